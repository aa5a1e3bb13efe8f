namespace Evlin.AssetBaker.Drawing;

/// <summary>
/// Sine, cosine and exponential worked out with plain arithmetic, so the baked pictures and sounds come out
/// bit for bit the same on every machine (the C library's versions may differ in the last bit).
/// </summary>
public static class DetMath
{
    public const double Pi = 3.14159265358979323846;
    public const double TwoPi = 2 * Pi;
    private const double HalfPi = Pi / 2;
    private const double Ln2 = 0.69314718055994530942;

    public static double Sin(double x)
    {
        double k = Math.Round(x / HalfPi);
        double r = x - (k * HalfPi);
        int q = (int)(((long)k % 4 + 4) % 4);
        return q switch
        {
            0 => SinPoly(r),
            1 => CosPoly(r),
            2 => -SinPoly(r),
            _ => -CosPoly(r),
        };
    }

    public static double Cos(double x) => Sin(x + HalfPi);

    public static double Exp(double x)
    {
        if (x < -700)
        {
            return 0;
        }

        double k = Math.Round(x / Ln2);
        double r = x - (k * Ln2);
        double term = 1;
        double sum = 1;
        for (int n = 1; n < 18; n++)
        {
            term *= r / n;
            sum += term;
        }

        return Math.ScaleB(sum, (int)k);
    }

    /// <summary>2 to the power <paramref name="x"/>.</summary>
    public static double Exp2(double x) => Exp(x * Ln2);

    /// <summary>Degrees to radians.</summary>
    public static double Rad(double degrees) => degrees * Pi / 180;

    private static double SinPoly(double r)
    {
        double r2 = r * r;
        double term = r;
        double sum = r;
        for (int n = 1; n < 10; n++)
        {
            term *= -r2 / ((2 * n) * ((2 * n) + 1));
            sum += term;
        }

        return sum;
    }

    private static double CosPoly(double r)
    {
        double r2 = r * r;
        double term = 1;
        double sum = 1;
        for (int n = 1; n < 10; n++)
        {
            term *= -r2 / (((2 * n) - 1) * (2 * n));
            sum += term;
        }

        return sum;
    }
}
