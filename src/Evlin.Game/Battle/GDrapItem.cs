using Evlin.Content;
using Evlin.Core;
using Evlin.Platform;
using Evlin.Platform.Rendering;
using Spritework;

namespace Evlin.Battle;

/// <summary>
/// A gold coin (kind 0) or a loaf of bread (kind 1) dropped by a dead enemy: it falls, lies on the ground, and is taken
/// when the heroine comes within 60 in x, reporting itself to the controller with "taking_item" when its take clip
/// ends. One nobody takes vanishes 10 s after landing. Items are pooled.
/// </summary>
public class GDrapItem : GObject
{
    /// <summary>0 dropping, 1 on the ground, 2 being taken.</summary>
    public int m_step;

    /// <summary>The heroine's object ("Player").</summary>
    public SceneObject? m_player;

    /// <summary>Time on the ground.</summary>
    public float m_lifetimer;

    /// <summary>The clip playing.</summary>
    public string? m_state;

    /// <summary>The clip requested.</summary>
    public string? m_changestate;

    /// <summary>How close in x the heroine must come to take the item.</summary>
    public const float TakeReach = 60f;

    /// <summary>How long an item lies on the ground before it vanishes untaken.</summary>
    public const float GroundTime = 10f;

    /// <summary>Starts the drop again (sent by the dropping enemy).</summary>
    public void initialize()
    {
        m_life = 0;
        m_state = "";
        m_anim?.StopAll();
        m_lifetimer = 0;
        m_step = 0;
        m_changestate = IdleClip;
    }

    /// <summary>The item has landed.</summary>
    public void EndIdle(SpriteAnimationEvent e) => m_step = 1;

    /// <summary>The take clip has ended.</summary>
    public void EndTake(SpriteAnimationEvent e) => m_life = -1;

    private string IdleClip => m_kind == 1 ? AssetNames.Clips.BreadIdle : AssetNames.Clips.GoldIdle;

    private string TakeClip => m_kind == 1 ? AssetNames.Clips.BreadTake : AssetNames.Clips.GoldTake;

    protected override void Awake()
    {
        m_spriterender = GetComponent<SpriteRenderer>();
        m_anim = GetComponent<SpriteAnimation>();
        m_runs = FindRuns();
        m_player = SceneObject.Find("Player");
    }

    protected override void Start()
    {
        m_anim?.StopAll();
        m_changestate = IdleClip;
    }

    protected override void Update()
    {
        if (GameData.Paused || m_step == 0)
        {
            return;
        }

        if (m_life < 0)
        {
            SendToRuns("taking_item", m_kind);
            SceneObject.SetActive(false);
            return;
        }

        // An item made before the heroine was on the field (the pool is filled early) finds her when it first lands.
        if (m_player is null || m_player.IsDestroyed)
        {
            m_player = SceneObject.Find("Player");
        }

        if (m_step == 1 && m_player is not null && !m_player.IsDestroyed
            && Math.Abs(Transform.Position.X - m_player.Transform.Position.X) < TakeReach)
        {
            m_step = 2;
            m_changestate = TakeClip;
            SendToRuns("play_wave", m_kind == 1 ? 37 : 36);
        }

        // Once it is being taken the item no longer runs out: its pickup sound has played, so it must pay.
        if (m_step == 2)
        {
            return;
        }

        m_lifetimer += Time.DeltaTime;
        if (m_lifetimer > GroundTime)
        {
            SceneObject.SetActive(false);
        }
    }

    protected override void OnGUI()
    {
        if (string.IsNullOrEmpty(m_state) || m_state != m_changestate)
        {
            m_state = m_changestate;
            if (!string.IsNullOrEmpty(m_state))
            {
                m_anim?.Play(m_state);
            }
        }
    }
}
