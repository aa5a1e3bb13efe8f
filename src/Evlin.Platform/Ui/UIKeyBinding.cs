using Evlin.Platform.Inputs;
using Evlin.Platform.Physics;
using Evlin.Platform.Ui.Internal;

namespace Evlin.Platform.Ui;

/// <summary>
/// Lets a key act as a click on its object (by default the back key, Escape, on a close or back button): when the key
/// is released the object gets a click, as a tap would give it. Of several bindings of one key, the one enabled last
/// (the panel shown last) acts alone; a binding whose object's click area is switched off passes the key on.
/// </summary>
public sealed class UIKeyBinding : Behaviour
{
    public KeyCode Key { get; set; } = KeyCode.Escape;

    protected internal override void OnEnable() => UISystem.Of(SceneObject.Host).KeyBindings.Add(this);

    protected internal override void OnDisable() => UISystem.Of(SceneObject.Host).KeyBindings.Remove(this);

    /// <summary>Clicks the object unless its click area is switched off; returns whether it did.</summary>
    internal bool Trigger()
    {
        if (SceneObject.GetComponent<BoxCollider2D>() is { Enabled: false })
        {
            return false;
        }

        UIEvents.Send(SceneObject, UIEventKind.Click);
        return true;
    }
}
