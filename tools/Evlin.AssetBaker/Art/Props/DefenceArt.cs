/*
 * Draws the parts of the two base defences and keys the clips that move them. Sprites paints each
 * part around its own joint with a PartPainter, and Clips refers to the parts by sprite name, so a
 * renamed sprite must change in both. Positions in Clips also rely on the shapes, such as the
 * muzzle at x -66. Both methods are iterators, so their work is done as the results are walked.
 */
using Evlin.AssetBaker.Clips;
using Evlin.AssetBaker.Drawing;

namespace Evlin.AssetBaker.Art.Props;

/// <summary>
/// The base's defences: the archer ambush (a hooded archer behind a stake-and-brush screen who rises to shoot)
/// and the cannon (a bronze barrel on a wooden carriage that recoils in a burst of smoke). Drawn facing left;
/// the battle turns them.
/// </summary>
public static class DefenceArt
{
    private static readonly Rgba Wood = Rgba.Hex("#8a5a33");
    private static readonly Rgba Leaf = Rgba.Hex("#4f9a48");

    public static IEnumerable<SpriteArt> Sprites()
    {
        // The screen: sharpened stakes with brush in front.
        var cover = new PartPainter(-60, 60, -4, 70, 2.4);
        // Five stakes stand at x -44 to 44, alternating between 46 and 56 high, with the point
        // taking up the top 8.
        for (int i = 0; i < 5; i++)
        {
            double x = -44 + (i * 22);
            double h = 46 + ((i % 2) * 10);
            cover.Ink.Body(cover.S().Polygon(x - 7, 0, x + 7, 0, x + 7, h - 8, x, h, x - 7, h - 8), Wood);
        }

        cover.Ink.Body(cover.S().RoundRect(-54, 16, 108, 8, 3), Wood.Dark(0.2)).Flush();
        // The bushes are 20 apart but 32 wide, so they overlap into one hedge. The stakes were
        // flushed before, which keeps the brush in front of them.
        for (int i = 0; i < 6; i++)
        {
            double x = -50 + (i * 20);
            cover.Ink.Body(cover.S().Ellipse(x, 10 + ((i % 2) * 4), 16, 13), i % 2 == 0 ? Leaf : Leaf.Dark(0.12));
        }

        cover.Ink.Flush();
        yield return cover.Finish("ambush_cover@2x");

        // The archer's head and shoulders.
        var archer = new PartPainter(-30, 30, -10, 60, 2.2);
        var hood = Rgba.Hex("#3e7a44");
        archer.Ink.Body(archer.S().RoundRect(-16, 0, 32, 28, 9), Rgba.Hex("#4a9a58"))
              .Body(archer.S().Circle(-2, 38, 15), Rgba.Hex("#f3c9a5"))
              .Flush();
        archer.Ink.Body(archer.S().MoveTo(-14, 44).CubicTo(-12, 62, 18, 62, 17, 40).QuadTo(18, 24, 8, 22).LineTo(4, 30).QuadTo(8, 46, -14, 44).Close(), hood).Flush();
        archer.Ink.Detail(archer.S().Ellipse(-9, 37, 2.2, 3.2), Rgba.Hex("#2a1d33"));
        archer.Ink.Detail(archer.S().Ellipse(-1, 37, 1.9, 3), Rgba.Hex("#2a1d33"));
        yield return archer.Finish("ambush_archer@2x");

        // The bow arm, reaching forward (along -y from the shoulder).
        var arm = new PartPainter(-34, 34, -40, 8, 2.2);
        // The arm hangs straight down from the shoulder at the origin, so the clips can raise it
        // by turning it. The bow is painted after the string and covers its ends.
        arm.Ink.Body(arm.S().Capsule(0, 0, 0, -22, 5, 4.4), Rgba.Hex("#4a9a58"))
           .Body(arm.S().Circle(0, -24, 4.6), Rgba.Hex("#f3c9a5")).Flush();
        arm.Ink.Line(1.1, Rgba.Hex("#efe6d2"), SlimeArt.P(arm, -26, -22, 26, -22));
        arm.Ink.Body(arm.S().CurveStroke(-26, -24, 0, -40, 26, -24, 3.2, 3.2, 16), Wood).Flush();
        yield return arm.Finish("ambush_arm@2x");

        // The cannon: carriage with a wheel, a bronze barrel (pivot on its trunnion), the muzzle flash.
        var carriage = new PartPainter(-60, 60, -4, 50, 2.6);
        carriage.Ink.Body(carriage.S().Polygon(-40, 14, 44, 8, 48, 26, 10, 36, -36, 28), Wood)
                .Body(carriage.S().Circle(-14, 20, 20), Wood.Dark(0.15)).Flush();
        carriage.Ink.Detail(carriage.S().Circle(-14, 20, 6), Rgba.Hex("#5a3a22"));
        for (int i = 0; i < 6; i++)
        {
            // Six spokes, 60 degrees apart, run from the hub at (-14, 20) to 17 pixels out, just
            // inside the wheel's radius of 20.
            var d = Vec.FromAngle(i * 60);
            carriage.Ink.Line(2.2, Rgba.Hex("#5a3a22"), SlimeArt.P(carriage, -14, 20, -14 + (d.X * 17), 20 + (d.Y * 17)));
        }

        carriage.Ink.Detail(carriage.S().Circle(-14, 20, 20).Close(), Rgba.Hex("#5a3a22"), 0);
        yield return carriage.Finish("cannon_carriage@2x");

        var barrel = new PartPainter(-80, 40, -26, 26, 2.6);
        var bronze = Rgba.Hex("#c98a3a");
        barrel.Ink.Body(barrel.S().MoveTo(24, -15).LineTo(24, 15).LineTo(-56, 11).LineTo(-56, -11).Close(), bronze)
              .Body(barrel.S().RoundRect(-66, -14, 14, 28, 4), bronze.Dark(0.1))
              .Body(barrel.S().Circle(28, 0, 12), bronze.Dark(0.05)).Flush();
        barrel.Ink.Detail(barrel.S().RoundRect(-20, -13, 6, 26, 2), Rgba.Hex("#f0c64a"), 0.9);
        barrel.Ink.Detail(barrel.S().Ellipse(-66, 0, 3, 7), Rgba.Hex("#2a1d33"));
        yield return barrel.Finish("cannon_barrel@2x");

        // The origin is the mouth of the barrel and the fire spreads towards negative x, so
        // scaling the flash makes it grow out of the muzzle.
        var flash = new PartPainter(-70, 10, -34, 34, 0);
        flash.Ink.Glow(flash.S().Ellipse(-30, 0, 30, 22), Rgba.Hex("#ffb43a"), 6, 0.95);
        flash.Ink.Detail(flash.S().Polygon(0, 0, -20, 16, -24, 6, -58, 10, -30, 0, -58, -10, -24, -6, -20, -16), Rgba.Hex("#ffe27a"));
        flash.Ink.Detail(flash.S().Ellipse(-12, 0, 10, 7), Rgba.White);
        yield return flash.Finish("cannon_flash@2x");
    }

