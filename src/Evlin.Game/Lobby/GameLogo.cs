using System.Numerics;
using Evlin.Core;
using Evlin.Platform;
using Evlin.Platform.Audio;
using Evlin.Platform.Rendering;
using Evlin.Platform.Services;

namespace Evlin.Lobby;

/// <summary>
/// The controller of the first real scene, "GameLogo", which the loader opens at launch: it readies the process (frame
/// rate, options, the saved game, the device's game id), shows the consent notice on a Korean system that has not
/// accepted it, starts the game services and signs the player in, plays the logo's sting and after 3 s fades to the
/// title. While the consent notice is shown the logo's clock stands still.
/// </summary>
public sealed class GameLogo : GameBasic
{
    /// <summary>The scene's name.</summary>
    public const string SceneName = "GameLogo";

    /// <summary>The scene the logo fades to.</summary>
    public const string NextScene = "GameTitle";

    /// <summary>The template of the consent notice.</summary>
    public const string ConsentTemplate = "panel/PanelProsivion";

    /// <summary>The frame rate the whole game runs at.</summary>
    public const int FrameRate = 40;

    /// <summary>Seconds after the start at which the sting plays.</summary>
    public const float SoundTime = 0.1f;

    /// <summary>Seconds after the start at which the fade to the title begins.</summary>
    public const float FadeTime = 3f;

    /// <summary>The sounds of the scene (set in the scene); sound 0 is the logo's sting.</summary>
    public AudioClip?[] m_snd = [];

    /// <summary>The logo's interface panel (set in the scene).</summary>
    public SceneObject? m_panel;

    /// <summary>The scene's cameras (set in the scene); the first holds the consent notice.</summary>
    public Camera?[] m_cameras = [];

    /// <summary>
    /// The consent notice while one was made, else null. Any panel of the notice's template is taken; the notice's own
    /// OK stores the consent and hides it.
    /// </summary>
    public UIPanelBasic? m_consentPanel;

    /// <summary>Seconds since the start, counted only while no consent notice is shown.</summary>
    public float m_timer;

    /// <summary>0 waiting for the sting, 1 sting played, 2 fade to the title asked for.</summary>
    public int m_step;

    /// <summary>Whether a consent notice is on screen (the logo waits while it is).</summary>
    public bool ConsentShown => m_consentPanel is { IsDestroyed: false } panel && panel.SceneObject.ActiveInHierarchy;

    /// <summary>Nothing to do when the battle's end screens go.</summary>
    public override void GUIGameEndMode_Destory()
    {
    }

    /// <summary>Nothing to do at the end of a scene fade.</summary>
    public override void did_fade_end()
    {
    }

    /// <summary>
    /// Shows the consent notice when the system language is Korean and the consent was never given; otherwise starts
    /// the game services at once. A notice shown means no sign-in in this launch.
    /// </summary>
    public void CheckProvision()
    {
        var services = GameData.HostServices;
        bool korean = string.Equals(services?.SystemLanguage, "Korean", StringComparison.OrdinalIgnoreCase);
        if (korean && !Preferences.HasKey(GameData.KeyProvision))
        {
            var camera = m_cameras.Length > 0 ? m_cameras[0] : null;
            var made = CreateSceneObject(ConsentTemplate, camera?.Transform, Vector3.Zero, Vector3.One);
            if (made is not null)
            {
                made.Transform.LocalPosition = Vector3.Zero;
                made.Transform.LocalScale = Vector3.One;
                made.SetActive(true);
                m_consentPanel = made.GetComponent<UIPanelBasic>();
            }
        }

        if (m_consentPanel is null)
        {
            InitializeGame();
        }
    }

    /// <summary>
    /// Starts the game services and, unless the player turned the sign-in down before ("LoginGameCenter" = 1), signs the
    /// player in; the answer is stored by <see cref="OnLogin"/>.
    /// </summary>
    public void InitializeGame()
    {
        var services = GameData.HostServices?.GameServices;
        if (services is null)
        {
            return;
        }

        services.Initialize();
        if (Preferences.GetInt(GameData.KeyLoginGameCenter, 0) != 1)
        {
            services.SignIn(OnLogin);
        }
    }

    /// <summary>Stores the sign-in's answer: "LoginGameCenter" = 2 on success, 1 on failure.</summary>
    public void OnLogin(bool success)
    {
        Preferences.SetInt(GameData.KeyLoginGameCenter, success ? 2 : 1);
        Preferences.Save();
    }

    protected override void Awake()
    {
        base.Awake();
        m_gamestage = SceneName;
        Time.TargetFrameRate = FrameRate;
        GameData.LoadOption();
        GameData.LoadGameData();
        GameData.FitCameras(m_cameras);

        // The game id is written once, at the first start; later starts keep it.
        if (!Preferences.HasKey(GameData.KeyGameId))
        {
            string id = GameData.HostServices?.DeviceUniqueIdentifier ?? "";
            Preferences.SetString(GameData.KeyGameId, PushEncryptor.Encrypt(id));
            Preferences.Save();
        }
    }

    protected override void Start()
    {
        var device = GameData.HostServices?.Device;
        if (device is not null)
        {
            device.SleepTimeout = ScreenSleep.Never;
        }

        CheckProvision();

        // The first frame of the logo is drawn right after this: the line marks the end of the game's start-up.
        Log.Info("The logo is on screen.");
    }

    protected override void Update()
    {
        if (!GameData.Initialized)
        {
            GameData.initialize();
        }

        if (ConsentShown)
        {
            return;
        }

        m_timer += Time.SmoothDeltaTime;
        if (m_step == 0 && m_timer > SoundTime)
        {
            m_step = 1;
            GameData.Instance.PlaySound(m_audioSource, m_snd.Length > 0 ? m_snd[0] : null);
        }
        else if (m_step == 1 && m_timer > FadeTime)
        {
            m_step = 2;
            AutoFade.LoadLevel(NextScene, 1.5f, 1.5f, Color.Black);
        }
    }
}
