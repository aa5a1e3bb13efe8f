/*
 * Checks how UILabel reads colour codes, measures, wraps, aligns and shrinks text. MonoFont has
 * round, known measures, so the expected widths and positions can be worked out by hand, and Label
 * builds a left-aligned label with it. Layout and sizes are read straight after the properties are
 * set, without a frame; the tests that look at the mesh run one first.
 */
using Evlin.Platform.Rendering;
using Evlin.Platform.Ui;

namespace Evlin.Platform.Tests.Ui;

public sealed class UILabelTests
{
    /// <summary>A font whose every glyph is a 10 × 20 picture advancing 12, with a kerning pair "AV" of −4.</summary>
    private static UIBitmapFont MonoFont()
    {
        var font = new UIBitmapFont(new Texture(256, 256, null, "font"), lineHeight: 24, size: 24);
        for (int c = 33; c < 127; c++)
        {
            // Pictures lie in cells of 16 × 24, sixteen to a row: "A" is 65, so column 1 and row
            // 4, at (16, 96). The last three numbers are the offsets 1 and 2 and the advance 12;
            // the 1 is why the first letter of a line starts at x = 1 in the tests below.
            font.SetGlyph(c, new UIGlyph((c % 16) * 16, (c / 16) * 24, 10, 20, 1, 2, 12));
        }

        // A space has no picture, so it advances the pen by 8 but does not count as visible.
        font.SetGlyph(' ', new UIGlyph(0, 0, 0, 0, 0, 0, 8));
        font.SetKerning('A', 'V', -4);
        return font;
    }

    private static UILabel Label(UiScene scene, string text, UILabelOverflow overflow = UILabelOverflow.ResizeFreely, float width = 100)
    {
        var label = scene.Add<UILabel>("label");
        label.Font = MonoFont();
        label.Overflow = overflow;
        label.Alignment = UITextAlignment.Left;
        label.Width = width;
        label.Text = text;
        return label;
    }

    /// <summary>
    /// A code is six or eight hex digits in brackets, or [-]. Anything else in brackets stays as
    /// text, while a [-] with nothing to end is still removed.
    /// </summary>
    [Theory]
    [InlineData("[ff0000]Red[-] plain", "Red plain")]
    [InlineData("[00ff0080]half[-]", "half")]
    [InlineData("[xyz]not a code", "[xyz]not a code")]
    [InlineData("a[-]b", "ab")]
    [InlineData("[ff0000]open", "open")]
    [InlineData("[ff00]short", "[ff00]short")]
    public void Colour_codes_are_read_and_left_out_of_the_text_shown(string text, string shown)
    {
        var scene = new UiScene();
        var label = Label(scene, text);

        var layout = label.Layout;
        int drawn = Enumerable.Range(0, layout.GlyphCount).Count(i => layout[i].Visible);
        Assert.Equal(shown.Count(c => c != ' '), drawn);
        // "Red plain" has eight letters and a space: 8 × 12 + 8 = 104. The codes must add nothing
        // to the width.
        Assert.Equal(shown.Sum(c => c == ' ' ? 8 : 12), label.PrintedWidth, 3);
    }

    [Fact]
    public void Coloured_characters_take_the_code_colour_and_go_back_after_the_end_code()
    {
        var scene = new UiScene();
        // Codes nest: the first [-] ends red and returns to blue, the second returns to the
        // label's own colour.
        var label = Label(scene, "A[0000ff]B[ff0000]C[-]D[-]E");
        label.Color = new Color(1, 1, 1, 0.5f);
        scene.Host.RunFrame();

        var colors = scene.Root.Mesh.Colors;
        // Each letter has four vertices, so every fourth colour is the first corner of the next
        // letter. The label's alpha of 0.5 applies to coded colours as well, hence 128 throughout.
        Color32[] perGlyph = [colors[0], colors[4], colors[8], colors[12], colors[16]];
        Assert.Equal(new Color32(255, 255, 255, 128), perGlyph[0]);
        Assert.Equal(new Color32(0, 0, 255, 128), perGlyph[1]);
        Assert.Equal(new Color32(255, 0, 0, 128), perGlyph[2]);
        Assert.Equal(new Color32(0, 0, 255, 128), perGlyph[3]);
        Assert.Equal(new Color32(255, 255, 255, 128), perGlyph[4]);
    }

