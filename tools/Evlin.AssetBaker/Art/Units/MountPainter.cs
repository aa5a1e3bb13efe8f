using Evlin.AssetBaker.Drawing;

namespace Evlin.AssetBaker.Art.Units;

/// <summary>
/// The knight's horse, facing left: its body (with neck, head, tail, saddle and a cloth in the rider's colour) and
/// one near and one far leg, each hanging from its joint to the hoof. Joints: the body's at the ground under its
/// middle; the legs' at the shoulder (-30, 52) and hip (30, 52).
/// </summary>
public static class MountPainter
{
    public const double ShoulderX = -30, HipX = 30, JointY = 52;

    public static IEnumerable<SpriteArt> Sprites(Look look)
    {
        var coat = look.HorseColor;
        var p = new PartPainter(-90, 70, 20, 130, 2.6);
        p.Ink.Body(p.S().CurveStroke(44, 72, 62, 60, 58, 26, 10, 4, 12), Rgba.Hex("#c8c0b0"))
             .Body(p.S().Ellipse(0, 60, 46, 21), coat)
             .Body(p.S().Capsule(-32, 66, -54, 100, 13, 10), coat)
             .Body(p.S().MoveTo(-50, 112).QuadTo(-84, 104, -82, 92).QuadTo(-70, 86, -48, 94).Close(), coat)
             .Body(p.S().Polygon(-48, 110, -42, 124, -38, 108), coat).Flush();
        p.Ink.Detail(p.S().MoveTo(-28, 74).QuadTo(-46, 112, -44, 116).QuadTo(-34, 110, -22, 80).Close(), Rgba.Hex("#c8c0b0"));
        p.Ink.Detail(p.S().Circle(-62, 104, 2.4), Rgba.Hex("#2a1d33"));
        p.Ink.Detail(p.S().Circle(-80, 95, 1.8), Rgba.Hex("#2a1d33"));
        // Saddle cloth in the rider's colour, with the gold trim.
        p.Ink.Body(p.S().MoveTo(-20, 80).LineTo(24, 80).LineTo(28, 50).QuadTo(4, 44, -20, 52).Close(), look.Cloth, 0.6).Flush();
        p.Ink.Detail(p.S().Polygon(-20, 52, 28, 50, 28, 46, -20, 48), look.Trim);
        p.Ink.Body(p.S().RoundRect(-14, 78, 30, 9, 4), Rgba.Hex("#6b3a2a")).Flush();
        yield return p.Finish(look.Sprite("horse"));
        yield return Leg(look, false);
        yield return Leg(look, true);
    }

    private static SpriteArt Leg(Look look, bool far)
    {
        var coat = far ? look.HorseColor.Dark(0.28) : look.HorseColor;
        var p = new PartPainter(-14, 14, -56, 8, 2.4);
        p.Ink.Body(p.S().Capsule(0, 2, 0, -26, 7, 5), coat)
             .Body(p.S().Capsule(0, -26, -1, -44, 4.5, 4), coat)
             .Body(p.S().RoundRect(-6.5, -52, 12, 9, 3), Rgba.Hex("#4a3a34")).Flush();
        return p.Finish(look.Sprite(far ? "hlegB" : "hlegF"));
    }
}
