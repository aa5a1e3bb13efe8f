using System.Collections;
using System.Collections.Concurrent;
using System.Globalization;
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

    /// <summary>Sound numbers of the soldiers' deaths, by kind.</summary>
    public static readonly int[] SoldierDeathSounds = [16, 17, 18, 16, 19, 17, 20, 21, 18, 22];

    /// <summary>Sound numbers of the enemies' deaths, by kind.</summary>
    public static readonly int[] EnemyDeathSounds = [24, 24, 25, 25, 26, 20, 27, 26, 28, 29, 30, 31, 27, 0, 26, 27];

    /// <summary>
    /// What each enemy kind is worth in the endless score: as many points as the items it drops, so the guards,
    /// trolls, ogres and bosses count more than a goblin.
    /// </summary>
    public static readonly int[] EndlessPoints = [1, 1, 1, 1, 2, 2, 3, 2, 6, 6, 6, 6, 2, 1];

    /// <summary>The gauge sits at y + <see cref="m_healthpos"/> × this.</summary>
    public const float GaugeHeightFactor = 0.55f;

    private const string CoinTemplate = "prefabs/dropitem_coin@2x";
    private const string BreadTemplate = "prefabs/dropitem_bread@2x";
    private const string BloodTemplate = "prefabs/blood00@2x";
    private const string HealingTemplate = "prefabs/healing@2x";

    private static readonly string[] Actions = ["idle", "move", "attack", "damage", "die", "victory"];

    // Clip names by side, kind, action and (the swordsman's) strengthened look: made once, so a state request never
    // builds a string.
    private static readonly ConcurrentDictionary<(int Type, int Kind, int Action, bool Strong), string> ClipNames = new();

    private readonly List<SceneObject> found = [];
    private Color baseColor = Color.White;

    /// <summary>Places the unit as an enemy of <paramref name="kind"/> with serial <paramref name="id"/>, walking left.</summary>
    public void create_enemy(int kind, int id, Vector3 position) => Place(0, kind, id, position);

    /// <summary>Places the unit as a soldier of <paramref name="kind"/> with serial <paramref name="id"/>, walking right, with its call.</summary>
    public void create_army(int kind, int id, Vector3 position)
    {
        Place(1, kind, id, position);
        PlayWave(GameRuns.Random.Range(0, 100) < 70 ? 7 : 8);
    }

    private void Place(int type, int kind, int id, Vector3 position)
    {
        m_idnr = id;
        m_kind = kind;
        m_type = type;
        m_endlessPoint = type == 0 && (uint)kind < (uint)EndlessPoints.Length ? EndlessPoints[kind] : 0;
        Transform.Position = new Vector3(position.X, position.Y, position.Y - DepthOrigin);
        Transform.LocalScale = new Vector3(type == 0 ? 0.5f : -0.5f, 0.5f, 1f);
        initialize();
        m_velocity = new Vector3(type == 0 ? -1 : 1, 0, 0);
        ChangeState(UnitState.BIdle, "idle");
    }

    /// <summary>Readies the unit for a new life: shadow, alpha, timers, gauge.</summary>
    public void initialize()
    {
        var position = Transform.Position;
        if (m_shadow is null || m_shadow.IsDestroyed)
        {
            var template = GPlayer.m_obj_shadow ?? GPlayer.ShadowTemplate;
            m_shadow = Templates.Instantiate(template);
            if (m_shadow is not null)
            {
                m_shadow.Transform.Position = position;
                m_shadow.Transform.LocalScale = new Vector3(0.35f, 0.35f, 0.35f);
                m_shadowrender = m_shadow.GetComponent<SpriteRenderer>();
            }
        }
        else
        {
            m_shadow.Transform.Position = position;
            m_shadow.SetActive(true);
        }

        // A pooled unit starts its new life without what its last one left behind: no pending hit, heal or effect
        // flag, and its own colour.
        m_hitpoint = 0;
        m_healpoint = 0;
        m_flag = 0;
        m_damagetimer = 0;
        m_hpgage_timer = 0;
        if (m_spriterender is not null)
        {
            m_spriterender.color = baseColor;
        }

        SetAlpha(m_spriterender, 1f);
        SetAlpha(m_shadowrender, 1f);
        m_actiontimer = 0;
        m_fadetimer = 0;
        m_movetimer = 0;
        m_downtimer = 0;
        m_life = 0;
        if (m_hpgage is not null)
        {
            m_hpgage.ResetToStart();
            m_hpgage.SceneObject.SetActive(false);
        }
    }

    /// <summary>
    /// Damage intake: ignored while knocked back, dying or dead. The strengthened swordsman takes two thirds, the golem
    /// a third; the result, at least 1, replaces any damage still pending.
    /// </summary>
    public override void set_damage(int damage)
    {
        if (m_state > UnitState.BAttack || m_chp <= 0)
        {
            return;
        }

        if (m_type == 1 && m_kind == 0 && GameRuns.m_no4Enable > 0)
        {
            damage = (int)(damage / 1.5f);
        }
        else if (m_type == 0 && m_kind == 12)
        {
            damage /= 3;
        }

        m_hpgage_timer = 2.5f;
        m_hitpoint = Math.Max(damage, 1);
    }

    /// <summary>Pending healing, only while alive and not dying.</summary>
    public override void add_hp(int amount)
    {
        if (m_chp > 0 && m_changestate < UnitState.BDied)
        {
            m_healpoint = amount;
        }
    }

    /// <summary>Plays battle sound <paramref name="n"/> through the battle controller.</summary>
    public void play_wave(int n) => PlayWave(n);

    /// <summary>Local scale (x, y, 1).</summary>
    public void set_scale(float x, float y) => Transform.LocalScale = new Vector3(x, y, 1);

    /// <summary>A won battle: a living soldier stands, and after a moment of its own may strike its victory pose.</summary>
    public void VictoryRoutine()
    {
        if (m_chp > 0 && SceneObject.ActiveInHierarchy)
        {
            StartRoutine(Victory());
        }
    }

    private IEnumerator Victory()
    {
        ChangeState(UnitState.BIdle, "idle");
        yield return Wait.Seconds(GameRuns.Random.Range(0f, 2f));
        if (GameRuns.Random.Range(0, 100) > 30 && m_kind != 4 && m_chp > 0)
        {
            ChangeState(UnitState.BVictory, "victory");
        }
    }

    // ---- Lifecycle -------------------------------------------------------------------------------------------------

    protected override void Awake()
    {
        m_spriterender = GetComponent<SpriteRenderer>();
        m_anim = GetComponent<SpriteAnimation>();
        m_runs = FindRuns();
        if (m_spriterender is not null)
        {
            baseColor = m_spriterender.color;
            m_basecolor = [baseColor.R, baseColor.G, baseColor.B];
        }
    }

    protected override void Start()
    {
        m_runs ??= FindRuns();
        ChangeState(UnitState.BMove, "move");
        var gauge = Templates.Instantiate(m_type == 0 ? "prefabs/HPGageB" : "prefabs/HPGageA");
        if (gauge is not null)
        {
            m_hpgage = gauge.GetComponent<GProgressBar>();
            if (gauge.GetComponent<SpriteRenderer>() is { } gaugeRenderer)
            {
                gaugeRenderer.depth = 10;
            }

            gauge.SetActive(false);
        }
    }

    protected override void Update()
    {
        if (GameData.Paused || GameRuns.m_state > BattleState.BPause || !m_enabled)
        {
            return;
        }

        float dt = Time.DeltaTime;
        if (m_hitpoint > 0)
        {
            ApplyDamage(m_hitpoint);
            m_hitpoint = 0;
        }

        if (m_healpoint > 0)
        {
            m_hpgage_timer = 2.5f;
            m_chp = Math.Min(m_mhp, m_chp + m_healpoint);
            m_healpoint = 0;
        }

        var p = Transform.Position;
        switch (m_state)
        {
            case UnitState.BIdle:
                m_actiontimer += dt;
                if (m_actiontimer >= 1f)
                {
                    m_actiontimer = 0;
                    SearchTarget();
                }

                break;
            case UnitState.BMove:
                bool holds = m_type == 0 ? p.X < 100f : p.X > 1800f;
                if (!holds)
                {
                    p.X += m_velocity.X * m_speed * dt;
                }

                p.X = Math.Min(p.X, GPlayer.RightEdge - (m_type == 0 ? 30f : 70f));
                Transform.Position = p;
                MoveShadow(p);
                m_movetimer += dt;
                if (m_movetimer > 0.3f)
                {
                    m_movetimer = 0;
                    SearchTarget();
                }

                break;
            case UnitState.BDamage:
                p.X -= m_velocity.X * m_speed * dt;
                p.Y -= m_velocity.Y * m_speed * dt;
                Transform.Position = p;
                MoveShadow(p);
                break;
            case UnitState.BDied:
                UpdateDown(dt);
                break;
        }

        if (m_chp > 0)
        {
            UpdateHitFlash(dt, baseColor);
        }

        p = Transform.Position;
        int depth = (int)p.Z;
        if (m_spriterender is not null)
        {
            m_spriterender.depth = depth;
        }

        if (m_shadowrender is not null)
        {
            m_shadowrender.depth = depth + 1;
        }

        if (m_hpgage is not null)
        {
            GameData.Instance.SetPosition(m_hpgage.Transform, p.X, p.Y + (m_healthpos * GaugeHeightFactor), p.Z);
        }

        if (m_life == -1)
        {
            SceneObject.SetActive(false);
            m_shadow?.SetActive(false);
            m_hpgage?.SceneObject.SetActive(false);
        }
    }

    /// <summary>
    /// Lying down or dying: a knocked-down unit gets up once its 2 s are over; a dead one fades over its 2 s and then
    /// reports its death. Either timer runs only once the die clip has ended and started it, so the clip plays out first.
    /// </summary>
    private void UpdateDown(float dt)
    {
        if (m_downtimer > 0)
        {
            m_downtimer -= dt;
            if (m_downtimer <= 0)
            {
                m_downtimer = 0;
                ChangeState(UnitState.BIdle, "idle");
            }

            return;
        }

        if (m_fadetimer <= 0)
        {
            return;
        }

        m_fadetimer = Math.Max(0f, m_fadetimer - dt);
        SetAlpha(m_spriterender, 2f * Math.Min(m_fadetimer, 1f));
        if (m_fadetimer <= 0 && m_life != -1)
        {
            m_life = -1;
            if (m_type == 0)
            {
                // Only enemies are reported: the controller counts them as killed.
                if (GameData.ProgressTier > 0)
                {
                    GameRuns.AddEndlessPoints(m_endlessPoint);
                }

                SendToRuns("die_actor", SceneObject);
            }
        }
    }

    protected override void OnGUI()
    {
        if (m_state != m_changestate)
        {
            m_state = m_changestate;
            if (m_animname is not null)
            {
                m_anim?.Play(m_animname);
            }
        }

        if (GameRuns.m_state > BattleState.BRun || GameRuns.m_offwith is not null || m_hpgage is null)
        {
            return;
        }

        if (m_hpgage_timer > 0)
        {
            m_hpgage_timer -= Time.DeltaTime;
            if (m_hpgage_timer <= 0)
            {
                m_hpgage_timer = 0;
                m_hpgage.SceneObject.SetActive(false);
            }
            else if (m_chp > 0)
            {
                m_hpgage.SceneObject.SetActive(true);
            }

            if (m_mhp > 0)
            {
                m_hpgage.Progress = (float)m_chp / m_mhp;
            }
        }
    }

    protected override void OnDestroy()
    {
        if (m_shadow is not null)
        {
            SceneObject.Destroy(m_shadow);
            m_shadow = null;
        }

        if (m_hpgage is not null)
        {
            SceneObject.Destroy(m_hpgage.SceneObject);
            m_hpgage = null;
        }
    }

    // ---- Clip events -----------------------------------------------------------------------------------------------

    /// <summary>The hit of the attack clip: heal, shoot or strike every target of the last search.</summary>
    public void StartAttack(SpriteAnimationEvent e)
    {
        int attack = m_atk;
        float x = Transform.Position.X;
        float u = GameData.UnitScale;
        if (m_type == 1)
        {
            if (m_kind == 6)
            {
                HealTargets(attack, ahead: true);
                return;
            }

            if (GameRuns.m_no4Enable > 0)
            {
                attack = m_kind switch
                {
                    0 => (int)(attack * 1.5f),
                    3 => attack * 2,
                    _ => attack,
                };
            }

            for (int i = 0; i < m_targets.Count; i++)
            {
                var target = m_targets[i];
                if (!Hittable(target))
                {
                    continue;
                }

                var tp = target.Transform.Position;
                if (m_kind == 3)
                {
                    Shoot(target, attack);
                    continue;
                }

                PlayWave(3);
                target.SceneObject.SendMessage("set_damage", attack);
                if (m_blowatk > 0)
                {
                    target.addFlag(EF_BLOWPER);
                }

                Blood(tp, u);
            }

            return;
        }

        if (m_kind == 5)
        {
            HealTargets(attack, ahead: false);
            return;
        }

        for (int i = 0; i < m_targets.Count; i++)
        {
            var target = m_targets[i];
            if (!Hittable(target))
            {
                continue;
            }

            var tp = target.Transform.Position;
            target.SceneObject.SendMessage("set_damage", attack);
            if (m_blowatk > 0)
            {
                target.addFlag(EF_BLOWPER);
            }

            Blood(tp, -u);
            PlayWave(m_kind switch
            {
                9 or 10 => 35,
                3 => 5,
                _ => 3,
            });
        }

        if (Math.Abs(m_basex - x) < m_range)
        {
            SendToRuns("damage_base", attack);
        }
    }

    /// <summary>The end of the attack clip.</summary>
    public void EndAttack(SpriteAnimationEvent e)
    {
        m_actiontimer = 0;
        ChangeState(UnitState.BIdle, "idle");
    }

    /// <summary>The end of the damage clip: idle, with the next search 0.1 s later.</summary>
    public void EndDamage(SpriteAnimationEvent e)
    {
        m_actiontimer = 0.9f;
        ChangeState(UnitState.BIdle, "idle");
    }

    /// <summary>The end of the die clip: a knocked-down unit lies 2 s, a dead one starts its 2 s fade.</summary>
    public void EndDown(SpriteAnimationEvent e)
    {
        if (m_chp > 0)
        {
            m_downtimer = 2f;
        }
        else
        {
            m_fadetimer = 2f;
            SetAlpha(m_shadowrender, 0f);
        }
    }

    // ---- Damage ----------------------------------------------------------------------------------------------------

    /// <summary>Applies a hit: sounds, reaction by effect flag, hit points, death and drops.</summary>
    public void ApplyDamage(int damage)
    {
        if (damage <= 0 || m_chp <= 0 || m_changestate > UnitState.BDamage)
        {
            return;
        }

        if (m_damagetimer <= 0)
        {
            PlayWave(49);
        }

        m_damagestandtimer = 0.3f;
        switch (TakeFlag())
        {
            case EF_BLOW:
                if (m_blowed >= 20)
                {
                    ChangeState(UnitState.BDamage, "damage");
                }

                break;
            case EF_BLOWPER:
                if (GameRuns.Random.Range(0, 100) < m_blowed)
                {
                    ChangeState(UnitState.BDamage, "damage");
                }

                break;
            case EF_KNOCKDOWN:
                ChangeState(UnitState.BDied, "die");
                break;
        }

        m_chp -= damage;
        if (m_chp > 0)
        {
            StartHitFlash();
            return;
        }

        m_chp = 0;
        ChangeState(UnitState.BDied, "die");
        m_hpgage?.SceneObject.SetActive(false);
        var sounds = m_type == 0 ? EnemyDeathSounds : SoldierDeathSounds;
        if ((uint)m_kind < (uint)sounds.Length)
        {
            PlayWave(sounds[m_kind]);
        }

        if (m_type == 0)
        {
            Drop();
        }
    }

    /// <summary>How many items an enemy of <paramref name="kind"/> drops.</summary>
    public static int DropCount(int kind) => kind switch
    {
        4 or 5 or 7 or 12 => 2,
        6 => 3,
        8 or 9 or 10 or 11 => 6,
        _ => 1,
    };

    private void Drop()
    {
        var p = Transform.Position;
        int count = DropCount(m_kind);
        for (int i = 0; i < count; i++)
        {
            int roll = GameRuns.Random.Range(0, 100);
            string? template = roll < 70 ? CoinTemplate : roll < 90 ? BreadTemplate : null;
            if (template is null || !m_drapitem)
            {
                continue;
            }

            var item = GameRuns.find_charobj(template);
            if (item is null)
            {
                continue;
            }

            int e = GameRuns.Random.Range(0, 50);
            int s = GameRuns.Random.Range(0, 100) < 50 ? 1 : -1;
            GameData.Instance.SetPosition(item.Transform, p.X + (s * e), p.Y, p.Z);
            item.SendMessage("initialize");
        }
    }

    // ---- Searching -------------------------------------------------------------------------------------------------

    /// <summary>Searches targets by the unit's side and kind and requests attack, move or idle.</summary>
    public void SearchTarget()
    {
        if (m_changestate > UnitState.BAttack || m_chp <= 0)
        {
            return;
        }

        m_targets.Clear();
        if (m_type == 1)
        {
            SearchAsSoldier();
        }
        else
        {
            SearchAsEnemy();
        }
    }

    private void SearchAsSoldier()
    {
        float x = Transform.Position.X;
        switch (m_kind)
        {
            case 2:
            case 3:
                {
                    var nearest = Nearest(GameRuns.MobTag, x, ahead: true);
                    if (nearest is not null)
                    {
                        if (m_kind == 3)
                        {
                            m_targets.Add(nearest);
                        }
                        else
                        {
                            AddLivingNear(GameRuns.MobTag, nearest.Transform.Position.X, 25f, inclusive: true);
                        }
                    }

                    break;
                }

            case 4:
                {
                    Find(GameRuns.ArmyTag);
                    if (found.Count == 0)
                    {
                        ChangeState(UnitState.BMove, "move");
                        return;
                    }

                    float dx = found[0].Transform.Position.X - x;
                    if (dx > 80f)
                    {
                        ChangeState(UnitState.BMove, "move");
                    }
                    else
                    {
                        m_actiontimer = 0;
                        ChangeState(UnitState.BIdle, "idle");
                    }

                    return;
                }

            case 6:
                {
                    var target = WeakestWithin(GameRuns.ArmyTag, x, ahead: true);
                    if (target is null)
                    {
                        return;
                    }

                    m_targets.Add(target);
                    break;
                }

            default:
                Find(GameRuns.MobTag);
                for (int i = 0; i < found.Count; i++)
                {
                    var unit = found[i].GetComponent<GObject>();
                    if (unit is not null && unit.m_chp > 0)
                    {
                        float dx = found[i].Transform.Position.X - x;
                        if (dx > 0 && dx <= m_range)
                        {
                            m_targets.Add(unit);
                        }
                    }
                }

                break;
        }

        if (m_targets.Count > 0)
        {
            ChangeState(UnitState.BAttack, "attack");
        }
        else
        {
            ChangeState(UnitState.BMove, "move");
        }
    }

    private void SearchAsEnemy()
    {
        float x = Transform.Position.X;
        switch (m_kind)
        {
            case 2:
            case 3:
                {
                    var nearest = Nearest(GameRuns.ArmyTag, x, ahead: false);
                    if (nearest is not null)
                    {
                        if (m_kind == 3)
                        {
                            m_targets.Add(nearest);
                        }
                        else
                        {
                            AddLivingNear(GameRuns.ArmyTag, nearest.Transform.Position.X, 25f, inclusive: false);
                        }
                    }

                    break;
                }

            case 12:
                Find(GameRuns.ArmyTag);
                for (int i = 0; i < found.Count; i++)
                {
                    var unit = found[i].GetComponent<GObject>();
                    float dx = found[i].Transform.Position.X - x;
                    if (unit is not null && unit.m_chp > 0 && dx < 0 && -dx < m_range)
                    {
                        ChangeState(UnitState.BIdle, "idle");
                        return;
                    }
                }

                break;
            case 5:
                {
                    var target = WeakestWithin(GameRuns.MobTag, x, ahead: false);
                    if (target is null)
                    {
                        return;
                    }

                    m_targets.Add(target);
                    break;
                }

            default:
                Find(GameRuns.ArmyTag);
                for (int i = 0; i < found.Count; i++)
                {
                    var unit = found[i].GetComponent<GObject>();
                    if (unit is not null && unit.m_chp > 0)
                    {
                        float dx = found[i].Transform.Position.X - x;
                        if (dx < 0 && -dx < m_range)
                        {
                            m_targets.Add(unit);
                        }
                    }
                }

                break;
        }

        if (m_targets.Count > 0)
        {
            ChangeState(UnitState.BAttack, "attack");
        }
        else if (Math.Abs(m_basex - x) < m_range)
        {
            if (m_kind == 12)
            {
                ChangeState(UnitState.BIdle, "idle");
            }
            else
            {
                ChangeState(UnitState.BAttack, "attack");
            }
        }
        else
        {
            ChangeState(UnitState.BMove, "move");
        }
    }

    /// <summary>The nearest living unit of <paramref name="tag"/> in range ahead (soldiers: 0 &lt; dx ≤ range; enemies: dx &lt; 0, |dx| &lt; range).</summary>
    private GObject? Nearest(string tag, float x, bool ahead)
    {
        Find(tag);
        GObject? best = null;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < found.Count; i++)
        {
            var unit = found[i].GetComponent<GObject>();
            if (unit is null || unit.m_chp <= 0)
            {
                continue;
            }

            float dx = found[i].Transform.Position.X - x;
            bool inRange = ahead ? dx > 0 && dx <= m_range : dx < 0 && -dx < m_range;
            if (inRange && Math.Abs(dx) < bestDistance)
            {
                bestDistance = Math.Abs(dx);
                best = unit;
            }
        }

        return best;
    }

    /// <summary>Every living unit of <paramref name="tag"/> within 25 in x of <paramref name="centre"/> becomes a target.</summary>
    private void AddLivingNear(string tag, float centre, float reach, bool inclusive)
    {
        for (int i = 0; i < found.Count; i++)
        {
            var unit = found[i].GetComponent<GObject>();
            if (unit is null || unit.m_chp <= 0)
            {
                continue;
            }

            float d = Math.Abs(found[i].Transform.Position.X - centre);
            if (inclusive ? d <= reach : d < reach)
            {
                m_targets.Add(unit);
            }
        }
    }

    /// <summary>
    /// A healer's choice: the farthest living friend ahead (soldiers: largest dx above 0; enemies: dx below 0 with the
    /// largest |dx|); out of range the healer walks on, without one it idles. In range, the friend with the lowest
    /// hit-point ratio within range replaces it. Null when the search ends without a target.
    /// </summary>
    private GObject? WeakestWithin(string tag, float x, bool ahead)
    {
        Find(tag);
        GObject? farthest = null;
        float farthestDistance = 0;
        for (int i = 0; i < found.Count; i++)
        {
            var unit = found[i].GetComponent<GObject>();
            if (unit is null || unit.m_chp <= 0)
            {
                continue;
            }

            float dx = found[i].Transform.Position.X - x;
            float distance = ahead ? dx : -dx;
            if (distance > 0 && distance > farthestDistance)
            {
                farthestDistance = distance;
                farthest = unit;
            }
        }

        if (farthest is null)
        {
            ChangeState(UnitState.BIdle, "idle");
            return null;
        }

        if (farthestDistance > m_range)
        {
            ChangeState(UnitState.BMove, "move");
            return null;
        }

        var chosen = farthest;
        for (int i = 0; i < found.Count; i++)
        {
            var unit = found[i].GetComponent<GObject>();
            if (unit is null || unit.m_chp <= 0)
            {
                continue;
            }

            float dx = found[i].Transform.Position.X - x;
            bool within = ahead ? dx < m_range : Math.Abs(dx) < m_range;
            if (within && Ratio(unit) < Ratio(chosen))
            {
                chosen = unit;
            }
        }

        return chosen;
    }

    private static float Ratio(GObject unit) => unit.m_mhp > 0 ? (float)unit.m_chp / unit.m_mhp : 0f;

    private void Find(string tag)
    {
        found.Clear();
        SceneObject.FindAllWithTag(tag, found);
    }

    // ---- Helpers ---------------------------------------------------------------------------------------------------

    private static bool Hittable(GObject target) => !target.IsDestroyed && target.SceneObject.ActiveInHierarchy;

    private void HealTargets(int amount, bool ahead)
    {
        float x = Transform.Position.X;
        for (int i = 0; i < m_targets.Count; i++)
        {
            var target = m_targets[i];
            if (!Hittable(target) || target.m_chp <= 0)
            {
                continue;
            }

            var tp = target.Transform.Position;
            float dx = tp.X - x;
            bool reach = ahead ? dx >= 0 && dx <= m_range : dx <= 0 && -dx <= m_range;
            if (!reach)
            {
                continue;
            }

            target.add_hp(amount);
            GameRuns.create_effect(HealingTemplate, tp.X, tp.Y, tp.Z);
        }
    }

    private void Shoot(GObject target, int attack)
    {
        var arrow = GameRuns.find_charobj(GameRuns.m_no4Enable > 0 ? "prefabs/arrow01" : "prefabs/arrow00");
        if (arrow is not null)
        {
            var p = Transform.Position;
            GameData.Instance.SetPosition(arrow.Transform, p.X, p.Y + 32, p.Z);
            arrow.SendMessage("set_target", target);
            arrow.SendMessage("set_power", attack);
        }

        PlayWave(23);
    }

    private static void Blood(Vector3 at, float scaleX)
    {
        var blood = GameRuns.create_effect(BloodTemplate, at.X, at.Y + 40, at.Z);
        if (blood is not null)
        {
            float u = Math.Abs(scaleX);
            blood.Transform.LocalScale = new Vector3(scaleX, u, 1f);
        }
    }

    private void MoveShadow(Vector3 p)
    {
        if (m_shadow is not null)
        {
            m_shadow.Transform.Position = p;
        }
    }

    /// <summary>
    /// Requests <paramref name="state"/> with the clip of <paramref name="action"/> ("M03attack@2x", "A00idle_1@2x" for
    /// the strengthened swordsman); the GUI pass puts it in force. A repeated request is ignored.
    /// </summary>
    public void ChangeState(UnitState state, string action)
    {
        if (state == m_changestate)
        {
            return;
        }

        m_changestate = state;
        m_animname = ClipName(m_type, m_kind, action, m_type == 1 && m_kind == 0 && GameRuns.m_no4Enable > 0);
    }

    /// <summary>The clip of a unit's action: "M{kind:00}" (enemy) or "A{kind:00}" (soldier), the action, "_1" when strengthened, "@2x".</summary>
    public static string ClipName(int type, int kind, string action, bool strengthened)
    {
        int a = Array.IndexOf(Actions, action);
        var key = (type, kind, a, strengthened);
        if (a >= 0 && ClipNames.TryGetValue(key, out var name))
        {
            return name;
        }

        name = (type == 0 ? "M" : "A") + kind.ToString("00", CultureInfo.InvariantCulture) + action + (strengthened ? "_1" : "") + "@2x";
        if (a >= 0)
        {
            ClipNames[key] = name;
        }

        return name;
    }
}
