namespace Spritework;

/// <summary>Sampling of a component into a node's pose during the animation player's pose pass.</summary>
public sealed partial class SpriteAnimationComponent
{
    /// <summary>
    /// Samples the component at <paramref name="time"/> into <paramref name="properties"/> (indexed by curve type)
    /// for a blended state, and gives the node the key frame's sprite when no pair before it has. Returns the key
    /// frame in force.
    /// </summary>
    public SpriteAnimationKeyFrame? EvaluateBlending(float time, SpriteTransform node, float[] properties)
    {
        var k = KeyFrameAt(time);
        if (!node.isSpriteValid && k is { isSpriteValid: true })
        {
            node._sprite = k.sprite;
            node.isSpriteValid = true;
        }

        var all = curves;
        for (int i = 0; i < all.Length; i++)
        {
            var curve = all[i];
            properties[(int)curve.type] = curve.length != 0 && curve.curve is not null ? curve.curve.Evaluate(time) : curve.defaultValue;
        }

        return k;
    }

    /// <summary>
    /// Samples the component at <paramref name="time"/> as offsets from each curve's first key, for an additive
    /// state; the node's sprite is left alone. Returns the key frame in force.
    /// </summary>
    public SpriteAnimationKeyFrame? EvaluateAddtive(float time, SpriteTransform node, float[] properties)
    {
        var k = KeyFrameAt(time);
        var all = curves;
        for (int i = 1; i < all.Length; i++)
        {
            var curve = all[i];
            properties[(int)curve.type] = curve.length != 0 && curve.curve is not null ? curve.curve.Evaluate(time) - curve.defaultValue : 0f;
        }

        return k;
    }

    /// <summary>Whether any key frame of the component nests a clip.</summary>
    internal bool NestsClips()
    {
        var all = keyFrames;
        for (int i = 0; i < all.Length; i++)
        {
            if (all[i].refClip is not null)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The key frame in force at <paramref name="time"/> by the key-frame selector curve, or none.</summary>
    internal SpriteAnimationKeyFrame? KeyFrameAt(float time)
    {
        var all = curves;
        if (all.Length == 0 || all[0].curve is null)
        {
            return null;
        }

        int at = (int)all[0].curve!.Evaluate(time);
        return (uint)at < (uint)keyFrames.Length ? keyFrames[at] : null;
    }
}
