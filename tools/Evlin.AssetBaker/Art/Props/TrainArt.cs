/*
 * Draws the train as separate body, wheel, smoke and steam sprites and puts them together in two
 * clips, a looping run and a stop that holds its last pose. The Wheels table drives the wheels in
 * both clips: Make adds one part for each entry, and the key loops then look the parts up by the
 * same names. Body and wheels are separate sprites so that the wheels can turn while the body bobs
 * or tilts. Clips refers to the sprites by the names given in Sprites, so these must stay equal.
 */
using Evlin.AssetBaker.Clips;
using Evlin.AssetBaker.Drawing;

namespace Evlin.AssetBaker.Art.Props;

/// <summary>
/// The summoned train: a red-and-gold steam engine with a cow-catcher, facing right (it runs right, and the
/// battle does not turn it). It runs on spinning wheels under puffs of smoke, and stops with a jolt and a burst
/// of steam.
/// </summary>
public static class TrainArt
{
    public const string RunClip = "Heroskill04_0@2x";
    public const string StopClip = "Heroskill04_1@2x";

    private static readonly Rgba Red = Rgba.Hex("#c8323a");
    private static readonly Rgba Gold = Rgba.Hex("#f0c64a");
    private static readonly Rgba Iron = Rgba.Hex("#3a3f5c");

    public static IEnumerable<SpriteArt> Sprites()
    {
        var p = new PartPainter(-170, 180, -10, 190, 3);
        // Details are painted after Flush so that they lie on top of the bodies.
        var ink = p.Ink;
        // Tender at the back, cab, boiler, chimney, dome, cow-catcher.
        ink.Body(p.S().RoundRect(-160, 26, 70, 70, 8), Red.Dark(0.15))
           .Body(p.S().RoundRect(-96, 26, 74, 118, 8), Red)
           .Body(p.S().RoundRect(-104, 138, 90, 14, 5), Iron)
           .Body(p.S().RoundRect(-30, 34, 150, 70, 30), Red)
           .Body(p.S().Polygon(70, 100, 100, 100, 96, 150, 74, 150), Iron)
           .Body(p.S().RoundRect(62, 146, 44, 14, 5), Iron)
           .Body(p.S().Ellipse(20, 108, 18, 14), Gold)
           .Body(p.S().Polygon(118, 40, 158, 20, 158, 12, 112, 12, 112, 40), Iron)
           .Body(p.S().RoundRect(-162, 22, 290, 14, 5), Iron).Flush();
        ink.Detail(p.S().RoundRect(-82, 92, 46, 36, 6), Rgba.Hex("#ffe9a8"));
        // The pane sits 4 units inside the pale rectangle before it, which leaves that one showing
        // as a window frame.
        ink.Detail(p.S().RoundRect(-78, 96, 38, 28, 5), Rgba.Hex("#7ac0e8"));
        for (int i = 0; i < 3; i++)
        {
            // Puts the gold bands at x 0, 36 and 72, all on the boiler, which spans -30 to 120.
            double x = 0 + (i * 36);
            ink.Detail(p.S().RoundRect(x, 34, 6, 70, 3), Gold, 0.9);
        }

        ink.Detail(p.S().Circle(122, 70, 12), Gold);
        ink.Detail(p.S().Circle(122, 70, 7), Rgba.Hex("#fff6c8"));
        ink.Glow(p.S().Circle(122, 70, 10), Rgba.Hex("#fff6c8"), 6, 0.6);
        ink.Detail(p.S().Star(-125, 62, 16, 7, 5), Gold);
        yield return p.Finish("train_body@2x");
        yield return Wheel("train_wheel@2x", 20);
        yield return Wheel("train_bigwheel@2x", 30);
        yield return Puff("train_smoke@2x", Rgba.Hex("#d8d4dc"), 26);
        yield return Puff("train_steam@2x", Rgba.Hex("#f4f8ff"), 34);
    }

    private static SpriteArt Wheel(string name, double r)
    {
        var p = new PartPainter(-r - 4, r + 4, -r - 4, r + 4, 2.6);
        p.Ink.Body(p.S().Circle(0, 0, r), Iron).Flush();
        p.Ink.Shaded(p.S().Circle(0, 0, r * 0.78), Gold, 0.5);
        // Covers the gold disc except for a ring from 0.62 r to 0.78 r: 12.4 to 15.6 on the small
        // wheel.
        p.Ink.Detail(p.S().Circle(0, 0, r * 0.62), Iron.Light(0.1));
        for (int i = 0; i < 8; i++)
        {
            var d = Vec.FromAngle(i * 45);
            p.Ink.Line(r * 0.12, Gold, SlimeArt.P(p, 0, 0, d.X * r * 0.62, d.Y * r * 0.62));
        }

        p.Ink.Detail(p.S().Circle(0, 0, r * 0.2), Gold.Light(0.2));
        // The eight spokes look the same after every 45 degrees; this off-centre spot is what
        // makes a full turn visible.
        p.Ink.Detail(p.S().Circle(r * 0.45, 0, r * 0.12), Rgba.Hex("#fff0b0"));
        return p.Finish(name);
    }

    private static SpriteArt Puff(string name, Rgba c, double r)
    {
        var p = new PartPainter(-r * 1.6, r * 1.6, -r, r * 1.4, 0);
        // The cast drops the fraction of the blur size: 26 * 0.15 = 3.9 gives 3 for smoke, and 34
        // * 0.15 = 5.1 gives 5 for steam.
        p.Ink.Glow(p.S().Circle(-r * 0.5, 0, r * 0.7).Circle(r * 0.5, r * 0.1, r * 0.75).Circle(0, r * 0.5, r * 0.8), c, (int)(r * 0.15), 0.95);
        p.Ink.Detail(p.S().Circle(-r * 0.2, r * 0.6, r * 0.35), Rgba.White, 0.5);
        return p.Finish(name);
    }

