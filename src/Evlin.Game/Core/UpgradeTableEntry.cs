namespace Evlin.Core;

/// <summary>
/// What every entry of the upgrade tables holds: the wave that unlocks it and how many levels the normal mode opens.
/// </summary>
public abstract class UpgradeTableEntry
{
    private protected UpgradeTableEntry()
    {
    }

    /// <summary>The wave (1-based) from which the entry is available; 0 or 1 at once.</summary>
    public int UnlockWave { get; internal set; }

    /// <summary>Levels open in normal mode: the level before the table's first hard-only level.</summary>
    public int NormalCount { get; internal set; }

    /// <summary>The highest level in the given mode: every level of the table in hard mode, the normal-mode count otherwise.</summary>
    public int GetCount(bool hard) => hard ? TableLevelCount : NormalCount;

    /// <summary>The highest level in the mode being played (<see cref="GameData.Hard"/>).</summary>
    public int GetCount() => GetCount(GameData.Hard > 0);

    /// <summary>Every level the table lists for the entry, hard-only levels included.</summary>
    private protected abstract int TableLevelCount { get; }
}
