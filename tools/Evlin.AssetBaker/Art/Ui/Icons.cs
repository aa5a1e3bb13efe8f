/*
 * Draws pictograms on a caller's Ink from vector shapes whose positions and sizes are fractions of
 * s, so one routine serves a small icon and a large tile alike. Routines with parts at an angle
 * build them around (0, 0) and let an Affine turn them and carry them to (cx, cy); upright shapes
 * add cx and cy to their own coordinates. Bodies go down from back to front and are flushed before
 * details or lines are laid over them, so the order of calls is the stacking order. The class
 * keeps no state, and the composite pictures call the simpler routines with a reduced s.
 */
using Evlin.AssetBaker.Drawing;

namespace Evlin.AssetBaker.Art.Ui;

/// <summary>
/// Small pictograms drawn into a box centred on (cx, cy) of size s (pixels, y down): weapons, hearts, coins,
/// bread, gears, speakers and the like, in the game's outlined style.
/// </summary>
public static class Icons
{
    /// <summary>
    /// The sword stands upright in local coordinates, tip at -0.46s and pommel ending at 0.5s, and
    /// is then tilted as a whole. A null glow leaves out the halo and changes nothing else.
    /// </summary>
    public static void Sword(Ink ink, double cx, double cy, double s, Rgba blade, Rgba? glow = null)
    {
        // The turn must come before the move: in the other order the sword would swing around the
        // canvas origin instead of its own centre.
        var t = Affine.Rotate(45).Then(Affine.Translate(cx, cy));
        if (glow is { } g)
        {
            // The halo's outline is 0.01s wider on each side than the blade and its tip 0.02s
            // higher, and it is drawn first so that the blade covers its middle. The cast drops
            // the fraction, so a size of 56 gives 3 (from 3.36) and a size below about 17 gives 0.
            ink.Glow(new Shape { Transform = t }.Polygon(-0.09 * s, 0.2 * s, 0.09 * s, 0.2 * s, 0.09 * s, -0.38 * s, 0, -0.48 * s, -0.09 * s, -0.38 * s), g, (int)(s * 0.06), 0.9);
        }

        // Blade, guard, grip and pommel overlap slightly along the axis, for example blade to
        // 0.18s and guard from 0.16s, so no gap shows between them. All four share t and must keep
        // sharing it to stay in line.
        ink.Body(new Shape { Transform = t }.Polygon(-0.08 * s, 0.18 * s, 0.08 * s, 0.18 * s, 0.08 * s, -0.36 * s, 0, -0.46 * s, -0.08 * s, -0.36 * s), blade)
           .Body(new Shape { Transform = t }.RoundRect(-0.22 * s, 0.16 * s, 0.44 * s, 0.08 * s, 0.03 * s), Rgba.Hex("#f0c64a"))
           .Body(new Shape { Transform = t }.RoundRect(-0.045 * s, 0.22 * s, 0.09 * s, 0.2 * s, 0.03 * s), Rgba.Hex("#6b3a2a"))
           .Body(new Shape { Transform = t }.Circle(0, 0.44 * s, 0.06 * s), Rgba.Hex("#f0c64a")).Flush();
    }

    /// <summary>
    /// The barrel runs from -0.42s to 0.28s with the grip under its right end, so the long end lies
    /// to the left of the centre. Callers pick both colours, which is how the plain and the special
    /// gun differ.
    /// </summary>
    public static void Gun(Ink ink, double cx, double cy, double s, Rgba metal, Rgba wood)
    {
        var t = Affine.Rotate(-20).Then(Affine.Translate(cx, cy));
        // The grip and the lower stock start at -0.04s while the barrel ends at 0, so the wooden
        // parts overlap the metal by 0.04s and join it without a seam.
        ink.Body(new Shape { Transform = t }.RoundRect(-0.42 * s, -0.16 * s, 0.7 * s, 0.16 * s, 0.04 * s), metal)
           .Body(new Shape { Transform = t }.Polygon(0.12 * s, -0.04 * s, 0.36 * s, -0.04 * s, 0.42 * s, 0.32 * s, 0.22 * s, 0.34 * s), wood)
           .Body(new Shape { Transform = t }.RoundRect(-0.1 * s, -0.04 * s, 0.26 * s, 0.12 * s, 0.03 * s), wood).Flush();
    }

