/*
 * Draws the battlefield's sprites from shapes, gradients and seeded random numbers. The sky,
 * mountains, hills and ground are painted straight onto a Canvas in pixels, with y growing
 * downwards, and Tiled repeats their shapes so the strips join. Clouds, plants, the fence and the
 * house go through a PartPainter, whose coordinates have y growing upwards from the ground line at
 * 0, and are closed with Finish. Since the random numbers come in sequence from fixed seeds,
 * adding or reordering a draw changes everything drawn after it in that sprite.
 */
using Evlin.AssetBaker.Drawing;

namespace Evlin.AssetBaker.Art.Field;

/// <summary>
/// The battlefield: a sky strip, clouds, far mountains, green hills and the ground (each strip tiles side by
/// side without a seam), trees, rocks, bushes and a fence to dress it, and the old house on the left that the battle
/// defends, in its three states (whole, damaged, destroyed).
/// </summary>
public static class FieldArt
{
    /// <summary>
    /// Both the width of the strips and the distance at which their contents repeat, so shapes and
    /// wave lengths have to be derived from it.
    /// </summary>
    public const int TileWidth = 1024;

    /// <summary>
    /// An iterator: each sprite is drawn when it is asked for, and enumerating again draws
    /// everything again.
    /// </summary>
    public static IEnumerable<SpriteArt> Sprites()
    {
        yield return Sky();
        for (int i = 0; i < 3; i++)
        {
            yield return Cloud(i);
        }

        yield return Mountains();
        yield return Hills();
        yield return Ground();
        yield return Tree("deco_tree00@2x", 1, Rgba.Hex("#4f9a48"));
        yield return Tree("deco_tree01@2x", 1.3, Rgba.Hex("#3f8a4a"));
        yield return Pine();
        yield return Rock();
        yield return Bush();
        yield return Fence();
        for (int state = 0; state < 3; state++)
        {
            yield return Gatehouse(state);
        }
    }

    /// <summary>
    /// The pivot is in canvas pixels from the top left: the mountains' (0, 300) is the bottom left
    /// corner, the ground's (0, 0) the top left.
    /// </summary>
    private static SpriteArt Whole(Canvas c, string name, double pivotX, double pivotY) => new(name, c, pivotX, pivotY);

    private static SpriteArt Sky()
    {
        // Sixteen pixels are wide enough because the colour changes only from top to bottom.
        var c = new Canvas(16, 560);
        c.Clear(Paint.Vertical(0, Rgba.Hex("#5aa8e8"), 560, Rgba.Hex("#dff1fb")));
        return Whole(c, "bg_sky@2x", 8, 560);
    }

    private static SpriteArt Cloud(int i)
    {
        // Each cloud has its own seed, 40 to 42, so the three differ in shape.
        var rng = new Rng(40 + (ulong)i);
        var p = new PartPainter(-130, 130, -10, 70, 0);
        var shape = p.S();
        for (int k = 0; k < 6; k++)
        {
            shape.Circle(rng.Range(-80, 80), rng.Range(10, 30), rng.Range(22, 36));
        }

        // The bar runs from -100 to 100 and ties the random circles together over a level base.
        shape.RoundRect(-100, 0, 200, 26, 13);
        // One mask serves twice: shifted by (3, 5) as a shadow, then unshifted on top, which
        // leaves the shadow showing only along one side.
        var mask = p.Canvas.Rasterize(shape);
        p.Canvas.Fill(mask.Shifted(3, 5), Rgba.Hex("#b8d4ee"), 0.8);
        // Paint takes canvas positions, so the two heights are converted with p.P first.
        p.Canvas.Fill(mask, Paint.Vertical(p.P(0, 60).Y, Rgba.White, p.P(0, 0).Y, Rgba.Hex("#e6f2fc")));
        return p.Finish($"bg_cloud{i:00}@2x");
    }

    /// <summary>
    /// Fills the shape three times, one tile apart, so that what runs over one edge comes back in
    /// at the other: a circle at x = 1020 with radius 20 leaves the right edge by 16 pixels, and
    /// its copy at -4 fills those 16 on the left. The callback must return the same shape for each
    /// dx, so random values have to be drawn before the call, not inside it.
    /// </summary>
    private static void Tiled(Canvas c, Func<double, Shape> shape, Paint paint, double opacity = 1)
    {
        foreach (double dx in new double[] { -TileWidth, 0, TileWidth })
        {
            c.Fill(shape(dx), paint, opacity);
        }
    }

