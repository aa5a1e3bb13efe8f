using System.Diagnostics;
using System.Security.Cryptography;
using Evlin.Platform.Storage;
using Evlin.Platform.Storage.Internal;

namespace Evlin.Platform.Services;

/// <summary>
/// The desktop's device facts. The identifier is 32 random lowercase hexadecimal characters kept in the file
/// "device-id" in the data folder (made on first start; a damaged file is moved aside to "device-id.corrupt-N" and a
/// new identifier made, logged once). The language
/// comes from LANGUAGE, LC_ALL, LC_MESSAGES or LANG. The network counts as reachable unless the setting
/// "device.offline" (EVLIN_DEVICE_OFFLINE) is true. Links open through xdg-open.
/// </summary>
public sealed class DesktopDevice : IDevice
{
    /// <summary>The name of the identifier file in the data folder.</summary>
    public const string IdentifierFileName = "device-id";

    /// <summary>The setting that makes the game behave as if offline.</summary>
    public const string OfflineSetting = "device.offline";

    // An identifier and its line end with room to spare; anything longer is damaged.
    private const int MaxIdentifierFileBytes = 256;

    private static readonly string[] AcceptedSchemes = ["http", "https", "mailto"];

    private readonly Action<ProcessStartInfo> launch;

    /// <param name="dataFolder">The player's data folder (holds the identifier file).</param>
    /// <param name="settings">The game's settings (for <see cref="OfflineSetting"/>); none means online.</param>
    /// <param name="environment">Reads environment variables (the process environment when null).</param>
    /// <param name="launcher">Starts the link opener (a real process when null); tests watch what would start.</param>
    public DesktopDevice(
        string dataFolder,
        ISettings? settings = null,
        Func<string, string?>? environment = null,
        Action<ProcessStartInfo>? launcher = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        UniqueIdentifier = LoadOrCreateIdentifier(Path.Combine(dataFolder, IdentifierFileName));
        SystemLanguage = LanguageFromEnvironment(environment ?? Environment.GetEnvironmentVariable);
        IsNetworkReachable = !(settings?.GetBool(OfflineSetting, false) ?? false);
        launch = launcher ?? StartProcess;
        Name = Environment.MachineName;
    }

    /// <summary>Raised once by the first <see cref="Quit"/>; the window closes the game.</summary>
    public event Action? QuitRequested;

    public string UniqueIdentifier { get; }

    public string Model => "Desktop";

    public string Name { get; }

    public string SystemLanguage { get; }

    public int ScreenWidth { get; private set; } = 1067;

    public int ScreenHeight { get; private set; } = 640;

    /// <summary>Settable: tests and the window switch the network off and on.</summary>
    public bool IsNetworkReachable { get; set; }

    /// <summary>Kept only: the desktop does not put the screen to sleep.</summary>
    public int SleepTimeout { get; set; } = ScreenSleep.SystemSetting;

    /// <summary>Kept only: a desktop window does not turn.</summary>
    public ScreenOrientation Orientation { get; set; } = ScreenOrientation.LandscapeLeft;

    /// <summary>Kept only: a desktop window does not turn.</summary>
    public bool AutoRotateToPortrait { get; set; }

    /// <summary>Whether <see cref="Quit"/> was called; the window reads it after each frame.</summary>
    public bool IsQuitRequested { get; private set; }

    /// <summary>The window reports its size here when it opens and when it is resized.</summary>
    public void SetScreenSize(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        ScreenWidth = width;
        ScreenHeight = height;
    }

    public void OpenUrl(string url)
    {
        ArgumentNullException.ThrowIfNull(url);
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || Array.IndexOf(AcceptedSchemes, uri.Scheme) < 0)
        {
            // Only web and mail links leave the game; anything else (files, scripts, other programs' schemes)
            // could run something on the player's machine. The link itself is not logged.
            var scheme = uri?.Scheme ?? "none";
            Log.Warning($"Device: a link with the scheme \"{scheme}\" was refused; only http, https and mailto links are opened.");
            return;
        }

