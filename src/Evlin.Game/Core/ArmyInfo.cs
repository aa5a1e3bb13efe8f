namespace Evlin.Core;

/// <summary>
/// One army unit of <see cref="ArmyTable"/>: attack, hit points and price per level (index = level − 1), the wave that
/// unlocks it and how many levels the normal mode opens (1 for a one-level unit).
/// </summary>
public sealed class ArmyInfo : UpgradeTableEntry
{
    /// <summary>Attack per level (healing per level for the healer).</summary>
    public int[] AttackPoint { get; private set; } = [];

    /// <summary>Hit points per level.</summary>
    public int[] HealthPoint { get; private set; } = [];

    /// <summary>Price per level: position level − 1 is the price of the step from that level to the next.</summary>
    public int[] Cost { get; private set; } = [];

    /// <summary>Takes copies of the collected attacks, hit points and prices.</summary>
    public void SetLevels(List<int> attacks, List<int> healths, List<int> costs)
    {
        AttackPoint = [.. attacks];
        HealthPoint = [.. healths];
        Cost = [.. costs];
    }

    private protected override int TableLevelCount => AttackPoint.Length;
}
