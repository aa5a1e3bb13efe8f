using System.Numerics;
using Evlin.Platform.Rendering;

namespace Spritework;

/// <summary>
/// One key of a clip component at a whole frame number: the sprite shown from this key on, the local pose and
/// tint, and optionally a nested clip that plays on the component's node from this key on.
/// </summary>
public sealed class SpriteAnimationKeyFrame
{
    /// <summary>Frame number of the key.</summary>
    public int frameIndex;

    /// <summary>Seconds: <see cref="frameIndex"/> / the clip's frame rate (set when the key is added).</summary>
    public float time;

    /// <summary>The sprite shown from this key on.</summary>
    public Sprite? sprite;

    /// <summary><see cref="sprite"/> is set.</summary>
    public bool isSpriteValid;

    /// <summary>Local offset from the parent component, pixels.</summary>
    public Vector2 position;

    /// <summary>Local rotation, degrees.</summary>
    public float rotation;

    /// <summary>Local scale.</summary>
    public Vector2 scale = Vector2.One;

    /// <summary>Shear factors.</summary>
    public Vector2 shear;

    /// <summary>Tint.</summary>
    public Color color = Color.White;

    /// <summary>Nested clip played on this component's node from this key on.</summary>
    public SpriteAnimationClip? refClip;

    /// <summary><see cref="refClip"/> is set.</summary>
    public bool isRefClip;

    /// <summary>A key frame with every default.</summary>
    public SpriteAnimationKeyFrame()
    {
    }

    /// <summary>A copy of <paramref name="other"/>.</summary>
    public SpriteAnimationKeyFrame(SpriteAnimationKeyFrame? other)
    {
        Clone(other);
    }

    /// <summary>Copies every field of <paramref name="other"/>; nothing when it is none.</summary>
    public void Clone(SpriteAnimationKeyFrame? other)
    {
        if (other is null)
        {
            return;
        }

        frameIndex = other.frameIndex;
        time = other.time;
        sprite = other.sprite;
        isSpriteValid = other.isSpriteValid;
        position = other.position;
        rotation = other.rotation;
        scale = other.scale;
        shear = other.shear;
        color = other.color;
        refClip = other.refClip;
        isRefClip = other.isRefClip;
    }

    /// <summary>Shows <paramref name="sprite"/> from this key on (the equipment swap uses it).</summary>
    public void SetSprite(Sprite? sprite)
    {
        this.sprite = sprite;
        isSpriteValid = SpriteAnimationClip.IsLive(sprite);
    }

    /// <summary>Plays <paramref name="clip"/> on the node from this key on.</summary>
    public void SetClip(SpriteAnimationClip? clip)
    {
        refClip = clip;
        isRefClip = AssetObject.IsAlive(clip);
    }
}
