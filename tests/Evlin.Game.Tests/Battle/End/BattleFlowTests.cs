/*
 * Plays battles in the real scene through BattleSceneGame and checks how they end. A test opens a
 * wave with Begin, drives GameRuns by calling the handlers that buttons, units and items would
 * call, and lets game time pass until a window or a scene appears. Results are read from GameRuns,
 * the static GameData and the list of loaded scenes, and in some tests again after a restart.
 * Windows and scene changes take frames to arrive, so each expectation needs a RunUntil or Seconds
 * before it.
 */
using Evlin.Battle;
using Evlin.Core;
using Evlin.Platform;
using Evlin.Platform.Headless;
using Evlin.Platform.Inputs;
using Xunit;
using static Evlin.Tests.Battle.End.BattleSceneGame;

namespace Evlin.Tests.Battle.End;

/// <summary>The end of a real battle scene: the windows, Next, the pause menu and the saved state.</summary>
public sealed class BattleFlowTests
{
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, BattleEnd.EndlessOpenTier)]
    public void A_clear_of_wave_60_goes_to_the_ending_with_the_wave_set_back_and_saved(int hard, int tier)
    {
        using var game = BattleSceneGame.Start();
        var runs = game.Begin(59, hard);
        runs.taking_item(0);
        // Taken before the clear, because the success window must show the gold picked up, while
        // m_battleGold goes on to include the clear reward.
        int picked = runs.m_pickedGold;

        runs.OnStageClear();
        game.RunUntil(() => Shown(runs.m_objSuccess), 10);
        Assert.Equal(60, GameData.StageNo);
        Assert.Equal(tier, GameData.ProgressTier);
        Assert.Equal(picked.ToString(System.Globalization.CultureInfo.InvariantCulture), runs.m_labelSuccess[1]!.Text);
        // Read once the window is up, with the reward already added; this is the amount that Next
        // must bank.
        int battleGold = runs.m_battleGold;

        runs.onClickClearFailedNext(runs.m_btnSuccessNext!);
        game.RunUntil(() => game.Host.Scenes.ActiveName == BattleEnd.EndingScene, 10);

        // The clear raised StageNo to 60 and leaving for the ending set it back, so both the live
        // and the saved value must be the last index.
        Assert.Equal(BattleEnd.LastWaveIndex, GameData.StageNo);
        using var restarted = game.Restart();
        GameData.LoadGameData();
        Assert.Equal(BattleEnd.LastWaveIndex, GameData.StageNo);
        Assert.Equal(tier, GameData.ProgressTier);
        Assert.Equal(battleGold, GameData.Coin);
        Assert.Equal(battleGold, GameData.TotalCoin);
    }

    [Fact]
    public void Next_pressed_twice_on_either_window_banks_the_gold_once_and_loads_one_scene()
    {
        using var game = BattleSceneGame.Start();
        var runs = game.Begin(3);
        runs.taking_item(0);
        runs.damage_base(1_000_000);
        game.RunUntil(() => Shown(runs.m_objFailed), 10);
        int gold = runs.m_battleGold;
        Assert.True(gold > 0);

        runs.onClickClearFailedNext(runs.m_btnFailNext!);
        // Half a second is 20 frames, so the second press comes after the first has been handled,
        // not in the same frame. The press on the success button then tries the window that never
        // opened.
        game.Seconds(0.5f);
        runs.onClickClearFailedNext(runs.m_btnFailNext!);
        runs.onClickClearFailedNext(runs.m_btnSuccessNext!);
        game.RunUntil(() => game.Host.Scenes.ActiveName == BattleEnd.LobbyScene, 10);
        // Leaves time for a second load, which would show up as another lobby entry in
        // LoadedScenes.
        game.Seconds(3);

        Assert.Equal(gold, GameData.Coin);
        Assert.Single(game.LoadedScenes, name => name == BattleEnd.LobbyScene);
        Assert.Equal(3, GameData.StageNo);
    }

    /// <summary>
    /// The order in which a loss and a clear arrive, half a second apart. The first one decides the
    /// battle and the later one must change nothing.
    /// </summary>
    public enum EndRace
    {
        BaseFallsThenClear,
        HeroineDownThenClear,
        ClearThenBaseHit,
    }

    [Theory]
    [InlineData(EndRace.BaseFallsThenClear, false)]
    [InlineData(EndRace.HeroineDownThenClear, false)]
    [InlineData(EndRace.ClearThenBaseHit, true)]
    public void A_loss_and_a_clear_in_the_same_seconds_end_the_battle_one_way_with_one_window(EndRace race, bool cleared)
    {
        using var game = BattleSceneGame.Start();
        var runs = game.Begin(6);
        var heroine = runs.m_player!.GetComponent<GPlayer>()!;
        switch (race)
        {
            case EndRace.BaseFallsThenClear:
                runs.damage_base(1_000_000);
                game.Seconds(0.5f);
                runs.OnStageClear();
                break;
            case EndRace.HeroineDownThenClear:
                // The first deadly hit leaves her 1 hit point and a few seconds of guard; the next one downs her.
                heroine.set_damage(1_000_000);
                // Waits for the guard to run down to 4 before hitting again, since the second hit
                // has to get through and bring m_chp to 0.
                game.RunUntil(() => heroine.m_guardtimer <= 4, 5);
                heroine.set_damage(1_000_000);
                Assert.Equal(0, heroine.m_chp);
                game.Seconds(0.5f);
                runs.OnStageClear();
                break;
            case EndRace.ClearThenBaseHit:
                runs.OnStageClear();
                game.Seconds(0.5f);
                runs.damage_base(1_000_000);
                break;
        }

        game.RunUntil(() => Shown(runs.m_objFailed) || Shown(runs.m_objSuccess), 20);
        // A window opened by the losing event might come later than the first, so ten more seconds
        // pass before both are checked.
        game.Seconds(10);

        Assert.Equal(cleared, Shown(runs.m_objSuccess));
        Assert.NotEqual(cleared, Shown(runs.m_objFailed));
        Assert.Equal(cleared ? BattleState.BGameClear : BattleState.BFailed, GameRuns.m_state);
        Assert.Equal(cleared, Shown(heroine.m_successtext?.SceneObject));
        Assert.NotEqual(cleared, Shown(heroine.m_failtext?.SceneObject));
        // Only a win moves the wave on: 6 becomes 7 after a clear and stays 6 after a loss, even
        // though OnStageClear was called in both loss cases.
        Assert.Equal(cleared ? 7 : 6, GameData.StageNo);
    }

    [Fact]
    public void The_endless_score_rises_with_the_kills_and_reaches_the_endless_leaderboard()
    {
        using var game = BattleSceneGame.Start();
        game.Device.GameServices.IsSignedIn = true;
        var runs = game.Begin(0, hard: 1, tier: BattleEnd.EndlessOpenTier);
        var mobs = new List<SceneObject>();
        int seen = 0;
        // Runs second by second until ten kills are counted, with 90 s as the limit so that a
        // battle without enemies ends in a failed assertion instead of a hang.
        for (int second = 0; second < 90 && runs.mobkillcount < 10; second++)
        {
            game.Seconds(1);
            mobs.Clear();
            SceneObject.FindAllWithTag(GameRuns.MobTag, mobs);
            foreach (var mob in mobs)
            {
                // Enemies already at 0 hit points may still be in the scene; skipping them keeps
                // one enemy from being hit again after its death.
                if (mob.GetComponent<GEnemy>() is { m_chp: > 0 } enemy)
                {
                    enemy.set_damage(1_000_000);
                }
            }

            Assert.True(runs.mobkillcount >= seen, "the score never falls");
            seen = runs.mobkillcount;
        }

        Assert.True(runs.mobkillcount >= 10, $"score {runs.mobkillcount}");
        // Lets the last deaths play out before the base falls, because the score sent must equal
        // mobkillcount as it stands at the end.
        game.Seconds(2);
        runs.damage_base(1_000_000);
        game.RunUntil(() => Shown(runs.m_objFailed), 10);

        Assert.Contains(("evlin.leaderboard.endless", (long)runs.mobkillcount), game.Device.GameServices.Scores);
    }

    [Fact]
    public void Gold_near_the_cap_saturates_in_the_battle_the_clear_reward_and_the_bank()
    {
        using var game = BattleSceneGame.Start();
        GameData.Coin = GameData.CoinCap - 10;
        var runs = game.Begin(4);
        // Both counters start 5 below the cap, so a single item is enough to reach it and the
        // clear reward then has no room left.
        runs.m_battleGold = GameData.CoinCap - 5;
        runs.m_pickedGold = GameData.CoinCap - 5;

        runs.taking_item(0);
        Assert.Equal(GameData.CoinCap, runs.m_battleGold);
        Assert.Equal(GameData.CoinCap, runs.m_pickedGold);

        runs.OnStageClear();
        game.RunUntil(() => Shown(runs.m_objSuccess), 10);
        Assert.Equal(GameData.CoinCap, runs.m_battleGold);
        runs.onClickClearFailedNext(runs.m_btnSuccessNext!);
        game.RunUntil(() => game.Host.Scenes.ActiveName == BattleEnd.LobbyScene, 10);

        Assert.Equal(GameData.CoinCap, GameData.Coin);
        Assert.Equal(GameData.CoinCap, GameData.TotalCoin);
    }

    /// <summary>
    /// Compares text snapshots of the units: equal across 8 s of pause, different 3 s after
    /// resuming. The second half matters, since a scene in which nothing moved would pass the
    /// first.
    /// </summary>
    [Fact]
    public void The_pause_freezes_the_units_their_attacks_and_the_back_key_until_resumed()
    {
        using var game = BattleSceneGame.Start();
        var runs = game.Begin(8);
        var heroine = runs.m_player!;
        var mobs = new List<SceneObject>();
        var hero = heroine.GetComponent<GPlayer>()!;

        // In the thick of it: enemies at the heroine and hitting her, so clips with hits are running.
        game.RunUntil(() => NearestMob(heroine, mobs) < 150 && hero.m_chp < hero.m_mhp, 120);

        runs.OnPauseButton(runs.m_btnPause!);
        Assert.True(GameData.Paused);
        Assert.True(Shown(runs.m_panels[GameRuns.PausePanel]));
        var before = Snapshot(runs, mobs);
        game.Host.HeadlessInput().TapKey(KeyCode.Escape);
        game.Seconds(8);

        Assert.Equal(before, Snapshot(runs, mobs));
        // The pattern is false both for a missing box and for a hidden one, so either counts as
        // the back key having been ignored.
        Assert.False(runs.m_messageBox is { SceneObject.ActiveSelf: true });

        runs.OnPauseMenuButton(runs.m_btnPauseResume!);
        Assert.False(GameData.Paused);
        Assert.False(Shown(runs.m_panels[GameRuns.PausePanel]));
        game.Seconds(3);
        Assert.NotEqual(before, Snapshot(runs, mobs));
    }

    [Fact]
    public void To_the_title_from_the_pause_menu_keeps_no_gold_of_the_battle()
    {
        using var game = BattleSceneGame.Start();
        GameData.Coin = 120;
        var runs = game.Begin(2);
        runs.taking_item(0);
        runs.taking_item(0);
        Assert.True(runs.m_battleGold > 0);

        runs.OnPauseButton(runs.m_btnPause!);
        runs.OnPauseMenuButton(runs.m_btnPauseGoTitle!);
        game.RunUntil(() => game.Host.Scenes.ActiveName == BattleEnd.TitleScene, 10);

        // The pause must be lifted on the way out as well, as the flag is static and would outlive
        // the battle scene.
        Assert.False(GameData.Paused);
        // The gold of two items stays behind with the battle: the purse holds the 120 it had at
        // the start, in memory and after the reload.
        Assert.Equal(120, GameData.Coin);
        using var restarted = game.Restart();
        GameData.LoadGameData();
        Assert.Equal(120, GameData.Coin);
        Assert.Equal(2, GameData.StageNo);
    }

    [Fact]
    public void The_tutorial_battle_holds_for_its_opening_then_walks_through_its_first_hints()
    {
        using var game = BattleSceneGame.Start();
        // With tutorial set, Begin returns after one frame without waiting for BRun, so the
        // opening can be watched from its start.
        var runs = game.Begin(0, tutorial: true);
        var tutorial = runs.m_tutorial;
        Assert.NotNull(tutorial);
        Assert.False(Shown(runs.m_butCreateArmys[0]));
        Assert.False(Shown(runs.m_butSkills[0]));

        // Stops one second short of the opening's end. The 2 s that follow cross it, and the
        // battle moves from the first hint to the second.
        game.Seconds(UIPanelTutorial.OpeningSeconds - 1);
        Assert.Equal(BattleState.BReady, GameRuns.m_state);
        Assert.True(tutorial.IsHintShown(0));
        Assert.False(Shown(runs.m_objEnemyPer));

        game.Seconds(2);
        Assert.True(tutorial.IsHintShown(1));
        game.Seconds(UIPanelTutorial.HintSeconds + 1);
        Assert.Equal(2, tutorial.m_step);
        Assert.True(GameRuns.m_touchenabled);
        Assert.True(Shown(runs.m_objEnemyPer));

        // Step 3 waits for an enemy to come near the heroine, which takes as long as its walk,
        // hence the wide limit of 120 s.
        game.RunUntil(() => tutorial.m_step >= 3, 120);
        Assert.True(tutorial.IsHintShown(2));
        Assert.False(GameRuns.m_enabled);
    }

    /// <summary>
    /// Gives the smallest horizontal distance, on either side of the heroine. It refills the
    /// caller's list, and with no enemies it returns float.MaxValue, so a "closer than" test is
    /// false.
    /// </summary>
    private static float NearestMob(SceneObject heroine, List<SceneObject> mobs)
    {
        mobs.Clear();
        SceneObject.FindAllWithTag(GameRuns.MobTag, mobs);
        float nearest = float.MaxValue;
        foreach (var mob in mobs)
        {
            nearest = Math.Min(nearest, Math.Abs(mob.Transform.Position.X - heroine.Transform.Position.X));
        }

        return nearest;
    }

    /// <summary>Where every unit stands and what hit points it has, the heroine's and the base's, and the bread.</summary>
    private static string Snapshot(GameRuns runs, List<SceneObject> mobs)
    {
        var parts = new List<string> { $"base {runs.m_baseHp}", $"bread {runs.m_bread}", $"kills {runs.mobkillcount}" };
        foreach (var tag in new[] { GameRuns.MobTag, GameRuns.ArmyTag })
        {
            // The list is shared by both tags and must be emptied for each, or the enemies would
            // be written again among the army.
            mobs.Clear();
            SceneObject.FindAllWithTag(tag, mobs);
            foreach (var unit in mobs)
            {
                var p = unit.Transform.Position;
                // A unit without a GObject is written with -1, which keeps it in the snapshot and
                // apart from one at 0 hit points.
                int hp = unit.GetComponent<GObject>()?.m_chp ?? -1;
                // Two decimals and the invariant culture make the text depend on position alone; a
                // shift too small to change the second decimal goes unseen.
                parts.Add(FormattableString.Invariant($"{unit.Name} {p.X:0.00} {p.Y:0.00} {hp}"));
            }
        }

        return string.Join("; ", parts);
    }
}
