using System.Net;
using System.Runtime.CompilerServices;
using Evlin.Platform;

namespace Evlin.Core;

/// <summary>
/// The one game state: progress (wave reached, hard and endless modes), gold and the lifetime gold total, the heroine's
/// base stats and the levels of her skills, of the army units and of the house items, the two special items, the battle
/// selection, the options, the battle's pause flag and the screen size. Every scene, panel and battle unit reads and
/// writes progress through its class-wide members and asks it to save.
/// </summary>
/// <remarks>
/// There is one state per running game (<see cref="GameHost"/>), made on first use and kept for as long as that game
/// runs: the program runs one game for the life of the process, and each test gets a fresh state with its own host.
/// The host sets <see cref="HostServices"/> before the state is first used.
/// </remarks>
public sealed partial class GameData
{
    /// <summary>Gold and the lifetime gold total never exceed this (2^31 − 1 − 1000).</summary>
    public const int CoinCap = 2147482647;

    /// <summary>Version text, shown in the problem-report mail.</summary>
    public const string Version = "2.56";

    /// <summary>Product title text, shown in the problem-report mail.</summary>
    public const string Title = "Morrow Evlin Defence";

    private static readonly ConditionalWeakTable<GameHost, HostSlot> slots = new();

    [ThreadStatic]
    private static GameHost? lastHost;

    [ThreadStatic]
    private static GameData? lastData;

    private readonly IGameDataHost services;

    // Progress and the heroine (instance data).
    private int progressTier;
    private int hard;
    private int purchased;
    private int maxHp = 100;
    private int swordAtk = 9;
    private int gunAtk = 5;
    private int coin;
    private int totalCoin;
    private int stageNo;
    private readonly int[] skillLevels = new int[7];
    private readonly int[] weaponStates = new int[2];
    private readonly int[] armyLevels = new int[10];
    private readonly int[] headLevels = new int[4];

    // Class-wide data of the game.
    private bool paused;
    private bool initialized;

    /// <summary>Whether the saved game has been read from the preferences since this state was made.</summary>
    private bool savedGameLoaded;
    private bool startLevelsGiven;
    private int screenWidth = 1067;
    private int screenHeight = 640;
    private int halfScreenWidth = 533;
    private int halfScreenHeight = 320;
    private float unitScale = 0.5f;
    private int designWidth = 1067;
    private int designHeight = 640;
    private int vibrate = 1;
    private int reviewAsked;
    private int prologueSeen;
    private string deviceTag = "";
    private readonly int[] selectedArmy = new int[5];
    private readonly int[] selectedSkill = new int[2];
    private float recoveryHp = 2.5f;
    private bool soundOn = true;
    private bool musicOn = true;
    private float lastInterstitialTime;

    private GameData(IGameDataHost services)
    {
        this.services = services;
        BuildDeviceTag();
        lastInterstitialTime = Time.RealtimeSinceStartup;
    }

    /// <summary>The game state of the running game, made on first use.</summary>
    public static GameData Instance
    {
        get
        {
            var host = GameHost.Current;
            if (ReferenceEquals(host, lastHost) && lastData is not null)
            {
                return lastData;
            }

            var slot = slots.GetOrCreateValue(host);
            if (slot.Data is null)
            {
                var services = slot.Services ?? throw new InvalidOperationException(
                    "GameData.HostServices is not set: the program sets it before the game state is first used.");
                slot.Data = new GameData(services);
            }

            lastHost = host;
            lastData = slot.Data;
            return slot.Data;
        }
    }

    /// <summary>The device and services of the running game; set by the program before the game state is first used.</summary>
    public static IGameDataHost? HostServices
    {
        get => slots.GetOrCreateValue(GameHost.Current).Services;
        set => slots.GetOrCreateValue(GameHost.Current).Services = value;
    }

    // ---- Progress --------------------------------------------------------------------------------------------------

    /// <summary>0 while the campaign is played; above 0 the endless mode is on (1 and 2 or more differ in the battle).</summary>
    public static int ProgressTier { get => Instance.progressTier; set => Instance.progressTier = value; }

    /// <summary>Above 0: hard mode (hard wave table, every level of the upgrade tables open).</summary>
    public static int Hard { get => Instance.hard; set => Instance.hard = value; }

