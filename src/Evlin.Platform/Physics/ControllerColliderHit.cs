using System.Numerics;

namespace Evlin.Platform.Physics;

/// <summary>
/// What a moving character controller ran into ("OnControllerColliderHit"): the collider it hit and where. The
/// engine has no character controller yet, so nothing sends it; receivers that forward every notification kind
/// accept it all the same.
/// </summary>
public sealed record ControllerColliderHit(BoxCollider2D Collider, Vector2 Point, Vector2 MoveDirection);
