using Evlin.Platform.Physics;

namespace Spritework;

/// <summary>
/// A receiver of the notifications of an animation node's collider: which node, the other collider (trigger
/// kinds), the contact record (contact kinds) or the controller-hit record (controller kind), and the kind.
/// </summary>
public delegate void collisionNodeEvent(CollisionNodeToggler hitNode, BoxCollider2D? colliderObj, Collision2D? collisionObj, ControllerColliderHit? cchit, NodeCollisionEvent evt);
