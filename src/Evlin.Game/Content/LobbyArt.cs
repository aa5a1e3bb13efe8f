using System.Runtime.CompilerServices;
using Evlin.Platform;
using Evlin.Platform.Rendering;
using Evlin.Platform.Ui;
using Spritework;

namespace Evlin.Content;

/// <summary>
/// The art the lobby's panels draw with: the interface atlas (buttons, frames, the heroine's and the house's pictures,
/// the stat icons), the HUD atlas (the soldiers' portraits), the lobby's background, and the game's label, number,
/// small and title fonts. Read once per set of game files; whatever is missing draws plainly.
/// </summary>
public static class LobbyArt
{
    /// <summary>The interface atlas.</summary>
    public const string InterfaceAtlas = "ui";

    /// <summary>The atlas of the soldiers' portraits.</summary>
    public const string PortraitAtlas = "hud";

    private static readonly ConditionalWeakTable<ResourceStore, Loaded> Art = new();

    /// <summary>Colour of a panel's heading.</summary>
    public static readonly Color HeadingColor = new(1f, 0.86f, 0.45f, 1f);

    /// <summary>Colour of values and plain texts.</summary>
    public static readonly Color TextColor = new(0.98f, 0.97f, 0.92f, 1f);

    /// <summary>Colour of a locked or waiting text.</summary>
    public static readonly Color DimTextColor = new(0.72f, 0.74f, 0.8f, 1f);

    /// <summary>Colour of prices.</summary>
    public static readonly Color PriceColor = new(1f, 0.9f, 0.35f, 1f);

    /// <summary>The interface atlas of the running game, when its files hold it.</summary>
    public static UIAtlas? Interface => Current.Interface;

    /// <summary>The lobby's background picture's atlas.</summary>
    public static UIAtlas? Background => Current.Background;

    /// <summary>The label font (24 px).</summary>
    public static IUIFont LabelFont => Current.Label ?? UIArt.MainFont;

    /// <summary>The small font (17 px) of explanations.</summary>
    public static IUIFont SmallFont => Current.Small ?? UIArt.MainFont;

    /// <summary>The number font (34 px) of gold and levels.</summary>
    public static IUIFont NumberFont => Current.Number ?? UIArt.MainFont;

    /// <summary>The title font (46 px) of headings.</summary>
    public static IUIFont TitleFont => Current.Title ?? UIArt.MainFont;

    /// <summary>The atlas that holds the picture <paramref name="spriteName"/>, or null.</summary>
    public static UIAtlas? AtlasOf(string? spriteName)
    {
        var art = Current;
        foreach (var atlas in art.All)
        {
            if (spriteName is not null && atlas.Contains(spriteName))
            {
                return atlas;
            }
        }

        return null;
    }

    /// <summary>Shows the picture <paramref name="spriteName"/> on <paramref name="sprite"/>, from whichever atlas holds it.</summary>
    public static void SetPicture(UISprite sprite, string spriteName)
    {
        var atlas = AtlasOf(spriteName);
        if (atlas is not null)
        {
            sprite.Atlas = atlas;
        }

        sprite.SpriteName = spriteName;
    }

    private static Loaded Current => Art.GetValue(GameHost.Current.Resources, static store => new Loaded(store));

    private sealed class Loaded
    {
        public Loaded(ResourceStore store)
        {
            Interface = LoadAtlas(store, InterfaceAtlas);
            Portraits = LoadAtlas(store, PortraitAtlas);
            Background = LoadAtlas(store, AssetNames.Pictures.LobbyAtlas);
            All = [.. new[] { Interface, Portraits, Background, UIArt.PanelAtlas }.OfType<UIAtlas>()];
            Label = LoadFont(store, AssetNames.Fonts.Label);
            Small = LoadFont(store, AssetNames.Fonts.Small);
            Number = LoadFont(store, AssetNames.Fonts.Number);
            Title = LoadFont(store, AssetNames.Fonts.Title);
        }

        public UIAtlas? Interface { get; }

        public UIAtlas? Portraits { get; }

        public UIAtlas? Background { get; }

        public UIAtlas[] All { get; }

        public IUIFont? Label { get; }

        public IUIFont? Small { get; }

        public IUIFont? Number { get; }

        public IUIFont? Title { get; }

        private static UIAtlas? LoadAtlas(ResourceStore store, string name)
        {
            // Missing art is expected in tests and tools: the panels then draw plain shapes, without a complaint.
            if (!store.Exists(SpriteAtlasLoader.Folder + "/" + name + ".json"))
            {
                return null;
            }

            return SpriteAtlasLoader.Load(store, name) is { } atlas ? SpriteworkAtlas.ToUIAtlas(atlas, AssetNames.Sprites.Borders) : null;
        }

        private static SpriteworkFont? LoadFont(ResourceStore store, string name)
        {
            string path = AssetNames.Fonts.Path(name);
            if (!store.Exists(path))
            {
                return null;
            }

            return BitmapFontLoader.Load(store, path) is { } font ? new SpriteworkFont(font) : null;
        }
    }
}
