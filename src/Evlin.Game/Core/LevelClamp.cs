namespace Evlin.Core;

/// <summary>
/// The lobby's level check on entering (<c>GameData.ClampSkillLevels</c>): every level is capped by the upgrade tables,
/// and the heroine's skills 2 to 6, the army units and the bread store unlock once the wave shown in the lobby has
/// reached their unlock wave. Nothing is saved here.
/// </summary>
public static class LevelClamp
{
    /// <summary>
    /// Caps and unlocks the levels in place. <paramref name="skillLevels"/> holds the seven heroine levels,
    /// <paramref name="armyLevels"/> the ten army levels and <paramref name="headLevels"/> the four house levels;
    /// <paramref name="stageNo"/> is the 0-based wave the next battle plays.
    /// </summary>
    /// <remarks>
    /// An entry that the tables lack (a missing or short resource), or that holds no levels, is passed over: it neither
    /// caps a level nor unlocks one. Without that, a table that failed to ship would clamp every level to 0 or index
    /// past the end, and its unlock waves of 0 would unlock everything at the first wave.
    /// </remarks>
    public static void Apply(
        int[] skillLevels, int[] armyLevels, int[] headLevels, int stageNo, bool hard,
        EvlinTable evlin, ArmyTable army, HouseTable house)
    {
        // 1. The heroine's levels are capped by every level of the table, in either mode.
        for (int i = 0; i < skillLevels.Length && i < 7; i++)
        {
            var entry = evlin.Entries[EvlinTable.EntryOfLevel(i)];
            int count = entry.Point.Length;
            if (count > 0 && skillLevels[i] >= count)
            {
                skillLevels[i] = count;
            }
        }

        // 2. Army and house levels by the levels open in the current mode.
        for (int i = 0; i < armyLevels.Length && i < army.Entries.Count; i++)
        {
            var entry = army.Entries[i];
            int count = entry.GetCount(hard);
            if (entry.AttackPoint.Length > 0 && armyLevels[i] >= count)
            {
                armyLevels[i] = count;
            }
        }

        for (int i = 0; i < headLevels.Length && i < house.Entries.Count; i++)
        {
            var entry = house.Entries[i];
            int count = entry.GetCount(hard);
            if (entry.Point.Length > 0 && headLevels[i] >= count)
            {
                headLevels[i] = count;
            }
        }

        // 3 to 5. Unlocks by the wave shown in the lobby.
        int wave = stageNo + 1;
        for (int i = 2; i <= 6 && i < skillLevels.Length; i++)
        {
            var entry = evlin.Entries[EvlinTable.EntryOfLevel(i)];
            if (skillLevels[i] == 0 && entry.Point.Length > 0 && wave >= entry.UnlockWave)
            {
                skillLevels[i] = 1;
            }
        }

        for (int i = 0; i < armyLevels.Length && i < army.Entries.Count; i++)
        {
            var entry = army.Entries[i];
            if (armyLevels[i] == 0 && entry.AttackPoint.Length > 0 && wave >= entry.UnlockWave)
            {
                armyLevels[i] = 1;
            }
        }

        if (headLevels.Length > HouseTable.BreadStoreType && house.Entries.Count > HouseTable.BreadStoreType)
        {
            var breadStore = house.Entries[HouseTable.BreadStoreType];
            if (headLevels[HouseTable.BreadStoreType] == 0 && breadStore.Point.Length > 0 && wave >= breadStore.UnlockWave)
            {
                headLevels[HouseTable.BreadStoreType] = 1;
            }
        }
    }
}
