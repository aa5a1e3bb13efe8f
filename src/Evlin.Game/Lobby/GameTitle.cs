using System.Numerics;
using System.Runtime.CompilerServices;
using Evlin.Content;
using Evlin.Core;
using Evlin.Platform;
using Evlin.Platform.Audio;
using Evlin.Platform.Inputs;
using Evlin.Platform.Rendering;
using Evlin.Platform.Ui;

namespace Evlin.Lobby;

/// <summary>
/// The controller of the title scene, "GameTitle": the title logo fades in, "press any key" blinks until the screen is
/// touched, then the menu offers Play (or the endless mode once it is reached), the options (sound, music, reset, back)
/// and loading the server copy of the game. Play leads a returning player to the lobby and a new one, after a reset to
/// the new-game values, to the prologue. The title keeps a message box of its own.
/// </summary>
public sealed class GameTitle : GameBasic
{
    /// <summary>The scene's name.</summary>
    public const string SceneName = "GameTitle";

    /// <summary>The lobby, where a returning player goes.</summary>
    public const string LobbyScene = "GameRoom";

    /// <summary>The prologue, where a new game begins.</summary>
    public const string PrologueScene = "GamePrologue";

    /// <summary>The code of the quit question.</summary>
    public const int QuitCode = 110;

    /// <summary>The text of the version label.</summary>
    public const string VersionText = "Ver " + GameData.Version;

    /// <summary>The quit question.</summary>
    public const string QuitQuestion = "Are you sure quit?";

    /// <summary>How fast the logo grows opaque (alpha a second): 5 s from clear.</summary>
    public const float LogoFadeSpeed = 0.2f;

    /// <summary>One blink of "press any key": shown for the first 0.6 s of each second.</summary>
    public const float BlinkShownSeconds = 0.6f;

    /// <summary>How far the mist drifts left, in world units a second.</summary>
    public const float MistSpeed = 0.05f;

    /// <summary>Below this local x a mist has left the screen and comes back from the right.</summary>
    public const float MistLeftEdge = -530f;

    /// <summary>The world x a mist comes back at.</summary>
    public const float MistRightStart = 3.48f;

    private static readonly ConditionalWeakTable<GameHost, CloudLoadSlot> CloudLoads = new();

    /// <summary>The touch that ends the "press any key" wait (set in the scene).</summary>
    public SceneObject? m_BtnPressAnyKey;

    /// <summary>Play: the campaign (set in the scene).</summary>
    public SceneObject? m_BtnPlay;

    /// <summary>Play in the endless mode, in Play's place once it is reached (set in the scene).</summary>
    public SceneObject? m_BtnEndlessMode;

    /// <summary>Opens the options (set in the scene).</summary>
    public SceneObject? m_BtnOption;

    /// <summary>Asks whether to reset the game (set in the scene).</summary>
    public SceneObject? m_BtnReset;

    /// <summary>Turns sound on and off (set in the scene).</summary>
    public SceneObject? m_BtnSound;

    /// <summary>Turns music on and off (set in the scene).</summary>
    public SceneObject? m_BtnMusic;

    /// <summary>Leaves the options for the menu (set in the scene).</summary>
    public SceneObject? m_BtnBackToMain;

    /// <summary>Yes, reset (set in the scene).</summary>
    public SceneObject? m_BtnResetYes;

    /// <summary>No, keep the game (set in the scene).</summary>
    public SceneObject? m_BtnResetNo;

    /// <summary>Always hidden, with no handler (set in the scene).</summary>
    public SceneObject? m_BtnMoreGame;

    /// <summary>Loads the server copy of the game (set in the scene).</summary>
    public SceneObject? m_BtnCloudLoad;

    /// <summary>The hard-mode badge (set in the scene).</summary>
    public SceneObject? m_hardmode;

    /// <summary>The title logo, which fades in (set in the scene).</summary>
    public UISprite? m_txtEvlin;

    /// <summary>The blinking "press any key" (set in the scene).</summary>
    public SceneObject? m_pressanykey;

    /// <summary>The three panels: 0 the menu, 1 the options, 2 the reset question (set in the scene).</summary>
    public SceneObject?[] m_panel = new SceneObject?[3];

    /// <summary>The mark shown while sound is on (set in the scene).</summary>
    public SceneObject? m_sound_on;

    /// <summary>The mark shown while music is on (set in the scene).</summary>
    public SceneObject? m_music_on;

