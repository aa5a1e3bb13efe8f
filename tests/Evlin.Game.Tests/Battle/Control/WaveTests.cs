/*
 * Checks when enemies, bosses, follow-up waves and joining heroes appear, and when a battle counts
 * as cleared. World builds a small wave table for a test, the battle is opened on it, and
 * RunUntilRunning brings it to the point where the first enemy has been spawned. Tests then move
 * time on in measured steps and use RemoveMobs to thin the field, because most thresholds depend
 * on how many enemies are left to spawn or still active.
 */
using Evlin.Battle;
using Evlin.Core;
using Evlin.Platform;
using Xunit;

namespace Evlin.Tests.Battle.Control;

/// <summary>Spawning and waves on small wave tables of the test's own, with the shipped units.</summary>
public sealed class WaveTests
{
    /// <summary>
    /// In the part of a row after the equals sign, the first number is how many enemies the wave
    /// has, the second whether it has a boss, the fifth the wave that follows (0 for none) and the
    /// last the seconds between spawns.
    /// </summary>
    private static (string, string) World(params string[] rows) => ("data/world.csv", BattleField.WaveHeader + string.Concat(rows.Select(r => r + "\n")));

    /// <summary>Takes every enemy off the field but <paramref name="keep"/> (as if they had fallen).</summary>
    private static void RemoveMobs(int keep = 0)
    {
        var mobs = new List<SceneObject>();
        SceneObject.FindAllWithTag(GameRuns.MobTag, mobs);
        // The first keep enemies in the order of the lookup stay active; with the default 0 the
        // field is emptied.
        foreach (var mob in mobs.Skip(keep))
        {
            mob.SetActive(false);
        }
    }

    /// <summary>Runs the ready second and the first running frame.</summary>
    private static void RunUntilRunning(BattleField field)
    {
        Assert.True(field.RunUntil(() => GameRuns.m_state == BattleState.BRun, 2));
        field.Host.RunFrame();
    }

    [Fact]
    public void A_wave_spawns_one_enemy_each_interval_and_its_boss_once_fewer_than_70_percent_are_left()
    {
        using var field = BattleField.Open(tables: World("1,0=10,1,1,1,0,0,0,2"));
        RunUntilRunning(field);
        var left = new List<(int List, int Boss)>();
        for (int i = 0; i < 6; i++)
        {
            // The state is noted before time moves on, so the first entry shows the first running
            // frame. A step is a little longer than the 2 s interval, so that one spawn falls into
            // each despite whole frames.
            left.Add((field.Runs.m_wave.m_spawnList.Count, field.Runs.m_wave.m_boss));
            field.Run(2.025f);
        }

        // The first enemy comes on the first running frame; the boss right after the fourth, when 6 of 10 are left.
        Assert.Equal([(9, 1), (8, 1), (7, 1), (6, 0), (5, 0), (4, 0)], left);
        // The total counts the boss with the 10 listed enemies from the start. On the field are 7
        // and the boss, because the loop runs one more step after its last entry.
        Assert.Equal(11, field.Runs.m_totalCount);
        Assert.Equal(7 + 1, BattleField.Count(GameRuns.MobTag));
    }

    /// <summary>
    /// The second row has no listed enemies at all, so its boss is the only enemy and must still
    /// come for the battle to have an end.
    /// </summary>
    [Theory]
    [InlineData("1,0=1,1,1,1,0,0,0,2", 2)]
    [InlineData("1,0=0,1,1,1,0,0,0,2", 1)]
    public void The_boss_of_a_wave_whose_list_never_falls_below_70_percent_comes_once_the_list_is_empty(string row, int enemies)
    {
        using var field = BattleField.Open(tables: World(row));
        RunUntilRunning(field);
        field.Run(0.1f);

        Assert.Equal(0, field.Runs.m_wave.m_boss);
        Assert.Equal(enemies, BattleField.Count(GameRuns.MobTag));
        Assert.Equal(enemies, field.Runs.m_totalCount);

        // Every enemy of the battle can fall, so the killed display can reach 100 %.
        RemoveMobs();
        for (int i = 0; i < enemies; i++)
        {
            // One call is made for each enemy to stand for its kill.
            field.Runs.UpdateKillPercent();
        }

        Assert.Equal("100%", field.Runs.m_txtEnemyPer!.Text);
    }

    [Fact]
    public void A_follow_up_wave_begins_once_fewer_than_30_percent_of_the_wave_are_left_checked_every_tenth_of_a_second()
    {
        using var field = BattleField.Open(tables: World("1,0=10,0,1,1,2,0,0,0.1", "2,1=4,0,1,1,0,0,0,5"));
        RunUntilRunning(field);
        Assert.True(field.RunUntil(() => field.Runs.m_wave.m_spawnList.Count == 0, 3));
        // The 4 enemies of the follow-up are already in the total, although that wave has not
        // begun.
        Assert.Equal(14, field.Runs.m_totalCount);

        // Three of 10 are exactly 30 percent, which is not fewer, so half a second of checks must
        // change nothing. Two are enough to start the next wave.
        RemoveMobs(keep: 3);
        field.Run(0.5f);
        Assert.Equal([2], field.Runs.m_nextWaves);
        Assert.Null(GameRuns.m_offwith);

        RemoveMobs(keep: 2);
        int frames = 0;
        while (field.Runs.m_nextWaves.Count > 0 && frames < 10)
        {
            field.Host.RunFrame();
            frames++;
        }

        Assert.InRange(frames, 1, 5);
        Assert.Equal(4, field.Runs.m_wave.m_count);
        Assert.NotNull(GameRuns.m_offwith);
        Assert.Contains(2, field.Sounds);
        Assert.Equal(1, field.Runs.m_heroCalled);
    }

