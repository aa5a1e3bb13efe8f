using Evlin.Platform.Physics;

namespace Evlin.Platform.Ui.Internal;

/// <summary>
/// A click area of a root as last drawn: its collider, the depth of the widgets it belongs to (its own object's
/// widget, else the highest below it) and the drawing order that breaks ties.
/// </summary>
internal readonly record struct UIClickArea(BoxCollider2D Collider, int Depth, int Order);
