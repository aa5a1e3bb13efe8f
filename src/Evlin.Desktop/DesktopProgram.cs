using System.Runtime.InteropServices;
using Evlin.Platform;
using Evlin.Platform.Storage;

namespace Evlin.Desktop;

/// <summary>
/// Starts the game in its window: reads the command line, finds the player's data folder, opens the player's
/// preferences and the game's settings, opens the window with the scenes the caller registers, and runs until
/// the game quits. Where there is no display the game draws
/// off-screen, so it still runs (and takes screenshots) on a machine without one.
/// </summary>
public static class DesktopProgram
{
    /// <summary>Runs the game; returns the process exit code (0 after a normal quit).</summary>
    /// <param name="args">The command line (see <see cref="DesktopOptions"/>).</param>
    /// <param name="registerScenes">Adds the scenes to the new host, first scene first; none gives a bare scene.</param>
    public static int Run(string[] args, Action<GameHost>? registerScenes)
    {
        if (!DesktopOptions.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine($"Evlin: {error}");
            Console.Error.WriteLine(DesktopOptions.Usage);
            return 2;
        }

        if (options.Help)
        {
            Console.Out.WriteLine(DesktopOptions.HelpText);
            return 0;
        }

        string dataFolder;
        GameSettings settings;
        try
        {
            dataFolder = DataFolder.Resolve(options.DataDir);
            settings = GameSettings.Load(ResourceStore.DefaultRoot, dataFolder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or InvalidDataException or ArgumentException or NotSupportedException)
        {
            Log.Error($"The game cannot start: {e.Message}");
            return 1;
        }

        UseOffscreenDrawingWithoutDisplay(Environment.GetEnvironmentVariable);
        try
        {
            using var preferences = SqlitePreferenceStore.OpenInFolder(dataFolder);
            using var game = new DesktopGame(options, registerScenes ?? (static _ => { }), new PlayerStores(dataFolder, preferences, settings));

            // Told to stop by the system (a terminal's Ctrl+C, the session ending): the window closes as if the
            // player had closed it, with the same clean end.
            using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, context => Close(context, game));
            using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, context => Close(context, game));
            game.Run();
            return game.ExitCode;
        }
        catch (Exception e)
        {
            Log.Error($"The game stopped: {e}");
            return 1;
        }
    }

    private static void Close(PosixSignalContext context, DesktopGame game)
    {
        context.Cancel = true;
        game.RequestClose();
    }

    /// <summary>True when the window library must draw off-screen: no X or Wayland display, and no driver chosen already.</summary>
    internal static bool NeedsOffscreenDrawing(Func<string, string?> environment) =>
        string.IsNullOrEmpty(environment("DISPLAY"))
        && string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))
        && string.IsNullOrEmpty(environment("SDL_VIDEODRIVER"));

    /// <summary>Makes the window library draw off-screen where there is no display (before it starts).</summary>
    internal static void UseOffscreenDrawingWithoutDisplay(Func<string, string?> environment)
    {
        if (!OperatingSystem.IsLinux() || !NeedsOffscreenDrawing(environment))
        {
            return;
        }

        // The window library reads the process environment itself, which the runtime's own copy does not reach.
        Environment.SetEnvironmentVariable("SDL_VIDEODRIVER", "offscreen");
        if (NativeLibrary.TryLoad("libc.so.6", out var libc) && NativeLibrary.TryGetExport(libc, "setenv", out var setenv))
        {
            var set = Marshal.GetDelegateForFunctionPointer<SetEnvironment>(setenv);
            set("SDL_VIDEODRIVER", "offscreen", 1);
        }

        Log.Info("No display: the game draws off-screen.");
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl, CharSet = CharSet.Ansi)]
    private delegate int SetEnvironment(string name, string value, int overwrite);
}
