using Evlin.AssetBaker.Clips;
using Evlin.AssetBaker.Drawing;

namespace Evlin.AssetBaker.Art.Props;

/// <summary>
/// Small battle props: the gold coin and bread loaf that fallen enemies drop (with their drop and pick-up clips),
/// the soft ground shadow under units, the two arrows, and the hit-point gauges above units with their
/// "full", "empty" and "progress" clips.
/// </summary>
public static class ItemArt
{
    public static IEnumerable<SpriteArt> Sprites()
    {
        var coin = new PartPainter(-20, 20, -2, 40, 2.2);
        coin.Ink.Body(coin.S().Circle(0, 17, 15), Rgba.Hex("#f0b030")).Flush();
        coin.Ink.Shaded(coin.S().Circle(0, 17, 11), Rgba.Hex("#ffd24a"), 0.6);
        coin.Ink.Detail(coin.S().RoundRect(-2.5, 10, 5, 14, 2), Rgba.Hex("#c98a1a"));
        coin.Ink.Detail(coin.S().Circle(-5, 23, 2.4), Rgba.White, 0.85);
        yield return coin.Finish("item_coin@2x");

        var bread = new PartPainter(-30, 30, -2, 34, 2.2);
        bread.Ink.Body(bread.S().MoveTo(-24, 3).CubicTo(-28, 22, -10, 30, 0, 30).CubicTo(10, 30, 28, 22, 24, 3).QuadTo(0, -1, -24, 3).Close(), Rgba.Hex("#d8903a")).Flush();
        for (int i = 0; i < 3; i++)
        {
            double x = -12 + (i * 12);
            bread.Ink.Line(2.4, Rgba.Hex("#f6d49a"), SlimeArt.P(bread, x - 3, 14, x + 3, 24));
        }

        bread.Ink.Detail(bread.S().Ellipse(-10, 22, 6, 3), Rgba.White, 0.5);
        yield return bread.Finish("item_bread@2x");

        var sparkle = new PartPainter(-16, 16, -16, 16, 0);
        sparkle.Ink.Glow(sparkle.S().Circle(0, 0, 6), Rgba.Hex("#fff6c0"), 3);
        sparkle.Ink.Detail(sparkle.S().Star(0, 0, 14, 3, 4), Rgba.Hex("#fffbe8"));
        yield return sparkle.Finish("item_sparkle@2x");

        // The ground shadow: a soft dark ellipse, centred.
        var shadow = new PartPainter(-84, 84, -26, 26, 0);
        shadow.Canvas.Fill(shadow.Canvas.Rasterize(shadow.S().Ellipse(0, 0, 74, 18)).Blurred(3, shadow.Canvas.Width, shadow.Canvas.Height),
            Paint.RadialEllipse(shadow.P(0, 0), 78, 22, new Rgba(0.12, 0.08, 0.16, 0.55), new Rgba(0.12, 0.08, 0.16, 0.15)));
        yield return shadow.Finish("shadow@2x");

        yield return Arrow("arrow00@2x", Rgba.Hex("#8a5a33"), Rgba.Hex("#c9d3e0"), Rgba.Hex("#e8e2d0"), null);
        yield return Arrow("arrow01@2x", Rgba.Hex("#c98a3a"), Rgba.Hex("#ffe27a"), Rgba.Hex("#ffffff"), Rgba.Hex("#ffd24a"));

        var back = new PartPainter(-36, 36, -8, 8, 2);
        back.Ink.Body(back.S().RoundRect(-32, -5, 64, 10, 5), Rgba.Hex("#3a2a44")).Flush();
        yield return back.Finish("gauge_back@2x");
        yield return Fill("gauge_fillA@2x", Rgba.Hex("#5ad05a"));
        yield return Fill("gauge_fillB@2x", Rgba.Hex("#e8443a"));
    }

    private static SpriteArt Arrow(string name, Rgba shaft, Rgba head, Rgba feather, Rgba? glow)
    {
        // Pointing right, pivot at the middle of the shaft.
        var p = new PartPainter(-30, 30, -8, 8, 1.6);
        if (glow is { } g)
        {
            p.Ink.Glow(p.S().Capsule(-24, 0, 24, 0, 4, 4), g, 3, 0.8);
        }

        p.Ink.Body(p.S().Capsule(-22, 0, 16, 0, 1.6, 1.6), shaft)
           .Body(p.S().Polygon(14, 4.5, 27, 0, 14, -4.5), head)
           .Body(p.S().Polygon(-26, 4, -16, 1, -16, -1, -26, -4, -22, 0), feather).Flush();
        return p.Finish(name);
    }

