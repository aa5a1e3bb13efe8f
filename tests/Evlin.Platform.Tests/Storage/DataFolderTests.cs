/*
 * Checks how the data folder is picked from a command-line value and environment variables, and
 * that picking it also creates it. Variables reach the resolver through a lookup function, so the
 * tests never touch the real environment of the process.
 */
using Evlin.Platform.Storage;
using Xunit;

namespace Evlin.Platform.Tests.Storage;

public sealed class DataFolderTests : IDisposable
{
    private readonly TemporaryFolder root = new();

    public void Dispose() => root.Dispose();

    [Theory]
    // command line, EVLIN_DATA_DIR, XDG_DATA_HOME, HOME -> expected, under the temporary root ("~" = HOME)
    [InlineData("cmd", "env", "xdg", "home", "cmd")]
    [InlineData(null, "env", "xdg", "home", "env")]
    [InlineData("  ", "env", "xdg", "home", "env")]
    [InlineData(null, null, "xdg", "home", "xdg/evlin")]
    [InlineData(null, "", "xdg", "home", "xdg/evlin")]
    [InlineData(null, null, null, "home", "home/.local/share/evlin")]
    [InlineData(null, null, "relative/xdg", "home", "home/.local/share/evlin")]
    public void The_data_folder_is_chosen_in_order_and_created(string? commandLine, string? dataDir, string? xdg, string? home, string expected)
    {
        // Places a value under the temporary root but passes null, blank and "relative..." through
        // untouched, since those are the inputs the resolver must skip. For example "xdg" becomes
        // a path under the root and gives xdg/evlin, while "relative/xdg" stays relative and the
        // choice falls to HOME.
        string? Under(string? value) =>
            string.IsNullOrWhiteSpace(value) || value.StartsWith("relative", StringComparison.Ordinal) ? value : root.File(value);

        var variables = new Dictionary<string, string?>
        {
            ["EVLIN_DATA_DIR"] = Under(dataDir),
            ["XDG_DATA_HOME"] = Under(xdg),
            ["HOME"] = Under(home),
        };

        var folder = DataFolder.Resolve(Under(commandLine), name => variables.GetValueOrDefault(name));

        Assert.Equal(root.File(expected), folder);
        Assert.True(Directory.Exists(folder));
    }

    [Fact]
    public void A_file_in_the_data_folder_s_place_is_refused_with_its_name_and_left_alone()
    {
        var path = root.File("taken");
        File.WriteAllText(path, "not a folder");

        // The lookup returns null for any name, so only the command-line path is in play and there
        // must be no fall back to another folder.
        var error = Assert.Throws<IOException>(() => DataFolder.Resolve(path, _ => null));

        Assert.Contains(path, error.Message, StringComparison.Ordinal);
        Assert.Contains("is a file", error.Message, StringComparison.Ordinal);
        Assert.Equal("not a folder", File.ReadAllText(path));
    }
}