    public static void Heart(Ink ink, double cx, double cy, double s)
    {
        // The outline starts at the bottom point, climbs the left lobe to the notch at cy - 0.2s
        // and returns down the right lobe. The control points mirror each other around cx, so a
        // change on one side needs the same change on the other.
        var h = new Shape().MoveTo(cx, cy + (0.36 * s)).CubicTo(cx - (0.6 * s), cy - (0.05 * s), cx - (0.3 * s), cy - (0.48 * s), cx, cy - (0.2 * s))
            .CubicTo(cx + (0.3 * s), cy - (0.48 * s), cx + (0.6 * s), cy - (0.05 * s), cx, cy + (0.36 * s)).Close();
        ink.Body(h, Rgba.Hex("#e8443a")).Flush();
        ink.Detail(new Shape().Ellipse(cx - (0.16 * s), cy - (0.16 * s), 0.07 * s, 0.05 * s), Rgba.White, 0.7);
    }

    public static void Cross(Ink ink, double cx, double cy, double s)
    {
        // Both bars go into one Shape, so the cross is handed over as a single body and not as two
        // crossing ones.
        ink.Body(new Shape().RoundRect(cx - (0.12 * s), cy - (0.36 * s), 0.24 * s, 0.72 * s, 0.06 * s).RoundRect(cx - (0.36 * s), cy - (0.12 * s), 0.72 * s, 0.24 * s, 0.06 * s), Rgba.Hex("#5ad05a")).Flush();
    }

    /// <summary>
    /// Three layers shrink inward: a rim of radius 0.4s, a face of 0.3s that leaves 0.1s of rim
    /// showing, and an upright mark 0.36s high that stays inside the face.
    /// </summary>
    public static void Coin(Ink ink, double cx, double cy, double s)
    {
        ink.Body(new Shape().Circle(cx, cy, 0.4 * s), Rgba.Hex("#f0b030")).Flush();
        ink.Shaded(new Shape().Circle(cx, cy, 0.3 * s), Rgba.Hex("#ffd24a"), 0.6);
        ink.Detail(new Shape().RoundRect(cx - (0.06 * s), cy - (0.18 * s), 0.12 * s, 0.36 * s, 0.05 * s), Rgba.Hex("#c98a1a"));
    }

    public static void Bread(Ink ink, double cx, double cy, double s)
    {
        // Close draws the flat bottom at cy + 0.2s. A cubic does not reach its control points:
        // with ends at 0.2s and controls at -0.3s the crust peaks at (2 * 0.2 - 6 * 0.3) / 8,
        // about 0.175s above the centre.
        ink.Body(new Shape().MoveTo(cx - (0.42 * s), cy + (0.2 * s)).CubicTo(cx - (0.48 * s), cy - (0.3 * s), cx + (0.48 * s), cy - (0.3 * s), cx + (0.42 * s), cy + (0.2 * s)).Close(), Rgba.Hex("#d8903a")).Flush();
        for (int i = 0; i < 3; i++)
        {
            // The three slashes are centred at cx - 0.2s, cx and cx + 0.2s, inside the loaf's half
            // width of 0.42s.
            double x = cx - (0.2 * s) + (i * 0.2 * s);
            ink.Line(0.05 * s, Rgba.Hex("#f6d49a"), x - (0.05 * s), cy - (0.05 * s), x + (0.05 * s), cy + (0.1 * s));
        }
    }

    /// <summary>
    /// One Shape collects eight teeth and the hub, so the wheel is a single body in one colour. The
    /// axle is a darker disc on top, not a hole, so nothing behind the gear shows through.
    /// </summary>
    public static void Gear(Ink ink, double cx, double cy, double s, Rgba c)
    {
        var g = new Shape();
        for (int i = 0; i < 8; i++)
        {
            // Each tooth is described once, pointing up, and placed by its own turn: i = 2 gives
            // 90 degrees. The transform has to be set before the tooth is added.
            g.Transform = Affine.Rotate(i * 45).Then(Affine.Translate(cx, cy));
            g.RoundRect(-0.08 * s, -0.44 * s, 0.16 * s, 0.2 * s, 0.03 * s);
        }

        // The hub is given in canvas coordinates, so the last tooth's transform must be cleared
        // first or the circle would be turned and shifted a second time. Its radius of 0.32s
        // covers the tooth roots, which start 0.24s from the centre.
        g.Transform = Affine.Identity;
        g.Circle(cx, cy, 0.32 * s);
        ink.Body(g, c).Flush();
        ink.Detail(new Shape().Circle(cx, cy, 0.12 * s), c.Dark(0.5));
    }

