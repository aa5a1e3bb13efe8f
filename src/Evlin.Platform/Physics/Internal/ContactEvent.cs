using System.Numerics;

namespace Evlin.Platform.Physics.Internal;

/// <summary>One overlap notification waiting to be sent to both colliders' objects.</summary>
internal readonly record struct ContactEvent(BoxCollider2D First, BoxCollider2D Second, bool Trigger, ContactPhase Phase, Vector2 Point);
