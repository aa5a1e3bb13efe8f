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
    }

    protected override void Start()
    {
    }

    protected override void Update()
    {
    }

    protected override void LateUpdate()
    {
    }

    protected override void OnGUI()
    {
    }

    protected override void OnDestroy()
    {
    }

    // ---- Messages --------------------------------------------------------------------------------------------------

    /// <summary>Damage intake.</summary>
    public override void set_damage(int damage)
    {
    }

    /// <summary>Plays battle sound <paramref name="n"/> through the battle controller.</summary>
    public void play_wave(int n) => PlayWave(n);

    /// <summary>Starts skill <paramref name="index"/> (0..5); the skill part of this class does the work.</summary>
    public void action_skill(int index) => OnActionSkill(index);

    /// <summary>The base was lost.</summary>
    public void set_gameover()
    {
    }

    /// <summary>The battle was won.</summary>
    public void OnStageClear()
    {
    }

    /// <summary>Back to idle.</summary>
    public void ReturnToIdle()
    {
        m_actiontimer = 0;
        ChangeState(PlayerState.State_Idle, AssetNames.Clips.HeroIdle);
    }

    // ---- Clip events -----------------------------------------------------------------------------------------------

    /// <summary>The hit of an attack clip: parameter 1 near, 0 far.</summary>
    public void StartAttack(SpriteAnimationEvent e)
    {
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
    public void EndDown(SpriteAnimationEvent e)
    {
    }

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

    /// <summary>Looks for a target of the far (0) or near (1) attack and requests that attack; 1 when found, else 0.</summary>
    public int SearchTarget(int slot) => 0;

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
