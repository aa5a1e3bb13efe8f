using Evlin.Content;

namespace Evlin.Desktop;

/// <summary>The program a player starts: the game in its window.</summary>
public static class Program
{
    /// <summary>The game in its window, starting at the first scene of <see cref="GameScenes"/> (the loader, which opens the logo).</summary>
    public static int Main(string[] args) => DesktopProgram.Run(args, GameScenes.Register);
}
