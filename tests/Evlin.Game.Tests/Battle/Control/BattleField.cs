using Evlin.Battle;
using Evlin.Content;
using Evlin.Core;
using Evlin.Platform;
using Evlin.Platform.Storage;
using Evlin.Tests.Core;

namespace Evlin.Tests.Battle.Control;

/// <summary>
/// A whole battle scene for tests: a test game at 40 frames a second in simulated time with the shipped art and
/// tables, the saved game set up by the test before the battle opens, and the battle scene "GameRuns" started with a
/// fixed seed. The sounds the battle plays are counted by number.
/// </summary>
internal sealed class BattleField : IDisposable
{
    private BattleField(TestGame game)
    {
        Game = game;
    }

    public TestGame Game { get; }

    public GameHost Host => Game.Host;

    public GameRuns Runs { get; private set; } = null!;

    public GPlayer Heroine { get; private set; } = null!;

    /// <summary>Game seconds run since the battle opened.</summary>
    public float Seconds => Host.Time.FrameCount / 40f;

    /// <summary>
    /// Opens the battle after <paramref name="setUp"/> has shaped the saved game (the battle loads it when it wakes):
    /// by default wave 1 in normal mode with the first soldier and the first skill chosen.
    /// </summary>
    public static BattleField Open(Action? setUp = null, int seed = 7)
    {
        var game = TestGame.Start();

        // The shipped tables are enciphered with the game's own keys: the battle reads them as the game does.
        game.Host.Settings = new GameSettings(Path.Combine(ResourceStore.DefaultRoot, GameSettings.FileName), environment: _ => null);
        game.Host.FrameStep = 1f / 40f;
        LoaderScene.Register(game.Host);
        PanelTemplates.Register(game.Host);
        BattleScene.Register(game.Host);
        GameData.LoadGameData();
        setUp?.Invoke();
        GameData.SaveGameData();
        GameRuns.FixedSeed = seed;
        var field = new BattleField(game);
        game.Host.StartScene(GameRuns.SceneName);
        game.Host.RunFrame();
        field.Runs = GameRuns.get() ?? throw new InvalidOperationException("the battle did not open");
        field.Heroine = SceneObject.Find("Player")!.GetComponent<GPlayer>()!;
        return field;
    }

    /// <summary>Runs frames for <paramref name="seconds"/> of game time.</summary>
    public void Run(float seconds) => Host.RunFrames((int)MathF.Round(seconds * 40f));

    /// <summary>Runs frames until <paramref name="condition"/> holds or <paramref name="seconds"/> have passed; true when it holds.</summary>
    public bool RunUntil(Func<bool> condition, float seconds)
    {
        Host.RunUntil(condition, (int)(seconds * 40f));
        return condition();
    }

    /// <summary>The objects tagged <paramref name="tag"/> on the field.</summary>
    public static int Count(string tag)
    {
        var found = new List<SceneObject>();
        SceneObject.FindAllWithTag(tag, found);
        return found.Count;
    }

    public void Dispose()
    {
        GameData.Paused = false;
        Game.Dispose();
    }
}