    /// <summary>Above 0: no interstitial adverts. Only a loaded state sets it.</summary>
    public static int Purchased { get => Instance.purchased; set => Instance.purchased = value; }

    /// <summary>The heroine's maximum hit points.</summary>
    public static int MaxHp { get => Instance.maxHp; set => Instance.maxHp = value; }

    /// <summary>The heroine's near (sword) attack.</summary>
    public static int SwordAtk { get => Instance.swordAtk; set => Instance.swordAtk = value; }

    /// <summary>The heroine's far (gun) attack.</summary>
    public static int GunAtk { get => Instance.gunAtk; set => Instance.gunAtk = value; }

    /// <summary>Gold. A value above the cap is stored as <see cref="CoinCap"/>; add gold with <see cref="AddCoin"/>.</summary>
    public static int Coin { get => Instance.coin; set => Instance.coin = CapGold(value); }

    /// <summary>Lifetime gold total (the gold leaderboard), capped like <see cref="Coin"/>; add with <see cref="AddTotalCoin"/>.</summary>
    public static int TotalCoin { get => Instance.totalCoin; set => Instance.totalCoin = CapGold(value); }

    /// <summary>The 0-based number of the wave the next battle plays; the lobby shows it plus 1.</summary>
    public static int StageNo { get => Instance.stageNo; set => Instance.stageNo = value; }

    /// <summary>Heroine levels: 0 the base stats, 1..6 the six skills; 1-based, 0 = not unlocked.</summary>
    public static int[] SkillLevels => Instance.skillLevels;

    /// <summary>The two special heroine items: 0 not bought, 100 first step bought, 200 second step bought.</summary>
    public static int[] WeaponStates => Instance.weaponStates;

    /// <summary>Levels of army units 1..10 (index 0..9); 0 = not unlocked.</summary>
    public static int[] ArmyLevels => Instance.armyLevels;

    /// <summary>Levels of house items 1..4 (index 0..3); 0 = not unlocked.</summary>
    public static int[] HeadLevels => Instance.headLevels;

    public static int GetSkillLevel(int index) => Instance.skillLevels[index];

    public static void SetSkillLevel(int index, int level) => Instance.skillLevels[index] = level;

    public static int GetArmyLevel(int index) => Instance.armyLevels[index];

    public static void SetArmyLevel(int index, int level) => Instance.armyLevels[index] = level;

    public static int GetHeadLevel(int index) => Instance.headLevels[index];

    public static void SetHeadLevel(int index, int level) => Instance.headLevels[index] = level;

    public static int GetWeaponBought(int index) => Instance.weaponStates[index];

    public static void SetWeaponBought(int index, int state) => Instance.weaponStates[index] = state;

    /// <summary>
    /// Adds <paramref name="amount"/> (negative for a purchase) to the gold. The sum is taken in 64 bits and stops at the
    /// cap, so a large reward never wraps round to a negative amount.
    /// </summary>
    public static void AddCoin(int amount) => Instance.coin = AddGold(Instance.coin, amount);

    /// <summary>
    /// <paramref name="total"/> + <paramref name="amount"/> held at <see cref="CoinCap"/>, for every gold count (the
    /// player's gold, a battle's tally, a reward): worked out in 64 bits, so a count near the cap never wraps.
    /// </summary>
    public static int AddGold(int total, int amount) => CapGold((long)total + amount);

    /// <summary>Adds <paramref name="amount"/> to the lifetime gold total, stopping at the cap like <see cref="AddCoin"/>.</summary>
    public static void AddTotalCoin(int amount) => Instance.totalCoin = AddGold(Instance.totalCoin, amount);

    // ---- Class-wide data ---------------------------------------------------------------------------------------------

    /// <summary>The battle is paused: every per-frame update of the battle controller and its units returns at once.</summary>
    public static bool Paused { get => Instance.paused; set => Instance.paused = value; }

    /// <summary>Set by <see cref="initialize"/>.</summary>
    public static bool Initialized { get => Instance.initialized; set => Instance.initialized = value; }

    /// <summary>Screen width in pixels, taken from the device by <see cref="initialize"/>.</summary>
    public static int ScreenWidth { get => Instance.screenWidth; set => Instance.screenWidth = value; }

