/*
 * Draws the short battle effects as sprites and describes, as keyed clips, how those sprites move,
 * turn, scale and fade. Sprites paints most images through PartPainter and uses Burst, Crescent
 * and Banner for the shapes that repeat or need their own canvas. Clips holds no images: its keys
 * refer to the sprites by name, so a name changed on one side must be changed on the other. Both
 * methods are lazy iterators, so nothing is drawn until the result is enumerated, and enumerating
 * again repeats the work. Apart from that naming they share no state and can run in either order.
 */
using Evlin.AssetBaker.Clips;
using Evlin.AssetBaker.Drawing;
using Evlin.AssetBaker.Fonts;

namespace Evlin.AssetBaker.Art.Props;

/// <summary>
/// The one-shot effects: the heroine's gun tracer and blade slash, her sword wave and shotgun blast, hit sparks
/// with blood drops, the healing glow, the cannon's explosion, and the reinforcement banner. They face right,
/// toward the enemies, and each clip raises "EndAnimation" just before it ends.
/// </summary>
public static class EffectArt
{
    public static IEnumerable<SpriteArt> Sprites()
    {
        // Tracer: a hot streak, pivot at its left end.
        var tracer = new PartPainter(0, 160, -10, 10, 0);
        // The glow tapers from 6 units high at x 0 to 2 at x 150. The pale core goes on
        // afterwards, 3.2 down to 0.8, so it stays visible on top.
        tracer.Ink.Glow(tracer.S().Polygon(0, -3, 150, -1, 150, 1, 0, 3), Rgba.Hex("#ffb43a"), 3, 0.9);
        tracer.Ink.Detail(tracer.S().Polygon(0, -1.6, 150, -0.4, 150, 0.4, 0, 1.6), Rgba.Hex("#fff6d0"));
        // The pivot is counted from the image's left edge, so 0 makes an x scale stretch the
        // streak only to the right. The gun clip depends on this when it grows the tracer from 0.2
        // to 1.
        yield return tracer.Finish("fx_tracer@2x") with { PivotX = 0 };

        yield return Burst("fx_flash@2x", 26, Rgba.Hex("#ffd24a"), 8);
        yield return Burst("fx_hit@2x", 30, Rgba.Hex("#fff2b0"), 6);
        yield return Burst("fx_spark@2x", 18, Rgba.Hex("#ffe9a8"), 5);

        // Blade slash: a bright crescent sweeping over the front, pivot at the heroine's side.
        yield return Crescent("fx_slash@2x", 70, 14, Rgba.Hex("#dff4ff"), Rgba.Hex("#7ac8ff"));
        yield return Crescent("fx_wave@2x", 96, 26, Rgba.Hex("#f0f8ff"), Rgba.Hex("#5aa8ff"));

        // Shotgun blast: a cone of fire, pivot at its tip.
        var blast = new PartPainter(0, 160, -70, 70, 0);
        // Three nested cones share the tip at 0, 0 and get shorter and paler: 150, 120 and 80
        // units to their corners. They must be painted from largest to smallest, or the outer one
        // would hide the others.
        blast.Ink.Glow(blast.S().MoveTo(0, 0).QuadTo(80, 60, 150, 40).QuadTo(160, 0, 150, -40).QuadTo(80, -60, 0, 0).Close(), Rgba.Hex("#ff8a2a"), 8, 0.85);
        blast.Ink.Detail(blast.S().MoveTo(0, 0).QuadTo(60, 34, 120, 24).QuadTo(130, 0, 120, -24).QuadTo(60, -34, 0, 0).Close(), Rgba.Hex("#ffd24a"), 0.95);
        blast.Ink.Detail(blast.S().MoveTo(0, 0).QuadTo(40, 14, 80, 10).QuadTo(86, 0, 80, -10).QuadTo(40, -14, 0, 0).Close(), Rgba.Hex("#fff8e0"));
        yield return blast.Finish("fx_blast@2x") with { PivotX = 0 };

        // Used by both the shotgun clip and the cannon clip, so a change here shows in both.
        var smoke = new PartPainter(-40, 40, -34, 40, 0);
        smoke.Ink.Glow(smoke.S().Circle(-14, 0, 18).Circle(12, 4, 20).Circle(0, 18, 20), Rgba.Hex("#b8b0c0"), 4, 0.9);
        smoke.Ink.Detail(smoke.S().Circle(-6, 20, 9), Rgba.White, 0.35);
        yield return smoke.Finish("fx_smoke@2x");

        // Blood drops flung to the right.
        var drops = new PartPainter(-10, 60, -30, 30, 1.5);
        var red = Rgba.Hex("#d8283a");
        // All the drops lie to the right of the origin, so scaling the sprite up in the hit clips
        // also throws them outward.
        drops.Ink.Body(drops.S().Ellipse(18, 6, 7, 5), red).Body(drops.S().Ellipse(36, 14, 5, 4), red).Body(drops.S().Ellipse(32, -8, 6, 4), red)
             .Body(drops.S().Circle(50, 4, 3.5), red).Body(drops.S().Circle(12, -12, 3), red).Flush();
        yield return drops.Finish("fx_drops@2x");

        var ring = new PartPainter(-60, 60, -24, 24, 0);
        // Cutting a 40 by 10 ellipse out of a 52 by 16 one leaves a band 12 wide at the sides and
        // 6 at front and back, like a ring seen at a slant. The blur comes after the cut so that
        // the inner edge softens too.
        var band = ring.Canvas.Rasterize(ring.S().Ellipse(0, 0, 52, 16)).Minus(ring.Canvas.Rasterize(ring.S().Ellipse(0, 0, 40, 10)));
        ring.Canvas.Fill(band.Blurred(2, ring.Canvas.Width, ring.Canvas.Height), Rgba.Hex("#9cff9a"), 0.9);
        yield return ring.Finish("fx_heal_ring@2x");

        var plus = new PartPainter(-16, 16, -16, 16, 2);
        plus.Ink.Glow(plus.S().Circle(0, 0, 10), Rgba.Hex("#b8ffb0"), 4, 0.8);
        // RoundRect takes a corner and a size: -4, -11, 8, 22 spans x -4 to 4 and y -11 to 11,
        // which centres both bars on the origin.
        plus.Ink.Body(plus.S().RoundRect(-4, -11, 8, 22, 3).RoundRect(-11, -4, 22, 8, 3), Rgba.Hex("#6ae06a")).Flush();
        yield return plus.Finish("fx_heal_plus@2x");

        // Explosion: a fireball, pivot on the ground under it.
        var boom = new PartPainter(-70, 70, -6, 130, 0);
        // The ball's lowest point is 56 - 52 = 4 units above the origin, so scaling in the clip
        // makes it swell up from the ground and not around its middle.
        boom.Ink.Glow(boom.S().Circle(0, 56, 52), Rgba.Hex("#ff7a2a"), 8, 0.9);
        boom.Ink.Detail(boom.S().Circle(-14, 50, 34).Circle(16, 62, 32).Circle(0, 80, 30), Rgba.Hex("#ffb43a"));
        boom.Ink.Detail(boom.S().Circle(-4, 58, 22).Circle(10, 70, 18), Rgba.Hex("#ffe27a"));
        boom.Ink.Detail(boom.S().Circle(2, 62, 11), Rgba.Hex("#fffbe8"));
        yield return boom.Finish("fx_boom@2x");

        yield return Banner();
    }

