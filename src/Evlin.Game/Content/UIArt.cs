using Evlin.Platform.Rendering;
using Evlin.Platform.Ui;

namespace Evlin.Content;

/// <summary>
/// The fonts, atlas and colours the panel templates draw with. The game's own font and atlas come from the art in
/// assets/ once it is there; until then labels use the interface's plain font and sprites draw their colours.
/// </summary>
public static class UIArt
{
    /// <summary>The panel atlas, when the game's files hold it.</summary>
    public static UIAtlas? PanelAtlas => null;

    /// <summary>The font of panel texts.</summary>
    public static IUIFont MainFont => UISystem.Current.DefaultFont;

    /// <summary>Size of message texts in design pixels.</summary>
    public const int MessageFontSize = 24;

    /// <summary>Size of button captions in design pixels.</summary>
    public const int ButtonFontSize = 28;

    /// <summary>Colour of the darkened screen behind a modal panel.</summary>
    public static readonly Color DimColor = new(0, 0, 0, 0.55f);

    /// <summary>Colour of a panel frame drawn without its picture.</summary>
    public static readonly Color FrameColor = new(0.16f, 0.2f, 0.32f, 0.96f);

    /// <summary>Colour of an agreeing button drawn without its picture.</summary>
    public static readonly Color YesColor = new(0.24f, 0.62f, 0.32f, 1f);

    /// <summary>Colour of a declining button drawn without its picture.</summary>
    public static readonly Color NoColor = new(0.72f, 0.26f, 0.24f, 1f);

    /// <summary>Colour of panel texts.</summary>
    public static readonly Color TextColor = new(0.96f, 0.95f, 0.9f, 1f);
}