    private static SpriteArt Mountains()
    {
        var c = new Canvas(TileWidth, 300);
        var rng = new Rng(7);
        // The peaks stand about 146 pixels apart, moved by up to 30. ToList is essential: a lazy
        // sequence would draw new random numbers on each pass, and the tiled copies, snow caps and
        // second ridge would no longer match.
        var peaks = Enumerable.Range(0, 7).Select(i => ((i * TileWidth / 7.0) + rng.Range(-30, 30), rng.Range(40, 130))).ToList();
        // Outlines the whole range, each peak falling 110 over 70 pixels to either side. A larger
        // lift lowers the ridge, as y grows downwards, and the 10 extra pixels at each end make
        // neighbouring copies overlap at the seam.
        Shape Ridge(double dx, double lift)
        {
            var s = new Shape().MoveTo(dx - 10, 300);
            foreach (var (x, y) in peaks)
            {
                s.LineTo(dx + x - 70, y + 110 + lift).LineTo(dx + x, y + lift).LineTo(dx + x + 70, y + 110 + lift);
            }

            return s.LineTo(dx + TileWidth + 10, 300).Close();
        }

        Tiled(c, dx => Ridge(dx, 0), Paint.Vertical(30, Rgba.Hex("#8f9fd0"), 300, Rgba.Hex("#b9c6ea")));
        foreach (var (x, y) in peaks)
        {
            // The snow cap follows the flanks: at a slope of 110 to 70, going 26 across drops
            // about 41, close to the 40 used here.
            Tiled(c, dx => new Shape().Polygon(dx + x - 26, y + 40, dx + x, y, dx + x + 26, y + 40, dx + x + 10, y + 34, dx + x, y + 44, dx + x - 12, y + 34), Rgba.Hex("#f4f6ff"), 0.95);
        }

        // The same peaks again, 70 pixels to the right and 70 lower, make a nearer ridge. It comes
        // after the snow so that it covers whatever it overlaps.
        Tiled(c, dx => Ridge(dx + 70, 70), Paint.Vertical(110, Rgba.Hex("#7f8fc4"), 300, Rgba.Hex("#a7b5e0")), 0.9);
        return Whole(c, "bg_mountains@2x", 0, 300);
    }

    private static SpriteArt Hills()
    {
        var c = new Canvas(TileWidth, 260);
        // The two sines make exactly 2 and 5 turns across the tile, so the height at x = 0 equals
        // that at 1024; a fractional count would leave a step at the seam. The curve stays within
        // 1.5 times amp of baseY, so 90 with 26 lies between 51 and 129.
        Shape Wave(double dx, double baseY, double amp, double phase)
        {
            var s = new Shape().MoveTo(dx, 260);
            for (int x = 0; x <= TileWidth; x += 16)
            {
                double y = baseY + (amp * DetMath.Sin((x * DetMath.TwoPi * 2 / TileWidth) + phase)) + (amp * 0.5 * DetMath.Sin((x * DetMath.TwoPi * 5 / TileWidth) + (phase * 2)));
                s.LineTo(dx + x, y);
            }

            return s.LineTo(dx + TileWidth, 260).Close();
        }

        Tiled(c, dx => Wave(dx, 90, 26, 0.3), Paint.Vertical(40, Rgba.Hex("#7cc46a"), 260, Rgba.Hex("#5aa858")));
        var rng = new Rng(11);
        for (int i = 0; i < 14; i++)
        {
            double x = rng.Range(0, TileWidth), y = rng.Range(80, 140), r = rng.Range(14, 24);
            Tiled(c, dx => new Shape().Circle(dx + x, y, r).Circle(dx + x + (r * 0.8), y + 6, r * 0.8).Circle(dx + x - (r * 0.8), y + 6, r * 0.75), Rgba.Hex("#4a8f4e"), 0.9);
        }

        // The nearer hill is filled last so that it can hide the feet of the round bushes.
        Tiled(c, dx => Wave(dx, 170, 14, 1.7), Paint.Vertical(140, Rgba.Hex("#6cb85c"), 260, Rgba.Hex("#4f9a48")));
        return Whole(c, "bg_hills@2x", 0, 260);
    }

