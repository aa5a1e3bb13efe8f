/*
 * Turns a Look into the sprites of one unit. All decides from the look which parts exist; a part
 * method opens a PartPainter with its own bounds, gathers shapes and finishes under a name from
 * Look.Sprite, which an animator uses to find it. The joint is at the origin, y grows upwards and
 * the unit faces -x, so toes and faces lie towards negative x, tails and capes towards positive x.
 * Shapes queued with Body are painted by Flush in the order added, so call order decides what
 * covers what.
 */
using Evlin.AssetBaker.Drawing;

namespace Evlin.AssetBaker.Art.Units;

/// <summary>
/// Draws the parts of a humanoid unit from its look: legs, body, head (and its hurt face), arms, weapon, shield,
/// cape, wings and the attack's spark. Every part is drawn in its joint's space to the rig's lengths.
/// </summary>
public sealed class HumanoidPainter
{
    private readonly Look look;
    private readonly Rig rig;
    /// <summary>
    /// Kept as fields since nearly every coordinate uses them: s scales in both directions, b
    /// mostly thickens in x. Lengths taken from the rig (L, T, A and r in the methods below) are
    /// used as they come, without s.
    /// </summary>
    private readonly double s;
    private readonly double b;
    private readonly double ow;

    public HumanoidPainter(Look look)
    {
        this.look = look;
        rig = new Rig(look);
        s = look.Size;
        b = look.Bulk;
        // The outline grows more slowly than the unit: size 1 gives 2.2, size 1.05 gives 2.235 and
        // size 2 gives 2.9, not 4.4, so large units don't get heavy lines.
        ow = 2.2 + (0.7 * (s - 1));
    }

    public Rig Rig => rig;

    /// <summary>Every sprite of the unit.</summary>
    public IEnumerable<SpriteArt> All()
    {
        yield return Leg(false);
        yield return Leg(true);
        yield return Body();
        yield return Head(false);
        yield return Head(true);
        yield return Arm(false);
        yield return Arm(true);
        if (look.Weapon != WeaponKind.None)
        {
            yield return Weapon();
        }

        if (look.Shield != ShieldKind.None)
        {
            yield return Shield();
        }

        // Cape and Fx rely on these null checks: both read Value of a nullable colour, which
        // throws when there is none.
        if (look.Cape is not null)
        {
            yield return Cape();
        }

        if (look.Wings)
        {
            yield return Wings();
        }

        if (look.FxColor is not null)
        {
            yield return Fx();
        }

        if (look.Mounted)
        {
            foreach (var art in MountPainter.Sprites(look))
            {
                yield return art;
            }
        }
    }

    /// <summary>
    /// Stone and Bones follow the head kind, so picking a Golem or Skeleton head also swaps legs,
    /// body and arms for rock or bone. Those branches return early and skip most clothing options.
    /// </summary>
    private bool Stone => look.Head == HeadKind.Golem;

    private bool Bones => look.Head == HeadKind.Skeleton;

    /// <summary>
    /// Limbs on the far side have the same shapes in darker colours, which is all that tells legB
    /// from legF and armB from armF.
    /// </summary>
    private Rgba Far(Rgba c) => c.Dark(0.28);

    /// <summary>
    /// The hip joint is at the origin and the sole at -L. The golem, skeleton and flesh legs are
    /// alternatives that each finish the sprite, and all three reach -L, so the foot ends at the
    /// same depth whichever is drawn.
    /// </summary>
    public SpriteArt Leg(bool far)
    {
        double L = rig.LegLength;
        var p = new PartPainter(-20 * s, 20 * s, -L - (8 * s), 10 * s, ow);
        var pants = far ? Far(look.Pants) : look.Pants;
        var boots = far ? Far(look.Boots) : look.Boots;
        if (Stone)
        {
            var rock = far ? Far(look.Skin) : look.Skin;
            // The two rocks overlap around -0.5 L so that no gap opens at the knee; the lower
            // one's front corner at -16 s is the toe.
            p.Ink.Body(p.S().Polygon(-9 * b * s, 2 * s, 9 * b * s, 2 * s, 8 * b * s, -0.5 * L, -8 * b * s, -0.55 * L), rock)
                 .Body(p.S().Polygon(-9 * b * s, -0.5 * L, 8 * b * s, -0.48 * L, 9 * b * s, -L, -16 * s, -L, -14 * s, -0.82 * L), rock)
                 .Flush();
            p.Ink.Line(1.4 * s, rock.Dark(0.5), Pts(p, -4 * s, -0.2 * L, 2 * s, -0.32 * L, 0, -0.42 * L));
            return p.Finish(look.Sprite(far ? "legB" : "legF"));
        }

        if (Bones)
        {
            var bone = far ? Far(look.Skin) : look.Skin;
            p.Ink.Body(p.S().Capsule(0, 0, 0, -0.5 * L, 3 * s, 2.6 * s), bone)
                 .Body(p.S().Circle(0, -0.5 * L, 4 * s), bone)
                 .Body(p.S().Capsule(0, -0.5 * L, 0.5 * s, -0.9 * L, 2.6 * s, 2.4 * s), bone)
                 .Body(Boot(p, L), boots)
                 .Flush();
            return p.Finish(look.Sprite(far ? "legB" : "legF"));
        }

        // Each piece starts a little above the end of the last, and the radii step down: with b
        // and s at 1 the thigh goes from 6.4 to 5.63 and the shin from 5.50 to 4.74. The shin
        // stops at -0.86 L, inside the boot that begins at -0.72 L, so the ankle has no gap.
        double thigh = 6.4 * b * s;
        p.Ink.Body(p.S().Capsule(0, 2 * s, 0, -0.52 * L, thigh, thigh * 0.88), pants)
             .Body(p.S().Capsule(0, -0.5 * L, 0.6 * s, -0.86 * L, thigh * 0.86, thigh * 0.74), pants)
             .Body(Boot(p, L), boots)
             .Flush();
        // The cuff runs from -0.74 L to -0.7 L and hides the boot's upper edge at -0.72 L. It
        // comes after Flush so that it lies on the finished leg.
        p.Ink.Detail(p.S().Polygon(-thigh * 0.8, -0.74 * L, thigh * 0.9, -0.74 * L, thigh * 0.9, -0.7 * L, -thigh * 0.8, -0.7 * L), boots.Light(0.25), 0.9);
        return p.Finish(look.Sprite(far ? "legB" : "legF"));
    }

