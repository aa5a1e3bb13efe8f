/*
 * Checks the shipped game data and the tool's validate, encrypt-all and balance commands. Tests
 * that only read run on the repository itself; those that break or rewrite something first make a
 * DataFixture, a temporary copy, and run the command on its root. Commands get their keys through
 * --settings, but PushEncryptor, when a test calls it directly, works with the current GameHost,
 * so MakeCurrent must come before it.
 */
using Evlin.Core;
using Evlin.DataTool;
using Evlin.DataTool.Balance;
using Evlin.DataTool.Validation;
using Evlin.Platform;
using Evlin.Platform.Storage;
using Xunit;

namespace Evlin.Tools.Tests.Validation;

public sealed class DataCommandTests
{
    private static (int Code, string Output, string Error) Run(string folder, params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        int code = Program.Run(args, output, error, folder);
        return (code, output.ToString(), error.ToString());
    }

    [Fact]
    public void Every_shipped_table_is_its_source_enciphered_and_deciphers_back_to_it()
    {
        // The environment lookup answers null for every name, so a variable set on the machine
        // cannot take the place of a value in the settings file.
        new GameHost { Settings = new GameSettings(Repository.Settings, environment: _ => null) }.MakeCurrent();

        foreach (string name in DataFiles.Enciphered)
        {
            string source = File.ReadAllText(Path.Combine(Repository.Sources, name));
            string shipped = File.ReadAllText(Path.Combine(Repository.Assets, "data", name));

            // Both directions are compared. The cipher gives the same text for the same source, so
            // a shipped table that was not enciphered again after an edit of its source shows up
            // here.
            Assert.Equal(source, PushEncryptor.Decrypt(shipped));
            Assert.Equal(shipped, PushEncryptor.Encrypt(source));
        }
    }

    [Fact]
    public void Validate_passes_the_shipped_data()
    {
        var result = Run(Repository.Root, "validate", "--settings", Repository.Settings);

        Assert.Equal((Program.Success, ""), (result.Code, result.Error));
        Assert.Equal("The data keeps every rule.", result.Output.Trim());
    }

    [Fact]
    public void Validate_prints_each_breach_of_the_sources_and_of_the_enciphered_files()
    {
        using var fixture = new DataFixture();
        // Kinds run from 1 to 13, so 14 is the first value past the range. Only the plain source
        // is edited; the enciphered copy still holds the old table, which makes the second breach.
        fixture.SetCsvCell("world.csv", 3, 2, "14");

        var result = Run(fixture.Root, "validate", "--settings", "settings.json");

        Assert.Equal(Program.RulesBroken, result.Code);
        string[] lines = result.Output.TrimEnd('\n').Split('\n');
        Assert.Contains("assets-src/world.csv: row 3, column 2 (boss): boss kind 14 is not one of the enemy kinds 1 to 13", lines);
        // Row 0 and column "-" stand for the file as a whole, as this breach belongs to no single
        // cell.
        Assert.Contains(lines, l => l.StartsWith("assets/data/world.csv: row 0, column -: the file does not hold its source", StringComparison.Ordinal));
        Assert.Equal("2 broken rules.", lines[^1]);
    }

    [Fact]
    public void Validate_checks_the_rules_on_the_deciphered_files_too()
    {
        using var fixture = new DataFixture();
        fixture.SetXmlCell("InfoHouse.xml", 21, "UnlockWave", "8");
        // The command refuses a broken source, so it cannot produce the enciphered file this test
        // needs. The test enciphers the table itself two lines further down.
        Assert.Equal(Program.RulesBroken, Run(fixture.Root, "encrypt-all", "--settings", "settings.json").Code);
        new GameHost { Settings = new GameSettings(Path.Combine(fixture.Root, "settings.json"), environment: _ => null) }.MakeCurrent();
        File.WriteAllText(Path.Combine(fixture.Assets, "data", "InfoHouse.xml"), PushEncryptor.Encrypt(File.ReadAllText(fixture.PathOf("InfoHouse.xml"))));

        var breaches = DataValidator.ValidateEnciphered(fixture.Sources, fixture.Assets, PushEncryptor.Decrypt);

        Assert.Contains(breaches, b => b.File == "assets/data/InfoHouse.xml" && b.Row == 21 && b.Column == "UnlockWave");
        // The enciphered file matches its broken source, so the breach above can come only from
        // the rules being run on the deciphered text.
        Assert.DoesNotContain(breaches, b => b.Message.Contains("does not hold its source", StringComparison.Ordinal));
    }

