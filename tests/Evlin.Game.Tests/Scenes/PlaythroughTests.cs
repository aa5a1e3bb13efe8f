using Evlin.Battle;
using Evlin.Core;
using Evlin.Lobby;
using Evlin.Platform;
using Xunit;

namespace Evlin.Tests.Scenes;

/// <summary>The game played from its first start, headless, quitting and starting again where a player would.</summary>
public sealed class PlaythroughTests
{
    /// <summary>From the start of a run to the title's menu.</summary>
    private static GameTitle ToTitleMenu(ScenesGame game)
    {
        Assert.True(game.RunUntilScene(GameTitle.SceneName, maxSeconds: 10f));
        game.RunSeconds(5.1f);
        var title = Assert.IsType<GameTitle>(GameBasic.Instance);
        game.Tap(title.m_BtnPressAnyKey);
        return title;
    }

    /// <summary>Starts the game again and plays on from the title into the lobby.</summary>
    private static ScenesGame ContinueToLobby(ScenesGame game)
    {
        var next = game.Restart();
        var title = ToTitleMenu(next);
        next.Tap(title.m_BtnPlay!.ActiveSelf ? title.m_BtnPlay : title.m_BtnEndlessMode);
        Assert.True(next.RunUntilScene(GameRoom.SceneName, maxSeconds: 6f));
        return next;
    }

    /// <summary>Plays the running battle with a seeded hand until it is won, presses Next and waits for the next scene.</summary>
    private static void WinBattle(ScenesGame game, int seed, string nextScene)
    {
        var runs = GameRuns.get()!;
        Assert.True(new BattleHand(game.Host, seed).PlayOut());
        game.RunSeconds(1f);
        game.Tap(runs.m_btnSuccessNext);
        Assert.True(game.RunUntilScene(nextScene, maxSeconds: 20f));
    }

    private static (int Stage, int Coin, int Prologue, int Sword) Progress() =>
        (GameData.StageNo, GameData.Coin, GameData.PrologueSeen, GameData.GetSkillLevel(0));

    [Fact]
    public void From_the_first_start_through_the_prologue_the_tutorial_the_lobby_an_upgrade_and_a_second_battle()
    {
        // The logo, the title and a new game.
        using var first = ScenesGame.FirstStart();
        var title = ToTitleMenu(first);
        first.Tap(title.m_BtnPlay);
        Assert.True(first.RunUntilScene(GamePrologue.SceneName, maxSeconds: 6f));

        // Seven pages, then the tutorial battle.
        var prologue = Assert.IsType<GamePrologue>(GameBasic.Instance);
        for (int page = 0; page < 7; page++)
        {
            first.Host.RunUntil(() => prologue.m_btnNext!.ActiveSelf, 400);
            first.Tap(prologue.m_btnNext);
        }

        Assert.True(first.RunUntilScene(GameRuns.SceneName, maxSeconds: 10f));
        Assert.True(GameRuns._isTutorial);
        Assert.NotNull(GameRuns.get()!.m_tutorial);
        Assert.Equal((0, 0, 1, 1), Progress());

        // The tutorial is won; Next banks the gold, saves and opens the lobby.
        WinBattle(first, seed: 1, GameRoom.SceneName);
        var afterTutorial = Progress();
        Assert.Equal((1, 1, 1), (afterTutorial.Stage, afterTutorial.Prologue, afterTutorial.Sword));
        Assert.True(afterTutorial.Coin > 0);

        // Quit; the next start continues into the lobby with the same game.
        using var second = ContinueToLobby(first);
        Assert.Equal(afterTutorial, Progress());

        // The heroine's first upgrade, bought in her panel.
        var main = GameRoom.get()!.panelMain!;
        second.Tap(main.m_btnEvlin);
        var room = GameRoom.get()!;
        var heroine = room.GetPanel<UIPanelEvlin>("PanelEvlin")!;
        Assert.True(heroine.SceneObject.ActiveSelf);
        second.Tap(heroine.m_contents[0]!.SceneObject);
        var upgrade = room.GetPanel<UIPanelUpgrade>("PanelUpgrade")!;
        Assert.True(upgrade.SceneObject.ActiveSelf);
        int price = heroine.m_contents[0]!.GetCost();
        Assert.InRange(price, 1, afterTutorial.Coin);
        second.Tap(upgrade.m_btnUpgrade);
        Assert.Equal((afterTutorial.Coin - price, 2), (GameData.Coin, GameData.GetSkillLevel(0)));
        second.Tap(heroine.m_btnExit);

        // The second battle, from the battle preparation.
        second.Tap(main.m_btnReadyBattle);
        var ready = room.GetPanel<UIPanelBattleReady>("PanelBattleReady")!;
        Assert.True(ready.SceneObject.ActiveSelf);
        second.Tap(ready.m_btnBattle);
        Assert.True(second.RunUntilScene(GameRuns.SceneName, maxSeconds: 10f));
        Assert.False(GameRuns._isTutorial);
        WinBattle(second, seed: 2, GameRoom.SceneName);
        var afterSecond = Progress();
        Assert.Equal((2, 1, 2), (afterSecond.Stage, afterSecond.Prologue, afterSecond.Sword));
        Assert.True(afterSecond.Coin > afterTutorial.Coin - price);

        using var third = ContinueToLobby(second);
        Assert.Equal(afterSecond, Progress());
    }
}
