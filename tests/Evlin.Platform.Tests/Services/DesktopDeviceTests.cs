/*
 * Tests the desktop device: its stored identifier, language choice, link opening, quitting,
 * network state and screen size. Each test case works in its own temporary folder, which is
 * deleted on disposal. The device takes its environment lookup and process launcher as delegates,
 * so tests supply variables and collect launch requests without starting a process. LogCapture
 * gathers log lines, because several rules demand exactly one line, or none, for an event.
 */
using System.ComponentModel;
using System.Diagnostics;
using Evlin.Platform.Services;
using Evlin.Platform.Storage;
using Evlin.Platform.Tests.Storage;
using Xunit;

namespace Evlin.Platform.Tests.Services;

public sealed class DesktopDeviceTests : IDisposable
{
    private readonly TemporaryFolder folder = new();
    /// <summary>
    /// Receives the start requests through launched.Add, so a link test can inspect the command
    /// that would have run.
    /// </summary>
    private readonly List<ProcessStartInfo> launched = [];

    private string IdentifierFile => folder.File(DesktopDevice.IdentifierFileName);

    public void Dispose() => folder.Dispose();

    [Fact]
    public void The_identifier_is_made_once_and_kept()
    {
        using var log = new LogCapture();
        var first = Device().UniqueIdentifier;
        // Device() builds a new instance, so an equal identifier must have come from the file
        // rather than from memory.
        var second = Device().UniqueIdentifier;

        Assert.Matches("^[0-9a-f]{32}$", first);
        Assert.Equal(first, second);
        Assert.Equal(first, File.ReadAllText(IdentifierFile).Trim());
        Assert.Empty(log.Lines);
        // One file in the folder means that no temporary file is left behind by the write.
        Assert.Single(Directory.GetFiles(folder.Path));
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("   \n", false)]
    [InlineData("0123456789abcdef0123456789abcde", true)]
    [InlineData("0123456789ABCDEF0123456789ABCDEF", true)]
    [InlineData("0123456789abcdef0123456789abcdefff", true)]
    [InlineData("zzzzzzzzzzzzzzzzzzzzzzzzzzzzzzzz", true)]
    [InlineData("0123456789abcdef0123456789abcdef\n\0\0\0", true)]
    public void A_damaged_identifier_file_is_moved_aside_and_a_new_identifier_made_with_one_line(string damaged, bool kept)
    {
        // The damaged texts are blank, 31 digits, upper case, 34 digits, non-hex letters, and a
        // good identifier followed by NUL characters. Blank files hold nothing worth keeping, so
        // they are replaced without a copy, though still with one log line.
        File.WriteAllText(IdentifierFile, damaged);
        using var log = new LogCapture();

        var identifier = Device().UniqueIdentifier;

        Assert.Matches("^[0-9a-f]{32}$", identifier);
        Assert.Single(log.Lines);
        // A second device must accept the new file: same identifier, and the count of log lines
        // stays at one.
        Assert.Equal(identifier, Device().UniqueIdentifier);
        Assert.Single(log.Lines);
        string aside = IdentifierFile + ".corrupt-1";
        Assert.Equal(kept, File.Exists(aside));
        if (kept)
        {
            Assert.Contains("device-id.corrupt-1", log.Lines[0].Message);
            Assert.Equal(damaged, File.ReadAllText(aside));
        }
    }

