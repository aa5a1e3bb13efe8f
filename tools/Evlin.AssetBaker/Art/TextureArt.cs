using Evlin.AssetBaker.Art.Units;
using Evlin.AssetBaker.Drawing;
using Evlin.AssetBaker.Fonts;
using Evlin.AssetBaker.Preview;
using Evlin.Content;

namespace Evlin.AssetBaker.Art;

/// <summary>
/// The two plain textures the game reads by texel rectangle: the base's hit-point bar ("data/hp": rows 0 to 5 from
/// the top are the bar's back, rows 6 to 11 its fill) and the loading picture ("Data/tLoading"): the loading
/// banner at texels (0, 0, 404, 178) from the top-left, whose solid top-left 16 x 16 corner is also the patch the
/// dark fade stretches, and the full-screen loading background at (0, 200, 500, 100).
/// </summary>
public static class TextureArt
{
    public static void Bake(AssetOutput output, ArtBook book)
    {
        output.Add(AssetNames.Textures.HitPoints + ".png", HitPoints().ToPng());
        output.Add(AssetNames.Textures.LoadingFile + ".png", Loading(book).ToPng());
    }

    public static Canvas HitPoints()
    {
        var c = new Canvas(64, 12);
        c.Fill(new Shape().Polygon(0, 0, 64, 0, 64, 6, 0, 6), Paint.Vertical(0, Rgba.Hex("#2a1d33"), 6, Rgba.Hex("#4a2a3a")));
        c.Fill(new Shape().Polygon(0, 6, 64, 6, 64, 12, 0, 12), Paint.Vertical(6, Rgba.Hex("#8af07a"), 12, Rgba.Hex("#3aa04a")));
        return c;
    }

    public static Canvas Loading(ArtBook book)
    {
        var c = new Canvas(512, 512);
        // The banner: square corners (its top-left corner is the fade's solid patch), a gold frame, the caption
        // and the heroine running across.
        c.Fill(new Shape().Polygon(0, 0, 404, 0, 404, 178, 0, 178), Rgba.Hex("#1b1430"));
        c.Fill(new Shape().Polygon(18, 18, 386, 18, 386, 160, 18, 160), Paint.Vertical(18, Rgba.Hex("#3a3a88"), 160, Rgba.Hex("#241c50")));
        var frame = Mask.Of(new Shape().Polygon(10, 10, 394, 10, 394, 168, 10, 168), 512, 512).Minus(Mask.Of(new Shape().Polygon(16, 16, 388, 16, 388, 162, 16, 162), 512, 512));
        c.Fill(frame, Rgba.Hex("#f0c64a"));
        c.Fill(new Shape().Polygon(30, 132, 374, 132, 374, 140, 30, 140), Rgba.Hex("#5a4a98"));
        TextPainter.Paint(c, "LOADING...", 250, 86, 40, Paint.Vertical(56, Rgba.Hex("#fff6c0"), 86, Rgba.Hex("#f0b030")), Rgba.Hex("#1b1430"), 3);
        var renderer = new PoseRenderer(book.Sprites);
        var run = book.Clips.First(x => x.File == "Heromove@2x").Clip;
        renderer.Draw(c, run, 0.1, 80, 134, -0.68, 0.68);
        var dust = Mask.Of(new Shape().Circle(40, 128, 6).Circle(30, 131, 4), 512, 512);
        c.Fill(dust, Rgba.Hex("#c8c0e8"), 0.6);
        // The background: a deep night gradient that stretches over the screen.
        c.Fill(new Shape().Polygon(0, 200, 500, 200, 500, 300, 0, 300), Paint.Vertical(200, Rgba.Hex("#241c50"), 300, Rgba.Hex("#0e0a1e")));
        return c;
    }
}
