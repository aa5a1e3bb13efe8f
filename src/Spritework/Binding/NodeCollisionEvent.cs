namespace Spritework;

/// <summary>The kind of notification a collider of an animation node passes on.</summary>
public enum NodeCollisionEvent
{
    /// <summary>The pointer enters the collider.</summary>
    MouseEnter = 0,

    /// <summary>The pointer is over the collider.</summary>
    MouseOver = 1,

    /// <summary>The pointer leaves the collider.</summary>
    MouseExit = 2,

    /// <summary>A press begins on the collider.</summary>
    MouseDown = 3,

    /// <summary>A press that began on the collider is released.</summary>
    MouseUp = 4,

    /// <summary>A press is released over the same collider it began on.</summary>
    MouseClick = 5,

    /// <summary>The pointer moves while a press that began on the collider is held.</summary>
    MouseDrag = 6,

    /// <summary>Another collider enters this trigger collider.</summary>
    TriggerEnter = 7,

    /// <summary>Another collider leaves it.</summary>
    TriggerExit = 8,

    /// <summary>Another collider stays inside it.</summary>
    TriggerStay = 9,

    /// <summary>A contact begins.</summary>
    CollisionEnter = 10,

    /// <summary>A contact ends.</summary>
    CollisionExit = 11,

    /// <summary>A contact continues.</summary>
    CollisionStay = 12,

    /// <summary>The character controller of this object hits a collider while moving.</summary>
    ControllerHit = 13,
}
