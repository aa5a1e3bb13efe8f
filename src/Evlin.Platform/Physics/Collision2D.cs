using System.Numerics;

namespace Evlin.Platform.Physics;

/// <summary>
/// The contact record of a collision notification ("OnCollisionEnter2D", "OnCollisionStay2D", "OnCollisionExit2D"),
/// seen from the object that receives it: the collider it touches, its own collider, and a contact point.
/// </summary>
public readonly record struct Collision2D(BoxCollider2D Collider, BoxCollider2D OwnCollider, Vector2 Point)
{
    /// <summary>The object of the collider touched.</summary>
    public SceneObject SceneObject => Collider.SceneObject;

    /// <summary>The transform of the collider touched.</summary>
    public Transform Transform => Collider.Transform;
}
