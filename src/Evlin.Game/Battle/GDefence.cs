using System.Numerics;
using Evlin.Content;
using Evlin.Core;
using Evlin.Platform;
using Evlin.Platform.Rendering;
using Spritework;

namespace Evlin.Battle;

/// <summary>The states of a defence (it uses <see cref="BIdle"/> and <see cref="BAttack"/>).</summary>
public enum DefenceState
{
    BNone = 0,
    BIdle = 1,
    BMove = 2,
    BAttack = 3,
    BDamage = 4,
    BDied = 5,
}

/// <summary>
/// A fixed defence of the base, bought as a house item: the archers' ambush (kind 0), shooting arrows at enemies on
/// either side, or the cannon (kind 1), firing at enemies ahead and hurting every enemy near the point of impact. It
/// never moves and cannot be hurt.
/// </summary>
public class GDefence : GObject
{
    /// <summary>0 ambush, 1 cannon.</summary>
    public int m_type;

    /// <summary>The state in force.</summary>
    public DefenceState m_state = DefenceState.BIdle;

    /// <summary>The requested state.</summary>
    public DefenceState m_changestate = DefenceState.BIdle;

    /// <summary>The clip of the requested state.</summary>
    public string? m_animname;

    /// <summary>Largest distance in x to a target (340 for the cannon).</summary>
    public int m_attackrange = 300;

    /// <summary>Targets must lie farther than this in x.</summary>
    public int m_minrange = 80;

    /// <summary>Time since the last attack.</summary>
    public float m_actiontimer;

    /// <summary>Seconds between attacks: 1 ambush, 5 cannon.</summary>
    public float m_interval;

    /// <summary>Serial id of the chosen target.</summary>
    public int m_targetid;

    /// <summary>When above 0, the renderer depth is forced to it every frame.</summary>
    public int m_depth;

    private const string CannonEffect = "prefabs/cannonEF@2x";
    private readonly List<SceneObject> mobs = [];

    /// <summary>Configures the defence as <paramref name="kind"/> (0 ambush, 1 cannon): its interval, reach and attack from its house level.</summary>
    public void initialize(int kind)
    {
        m_type = kind;
        int level;
        int entry;
        if (kind == 1)
        {
            m_interval = 5f;
            m_attackrange = 340;
            level = GameData.HeadLevels[2];
            entry = 2;
        }
        else if (kind == 0)
        {
            m_interval = 1f;
            level = GameData.HeadLevels[1];
            entry = 1;
        }
        else
        {
            return;
        }

        m_atk = HouseValue(entry, Math.Max(level - 1, 0));
    }

    /// <summary>The value of house table entry <paramref name="entry"/> at <paramref name="index"/> (the last level past the end; 0 without the entry).</summary>
    public static int HouseValue(int entry, int index)
    {
        var entries = HouseTable.Instance.Entries;
        if ((uint)entry >= (uint)entries.Count || entries[entry].Point.Length == 0)
        {
            return 0;
        }

        var points = entries[entry].Point;
        return points[Math.Clamp(index, 0, points.Length - 1)];
    }

    /// <summary>Forces the renderer depth.</summary>
    public void set_depth(int depth) => m_depth = depth;

    /// <summary>Sets the local scale to (0.5 x, 0.5 y, 1).</summary>
    public void SetDirectionScale(float x, float y) => Transform.LocalScale = new Vector3(0.5f * x, 0.5f * y, 1f);

    /// <summary>Requests a state with its clip; the clip of the last request pauses. A repeated request is ignored.</summary>
    public void ChangeState(DefenceState state, string clip)
    {
        if (state == m_changestate)
        {
            return;
        }

        if (!string.IsNullOrEmpty(m_animname))
        {
            m_anim?.Pause(m_animname);
        }

        m_changestate = state;
        m_animname = clip;
    }

    protected override void Awake()
    {
        m_spriterender = GetComponent<SpriteRenderer>();
        m_anim = GetComponent<SpriteAnimation>();
        m_runs = FindRuns();
        m_changestate = m_state;
    }

    protected override void Start()
    {
        if (m_type == 1 && m_anim is not null)
        {
            m_anim.StopAll();
            m_anim.Play(AssetNames.Clips.CannonIdle);
        }

        SetDirectionScale(-1f, 1f);
    }

