namespace Evlin.Core;

/// <summary>
/// One army unit of <see cref="ArmyTable"/>: attack, hit points and price per level (index = level − 1), the wave that
/// unlocks it and how many levels the normal mode opens.
/// </summary>
public sealed class ArmyInfo
{
    /// <summary>The wave (1-based) from which the unit joins the army; 0 or 1 at once.</summary>
    public int UnlockWave { get; internal set; }

    /// <summary>Levels open in normal mode: the level before the table's first hard-only level; 1 for a one-level unit.</summary>
    public int NormalCount { get; internal set; }

    /// <summary>Attack per level (healing per level for the healer).</summary>
    public int[] AttackPoint { get; private set; } = [];

    /// <summary>Hit points per level.</summary>
    public int[] HealthPoint { get; private set; } = [];

    /// <summary>Price per level: position level − 1 is the price of the step from that level to the next.</summary>
    public int[] Cost { get; private set; } = [];

    /// <summary>The highest level in the given mode: every level of the table in hard mode, the normal-mode count otherwise.</summary>
    public int GetCount(bool hard) => hard ? AttackPoint.Length : NormalCount;

    /// <summary>The highest level in the mode being played (<see cref="GameData.Hard"/>).</summary>
    public int GetCount() => GetCount(GameData.Hard > 0);

    /// <summary>Takes copies of the collected attacks, hit points and prices.</summary>
    public void SetLevels(List<int> attacks, List<int> healths, List<int> costs)
    {
        AttackPoint = [.. attacks];
        HealthPoint = [.. healths];
        Cost = [.. costs];
    }
}
