namespace Evlin.AssetBaker.Drawing;

/// <summary>
/// A filled outline made of closed polygons (curves are flattened as they are added). Built with a pen
/// (<see cref="MoveTo"/>, <see cref="LineTo"/>, <see cref="QuadTo"/>, <see cref="CubicTo"/>) or from the ready
/// forms (ellipse, rounded box, capsule, polygon); every point passes through the current <see cref="Transform"/>.
/// Overlapping contours of the same winding add up to full cover (never more).
/// </summary>
public sealed class Shape
{
    private readonly List<List<Vec>> contours = [];
    private List<Vec>? current;
    private Vec last;

    public Affine Transform { get; set; } = Affine.Identity;

    public IReadOnlyList<List<Vec>> Contours => contours;

    public Shape MoveTo(double x, double y)
    {
        current = [];
        contours.Add(current);
        last = new Vec(x, y);
        current.Add(Transform.Apply(last));
        return this;
    }

    public Shape LineTo(double x, double y)
    {
        if (current is null)
        {
            return MoveTo(x, y);
        }

        last = new Vec(x, y);
        current.Add(Transform.Apply(last));
        return this;
    }

    public Shape QuadTo(double cx, double cy, double x, double y)
    {
        var p0 = last;
        var c = new Vec(cx, cy);
        var p1 = new Vec(x, y);
        int n = Steps(p0, c, p1, p1);
        for (int i = 1; i <= n; i++)
        {
            double t = i / (double)n;
            var a = Vec.Lerp(p0, c, t);
            var b = Vec.Lerp(c, p1, t);
            var p = Vec.Lerp(a, b, t);
            current!.Add(Transform.Apply(p));
        }

        last = p1;
        return this;
    }

    public Shape CubicTo(double c1x, double c1y, double c2x, double c2y, double x, double y)
    {
        var p0 = last;
        var c1 = new Vec(c1x, c1y);
        var c2 = new Vec(c2x, c2y);
        var p1 = new Vec(x, y);
        int n = Steps(p0, c1, c2, p1);
        for (int i = 1; i <= n; i++)
        {
            double t = i / (double)n;
            double u = 1 - t;
            double x1 = (u * u * u * p0.X) + (3 * u * u * t * c1.X) + (3 * u * t * t * c2.X) + (t * t * t * p1.X);
            double y1 = (u * u * u * p0.Y) + (3 * u * u * t * c1.Y) + (3 * u * t * t * c2.Y) + (t * t * t * p1.Y);
            current!.Add(Transform.Apply(new Vec(x1, y1)));
        }

        last = p1;
        return this;
    }

    public Shape Close()
    {
        current = null;
        return this;
    }

    /// <summary>Adds a closed polygon through the given points (x0, y0, x1, y1, ...).</summary>
    public Shape Polygon(params double[] xy)
    {
        MoveTo(xy[0], xy[1]);
        for (int i = 2; i + 1 < xy.Length; i += 2)
        {
            LineTo(xy[i], xy[i + 1]);
        }

        return Close();
    }

    public Shape Ellipse(double cx, double cy, double rx, double ry)
    {
        int n = Math.Clamp((int)((rx + ry) * 1.2), 16, 160);
        MoveTo(cx + rx, cy);
        for (int i = 1; i < n; i++)
        {
            double a = DetMath.TwoPi * i / n;
            LineTo(cx + (rx * DetMath.Cos(a)), cy + (ry * DetMath.Sin(a)));
        }

        return Close();
    }

    public Shape Circle(double cx, double cy, double r) => Ellipse(cx, cy, r, r);

    /// <summary>A box with corners rounded by <paramref name="r"/>.</summary>
    public Shape RoundRect(double x, double y, double w, double h, double r)
    {
        r = Math.Min(r, Math.Min(w, h) / 2);
        if (r <= 0)
        {
            return Polygon(x, y, x + w, y, x + w, y + h, x, y + h);
        }

        const double k = 0.5523;
        MoveTo(x + r, y);
        LineTo(x + w - r, y);
        CubicTo(x + w - r + (r * k), y, x + w, y + r - (r * k), x + w, y + r);
        LineTo(x + w, y + h - r);
        CubicTo(x + w, y + h - r + (r * k), x + w - r + (r * k), y + h, x + w - r, y + h);
        LineTo(x + r, y + h);
        CubicTo(x + r - (r * k), y + h, x, y + h - r + (r * k), x, y + h - r);
        LineTo(x, y + r);
        CubicTo(x, y + r - (r * k), x + r - (r * k), y, x + r, y);
        return Close();
    }

