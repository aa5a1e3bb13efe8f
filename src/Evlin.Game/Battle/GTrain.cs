using Evlin.Content;
using Evlin.Core;
using Evlin.Platform;
using Evlin.Platform.Rendering;
using Spritework;

namespace Evlin.Battle;

/// <summary>
/// The train of the heroine's sixth skill: it enters from the left edge of the field and runs right, striking each
/// enemy that was on the field when it appeared exactly once. Each struck enemy uses up its power; spent, or 100 short
/// of the right edge, it stops, plays its stop clip, fades out and is destroyed.
/// </summary>
public class GTrain : GObject
{
    /// <summary>The train's speed in units a second.</summary>
    public const float TrainSpeed = 180f;

    /// <summary>Fade-out time left.</summary>
    public float m_fadetimer;

    /// <summary>1 once the train has stopped.</summary>
    public int m_stopped;

    /// <summary>Serials of the enemies on the field when it appeared that it has not struck yet.</summary>
    public List<int> m_pending = [];

    private readonly List<SceneObject> mobs = [];

    /// <summary>Takes <paramref name="id"/> off the list of enemies still to strike; false when it is not on it.</summary>
    public bool TakeTarget(int id) => m_pending.Remove(id);

    /// <summary>The stop clip ended: the train fades out over 2 s. Only a stopped train fades.</summary>
    public void EndAnimation(SpriteAnimationEvent e)
    {
        if (m_stopped == 1 && m_fadetimer <= 0)
        {
            m_fadetimer = 2f;
        }
    }

    /// <summary>Enemies of kinds 9, 10, 11 and 15 take a third of their hit points from the train.</summary>
    public static int StrikeDamage(int kind, int hitPoints) => kind is 9 or 10 or 11 or 15 ? hitPoints / 3 : hitPoints;

    protected override void Start()
    {
        m_speed = TrainSpeed;
        m_atk = GPlayer.EvlinValue(8, GameData.SkillLevels[6] - 1);
        m_spriterender = GetComponent<SpriteRenderer>();
        m_anim = GetComponent<SpriteAnimation>();
        m_runs = SceneObject.FindWithTag(GameBasic.GameStateTag);
        m_pending.Clear();
        mobs.Clear();
        SceneObject.FindAllWithTag(GameRuns.MobTag, mobs);
        foreach (var mob in mobs)
        {
            if (mob.GetComponent<GObject>() is { } unit)
            {
                m_pending.Add(unit.m_idnr);
            }
        }

        mobs.Clear();
    }

    protected override void Update()
    {
        if (GameData.Paused)
        {
            return;
        }

        float dt = Time.DeltaTime;
        var p = Transform.Position;
        float x = p.X;
        if (m_stopped == 0)
        {
            x += m_speed * dt;
            Strike(x);
        }

        float limit = GPlayer.RightEdge - 100;
        if (m_stopped == 0 && m_fadetimer <= 0 && x > limit)
        {
            Stop();
            x = limit;
        }

        Transform.Position = p with { X = x };

        if (m_fadetimer > 0)
        {
            m_fadetimer -= dt;
            if (m_fadetimer <= 0)
            {
                m_fadetimer = 0;
                m_life = -1;
            }

            if (m_spriterender is not null)
            {
                m_spriterender.color = m_spriterender.color with { A = 2f * Math.Min(m_fadetimer, 1f) };
            }
        }

        if (m_life == -1)
        {
            SceneObject.Destroy(SceneObject);
        }
    }

    /// <summary>Strikes every enemy still on its list that the front has reached, until the power is spent.</summary>
    private void Strike(float front)
    {
        mobs.Clear();
        SceneObject.FindAllWithTag(GameRuns.MobTag, mobs);
        for (int i = 0; i < mobs.Count; i++)
        {
            var mob = mobs[i];
            var unit = mob.GetComponent<GObject>();
            if (unit is null || mob.Transform.Position.X > front || !TakeTarget(unit.m_idnr))
            {
                continue;
            }

            int hp = Math.Max(unit.m_chp, 0);
            m_atk -= hp;
            if (hp > 0)
            {
                mob.SendMessage("set_damage", StrikeDamage(unit.m_kind, hp));
                var mp = mob.Transform.Position;
                var blood = GameRuns.find_charobj("prefabs/blood00@2x");
                if (blood is not null)
                {
                    float u = GameData.UnitScale;
                    GameData.Instance.SetPosition(blood.Transform, mp.X, mp.Y + 40, mp.Z);
                    GameData.Instance.SetLocalScale(blood.Transform, u, u, 1);
                    blood.SendMessage("initialize", false);
                }
            }

            if (m_atk <= 0)
            {
                Stop();
                break;
            }
        }

        mobs.Clear();
    }

    private void Stop()
    {
        m_stopped = 1;
        m_anim?.Stop();
        m_anim?.Play(AssetNames.Clips.TrainStop);
    }
}
