using System.Collections;
using System.Globalization;
using System.Numerics;
using Evlin.Content;
using Evlin.Core;
using Evlin.Platform;
using Evlin.Platform.Audio;
using Evlin.Platform.Inputs;
using Evlin.Platform.Rendering;
using Evlin.Platform.Ui;
using Spritework;

namespace Evlin.Battle;

/// <summary>
/// The controller of the battle scene "GameRuns": it runs the battle's states (ready, running, cleared, failed), the
/// waves and their spawns, the unit pool, the bread and the army and skill slots, the base's hit points and the HUD.
/// The units find it through <see cref="get"/> and talk to it by messages.
/// </summary>
/// <remarks>
/// The battle's tables (waves of the mode, enemy kinds, army units) are taken once when the battle wakes and checked
/// against what the battle will ask of them; a table that is missing, empty or does not fit stops the battle with a
/// message before the first spawn, never in the middle of it.
/// </remarks>
public sealed partial class GameRuns : GameBasic
{
    /// <summary>The name of the battle scene.</summary>
    public const string SceneName = "GameRuns";

    /// <summary>The tag of the HUD controls a tap on which does not walk the heroine.</summary>
    public const string TouchExceptionTag = "touchException";

    /// <summary>Response code of the quit question.</summary>
    public const int QuitCode = 110;

    // ---- Scene-set fields ------------------------------------------------------------------------------------------

    /// <summary>The battle's sounds by number (0 click ... 54 bread upgrade).</summary>
    public AudioClip?[] m_snd = [];

    /// <summary>The music source.</summary>
    public AudioSource? m_bgm;

    /// <summary>The two music clips: the battle, and the battle after the follow-up banner.</summary>
    public AudioClip?[] m_bgmclip = new AudioClip?[2];

    /// <summary>The scene's cameras; camera 0 holds the panels.</summary>
    public Camera?[] m_cameras = [];

    /// <summary>The 2D cameras of the battlefield.</summary>
    public Camera2D?[] m_camera2d = [];

    /// <summary>The pause button.</summary>
    public SceneObject? m_btnPause;

    /// <summary>The five army buttons.</summary>
    public SceneObject?[] m_butCreateArmys = new SceneObject?[5];

    /// <summary>The five army gauges (cool-down).</summary>
    public UIProgressBar?[] m_sliderArmys = new UIProgressBar?[5];

    /// <summary>The bread level label.</summary>
    public UILabel? m_labelBreadLv;

    /// <summary>The bread label.</summary>
    public UILabel? m_labelBreadPoint;

    /// <summary>The backs of the four bread gauges, one per bread level.</summary>
    public UISprite?[] m_gageBack = new UISprite?[4];

    /// <summary>The four bread gauges, one per bread level.</summary>
    public UIProgressBar?[] m_gageSlider = new UIProgressBar?[4];

    /// <summary>The bread-upgrade group (it holds the upgrade button).</summary>
    public SceneObject? m_upgradebread;

    /// <summary>The bread-upgrade button.</summary>
    public SceneObject? m_butUpgradeBread;

    /// <summary>The bread board.</summary>
    public SceneObject? m_objBradeBoard;

    /// <summary>The two skill gauges.</summary>
    public UIProgressBar?[] m_sliderSkills = new UIProgressBar?[2];

    /// <summary>The two skill buttons.</summary>
    public SceneObject?[] m_butSkills = new SceneObject?[2];

    /// <summary>The battle's panels; index 1 is the pause panel.</summary>
    public SceneObject?[] m_panels = [];

    /// <summary>The pause panel's marks of the sound and music options.</summary>
    public SceneObject? m_sound_on;

    public SceneObject? m_music_on;

    /// <summary>The pause panel's buttons.</summary>
    public SceneObject? m_btnPauseSound;

    public SceneObject? m_btnPauseMusic;

    public SceneObject? m_btnPauseResume;

    public SceneObject? m_btnPauseGoTitle;

    /// <summary>The two debug clear buttons of the pause panel (hidden when the battle wakes).</summary>
    public SceneObject? m_btnPauseClear1;

    public SceneObject? m_btnPauseClear5;

    /// <summary>The failure window, its label of the gold picked up and its Next button.</summary>
    public SceneObject? m_objFailed;