    /// <summary>The two mists drifting across the background (set in the scene).</summary>
    public SceneObject?[] m_mist = new SceneObject?[2];

    /// <summary>The title music (set in the scene).</summary>
    public AudioSource? m_bgm;

    /// <summary>The scene's sounds (set in the scene); sound 0 is the click.</summary>
    public AudioClip?[] m_snd = [];

    /// <summary>The scene's cameras (set in the scene); the first holds the message box.</summary>
    public Camera?[] m_cameras = [];

    /// <summary>The loading overlay shown while the server copy is fetched (set in the scene).</summary>
    public SceneObject? m_Loading;

    /// <summary>The version label (set in the scene).</summary>
    public UILabel? m_strVersion;

    /// <summary>0 the logo fades in, 1 waiting for a touch, 2 the menu is shown.</summary>
    public int m_step;

    /// <summary>Seconds into the current blink.</summary>
    public float m_blinkTimer;

    /// <summary>The title's own message box, made on first use.</summary>
    public UIPanelMessageBox? m_msgBox;

    /// <summary>
    /// How the title fetches and applies the server copy of the game, for the running game. The game's online part puts
    /// its own in; until then a stand-in answers that the service cannot be reached.
    /// </summary>
    public static ITitleCloudLoad CloudLoad
    {
        get => CloudLoads.GetOrCreateValue(GameHost.Current).Load;
        set => CloudLoads.GetOrCreateValue(GameHost.Current).Load = value ?? UnreachableCloudLoad.Instance;
    }

    /// <summary>The current scene controller as the title, or null when another scene runs.</summary>
    public static GameTitle? GetTitle() => Instance as GameTitle;

    /// <summary>
    /// Resets the game to the new-game values and saves: the battle forgets its queued waves; base stats, gold, wave,
    /// special items, the prologue flag, hard and endless modes and every level go back to a new game's (the first two
    /// heroine levels, the first army unit and the first house item at 1), the first army slot holds unit 1 and the
    /// skill slots are empty. The lifetime gold total, the review answer and the options stay.
    /// </summary>
    public static void reset_gameinfo() => GameData.ResetToNewGame();

    /// <summary>Nothing to do when the battle's end screens go.</summary>
    public override void GUIGameEndMode_Destory()
    {
    }

    /// <summary>Nothing to do at the end of a scene fade.</summary>
    public override void did_fade_end()
    {
    }

    /// <summary>The answer of a box without an asker: 110 (the quit question) quits; others do nothing.</summary>
    public override void ResponseMessageBox(int code)
    {
        if (code == QuitCode)
        {
            GameData.HostServices?.Device.Quit();
        }
    }

    /// <summary>Plays sound <paramref name="n"/> of the scene when there is one.</summary>
    public void playSound(int n)
    {
        if ((uint)n < (uint)m_snd.Length)
        {
            GameData.Instance.PlaySound(m_audioSource, m_snd[n]);
        }
    }

    /// <summary>
    /// Shows the title's message box (made on first use, under the first camera, in front of every panel) with a text,
    /// its buttons, the code and who hears the answer (none: the title).
    /// </summary>
    public void ShowMessageBox(SceneObject? target, string text, MessageBoxType layout, int code)
    {
        if (m_msgBox is null || m_msgBox.IsDestroyed)
        {
            var camera = m_cameras.Length > 0 ? m_cameras[0] : null;
            var made = CreateSceneObject(PanelMessageBoxTemplate.Path, camera?.Transform, Vector3.Zero, Vector3.One);
            if (made is null)
            {
                return;
            }

            made.Transform.LocalPosition = new Vector3(0, 0, -550);
            m_msgBox = made.GetComponent<UIPanelMessageBox>();
            if (m_msgBox is null)
            {
                return;
            }
        }

        m_msgBox.SceneObject.SetActive(true);
        m_msgBox.ShowMessage(target, text, layout, code);
    }

    /// <summary>The first touch once the logo is opaque: the menu appears.</summary>
    public void OnClickPressAnyKey(SceneObject button)
    {
        if (m_step != 1)
        {
            return;
        }

        playSound(0);
        m_BtnPressAnyKey?.SetActive(false);
        m_step = 2;
        m_panel[0]?.SetActive(true);
        ShowHardModeBadge();
    }

