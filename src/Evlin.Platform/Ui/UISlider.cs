using System.Numerics;

namespace Evlin.Platform.Ui;

/// <summary>
/// A bar the player can set: pressing or dragging on the slider's click area moves the value to the pointer along the
/// bar (the rectangle of <see cref="UIProgressBar.Background"/>, else of the foreground). An optional
/// <see cref="Thumb"/> follows the value.
/// </summary>
public sealed class UISlider : UIProgressBar, IUIEventHandler
{
    /// <summary>An object kept at the end of the filled part.</summary>
    public Transform? Thumb { get; set; }

    public void OnUIPress(bool pressed)
    {
        if (pressed)
        {
            SetFromPointer();
        }
    }

    public void OnUIDrag(Vector2 delta) => SetFromPointer();

    protected internal override void LateUpdate() => PlaceThumb();

    private void SetFromPointer()
    {
        var widget = Background ?? Foreground;
        var system = UISystem.Of(SceneObject.Host);
        var camera = system.EventCamera;
        if (widget is null || camera is null)
        {
            return;
        }

        var world = camera.ScreenToWorldPoint(new Vector3(system.PointerPosition, 0));
        var local = widget.Transform.InverseTransformPoint(world);
        var c = widget.LocalCorners;
        float t = Direction switch
        {
            UIProgressDirection.LeftToRight => (local.X - c.X) / Math.Max(1e-3f, c.Z - c.X),
            UIProgressDirection.RightToLeft => (c.Z - local.X) / Math.Max(1e-3f, c.Z - c.X),
            UIProgressDirection.BottomToTop => (local.Y - c.Y) / Math.Max(1e-3f, c.W - c.Y),
            _ => (c.W - local.Y) / Math.Max(1e-3f, c.W - c.Y),
        };
        Value = t;
    }

    private void PlaceThumb()
    {
        var widget = Background ?? Foreground;
        if (Thumb is null || widget is null)
        {
            return;
        }

        var c = widget.LocalCorners;
        var local = Direction switch
        {
            UIProgressDirection.LeftToRight => new Vector3(c.X + ((c.Z - c.X) * Value), (c.Y + c.W) * 0.5f, 0),
            UIProgressDirection.RightToLeft => new Vector3(c.Z - ((c.Z - c.X) * Value), (c.Y + c.W) * 0.5f, 0),
            UIProgressDirection.BottomToTop => new Vector3((c.X + c.Z) * 0.5f, c.Y + ((c.W - c.Y) * Value), 0),
            _ => new Vector3((c.X + c.Z) * 0.5f, c.W - ((c.W - c.Y) * Value), 0),
        };
        var world = widget.Transform.TransformPoint(local);
        if (Thumb.Position != world)
        {
            Thumb.Position = world;
        }
    }
}