    public UILabel? m_labelFailedCollected;

    public SceneObject? m_btnFailNext;

    /// <summary>The clear window, its three labels (reward, gold picked up, gold of the battle) and its Next button.</summary>
    public SceneObject? m_objSuccess;

    public UILabel?[] m_labelSuccess = new UILabel?[3];

    public SceneObject? m_btnSuccessNext;

    /// <summary>The base: whole, damaged, destroyed.</summary>
    public SceneObject?[] m_headquarter = new SceneObject?[3];

    /// <summary>The hero-arrival picture.</summary>
    public SceneObject? m_heroarrive;

    /// <summary>The killed display: its text, its object and its board.</summary>
    public UILabel? m_txtEnemyPer;

    public SceneObject? m_objEnemyPer;

    public UISprite? m_sprEnemyPer;

    /// <summary>The wave caption: its text and its board.</summary>
    public UILabel? m_txtWave;

    public UISprite? m_wavespr;

    // ---- Fields set by code ----------------------------------------------------------------------------------------

    /// <summary>Bread cost of army unit index 0..9.</summary>
    public int[] m_breadCost = new int[10];

    /// <summary>Bread maximum by bread level.</summary>
    public int[] m_breadMax = new int[4];

    /// <summary>Cool-down of army unit index 0..9, in seconds.</summary>
    public float[] m_armyCooltime = [3f, 4f, 4.5f, 5f, 6f, 5.5f, 7f, 7f, 6f, 7f];

    /// <summary>Bread an upgrade from each bread level costs.</summary>
    public int[] m_breadUpgradeCost = [30, 50, 70, 100];

    /// <summary>Cool-down of skill index 0..5, in seconds.</summary>
    public float[] m_skillCooltime = [8f, 10f, 18f, 23f, 30f, 45f];

    /// <summary>The base's hit points.</summary>
    public int m_baseHp;

    /// <summary>The base's maximum hit points.</summary>
    public int m_baseMaxHp;

    /// <summary>1 once the hero-arrival timer was started.</summary>
    public int m_heroCalled;

    private int _mobkillcount;

    /// <summary>Enemies killed (points in endless mode).</summary>
    public int mobkillcount { get => _mobkillcount; set => _mobkillcount = value; }

    /// <summary>Enemies the battle holds (the current wave, its follow-ups and their bosses).</summary>
    public int m_totalCount;

    /// <summary>The bread maximum at the current bread level.</summary>
    public int m_maxBread;

    /// <summary>Bread points.</summary>
    public int m_bread;

    /// <summary>Time since the last bread point.</summary>
    public float m_breadTimer;

    /// <summary>Seconds per bread point (40 / maximum: an empty store fills in 40 s).</summary>
    public float m_breadInterval;

    /// <summary>Time with nothing left to spawn.</summary>
    public float m_waveEndTimer;

    /// <summary>Gold earned this battle (drops plus the clear reward).</summary>
    public int m_battleGold;

    /// <summary>Gold from drops alone.</summary>
    public int m_pickedGold;

    /// <summary>Row 0: the elapsed cool-down of each army slot; row 1: its length.</summary>
    public float[,] m_armyTimers = new float[2, 5];

    public float m_readyTimer;

    public float m_spawnTimer;

    public float m_cheerTimer;

    public float m_queueTimer;

    public float m_heroTimer;

    /// <summary>Elapsed cool-down of each skill slot.</summary>
    public float[] m_skillTimers = new float[2];

    /// <summary>The wave being spawned.</summary>
    public RegenInfo m_wave = new();

    /// <summary>The bread level, 0-based.</summary>
    public int m_breadLevel;

    /// <summary>The heroine's object ("Player").</summary>
    public SceneObject? m_player;

    /// <summary>Queued follow-up wave numbers (1-based rows).</summary>
    public List<int> m_nextWaves = [];

    /// <summary>The message box, made on first use.</summary>
    public UIPanelMessageBox? m_messageBox;

    /// <summary>World point over which the base's bar is drawn.</summary>
    public Vector3 m_baseHpPoint = new(50, 1670, 0);

    public float m_waveLabelTimer;

