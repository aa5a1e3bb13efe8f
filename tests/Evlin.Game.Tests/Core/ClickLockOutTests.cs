/*
 * Tests when a button click is handled and when it is dropped, using a small scene whose two
 * buttons write their names to a list. Taps go through the interface by position, so the click
 * area, the button wiring and the lock-out in UIEventListener all take part. The lock-out lives in
 * the static OnClickEnabledTime, which stays 0 when a click is dropped by a fade or a disabled
 * area, and returns to 0 when a fade ends.
 */
using Evlin.Core;
using Evlin.Platform;
using Evlin.Platform.Rendering;
using Evlin.Platform.Ui;
using Xunit;

namespace Evlin.Tests.Core;

public sealed class ClickLockOutTests
{
    /// <summary>A scene with two buttons wired through the game's button wiring; their clicks go to <paramref name="clicks"/>.</summary>
    private static (SceneFlow Flow, UIRoot Root) ButtonScene(List<string> clicks)
    {
        var flow = SceneFlow.Start();
        // The scene callback fills this in, so the scene must have started before the root is
        // returned. The caller owns the returned flow and disposes it.
        UIRoot? made = null;
        flow.AddControlledScene("Buttons", (controller, root) =>
        {
            made = root;
            foreach (var (name, x) in new[] { ("left", -200f), ("right", 200f) })
            {
                var obj = new SceneObject(name);
                obj.Transform.SetParent(root.Transform, worldPositionStays: false);
                obj.Transform.LocalPosition = new System.Numerics.Vector3(x, 0, 0);
                var face = obj.AddComponent<UISprite>();
                face.AddClickArea();
                GameData.Instance.AddClick(obj, o => clicks.Add(o.Name));
            }
        });
        flow.Host.StartScene("Buttons");
        flow.Host.RunFrame();
        return (flow, made!);
    }

    [Theory]
    [InlineData(0.2f, new[] { "left" })]
    [InlineData(0.5f, new[] { "left", "right" })]
    public void A_second_click_soon_after_a_handled_one_is_ignored(float gap, string[] handled)
    {
        var clicks = new List<string>();
        var (flow, root) = ButtonScene(clicks);
        using var _ = flow;

        flow.TapAt(root, -200, 0);
        // The factor 40 turns seconds into frames: 0.2 gives 7 frames, inside the lock-out, and
        // 0.5 gives 19, past it.
        flow.Host.RunFrames((int)(gap * 40) - 1);
        flow.TapAt(root, 200, 0);

        Assert.Equal(handled, clicks);
    }

    [Fact]
    public void A_click_during_a_fade_is_ignored_and_starts_no_lock_out()
    {
        var clicks = new List<string>();
        var (flow, root) = ButtonScene(clicks);
        using var _ = flow;
        flow.Host.Scenes.Add("Elsewhere", () => new SceneObject("nothing"));

        // The fade is long enough for the tap to fall inside it, with no frames run in between.
        AutoFade.LoadLevel("Elsewhere", 1.5f, 1.5f, Color.Black);
        flow.TapAt(root, -200, 0);

        Assert.Empty(clicks);
        Assert.Equal(0f, UIEventListener.OnClickEnabledTime);
    }

    [Fact]
    public void With_game_time_standing_still_a_click_is_handled_at_once()
    {
        var clicks = new List<string>();
        var (flow, root) = ButtonScene(clicks);
        using var _ = flow;
        flow.TapAt(root, -200, 0);

        // Only one frame passes between the taps, far less than the lock-out, so the second click
        // counts only because time is stopped.
        Time.TimeScale = 0;
        flow.Host.RunFrame();
        flow.TapAt(root, 200, 0);

        Assert.Equal(["left", "right"], clicks);
    }

    [Fact]
    public void A_switched_off_click_area_does_nothing()
    {
        var clicks = new List<string>();
        var (flow, root) = ButtonScene(clicks);
        using var _ = flow;
        GameData.Instance.SetCollidersEnabled(SceneObject.Find("left"), false);

        flow.TapAt(root, -200, 0);
        // This sends the click straight to the object, so the disabled area must stop it even when
        // no position is looked up.
        UISystem.Current.Click(SceneObject.Find("left")!);

        Assert.Empty(clicks);
        Assert.Equal(0f, UIEventListener.OnClickEnabledTime);
    }

    [Fact]
    public void The_end_of_a_fade_clears_the_lock_out()
    {
        var clicks = new List<string>();
        var (flow, root) = ButtonScene(clicks);
        using var _ = flow;
        flow.TapAt(root, -200, 0);
        // A large value set by hand cannot run out during the short fade, so the 0 below must come
        // from the fade's end.
        UIEventListener.OnClickEnabledTime = 30;

        AutoFade.LoadLevel("Buttons", 0.25f, 0.25f, Color.Black);
        flow.RunUntilFadeEnds();

        Assert.Equal(0f, UIEventListener.OnClickEnabledTime);
    }
}
