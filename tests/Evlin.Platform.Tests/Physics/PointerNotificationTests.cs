/*
 * Checks which mouse messages a collider's object receives as the pointer moves, presses and
 * releases. A test makes a camera and buttons, gives the input backend one action and calls Frame,
 * which runs a frame and returns its mouse lines in order. That order is part of what is checked:
 * exit and enter come first, then press, drag and release, and over comes last. Hover and press
 * are followed separately, so one frame can send messages to two different objects.
 */
using System.Numerics;
using Evlin.Platform.Headless;
using Evlin.Platform.Physics;
using Evlin.Platform.Rendering;
using Xunit;

namespace Evlin.Platform.Tests.Physics;

public sealed class PointerNotificationTests
{
    /// <summary>
    /// A constant because the InlineData arguments below use it, and attributes accept only
    /// compile-time values.
    /// </summary>
    private const int UiLayer = 5;

    private readonly GameHost host = TestHost.Create();
    private readonly Headless.HeadlessInputBackend input;
    private readonly List<string> log = [];

    /// <summary>
    /// The backend is fetched here because a field initializer cannot read another instance field
    /// such as host.
    /// </summary>
    public PointerNotificationTests()
    {
        input = host.HeadlessInput();
    }

    /// <summary>An orthographic camera whose world x and y are the screen's pixels (1067 x 640).</summary>
    private static Camera MakeCamera(string name, float depth, int cullingMask = -1)
    {
        var obj = new SceneObject(name);
        // The orthographic size is half the view's height, so 320 around y = 320 shows 0 to 640,
        // and x = 533.5 is half of 1067. The camera stands at z = -10 and looks towards larger z.
        obj.Transform.Position = new Vector3(533.5f, 320f, -10f);
        var camera = obj.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 320;
        camera.Depth = depth;
        camera.CullingMask = cullingMask;
        return camera;
    }

    /// <summary>A square collider centred on a screen point.</summary>
    private BoxCollider2D MakeButton(string name, float x, float y, float size = 50, float z = 0, int layer = 0)
    {
        var obj = new SceneObject(name) { Layer = layer };
        // With the usual size of 50, a button at (100, 100) covers 75 to 125 in both directions.
        obj.Transform.Position = new Vector3(x, y, z);
        var box = obj.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(size, size);
        obj.AddComponent<NotificationRecorder>().Log = log;
        return box;
    }

    /// <summary>Runs a frame and gives the pointer notifications it sent (overlapping buttons also meet each other).</summary>
    private string[] Frame()
    {
        log.Clear();
        host.RunFrame();
        // The leading space ties the match to the message word after the object's name.
        return [.. log.Where(line => line.Contains(" Mouse", StringComparison.Ordinal))];
    }

    [Fact]
    public void Hovering_enters_stays_over_and_exits()
    {
        MakeCamera("camera", 0);
        MakeButton("button", 100, 100);

        input.MoveTo(10, 10);
        Assert.Empty(Frame());

        input.MoveTo(124, 76); // inside, near a corner
        Assert.Equal(["button MouseEnter", "button MouseOver"], Frame());
        Assert.Equal(["button MouseOver"], Frame());

        // One pixel beyond the right edge at 125.
        input.MoveTo(126, 100);
        Assert.Equal(["button MouseExit"], Frame());
        Assert.Empty(Frame());
    }

    [Fact]
    public void A_press_and_release_on_a_button_is_a_click()
    {
        MakeCamera("camera", 0);
        MakeButton("button", 100, 100);

        input.Press(100, 100);
        // Press also moves the pointer, so the enter arrives in the same frame, ahead of the
        // press.
        Assert.Equal(["button MouseEnter", "button MouseDown", "button MouseOver"], Frame());
        Assert.Equal(["button MouseOver"], Frame());

        input.Release();
        // The click message follows the release because the pointer is still on the object that
        // was pressed.
        Assert.Equal(["button MouseUp", "button MouseUpAsButton", "button MouseOver"], Frame());
        Assert.Equal(["button MouseOver"], Frame());
    }

    [Fact]
    public void A_tap_within_one_frame_is_a_whole_click()
    {
        MakeCamera("camera", 0);
        MakeButton("button", 100, 100);

        input.Tap(100, 100);

        // The button is already up again when the frame runs, yet both press and release are
        // delivered, in order.
        Assert.Equal(["button MouseEnter", "button MouseDown", "button MouseUp", "button MouseUpAsButton", "button MouseOver"], Frame());
        Assert.Equal(["button MouseOver"], Frame());
    }

    [Fact]
    public void Dragging_goes_to_the_pressed_object_while_the_pointer_moves_and_a_release_elsewhere_is_no_click()
    {
        MakeCamera("camera", 0);
        MakeButton("button", 100, 100);
        MakeButton("other", 300, 100);

        input.Press(100, 100);
        Frame();

        input.MoveTo(110, 100);
        Assert.Equal(["button MouseDrag", "button MouseOver"], Frame());
        Assert.Equal(["button MouseOver"], Frame()); // held still: no drag

        input.MoveTo(300, 100);
        // The drag stays with the pressed button while the hover passes to the other one.
        Assert.Equal(["button MouseExit", "other MouseEnter", "button MouseDrag", "other MouseOver"], Frame());

        input.Release();
        // The release goes to the object that was pressed, but the pointer is elsewhere, so no
        // click follows.
        Assert.Equal(["button MouseUp", "other MouseOver"], Frame());
    }

