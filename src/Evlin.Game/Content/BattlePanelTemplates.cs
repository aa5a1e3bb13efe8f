using Evlin.Battle;
using Evlin.Core;
using Evlin.Platform;
using Evlin.Platform.Rendering;
using Evlin.Platform.Ui;

namespace Evlin.Content;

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
        (-230, 250), // the heroine hurt, under her hit points (over them it would hide the bar it speaks of)
        (230, 150), // the skill button, over the skill slots on the right
        (-120, 150), // bread and soldiers, over the army buttons
        (0, 330), // the drops
        (0, 330), // the gold kept
    ];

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
}
