namespace Evlin.AssetBaker.Drawing;

/// <summary>A point or offset in picture pixels (x right, y down).</summary>
public readonly record struct Vec(double X, double Y)
{
    public static Vec operator +(Vec a, Vec b) => new(a.X + b.X, a.Y + b.Y);

    public static Vec operator -(Vec a, Vec b) => new(a.X - b.X, a.Y - b.Y);

    public static Vec operator *(Vec a, double s) => new(a.X * s, a.Y * s);

    public static Vec Lerp(Vec a, Vec b, double t) => new(a.X + ((b.X - a.X) * t), a.Y + ((b.Y - a.Y) * t));

    public double Length => Math.Sqrt((X * X) + (Y * Y));

    public Vec Normal() => Length > 0 ? this * (1 / Length) : new Vec(0, 0);

    /// <summary>This offset turned a quarter to the left (perpendicular).</summary>
    public Vec Perp() => new(-Y, X);

    /// <summary>The unit vector at <paramref name="degrees"/> from +x (clockwise on screen, since y is down).</summary>
    public static Vec FromAngle(double degrees) => new(DetMath.Cos(DetMath.Rad(degrees)), DetMath.Sin(DetMath.Rad(degrees)));
}