    public static IEnumerable<ClipData> Clips()
    {
        ClipData Ambush(string name, string wrap)
        {
            // The arm refers to index 0, the archer, and so follows him; the archer must therefore
            // be added first. The cover has the lowest last number, as it must hide him.
            var c = new ClipData(name, wrap);
            c.Add("archer", -1, 5);
            c.Add("arm", 0, 4);
            c.Add("cover", -1, 1);
            return c;
        }

        void AKey(ClipData c, int f, double rise, double arm, double lean = 0)
        {
            c["archer"].Key(new ClipKey(f, "ambush_archer@2x", 4, 20 + rise, lean));
            // The arm inherits the archer's lean, so the lean is taken off again and arm stays the
            // final angle. At frame 4 of the attack, -88 with a lean of -4 is keyed as -84.
            c["arm"].Key(new ClipKey(f, "ambush_arm@2x", -10, 20, arm - lean));
            c["cover"].Key(new ClipKey(f, "ambush_cover@2x", 0, 0));
        }

        // The first and last keys are equal, so the loop closes without a jump.
        var idle = Ambush("Ambushidle@2x", "Loop");
        AKey(idle, 0, 0, -20);
        AKey(idle, 16, 2, -16, -3);
        AKey(idle, 32, 0, -20);
        yield return idle;

        var shoot = Ambush("Ambushattack@2x", "Once");
        // The archer rises and swings the arm up to nearly level by frame 8, and the attack event
        // falls on frame 9 as the arm jerks back. The last key equals the first of the idle clip,
        // so returning to it shows no jump.
        AKey(shoot, 0, 0, -20);
        AKey(shoot, 4, 16, -88, -4);
        AKey(shoot, 8, 18, -92, -6);
        AKey(shoot, 9, 17, -84, -2);
        AKey(shoot, 14, 8, -60);
        AKey(shoot, 18, 0, -20);
        shoot.Event(9, "StartAttack").Event(17, "EndAttack");
        yield return shoot;

        ClipData Cannon(string name, string wrap)
        {
            var c = new ClipData(name, wrap);
            c.Add("barrel", -1, 6);
            // Hangs on index 0, the barrel, so the flash follows its recoil and tilt.
            c.Add("flash", 0, 2).Stepped.UnionWith([4, 5, 9]);
            c.Add("carriage", -1, 4);
            return c;
        }

        void CKey(ClipData c, int f, double recoil, double tilt, double flash, double flashScale = 1)
        {
            // Positive recoil pushes away from the muzzle, and the carriage moves 0.4 as far. At
            // frame 10 of the shot, 14 puts the barrel at x 22 and the carriage at 5.6.
            c["barrel"].Key(new ClipKey(f, "cannon_barrel@2x", 8 + recoil, 40, -12 + tilt));
            c["flash"].Key(new ClipKey(f, "cannon_flash@2x", -66, 0, 0, flashScale, flashScale, flash));
            c["carriage"].Key(new ClipKey(f, "cannon_carriage@2x", recoil * 0.4, 0));
        }

        var cidle = Cannon("Cannonidle@2x", "Loop");
        CKey(cidle, 0, 0, 0, 0);
        CKey(cidle, 20, 0, -1.5, 0);
        CKey(cidle, 40, 0, 0, 0);
        yield return cidle;

        var fire = Cannon("Cannon@2x", "Once");
        CKey(fire, 0, 0, 0, 0);
        CKey(fire, 6, 0, -4, 0);
        CKey(fire, 9, 0, -5, 0, 0.6);
        // The flash value is 1 on this key alone, and the attack event shares its frame, so the
        // shot, the kick and the fire coincide.
        CKey(fire, 10, 14, 6, 1, 1.2);
        CKey(fire, 12, 12, 4, 0, 1.5);
        CKey(fire, 24, 0, 0, 0);
        fire.Event(10, "StartAttack").Event(23, "EndAttack");
        yield return fire;
    }
}