    /// <summary>
    /// Only builds the outline; Leg adds it to its own batch, so boot and leg are flushed together.
    /// The sole runs along -L from a heel at 5.8 w to -9 w, and the front curves out to about -11
    /// w, which makes the toe point to -x. Its width follows bulk and size (w = b * s), its height
    /// just the leg length.
    /// </summary>
    private Shape Boot(PartPainter p, double L)
    {
        double w = b * s;
        return p.S().MoveTo(5.5 * w, -0.72 * L).LineTo(5.8 * w, -L).LineTo(-9 * w, -L)
            .CubicTo(-12.5 * w, -L, -12 * w, -0.86 * L, -7 * w, -0.84 * L).LineTo(-5.5 * w, -0.72 * L).Close();
    }

    /// <summary>
    /// The hip is at the origin and the shoulders are near T. Painting goes from back to front:
    /// aura, quiver and tail, then neck, robe and torso, then armour, belly, belt and beard. Moving
    /// a block changes what it hides. The lower bound lies past -L to leave room for a robe, whose
    /// hem hangs at about -0.78 L.
    /// </summary>
    public SpriteArt Body()
    {
        double T = rig.TorsoHeight;
        double L = rig.LegLength;
        var p = new PartPainter(-34 * s * b, 34 * s * b, -L - (6 * s), T + (16 * s), ow);
        // Half widths at the hips and the shoulders, 12.5 and 14.5 for a unit of size and bulk 1.
        // The clothing is laid out mostly in multiples of them, so it follows the build.
        double w0 = 12.5 * b * s, w1 = 14.5 * b * s;
        if (look.Aura is { } aura)
        {
            p.Ink.Glow(p.S().Ellipse(0, T * 0.4, w1 * 1.6, T * 1.1), aura, (int)(6 * s), 0.55);
        }

        if (look.Quiver)
        {
            p.Ink.Body(p.S().Capsule(13 * s, 4 * s, 19 * s, T + 6 * s, 4.5 * s, 4.5 * s), look.Belt).Flush();
            for (int i = 0; i < 3; i++)
            {
                // The feathers fan back and up: x at 17, 19.6 and 22.2 s, heights 7, 8.5 and 10 s
                // above T. Each is flushed alone, so a later one lies over the one before.
                double x = 17 * s + (i * 2.6 * s), y = T + (7 * s) + (i * 1.5 * s);
                p.Ink.Body(p.S().Polygon(x - (2.2 * s), y, x + (2.2 * s), y, x, y + (5 * s)), Rgba.Hex("#e8e2d0"), 0).Flush();
            }
        }

        if (look.Tail)
        {
            p.Ink.Body(p.S().CurveStroke(8 * s, 2 * s, 26 * s, -6 * s, 26 * s, 16 * s, 5 * s, 2.5 * s), look.Skin)
                 .Body(p.S().Polygon(22 * s, 15 * s, 30 * s, 16 * s, 26 * s, 24 * s), look.Skin)
                 .Flush();
        }

        // Neck, then the torso over it.
        var torso = Torso(p, T, w0, w1);
        var neck = p.S().Capsule(-0.5 * s, T - (4 * s), -1 * s, T + (6 * s), 5 * b * s, 5 * b * s);
        // Golem and skeleton bodies return from their own branch, so robe, armour, belly, belt and
        // beard don't apply to them; aura, quiver and tail, painted above, still do.
        if (Stone)
        {
            p.Ink.Body(p.S().Polygon(-w1 * 1.15, T + (2 * s), w1 * 1.1, T + (4 * s), w0 * 1.2, -4 * s, -w0 * 1.2, -6 * s), look.Skin).Flush();
            p.Ink.Line(1.6 * s, look.Skin.Dark(0.5), Pts(p, -8 * s, T * 0.7, -2 * s, T * 0.45, 6 * s, T * 0.5));
            p.Ink.Line(1.6 * s, look.Skin.Dark(0.5), Pts(p, -4 * s, T * 0.2, 4 * s, T * 0.12));
            p.Ink.Glow(p.S().Circle(-2 * s, T * 0.55, 4 * s), look.CoreGlow, 3, 0.9);
            p.Ink.Detail(p.S().Circle(-2 * s, T * 0.55, 2.2 * s), look.CoreGlow.Light(0.7));
            return p.Finish(look.Sprite("body"));
        }

        if (Bones)
        {
            p.Ink.Body(p.S().Capsule(0, -2 * s, 0, T, 3.2 * s, 3.2 * s), look.Skin)
                 .Body(p.S().Ellipse(-1 * s, T * 0.62, 11 * s, 9 * s), look.Skin)
                 .Body(p.S().Ellipse(0, 1 * s, 10 * s, 5 * s), look.Skin)
                 .Flush();
            for (int i = 0; i < 3; i++)
            {
                // Three dark lines for ribs, starting at 0.45 T and 4.2 s apart, each rising 1 s
                // towards the back.
                double y = (T * 0.45) + (i * 4.2 * s);
                p.Ink.Line(1.6 * s, look.Skin.Dark(0.55), Pts(p, -9 * s, y, 7 * s, y + (1 * s)));
            }

            // Rags over the bones.
            p.Ink.Body(p.S().Polygon(-12 * s, 6 * s, 11 * s, 6 * s, 13 * s, -10 * s, 6 * s, -6 * s, 1 * s, -12 * s, -5 * s, -6 * s, -12 * s, -11 * s), look.Cloth).Flush();
            return p.Finish(look.Sprite("body"));
        }

        // Neck, robe and torso form one batch with a single Flush. The robe's top at 6 s lies
        // under the torso, which reaches down to -4 s, so the skirt seems to come out from beneath
        // it.
        var parts = p.Ink.Body(neck, look.Skin);
        if (look.Robe)
        {
            double hem = -0.78 * L;
            parts.Body(p.S().MoveTo(-w0, 6 * s).LineTo(w0, 6 * s).LineTo(w0 * 1.45, hem).QuadTo(0, hem - (4 * s), -w0 * 1.5, hem).Close(), look.Cloth);
        }

        parts.Body(torso, look.Cloth).Flush();
        if (look.Robe)
        {
            // Has to equal the hem used for the skirt above, since the trim follows the same
            // curve. The control point at hem - 4 s pulls the middle down by half of that, 2 s,
            // and the band's upper edge is nearly the same curve raised by 4 s.
            double hem = -0.78 * L;
            p.Ink.Detail(p.S().MoveTo(-w0 * 1.5, hem).QuadTo(0, hem - (4 * s), w0 * 1.45, hem).LineTo(w0 * 1.4, hem + (4 * s)).QuadTo(0, hem, -w0 * 1.45, hem + (4 * s)).Close(), look.Trim);
            p.Ink.Detail(p.S().Polygon(-2.5 * s, 6 * s, 2.5 * s, 6 * s, 3 * s, hem + (2 * s), -3 * s, hem + (2 * s)), look.Trim, 0.85);
        }

        if (look.Armor is { } armor)
        {
            var plate = p.S().MoveTo(-w1 * 1.02, T * 0.9).QuadTo(0, T + (3 * s), w1 * 1.02, T * 0.9)
                .LineTo(w0 * 1.02, T * 0.32).QuadTo(0, T * 0.18, -w0 * 1.02, T * 0.32).Close();
            p.Ink.Shaded(plate, armor);
            p.Ink.Line(1.2 * s, armor.Dark(0.5), Pts(p, -1 * s, T * 0.88, -1 * s, T * 0.3));
            p.Ink.Detail(p.S().MoveTo(-w1 * 1.02, T * 0.9).QuadTo(0, T + (3 * s), w1 * 1.02, T * 0.9).LineTo(w1, T * 0.84).QuadTo(0, T - (2 * s), -w1, T * 0.84).Close(), look.Trim, 0.9);
        }

        if (look.Belly)
        {
            p.Ink.Shaded(p.S().Ellipse(-w0 * 0.35, T * 0.35, w0 * 0.95, T * 0.33), look.Skin.Light(0.12), 0.6);
            p.Ink.Line(1.2 * s, look.Skin.Dark(0.45), Pts(p, -w0 * 0.45, T * 0.36, -w0 * 0.42, T * 0.3));
        }

        // Belt with a buckle.
        var belt = p.S().Polygon(-w0 * 1.03, 2 * s, w0 * 1.03, 2 * s, w0 * 1.05, 7.5 * s, -w0 * 1.05, 7.5 * s);
        p.Ink.Detail(belt, look.Belt);
        // The buckle starts at -0.55 w0 and so sits off centre towards -x, the side the unit
        // faces.
        p.Ink.Detail(p.S().RoundRect(-w0 * 0.55, 1.5 * s, 6 * s, 6.5 * s, 1.5 * s), look.Trim);
        if (look.Beard)
        {
            // The beard belongs to the body sprite: it is painted over the breastplate and stays
            // with the chest when the head turns.
            p.Ink.Body(p.S().MoveTo(-11 * s, T + (3 * s)).QuadTo(-6 * s, T - (12 * s), 2 * s, T + (4 * s)).Close(), look.Hair).Flush();
        }

        return p.Finish(look.Sprite("body"));
    }