    [Fact]
    public void A_huge_identifier_file_is_not_read_whole_and_is_moved_aside()
    {
        using (var file = File.Create(IdentifierFile))
        {
            // Setting the length makes a 1 GiB file without writing its content.
            file.SetLength(1L << 30);
        }

        using var log = new LogCapture();
        long before = GC.GetAllocatedBytesForCurrentThread();
        var identifier = Device().UniqueIdentifier;

        // At most 1 MiB may be allocated, so the device has to reject the file without loading it.
        // The copy moved aside must keep its full length.
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 1 << 20);
        Assert.Matches("^[0-9a-f]{32}$", identifier);
        Assert.Equal(1L << 30, new FileInfo(IdentifierFile + ".corrupt-1").Length);
    }

    [Theory]
    // LANGUAGE, LC_ALL, LANG -> language
    [InlineData(null, null, "ko_KR.UTF-8", "Korean")]
    [InlineData(null, "ja_JP.UTF-8", "ko_KR.UTF-8", "Japanese")]
    [InlineData("de:en", "fr_FR.UTF-8", "ko_KR.UTF-8", "German")]
    [InlineData(null, "C", "zh_CN.UTF-8", "Chinese")]
    [InlineData(null, null, "zh-Hans", "Chinese")]
    [InlineData(null, null, "es_ES@euro", "Spanish")]
    [InlineData(null, null, "it", "Italian")]
    [InlineData(null, null, "pt_BR", "Portuguese")]
    [InlineData(null, null, "POSIX", "English")]
    [InlineData(null, null, "xx_YY", "English")]
    [InlineData(null, null, null, "English")]
    public void The_language_comes_from_the_locale_variables(string? language, string? all, string? lang, string expected)
    {
        var variables = new Dictionary<string, string?> { ["LANGUAGE"] = language, ["LC_ALL"] = all, ["LANG"] = lang };
        // LANGUAGE wins over LC_ALL, which wins over LANG; of a list such as "de:en" the first
        // entry counts. An LC_ALL of "C" names no language, so the search goes on to LANG and
        // finds Chinese. Unknown or absent locales end in English.
        Assert.Equal(expected, DesktopDevice.LanguageFromEnvironment(name => variables.GetValueOrDefault(name)));
    }

    [Theory]
    [InlineData("https://example.org/review?id=evlin&reviewId=0")]
    [InlineData("http://example.org/a b;$(rm -rf ~)")]
    [InlineData("mailto:support@example.org?subject=Morrow%20Evlin&body=Desktop_box_None%0D%0A")]
    public void Web_and_mail_links_open_through_xdg_open_as_one_argument(string url)
    {
        Device().OpenUrl(url);

        var start = Assert.Single(launched);
        Assert.Equal("xdg-open", start.FileName);
        Assert.False(start.UseShellExecute);
        // The address is a single list entry and no shell is used, so spaces, semicolons and
        // "$(...)" in it reach the opener as plain text.
        Assert.Equal([url], start.ArgumentList);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.org/")]
    [InlineData("--help")]
    [InlineData("relative/page.html")]
    [InlineData("")]
    public void Other_links_are_refused_with_one_line_that_does_not_repeat_them(string url)
    {
        using var log = new LogCapture();
        Device().OpenUrl(url);

        Assert.Empty(launched);
        var line = Assert.Single(log.Lines);
        // The empty string is contained in every string, so the check below would fail for the
        // empty link whatever was logged.
        if (url.Length > 0)
        {
            Assert.DoesNotContain(url, line.Message);
        }
    }

    [Fact]
    public void A_missing_link_opener_is_logged_not_thrown()
    {
        // Process.Start throws Win32Exception when the program does not exist; the launcher
        // imitates that on a machine without the opener.
        var device = new DesktopDevice(folder.Path, launcher: _ => throw new Win32Exception(2, "No such file"));
        using var log = new LogCapture();

        device.OpenUrl("https://example.org/");

        Assert.Single(log.Lines);
    }

    [Fact]
    public void Quit_is_announced_once()
    {
        var device = Device();
        var announced = 0;
        device.QuitRequested += () => announced++;

        device.Quit();
        device.Quit();

        Assert.True(device.IsQuitRequested);
        Assert.Equal(1, announced);
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData("true", false)]
    [InlineData("false", true)]
    public void The_network_is_reachable_unless_the_offline_setting_says_otherwise(string? offline, bool reachable)
    {
        File.WriteAllText(folder.File("settings.json"), "{}");
        // The settings file is an empty object, so the offline value can only come from the lookup
        // delegate, which answers for this one name. Null leaves the network reachable.
        var settings = new GameSettings(folder.File("settings.json"), null, name => name == "EVLIN_DEVICE_OFFLINE" ? offline : null);

        var device = new DesktopDevice(folder.Path, settings, launcher: launched.Add);

        Assert.Equal(reachable, device.IsNetworkReachable);
        // Assigning the property overrides the state that the setting gave at construction.
        device.IsNetworkReachable = !reachable;
        Assert.Equal(!reachable, device.IsNetworkReachable);
    }

    [Fact]
    public void The_window_sets_the_screen_size()
    {
        var device = Device();
        // This is the size before any window has reported its own.
        Assert.Equal((1067, 640), (device.ScreenWidth, device.ScreenHeight));

        device.SetScreenSize(1920, 1080);

        Assert.Equal((1920, 1080), (device.ScreenWidth, device.ScreenHeight));
        Assert.Throws<ArgumentOutOfRangeException>(() => device.SetScreenSize(0, 10));
    }

    /// <summary>
    /// The lookup answers null for every variable, so the machine's real environment cannot
    /// influence a test.
    /// </summary>
    private DesktopDevice Device() => new(folder.Path, environment: _ => null, launcher: launched.Add);
}
