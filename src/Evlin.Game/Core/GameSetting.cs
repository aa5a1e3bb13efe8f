using Evlin.Platform;
using Evlin.Platform.Storage;

namespace Evlin.Core;

/// <summary>Reads the settings the game cannot run without, with a clear error that names a missing one.</summary>
public static class GameSetting
{
    /// <summary>The value of <paramref name="key"/> in the running game's settings.</summary>
    /// <exception cref="SettingException">The setting is missing or empty.</exception>
    public static string Require(string key) => Require(CurrentSettings(), key);

    /// <summary>The value of <paramref name="key"/> in <paramref name="settings"/>.</summary>
    /// <exception cref="SettingException">The setting is missing or empty.</exception>
    public static string Require(ISettings settings, string key)
    {
        try
        {
            return settings.GetRequired(key);
        }
        catch (InvalidOperationException e)
        {
            throw new SettingException(key, e.Message);
        }
    }

    /// <summary>The settings of the game that runs on this thread.</summary>
    internal static ISettings CurrentSettings() =>
        GameHost.Current.Settings ?? throw new InvalidOperationException("The running game has no settings.");
}
