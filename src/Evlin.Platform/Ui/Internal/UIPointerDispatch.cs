/*
 * Compares this frame's pointer with state kept from earlier frames and sends the changes through
 * UIEvents. Run drops destroyed objects, finds the object under the pointer, then handles press or
 * drag, release, hover, tip, keys and wheel in that order. While an object is pressed it receives
 * the drag events and hover stays as it was. Handlers run inside each send and may call Select or
 * read the public state, so fields are mostly updated before the event that reports them.
 */
using System.Numerics;
using Evlin.Platform.Inputs;
using Evlin.Platform.Rendering;

namespace Evlin.Platform.Ui.Internal;

/// <summary>
/// Turns one frame of pointer and key input into interface events: hover, press and release, click and double click,
/// selection, drag start, drag, drag over and out, drag end and drop, keys to the selected object, the wheel to the
/// hovered one, tips, and key bindings (the back key). Runs after the input snapshot.
/// </summary>
internal sealed class UIPointerDispatch(GameHost host, UISystem system)
{
    // Keys sent to the selected object when they go down.
    private static readonly KeyCode[] SentKeys =
    [
        KeyCode.Escape, KeyCode.Return, KeyCode.Tab, KeyCode.Backspace, KeyCode.Delete,
        KeyCode.LeftArrow, KeyCode.RightArrow, KeyCode.UpArrow, KeyCode.DownArrow,
    ];

    /// <summary>
    /// Reused by FindTarget to avoid a new list per call; empty between calls, so it keeps no root
    /// alive.
    /// </summary>
    private readonly List<UIRoot> orderedRoots = [];
    private Vector2 pressStart;
    private Vector2 lastPosition;
    private SceneObject? dragOver;
    private SceneObject? lastClicked;
    private double lastClickTime = double.NegativeInfinity;
    /// <summary>
    /// Start of the tip delay, moved forward by pointer movement, a held press or a change of
    /// hovered object.
    /// </summary>
    private double restingSince;
    private bool tooltipShown;

    public SceneObject? Hovered { get; private set; }

    public SceneObject? Pressed { get; private set; }

    public SceneObject? Selected { get; private set; }

    public bool Dragging { get; private set; }

    public Vector2 Position { get; private set; }

    public Camera? Camera { get; private set; }

    public void Run()
    {
        var input = host.Input;
        var mouse = input.MousePosition;
        var position = new Vector2(mouse.X, mouse.Y);
        Position = position;
        // Must come first, so that no later step compares with or sends to an object destroyed
        // since the last frame.
        ForgetDestroyed();
        var target = FindTarget(position, out var camera);
        Camera = camera;
        // Unscaled time keeps double clicks and tips working while game time is slowed or stopped.
        double now = host.Time.UnscaledTimeSinceStart;

        bool down = input.GetMouseButtonDown(0);
        bool up = input.GetMouseButtonUp(0);
        if (down)
        {
            EndTooltip();
            Pressed = target;
            pressStart = position;
            Dragging = false;
            dragOver = null;
            // Selection changes before the press event is sent; a press over no object clears it.
            Select(target);
            UIEvents.Send(target, UIEventKind.Press, flag: true);
        }
        else if (Pressed is not null && position != lastPosition)
        {
            // Reached only when the pointer moved, and not in the frame of the press itself.
            Drag(position, target);
        }

        // A press and release within one frame (a quick tap) is a whole click, so the release is handled in the same
        // frame as the press.
        if (up && Pressed is not null)
        {
            Release(target, now);
        }
        else if (up)
        {
            Dragging = false;
        }

        // Release has already cleared Pressed by now, so hover catches up in the same frame as the
        // release.
        if (Pressed is null && target != Hovered)
        {
            // Must run before Hovered changes, because the tip's end is sent to Hovered.
            EndTooltip();
            var left = Hovered;
            Hovered = target;
            UIEvents.Send(left, UIEventKind.Hover, flag: false);
            UIEvents.Send(target, UIEventKind.Hover, flag: true);
            restingSince = now;
        }

        Tooltip(position, now);
        Keys(input);
        float scroll = input.MouseScrollDelta;
        if (scroll != 0)
        {
            // The wheel goes to the object under the pointer now, which during a press can differ
            // from Hovered.
            UIEvents.Send(target, UIEventKind.Scroll, amount: scroll);
        }

        // Updated last, since Drag and Tooltip compare with the previous frame's position.
        lastPosition = position;
    }

