using Evlin.Core;
using Evlin.Lobby;
using Evlin.Platform;
using Evlin.Platform.Rendering;
using Evlin.Platform.Ui;
using UiSprites = Evlin.Content.AssetNames.Sprites.Ui;

namespace Evlin.Content;

/// <summary>
/// The lobby's options panel ("panel/PanelOption": sound, achievements, leaderboard, problem report, and the server
/// copy's save and load) and the developer's command panel ("panel/PanelCheat": a text field and OK). Each darkens
/// the lobby behind it and takes its clicks.
/// </summary>
public static class OnlinePanelTemplates
{
    /// <summary>The options panel's template.</summary>
    public const string OptionPath = "panel/" + UIPanelOption.PanelName;

    /// <summary>The command panel's template.</summary>
    public const string CheatPath = "panel/" + UIPanelCheat.PanelName;

    /// <summary>Widget depths of the two panels: over the lobby's own panels, under the message box.</summary>
    public const int BaseDepth = 500;

    private const int IconSize = 104;

    /// <summary>Registers both templates with a game.</summary>
    public static void Register(GameHost host)
    {
        host.Templates.Register(OptionPath, BuildOption);
        host.Templates.Register(CheatPath, BuildCheat);
    }

    /// <summary>Builds the options panel.</summary>
    public static SceneObject BuildOption()
    {
        var (root, window) = Frame(UIPanelOption.PanelName, "Options", 640, 420);
        var panel = root.AddComponent<UIPanelOption>();
        panel.m_popupIntro = window.GetComponent<TweenScale>();
        panel.m_btnExit = SceneParts.Button(window, "BtnExit", 290, 180, UiSprites.Close, 64, 64, BaseDepth + 4);

        // The upper row plays with the game, the lower one copies it to the server and back.
        panel.m_btnSound = IconButton(window, "BtnSound", -210, 60, UiSprites.SoundOn, "Sound");
        panel.m_obSoundMark = SceneParts.Icon(panel.m_btnSound, "SoundMark", UiSprites.SoundOff, 0, 0, IconSize, IconSize, BaseDepth + 4).SceneObject;
        panel.m_btnAchievement = IconButton(window, "BtnAchievement", -70, 60, UiSprites.Trophy, "Trophies");
        panel.m_btnRanking = IconButton(window, "BtnRanking", 70, 60, UiSprites.Ranking, "Ranking");
        panel.m_btnBugReport = IconButton(window, "BtnBugReport", 210, 60, UiSprites.Mail, "Report");
        panel.m_btnServerSave = IconButton(window, "BtnServerSave", -110, -110, UiSprites.CloudSave, "Cloud save");
        panel.m_btnServerLoad = IconButton(window, "BtnServerLoad", 110, -110, UiSprites.CloudLoad, "Cloud load");
        return root;
    }

    /// <summary>Builds the command panel.</summary>
    public static SceneObject BuildCheat()
    {
        var (root, window) = Frame(UIPanelCheat.PanelName, "Command", 600, 300);
        var panel = root.AddComponent<UIPanelCheat>();
        panel.m_popupIntro = window.GetComponent<TweenScale>();
        panel.m_btnExit = SceneParts.Button(window, "BtnExit", 270, 120, UiSprites.Close, 56, 56, BaseDepth + 4);

        var field = UIBuilder.Child(window, "Input", 0, 20);
        SceneParts.Sprite(field, SceneParts.InterfaceAtlas, UiSprites.Input, 480, 64, BaseDepth + 2, Color.White).AddClickArea();
        var typed = SceneParts.Label(field, "Typed", "", 0, 0, UIArt.MessageFontSize, BaseDepth + 3);
        typed.Width = 460;
        typed.Overflow = UILabelOverflow.ShrinkContent;
        var input = field.AddComponent<UIInput>();
        input.Label = typed;
        input.CharacterLimit = 64;
        input.Changed += _ => panel.getMessage();
        panel.m_input = input;

        // The label the command is read from: the field's own label shows the same text.
        var line = SceneParts.Label(window, "Line", "", 0, -40, UIArt.MessageFontSize, BaseDepth + 3);
        line.SceneObject.SetActive(false);
        panel.m_strName = line;

        panel.m_btnOK = SceneParts.Button(window, "BtnOK", 0, -90, UiSprites.ButtonGreen, 200, 64, BaseDepth + 3, "OK");
        return root;
    }

    private static (SceneObject Root, SceneObject Window) Frame(string name, string caption, float width, float height)
    {
        var root = new SceneObject(name) { Layer = GameLayers.UI };
        UIBuilder.DimBehind(root, BaseDepth);

        var window = UIBuilder.Child(root, "Window");
        UIBuilder.PopIn(window, 0.7f, 0.2f);
        SceneParts.Icon(window, "Frame", UiSprites.PanelDark, 0, 0, width, height, BaseDepth + 1);
        SceneParts.Label(window, "Caption", caption, 0, (height / 2) - 40, UIArt.ButtonFontSize, BaseDepth + 2);
        return (root, window);
    }

    private static SceneObject IconButton(SceneObject parent, string name, float x, float y, string sprite, string caption)
    {
        var button = SceneParts.Button(parent, name, x, y, sprite, IconSize, IconSize, BaseDepth + 3);
        SceneParts.Label(button, "Caption", caption, 0, -(IconSize / 2) - 18, UIArt.MessageFontSize, BaseDepth + 3);
        return button;
    }
}
