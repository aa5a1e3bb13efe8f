using System.Numerics;
using Evlin.Core;
using Evlin.Platform;
using Evlin.Platform.Audio;
using Evlin.Platform.Rendering;
using Spritework;

namespace Evlin.Battle;

/// <summary>
/// What every battle unit shares: hit points, attack, speed, its kind and serial id, the damage and healing waiting for
/// the next update, the effect flags that ask for a knock-back or a knock-down, and its renderer and animation. The
/// base does no work of its own; the heroine, the enemies and soldiers, the defences, the train and the drop items
/// each bring their own frame callbacks.
/// </summary>
/// <remarks>
/// Conventions every unit follows: its per-frame update returns at once while the game is paused; hits on enemies and
/// soldiers are stored and applied by the next update (damage before healing); a hit that leaves a unit alive flashes
/// it red for 0.1 s; enemies and soldiers stand at z = y − 727 and draw at that depth (their shadow one step behind);
/// requested states are put in force by the GUI pass.
/// </remarks>
public class GObject : Behaviour
{
    /// <summary>The next hit knocks the unit back (only units with <see cref="m_blowed"/> of at least 20 react).</summary>
    public const uint EF_BLOW = 1;

    /// <summary>The next hit knocks the unit down.</summary>
    public const uint EF_KNOCKDOWN = 2;

    /// <summary>The next hit knocks the unit back with a chance of <see cref="m_blowed"/> percent.</summary>
    public const uint EF_BLOWPER = 4;

    /// <summary>Red of the hit flash.</summary>
    public static readonly Color HitFlashColor = new(1f, 0.2f, 0.2f);

    /// <summary>How long the hit flash lasts.</summary>
    public const float HitFlashTime = 0.1f;

    /// <summary>z = y − this for enemies and soldiers (977, the middle lane, less 250).</summary>
    public const float DepthOrigin = 727f;

    /// <summary>The unit's renderer; its colour carries the hit flash and the fade-out.</summary>
    public SpriteRenderer? m_spriterender;

    /// <summary>The unit's animation player.</summary>
    public SpriteAnimation? m_anim;

    /// <summary>The battle controller's object (tagged "GameState"); messages to the controller go there.</summary>
    public SceneObject? m_runs;

    /// <summary>Life phase: 1 new, 0 after (re)initialisation, -1 finished (the unit puts itself away).</summary>
    public int m_life = 1;

    /// <summary>Damage waiting to be applied by the next per-frame update.</summary>
    public int m_hitpoint;

    /// <summary>Healing waiting to be applied by the next per-frame update.</summary>
    public int m_healpoint;

    /// <summary>Kind: the unit table row of an enemy or soldier; 0 gold, 1 bread for a drop item.</summary>
    public int m_kind;

    /// <summary>Movement direction: enemies (-1, 0), soldiers (1, 0).</summary>
    public Vector3 m_velocity;

    /// <summary>Time left of the red hit flash.</summary>
    public float m_damagetimer;

    /// <summary>Set to 0.3 s when an enemy or soldier takes a hit.</summary>
    public float m_damagestandtimer;

    /// <summary>Serial id, unique among live units; arrows, defences and the train find their target by it.</summary>
    public int m_idnr;

    /// <summary>Maximum hit points.</summary>
    public int m_mhp;

    /// <summary>Current hit points; 0 or less is dead.</summary>
    public int m_chp;

    /// <summary>Damage of one hit (the train's remaining power).</summary>
    public int m_atk;

    /// <summary>Knock-back resistance in percent.</summary>
    public int m_blowed;

    /// <summary>Above 0: the unit's melee hits may knock the victim back.</summary>
    public int m_blowatk;

    /// <summary>Speed in world units per second along <see cref="m_velocity"/>.</summary>
    public float m_speed = 20f;

    /// <summary>The unit's own sound clips.</summary>
    public List<AudioClip?> m_snd = [];

    /// <summary>Damage point offset.</summary>
    public Vector3 m_dmgpoint = Vector3.Zero;

