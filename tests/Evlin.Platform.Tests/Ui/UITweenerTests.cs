/*
 * Checks that interface tweens move, scale and fade objects by exact amounts over simulated time.
 * Most tests set a tween's ends and duration, start it, and advance the clock only through
 * scene.Host.RunFrames, so each expected value follows from a frame count at 40 frames a second.
 * The tween writes to the transform or group of its own object, and the tests read the result
 * there.
 */
using System.Numerics;
using Evlin.Platform.Ui;

namespace Evlin.Platform.Tests.Ui;

public sealed class UITweenerTests
{
    [Fact]
    public void A_tween_reaches_its_end_over_its_duration_and_tells_its_handlers_once()
    {
        var scene = new UiScene();
        var tween = scene.Add<TweenPosition>("moving");
        tween.From = Vector3.Zero;
        tween.To = new Vector3(100, 0, 0);
        tween.Duration = 0.5f;
        int finished = 0;
        tween.AddOnFinished(() => finished++);
        tween.PlayFromStart();

        // 40 frames a second: 10 frames are a quarter second, half of the way.
        scene.Host.RunFrames(10);
        Assert.Equal(50, tween.Transform.LocalPosition.X, 3);
        Assert.Equal(0, finished);

        // These 10 frames bring the total to 20, or 0.5 seconds, which is the whole duration.
        scene.Host.RunFrames(10);
        Assert.Equal(100, tween.Transform.LocalPosition.X, 3);
        Assert.Equal(1, finished);
        Assert.False(tween.IsPlaying);

        // Frames run past the end show that the handler is not raised again once the tween has
        // finished.
        scene.Host.RunFrames(10);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void Playing_from_the_start_replays_and_stop_holds_where_it_is()
    {
        var scene = new UiScene();
        var tween = scene.Add<TweenScale>("intro");
        tween.From = Vector3.Zero;
        tween.To = Vector3.One;
        tween.Duration = 1f;
        tween.PlayFromStart();
        scene.Host.RunFrames(20);

        // 20 of the 40 frames in one second have run, so the scale is held at 0.5.
        tween.Stop();
        float held = tween.Transform.LocalScale.X;
        scene.Host.RunFrames(10);
        Assert.Equal(0.5f, held, 3);
        Assert.Equal(held, tween.Transform.LocalScale.X);

        tween.PlayFromStart();
        // No frame has run since the restart, so PlayFromStart itself must put the object back at
        // From.
        Assert.Equal(0f, tween.Transform.LocalScale.X);
        scene.Host.RunFrames(40);
        Assert.Equal(1f, tween.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void A_tween_that_plays_when_shown_replays_each_time_its_object_is_shown()
    {
        var scene = new UiScene();
        var tween = scene.Add<TweenScale>("panel intro");
        tween.From = Vector3.Zero;
        tween.To = Vector3.One;
        tween.Duration = 0.25f;
        tween.PlayOnEnable = true;
        // Hiding the object after PlayOnEnable is set makes the next SetActive(true) a real change
        // from hidden to shown.
        tween.SceneObject.SetActive(false);

        tween.SceneObject.SetActive(true);
        Assert.Equal(0f, tween.Transform.LocalScale.X);
        // 20 frames are 0.5 seconds, twice the duration, so the exact 1 also shows that the tween
        // does not overshoot.
        scene.Host.RunFrames(20);
        Assert.Equal(1f, tween.Transform.LocalScale.X);

        tween.SceneObject.SetActive(false);
        tween.SceneObject.SetActive(true);
        Assert.Equal(0f, tween.Transform.LocalScale.X);
    }

    [Fact]
    public void Alpha_fades_the_group_of_the_object_and_game_time_tweens_stand_still_when_time_does()
    {
        var scene = new UiScene();
        var sprite = scene.Sprite("fading", null, null, depth: 0);
        var group = sprite.SceneObject.AddComponent<UIGroup>();
        var tween = sprite.SceneObject.AddComponent<TweenAlpha>();
        tween.From = 1;
        tween.To = 0;
        tween.Duration = 0.5f;
        tween.IgnoreTimeScale = false;
        tween.PlayFromStart();
        scene.Host.RunFrames(10);
        Assert.Equal(0.5f, group.Alpha, 3);
        // With a UIGroup on the object the fade goes to the group, and the sprite's own alpha
        // stays untouched.
        Assert.Equal(1f, sprite.Alpha);

        Time.TimeScale = 0;
        scene.Host.RunFrames(10);
        Assert.Equal(0.5f, group.Alpha, 3);
    }

    [Fact]
    public void Ping_pong_turns_at_each_end()
    {
        var scene = new UiScene();
        var tween = scene.Add<TweenPosition>("swing");
        tween.To = new Vector3(10, 0, 0);
        tween.Duration = 0.25f;
        tween.Style = UITweenStyle.PingPong;
        tween.PlayFromStart();

        scene.Host.RunFrames(10);
        Assert.Equal(10, tween.Transform.LocalPosition.X, 3);
        // After 10 frames the swing is at 10; 5 more are half of the 0.25 second way back, giving
        // 5.
        scene.Host.RunFrames(5);
        Assert.Equal(5, tween.Transform.LocalPosition.X, 3);
        Assert.False(tween.IsForward);
        Assert.True(tween.IsPlaying);
    }
}
