using Evlin.Lobby;
using Evlin.Platform;
using Evlin.Platform.Rendering;
using Evlin.Platform.Ui;

namespace Evlin.Content;

/// <summary>The logo scene "GameLogo": the game's crest over a black screen, the sting, and its controller.</summary>
public static class LogoScene
{
    /// <summary>Adds the scene to a game's scene list.</summary>
    public static void Register(GameHost host) => host.Scenes.Add(GameLogo.SceneName, Build);

    /// <summary>Builds the scene's objects.</summary>
    public static void Build()
    {
        var main = SceneParts.ClearingCamera(Color.Black);
        var (root, camera) = SceneParts.InterfaceRoot();
        var panel = SceneParts.Panel(root.SceneObject, "PanelLogo");
        SceneParts.Picture(panel, "Logo", AssetNames.Pictures.Logo, 0, 0, UIRoot.DesignWidth, UIRoot.DesignHeight, 0);

        var logo = SceneParts.Controller<GameLogo>(GameLogo.SceneName);
        logo.m_panel = panel;
        logo.m_snd = SceneParts.Sounds(AssetNames.Sounds.Logo);
        logo.m_cameras = [camera, main];
    }
}
