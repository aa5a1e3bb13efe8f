using System.Runtime.CompilerServices;
using Evlin.Core;
using Evlin.Platform;

namespace Evlin.Battle;

/// <summary>The battle's state machine: ready, running, (never entered) paused, failed, cleared.</summary>
public enum BattleState
{
    BReady = 0,
    BRun = 1,
    BPause = 2,
    BFailed = 3,
    BGameClear = 4,
}

/// <summary>
/// The battle controller's class-wide side that the units read: the battle state, the flags the tutorial and the
/// base's loss set, the unique-unit flags, the battle's random source and the pool of units and effects. One battle
/// runs at a time per game, so these live once per running game (each test host has its own).
/// </summary>
/// <remarks>
/// This part declares no base class: the controller's own part (the scene controller of the battle) names it, so the
/// battle units can be built and tested without the controller.
/// </remarks>
public partial class GameRuns
{
    /// <summary>Enemies tagged so.</summary>
    public const string MobTag = "Mob";

    /// <summary>Soldiers and the heroine are tagged so.</summary>
    public const string ArmyTag = "Army";

    private static readonly ConditionalWeakTable<GameHost, BattleShared> shared = new();

    [ThreadStatic]
    private static GameHost? lastHost;

    [ThreadStatic]
    private static BattleShared? lastShared;

    /// <summary>The battle state; the units stop acting once it is above <see cref="BattleState.BPause"/>.</summary>
    public static BattleState m_state { get => Shared.state; set => Shared.state = value; }

    /// <summary>Above 0 after the base was lost.</summary>
    public static int m_gameover { get => Shared.gameover; set => Shared.gameover = value; }

    /// <summary>Enemies and soldiers act (the tutorial clears it while a hint is shown).</summary>
    public static bool m_enabled { get => Shared.enabled; set => Shared.enabled = value; }

    /// <summary>Dead enemies drop items (the tutorial battle clears it).</summary>
    public static bool m_drapitem { get => Shared.drapitem; set => Shared.drapitem = value; }

    /// <summary>The heroine's touch control and her automatic attacks are allowed (the tutorial clears it while a hint is shown).</summary>
    public static bool m_touchenabled { get => Shared.touchenabled; set => Shared.touchenabled = value; }

    /// <summary>Above 0 while the tutorial holds the battle on a hint.</summary>
    public static float TutorialTime { get => Shared.tutorialTime; set => Shared.tutorialTime = value; }

    /// <summary>The Giant buff's time left.</summary>
    public static float m_timer_cake { get => Shared.timerCake; set => Shared.timerCake = value; }

    /// <summary>1 while the unique standard bearer (army id 5) is on the field.</summary>
    public static int m_no4Enable { get => Shared.no4Enable; set => Shared.no4Enable = value; }

    /// <summary>1 while the unique unit of army id 7 is on the field.</summary>
    public static int m_no6Enable { get => Shared.no6Enable; set => Shared.no6Enable = value; }

    /// <summary>1 while the unique unit of army id 8 is on the field.</summary>
    public static int m_no7Enable { get => Shared.no7Enable; set => Shared.no7Enable = value; }

    /// <summary>1 while the unique unit of army id 10 is on the field.</summary>
    public static int m_no9Enable { get => Shared.no9Enable; set => Shared.no9Enable = value; }

    /// <summary>The follow-up wave banner on screen, or null.</summary>
    public static SceneObject? m_offwith { get => Shared.offwith; set => Shared.offwith = value; }

    /// <summary>The controls (tagged "touchException") the heroine's touch input ignores.</summary>
    public static List<SceneObject> m_touchexception => Shared.touchexception;

    /// <summary>The pool of units, drops, arrows and effects, in the order they were made.</summary>
    public static List<SceneObject> m_prefabs => Shared.prefabs;

    /// <summary>The battle's one random source: every draw of a battle comes from it.</summary>
    public static GameRandom Random => Shared.random;

