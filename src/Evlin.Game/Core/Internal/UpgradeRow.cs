namespace Evlin.Core.Internal;

/// <summary>
/// One "Table1" row of an upgrade table as the game reads it: every column holds the value it carried, or the value
/// of the row before when it carried none.
/// </summary>
internal readonly record struct UpgradeRow(
    int Number,
    int Type,
    int Lv,
    int Point,
    int AttackPoint,
    int HealthPoint,
    int Cost,
    int UnlockWave,
    int Mode);
