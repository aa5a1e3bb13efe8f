namespace Evlin.Core.Internal;

/// <summary>
/// The header step of the upgrade tables, run for every row of a type but its first (and for the first row of type 0):
/// the entry takes the row's unlock wave, and the first row marked hard-only fixes the normal-mode level count at the
/// level before it.
/// </summary>
internal static class UpgradeTableSteps
{
    public static void Header(UpgradeStat entry, in UpgradeRow row)
    {
        entry.UnlockWave = row.UnlockWave;
        if (row.Mode > 0 && entry.NormalCount == 0)
        {
            entry.NormalCount = row.Lv - 1;
        }
    }

    public static void Header(UpgradeEntry entry, in UpgradeRow row)
    {
        entry.UnlockWave = row.UnlockWave;
        if (row.Mode > 0 && entry.NormalCount == 0)
        {
            entry.NormalCount = row.Lv - 1;
        }
    }

    public static void Header(ArmyInfo entry, int lv, int unlockWave, int mode)
    {
        entry.UnlockWave = unlockWave;
        if (mode > 0 && entry.NormalCount == 0)
        {
            entry.NormalCount = lv - 1;
        }
    }
}
