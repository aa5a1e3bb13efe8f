// LOCAL STAND-IN, NEVER COMMITTED: replaced by the units branch.
using System.Numerics;
using Evlin.Core;
using Evlin.Platform;
using Evlin.Platform.Rendering;
using Evlin.Platform.Ui;
using Spritework;

namespace Evlin.Battle;

public enum BattleState { BReady = 0, BRun = 1, BPause = 2, BFailed = 3, BGameClear = 4 }

public enum PlayerState { State_None, State_Idle, State_Move, State_NearAttack, State_FarAttack, State_Damage, State_Down, State_SwordSkill, State_GunSkill, State_MachineGun, State_Hammer, State_Giant, State_Train }

public class GObject : Behaviour
{
    public const uint EF_BLOW = 1, EF_KNOCKDOWN = 2, EF_BLOWPER = 4;
    public SpriteRenderer? m_spriterender;
    public SpriteAnimation? m_anim;
    public SceneObject? m_runs;
    public int m_life = 1, m_hitpoint, m_healpoint, m_kind, m_idnr, m_mhp, m_chp, m_atk, m_blowed, m_blowatk;
    public float m_speed = 20;
    public uint m_flag;
    /// <summary>
    /// Adds the mask only when none of its bits is set yet: with m_flag at 1, passing 3 leaves 1,
    /// so pass flags singly when each has to take.
    /// </summary>
    public void addFlag(uint flags) { if ((m_flag & flags) == 0) { m_flag |= flags; } }
    /// <summary>
    /// Overwrites the pending amount instead of summing: 5 and then 3 leaves 3. The hit points in
    /// m_chp do not change here.
    /// </summary>
    public virtual void add_hp(int amount) => m_healpoint = amount;
}

public class GEnemy : GObject
{
    public static bool m_enabled = true, m_drapitem = true;
    public int m_range, m_endlessPoint;
    public float m_healthpos;
    public void create_enemy(int kind, int serial, Vector3 position) { m_kind = kind; m_idnr = serial; Transform.Position = position; }
    public void create_army(int kind, int serial, Vector3 position) { m_kind = kind; m_idnr = serial; Transform.Position = position; }
}

public partial class GPlayer : GObject
{
    public static float m_landscapewidth = 1890, m_landscape_ratio = 1;
    public static bool m_touchenabled = true;
    public static Camera? m_cameraLayer01, m_cameraLayer02;
    public static Texture? m_texhp;
    public static float m_timer_cake;
    public static int m_gameover;
    public static PlayerState m_state = PlayerState.State_Idle, m_changestate = PlayerState.State_Idle;
    public Camera? m_camera01, m_camera02, m_camera03;
    public UISprite? m_bloodscreen, m_failtext, m_successtext;
    public UISlider? m_sliderHP;
    public string? m_animname;
    public bool m_moving, m_growing;
    public float m_movefactor, m_attackrange = 70, m_shaketimer, m_basescaley = 0.5f, m_shrinktimer, m_growtimer;
    public int m_growstep;
    /// <summary>
    /// Each rise is followed by a drop of 0.1 (1.15 to 1.05, 1.3 to 1.2) until the last entry ends
    /// on 1.7; valid indexes are 0 to 8.
    /// </summary>
    public float[] m_giantscales = [1.15f, 1.05f, 1.3f, 1.2f, 1.45f, 1.35f, 1.6f, 1.5f, 1.7f];
    public Vector2 m_direction = new(1, 0);
    /// <summary>
    /// Compares with the requested state in m_changestate, not with m_state, which is left alone
    /// here. Asking again for the same state is ignored even with another clip, so m_animname keeps
    /// the first one.
    /// </summary>
    public void ChangeState(PlayerState state, string clip) { if (state != m_changestate) { m_changestate = state; m_animname = clip; } }
    public void ReturnToIdle() => ChangeState(PlayerState.State_Idle, "Heroidle@2x");
}

public sealed partial class GameRuns : GameBasic
{
    public const int LAST_WAVE = 60;
    public static int m_serial = 11;
    public static bool _isTutorial;
    public static int _admobShowCount;
    public static List<SceneObject> m_touchexception = [];
    public static SceneObject? m_offwith;
    public static int m_no4Enable, m_no6Enable, m_no7Enable, m_no9Enable;
    public static List<SceneObject> m_prefabs = [];
    public static BattleState m_state = BattleState.BReady;
    public static Random Dice = new(1);

    public static GameRuns? get() => Instance as GameRuns;

    /// <summary>
    /// Reuses the first inactive pooled object whose name contains the key, or else instantiates
    /// the template and pools it; null when none could be made. "prefabs/mob03@2x" gives the key
    /// "mob03@2x", which matches "mob03@2x(Clone)".
    /// </summary>
    public static SceneObject? find_charobj(string path)
    {
        // Cuts the eight characters of "prefabs/"; a shorter path throws.
        string key = path[8..];
        // Activating the object at once keeps the next call from handing it out again.
        foreach (var o in m_prefabs) { if (!o.ActiveSelf && o.Name.Contains(key, StringComparison.Ordinal)) { o.SetActive(true); return o; } }
        var made = GameHost.Current.Templates.Instantiate(path);
        if (made is not null) { m_prefabs.Add(made); }
        return made;
    }

    public static SceneObject? create_effect(string path, float x, float y, float z)
    {
        var o = find_charobj(path);
        if (o is null) { return null; }
        // The position is set before the message, so an initialize handler already sees the new
        // place.
        o.Transform.Position = new Vector3(x, y, z);
        o.SendMessage("initialize", false);
        return o;
    }

    /// <summary>
    /// Takes a snapshot, 1 when an object of exactly that name is found and 0 otherwise, so call it
    /// again after one of these units comes or goes.
    /// </summary>
    public static void RefreshUniqueFlags()
    {
        m_no4Enable = SceneObject.Find("army04@2x(Clone)") is null ? 0 : 1;
        m_no6Enable = SceneObject.Find("army06@2x(Clone)") is null ? 0 : 1;
        m_no7Enable = SceneObject.Find("army07@2x(Clone)") is null ? 0 : 1;
        m_no9Enable = SceneObject.Find("army09@2x(Clone)") is null ? 0 : 1;
    }
}
