namespace Evlin.Core;

/// <summary>
/// An upgrade table entry with one value and one price per level (index = level − 1): the layout the heroine's
/// entries and the house items share.
/// </summary>
public abstract class PointCostEntry : UpgradeTableEntry
{
    private protected PointCostEntry()
    {
    }

    /// <summary>Value per level.</summary>
    public int[] Point { get; private set; } = [];

    /// <summary>Price per level.</summary>
    public int[] Cost { get; private set; } = [];

    /// <summary>Takes copies of the collected values and prices.</summary>
    public void SetLevels(List<int> points, List<int> costs)
    {
        Point = [.. points];
        Cost = [.. costs];
    }

    private protected override int TableLevelCount => Point.Length;
}
