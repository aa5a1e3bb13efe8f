using System.Numerics;
using System.Runtime.CompilerServices;
using Evlin.Core;
using Evlin.Online;
using Evlin.Platform;
using Evlin.Platform.Audio;
using Evlin.Platform.Inputs;
using Evlin.Platform.Rendering;
using Evlin.Platform.Ui;

namespace Evlin.Lobby;

/// <summary>
/// The lobby's scene controller ("GameRoom"), the hub between battles: it makes each lobby panel on first request
/// and keeps it by name, plays the lobby's sounds and music, shows the loading overlay and the one message box, and
/// answers the box. On entering it announces what the player has just unlocked, raises those levels and equips the
/// new skill or soldier. It keeps the spacing of the free-gold videos and refreshes the main panel once a second.
/// </summary>
public sealed class GameRoom : GameBasic
{
    /// <summary>The scene's name.</summary>
    public const string SceneName = "GameRoom";

    /// <summary>Seconds between two free-gold videos.</summary>
    public const int CONST_SECONDTIME_VIDEO = 240;

    /// <summary>The code of the quit question.</summary>
    public const int QuitCode = 110;

    /// <summary>The code of the review request.</summary>
    public const int ReviewCode = 100;

    /// <summary>The review request's text.</summary>
    public const string ReviewText = "Please write a review\nand cheer for Morrow\nEvlin defense!";

    /// <summary>The quit question.</summary>
    public const string QuitText = "Are you sure quit?";

    private static readonly ConditionalWeakTable<GameHost, VideoState> VideoStates = new();

    /// <summary>The interface sounds by number (0 click or back, 1 bought, 2 not enough gold, 3 reward, 4 open battle panel, 5 battle begins, 6 select).</summary>
    public AudioClip?[] m_snd = [];

    /// <summary>The lobby's music.</summary>
    public AudioSource? m_bgm;

    /// <summary>The scene's cameras; panels go under the first.</summary>
    public Camera?[] m_cameras = [];

    /// <summary>The main panel, placed in the scene.</summary>
    public UIPanelMain? m_panelMain;

    /// <summary>The loading overlay, shown while a video is pending.</summary>
    public SceneObject? m_loading;

    /// <summary>Seconds since the last refresh of the main panel.</summary>
    public float m_refreshTimer;

    /// <summary>The message box opened last.</summary>
    public UIPanelMessageBox? m_panelMsgBox;

    /// <summary>The panels made so far, by name.</summary>
    public readonly Dictionary<string, UIPanelBasic> m_panels = new(StringComparer.Ordinal);

    /// <summary>Local date-time of the last free-gold video; the time the running game first asked, at first.</summary>
    public static DateTime _LastAdsVideoShowTime
    {
        get => Video.LastShowTime;
        set => Video.LastShowTime = value;
    }

    /// <summary>Seconds that must pass after the last video before the next is offered (0 at start, then 240).</summary>
    public static int _MaxVideoTime
    {
        get => Video.MaxTime;
        set => Video.MaxTime = value;
    }

    /// <summary>When set, the next entry into the lobby asks for a review (the battle's clear window sets it).</summary>
    public static bool m_isreview
    {
        get => Video.Review;
        set => Video.Review = value;
    }

    /// <summary>The main panel.</summary>
    public UIPanelMain? panelMain => m_panelMain;

    /// <summary>The message box opened last.</summary>
    public UIPanelMessageBox? panelMsgBox => m_panelMsgBox;

    private static VideoState Video => VideoStates.GetValue(GameHost.Current, static _ => new VideoState(WallNow));

    /// <summary>The local date-time of the running game's calendar clock.</summary>
    internal static DateTime WallNow => GameData.HostServices?.WallClock.LocalNow ?? default;

    /// <summary>The current scene controller as the lobby; null when no lobby is current.</summary>
    public static GameRoom? get() => Instance as GameRoom;

    public override void GUIGameEndMode_Destory()
    {
    }

    public override void did_fade_end()
    {
    }

    /// <summary>
    /// The panel of that name: the one made earlier, or a new one from the template "panel/" + name, put under the
    /// first camera at the origin with scale 1. Either way it is shown. A missing template, or one without a panel,
    /// gives null.
    /// </summary>
    public UIPanelBasic? GetPanel(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return null;
        }

        if (!m_panels.TryGetValue(name, out var panel) || panel.IsDestroyed)
        {
            panel = MakePanel(name);
            if (panel is null)
            {
                return null;
            }

            m_panels[name] = panel;
        }

