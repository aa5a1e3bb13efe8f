namespace Spritework;

/// <summary>Where the size of an animation node's collider comes from (authoring data).</summary>
public enum CollisionType
{
    /// <summary>No collider.</summary>
    None = 0,

    /// <summary>The renderer's bounding box.</summary>
    SpriteRendererAABB = 1,

    /// <summary>The bounding box of the animation node.</summary>
    AnimationComponentBB = 2,
}