    /// <summary>
    /// The cone fills the left half and ends at cx + 0.02s, leaving the right side free for two
    /// bent sound lines. When off, the lines are left out and the strike goes over the cone.
    /// </summary>
    public static void Speaker(Ink ink, double cx, double cy, double s, bool on, Rgba c)
    {
        ink.Body(new Shape().Polygon(cx - (0.36 * s), cy - (0.12 * s), cx - (0.18 * s), cy - (0.12 * s), cx + (0.02 * s), cy - (0.32 * s), cx + (0.02 * s), cy + (0.32 * s), cx - (0.18 * s), cy + (0.12 * s), cx - (0.36 * s), cy + (0.12 * s)), c).Flush();
        if (on)
        {
            ink.Line(0.06 * s, c, cx + (0.14 * s), cy - (0.14 * s), cx + (0.2 * s), cy, cx + (0.14 * s), cy + (0.14 * s));
            ink.Line(0.06 * s, c, cx + (0.26 * s), cy - (0.26 * s), cx + (0.36 * s), cy, cx + (0.26 * s), cy + (0.26 * s));
        }
        else
        {
            Slash(ink, cx, cy, s);
        }
    }

    public static void Note(Ink ink, double cx, double cy, double s, bool on, Rgba c)
    {
        // Heads, stems and beam form one body. Each stem ends at the height of its head's centre
        // (0.22s left, 0.14s right), and the beam's upper corners match the stem tops at -0.34s
        // and -0.42s, so raising one stem means moving the beam too.
        ink.Body(new Shape().Ellipse(cx - (0.2 * s), cy + (0.22 * s), 0.13 * s, 0.1 * s).Ellipse(cx + (0.22 * s), cy + (0.14 * s), 0.13 * s, 0.1 * s)
            .RoundRect(cx - (0.12 * s), cy - (0.34 * s), 0.06 * s, 0.56 * s, 0.02 * s).RoundRect(cx + (0.3 * s), cy - (0.42 * s), 0.06 * s, 0.56 * s, 0.02 * s)
            .Polygon(cx - (0.12 * s), cy - (0.34 * s), cx + (0.36 * s), cy - (0.42 * s), cx + (0.36 * s), cy - (0.3 * s), cx - (0.12 * s), cy - (0.22 * s)), c).Flush();
        if (!on)
        {
            Slash(ink, cx, cy, s);
        }
    }

    /// <summary>
    /// Shared "off" mark of Speaker and Note, called last so that it lies over the finished
    /// picture.
    /// </summary>
    private static void Slash(Ink ink, double cx, double cy, double s)
    {
        // The dark line goes first and is wider, so the red one leaves a rim of (0.1s - 0.06s) / 2
        // = 0.02s along each side. Swapping the two lines would hide the red.
        ink.Line(0.1 * s, Rgba.Hex("#2a1d33"), cx - (0.36 * s), cy - (0.36 * s), cx + (0.36 * s), cy + (0.36 * s));
        ink.Line(0.06 * s, Rgba.Hex("#e8443a"), cx - (0.34 * s), cy - (0.34 * s), cx + (0.34 * s), cy + (0.34 * s));
    }

    public static void Lock(Ink ink, double cx, double cy, double s)
    {
        // The shackle is drawn before the case because its ends stop at cy, 0.05s below the case's
        // top edge, where the case then hides them.
        ink.Line(0.1 * s, Rgba.Hex("#5a5f6b"), cx - (0.2 * s), cy, cx - (0.2 * s), cy - (0.2 * s), cx - (0.1 * s), cy - (0.33 * s), cx + (0.1 * s), cy - (0.33 * s), cx + (0.2 * s), cy - (0.2 * s), cx + (0.2 * s), cy);
        ink.Body(new Shape().RoundRect(cx - (0.32 * s), cy - (0.05 * s), 0.64 * s, 0.45 * s, 0.08 * s), Rgba.Hex("#f0c64a")).Flush();
        ink.Detail(new Shape().Circle(cx, cy + (0.14 * s), 0.06 * s).Polygon(cx - (0.03 * s), cy + (0.14 * s), cx + (0.03 * s), cy + (0.14 * s), cx + (0.04 * s), cy + (0.3 * s), cx - (0.04 * s), cy + (0.3 * s)), Rgba.Hex("#6b4a1a"));
    }