    /// <summary>A thick segment with round ends (a limb, a stick, a stroke).</summary>
    public Shape Capsule(double x0, double y0, double x1, double y1, double r0, double r1)
    {
        var a = new Vec(x0, y0);
        var b = new Vec(x1, y1);
        var d = b - a;
        double len = d.Length;
        if (len < 1e-6)
        {
            return Circle(x0, y0, Math.Max(r0, r1));
        }

        var u = d * (1 / len);
        var n = u.Perp();
        int steps = Math.Clamp((int)(Math.Max(r0, r1) * 1.5), 8, 48);
        MoveTo(a.X + (n.X * r0), a.Y + (n.Y * r0));
        for (int i = 0; i <= steps; i++)
        {
            // Half circle around a, from +n through -u to -n.
            double t = DetMath.Pi * i / steps;
            var p = a + (n * DetMath.Cos(t) * r0) - (u * DetMath.Sin(t) * r0);
            LineTo(p.X, p.Y);
        }

        for (int i = 0; i <= steps; i++)
        {
            double t = DetMath.Pi * i / steps;
            var p = b - (n * DetMath.Cos(t) * r1) + (u * DetMath.Sin(t) * r1);
            LineTo(p.X, p.Y);
        }

        return Close();
    }

    /// <summary>A stroke along a polyline: one capsule per segment (x0, y0, x1, y1, ...).</summary>
    public Shape Stroke(double width, params double[] xy)
    {
        for (int i = 0; i + 3 < xy.Length; i += 2)
        {
            Capsule(xy[i], xy[i + 1], xy[i + 2], xy[i + 3], width / 2, width / 2);
        }

        return this;
    }

    /// <summary>A smooth tapered stroke along a quadratic curve from p0 through control c to p1.</summary>
    public Shape CurveStroke(double x0, double y0, double cx, double cy, double x1, double y1, double w0, double w1, int steps = 12)
    {
        var p0 = new Vec(x0, y0);
        var c = new Vec(cx, cy);
        var p1 = new Vec(x1, y1);
        var prev = p0;
        for (int i = 1; i <= steps; i++)
        {
            double t = i / (double)steps;
            var p = Vec.Lerp(Vec.Lerp(p0, c, t), Vec.Lerp(c, p1, t), t);
            double wa = w0 + ((w1 - w0) * (i - 1) / steps);
            double wb = w0 + ((w1 - w0) * t);
            Capsule(prev.X, prev.Y, p.X, p.Y, wa / 2, wb / 2);
            prev = p;
        }

        return this;
    }

    /// <summary>A star of <paramref name="points"/> tips between radii <paramref name="outer"/> and <paramref name="inner"/>, a tip up.</summary>
    public Shape Star(double cx, double cy, double outer, double inner, int points)
    {
        for (int i = 0; i < points * 2; i++)
        {
            double a = (DetMath.Pi * i / points) - (DetMath.Pi / 2);
            double r = i % 2 == 0 ? outer : inner;
            double x = cx + (r * DetMath.Cos(a)), y = cy + (r * DetMath.Sin(a));
            if (i == 0)
            {
                MoveTo(x, y);
            }
            else
            {
                LineTo(x, y);
            }
        }

        return Close();
    }

    /// <summary>The box that holds every point, as (x0, y0, x1, y1).</summary>
    public (double X0, double Y0, double X1, double Y1) Bounds()
    {
        double x0 = double.MaxValue, y0 = double.MaxValue, x1 = double.MinValue, y1 = double.MinValue;
        foreach (var c in contours)
        {
            foreach (var p in c)
            {
                x0 = Math.Min(x0, p.X);
                y0 = Math.Min(y0, p.Y);
                x1 = Math.Max(x1, p.X);
                y1 = Math.Max(y1, p.Y);
            }
        }

        return (x0, y0, x1, y1);
    }

    private static int Steps(Vec p0, Vec c1, Vec c2, Vec p1)
    {
        double len = (c1 - p0).Length + (c2 - c1).Length + (p1 - c2).Length;
        return Math.Clamp((int)(len / 3), 4, 64);
    }
}
