using Evlin.Core;
using Evlin.Platform.Rendering;

namespace Evlin.Desktop.TestScenes;

/// <summary>The device as the game state sees it in the window tests: English, the window's size, nobody signed in.</summary>
internal sealed class WindowTestDevice : IGameDataHost
{
    public string DeviceUniqueIdentifier => "window-test-device";

    public string SystemLanguage => "English";

    public int ScreenWidth => Screen.Width;

    public int ScreenHeight => Screen.Height;

    public string SignedInPlayerId => "";

    public void OpenUrl(string url)
    {
    }

    public void SendAnalyticsEvent(string eventName, string key, string value)
    {
    }
}
