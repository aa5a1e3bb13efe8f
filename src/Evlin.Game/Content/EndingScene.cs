using Evlin.Lobby;
using Evlin.Platform;
using Evlin.Platform.Rendering;
using Evlin.Platform.Ui;

namespace Evlin.Content;

/// <summary>
/// The ending scene "GameEnding": the six ending pictures stacked in order (the first shown, the others waiting their
/// turn), the closing words below them, the hard-mode announcement, and the controller.
/// </summary>
public static class EndingScene
{
    /// <summary>The announcement shown after a first normal-mode clear.</summary>
    public const string HardModeText = "Hard mode is open!\nThe horde returns stronger, from the first wave.";

    /// <summary>Adds the scene to a game's scene list.</summary>
    public static void Register(GameHost host) => host.Scenes.Add(GameEnding.SceneName, Build);

    /// <summary>Builds the scene's objects.</summary>
    public static void Build()
    {
        var main = SceneParts.ClearingCamera(Color.Black);
        var (root, camera) = SceneParts.InterfaceRoot();
        var top = root.SceneObject;
        var ending = SceneParts.Controller<GameEnding>(GameEnding.SceneName);
        var panel = SceneParts.Panel(top, "PanelEnding");
        ending.m_panel = panel;

        for (int i = 0; i < ending.m_ending.Length; i++)
        {
            // Each picture lies over the one before, so a cross-fade shows the next coming in over the last.
            var picture = SceneParts.Picture(panel, "Ending" + i, AssetNames.Pictures.Ending(i), 0, 45, 800, 480, 1 + i);
            picture.SceneObject.SetActive(i == 0);
            ending.m_ending[i] = picture;
        }

        ending.m_endtext = SceneParts.Picture(panel, "EndText", AssetNames.Pictures.EndingText, 0, -255, 700, 72, 10);
        ending.m_endtext.SceneObject.SetActive(false);

        // The announcement sits in the sky of the last picture, on a dark plate, clear of the sword below.
        var note = SceneParts.Panel(panel, "HardMode", 0, 205);
        SceneParts.Icon(note, "Plate", AssetNames.Sprites.Ui.PanelDark, 0, 0, 740, 110, 20).Alpha = 0.85f;
        var hardMode = SceneParts.TextBlock(note, "Text", 0, 0, 700, 66, 30, 21);
        hardMode.Text = HardModeText;
        hardMode.Color = new Color(1f, 0.86f, 0.45f, 1f);
        note.SetActive(false);
        ending.m_txtHardmode = note;

        ending.m_bgm = SceneParts.Music(ending.SceneObject, AssetNames.Music.Ending);
        ending.m_cameras = [camera, main];
    }
}
