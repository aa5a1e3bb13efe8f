using System.Numerics;
using System.Runtime.CompilerServices;
using Evlin.Content;
using Evlin.Core;
using Evlin.Platform;
using Evlin.Platform.Inputs;
using Evlin.Platform.Physics;
using Evlin.Platform.Rendering;
using Evlin.Platform.Ui;
using Spritework;

namespace Evlin.Battle;

/// <summary>The heroine's states; comparisons such as "state 4 or less" rely on this order.</summary>
public enum PlayerState
{
    State_None = 0,
    State_Idle = 1,
    State_Move = 2,
    State_NearAttack = 3,
    State_FarAttack = 4,
    State_Damage = 5,
    State_Down = 6,
    State_SwordSkill = 7,
    State_GunSkill = 8,
    State_MachineGun = 9,
    State_Hammer = 10,
    State_Giant = 11,
    State_Train = 12,
}

/// <summary>
/// The heroine on the battle field, one per battle: she walks toward the held pointer, attacks the nearest enemy ahead
/// on her own (a near blade attack and a far gun attack, each with its own recharge), takes damage, regenerates,
/// survives one lethal hit per guard period, shows a blood screen when low, and shows the failure or victory caption
/// before handing over to the battle controller. Her update also moves the three battle cameras. Her skills run
/// through the same state machine (the skill part of this class).
/// </summary>
public partial class GPlayer : GObject
{
    /// <summary>Walking speed in world units per second.</summary>
    public const float WalkSpeed = 150f;

    /// <summary>The range the far attack never looks inside (and that any enemy inside blocks).</summary>
    public const float FarMinimum = 70f;

    private static readonly ConditionalWeakTable<GameHost, HeroineShared> shared = new();

    [ThreadStatic]
    private static GameHost? lastHost;

    [ThreadStatic]
    private static HeroineShared? lastShared;

    /// <summary>The battle layer camera and the two background cameras (set in the scene).</summary>
    public Camera? m_camera01, m_camera02, m_camera03;

    /// <summary>x is the walking direction: -1 left, 1 right.</summary>
    public Vector2 m_direction = new(1, 0);

    /// <summary>Red overlay shown at low hit points.</summary>
    public UISprite? m_bloodscreen;

    /// <summary>The failure caption.</summary>
    public UISprite? m_failtext;

    /// <summary>The victory caption.</summary>
    public UISprite? m_successtext;

    /// <summary>The heroine's hit-point bar.</summary>
    public UISlider? m_sliderHP;

    /// <summary>Her shadow, made at start.</summary>
    public SceneObject? m_shadow;

    /// <summary>The shadow's renderer.</summary>
    public SpriteRenderer? m_shadowrender;

    /// <summary>The clip of the requested state.</summary>
    public string? m_animname;

    /// <summary>A touch drives her this frame.</summary>
    public bool m_moving;

    /// <summary>The Giant's growth runs.</summary>
    public bool m_growing;

    /// <summary>1 while moving; decays after the pointer is released.</summary>
    public float m_movefactor;

    /// <summary>Attack range (the far attack reaches three times as far).</summary>
    public float m_attackrange = 70f;

    /// <summary>Idle attack check timer.</summary>
    public float m_actiontimer;

    /// <summary>Camera shake time left.</summary>
    public float m_shaketimer;

    /// <summary>Recharge of the far (0) and near (1) attack, 0 to 1.</summary>
    public float[] m_attackgage = [0f, 0f];

    /// <summary>y of the three cameras at start.</summary>
    public float[] m_camerabasey = new float[3];

    /// <summary>Renderer colour at wake-up.</summary>
    public float[] m_basecolor = [1f, 1f, 1f];

    /// <summary>y scale at start.</summary>
    public float m_basescaley;

    /// <summary>Giant shrink time left.</summary>
    public float m_shrinktimer;

    /// <summary>Blood-screen time left.</summary>
    public float m_bloodtimer;

    /// <summary>Regeneration accumulator.</summary>
    public float m_regentimer;

    /// <summary>Survive-once guard time left.</summary>
    public float m_guardtimer;

    /// <summary>The Giant's scale steps.</summary>
    public float[] m_giantscales = [1.15f, 1.05f, 1.3f, 1.2f, 1.45f, 1.35f, 1.6f, 1.5f, 1.7f];

    /// <summary>Current growth step.</summary>
    public int m_growstep;

