using System.Globalization;
using System.Numerics;
using Evlin.Battle;
using Evlin.Content;
using Evlin.Core;
using Evlin.Platform;
using Evlin.Platform.Storage;
using Evlin.Tests.Core;
using Spritework;

namespace Evlin.Tests.Battle.Units;

/// <summary>
/// A battle field for unit tests: a test game at 40 frames a second in simulated time with the shipped art and tables,
/// the battle's templates, a seeded battle, and a stand-in for the controller's object ("GameRuns", tagged "GameState")
/// that writes down every message the units send it.
/// </summary>
internal sealed class UnitField : IDisposable
{
    private int serial = 11;

    private UnitField(TestGame game, ControllerLog runs)
    {
        Game = game;
        Runs = runs;
    }

    public TestGame Game { get; }

    public GameHost Host => Game.Host;

    public ControllerLog Runs { get; }

    public static UnitField Start(int seed = 1)
    {
        var game = TestGame.Start();

        // The shipped tables, read with the game's own keys.
        game.Host.Settings = new GameSettings(Path.Combine(ResourceStore.DefaultRoot, GameSettings.FileName), environment: _ => null);
        game.Host.FrameStep = 1f / 40f;
        BattleTemplates.Register(game.Host);
        GameRuns.ResetBattleStatics(seed);
        GameRuns.m_state = BattleState.BRun;
        var obj = new SceneObject("GameRuns") { Tag = GameBasic.GameStateTag };
        return new UnitField(game, obj.AddComponent<ControllerLog>());
    }

    /// <summary>An enemy of <paramref name="kind"/> from the pool, placed and given its stats.</summary>
    public GEnemy Enemy(int kind, float x, float y = 977, int hp = 100, int atk = 5, int blowed = 0, float range = 50, int blowatk = 0)
    {
        var obj = GameRuns.find_charobj("prefabs/mob" + kind.ToString("00", CultureInfo.InvariantCulture) + "@2x")!;
        var unit = obj.GetComponent<GEnemy>()!;
        unit.create_enemy(kind, NextSerial(), new Vector3(x, y, 0));
        Stats(unit, hp, atk, blowed, range, blowatk);
        return unit;
    }

    /// <summary>A soldier of <paramref name="kind"/> from the pool, placed and given its stats.</summary>
    public GEnemy Soldier(int kind, float x, float y = 977, int hp = 100, int atk = 5, int blowed = 0, float range = 50, int blowatk = 0)
    {
        var obj = GameRuns.find_charobj("prefabs/army" + kind.ToString("00", CultureInfo.InvariantCulture) + "@2x")!;
        var unit = obj.GetComponent<GEnemy>()!;
        unit.create_army(kind, NextSerial(), new Vector3(x, y, 0));
        Stats(unit, hp, atk, blowed, range, blowatk);
        return unit;
    }

    /// <summary>The heroine at <paramref name="x"/>, facing right.</summary>
    public GPlayer Heroine(float x = 200, float y = 972) => BattleTemplates.Heroine(x, y);

    /// <summary>A defence of <paramref name="kind"/> (0 ambush, 1 cannon) at (x, y).</summary>
    public GDefence Defence(int kind, float x, float y = 1068)
    {
        var obj = Templates.Instantiate("prefabs/defencer@2x")!;
        obj.Transform.Position = new Vector3(x, y, 0);
        obj.SendMessage("initialize", kind);
        return obj.GetComponent<GDefence>()!;
    }

    /// <summary>Runs frames for <paramref name="seconds"/> of game time.</summary>
    public void Run(float seconds) => Host.RunFrames((int)MathF.Round(seconds * 40f));

    /// <summary>Runs frames until <paramref name="condition"/> holds; fails after <paramref name="seconds"/>.</summary>
    public void RunUntil(Func<bool> condition, float seconds)
    {
        int max = (int)(seconds * 40f);
        int ran = Host.RunUntil(condition, max);
        Assert.True(condition(), $"not reached within {seconds} s ({ran} frames)");
    }

    /// <summary>Raises a clip event on a unit as its clip would.</summary>
    public static void Raise(Behaviour unit, string function, int parameter = 0) =>
        unit.SceneObject.SendMessage(function, new SpriteAnimationEvent { functionName = function, intParameter = parameter });

    /// <summary>Ends the game; a unit that failed on the way (an error the engine caught and logged) fails the test.</summary>
    public void Dispose()
    {
        var errors = Game.Logged.Where(l => l.Level >= LogLevel.Error).Select(l => l.Line).ToList();
        Game.Dispose();
        Assert.Empty(errors);
    }

    private int NextSerial()
    {
        int id = serial;
        serial += 2;
        return id;
    }

    private static void Stats(GEnemy unit, int hp, int atk, int blowed, float range, int blowatk)
    {
        unit.m_mhp = unit.m_chp = hp;
        unit.m_atk = atk;
        unit.m_blowed = blowed;
        unit.m_range = range;
        unit.m_blowatk = blowatk;
        unit.m_speed = 40;
        unit.m_healthpos = 150;
    }
}

/// <summary>The stand-in controller: every message the units send to the controller's object, in order.</summary>
internal sealed class ControllerLog : Behaviour
{
    public List<(string Message, object? Argument)> Messages { get; } = [];

    public IEnumerable<object?> Of(string message) => Messages.Where(m => m.Message == message).Select(m => m.Argument);

    public int Count(string message) => Messages.Count(m => m.Message == message);

    public void play_wave(int n) => Messages.Add(("play_wave", n));

    public void die_actor(SceneObject unit) => Messages.Add(("die_actor", unit));

    public void taking_item(int kind) => Messages.Add(("taking_item", kind));

    public void damage_base(int damage) => Messages.Add(("damage_base", damage));

    public void set_damage(int damage) => Messages.Add(("set_damage", damage));

    public void set_gameover() => Messages.Add(("set_gameover", null));

    public void show_clearwindow() => Messages.Add(("show_clearwindow", null));

    public void end_offwith() => Messages.Add(("end_offwith", null));
}
