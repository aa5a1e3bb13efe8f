namespace Spritework;

/// <summary>One keyed curve of a clip component: the property it drives and its keys.</summary>
public sealed class SpriteAnimationCurve
{
    /// <summary>Display name.</summary>
    public string? name;

    /// <summary>The keys.</summary>
    public KeyedCurve? curve;

    /// <summary>The property the curve drives.</summary>
    public SpriteAnimationCurveType type = SpriteAnimationCurveType.KeyframeIndex;

    /// <summary>False: the curve steps, holding each key's value until the next key.</summary>
    public bool interpolation = true;

    /// <summary>Number of keys; 0 marks a constant curve whose value is <see cref="defaultValue"/>.</summary>
    public int length;

    /// <summary>The value of the curve's first key.</summary>
    public float defaultValue;

    /// <summary>An empty curve that interpolates.</summary>
    public SpriteAnimationCurve()
    {
    }

    /// <summary>A copy of <paramref name="other"/> with its own keys.</summary>
    public SpriteAnimationCurve(SpriteAnimationCurve other)
    {
        name = other.name;
        type = other.type;
        curve = other.curve is null ? new KeyedCurve() : new KeyedCurve(other.curve.Keys);
        interpolation = other.interpolation;
        length = other.length;
        defaultValue = other.defaultValue;
    }

    /// <summary>The curve's value at <paramref name="time"/>: the keyed value, or <see cref="defaultValue"/> for a constant.</summary>
    public float Sample(float time) => length != 0 && curve is not null ? curve.Evaluate(time) : defaultValue;

    public override string ToString() => $"{type} ({length} keys)";
}