    private static SpriteArt Burst(string name, double r, Rgba c, int points)
    {
        var p = new PartPainter(-r - 8, r + 8, -r - 8, r + 8, 0);
        // The blur size is a whole number, so the cast drops the fraction: radius 26 gives 4,
        // radius 18 gives 3.
        p.Ink.Glow(p.S().Circle(0, 0, r * 0.6), c, (int)(r / 6), 0.9);
        p.Ink.Detail(p.S().Star(0, 0, r, r * 0.35, points), c.Light(0.3));
        // The white star has the same number of points as the coloured one, so its rays lie inside
        // the larger rays.
        p.Ink.Detail(p.S().Star(0, 0, r * 0.6, r * 0.22, points), Rgba.White);
        return p.Finish(name);
    }

    private static SpriteArt Crescent(string name, double r, double thick, Rgba core, Rgba edge)
    {
        var p = new PartPainter(-20, r + 20, -r - 20, r + 20, 0);
        // The path runs down the outer curve, which reaches about 1.05 r, and back up the inner
        // one at r - thick. The middle is therefore thick + 0.05 r wide: 17.5 for the slash with r
        // 70 and thick 14. Both ends close to a point at x 0.
        var outer = p.S().MoveTo(0, r).CubicTo(r * 0.8, r * 0.9, r * 1.1, r * 0.3, r * 1.05, 0).CubicTo(r * 1.1, -r * 0.3, r * 0.8, -r * 0.9, 0, -r)
            .CubicTo(r * 0.55, -r * 0.6, r - thick, -r * 0.25, r - thick, 0).CubicTo(r - thick, r * 0.25, r * 0.55, r * 0.6, 0, r).Close();
        p.Ink.Glow(outer, edge, 5, 0.9);
        // The gradient needs canvas positions, hence p.P. It runs from 0.2 opacity at x 0 to full
        // at x r, so the horns fade while the leading edge stays bright.
        p.Ink.Detail(outer, Paint.Linear(p.P(0, 0), core.WithAlpha(0.2), p.P(r, 0), core));
        return p.Finish(name) with { };
    }