    [Fact]
    public void Encrypt_all_writes_the_shipped_files_again_and_refuses_broken_sources()
    {
        using var fixture = new DataFixture();
        foreach (string name in DataFiles.Enciphered)
        {
            // With the copies gone, the comparison below can pass only on files the command has
            // written.
            File.Delete(Path.Combine(fixture.Assets, "data", name));
        }

        var written = Run(fixture.Root, "encrypt-all", "--settings", "settings.json");
        // The order matters: the first run works on good sources, and only then is one broken, so
        // that the second run has earlier output it must leave alone.
        fixture.SetCsvCell("mob00.csv", 5, 3, "20");
        var refused = Run(fixture.Root, "encrypt-all", "--settings", "settings.json");

        Assert.Equal(Program.Success, written.Code);
        foreach (string name in DataFiles.Enciphered)
        {
            Assert.Equal(File.ReadAllBytes(Path.Combine(Repository.Assets, "data", name)), File.ReadAllBytes(Path.Combine(fixture.Assets, "data", name)));
        }

        Assert.Equal(Program.RulesBroken, refused.Code);
        Assert.Contains("nothing was written", refused.Output, StringComparison.Ordinal);
        // The source now holds the broken cell, yet the enciphered file must still equal the
        // shipped one.
        Assert.Equal(File.ReadAllBytes(Path.Combine(Repository.Assets, "data", "mob00.csv")), File.ReadAllBytes(Path.Combine(fixture.Assets, "data", "mob00.csv")));
    }

    [Fact]
    public void The_balance_document_holds_the_tables_the_shipped_data_gives()
    {
        string doc = File.ReadAllText(Path.Combine(Repository.Root, "docs", "balance.md"));
        string tables = new BalanceReport(GameTables.FromSources(Repository.Sources)).Markdown();

        // When this fails, the data changed: run "balance --doc docs/balance.md" and read the new tables.
        Assert.Contains(tables.TrimEnd('\n'), doc, StringComparison.Ordinal);
    }

    [Fact]
    public void Balance_rewrites_only_the_computed_part_of_a_document()
    {
        using var fixture = new DataFixture();
        string doc = Path.Combine(fixture.Root, "balance.md");
        // The stale line stands between the markers, with text on both sides that has to survive
        // unchanged.
        File.WriteAllText(doc, $"# Before\n\n{BalanceReport.BeginMarker}\nSTALE TABLES\n{BalanceReport.EndMarker}\n\nAfter.\n");

        var result = Run(fixture.Root, "balance", "--doc", "balance.md");

        Assert.Equal(Program.Success, result.Code);
        string text = File.ReadAllText(doc);
        // The markers must stay in place too, or the next run would not find the part to replace.
        Assert.StartsWith("# Before\n\n" + BalanceReport.BeginMarker, text, StringComparison.Ordinal);
        Assert.EndsWith(BalanceReport.EndMarker + "\n\nAfter.\n", text, StringComparison.Ordinal);
        Assert.DoesNotContain("STALE TABLES", text, StringComparison.Ordinal);
        // One row of the computed tables, which shows that the stale text was replaced and not
        // merely removed.
        Assert.Contains("| normal | 51-60 |", text, StringComparison.Ordinal);
    }
}
