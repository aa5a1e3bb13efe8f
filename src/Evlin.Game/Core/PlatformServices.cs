using Evlin.Platform.Services;

namespace Evlin.Core;

/// <summary>
/// The device and the online stand-ins of the running game, as the game state and the managers reach them:
/// the device facts, the game services (sign-in, scores), the advert service and analytics.
/// </summary>
public sealed class PlatformServices(IDevice device, IGameServices gameServices, IAdvertService adverts, IAnalytics analytics) : IGameDataHost
{
    public IDevice Device { get; } = device;

    public IGameServices GameServices { get; } = gameServices;

    public IAdvertService Adverts { get; } = adverts;

    public IAnalytics Analytics { get; } = analytics;

    public string DeviceUniqueIdentifier => Device.UniqueIdentifier;

    public string SystemLanguage => Device.SystemLanguage;

    public int ScreenWidth => Device.ScreenWidth;

    public int ScreenHeight => Device.ScreenHeight;

    public string SignedInPlayerId => GameServices.IsSignedIn ? GameServices.PlayerId : "";

    public void OpenUrl(string url) => Device.OpenUrl(url);

    public void SendAnalyticsEvent(string eventName, string key, string value) =>
        Analytics.CustomEvent(eventName, new Dictionary<string, string> { [key] = value });
}