    /// <summary>
    /// The ground strip, drawn top-left: a grass verge (0 to 34 pixels down), the trodden road the lanes run on
    /// (34 to 124) and the meadow in front (124 to 260).
    /// </summary>
    private static SpriteArt Ground()
    {
        var c = new Canvas(TileWidth, 260);
        // The grass starts at 8, leaving the rows above it clear for the tufts drawn at the end.
        // These bands span the full width, so they need no tiling.
        c.Fill(new Shape().Polygon(0, 8, TileWidth, 8, TileWidth, 260, 0, 260), Paint.Vertical(8, Rgba.Hex("#8fcf5a"), 60, Rgba.Hex("#7cbf50")));
        c.Fill(new Shape().Polygon(0, 34, TileWidth, 34, TileWidth, 124, 0, 124), Paint.Vertical(34, Rgba.Hex("#d9b77a"), 124, Rgba.Hex("#c9a062")));
        // This band and the next straddle the road's edges at 34 and 124 and darken them.
        c.Fill(new Shape().Polygon(0, 32, TileWidth, 32, TileWidth, 38, 0, 38), Rgba.Hex("#b58a4c"), 0.45);
        c.Fill(new Shape().Polygon(0, 120, TileWidth, 120, TileWidth, 127, 0, 127), Rgba.Hex("#a8844a"), 0.5);
        c.Fill(new Shape().Polygon(0, 127, TileWidth, 127, TileWidth, 260, 0, 260), Paint.Vertical(127, Rgba.Hex("#7cbf50"), 260, Rgba.Hex("#4f8a3a")));
        var rng = new Rng(13);
        for (int i = 0; i < 40; i++)
        {
            // With a half height of at most 4.5, patches centred between 44 and 116 stay inside
            // the road.
            double x = rng.Range(0, TileWidth), y = rng.Range(44, 116), w = rng.Range(4, 10);
            Tiled(c, dx => new Shape().Ellipse(dx + x, y, w, w * 0.45), Rgba.Hex("#a88450"), 0.55);
        }

        for (int i = 0; i < 140; i++)
        {
            // The tallest blade at the highest position ends at 140 - 16 = 124, so none reaches
            // onto the road. Blades rooted below 190 are darker.
            double x = rng.Range(0, TileWidth), y = rng.Range(140, 250), h = rng.Range(7, 16);
            Tiled(c, dx => new Shape().Polygon(dx + x - 3, y, dx + x, y - h, dx + x + 3, y), y > 190 ? Rgba.Hex("#4f8a3a") : Rgba.Hex("#a8e06a"), 0.9);
        }

        for (int i = 0; i < 24; i++)
        {
            double x = rng.Range(0, TileWidth), y = rng.Range(145, 245);
            var col = i % 3 == 0 ? Rgba.Hex("#fff6a0") : i % 3 == 1 ? Rgba.Hex("#ffb8d8") : Rgba.White;
            Tiled(c, dx => new Shape().Circle(dx + x, y, 3.2), col);
        }

        // The verge's tufts along the top edge.
        Tiled(c, dx =>
        {
            var s = new Shape().MoveTo(dx, 16);
            for (int x = 0; x <= TileWidth; x += 8)
            {
                // Points alternate between y = 1 and y = 8 every 8 pixels. As 1024 is a multiple
                // of 16, both ends of the tile are at a tip and the zigzag continues across the
                // seam.
                s.LineTo(dx + x, 8 + (x % 16 == 0 ? -7 : 0));
            }

            return s.LineTo(dx + TileWidth, 18).Close();
        }, Rgba.Hex("#a8e06a"));
        return Whole(c, "bg_ground@2x", 0, 0);
    }

