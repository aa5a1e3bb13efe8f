/*
 * Checks that DataValidator.ValidateSources finds nothing in the shipped data and reports each
 * rule broken on purpose at the right place. Apart from the first, each test copies the data into
 * a DataFixture, damages one or two spots, validates the copy and looks for a breach by file, row
 * and column or by a part of its message. CSV rows are file lines counted from 1, and CSV columns
 * count from 0; rows of an upgrade table count its Table1 elements from 1. The repository's own
 * files are never changed.
 */
using Evlin.DataTool.Validation;
using Xunit;

namespace Evlin.Tools.Tests.Validation;

public sealed class DataValidatorTests
{
    [Fact]
    public void The_shipped_sources_keep_every_rule()
    {
        var breaches = DataValidator.ValidateSources(Repository.Sources, Repository.Assets);

        // Breaches are turned to text so that a failure prints which rules broke and where.
        Assert.Empty(breaches.Select(b => b.ToString()));
    }

    /// <summary>A cell of a CSV table broken on purpose, and where the breach must point.</summary>
    public static TheoryData<string, int, int, string, int, string> BrokenCsvCells => new()
    {
        // file, line, column, value, breached row, breached column
        { "world.csv", 6, 1, "_", 6, "1 (spawns)" },
        { "world.csv", 3, 1, "0=9_14=1", 3, "1 (spawns)" },
        { "world.csv", 4, 1, "0=4_1=0", 4, "1 (spawns)" },
        { "world.csv", 3, 2, "14", 3, "2 (boss)" },
        { "world.csv", 6, 1, "0=1", 6, "2 (boss)" },
        { "world.csv", 3, 5, "61", 3, "5 (next1)" },
        { "world.csv", 41, 3, "0.9", 41, "3 (hp_rate)" },
        { "world_hard.csv", 61, 0, "60x", 61, "0" },
        { "world_endless.csv", 2, 8, "-2", 2, "8 (interval)" },
        { "world_endless.csv", 30, 4, "1", 30, "4 (atk_rate)" },
        { "mob00.csv", 5, 3, "20", 5, "3 (range)" },
        { "mob00.csv", 9, 0, "6", 9, "0 (id)" },
        { "army00.csv", 8, 7, "150", 8, "7 (blowed)" },
        { "army00.csv", 8, 9, "0", 8, "9 (healthpos)" },
    };

