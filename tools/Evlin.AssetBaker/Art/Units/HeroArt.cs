/*
 * Supplies the heroine's colours and proportions and draws the sprites that are hers alone. All
 * first runs HumanoidPainter over Look for the body parts, then adds a blade and a gun for each
 * grade, carried and dropped, and last the hammer, shockwave and muzzle flash. Blade and Gun build
 * the weapon sprite names, and HeroAnimator calls them too when it writes keys. The three effect
 * names are repeated there as literals, so a renamed effect has to change in both classes.
 */
using Evlin.AssetBaker.Drawing;

namespace Evlin.AssetBaker.Art.Units;

/// <summary>
/// Evlin, the heroine: her look (copper ponytail, silver breastplate over blue, a red scarf), her blades and guns
/// in their three grades (as carried and as dropped when she falls), the skill hammer, its shockwave and her
/// muzzle flash.
/// </summary>
public static class HeroArt
{
    /// <summary>
    /// Weapon is None so that HumanoidPainter.All yields no weapon sprite; her weapons come from
    /// DrawBlade and DrawGun.
    /// </summary>
    public static readonly Look Look = new()
    {
        Prefix = "hero",
        ClipPrefix = "Hero",
        Size = 1.05,
        HeadSize = 1.38,
        Skin = Rgba.Hex("#f6d0b0"),
        Hair = Rgba.Hex("#d2572f"),
        Eye = Rgba.Hex("#2f6fc8"),
        Cloth = Rgba.Hex("#3d68d8"),
        Armor = Rgba.Hex("#e4eaf4"),
        Trim = Rgba.Hex("#f0c64a"),
        Pants = Rgba.Hex("#2e3a66"),
        Boots = Rgba.Hex("#8a3a2a"),
        Belt = Rgba.Hex("#6b3a2a"),
        Cape = Rgba.Hex("#d8323a"),
        Ponytail = true,
        Weapon = WeaponKind.None,
    };

    /// <summary>Blade grade suffixes: "00" plain, "01" the first upgrade, "02" the second.</summary>
    public static readonly string[] Grades = ["00", "01", "02"];

    public static string Blade(string grade, bool dropped) => $"blade_{(dropped ? "die" : "normal")}_{grade}@2x";

    public static string Gun(string grade, bool dropped) => $"gun_{(dropped ? "die" : "normal")}_{grade}@2x";

    public static IEnumerable<SpriteArt> All()
    {
        foreach (var art in new HumanoidPainter(Look).All())
        {
            yield return art;
        }

        // Three grades by two states by two weapons make 12 sprites. The grade number indexes
        // Grades for the name, so the loop bound and the array length must agree.
        for (int g = 0; g < 3; g++)
        {
            foreach (bool dropped in new[] { false, true })
            {
                yield return DrawBlade(g, dropped);
                yield return DrawGun(g, dropped);
            }
        }

        yield return Hammer();
        yield return Impact();
        yield return Muzzle();
    }

    private static SpriteArt DrawBlade(int grade, bool dropped)
    {
        Rgba metal = grade switch { 0 => Rgba.Hex("#d3dbe6"), 1 => Rgba.Hex("#bfe4ff"), _ => Rgba.Hex("#f2e6ff") };
        Rgba hilt = grade switch { 0 => Rgba.Hex("#b08a4a"), 1 => Rgba.Hex("#f0c64a"), _ => Rgba.Hex("#ffd86a") };
        Rgba? glow = grade switch { 0 => null, 1 => Rgba.Hex("#5ac8ff"), _ => Rgba.Hex("#c77dff") };
        // A fallen blade is darkened and loses its glow; the hilt keeps its colour.
        if (dropped)
        {
            metal = metal.Dark(0.25);
            glow = null;
        }

        var kind = grade == 2 ? WeaponKind.GreatSword : WeaponKind.Sword;
        // Grade 2 switches to the great sword shape, so its factor of 0.82 applies to a different
        // drawing and can't be compared with the 1.12 of grade 1.
        double s = grade == 0 ? 1.0 : grade == 1 ? 1.12 : 0.82;
        return WeaponPainter.Draw(kind, Blade(HeroArt.Grades[grade], dropped), s, metal, Rgba.Hex("#5a3424"), glow, hilt, 2.2);
    }

