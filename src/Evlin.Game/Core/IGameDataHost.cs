using Evlin.Platform.Services;

namespace Evlin.Core;

/// <summary>
/// What the game asks of the device and the services of the running game: the device's facts and facilities, the
/// game services (sign-in, scores, achievements), the advert service, analytics and the local calendar clock. The
/// program sets one as <see cref="GameData.HostServices"/> before the game state is first used; tests set a stand-in.
/// Scenes, panels and managers reach every service through these typed members, never by casting.
/// </summary>
public interface IGameDataHost
{
    /// <summary>The device: identifier, model and name, language, screen, network reachability, screen sleep, links, quit.</summary>
    IDevice Device { get; }

    /// <summary>The online game services: sign-in, leaderboards, achievements and their screens.</summary>
    IGameServices GameServices { get; }

    /// <summary>The advert service: rewarded videos and interstitials.</summary>
    IAdvertService Adverts { get; }

    /// <summary>The analytics service.</summary>
    IAnalytics Analytics { get; }

    /// <summary>The local calendar clock (the stored time of the last rewarded video; it may be set back).</summary>
    IWallClock WallClock { get; }

    /// <summary>The device's unique identifier: the base of the suffix that every saved value carries.</summary>
    string DeviceUniqueIdentifier { get; }

    /// <summary>The device's system language, by its English name ("English", "Korean", "French", ...).</summary>
    string SystemLanguage { get; }

    /// <summary>Width of the screen in pixels.</summary>
    int ScreenWidth { get; }

    /// <summary>Height of the screen in pixels.</summary>
    int ScreenHeight { get; }

    /// <summary>The player id of the game services, or the empty text when no player is signed in.</summary>
    string SignedInPlayerId { get; }

    /// <summary>Opens an address in the device's browser or store.</summary>
    void OpenUrl(string url);

    /// <summary>Sends one analytics event whose data is the single pair <paramref name="key"/>: <paramref name="value"/>.</summary>
    void SendAnalyticsEvent(string eventName, string key, string value);
}
