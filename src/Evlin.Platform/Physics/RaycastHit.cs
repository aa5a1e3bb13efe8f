using System.Numerics;

namespace Evlin.Platform.Physics;

/// <summary>Where a ray met a collider: the collider, the world point and the distance along the ray.</summary>
public readonly record struct RaycastHit(BoxCollider2D? Collider, Vector3 Point, float Distance);
