namespace Evlin.Core;

/// <summary>
/// Where the game state reaches parts of the game that fill in their own side: each is a method the part that owns the
/// work implements in its own file of this class; until then the call does nothing.
/// </summary>
public sealed partial class GameData
{
    /// <summary>First step of <see cref="initialize"/>: the cloud-save client takes <see cref="ServerAddress"/>.</summary>
    static partial void GiveServerAddressToCloudSave();

    /// <summary>Last step of <see cref="initialize"/>: the language texts of the system language are loaded.</summary>
    partial void LoadLanguageTexts();

    /// <summary>First step of <see cref="ResetToNewGame"/>: the battle forgets its queued waves.</summary>
    static partial void ClearQueuedWaves();
}