    /// <summary>
    /// Both outlines share the back and the top; a belly swaps the straight front for a curve. With
    /// size and bulk 1 the middle of that curve lies near -23.8 (1.525 * 14.5 + 0.1375 * 12.5),
    /// against -13.5 for the plain front, and inside Body's bound of -34.
    /// </summary>
    private Shape Torso(PartPainter p, double T, double w0, double w1)
    {
        if (look.Belly)
        {
            return p.S().MoveTo(-w0 * 1.1, -4 * s).LineTo(w0, -4 * s).LineTo(w1, T - (6 * s)).QuadTo(w1, T + (2 * s), 0, T + (2 * s))
                .QuadTo(-w1, T + (2 * s), -w1 * 1.1, T - (6 * s)).CubicTo(-w1 * 1.9, T * 0.6, -w1 * 1.8, 0, -w0 * 1.1, -4 * s).Close();
        }

        return p.S().MoveTo(-w0, -4 * s).LineTo(w0, -4 * s).LineTo(w1, T - (6 * s)).QuadTo(w1, T + (2 * s), 0, T + (2 * s))
            .QuadTo(-w1, T + (2 * s), -w1, T - (6 * s)).Close();
    }

    /// <summary>
    /// The neck joint is at the origin. The head's centre lies r + 2 s above it and 1.5 s towards
    /// -x, and features are placed from there in parts of r, so they scale with the head. The
    /// bounds reach up to 4.2 r to hold horns and plumes. Skulls and golem heads are drawn here
    /// whole, the rest by FleshHead, and Hat comes last so that it covers any of them.
    /// </summary>
    public SpriteArt Head(bool hurt)
    {
        double r = rig.HeadRadius;
        var p = new PartPainter(-3.2 * r, 3.2 * r, -1.2 * r, 4.2 * r, ow);
        double cx = -1.5 * s, cy = r + (2 * s);
        var ink = p.Ink;
        string name = look.Sprite(hurt ? "headHurt" : "head");
        switch (look.Head)
        {
            case HeadKind.Skeleton:
                ink.Body(p.S().Circle(cx, cy + (0.05 * r), r * 0.95), look.Skin)
                   .Body(p.S().RoundRect(cx - (0.75 * r), cy - (0.95 * r), 0.95 * r, 0.55 * r, 0.2 * r), look.Skin).Flush();
                ink.Detail(p.S().Ellipse(cx - (0.45 * r), cy, 0.22 * r, 0.26 * r), Rgba.Hex("#231628"));
                ink.Detail(p.S().Ellipse(cx + (0.05 * r), cy, 0.16 * r, 0.24 * r), Rgba.Hex("#231628"));
                // A hurt skull just leaves out the light in the front socket, so the eye goes
                // dark.
                if (!hurt)
                {
                    ink.Glow(p.S().Circle(cx - (0.45 * r), cy, 0.12 * r), Rgba.Hex("#ff4a3a"), 2);
                    ink.Detail(p.S().Circle(cx - (0.45 * r), cy, 0.06 * r), Rgba.Hex("#ffd0a0"));
                }

                ink.Detail(p.S().Polygon(cx - (0.72 * r), cy - (0.3 * r), cx - (0.6 * r), cy - (0.45 * r), cx - (0.78 * r), cy - (0.45 * r)), Rgba.Hex("#231628"));
                for (int i = 0; i < 4; i++)
                {
                    double x = cx - (0.7 * r) + (i * 0.2 * r);
                    ink.Line(1.2 * s, look.Skin.Dark(0.55), Pts(p, x, cy - (0.62 * r), x, cy - (0.88 * r)));
                }

                break;
            case HeadKind.Golem:
                ink.Body(p.S().Polygon(cx - r, cy - (0.6 * r), cx - (0.8 * r), cy + (0.7 * r), cx + (0.1 * r), cy + r, cx + (0.9 * r), cy + (0.55 * r), cx + r, cy - (0.5 * r), cx + (0.1 * r), cy - (0.9 * r)), look.Skin).Flush();
                ink.Line(1.5 * s, look.Skin.Dark(0.5), Pts(p, cx + (0.2 * r), cy + (0.9 * r), cx + (0.35 * r), cy + (0.3 * r), cx + (0.7 * r), cy + (0.1 * r)));
                if (hurt)
                {
                    ink.Line(2 * s, Rgba.Hex("#1c3a44"), Pts(p, cx - (0.75 * r), cy, cx - (0.25 * r), cy));
                }
                else
                {
                    ink.Glow(p.S().Ellipse(cx - (0.5 * r), cy, 0.3 * r, 0.12 * r), look.CoreGlow, 3);
                    ink.Detail(p.S().Ellipse(cx - (0.5 * r), cy, 0.22 * r, 0.07 * r), look.CoreGlow.Light(0.8));
                }

                break;
            default:
                FleshHead(p, cx, cy, r, hurt);
                break;
        }

        Hat(p, cx, cy, r);
        return p.Finish(name);
    }

