using System.Numerics;
using Evlin.Platform;

namespace Spritework;

/// <summary>One scene object that follows a named node of a sprite animation.</summary>
public sealed class BinderItem
{
    /// <summary>The object that follows the node.</summary>
    public SceneObject? bindObject;

    /// <summary>The node to follow: a node name, or a component full path when it contains "/".</summary>
    public string? componentName;

    /// <summary>Offset from the node's position, in the node's turned frame, pixels.</summary>
    public Vector2 offset;

    /// <summary>Extra angle about the depth axis, degrees.</summary>
    public float rotation;
}
