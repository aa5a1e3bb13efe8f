namespace Evlin.Core.Internal;

/// <summary>The columns of the upgrade tables, as a set.</summary>
[Flags]
internal enum UpgradeColumns
{
    None = 0,
    Type = 1,
    Lv = 2,
    Point = 4,
    AttackPoint = 8,
    HealthPoint = 16,
    Cost = 32,
    UnlockWave = 64,
    Mode = 128,

    /// <summary>The columns of the heroine and house tables.</summary>
    PointTable = Type | Lv | Point | Cost | UnlockWave | Mode,

    /// <summary>The columns of the army table.</summary>
    ArmyTable = Type | Lv | AttackPoint | HealthPoint | Cost | UnlockWave | Mode,
}
