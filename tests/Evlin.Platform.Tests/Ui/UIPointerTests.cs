/*
 * Checks which object hears the pointer, the keys and the wheel, and in what order. Input is
 * queued on the scene and takes effect when a frame runs, so tests put a frame between steps that
 * must be seen apart. Buttons record clicks that came through UIEventListener, which starts a
 * lock-out after each handled one; tests that tap again at once set OnClickEnabledTime to 0 first.
 * Where the full run of events matters, a Recorder is attached to the widget instead.
 */
using System.Numerics;
using Evlin.Platform.Inputs;
using Evlin.Platform.Ui;

namespace Evlin.Platform.Tests.Ui;

public sealed class UIPointerTests
{
    /// <summary>Writes every event a handler hears as "name:event".</summary>
    private sealed class Recorder : Behaviour, IUIEventHandler
    {
        /// <summary>
        /// Listen replaces this with the test's own list. Two recorders can then write to the same
        /// list, which keeps the order of events between objects.
        /// </summary>
        public List<string> Log { get; set; } = [];

        public void OnUIHover(bool over) => Log.Add($"{Name}:hover {over}");

        public void OnUIPress(bool pressed) => Log.Add($"{Name}:press {pressed}");

        public void OnUIClick() => Log.Add($"{Name}:click");

        public void OnUIDoubleClick() => Log.Add($"{Name}:double");

        public void OnUISelect(bool selected) => Log.Add($"{Name}:select {selected}");

        public void OnUIDragStart() => Log.Add($"{Name}:drag start");

        public void OnUIDrag(Vector2 delta) => Log.Add($"{Name}:drag");

        public void OnUIDragOver(SceneObject dragged) => Log.Add($"{Name}:over {dragged.Name}");

        public void OnUIDragEnd() => Log.Add($"{Name}:drag end");

        public void OnUIDrop(SceneObject dragged) => Log.Add($"{Name}:drop {dragged.Name}");

        public void OnUIKey(KeyCode key) => Log.Add($"{Name}:key {key}");

        public void OnUIScroll(float delta) => Log.Add($"{Name}:scroll {delta}");
    }

    private static Recorder Listen(UISprite widget, List<string> log)
    {
        var recorder = widget.SceneObject.AddComponent<Recorder>();
        recorder.Log = log;
        return recorder;
    }

