using System.Numerics;
using Evlin.Content;
using Evlin.Core;
using Evlin.Platform;

namespace Evlin.Battle;

/// <summary>
/// The heroine's six skills, fired from the battle's two skill slots: the sword, the gun, the machine gun, the Giant
/// (she grows for 12 s and hits harder), the hammer and the train. Each skill clip's "StartSkill" event does the
/// damage and its "EndSkill" event returns her to idle.
/// </summary>
public partial class GPlayer
{
    /// <summary>The train summoned by the sixth skill.</summary>
    public const string TrainTemplate = "prefabs/train@2x";

    /// <summary>The Giant buff's length in seconds.</summary>
    public const float GiantBuffSeconds = 12f;

    private static readonly (PlayerState State, string Clip)[] SkillStates =
    [
        (PlayerState.State_SwordSkill, AssetNames.Clips.HeroSwordSkill),
        (PlayerState.State_GunSkill, AssetNames.Clips.HeroGunSkill),
        (PlayerState.State_MachineGun, AssetNames.Clips.HeroMachineGun),
        (PlayerState.State_Giant, AssetNames.Clips.HeroIdle),
        (PlayerState.State_Hammer, AssetNames.Clips.HeroHammer),
        (PlayerState.State_Train, AssetNames.Clips.HeroTrain),
    ];

    private readonly List<GObject> skillTargets = [];

    /// <summary>
    /// The damage of skill <paramref name="index"/> (0..5) at its level, half as much again while the Giant's buff runs
    /// (truncated: 7 becomes 10).
    /// </summary>
    public static int SkillDamage(int index)
    {
        int d = EvlinValue(index + 3, GameData.SkillLevels[index + 1] - 1);
        return m_timer_cake > 0 ? (int)(d * 1.5f) : d;
    }

    partial void OnActionSkill(int index)
    {
        if (m_chp <= 0 || (uint)index >= (uint)SkillStates.Length)
        {
            return;
        }

        m_movefactor = 0;
        m_moving = false;
        if (Transform.LocalScale.X > 0)
        {
            FaceRight();
        }

        if (index == 3)
        {
            m_growstep = 0;
            m_growtimer = 0;
            m_growing = true;
            ChangeState(PlayerState.State_Giant, AssetNames.Clips.HeroIdle);
            PlayWave(46);
            return;
        }

        ChangeState(SkillStates[index].State, SkillStates[index].Clip);
    }

    partial void OnStartSkill(int parameter)
    {
        switch (parameter)
        {
            case 0:
                SwordSkill();
                break;
            case 1:
                GunSkill();
                break;
            case 2:
                MachineGunShot();
                break;
            case 3:
                HammerSkill();
                break;
            case 5:
                SummonTrain();
                break;
        }
    }

    partial void UpdateGiantGrowth(ref bool running)
    {
        if (!m_growing)
        {
            return;
        }

        running = true;
        SetSignedScale(m_giantscales[m_growstep] * GameData.UnitScale);
        m_growtimer += Time.DeltaTime;
        if (m_growtimer > 0.1f)
        {
            m_growtimer = 0;
            m_growstep += 1;
            if (m_growstep > 7)
            {
                m_growing = false;
                m_timer_cake = GiantBuffSeconds;
                m_state = PlayerState.State_Idle;
                m_changestate = PlayerState.State_Idle;
            }
        }
    }

    partial void UpdateGiantTimers()
    {
        float dt = Time.DeltaTime;
        if (m_timer_cake > 0)
        {
            m_timer_cake -= dt;
            if (m_timer_cake <= 0)
            {
                m_timer_cake = 0;
                m_shrinktimer = 1f;
            }
        }

        if (m_shrinktimer > 0)
        {
            m_shrinktimer = Math.Max(0f, m_shrinktimer - dt);
            float top = m_giantscales[8] * GameData.UnitScale;
            SetSignedScale(m_basescaley + ((top - m_basescaley) * m_shrinktimer));
        }
    }

    /// <summary>The sword: the nearest enemy within 210 ahead and every enemy within 100 of it are cut; it is blown away.</summary>
    private void SwordSkill()
    {
        PlayWave(43);
        var p = Transform.Position;
        GameRuns.create_effect("prefabs/Heroskill00ef@2x", GameData.WeaponStates[1] > 0 ? p.X + 60 : p.X + 40, p.Y + 40, p.Z);
        int range = (int)(m_attackrange * 3);
        var living = LivingMobs();
        var target = NearestAhead(living, p.X, range);
        if (target is null)
        {
            return;
        }

        int d = SkillDamage(0);
        float tx = target.Transform.Position.X;
        foreach (var unit in living)
        {
            if (Math.Abs(unit.Transform.Position.X - tx) <= 100)
            {
                Hit(unit, d, "prefabs/blood01@2x", mirrored: true);
            }
        }

        target.addFlag(EF_BLOW);
    }