    [Fact]
    public void Kerning_and_spacing_move_the_pen()
    {
        var scene = new UiScene();
        var plain = Label(scene, "AB");
        var kerned = Label(scene, "AV");
        var spaced = Label(scene, "AB");
        spaced.SpacingX = 3;

        Assert.Equal(24, plain.PrintedWidth, 3);
        Assert.Equal(20, kerned.PrintedWidth, 3);
        // Two letters have one gap, so the spacing counts once: 24 + 3. It is not added after the
        // last letter.
        Assert.Equal(27, spaced.PrintedWidth, 3);
    }

    [Fact]
    public void A_resizing_label_takes_the_size_of_its_lines()
    {
        var scene = new UiScene();
        var label = Label(scene, "ABC\nDE");

        Assert.Equal(2, label.LineCount);
        // The longest line sets the width, 3 × 12 = 36, and two lines of 24 set the height.
        Assert.Equal(36, label.Width);
        Assert.Equal(48, label.Height);
    }

    [Fact]
    public void A_wrapping_label_breaks_at_the_last_space_that_fits_and_long_words_where_they_must()
    {
        var scene = new UiScene();

        // Width 60 holds five characters (4 × 12 + 11).
        var words = Label(scene, "AB CD EFGHIJ", UILabelOverflow.ResizeHeight, width: 60);
        // "AB CD" takes 24 + 8 + 24 = 56 and fits. "EFGHIJ" has no space to break at and needs 5 ×
        // 12 + 11 = 71, so it is split after "I" and "J" gets the third line.
        Assert.Equal(3, words.LineCount);
        Assert.Equal(72, words.Height);
        var layout = words.Layout;
        // Spaces are filtered out, so the indexes count letters: 2 is "C" at 24 + 8 + 1 = 33, 4 is
        // "E" and 9 is "J".
        var starts = Enumerable.Range(0, layout.GlyphCount).Where(i => layout[i].Visible).Select(i => (layout[i].Line, layout[i].X0)).ToArray();
        Assert.Equal((0, 1f), starts[0]);
        Assert.Equal((0, 33f), starts[2]);
        Assert.Equal((1, 1f), starts[4]);
        Assert.Equal((2, 1f), starts[9]);
    }

    [Fact]
    public void Lines_sit_by_the_alignment_across_a_fixed_width()
    {
        var scene = new UiScene();
        var centred = Label(scene, "AB", UILabelOverflow.ClampContent, width: 100);
        centred.Alignment = UITextAlignment.Center;
        var right = Label(scene, "AB", UILabelOverflow.ClampContent, width: 100);
        right.Alignment = UITextAlignment.Right;

        // "AB" is 24 wide and leaves 76 free. Centring puts half of that, 38, before the text and
        // right alignment all of it; the extra 1 is the glyph's own offset.
        Assert.Equal(1 + 38, centred.Layout[0].X0, 3);
        Assert.Equal(1 + 76, right.Layout[0].X0, 3);
    }

    [Fact]
    public void A_shrinking_label_draws_smaller_until_the_text_fits()
    {
        var scene = new UiScene();
        var label = Label(scene, "ABCDEFGHIJ", UILabelOverflow.ShrinkContent, width: 60);
        // At full size the ten letters need 120 of width and the height has room for one line, so
        // neither wrapping nor the width alone can make them fit.
        label.Height = 24;

        Assert.True(label.PrintedFontSize < 24);
        Assert.True(label.PrintedHeight <= 24);
        Assert.True(label.PrintedWidth <= 60);
    }

    [Fact]
    public void The_plain_font_draws_capitals_and_small_letters_alike()
    {
        var scene = new UiScene();
        // No font is set on these labels, so they use the built-in one.
        var small = scene.Add<UILabel>("small");
        small.Text = "Ok 42!";
        var capitals = scene.Add<UILabel>("capitals");
        capitals.Text = "OK 42!";
        scene.Host.RunFrame();

        // Five visible characters in each of the two labels make ten quads; the spaces make none.
        Assert.Equal(10, scene.Root.Mesh.VertexCount / 4);
        // The same left texture edge for "k" and "K" shows that both letters use one picture.
        Assert.Equal(capitals.Layout[1].U0, small.Layout[1].U0);
        Assert.True(small.Layout[1].Visible);
        Assert.Equal(capitals.PrintedWidth, small.PrintedWidth);
    }
}
