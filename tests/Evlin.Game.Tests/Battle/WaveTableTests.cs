/*
 * Checks how the wave tables are read from comma-separated text, copied and chosen by game mode.
 * Most tests put a header line before hand-written rows and pass the text to ParseWaves, which
 * returns the waves. Tests of failure and of repeated loading call read_regeninfos instead,
 * because it fills a list the caller owns and they check what is left in that list. A broken table
 * is reported as a TableFormatException that carries the row and column.
 */
using Evlin.Battle;
using Evlin.Core;
using Xunit;

namespace Evlin.Tests.Battle;

public sealed class WaveTableTests
{
    /// <summary>
    /// Nine columns, which errors number from 0: the spawn list is column 1 and the interval column
    /// 8.
    /// </summary>
    private const string Header = "wave,spawns,boss,hp_rate,atk_rate,next1,next2,next3,interval\n";

    [Fact]
    public void A_spawn_list_gives_each_kind_as_often_as_its_count()
    {
        // Spawn entries are kind=count, joined by underscores, so 3=5_4=2 gives five of kind 3 and
        // two of kind 4, seven in all. The wave number is stored one lower than written: 1 becomes
        // 0.
        var wave = BattleTables.ParseWaves(Header + "1,3=5_4=2,9,1.25,1.5,2,0,3,3.5\n")[0];

        Assert.Equal([3, 3, 3, 3, 3, 4, 4], wave.m_spawnList);
        Assert.Equal(7, wave.m_count);
        Assert.Equal(0, wave.m_no);
        Assert.Equal(9, wave.m_boss);
        Assert.Equal(1.25f, wave.m_hpRate);
        Assert.Equal(1.5f, wave.m_atkRate);
        Assert.Equal([2, 0, 3], wave.m_nextWaves);
        Assert.Equal(3.5f, wave.m_interval);
    }

    /// <summary>
    /// An entry with a count of zero still counts as an entry: "0=0" keeps its row, while an empty
    /// cell or bare underscores drop it. Stray underscores around a real entry are skipped.
    /// </summary>
    [Theory]
    [InlineData("", 2)]
    [InlineData("___", 2)]
    [InlineData("0=0", 3)]
    [InlineData("_0=2__", 3)]
    public void A_row_without_spawn_entries_is_dropped_and_later_rows_move_up(string spawns, int rows)
    {
        string text = Header + "1,0=4,0,1,1,0,0,0,3\n" + $"2,{spawns},0,1,1,0,0,0,3\n" + "3,1=6,0,1,1,0,0,0,3\n";

        var waves = BattleTables.ParseWaves(text);

        Assert.Equal(rows, waves.Count);
        // The last row keeps number 2 even when the row before it is dropped, so the number comes
        // from its cell and not from its place in the list.
        Assert.Equal(2, waves[^1].m_no);
        Assert.Equal(6, waves[^1].m_count);
    }

    [Theory]
    [InlineData("\n")]
    [InlineData("\r\n")]
    [InlineData("")]
    public void The_last_row_is_read_whatever_ends_the_text(string ending)
    {
        // The ending is used between the lines as well as after the last one; the empty case keeps
        // plain newlines inside and leaves the last row unterminated.
        string text = (Header + "1,0=4,0,1,1,0,0,0,3\n2,1=5,0,1,1,0,0,0,2.5").Replace("\n", ending == "\r\n" ? "\r\n" : "\n") + ending;

        var waves = BattleTables.ParseWaves(text);

        Assert.Equal(2, waves.Count);
        Assert.Equal(5, waves[1].m_count);
        Assert.Equal(2.5f, waves[1].m_interval);
    }

    /// <summary>
    /// Rows are counted from 1 with the header included, so the broken row is row 3. The blank line
    /// in the last case is no wave but still counts as a line, which makes it row 4. A missing
    /// ninth cell is reported as column 8, just like an unreadable one.
    /// </summary>
    [Theory]
    [InlineData("1,0=4,0,1,1,0,0,0,fast\n", 3, "8")]
    [InlineData("1,0=x,0,1,1,0,0,0,3\n", 3, "1")]
    [InlineData("1,3=,0,1,1,0,0,0,3\n", 3, "1")]
    [InlineData("1,0=4,0,1,1,0,0,0\n", 3, "8")]
    [InlineData("x,1=2,0,1,1,0,0,0,3\n", 3, "0")]
    [InlineData(" \n1,0=4,0,1,1,0,0,fast,3\n", 4, "7")]
    public void A_broken_cell_fails_the_whole_table_and_leaves_the_list_as_it_was(string third, int line, string column)
    {
        string text = Header + "1,0=4,0,1,1,0,0,0,3\n" + third + "3,1=6,0,1,1,0,0,0,3\n";
        var list = new List<RegenInfo>();

        var error = Assert.Throws<TableFormatException>(() => BattleTables.read_regeninfos(list, text));

        // The row before the broken one is valid, so an empty list shows that nothing is added
        // until the whole text has been read.
        Assert.Empty(list);
        Assert.Equal(line, error.Row);
        Assert.Equal(column, error.Column);
    }