    [Fact]
    public void A_press_begun_outside_any_collider_is_no_press_of_the_one_it_reaches()
    {
        MakeCamera("camera", 0);
        MakeButton("button", 100, 100);

        // The press lands on empty space, so no object owns it: moving onto the button gives no
        // drag, and letting go there gives no release message.
        input.Press(500, 500);
        Assert.Empty(Frame());

        input.MoveTo(100, 100);
        Assert.Equal(["button MouseEnter", "button MouseOver"], Frame());

        input.Release();
        Assert.Equal(["button MouseOver"], Frame());
    }

    [Fact]
    public void The_nearest_collider_on_the_ray_takes_the_pointer_and_one_behind_the_camera_is_never_hit()
    {
        MakeCamera("camera", 0);
        // Spans 0 to 200 and lies 15 from the camera, while the button in front of it lies 10
        // away.
        MakeButton("panel", 100, 100, size: 200, z: 5);
        MakeButton("button", 100, 100, z: 0);
        MakeButton("behind", 400, 100, z: -20);

        input.Tap(100, 100);
        Assert.Equal(["button MouseEnter", "button MouseDown", "button MouseUp", "button MouseUpAsButton", "button MouseOver"], Frame());

        // Right of the button's edge at 125 but still on the panel.
        input.MoveTo(180, 100);
        Assert.Equal(["button MouseExit", "panel MouseEnter", "panel MouseOver"], Frame());

        input.MoveTo(400, 100);
        // The box at x = 400 lies at z = -20, behind the camera at -10, so the pointer leaves the
        // panel for nothing.
        Assert.Equal(["panel MouseExit"], Frame());
    }

    [Theory]
    // Pointer at x; UI camera settings -> the object that takes the pointer. The ground lies nearer than the control.
    [InlineData(100f, true, 1 << UiLayer, 1f, "control")] // the UI camera is drawn on top: its hit wins
    [InlineData(100f, true, -1, 1f, "ground")] // the UI camera also sees the nearer ground
    [InlineData(100f, true, 1 << 3, 1f, "ground")] // the UI camera sees neither: the world camera decides
    [InlineData(100f, false, 1 << UiLayer, 1f, "ground")] // the UI camera is off
    [InlineData(800f, true, 1 << UiLayer, 1f, "ground")] // the control is not there
    [InlineData(100f, true, 1 << UiLayer, 0.05f, "ground")] // the pointer lies outside the UI camera's viewport
    public void Cameras_are_tried_from_the_highest_depth_down_each_within_its_viewport_and_culling_mask(
        float x, bool uiCameraOn, int uiMask, float uiViewportWidth, string expected)
    {
        // Sees layer 0 only, so it can never pick the control; a control result must come from the
        // UI camera.
        MakeCamera("world camera", 0, cullingMask: 1 << 0);
        var ui = MakeCamera("ui camera", 10, cullingMask: uiMask);
        ui.Enabled = uiCameraOn;
        // A width of 0.05 covers about 53 of the 1067 pixels, which leaves a pointer at x = 100
        // outside.
        ui.Rect = new Rect(0, 0, uiViewportWidth, 1);
        MakeButton("control", 100, 100, z: 5, layer: UiLayer);
        // Reaches x = 1000, so it also lies under the pointer at 800. At z = 0 it is nearer than
        // the control at 5 and wins whenever one camera sees both.
        MakeButton("ground", 0, 100, size: 2000, z: 0, layer: 0);

        input.MoveTo(x, 100);

        Assert.Equal([$"{expected} MouseEnter", $"{expected} MouseOver"], Frame());
    }

    [Fact]
    public void Without_a_camera_the_pointer_is_on_nothing()
    {
        // Lies right under the tap, so the missing camera is the only reason for the silence.
        MakeButton("button", 100, 100);

        input.Tap(100, 100);

        Assert.Empty(Frame());
    }

    [Fact]
    public void A_disabled_collider_takes_no_pointer_and_disabling_the_hovered_one_exits_it()
    {
        MakeCamera("camera", 0);
        var button = MakeButton("button", 100, 100);
        button.Enabled = false;

        input.Tap(100, 100);
        Assert.Empty(Frame());

        button.Enabled = true;
        input.Press(100, 100);
        Assert.Equal(["button MouseEnter", "button MouseDown", "button MouseOver"], Frame());

        // Made inert while pressed: the press still ends on it, but it is no click.
        button.Enabled = false;
        // The disabled collider's object still gets its exit, and no over follows.
        Assert.Equal(["button MouseExit"], Frame());
        input.Release();
        Assert.Equal(["button MouseUp"], Frame());
    }

    [Fact]
    public void Destroying_the_hovered_and_pressed_object_sends_it_nothing_more()
    {
        MakeCamera("camera", 0);
        var button = MakeButton("button", 100, 100);
        // Covers 50 to 150 behind the button, ready to take the pointer once the button is gone.
        MakeButton("under", 100, 100, size: 100, z: 10);
        input.Press(100, 100);
        Frame();

        SceneObject.Destroy(button.SceneObject);
        // The button is removed too late for this frame's pointer pass to notice, so its lines are
        // not checked; Frame clears them before the next one.
        host.RunFrame();

        input.Release();
        // The destroyed button gets neither exit nor release, and the object beneath gets no
        // release either, because the press did not begin on it.
        Assert.Equal(["under MouseEnter", "under MouseOver"], Frame());
    }
}
