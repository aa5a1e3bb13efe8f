using System.Numerics;
using Evlin.Battle;
using Evlin.Content;
using Evlin.Core;
using Evlin.Platform;

namespace Evlin.AssetViewer;

/// <summary>
/// A battle's units without its controller: the heroine, soldiers and enemies taken from the battle's pool with the
/// stats of the shipped unit tables, fighting on a seeded battle, and a small stand-in for the controller's object
/// that keeps both sides at strength (a fallen unit is replaced at its side's edge) and counts what the units report.
/// </summary>
public sealed class UnitDrill
{
    private static readonly float[] Lanes = [967, 977, 987];
    private static readonly string[] EnemyTemplates = [.. Enumerable.Range(0, AssetNames.EnemyCount).Select(AssetNames.Templates.Enemy)];
    private static readonly string[] SoldierTemplates = [.. Enumerable.Range(0, AssetNames.SoldierCount).Select(AssetNames.Templates.Soldier)];
    private int serial = 11;

    private UnitDrill(DrillController controller)
    {
        Controller = controller;
    }

    /// <summary>The stand-in controller.</summary>
    public DrillController Controller { get; }

    /// <summary>Starts a drill on the current game: templates, a seeded battle, the controller's stand-in.</summary>
    public static UnitDrill Start(int seed, float left, float right, int soldiers, int enemies)
    {
        var host = GameHost.Current;
        if (!host.Templates.Contains(AssetNames.Templates.Enemy(0)))
        {
            BattleTemplates.Register(host);
        }

        GameRuns.ResetBattleStatics(seed);
        GameRuns.m_state = BattleState.BRun;
        var obj = new SceneObject("GameRuns stand-in") { Tag = GameBasic.GameStateTag };
        var controller = obj.AddComponent<DrillController>();
        var drill = new UnitDrill(controller) { Left = left, Right = right };
        controller.Drill = drill;
        var random = new GameRandom(seed + 1);
        for (int i = 0; i < soldiers; i++)
        {
            int kind = random.Range(0, AssetNames.SoldierCount);
            controller.Wanted[1, kind]++;
            drill.Soldier(kind, random.Range(left, left + ((right - left) * 0.4f)), Lanes[i % 3]);
        }

        for (int i = 0; i < enemies; i++)
        {
            int kind = random.Range(0, AssetNames.EnemyCount);
            controller.Wanted[0, kind]++;
            drill.Enemy(kind, random.Range(left + ((right - left) * 0.6f), right), Lanes[i % 3]);
        }

        return drill;
    }

    /// <summary>Where soldiers come in.</summary>
    public float Left { get; private set; }

    /// <summary>Where enemies come in.</summary>
    public float Right { get; private set; }

    /// <summary>An enemy of <paramref name="kind"/> at (x, y) with its table stats.</summary>
    public GEnemy? Enemy(int kind, float x, float y)
    {
        var obj = GameRuns.find_charobj(EnemyTemplates[kind]);
        var unit = obj?.GetComponent<GEnemy>();
        if (unit is null)
        {
            return null;
        }

        unit.create_enemy(kind, NextSerial(), new Vector3(x, y, 0));
        var enemies = BattleTables.Enemies;
        if (kind < enemies.Count)
        {
            var row = enemies[kind];
            unit.m_atk = row.m_atk;
            unit.m_mhp = unit.m_chp = row.m_hp;
            TakeTableStats(unit, row);
        }

        return unit;
    }

    /// <summary>A soldier of <paramref name="kind"/> at (x, y) with its first-level stats.</summary>
    public GEnemy? Soldier(int kind, float x, float y)
    {
        var obj = GameRuns.find_charobj(SoldierTemplates[kind]);
        var unit = obj?.GetComponent<GEnemy>();
        if (unit is null)
        {
            return null;
        }

        unit.create_army(kind, NextSerial(), new Vector3(x, y, 0));
        var armies = BattleTables.Armies;
        var levels = ArmyTable.Instance.Entries;
        if (kind < armies.Count && kind < levels.Count)
        {
            var row = armies[kind];
            unit.m_atk = levels[kind].AttackPoint.Length > 0 ? levels[kind].AttackPoint[0] : 10;
            unit.m_mhp = unit.m_chp = levels[kind].HealthPoint.Length > 0 ? levels[kind].HealthPoint[0] : 60;
            TakeTableStats(unit, row);
        }

        return unit;
    }

    /// <summary>One of the three spawn lanes.</summary>
    public static float Lane(int i) => Lanes[i % 3];

    /// <summary>The stats a unit takes from its table row whatever its side: speed, knock-back, reach, health bar.</summary>
    private static void TakeTableStats(GEnemy unit, UnitStatRow row)
    {
        unit.m_speed = row.m_speed;
        unit.m_blowed = row.m_blowed;
        unit.m_blowatk = row.m_blowatk;
        unit.m_range = row.m_range;
        unit.m_healthpos = row.m_healthpos;
    }

    private int NextSerial()
    {
        int id = serial;
        serial += 2;
        if (serial > 19999)
        {
            serial = 11;
        }

        return id;
    }
}

/// <summary>
/// The drill's stand-in for the controller's object: it counts what the units report and, twice a second, brings every
/// kind of each side back to its strength with new units at its side's edge, so the fight keeps its make-up.
/// </summary>
public sealed class DrillController : Behaviour
{
    private readonly List<SceneObject> found = [];
    private readonly int[,] alive = new int[2, 16];
    private float timer;

    internal UnitDrill? Drill { get; set; }

    /// <summary>How many units of each side (0 enemies, 1 soldiers) and kind the drill keeps on the field.</summary>
    public int[,] Wanted { get; } = new int[2, 16];

    /// <summary>Enemies that died and faded.</summary>
    public int Deaths { get; private set; }

    /// <summary>Items taken (gold and bread).</summary>
    public int ItemsTaken { get; private set; }

    /// <summary>Damage the base took.</summary>
    public int BaseDamage { get; private set; }

    public void die_actor(SceneObject unit) => Deaths++;

    public void taking_item(int kind) => ItemsTaken++;

    public void damage_base(int damage) => BaseDamage += damage;

    public void play_wave(int n)
    {
    }

    protected override void Update()
    {
        timer += Time.DeltaTime;
        if (timer < 0.5f || Drill is null)
        {
            return;
        }

        timer = 0;
        Array.Clear(alive);
        Count(GameRuns.ArmyTag);
        Count(GameRuns.MobTag);
        int lane = 0;
        for (int type = 0; type < 2; type++)
        {
            for (int kind = 0; kind < 16; kind++)
            {
                for (int i = alive[type, kind]; i < Wanted[type, kind]; i++)
                {
                    if (type == 0)
                    {
                        Drill.Enemy(kind, Drill.Right, UnitDrill.Lane(lane++));
                    }
                    else
                    {
                        Drill.Soldier(kind, Drill.Left, UnitDrill.Lane(lane++));
                    }
                }
            }
        }
    }

    private void Count(string tag)
    {
        found.Clear();
        SceneObject.FindAllWithTag(tag, found);
        for (int i = 0; i < found.Count; i++)
        {
            if (found[i].GetComponent<GEnemy>() is { m_chp: > 0 } unit && (uint)unit.m_kind < 16)
            {
                alive[unit.m_type, unit.m_kind]++;
            }
        }
    }
}