    /// <summary>
    /// The factor k scales the tree about its foot at (0, 0), so a larger tree still stands on the
    /// ground line.
    /// </summary>
    private static SpriteArt Tree(string name, double k, Rgba leaf)
    {
        var p = new PartPainter(-90 * k, 90 * k, -4, 230 * k, 3);
        p.Ink.Body(p.S().Polygon(-10 * k, 0, 10 * k, 0, 7 * k, 110 * k, -7 * k, 110 * k), Rgba.Hex("#7a4a2a"))
             .Body(p.S().Circle(0, 140 * k, 56 * k).Circle(-42 * k, 112 * k, 38 * k).Circle(42 * k, 114 * k, 40 * k).Circle(0, 180 * k, 40 * k), leaf).Flush();
        p.Ink.Detail(p.S().Circle(-20 * k, 160 * k, 16 * k), leaf.Light(0.25), 0.6);
        return p.Finish(name);
    }

    private static SpriteArt Pine()
    {
        var p = new PartPainter(-70, 70, -4, 220, 3);
        var green = Rgba.Hex("#2f7a52");
        p.Ink.Body(p.S().Polygon(-8, 0, 8, 0, 6, 40, -6, 40), Rgba.Hex("#6a3e24"));
        for (int i = 0; i < 4; i++)
        {
            // Each tier begins 44 above the last but is 80 tall, so it overlaps the tip below it.
            // The half widths shrink from 62 to 26 and the green gets lighter towards the top.
            double y = 30 + (i * 44), w = 62 - (i * 12);
            p.Ink.Body(p.S().Polygon(-w, y, w, y, 0, y + 80), green.Light(i * 0.05));
        }

        p.Ink.Flush();
        return p.Finish("deco_pine@2x");
    }

    private static SpriteArt Rock()
    {
        var p = new PartPainter(-60, 60, -4, 70, 3);
        p.Ink.Body(p.S().Polygon(-50, 0, -40, 34, -12, 56, 24, 50, 48, 22, 52, 0), Rgba.Hex("#9a98a8"))
             .Body(p.S().Polygon(10, 0, 24, 20, 46, 18, 56, 0), Rgba.Hex("#86849a")).Flush();
        p.Ink.Detail(p.S().Polygon(-30, 36, -12, 50, 4, 44, -14, 38), Rgba.White, 0.4);
        return p.Finish("deco_rock@2x");
    }

    private static SpriteArt Bush()
    {
        var p = new PartPainter(-60, 60, -4, 60, 3);
        p.Ink.Body(p.S().Circle(-26, 22, 24).Circle(0, 32, 28).Circle(28, 22, 24).RoundRect(-48, 0, 96, 24, 10), Rgba.Hex("#4f9a48")).Flush();
        p.Ink.Detail(p.S().Circle(-8, 42, 4).Circle(18, 30, 3.5).Circle(-30, 28, 3.5), Rgba.Hex("#ff6a8a"));
        return p.Finish("deco_bush@2x");
    }

    private static SpriteArt Fence()
    {
        var p = new PartPainter(-100, 100, -4, 70, 2.6);
        var wood = Rgba.Hex("#a8744a");
        for (int i = 0; i < 5; i++)
        {
            double x = -84 + (i * 42);
            p.Ink.Body(p.S().Polygon(x - 6, 0, x + 6, 0, x + 6, 52, x, 60, x - 6, 52), wood);
        }

        // The rails come after the posts to lie across them, and at 96 they reach past the outer
        // posts, which end at 90.
        p.Ink.Body(p.S().RoundRect(-96, 14, 192, 9, 3), wood.Dark(0.1)).Body(p.S().RoundRect(-96, 36, 192, 9, 3), wood.Dark(0.1)).Flush();
        return p.Finish("deco_fence@2x");
    }