        panel.SceneObject.SetActive(true);
        return panel;
    }

    /// <summary>The panel of that name as a <typeparamref name="T"/> (see <see cref="GetPanel(string)"/>).</summary>
    public T? GetPanel<T>(string name)
        where T : UIPanelBasic
    {
        var panel = GetPanel(name);
        if (panel is null)
        {
            return null;
        }

        if (panel is not T typed)
        {
            Log.Error($"GameRoom: the panel \"{name}\" is a {panel.GetType().Name}, not a {typeof(T).Name}.");
            return null;
        }

        return typed;
    }

    /// <summary>Plays interface sound <paramref name="n"/> once, while sound is on; numbers past the list are ignored.</summary>
    public void playSound(int n)
    {
        if (n >= 0 && n < m_snd.Length)
        {
            GameData.Instance.PlaySound(m_audioSource, m_snd[n]);
        }
    }

    /// <summary>A message with OK; the scene controller hears the answer with code 0.</summary>
    public void ShowMessageBox(string text) => ShowMessageBox(null, text, MessageBoxType.OK, 0);

    /// <summary>Shows the message box; a null <paramref name="asker"/> sends the answer to the scene controller.</summary>
    public void ShowMessageBox(SceneObject? asker, string text, MessageBoxType layout, int code)
    {
        var box = GetPanel<UIPanelMessageBox>("PanelMessageBox");
        m_panelMsgBox = box;
        box?.ShowMessage(asker, text, layout, code);
    }

    /// <summary>Shows or hides the loading overlay.</summary>
    public void LoadingWindowActivity(bool show) => m_loading?.SetActive(show);

    /// <summary>The price of the house's step from <paramref name="level"/>.</summary>
    public int get_priceHouse(int level) => PriceAt(0, level);

    /// <summary>The price of the cannon's step from <paramref name="level"/>.</summary>
    public int get_pricecannon(int level) => PriceAt(2, level);

    /// <summary>The price of the bakery's step from <paramref name="level"/>.</summary>
    public int get_priceobn(int level) => PriceAt(3, level);

    /// <summary>Opens the notice panel with a label ("Unlocked" or "Available"), a picture, a title and a text.</summary>
    public void ShowNotifyOpen(string label, string sprite, string title, string contents) =>
        GetPanel<UIPanelNotifyOpen>("PanelNotifyOpen")?.Show(label, sprite, title, contents);

    /// <summary>
    /// Announces what the next wave unlocks: the first heroine skill, the super weapons at wave 30, the first soldier
    /// (soldiers whose wave was passed without a notice are raised silently) and the house items. Each notice refills
    /// the one notice panel, so the last one shows.
    /// </summary>
    public void CheckUnlocks()
    {
        int n = GameData.StageNo + 1;
        m_panelMain?.UpdateScreen();
        CheckSkillUnlock(n);

        if (n == 30 && (GameData.GetWeaponBought(0) == 100 || GameData.GetWeaponBought(1) == 100))
        {
            ShowNotifyOpen("Unlocked", "evlin_skill12_2", "Super Weapons",
                "Excalibur.\nThe sword of the legendary that King\nArthur is said to have been used.\n\nSuper ShotGun.\nThe Powerful Shotgun made by the\npower of magic.");
        }

        CheckArmyUnlock(n);
        CheckHouseUnlock(n);
    }

    /// <summary>With no message box showing, the back key (Escape) asks whether to quit.</summary>
    public void CheckBackKey()
    {
        if (m_panelMsgBox is { IsDestroyed: false } box && box.SceneObject.ActiveSelf)
        {
            return;
        }

        if (Input.GetKeyUp(KeyCode.Escape))
        {
            ShowMessageBox(null, QuitText, MessageBoxType.YesNo, QuitCode);
        }
    }

    /// <summary>OK or Yes of a box opened without an asker: 110 quits, 100 opens the review page.</summary>
    public override void ResponseMessageBox(int code)
    {
        switch (code)
        {
            case QuitCode:
                NativeBinding.ApplicationForceQuit();
                break;
            case ReviewCode:
                OpenReviewPage();
                GameData.ReviewAsked = 1;
                GameData.SaveGameData();
                break;
        }
    }

    protected override void Awake()
    {
        base.Awake();
        m_gamestage = SceneName;
        if (!GameData.Initialized)
        {
            GameData.initialize();
        }

        GameData.LoadOption();
        GameData.LoadGameData();
    }

    protected override void Start()
    {
        // A scene that arrives through the loading picture withdraws it, else the fade waits for it.
        if (AutoFade.Fading)
        {
            AutoFade.Instance.stop_loading();
        }

        GameData.Instance.PlayMusic(m_bgm);
        if (AdsManager.Instance is null)
        {
            CreateSceneObject(AdsManager.TemplatePath, null, Vector3.Zero, Vector3.One);
        }

        CheckUnlocks();
        if (Preferences.HasKey(GameData.KeyHardBonusGranted))
        {
            ShowMessageBox(null, GameData.GetText(65), MessageBoxType.OK, 0);
            Preferences.DeleteKey(GameData.KeyHardBonusGranted);
            Preferences.Save();
        }
        else if (m_isreview)
        {
            if (GameData.HostServices?.Device.IsNetworkReachable == true)
            {
                ShowMessageBox(null, ReviewText, MessageBoxType.YesNo, ReviewCode);
            }

            m_isreview = false;
        }

        GameData.FitCameras(m_cameras);
        GameData.ClampSkillLevels();
    }

    protected override void Update()
    {
        CheckBackKey();
        m_refreshTimer += Time.DeltaTime;
        if (m_refreshTimer >= 1f)
        {
            m_refreshTimer = 0;
            m_panelMain?.UpdateScreen();
        }
    }

    protected override void LateUpdate() => UIEventListener.UpdateClickEnabledTime();

    protected override void OnDisable()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    private static int PriceAt(int entry, int level)
    {
        var entries = HouseTable.Instance.Entries;
        if (entry >= entries.Count)
        {
            return 0;
        }

        var cost = entries[entry].Cost;
        return level >= 0 && level < cost.Length ? cost[level] : 0;
    }

    private static void OpenReviewPage()
    {
        // Only a web address goes to the device: a setting that names anything else opens nothing.
        string page = GameHost.Current.Settings?.Get(SettingKeys.StoreDetailsUrl) ?? "";
        string package = GameHost.Current.Settings?.Get(SettingKeys.StoreSiblingPackage) ?? "";
        if (!Uri.TryCreate(page, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp) || package.Length == 0)
        {
            Log.Warning("GameRoom: the store page is not a web address, or the package is not set; the review page is not opened.");
            return;
        }

        GameData.Instance.OpenStorePage(package);
    }

    private UIPanelBasic? MakePanel(string name)
    {
        var parent = m_cameras.Length > 0 ? m_cameras[0]?.Transform : null;
        var obj = GameHost.Current.Templates.Instantiate("panel/" + name, parent);
        if (obj is null)
        {
            Log.Warning($"GameRoom: there is no panel template \"panel/{name}\".");
            return null;
        }

        var panel = obj.GetComponent<UIPanelBasic>();
        if (panel is null)
        {
            Log.Warning($"GameRoom: the template \"panel/{name}\" holds no panel.");
            SceneObject.Destroy(obj);
            return null;
        }

        obj.Transform.LocalPosition = Vector3.Zero;
        obj.Transform.LocalScale = Vector3.One;

        // Put away until it is shown: the showing then tells the panel it opened after its place was set, so a
        // panel that sets its own size whenever it opens keeps that size from the first opening on.
        obj.SetActive(false);
        return panel;
    }

    private void CheckSkillUnlock(int n)
    {
        var entries = EvlinTable.Instance.Entries;
        for (int s = 2; s <= 6; s++)
        {
            if (GameData.GetSkillLevel(s) != 0 || entries[s + 2].UnlockWave != n)
            {
                continue;
            }

            ShowNotifyOpen("Unlocked", AssetName("evlin_skill{0:00}_1", s), GameData.GetText(s + 40), GameData.GetText(s + 15));
            GameData.SetSkillLevel(s, 1);
            PutInFirstEmpty(GameData.SelectedSkill, s);
            GameData.SaveGameData();
            return;
        }
    }

    private void CheckArmyUnlock(int n)
    {
        int[] waves = ArmyTable.Instance.GetUnlockWaves();
        for (int a = 0; a < 10 && a < waves.Length; a++)
        {
            if (GameData.GetArmyLevel(a) != 0)
            {
                continue;
            }

            int u = waves[a];
            if (u == n)
            {
                ShowNotifyOpen("Unlocked", AssetName("army{0:00}_2", a + 1), GameData.GetText(a + 51), GameData.GetText(a + 26));
                GameData.SetArmyLevel(a, 1);
                PutInFirstEmpty(GameData.SelectedArmy, a + 1);
                GameData.SaveGameData();
                return;
            }

            if (u < n)
            {
                GameData.SetArmyLevel(a, 1);
            }
        }
    }

    private void CheckHouseUnlock(int n)
    {
        var entries = HouseTable.Instance.Entries;
        if (GameData.GetHeadLevel(1) == 0 && UnlockWaveOf(entries, 1) == n)
        {
            ShowNotifyOpen("Available", "head_skill01_1", GameData.GetText(62), GameData.GetText(37));
            GameData.SaveGameData();
        }
        else if (GameData.GetHeadLevel(2) == 0 && UnlockWaveOf(entries, 2) == n)
        {
            ShowNotifyOpen("Available", "head_skill02_1", GameData.GetText(63), GameData.GetText(38));
            GameData.SaveGameData();
        }
        else if (GameData.GetHeadLevel(3) == 0 && UnlockWaveOf(entries, 3) == n)
        {
            GameData.SetHeadLevel(3, 1);
            ShowNotifyOpen("Unlocked", "head_skill03_1", GameData.GetText(64), GameData.GetText(39));
            GameData.SaveGameData();
        }
    }

    /// <summary>An item the table lacks never unlocks (wave −1 is never reached).</summary>
    private static int UnlockWaveOf(List<UpgradeEntry> entries, int item) => item < entries.Count ? entries[item].UnlockWave : -1;

    private static void PutInFirstEmpty(int[] slots, int value)
    {
        int free = Array.IndexOf(slots, 0);
        if (free >= 0)
        {
            slots[free] = value;
        }
    }

    private static string AssetName(string format, int number) => string.Format(System.Globalization.CultureInfo.InvariantCulture, format, number);

    /// <summary>The spacing of the free-gold videos, kept for as long as the game runs.</summary>
    private sealed class VideoState(DateTime start)
    {
        public DateTime LastShowTime = start;
        public int MaxTime;
        public bool Review;
    }
}