    /// <summary>
    /// Works in plain canvas pixels, without PartPainter's origin, so it has to crop the image and
    /// set the pivot itself. The layout mirrors around x 280, half the canvas width.
    /// </summary>
    private static SpriteArt Banner()
    {
        // The reinforcement banner: a red ribbon with gold edges and its caption, centred on its pivot.
        var c = new Canvas(560, 150);
        var ink = new Ink(c, 3.5);
        var red = Rgba.Hex("#c8323a");
        // The tails go first so that the ribbon covers their inner 20 pixels. It ends at y 110 and
        // they reach 118, which leaves them hanging out below.
        ink.Body(new Shape().Polygon(20, 40, 80, 40, 80, 118, 20, 118, 44, 79), red.Dark(0.25))
           .Body(new Shape().Polygon(540, 40, 480, 40, 480, 118, 540, 118, 516, 79), red.Dark(0.25))
           .Body(new Shape().RoundRect(60, 26, 440, 84, 12), red).Flush();
        ink.Detail(new Shape().RoundRect(68, 32, 424, 6, 3), Rgba.Hex("#f0c64a"));
        ink.Detail(new Shape().RoundRect(68, 98, 424, 6, 3), Rgba.Hex("#f0c64a"));
        // The gradient ends at 86, the same y the caption is placed at; move the two together.
        TextPainter.Paint(c, "REINFORCEMENTS!", 280, 86, 42, Paint.Vertical(52, Rgba.Hex("#fff6c0"), 86, Rgba.Hex("#f0b030")), Rgba.Hex("#4a1010"), 3.5, 1);
        // The bounds are nullable, but the ribbon has just been painted, so there is a value here.
        var box = c.OpaqueBounds()!.Value;
        var art = c.Crop(box.X, box.Y, box.W, box.H);
        return new SpriteArt("banner_offwith@2x", art, art.Width / 2.0, art.Height / 2.0);
    }

