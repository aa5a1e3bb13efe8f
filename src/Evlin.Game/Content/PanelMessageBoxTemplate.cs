using Evlin.Core;
using Evlin.Platform;
using Evlin.Platform.Ui;

namespace Evlin.Content;

/// <summary>
/// The template "panel/PanelMessageBox": a darkened screen that takes every click behind the box, a frame with the
/// message, and the centre OK or the Yes and No buttons. The frame pops in when the box is shown.
/// </summary>
public static class PanelMessageBoxTemplate
{
    /// <summary>The template's path.</summary>
    public const string Path = "panel/PanelMessageBox";

    /// <summary>Widget depths of the box: above every other panel.</summary>
    public const int BaseDepth = 900;

    /// <summary>Builds the box's object tree.</summary>
    public static SceneObject Build()
    {
        var root = new SceneObject("PanelMessageBox") { Layer = GameLayers.UI };

        UIBuilder.DimBehind(root, BaseDepth);

        var window = UIBuilder.Child(root, "Window");
        var intro = UIBuilder.PopIn(window, 0.6f, 0.2f);
        UIBuilder.Sprite(window, UISpriteNames.MessageBoxFrame, 580, 300, BaseDepth + 1, UIArt.FrameColor);

        var comment = UIBuilder.Label(UIBuilder.Child(window, "Comment", 0, 40), "", UIArt.MessageFontSize, BaseDepth + 2, UIArt.TextColor);
        comment.Overflow = UILabelOverflow.ShrinkContent;
        comment.Alignment = UITextAlignment.Center;
        comment.Width = 520;
        comment.Height = 150;

        var centreOk = UIBuilder.Button(window, "BtnCenterOK", 0, -90, "OK", UISpriteNames.ButtonYes, UIArt.YesColor, BaseDepth + 3);
        var yes = UIBuilder.Button(window, "BtnOK", -120, -90, "Yes", UISpriteNames.ButtonYes, UIArt.YesColor, BaseDepth + 3);
        var no = UIBuilder.Button(window, "BtnCancel", 120, -90, "No", UISpriteNames.ButtonNo, UIArt.NoColor, BaseDepth + 3);

        var box = root.AddComponent<UIPanelMessageBox>();
        box.m_popupIntro = intro;
        box.m_strComment = comment;
        box.m_BtnCenterOK = centreOk;
        box.m_BtnOK = yes;
        box.m_BtnCancel = no;
        return root;
    }
}