    /// <summary>
    /// Paints from behind forwards: ponytail, back hair, skin with ears, horns or nose, then the
    /// fringe, and Face last. The fringe has to wait until Flush has put the skin down, and the
    /// eyes have to wait for the fringe.
    /// </summary>
    private void FleshHead(PartPainter p, double cx, double cy, double r, bool hurt)
    {
        var ink = p.Ink;
        var skin = look.Skin;
        bool human = look.Head == HeadKind.Human;
        // The "or" belongs to the pattern, so the human test applies to the entire list: a human
        // with no hat, a bandana, crown, tricorn or cap shows hair. For other hats both the hair
        // circle and the fringe are left out.
        bool hairShown = human && look.Hat is HatKind.None or HatKind.Bandana or HatKind.Crown or HatKind.Tricorn or HatKind.Cap;
        // Not tied to hairShown, so a ponytail also hangs out from under a closed helmet. It is
        // queued first so that the head covers its root.
        if (look.Ponytail)
        {
            ink.Body(p.S().CurveStroke(cx + (0.7 * r), cy + (0.55 * r), cx + (1.9 * r), cy + (0.5 * r), cx + (1.55 * r), cy - (1.05 * r), 0.62 * r, 0.18 * r, 16), look.Hair);
            ink.Body(p.S().Circle(cx + (0.85 * r), cy + (0.55 * r), 0.2 * r), look.Trim);
        }

        if (hairShown)
        {
            // With radius 1.02 r and a shift of 0.14 r, the hair reaches 1.16 r behind the centre,
            // 0.26 r beyond the skin circle (0.94 r - 0.04 r = 0.9 r). In front it ends at -0.88
            // r, inside the skin's -0.98 r, and stays hidden.
            ink.Body(p.S().Circle(cx + (0.14 * r), cy + (0.1 * r), r * 1.02), look.Hair);
        }

        switch (look.Head)
        {
            case HeadKind.Goblin:
                // Long ears swept back, a hooked nose.
                ink.Body(p.S().Polygon(cx + (0.3 * r), cy + (0.25 * r), cx + (1.75 * r), cy + (0.7 * r), cx + (0.45 * r), cy - (0.2 * r)), skin);
                ink.Body(p.S().Ellipse(cx, cy - (0.05 * r), r * 0.95, r * 0.88), skin);
                ink.Body(p.S().Polygon(cx - (0.7 * r), cy + (0.05 * r), cx - (1.45 * r), cy - (0.3 * r), cx - (0.72 * r), cy - (0.38 * r)), skin);
                break;
            case HeadKind.Orc:
            case HeadKind.Troll:
                ink.Body(p.S().Polygon(cx + (0.5 * r), cy + (0.2 * r), cx + (1.2 * r), cy + (0.45 * r), cx + (0.55 * r), cy - (0.15 * r)), skin);
                ink.Body(p.S().Ellipse(cx, cy, r, r * 0.95), skin);
                ink.Body(p.S().Ellipse(cx - (0.15 * r), cy - (0.55 * r), r * 0.85, r * 0.45), skin);
                if (look.Head == HeadKind.Troll)
                {
                    ink.Body(p.S().Ellipse(cx - (0.9 * r), cy - (0.05 * r), r * 0.35, r * 0.28), skin.Light(0.05));
                }

                break;
            case HeadKind.Demon:
                ink.Body(p.S().Polygon(cx + (0.4 * r), cy + (0.3 * r), cx + (1.3 * r), cy + (0.9 * r), cx + (0.55 * r), cy - (0.1 * r)), skin);
                ink.Body(p.S().Circle(cx, cy, r * 0.95), skin);
                ink.Body(p.S().Polygon(cx - (0.5 * r), cy + (0.6 * r), cx - (0.95 * r), cy + (1.5 * r), cx - (0.15 * r), cy + (0.85 * r)), Rgba.Hex("#f1e3c4"));
                ink.Body(p.S().Polygon(cx + (0.25 * r), cy + (0.75 * r), cx + (0.3 * r), cy + (1.6 * r), cx + (0.65 * r), cy + (0.7 * r)), Rgba.Hex("#f1e3c4"));
                break;
            case HeadKind.Bull:
                // The horns go first so that the skull hides their roots; the lighter muzzle goes
                // after it and sticks out in front.
                ink.Body(p.S().CurveStroke(cx + (0.1 * r), cy + (0.6 * r), cx - (0.4 * r), cy + (1.5 * r), cx - (1.1 * r), cy + (1.3 * r), 0.42 * r, 0.12 * r), Rgba.Hex("#efe2c2"));
                ink.Body(p.S().CurveStroke(cx + (0.4 * r), cy + (0.6 * r), cx + (0.9 * r), cy + (1.5 * r), cx + (1.4 * r), cy + (1.1 * r), 0.4 * r, 0.12 * r), Rgba.Hex("#d9c9a4"));
                ink.Body(p.S().Circle(cx + (0.15 * r), cy + (0.1 * r), r), skin);
                ink.Body(p.S().Ellipse(cx - (0.75 * r), cy - (0.35 * r), r * 0.62, r * 0.48), skin.Light(0.18));
                ink.Body(p.S().Polygon(cx + (0.7 * r), cy + (0.3 * r), cx + (1.35 * r), cy + (0.15 * r), cx + (0.8 * r), cy - (0.1 * r)), skin);
                break;
            // Humans, and any head kind without a case of its own, get the plain round face with
            // an ear.
            default:
                ink.Body(p.S().Circle(cx - (0.04 * r), cy - (0.02 * r), r * 0.94), skin);
                ink.Body(p.S().Ellipse(cx + (0.42 * r), cy - (0.02 * r), 0.16 * r, 0.22 * r), skin);
                break;
        }

        ink.Flush();
        if (hairShown)
        {
            // Fringe over the brow and a lock at the back.
            ink.Shaded(p.S().MoveTo(cx - (0.95 * r), cy + (0.2 * r)).CubicTo(cx - (0.9 * r), cy + (1.2 * r), cx + (0.9 * r), cy + (1.3 * r), cx + (1.05 * r), cy + (0.2 * r))
                .QuadTo(cx + (0.2 * r), cy + (0.75 * r), cx - (0.35 * r), cy + (0.45 * r)).QuadTo(cx - (0.6 * r), cy + (0.65 * r), cx - (0.95 * r), cy + (0.2 * r)).Close(), look.Hair, 0.5);
        }

        Face(p, cx, cy, r, hurt);
    }

