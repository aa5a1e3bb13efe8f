/*
 * Tests AutoFade, which darkens the screen, passes through the loader scene GameToLobby, loads the
 * wanted scene and lightens again, optionally with a loading picture in between. Each test
 * registers scenes on a SceneFlow, starts one, requests a fade and runs simulated frames of 1/40
 * second until Fading turns false. TestController records the messages a scene's controller hears,
 * and the GUI quads show what was drawn over the screen. When the picture is wanted, start_loading
 * comes before LoadLevel, and the arriving scene is expected to call stop_loading. The last test
 * checks texture drawing on its own.
 */
using Evlin.Core;
using Evlin.Platform;
using Evlin.Platform.Rendering;
using Xunit;

namespace Evlin.Tests.Core;

public sealed class SceneChangeTests
{
    /// <summary>
    /// Both scenes are registered before either is started, and one frame runs so that the first
    /// scene is live before a fade is requested.
    /// </summary>
    private static SceneFlow StartAt(string first = "SceneA")
    {
        var flow = SceneFlow.Start();
        flow.AddControlledScene("SceneA");
        flow.AddControlledScene("SceneB");
        flow.Host.StartScene(first);
        flow.Host.RunFrame();
        return flow;
    }

    /// <summary>
    /// Looks up the current instance on each call, so after a fade it gives the arriving scene's
    /// controller and not the one that was left.
    /// </summary>
    private static TestController Controller() => (TestController)GameBasic.Instance!;

    [Fact]
    public void A_fade_goes_through_the_loader_to_the_scene_and_tells_its_controller()
    {
        using var flow = StartAt();
        var scenes = new List<string>();
        // Subscribed after the first scene has loaded, so the list holds only the loader and the
        // target.
        flow.Host.Scenes.Loaded += scenes.Add;

        AutoFade.LoadLevel("SceneB", 1.5f, 1.5f, Color.Black);
        Assert.True(AutoFade.Fading);
        flow.RunUntilFadeEnds();

        Assert.Equal(["GameToLobby", "SceneB"], scenes);
        Assert.Equal("SceneB", Controller().m_gamestage);
        // Exactly one message is expected, on the new controller, when the fade is over.
        Assert.Equal(["did_fade_end"], Controller().Heard);
        Assert.Equal(0f, AutoFade.Instance.m_alpha);
    }

    [Fact]
    public void Of_two_requests_in_one_frame_the_first_wins()
    {
        using var flow = StartAt();

        AutoFade.LoadLevel("SceneB", 1.5f, 1.5f, Color.Black);
        // The first request already counts as a fade in progress, so this one is dropped, not
        // queued.
        AutoFade.LoadLevel("GameToLobby", 0.7f, 0.7f, Color.Black);
        flow.RunUntilFadeEnds();

        Assert.Equal("SceneB", flow.Host.Scenes.ActiveName);
    }

    [Fact]
    public void A_fade_of_one_and_a_half_seconds_at_forty_frames_darkens_over_sixty_frames_and_stays_in_range()
    {
        using var flow = StartAt();
        AutoFade.LoadLevel("SceneB", 1.5f, 1.5f, Color.Black);
        var fade = AutoFade.Instance;

        // At 40 frames a second, 1.5 seconds are 60 frames, or 1/60 of alpha per frame. The ranges
        // below leave a frame or so for rounding and for the frame in which the phase changes.
        int framesToDark = 0;
        // Both extremes start at 0, so lowest moves only if alpha goes negative, and highest ends
        // above 1 only if alpha overshoots. The exact comparisons at the end therefore prove the
        // clamping.
        float lowest = 0, highest = 0;
        // Ends only when alpha reaches a full 1; a fade that stopped short of it would keep this
        // loop running.
        while (fade.m_alpha < 1f)
        {
            flow.Host.RunFrame();
            framesToDark++;
            highest = Math.Max(highest, fade.m_alpha);
        }

        int framesToLight = 0;
        while (AutoFade.Fading)
        {
            flow.Host.RunFrame();
            framesToLight++;
            lowest = Math.Min(lowest, fade.m_alpha);
            highest = Math.Max(highest, fade.m_alpha);
        }

        Assert.InRange(framesToDark, 59, 61);
        Assert.InRange(framesToLight, 60, 62);
        Assert.Equal(1f, highest);
        Assert.Equal(0f, lowest);
    }

