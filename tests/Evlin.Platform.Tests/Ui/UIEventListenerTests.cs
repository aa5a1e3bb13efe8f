/*
 * Checks the short lock-out that follows a handled click, and which clicks count as handled. The
 * lock-out is read through the static UIEventListener.OnClickEnabledTime, where 0 means that none
 * is running. Tests tap through a UiScene and count what the buttons received; Wait lets time pass
 * between taps by running frames and calling UpdateClickEnabledTime after each.
 */
using Evlin.Platform.Ui;

namespace Evlin.Platform.Tests.Ui;

public sealed class UIEventListenerTests
{
    private static void Wait(UiScene scene, float seconds)
    {
        // Counts 40 frames to the second. Rounding matters because 0.475 × 40 may come out just
        // under 19, and a plain cast would lose a frame.
        int frames = (int)MathF.Round(seconds * 40);
        for (int i = 0; i < frames; i++)
        {
            scene.Host.RunFrame();
            UIEventListener.UpdateClickEnabledTime();
        }
    }

    [Theory]
    [InlineData(0.2f, 1)]
    [InlineData(0.375f, 1)]
    [InlineData(0.5f, 2)]
    public void A_handled_click_locks_every_click_out_for_a_moment(float gap, int handled)
    {
        var scene = new UiScene();
        var first = scene.Button("first", depth: 0, x: -200);
        var second = scene.Button("second", depth: 0, x: 200);
        scene.Host.RunFrame();

        scene.TapAt(-200, 0);
        // Waits one frame of 0.025 s less than the gap: a gap of 0.5 gives 19 frames, one of 0.2
        // gives 7.
        Wait(scene, gap - 0.025f);
        scene.TapAt(200, 0);

        // The taps hit different buttons, so a total of 1 shows that the lock-out holds for the
        // whole interface and not per button. It ends somewhere after 0.375 s and by 0.5 s.
        Assert.Equal(handled, first.Clicks.Count + second.Clicks.Count);
    }

    [Fact]
    public void A_blocked_click_neither_runs_nor_starts_a_lock_out()
    {
        var scene = new UiScene();
        var button = scene.Button("button", depth: 0);
        bool blocked = true;
        // The delegate reads the local variable at each call, so setting it to false below lifts
        // the block without assigning a new delegate.
        UISystem.Current.ClicksBlocked = () => blocked;
        scene.Host.RunFrame();

        scene.TapAt(0, 0);
        Assert.Empty(button.Clicks);
        Assert.Equal(0f, UIEventListener.OnClickEnabledTime);

        blocked = false;
        scene.TapAt(0, 0);
        Assert.Single(button.Clicks);
    }

    [Fact]
    public void With_time_standing_still_the_lock_out_is_cleared_and_the_click_handled()
    {
        var scene = new UiScene();
        var button = scene.Button("button", depth: 0);
        scene.Host.RunFrame();
        scene.TapAt(0, 0);

        // With the scale at 0 game time no longer advances, so a lock-out waiting for it would
        // never end and a paused game's menus would go dead.
        Time.TimeScale = 0;
        scene.TapAt(0, 0);

        Assert.Equal(2, button.Clicks.Count);
    }

    [Fact]
    public void A_switched_off_click_area_or_no_handler_does_nothing()
    {
        var scene = new UiScene();
        var button = scene.Button("button", depth: 0);
        var bare = scene.Sprite("bare", null, null, depth: 0, x: 300);
        bare.AddClickArea();
        var listener = UIEventListener.Get(bare.SceneObject);
        scene.Host.RunFrame();

        button.Area.Enabled = false;
        // Sent straight to the object, past the search under the pointer, so the click itself must
        // respect the switched-off area.
        UISystem.Current.Click(button.Widget.SceneObject);
        scene.TapAt(300, 0);

        Assert.Empty(button.Clicks);
        Assert.False(listener.HasClickHandler);
        Assert.Equal(0f, UIEventListener.OnClickEnabledTime);
    }

    [Fact]
    public void Get_gives_one_listener_per_object_with_its_parameter()
    {
        var scene = new UiScene();
        var obj = new SceneObject("button");
        var listener = UIEventListener.Get(obj);
        listener.parameter = 7;

        Assert.Same(listener, UIEventListener.Get(obj));
        Assert.Equal(7, UIEventListener.Get(obj).parameter);
        _ = scene;
    }
}