    public static void Check(Ink ink, double cx, double cy, double s)
    {
        // The tick is a stroked path used as a body, not an ink line, so it is drawn the same way
        // as the solid icons.
        ink.Body(new Shape().Stroke(0.16 * s, cx - (0.3 * s), cy, cx - (0.08 * s), cy + (0.24 * s), cx + (0.34 * s), cy - (0.26 * s)), Rgba.Hex("#5ad05a")).Flush();
    }

    public static void Close(Ink ink, double cx, double cy, double s)
    {
        // The disc must be flushed before the white strokes, which lie on top of it and reach
        // 0.16s from the centre each way, well inside the radius of 0.42s.
        ink.Body(new Shape().Circle(cx, cy, 0.42 * s), Rgba.Hex("#e8443a")).Flush();
        ink.Line(0.1 * s, Rgba.White, cx - (0.16 * s), cy - (0.16 * s), cx + (0.16 * s), cy + (0.16 * s));
        ink.Line(0.1 * s, Rgba.White, cx + (0.16 * s), cy - (0.16 * s), cx - (0.16 * s), cy + (0.16 * s));
    }

    public static void Play(Ink ink, double cx, double cy, double s, Rgba c)
    {
        // The triangle spans -0.18s to 0.32s instead of being centred by its width; its centroid,
        // (-0.18 - 0.18 + 0.32) / 3, is then only about 0.013s left of cx.
        ink.Body(new Shape().Polygon(cx - (0.18 * s), cy - (0.3 * s), cx + (0.32 * s), cy, cx - (0.18 * s), cy + (0.3 * s)), c).Flush();
    }

    public static void Pause(Ink ink, double cx, double cy, double s, Rgba c)
    {
        // The bars mirror each other around cx: -0.26s to -0.08s and 0.08s to 0.26s, with a gap of
        // 0.16s.
        ink.Body(new Shape().RoundRect(cx - (0.26 * s), cy - (0.3 * s), 0.18 * s, 0.6 * s, 0.05 * s).RoundRect(cx + (0.08 * s), cy - (0.3 * s), 0.18 * s, 0.6 * s, 0.05 * s), c).Flush();
    }

    /// <summary>
    /// At 0 degrees the tip points up and at 180 down; the whole shape turns around (cx, cy), so
    /// callers position the arrow by its centre and not by its tip.
    /// </summary>
    public static void Arrow(Ink ink, double cx, double cy, double s, double degrees, Rgba c)
    {
        var t = Affine.Rotate(degrees).Then(Affine.Translate(cx, cy));
        ink.Body(new Shape { Transform = t }.Polygon(0, -0.4 * s, 0.34 * s, 0, 0.13 * s, 0, 0.13 * s, 0.36 * s, -0.13 * s, 0.36 * s, -0.13 * s, 0, -0.34 * s, 0), c).Flush();
    }

    public static void Star(Ink ink, double cx, double cy, double s, Rgba c)
    {
        ink.Body(new Shape().Star(cx, cy, 0.44 * s, 0.2 * s, 5), c).Flush();
    }

