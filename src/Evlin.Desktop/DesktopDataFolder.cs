namespace Evlin.Desktop;

/// <summary>
/// Finds the player's data folder: the <c>--data-dir</c> value, else the EVLIN_DATA_DIR environment variable, else
/// "$XDG_DATA_HOME/evlin", else "~/.local/share/evlin". The folder is created.
/// </summary>
/// <remarks>The engine's storage code takes this over once it is in; the rules are the same.</remarks>
internal static class DesktopDataFolder
{
    public static string Resolve(string? commandLineDir, Func<string, string?> environment)
    {
        string folder;
        var fromEnvironment = environment("EVLIN_DATA_DIR");
        var dataHome = environment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(commandLineDir))
        {
            folder = commandLineDir;
        }
        else if (!string.IsNullOrWhiteSpace(fromEnvironment))
        {
            folder = fromEnvironment;
        }

        // A relative XDG_DATA_HOME is not valid and is passed over.
        else if (!string.IsNullOrWhiteSpace(dataHome) && Path.IsPathRooted(dataHome))
        {
            folder = Path.Combine(dataHome, "evlin");
        }
        else
        {
            var home = environment("HOME");
            if (string.IsNullOrWhiteSpace(home))
            {
                throw new InvalidOperationException("The player's data folder cannot be found: no home folder is known. Pass --data-dir or set EVLIN_DATA_DIR.");
            }

            folder = Path.Combine(home, ".local", "share", "evlin");
        }

        folder = Path.GetFullPath(folder);
        Directory.CreateDirectory(folder);
        return folder;
    }
}
