using System.Runtime.CompilerServices;
using Evlin.Platform;
using Evlin.Platform.Rendering;
using Evlin.Platform.Ui;
using Spritework;

namespace Evlin.Content;

/// <summary>
/// The fonts, atlas and colours the panel templates draw with: the game's own font ("fonts/main") and panel atlas
/// ("atlases/panels") when its files hold them, else the interface's plain font and sprites drawn in their colours.
/// </summary>
public static class UIArt
{
    /// <summary>The resource of the panel font.</summary>
    public const string FontResource = "fonts/main";

    /// <summary>Size of message texts in design pixels.</summary>
    public const int MessageFontSize = 24;

    /// <summary>Size of button captions in design pixels.</summary>
    public const int ButtonFontSize = 28;

    private static readonly ConditionalWeakTable<ResourceStore, Loaded> Art = new();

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

    /// <summary>The panel atlas of the running game, when its files hold it.</summary>
    public static UIAtlas? PanelAtlas => Current.Atlas;

    /// <summary>The font of panel texts in the running game.</summary>
    public static IUIFont MainFont => Current.Font ?? UISystem.Current.DefaultFont;

    private static Loaded Current => Art.GetValue(GameHost.Current.Resources, static store => new Loaded(store));

    /// <summary>The game's art as read once per set of game files.</summary>
    private sealed class Loaded
    {
        public Loaded(ResourceStore store)
        {
            // Missing art is expected while the art is being made: the panels then draw plainly, without a complaint.
            if (store.Exists(FontResource) && BitmapFontLoader.Load(store, FontResource) is { } font)
            {
                Font = new SpriteworkFont(font);
            }

            string atlasFile = SpriteAtlasLoader.Folder + "/" + UISpriteNames.PanelAtlas + ".json";
            if (store.Exists(atlasFile) && SpriteAtlasLoader.Load(store, UISpriteNames.PanelAtlas) is { } atlas)
            {
                Atlas = SpriteworkAtlas.ToUIAtlas(atlas, AssetNames.Sprites.Borders);
            }
        }

        public IUIFont? Font { get; }

        public UIAtlas? Atlas { get; }
    }
}
