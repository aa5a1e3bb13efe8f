namespace Evlin.Battle;

/// <summary>
/// One wave of the wave table: the enemies it spawns (one entry per enemy), its boss, the multipliers of the enemies'
/// hit points and attack, up to three follow-up waves and the time between spawns.
/// </summary>
public sealed class RegenInfo
{
    /// <summary>Seconds between spawns; below 10 the first enemy comes on the first running frame.</summary>
    public float m_interval;

    /// <summary>Multiplier of the enemies' attack.</summary>
    public float m_atkRate;

    /// <summary>Multiplier of the enemies' hit points.</summary>
    public float m_hpRate;

    /// <summary>Enemy kind of the boss; 0 for none.</summary>
    public int m_boss;

    /// <summary>The wave number of the table minus 1 (kept, not used to find rows).</summary>
    public int m_no;

    /// <summary>Number of entries in the spawn list as read.</summary>
    public int m_count;

    /// <summary>Follow-up waves: 1-based positions in the wave list, 0 for none.</summary>
    public int[] m_nextWaves = new int[3];

    /// <summary>Enemy kinds still to spawn, one entry per enemy.</summary>
    public List<int> m_spawnList = [];
}