    private static BattleShared Shared
    {
        get
        {
            var host = GameHost.Current;
            if (ReferenceEquals(host, lastHost) && lastShared is not null)
            {
                return lastShared;
            }

            lastShared = shared.GetValue(host, static _ => new BattleShared());
            lastHost = host;
            return lastShared;
        }
    }

    /// <summary>
    /// Puts the class-wide battle values back to those of a new battle and seeds the battle's random source: the game
    /// seeds it from the clock, a test gives its own seed. The pool is emptied (its objects are not destroyed).
    /// </summary>
    public static void ResetBattleStatics(int seed)
    {
        var s = Shared;
        s.state = BattleState.BReady;
        s.gameover = 0;
        s.enabled = true;
        s.drapitem = true;
        s.touchenabled = true;
        s.tutorialTime = 0;
        s.timerCake = 0;
        s.no4Enable = s.no6Enable = s.no7Enable = s.no9Enable = 0;
        s.offwith = null;
        s.touchexception.Clear();
        s.prefabs.Clear();
        s.random.Reseed(seed);
        GPlayer.ResetClassValues();
    }

    /// <summary>A seed for a battle played by a person: taken from the wall clock.</summary>
    public static int SeedFromClock()
    {
        long ticks = GameData.HostServices?.WallClock.LocalNow.Ticks ?? 0;
        return (int)(ticks ^ (ticks >> 32));
    }

    /// <summary>
    /// Takes an object from the pool: the key is <paramref name="path"/> without "prefabs/"; the first pooled object
    /// that is inactive and whose name holds the key is activated and returned. Without one, the template at
    /// <paramref name="path"/> is made, pooled and returned active. Null when there is no such template.
    /// </summary>
    public static SceneObject? find_charobj(string path)
    {
        var key = path.Length > 8 ? path.AsSpan(8) : path.AsSpan();
        var pool = m_prefabs;
        for (int i = 0; i < pool.Count; i++)
        {
            var pooled = pool[i];
            if (pooled.IsDestroyed || pooled.ActiveSelf)
            {
                continue;
            }

            if (pooled.Name.AsSpan().Contains(key, StringComparison.Ordinal))
            {
                pooled.SetActive(true);
                return pooled;
            }
        }

        var made = Templates.Instantiate(path);
        if (made is not null)
        {
            pool.Add(made);
        }

        return made;
    }

    /// <summary>Takes an effect from the pool, puts it at (x, y, z) and starts it so that it goes back to the pool when done.</summary>
    public static SceneObject? create_effect(string path, float x, float y, float z)
    {
        var effect = find_charobj(path);
        if (effect is null)
        {
            return null;
        }

        GameData.Instance.SetPosition(effect.Transform, x, y, z);
        effect.SendMessage("initialize", false);
        return effect;
    }

    /// <summary>Sets each unique-unit flag to 1 while an object of that unit exists, else 0.</summary>
    public static void RefreshUniqueUnits()
    {
        m_no4Enable = SceneObject.Find("army04@2x(Clone)") is null ? 0 : 1;
        m_no6Enable = SceneObject.Find("army06@2x(Clone)") is null ? 0 : 1;
        m_no7Enable = SceneObject.Find("army07@2x(Clone)") is null ? 0 : 1;
        m_no9Enable = SceneObject.Find("army09@2x(Clone)") is null ? 0 : 1;
    }

    /// <summary>
    /// An enemy removed in endless mode adds its points to the battle's endless score. The controller keeps that
    /// score; this reaches it.
    /// </summary>
    public static void AddEndlessPoints(int points) => OnEndlessPoints(points);

    /// <summary>The controller adds <paramref name="points"/> to its endless score (the kill display) here.</summary>
    static partial void OnEndlessPoints(int points);

    private sealed class BattleShared
    {
        public BattleState state;
        public int gameover;
        public bool enabled = true;
        public bool drapitem = true;
        public bool touchenabled = true;
        public float tutorialTime;
        public float timerCake;
        public int no4Enable, no6Enable, no7Enable, no9Enable;
        public SceneObject? offwith;
        public readonly List<SceneObject> touchexception = [];
        public readonly List<SceneObject> prefabs = [];
        public readonly GameRandom random = new(0);
    }
}
