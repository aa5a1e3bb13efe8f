using System.Globalization;

namespace Evlin.Battle;

/// <summary>
/// The texts of the small whole numbers the battle board shows (bread, levels, kills, the killed percent), each made
/// once and then reused, so the board's counters make no garbage as they change.
/// </summary>
public static class NumberTexts
{
    private const int Kept = 1024;

    private static readonly string?[] Plain = new string?[Kept];
    private static readonly string?[] Percents = new string?[Kept];

    /// <summary>The number as the invariant culture writes it ("42").</summary>
    public static string Of(int n)
    {
        if ((uint)n >= Kept)
        {
            return n.ToString(CultureInfo.InvariantCulture);
        }

        return Plain[n] ??= n.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The number and a percent sign ("42%").</summary>
    public static string Percent(int n)
    {
        if ((uint)n >= Kept)
        {
            return string.Format(CultureInfo.InvariantCulture, "{0}%", n);
        }

        return Percents[n] ??= string.Format(CultureInfo.InvariantCulture, "{0}%", n);
    }
}