    /// <summary>
    /// The breached column need not be the edited one: the spawns "0=1" in row 6 of world.csv are
    /// reported at the boss column. A bare "0", as for "60x", carries no column name, unlike "2
    /// (boss)".
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenCsvCells))]
    public void A_wave_or_unit_rule_broken_on_purpose_is_caught_at_its_row_and_column(string file, int line, int column, string value, int row, string breachedColumn)
    {
        using var fixture = new DataFixture();
        fixture.SetCsvCell(file, line, column, value);

        var breaches = DataValidator.ValidateSources(fixture.Sources, fixture.Assets);

        // Contains, not Single, because one bad cell may break further rules, in its own row or in
        // another table compared with it.
        Assert.Contains(breaches, b => b.File == "assets-src/" + file && b.Row == row && b.Column == breachedColumn);
    }

    /// <summary>A cell of an upgrade table broken (or removed, with null) on purpose, and where the breach must point.</summary>
    public static TheoryData<string, int, string, string?, int, string> BrokenXmlCells => new()
    {
        // file, row, column, value, breached row, breached column
        { "InfoEvlin.xml", 1, "Point", "8", 1, "Point" },
        { "InfoEvlin.xml", 22, "Mode", "0", 22, "Mode" },
        { "InfoEvlin.xml", 1, "Mode", "1", 1, "Mode" },
        { "InfoEvlin.xml", 5, "Lv", "6", 5, "Lv" },
        { "InfoEvlin.xml", 5, "Cost", "1", 5, "Cost" },
        { "InfoEvlin.xml", 7, "UnlockWave", "3", 7, "UnlockWave" },
        { "InfoEvlin.xml", 150, "Point", "50", 150, "Point" },
        { "InfoArmy.xml", 61, "AttackPoint", null, 61, "AttackPoint" },
        { "InfoArmy.xml", 3, "Cost", "x", 3, "Cost" },
        { "InfoArmy.xml", 5, "HealthPoint", "0", 5, "HealthPoint" },
        { "InfoHouse.xml", 21, "UnlockWave", "8", 21, "UnlockWave" },
        { "InfoHouse.xml", 33, "Type", "3", 33, "Type" },
        { "InfoHouse.xml", 46, "Cost", "0", 46, "Cost" },
    };

    /// <summary>
    /// A null value removes the element, which tests a missing column; the other rows keep the
    /// element and change its text.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenXmlCells))]
    public void An_upgrade_rule_broken_on_purpose_is_caught_at_its_row_and_column(string file, int row, string column, string? value, int breachedRow, string breachedColumn)
    {
        using var fixture = new DataFixture();
        fixture.SetXmlCell(file, row, column, value);

        var breaches = DataValidator.ValidateSources(fixture.Sources, fixture.Assets);

        Assert.Contains(breaches, b => b.File == "assets-src/" + file && b.Row == breachedRow && b.Column == breachedColumn);
    }

    [Theory]
    [InlineData("data/lang_en.txt", "\n44,", "\n4x,", "assets/data/lang_en.txt", 45, "index")]
    [InlineData("data/lang_en.txt", "\n43,Gatling", "\n43,", "assets/data/lang_en.txt", 44, "text")]
    [InlineData("data/lang_en.txt", "\n65,", "\r\n65,", "assets/data/lang_en.txt", 65, "-")]
    [InlineData("lang/English.txt", "ServerSave=", "ServerSaved=", "assets/lang/English.txt", 0, "ServerSave")]
    [InlineData("lang/English.txt", "PurchaseFailed=That did not work. Please try again later.", "PurchaseFailed=", "assets/lang/English.txt", 7, "PurchaseFailed")]
    public void A_text_rule_broken_on_purpose_is_caught(string file, string text, string replacement, string breachedFile, int row, string column)
    {
        using var fixture = new DataFixture();
        fixture.Replace(file, Unescape(text), Unescape(replacement));

        var breaches = DataValidator.ValidateSources(fixture.Sources, fixture.Assets);

        Assert.Contains(breaches, b => b.File == breachedFile && b.Row == row && b.Column == column);
    }

    private static string Unescape(string text) => text.Replace("\\n", "\n", StringComparison.Ordinal).Replace("\\r", "\r", StringComparison.Ordinal);

    [Fact]
    public void A_follow_up_after_a_wave_too_short_to_let_it_start_is_caught()
    {
        using var fixture = new DataFixture();
        // The spawn list is cut down while the follow-up in column 5 stays as it was. The edit is
        // in column 1, but the breach must name the follow-up that can no longer start.
        fixture.SetCsvCell("world.csv", 16, 1, "0=3");

        // The filter leaves room for breaches in other columns, but exactly one may fall on next1,
        // so the other waves' follow-ups must still pass.
        var breach = Assert.Single(DataValidator.ValidateSources(fixture.Sources, fixture.Assets), b => b.Column == "5 (next1)");

        Assert.Equal(("assets-src/world.csv", 16), (breach.File, breach.Row));
        Assert.Contains("never starts", breach.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Hero_waves_without_follow_ups_and_a_weaker_hard_wave_are_caught()
    {
        using var fixture = new DataFixture();
        // The two edits are in different tables and break unrelated rules, so both must come out
        // of a single validation.
        fixture.SetCsvCell("world.csv", 20, 5, "0");
        // Row 1 is the header, so row 2 holds wave 1, and the message must name normal wave 1 as
        // the one it is weaker than.
        fixture.SetCsvCell("world_hard.csv", 2, 3, "0.5");

        var breaches = DataValidator.ValidateSources(fixture.Sources, fixture.Assets);

        Assert.Contains(breaches, b => b.File == "assets-src/world.csv" && b.Row == 20 && b.Message.Contains("hero", StringComparison.Ordinal));
        Assert.Contains(breaches, b => b.File == "assets-src/world_hard.csv" && b.Row == 2 && b.Column == "3 (hp_rate)" && b.Message.Contains("normal wave 1", StringComparison.Ordinal));
    }

    [Fact]
    public void Two_unlocks_on_one_wave_are_caught()
    {
        using var fixture = new DataFixture();
        // String.Replace changes every match, whereas the fixture's own Replace stops at the
        // first. If no element held 3, the file would stay good and Single below would fail on an
        // empty list.
        string xml = File.ReadAllText(fixture.PathOf("InfoArmy.xml")).Replace("<UnlockWave>3</UnlockWave>", "<UnlockWave>5</UnlockWave>", StringComparison.Ordinal);
        File.WriteAllText(fixture.PathOf("InfoArmy.xml"), xml);

        // No filter here: moving the unlock may cause this one breach and nothing else in the
        // whole data.
        var breach = Assert.Single(DataValidator.ValidateSources(fixture.Sources, fixture.Assets));

        Assert.Equal(("assets-src/InfoArmy.xml", "UnlockWave"), (breach.File, breach.Column));
        Assert.Contains("skill 2", breach.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_table_the_game_cannot_read_is_one_breach_at_the_cell_the_game_stops_on()
    {
        using var fixture = new DataFixture();
        // "soon" is not a number, so reading the table fails before its rules can be checked. The
        // breach therefore carries the bare column "8" and the words "cannot read".
        fixture.SetCsvCell("world.csv", 31, 8, "soon");

        var breaches = DataValidator.ValidateSources(fixture.Sources, fixture.Assets);

        Assert.Contains(breaches, b => b.File == "assets-src/world.csv" && b.Row == 31 && b.Column == "8" && b.Message.Contains("cannot read", StringComparison.Ordinal));
    }

    [Fact]
    public void A_missing_file_and_a_missing_final_line_feed_are_caught()
    {
        using var fixture = new DataFixture();
        // Both faults are made before one validation, so a missing file must not stop the checks
        // of the other tables.
        File.Delete(fixture.PathOf("army00.csv"));
        // TrimEnd removes all line feeds at the end, so the last row stays whole and only its line
        // end is gone.
        File.WriteAllText(fixture.PathOf("mob00.csv"), File.ReadAllText(fixture.PathOf("mob00.csv")).TrimEnd('\n'));

        var breaches = DataValidator.ValidateSources(fixture.Sources, fixture.Assets);

        Assert.Contains(breaches, b => b.File == "assets-src/army00.csv" && b.Message.Contains("missing", StringComparison.Ordinal));
        Assert.Contains(breaches, b => b.File == "assets-src/mob00.csv" && b.Row == 15 && b.Message.Contains("line feed", StringComparison.Ordinal));
    }
}