    [Fact]
    public void The_topmost_switched_on_click_area_by_widget_depth_gets_the_click()
    {
        var scene = new UiScene();
        var low = scene.Button("low", depth: 1);
        var high = scene.Button("high", depth: 5);
        // Has the greatest depth but lies at x = 300, away from the tap. Depth decides only
        // between areas that are under the pointer.
        var beside = scene.Button("beside", depth: 9, x: 300);
        scene.Host.RunFrame();

        scene.TapAt(0, 0);
        Assert.Equal(["high"], high.Clicks);
        Assert.Empty(low.Clicks);

        // With the top one switched off the press reaches the one below it (once the click lock-out is over).
        high.Area.Enabled = false;
        UIEventListener.OnClickEnabledTime = 0;
        scene.TapAt(0, 0);
        Assert.Equal(["low"], low.Clicks);
        Assert.Single(high.Clicks);
        Assert.Empty(beside.Clicks);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_game_that_draws_nothing_clicks_the_same_click_areas(bool skipDrawing)
    {
        var scene = new UiScene();
        // With drawing skipped the same taps must find the same targets, so the search for click
        // areas cannot rely on anything that only drawing prepares.
        scene.Host.SkipDrawing = skipDrawing;
        var low = scene.Button("low", depth: 1);
        var high = scene.Button("high", depth: 5);
        var moved = scene.Button("moved", depth: 9, x: 300);
        scene.Host.RunFrame();

        scene.TapAt(0, 0);
        // Brings depth 9 over the centre, where it beats "high" at 5. The frame that follows lets
        // the interface take in the move before the tap.
        moved.Widget.Transform.LocalPosition = Vector3.Zero;
        scene.Host.RunFrame();
        UIEventListener.OnClickEnabledTime = 0;
        scene.TapAt(0, 0);
        // Takes away both upper targets in different ways, one by its area and one by its whole
        // object, which leaves "low" for the third tap.
        high.Area.Enabled = false;
        moved.Widget.SceneObject.SetActive(false);
        scene.Host.RunFrame();
        UIEventListener.OnClickEnabledTime = 0;
        scene.TapAt(0, 0);

        Assert.Equal(["high"], high.Clicks);
        Assert.Equal(["moved"], moved.Clicks);
        Assert.Equal(["low"], low.Clicks);
    }

    [Fact]
    public void A_click_area_without_a_widget_of_its_own_takes_the_depth_of_the_widgets_below_it()
    {
        var scene = new UiScene();
        // Lies over the same point with depth 3. If the row, which has no widget, counted as depth
        // 0, the cover would take the tap.
        var cover = scene.Button("cover", depth: 3, size: 400);
        var row = new SceneObject("row");
        row.Transform.SetParent(scene.Root.Transform, worldPositionStays: false);
        var area = row.AddComponent<Evlin.Platform.Physics.BoxCollider2D>();
        area.Size = new Vector2(100, 100);
        var rowClicks = new List<string>();
        UIEventListener.Get(row).Click += o => rowClicks.Add(o.Name);
        var picture = scene.Sprite("picture", null, null, depth: 7);
        // Once the picture is below the row, its depth of 7 counts for the row's click area. The
        // picture has no click area itself, so the click goes to the row.
        picture.Transform.SetParent(row.Transform, worldPositionStays: false);
        scene.Host.RunFrame();

        scene.TapAt(0, 0);
        Assert.Equal(["row"], rowClicks);
        Assert.Empty(cover.Clicks);
    }

    [Fact]
    public void A_press_released_elsewhere_is_no_click_and_a_drag_ends_in_a_drop()
    {
        var scene = new UiScene();
        var log = new List<string>();
        var source = scene.Sprite("source", null, null, depth: 0, x: -200);
        source.AddClickArea();
        Listen(source, log);
        var target = scene.Sprite("target", null, null, depth: 0, x: 200);
        target.AddClickArea();
        Listen(target, log);
        scene.Host.RunFrame();

        var from = scene.ScreenOf(-200, 0);
        var to = scene.ScreenOf(200, 0);
        // Moving first, with a frame of its own, makes the hover come before the press instead of
        // in the same step.
        scene.Input.MoveTo(from.X, from.Y);
        scene.Host.RunFrame();
        scene.Input.Press(from.X, from.Y);
        scene.Host.RunFrame();
        scene.Input.MoveTo(to.X, to.Y);
        scene.Host.RunFrame();
        scene.Input.Release();
        scene.Host.RunFrame();

        // The source keeps the press while the pointer is over the target, so the release goes to
        // it and neither object hears a click. The drop comes after the drag has ended, and hover
        // changes hands last, once the button is up.
        Assert.Equal(
            [
                "source:hover True", "source:select True", "source:press True", "source:drag start", "source:drag",
                "target:over source", "source:press False", "source:drag end", "target:drop source",
                "source:hover False", "target:hover True",
            ],
            log);
    }

    [Fact]
    public void Two_quick_clicks_on_one_object_make_a_double_click()
    {
        var scene = new UiScene();
        var log = new List<string>();
        var widget = scene.Sprite("twice", null, null, depth: 0);
        widget.AddClickArea();
        Listen(widget, log);
        scene.Host.RunFrame();

        scene.TapAt(0, 0);
        // Two frames are short enough to make a pair, while the 20 before the third tap are too
        // long. The double click comes in addition to the normal clicks, so three are still
        // counted. No click handler is attached, so no lock-out gets in the way.
        scene.Host.RunFrames(2);
        scene.TapAt(0, 0);
        scene.Host.RunFrames(20);
        scene.TapAt(0, 0);

        Assert.Equal(1, log.Count(l => l == "twice:double"));
        Assert.Equal(3, log.Count(l => l == "twice:click"));
    }

    [Fact]
    public void Keys_go_to_the_selected_object_and_the_wheel_to_the_one_under_the_pointer()
    {
        var scene = new UiScene();
        var log = new List<string>();
        var widget = scene.Sprite("field", null, null, depth: 0);
        widget.AddClickArea();
        Listen(widget, log);
        scene.Host.RunFrame();
        scene.TapAt(0, 0);
        // The tap was needed to select the field, but it also logged hover, select, press and
        // click events. Those are dropped so that the list below holds the key and the wheel
        // alone.
        log.Clear();

        scene.Input.TapKey(KeyCode.Return);
        scene.Input.Scroll(1);
        scene.Host.RunFrame();

        Assert.Equal(["field:key Return", "field:scroll 1"], log);
    }

    [Fact]
    public void The_back_key_clicks_the_binding_shown_last_only()
    {
        var scene = new UiScene();
        var under = scene.Button("close under", depth: 0, x: -300);
        // No key is set on the binding, so the test relies on Escape being its default.
        under.Widget.SceneObject.AddComponent<UIKeyBinding>();
        var top = scene.Button("close top", depth: 0, x: 300);
        top.Widget.SceneObject.AddComponent<UIKeyBinding>();
        scene.Host.RunFrame();

        scene.Input.TapKey(KeyCode.Escape);
        scene.Host.RunFrame();
        Assert.Equal(["close top"], top.Clicks);
        Assert.Empty(under.Clicks);

        // Hiding the top object takes its binding out of the running, so the next Escape falls to
        // the one shown before it.
        top.Widget.SceneObject.SetActive(false);
        UIEventListener.OnClickEnabledTime = 0;
        scene.Input.TapKey(KeyCode.Escape);
        scene.Host.RunFrame();
        Assert.Equal(["close under"], under.Clicks);
    }

    [Fact]
    public void Two_games_keep_their_own_pointer_and_lock_out()
    {
        var first = new UiScene();
        var button = first.Button("first", depth: 0);
        first.Host.RunFrame();
        first.TapAt(0, 0);
        // Read while the first game is current. The static property gives the value of the current
        // game, and making the second scene below switches it.
        float lockOut = UIEventListener.OnClickEnabledTime;

        var second = new UiScene();
        Assert.Equal(0f, UIEventListener.OnClickEnabledTime);
        Assert.Null(UISystem.Current.SelectedObject);

        first.Host.MakeCurrent();
        // The first game ran no frames in between, so its lock-out must come back unchanged, along
        // with the object its tap selected.
        Assert.Equal(lockOut, UIEventListener.OnClickEnabledTime);
        Assert.Same(button.Widget.SceneObject, UISystem.Current.SelectedObject);
        _ = second;
    }
}
