using System.Numerics;
using Evlin.Platform.Inputs;
using Evlin.Platform.Physics;

namespace Evlin.Platform.Ui;

/// <summary>
/// The per-object listener of the interface's events: handlers for click, double click, hover, press, select,
/// scroll, drag start, drag, drag over, drag out, drag end, drop, key and tip, each given the object, and a
/// <see cref="parameter"/> the game may hang on it. <see cref="Get"/> gives an object its listener.
/// </summary>
/// <remarks>
/// Clicks are guarded. A click does nothing when the object's click area (its <see cref="BoxCollider2D"/>) is absent
/// or switched off, when no click handler is registered, while <see cref="OnClickEnabledTime"/> is above 0, or while
/// the game blocks clicks (<see cref="UISystem.ClicksBlocked"/>, during a scene fade); otherwise every click is
/// locked out for <see cref="ClickLockOutSeconds"/> and the handlers run. With the game's time standing still (time
/// scale 0) the lock-out is cleared first, so a paused game still answers at once. Key and wheel events also need
/// a switched-on click area; drags do not.
/// </remarks>
public sealed class UIEventListener : Behaviour, IUIEventHandler
{
    /// <summary>How long a handled click locks out every other click.</summary>
    public const float ClickLockOutSeconds = 0.4f;

    /// <summary>Anything the game hangs on the listener (the button's number, its row).</summary>
    public object? parameter { get; set; }

    public event Action<SceneObject>? Click;

    public event Action<SceneObject>? DoubleClick;

    public event Action<SceneObject, bool>? Hover;

    public event Action<SceneObject, bool>? Press;

    public event Action<SceneObject, bool>? Select;

    public event Action<SceneObject, float>? Scroll;

    public event Action<SceneObject>? DragStart;

    public event Action<SceneObject, Vector2>? Drag;

    public event Action<SceneObject, SceneObject>? DragOver;

    public event Action<SceneObject, SceneObject>? DragOut;

    public event Action<SceneObject>? DragEnd;

    public event Action<SceneObject, SceneObject>? Drop;

    public event Action<SceneObject, KeyCode>? Key;

    public event Action<SceneObject, bool>? Tooltip;

    /// <summary>Seconds during which every click of the running game is ignored; set by each handled click.</summary>
    public static float OnClickEnabledTime
    {
        get => UISystem.Current.ClickEnabledTime;
        set => UISystem.Current.ClickEnabledTime = value;
    }

    /// <summary>True when at least one click handler is registered.</summary>
    public bool HasClickHandler => Click is not null;

    /// <summary>The object's listener; one is added when it has none.</summary>
    public static UIEventListener Get(SceneObject obj) => obj.GetComponent<UIEventListener>() ?? obj.AddComponent<UIEventListener>();

    /// <summary>
    /// Counts the click lock-out down by this frame's time (scaled, as game time runs), stopping at 0. Each scene
    /// controller calls it once a frame.
    /// </summary>
    public static void UpdateClickEnabledTime()
    {
        var system = UISystem.Current;
        if (system.ClickEnabledTime > 0)
        {
            system.ClickEnabledTime = Math.Max(0f, system.ClickEnabledTime - Time.DeltaTime);
        }
    }

    /// <summary>Runs the click as a tap would: the guards first, then the handlers.</summary>
    public void OnUIClick()
    {
        var system = UISystem.Of(SceneObject.Host);
        if (Time.TimeScale == 0)
        {
            system.ClickEnabledTime = 0;
        }

        if (!HasEnabledClickArea() || Click is null || system.ClickEnabledTime > 0 || (system.ClicksBlocked?.Invoke() ?? false))
        {
            return;
        }

        system.ClickEnabledTime = ClickLockOutSeconds;
        Click(SceneObject);
    }

    public void OnUIDoubleClick() => DoubleClick?.Invoke(SceneObject);

    public void OnUIHover(bool over) => Hover?.Invoke(SceneObject, over);

    public void OnUIPress(bool pressed) => Press?.Invoke(SceneObject, pressed);

    public void OnUISelect(bool selected) => Select?.Invoke(SceneObject, selected);

    public void OnUIScroll(float delta)
    {
        if (HasEnabledClickArea())
        {
            Scroll?.Invoke(SceneObject, delta);
        }
    }

    public void OnUIDragStart() => DragStart?.Invoke(SceneObject);

    public void OnUIDrag(Vector2 delta) => Drag?.Invoke(SceneObject, delta);

    public void OnUIDragOver(SceneObject dragged) => DragOver?.Invoke(SceneObject, dragged);

    public void OnUIDragOut(SceneObject dragged) => DragOut?.Invoke(SceneObject, dragged);

    public void OnUIDragEnd() => DragEnd?.Invoke(SceneObject);

    public void OnUIDrop(SceneObject dragged) => Drop?.Invoke(SceneObject, dragged);

    public void OnUIKey(KeyCode key)
    {
        if (HasEnabledClickArea())
        {
            Key?.Invoke(SceneObject, key);
        }
    }

    public void OnUITooltip(bool show) => Tooltip?.Invoke(SceneObject, show);

    private bool HasEnabledClickArea() => SceneObject.GetComponent<BoxCollider2D>() is { Enabled: true };
}