    /// <summary>
    /// The towers reach inward to 0.16s and the wall outward to 0.22s, so they overlap by 0.06s on
    /// each side. Roofs are added after the stone, start at the tower tops and overhang them by
    /// 0.04s. The door's foot shares the wall's base at 0.4s.
    /// </summary>
    public static void Castle(Ink ink, double cx, double cy, double s)
    {
        var stone = Rgba.Hex("#c8c0b4");
        ink.Body(new Shape().RoundRect(cx - (0.4 * s), cy - (0.2 * s), 0.24 * s, 0.6 * s, 0.03 * s).RoundRect(cx + (0.16 * s), cy - (0.2 * s), 0.24 * s, 0.6 * s, 0.03 * s)
            .RoundRect(cx - (0.22 * s), cy, 0.44 * s, 0.4 * s, 0.03 * s), stone)
           .Body(new Shape().Polygon(cx - (0.44 * s), cy - (0.2 * s), cx - (0.28 * s), cy - (0.45 * s), cx - (0.12 * s), cy - (0.2 * s)).Polygon(cx + (0.12 * s), cy - (0.2 * s), cx + (0.28 * s), cy - (0.45 * s), cx + (0.44 * s), cy - (0.2 * s)), Rgba.Hex("#3f6fd6")).Flush();
        ink.Detail(new Shape().MoveTo(cx - (0.1 * s), cy + (0.4 * s)).LineTo(cx - (0.1 * s), cy + (0.18 * s)).QuadTo(cx, cy + (0.06 * s), cx + (0.1 * s), cy + (0.18 * s)).LineTo(cx + (0.1 * s), cy + (0.4 * s)).Close(), Rgba.Hex("#6b3a2a"));
    }

    public static void Bow(Ink ink, double cx, double cy, double s)
    {
        // The string goes first so that limb and arrow pass over it. Its ends are also the ends of
        // the curved limb, (-0.2s, -0.38s) and (-0.2s, 0.38s), and must move together with them.
        ink.Line(0.03 * s, Rgba.Hex("#efe6d2"), cx - (0.2 * s), cy - (0.38 * s), cx - (0.2 * s), cy + (0.38 * s));
        ink.Body(new Shape().CurveStroke(cx - (0.2 * s), cy - (0.38 * s), cx + (0.3 * s), cy, cx - (0.2 * s), cy + (0.38 * s), 0.09 * s, 0.09 * s, 16), Rgba.Hex("#8a5a33"))
           .Body(new Shape().Capsule(cx - (0.36 * s), cy, cx + (0.36 * s), cy, 0.03 * s, 0.03 * s), Rgba.Hex("#c9a06a"))
           .Body(new Shape().Polygon(cx + (0.3 * s), cy - (0.08 * s), cx + (0.46 * s), cy, cx + (0.3 * s), cy + (0.08 * s)), Rgba.Hex("#c9d3e0")).Flush();
    }

    public static void Cannon(Ink ink, double cx, double cy, double s)
    {
        // Only the barrel is tilted, around a point 0.05s above the centre. The wheel uses plain
        // canvas coordinates and covers the barrel's underside, so changing the angle leaves the
        // wheel in place.
        var t = Affine.Rotate(-18).Then(Affine.Translate(cx, cy - (0.05 * s)));
        ink.Body(new Shape { Transform = t }.MoveTo(-0.4 * s, -0.12 * s).LineTo(0.36 * s, -0.09 * s).LineTo(0.36 * s, 0.09 * s).LineTo(-0.4 * s, 0.12 * s).Close(), Rgba.Hex("#c98a3a"))
           .Body(new Shape().Circle(cx - (0.08 * s), cy + (0.2 * s), 0.18 * s), Rgba.Hex("#8a5a33")).Flush();
        ink.Detail(new Shape().Circle(cx - (0.08 * s), cy + (0.2 * s), 0.06 * s), Rgba.Hex("#5a3a22"));
    }

    public static void Oven(Ink ink, double cx, double cy, double s)
    {
        // The dome's controls lie 0.5s above the centre, but the curve peaks at three quarters of
        // that, 0.375s. Wall and mouth both end at cy + 0.38s, so the opening stands on the floor
        // line.
        ink.Body(new Shape().MoveTo(cx - (0.42 * s), cy + (0.38 * s)).LineTo(cx - (0.42 * s), cy).CubicTo(cx - (0.42 * s), cy - (0.5 * s), cx + (0.42 * s), cy - (0.5 * s), cx + (0.42 * s), cy).LineTo(cx + (0.42 * s), cy + (0.38 * s)).Close(), Rgba.Hex("#c86a4a")).Flush();
        ink.Detail(new Shape().MoveTo(cx - (0.2 * s), cy + (0.38 * s)).LineTo(cx - (0.2 * s), cy + (0.12 * s)).QuadTo(cx, cy - (0.08 * s), cx + (0.2 * s), cy + (0.12 * s)).LineTo(cx + (0.2 * s), cy + (0.38 * s)).Close(), Rgba.Hex("#2a1d33"));
        // The fire is drawn after the dark mouth so that it shows inside it. Its glow amount is a
        // fixed 3 and does not grow with s.
        ink.Glow(new Shape().Ellipse(cx, cy + (0.3 * s), 0.16 * s, 0.08 * s), Rgba.Hex("#ff9a3a"), 3);
    }

