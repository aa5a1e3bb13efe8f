/*
 * Exercises bitmap font loading and the lookups on the resulting font: glyphs, kerning pairs and
 * the search table behind them. Descriptors go in either through BitmapFontLoader.Load, which
 * reads the .fnt text and its page images from an asset store, or through BitmapFontLoader.Parse,
 * which takes the text and a page callback directly. The failure cases run the load inside
 * ClipFixtures.Logged and judge both the returned font and the single line it logged. The last
 * tests leave the loader out and work on BitmapFont itself.
 */
using Evlin.Platform;
using Evlin.Platform.Rendering;

namespace Spritework.Tests;

public class BitmapFontTests
{
    /// <summary>
    /// The glyphs stand in descending id order and the pair 65, 66 is listed twice with different
    /// amounts, so the tests can see the sorting and which duplicate wins. The rounding test edits
    /// this text by replacement and relies on "xadvance=8" and "lineHeight=32" each occurring once.
    /// </summary>
    private const string Descriptor = """
        info face="Numbers" size=32 bold=0 italic=1 charset="" unicode=1 stretchH=100 smooth=1 aa=1 padding=1,2,3,4 spacing=1,1 outline=0
        common lineHeight=32 base=26 scaleW=64 scaleH=32 pages=1 packed=0 alphaChnl=1 redChnl=0 greenChnl=0 blueChnl=0
        page id=0 file="numbers_0.png"
        chars count=3
        char id=66 x=20 y=0 width=12 height=26 xoffset=0 yoffset=0 xadvance=8 page=0 chnl=15
        char id=65 x=0 y=0 width=18 height=26 xoffset=1 yoffset=2 xadvance=10 page=0 chnl=15
        char id=32 x=0 y=0 width=0 height=0 xoffset=0 yoffset=0 xadvance=6 page=0 chnl=15
        kernings count=2
        kerning first=65 second=66 amount=-2
        kerning first=65 second=66 amount=-5
        """;

    [Fact]
    public void A_descriptor_loads_with_its_page_glyphs_and_kernings()
    {
        using var folder = new AssetFolder()
            .Write("fonts/numbers.fnt", Descriptor)
            .WritePng("fonts/numbers_0.png", 64, 32, new Color32(255, 255, 255, 255));
        var store = folder.Store();

        var font = BitmapFontLoader.Load(store, "fonts/numbers");

        Assert.NotNull(font);
        // The second path differs in case and carries the extension, yet must give the same
        // instance: both spellings resolve to one cached font.
        Assert.Same(font, BitmapFontLoader.Load(store, "Fonts/Numbers.fnt"));
        Assert.Equal(("Numbers", true, 32, 26), (font.info.face, font.info.italic, font.common.lineHeight, font.common.baseHeight));
        Assert.Equal(new System.Numerics.Vector4(1, 2, 3, 4), font.info.padding);
        Assert.Equal([32, 65, 66], font.chars.Select(c => c.id)); // sorted at load
        var b = font.GetChar('B');
        Assert.NotNull(b);
        Assert.Equal((20, 12, 8), (b.x, b.width, b.xAdvance));
        Assert.NotNull(b.sprite);
        Assert.Same(font.pages[0].texture, b.sprite.image);
        Assert.Equal(new Rect(20, 0, 12, 26), b.sprite.imageRect);
        Assert.NotEqual(0u, font.pages[0].texid);
        Assert.Null(font.GetChar('Z'));
        Assert.Equal(-2, font.GetKerning('A', 'B')); // the first pair in the list wins
        // Pairs are ordered, so the entry for A then B says nothing about B then A, and an unknown
        // pair counts as 0.
        Assert.Equal(0, font.GetKerning('B', 'A'));
        Assert.Equal(0, font.GetKerning('\0', 'B'));
    }

    [Fact]
    public void A_missing_page_leaves_its_glyphs_without_pictures()
    {
        using var folder = new AssetFolder().Write("fonts/numbers.fnt", Descriptor);
        BitmapFont? font = null;

        var lines = ClipFixtures.Logged(() => font = BitmapFontLoader.Load(folder.Store(), "fonts/numbers"));

        Assert.NotNull(font);
        // The glyph survives with its metrics and only its sprite is null, so text can still be
        // laid out without the page image.
        Assert.Null(font.GetChar('A')!.sprite);
        Assert.Equal(10, font.GetChar('A')!.xAdvance);
        Assert.Equal(LogLevel.Warning, Assert.Single(lines).Level);
    }

