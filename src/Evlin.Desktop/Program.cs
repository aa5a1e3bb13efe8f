using Evlin.Platform;

namespace Evlin.Desktop;

/// <summary>The program a player starts: the game in its window.</summary>
public static class Program
{
    public static int Main(string[] args) => DesktopProgram.Run(args, RegisterScenes);

    /// <summary>
    /// The game's scene list, first scene first. The scene builders live in Evlin.Game/Content and are added here;
    /// until they are in, the window starts in a bare scene that draws nothing.
    /// </summary>
    private static void RegisterScenes(GameHost host)
    {
    }
}
