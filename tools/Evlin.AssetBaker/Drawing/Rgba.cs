namespace Evlin.AssetBaker.Drawing;

/// <summary>A straight (not premultiplied) colour with channels 0 to 1.</summary>
public readonly record struct Rgba(double R, double G, double B, double A = 1)
{
    /// <summary>A colour from "#rrggbb" or "#rrggbbaa".</summary>
    public static Rgba Hex(string hex)
    {
        var s = hex.TrimStart('#');
        int v(int i) => Convert.ToInt32(s.Substring(i, 2), 16);
        return new Rgba(v(0) / 255.0, v(2) / 255.0, v(4) / 255.0, s.Length >= 8 ? v(6) / 255.0 : 1);
    }

    public static Rgba Lerp(Rgba a, Rgba b, double t) =>
        new(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), a.A + ((b.A - a.A) * t));

    /// <summary>Lighter towards white by <paramref name="t"/> (0 to 1).</summary>
    public Rgba Light(double t) => Lerp(this, new Rgba(1, 1, 1, A), t);

    /// <summary>Darker by <paramref name="t"/>, turning slightly toward a cool purple, as painted shadows do.</summary>
    public Rgba Dark(double t) => Lerp(this, new Rgba(0.16, 0.10, 0.22, A), t);

    public Rgba WithAlpha(double a) => new(R, G, B, a);

    public static readonly Rgba White = new(1, 1, 1);
    public static readonly Rgba Black = new(0, 0, 0);
    public static readonly Rgba Transparent = new(0, 0, 0, 0);
}