    private static SpriteArt Fill(string name, Rgba c)
    {
        // Pivot at the left end, so scaling it shortens the bar toward the left.
        var p = new PartPainter(0, 64, -6, 6, 0);
        p.Ink.Detail(p.S().RoundRect(0, -3.5, 61, 7, 3.5), Paint.Vertical(p.P(0, 3.5).Y, c.Light(0.35), p.P(0, -3.5).Y, c.Dark(0.15)));
        var art = p.Finish(name);
        return art with { PivotX = 0 };
    }

    public static IEnumerable<ClipData> Clips()
    {
        foreach (var (kind, sprite) in new[] { ("Gold", "item_coin@2x"), ("Bread", "item_bread@2x") })
        {
            bool coin = kind == "Gold";
            var idle = new ClipData($"{kind}idle@2x", "HoldEnd");
            var item = idle.Add("item", -1, 4);
            var glint = idle.Add("glint", 0, 3);
            (int F, double Y, double Sx, double Sy)[] hop = [(0, 0, 0.5, 0.5), (3, 34, coin ? 0.25 : 1, 1), (6, 44, 1, 1), (9, 20, coin ? 0.3 : 1, 1), (12, 0, 1.2, 0.8), (14, 8, 1, 1), (16, 0, 1, 1)];
            foreach (var (f, y, sx, sy) in hop)
            {
                item.Key(new ClipKey(f, sprite, 0, y, 0, sx, sy));
                glint.Key(new ClipKey(f, "item_sparkle@2x", -6, 20, f * 10, 0.6, 0.6, f >= 14 ? 1 : 0));
            }

            idle.Event(16, "EndIdle");
            yield return idle;

            var take = new ClipData($"{kind}take@2x", "HoldEnd");
            var t = take.Add("item", -1, 4);
            var g2 = take.Add("glint", 0, 3);
            t.Key(new ClipKey(0, sprite, 0, 0)).Key(new ClipKey(4, sprite, 0, 30, 0, coin ? 0.3 : 1.2, 1.2)).Key(new ClipKey(8, sprite, 0, 60, 0, 1.3, 1.3, 0.8)).Key(new ClipKey(12, sprite, 0, 74, 0, 1.4, 1.4, 0));
            g2.Key(new ClipKey(0, "item_sparkle@2x", 0, 16, 0, 0.5, 0.5, 1)).Key(new ClipKey(8, "item_sparkle@2x", 0, 16, 90, 1.6, 1.6, 1)).Key(new ClipKey(12, "item_sparkle@2x", 0, 16, 140, 2, 2, 0));
            take.Event(11, "EndTake");
            yield return take;
        }
    }

    /// <summary>The gauge clips of one gauge template (A soldiers, green; B enemies, red), with the file name each
    /// is written under (the clip names are the same for both).</summary>
    public static IEnumerable<(ClipData Clip, string File)> GaugeClips(string gauge, string fill)
    {
        ClipData Make(string name, string wrap)
        {
            var c = new ClipData(name, wrap);
            c.Add("back", -1, 2);
            c.Add("fill", -1, 1).Linear.Add(4);
            return c;
        }

        void Key(ClipData c, int f, double amount)
        {
            c["back"].Key(new ClipKey(f, "gauge_back@2x", 0, 0));
            c["fill"].Key(new ClipKey(f, fill, -30.5, 0, 0, amount, 1, amount <= 0 ? 0 : 1));
        }

        // "full" shows the gauge emptied (nothing left), "empty" shows it whole, and "progress" runs from whole
        // at its start to empty at its end (its state is paused and set by fraction).
        var full = Make("full", "HoldEnd");
        Key(full, 0, 0);
        Key(full, 1, 0);
        yield return (full, $"{gauge}_full");
        var empty = Make("empty", "HoldEnd");
        Key(empty, 0, 1);
        Key(empty, 1, 1);
        yield return (empty, $"{gauge}_empty");
        var progress = Make("progress", "HoldEnd");
        progress["back"].Key(new ClipKey(0, "gauge_back@2x")).Key(new ClipKey(20, "gauge_back@2x"));
        progress["fill"].Key(new ClipKey(0, fill, -30.5, 0, 0, 1, 1)).Key(new ClipKey(20, fill, -30.5, 0, 0, 0, 1));
        yield return (progress, $"{gauge}_progress");
    }
}
