using Evlin.Platform;

namespace Spritework;

/// <summary>The authoring record of one animation node's collider; the authoring tools make collider objects from it.</summary>
public sealed class ColliderNode
{
    /// <summary>A collider is wanted for this node.</summary>
    public bool needAddCollider;

    /// <summary>An event listener has been set for the node.</summary>
    public bool eventListenerSet;

    /// <summary>The node's name.</summary>
    public string? nodeName;

    /// <summary>The node's full path.</summary>
    public string? nodePath;

    /// <summary>A hash of <see cref="nodePath"/>.</summary>
    public int nodePathHash;

    /// <summary>The collider is a trigger (reports trigger events, no contacts).</summary>
    public bool isTrigger;

    /// <summary>Offset of the collider along the depth axis.</summary>
    public float depthOffset;

    /// <summary>The collider's extent along the depth axis.</summary>
    public float thickness = 20f;

    /// <summary>The collider object made for the node.</summary>
    public SceneObject? colliderObject;
}
