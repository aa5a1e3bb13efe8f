/*
 * Plays the opening story headless, from a first start through the title to the tutorial battle,
 * and checks page order, fade lengths, pictures and the saved mark that it was seen. AtPrologue
 * brings a new game to the first page, and Prologue() then picks up the controller on screen. From
 * there the tests tap Next and count simulated frames at 40 a second. The caller of AtPrologue
 * owns the game it returns, and disposing it removes the data folder.
 */
using Evlin.Battle;
using Evlin.Content;
using Evlin.Core;
using Evlin.Lobby;
using Evlin.Platform;
using Xunit;

namespace Evlin.Tests.Scenes;

public sealed class PrologueTests
{
    /// <summary>
    /// Fails the test when another scene's controller is current, so call it only after the
    /// prologue has been reached.
    /// </summary>
    private static GamePrologue Prologue() => Assert.IsType<GamePrologue>(GameBasic.Instance);

    /// <summary>A new game: the title's Play leads to the prologue.</summary>
    private static ScenesGame AtPrologue()
    {
        var game = ScenesGame.FirstStart();
        Assert.True(game.RunUntilScene(GameTitle.SceneName, maxSeconds: 8f));
        // Waits about 204 frames, because the title's logo needs 200 to become opaque and ignores
        // touches until then.
        game.RunSeconds(5.1f);
        var title = Assert.IsType<GameTitle>(GameBasic.Instance);
        game.Tap(title.m_BtnPressAnyKey);
        game.Tap(title.m_BtnPlay);
        Assert.True(game.RunUntilScene(GamePrologue.SceneName, maxSeconds: 5f));
        return game;
    }

    /// <summary>Which of the four pictures and the black screen are shown.</summary>
    private static string Pictures(GamePrologue p) =>
        string.Concat(p.m_sprite.Select(s => s!.ActiveSelf ? "1" : "0")) + (p.m_blackscreen!.ActiveSelf ? " black" : "");

    [Fact]
    public void Seven_pages_turn_with_a_fade_to_black_and_back_except_after_the_fourth_and_the_last_opens_the_tutorial_battle()
    {
        // Each tap runs 21 frames: one for the touch and 20 for the click lock-out. A row with 100
        // frames is therefore already partly dark when the loop looks at it, while the row with 0
        // has turned its page within the tap.
        using var game = AtPrologue();
        var prologue = Prologue();
        Assert.Equal(GameData.GetText(0), prologue.m_text!.Text);
        Assert.Equal("1000", Pictures(prologue));
        Assert.True(prologue.m_bgm!.IsPlaying);

        // Page left: the frames of its fade to black, the text and pictures of the page that follows.
        (int Page, int Frames, string Pictures)[] turns =
        [
            (0, 100, "0100"),
            (1, 100, "0000 black"),
            (2, 100, "0010"),
            (3, 0, "0010"),
            (4, 100, "0001"),
            (5, 100, "0000 black"),
        ];
        foreach (var (page, frames, pictures) in turns)
        {
            game.Played.Clear();
            game.Tap(prologue.m_btnNext);
            Assert.Equal([ScenesGame.Clip(AssetNames.Sounds.ProloguePage)], game.Played);
            if (frames > 0)
            {
                // Tap ran 21 frames of the fade; the rest darkens it, then the page turns behind the black.
                Assert.False(prologue.m_btnNext!.ActiveSelf);
                int toBlack = 21 + game.Host.RunUntil(() => prologue.m_page == page + 1, 200);
                Assert.InRange(toBlack, frames - 1, frames + 1);
                Assert.Equal(1f, prologue.m_blackfade!.Alpha, 0.02f);

                int toClear = game.Host.RunUntil(() => prologue.m_blackfade.Alpha == 0f && prologue.m_fadeTimer == 0f, 200);
                Assert.InRange(toClear, 99, 102);
                game.Host.RunFrame();
            }

            Assert.Equal(page + 1, prologue.m_page);
            Assert.Equal(GameData.GetText(page + 1), prologue.m_text!.Text);
            Assert.Equal(pictures, Pictures(prologue));
            Assert.True(prologue.m_btnNext!.ActiveSelf);
        }

        game.Tap(prologue.m_btnNext);
        // The seventh page is number 6, so reaching 7 means the story is over. RunUntil throws if
        // that takes more than 200 frames.
        game.Host.RunUntil(() => prologue.m_page == 7, 200);
        Assert.True(AutoFade.Instance.m_isLoadScreen);
        Assert.True(game.RunUntilScene(GameRuns.SceneName, maxSeconds: 8f));

        // Restarting opens a new store on the same folder, so the 1 comes from the database and
        // not from memory.
        using var next = game.Restart();
        GameData.LoadGameData();
        Assert.Equal(1, GameData.PrologueSeen);
    }

    [Fact]
    public void Next_during_a_fade_does_nothing()
    {
        using var game = AtPrologue();
        var prologue = Prologue();
        game.Tap(prologue.m_btnNext);
        Assert.InRange(prologue.m_blackfade!.Alpha, 0.1f, 0.9f);

        game.Played.Clear();
        // The button is hidden while the fade runs and a tap could not reach it, so the handler is
        // called directly.
        prologue.OnClickNext(prologue.m_btnNext!);
        Assert.False(prologue.m_nextRequested);
        Assert.Empty(game.Played);

        // The page turns once, and nothing waits for the end of the fade back.
        game.RunSeconds(6f);
        Assert.Equal((1, 0f, false), (prologue.m_page, prologue.m_fadeTimer, prologue.m_nextRequested));
    }

    [Fact]
    public void Once_the_prologue_was_seen_Next_does_nothing()
    {
        using var game = AtPrologue();
        var prologue = Prologue();
        // Set only after the prologue is open, so what is tested is Next itself and not the way
        // into the scene.
        GameData.PrologueSeen = 1;
        game.Tap(prologue.m_btnNext);
        game.RunSeconds(3f);

        Assert.Equal((0, 0f), (prologue.m_page, prologue.m_blackfade!.Alpha));
    }
}
