using Evlin.Platform.Storage;

namespace Evlin.Platform;

/// <summary>
/// One running game: its clock, objects, scenes, backends and stores. The frame loop of the desktop window
/// or of a test drives it; the static facades (<see cref="Time"/>, <see cref="Preferences"/>, ...) reach the
/// host that is current on the calling thread.
/// </summary>
public sealed partial class GameHost
{
    [ThreadStatic]
    private static GameHost? current;

    /// <summary>The host that runs on this thread.</summary>
    public static GameHost Current => current ?? throw new InvalidOperationException("No game host runs on this thread.");

    /// <summary>The player's preference store.</summary>
    public IPreferenceStore Preferences { get; set; } = null!;

    /// <summary>The game's settings.</summary>
    public ISettings Settings { get; set; } = null!;

    /// <summary>The player's data folder (preferences, caches, device identifier).</summary>
    public string DataFolder { get; set; } = "";

    /// <summary>Makes this host the current one of the calling thread.</summary>
    public void MakeCurrent() => current = this;
}
