/*
 * Checks how LocalizationTable reads key=value text, and that the static Localization works on the
 * table of whichever game is current. The parsing tests share one sample text that mixes good
 * lines with ones to be skipped.
 */
using Evlin.Platform.Ui;

namespace Evlin.Platform.Tests.Ui;

public sealed class LocalizationTableTests
{
    /// <summary>
    /// Three lines are entries; the two comments, the blank line and the line without "=" are not.
    /// The doubled backslash puts a backslash and an "n" in the text, so Replace in the test leaves
    /// it for the table to unescape.
    /// </summary>
    private const string Table = "# interface texts\nCloudLoadFail=Could not load the saved game.\nDataSaveAsk = Save to the server?\\nIt replaces the copy there.\n\n// spare\nServerSave=Saved=done\nbroken line\n";

    [Theory]
    [InlineData("\n")]
    [InlineData("\r\n")]
    public void Keys_read_the_same_whatever_the_line_ends(string newline)
    {
        var table = new LocalizationTable();
        table.Load(Table.Replace("\n", newline));

        Assert.Equal(3, table.Count);
        Assert.Equal("Could not load the saved game.", table.Get("CloudLoadFail"));
        // Spaces around the key are dropped, but the one after "=" stays part of the value.
        Assert.Equal(" Save to the server?\nIt replaces the copy there.", table.Get("DataSaveAsk"));
        Assert.Equal("Saved=done", table.Get("ServerSave"));
    }

    [Fact]
    public void A_missing_key_shows_the_key_and_no_table_leaves_it_empty()
    {
        var table = new LocalizationTable();
        table.Load(Table);
        Assert.Equal("eErrorCode_NetworkDisable", table.Get("eErrorCode_NetworkDisable"));

        table.Load(null);
        Assert.False(table.IsLoaded);
        Assert.Equal(0, table.Count);
    }

    [Fact]
    public void Each_game_has_its_own_table()
    {
        var first = new UiScene();
        // Making a scene makes its game current, so this text goes to the first game and the next
        // Load to the second.
        Localization.Load("Title=First");
        var second = new UiScene();
        Localization.Load("Title=Second");

        Assert.Equal("Second", Localization.Get("Title"));
        first.Host.MakeCurrent();
        Assert.Equal("First", Localization.Get("Title"));
        _ = second;
    }
}
