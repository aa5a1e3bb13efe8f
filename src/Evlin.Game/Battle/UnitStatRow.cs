namespace Evlin.Battle;

/// <summary>
/// One row of the enemy or army unit table: the base stats of the unit of template "prefabs/mob{k:00}@2x" or
/// "prefabs/army{k:00}@2x", k being the row's position.
/// </summary>
public sealed class UnitStatRow
{
    /// <summary>The row's id (kept, not used).</summary>
    public int m_no;

    /// <summary>Walking speed in world units per second.</summary>
    public int m_speed;

    /// <summary>Attack or healing range in world units.</summary>
    public int m_range;

    /// <summary>Attack of one hit (enemies; army units take theirs from the army upgrade table).</summary>
    public int m_atk;

    /// <summary>Hit points (enemies; army units take theirs from the army upgrade table).</summary>
    public int m_hp;

    /// <summary>Kept, not used.</summary>
    public int m_param7;

    /// <summary>Kept, not used.</summary>
    public int m_param8;

    /// <summary>Knock-back resistance in percent: a blow moves the unit only from 20; a chance blow moves it this often.</summary>
    public int m_blowed;

    /// <summary>Above 0: the unit's melee hits may knock the victim back.</summary>
    public int m_blowatk;

    /// <summary>Kept, not used.</summary>
    public float m_param4;

    /// <summary>Height of the hit-point gauge: it sits at y + 0.55 × this value.</summary>
    public float m_healthpos;

    /// <summary>The header text of the name column (the same for every row).</summary>
    public string m_name = "";
}