    /// <summary>Makes <paramref name="target"/> the selected object, telling the old one first.</summary>
    public void Select(SceneObject? target)
    {
        if (target == Selected)
        {
            return;
        }

        var old = Selected;
        // Set before the events, so a handler that selects the same object again returns early
        // instead of looping.
        Selected = target;
        UIEvents.Send(old, UIEventKind.Select, flag: false);

        // The old object's handler may have chosen another selection already.
        if (Selected == target)
        {
            UIEvents.Send(target, UIEventKind.Select, flag: true);
        }
    }

    /// <summary>
    /// The object of the topmost enabled click area at a screen point: roots from the highest camera depth down, each
    /// only inside its camera's viewport; in a root the area of the highest widget depth, and of equal depths the one
    /// drawn later.
    /// </summary>
    public SceneObject? FindTarget(Vector2 screen, out Camera? camera)
    {
        camera = null;
        var roots = system.Roots;
        if (roots.Count == 0)
        {
            return null;
        }

        orderedRoots.Clear();
        // Sorting a copy leaves the system's own list in its order.
        orderedRoots.AddRange(roots);
        SortByCameraDepthDescending(orderedRoots);
        try
        {
            for (int r = 0; r < orderedRoots.Count; r++)
            {
                var root = orderedRoots[r];
                var rootCamera = root.Camera;
                if (rootCamera is null || !rootCamera.IsActiveAndEnabled || !root.IsActiveAndEnabled)
                {
                    continue;
                }

                var viewport = rootCamera.PixelRect;
                // Edges count as inside, so on an edge shared by two viewports the camera of
                // higher depth is tried first.
                if (screen.X < viewport.X || screen.X > viewport.XMax || screen.Y < viewport.Y || screen.Y > viewport.YMax)
                {
                    continue;
                }

                var world = rootCamera.ScreenToWorldPoint(new Vector3(screen, 0));
                var point = new Vector2(world.X, world.Y);
                var areas = root.ClickAreas;
                SceneObject? best = null;
                int bestDepth = int.MinValue, bestOrder = int.MinValue;
                for (int i = 0; i < areas.Count; i++)
                {
                    var area = areas[i];
                    var collider = area.Collider;
                    if (!collider.IsActiveAndEnabled || !collider.Bounds.Contains(point))
                    {
                        continue;
                    }

                    // With depth and order (3, 9), (5, 2) and (5, 4) the last wins: depth decides
                    // first, then order.
                    if (best is null || area.Depth > bestDepth || (area.Depth == bestDepth && area.Order > bestOrder))
                    {
                        best = collider.SceneObject;
                        bestDepth = area.Depth;
                        bestOrder = area.Order;
                    }
                }

                // The first root with a hit ends the search, so widget depths are not compared
                // across roots.
                if (best is not null)
                {
                    camera = rootCamera;
                    return best;
                }
            }

            // Over no click area: the topmost root whose viewport holds the point still gives positions.
            for (int r = 0; r < orderedRoots.Count && camera is null; r++)
            {
                var rootCamera = orderedRoots[r].Camera;
                if (rootCamera is not null && rootCamera.IsActiveAndEnabled)
                {
                    var viewport = rootCamera.PixelRect;
                    if (screen.X >= viewport.X && screen.X <= viewport.XMax && screen.Y >= viewport.Y && screen.Y <= viewport.YMax)
                    {
                        camera = rootCamera;
                    }
                }
            }

            return null;
        }
        finally
        {
            orderedRoots.Clear();
        }
    }

    private void Drag(Vector2 position, SceneObject? target)
    {
        var pressed = Pressed!;
        // Distance is measured from the press point and must exceed the threshold: at a threshold
        // of 10, moving 10 pixels starts nothing and 11 does. Once started, the drag goes on even
        // if the pointer returns.
        if (!Dragging && Vector2.Distance(position, pressStart) > system.DragThreshold)
        {
            Dragging = true;
            UIEvents.Send(pressed, UIEventKind.DragStart);
        }

        if (!Dragging)
        {
            return;
        }

        // Carries this frame's movement only, so the first one leaves out the distance covered
        // before the threshold was passed.
        UIEvents.Send(pressed, UIEventKind.Drag, delta: position - lastPosition);
        // The target may be the pressed object itself, which then gets DragOver with itself as the
        // other object.
        if (target != dragOver)
        {
            var left = dragOver;
            dragOver = target;
            if (left is not null)
            {
                UIEvents.Send(left, UIEventKind.DragOut, other: pressed);
            }

            if (target is not null)
            {
                UIEvents.Send(target, UIEventKind.DragOver, other: pressed);
            }
        }
    }

