using Evlin.Platform;

namespace Evlin.Content;

/// <summary>
/// The game's scene list, first scene first, as the program registers it (and the headless games of the tests, so
/// the two never drift apart). The loader scene is scene 0: the game starts there and it opens the logo.
/// </summary>
public static class GameScenes
{
    public static void Register(GameHost host)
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