    /// <summary>Screen height in pixels, taken from the device by <see cref="initialize"/>.</summary>
    public static int ScreenHeight { get => Instance.screenHeight; set => Instance.screenHeight = value; }

    /// <summary>Half the screen width.</summary>
    public static int HalfScreenWidth { get => Instance.halfScreenWidth; set => Instance.halfScreenWidth = value; }

    /// <summary>Half the screen height.</summary>
    public static int HalfScreenHeight { get => Instance.halfScreenHeight; set => Instance.halfScreenHeight = value; }

    /// <summary>Local x and y scale of battle units and effects (their sprites are drawn at double resolution).</summary>
    public static float UnitScale { get => Instance.unitScale; set => Instance.unitScale = value; }

    /// <summary>Design width of the screens (1067).</summary>
    public static int DesignWidth { get => Instance.designWidth; set => Instance.designWidth = value; }

    /// <summary>Design height of the screens (640).</summary>
    public static int DesignHeight { get => Instance.designHeight; set => Instance.designHeight = value; }

    /// <summary>Vibration option: stored and shown, drives nothing.</summary>
    public static int Vibrate { get => Instance.vibrate; set => Instance.vibrate = value; }

    /// <summary>1 once the player accepted the review request in the lobby.</summary>
    public static int ReviewAsked { get => Instance.reviewAsked; set => Instance.reviewAsked = value; }

    /// <summary>1 once the prologue has been seen.</summary>
    public static int PrologueSeen { get => Instance.prologueSeen; set => Instance.prologueSeen = value; }

    /// <summary>The per-device suffix of every saved value: "_" and the masked device identifier.</summary>
    public static string DeviceTag { get => Instance.deviceTag; set => Instance.deviceTag = value; }

    /// <summary>The battle's five army slots: 1-based army unit numbers, 0 = empty slot.</summary>
    public static int[] SelectedArmy => Instance.selectedArmy;

    /// <summary>The battle's two skill slots: 1-based skill numbers (1..6), 0 = empty slot.</summary>
    public static int[] SelectedSkill => Instance.selectedSkill;

    /// <summary>The heroine's hit-point recovery.</summary>
    public static float RecoveryHp { get => Instance.recoveryHp; set => Instance.recoveryHp = value; }

    /// <summary>Sound-effect option.</summary>
    public static bool SoundOn { get => Instance.soundOn; set => Instance.soundOn = value; }

    /// <summary>Music option.</summary>
    public static bool MusicOn { get => Instance.musicOn; set => Instance.musicOn = value; }

    /// <summary>Real time of the last interstitial advert, for their spacing; the time the state was made at first.</summary>
    public static float LastInterstitialTime { get => Instance.lastInterstitialTime; set => Instance.lastInterstitialTime = value; }

    /// <summary>Base address of the game server (a setting).</summary>
    public static string ServerAddress => GameSetting.Require(SettingKeys.ServerAddress);

    // ---- Lifecycle ---------------------------------------------------------------------------------------------------

    /// <summary>
    /// Readies the game state for the first scene: hands the server address to the cloud save, takes the screen size,
    /// opens the first heroine levels, the first army unit and house item and the first slots, and loads the language
    /// texts. Each scene controller calls it while <see cref="Initialized"/> is false; the language texts call it again
    /// while they are missing.
    /// </summary>
    public static void initialize()
    {
        var data = Instance;
        GiveServerAddressToCloudSave();
        data.initialized = true;

        // A scene started on its own (the desktop's --scene) skips the logo, which loads the saved game: the state is
        // loaded here instead, so the first save of that scene can never write a blank game over the player's.
        if (!data.savedGameLoaded)
        {
            LoadOption();
            LoadGameData();
        }

        data.screenWidth = data.services.ScreenWidth;
        data.screenHeight = data.services.ScreenHeight;
        data.halfScreenWidth = data.screenWidth / 2;
        data.halfScreenHeight = data.screenHeight / 2;

        // Starting levels only raise a level of 0 to 1, and only on the first call: a later call (the language texts
        // retry while they are missing) must not push a loaded level of 5 back to 1 or refill slots the player emptied.
        if (!data.startLevelsGiven)
        {
            data.startLevelsGiven = true;
            RaiseToOne(data.skillLevels, 0, 1, 2);
            RaiseToOne(data.armyLevels, 0);
            RaiseToOne(data.headLevels, 0);
            RaiseToOne(data.selectedArmy, 0);
            RaiseToOne(data.selectedSkill, 0);
        }

        data.LoadLanguageTexts();
    }