    public static void Bullets(Ink ink, double cx, double cy, double s)
    {
        // The loop only adds the three rounds, centred 0.26s apart with half width 0.08s, which
        // leaves gaps of 0.1s. They share the single Flush after the loop.
        for (int i = 0; i < 3; i++)
        {
            double x = cx - (0.26 * s) + (i * 0.26 * s);
            ink.Body(new Shape().MoveTo(x - (0.08 * s), cy + (0.36 * s)).LineTo(x - (0.08 * s), cy - (0.14 * s)).QuadTo(x, cy - (0.4 * s), x + (0.08 * s), cy - (0.14 * s)).LineTo(x + (0.08 * s), cy + (0.36 * s)).Close(), Rgba.Hex("#f0b030"));
        }

        ink.Flush();
    }

    public static void Hammer(Ink ink, double cx, double cy, double s)
    {
        var t = Affine.Rotate(35).Then(Affine.Translate(cx, cy));
        // The handle comes first and the head covers its top. The handle's axis stops at -0.1s,
        // short of the head's lower edge at -0.12s, and its rounded end of 0.05s closes that
        // distance.
        ink.Body(new Shape { Transform = t }.Capsule(0, 0.42 * s, 0, -0.1 * s, 0.05 * s, 0.05 * s), Rgba.Hex("#7a4a2a"))
           .Body(new Shape { Transform = t }.RoundRect(-0.32 * s, -0.42 * s, 0.64 * s, 0.3 * s, 0.06 * s), Rgba.Hex("#f0c64a")).Flush();
    }

    /// <summary>
    /// The cake's sloping top, from -0.14s on the left to -0.02s on the right, is also the lower
    /// edge of the frosting, so the two slopes have to change together. The cherry is added last
    /// and sits on the frosting.
    /// </summary>
    public static void Giant(Ink ink, double cx, double cy, double s)
    {
        // A cake that makes her grow: a frosted slice with a cherry and a rising arrow.
        ink.Body(new Shape().Polygon(cx - (0.38 * s), cy + (0.3 * s), cx + (0.38 * s), cy + (0.3 * s), cx + (0.38 * s), cy - (0.02 * s), cx - (0.38 * s), cy - (0.14 * s)), Rgba.Hex("#f6d49a"))
           .Body(new Shape().Polygon(cx - (0.4 * s), cy - (0.14 * s), cx + (0.4 * s), cy - (0.02 * s), cx + (0.38 * s), cy - (0.12 * s), cx - (0.38 * s), cy - (0.26 * s)), Rgba.Hex("#ff8ab8"))
           .Body(new Shape().Circle(cx, cy - (0.3 * s), 0.09 * s), Rgba.Hex("#e8203a")).Flush();
        ink.Detail(new Shape().RoundRect(cx - (0.38 * s), cy + (0.08 * s), 0.76 * s, 0.05 * s, 0.02 * s), Rgba.Hex("#ff8ab8"));
    }

    public static void Train(Ink ink, double cx, double cy, double s)
    {
        // Cab, boiler and chimney are one red body, overlapping by 0.04s and 0.02s where they
        // meet. The wheels form a second body placed over the red one's lower edge.
        ink.Body(new Shape().RoundRect(cx - (0.42 * s), cy - (0.3 * s), 0.3 * s, 0.5 * s, 0.04 * s).RoundRect(cx - (0.16 * s), cy - (0.1 * s), 0.56 * s, 0.3 * s, 0.1 * s)
            .RoundRect(cx + (0.2 * s), cy - (0.32 * s), 0.1 * s, 0.24 * s, 0.02 * s), Rgba.Hex("#c8323a"))
           .Body(new Shape().Circle(cx - (0.26 * s), cy + (0.26 * s), 0.1 * s).Circle(cx + (0.02 * s), cy + (0.26 * s), 0.1 * s).Circle(cx + (0.28 * s), cy + (0.26 * s), 0.1 * s), Rgba.Hex("#3a3f5c")).Flush();
    }