    /// <summary>
    /// The first two cases lack a required kind of line; the others hold a lineHeight that is no
    /// number, too large for an int, or NaN. Each must end in a null font and one log line naming
    /// the reason, not in an exception.
    /// </summary>
    [Theory]
    [InlineData("info face=\"x\"\nchar id=65", "common")]
    [InlineData("common lineHeight=10", "char")]
    [InlineData("common lineHeight=ten\nchar id=65", "lineHeight=ten")]
    [InlineData("common lineHeight=1e40\nchar id=65", "lineHeight=1e40")]
    [InlineData("common lineHeight=NaN\nchar id=65", "lineHeight=NaN")]
    public void A_broken_descriptor_gives_no_font(string text, string reason)
    {
        using var folder = new AssetFolder().Write("fonts/bad.fnt", text);
        BitmapFont? font = null;

        var lines = ClipFixtures.Logged(() => font = BitmapFontLoader.Load(folder.Store(), "fonts/bad"));

        Assert.Null(font);
        Assert.Contains(reason, Assert.Single(lines).Text);
    }

    /// <summary>
    /// Halves round away from zero: 12.5 gives 13 and -1.5 gives -2, where rounding halves to even
    /// would turn 12.5 into 12. Exponent notation is accepted too.
    /// </summary>
    [Theory]
    [InlineData("12.76", 13)]
    [InlineData("12.5", 13)]
    [InlineData("12.49", 12)]
    [InlineData("-1.5", -2)]
    [InlineData("-0.4", 0)]
    [InlineData("7.0", 7)]
    [InlineData("1e1", 10)]
    public void A_fractional_value_is_rounded_to_the_nearest_whole_number(string advance, int expected)
    {
        var text = Descriptor.Replace("xadvance=8", "xadvance=" + advance).Replace("lineHeight=32", "lineHeight=31.6");

        // The page callback returns null, so the numbers are checked without any texture.
        var font = BitmapFontLoader.Parse(text, "numbers", _ => null);

        Assert.Equal(expected, font.GetChar('B')!.xAdvance);
        Assert.Equal(32, font.common.lineHeight);
        Assert.Equal(10, font.GetChar('A')!.xAdvance);
    }

    /// <summary>
    /// Tables of zero, one, even and odd length are searched at both ends, in a gap and outside the
    /// range; a code that is absent gives -1, not an insertion point.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 5, -1)]
    [InlineData(new[] { 5 }, 5, 0)]
    [InlineData(new[] { 5 }, 4, -1)]
    [InlineData(new[] { 5 }, 6, -1)]
    [InlineData(new[] { 1, 3, 5, 7 }, 1, 0)]
    [InlineData(new[] { 1, 3, 5, 7 }, 7, 3)]
    [InlineData(new[] { 1, 3, 5, 7 }, 4, -1)]
    [InlineData(new[] { 1, 3, 5, 7, 9 }, 9, 4)]
    [InlineData(new[] { 1, 3, 5, 7, 9 }, 10, -1)]
    public void BinarySearch_finds_codes_in_an_ascending_table(int[] table, int code, int expected)
    {
        Assert.Equal(expected, BitmapFont.BinarySearch(table, code));
    }

    /// <summary>
    /// Pins down that the first GetChar fixes the code table, so chars has to be complete before
    /// any lookup. Afterwards 'A' still maps to slot 0, which by then holds glyph 66, while 'B' has
    /// no entry.
    /// </summary>
    [Fact]
    public void The_find_table_is_built_once()
    {
        var font = new BitmapFont { chars = [new FontChar { id = 65 }] };
        Assert.NotNull(font.GetChar('A'));

        font.chars = [new FontChar { id = 66 }];

        // The table was built from the first glyph list; the glyph at its slot is returned for 'A'.
        Assert.Null(font.GetChar('B'));
        Assert.Equal(66, font.GetChar('A')!.id);
    }
}
