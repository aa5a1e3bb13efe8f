namespace Evlin.Platform.Storage;

/// <summary>
/// The game's settings (cipher keys, server address, service ids, links): the file shipped with the game,
/// overridden by the player's own settings file and by environment variables.
/// </summary>
public interface ISettings
{
    /// <summary>The value of <paramref name="key"/>, or null when no layer sets it.</summary>
    string? Get(string key);
}
