namespace Spritework;

/// <summary>When a component-update callback of an animation player runs during its pose pass.</summary>
public enum SpriteAnimationComponentUpdateType
{
    /// <summary>After the nodes are evaluated, before the hierarchy is composed.</summary>
    PreUpdateComponent = 0,

    /// <summary>After the hierarchy is composed.</summary>
    PostUpdateComponent = 1,
}
