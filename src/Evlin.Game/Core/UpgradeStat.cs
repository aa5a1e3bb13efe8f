namespace Evlin.Core;

/// <summary>
/// One heroine entry of <see cref="EvlinTable"/>: a base stat or a skill, with its value and price per level (index =
/// level − 1), the wave that unlocks it and how many levels the normal mode opens.
/// </summary>
public sealed class UpgradeStat
{
    /// <summary>The wave (1-based) from which the entry is unlocked; 0 or 1 unlock it at once.</summary>
    public int UnlockWave { get; internal set; }

    /// <summary>Levels open in normal mode: the level before the table's first hard-only level.</summary>
    public int NormalCount { get; internal set; }

    /// <summary>Value per level: attack, hit points, skill damage, the Giant's bonus in percent or the train's power.</summary>
    public int[] Point { get; private set; } = [];

    /// <summary>Price per level: position level − 1 is the price of the step from that level to the next.</summary>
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