    private void Release(SceneObject? target, double now)
    {
        var released = Pressed!;
        bool wasDrag = Dragging;
        // Cleared before the events, so handlers already see no press or drag; the locals keep
        // what the rest needs.
        Pressed = null;
        Dragging = false;
        UIEvents.Send(released, UIEventKind.Press, flag: false);
        if (wasDrag)
        {
            UIEvents.Send(released, UIEventKind.DragEnd);
            // Drag runs only on movement, so the object under a pointer at rest may have changed
            // since the last DragOver.
            if (dragOver is not null && dragOver != target)
            {
                UIEvents.Send(dragOver, UIEventKind.DragOut, other: released);
            }

            if (target is not null)
            {
                UIEvents.Send(target, UIEventKind.Drop, other: released);
            }

            dragOver = null;
            return;
        }

        // A click needs the release over the same object as the press.
        if (target != released)
        {
            return;
        }

        UIEvents.Send(released, UIEventKind.Click);
        // With a limit of 0.3, clicks at 1.0 and 1.2 give a double click after the second Click.
        // Forgetting the object then makes a third click at 1.3 a first one again.
        if (released == lastClicked && now - lastClickTime <= system.DoubleClickTime)
        {
            UIEvents.Send(released, UIEventKind.DoubleClick);
            lastClicked = null;
        }
        else
        {
            lastClicked = released;
            lastClickTime = now;
        }
    }

    private void Tooltip(Vector2 position, double now)
    {
        if (position != lastPosition || Pressed is not null)
        {
            EndTooltip();
            restingSince = now;
            return;
        }

        // The flag allows one tip per rest; moving or pressing ends it and starts the delay anew.
        if (!tooltipShown && Hovered is not null && now - restingSince >= system.TooltipDelay)
        {
            tooltipShown = true;
            UIEvents.Send(Hovered, UIEventKind.Tooltip, flag: true);
        }
    }

    private void EndTooltip()
    {
        if (tooltipShown)
        {
            tooltipShown = false;
            UIEvents.Send(Hovered, UIEventKind.Tooltip, flag: false);
        }
    }

    private void Keys(InputState input)
    {
        if (Selected is not null)
        {
            for (int i = 0; i < SentKeys.Length; i++)
            {
                if (input.GetKeyDown(SentKeys[i]))
                {
                    // Selected is read again for each key, so if a handler moves the selection,
                    // later keys go to the new object.
                    UIEvents.Send(Selected, UIEventKind.Key, key: SentKeys[i]);
                }
            }
        }

        // Key bindings act when their key is released; of several for one key, the one enabled last (the panel
        // shown last) acts alone.
        var bindings = system.KeyBindings;
        for (int i = bindings.Count - 1; i >= 0; i--)
        {
            var binding = bindings[i];
            if (!binding.IsActiveAndEnabled || !input.GetKeyUp(binding.Key))
            {
                continue;
            }

            // A binding that returns false lets the search go on to the earlier ones.
            if (binding.Trigger())
            {
                break;
            }
        }
    }

    private void ForgetDestroyed()
    {
        if (Hovered is { IsDestroyed: true })
        {
            Hovered = null;
        }

        if (Pressed is { IsDestroyed: true })
        {
            // A destroyed pressed object ends its drag without a DragEnd or Drop.
            Pressed = null;
            Dragging = false;
        }

        if (Selected is { IsDestroyed: true })
        {
            Selected = null;
        }

        if (dragOver is { IsDestroyed: true })
        {
            dragOver = null;
        }

        if (lastClicked is { IsDestroyed: true })
        {
            lastClicked = null;
        }
    }

    /// <summary>
    /// Insertion sort in place, which suits a short list; roots without a camera go last.
    /// </summary>
    private static void SortByCameraDepthDescending(List<UIRoot> list)
    {
        for (int i = 1; i < list.Count; i++)
        {
            var item = list[i];
            float depth = item.Camera?.Depth ?? float.MinValue;
            int j = i - 1;
            // The strict comparison keeps roots of equal depth in their listed order: depths 1,
            // 3a, 3b become 3a, 3b, 1.
            while (j >= 0 && (list[j].Camera?.Depth ?? float.MinValue) < depth)
            {
                list[j + 1] = list[j];
                j--;
            }

            list[j + 1] = item;
        }
    }
}
