using Evlin.Platform.Headless;
using Evlin.Platform.Services;

namespace Evlin.Core;

/// <summary>
/// The device and the online stand-ins of the running game, as the game state and the managers reach them:
/// the device facts, the game services (sign-in, scores), the advert service, analytics and the calendar clock.
/// </summary>
public sealed class PlatformServices(
    IDevice device,
    IGameServices gameServices,
    IAdvertService adverts,
    IAnalytics analytics,
    IWallClock? wallClock = null) : IGameDataHost
{
    public IDevice Device { get; } = device;

    public IGameServices GameServices { get; } = gameServices;

    public IAdvertService Adverts { get; } = adverts;

    public IAnalytics Analytics { get; } = analytics;

    public IWallClock WallClock { get; } = wallClock ?? new SystemWallClock();

    public string DeviceUniqueIdentifier => Device.UniqueIdentifier;

    public string SystemLanguage => Device.SystemLanguage;

    public int ScreenWidth => Device.ScreenWidth;

    public int ScreenHeight => Device.ScreenHeight;

    public string SignedInPlayerId => GameServices.IsSignedIn ? GameServices.PlayerId : "";

    /// <summary>
    /// In-memory stand-ins for a test or a tool: a <see cref="HeadlessDevice"/>, <see cref="HeadlessGameServices"/>,
    /// the advert stand-in (events delivered by its Update), <see cref="HeadlessAnalytics"/> and a calendar clock
    /// that stands until moved.
    /// </summary>
    public static PlatformServices StandIns(HeadlessDevice? device = null, IWallClock? wallClock = null) =>
        new(
            device ?? new HeadlessDevice(),
            new HeadlessGameServices(),
            new LocalAdvertService(),
            new HeadlessAnalytics(),
            wallClock ?? new ManualWallClock());

    public void OpenUrl(string url) => Device.OpenUrl(url);

    public void SendAnalyticsEvent(string eventName, string key, string value) =>
        Analytics.CustomEvent(eventName, new Dictionary<string, string> { [key] = value });
}