    /// <summary>Time in the current growth step.</summary>
    public float m_growtimer;

    private readonly List<SceneObject> mobs = [];

    // ---- Class-wide values (one heroine per battle; one set per running game) ----------------------------------

    /// <summary>Width of the battle field in world units.</summary>
    public static float m_landscapewidth { get => Shared.landscapewidth; set => Shared.landscapewidth = value; }

    /// <summary>Field width factor: the right edge of the field is <see cref="m_landscapewidth"/> × this.</summary>
    public static float m_landscape_ratio { get => Shared.landscapeRatio; set => Shared.landscapeRatio = value; }

    /// <summary>Touch control and automatic attacks are allowed.</summary>
    public static bool m_touchenabled { get => GameRuns.m_touchenabled; set => GameRuns.m_touchenabled = value; }

    /// <summary>Camera of the object "Camera2DLayer01".</summary>
    public static Camera? m_cameraLayer01 { get => Shared.cameraLayer01; set => Shared.cameraLayer01 = value; }

    /// <summary>Camera of the object "Camera2DLayer02"; projects the heroine to the screen.</summary>
    public static Camera? m_cameraLayer02 { get => Shared.cameraLayer02; set => Shared.cameraLayer02 = value; }

    /// <summary>The texture "data/hp" (the base's bar, drawn by the controller).</summary>
    public static Texture? m_texhp { get => Shared.texhp; set => Shared.texhp = value; }

    /// <summary>The template of unit shadows.</summary>
    public static string? m_obj_shadow { get => Shared.objShadow; set => Shared.objShadow = value; }

    /// <summary>Giant buff time left.</summary>
    public static float m_timer_cake { get => GameRuns.m_timer_cake; set => GameRuns.m_timer_cake = value; }

    /// <summary>Above 0 after the base was lost.</summary>
    public static int m_gameover { get => GameRuns.m_gameover; set => GameRuns.m_gameover = value; }

    /// <summary>The state in force.</summary>
    public static PlayerState m_state { get => Shared.state; set => Shared.state = value; }

    /// <summary>The requested state.</summary>
    public static PlayerState m_changestate { get => Shared.changestate; set => Shared.changestate = value; }

    /// <summary>The right edge of the battle field.</summary>
    public static float RightEdge => m_landscapewidth * m_landscape_ratio;

    private static HeroineShared Shared
    {
        get
        {
            var host = GameHost.Current;
            if (ReferenceEquals(host, lastHost) && lastShared is not null)
            {
                return lastShared;
            }

            lastShared = shared.GetValue(host, static _ => new HeroineShared());
            lastHost = host;
            return lastShared;
        }
    }

    /// <summary>Puts the class-wide values back to those of a new battle.</summary>
    internal static void ResetClassValues()
    {
        var s = Shared;
        s.landscapewidth = 1890f;
        s.landscapeRatio = 1f;
        s.cameraLayer01 = s.cameraLayer02 = null;
        s.texhp = null;
        s.objShadow = null;
        s.state = s.changestate = PlayerState.State_Idle;
    }

    // ---- Lifecycle -------------------------------------------------------------------------------------------------

    protected override void Awake()
    {
        m_anim = GetComponent<SpriteAnimation>();
        m_spriterender = GetComponent<SpriteRenderer>();
        if (m_spriterender is not null)
        {
            var c = m_spriterender.color;
            m_basecolor = [c.R, c.G, c.B];
        }

        m_gameover = 0;
        m_state = PlayerState.State_Idle;
        m_changestate = PlayerState.State_Idle;
        m_cameraLayer01 = SceneObject.Find("Camera2DLayer01")?.GetComponent<Camera>();
        m_cameraLayer02 = SceneObject.Find("Camera2DLayer02")?.GetComponent<Camera>();
        m_texhp = GameHost.Current.Resources.LoadTexture("data/hp");
        m_obj_shadow = Templates.List.Contains(ShadowTemplate) ? ShadowTemplate : null;
        m_timer_cake = 0;
    }

