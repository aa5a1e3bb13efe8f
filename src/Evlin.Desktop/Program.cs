using Evlin.Content;
using Evlin.Platform;

namespace Evlin.Desktop;

/// <summary>The program a player starts: the game in its window.</summary>
public static class Program
{
    public static int Main(string[] args) => DesktopProgram.Run(args, RegisterScenes);

    /// <summary>
    /// The game's scene list, first scene first. The scene builders live in Evlin.Game/Content and are added here.
    /// The loader scene is scene 0: the game starts there and it opens the logo.
    /// </summary>
    private static void RegisterScenes(GameHost host)
    {
        LoaderScene.Register(host);
        PanelTemplates.Register(host);
        LogoScene.Register(host);
        TitleScene.Register(host);
        PrologueScene.Register(host);
        LobbyScene.Register(host);
        BattleScene.Register(host);
        EndingScene.Register(host);
    }
}
