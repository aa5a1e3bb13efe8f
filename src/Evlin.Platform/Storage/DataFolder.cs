namespace Evlin.Platform.Storage;

/// <summary>
/// Finds the player's data folder, where the preferences, the download cache, the device identifier and the
/// local stand-ins' records live: the "--data-dir" value from the command line, else the environment variable
/// EVLIN_DATA_DIR, else "$XDG_DATA_HOME/evlin", else "~/.local/share/evlin". The folder is created.
/// </summary>
public static class DataFolder
{
    /// <summary>The environment variable that moves the data folder.</summary>
    public const string EnvironmentVariable = "EVLIN_DATA_DIR";

    /// <summary>Resolves and creates the data folder, reading the process environment.</summary>
    public static string Resolve(string? commandLineDir) => Resolve(commandLineDir, Environment.GetEnvironmentVariable);

    /// <summary>
    /// Resolves and creates the data folder, reading variables through <paramref name="environment"/>
    /// (HOME included), so tests can supply their own.
    /// </summary>
    public static string Resolve(string? commandLineDir, Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        var folder = Path.GetFullPath(Choose(commandLineDir, environment));
        if (File.Exists(folder))
        {
            throw new IOException($"the data folder {folder} is a file, not a folder; give a folder with --data-dir.");
        }

        Directory.CreateDirectory(folder);
        return folder;
    }

    private static string Choose(string? commandLineDir, Func<string, string?> environment)
    {
        if (!string.IsNullOrWhiteSpace(commandLineDir))
        {
            return commandLineDir;
        }

        var fromEnvironment = environment(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment))
        {
            return fromEnvironment;
        }

        // A relative XDG_DATA_HOME is invalid by its own rules and is passed over.
        var dataHome = environment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(dataHome) && Path.IsPathRooted(dataHome))
        {
            return Path.Combine(dataHome, "evlin");
        }

        var home = environment("HOME");
        if (string.IsNullOrWhiteSpace(home))
        {
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        }

        if (string.IsNullOrWhiteSpace(home))
        {
            throw new InvalidOperationException(
                "The player's data folder cannot be found: no home folder is known. Pass --data-dir or set EVLIN_DATA_DIR.");
        }

        return Path.Combine(home, ".local", "share", "evlin");
    }
}
