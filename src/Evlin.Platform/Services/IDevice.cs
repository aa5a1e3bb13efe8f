namespace Evlin.Platform.Services;

/// <summary>The facts and facilities of the machine the game runs on.</summary>
public interface IDevice
{
    /// <summary>This device's identifier: made once, kept across runs.</summary>
    string UniqueIdentifier { get; }

    /// <summary>The device model, as written into problem reports.</summary>
    string Model { get; }

    /// <summary>The device's own name, as written into problem reports.</summary>
    string Name { get; }

    /// <summary>The player's language as an English name: "English", "Korean", "Japanese", "Chinese", ...</summary>
    string SystemLanguage { get; }

    /// <summary>The screen (window) width in pixels.</summary>
    int ScreenWidth { get; }

    /// <summary>The screen (window) height in pixels.</summary>
    int ScreenHeight { get; }

    /// <summary>Whether the network can be reached; adverts, the cloud copy and reviews are offered only then.</summary>
    bool IsNetworkReachable { get; }

    /// <summary>Seconds of idleness before the screen sleeps; <see cref="ScreenSleep.Never"/> keeps it awake.</summary>
    int SleepTimeout { get; set; }

    /// <summary>The screen orientation the game asks for.</summary>
    ScreenOrientation Orientation { get; set; }

    /// <summary>Whether the screen may turn to portrait by itself when the orientation is automatic.</summary>
    bool AutoRotateToPortrait { get; set; }

    /// <summary>Opens a web or mail link ("http", "https" or "mailto") with the system's program for it; other links are refused.</summary>
    void OpenUrl(string url);

    /// <summary>Asks the game to close at once.</summary>
    void Quit();
}