    private static readonly int[] BreadCosts = [5, 10, 15, 10, 20, 30, 40, 55, 45, 65];
    private static readonly int[] BreadMaxima = [50, 75, 100, 125];

    private readonly List<SceneObject> scratch = [];
    private GPlayer? heroine;

    /// <summary>Why the battle cannot run (a table that does not fit), or null.</summary>
    public string? TableError { get; private set; }

    // ---- Lifecycle ----------------------------------------------------------------------------------------------------

    protected override void Awake()
    {
        base.Awake();
        m_gamestage = SceneName;

        var data = GameData.Instance;
        WireEndButtons();
        data.AddClick(m_butUpgradeBread, OnUpgradeBread);
        for (int i = 0; i < m_butCreateArmys.Length; i++)
        {
            data.AddClick(m_butCreateArmys[i], OnCreateArmyButton);
        }

        for (int i = 0; i < m_butSkills.Length; i++)
        {
            data.AddClick(m_butSkills[i], OnSkillButton);
        }

        Array.Copy(BreadCosts, m_breadCost, BreadCosts.Length);
        Array.Copy(BreadMaxima, m_breadMax, BreadMaxima.Length);
        ResetBattleStatics();
        RefreshUniqueUnits();
        m_state = BattleState.BReady;
        m_spawnTimer = 10;

        GameData.LoadOption();
        GameData.LoadGameData();
        m_player = SceneObject.Find("Player");
        heroine = m_player?.GetComponent<GPlayer>();

        TakeArmySlotLengths();

        m_breadLevel = Math.Max(GameData.GetHeadLevel(HouseTable.BreadStoreType) - 1, 0);

        // A saved bread level beyond the last one the battle knows would index past its maxima.
        m_breadLevel = Math.Min(m_breadLevel, m_breadMax.Length - 1);
        m_maxBread = m_breadMax[m_breadLevel];
        m_breadInterval = 40f / m_maxBread;

        m_baseHp = m_baseMaxHp = BaseHitPoints();

        if (m_txtWave is not null)
        {
            m_txtWave.Text = (GameData.StageNo + 1).ToString(CultureInfo.InvariantCulture);
        }

        TakeTables();
        m_btnPauseClear1?.SetActive(false);
        m_btnPauseClear5?.SetActive(false);
    }

    protected override void Start()
    {
        bool endless = GameData.ProgressTier > 0;
        if (endless)
        {
            GameData.StageNo = 0;
        }

        if (m_sprEnemyPer is not null)
        {
            m_sprEnemyPer.Width = endless ? 250 : 200;
            m_sprEnemyPer.Height = 66;
        }

        if (!GameData.Initialized)
        {
            GameData.initialize();

            // A battle opened without the title before it gets its first slots only now: take their lengths again.
            TakeArmySlotLengths();
        }

        GameData.Instance.PlayMusic(m_bgm);

        m_touchexception.Clear();
        SceneObject.FindAllWithTag(TouchExceptionTag, m_touchexception);

        SetGauge(m_gageSlider[m_breadLevel], 0);
        m_upgradebread?.SetActive(false);
        m_butUpgradeBread?.SetActive(false);
        UpdateBreadLabels();
        if (TableError is null)
        {
            SetupWaves();
        }

        SetUpSlots();

        PlaceDefencers();
        PreloadPool();
        AutoFade.Instance.stop_loading();

        if (m_txtEnemyPer is not null)
        {
            m_txtEnemyPer.Text = endless ? "0" : "0%";
        }

        ShowTutorialPanel();

        GameData.FitCameras(m_cameras);
        if (GameData.IsWideScreen())
        {
            for (int i = 0; i < m_camera2d.Length; i++)
            {
                if (m_camera2d[i] is { } camera)
                {
                    camera.screenWidth = 480;
                    camera.screenHeight = 280;
                }
            }
        }

        if (endless)
        {
            m_waveEndTimer = 0;
            m_waveLabelTimer = 3;
            m_txtWave?.SceneObject.SetActive(false);
            m_wavespr?.SceneObject.SetActive(false);
        }

        if (TableError is not null)
        {
            ShowMessageBox(null, TableError, MessageBoxType.OK, 0);
        }
    }

