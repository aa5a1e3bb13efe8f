using Evlin.Lobby;
using Evlin.Platform;
using Evlin.Platform.Rendering;
using Evlin.Platform.Ui;

namespace Evlin.Content;

/// <summary>
/// The prologue scene "GamePrologue": the four story pictures (the first shown), the black screen of the pages without
/// a picture, the page text, Next, the black that makes the fades, and the controller.
/// </summary>
public static class PrologueScene
{
    /// <summary>Adds the scene to a game's scene list.</summary>
    public static void Register(GameHost host) => host.Scenes.Add(GamePrologue.SceneName, Build);

    /// <summary>Builds the scene's objects.</summary>
    public static void Build()
    {
        var main = SceneParts.ClearingCamera(Color.Black);
        var (root, camera) = SceneParts.InterfaceRoot();
        var top = root.SceneObject;
        var prologue = SceneParts.Controller<GamePrologue>(GamePrologue.SceneName);

        var blackScreen = SceneParts.Black(top, "BlackScreen", UIRoot.DesignWidth * 2, UIRoot.DesignHeight * 2, 1);
        blackScreen.SceneObject.SetActive(false);
        prologue.m_blackscreen = blackScreen.SceneObject;

        for (int i = 0; i < prologue.m_sprite.Length; i++)
        {
            var picture = SceneParts.Picture(top, "Picture" + i, AssetNames.Pictures.Prologue(i), 0, 70, 800, 480, 2);
            picture.SceneObject.SetActive(i == 0);
            prologue.m_sprite[i] = picture.SceneObject;
        }

        var text = SceneParts.TextBlock(top, "Text", -60, -240, 820, 120, 26, 10);
        prologue.m_text = text;
        prologue.m_btnNext = SceneParts.Button(top, "BtnNext", 440, -240, AssetNames.Sprites.Ui.ButtonBlue, 170, 64, 20, "Next");

        // The fade covers everything, Next included.
        prologue.m_blackfade = SceneParts.Black(top, "BlackFade", UIRoot.DesignWidth * 2, UIRoot.DesignHeight * 2, 500);
        prologue.m_blackfade.Alpha = 0f;

        prologue.m_bgm = SceneParts.Music(prologue.SceneObject, AssetNames.Music.Prologue);
        prologue.m_snd = SceneParts.Sounds(AssetNames.Sounds.ProloguePage);
        prologue.m_cameras = [camera, main];
    }
}