    /// <summary>
    /// The old house by the tracks that the battle defends: a stone-footed timber house with a blue banner behind a
    /// stake wall and a barred gate. 0 whole, 1 damaged (holed roof, cracks, fire), 2 destroyed (a burnt ruin).
    /// </summary>
    private static SpriteArt Gatehouse(int state)
    {
        var p = new PartPainter(-160, 160, -6, 330, 3.2);
        var ink = p.Ink;
        var stone = Rgba.Hex("#c8c0b4");
        var timber = Rgba.Hex("#e8d6b0");
        var beam = Rgba.Hex("#7a4a2a");
        var roof = Rgba.Hex("#3f6fd6");
        var wood = Rgba.Hex("#8a5a33");
        // The seed depends on the state, but only the damaged and ruined houses draw from it; the
        // whole house has no random parts.
        var rng = new Rng(90 + (ulong)state);
        if (state < 2)
        {
            // The house: a stone ground floor, a timbered upper floor, a steep roof and a chimney.
            ink.Body(p.S().RoundRect(-120, 150, 22, 90, 3), stone.Dark(0.1))
               .Body(p.S().RoundRect(-110, 0, 220, 110, 6), stone)
               .Body(p.S().RoundRect(-118, 106, 236, 96, 6), timber);
            // The damaged outline dips to 250 between two broken points, where the whole roof
            // rises to its ridge at 300.
            var roofShape = state == 0
                ? p.S().Polygon(-138, 196, 0, 300, 138, 196)
                : p.S().Polygon(-138, 196, -40, 270, -20, 250, 10, 290, 138, 196);
            ink.Body(roofShape, roof).Flush();
            for (int i = 0; i < 5; i++)
            {
                double x = -100 + (i * 50);
                // Line takes canvas points, unlike the shapes from p.S(), so its coordinates go
                // through Pt.
                ink.Line(5, beam, Pt(p, x, 108, x, 200));
            }

            ink.Line(5, beam, Pt(p, -116, 108, 116, 108));
            ink.Line(4, beam, Pt(p, -100, 200, -50, 130, 0, 200, 50, 130, 100, 200));
            ink.Detail(p.S().RoundRect(-80, 126, 36, 40, 6), Rgba.Hex("#2a1d33"));
            ink.Detail(p.S().RoundRect(44, 126, 36, 40, 6), Rgba.Hex("#2a1d33"));
            ink.Glow(p.S().RoundRect(-76, 130, 28, 32, 5), Rgba.Hex("#ffd27a"), 3, state == 0 ? 0.8 : 0.3);
            ink.Glow(p.S().RoundRect(48, 130, 28, 32, 5), Rgba.Hex("#ffd27a"), 3, state == 0 ? 0.8 : 0.3);
            for (int row = 0; row < 4; row++)
            {
                for (int col = 0; col < 5; col++)
                {
                    // Courses of stone joints at 14, 38, 62 and 86, all below the upper floor. Odd
                    // rows shift by 20, half the column spacing, as in a brick bond.
                    double y = 14 + (row * 24), x = -100 + (col * 40) + (row % 2 * 20);
                    ink.Line(1.4, stone.Dark(0.35), Pt(p, x, y, x + 26, y));
                }
            }

            // The banner on the roof.
            ink.Line(4, beam, Pt(p, 0, 296, 0, 330));
            ink.Body(state == 0 ? p.S().Polygon(2, 328, 40, 322, 2, 306) : p.S().Polygon(2, 328, 26, 324, 20, 316, 2, 312), roof).Flush();
            ink.Detail(p.S().Star(14, 318, 5, 2.2, 5), Rgba.Hex("#f0c64a"));

            // The stake wall in front, with its barred gate.
            for (int i = 0; i < 13; i++)
            {
                double x = -150 + (i * 25);
                // Leaves out the stakes at -25, 0 and 25, which opens the gap that the gate from
                // -40 to 40 fills.
                if (Math.Abs(x) < 40)
                {
                    continue;
                }

                double h = 70 + ((i % 3) * 8);
                ink.Body(p.S().Polygon(x - 11, 0, x + 11, 0, x + 11, h - 12, x, h, x - 11, h - 12), i % 2 == 0 ? wood : wood.Dark(0.12));
            }

            // The gate and the long rail follow the stakes so that they lie over them; the bars
            // come after Flush to sit on top of the finished gate.
            ink.Body(p.S().RoundRect(-40, 0, 80, 78, 6), wood.Dark(0.2))
               .Body(p.S().RoundRect(-154, 28, 308, 10, 4), beam).Flush();
            ink.Line(5, beam, Pt(p, -38, 20, 38, 20));
            ink.Line(5, beam, Pt(p, -38, 54, 38, 54));
            ink.Line(4, beam, Pt(p, -36, 4, 36, 74));
            if (state == 1)
            {
                ink.Line(2.6, stone.Dark(0.6), Pt(p, -90, 100, -76, 70, -84, 44));
                ink.Line(2.6, timber.Dark(0.6), Pt(p, 60, 190, 74, 160, 66, 140));
                ink.Detail(p.S().Polygon(-26, 0, -6, 0, -14, 60), Rgba.Hex("#2a1d33"), 0.8);
                Fire(ink, p, 70, 230, 1);
                Fire(ink, p, -110, 70, 0.7);
                for (int i = 0; i < 4; i++)
                {
                    ink.Glow(p.S().Circle(rng.Range(-120, 120), rng.Range(250, 320), rng.Range(14, 24)), Rgba.Hex("#6a6470"), 5, 0.5);
                }
            }
            else
            {
                // Smoke above the chimney, whose centre is at x = -109 and whose top is at 240.
                // Only the whole house has it.
                ink.Glow(p.S().Circle(-109, 262, 14).Circle(-100, 290, 18), Rgba.Hex("#e8e6ee"), 5, 0.55);
            }
        }
        else
        {
            // A burnt ruin: the stone footing, charred beams and the wall's broken stakes.
            ink.Body(p.S().Polygon(-110, 0, -110, 80, -70, 96, -40, 70, 10, 84, 50, 60, 110, 74, 110, 0), stone)
               .Body(p.S().Polygon(-60, 70, -20, 150, -8, 146, -44, 66), Rgba.Hex("#3a2a24"))
               .Body(p.S().Polygon(30, 60, 80, 128, 92, 122, 44, 56), Rgba.Hex("#3a2a24")).Flush();
            for (int i = 0; i < 12; i++)
            {
                // Twelve stumps from -150 to 147, with no gap for a gate. Each top slopes down by
                // 8, which the minimum height of 16 leaves room for.
                double x = -150 + (i * 27), h = rng.Range(16, 46);
                ink.Body(p.S().Polygon(x - 10, 0, x + 10, 0, x + 8, h, x - 6, h - 8), wood.Dark(0.3));
            }

            // The stumps were added after the previous Flush, so they need their own before the
            // fire is drawn over them.
            ink.Flush();
            Fire(ink, p, -20, 60, 0.8);
            Fire(ink, p, 70, 40, 0.6);
            for (int i = 0; i < 5; i++)
            {
                ink.Glow(p.S().Circle(rng.Range(-100, 100), rng.Range(90, 200), rng.Range(16, 28)), Rgba.Hex("#5a5460"), 6, 0.55);
            }
        }

        return p.Finish($"base_{state:00}@2x");
    }