    private void Face(PartPainter p, double cx, double cy, double r, bool hurt)
    {
        var ink = p.Ink;
        var dark = Rgba.Hex("#2a1d33");
        bool mean = look.Head != HeadKind.Human;
        // Both eyes lie on the -x side, at -0.52 r and -0.02 r, which gives a three-quarter view.
        // A bull's eyes are moved back and up to 0.2 r, because its muzzle fills the front up to
        // -0.35 r + 0.48 r = 0.13 r.
        double ex1 = cx - (0.52 * r), ex2 = cx - (0.02 * r), ey = cy - (0.02 * r);
        if (look.Head == HeadKind.Bull)
        {
            ex1 = cx - (0.2 * r);
            ex2 = cx + (0.25 * r);
            ey = cy + (0.2 * r);
        }

        // The hurt face is completed here, with the eyes as two angled strokes pointing at each
        // other and an open mouth. Returning early leaves tusks, fang and nose ring out of the
        // hurt sprite.
        if (hurt)
        {
            ink.Line(1.8 * s, dark, Pts(p, ex1 - (0.14 * r), ey + (0.12 * r), ex1 + (0.12 * r), ey, ex1 - (0.14 * r), ey - (0.12 * r)));
            ink.Line(1.6 * s, dark, Pts(p, ex2 + (0.12 * r), ey + (0.12 * r), ex2 - (0.1 * r), ey, ex2 + (0.12 * r), ey - (0.12 * r)));
            ink.Detail(p.S().Ellipse(cx - (0.5 * r), cy - (0.55 * r), 0.14 * r, 0.12 * r), dark);
            return;
        }

        var eyeColor = look.Eye;
        if (mean)
        {
            ink.Detail(p.S().Ellipse(ex1, ey, 0.2 * r, 0.15 * r), Rgba.Hex("#fff6c8"));
            ink.Detail(p.S().Ellipse(ex2, ey, 0.15 * r, 0.14 * r), Rgba.Hex("#fff6c8"));
            ink.Detail(p.S().Circle(ex1 - (0.05 * r), ey, 0.08 * r), eyeColor);
            ink.Detail(p.S().Circle(ex2 - (0.04 * r), ey, 0.07 * r), eyeColor);
            // The brows run down towards each other, from 0.28 r to 0.16 r above the front eye and
            // from 0.26 r to 0.16 r above the other, which makes the frown.
            ink.Line(2.2 * s, dark, Pts(p, ex1 - (0.25 * r), ey + (0.28 * r), ex1 + (0.2 * r), ey + (0.16 * r)));
            ink.Line(2 * s, dark, Pts(p, ex2 - (0.15 * r), ey + (0.16 * r), ex2 + (0.2 * r), ey + (0.26 * r)));
        }
        else
        {
            ink.Detail(p.S().Ellipse(ex1, ey, 0.12 * r, 0.19 * r), eyeColor);
            ink.Detail(p.S().Ellipse(ex2, ey, 0.1 * r, 0.17 * r), eyeColor);
            ink.Detail(p.S().Circle(ex1 - (0.03 * r), ey + (0.07 * r), 0.05 * r), Rgba.White);
            ink.Detail(p.S().Circle(ex2 - (0.03 * r), ey + (0.07 * r), 0.04 * r), Rgba.White);
            ink.Detail(p.S().Ellipse(cx - (0.62 * r), cy - (0.32 * r), 0.13 * r, 0.08 * r), Rgba.Hex("#f08a8a"), 0.5);
        }

        switch (look.Head)
        {
            case HeadKind.Orc:
            case HeadKind.Troll:
                ink.Line(1.6 * s, dark, Pts(p, cx - (0.85 * r), cy - (0.6 * r), cx - (0.1 * r), cy - (0.55 * r)));
                ink.Body(p.S().Polygon(cx - (0.75 * r), cy - (0.6 * r), cx - (0.62 * r), cy - (0.25 * r), cx - (0.55 * r), cy - (0.6 * r)), Rgba.Hex("#f4ecd8"), 0)
                   .Body(p.S().Polygon(cx - (0.25 * r), cy - (0.58 * r), cx - (0.15 * r), cy - (0.3 * r), cx - (0.05 * r), cy - (0.57 * r)), Rgba.Hex("#f4ecd8"), 0);
                // Flush uses the outline width in force when it runs. Tusks are small, so they get
                // 1.2, and ow is put back afterwards because Hat draws with the same Ink.
                ink.OutlineWidth = 1.2;
                ink.Flush();
                ink.OutlineWidth = ow;
                break;
            case HeadKind.Goblin:
            case HeadKind.Demon:
                ink.Detail(p.S().MoveTo(cx - (0.85 * r), cy - (0.42 * r)).QuadTo(cx - (0.45 * r), cy - (0.7 * r), cx - (0.1 * r), cy - (0.45 * r)).QuadTo(cx - (0.45 * r), cy - (0.55 * r), cx - (0.85 * r), cy - (0.42 * r)).Close(), dark);
                ink.Detail(p.S().Polygon(cx - (0.62 * r), cy - (0.48 * r), cx - (0.55 * r), cy - (0.6 * r), cx - (0.5 * r), cy - (0.49 * r)), Rgba.White);
                break;
            case HeadKind.Bull:
                ink.Detail(p.S().Circle(cx - (1.05 * r), cy - (0.3 * r), 0.08 * r), dark);
                ink.Detail(p.S().Circle(cx - (0.72 * r), cy - (0.32 * r), 0.08 * r), dark);
                ink.Line(1.6 * s, Rgba.Hex("#e8c23c"), Pts(p, cx - (0.95 * r), cy - (0.5 * r), cx - (0.85 * r), cy - (0.72 * r), cx - (0.72 * r), cy - (0.52 * r)));
                break;
            default:
                ink.Line(1.4 * s, dark, Pts(p, cx - (0.62 * r), cy - (0.45 * r), cx - (0.42 * r), cy - (0.48 * r)));
                break;
        }
    }