    /// <summary>
    /// Here 30 percent is 0.9 of an enemy, so a single one still holds the next wave back and only
    /// an empty field releases it.
    /// </summary>
    [Fact]
    public void A_wave_of_three_lets_its_follow_up_begin_once_the_field_is_empty()
    {
        using var field = BattleField.Open(tables: World("1,0=3,0,1,1,2,0,0,0.1", "2,1=2,0,1,1,0,0,0,5"));
        RunUntilRunning(field);
        Assert.True(field.RunUntil(() => field.Runs.m_wave.m_spawnList.Count == 0, 2));

        RemoveMobs(keep: 1);
        field.Run(0.5f);
        Assert.Equal([2], field.Runs.m_nextWaves);

        RemoveMobs();
        field.Run(0.2f);
        Assert.Empty(field.Runs.m_nextWaves);
        Assert.Equal(2, field.Runs.m_wave.m_count);
    }

    [Fact]
    public void The_battle_is_cleared_after_3_s_with_nothing_left_to_spawn_and_no_enemy_on_the_field()
    {
        using var field = BattleField.Open(tables: World("1,0=1,0,1,1,0,0,0,2"));
        RunUntilRunning(field);
        field.Run(1);
        Assert.Equal(1, BattleField.Count(GameRuns.MobTag));
        // By now the wave has long been spawned out, yet the enemy still standing keeps the battle
        // going. The 3 s count only from its removal: 2.9 s are too few, 3.1 s enough.
        field.Run(3);
        Assert.Equal(BattleState.BRun, GameRuns.m_state);

        RemoveMobs();
        field.Run(2.9f);
        Assert.Equal(BattleState.BRun, GameRuns.m_state);
        field.Run(0.2f);
        Assert.Equal(BattleState.BGameClear, GameRuns.m_state);
        Assert.Contains(41, field.Sounds);
    }

    [Fact]
    public void The_endless_mode_takes_the_next_row_each_second_once_spawned_out_and_holds_at_the_last()
    {
        using var field = BattleField.Open(
            () => GameData.ProgressTier = 100,
            tables: ("data/world_endless.csv", BattleField.WaveHeader + "1,0=1,0,1,1,0,0,0,0.05\n2,1=1,0,1,1,0,0,0,0.05\n3,2=1,0,1,1,0,0,0,0.05\n"));
        RunUntilRunning(field);
        // Half a second of offset places each reading between two row changes, so frame rounding
        // cannot shift the result.
        field.Run(0.5f);
        var rows = new List<int>();
        for (int i = 0; i < 5; i++)
        {
            rows.Add(GameData.StageNo);
            field.Run(1f);
        }

        Assert.Equal([0, 1, 2, 2, 2], rows);
        Assert.Equal("0", field.Runs.m_txtEnemyPer!.Text);
        Assert.False(field.Runs.m_txtWave!.SceneObject.ActiveSelf);
        // The three rows hold one enemy each, so a total of 4 is reached only if the last row is
        // used more than once.
        Assert.True(field.Runs.m_totalCount >= 4);
    }

    [Theory]
    [InlineData(14, 6)]
    [InlineData(18, 7)]
    [InlineData(30, 9)]
    public void At_waves_15_19_and_31_a_hero_joins_for_free_12_s_after_the_first_follow_up_begins(int stage, int hero)
    {
        // StageNo counts from 0, so stage 14 is wave 15. Only that row names a follow-up, wave 32,
        // which is why the table runs to 32 rows.
        var rows = Enumerable.Range(1, 32).Select(w => w == stage + 1 ? $"{w},0=1,0,1,1,32,0,0,0.1" : $"{w},0=1,0,1,1,0,0,0,0.1").ToArray();
        using var field = BattleField.Open(() => GameData.StageNo = stage, tables: World(rows));
        RunUntilRunning(field);
        RemoveMobs();
        Assert.True(field.RunUntil(() => field.Runs.m_heroTimer > 0, 1));
        int bread = field.Runs.m_bread;
        string name = "army" + hero.ToString("00", System.Globalization.CultureInfo.InvariantCulture) + "@2x(Clone)";

        // The wait is measured from the moment the hero timer is seen running: nobody at 11.9 s,
        // the hero at 12.1 s.
        field.Run(11.9f);
        Assert.Null(SceneObject.Find(name));
        field.Run(0.2f);

        Assert.NotNull(SceneObject.Find(name));
        Assert.True(field.Runs.m_heroarrive!.ActiveSelf);
        // Refilling can only raise the bread, so a lower amount would mean that the hero had been
        // paid for.
        Assert.True(field.Runs.m_bread >= bread);
        field.Run(3.1f);
        Assert.False(field.Runs.m_heroarrive.ActiveSelf);
    }

    /// <summary>
    /// 7 of 9 is 77.7 and is cut to 77, not rounded up. A total of 0 gives 0 instead of a division
    /// by zero.
    /// </summary>
    [Theory]
    [InlineData(7, 9, 77)]
    [InlineData(1, 3, 33)]
    [InlineData(3, 3, 100)]
    [InlineData(0, 0, 0)]
    public void The_kill_percent_is_worked_out_in_floating_point(int kills, int total, int percent) =>
        Assert.Equal(percent, GameRuns.KillPercent(kills, total));
}
