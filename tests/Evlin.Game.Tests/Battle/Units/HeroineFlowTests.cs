/*
 * Drives the heroine through whole stretches of simulated battle and checks where she, the
 * cameras, the captions and the controller messages end up. A test starts a UnitField, places her,
 * hangs on the sprites or cameras it needs and runs one frame before it acts, so that her
 * components are started. Time passes only through field.Run, at 40 frames a second, so limits
 * such as 3.2 s stand for exact frame counts. Messages she sends to the controller are read back
 * from field.Runs, and analytics events from the test device. Disposing the field also fails the
 * test if the engine logged an error.
 */
using System.Numerics;
using Evlin.Battle;
using Evlin.Core;
using Evlin.Platform;
using Evlin.Platform.Headless;
using Evlin.Platform.Rendering;
using Evlin.Platform.Ui;

namespace Evlin.Tests.Battle.Units;

public sealed class HeroineFlowTests
{
    /// <summary>
    /// The sprite's object starts inactive, so a later ActiveSelf of true shows that the heroine's
    /// own code switched it on.
    /// </summary>
    private static UISprite Caption(string name)
    {
        var sprite = new SceneObject(name).AddComponent<UISprite>();
        sprite.SceneObject.SetActive(false);
        return sprite;
    }

    [Fact]
    public void Held_on_the_right_she_walks_right_at_150_a_second_and_after_release_stops_and_faces_the_enemies()
    {
        using var field = UnitField.Start();
        var heroine = field.Heroine(200);
        field.Host.RunFrame();
        var input = field.Host.HeadlessInput();

        input.Press(GameData.ScreenWidth - 20, 300);
        // One second is 40 frames, so 200 + 150 × 1 gives the 350 expected below, compared to the
        // nearest whole unit.
        field.Run(1);
        Assert.Equal(350, heroine.Transform.Position.X, 0);
        Assert.Equal(PlayerState.State_Move, GPlayer.m_state);
        Assert.Equal(heroine.Transform.Position, heroine.m_shadow!.Transform.Position);

        input.Release();
        field.Run(0.5f);
        // She does not stop dead on release: the range allows 5 to 20 units beyond the 350 she had
        // reached.
        Assert.InRange(heroine.Transform.Position.X, 355, 370);
        Assert.Equal(PlayerState.State_Idle, GPlayer.m_state);
        // A negative X scale faces her right, towards the enemies; walking left makes it positive.
        Assert.True(heroine.Transform.LocalScale.X < 0);

        input.Press(20, 300);
        field.Run(0.5f);
        Assert.True(heroine.Transform.LocalScale.X > 0);
        // Five seconds at 150 would carry her 750 units, far more than she has to the left, so the
        // exact 60 is the limit she is stopped at.
        field.Run(5);
        Assert.Equal(60, heroine.Transform.Position.X);
    }

    [Fact]
    public void The_cameras_follow_her_by_a_tenth_each_frame_with_the_backgrounds_in_parallax_and_shake_by_30()
    {
        using var field = UnitField.Start();
        var heroine = field.Heroine(1000);
        Camera MakeCamera(string name, float y)
        {
            var obj = new SceneObject(name);
            obj.Transform.Position = new Vector3(240, y, -10);
            return obj.AddComponent<Camera>();
        }

        heroine.m_camera01 = MakeCamera("layer", 1039);
        heroine.m_camera02 = MakeCamera("far", 500);
        heroine.m_camera03 = MakeCamera("farthest", 300);
        field.Host.RunFrame();
        // The camera starts at 240 and she stands at 1000, so the first frame moves it a tenth of
        // the 760 between them, which is 76.
        Assert.Equal(240 + 76, heroine.m_camera01.Transform.Position.X, 2);
        field.Run(10);
        float x = heroine.m_camera01.Transform.Position.X;
        // After 400 more frames the remaining gap has shrunk below half a unit. The two background
        // cameras sit at fixed ratios of the first one's X, for example 1000 × 1440 / 1890, about
        // 761.9.
        Assert.Equal(1000, x, 0);
        Assert.Equal(1000 * 1892f / 1890f, heroine.m_camera02.Transform.Position.X, 1);
        Assert.Equal(1000 * 1440f / 1890f, heroine.m_camera03.Transform.Position.X, 1);

        heroine.m_shaketimer = 0.5f;
        field.Host.RunFrame();
        // The shake lifts a camera by 30 times the timer: 0.5 × 30 = 15. The full 15 shows that
        // the timer is read before the frame's 1/40 s is taken off it, which would give 14.25.
        Assert.Equal(1039 + 15, heroine.m_camera01.Transform.Position.Y, 2);
        Assert.Equal(500 + 15, heroine.m_camera02.Transform.Position.Y, 2);
        field.Run(1);
        // The timer stops at exactly zero and does not run on below it.
        Assert.Equal(0f, heroine.m_shaketimer);
    }

