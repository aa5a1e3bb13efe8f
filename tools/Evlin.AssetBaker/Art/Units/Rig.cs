namespace Evlin.AssetBaker.Art.Units;

/// <summary>
/// Where a humanoid's joints lie (pixels of the @2x art, y up, feet on y = 0, facing left), worked out from its
/// look's proportions. The part painters draw to these lengths and the animator moves the parts about them.
/// </summary>
public sealed class Rig
{
    public Rig(Look look)
    {
        S = look.Size;
        double b = look.Bulk;
        LegLength = 44 * look.LegLength * S;
        HipY = look.Mounted ? SaddleY : LegLength;
        HipSpread = 4 * b * S;
        TorsoHeight = 34 * S;
        ShoulderF = (-6 * b * S, 30 * S);
        ShoulderB = (6 * b * S, 31 * S);
        Neck = (-1 * S, 33 * S);
        ArmLength = 28 * S;
        HeadRadius = 17 * look.HeadSize * S;
        Grip = (0, -27 * S);
        ShieldAt = (0, -16 * S);
        CapeAt = (4 * S, 32 * S);
        WingsAt = (8 * S, 26 * S);
    }

    /// <summary>Height of a horse's saddle (the rider's hip when mounted), in art pixels at size 1.</summary>
    public const double SaddleY = 84;

    /// <summary>The look's size factor.</summary>
    public double S { get; }

    public double LegLength { get; }

    public double HipY { get; }

    public double HipSpread { get; }

    public double TorsoHeight { get; }

    /// <summary>The near (front) shoulder in the body's space.</summary>
    public (double X, double Y) ShoulderF { get; }

    /// <summary>The far shoulder in the body's space.</summary>
    public (double X, double Y) ShoulderB { get; }

    public (double X, double Y) Neck { get; }

    public double ArmLength { get; }

    public double HeadRadius { get; }

    /// <summary>Where the hand holds the weapon, in the arm's space.</summary>
    public (double X, double Y) Grip { get; }

    /// <summary>Where the shield sits, in the far arm's space.</summary>
    public (double X, double Y) ShieldAt { get; }

    public (double X, double Y) CapeAt { get; }

    public (double X, double Y) WingsAt { get; }

    /// <summary>The whole figure's height (feet to the top of the head), for gauges and effects.</summary>
    public double Height => HipY + Neck.Y + (2.1 * HeadRadius);
}
