using Evlin.Platform.Physics;

namespace Spritework;

/// <summary>One node-collider notification bundled, for receivers that queue or pass them on.</summary>
public readonly struct CollisionNodeInfo(CollisionNodeToggler hitNode, BoxCollider2D? collider, Collision2D? collision, ControllerColliderHit? controllerColliderHit)
{
    /// <summary>The toggler of the node that was touched.</summary>
    public readonly CollisionNodeToggler hitNode = hitNode;

    /// <summary>The other collider.</summary>
    public readonly BoxCollider2D? collider = collider;

    /// <summary>The contact record.</summary>
    public readonly Collision2D? collision = collision;

    /// <summary>The controller-hit record.</summary>
    public readonly ControllerColliderHit? controllerColliderHit = controllerColliderHit;
}