    private void Hat(PartPainter p, double cx, double cy, double r)
    {
        var ink = p.Ink;
        var hat = look.HatColor;
        // No case matches HatKind.None, so a bare head passes through unchanged. In the helmet
        // group, horns and plume are queued before the dome, which then covers their roots.
        switch (look.Hat)
        {
            case HatKind.Helmet:
            case HatKind.Plumed:
            case HatKind.Horned:
            case HatKind.Crown:
                if (look.Hat == HatKind.Horned)
                {
                    ink.Body(p.S().CurveStroke(cx - (0.5 * r), cy + (0.6 * r), cx - (1.2 * r), cy + (0.9 * r), cx - (1.0 * r), cy + (1.7 * r), 0.32 * r, 0.08 * r), Rgba.Hex("#efe2c2"));
                    ink.Body(p.S().CurveStroke(cx + (0.5 * r), cy + (0.6 * r), cx + (1.2 * r), cy + (0.9 * r), cx + (1.1 * r), cy + (1.7 * r), 0.32 * r, 0.08 * r), Rgba.Hex("#d9c9a4"));
                }

                if (look.Hat == HatKind.Plumed)
                {
                    ink.Body(p.S().CurveStroke(cx - (0.1 * r), cy + (0.95 * r), cx + (0.6 * r), cy + (1.9 * r), cx + (1.5 * r), cy + (0.9 * r), 0.32 * r, 0.18 * r, 14), look.PlumeColor);
                }

                ink.Body(p.S().MoveTo(cx - (1.05 * r), cy + (0.12 * r)).CubicTo(cx - (1.05 * r), cy + (1.35 * r), cx + (1.05 * r), cy + (1.35 * r), cx + (1.05 * r), cy + (0.12 * r)).Close(), hat);
                ink.Body(p.S().RoundRect(cx - (1.12 * r), cy + (0.02 * r), 2.24 * r, 0.26 * r, 0.1 * r), hat.Dark(0.15));
                // The nose guard reaches down to -0.5 r in front of the face. A crown goes without
                // it and gets its points in a separate batch, over the finished dome.
                if (look.Hat != HatKind.Crown)
                {
                    ink.Body(p.S().RoundRect(cx - (0.78 * r), cy - (0.5 * r), 0.16 * r, 0.62 * r, 0.06 * r), hat.Dark(0.1));
                }

                ink.Flush();
                if (look.Hat == HatKind.Crown)
                {
                    ink.Body(p.S().Polygon(cx - (0.9 * r), cy + (0.7 * r), cx - (0.9 * r), cy + (1.35 * r), cx - (0.55 * r), cy + (1.0 * r), cx - (0.15 * r), cy + (1.5 * r),
                        cx + (0.25 * r), cy + (1.05 * r), cx + (0.6 * r), cy + (1.4 * r), cx + (0.75 * r), cy + (0.75 * r)), look.Trim).Flush();
                    ink.Detail(p.S().Circle(cx - (0.15 * r), cy + (1.02 * r), 0.1 * r), Rgba.Hex("#e0304a"));
                }

                break;
            case HatKind.KnightHelm:
                ink.Body(p.S().CurveStroke(cx, cy + (0.95 * r), cx + (0.7 * r), cy + (1.9 * r), cx + (1.6 * r), cy + (0.7 * r), 0.34 * r, 0.2 * r, 14), look.PlumeColor);
                // This helm closes over the face down to about -0.9 r, so a human's eyes and
                // mouth, painted earlier by Face, disappear behind it in both the normal and the
                // hurt sprite. The dark slit stands in for them.
                ink.Body(p.S().MoveTo(cx - (1.08 * r), cy - (0.75 * r)).LineTo(cx - (1.1 * r), cy + (0.3 * r)).CubicTo(cx - (1.0 * r), cy + (1.4 * r), cx + (1.05 * r), cy + (1.4 * r), cx + (1.08 * r), cy + (0.3 * r))
                    .LineTo(cx + (1.0 * r), cy - (0.8 * r)).QuadTo(cx, cy - (1.05 * r), cx - (1.08 * r), cy - (0.75 * r)).Close(), hat).Flush();
                ink.Detail(p.S().RoundRect(cx - (1.05 * r), cy - (0.08 * r), 0.9 * r, 0.16 * r, 0.05 * r), Rgba.Hex("#1b1424"));
                ink.Line(1.2 * s, hat.Dark(0.45), Pts(p, cx - (0.2 * r), cy + (1.0 * r), cx - (0.25 * r), cy - (0.9 * r)));
                ink.Detail(p.S().RoundRect(cx - (1.1 * r), cy + (0.22 * r), 2.2 * r, 0.12 * r, 0.05 * r), look.Trim, 0.9);
                break;
            case HatKind.Hood:
            case HatKind.Veil:
                {
                    // The outline is a crescent: its inner edge runs from (0.25 r, -0.35 r) up to
                    // the brow at (-0.8 r, 0.55 r), which leaves the face open towards -x.
                    var hood = p.S().MoveTo(cx - (0.8 * r), cy + (0.55 * r)).CubicTo(cx - (0.7 * r), cy + (1.45 * r), cx + (1.3 * r), cy + (1.5 * r), cx + (1.25 * r), cy + (0.1 * r))
                        .QuadTo(cx + (1.3 * r), cy - (0.9 * r), cx + (0.5 * r), cy - (1.1 * r)).LineTo(cx + (0.25 * r), cy - (0.35 * r))
                        .QuadTo(cx + (0.55 * r), cy + (0.45 * r), cx - (0.8 * r), cy + (0.55 * r)).Close();
                    ink.Body(hood, hat).Flush();
                    if (look.Hat == HatKind.Veil)
                    {
                        ink.Detail(p.S().MoveTo(cx - (0.85 * r), cy + (0.5 * r)).QuadTo(cx + (0.2 * r), cy + (1.0 * r), cx + (1.2 * r), cy + (0.4 * r))
                            .LineTo(cx + (1.2 * r), cy + (0.25 * r)).QuadTo(cx + (0.2 * r), cy + (0.85 * r), cx - (0.85 * r), cy + (0.35 * r)).Close(), look.Trim);
                        ink.Detail(p.S().Circle(cx - (0.25 * r), cy + (0.72 * r), 0.12 * r), Rgba.Hex("#5ad0ff"));
                    }

                    break;
                }

            case HatKind.Kettle:
                // The brim follows the dome in the batch and so crosses its lower edge; at 1.45 r
                // to each side it is wider than the head.
                ink.Body(p.S().MoveTo(cx - (0.85 * r), cy + (0.35 * r)).CubicTo(cx - (0.8 * r), cy + (1.3 * r), cx + (0.85 * r), cy + (1.3 * r), cx + (0.9 * r), cy + (0.35 * r)).Close(), hat)
                   .Body(p.S().Ellipse(cx, cy + (0.35 * r), 1.45 * r, 0.22 * r), hat.Dark(0.1)).Flush();
                break;
            case HatKind.Tricorn:
                ink.Body(p.S().MoveTo(cx - (1.4 * r), cy + (0.45 * r)).QuadTo(cx, cy + (0.2 * r), cx + (1.35 * r), cy + (0.5 * r)).QuadTo(cx + (0.9 * r), cy + (1.55 * r), cx, cy + (1.3 * r))
                    .QuadTo(cx - (0.9 * r), cy + (1.55 * r), cx - (1.4 * r), cy + (0.45 * r)).Close(), hat).Flush();
                ink.Detail(p.S().MoveTo(cx - (1.3 * r), cy + (0.5 * r)).QuadTo(cx, cy + (0.28 * r), cx + (1.3 * r), cy + (0.55 * r)).LineTo(cx + (1.25 * r), cy + (0.65 * r)).QuadTo(cx, cy + (0.4 * r), cx - (1.25 * r), cy + (0.62 * r)).Close(), look.Trim);
                // The plume is part of the tricorn itself, so PlumeColor matters for this hat as
                // it does for Plumed and KnightHelm.
                ink.Body(p.S().CurveStroke(cx + (0.3 * r), cy + (1.2 * r), cx + (1.1 * r), cy + (1.8 * r), cx + (1.7 * r), cy + (1.3 * r), 0.25 * r, 0.1 * r, 10), look.PlumeColor).Flush();
                break;
            case HatKind.Cap:
                ink.Body(p.S().MoveTo(cx - (0.95 * r), cy + (0.35 * r)).CubicTo(cx - (0.9 * r), cy + (1.3 * r), cx + (1.0 * r), cy + (1.3 * r), cx + (1.0 * r), cy + (0.3 * r)).Close(), hat)
                   .Body(p.S().Polygon(cx - (0.95 * r), cy + (0.45 * r), cx - (1.55 * r), cy + (0.3 * r), cx - (0.9 * r), cy + (0.22 * r)), hat.Dark(0.15)).Flush();
                break;
            case HatKind.Bandana:
                ink.Body(p.S().MoveTo(cx - (0.95 * r), cy + (0.3 * r)).CubicTo(cx - (0.9 * r), cy + (1.25 * r), cx + (1.0 * r), cy + (1.2 * r), cx + (1.0 * r), cy + (0.25 * r)).Close(), hat)
                   .Body(p.S().Polygon(cx + (0.9 * r), cy + (0.5 * r), cx + (1.7 * r), cy + (0.2 * r), cx + (1.5 * r), cy + (0.7 * r)), hat).Flush();
                break;
        }
    }

