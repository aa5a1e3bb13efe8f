/*
 * Checks DesktopProgram.NeedsOffscreenDrawing through a lookup over a dictionary: off-screen
 * drawing is chosen when the display, Wayland and driver variables are all null or empty, and
 * setting one of them turns it off.
 */
namespace Evlin.Desktop.Tests;

public sealed class OffscreenDrawingTests
{
    [Theory]
    [InlineData(null, null, null, true)]
    [InlineData("", "", "", true)]
    [InlineData(":0", null, null, false)]
    [InlineData(null, "wayland-0", null, false)]
    [InlineData(null, null, "x11", false)]
    public void Drawing_goes_off_screen_only_without_any_display_or_chosen_driver(string? display, string? wayland, string? driver, bool offscreen)
    {
        var variables = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland, ["SDL_VIDEODRIVER"] = driver };

        Assert.Equal(offscreen, DesktopProgram.NeedsOffscreenDrawing(name => variables.GetValueOrDefault(name)));
    }
}
