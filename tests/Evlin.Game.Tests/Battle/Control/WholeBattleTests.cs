/*
 * Plays battles from opening to end and checks how they are won or lost. The scripted player lives
 * inside the condition given to RunUntil: each time it is asked, it presses the army buttons that
 * are showing and then reports whether the battle is over. Other tests give no input or bring the
 * base down at once. SetArmy fills the army slots and is shared with the slot tests; it belongs in
 * the set-up callback, before the battle reads the selection.
 */
using Evlin.Battle;
using Evlin.Core;
using Evlin.Platform;
using Xunit;

namespace Evlin.Tests.Battle.Control;

/// <summary>Whole battles on the shipped tables, played by a scripted player (or by nobody) to their end.</summary>
public sealed class WholeBattleTests
{
    [Fact]
    public void Wave_1_with_a_player_who_buys_every_army_button_that_shows_is_cleared()
    {
        using var field = BattleField.Open(() => SetArmy(1, 2, 3));
        int bought = 0;

        bool ended = field.RunUntil(
            () =>
            {
                // The scripted player presses each army button the moment it shows, as a player tapping it would.
                foreach (var button in field.Runs.m_butCreateArmys)
                {
                    // Each button is looked at only when its turn comes, because a purchase just
                    // made may have hidden the ones after it. The pattern also skips empty
                    // entries.
                    if (button is { ActiveInHierarchy: true })
                    {
                        field.Runs.OnCreateArmyButton(button);
                        bought++;
                    }
                }

                // States are compared by order: cleared and failed both come after BPause, so
                // either one ends the run.
                return GameRuns.m_state > BattleState.BPause;
            },
            seconds: 240);

        Assert.True(ended, "the battle neither cleared nor failed within 240 s");
        Assert.Equal(BattleState.BGameClear, GameRuns.m_state);
        Assert.True(bought >= 3, $"only {bought} soldiers bought");
        // A clean win: every enemy counted was killed and the base lost nothing.
        Assert.Equal(field.Runs.m_totalCount, field.Runs.mobkillcount);
        Assert.Equal("100%", field.Runs.m_txtEnemyPer!.Text);
        Assert.Equal(field.Runs.m_baseMaxHp, field.Runs.m_baseHp);
        Assert.Contains(41, field.Sounds);
        Assert.DoesNotContain(42, field.Sounds);
        Assert.Contains(0, field.Sounds);

        // The soldiers cheer for 4 s; then the heroine shows the victory caption.
        field.Run(4.5f);
        Assert.True(field.Heroine.m_successtext!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Wave_1_of_hard_mode_with_no_input_is_lost_when_the_heroine_falls()
    {
        using var field = BattleField.Open(() => GameData.Hard = 1);

        bool ended = field.RunUntil(() => GameRuns.m_state > BattleState.BPause, seconds: 240);

        Assert.True(ended, "the battle neither cleared nor failed within 240 s");
        Assert.Equal(BattleState.BFailed, GameRuns.m_state);
        Assert.Equal(0, field.Heroine.m_chp);
        Assert.Equal(1f, field.Heroine.m_failtext!.Alpha);
        Assert.Contains(40, field.Sounds);
        // The failure sound must be the last one, so nothing may play after the battle is lost.
        Assert.Equal(42, field.Sounds[^1]);
        Assert.DoesNotContain(41, field.Sounds);
    }

    [Fact]
    public void The_base_falling_ends_the_battle_through_the_heroines_failure_caption()
    {
        using var field = BattleField.Open();
        // The battle has to be running before the base is struck.
        field.RunUntil(() => GameRuns.m_state == BattleState.BRun, 2);

        field.Runs.damage_base(field.Runs.m_baseMaxHp);

        Assert.Equal(0, field.Runs.m_baseHp);
        Assert.Equal([false, false, true], field.Runs.m_headquarter.Select(h => h!.ActiveSelf));
        // The fallen base only raises a flag; the heroine's failure then ends the battle some time
        // later, hence the wait of up to 5 s. Sound 52 must come before 42, and both just once.
        Assert.Equal(1, GPlayer.m_gameover);
        Assert.True(field.RunUntil(() => GameRuns.m_state == BattleState.BFailed, 5));
        Assert.Equal([52, 42], field.Sounds.Where(s => s is 52 or 42));
    }

    [Fact]
    public void The_same_seed_and_the_same_player_give_the_same_battle()
    {
        (int Frames, int Kills, int Bread, string Sounds) Play()
        {
            using var field = BattleField.Open(() => SetArmy(1, 2, 3), seed: 11);
            field.RunUntil(
                () =>
                {
                    foreach (var button in field.Runs.m_butCreateArmys)
                    {
                        if (button is { ActiveInHierarchy: true })
                        {
                            field.Runs.OnCreateArmyButton(button);
                        }
                    }

                    return GameRuns.m_state > BattleState.BPause;
                },
                seconds: 240);
            // The sounds are joined into one string because the tuples are compared by value,
            // while two separate lists would differ even with equal contents.
            return (field.Host.Time.FrameCount, field.Runs.mobkillcount, field.Runs.m_bread, string.Join(",", field.Sounds));
        }

        // The second battle opens after the first is disposed, so this also fails if static state
        // left by one battle changes the next.
        Assert.Equal(Play(), Play());
    }

    internal static void SetArmy(params int[] ids)
    {
        for (int i = 0; i < GameData.SelectedArmy.Length; i++)
        {
            // Slots without an id are set to 0, which clears an earlier selection; ids beyond the
            // number of slots are ignored.
            GameData.SelectedArmy[i] = i < ids.Length ? ids[i] : 0;
        }
    }
}
