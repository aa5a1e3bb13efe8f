using Evlin.Platform.Services;

namespace Evlin.Platform.Headless;

/// <summary>
/// A device for tests and tools: every fact is settable, links are recorded instead of opened (the same schemes as
/// the desktop device are accepted), and a quit is counted.
/// </summary>
public sealed class HeadlessDevice : IDevice
{
    private static readonly string[] AcceptedSchemes = ["http", "https", "mailto"];

    public string UniqueIdentifier { get; set; } = "0123456789abcdef0123456789abcdef";

    public string Model { get; set; } = "Headless";

    public string Name { get; set; } = "test-device";

    public string SystemLanguage { get; set; } = "English";

    public int ScreenWidth { get; set; } = 1067;

    public int ScreenHeight { get; set; } = 640;

    public bool IsNetworkReachable { get; set; } = true;

    public int SleepTimeout { get; set; } = ScreenSleep.SystemSetting;

    public ScreenOrientation Orientation { get; set; }

    public bool AutoRotateToPortrait { get; set; }

    /// <summary>The links that would have opened, in order.</summary>
    public List<string> OpenedUrls { get; } = [];

    /// <summary>How many times the game asked to quit.</summary>
    public int QuitCount { get; private set; }

    public void OpenUrl(string url)
    {
        if (Uri.TryCreate(url, UriKind.Absolute, out var uri) && AcceptedSchemes.Contains(uri.Scheme, StringComparer.OrdinalIgnoreCase))
        {
            OpenedUrls.Add(url);
        }
    }

    public void Quit() => QuitCount++;
}
