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
        bool? won = new BattleHand(game.Host, seed).PlayOut();
        Assert.True(won == true, $"won {won}, {game.Host.Time.FrameCount} frames, kills {runs.mobkillcount}, base {runs.m_baseHp}/{runs.m_baseMaxHp}, stage {GameData.StageNo} sword {GameData.SwordAtk} hp {GameData.MaxHp} army {string.Join(",", GameData.ArmyLevels)}");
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
        var afterUpgrade = Progress();

        // Quit in the lobby: the purchase was saved.
        using var third = ContinueToLobby(second);
        Assert.Equal(afterUpgrade, Progress());

        // The second battle, from the battle preparation.
        room = GameRoom.get()!;
        third.Tap(room.panelMain!.m_btnReadyBattle);
        var ready = room.GetPanel<UIPanelBattleReady>("PanelBattleReady")!;
        Assert.True(ready.SceneObject.ActiveSelf);
        third.Tap(ready.m_btnBattle);
        Assert.True(third.RunUntilScene(GameRuns.SceneName, maxSeconds: 10f));
        Assert.False(GameRuns._isTutorial);
        WinBattle(third, seed: 2, GameRoom.SceneName);
        var afterSecond = Progress();
        Assert.Equal((2, 1, 2), (afterSecond.Stage, afterSecond.Prologue, afterSecond.Sword));
        Assert.True(afterSecond.Coin > afterUpgrade.Coin);

        using var fourth = ContinueToLobby(third);
        Assert.Equal(afterSecond, Progress());
    }

    /// <summary>A player at the last wave of a mode with every upgrade of that mode bought, the strongest army and skills chosen.</summary>
    private static void Veteran(int hard)
    {
        bool isHard = hard > 0;
        GameData.Hard = hard;
        GameData.StageNo = BattleEnd.LastWaveIndex;
        GameData.PrologueSeen = 1;
        var evlin = EvlinTable.Instance.Entries;
        for (int i = 0; i < 7; i++)
        {
            GameData.SetSkillLevel(i, evlin[EvlinTable.EntryOfLevel(i)].GetCount(isHard));
        }

        int top = GameData.GetSkillLevel(0);
        (GameData.SwordAtk, GameData.GunAtk, GameData.MaxHp) = (evlin[0].Point[top - 1], evlin[1].Point[top - 1], evlin[2].Point[top - 1]);
        GameData.SetWeaponBought(0, 200);
        GameData.SetWeaponBought(1, 200);
        var army = ArmyTable.Instance.Entries;
        for (int i = 0; i < army.Count; i++)
        {
            GameData.SetArmyLevel(i, army[i].GetCount(isHard));
        }

        var house = HouseTable.Instance.Entries;
        for (int i = 0; i < house.Count; i++)
        {
            GameData.SetHeadLevel(i, house[i].GetCount(isHard));
        }

        int[] strongest = [10, 9, 8, 7, 6];
        strongest.CopyTo(GameData.SelectedArmy, 0);
        GameData.SelectedSkill[0] = 6;
        GameData.SelectedSkill[1] = 5;
    }

    [Theory]
    [InlineData(0, 0, 0, true)]
    [InlineData(1, GameEnding.HardReplayStage, BattleEnd.EndlessOpenTier, false)]
    public void A_clear_of_wave_sixty_leads_through_the_ending_to_the_title_with_the_next_mode_open(int hard, int stageAfter, int tierAfter, bool hardBadge)
    {
        using var setup = ScenesGame.Unstarted();
        Veteran(hard);
        GameData.SaveGameData();
        using var game = ContinueToLobby(setup);

        var room = GameRoom.get()!;
        game.Tap(room.panelMain!.m_btnReadyBattle);
        game.Tap(room.GetPanel<UIPanelBattleReady>("PanelBattleReady")!.m_btnBattle);
        Assert.True(game.RunUntilScene(GameRuns.SceneName, maxSeconds: 10f));

        // The seeded hand does not hold wave 60 yet: the battle is cleared through the pause menu's developer clear
        // (a button the game keeps hidden), which runs the battle's own clear; its window's Next then leads on.
        var runs = GameRuns.get()!;
        game.RunSeconds(10f);
        game.Tap(runs.m_btnPause);
        runs.OnPauseMenuButton(runs.m_btnPauseClear1!);
        game.Host.RunUntil(() => runs.m_objSuccess is { ActiveInHierarchy: true }, 40 * 20);
        game.RunSeconds(1f);
        game.Tap(runs.m_btnSuccessNext);
        Assert.True(game.RunUntilScene(GameEnding.SceneName, maxSeconds: 20f));

        // The ending has saved the next mode at once; it plays out and returns to the title.
        Assert.Equal((1, stageAfter, tierAfter), (GameData.Hard, GameData.StageNo, GameData.ProgressTier));
        Assert.True(game.RunUntilScene(GameTitle.SceneName, maxSeconds: 60f));
        game.RunSeconds(5.1f);
        var title = Assert.IsType<GameTitle>(GameBasic.Instance);
        game.Tap(title.m_BtnPressAnyKey);
        Assert.Equal(hardBadge, title.m_hardmode!.ActiveSelf);
        Assert.Equal(tierAfter == 0, title.m_BtnPlay!.ActiveSelf);
        Assert.Equal(tierAfter > 0, title.m_BtnEndlessMode!.ActiveSelf);

        // Started again, the game goes on in the mode the ending opened.
        using var next = ContinueToLobby(game);
        Assert.Equal((1, stageAfter, tierAfter), (GameData.Hard, GameData.StageNo, GameData.ProgressTier));
    }
}