    [Fact]
    public void The_overlay_is_black_whatever_colour_is_asked_and_covers_the_screen()
    {
        using var flow = StartAt();
        AutoFade.LoadLevel("SceneB", 1.5f, 1.5f, Color.Red);
        // Thirty of the 60 darkening frames give an alpha of about 0.5.
        flow.Host.RunFrames(30);

        var quad = Assert.Single(flow.Graphics.GuiQuads);
        Assert.Equal(new Rect(0, 0, 1067, 640), quad.Screen);
        Assert.Equal(0f, quad.Tint.R);
        Assert.InRange(quad.Tint.A, 0.45f, 0.55f);
    }

    [Fact]
    public void A_scene_without_a_controller_still_ends_the_fade()
    {
        using var flow = StartAt();
        flow.Host.Scenes.Add("Bare", () => new SceneObject("nothing"));

        AutoFade.LoadLevel("Bare", 1.5f, 1.5f, Color.Black);
        flow.RunUntilFadeEnds();

        Assert.Equal("Bare", flow.Host.Scenes.ActiveName);
        Assert.False(AutoFade.Fading);
        // Confirms the premise: the first scene's controller went with its scene, and the fade
        // ended with nobody to tell.
        Assert.Null(SceneObject.FindWithTag(GameBasic.GameStateTag));
    }

    [Fact]
    public void A_scene_that_fails_to_build_still_ends_the_fade()
    {
        using var flow = StartAt();
        // The exception is thrown while the scene is being built, in the middle of the fade. It
        // must not escape from the frame loop or leave the screen dark.
        flow.Host.Scenes.Add("Broken", () => throw new InvalidOperationException("no art"));

        AutoFade.LoadLevel("Broken", 0.7f, 0.7f, Color.Black);
        flow.RunUntilFadeEnds();

        Assert.False(AutoFade.Fading);
        Assert.Equal(0f, AutoFade.Instance.m_alpha);
    }

    [Fact]
    public void The_loading_picture_shows_until_the_arriving_scene_withdraws_it()
    {
        using var flow = SceneFlow.Start();
        flow.AddControlledScene("SceneA");
        // The controller withdraws the picture half a second, or 20 frames, after its routine
        // starts, so the fade has to wait for it.
        flow.AddControlledScene("Battle", (controller, root) => controller.StartRoutine(WithdrawAfter(0.5f)));
        flow.Host.StartScene("SceneA");
        flow.Host.RunFrame();

        AutoFade.Instance.start_loading();
        AutoFade.LoadLevel("Battle", 1.5f, 1.5f, Color.Black);
        flow.Host.RunUntil(() => AutoFade.Instance.m_loadingShown, 200);

        // The dark patch, the background and the picture, centred at its own size.
        flow.Host.RunFrame();
        var quads = flow.Graphics.GuiQuads;
        Assert.Equal(3, quads.Count);
        Assert.Equal(new Rect(0, 0, 1067, 640), quads[1].Screen);
        // Half of 1067 is cut to 533, and the 404 by 178 picture is centred by taking off half its
        // size, which puts its corner at (331, 231).
        Assert.Equal(new Rect(533 - 202, 320 - 89, 404, 178), quads[2].Screen);

        int frames = flow.RunUntilFadeEnds();
        Assert.Equal("Battle", flow.Host.Scenes.ActiveName);
        Assert.False(AutoFade.Instance.m_isLoadScreen);
        // Counted from the moment the picture appears; lightening alone takes 60 frames.
        Assert.InRange(frames, 60, 200);
        Assert.Equal(["did_fade_end"], Controller().Heard);
    }

