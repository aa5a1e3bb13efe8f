using System.Globalization;

namespace Evlin.Platform.Storage;

/// <summary>Typed look-ups of the game's settings. Problems name the key, never the value.</summary>
public static class SettingsExtensions
{
    /// <summary>The value of <paramref name="key"/>; throws, naming the key and where to set it, when no layer sets it.</summary>
    /// <exception cref="InvalidOperationException">The setting is missing or empty.</exception>
    public static string GetRequired(this ISettings settings, string key)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var value = settings.Get(key);
        if (string.IsNullOrEmpty(value))
        {
            var file = settings is GameSettings game ? game.ShippedFile : "assets/" + GameSettings.FileName;
            throw new InvalidOperationException(
                $"The setting \"{key}\" is not set. Add it to the game's settings file {file} " +
                $"(or to the player's {GameSettings.FileName} in the data folder, or set the environment variable {GameSettings.EnvironmentName(key)}).");
        }

        return value;
    }

    /// <summary>The value of <paramref name="key"/> as a whole number, or <paramref name="defaultValue"/> when unset or not a whole number (logged).</summary>
    public static int GetInt(this ISettings settings, string key, int defaultValue)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var value = settings.Get(key);
        if (value is null)
        {
            return defaultValue;
        }

        if (int.TryParse(value.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var number))
        {
            return number;
        }

        Log.Warning($"Settings: \"{key}\" is not a whole number; {defaultValue.ToString(CultureInfo.InvariantCulture)} is used.");
        return defaultValue;
    }

    /// <summary>
    /// The value of <paramref name="key"/> as true/false ("true", "false", "1", "0", "yes", "no", any case),
    /// or <paramref name="defaultValue"/> when unset or not one of those (logged).
    /// </summary>
    public static bool GetBool(this ISettings settings, string key, bool defaultValue)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var value = settings.Get(key)?.Trim();
        if (value is null)
        {
            return defaultValue;
        }

        if (value.Equals("true", StringComparison.OrdinalIgnoreCase) || value == "1" || value.Equals("yes", StringComparison.OrdinalIgnoreCase))
        {
            return true;
        }

        if (value.Equals("false", StringComparison.OrdinalIgnoreCase) || value == "0" || value.Equals("no", StringComparison.OrdinalIgnoreCase))
        {
            return false;
        }

        Log.Warning($"Settings: \"{key}\" is not true or false; {(defaultValue ? "true" : "false")} is used.");
        return defaultValue;
    }
}
