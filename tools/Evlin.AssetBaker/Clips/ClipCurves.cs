namespace Evlin.AssetBaker.Clips;

/// <summary>
/// The keyed curves of a clip component, worked out the way the game samples them (cubic Hermite segments with
/// tangents in value per second). Tangents are smooth (each key takes the slope between its neighbours, flat at
/// a turning point so nothing overshoots), flat at the ends of a one-shot clip and wrapped round for a loop;
/// properties marked linear or stepped get straight or held segments.
/// </summary>
public static class ClipCurves
{
    /// <summary>Curve types written for a component (position, rotation, scale, colour).</summary>
    public static readonly int[] Types = [1, 2, 3, 4, 5, 6, 7, 8, 9];

    public static readonly string[] TypeNames = ["KeyframeIndex", "PositionX", "PositionY", "Rotate", "ScaleX", "ScaleY", "ColorR", "ColorG", "ColorB", "ColorA", "ShearX", "ShearY"];

    public static double Default(int type) => type is 4 or 5 or 6 or 7 or 8 or 9 ? 1 : 0;

    /// <summary>The curve keys (time, value, in tangent, out tangent) of one property; null when the property
    /// stays at its default throughout (no curve is written).</summary>
    public static (double T, double V, double In, double Out)[]? Build(ClipComponent c, int type, int frameRate, bool loop)
    {
        var keys = c.Keys;
        if (keys.Count == 0)
        {
            return null;
        }

        double def = Default(type);
        if (keys.All(k => Math.Abs(k.Get(type) - def) < 1e-9))
        {
            return null;
        }

        int n = keys.Count;
        var t = keys.Select(k => k.Frame / (double)frameRate).ToArray();
        var v = keys.Select(k => k.Get(type)).ToArray();
        var result = new (double, double, double, double)[n];
        bool stepped = c.Stepped.Contains(type);
        bool linear = c.Linear.Contains(type);
        for (int i = 0; i < n; i++)
        {
            double tin, tout;
            if (stepped)
            {
                tin = double.PositiveInfinity;
                tout = double.PositiveInfinity;
            }
            else if (linear)
            {
                tin = i > 0 ? (v[i] - v[i - 1]) / (t[i] - t[i - 1]) : 0;
                tout = i < n - 1 ? (v[i + 1] - v[i]) / (t[i + 1] - t[i]) : 0;
                if (i == 0)
                {
                    tin = tout;
                }

                if (i == n - 1)
                {
                    tout = tin;
                }
            }
            else
            {
                double m = Smooth(t, v, i, loop);
                tin = m;
                tout = m;
            }

            result[i] = (t[i], v[i], tin, tout);
        }

        return result;
    }

    /// <summary>The value of curve keys at time <paramref name="time"/>, as the game evaluates them.</summary>
    public static double Evaluate((double T, double V, double In, double Out)[] keys, double time)
    {
        if (time <= keys[0].T)
        {
            return keys[0].V;
        }

        if (time >= keys[^1].T)
        {
            return keys[^1].V;
        }

        int i = 0;
        while (i < keys.Length - 2 && time >= keys[i + 1].T)
        {
            i++;
        }

        var a = keys[i];
        var b = keys[i + 1];
        if (double.IsInfinity(a.Out) || double.IsInfinity(b.In))
        {
            return a.V;
        }

        double dt = b.T - a.T;
        double s = (time - a.T) / dt;
        double s2 = s * s, s3 = s2 * s;
        double h00 = (2 * s3) - (3 * s2) + 1, h10 = s3 - (2 * s2) + s, h01 = (-2 * s3) + (3 * s2), h11 = s3 - s2;
        return (h00 * a.V) + (h10 * dt * a.Out) + (h01 * b.V) + (h11 * dt * b.In);
    }

    private static double Smooth(double[] t, double[] v, int i, bool loop)
    {
        int n = v.Length;
        double prevV, prevT, nextV, nextT;
        if (i == 0 || i == n - 1)
        {
            bool closes = loop && n > 2 && Math.Abs(v[0] - v[n - 1]) < 1e-9;
            if (!closes)
            {
                return 0;
            }

            // A loop's seam: the first and last key are one point; take the slope across it.
            prevV = v[n - 2];
            prevT = t[n - 2] - t[n - 1];
            nextV = v[1];
            nextT = t[1] - t[0];
            return Limit(prevV, v[i], nextV, (nextV - prevV) / (nextT - prevT));
        }

        prevV = v[i - 1];
        prevT = t[i - 1];
        nextV = v[i + 1];
        nextT = t[i + 1];
        return Limit(prevV, v[i], nextV, (nextV - prevV) / (nextT - prevT));
    }

    // A key that is a peak or a dip (or sits level with a neighbour) keeps a flat tangent.
    private static double Limit(double prev, double cur, double next, double m)
    {
        if ((cur - prev) * (next - cur) <= 0)
        {
            return 0;
        }

        return m;
    }
}