    /// <summary>
    /// Glow, bright star and gun are stacked in that order. The burst sits right of the centre and
    /// the gun left of it at 0.6 of the size, so the star shows around the gun.
    /// </summary>
    public static void Blast(Ink ink, double cx, double cy, double s)
    {
        ink.Glow(new Shape().Star(cx + (0.1 * s), cy, 0.42 * s, 0.2 * s, 8), Rgba.Hex("#ff8a2a"), (int)(0.05 * s), 0.9);
        ink.Detail(new Shape().Star(cx + (0.1 * s), cy, 0.36 * s, 0.16 * s, 8), Rgba.Hex("#ffd24a"));
        Gun(ink, cx - (0.12 * s), cy + (0.08 * s), s * 0.6, Rgba.Hex("#a8b6d8"), Rgba.Hex("#3a3f5c"));
    }

    public static void SwordWave(Ink ink, double cx, double cy, double s)
    {
        // Two curves between the same end points make a crescent. Halfway, the outer one is at x =
        // 0.25s and the inner one at 0.1s, so the blade of light is 0.15s thick there and tapers
        // to nothing at both ends.
        var arc = new Shape().MoveTo(cx - (0.1 * s), cy - (0.42 * s)).QuadTo(cx + (0.6 * s), cy, cx - (0.1 * s), cy + (0.42 * s)).QuadTo(cx + (0.3 * s), cy, cx - (0.1 * s), cy - (0.42 * s)).Close();
        // The same arc serves as the halo and as the pale core, so the two cannot drift apart. The
        // sword follows without a glow of its own.
        ink.Glow(arc, Rgba.Hex("#5aa8ff"), (int)(0.05 * s), 0.9);
        ink.Detail(arc, Rgba.Hex("#e6f4ff"));
        Sword(ink, cx - (0.12 * s), cy, s * 0.7, Rgba.Hex("#d3dbe6"));
    }

    public static void Trophy(Ink ink, double cx, double cy, double s)
    {
        var gold = Rgba.Hex("#f0c64a");
        // The bowl's bottom at 0.1s overlaps the stem, which starts at 0.05s, and the stem
        // overlaps the foot by 0.01s. Stem and foot are slightly darker than the bowl, and the
        // handles are stroked bodies that mirror each other around cx.
        ink.Body(new Shape().MoveTo(cx - (0.3 * s), cy - (0.38 * s)).LineTo(cx + (0.3 * s), cy - (0.38 * s)).QuadTo(cx + (0.3 * s), cy + (0.05 * s), cx, cy + (0.1 * s)).QuadTo(cx - (0.3 * s), cy + (0.05 * s), cx - (0.3 * s), cy - (0.38 * s)).Close(), gold)
           .Body(new Shape().RoundRect(cx - (0.06 * s), cy + (0.05 * s), 0.12 * s, 0.2 * s, 0.03 * s).RoundRect(cx - (0.22 * s), cy + (0.24 * s), 0.44 * s, 0.12 * s, 0.04 * s), gold.Dark(0.1))
           .Body(new Shape().Stroke(0.07 * s, cx - (0.3 * s), cy - (0.3 * s), cx - (0.44 * s), cy - (0.25 * s), cx - (0.3 * s), cy - (0.08 * s)), gold)
           .Body(new Shape().Stroke(0.07 * s, cx + (0.3 * s), cy - (0.3 * s), cx + (0.44 * s), cy - (0.25 * s), cx + (0.3 * s), cy - (0.08 * s)), gold).Flush();
        ink.Detail(new Shape().Star(cx, cy - (0.17 * s), 0.12 * s, 0.05 * s, 5), Rgba.White, 0.9);
    }

    public static void Crown(Ink ink, double cx, double cy, double s)
    {
        // Seven points run from the lower left over three peaks to the lower right. The middle
        // peak is 0.12s higher than the outer ones, and both valleys lie at cy.
        ink.Body(new Shape().Polygon(cx - (0.4 * s), cy + (0.26 * s), cx - (0.42 * s), cy - (0.22 * s), cx - (0.2 * s), cy, cx, cy - (0.34 * s), cx + (0.2 * s), cy, cx + (0.42 * s), cy - (0.22 * s), cx + (0.4 * s), cy + (0.26 * s)), Rgba.Hex("#f0c64a")).Flush();
        ink.Detail(new Shape().Circle(cx, cy + (0.08 * s), 0.07 * s), Rgba.Hex("#e0304a"));
    }