    protected override void Start()
    {
        m_runs = FindRuns();
        var position = Transform.Position;
        if (m_obj_shadow is not null)
        {
            m_shadow = GameBasic.CreateSceneObject(m_obj_shadow, null, position, new Vector3(0.35f, 0.35f, 1f));
            m_shadowrender = m_shadow?.GetComponent<SpriteRenderer>();
        }

        if (m_sliderHP is not null)
        {
            m_sliderHP.Value = 1f;
        }

        DressWeapons();
        m_camerabasey[0] = m_camera01 is null ? 0 : m_camera01.Transform.Position.Y;
        m_camerabasey[1] = m_camera02 is null ? 0 : m_camera02.Transform.Position.Y;
        m_camerabasey[2] = m_camera03 is null ? 0 : m_camera03.Transform.Position.Y;
        m_basescaley = Transform.LocalScale.Y;
        m_mhp = m_chp = EvlinValue(2, Math.Max(GameData.SkillLevels[0] - 1, 0));
        if (GameData.IsWideScreen() && m_bloodscreen is not null)
        {
            m_bloodscreen.Transform.LocalScale = new Vector3(1.2f, 1f, 1f);
        }
    }

    protected override void Update()
    {
        if (GameData.Paused || m_state == PlayerState.State_Down || GameRuns.m_state > BattleState.BPause || m_gameover > 0)
        {
            return;
        }

        float dt = Time.DeltaTime;
        bool growing = false;
        UpdateGiantGrowth(ref growing);
        if (growing)
        {
            return;
        }

        UpdateTouchMovement(dt);
        UpdateCameras(dt);

        if (m_guardtimer > 0)
        {
            m_guardtimer = Math.Max(0f, m_guardtimer - dt);
        }
        else
        {
            m_regentimer += dt;
            if (m_regentimer > 1f)
            {
                m_regentimer = 0;
                m_healpoint = (int)(m_mhp * 0.025f);
            }
        }

        if (m_healpoint > 0)
        {
            m_chp = Math.Min(m_mhp, m_chp + m_healpoint);
            m_healpoint = 0;
            ShowHitPoints();
        }

        if (m_state == PlayerState.State_Idle)
        {
            m_actiontimer += dt;
            m_actiontimer = 0;
            if (m_attackgage[1] >= 1f && SearchTarget(1) == 1)
            {
                m_attackgage[1] = 0;
            }
            else if (m_attackgage[0] >= 1f && SearchTarget(0) == 1)
            {
                m_attackgage[0] = 0;
            }
        }

        if (m_state == PlayerState.State_FarAttack || m_state <= PlayerState.State_Move)
        {
            m_attackgage[1] = Math.Min(1f, m_attackgage[1] + dt);
        }

        if (m_state <= PlayerState.State_NearAttack)
        {
            m_attackgage[0] = Math.Min(1f, m_attackgage[0] + dt);
        }

        UpdateGiantTimers();
    }