    /// <summary>Effect flags, a set of the EF_ values.</summary>
    public uint m_flag;

    /// <summary>Time left to show the unit's hit-point gauge.</summary>
    public float m_hpgage_timer;

    /// <summary>Sets the given flags, only when none of them is set yet.</summary>
    public void addFlag(uint flags)
    {
        if ((m_flag & flags) == 0)
        {
            m_flag |= flags;
        }
    }

    /// <summary>Clears the given flags when any of them is set.</summary>
    public void popFlag(uint flags)
    {
        if ((m_flag & flags) != 0)
        {
            m_flag &= ~flags;
        }
    }

    /// <summary>Stores <paramref name="amount"/> as the pending healing, replacing any earlier pending value.</summary>
    public virtual void add_hp(int amount) => m_healpoint = amount;

    /// <summary>Damage intake; the base takes none.</summary>
    public virtual void set_damage(int amount)
    {
    }

    /// <summary>
    /// Consumes the first set effect flag in the order <see cref="EF_BLOW"/>, <see cref="EF_BLOWPER"/>,
    /// <see cref="EF_KNOCKDOWN"/> and returns it (0 when none is set).
    /// </summary>
    protected uint TakeFlag()
    {
        if ((m_flag & EF_BLOW) != 0)
        {
            popFlag(EF_BLOW);
            return EF_BLOW;
        }

        if ((m_flag & EF_BLOWPER) != 0)
        {
            popFlag(EF_BLOWPER);
            return EF_BLOWPER;
        }

        if ((m_flag & EF_KNOCKDOWN) != 0)
        {
            popFlag(EF_KNOCKDOWN);
            return EF_KNOCKDOWN;
        }

        return 0;
    }

    /// <summary>Starts the red hit flash.</summary>
    protected void StartHitFlash()
    {
        if (m_spriterender is not null)
        {
            var c = m_spriterender.color;
            m_spriterender.color = new Color(HitFlashColor.R, HitFlashColor.G, HitFlashColor.B, c.A);
        }

        m_damagetimer = HitFlashTime;
    }

    /// <summary>Counts the hit flash down; at its end the colour returns to <paramref name="baseColor"/> (alpha kept).</summary>
    protected void UpdateHitFlash(float dt, Color baseColor)
    {
        if (m_damagetimer <= 0)
        {
            return;
        }

        m_damagetimer -= dt;
        if (m_damagetimer <= 0)
        {
            m_damagetimer = 0;
            if (m_spriterender is not null)
            {
                m_spriterender.color = new Color(baseColor.R, baseColor.G, baseColor.B, m_spriterender.color.A);
            }
        }
    }

    /// <summary>Sets the renderer's alpha, keeping its colour.</summary>
    protected static void SetAlpha(SpriteRenderer? renderer, float alpha)
    {
        if (renderer is not null)
        {
            var c = renderer.color;
            renderer.color = new Color(c.R, c.G, c.B, alpha);
        }
    }

    /// <summary>Sends a message without argument to the battle controller's object, when there is one.</summary>
    protected void SendToRuns(string message)
    {
        if (m_runs is not null && !m_runs.IsDestroyed)
        {
            m_runs.SendMessage(message);
        }
    }

    /// <summary>Sends a message to the battle controller's object, when there is one.</summary>
    protected void SendToRuns<T>(string message, T argument)
    {
        if (m_runs is not null && !m_runs.IsDestroyed)
        {
            m_runs.SendMessage(message, argument);
        }
    }

    /// <summary>Plays battle sound <paramref name="n"/> through the controller, when <see cref="m_runs"/> is the controller's object.</summary>
    protected void PlayWave(int n)
    {
        if (m_runs is not null && !m_runs.IsDestroyed && m_runs.Name.Contains("GameRuns", StringComparison.Ordinal))
        {
            m_runs.SendMessage("play_wave", n);
        }
    }

    /// <summary>Finds the battle controller's object.</summary>
    protected static SceneObject? FindRuns() => SceneObject.FindWithTag(GameBasic.GameStateTag);
}
