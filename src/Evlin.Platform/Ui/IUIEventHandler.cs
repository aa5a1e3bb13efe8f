using System.Numerics;
using Evlin.Platform.Inputs;

namespace Evlin.Platform.Ui;

/// <summary>
/// A component that hears the interface's pointer and key events on its own object. The kit sends them to the object
/// of the topmost enabled click area (a <see cref="Physics.BoxCollider2D"/>) under the pointer; every enabled
/// component of that object that takes this interface is told. Each method is optional.
/// </summary>
public interface IUIEventHandler
{
    /// <summary>The pointer came over the object (true) or left it (false), while no press was held.</summary>
    void OnUIHover(bool over)
    {
    }

    /// <summary>The pointer went down on the object (true), or the press that began on it ended (false), wherever.</summary>
    void OnUIPress(bool pressed)
    {
    }

    /// <summary>A press began and ended on the object without becoming a drag.</summary>
    void OnUIClick()
    {
    }

    /// <summary>A second click on the same object soon after the first.</summary>
    void OnUIDoubleClick()
    {
    }

    /// <summary>The object became the selected one (true: pressed last) or stopped being it (false).</summary>
    void OnUISelect(bool selected)
    {
    }

    /// <summary>A press on the object moved far enough to count as a drag.</summary>
    void OnUIDragStart()
    {
    }

    /// <summary>The dragging pointer moved by <paramref name="delta"/> screen pixels.</summary>
    void OnUIDrag(Vector2 delta)
    {
    }

    /// <summary>Something being dragged came over this object.</summary>
    void OnUIDragOver(SceneObject dragged)
    {
    }

    /// <summary>Something being dragged left this object.</summary>
    void OnUIDragOut(SceneObject dragged)
    {
    }

    /// <summary>The drag that began on the object ended.</summary>
    void OnUIDragEnd()
    {
    }

    /// <summary>A drag that began on <paramref name="dragged"/> ended over this object.</summary>
    void OnUIDrop(SceneObject dragged)
    {
    }

    /// <summary>A key went down while the object was selected.</summary>
    void OnUIKey(KeyCode key)
    {
    }

    /// <summary>The mouse wheel turned over the object.</summary>
    void OnUIScroll(float delta)
    {
    }

    /// <summary>The pointer rested on the object long enough for a tip (true), or moved on (false).</summary>
    void OnUITooltip(bool show)
    {
    }
}
