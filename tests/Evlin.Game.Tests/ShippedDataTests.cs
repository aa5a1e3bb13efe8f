/*
 * Checks the shipped upgrade, battle and language data by loading it through the game's own tables
 * and resource reader. xUnit builds a new instance per test, so the constructor makes a fresh
 * GameHost current before each one reads the static tables. Most expected counts are literals, so
 * a change in the number of data rows has to be matched here.
 */
using Evlin.Battle;
using Evlin.Core;
using Evlin.Platform;
using Evlin.Platform.Storage;
using Xunit;

namespace Evlin.Tests;

/// <summary>The data the game ships, read the way the game reads it: from assets/ with the game's own keys.</summary>
public sealed class ShippedDataTests
{
    public ShippedDataTests()
    {
        // The environment lookup answers null for every name, so no variable set on the test
        // machine can override the settings file.
        new GameHost { Settings = new GameSettings(Path.Combine(ResourceStore.DefaultRoot, GameSettings.FileName), environment: _ => null) }
            .MakeCurrent();
    }

    [Fact]
    public void The_upgrade_tables_hold_every_entry_with_normal_levels_and_a_hard_tail()
    {
        // The upper bound of Length - 1 leaves at least one level beyond the normal ones for the
        // hard tail.
        Assert.All(EvlinTable.Instance.Entries, e => Assert.InRange(e.NormalCount, 1, e.Point.Length - 1));
        Assert.Equal(10, ArmyTable.Instance.Entries.Count);
        Assert.Equal(1, ArmyTable.Instance.Entries[4].GetCount(hard: true));
        Assert.Equal(4, HouseTable.Instance.Entries.Count);
        Assert.Equal(3, HouseTable.Instance.Entries[3].GetCount(hard: false));
        Assert.Equal([9, 5, 100], EvlinTable.Instance.Entries.Take(3).Select(e => e.Point[0]));
    }

    [Fact]
    public void The_battle_tables_hold_every_wave_and_unit()
    {
        Assert.Equal(60, BattleTables.WavesFor(hard: 0, progressTier: 0).Count);
        Assert.Equal(60, BattleTables.WavesFor(hard: 1, progressTier: 0).Count);
        Assert.InRange(BattleTables.WavesFor(hard: 1, progressTier: 100).Count, 1, 60);
        Assert.Equal(14, BattleTables.Enemies.Count);
        Assert.Equal(10, BattleTables.Armies.Count);
        Assert.All(BattleTables.WavesFor(0, 0), w => Assert.All(w.m_spawnList, kind => Assert.InRange(kind, 0, 13)));
    }

    [Fact]
    public void The_language_texts_hold_every_index_the_game_reads()
    {
        string[] lines = Resources.LoadText("data/lang_en")!.Split('\n');

        Assert.Equal(67, lines.Length);
        // The text ends in a newline, so Split yields an empty last piece: 67 pieces are 66 real
        // lines.
        Assert.Equal("", lines[^1]);
        Assert.All(lines[..^1], line => Assert.Matches("^[0-9]+,[^$\r]+$", line));
        Assert.NotNull(Resources.LoadText("lang/English"));
    }
}