    [Fact]
    public void A_scene_that_never_withdraws_the_loading_picture_still_has_the_fade_end()
    {
        using var flow = SceneFlow.Start();
        flow.AddControlledScene("SceneA");
        flow.AddControlledScene("Battle");
        flow.Host.StartScene("SceneA");
        flow.Host.RunFrame();

        AutoFade.Instance.start_loading();
        AutoFade.LoadLevel("Battle", 1.5f, 1.5f, Color.Black);
        int frames = flow.RunUntilFadeEnds();

        Assert.False(AutoFade.Fading);
        Assert.False(AutoFade.Instance.m_isLoadScreen);
        // The wait is turned into frames at 40 a second. The 5 extra seconds leave room for
        // darkening and lightening, 1.5 seconds each.
        Assert.InRange(frames, (int)(AutoFade.MaxLoadingWaitSeconds * 40), (int)((AutoFade.MaxLoadingWaitSeconds + 5) * 40));
        // Giving up on the scene is logged as a warning that names it, and the controller still
        // hears the fade end.
        Assert.Contains(flow.Game.Logged, l => l.Level == LogLevel.Warning && l.Line.Contains("Battle"));
        Assert.Equal(["did_fade_end"], Controller().Heard);
    }

    /// <summary>
    /// On the small screen each side is halved and then scaled by its own ratio: 404 / 2 * 640 /
    /// 1067 is about 121.2, and 178 / 2 * 360 / 640 is about 50.06. At 1067 by 640 the picture
    /// keeps its own size.
    /// </summary>
    [Theory]
    [InlineData(640, 360, 121.15f, 50.06f)]
    [InlineData(1067, 640, 404, 178)]
    public void The_loading_picture_is_halved_to_the_design_ratio_on_small_screens(int width, int height, float pictureWidth, float pictureHeight)
    {
        using var flow = SceneFlow.Start(width, height);
        flow.AddControlledScene("SceneA");
        flow.AddControlledScene("Battle", (controller, root) => controller.StartRoutine(WithdrawAfter(0.5f)));
        flow.Host.StartScene("SceneA");
        flow.Host.RunFrame();
        GameData.initialize();

        AutoFade.Instance.start_loading();
        AutoFade.LoadLevel("Battle", 1.5f, 1.5f, Color.Black);
        flow.Host.RunUntil(() => AutoFade.Instance.m_loadingShown, 200);
        flow.Host.RunFrame();

        var picture = flow.Graphics.GuiQuads[2].Screen;
        Assert.Equal(pictureWidth, picture.Width, 0.5f);
        Assert.Equal(pictureHeight, picture.Height, 0.5f);
    }

    [Fact]
    public void Drawing_part_of_a_texture_counts_its_source_from_the_top()
    {
        using var game = TestGame.Start();
        var texture = new Texture(256, 128, null, "part");

        // The source is the top 64 of 128 rows. Texture coordinates count from the bottom, so its
        // lower edge is 1 - 64 / 128 = 0.5, with a height of 0.5.
        GameData.Instance.DrawTexturePart(texture, 10, 20, 100, 50, 0, 0, 256, 64);

        Assert.Equal(new Rect(0, 0.5f, 1, 0.5f), GameData.Instance.LastTexRect);
        Assert.Equal(new Rect(10, 20, 100, 50), GameData.Instance.LastDrawRect);
    }

    /// <summary>
    /// A routine body runs only as frames advance, so the wait is simulated time and the withdrawal
    /// happens inside a later frame.
    /// </summary>
    private static System.Collections.IEnumerator WithdrawAfter(float seconds)
    {
        yield return Wait.Seconds(seconds);
        AutoFade.Instance.stop_loading();
    }
}
