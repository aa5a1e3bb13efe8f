using Evlin.Battle;
using Evlin.Core;
using Evlin.Platform;
using Evlin.Platform.Audio;
using Evlin.Platform.Rendering;
using Evlin.Platform.Ui;

namespace Evlin.Lobby;

/// <summary>
/// The controller of the ending, "GameEnding", reached when wave 60 is cleared: five ending pictures cross-fade one
/// into the next, each held for 4 s, the closing words fade in, and after a first clear in normal mode a sixth picture
/// announces the hard mode; then the game returns to the title. When the scene starts the progress moves on and is
/// saved: a normal clear opens hard mode at the first wave, a hard clear sets the wave to the 50th.
/// </summary>
public sealed class GameEnding : GameBasic
{
    /// <summary>The scene's name.</summary>
    public const string SceneName = "GameEnding";

    /// <summary>The scene the ending returns to.</summary>
    public const string TitleScene = "GameTitle";

    /// <summary>Seconds each picture is held after its fade.</summary>
    public const float HoldSeconds = 4f;

    /// <summary>Seconds of each cross-fade between pictures.</summary>
    public const float CrossFadeSeconds = 4f;

    /// <summary>Seconds of the closing words' fade-in, and of the pause on the hard-mode announcement.</summary>
    public const float ShortFadeSeconds = 2f;

    /// <summary>The 0-based wave a hard-mode clear goes back to (the 50th wave).</summary>
    public const int HardReplayStage = 49;

    /// <summary>The six ending pictures (set in the scene).</summary>
    public UISprite?[] m_ending = new UISprite?[6];

    /// <summary>The closing words (set in the scene).</summary>
    public UISprite? m_endtext;

    /// <summary>The announcement of the hard mode (set in the scene).</summary>
    public SceneObject? m_txtHardmode;

    /// <summary>The scene's panel (set in the scene; the steps do not use it).</summary>
    public SceneObject? m_panel;

    /// <summary>The ending music (set in the scene).</summary>
    public AudioSource? m_bgm;

    /// <summary>The scene's cameras (set in the scene).</summary>
    public Camera?[] m_cameras = [];

    /// <summary>The step of the sequence: 0 to 4 the pictures, 5 the closing words, 6 the announcement, 7 gone.</summary>
    public int m_step;

    /// <summary>Seconds the current picture has been held since its fade ended.</summary>
    public float m_holdTimer;

    /// <summary>Seconds left in the running fade; 0 when none runs.</summary>
    public float m_fadeTimer;

    /// <summary>Length in seconds of the running fade.</summary>
    public float m_fadeTime;

    /// <summary>The hard-mode value when the scene started (0: this was a normal-mode clear).</summary>
    public int m_wasHard;

    /// <summary>Nothing to do when the battle's end screens go.</summary>
    public override void GUIGameEndMode_Destory()
    {
    }

    /// <summary>Nothing to do at the end of a scene fade.</summary>
    public override void did_fade_end()
    {
    }

    protected override void Awake()
    {
        base.Awake();
        GameData.LoadOption();
        m_gamestage = SceneName;
    }

    protected override void Start()
    {
        GameData.FitCameras(m_cameras);
        GameData.Instance.PlayMusic(m_bgm);
        for (int i = 1; i <= 4; i++)
        {
            SetAlpha(Picture(i), 0f);
        }

        SetAlpha(m_endtext, 0f);

        m_wasHard = GameData.Hard;
        if (m_wasHard != 0)
        {
            GameData.StageNo = HardReplayStage;
        }
        else
        {
            GameData.Hard = 1;
            GameData.StageNo = 0;
            BattleTables.ForgetWaves();
        }

        GameData.SaveGameData();
    }

    protected override void Update()
    {
        UIEventListener.UpdateClickEnabledTime();
        if (m_step > 6)
        {
            return;
        }

        float dt = Time.SmoothDeltaTime;
        if (m_fadeTimer > 0f)
        {
            m_fadeTimer -= dt;
            if (m_fadeTimer <= 0f)
            {
                m_fadeTimer = 0f;
                m_holdTimer = 0f;
            }

            float r = m_fadeTime > 0f ? m_fadeTimer / m_fadeTime : 0f;
            if (m_step < 5)
            {
                SetAlpha(Picture(m_step - 1), r);
                SetAlpha(Picture(m_step), 1f - r);
            }
            else if (m_step == 5)
            {
                SetAlpha(m_endtext, 1f - r);
            }

            return;
        }

        m_holdTimer += dt;
        if (m_holdTimer <= HoldSeconds)
        {
            return;
        }

        int s = m_step;
        m_step = s + 1;
        if (s <= 3)
        {
            Picture(s + 1)?.SceneObject.SetActive(true);
            StartFade(CrossFadeSeconds);
        }
        else if (s == 4)
        {
            m_endtext?.SceneObject.SetActive(true);
            StartFade(ShortFadeSeconds);
        }
        else if (s == 5)
        {
            // Only a first normal-mode clear announces the hard mode; after a hard clear the next frame moves on.
            if (m_wasHard == 0)
            {
                Picture(5)?.SceneObject.SetActive(true);
                m_txtHardmode?.SetActive(true);
                StartFade(ShortFadeSeconds);
            }
        }
        else
        {
            AutoFade.LoadLevel(TitleScene, 0.7f, 0.7f, Color.Black);
        }
    }

    private UISprite? Picture(int index) => (uint)index < (uint)m_ending.Length ? m_ending[index] : null;

    private void StartFade(float seconds)
    {
        m_fadeTimer = seconds;
        m_fadeTime = seconds;
    }

    private static void SetAlpha(UIWidget? widget, float alpha)
    {
        if (widget is not null)
        {
            widget.Alpha = alpha;
        }
    }
}
