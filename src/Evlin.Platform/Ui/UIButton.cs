using Evlin.Platform.Physics;
using Evlin.Platform.Rendering;

namespace Evlin.Platform.Ui;

/// <summary>
/// A button's look: its widget (<see cref="Target"/>, by default the widget on the same object) brightens while the
/// pointer is over it and darkens while it is pressed, then goes back to the colour it had. <see cref="IsEnabled"/>
/// switches the click area (the object's <see cref="BoxCollider2D"/>) and greys the widget while it is off. What a
/// click does is given through the object's <see cref="UIEventListener"/>.
/// </summary>
public sealed class UIButton : Behaviour, IUIEventHandler
{
    private Color restColor;
    private bool changed;
    private bool hovered;
    private bool pressed;

    /// <summary>The widget that shows the button's state; null uses the widget on the button's object.</summary>
    public UIWidget? Target { get; set; }

    /// <summary>Multiplies the colour while the pointer is over the button.</summary>
    public Color HoverTint { get; set; } = new(1.1f, 1.1f, 1.1f, 1f);

    /// <summary>Multiplies the colour while the button is pressed.</summary>
    public Color PressedTint { get; set; } = new(0.75f, 0.75f, 0.75f, 1f);

    /// <summary>Multiplies the colour while the click area is switched off.</summary>
    public Color DisabledTint { get; set; } = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>Whether the button's click area is switched on.</summary>
    public bool IsEnabled
    {
        get => SceneObject.GetComponent<BoxCollider2D>() is { Enabled: true };
        set
        {
            if (SceneObject.GetComponent<BoxCollider2D>() is { } collider)
            {
                collider.Enabled = value;
            }

            if (!value)
            {
                hovered = pressed = false;
            }

            Refresh();
        }
    }

    public void OnUIHover(bool over)
    {
        hovered = over;
        Refresh();
    }

    public void OnUIPress(bool isPressed)
    {
        pressed = isPressed;
        Refresh();
    }

    protected internal override void OnDisable()
    {
        hovered = pressed = false;
        Refresh();
    }

    private void Refresh()
    {
        var widget = Target ?? SceneObject.GetComponent<UIWidget>();
        if (widget is null)
        {
            return;
        }

        bool enabled = SceneObject.GetComponent<BoxCollider2D>() is { Enabled: true };
        Color? tint = !enabled ? DisabledTint : pressed ? PressedTint : hovered ? HoverTint : null;
        if (tint is null)
        {
            if (changed)
            {
                widget.Color = restColor;
                changed = false;
            }

            return;
        }

        // The colour the widget had before the button touched it is what it goes back to, so a tint the game set
        // in between is kept.
        if (!changed)
        {
            restColor = widget.Color;
            changed = true;
        }

        var t = tint.Value;
        widget.Color = new Color(Math.Min(1f, restColor.R * t.R), Math.Min(1f, restColor.G * t.G), Math.Min(1f, restColor.B * t.B), restColor.A * t.A);
    }
}
