using Evlin.Platform.Storage;

namespace Evlin.Desktop;

/// <summary>What the program opens for the game before the window: the player's data folder, preferences and the game's settings.</summary>
internal sealed record PlayerStores(string DataFolder, IPreferenceStore Preferences, ISettings Settings);
