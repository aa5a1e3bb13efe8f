namespace Evlin.AssetBaker.Drawing;

/// <summary>A 2D affine map p' = (A·x + C·y + E, B·x + D·y + F) in picture pixels.</summary>
public readonly record struct Affine(double A, double B, double C, double D, double E, double F)
{
    public static Affine Identity => new(1, 0, 0, 1, 0, 0);

    public static Affine Translate(double x, double y) => new(1, 0, 0, 1, x, y);

    public static Affine Scale(double sx, double sy) => new(sx, 0, 0, sy, 0, 0);

    /// <summary>A turn by <paramref name="degrees"/>, clockwise on screen (y down).</summary>
    public static Affine Rotate(double degrees)
    {
        double c = DetMath.Cos(DetMath.Rad(degrees));
        double s = DetMath.Sin(DetMath.Rad(degrees));
        return new Affine(c, s, -s, c, 0, 0);
    }

    /// <summary>First this map, then <paramref name="next"/>.</summary>
    public Affine Then(Affine next) => new(
        (next.A * A) + (next.C * B),
        (next.B * A) + (next.D * B),
        (next.A * C) + (next.C * D),
        (next.B * C) + (next.D * D),
        (next.A * E) + (next.C * F) + next.E,
        (next.B * E) + (next.D * F) + next.F);

    public Vec Apply(Vec p) => new((A * p.X) + (C * p.Y) + E, (B * p.X) + (D * p.Y) + F);

    /// <summary>The map undone.</summary>
    public Affine Inverse()
    {
        double det = (A * D) - (B * C);
        double ia = D / det, ib = -B / det, ic = -C / det, id = A / det;
        return new Affine(ia, ib, ic, id, -((ia * E) + (ic * F)), -((ib * E) + (id * F)));
    }
}
