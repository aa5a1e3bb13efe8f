/*
 * Checks how battle tables are picked, kept and read when broken or absent. Each test starts a
 * fresh game, installs plain-text tables and reads them through BattleTables, whose choice of wave
 * table follows the static GameData mode values.
 */
using Evlin.Battle;
using Evlin.Core;
using Evlin.Platform;
using Evlin.Tests.Core;
using Xunit;

namespace Evlin.Tests.Battle;

public sealed class BattleTableResourceTests
{
    private const string Header = "wave,spawns,boss,hp_rate,atk_rate,next1,next2,next3,interval\n";

    /// <summary>
    /// Waves(2, 1) gives the header, then "1,1=5,0,1,1,0,0,0,3" and "2,1=5,0,1,1,0,0,0,3".
    /// </summary>
    private static string Waves(int rows, int kind) =>
        Header + string.Concat(Enumerable.Range(1, rows).Select(w => $"{w},{kind}=5,0,1,1,0,0,0,3\n"));

    [Fact]
    public void Every_mode_reads_and_keeps_its_own_wave_table()
    {
        using var game = TestGame.Start();
        DataAssets.Install(game, ("data/world.csv", Waves(3, 0)), ("data/world_hard.csv", Waves(4, 1)), ("data/world_endless.csv", Waves(5, 2)));

        GameData.Hard = 1;
        var hard = BattleTables.Waves;
        // Hard is still 1 here, so the endless table must win over the hard one.
        GameData.ProgressTier = 100;
        var endless = BattleTables.Waves;
        GameData.ProgressTier = 0;
        GameData.Hard = 0;
        var normal = BattleTables.Waves;
        GameData.Hard = 1;

        Assert.Equal((4, 5, 3), (hard.Count, endless.Count, normal.Count));
        Assert.Equal(2, endless[0].m_spawnList[0]);
        Assert.Same(hard, BattleTables.Waves);
    }

    [Fact]
    public void A_broken_wave_table_gives_no_waves_is_logged_and_is_read_again_once_mended()
    {
        using var game = TestGame.Start();
        // Only row 2 is spoiled, yet the result must be empty, not the two good rows.
        DataAssets.Install(game, ("data/world.csv", Waves(3, 0).Replace("2,0=5", "2,0=five", StringComparison.Ordinal)));

        var broken = BattleTables.WavesFor(0, 0);
        DataAssets.Install(game, ("data/world.csv", Waves(3, 0)));

        Assert.Empty(broken);
        Assert.Contains(game.Logged, l => l.Level == LogLevel.Error && l.Line.Contains("data/world", StringComparison.Ordinal));
        Assert.Equal(3, BattleTables.WavesFor(0, 0).Count);
    }

    [Fact]
    public void A_missing_unit_table_gives_no_rows()
    {
        // Only the army table is installed, so the enemy lookup finds no file.
        using var game = TestGame.Start();
        DataAssets.Install(game, ("data/army00.csv", "id,name,speed,range,param4,atk,hp,blowed,blowatk,healthpos\n0,Militia,45,45,0,0,0,60,0,150\n"));

        Assert.Empty(BattleTables.Enemies);
        Assert.Single(BattleTables.Armies);
    }
}