    public static void Mail(Ink ink, double cx, double cy, double s, Rgba c)
    {
        ink.Body(new Shape().RoundRect(cx - (0.4 * s), cy - (0.26 * s), 0.8 * s, 0.52 * s, 0.06 * s), c).Flush();
        // The flap is only a V-shaped line in a darkened c, so it stays visible whatever light
        // colour the caller chooses.
        ink.Line(0.05 * s, c.Dark(0.5), cx - (0.36 * s), cy - (0.2 * s), cx, cy + (0.06 * s), cx + (0.36 * s), cy - (0.2 * s));
    }

    public static void Cloud(Ink ink, double cx, double cy, double s, bool up)
    {
        // Three puffs and a rounded bar share one Shape, the bar giving the cloud its flat base.
        // The arrow is drawn after the flush at 0.42 of the size, so it stays within the white.
        ink.Body(new Shape().Circle(cx - (0.18 * s), cy + (0.04 * s), 0.2 * s).Circle(cx + (0.06 * s), cy - (0.08 * s), 0.26 * s).Circle(cx + (0.26 * s), cy + (0.08 * s), 0.16 * s).RoundRect(cx - (0.38 * s), cy + (0.04 * s), 0.8 * s, 0.2 * s, 0.1 * s), Rgba.White).Flush();
        Arrow(ink, cx + (0.02 * s), cy + (0.06 * s), s * 0.42, up ? 0 : 180, Rgba.Hex("#3f6fd6"));
    }

    public static void Home(Ink ink, double cx, double cy, double s, Rgba c)
    {
        // Roof and walls are one polygon whose eaves stick out 0.12s beyond the walls. The door
        // ends at 0.36s, the same line as the wall's foot.
        ink.Body(new Shape().Polygon(cx - (0.42 * s), cy, cx, cy - (0.4 * s), cx + (0.42 * s), cy, cx + (0.3 * s), cy, cx + (0.3 * s), cy + (0.36 * s), cx - (0.3 * s), cy + (0.36 * s), cx - (0.3 * s), cy), c).Flush();
        ink.Detail(new Shape().RoundRect(cx - (0.08 * s), cy + (0.1 * s), 0.16 * s, 0.26 * s, 0.03 * s), c.Dark(0.5));
    }

    /// <summary>The game's crest: a shield with the blade and the gun crossed over it.</summary>
    public static void Crest(Ink ink, double cx, double cy, double s)
    {
        // The shield is flushed before the paler inner shield goes over it, and the weapons and
        // star follow in stacking order.
        ink.Body(new Shape().MoveTo(cx - (0.36 * s), cy - (0.36 * s)).LineTo(cx + (0.36 * s), cy - (0.36 * s)).QuadTo(cx + (0.38 * s), cy + (0.2 * s), cx, cy + (0.46 * s)).QuadTo(cx - (0.38 * s), cy + (0.2 * s), cx - (0.36 * s), cy - (0.36 * s)).Close(), Rgba.Hex("#3f6fd6")).Flush();
        ink.Detail(new Shape().MoveTo(cx - (0.28 * s), cy - (0.28 * s)).LineTo(cx + (0.28 * s), cy - (0.28 * s)).QuadTo(cx + (0.3 * s), cy + (0.16 * s), cx, cy + (0.36 * s)).QuadTo(cx - (0.3 * s), cy + (0.16 * s), cx - (0.28 * s), cy - (0.28 * s)).Close(), Rgba.Hex("#f0c64a"), 0.25);
        Sword(ink, cx - (0.06 * s), cy, s * 0.8, Rgba.Hex("#d3dbe6"), Rgba.Hex("#5ac8ff"));
        Gun(ink, cx + (0.1 * s), cy + (0.06 * s), s * 0.5, Rgba.Hex("#a8b6d8"), Rgba.Hex("#8a5a33"));
        // The star is centred 0.48s above the middle and its points reach another 0.3 * 0.44s, so
        // the crest extends about 0.61s upward. A canvas sized to s alone would cut the tip off.
        Star(ink, cx, cy - (0.48 * s), s * 0.3, Rgba.Hex("#ffd24a"));
    }
}
