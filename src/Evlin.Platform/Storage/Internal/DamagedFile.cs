using System.Globalization;

namespace Evlin.Platform.Storage.Internal;

/// <summary>
/// Moves a file the game cannot read out of the way, keeping it for the player: "prefs.db" becomes
/// "prefs.db.corrupt-1" (or -2, -3, ... when that name is taken), together with its companion files.
/// </summary>
internal static class DamagedFile
{
    /// <summary>
    /// Renames <paramref name="path"/> and each existing "path + suffix" companion to the first free
    /// "path.corrupt-N" (+ suffix). Returns the new name of the main file.
    /// </summary>
    public static string MoveAside(string path, params string[] companionSuffixes)
    {
        for (var number = 1; ; number++)
        {
            var target = path + ".corrupt-" + number.ToString(CultureInfo.InvariantCulture);
            if (Taken(target, companionSuffixes))
            {
                continue;
            }

            try
            {
                // Without overwrite, a name taken meanwhile by another process fails and the next number is tried.
                File.Move(path, target, overwrite: false);
            }
            catch (IOException) when (File.Exists(target))
            {
                continue;
            }

            foreach (var suffix in companionSuffixes)
            {
                if (File.Exists(path + suffix))
                {
                    File.Move(path + suffix, target + suffix, overwrite: false);
                }
            }

            return target;
        }
    }

    private static bool Taken(string target, string[] companionSuffixes)
    {
        if (File.Exists(target) || Directory.Exists(target))
        {
            return true;
        }

        foreach (var suffix in companionSuffixes)
        {
            if (File.Exists(target + suffix))
            {
                return true;
            }
        }

        return false;
    }
}