    protected override void Update()
    {
        bool tutorialHolds = TutorialTime > 0;
        TutorialHoldsBattle(ref tutorialHolds);
        if (GameData.Paused || tutorialHolds)
        {
            return;
        }

        float smooth = Time.SmoothDeltaTime;
        if (TableError is not null)
        {
            // A battle whose tables do not fit never starts; the back key still offers to quit.
            BackKey();
            return;
        }

        switch (m_state)
        {
            case BattleState.BReady:
                m_readyTimer += smooth;
                if (m_readyTimer > 1f)
                {
                    m_readyTimer = 0;
                    m_state = BattleState.BRun;
                }

                break;
            case BattleState.BGameClear:
                if (m_cheerTimer > 0)
                {
                    m_cheerTimer -= smooth;
                    if (m_cheerTimer <= 0)
                    {
                        m_cheerTimer = 0;
                        m_player?.SendMessage("OnStageClear");
                    }
                }

                break;
            case BattleState.BRun:
                RunFrame(smooth);
                break;
        }

        BackKey();
    }

    protected override void LateUpdate()
    {
        UIEventListener.UpdateClickEnabledTime();
        if (GameData.Paused)
        {
            return;
        }

        FadeWaveCaption(Time.SmoothDeltaTime);
        CountDownHeroArrival(Time.SmoothDeltaTime);
    }

    protected override void OnGUI()
    {
        var camera = GPlayer.m_cameraLayer01;
        var texture = GPlayer.m_texhp;
        if (camera is not null && texture is not null && m_baseMaxHp > 0)
        {
            var p = camera.WorldToScreenPoint(m_baseHpPoint);
            float sx = GameData.ScreenWidth / 1067f, sy = GameData.ScreenHeight / 640f;
            float top = GameData.ScreenHeight - p.Y - (168 * sy);
            float r = Math.Clamp((float)m_baseHp / m_baseMaxHp, 0f, 1f);
            var data = GameData.Instance;
            data.DrawTexturePart(texture, p.X - (56 * sx), top - 1, 112 * sx, 7.5f * sy, 0, 0, 54, 6);
            data.DrawTexturePart(texture, p.X - (55 * sx), top, 110 * sx * r, 6 * sy, 0, 6, 54 * r, 6);
        }

        if (AutoFade.Instance.m_isLoadScreen)
        {
            AutoFade.DrawQuad(Color.Black, 1f);
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused && m_state == BattleState.BRun)
        {
            OpenPauseMenu();
        }
    }