    /// <summary>
    /// Draws a flame standing on (x, y), from back to front: glow, orange tongue, pale core. The
    /// tongue is 48 * k tall, so the roof fire at y = 230 with k = 1 reaches 278.
    /// </summary>
    private static void Fire(Ink ink, PartPainter p, double x, double y, double k)
    {
        ink.Glow(p.S().Ellipse(x, y + (18 * k), 22 * k, 30 * k), Rgba.Hex("#ff7a2a"), 6, 0.8);
        ink.Detail(p.S().MoveTo(x - (16 * k), y).QuadTo(x - (20 * k), y + (30 * k), x, y + (48 * k)).QuadTo(x + (4 * k), y + (26 * k), x + (16 * k), y + (34 * k)).QuadTo(x + (20 * k), y + (10 * k), x + (16 * k), y).Close(), Rgba.Hex("#ffb43a"));
        ink.Detail(p.S().MoveTo(x - (8 * k), y).QuadTo(x - (8 * k), y + (18 * k), x, y + (28 * k)).QuadTo(x + (8 * k), y + (14 * k), x + (8 * k), y).Close(), Rgba.Hex("#ffe9a0"));
    }

    /// <summary>
    /// Converts a flat list of x, y pairs from the painter's coordinates to canvas points in the
    /// same order. An unpaired last value would not be converted and would come out as 0.
    /// </summary>
    private static double[] Pt(PartPainter p, params double[] xy)
    {
        var result = new double[xy.Length];
        for (int i = 0; i + 1 < xy.Length; i += 2)
        {
            var v = p.P(xy[i], xy[i + 1]);
            result[i] = v.X;
            result[i + 1] = v.Y;
        }

        return result;
    }
}
