/*
 * Checks how the program picks its data folder and when it draws off-screen, handing both methods
 * a lookup over a dictionary so that the real environment plays no part. Paths lie under one
 * temporary folder, made anew for each test case and disposed after it.
 */
namespace Evlin.Desktop.Tests;

public sealed class DesktopDataFolderTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData("flag", "env", "xdg", "flag")]
    [InlineData(null, "env", "xdg", "env")]
    [InlineData(null, null, "xdg", "xdg/evlin")]
    [InlineData(null, null, null, "home/.local/share/evlin")]

    // A relative XDG_DATA_HOME is not valid and is passed over.
    [InlineData(null, null, "relative", "home/.local/share/evlin")]
    public void The_first_of_flag_variable_data_home_and_home_wins_and_is_created(string? flag, string? env, string? xdg, string expected)
    {
        // Null stays null to stand for a setting not given, and "relative" stays bare so that
        // Resolve meets a path that is not rooted; other names become paths in the temporary
        // folder.
        string? Rooted(string? name) => name is null or "relative" ? name : folder.File(name);
        var variables = new Dictionary<string, string?>
        {
            ["EVLIN_DATA_DIR"] = Rooted(env),
            ["XDG_DATA_HOME"] = Rooted(xdg),
            ["HOME"] = folder.File("home"),
        };

        var resolved = DesktopDataFolder.Resolve(Rooted(flag), name => variables.GetValueOrDefault(name));

        Assert.Equal(Path.GetFullPath(folder.File(expected)), resolved);
        Assert.True(Directory.Exists(resolved));
    }

    [Theory]
    [InlineData(null, null, null, true)]
    [InlineData("", "", "", true)]
    [InlineData(":0", null, null, false)]
    [InlineData(null, "wayland-0", null, false)]
    [InlineData(null, null, "x11", false)]
    public void Drawing_goes_off_screen_only_without_any_display_or_chosen_driver(string? display, string? wayland, string? driver, bool offscreen)
    {
        // A null entry reads like an unset variable, and the second row shows that empty strings
        // count as unset too.
        var variables = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland, ["SDL_VIDEODRIVER"] = driver };

        Assert.Equal(offscreen, DesktopProgram.NeedsOffscreenDrawing(name => variables.GetValueOrDefault(name)));
    }
}
