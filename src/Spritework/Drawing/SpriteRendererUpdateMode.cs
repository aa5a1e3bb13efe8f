namespace Spritework;

/// <summary>Which pass of the frame lays a renderer (or computes an animation's pose) by itself.</summary>
public enum SpriteRendererUpdateMode
{
    /// <summary>Only when others ask.</summary>
    None = 0,

    /// <summary>Every frame, in the per-frame pass.</summary>
    EachFrame = 1,

    /// <summary>Every frame, after all per-frame updates.</summary>
    AfterEachFrame = 2,

    /// <summary>Every physics step.</summary>
    EachPhysicsStep = 3,
}
