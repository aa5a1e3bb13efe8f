using System.Numerics;
using Evlin.Core;
using Evlin.Platform;
using Evlin.Platform.Rendering;
using Spritework;

namespace Evlin.Battle;

/// <summary>The state machine of an enemy or soldier. A knock-down uses <see cref="BDied"/> with the die clip while hit points remain.</summary>
public enum UnitState
{
    BNone = 0,
    BIdle = 1,
    BMove = 2,
    BAttack = 3,
    BDamage = 4,
    BDied = 5,
    BVictory = 6,
}

/// <summary>
/// One battle unit of either side: an enemy (tagged "Mob") walking left toward the base, or an allied soldier (tagged
/// "Army") walking right toward the enemies. The battle controller takes it from its pool and places it with
/// <see cref="create_enemy"/> or <see cref="create_army"/>; it then searches targets on a timer, walks, attacks by
/// clip event, takes hits with knock-back and knock-down, shows its gauge, dies with a sound, a fade and (enemies)
/// drops, and returns itself to the pool.
/// </summary>
public partial class GEnemy : GObject
{
    /// <summary>Attack or heal range; from the unit table.</summary>
    public float m_range = 65f;

    /// <summary>Gauge height: the gauge sits at y + this × 0.55.</summary>
    public float m_healthpos;

    /// <summary>Added to the endless score when this enemy is removed in endless mode.</summary>
    public int m_endlessPoint;

    /// <summary>Side: 0 enemy, 1 soldier.</summary>
    public int m_type;

    /// <summary>The state in force.</summary>
    public UnitState m_state = UnitState.BIdle;

    /// <summary>The requested state.</summary>
    public UnitState m_changestate;

    /// <summary>The clip of the requested state.</summary>
    public string? m_animname;

    /// <summary>Renderer colour at wake-up.</summary>
    public float[] m_basecolor = [1f, 1f, 1f];

    /// <summary>Idle search timer.</summary>
    public float m_actiontimer;

    /// <summary>Fade-out time left after death.</summary>
    public float m_fadetimer;

    /// <summary>Search timer while moving.</summary>
    public float m_movetimer;

    /// <summary>Time left lying down after a knock-down.</summary>
    public float m_downtimer;

    /// <summary>Targets of the last search.</summary>
    public List<GObject> m_targets = [];

    /// <summary>The unit's shadow.</summary>
    public SceneObject? m_shadow;

    /// <summary>The shadow's renderer.</summary>
    public SpriteRenderer? m_shadowrender;

    /// <summary>The hit-point gauge.</summary>
    public GProgressBar? m_hpgage;

    /// <summary>x of the base line enemies attack.</summary>
    public float m_basex = 80f;

    /// <summary>Units act (the tutorial clears it while a hint is shown).</summary>
    public static bool m_enabled { get => GameRuns.m_enabled; set => GameRuns.m_enabled = value; }

    /// <summary>Dead enemies drop items (the tutorial battle clears it).</summary>
    public static bool m_drapitem { get => GameRuns.m_drapitem; set => GameRuns.m_drapitem = value; }

    /// <summary>Places the unit as an enemy of <paramref name="kind"/> with serial <paramref name="id"/>.</summary>
    public void create_enemy(int kind, int id, Vector3 position)
    {
    }

    /// <summary>Places the unit as a soldier of <paramref name="kind"/> with serial <paramref name="id"/>.</summary>
    public void create_army(int kind, int id, Vector3 position)
    {
    }

    /// <summary>Readies the unit for a new life: shadow, alpha, timers, gauge.</summary>
    public void initialize()
    {
    }

    /// <summary>Pending damage (replacing an earlier one), at least 1.</summary>
    public override void set_damage(int damage)
    {
    }

    /// <summary>Pending healing, only while alive and not dying.</summary>
    public override void add_hp(int amount)
    {
    }

    /// <summary>Plays battle sound <paramref name="n"/> through the battle controller.</summary>
    public void play_wave(int n) => PlayWave(n);

    /// <summary>Local scale (x, y, 1).</summary>
    public void set_scale(float x, float y) => Transform.LocalScale = new Vector3(x, y, 1);

    /// <summary>A won battle: the soldiers may strike a victory pose.</summary>
    public void VictoryRoutine()
    {
    }

    /// <summary>The hit of the attack clip.</summary>
    public void StartAttack(SpriteAnimationEvent e)
    {
    }

    /// <summary>The end of the attack clip.</summary>
    public void EndAttack(SpriteAnimationEvent e)
    {
    }

    /// <summary>The end of the damage clip.</summary>
    public void EndDamage(SpriteAnimationEvent e)
    {
    }

    /// <summary>The end of the die clip.</summary>
    public void EndDown(SpriteAnimationEvent e)
    {
    }

    /// <summary>Applies a hit: sounds, reaction by effect flag, hit points, death and drops.</summary>
    public void ApplyDamage(int damage)
    {
    }

    /// <summary>Searches targets by the unit's side and kind and requests attack, move or idle.</summary>
    public void SearchTarget()
    {
    }

    /// <summary>Requests <paramref name="state"/> with the clip of <paramref name="action"/>.</summary>
    public void ChangeState(UnitState state, string action)
    {
    }
}