    /// <summary>
    /// A key reads: frame, sprite, x, y, angle, x scale, y scale, opacity. The last number given to
    /// Add orders the parts, with lower ones in front, so the flash (1) covers the tracer (2).
    /// </summary>
    public static IEnumerable<ClipData> Clips()
    {
        // The far (gun) attack: a flash at the muzzle and a tracer streaking right.
        var gun = new ClipData("Heroattack00ef@2x", "Once");
        gun.Add("tracer", -1, 2).Key(new ClipKey(0, "fx_tracer@2x", 0, 0, 0, 0.2, 1, 1)).Key(new ClipKey(2, "fx_tracer@2x", 10, 0, 0, 1, 1, 1)).Key(new ClipKey(6, "fx_tracer@2x", 60, 0, 0, 0.6, 0.6, 0));
        gun.Add("flash", -1, 1).Key(new ClipKey(0, "fx_flash@2x", 0, 0, 0, 0.5, 0.5, 1)).Key(new ClipKey(3, "fx_flash@2x", 0, 0, 20, 1.1, 1.1, 0.6)).Key(new ClipKey(6, "fx_flash@2x", 0, 0, 30, 1.3, 1.3, 0));
        // Frame 5 is one before the last keys at 6, where both parts reach opacity 0. If the keys
        // move, the event has to move with them.
        gun.Event(5, "EndAnimation");
        yield return gun;

        var slash = new ClipData("Heroattack01ef@2x", "Once");
        // The angle goes from 60 to -45. The first 90 degrees pass in four frames, and the rest is
        // follow-through while the crescent fades.
        slash.Add("slash", -1, 1).Key(new ClipKey(0, "fx_slash@2x", 6, 0, 60, 0.7, 0.9, 0.3)).Key(new ClipKey(2, "fx_slash@2x", 10, 0, 10, 1, 1, 1)).Key(new ClipKey(4, "fx_slash@2x", 14, 0, -30, 1.05, 1, 0.8)).Key(new ClipKey(7, "fx_slash@2x", 18, 0, -45, 1.1, 1, 0));
        slash.Event(6, "EndAnimation");
        yield return slash;

        var wave = new ClipData("Heroskill00ef@2x", "Once");
        // The wave covers 150 of its 240 units between frames 3 and 10 at nearly full opacity, and
        // fades only over the last four frames.
        wave.Add("wave", -1, 1).Key(new ClipKey(0, "fx_wave@2x", 0, 0, 0, 0.5, 0.8, 0.4)).Key(new ClipKey(3, "fx_wave@2x", 40, 0, 0, 1, 1, 1)).Key(new ClipKey(10, "fx_wave@2x", 190, 0, 0, 1.2, 1.05, 0.9)).Key(new ClipKey(14, "fx_wave@2x", 240, 0, 0, 1.3, 1.1, 0));
        wave.Add("spark", -1, 0).Key(new ClipKey(0, "fx_spark@2x", 60, 0, 0, 0.5, 0.5, 0)).Key(new ClipKey(4, "fx_spark@2x", 90, 10, 90, 1.2, 1.2, 1)).Key(new ClipKey(10, "fx_spark@2x", 200, 14, 200, 0.6, 0.6, 0));
        wave.Event(13, "EndAnimation");
        yield return wave;

        var blast = new ClipData("Heroskill01ef@2x", "Once");
        blast.Add("blast", -1, 1).Key(new ClipKey(0, "fx_blast@2x", 0, 0, 0, 0.3, 0.5, 1)).Key(new ClipKey(2, "fx_blast@2x", 0, 0, 0, 1, 1, 1)).Key(new ClipKey(6, "fx_blast@2x", 10, 0, 0, 1.15, 1.1, 0.4)).Key(new ClipKey(9, "fx_blast@2x", 14, 0, 0, 1.2, 1.1, 0));
        // The smoke starts at opacity 0 and peaks at frame 3, after the flame has reached full
        // size at frame 2, so it seems to come out of the fire.
        blast.Add("smoke", -1, 2).Key(new ClipKey(0, "fx_smoke@2x", 40, 0, 0, 0.4, 0.4, 0)).Key(new ClipKey(3, "fx_smoke@2x", 70, 6, 0, 1, 1, 0.9)).Key(new ClipKey(9, "fx_smoke@2x", 100, 26, 30, 1.5, 1.5, 0));
        blast.Event(8, "EndAnimation");
        yield return blast;

        foreach (var (name, star, big) in new[] { ("blood00@2x", "fx_hit@2x", true), ("blood01@2x", "fx_spark@2x", false) })
        {
            var c = new ClipData(name, "Once");
            // One factor scales every key of the smaller hit: its star peaks at 1.3 * 0.8 = 1.04.
            double k = big ? 1 : 0.8;
            c.Add("hit", -1, 1).Key(new ClipKey(0, star, 0, 0, 0, 0.4 * k, 0.4 * k, 1)).Key(new ClipKey(2, star, 0, 0, 15, 1.1 * k, 1.1 * k, 1)).Key(new ClipKey(5, star, 0, 0, 30, 1.3 * k, 1.3 * k, 0));
            c.Add("drops", -1, 2).Key(new ClipKey(0, "fx_drops@2x", 0, 0, 0, 0.5 * k, 0.5 * k, 1)).Key(new ClipKey(3, "fx_drops@2x", 8, 4, -10, 1 * k, 1 * k, 1)).Key(new ClipKey(7, "fx_drops@2x", 18, -8, -25, 1.1 * k, 1.1 * k, 0));
            c.Event(6, "EndAnimation");
            yield return c;
        }

        var heal = new ClipData("healing@2x", "Once");
        heal.Add("ring", -1, 3).Key(new ClipKey(0, "fx_heal_ring@2x", 0, -30, 0, 0.4, 0.4, 0)).Key(new ClipKey(4, "fx_heal_ring@2x", 0, -30, 0, 1, 1, 1)).Key(new ClipKey(14, "fx_heal_ring@2x", 0, -30, 0, 1.4, 1.4, 0));
        for (int i = 0; i < 3; i++)
        {
            double x = -18 + (i * 18);
            int d = i * 3;
            heal.Add($"plus{i}", -1, 1).Key(new ClipKey(0, "fx_heal_plus@2x", x, -20, 0, 0.5, 0.5, 0)).Key(new ClipKey(2 + d, "fx_heal_plus@2x", x, -10, 0, 0.8, 0.8, 1))
                .Key(new ClipKey(10 + d, "fx_heal_plus@2x", x, 30, 0, 1, 1, 0.8)).Key(new ClipKey(15, "fx_heal_plus@2x", x, 44, 0, 1, 1, 0));
        }

        heal.Event(14, "EndAnimation");
        yield return heal;

        var boom = new ClipData("cannonEF@2x", "Once");
        boom.Add("boom", -1, 1).Key(new ClipKey(0, "fx_boom@2x", 0, 0, 0, 0.3, 0.3, 1)).Key(new ClipKey(3, "fx_boom@2x", 0, 0, 0, 1.1, 1.1, 1)).Key(new ClipKey(8, "fx_boom@2x", 0, 4, 0, 1.3, 1.3, 0.5)).Key(new ClipKey(12, "fx_boom@2x", 0, 8, 0, 1.4, 1.4, 0));
        for (int i = 0; i < 3; i++)
        {
            // The puffs start close together and drift apart: the left one goes from -36 * 0.3 =
            // -10.8 through -36 to -46.8, while the middle one stays at x 0.
            double x = -36 + (i * 36);
            boom.Add($"smoke{i}", -1, 2 + i).Key(new ClipKey(0, "fx_smoke@2x", x * 0.3, 20, 0, 0.3, 0.3, 0)).Key(new ClipKey(4, "fx_smoke@2x", x, 40, 0, 1, 1, 0.9))
                .Key(new ClipKey(15, "fx_smoke@2x", x * 1.3, 100, i * 20, 1.6, 1.6, 0));
        }

        boom.Event(14, "EndAnimation");
        yield return boom;

        // The banner swoops in, holds for two seconds and fades away.
        var banner = new ClipData("offwith@2x", "Once");
        // The scale overshoots to 0.92 and 1.04 before it settles at 1. The equal keys at 10 and
        // 50 make the hold; without the second one the fade would start at frame 10.
        banner.Add("banner", -1, 1).Key(new ClipKey(0, "banner_offwith@2x", 0, 0, 0, 2.2, 2.2, 0)).Key(new ClipKey(5, "banner_offwith@2x", 0, 0, 0, 0.92, 0.92, 1))
            .Key(new ClipKey(8, "banner_offwith@2x", 0, 0, 0, 1.04, 1.04, 1)).Key(new ClipKey(10, "banner_offwith@2x", 0, 0, 0, 1, 1, 1))
            .Key(new ClipKey(50, "banner_offwith@2x", 0, 0, 0, 1, 1, 1)).Key(new ClipKey(60, "banner_offwith@2x", 0, 20, 0, 1.1, 1.1, 0));
        banner.Event(59, "EndAnimation");
        yield return banner;
    }
}
