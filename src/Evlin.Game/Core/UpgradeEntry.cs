namespace Evlin.Core;

/// <summary>
/// One house item of <see cref="HouseTable"/> (the base, the archers, the cannon, the bread store), with its value and
/// price per level (index = level − 1), the wave that makes it available and how many levels the normal mode opens.
/// </summary>
public sealed class UpgradeEntry
{
    /// <summary>The wave (1-based) from which the item is available; 0 or 1 at once.</summary>
    public int UnlockWave { get; internal set; }

    /// <summary>Levels open in normal mode: the level before the table's first hard-only level (always 3 for the bread store).</summary>
    public int NormalCount { get; internal set; }

    /// <summary>Value per level: the base's hit points or a defence's attack (the bread store shows none).</summary>
    public int[] Point { get; private set; } = [];

    /// <summary>
    /// Price per level. The base and the bread store charge position level − 1 for the step from that level; the archers
    /// and the cannon charge position level, their first step being a fixed buy price.
    /// </summary>
    public int[] Cost { get; private set; } = [];

    /// <summary>The highest level in the given mode: every level of the table in hard mode, the normal-mode count otherwise.</summary>
    public int GetCount(bool hard) => hard ? Point.Length : NormalCount;

    /// <summary>The highest level in the mode being played (<see cref="GameData.Hard"/>).</summary>
    public int GetCount() => GetCount(GameData.Hard > 0);

    /// <summary>Takes copies of the collected values and prices.</summary>
    public void SetLevels(List<int> points, List<int> costs)
    {
        Point = [.. points];
        Cost = [.. costs];
    }
}