    [Theory]
    [InlineData("\n")]
    [InlineData("\r\n")]
    [InlineData("   \t \n")]
    [InlineData(",,,,,,,,\r\n")]
    [InlineData(" , ,\t\n\n\n")]
    public void A_blank_line_is_no_row_wherever_it_stands(string blank)
    {
        string text = Header + blank + "1,0=4,0,1,1,0,0,0,3\n" + blank + "2,1=6,0,1,1,0,0,0,3\n" + blank;

        var waves = BattleTables.ParseWaves(text);

        Assert.Equal([4, 6], waves.Select(w => w.m_count));
    }

    /// <summary>
    /// The cap of 1000 applies to the sum over all entries. In the last case a 32-bit sum would
    /// wrap, 999 + 2147483647 becoming -2147482650, and slip under the cap, so it must be caught
    /// too.
    /// </summary>
    [Theory]
    [InlineData("0=1000", true)]
    [InlineData("0=600_1=400", true)]
    [InlineData("0=1001", false)]
    [InlineData("0=600_1=401", false)]
    [InlineData("0=2147483647", false)]
    [InlineData("0=999_1=2147483647_2=-5", false)]
    public void A_wave_spawns_at_most_its_cap_and_a_count_past_it_fails_the_table(string spawns, bool read)
    {
        string text = Header + "1,0=4,0,1,1,0,0,0,3\n" + $"2,{spawns},0,1,1,0,0,0,3\n";
        var list = new List<RegenInfo>();

        if (read)
        {
            BattleTables.read_regeninfos(list, text);
            Assert.Equal(BattleTables.MaxSpawnsPerWave, list[1].m_count);
        }
        else
        {
            var error = Assert.Throws<TableFormatException>(() => BattleTables.read_regeninfos(list, text));
            Assert.Empty(list);
            Assert.Equal((3, "1"), (error.Row, error.Column));
        }
    }

    [Fact]
    public void Many_lines_and_one_very_wide_line_cost_memory_in_proportion_to_the_text()
    {
        // 20,000 rows and one row of 20,000 extra cells: a grid as wide as the widest line for every line would be
        // 400 million cells (3 GB); read line by line it stays within a few hundred bytes a character (most of it the cell scan's matches).
        var text = new System.Text.StringBuilder(Header);
        // The insert position is evaluated after Append has run, so the 20,000 cells land at the
        // end of this row, before its line break.
        text.Append("1,0=1,0,1,1,0,0,0,3").Insert(text.Length, ",0", 20_000).Append('\n');
        for (int i = 0; i < 20_000; i++)
        {
            text.Append("2,1=1,0,1,1,0,0,0,3\n");
        }

        string table = text.ToString();
        // This counter covers the current thread only, so tests running in parallel do not disturb
        // it. The text is built beforehand and is not part of the measurement.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var waves = BattleTables.ParseWaves(table);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(20_001, waves.Count);
        // The text is about 440,000 characters long, so the limit is roughly 225 MB, far below
        // what the full grid would take.
        Assert.InRange(allocated, 0, 512L * table.Length);
    }

    [Fact]
    public void A_list_that_already_holds_waves_is_not_read_again()
    {
        // One blank wave is enough: a list that is not empty counts as loaded, and the valid row
        // in the text is not added.
        var list = new List<RegenInfo> { new() };

        BattleTables.read_regeninfos(list, Header + "1,0=4,0,1,1,0,0,0,3\n");

        Assert.Single(list);
    }

    [Fact]
    public void Copying_a_wave_appends_its_spawns_and_takes_every_other_field()
    {
        var source = BattleTables.ParseWaves(Header + "7,2=2_5=1,8,2.5,1.75,3,4,5,2\n")[0];
        var target = new RegenInfo();
        target.m_spawnList.Add(13);

        BattleTables.copy_regen(source, target);

        // The spawns are added behind the 13 already there, but the count is taken over from the
        // source: it is 3 although the list now holds four.
        Assert.Equal([13, 2, 2, 5], target.m_spawnList);
        Assert.Equal((6, 8, 3, 2.5f, 1.75f, 2f), (target.m_no, target.m_boss, target.m_count, target.m_hpRate, target.m_atkRate, target.m_interval));
        Assert.Equal([3, 4, 5], target.m_nextWaves);
        // The next waves must be a list of the target's own, so that changing one wave does not
        // change the other.
        Assert.NotSame(source.m_nextWaves, target.m_nextWaves);
    }

    /// <summary>
    /// Any tier other than 0 in these rows selects the endless table, whatever the hard flag says;
    /// the flag decides only at tier 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0, BattleTables.NormalWavesPath)]
    [InlineData(1, 0, BattleTables.HardWavesPath)]
    [InlineData(1, 100, BattleTables.EndlessWavesPath)]
    [InlineData(0, 1, BattleTables.EndlessWavesPath)]
    public void Each_mode_has_its_wave_table(int hard, int tier, string path)
    {
        Assert.Equal(path, BattleTables.WavesPathFor(hard, tier));
    }
}
