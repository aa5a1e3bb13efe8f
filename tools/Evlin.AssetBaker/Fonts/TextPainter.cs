using Evlin.AssetBaker.Drawing;

namespace Evlin.AssetBaker.Fonts;

/// <summary>
/// Lays out and paints lines of text in the game's font: a fill (flat or gradient), a dark outline and a soft
/// drop shadow, for the baked labels, buttons and banners.
/// </summary>
public sealed class TextPainter
{
    private static readonly Lazy<TrueTypeFont> Bold = new(() => TrueTypeFont.Load(FontFiles.BoldPath));

    public static TrueTypeFont Font => Bold.Value;

    /// <summary>The width of a line in pixels at <paramref name="size"/> (pixels per em).</summary>
    public static double Measure(string text, double size, double tracking = 0)
    {
        var f = Font;
        double k = size / f.UnitsPerEm;
        double w = 0;
        int prev = -1;
        foreach (char ch in text)
        {
            int g = f.GlyphOf(ch);
            if (prev >= 0)
            {
                w += f.Kerning(prev, g) * k;
            }

            w += (f.Advance(g) * k) + tracking;
            prev = g;
        }

        return w - tracking;
    }

    /// <summary>The outline of a line of text with its baseline starting at (x, y).</summary>
    public static Shape Outline(string text, double x, double y, double size, double tracking = 0, Affine? transform = null)
    {
        var f = Font;
        var shape = new Shape { Transform = transform ?? Affine.Identity };
        double k = size / f.UnitsPerEm;
        int prev = -1;
        foreach (char ch in text)
        {
            int g = f.GlyphOf(ch);
            if (prev >= 0)
            {
                x += f.Kerning(prev, g) * k;
            }

            f.Outline(g, shape, x, y, k);
            x += (f.Advance(g) * k) + tracking;
            prev = g;
        }

        return shape;
    }

    /// <summary>
    /// Paints a line centred on (cx, baseline y) with fill, outline and shadow. The glyphs are filled as one
    /// mask so their cover is exact even where they touch.
    /// </summary>
    public static void Paint(Canvas canvas, string text, double cx, double baseline, double size, Paint fill, Rgba outline, double outlineWidth, double tracking = 0, double shadow = 0.35)
    {
        double w = Measure(text, size, tracking);
        var shape = Outline(text, cx - (w / 2), baseline, size, tracking);
        var mask = HoleAware(canvas, shape);
        if (shadow > 0)
        {
            var drop = mask.Grown(outlineWidth, canvas.Width, canvas.Height).Shifted(0, (int)Math.Max(2, size * 0.08)).Blurred(2, canvas.Width, canvas.Height);
            canvas.Fill(drop, new Rgba(0.08, 0.04, 0.12), shadow);
        }

        if (outlineWidth > 0)
        {
            canvas.Fill(mask.Grown(outlineWidth, canvas.Width, canvas.Height), outline);
        }

        canvas.Fill(mask, fill);
    }

    /// <summary>
    /// Rasterises glyph outlines keeping their holes (the counters of "o", "A", "8"): font outlines wind their
    /// holes the other way round, so they are filled with their winding kept, not all turned one way.
    /// </summary>
    public static Mask HoleAware(Canvas canvas, Shape shape) => Mask.Of(shape, canvas.Width, canvas.Height, keepWinding: true);
}