    /// <summary>
    /// The shoulder is at the origin and the hand is centred on -A. As with the leg, the golem,
    /// skeleton and flesh arms are alternatives, each finishing the sprite.
    /// </summary>
    public SpriteArt Arm(bool far)
    {
        double A = rig.ArmLength;
        var p = new PartPainter(-20 * s, 20 * s, -A - (12 * s), 12 * s, ow);
        var sleeve = look.Armor ?? look.Cloth;
        var skin = look.Skin;
        if (far)
        {
            sleeve = Far(sleeve);
            skin = Far(skin);
        }

        if (Stone)
        {
            p.Ink.Body(p.S().Polygon(-8 * b * s, 4 * s, 8 * b * s, 4 * s, 7 * b * s, -0.6 * A, -7 * b * s, -0.62 * A), skin)
                 .Body(p.S().Circle(0, -0.9 * A, 9.5 * b * s), skin).Flush();
            return p.Finish(look.Sprite(far ? "armB" : "armF"));
        }

        if (Bones)
        {
            p.Ink.Body(p.S().Capsule(0, 0, 0, -0.55 * A, 2.6 * s, 2.4 * s), skin)
                 .Body(p.S().Capsule(0, -0.55 * A, 0, -0.92 * A, 2.4 * s, 2.2 * s), skin)
                 .Body(p.S().Circle(0, -A, 4 * s), skin).Flush();
            return p.Finish(look.Sprite(far ? "armB" : "armF"));
        }

        double r0 = 5.6 * b * s;
        // Armour gives sleeves in its own colour and gloves in the colour of the boots. A robe
        // without armour gives cloth down to the wrist and a bare hand; with neither, the forearm
        // is bare too.
        var hand = look.Armor is not null ? (far ? Far(look.Boots) : look.Boots) : skin;
        var fore = look.Armor is not null || look.Robe ? sleeve : skin;
        // The hand keeps a radius of 5 s until the bulk passes about 1.11 and then grows: bulk 1.5
        // gives 5 * 1.35 = 6.75 s. Thin arms thus keep a full-sized hand.
        p.Ink.Body(p.S().Capsule(0, 1 * s, 0, -0.55 * A, r0, r0 * 0.9), sleeve)
             .Body(p.S().Capsule(0, -0.55 * A, 0, -0.9 * A, r0 * 0.86, r0 * 0.78), fore)
             .Body(p.S().Circle(0, -A, 5 * s * Math.Max(1, b * 0.9)), hand);
        if (look.ShoulderPads)
        {
            // Pads take the armour's colour, or the hat's when there is no armour, and are queued
            // last so that they cover the top of the sleeve.
            var pad = far ? Far(look.Armor ?? look.HatColor) : look.Armor ?? look.HatColor;
            p.Ink.Body(p.S().Ellipse(0, -1 * s, 8.5 * b * s, 6.5 * s), pad);
        }

        p.Ink.Flush();
        if (look.Robe && look.Armor is null)
        {
            p.Ink.Detail(p.S().Polygon(-r0 * 0.9, -0.86 * A, r0 * 0.9, -0.86 * A, r0 * 0.8, -0.8 * A, -r0 * 0.8, -0.8 * A), look.Trim);
        }

        return p.Finish(look.Sprite(far ? "armB" : "armF"));
    }

    /// <summary>
    /// All asks for this just when the look names a weapon. HeroArt calls the same WeaponPainter
    /// itself, with its own names, scales and colours.
    /// </summary>
    public SpriteArt Weapon() => WeaponPainter.Draw(look.Weapon, look.Sprite("weapon"), s, look.WeaponMetal, look.WeaponWood, look.WeaponGlow, look.Trim, ow);

