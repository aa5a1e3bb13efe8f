/*
 * Checks how the three upgrade tables are parsed, by handing XML straight to their FromText
 * methods without a running game. UpgradeXml writes the regular rows, and literal rows or XML
 * stand in where a test needs an irregular one. The tables share a row format but differ in their
 * rules: the heroine table has a fixed set of nine entries, while the army and house tables grow
 * with the types in the text. Unlock waves and normal-level counts also have special cases, which
 * the tests pin one by one.
 */
using Evlin.Core;
using Xunit;

namespace Evlin.Tests.Core;

public sealed class UpgradeTableTests
{
    [Theory]
    [InlineData(10, 7, 7, 10)]
    [InlineData(5, 4, 4, 5)]
    [InlineData(2, 1, 1, 2)]
    public void Heroine_entry_opens_its_normal_levels_in_normal_mode_and_every_level_in_hard_mode(int levels, int normal, int normalCount, int hardCount)
    {
        // A second type follows, so the entry under test is not the last in the text and must end
        // where the type changes.
        var rows = UpgradeXml.Type(0, levels, normal, 0).Concat(UpgradeXml.Type(1, 3, 2, 0)).ToArray();

        var entry = EvlinTable.FromText(UpgradeXml.Points(rows)).Entries[0];

        Assert.Equal(normalCount, entry.NormalCount);
        Assert.Equal(normalCount, entry.GetCount(hard: false));
        Assert.Equal(hardCount, entry.GetCount(hard: true));
        Assert.Equal(Enumerable.Range(1, levels).Select(lv => 10 * lv), entry.Point);
        Assert.Equal(Enumerable.Range(1, levels).Select(lv => 100 * lv), entry.Cost);
    }

    [Fact]
    public void Heroine_entries_are_indexed_by_type_and_take_the_unlock_wave_of_their_later_rows()
    {
        // Type 2 has the waves 9, 5 and 5 in row order, so a result of 9 would mean its first row
        // was used.
        var rows = UpgradeXml.Type(0, 3, 2, 0)
            .Concat(UpgradeXml.Type(1, 3, 2, 0))
            .Concat([(2, 1, 7, 70, 9, 0), (2, 2, 8, 80, 5, 0), (2, 3, 9, 90, 5, 1)])
            .ToArray();

        var table = EvlinTable.FromText(UpgradeXml.Points(rows));

        // The first row of a type after type 0 does not set the unlock wave; the later ones do.
        Assert.Equal(5, table.Entries[2].UnlockWave);
        Assert.Equal([7, 8, 9], table.Entries[2].Point);
        // Type 8 has no rows, yet its entry exists and is empty.
        Assert.Empty(table.Entries[8].Point);
    }

    [Fact]
    public void A_missing_column_keeps_the_value_of_the_row_before()
    {
        // The second row has no Cost, so it takes 40 from the first. The "Other" element is not a
        // table row, and its 999 must not show up among the points.
        const string xml = "<NewDataSet>"
            + "<Table1><Type>0</Type><Lv>1</Lv><Point>9</Point><Cost>40</Cost><UnlockWave>0</UnlockWave><Mode>0</Mode></Table1>"
            + "<Table1><Type>0</Type><Lv>2</Lv><Point>11</Point><UnlockWave>0</UnlockWave><Mode>1</Mode></Table1>"
            + "<Other><Point>999</Point></Other>"
            + "</NewDataSet>";

        var entry = EvlinTable.FromText(xml).Entries[0];

        Assert.Equal([9, 11], entry.Point);
        Assert.Equal([40, 40], entry.Cost);
        // The second row has Mode 1, which leaves one normal level.
        Assert.Equal(1, entry.NormalCount);
    }