    private static SpriteArt DrawGun(int grade, bool dropped)
    {
        var p = new PartPainter(-30, 30, -60, 20, 2.2);
        var ink = p.Ink;
        Rgba body = grade switch { 0 => Rgba.Hex("#8a5a33"), 1 => Rgba.Hex("#3a3f5c"), _ => Rgba.Hex("#e0b040") };
        Rgba metal = grade switch { 0 => Rgba.Hex("#9aa3b2"), 1 => Rgba.Hex("#a8b6d8"), _ => Rgba.Hex("#fff0c0") };
        // Grade 0 falls into the last colour too, but the rune is drawn just for grades above 0.
        Rgba rune = grade == 1 ? Rgba.Hex("#5ac8ff") : Rgba.Hex("#ff6ad0");
        if (dropped)
        {
            body = body.Dark(0.25);
            metal = metal.Dark(0.25);
        }

        // Grip at the joint, barrel running along -y.
        ink.Body(p.S().MoveTo(-4, 8).LineTo(4, 10).LineTo(4.5, -4).LineTo(-4, -4).Close(), body);
        if (grade == 0)
        {
            ink.Body(p.S().RoundRect(-3, -30, 6, 28, 2), metal).Body(p.S().RoundRect(-4.5, -8, 9, 8, 2), body);
        }
        else
        {
            ink.Body(p.S().RoundRect(-6, -40, 12, 38, 3), metal)
               .Body(p.S().RoundRect(-7, -10, 14, 10, 3), body)
               .Body(p.S().RoundRect(-7.5, -42, 15, 5, 2), body);
        }

        // Flush comes before the seam, rune and muzzle hole, which have to lie on top of the
        // finished body shapes.
        ink.Flush();
        if (grade > 0)
        {
            ink.Line(1, metal.Dark(0.5), PartLine(p, 0, -12, 0, -38));
            if (!dropped)
            {
                ink.Glow(p.S().RoundRect(-2, -34, 4, 18, 2), rune, 2, 0.9);
                ink.Detail(p.S().RoundRect(-1, -32, 2, 14, 1), rune.Light(0.5));
            }
        }

        // The hole sits at the barrel's end, -30 for grade 0 and -40 otherwise. HeroAnimator.Key
        // hangs the flash at a fixed -32.
        ink.Detail(p.S().Circle(0, grade == 0 ? -30 : -40, 1.8), Rgba.Hex("#1b1424"));
        return p.Finish(Gun(HeroArt.Grades[grade], dropped));
    }

    private static SpriteArt Hammer()
    {
        // The skill hammer: a huge golden maul, grip at the joint, head along -y.
        var p = new PartPainter(-50, 50, -120, 20, 3);
        var ink = p.Ink;
        // The handle ends at -80, inside the head, which spans -112 to -74; the star at -93 is the
        // middle of that span.
        ink.Body(p.S().Capsule(0, 12, 0, -80, 4, 4), Rgba.Hex("#7a4a2a"))
           .Body(p.S().RoundRect(-30, -112, 60, 38, 8), Rgba.Hex("#f0c64a"))
           .Body(p.S().RoundRect(-34, -108, 10, 30, 4), Rgba.Hex("#c9d3e0"))
           .Body(p.S().RoundRect(24, -108, 10, 30, 4), Rgba.Hex("#c9d3e0")).Flush();
        ink.Detail(p.S().Star(0, -93, 11, 5, 5), Rgba.Hex("#fff6c0"));
        return p.Finish("hero_hammer@2x");
    }

    private static SpriteArt Impact()
    {
        var p = new PartPainter(-90, 90, -30, 40, 0);
        // The inner ellipse is cut 2 higher than the outer one, which makes the ring uneven: 22 -
        // 17 = 5 thick at the top, 22 - 13 = 9 at the bottom and about 16 at the sides.
        var ring = p.Canvas.Rasterize(p.S().Ellipse(0, 0, 80, 22)).Minus(p.Canvas.Rasterize(p.S().Ellipse(0, 2, 64, 15)));
        p.Canvas.Fill(ring.Blurred(2, p.Canvas.Width, p.Canvas.Height), Rgba.Hex("#fff2b0"), 0.9);
        for (int i = 0; i < 7; i++)
        {
            double x = -60 + (i * 20);
            p.Ink.Detail(p.S().Ellipse(x, 6 + (i % 2 * 6), 10, 8), Rgba.Hex("#c8b89a"), 0.8);
        }

        return p.Finish("hero_impact@2x");
    }

    private static SpriteArt Muzzle()
    {
        // A flash pointing along -y (out of the barrel).
        var p = new PartPainter(-26, 26, -50, 6, 0);
        p.Ink.Glow(p.S().Ellipse(0, -18, 14, 20), Rgba.Hex("#ffb43a"), 4, 0.9);
        p.Ink.Detail(p.S().Polygon(0, 2, 9, -10, 4, -14, 12, -30, 0, -22, -12, -30, -4, -14, -9, -10), Rgba.Hex("#ffd86a"));
        p.Ink.Detail(p.S().Ellipse(0, -8, 5, 8), Rgba.White);
        return p.Finish("hero_muzzle@2x");
    }

    private static double[] PartLine(PartPainter p, params double[] xy)
    {
        // Ink.Line takes picture pixels, so each x, y pair goes through the painter's P. Numbers
        // must come in pairs, as an odd last one is left as 0.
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