    /// <summary>The gun: every enemy within 105 ahead is shot, each blown away with an even chance.</summary>
    private void GunSkill()
    {
        PlayWave(44);
        var p = Transform.Position;
        GameRuns.create_effect("prefabs/Heroskill01ef@2x", GameData.WeaponStates[0] > 0 ? p.X + 20 : p.X, p.Y + 60, p.Z);
        int range = (int)(m_attackrange * 1.5f);
        int d = SkillDamage(1);
        foreach (var unit in LivingMobs())
        {
            float dx = unit.Transform.Position.X - p.X;
            if (dx > 0 && dx < range)
            {
                unit.SendMessage("set_damage", d);
                if (GameRuns.Random.Range(0, 100) <= 49)
                {
                    unit.addFlag(EF_BLOW);
                }

                Blood(unit, "prefabs/blood00@2x", mirrored: false);
            }
        }
    }

    /// <summary>One shot of the machine gun: a random enemy within 210 ahead, blown away three times in ten.</summary>
    private void MachineGunShot()
    {
        PlayWave(45);
        float x = Transform.Position.X;
        int range = (int)(m_attackrange * 3);
        skillTargets.Clear();
        foreach (var unit in LivingMobs())
        {
            float dx = unit.Transform.Position.X - x;
            if (dx > 0 && dx < range)
            {
                skillTargets.Add(unit);
            }
        }

        if (skillTargets.Count == 0)
        {
            return;
        }

        var target = skillTargets[GameRuns.Random.Range(0, skillTargets.Count)];
        skillTargets.Clear();
        target.SendMessage("set_damage", SkillDamage(2));
        if (GameRuns.Random.Range(0, 100) <= 29)
        {
            target.addFlag(EF_BLOW);
        }

        Blood(target, "prefabs/blood01@2x", mirrored: true);
    }

    /// <summary>The hammer: every enemy within 175 ahead is struck, seven in ten blown away and the rest knocked down; the cameras shake.</summary>
    private void HammerSkill()
    {
        PlayWave(47);
        float x = Transform.Position.X;
        int range = (int)(m_attackrange * 2.5f);
        int d = SkillDamage(4);
        foreach (var unit in LivingMobs())
        {
            float dx = unit.Transform.Position.X - x;
            if (dx > 0 && dx < range)
            {
                unit.SendMessage("set_damage", d);
                unit.addFlag(GameRuns.Random.Range(0, 100) > 29 ? EF_BLOW : EF_KNOCKDOWN);
                Blood(unit, "prefabs/blood00@2x", mirrored: false);
            }
        }

        m_shaketimer = 0.3f;
    }

    /// <summary>The train comes in from the left edge of the field.</summary>
    private void SummonTrain()
    {
        (m_runs ?? FindRuns())?.SendMessage("play_wave", 48);
        var train = Templates.Instantiate(TrainTemplate);
        if (train is not null)
        {
            GameData.Instance.SetPosition(train.Transform, 0, 1620, 0);
        }
    }

    private void Hit(GObject unit, int damage, string blood, bool mirrored)
    {
        unit.SendMessage("set_damage", damage);
        Blood(unit, blood, mirrored);
    }

    private static void Blood(GObject unit, string blood, bool mirrored)
    {
        var p = unit.Transform.Position;
        var effect = GameRuns.create_effect(blood, p.X, p.Y + 40, p.Z);
        if (effect is not null)
        {
            float u = GameData.UnitScale;
            effect.Transform.LocalScale = new Vector3(mirrored ? -u : u, u, 1);
        }
    }

    /// <summary>The living enemies on the field, in creation order (a list of her own, reused).</summary>
    private List<GObject> LivingMobs()
    {
        var found = ClearedMobs();
        SceneObject.FindAllWithTag(GameRuns.MobTag, found);
        var living = LivingAmong(found);
        found.Clear();
        return living;
    }

    /// <summary>The living units among <paramref name="found"/>, in its order (a list of her own, reused).</summary>
    private List<GObject> LivingAmong(List<SceneObject> found)
    {
        livingMobs.Clear();
        for (int i = 0; i < found.Count; i++)
        {
            var unit = found[i].GetComponent<GObject>();
            if (unit is not null && unit.m_chp > 0)
            {
                livingMobs.Add(unit);
            }
        }

        return livingMobs;
    }

    /// <summary>The first of the nearest of <paramref name="units"/> ahead of <paramref name="x"/> by less than <paramref name="range"/>, or null.</summary>
    private static GObject? NearestAhead(List<GObject> units, float x, float range)
    {
        GObject? nearest = null;
        float best = float.MaxValue;
        for (int i = 0; i < units.Count; i++)
        {
            float dx = units[i].Transform.Position.X - x;
            if (dx > 0 && dx < range && dx < best)
            {
                best = dx;
                nearest = units[i];
            }
        }

        return nearest;
    }

    private readonly List<GObject> livingMobs = [];

    /// <summary>Her scale becomes (±s, s), keeping the side she faces.</summary>
    private void SetSignedScale(float s)
    {
        var scale = Transform.LocalScale;
        Transform.LocalScale = new Vector3(scale.X < 0 ? -s : s, s, scale.Z);
    }
}
