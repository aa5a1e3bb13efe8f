using Evlin.Core;

namespace Evlin.Tests.Core;

/// <summary>A device and services stand-in that records what the game state asked of it.</summary>
internal sealed class FakeGameDataHost : IGameDataHost
{
    public string DeviceUniqueIdentifier { get; set; } = "0123456789abcdef0123456789abcdef";

    public string SystemLanguage { get; set; } = "English";

    public int ScreenWidth { get; set; } = 1280;

    public int ScreenHeight { get; set; } = 720;

    public string SignedInPlayerId { get; set; } = "";

    public List<string> OpenedUrls { get; } = [];

    public List<(string Name, string Key, string Value)> Events { get; } = [];

    public void OpenUrl(string url) => OpenedUrls.Add(url);

    public void SendAnalyticsEvent(string eventName, string key, string value) => Events.Add((eventName, key, value));
}
