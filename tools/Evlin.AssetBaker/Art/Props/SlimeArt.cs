/*
 * Draws the slime as one body sprite and two face sprites, and builds its idle, move, attack,
 * damage and die clips from them. The face is a part of its own, so a clip can switch expression
 * without a second body. Clips passes each pose to a local Key function that keys body and face
 * together, which keeps the two in step. The motion comes from moving the body and from squashing
 * and stretching it.
 */
using Evlin.AssetBaker.Clips;
using Evlin.AssetBaker.Drawing;

namespace Evlin.AssetBaker.Art.Props;

/// <summary>Enemy kind 13, the slime: a jelly blob with a face that hops along, lunges and melts flat.</summary>
public static class SlimeArt
{
    private static readonly Rgba Jelly = Rgba.Hex("#5fd68a");

    public static IEnumerable<SpriteArt> Sprites()
    {
        var p = new PartPainter(-40, 40, -4, 60, 2.4);
        // The base sits at about y 0, the origin, so squashing the body in a clip keeps it on the
        // ground.
        p.Ink.Body(p.S().MoveTo(-34, 2).CubicTo(-38, 30, -18, 52, 0, 52).CubicTo(18, 52, 40, 30, 34, 2).QuadTo(0, -3, -34, 2).Close(), Jelly).Flush();
        p.Ink.Detail(p.S().Ellipse(-14, 36, 9, 6), Rgba.White, 0.75);
        p.Ink.Detail(p.S().Circle(-3, 42, 2.5), Rgba.White, 0.8);
        p.Ink.Detail(p.S().Ellipse(12, 10, 12, 5), Jelly.Dark(0.3), 0.35);
        yield return p.Finish("mob13_body@2x");
        yield return Face(false);
        yield return Face(true);
    }

    private static SpriteArt Face(bool hurt)
    {
        var p = new PartPainter(-24, 24, -14, 14, 0);
        var dark = Rgba.Hex("#1d3a2a");
        if (hurt)
        {
            // Three points make each shut eye: this one bends like >, the next like <.
            p.Ink.Line(2.2, dark, P(p, -16, 6, -9, 1, -16, -4));
            p.Ink.Line(2.2, dark, P(p, 4, 6, -2, 1, 4, -4));
            p.Ink.Detail(p.S().Ellipse(-7, -8, 4, 3), dark);
        }
        else
        {
            p.Ink.Detail(p.S().Ellipse(-12, 2, 4.2, 6), dark);
            p.Ink.Detail(p.S().Ellipse(1, 2, 3.6, 5.5), dark);
            p.Ink.Detail(p.S().Circle(-13, 4.5, 1.6), Rgba.White);
            p.Ink.Detail(p.S().Circle(0, 4.5, 1.4), Rgba.White);
            p.Ink.Detail(p.S().MoveTo(-11, -6).QuadTo(-6, -11, -1, -6).QuadTo(-6, -8, -11, -6).Close(), dark);
        }

        return p.Finish(hurt ? "mob13_faceHurt@2x" : "mob13_face@2x");
    }

    public static IEnumerable<ClipData> Clips()
    {
        ClipData Make(string action, string wrap) => new($"M13{action}@2x", wrap);
        // The first call on a clip adds the parts, so index 0 is the body and 1 the face. The face
        // hangs on part 0 and therefore keeps a fixed offset of -6, 24 while the body moves and
        // squashes.
        void Key(ClipData c, int f, double x, double y, double sx, double sy, bool hurt = false, double alpha = 1)
        {
            if (c.Components.Count == 0)
            {
                c.Add("body", -1, 5);
                c.Add("face", 0, 4);
            }

            c.Components[0].Key(new ClipKey(f, "mob13_body@2x", x, y, 0, sx, sy, alpha));
            c.Components[1].Key(new ClipKey(f, hurt ? "mob13_faceHurt@2x" : "mob13_face@2x", -6, 24, 0, 1, 1, alpha));
        }

        var idle = Make("idle", "Loop");
        // The first and last poses of a looping clip must match, as they do here and in the move
        // clip, or the loop would jump.
        Key(idle, 0, 0, 0, 1, 1);
        Key(idle, 10, 0, 0, 1.07, 0.93);
        Key(idle, 20, 0, 0, 1, 1);
        yield return idle;

        var move = Make("move", "Loop");
        Key(move, 0, 0, 0, 1.16, 0.84);
        Key(move, 3, 0, 8, 0.9, 1.14);
        Key(move, 6, 0, 14, 1, 1);
        Key(move, 9, 0, 4, 0.94, 1.08);
        Key(move, 12, 0, 0, 1.16, 0.84);
        yield return move;

        var attack = Make("attack", "Once");
        Key(attack, 0, 0, 0, 1, 1);
        Key(attack, 4, 4, 0, 1.22, 0.8);
        // The furthest point of the lunge, x -16, falls on frame 6 together with the StartAttack
        // event; keep the two on the same frame.
        Key(attack, 6, -16, 6, 0.82, 1.2);
        Key(attack, 9, -9, 0, 1.1, 0.9);
        Key(attack, 14, 0, 0, 1, 1);
        attack.Event(6, "StartAttack").Event(13, "EndAttack");
        yield return attack;

        var damage = Make("damage", "Once");
        Key(damage, 0, 0, 0, 1, 1, true);
        Key(damage, 2, 4, 0, 1.28, 0.74, true);
        Key(damage, 5, 2, 0, 0.92, 1.08, true);
        // Leaving out the hurt flag brings the normal face back, just after EndDamage at frame 7.
        Key(damage, 8, 0, 0, 1, 1);
        damage.Event(7, "EndDamage");
        yield return damage;

        var die = Make("die", "HoldEnd");
        Key(die, 0, 0, 0, 1, 1, true);
        Key(die, 3, 0, 0, 1.3, 0.7, true);
        Key(die, 8, 0, 0, 1.6, 0.3, true, 0.9);
        // HoldEnd leaves this pose standing: 22% of the height and still 0.85 opaque.
        Key(die, 12, 0, 0, 1.7, 0.22, true, 0.85);
        die.Event(12, "EndDown");
        yield return die;
    }

    /// <summary>
    /// Turns a flat list of x, y pairs into canvas positions for Ink.Line, also for the other prop
    /// classes. The result is a new array. Values must come in pairs: a leftover last one is not
    /// converted and comes out as 0.
    /// </summary>
    internal static double[] P(PartPainter p, params double[] xy)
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
