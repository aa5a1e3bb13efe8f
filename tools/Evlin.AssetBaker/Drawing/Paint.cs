namespace Evlin.AssetBaker.Drawing;

/// <summary>What fills a mask: a flat colour or a gradient, looked up per pixel centre.</summary>
public abstract class Paint
{
    public abstract Rgba At(double x, double y);

    public static implicit operator Paint(Rgba c) => new SolidPaint(c);

    /// <summary>From <paramref name="c0"/> at p0 to <paramref name="c1"/> at p1, flat beyond the ends.</summary>
    public static Paint Linear(Vec p0, Rgba c0, Vec p1, Rgba c1) => new LinearPaint(p0, c0, p1, c1);

    /// <summary>Top to bottom between two heights.</summary>
    public static Paint Vertical(double y0, Rgba c0, double y1, Rgba c1) => new LinearPaint(new Vec(0, y0), c0, new Vec(0, y1), c1);

    /// <summary>From <paramref name="inner"/> at the centre to <paramref name="outer"/> at radius r.</summary>
    public static Paint Radial(Vec centre, double r, Rgba inner, Rgba outer) => new RadialPaint(centre, r, r, inner, outer);

    public static Paint RadialEllipse(Vec centre, double rx, double ry, Rgba inner, Rgba outer) => new RadialPaint(centre, rx, ry, inner, outer);

    private sealed class SolidPaint(Rgba c) : Paint
    {
        public override Rgba At(double x, double y) => c;
    }

    private sealed class LinearPaint(Vec p0, Rgba c0, Vec p1, Rgba c1) : Paint
    {
        private readonly Vec d = p1 - p0;
        private readonly double len2 = Math.Max(((p1 - p0).X * (p1 - p0).X) + ((p1 - p0).Y * (p1 - p0).Y), 1e-9);

        public override Rgba At(double x, double y)
        {
            double t = (((x - p0.X) * d.X) + ((y - p0.Y) * d.Y)) / len2;
            return Rgba.Lerp(c0, c1, Math.Clamp(t, 0, 1));
        }
    }

    private sealed class RadialPaint(Vec c, double rx, double ry, Rgba inner, Rgba outer) : Paint
    {
        public override Rgba At(double x, double y)
        {
            double dx = (x - c.X) / rx, dy = (y - c.Y) / ry;
            return Rgba.Lerp(inner, outer, Math.Clamp(Math.Sqrt((dx * dx) + (dy * dy)), 0, 1));
        }
    }
}