    /// <summary>
    /// Rows are counted from 1. Types index nine entries, 0 to 8, so 9 and -1 fall just outside the
    /// range.
    /// </summary>
    [Theory]
    [InlineData("<Point>nine</Point>", 1, "Point")]
    [InlineData("<Point>9.5</Point>", 1, "Point")]
    [InlineData("<Type>9</Type>", 1, "Type")]
    [InlineData("<Type>-1</Type>", 1, "Type")]
    public void A_broken_heroine_row_fails_the_table_and_names_its_cell(string cell, int row, string column)
    {
        string xml = $"<NewDataSet><Table1><Lv>1</Lv>{cell}<Cost>1</Cost></Table1></NewDataSet>";

        var error = Assert.Throws<TableFormatException>(() => EvlinTable.FromText(xml));

        Assert.Equal(row, error.Row);
        Assert.Equal(column, error.Column);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(1, 1, 1)]
    [InlineData(0, 1, 0)]
    public void The_bread_store_has_three_normal_levels_whatever_its_mode_column_says(int mode2, int mode3, int mode4)
    {
        // Type 3 is the bread store. Its four rows give 3 normal levels for each mix of modes,
        // even 0, 1, 0, while type 1 still counts by its Mode column and gets 2.
        var rows = UpgradeXml.Type(0, 3, 2, 0).Concat(UpgradeXml.Type(1, 3, 2, 7)).Concat(UpgradeXml.Type(2, 3, 2, 21))
            .Concat([(3, 1, 50, 10, 11, 0), (3, 2, 75, 20, 11, mode2), (3, 3, 100, 30, 11, mode3), (3, 4, 125, 0, 11, mode4)])
            .ToArray();

        var table = HouseTable.FromText(UpgradeXml.Points(rows));

        Assert.Equal(4, table.Entries.Count);
        Assert.Equal(3, table.Entries[3].GetCount(hard: false));
        Assert.Equal(4, table.Entries[3].GetCount(hard: true));
        Assert.Equal(11, table.Entries[3].UnlockWave);
        Assert.Equal(2, table.Entries[1].GetCount(hard: false));
    }

    /// <summary>
    /// The positions put the one-row type first, in the middle and last, since the start and end of
    /// the text are where a change of type is easiest to miss.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_one_row_army_type_takes_its_own_unlock_wave_and_one_level_wherever_it_stands(int position)
    {
        var types = new List<IEnumerable<(int, int, int, int, int, int, int)>>();
        for (int t = 0; t < 3; t++)
        {
            // The single row has attack 0, health 300, cost 0 and wave 26. Being both first and
            // last of its type, it must set the wave itself, unlike the first row of a later
            // heroine type.
            types.Add(t == position ? [(t, 1, 0, 300, 0, 26, 0)] : UpgradeXml.ArmyType(t, 4, 3, 10 + t).ToList());
        }

        var table = ArmyTable.FromText(UpgradeXml.Army(types.SelectMany(t => t).ToArray()));

        var single = table.Entries[position];
        Assert.Equal(26, single.UnlockWave);
        Assert.Equal(1, single.GetCount(hard: false));
        Assert.Equal(1, single.GetCount(hard: true));
        Assert.Equal([300], single.HealthPoint);
        // The neighbours must keep their own waves, 10 + t, and their three normal levels, so the
        // single row has not leaked into them.
        for (int t = 0; t < 3; t++)
        {
            if (t != position)
            {
                Assert.Equal(10 + t, table.Entries[t].UnlockWave);
                Assert.Equal(3, table.Entries[t].GetCount(hard: false));
            }
        }
    }

    [Fact]
    public void Army_unlock_waves_come_in_file_order()
    {
        // The waves are deliberately out of numeric order: a sorted result would fail.
        int[] waves = [0, 3, 13, 9, 26, 24, 16, 20, 42, 32];
        var rows = waves.SelectMany((wave, t) => UpgradeXml.ArmyType(t, 3, 2, wave)).ToArray();

        var table = ArmyTable.FromText(UpgradeXml.Army(rows));

        Assert.Equal(waves, table.GetUnlockWaves());
        Assert.Equal([1, 2, 3], table.Entries[9].AttackPoint);
        Assert.Equal([10, 20, 30], table.Entries[9].HealthPoint);
    }

    [Fact]
    public void A_table_that_starts_after_type_0_gets_an_empty_first_entry()
    {
        // Types start at 1, so index 0 has to be filled with an empty entry for the index to go on
        // matching the type.
        var rows = UpgradeXml.ArmyType(1, 3, 2, 5).ToArray();

        var table = ArmyTable.FromText(UpgradeXml.Army(rows));

        Assert.Equal(2, table.Entries.Count);
        Assert.Empty(table.Entries[0].AttackPoint);
        Assert.Equal(2, table.Entries[1].GetCount(hard: false));
    }

    [Fact]
    public void Without_a_resource_the_tables_are_empty_but_the_special_items_keep_their_prices()
    {
        // A null text stands for a missing resource and gives the nine heroine entries with no
        // levels, while the army table has no entries at all. The special item prices do not come
        // from the text.
        var evlin = EvlinTable.FromText(null);

        Assert.Equal(9, evlin.Entries.Length);
        Assert.All(evlin.Entries, e => Assert.Equal(0, e.GetCount(hard: true)));
        Assert.Equal([5000, 22000], evlin.specialItemCosts);
        Assert.Empty(ArmyTable.FromText(null).Entries);
        Assert.Empty(HouseTable.FromText("<NewDataSet></NewDataSet>").Entries);
    }
}
