using Evlin.Platform;
using Evlin.Platform.Physics;

namespace Spritework;

/// <summary>
/// Sits on the scene object of a collider that stands for an animation node and passes every trigger, pointer,
/// contact and controller notification the engine sends that object to one list of handlers, tagged with its
/// kind, so one receiver learns which node was touched and how. The node's collision is switched on and off by
/// enabling its collider object; the toggler has no switch of its own.
/// </summary>
public sealed class CollisionNodeToggler : Behaviour
{
    /// <summary>The handlers to notify, in the order they were added (+=); none by default.</summary>
    public collisionNodeEvent? nodeCollisionHandler;

    /// <summary>The full path of the animation node the collider stands for; carried for receivers.</summary>
    public string? componentPath;

    private void OnMouseEnter() => Raise(null, null, null, NodeCollisionEvent.MouseEnter);

    private void OnMouseOver() => Raise(null, null, null, NodeCollisionEvent.MouseOver);

    private void OnMouseExit() => Raise(null, null, null, NodeCollisionEvent.MouseExit);

    private void OnMouseDown() => Raise(null, null, null, NodeCollisionEvent.MouseDown);

    private void OnMouseUp() => Raise(null, null, null, NodeCollisionEvent.MouseUp);

    private void OnMouseUpAsButton() => Raise(null, null, null, NodeCollisionEvent.MouseClick);

    private void OnMouseDrag() => Raise(null, null, null, NodeCollisionEvent.MouseDrag);

    private void OnTriggerEnter2D(BoxCollider2D other) => Raise(other, null, null, NodeCollisionEvent.TriggerEnter);

    private void OnTriggerExit2D(BoxCollider2D other) => Raise(other, null, null, NodeCollisionEvent.TriggerExit);

    private void OnTriggerStay2D(BoxCollider2D other) => Raise(other, null, null, NodeCollisionEvent.TriggerStay);

    private void OnCollisionEnter2D(Collision2D collision) => Raise(null, collision, null, NodeCollisionEvent.CollisionEnter);

    private void OnCollisionExit2D(Collision2D collision) => Raise(null, collision, null, NodeCollisionEvent.CollisionExit);

    private void OnCollisionStay2D(Collision2D collision) => Raise(null, collision, null, NodeCollisionEvent.CollisionStay);

    private void OnControllerColliderHit(ControllerColliderHit hit) => Raise(null, null, hit, NodeCollisionEvent.ControllerHit);

    private void Raise(BoxCollider2D? other, Collision2D? collision, ControllerColliderHit? hit, NodeCollisionEvent evt) =>
        nodeCollisionHandler?.Invoke(this, other, collision, hit, evt);
}
