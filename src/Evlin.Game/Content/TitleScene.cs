using Evlin.Lobby;
using Evlin.Platform;
using Evlin.Platform.Rendering;
using Evlin.Platform.Ui;
using UiSprites = Evlin.Content.AssetNames.Sprites.Ui;

namespace Evlin.Content;

/// <summary>
/// The title scene "GameTitle": the title picture with two drifting mists, the logo, the blinking "press any key"
/// (the whole screen is its button), the menu (Play or Endless, the options and the server copy), the options panel
/// (sound, music, reset, back), the reset question, the loading overlay, the version label and the controller.
/// </summary>
public static class TitleScene
{
    /// <summary>Widget depths of the menu, the options and the reset question: each over the one before.</summary>
    private const int MenuDepth = 20, OptionDepth = 40, ResetDepth = 60, LoadingDepth = 800;

    /// <summary>Adds the scene to a game's scene list.</summary>
    public static void Register(GameHost host) => host.Scenes.Add(GameTitle.SceneName, Build);

    /// <summary>Builds the scene's objects.</summary>
    public static void Build()
    {
        var main = SceneParts.ClearingCamera(Color.Black);
        var (root, camera) = SceneParts.InterfaceRoot();
        var top = root.SceneObject;

        var title = SceneParts.Controller<GameTitle>(GameTitle.SceneName);
        SceneParts.Picture(top, "Background", AssetNames.Pictures.Title, 0, 0, UIRoot.DesignWidth, UIRoot.DesignHeight, 0);

        // The mists hang from their right edge, so one that has drifted past the left edge is wholly off screen and
        // one put back at the right starts out of sight.
        float[] mistX = [100f, 920f];
        for (int i = 0; i < 2; i++)
        {
            var mist = SceneParts.Icon(top, "Mist" + i, UiSprites.TitleMist[i], mistX[i], -150 + (i * 60), 540, 190, 2 + i).WithPivot(UIPivot.Right);
            mist.Alpha = 0.75f;
            title.m_mist[i] = mist.SceneObject;
        }

        title.m_txtEvlin = SceneParts.Icon(top, "TitleLogo", UiSprites.TitleLogo, 0, 150, 600, 230, 10);

        // The touch that opens the menu covers the screen; its blinking words are its child, so they go with it.
        var pressAnyKey = UIBuilder.Child(top, "BtnPressAnyKey");
        var touchArea = SceneParts.Sprite(pressAnyKey, SceneParts.InterfaceAtlas, UiSprites.White, UIRoot.DesignWidth * 2, UIRoot.DesignHeight * 2, 5, Color.Clear);
        touchArea.AddClickArea();
        title.m_BtnPressAnyKey = pressAnyKey;
        title.m_pressanykey = SceneParts.Icon(pressAnyKey, "PressAnyKey", UiSprites.TitlePressAnyKey, 0, -170, 337, 64, 12).SceneObject;

        var menu = SceneParts.Panel(top, "PanelMenu");
        title.m_panel[0] = menu;
        title.m_BtnPlay = SceneParts.Button(menu, "BtnPlay", 0, -150, UiSprites.TitlePlay, 260, 92, MenuDepth);
        title.m_BtnEndlessMode = SceneParts.Button(menu, "BtnEndlessMode", 0, -150, UiSprites.TitleEndless, 260, 92, MenuDepth);
        title.m_hardmode = SceneParts.Icon(menu, "HardMode", UiSprites.TitleHardMode, 0, -50, 260, 70, MenuDepth).SceneObject;
        title.m_BtnOption = SceneParts.Button(menu, "BtnOption", 480, -262, UiSprites.Option, 72, 72, MenuDepth);
        title.m_BtnCloudLoad = SceneParts.Button(menu, "BtnCloudLoad", 395, -262, UiSprites.CloudLoad, 72, 72, MenuDepth);
        title.m_BtnMoreGame = SceneParts.Button(menu, "BtnMoreGame", -480, -262, UiSprites.Star, 72, 72, MenuDepth);

        var options = SceneParts.Panel(top, "PanelOption", 0, -40);
        title.m_panel[1] = options;
        SceneParts.Icon(options, "Frame", UiSprites.Panel, 0, 0, 560, 380, OptionDepth);
        SceneParts.Label(options, "Caption", "Options", 0, 140, UIArt.ButtonFontSize, OptionDepth + 1);
        title.m_BtnSound = SceneParts.Button(options, "BtnSound", -100, 40, UiSprites.SoundOff, 110, 110, OptionDepth + 2);
        title.m_sound_on = SceneParts.Icon(title.m_BtnSound, "SoundOn", UiSprites.SoundOn, 0, 0, 110, 110, OptionDepth + 3).SceneObject;
        title.m_BtnMusic = SceneParts.Button(options, "BtnMusic", 100, 40, UiSprites.MusicOff, 110, 110, OptionDepth + 2);
        title.m_music_on = SceneParts.Icon(title.m_BtnMusic, "MusicOn", UiSprites.MusicOn, 0, 0, 110, 110, OptionDepth + 3).SceneObject;
        title.m_BtnReset = SceneParts.Button(options, "BtnReset", -115, -110, UiSprites.ButtonRed, 200, 64, OptionDepth + 2, "Reset");
        title.m_BtnBackToMain = SceneParts.Button(options, "BtnBackToMain", 115, -110, UiSprites.ButtonBlue, 200, 64, OptionDepth + 2, "Back");

        var reset = SceneParts.Panel(top, "PanelReset");
        title.m_panel[2] = reset;
        SceneParts.Icon(reset, "Dim", UiSprites.Shade, 0, 0, UIRoot.DesignWidth * 2, UIRoot.DesignHeight * 2, ResetDepth).AddClickArea();
        SceneParts.Icon(reset, "Frame", UiSprites.PanelDark, 0, 0, 560, 280, ResetDepth + 1);
        var question = SceneParts.TextBlock(reset, "Question", 0, 45, 480, 110, UIArt.MessageFontSize, ResetDepth + 2);
        question.Text = "Start again from the beginning?\nAll progress on this device will be lost.";
        title.m_BtnResetYes = SceneParts.Button(reset, "BtnResetYes", -115, -75, UiSprites.ButtonRed, 200, 64, ResetDepth + 2, "Yes");
        title.m_BtnResetNo = SceneParts.Button(reset, "BtnResetNo", 115, -75, UiSprites.ButtonGreen, 200, 64, ResetDepth + 2, "No");

        var loading = SceneParts.Panel(top, "Loading");
        SceneParts.Icon(loading, "Dim", UiSprites.Shade, 0, 0, UIRoot.DesignWidth * 2, UIRoot.DesignHeight * 2, LoadingDepth).AddClickArea();
        SceneParts.Label(loading, "Caption", "Loading...", 0, 0, UIArt.ButtonFontSize, LoadingDepth + 1);
        loading.SetActive(false);
        title.m_Loading = loading;

        title.m_strVersion = SceneParts.Label(top, "Version", "", -470, -300, 20, 30);
        title.m_bgm = SceneParts.Music(title.SceneObject, AssetNames.Music.Title);
        title.m_snd = SceneParts.Sounds(AssetNames.Sounds.TitleClick);
        title.m_cameras = [camera, main];
    }
}
