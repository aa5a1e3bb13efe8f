using Evlin.Battle;
using Evlin.Core;
using Evlin.Platform;
using Evlin.Platform.Rendering;
using Evlin.Platform.Ui;
using UiSprites = Evlin.Content.AssetNames.Sprites.Ui;

namespace Evlin.Content;

/// <summary>
/// The battle's end panels as the scene holds them: the pause panel with its option marks and buttons, the clear window
/// with its three numbers and Next, the failure window with the gold picked up and Next. All start hidden.
/// </summary>
public sealed class BattleEndPanels
{
    public required SceneObject Pause { get; init; }

    public required SceneObject SoundOn { get; init; }

    public required SceneObject MusicOn { get; init; }

    public required SceneObject PauseSound { get; init; }

    public required SceneObject PauseMusic { get; init; }

    public required SceneObject PauseResume { get; init; }

    public required SceneObject PauseGoTitle { get; init; }

    public required SceneObject PauseClear1 { get; init; }

    public required SceneObject PauseClear5 { get; init; }

    public required SceneObject Success { get; init; }

    /// <summary>The clear window's numbers: the reward, the gold picked up, the gold of the battle.</summary>
    public required UILabel[] SuccessLabels { get; init; }

    public required SceneObject SuccessNext { get; init; }

    public required SceneObject Failed { get; init; }

    public required UILabel FailedCollected { get; init; }

    public required SceneObject FailNext { get; init; }
}

/// <summary>
/// The battle's own panel template "panel/PanelTutorial": eight hint boxes, each a frame and its words, all hidden at
/// first. The battle puts the panel under its interface camera, 100 pixels below the middle at nine tenths of its size;
/// the hints stand where the thing they speak of is on screen, and take no clicks, so the battle stays playable
/// under them.
/// </summary>
public static class BattlePanelTemplates
{
    /// <summary>Widget depths of the hints: above the battle's controls, below the message box.</summary>
    public const int TutorialDepth = 700;

    /// <summary>The frame behind a hint's words.</summary>
    public static readonly Color HintColor = new(0.1f, 0.13f, 0.22f, 0.9f);

    /// <summary>Where each hint stands in the panel (the panel itself stands 100 pixels below the middle).</summary>
    private static readonly (float X, float Y)[] HintPlaces =
    [
        (0, 330), // the battle's aim, over the field
        (0, 330), // walking
        (0, 330), // the first enemy near
        (-250, 380), // the heroine hurt, by her hit points
        (230, 150), // the skill button, over the skill slots on the right
        (-120, 150), // bread and soldiers, over the army buttons
        (0, 330), // the drops
        (0, 330), // the gold kept
    ];

    /// <summary>Widget depths of the pause panel and of the clear and failure windows: over the battle's controls and the hints.</summary>
    public const int PauseDepth = 750, EndWindowDepth = 760;

    /// <summary>Registers the battle's panel templates with a game.</summary>
    public static void Register(GameHost host) => host.Templates.Register(UIPanelTutorial.Path, BuildTutorial);

    /// <summary>Builds the tutorial overlay's object tree.</summary>
    public static SceneObject BuildTutorial()
    {
        var root = new SceneObject("PanelTutorial") { Layer = GameLayers.UI };
        var tutorial = root.AddComponent<UIPanelTutorial>();
        var comments = new UILabel?[UIPanelTutorial.HintCount];
        for (int i = 0; i < UIPanelTutorial.HintCount; i++)
        {
            var (x, y) = HintPlaces[i];
            var hint = UIBuilder.Child(root, $"Hint{i}", x, y);
            UIBuilder.Sprite(hint, UISpriteNames.MessageBoxFrame, 640, 120, TutorialDepth, HintColor);
            var words = UIBuilder.Label(UIBuilder.Child(hint, "Comment"), "", UIArt.MessageFontSize, TutorialDepth + 1, UIArt.TextColor);
            words.Overflow = UILabelOverflow.ShrinkContent;
            words.Alignment = UITextAlignment.Center;
            words.Width = 600;
            words.Height = 100;
            comments[i] = words;
            hint.SetActive(false);
            tutorial.m_anchor[i] = hint;
        }

        tutorial.m_comments = comments;
        return root;
    }

