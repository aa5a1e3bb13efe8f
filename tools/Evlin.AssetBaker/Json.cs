using System.Globalization;
using System.Text;

namespace Evlin.AssetBaker;

/// <summary>Small helpers for writing JSON by hand in a fixed layout (numbers in invariant form, short decimals).</summary>
public static class Json
{
    /// <summary>A number with at most four decimals, no exponent, "-0" written as "0".</summary>
    public static string Num(double v)
    {
        double r = Math.Round(v, 4);
        if (r == 0)
        {
            r = 0;
        }

        return r.ToString("0.####", CultureInfo.InvariantCulture);
    }

    public static string Str(string s)
    {
        var sb = new StringBuilder("\"");
        foreach (char c in s)
        {
            switch (c)
            {
                case '"':
                    sb.Append("\\\"");
                    break;
                case '\\':
                    sb.Append("\\\\");
                    break;
                case '\n':
                    sb.Append("\\n");
                    break;
                default:
                    if (c < 0x20)
                    {
                        sb.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    }
                    else
                    {
                        sb.Append(c);
                    }

                    break;
            }
        }

        return sb.Append('"').ToString();
    }

    public static string Arr(params double[] v) => "[" + string.Join(", ", v.Select(Num)) + "]";
}