    public static IEnumerable<ClipData> Clips()
    {
        ClipData Make(string name, string wrap)
        {
            var c = new ClipData(name, wrap);
            c.Add("body", -1, 5);
            foreach (var (wheel, _, _) in Wheels)
            {
                // Channel 3 is the angle, the one value the wheel keys change. Linear motion keeps
                // the spin even, with no slowing at the loop point.
                c.Add(wheel, -1, 3).Linear.Add(3);
            }

            c.Add("smoke1", -1, 8);
            c.Add("smoke2", -1, 8);
            c.Add("steam", -1, 1);
            return c;
        }

        var run = Make(RunClip, "Loop");
        for (int f = 0; f <= 8; f += 4)
        {
            // Lifts the body by 2 at frame 4 only, so frames 0 and 8 match and the loop closes.
            double bob = f == 4 ? 2 : 0;
            run["body"].Key(new ClipKey(f, "train_body@2x", 0, 20 + bob));
        }

        foreach (var (wheel, x, big) in Wheels)
        {
            run[wheel].Key(new ClipKey(0, big ? "train_bigwheel@2x" : "train_wheel@2x", x, big ? 30 : 20, 0));
            // One whole turn in 8 frames: -360 looks the same as 0, so the loop shows no jump. The
            // height equals the wheel's radius, 30 or 20, which sets each wheel on y 0.
            run[wheel].Key(new ClipKey(8, big ? "train_bigwheel@2x" : "train_wheel@2x", x, big ? 30 : 20, -360));
        }

        // Two puffs rise from the chimney in turn and fade.
        run["smoke1"].Key(new ClipKey(0, "train_smoke@2x", 108, 176, 0, 0.4, 0.4, 0.9)).Key(new ClipKey(8, "train_smoke@2x", 70, 232, 0, 1.2, 1.2, 0));
        // This puff runs half a cycle behind the first. It starts half risen, is gone by frame 4,
        // starts again low at 5, and at 8 is back at the pose of frame 0.
        run["smoke2"].Key(new ClipKey(0, "train_smoke@2x", 86, 206, 0, 0.8, 0.8, 0.5)).Key(new ClipKey(4, "train_smoke@2x", 66, 236, 0, 1.3, 1.3, 0)).Key(new ClipKey(5, "train_smoke@2x", 108, 176, 0, 0.35, 0.35, 0.9)).Key(new ClipKey(8, "train_smoke@2x", 86, 206, 0, 0.8, 0.8, 0.5));
        run["smoke2"].Stepped.Clear();
        // Make gives both clips a steam part; a single key with opacity 0 keeps it unseen while
        // running.
        run["steam"].Key(new ClipKey(0, "train_steam@2x", 150, 20, 0, 0.5, 0.5, 0));
        yield return run;

        var stop = Make(StopClip, "HoldEnd");
        // The jolt: 6 units forward with a tilt of -3, a smaller swing back, then rest at frame
        // 11.
        stop["body"].Key(new ClipKey(0, "train_body@2x", 0, 20)).Key(new ClipKey(3, "train_body@2x", 6, 20, -3)).Key(new ClipKey(7, "train_body@2x", -2, 20, 1)).Key(new ClipKey(11, "train_body@2x", 0, 20, 0));
        foreach (var (wheel, x, big) in Wheels)
        {
            stop[wheel].Key(new ClipKey(0, big ? "train_bigwheel@2x" : "train_wheel@2x", x, big ? 30 : 20, 0)).Key(new ClipKey(6, big ? "train_bigwheel@2x" : "train_wheel@2x", x, big ? 30 : 20, -90));
            // Takes back the linear setting from Make, since these wheels make a last quarter turn
            // and stop instead of spinning evenly.
            stop[wheel].Linear.Clear();
        }

        stop["smoke1"].Key(new ClipKey(0, "train_smoke@2x", 108, 176, 0, 0.5, 0.5, 0.9)).Key(new ClipKey(14, "train_smoke@2x", 96, 250, 0, 1.5, 1.5, 0));
        stop["smoke2"].Key(new ClipKey(0, "train_smoke@2x", 96, 200, 0, 0.9, 0.9, 0.6)).Key(new ClipKey(10, "train_smoke@2x", 80, 240, 0, 1.4, 1.4, 0));
        stop["steam"].Key(new ClipKey(0, "train_steam@2x", 150, 24, 0, 0.4, 0.4, 0)).Key(new ClipKey(4, "train_steam@2x", 170, 34, 0, 1.1, 1.1, 1))
            .Key(new ClipKey(12, "train_steam@2x", 200, 50, 0, 1.8, 1.8, 0.6)).Key(new ClipKey(20, "train_steam@2x", 220, 60, 0, 2.2, 2.2, 0));
        // One frame before the steam, the longest part, ends at 20; the body has been still since
        // 11.
        stop.Event(19, "EndAnimation");
        yield return stop;
    }

    /// <summary>
    /// Name doubles as the part name in the clips, X is the wheel's centre, and Big picks radius 30
    /// over 20. The spacing follows the radii: wheel2 at -100 and wheel3 at -50 are 20 + 30 apart,
    /// so they just meet.
    /// </summary>
    private static readonly (string Name, double X, bool Big)[] Wheels =
    [
        ("wheel1", -140, false), ("wheel2", -100, false), ("wheel3", -50, true), ("wheel4", 20, true), ("wheel5", 90, false),
    ];
}
