namespace Evlin.Desktop;

/// <summary>
/// What the command line asks of the program: <c>--frames N</c> (run N frames, then quit), <c>--screenshot FILE</c>
/// (save the last frame as a PNG), <c>--scene NAME</c> (start in that scene), <c>--data-dir DIR</c> (the player's
/// data folder), <c>--help</c> (print the usage and do nothing else).
/// </summary>
public sealed record DesktopOptions
{
    public const string Usage = "usage: Evlin [--frames N] [--screenshot FILE.png] [--scene NAME] [--data-dir DIR] [--help]";

    /// <summary>What <c>--help</c> prints: the usage, each option, and how to run without a sound device.</summary>
    public const string HelpText =
        Usage + "\n" +
        "\n" +
        "Runs the game in its window, at 40 frames a second.\n" +
        "\n" +
        "  --frames N          run N frames, then quit\n" +
        "  --screenshot FILE   save the last frame as a PNG\n" +
        "  --scene NAME        start in that scene (an unknown name lists the scenes there are)\n" +
        "  --data-dir DIR      the player's data folder (default: $XDG_DATA_HOME/evlin or ~/.local/share/evlin;\n" +
        "                      also EVLIN_DATA_DIR)\n" +
        "  --help, -h          print this and quit\n" +
        "\n" +
        "Without a sound device the game runs silent; ALSOFT_DRIVERS=null keeps the sound library from\n" +
        "complaining about it.";

    /// <summary>True when the usage was asked for: it is printed and the game does not start.</summary>
    public bool Help { get; init; }

    /// <summary>Frames to run before quitting; null runs until the game quits or the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>Where to save the last frame as a PNG, or null.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>The scene to start in; null starts in the first scene of the list.</summary>
    public string? Scene { get; init; }

    /// <summary>The player's data folder given on the command line, or null.</summary>
    public string? DataDir { get; init; }

    /// <summary>Reads the command line; an unknown option or a missing or bad value gives an error message instead.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out DesktopOptions options, out string error)
    {
        options = new DesktopOptions();
        error = "";
        for (int i = 0; i < args.Count; i++)
        {
            string name = args[i];
            if (name is "--help" or "-h")
            {
                options = options with { Help = true };
                continue;
            }

            if (name is not ("--frames" or "--screenshot" or "--scene" or "--data-dir"))
            {
                error = $"unknown option \"{name}\"";
                return false;
            }

            if (i + 1 >= args.Count || string.IsNullOrWhiteSpace(args[i + 1]))
            {
                error = $"{name} needs a value";
                return false;
            }

            string value = args[++i];
            switch (name)
            {
                case "--frames":
                    if (!int.TryParse(value, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int frames) || frames < 1)
                    {
                        error = $"--frames needs a whole number of at least 1, not \"{value}\"";
                        return false;
                    }

                    options = options with { Frames = frames };
                    break;
                case "--screenshot":
                    options = options with { ScreenshotPath = value };
                    break;
                case "--scene":
                    options = options with { Scene = value };
                    break;
                default:
                    options = options with { DataDir = value };
                    break;
            }
        }

        return true;
    }
}
