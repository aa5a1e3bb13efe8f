/*
 * Paints one weapon as a sprite of its own. Draw opens a PartPainter, lets the case for the kind
 * lay shapes on its ink, and hands the result back through Finish. All measures are multiples of
 * the scale s, and the larger twin of a pair, such as the great sword, shares its case through an
 * extra factor k. Shapes from p.S() take hand-space numbers directly, while points for Line pass
 * through PartPts first. Each run of Body calls ends in a Flush before any detail or glow that
 * follows it.
 */
using Evlin.AssetBaker.Drawing;

namespace Evlin.AssetBaker.Art.Units;

/// <summary>
/// Draws hand-held weapons in the hand's space: the grip at the joint, the weapon running along -y (straight on
/// from the arm). Bows stand across the arm instead.
/// </summary>
public static class WeaponPainter
{
    public static SpriteArt Draw(WeaponKind kind, string name, double s, Rgba metal, Rgba wood, Rgba? glow, Rgba trim, double ow)
    {
        // The bounds must hold the largest weapon with room for outline and glow. In units of s,
        // the flag's knob reaches up to -81.5, the spear's butt down to 32.2 and the flag's cloth
        // out to 30, all within -110, 50 and 40.
        var p = new PartPainter(-40 * s, 40 * s, -110 * s, 50 * s, ow);
        var ink = p.Ink;
        switch (kind)
        {
            case WeaponKind.Sword:
            case WeaponKind.GreatSword:
                {
                    // At s = 1 a sword blade is 40 long and 3.6 to each side of its middle; the
                    // great sword's is 62 and 5.58. The thickness of the guard and the radius of
                    // the pommel leave k out, so they stay the same on both.
                    double k = kind == WeaponKind.GreatSword ? 1.55 : 1;
                    double len = 40 * s * k, w = 3.6 * s * k;
                    // A null glow leaves out the halo only; the sword itself is drawn either way.
                    if (glow is { } g)
                    {
                        // Laid down before the blade and 2s longer at the tip, so light shows
                        // beyond the metal. The cast drops fractions: a scale of 0.85 gives 4, and
                        // one below 0.2 gives 0.
                        ink.Glow(p.S().Polygon(-w, -4 * s, w, -4 * s, w, -len + (6 * s), 0, -len - (2 * s), -w, -len + (6 * s)), g, (int)(5 * s), 0.8);
                    }

                    ink.Body(p.S().Polygon(-w, -4 * s, w, -4 * s, w * 0.95, -len + (7 * s * k), 0, -len, -w * 0.95, -len + (7 * s * k)), metal)
                       .Body(p.S().RoundRect(-9 * s * k, -5 * s, 18 * s * k, 4 * s, 1.5 * s), trim)
                       .Body(p.S().RoundRect(-2.2 * s, -2 * s, 4.4 * s, 10 * s * k, 1.5 * s), wood)
                       .Body(p.S().Circle(0, 8.5 * s * k, 2.8 * s), trim).Flush();
                    ink.Line(1.1 * s, metal.Light(0.7), PartPts(p, 0, -6 * s, 0, -len + (6 * s)));
                    break;
                }

            case WeaponKind.Club:
                // The curve's control point is at -40s, but the curve itself tops out at -35s,
                // halfway between it and the ends at -30s.
                ink.Body(p.S().MoveTo(-2.5 * s, 6 * s).LineTo(2.5 * s, 6 * s).LineTo(6.5 * s, -30 * s).QuadTo(0, -40 * s, -6.5 * s, -30 * s).Close(), wood).Flush();
                ink.Detail(p.S().Circle(-3 * s, -26 * s, 1.6 * s), wood.Dark(0.4));
                ink.Detail(p.S().Circle(3 * s, -18 * s, 1.3 * s), wood.Dark(0.4));
                break;
            case WeaponKind.Spear:
            case WeaponKind.Trident:
                // Both kinds share this shaft. Their heads start at or below its end at -52s, so
                // no gap opens between wood and metal.
                ink.Body(p.S().Capsule(0, 30 * s, 0, -52 * s, 2.2 * s, 2.2 * s), wood);
                if (kind == WeaponKind.Spear)
                {
                    ink.Body(p.S().Polygon(-4.5 * s, -50 * s, 4.5 * s, -50 * s, 0, -68 * s), metal);
                }
                else
                {
                    ink.Body(p.S().RoundRect(-9 * s, -54 * s, 18 * s, 3.5 * s, 1.2 * s), metal)
                       .Body(p.S().Polygon(-9 * s, -52 * s, -6 * s, -52 * s, -7.5 * s, -64 * s), metal)
                       .Body(p.S().Polygon(-2 * s, -52 * s, 2 * s, -52 * s, 0, -68 * s), metal)
                       .Body(p.S().Polygon(6 * s, -52 * s, 9 * s, -52 * s, 7.5 * s, -64 * s), metal);
                }

                ink.Flush();
                break;
            case WeaponKind.Axe:
            case WeaponKind.GreatAxe:
                {
                    double k = kind == WeaponKind.GreatAxe ? 1.4 : 1;
                    ink.Body(p.S().Capsule(0, 6 * s, 0, -40 * s * k, 2.4 * s * k, 2.4 * s * k), wood);
                    ink.Body(p.S().MoveTo(-1 * s, -24 * s * k).QuadTo(-14 * s * k, -22 * s * k, -17 * s * k, -30 * s * k).QuadTo(-18 * s * k, -40 * s * k, -14 * s * k, -46 * s * k)
                        .QuadTo(-8 * s * k, -38 * s * k, -1 * s, -38 * s * k).Close(), metal);
                    // The second blade is the first with every x negated; a change to one needs
                    // the same change in the other to keep the axe even.
                    if (kind == WeaponKind.GreatAxe)
                    {
                        ink.Body(p.S().MoveTo(1 * s, -24 * s * k).QuadTo(14 * s * k, -22 * s * k, 17 * s * k, -30 * s * k).QuadTo(18 * s * k, -40 * s * k, 14 * s * k, -46 * s * k)
                            .QuadTo(8 * s * k, -38 * s * k, 1 * s, -38 * s * k).Close(), metal);
                    }

                    ink.Flush();
                    break;
                }

            case WeaponKind.Mace:
            case WeaponKind.Hammer:
                {
                    double k = kind == WeaponKind.Hammer ? 1.25 : 1;
                    ink.Body(p.S().Capsule(0, 6 * s, 0, -34 * s * k, 2.3 * s * k, 2.3 * s * k), wood);
                    if (kind == WeaponKind.Hammer)
                    {
                        ink.Body(p.S().RoundRect(-13 * s * k, -46 * s * k, 26 * s * k, 16 * s * k, 3 * s), metal);
                        ink.Body(p.S().RoundRect(-15 * s * k, -45 * s * k, 4 * s * k, 14 * s * k, 1.5 * s), trim);
                        ink.Body(p.S().RoundRect(11 * s * k, -45 * s * k, 4 * s * k, 14 * s * k, 1.5 * s), trim);
                    }
                    else
                    {
                        // The mace's head leaves k out of its numbers, which agrees with the shaft
                        // only because k is 1 for a mace.
                        ink.Body(p.S().Circle(0, -38 * s, 8 * s), metal);
                        for (int i = 0; i < 6; i++)
                        {
                            // Six spikes, 60 degrees apart. Each has its base 6s from the centre,
                            // 2.5s to either side of the direction d, and its tip at 13s. For d =
                            // (1, 0) that is (6s, -40.5s), (13s, -38s) and (6s, -35.5s). The base
                            // lies inside the ball of radius 8s, so 5s of spike stands out.
                            var d = Vec.FromAngle(i * 60);
                            ink.Body(p.S().Polygon((d.X * 6 * s) + (d.Y * 2.5 * s), -38 * s + (d.Y * 6 * s) - (d.X * 2.5 * s), d.X * 13 * s, -38 * s + (d.Y * 13 * s),
                                (d.X * 6 * s) - (d.Y * 2.5 * s), -38 * s + (d.Y * 6 * s) + (d.X * 2.5 * s)), metal);
                        }
                    }

                    ink.Flush();
                    break;
                }

            case WeaponKind.Bow:
                ink.Line(1.1 * s, Rgba.Hex("#efe6d2"), PartPts(p, -26 * s, 2 * s, 26 * s, 2 * s));
                ink.Body(p.S().CurveStroke(-26 * s, 0, 0, -16 * s, 26 * s, 0, 3.2 * s, 3.2 * s, 16), wood)
                   .Body(p.S().RoundRect(-3.5 * s, -4 * s, 7 * s, 8 * s, 2 * s), trim).Flush();
                break;
            case WeaponKind.Staff:
                ink.Body(p.S().Capsule(0, 26 * s, 0, -44 * s, 2.4 * s, 2.2 * s), wood);
                ink.Body(p.S().CurveStroke(0, -42 * s, -8 * s, -50 * s, 0, -56 * s, 3 * s, 2 * s, 10), wood);
                ink.Body(p.S().CurveStroke(0, -42 * s, 8 * s, -50 * s, 0, -56 * s, 3 * s, 2 * s, 10), wood).Flush();
                // The orb sits between the two mirrored prongs, which meet at -56s. Without a glow
                // colour the prongs stay empty.
                if (glow is { } sg)
                {
                    ink.Glow(p.S().Circle(0, -50 * s, 8 * s), sg, (int)(4 * s), 0.9);
                    ink.Shaded(p.S().Circle(0, -50 * s, 4.5 * s), sg.Light(0.4), 0.5);
                }

                break;
            case WeaponKind.Musket:
                ink.Body(p.S().MoveTo(-3 * s, 16 * s).LineTo(4 * s, 18 * s).LineTo(3.5 * s, -6 * s).LineTo(-3 * s, -6 * s).Close(), wood)
                   .Body(p.S().RoundRect(-2 * s, -50 * s, 4 * s, 46 * s, 1.5 * s), metal.Dark(0.3))
                   .Body(p.S().RoundRect(-3.4 * s, -14 * s, 6.8 * s, 12 * s, 2 * s), wood).Flush();
                ink.Detail(p.S().RoundRect(-3.5 * s, -8 * s, 7 * s, 2.5 * s, 1 * s), trim);
                break;
            case WeaponKind.Flag:
                {
                    // Here glow is the colour of the cloth, not a light; null falls back to blue.
                    var cloth = glow ?? Rgba.Hex("#3f6fd6");
                    ink.Body(p.S().MoveTo(1 * s, -46 * s).QuadTo(14 * s, -42 * s, 30 * s, -48 * s).LineTo(28 * s, -72 * s).QuadTo(14 * s, -66 * s, 1 * s, -72 * s).Close(), cloth);
                    // Drawn after the cloth, the pole, 2.2s to each side of the middle, covers the
                    // cloth's near edge at x = 1s.
                    ink.Body(p.S().Capsule(0, 16 * s, 0, -76 * s, 2.2 * s, 2.2 * s), wood)
                       .Body(p.S().Circle(0, -78 * s, 3.5 * s), trim).Flush();
                    ink.Detail(p.S().Star(15 * s, -59 * s, 6.5 * s, 2.8 * s, 5), trim);
                    break;
                }

            case WeaponKind.Sling:
                ink.Line(1.4 * s, wood, PartPts(p, 0, 2 * s, -2 * s, -14 * s, 0, -24 * s));
                ink.Body(p.S().Circle(0, -26 * s, 4 * s), Rgba.Hex("#8d8a92")).Flush();
                break;
        }

        // A kind without a case, such as WeaponKind.None, gets here with nothing drawn and still
        // yields a sprite.
        return p.Finish(name);
    }

    /// <summary>
    /// Maps x, y pairs through p.P into a new array for Line, which takes plain numbers instead of
    /// a shape from p.S(). Values must come in pairs: four numbers make two points.
    /// </summary>
    private static double[] PartPts(PartPainter p, params double[] xy)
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