    protected override void LateUpdate()
    {
        if (GameData.Paused)
        {
            return;
        }

        float dt = Time.DeltaTime;
        UpdateHitFlash(dt, BaseColor);
        if ((m_state == PlayerState.State_Down || m_gameover > 0) && IsShown(m_failtext) && m_failtext!.Alpha < 1f)
        {
            float alpha = m_failtext.Alpha + (0.3f * dt);
            if (alpha < 1f)
            {
                m_failtext.Alpha = alpha;
            }
            else
            {
                m_failtext.Alpha = 1f;
                SendToRuns("set_gameover");
                return;
            }
        }

        if (m_chp > 0 && m_bloodtimer > 0)
        {
            m_bloodtimer = Math.Max(0f, m_bloodtimer - dt);
            if (m_bloodscreen is not null)
            {
                if (m_bloodtimer <= 0)
                {
                    m_bloodscreen.SceneObject.SetActive(false);
                }

                m_bloodscreen.Alpha = Math.Min(0.8f * 3f * m_bloodtimer, 0.8f);
            }
        }

        if (IsShown(m_successtext) && m_successtext!.Alpha < 1f)
        {
            float alpha = m_successtext.Alpha + (0.5f * dt);
            m_successtext.Alpha = Math.Min(alpha, 1f);
            if (alpha >= 1f)
            {
                SendToRuns("show_clearwindow");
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
    }

    protected override void OnDestroy()
    {
        m_cameraLayer01 = null;
        m_texhp = null;
        m_obj_shadow = null;
    }

    // ---- Messages --------------------------------------------------------------------------------------------------

    /// <summary>
    /// Damage intake: ignored in the first second of the guard, when dead or after the base was lost. The Giant's buff
    /// divides it; a lethal hit outside the guard leaves 1 hit point and starts a 5 s guard, one inside the guard kills.
    /// </summary>
    public override void set_damage(int damage)
    {
        if (m_guardtimer > 4f || m_chp <= 0 || m_gameover > 0)
        {
            return;
        }

        int giantLevel = GameData.SkillLevels[4];
        if (m_timer_cake > 0 && giantLevel > 0)
        {
            damage /= GiantDivisor(giantLevel);
        }

        m_chp -= damage;
        if (m_chp > 0)
        {
            StartHitFlash();
        }
        else if (m_guardtimer <= 0)
        {
            m_chp = 1;
            m_guardtimer = 5f;
        }
        else
        {
            m_chp = 0;
            ChangeState(PlayerState.State_Down, AssetNames.Clips.HeroDie);
            PlayWave(40);
        }

        if (m_chp < m_mhp / 3)
        {
            m_bloodtimer = 1f;
            Show(m_bloodscreen, 0.8f);
            if (m_chp > 0 && GameRuns.Random.Range(0, 100) < 50)
            {
                PlayWave(39);
            }
        }

        ShowHitPoints();
        SendToRuns("set_damage", damage);
    }

    /// <summary>What the Giant's buff divides incoming damage by at skill level <paramref name="level"/>: 1 up to level 5, 2 from 6.</summary>
    public static int GiantDivisor(int level) => (150 + (10 * (level - 1))) / 100;

    /// <summary>Plays battle sound <paramref name="n"/> through the battle controller.</summary>
    public void play_wave(int n) => PlayWave(n);

    /// <summary>Starts skill <paramref name="index"/> (0..5); the skill part of this class does the work.</summary>
    public void action_skill(int index) => OnActionSkill(index);

    /// <summary>The base was lost: the failure caption and the blood screen come up and she stands idle.</summary>
    public void set_gameover()
    {
        GameData.SendEvent("GAME_ACTION", "Battle Failed", BattleEventValue());
        m_gameover = 1;
        m_bloodtimer = 1f;
        Show(m_bloodscreen, 1f);
        Show(m_failtext, 0f);
        ChangeState(PlayerState.State_Idle, AssetNames.Clips.HeroIdle);
    }

    /// <summary>The battle was won: the victory caption comes up and she stands idle.</summary>
    public void OnStageClear()
    {
        GameData.SendEvent("GAME_ACTION", "Battle Success", BattleEventValue());
        Show(m_successtext, 0f);
        m_actiontimer = 0;
        ChangeState(PlayerState.State_Idle, AssetNames.Clips.HeroIdle);
    }

    /// <summary>Back to idle.</summary>
    public void ReturnToIdle()
    {
        m_actiontimer = 0;
        ChangeState(PlayerState.State_Idle, AssetNames.Clips.HeroIdle);
    }

    // ---- Clip events -----------------------------------------------------------------------------------------------

    /// <summary>
    /// The hit of an attack clip (parameter 1 near, 0 far): the attack from her level, raised by the Giant's buff and
    /// the bought blade or gun, hits every enemy within 30 of the nearest one in reach.
    /// </summary>
    public void StartAttack(SpriteAnimationEvent e)
    {
        int level = Math.Max(GameData.SkillLevels[0] - 1, 0);
        int attack = e.intParameter switch
        {
            1 => EvlinValue(0, level),
            0 => EvlinValue(1, level),
            _ => 0,
        };
        if (m_timer_cake > 0)
        {
            attack = GiantAttack(attack, EvlinValue(6, GameData.SkillLevels[4] - 1));
        }

        var p = Transform.Position;
        bool near = m_state == PlayerState.State_NearAttack;
        float range;
        string blood;
        if (near)
        {
            attack = WeaponAttack(attack, GameData.WeaponStates[0]);
            GameRuns.create_effect("prefabs/Heroattack01ef@2x", GameData.WeaponStates[0] > 0 ? p.X + 20 : p.X, p.Y + 40, p.Z);
            range = m_attackrange;
            blood = "prefabs/blood00@2x";
        }
        else
        {
            attack = WeaponAttack(attack, GameData.WeaponStates[1]);
            GameRuns.create_effect("prefabs/Heroattack00ef@2x", GameData.WeaponStates[1] > 0 ? p.X + 60 : p.X + 40, p.Y + 40, p.Z);
            range = m_attackrange * 3;
            blood = "prefabs/blood01@2x";
        }

        // The nearest living enemy is the target; every enemy tagged on the field is splashed around it.
        SceneObject.FindAllWithTag(GameRuns.MobTag, ClearedMobs());
        var target = NearestAhead(LivingAmong(mobs), p.X, range);
        if (target is null)
        {
            return;
        }

        float u = GameData.UnitScale;
        float tx = target.Transform.Position.X;
        for (int i = 0; i < mobs.Count; i++)
        {
            var mob = mobs[i];
            var mp = mob.Transform.Position;
            if (Math.Abs(mp.X - tx) > 30f)
            {
                continue;
            }

            var effect = GameRuns.create_effect(blood, mp.X, mp.Y + 40, mp.Z);
            if (effect is not null)
            {
                effect.Transform.LocalScale = new Vector3(u, u, 1f);
            }

            mob.SendMessage("set_damage", attack);
        }

        if (near)
        {
            PlayWave(GameData.WeaponStates[0] > 0 ? 4 : 3);
            target.addFlag(EF_BLOW);
        }
    }

    /// <summary>The end of an attack clip.</summary>
    public void EndAttack(SpriteAnimationEvent e)
    {
        if (m_changestate <= PlayerState.State_Down)
        {
            ReturnToIdle();
        }
    }

    /// <summary>The hit of a skill clip; the parameter picks the skill's action.</summary>
    public void StartSkill(SpriteAnimationEvent e) => OnStartSkill(e.intParameter);

    /// <summary>The end of a skill clip.</summary>
    public void EndSkill(SpriteAnimationEvent e) => ReturnToIdle();

    /// <summary>The end of her fall: the failure caption appears.</summary>
    public void EndDown(SpriteAnimationEvent e) => Show(m_failtext, 0f);

    // ---- State -----------------------------------------------------------------------------------------------------

    /// <summary>Requests <paramref name="state"/> with its clip; the GUI pass puts it in force. A repeated request is ignored.</summary>
    public void ChangeState(PlayerState state, string clip)
    {
        if (state != m_changestate)
        {
            m_changestate = state;
            m_animname = clip;
        }
    }

    /// <summary>
    /// Looks for a target of the far (0) or near (1) attack and requests that attack; 1 when found, else 0. Any enemy
    /// (living or dying) within 70 ahead blocks the far attack.
    /// </summary>
    public int SearchTarget(int slot)
    {
        if (!m_touchenabled || m_changestate >= PlayerState.State_Down)
        {
            return 0;
        }

        SceneObject.FindAllWithTag(GameRuns.MobTag, ClearedMobs());
        if (mobs.Count == 0)
        {
            return 0;
        }

        bool far = slot == 0;
        float range = far ? m_attackrange * 3 : m_attackrange;
        float minimum = far ? FarMinimum : 0f;
        bool facesRight = Transform.LocalScale.X < 0;
        float x = Transform.Position.X;
        GObject? winner = null;
        float best = float.MaxValue;
        for (int i = 0; i < mobs.Count; i++)
        {
            float dx = mobs[i].Transform.Position.X - x;
            if (dx < 0)
            {
                continue;
            }

            if (far && dx <= FarMinimum)
            {
                return 0;
            }

            var unit = mobs[i].GetComponent<GObject>();
            if (unit is not null && unit.m_chp > 0 && dx >= minimum && dx <= range && facesRight && dx < best)
            {
                best = dx;
                winner = unit;
            }
        }

        if (winner is null)
        {
            return 0;
        }

        if (far)
        {
            ChangeState(PlayerState.State_FarAttack, AssetNames.Clips.HeroFarAttack);
        }
        else
        {
            ChangeState(PlayerState.State_NearAttack, AssetNames.Clips.HeroNearAttack);
        }

        return 1;
    }

    /// <summary>Her auto attack under the Giant's buff: <paramref name="attack"/> × <paramref name="percent"/> / 100, rounded half to even.</summary>
    public static int GiantAttack(int attack, int percent)
    {
        // Worked in whole numbers: a product like 9 × 150 / 100 is exactly 13.5, which rounds to 14, where single
        // precision would see 13.4999 and give 13.
        long product = (long)attack * percent;
        long quotient = Math.DivRem(product, 100, out long rest);
        long twice = 2 * Math.Abs(rest);
        if (twice > 100 || (twice == 100 && (quotient & 1) != 0))
        {
            quotient += Math.Sign(product);
        }

        return (int)quotient;
    }

    /// <summary>An attack raised by a bought blade or gun: × 1.3 at the first step (100), × 1.5 at the second (200), truncated.</summary>
    public static int WeaponAttack(int attack, int weaponState) => weaponState switch
    {
        100 => attack * 13 / 10,
        200 => attack * 3 / 2,
        _ => attack,
    };

    /// <summary>The value of heroine table entry <paramref name="entry"/> at <paramref name="index"/>; past the last level the last one, without levels 0.</summary>
    public static int EvlinValue(int entry, int index)
    {
        var table = EvlinTable.Instance;
        if ((uint)entry >= (uint)table.Entries.Length)
        {
            return 0;
        }

        var points = table.Entries[entry].Point;
        if (points.Length == 0)
        {
            return 0;
        }

        return points[Math.Clamp(index, 0, points.Length - 1)];
    }

    // ---- Helpers ---------------------------------------------------------------------------------------------------

    /// <summary>The template of unit shadows.</summary>
    public const string ShadowTemplate = "prefabs/shadow@2x";

    private Color BaseColor => new(m_basecolor[0], m_basecolor[1], m_basecolor[2]);

    private List<SceneObject> ClearedMobs()
    {
        mobs.Clear();
        return mobs;
    }

    private static string BattleEventValue() =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}, stgno:{1}", GameData.Hard > 0 ? "hard" : "normal", GameData.StageNo);

    private static bool IsShown(UIWidget? widget) => widget is not null && widget.SceneObject.ActiveInHierarchy;

    private static void Show(UIWidget? widget, float alpha)
    {
        if (widget is not null)
        {
            widget.SceneObject.SetActive(true);
            widget.Alpha = alpha;
        }
    }

    private void ShowHitPoints()
    {
        if (m_sliderHP is not null && m_mhp > 0)
        {
            m_sliderHP.Value = (float)m_chp / m_mhp;
        }
    }

    private void FaceRight()
    {
        var s = Transform.LocalScale;
        Transform.LocalScale = new Vector3(-Math.Abs(s.X), s.Y, s.Z);
    }

    private void DressWeapons()
    {
        for (int i = 0; i < 2; i++)
        {
            string suffix = GameData.WeaponStates[i] switch
            {
                100 => "01",
                200 => "02",
                _ => "00",
            };
            string component = i == 0 ? AssetNames.Clips.BladePart : AssetNames.Clips.GunPart;
            string item = i == 0 ? "blade" : "gun";
            GameData.SwapEquipmentSprite(m_anim, component, item + "_normal_", item + "_normal_" + suffix);
            GameData.SwapEquipmentSprite(m_anim, component, item + "_die_", item + "_die_" + suffix);
        }
    }

    private void UpdateTouchMovement(float dt)
    {
        bool down = Input.TouchCount > 0 || Input.GetMouseButton(0);
        Vector2 pointer = Input.TouchCount > 0 ? Input.GetTouch(0).Position : new Vector2(Input.MousePosition.X, Input.MousePosition.Y);
        if (m_touchenabled && down && TouchesControl(pointer))
        {
            if (m_moving || m_movefactor > 0)
            {
                m_movefactor = 0;
                m_moving = false;
                m_direction.X = 1;
                FaceRight();
                ChangeState(PlayerState.State_Idle, AssetNames.Clips.HeroIdle);
            }

            return;
        }

        var position = Transform.Position;
        float pivot = GameData.ScreenWidth / 2f;
        if (m_cameraLayer02 is not null)
        {
            float screenX = m_cameraLayer02.WorldToScreenPoint(position).X;
            if (Math.Abs(screenX - pivot) > 40f)
            {
                pivot = screenX;
            }
        }

        if (m_touchenabled && m_changestate <= PlayerState.State_FarAttack && m_state <= PlayerState.State_FarAttack && m_chp > 0 && down)
        {
            m_movefactor = 1;
            m_moving = true;
            m_direction.X = pointer.X < pivot ? -1 : 1;
            var s = Transform.LocalScale;
            Transform.LocalScale = new Vector3(-(m_direction.X * Math.Abs(s.X)), s.Y, s.Z);
            if (m_animname is not null && m_animname.Contains("move", StringComparison.Ordinal))
            {
                m_anim?.Play(AssetNames.Clips.HeroMove);
                m_state = PlayerState.State_Move;
                m_changestate = PlayerState.State_Move;
            }
            else
            {
                ChangeState(PlayerState.State_Move, AssetNames.Clips.HeroMove);
            }
        }
        else
        {
            m_moving = false;
            if (m_movefactor > 0)
            {
                m_movefactor -= 5f * dt;
                if (m_movefactor <= 0)
                {
                    m_movefactor = 0;
                    ChangeState(PlayerState.State_Idle, AssetNames.Clips.HeroIdle);
                    m_direction.X = 1;
                    FaceRight();
                }
            }
        }

        if (m_chp > 0 && m_movefactor > 0)
        {
            position.X = Math.Clamp(position.X + (m_direction.X * WalkSpeed * dt * m_movefactor), 60f, RightEdge - 50f);
            Transform.Position = position;
        }

        if (m_shadow is not null)
        {
            m_shadow.Transform.Position = position;
            if (m_shadowrender is not null && m_spriterender is not null)
            {
                m_shadowrender.depth = m_spriterender.depth + 1;
            }
        }
    }

    private bool TouchesControl(Vector2 pointer)
    {
        var exceptions = GameRuns.m_touchexception;
        if (exceptions.Count == 0)
        {
            return false;
        }

        var camera = UICamera();
        if (camera is null)
        {
            return false;
        }

        var ray = camera.ScreenPointToRay(pointer);
        for (int i = 0; i < exceptions.Count; i++)
        {
            var control = exceptions[i];
            if (control.IsDestroyed || !control.ActiveInHierarchy)
            {
                continue;
            }

            var collider = control.GetComponent<BoxCollider2D>();
            if (collider is not null && collider.Enabled && collider.Raycast(ray, out _, 1000f))
            {
                return true;
            }
        }

        return false;
    }

    private static Camera? UICamera()
    {
        var ui = UISystem.Current;
        for (int i = 0; i < ui.RootCount; i++)
        {
            if (ui.GetRoot(i).Camera is { } camera)
            {
                return camera;
            }
        }

        return null;
    }

    private void UpdateCameras(float dt)
    {
        if (m_camera01 is null)
        {
            return;
        }

        float edge = RightEdge;
        float target = Math.Clamp(Transform.Position.X, 240f, Math.Max(240f, edge - 240f));
        var c1 = m_camera01.Transform.Position;
        c1.X += (target - c1.X) * 0.1f;
        m_camera01.Transform.Position = c1;
        if (m_camera02 is not null)
        {
            var c2 = m_camera02.Transform.Position;
            c2.X = Math.Clamp(c1.X * 1892f / m_landscapewidth, 240f, Math.Max(240f, (1892f * m_landscape_ratio) - 240f));
            m_camera02.Transform.Position = c2;
        }

        if (m_camera03 is not null)
        {
            var c3 = m_camera03.Transform.Position;
            c3.X = Math.Clamp(c1.X * 1440f / m_landscapewidth, 240f, Math.Max(240f, (1440f * m_landscape_ratio) - 240f));
            m_camera03.Transform.Position = c3;
        }

        if (m_shaketimer > 0)
        {
            float lift = 30f * Math.Min(m_shaketimer, 1f);
            Shake(m_camera01, m_camerabasey[0] + lift);
            Shake(m_camera02, m_camerabasey[1] + lift);
            Shake(m_camera03, m_camerabasey[2] + lift);
            m_shaketimer = Math.Max(0f, m_shaketimer - dt);
        }
    }

    private static void Shake(Camera? camera, float y)
    {
        if (camera is not null)
        {
            var p = camera.Transform.Position;
            camera.Transform.Position = new Vector3(p.X, y, p.Z);
        }
    }

    // ---- Hooks filled by the skill part ----------------------------------------------------------------------------

    /// <summary>Starts a skill (index 0..5).</summary>
    partial void OnActionSkill(int index);

    /// <summary>The action of a skill clip's hit (its event parameter).</summary>
    partial void OnStartSkill(int parameter);

    /// <summary>The Giant's growth step, first in her update; <paramref name="running"/> set while it runs (the rest of the update then waits).</summary>
    partial void UpdateGiantGrowth(ref bool running);

    /// <summary>The Giant's buff and shrink timers, last in her update.</summary>
    partial void UpdateGiantTimers();

    private sealed class HeroineShared
    {
        public float landscapewidth = 1890f;
        public float landscapeRatio = 1f;
        public Camera? cameraLayer01, cameraLayer02;
        public Texture? texhp;
        public string? objShadow;
        public PlayerState state = PlayerState.State_Idle;
        public PlayerState changestate = PlayerState.State_Idle;
    }
}