    public SpriteArt Shield()
    {
        var p = new PartPainter(-30 * s, 30 * s, -40 * s, 40 * s, ow);
        var c = look.ShieldColor;
        var rim = look.ShieldRim;
        // A full shape in the rim colour goes down first and a smaller face over it, so the border
        // is the difference: 15 - 12 = 3 s for the round shield, 2.5 s for the tower. The default
        // branch, pointed at the bottom, takes the remaining kinds; it would take None as well,
        // which All filters out.
        switch (look.Shield)
        {
            case ShieldKind.Round:
                p.Ink.Body(p.S().Circle(0, 0, 15 * s), rim).Flush();
                p.Ink.Shaded(p.S().Circle(0, 0, 12 * s), c);
                p.Ink.Body(p.S().Circle(-1 * s, 1 * s, 4 * s), rim).Flush();
                break;
            case ShieldKind.Tower:
                p.Ink.Body(p.S().RoundRect(-12 * s, -20 * s, 24 * s, 40 * s, 6 * s), rim).Flush();
                p.Ink.Shaded(p.S().RoundRect(-9.5 * s, -17.5 * s, 19 * s, 35 * s, 4 * s), c);
                p.Ink.Detail(p.S().Polygon(-2 * s, 12 * s, 2 * s, 12 * s, 2 * s, 2 * s, 8 * s, 2 * s, 8 * s, -2 * s, 2 * s, -2 * s, 2 * s, -14 * s, -2 * s, -14 * s, -2 * s, -2 * s, -8 * s, -2 * s, -8 * s, 2 * s, -2 * s, 2 * s), look.Trim);
                break;
            default:
                p.Ink.Body(p.S().MoveTo(-13 * s, 12 * s).LineTo(13 * s, 12 * s).QuadTo(13 * s, -8 * s, 0, -22 * s).QuadTo(-13 * s, -8 * s, -13 * s, 12 * s).Close(), rim).Flush();
                p.Ink.Shaded(p.S().MoveTo(-10 * s, 9.5 * s).LineTo(10 * s, 9.5 * s).QuadTo(10 * s, -7 * s, 0, -18 * s).QuadTo(-10 * s, -7 * s, -10 * s, 9.5 * s).Close(), c);
                p.Ink.Detail(p.S().Polygon(-1.8 * s, 7 * s, 1.8 * s, 7 * s, 1.8 * s, -14 * s, -1.8 * s, -14 * s), look.Trim);
                p.Ink.Detail(p.S().Polygon(-7 * s, 1 * s, 7 * s, 1 * s, 7 * s, -2.5 * s, -7 * s, -2.5 * s), look.Trim);
                break;
        }

        return p.Finish(look.Sprite("shield"));
    }

    /// <summary>
    /// Hangs from a collar at the origin and drifts to +x as it falls, so it trails behind the
    /// unit. The look must have a cape colour, since Value throws without one. The cloth ends at
    /// about -T - 0.7 L, 0.3 L short of the lower bound, and two curves with control points 5 s
    /// higher give the hem its waves.
    /// </summary>
    public SpriteArt Cape()
    {
        double T = rig.TorsoHeight, L = rig.LegLength;
        var p = new PartPainter(-20 * s, 40 * s, -T - L, 10 * s, ow);
        var c = look.Cape!.Value;
        double bottom = -T - (0.7 * L);
        p.Ink.Body(p.S().MoveTo(-6 * s, 2 * s).LineTo(8 * s, 3 * s).CubicTo(16 * s, -10 * s, 24 * s, bottom * 0.6, 26 * s, bottom)
            .QuadTo(20 * s, bottom + (5 * s), 14 * s, bottom - (1 * s)).QuadTo(8 * s, bottom + (5 * s), 2 * s, bottom - (2 * s))
            .CubicTo(-2 * s, bottom * 0.5, -8 * s, -10 * s, -6 * s, 2 * s).Close(), c).Flush();
        p.Ink.Detail(p.S().RoundRect(-7 * s, -1 * s, 16 * s, 5 * s, 2 * s), look.Trim);
        return p.Finish(look.Sprite("cape"));
    }

    public SpriteArt Wings()
    {
        var p = new PartPainter(-10 * s, 50 * s, -20 * s, 45 * s, ow);
        // The wing colour is fixed here and does not come from the look.
        var c = Rgba.Hex("#6b2342");
        p.Ink.Body(p.S().MoveTo(0, 0).QuadTo(18 * s, 38 * s, 44 * s, 36 * s).QuadTo(40 * s, 22 * s, 44 * s, 10 * s).QuadTo(34 * s, 12 * s, 30 * s, 2 * s)
            .QuadTo(22 * s, 6 * s, 18 * s, -6 * s).QuadTo(8 * s, 0, 0, 0).Close(), c).Flush();
        p.Ink.Line(1.5 * s, c.Dark(0.5), Pts(p, 2 * s, 2 * s, 40 * s, 33 * s));
        p.Ink.Line(1.2 * s, c.Dark(0.5), Pts(p, 6 * s, 5 * s, 30 * s, 5 * s));
        return p.Finish(look.Sprite("wings"));
    }

    public SpriteArt Fx()
    {
        var c = look.FxColor!.Value;
        var p = new PartPainter(-30 * s, 30 * s, -30 * s, 30 * s, 0);
        p.Ink.Glow(p.S().Circle(0, 0, 13 * s), c, (int)(6 * s), 0.9);
        var star = p.S();
        for (int i = 0; i < 4; i++)
        {
            double a = i * 45;
            // This replaces the shape's transform, so the rotation has to be followed by ToCanvas,
            // or the points would stay in joint units. Turns of 0, 45, 90 and 135 degrees are
            // enough: each thin diamond reaches 22 s both ways and makes two of the eight rays.
            star.Transform = Affine.Rotate(a).Then(p.ToCanvas);
            star.Polygon(-22 * s, 0, 0, 2.6 * s, 22 * s, 0, 0, -2.6 * s);
        }

        p.Ink.Detail(star, c.Light(0.5));
        p.Ink.Detail(p.S().Circle(0, 0, 6 * s), Rgba.White);
        return p.Finish(look.Sprite("fx"));
    }

    // Points of a polyline given in joint space, in picture pixels (for Ink.Line).
    private static double[] Pts(PartPainter p, params double[] xy)
    {
        var result = new double[xy.Length];
        // Walks the numbers in x, y pairs; an unpaired last one would be left at 0.
        for (int i = 0; i + 1 < xy.Length; i += 2)
        {
            var v = p.P(xy[i], xy[i + 1]);
            result[i] = v.X;
            result[i + 1] = v.Y;
        }

        return result;
    }
}