    /// <summary>
    /// Resets the game state to a new game, as the title does before the prologue, and saves: base stats and recovery,
    /// gold, wave, special items, prologue flag, hard and endless modes, every level (then heroine levels 0 and 1, army
    /// unit 1 and house item 1 at 1), the army slots (unit 1 in the first) and the skill slots (empty). The lifetime gold
    /// total, the purchase flag, the review answer and the options stay.
    /// </summary>
    public static void ResetToNewGame()
    {
        var data = Instance;
        ClearQueuedWaves();
        data.maxHp = 100;
        data.swordAtk = 9;
        data.gunAtk = 5;
        data.recoveryHp = 2.5f;
        data.coin = 0;
        data.stageNo = 0;
        Array.Clear(data.weaponStates);
        data.prologueSeen = 0;
        data.hard = 0;
        data.progressTier = 0;
        Array.Clear(data.skillLevels);
        Array.Clear(data.armyLevels);
        Array.Clear(data.headLevels);
        data.skillLevels[0] = 1;
        data.skillLevels[1] = 1;
        data.armyLevels[0] = 1;
        data.headLevels[0] = 1;
        Array.Clear(data.selectedArmy);
        data.selectedArmy[0] = 1;
        Array.Clear(data.selectedSkill);
        SaveGameData();
    }

    // ---- Utilities ---------------------------------------------------------------------------------------------------

    /// <summary>The signed angle in radians from the direction (x1, y1) to the direction (x2, y2).</summary>
    public float AngleBetween(float x1, float y1, float x2, float y2) =>
        MathF.Atan2((y1 * x2) - (x1 * y2), (y1 * y2) + (x1 * x2));

    /// <summary><paramref name="value"/> + <paramref name="delta"/>, kept between <paramref name="low"/> and <paramref name="high"/>.</summary>
    public float ClampedAdd(float value, float low, float high, float delta) =>
        Math.Min(Math.Max(value + delta, low), high);

    /// <summary>True on a screen wider than 1.9 : 1.</summary>
    public static bool IsWideScreen() => (float)ScreenWidth / ScreenHeight > 1.9f;

    /// <summary>The signed-in player id of the game services, or "None" when no player is signed in.</summary>
    public string GetPlayerId()
    {
        string id = services.SignedInPlayerId;
        return string.IsNullOrEmpty(id) ? "None" : id;
    }

    /// <summary>URL-escapes <paramref name="text"/>, spaces as "%20" (for mail subjects and bodies).</summary>
    public string EscapeUrl(string text) => WebUtility.UrlEncode(text).Replace("+", "%20");

    /// <summary>Opens the store's details page of the product <paramref name="packageId"/>.</summary>
    public void OpenStorePage(string packageId) =>
        services.OpenUrl(GameSetting.Require(SettingKeys.StoreDetailsUrl) + "?id=" + Uri.EscapeDataString(packageId) + "&reviewId=0");

    /// <summary>Sends one analytics event whose data is the single pair <paramref name="key"/>: <paramref name="value"/>.</summary>
    public static void SendEvent(string eventName, string key, string value) =>
        Instance.services.SendAnalyticsEvent(eventName, key, value);

    /// <summary>The player's data folder.</summary>
    public static string GetPersistentPath() => GameHost.Current.DataFolder;

    private static int CapGold(long value) => value > CoinCap - 1 ? CoinCap : (int)Math.Max(value, int.MinValue);

    private static void RaiseToOne(int[] levels, params ReadOnlySpan<int> indices)
    {
        foreach (int index in indices)
        {
            if (levels[index] == 0)
            {
                levels[index] = 1;
            }
        }
    }

    /// <summary>What one running game keeps for the game state: the host's services and, once made, the state.</summary>
    private sealed class HostSlot
    {
        public IGameDataHost? Services;
        public GameData? Data;
    }
}