        // The link is one argument of its own, never passed through a shell.
        var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(url);
        try
        {
            launch(start);
        }
        catch (Exception exception) when (exception is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Log.Warning($"Device: the link could not be opened ({exception.Message}).");
        }
    }

    public void Quit()
    {
        if (IsQuitRequested)
        {
            return;
        }

        IsQuitRequested = true;
        QuitRequested?.Invoke();
    }

    /// <summary>The language named by the locale variables, in the order the system reads them; "English" when none names a known one.</summary>
    public static string LanguageFromEnvironment(Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        foreach (var variable in (ReadOnlySpan<string>)["LANGUAGE", "LC_ALL", "LC_MESSAGES", "LANG"])
        {
            var value = environment(variable);
            if (string.IsNullOrWhiteSpace(value))
            {
                continue;
            }

            // "ko_KR.UTF-8", "pt_BR:en", "sr@latin", "zh-Hans"; "C" and "POSIX" name no language.
            var first = value.Split(':', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).FirstOrDefault() ?? "";
            var end = first.IndexOfAny(['_', '-', '.', '@']);
            var code = (end < 0 ? first : first[..end]).ToLowerInvariant();
            if (code is "" or "c" or "posix")
            {
                continue;
            }

            return LanguageName(code);
        }

        return "English";
    }

    /// <summary>The English name of a two- or three-letter language code; "English" for codes not listed.</summary>
    public static string LanguageName(string code) => code switch
    {
        "af" => "Afrikaans",
        "ar" => "Arabic",
        "eu" => "Basque",
        "be" => "Belarusian",
        "bg" => "Bulgarian",
        "ca" => "Catalan",
        "zh" => "Chinese",
        "cs" => "Czech",
        "da" => "Danish",
        "nl" => "Dutch",
        "en" => "English",
        "et" => "Estonian",
        "fo" => "Faroese",
        "fi" => "Finnish",
        "fr" => "French",
        "de" => "German",
        "el" => "Greek",
        "he" or "iw" => "Hebrew",
        "hi" => "Hindi",
        "hr" => "Croatian",
        "hu" => "Hungarian",
        "is" => "Icelandic",
        "id" or "in" => "Indonesian",
        "it" => "Italian",
        "ja" => "Japanese",
        "ko" => "Korean",
        "lv" => "Latvian",
        "lt" => "Lithuanian",
        "no" or "nb" or "nn" => "Norwegian",
        "pl" => "Polish",
        "pt" => "Portuguese",
        "ro" => "Romanian",
        "ru" => "Russian",
        "sr" => "Serbian",
        "sk" => "Slovak",
        "sl" => "Slovenian",
        "es" => "Spanish",
        "sv" => "Swedish",
        "th" => "Thai",
        "tr" => "Turkish",
        "uk" => "Ukrainian",
        "vi" => "Vietnamese",
        _ => "English",
    };

    private static string LoadOrCreateIdentifier(string path)
    {
        if (File.Exists(path))
        {
            string stored;
            try
            {
                stored = ReadSmallText(path).Trim();
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Device: the identifier file {path} cannot be read ({exception.Message}); a new device identifier is used.");
                return MakeIdentifier(path);
            }

            if (IsIdentifier(stored))
            {
                return stored;
            }

            if (stored.Length == 0)
            {
                // Nothing to keep: the file is written anew.
                Log.Warning($"Device: the identifier file {path} was empty; a new device identifier was made.");
            }
            else
            {
                // A damaged file is kept for the player, like every other file the game cannot read. The saved game
                // does not depend on it: the stored values carry the suffix they were written with.
                try
                {
                    string aside = DamagedFile.MoveAside(path);
                    Log.Warning($"Device: the identifier file {path} was damaged; it was moved to {Path.GetFileName(aside)} and a new device identifier was made.");
                }
                catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
                {
                    Log.Warning($"Device: the identifier file {path} was damaged and could not be moved aside ({exception.Message}); a new device identifier was made.");
                }
            }
        }

        return MakeIdentifier(path);
    }

    private static string MakeIdentifier(string path)
    {
        var identifier = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
        try
        {
            AtomicFile.WriteAllText(path, identifier + "\n");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // The game still runs; the identifier just lasts for this session.
            Log.Error($"Device: the identifier could not be stored in {path} ({exception.Message}).");
        }

        return identifier;
    }

    /// <summary>
    /// The text of a file that should hold one identifier, read as UTF-8. Only the first
    /// <see cref="MaxIdentifierFileBytes"/> bytes and one more are read, so a huge file costs no memory; what is read
    /// of it is too long to be an identifier.
    /// </summary>
    private static string ReadSmallText(string path)
    {
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var buffer = new byte[MaxIdentifierFileBytes + 1];
        int length = file.ReadAtLeast(buffer, buffer.Length, throwOnEndOfStream: false);
        return System.Text.Encoding.UTF8.GetString(buffer, 0, length);
    }

    private static bool IsIdentifier(string text)
    {
        if (text.Length != 32)
        {
            return false;
        }

        foreach (var character in text)
        {
            if (!char.IsAsciiHexDigitLower(character) && !char.IsAsciiDigit(character))
            {
                return false;
            }
        }

        return true;
    }

    private static void StartProcess(ProcessStartInfo start)
    {
        // The opener runs on by itself; the runtime reaps it when it ends.
        using var process = Process.Start(start);
    }
}
