using Evlin.Desktop;

namespace Evlin.AssetViewer;

/// <summary>
/// The viewer takes the game program's options and one of its own: --events writes the animation events the
/// contact sheets' units raise.
/// </summary>
public static class ViewerProgram
{
    private const string EventsOption = "--events";

    public static int Main(string[] args)
    {
        ContactSheetScene.PrintEvents = args.Contains(EventsOption);
        if (args.Contains("--help") || args.Contains("-h"))
        {
            Console.Out.WriteLine($"Evlin.AssetViewer: the game program's options below, and {EventsOption} (write the animation events the sheets raise).");
        }

        return DesktopProgram.Run([.. args.Where(a => a != EventsOption)], ViewerScenes.Register);
    }
}