    /// <summary>
    /// Builds the pause panel and the clear and failure windows under the battle's interface root <paramref name="top"/>,
    /// all hidden. Each darkens the battle behind it and takes the clicks meant for it.
    /// </summary>
    public static BattleEndPanels BuildEndPanels(SceneObject top)
    {
        var pause = SceneParts.Panel(top, "PanelPause");
        Dim(pause, PauseDepth);
        SceneParts.Icon(pause, "Frame", UiSprites.Panel, 0, 0, 560, 400, PauseDepth + 1);
        SceneParts.Label(pause, "Caption", "Pause", 0, 150, UIArt.ButtonFontSize, PauseDepth + 2);
        var sound = SceneParts.Button(pause, "BtnPauseSound", -100, 50, UiSprites.SoundOff, 110, 110, PauseDepth + 2);
        var soundOn = SceneParts.Icon(sound, "SoundOn", UiSprites.SoundOn, 0, 0, 110, 110, PauseDepth + 3).SceneObject;
        var music = SceneParts.Button(pause, "BtnPauseMusic", 100, 50, UiSprites.MusicOff, 110, 110, PauseDepth + 2);
        var musicOn = SceneParts.Icon(music, "MusicOn", UiSprites.MusicOn, 0, 0, 110, 110, PauseDepth + 3).SceneObject;
        var resume = SceneParts.Button(pause, "BtnPauseResume", 115, -110, UiSprites.ButtonGreen, 200, 64, PauseDepth + 2, "Resume");
        var goTitle = SceneParts.Button(pause, "BtnPauseGoTitle", -115, -110, UiSprites.ButtonRed, 200, 64, PauseDepth + 2, "Title");
        var clear1 = SceneParts.Button(pause, "BtnPauseClear1", -115, -190, UiSprites.ButtonGrey, 200, 56, PauseDepth + 2, "Clear");
        var clear5 = SceneParts.Button(pause, "BtnPauseClear5", 115, -190, UiSprites.ButtonGrey, 200, 56, PauseDepth + 2, "Clear x5");
        pause.SetActive(false);

        var success = SceneParts.Panel(top, "PanelSuccess");
        Dim(success, EndWindowDepth);
        SceneParts.Icon(success, "Frame", UiSprites.Panel, 0, 0, 560, 400, EndWindowDepth + 1);
        SceneParts.Label(success, "Caption", "Wave Clear", 0, 150, UIArt.ButtonFontSize, EndWindowDepth + 2);
        string[] rows = ["Clear bonus", "Gold picked up", "Gold earned"];
        var labels = new UILabel[rows.Length];
        for (int i = 0; i < rows.Length; i++)
        {
            float y = 70 - (i * 55);
            SceneParts.Label(success, "Row" + i, rows[i], -110, y, UIArt.MessageFontSize, EndWindowDepth + 2);
            SceneParts.Icon(success, "Gold" + i, UiSprites.Gold, 80, y, 40, 40, EndWindowDepth + 2);
            labels[i] = SceneParts.Label(success, "Label" + i, "0", 170, y, UIArt.MessageFontSize, EndWindowDepth + 2);
        }

        var successNext = SceneParts.Button(success, "BtnSuccessNext", 0, -135, UiSprites.ButtonGreen, 220, 64, EndWindowDepth + 2, "Next");
        success.SetActive(false);

        var failed = SceneParts.Panel(top, "PanelFailed");
        Dim(failed, EndWindowDepth);
        SceneParts.Icon(failed, "Frame", UiSprites.PanelDark, 0, 0, 560, 340, EndWindowDepth + 1);
        SceneParts.Label(failed, "Caption", "Defeat", 0, 120, UIArt.ButtonFontSize, EndWindowDepth + 2);
        SceneParts.Label(failed, "Row", "Gold picked up", -110, 20, UIArt.MessageFontSize, EndWindowDepth + 2);
        SceneParts.Icon(failed, "Gold", UiSprites.Gold, 80, 20, 40, 40, EndWindowDepth + 2);
        var collected = SceneParts.Label(failed, "LabelCollected", "0", 170, 20, UIArt.MessageFontSize, EndWindowDepth + 2);
        var failNext = SceneParts.Button(failed, "BtnFailNext", 0, -105, UiSprites.ButtonBlue, 220, 64, EndWindowDepth + 2, "Next");
        failed.SetActive(false);

        return new BattleEndPanels
        {
            Pause = pause,
            SoundOn = soundOn,
            MusicOn = musicOn,
            PauseSound = sound,
            PauseMusic = music,
            PauseResume = resume,
            PauseGoTitle = goTitle,
            PauseClear1 = clear1,
            PauseClear5 = clear5,
            Success = success,
            SuccessLabels = labels,
            SuccessNext = successNext,
            Failed = failed,
            FailedCollected = collected,
            FailNext = failNext,
        };
    }

    /// <summary>A shade over the whole screen that takes the clicks behind a window.</summary>
    private static void Dim(SceneObject panel, int depth) =>
        SceneParts.Icon(panel, "Dim", UiSprites.Shade, 0, 0, UIRoot.DesignWidth * 2, UIRoot.DesignHeight * 2, depth).AddClickArea();
}
