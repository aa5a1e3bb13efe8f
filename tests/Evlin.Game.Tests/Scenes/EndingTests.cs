using Evlin.Core;
using Evlin.Lobby;
using Evlin.Platform;
using Xunit;

namespace Evlin.Tests.Scenes;

public sealed class EndingTests
{
    private static GameEnding Ending() => Assert.IsType<GameEnding>(GameBasic.Instance);

    /// <summary>A player who has just cleared wave 60 of a mode, as the battle leaves the state when it opens the ending.</summary>
    private static ScenesGame AtEnding(int hard)
    {
        using var setup = ScenesGame.Unstarted();
        GameData.Hard = hard;
        GameData.StageNo = 59;
        GameData.AddCoin(4321);
        GameData.SetSkillLevel(4, 7);
        GameData.SaveGameData();
        var game = setup.RestartIn(GameEnding.SceneName);
        Assert.IsType<GameEnding>(GameBasic.Instance);
        return game;
    }

    [Theory]
    [InlineData(0, 1, 0, true, 48f)]
    [InlineData(1, 1, GameEnding.HardReplayStage, false, 42f)]
    public void A_clear_of_wave_sixty_moves_the_progress_on_at_once_saves_it_and_ends_at_the_title(
        int hard, int hardAfter, int stageAfter, bool announced, float seconds)
    {
        using var game = AtEnding(hard);
        var ending = Ending();
        game.Host.RunFrame();
        Assert.Equal(hard, ending.m_wasHard);
        Assert.True(ending.m_bgm!.IsPlaying);

        // What the ending sets is on disk before a single picture has changed: quitting now keeps it.
        using (var saved = game.Restart())
        {
            GameData.LoadGameData();
            Assert.Equal((hardAfter, stageAfter, 4321, 7), (GameData.Hard, GameData.StageNo, GameData.Coin, GameData.GetSkillLevel(4)));
        }

        // The saved state was read back in a fresh run; watch the whole ending of this one.
        using var run = AtEnding(hard);
        ending = Ending();
        bool noteShown = false;
        int frames = 0;
        while (!AutoFade.Fading && frames < 80 * 40)
        {
            run.Host.RunFrame();
            frames++;
            noteShown |= ending.m_txtHardmode!.ActiveSelf;
        }

        Assert.Equal(announced, noteShown);
        Assert.Equal(announced, ending.m_ending[5]!.SceneObject.ActiveSelf);
        Assert.InRange(frames / 40f, seconds - 0.2f, seconds + 0.2f);
        Assert.True(run.RunUntilScene(GameTitle.SceneName, maxSeconds: 3f));

        // The title's menu shows hard mode open.
        run.RunSeconds(5.1f);
        var title = Assert.IsType<GameTitle>(GameBasic.Instance);
        run.Tap(title.m_BtnPressAnyKey);
        Assert.True(title.m_hardmode!.ActiveSelf);
        Assert.True(title.m_BtnPlay!.ActiveSelf);

        using var next = run.Restart();
        GameData.LoadGameData();
        Assert.Equal((hardAfter, stageAfter, 0), (GameData.Hard, GameData.StageNo, GameData.ProgressTier));
    }

    [Fact]
    public void Each_picture_is_held_four_seconds_then_cross_fades_into_the_next_over_four()
    {
        using var game = AtEnding(hard: 0);
        var ending = Ending();
        game.Host.RunFrame();
        Assert.Equal(1f, ending.m_ending[0]!.Alpha);
        Assert.All(ending.m_ending.Skip(1), p => Assert.False(p!.SceneObject.ActiveSelf));
        Assert.Equal(0f, ending.m_endtext!.Alpha);

        game.RunSeconds(4.1f);
        Assert.Equal(1, ending.m_step);
        Assert.True(ending.m_ending[1]!.SceneObject.ActiveSelf);
        game.RunSeconds(1.9f);
        Assert.Equal(0.5f, ending.m_ending[0]!.Alpha, 0.05f);
        Assert.Equal(0.5f, ending.m_ending[1]!.Alpha, 0.05f);
        game.RunSeconds(2.1f);
        Assert.Equal((0f, 1f), (ending.m_ending[0]!.Alpha, ending.m_ending[1]!.Alpha));

        // Held: the next cross-fade waits 4 s from the end of this one.
        game.RunSeconds(3.8f);
        Assert.Equal(1, ending.m_step);
        game.RunSeconds(0.3f);
        Assert.Equal(2, ending.m_step);
    }
}
