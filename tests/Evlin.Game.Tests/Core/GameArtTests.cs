/*
 * Tests the adapters that let interface labels and panels use fonts and atlases of the sprite
 * engine. Fonts and atlases are parsed from small texts held in the tests, with textures that have
 * a size and a name but no image, then wrapped and compared with the interface's own glyph and
 * sprite records. The last test covers the fallback when the game has no art of its own.
 */
using Evlin.Content;
using Evlin.Platform.Rendering;
using Evlin.Platform.Ui;
using Spritework;
using Xunit;

namespace Evlin.Tests.Core;

public sealed class GameArtTests
{
    /// <summary>
    /// Ids 65, 86 and 87 are A, V and W. W is on the second page, to test a glyph outside the first
    /// texture, and the only kerning pair is A then V.
    /// </summary>
    private const string Descriptor = """
        info face="Main" size=32 bold=0 italic=0 charset="" unicode=1 stretchH=100 smooth=1 aa=1 padding=0,0,0,0 spacing=1,1 outline=0
        common lineHeight=36 base=28 scaleW=64 scaleH=64 pages=2 packed=0
        page id=0 file="main_0.png"
        page id=1 file="main_1.png"
        char id=65 x=2 y=4 width=18 height=26 xoffset=1 yoffset=3 xadvance=20 page=0 chnl=15
        char id=86 x=22 y=4 width=18 height=26 xoffset=0 yoffset=3 xadvance=19 page=0 chnl=15
        char id=87 x=0 y=0 width=24 height=26 xoffset=0 yoffset=3 xadvance=25 page=1 chnl=15
        kernings count=1
        kerning first=65 second=86 amount=-3
        """;

    private static BitmapFont Font() =>
        BitmapFontLoader.Parse(Descriptor, "main", page => new Texture(64, 64, null, page));

    [Fact]
    public void A_sprite_engine_font_gives_the_interface_its_glyphs_and_kerning()
    {
        using var game = TestGame.Start();
        var font = new SpriteworkFont(Font());

        // The interface font exposes one texture, that of page 0.
        Assert.Equal("main_0.png", font.Texture!.Name);
        Assert.Equal(36, font.LineHeight);
        Assert.Equal(32, font.Size);
        Assert.True(font.TryGetGlyph('A', out var a));
        Assert.Equal(new UIGlyph(2, 4, 18, 26, 1, 3, 20), a);
        Assert.Equal(-3, font.GetKerning('A', 'V'));
        // Kerning depends on the order of the pair, so the reversed pair has none.
        Assert.Equal(0, font.GetKerning('V', 'A'));
        Assert.False(font.TryGetGlyph('Z', out _));

        // A glyph of the second page moves the pen but has no picture in the first.
        Assert.True(font.TryGetGlyph('W', out var w));
        Assert.Equal((0, 0, 25), (w.Width, w.Height, w.XAdvance));
    }

    [Fact]
    public void A_label_in_a_sprite_engine_font_lays_out_with_its_advances_and_kerning()
    {
        using var game = TestGame.Start();
        var label = new Evlin.Platform.SceneObject("label").AddComponent<UILabel>();
        label.Font = new SpriteworkFont(Font());

        label.Text = "AV";

        // The advance of A, the kerning of the pair and the advance of V give 36. The height of
        // one line is also 36, but that comes from lineHeight.
        Assert.Equal(20 - 3 + 19, label.PrintedWidth);
        Assert.Equal(36, label.PrintedHeight);
    }

    [Fact]
    public void A_sprite_engine_atlas_gives_the_interface_its_pictures_by_name_with_borders_where_given()
    {
        using var game = TestGame.Start();
        var file = SpriteAtlasFile.Parse("""
            { "name": "panels-test", "sprites": [
              { "name": "popup_frame", "imageRect": [0, 0, 30, 30] },
              { "name": "button_yes", "imageRect": [32, 0, 20, 10] } ] }
            """);
        var atlas = SpriteAtlasLoader.Register(file, new Texture(64, 64, null, "panels-test"));

        // Borders are not in the atlas file; they come from this dictionary by sprite name. A
        // sprite missing from it, such as button_yes, gets borders of 0.
        var ui = SpriteworkAtlas.ToUIAtlas(atlas, new Dictionary<string, (int, int, int, int)> { ["popup_frame"] = (8, 8, 8, 8) })!;

        Assert.Same(atlas.texture, ui.Texture);
        Assert.True(ui.TryGetSprite("popup_frame", out var frame));
        Assert.Equal(new UISpriteData(0, 0, 30, 30, 8, 8, 8, 8), frame);
        Assert.True(ui.TryGetSprite("button_yes", out var yes));
        Assert.Equal(new UISpriteData(32, 0, 20, 10), yes);
    }

    [Fact]
    public void Without_the_game_s_art_the_panels_use_the_plain_font_and_colours()
    {
        using var flow = SceneFlow.Start();

        Assert.Same(UISystem.Current.DefaultFont, UIArt.MainFont);
        Assert.Null(UIArt.PanelAtlas);
        // Missing art is a normal state, so it must not be logged as an error.
        Assert.DoesNotContain(flow.Game.Logged, l => l.Level == Evlin.Platform.LogLevel.Error);
    }
}