    protected override void OnDisable()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }

        _isTutorial = false;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        m_touchexception.Clear();
        m_offwith = null;
        m_prefabs.Clear();
    }

    // ---- Operations for the units and panels -----------------------------------------------------------------------

    /// <summary>Plays battle sound <paramref name="n"/> through the controller's source, when the list holds it.</summary>
    public void play_wave(int n)
    {
        if ((uint)n < (uint)m_snd.Length)
        {
            GameData.Instance.PlaySound(m_audioSource, m_snd[n]);
        }
    }

    /// <summary>Opens the message box under camera 0 (made on first use) with a text, a layout and a response code.</summary>
    public void ShowMessageBox(SceneObject? target, string text, MessageBoxType layout, int code)
    {
        if (m_messageBox is null)
        {
            var parent = m_cameras.Length > 0 ? m_cameras[0]?.Transform : null;
            var made = GameHost.Current.Templates.Instantiate(PanelMessageBoxTemplate.Path, parent);
            if (made is null)
            {
                Log.Error("The message box template is missing: " + text);
                return;
            }

            made.Transform.LocalScale = Vector3.One;
            made.Transform.LocalPosition = new Vector3(0, 0, -550);
            m_messageBox = made.GetComponent<UIPanelMessageBox>();
        }

        if (m_messageBox is null)
        {
            return;
        }

        m_messageBox.SceneObject.SetActive(true);
        m_messageBox.ShowMessage(target, text, layout, code);
    }

    /// <summary>The quit question answered Yes quits the game; other codes do nothing.</summary>
    public override void ResponseMessageBox(int code)
    {
        if (code == QuitCode)
        {
            GameData.HostServices?.Device.Quit();
        }
    }

    public override void GUIGameEndMode_Destory()
    {
    }

    public override void did_fade_end()
    {
    }

    // ---- Messages ----------------------------------------------------------------------------------------------------

    /// <summary>An enemy died: the killed display moves on, and the tutorial hears of it.</summary>
    public void die_actor(object? enemy)
    {
        UpdateKillPercent();
        if (enemy is SceneObject obj)
        {
            OnTutorialDieActor(obj);
        }
        else if (enemy is Behaviour unit)
        {
            OnTutorialDieActor(unit.SceneObject);
        }
    }

    /// <summary>A drop was taken: kind 1 bread (+2, capped), kind 0 gold of the wave's item curve.</summary>
    public void taking_item(int kind)
    {
        OnTutorialTakingItem(kind);
        if (kind == 1)
        {
            m_bread = Math.Min(m_maxBread, m_bread + 2);
        }
        else if (kind == 0)
        {
            int gold = BalanceFormula.ItemCurve(GameData.StageNo);
            // Near the gold cap the counts stop at it rather than wrap to a negative amount.
            m_battleGold = GameData.AddGold(m_battleGold, gold);
            m_pickedGold = GameData.AddGold(m_pickedGold, gold);
        }

        UpdateBreadLabels();
    }

    /// <summary>The heroine was hurt: the tutorial's first-hit tip.</summary>
    public IEnumerator set_damage(int damage)
    {
        OnTutorialSetDamage(damage);
        yield return null;
    }

    /// <summary>
    /// The base is hit (only while running and standing): sound 52; the damage counts only while the heroine lives. At
    /// 0 the base is destroyed and the heroine hears the game is over; at half or less it shows its damage.
    /// </summary>
    public void damage_base(int damage)
    {
        if (m_state != BattleState.BRun || m_baseHp < 1)
        {
            return;
        }

        play_wave(52);
        if (heroine is not null && heroine.m_chp > 0)
        {
            m_baseHp -= damage;
        }

        if (m_baseHp <= 0)
        {
            ShowBase(2);
            m_baseHp = 0;
            m_player?.SendMessage("set_gameover");
        }
        else if (m_baseHp <= m_baseMaxHp / 2)
        {
            ShowBase(1);
        }
    }

    /// <summary>An animation event of the controller's object: nothing to do.</summary>
    public IEnumerator onEventAnimation(int value)
    {
        yield return null;
    }

    /// <summary>
    /// The battle is won: the music pauses, the soldiers cheer for 4 s when more than one stands (else the heroine
    /// hears of the clear at once), she returns to idle, the battle is cleared and sound 41 plays.
    /// </summary>
    public void OnStageClear()
    {
        if (BattleDecided)
        {
            // A clear and a failure in the same moments end the battle one way only.
            return;
        }

        m_bgm?.Pause();
        scratch.Clear();
        SceneObject.FindAllWithTag("Army", scratch);
        if (scratch.Count > 1)
        {
            m_cheerTimer = 4;
            for (int i = 0; i < scratch.Count; i++)
            {
                scratch[i].SendMessage("VictoryRoutine");
            }
        }
        else
        {
            m_player?.SendMessage("OnStageClear");
        }

        scratch.Clear();
        m_player?.SendMessage("ReturnToIdle");
        m_state = BattleState.BGameClear;
        play_wave(41);
        AfterBattleEnd();
    }

    /// <summary>The heroine's clear caption is fully shown: the clear window.</summary>
    public void show_clearwindow() => ShowClearWindow();

    /// <summary>The heroine's failure caption is fully shown: the battle is lost (sound 42) and the failure window shows.</summary>
    public void set_gameover()
    {
        if (m_state is BattleState.BGameClear or BattleState.BFailed)
        {
            return;
        }

        m_state = BattleState.BFailed;
        play_wave(42);
        ShowFailedWindow();
        AfterBattleEnd();
    }

    // ---- Seams: the end of the battle, the pause menu and the tutorial fill these in their own files ------------------

    /// <summary>Wires the pause button, the pause menu's buttons and both Next buttons.</summary>
    partial void WireEndButtons();

    /// <summary>Opens the pause menu, as the pause button does.</summary>
    partial void OpenPauseMenu();

    /// <summary>The clear window with its reward.</summary>
    partial void ShowClearWindow();

    /// <summary>The failure window with the gold picked up.</summary>
    partial void ShowFailedWindow();

    /// <summary>After a clear or a failure: the interstitial rule.</summary>
    partial void AfterBattleEnd();

    /// <summary>Sets <paramref name="held"/> while the tutorial freezes the battle.</summary>
    partial void TutorialHoldsBattle(ref bool held);

    /// <summary>Shows the tutorial overlay in the tutorial battle.</summary>
    partial void ShowTutorialPanel();

    partial void OnTutorialDieActor(SceneObject enemy);

    partial void OnTutorialTakingItem(int kind);

    partial void OnTutorialSetDamage(int damage);

    /// <summary>Sets <paramref name="decided"/> when the tutorial decides whether a filled skill button shows.</summary>
    partial void TutorialDecidesSkillButton(int slot, ref bool decided);

    /// <summary>Resets the statics of the tutorial and of the end of the battle when a battle starts.</summary>
    static partial void ResetEndStatics();

    // ---- Helpers -------------------------------------------------------------------------------------------------------

    /// <summary>
    /// Puts every class-wide value of the battle back to its start, so a second battle in the same run starts clean:
    /// the battle state and flags, the Giant buff, the pool, the unique-unit flags, the follow-up banner, the touch
    /// exceptions, the serial counter and the random source, and the statics of the tutorial and the battle's end.
    /// </summary>
    private static void ResetBattleStatics()
    {
        ResetBattleStatics(FixedSeed ?? SeedFromClock());
        m_serial = 11;
        ResetEndStatics();
    }

    /// <summary>Each army slot with a unit starts its first cool-down from 0 with the unit's length.</summary>
    private void TakeArmySlotLengths()
    {
        var selected = GameData.SelectedArmy;
        for (int i = 0; i < 5 && i < selected.Length; i++)
        {
            int id = selected[i];
            if (id > 0 && id <= m_armyCooltime.Length)
            {
                m_armyTimers[0, i] = 0;
                m_armyTimers[1, i] = m_armyCooltime[id - 1];
            }
        }
    }

    /// <summary>
    /// The base's hit points: the first house entry's value at the base's level. A table without the entry or a level
    /// beyond it falls back to the nearest level it has (and to 1 without any), so a short table never stops a battle.
    /// </summary>
    private static int BaseHitPoints()
    {
        HouseTable table;
        try
        {
            table = HouseTable.Instance;
        }
        catch (Exception e) when (e is TableFormatException or FormatException or System.Security.Cryptography.CryptographicException)
        {
            Log.Error($"The house table cannot be read: {e.Message}");
            return 1;
        }

        if (table.Entries.Count == 0 || table.Entries[0].Point.Length == 0)
        {
            Log.Error("The house table has no base entry; the base stands with 1 hit point.");
            return 1;
        }

        var points = table.Entries[0].Point;
        int index = Math.Clamp(GameData.GetHeadLevel(0) - 1, 0, points.Length - 1);
        return Math.Max(points[index], 1);
    }

    /// <summary>Shows picture <paramref name="shown"/> of the base and hides the other two.</summary>
    private void ShowBase(int shown)
    {
        for (int i = 0; i < m_headquarter.Length; i++)
        {
            m_headquarter[i]?.SetActive(i == shown);
        }
    }

    /// <summary>Escape released with no message box up asks whether to quit.</summary>
    private void BackKey()
    {
        bool boxUp = m_messageBox is not null && m_messageBox.SceneObject.ActiveSelf;
        if (!boxUp && Input.GetKeyUp(KeyCode.Escape))
        {
            ShowMessageBox(null, "Are you sure quit?", MessageBoxType.YesNo, QuitCode);
        }
    }

    private static void SetGauge(UIProgressBar? gauge, float value)
    {
        if (gauge is not null)
        {
            gauge.Value = value;
        }
    }

    private static bool Shown(Behaviour? widget) => widget is not null && widget.SceneObject.ActiveSelf;

    private static bool Shown(SceneObject? obj) => obj is not null && obj.ActiveSelf;

    private static void Show(Behaviour? widget, bool shown) => widget?.SceneObject.SetActive(shown);
}
