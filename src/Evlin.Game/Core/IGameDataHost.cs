namespace Evlin.Core;

/// <summary>
/// What the game state asks of the device and the services of the running game: the device's identifier and language,
/// the screen size, the signed-in player, links and analytics. The program sets one as
/// <see cref="GameData.HostServices"/> before the game state is first used; tests set a stand-in.
/// </summary>
public interface IGameDataHost
{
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
