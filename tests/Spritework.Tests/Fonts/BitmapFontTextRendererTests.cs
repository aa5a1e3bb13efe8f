using System.Numerics;
using Evlin.Platform;
using Evlin.Platform.Headless;
using Evlin.Platform.Rendering;

namespace Spritework.Tests;

public class BitmapFontTextRendererTests
{
    /// <summary>A font whose glyphs (A to Z) all advance 30 with no offsets, except A and B; kerning A then B is -2.</summary>
    private static BitmapFont Font(int lineHeight = 20, string lacking = "")
    {
        var chars = new List<FontChar>();
        for (char c = 'A'; c <= 'Z'; c++)
        {
            if (lacking.Contains(c))
            {
                continue;
            }

            chars.Add(new FontChar { id = c, width = 8, height = 10, xAdvance = 30, sprite = new Sprite("glyph_" + c) });
        }

        chars[0].xOffset = 1;
        chars[0].yOffset = 2;
        chars[0].xAdvance = 10;
        chars[1].xAdvance = 8;
        var font = new BitmapFont("test") { common = new FontCommon { lineHeight = lineHeight }, chars = [.. chars], kernings = [new FontKerning { first = 'A', second = 'B', amount = -2 }] };
        font.Enable();
        return font;
    }

    private static BitmapFontTextRenderer Label(BitmapFont font, Action<BitmapFontTextRenderer>? setup = null)
    {
        TestHost.Create();
        var obj = new SceneObject("label");
        BitmapFontTextRenderer label;
        using (GameHost.Current.DeferAwake())
        {
            label = obj.AddComponent<BitmapFontTextRenderer>();
            label.font = font;
            setup?.Invoke(label);
        }

        return label;
    }

    private static Vector2[] Placed(BitmapFontTextRenderer label) =>
        [.. Enumerable.Range(0, label.activePrimitiveCount).Select(i => label.spriteTransforms[i].position)];

    [Fact]
    public void Kerning_shifts_only_its_glyph_and_offsets_place_the_picture()
    {
        var label = Label(Font());

        label.text = "AB";

        Assert.Equal([new Vector2(1, -2), new Vector2(8, 0)], Placed(label));
        Assert.Equal("glyph_B", label.GetAttachSprite(1)!.name);
        Assert.Equal([2, 1], Enumerable.Range(0, 2).Select(i => label.spriteTransforms[i].layer));
    }

    [Fact]
    public void An_empty_text_clears_the_renderer()
    {
        var label = Label(Font());
        label.text = "AB";

        label.text = "";

        Assert.Equal(0, label.activePrimitiveCount);
    }

    public static TheoryData<bool, string, float[]> BreakCases => new()
    {
        // without a box a line feed is no break, a carriage return is
        { false, "C\nC", [0, 0, 30, 0] },
        { false, "C\rC", [0, 0, 0, -20] },
        { true, "C\nC", [0, 0, 0, -20] },

        // a glyph the font lacks is skipped, and kerning joins its neighbours
        { false, "A#B", [1, -2, 8, 0] },

        // kerning is carried across a line break: the pair A then B still pulls B in at the start of its line
        { false, "A\rB", [1, -2, -2, -20] },
        { true, "A\nB", [1, -2, -2, -20] },
    };

    [Theory]
    [MemberData(nameof(BreakCases))]
    public void Line_breaks_and_missing_glyphs(bool textArea, string text, float[] expected)
    {
        var label = Label(Font(), l => l.textArea = textArea);

        label.text = text;

        Assert.Equal(expected, Placed(label).SelectMany(p => new[] { p.X, p.Y }));
    }

    [Fact]
    public void Glyphs_wrap_when_they_would_start_past_the_box()
    {
        var label = Label(Font(), l => l.textArea = true);

        label.text = "CDEFG";

        // The fourth glyph starts at 90 < 100 and stays; the fifth would start at 120 and wraps.
        Assert.Equal([new Vector2(0, 0), new Vector2(30, 0), new Vector2(60, 0), new Vector2(90, 0), new Vector2(0, -20)], Placed(label));
    }

    [Theory]
    [InlineData(TextAlignment.Left, 0f)]
    [InlineData(TextAlignment.Center, 20f)]
    [InlineData(TextAlignment.Right, 40f)]
    public void Lines_are_aligned_in_the_box(TextAlignment alignment, float shift)
    {
        var label = Label(Font(), l =>
        {
            l.textArea = true;
            l.textAlignment = alignment;
        });

        label.text = "CD";

        Assert.Equal([new Vector2(shift, 0), new Vector2(30 + shift, 0)], Placed(label));
    }

    [Fact]
    public void Text_below_the_box_is_cut_off()
    {
        var label = Label(Font(lineHeight: 20), l =>
        {
            l.textArea = true;
            l.textAreaSize = new Vector2(100, 50);
        });

        label.text = "C\nC\nC\nC\nC";
        Assert.Equal([0f, -20f, -40f], Placed(label).Select(p => p.Y));

        // A glyph that wrapping moves onto the line at -60 is still placed; the next character stops the layout.
        label.text = "CDEFGHIJKLMNO";
        Assert.Equal(13, label.activePrimitiveCount);
        Assert.Equal(-60f, Placed(label)[^1].Y);
        label.text = "CDEFGHIJKLMNOP";
        Assert.Equal(13, label.activePrimitiveCount);
    }

    [Fact]
    public void Corner_colours_survive_a_new_text()
    {
        var label = Label(Font());
        label.text = "A";

        label.colorRT = Color.Red;
        label.text = "B";

        Assert.Equal(Color.Red, label.colorRT);
        Assert.Equal(Color.Red, label.__colorRT);
        Assert.Equal(Color.White, label.__colorLT);
    }

    [Fact]
    public void A_text_set_while_off_is_laid_out_when_enabled()
    {
        var label = Label(Font());
        label.Enabled = false;

        label.text = "CD";
        Assert.Equal(0, label.activePrimitiveCount);

        label.Enabled = true;
        Assert.Equal(2, label.activePrimitiveCount);
    }
}