    [Fact]
    public void At_the_loss_of_the_base_the_failure_caption_fades_in_over_3_s_and_hands_over_once()
    {
        using var field = UnitField.Start();
        var heroine = field.Heroine(200);
        heroine.m_failtext = Caption("fail");
        heroine.m_bloodscreen = Caption("blood");
        field.Host.RunFrame();

        heroine.set_gameover();

        Assert.Equal(("GAME_ACTION", "Battle Failed", "normal, stgno:0"), field.Game.Device.Events.Single());
        Assert.Equal((true, 1f), (heroine.m_bloodscreen.SceneObject.ActiveSelf, heroine.m_bloodscreen.Alpha));
        Assert.Equal((true, 0f), (heroine.m_failtext.SceneObject.ActiveSelf, heroine.m_failtext.Alpha));
        // Once the game is over, damage is ignored: 500 would be lethal, yet her 100 hit points
        // stay.
        heroine.set_damage(500);
        Assert.Equal(100, heroine.m_chp);
        field.Run(3.2f);
        // At 3.2 s (128 frames) the message has not gone out yet. The extra second further down
        // shows that it is sent once and not again on later frames.
        Assert.Empty(field.Runs.Of("set_gameover"));
        field.Run(0.2f);
        Assert.Equal(1f, heroine.m_failtext.Alpha);
        field.Run(1);
        Assert.Single(field.Runs.Of("set_gameover"));
    }

    [Fact]
    public void After_a_won_battle_the_victory_caption_fades_in_over_2_s_and_opens_the_clear_window_once()
    {
        using var field = UnitField.Start();
        var heroine = field.Heroine(200);
        heroine.m_successtext = Caption("success");
        field.Host.RunFrame();
        // Set before OnStageClear, because the event it logs carries the mode and the stage
        // number.
        GameData.Hard = 1;
        GameData.StageNo = 7;

        heroine.OnStageClear();

        Assert.Equal(("GAME_ACTION", "Battle Success", "hard, stgno:7"), field.Game.Device.Events.Single());
        field.Run(1.9f);
        // 1.9 s is 76 frames, just short of the 2 s fade. The next 0.2 s crosses the end, and the
        // second after that would expose a repeated message.
        Assert.Empty(field.Runs.Of("show_clearwindow"));
        field.Run(0.2f);
        field.Run(1);
        Assert.Single(field.Runs.Of("show_clearwindow"));
    }

    [Fact]
    public void Below_a_third_of_her_hit_points_the_blood_screen_shows_and_fades_within_a_second()
    {
        using var field = UnitField.Start(seed: 4);
        var heroine = field.Heroine(200);
        heroine.m_bloodscreen = Caption("blood");
        field.Host.RunFrame();
        heroine.m_mhp = heroine.m_chp = 90;

        // 30 left is not below a third of 90; 29 is.
        heroine.set_damage(60);
        Assert.False(heroine.m_bloodscreen.SceneObject.ActiveSelf);
        heroine.set_damage(1);
        Assert.True(heroine.m_bloodscreen.SceneObject.ActiveSelf);
        field.Run(0.8f);
        // The blood screen is partly faded at 0.8 s and must have switched its object off again by
        // 1.1 s.
        Assert.InRange(heroine.m_bloodscreen.Alpha, 0.3f, 0.6f);
        field.Run(0.3f);
        Assert.False(heroine.m_bloodscreen.SceneObject.ActiveSelf);

        // 40 - 5 leaves 35, still above a third of 90, so this hit must not bring the blood screen
        // back.
        heroine.m_chp = 40;
        heroine.set_damage(5);
        Assert.False(heroine.m_bloodscreen.SceneObject.ActiveSelf);
    }
}
