/*
 * Lets tests set up the device and services that the game state sees, then read back what it did
 * with them. The interface members are implemented explicitly and return the same objects as the
 * public properties, which keep their concrete headless types for the tests.
 */
using Evlin.Core;
using Evlin.Platform.Headless;
using Evlin.Platform.Services;

namespace Evlin.Tests.Core;

/// <summary>A device and services stand-in that records what the game state asked of it.</summary>
internal sealed class FakeGameDataHost : IGameDataHost
{
    public HeadlessDevice Device { get; } = new() { ScreenWidth = 1280, ScreenHeight = 720 };

    public HeadlessGameServices GameServices { get; } = new();

    public LocalAdvertService Adverts { get; } = new();

    public HeadlessAnalytics Analytics { get; } = new();

    public ManualWallClock WallClock { get; } = new();

    IDevice IGameDataHost.Device => Device;

    IGameServices IGameDataHost.GameServices => GameServices;

    IAdvertService IGameDataHost.Adverts => Adverts;

    IAnalytics IGameDataHost.Analytics => Analytics;

    IWallClock IGameDataHost.WallClock => WallClock;

    /// <summary>
    /// The device properties keep no copy of their own: they read and write Device, so both views
    /// agree.
    /// </summary>
    public string DeviceUniqueIdentifier { get => Device.UniqueIdentifier; set => Device.UniqueIdentifier = value; }

    public string SystemLanguage { get => Device.SystemLanguage; set => Device.SystemLanguage = value; }

    public int ScreenWidth { get => Device.ScreenWidth; set => Device.ScreenWidth = value; }

    public int ScreenHeight { get => Device.ScreenHeight; set => Device.ScreenHeight = value; }

    public string SignedInPlayerId { get; set; } = "";

    public List<string> OpenedUrls => Device.OpenedUrls;

    /// <summary>
    /// Events sent through SendAnalyticsEvent are kept here in call order and are not passed on to
    /// Analytics.
    /// </summary>
    public List<(string Name, string Key, string Value)> Events { get; } = [];

    /// <summary>
    /// The address goes into the device's own list, since OpenedUrls is that list; nothing is
    /// opened.
    /// </summary>
    public void OpenUrl(string url) => OpenedUrls.Add(url);

    public void SendAnalyticsEvent(string eventName, string key, string value) => Events.Add((eventName, key, value));
}