    /// <summary>
    /// Play or Endless: a player who has got anywhere (the endless mode, a wave past the first, hard mode) goes to the
    /// lobby; anyone else starts a new game with the prologue.
    /// </summary>
    public void OnClickPlay(SceneObject button)
    {
        playSound(0);
        string target;
        if (GameData.ProgressTier > 0 || GameData.StageNo != 0 || GameData.Hard != 0)
        {
            target = LobbyScene;
        }
        else
        {
            reset_gameinfo();
            target = PrologueScene;
        }

        AutoFade.LoadLevel(target, 1.5f, 1.5f, Color.Black);
    }

    /// <summary>Opens the options in the menu's place, with the sound and music marks as they are.</summary>
    public void OnClickOption(SceneObject button)
    {
        playSound(0);
        m_panel[0]?.SetActive(false);
        m_panel[1]?.SetActive(true);
        m_sound_on?.SetActive(GameData.SoundOn);
        m_music_on?.SetActive(GameData.MusicOn);
    }

    /// <summary>Turns sound on or off and saves the options (no click: it may just have been turned off).</summary>
    public void OnClickSound(SceneObject button)
    {
        ToggleSound(m_sound_on);
    }

    /// <summary>Turns music on or off, saves the options and plays or pauses the title music.</summary>
    public void OnClickMusic(SceneObject button)
    {
        playSound(0);
        ToggleMusic(m_music_on, m_bgm);
    }

    /// <summary>Back from the options to the menu, with Play or Endless as the progress says.</summary>
    public void OnClickBackToMain(SceneObject button)
    {
        playSound(0);
        m_panel[0]?.SetActive(true);
        m_panel[1]?.SetActive(false);
        ShowHardModeBadge();
        ShowPlayOrEndless();
    }

    /// <summary>Asks whether to reset the game.</summary>
    public void OnClickReset(SceneObject button)
    {
        playSound(0);
        m_panel[2]?.SetActive(true);
    }

    /// <summary>The reset question's answer: Yes resets the game; either closes the question.</summary>
    public void OnClickResetAnswer(SceneObject button)
    {
        playSound(0);
        m_panel[2]?.SetActive(false);
        if (ReferenceEquals(button, m_BtnResetYes))
        {
            reset_gameinfo();
        }
    }

    /// <summary>Loads the server copy: at once when signed in, else after signing in.</summary>
    public void OnClickCloudLoad(SceneObject button)
    {
        var services = GameData.HostServices?.GameServices;
        if (services is null)
        {
            return;
        }

        if (services.IsSignedIn)
        {
            StartCloudLoad();
        }
        else
        {
            services.SignIn(OnCloudLoginResult);
        }
    }

    /// <summary>
    /// The sign-in asked for by the cloud load: on success it is remembered and the load starts; on failure it is
    /// remembered as turned down, the player is told and the services are signed out.
    /// </summary>
    public void OnCloudLoginResult(bool success)
    {
        if (success)
        {
            Preferences.SetInt(GameData.KeyLoginGameCenter, 2);
            StartCloudLoad();
            Preferences.Save();
        }
        else
        {
            Preferences.SetInt(GameData.KeyLoginGameCenter, 1);
            ShowMessageBox(null, Localization.Get("NotLoginPlayGame"), MessageBoxType.OK, 0);
            GameData.HostServices?.GameServices.SignOut();
        }
    }

    /// <summary>Shows the loading overlay and asks the server for the signed-in player's copy.</summary>
    public void StartCloudLoad()
    {
        m_Loading?.SetActive(true);
        CloudLoad.RequestLoad(GameData.Instance.GetPlayerId(), OnCloudLoadResult);
    }

    /// <summary>The server's answer: applied (which goes on to the lobby) on success, else the player is told.</summary>
    public void OnCloudLoadResult(bool success, int code, string data)
    {
        m_Loading?.SetActive(false);
        if (success)
        {
            CloudLoad.LoadDataParser(data);
        }
        else
        {
            ShowMessageBox(SceneObject, Localization.Get("CloudLoadFail"), MessageBoxType.OK, 0);
        }
    }

    protected override void Awake()
    {
        base.Awake();
        m_gamestage = SceneName;
        var data = GameData.Instance;
        data.AddClick(m_BtnPressAnyKey, OnClickPressAnyKey);
        data.AddClick(m_BtnPlay, OnClickPlay);
        data.AddClick(m_BtnEndlessMode, OnClickPlay);
        data.AddClick(m_BtnOption, OnClickOption);
        data.AddClick(m_BtnSound, OnClickSound);
        data.AddClick(m_BtnMusic, OnClickMusic);
        data.AddClick(m_BtnBackToMain, OnClickBackToMain);
        data.AddClick(m_BtnReset, OnClickReset);
        data.AddClick(m_BtnResetYes, OnClickResetAnswer);
        data.AddClick(m_BtnResetNo, OnClickResetAnswer);
        data.AddClick(m_BtnCloudLoad, OnClickCloudLoad);
        if (m_strVersion is not null)
        {
            m_strVersion.Text = VersionText;
        }
    }

