/*
 * Feeds argument arrays to DesktopOptions.TryParse without starting the program. Accepted lines
 * are checked by the options they give, refused ones by the exact message in the last out
 * parameter.
 */
namespace Evlin.Desktop.Tests;

public sealed class DesktopOptionsTests
{
    [Fact]
    public void Every_option_is_read()
    {
        Assert.True(DesktopOptions.TryParse(["--frames", "12", "--screenshot", "out/last frame.png", "--scene", "title", "--data-dir", "/tmp/player"], out var options, out _));

        // Two separate instances are compared, so this passes only while DesktopOptions has value
        // equality. The space in the file name must survive, as it is part of one argument.
        Assert.Equal(new DesktopOptions { Frames = 12, ScreenshotPath = "out/last frame.png", Scene = "title", DataDir = "/tmp/player" }, options);
    }

    [Fact]
    public void No_options_run_until_the_game_quits()
    {
        Assert.True(DesktopOptions.TryParse([], out var options, out _));

        Assert.Equal(new DesktopOptions(), options);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("--frames", "3", "--help")]
    [InlineData("--help", "--scene", "title")]
    public void Help_is_asked_for_wherever_it_stands(params string[] args)
    {
        Assert.True(DesktopOptions.TryParse(args, out var options, out _));

        Assert.True(options.Help);
    }

    [Theory]
    [InlineData("unknown option \"--fps\"", "--fps", "30")]
    [InlineData("--scene needs a value", "--scene")]
    [InlineData("--data-dir needs a value", "--data-dir", " ")]
    [InlineData("--frames needs a whole number of at least 1, not \"0\"", "--frames", "0")]
    [InlineData("--frames needs a whole number of at least 1, not \"-5\"", "--frames", "-5")]
    [InlineData("--frames needs a whole number of at least 1, not \"2.5\"", "--frames", "2.5")]
    [InlineData("unknown option \"5\"", "5")]
    public void A_bad_command_line_says_what_is_wrong(string error, params string[] args)
    {
        // The first item of each row is the expected message and the rest become args. A value of
        // one space counts as missing, and a bare "5" is reported as an unknown option.
        Assert.False(DesktopOptions.TryParse(args, out _, out var message));

        Assert.Equal(error, message);
    }
}