    protected override void Update()
    {
        if (GameData.Paused)
        {
            return;
        }

        if (m_state != m_changestate)
        {
            m_state = m_changestate;
            if (!string.IsNullOrEmpty(m_animname))
            {
                m_anim?.CrossFade(m_animname, 0.3f);
            }
        }

        if (m_state == DefenceState.BIdle)
        {
            m_actiontimer += Time.DeltaTime;
            if (m_actiontimer >= m_interval)
            {
                m_actiontimer = SearchTarget() == 0 ? m_interval - 1f : 0f;
            }
        }

        if (m_depth > 0 && m_spriterender is not null)
        {
            m_spriterender.depth = m_depth;
        }
    }

    /// <summary>
    /// Chooses the first enemy, in the order the game lists them, farther than <see cref="m_minrange"/> and at most
    /// <see cref="m_attackrange"/> away in x (the cannon only ahead) and alive; 1 with a target, 0 without.
    /// </summary>
    public int SearchTarget()
    {
        float x = Transform.Position.X;
        mobs.Clear();
        SceneObject.FindAllWithTag(GameRuns.MobTag, mobs);
        for (int i = 0; i < mobs.Count; i++)
        {
            float dx = mobs[i].Transform.Position.X - x;
            float distance = Math.Abs(dx);
            if (distance <= m_minrange || distance > m_attackrange || (m_type == 1 && dx < 0))
            {
                continue;
            }

            var unit = mobs[i].GetComponent<GObject>();
            if (unit is null || unit.m_chp <= 0)
            {
                continue;
            }

            m_targetid = unit.m_idnr;
            if (m_type == 1)
            {
                SceneObject.FindWithTag(GameBasic.GameStateTag)?.SendMessage("play_wave", 43);
                ChangeState(DefenceState.BAttack, AssetNames.Clips.CannonFire);
            }
            else
            {
                if (dx < 0)
                {
                    SetDirectionScale(1f, 1f);
                }
                else
                {
                    SetDirectionScale(-1f, 1f);
                }

                ChangeState(DefenceState.BAttack, AssetNames.Clips.AmbushAttack);
            }

            return 1;
        }

        return 0;
    }

    /// <summary>The shot of the attack clip: an arrow at the chosen enemy (ambush), or a ball that hurts every enemy near it (cannon).</summary>
    public void StartAttack(SpriteAnimationEvent e)
    {
        mobs.Clear();
        SceneObject.FindAllWithTag(GameRuns.MobTag, mobs);
        GObject? target = null;
        for (int i = 0; i < mobs.Count; i++)
        {
            var unit = mobs[i].GetComponent<GObject>();
            if (unit is not null && unit.m_idnr == m_targetid)
            {
                target = unit;
                break;
            }
        }

        if (target is null)
        {
            return;
        }

        var tp = target.Transform.Position;
        if (m_type != 1)
        {
            var arrow = GameRuns.find_charobj("prefabs/arrow00");
            if (arrow is not null)
            {
                var p = Transform.Position;
                GameData.Instance.SetPosition(arrow.Transform, p.X, p.Y + 32, p.Z);
                arrow.SendMessage("set_target", target);
                arrow.SendMessage("set_power", m_atk);
            }

            return;
        }

        // The ball's burst comes from the battle's pool like every other effect, so a cannon firing all battle long
        // makes no new objects.
        GameRuns.create_effect(CannonEffect, tp.X, tp.Y, tp.Z);

        float u = GameData.UnitScale;
        for (int i = 0; i < mobs.Count; i++)
        {
            var mob = mobs[i];
            if (Math.Abs(mob.Transform.Position.X - tp.X) >= 40f)
            {
                continue;
            }

            mob.SendMessage("set_damage", m_atk);
            if (GameRuns.Random.Range(0, 100) < 30)
            {
                mob.GetComponent<GObject>()?.addFlag(EF_BLOW);
            }

            var blood = GameRuns.find_charobj("prefabs/blood00@2x");
            if (blood is not null)
            {
                GameData.Instance.SetPosition(blood.Transform, tp.X, tp.Y + 40, tp.Z);
                blood.Transform.LocalScale = new Vector3(u, u, 1f);
                blood.SendMessage("initialize", false);
            }
        }
    }

    /// <summary>The end of the attack clip: back to rest.</summary>
    public void EndAttack(SpriteAnimationEvent e) =>
        ChangeState(DefenceState.BIdle, m_type == 1 ? AssetNames.Clips.CannonIdle : AssetNames.Clips.AmbushIdle);
}