    protected override void Start()
    {
        if (!GameData.Initialized)
        {
            GameData.initialize();
        }

        GameData.Instance.PlayMusic(m_bgm);
        if (m_txtEvlin is not null)
        {
            m_txtEvlin.Alpha = 0f;
        }

        m_pressanykey?.SetActive(false);
        for (int i = 0; i < m_panel.Length; i++)
        {
            m_panel[i]?.SetActive(false);
        }

        GameData.FitCameras(m_cameras);
        ShowPlayOrEndless();
        m_BtnMoreGame?.SetActive(false);
    }

    protected override void Update()
    {
        float dt = Time.SmoothDeltaTime;
        if (m_step == 0)
        {
            float alpha = m_txtEvlin?.Alpha ?? 1f;
            alpha = GameData.Instance.ClampedAdd(alpha, 0f, 1f, LogoFadeSpeed * dt);
            if (m_txtEvlin is not null)
            {
                m_txtEvlin.Alpha = alpha;
            }

            if (alpha >= 1f)
            {
                m_step = 1;
            }
        }
        else if (m_step == 1)
        {
            m_blinkTimer += dt;
            if (m_blinkTimer >= 1f)
            {
                m_blinkTimer = 0f;
            }

            m_pressanykey?.SetActive(m_blinkTimer < BlinkShownSeconds);
        }

        for (int i = 0; i < m_mist.Length; i++)
        {
            DriftMist(m_mist[i], dt);
        }

        bool boxShown = m_msgBox is { IsDestroyed: false } box && box.SceneObject.ActiveSelf;
        if (!boxShown && Input.GetKeyUp(KeyCode.Escape))
        {
            ShowMessageBox(null, QuitQuestion, MessageBoxType.YesNo, QuitCode);
        }

        UIEventListener.UpdateClickEnabledTime();
    }

    private static void DriftMist(SceneObject? mist, float dt)
    {
        if (mist is null)
        {
            return;
        }

        var transform = mist.Transform;
        var position = transform.Position;
        transform.Position = position with { X = position.X - (MistSpeed * dt) };
        if (transform.LocalPosition.X < MistLeftEdge)
        {
            transform.Position = transform.Position with { X = MistRightStart };
        }
    }

    private void ShowHardModeBadge() => m_hardmode?.SetActive(GameData.Hard > 0 && GameData.ProgressTier == 0);

    private void ShowPlayOrEndless()
    {
        bool play = GameData.ProgressTier == 0;
        m_BtnPlay?.SetActive(play);
        m_BtnEndlessMode?.SetActive(!play);
    }

    /// <summary>What the running game keeps for the title: how the server copy is loaded.</summary>
    private sealed class CloudLoadSlot
    {
        public ITitleCloudLoad Load = UnreachableCloudLoad.Instance;
    }
}

/// <summary>
/// How the title loads the server copy of the game: the request for a player's copy and the step that applies a
/// downloaded copy to the game (and goes on to the lobby). The game's online part fills it in.
/// </summary>
public interface ITitleCloudLoad
{
    /// <summary>
    /// Asks the server for the copy saved under <paramref name="playerId"/>; <paramref name="onResult"/> gets whether
    /// it came (the answer's result code is 1), the result code and the answer text.
    /// </summary>
    void RequestLoad(string playerId, Action<bool, int, string> onResult);

    /// <summary>Applies a downloaded answer to the game state and goes on to the lobby.</summary>
    void LoadDataParser(string answer);
}

/// <summary>The title's cloud load while the game has no online part: every request answers that the server cannot be reached.</summary>
public sealed class UnreachableCloudLoad : ITitleCloudLoad
{
    /// <summary>The one stand-in.</summary>
    public static readonly UnreachableCloudLoad Instance = new();

    private UnreachableCloudLoad()
    {
    }

    /// <summary>Answers at once: no copy, result code 0, no text.</summary>
    public void RequestLoad(string playerId, Action<bool, int, string> onResult) => onResult(false, 0, "");

    /// <summary>Nothing is ever downloaded, so there is nothing to apply.</summary>
    public void LoadDataParser(string answer)
    {
    }
}
