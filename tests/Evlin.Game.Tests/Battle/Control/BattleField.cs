using Evlin.Battle;
using Evlin.Content;
using Evlin.Core;
using Evlin.Platform;
using Evlin.Platform.Audio;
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
    public static BattleField Open(Action? setUp = null, int seed = 7, params (string Path, string PlainText)[] tables)
    {
        var game = TestGame.Start();

        // The shipped tables are enciphered with the game's own keys: the battle reads them as the game does.
        game.Host.Settings = new GameSettings(Path.Combine(ResourceStore.DefaultRoot, GameSettings.FileName), environment: _ => null);
        game.Host.FrameStep = 1f / 40f;
        if (tables.Length > 0)
        {
            game.Host.Resources = new ResourceStore(Overlay(game.DataFolder, tables));
        }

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

    /// <summary>The header of a wave table.</summary>
    public const string WaveHeader = "wave,spawns,boss,hp_rate,atk_rate,next1,next2,next3,interval\n";

    /// <summary>The sounds the battle has played so far, by number, in order.</summary>
    public List<int> Sounds => [.. ((SilentAudioBackend)Host.Audio).Played
        .Where(p => p.Contains("snd", StringComparison.Ordinal))
        .Select(p => int.Parse(p[(p.LastIndexOf("snd", StringComparison.Ordinal) + 3)..], System.Globalization.CultureInfo.InvariantCulture))];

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

    /// <summary>
    /// A folder of assets that holds the shipped ones (linked) with the given tables in their place, enciphered as the
    /// game enciphers them.
    /// </summary>
    private static string Overlay(string dataFolder, (string Path, string PlainText)[] tables)
    {
        string shipped = ResourceStore.DefaultRoot;
        string root = Path.Combine(dataFolder, "assets");
        Directory.CreateDirectory(Path.Combine(root, "data"));
        foreach (var entry in Directory.EnumerateFileSystemEntries(shipped))
        {
            string name = Path.GetFileName(entry);
            if (name != "data")
            {
                Link(Path.Combine(root, name), entry);
            }
        }

        foreach (var file in Directory.EnumerateFiles(Path.Combine(shipped, "data")))
        {
            string name = Path.GetFileName(file);
            if (!tables.Any(t => Path.GetFileName(t.Path) == name))
            {
                File.CreateSymbolicLink(Path.Combine(root, "data", name), file);
            }
        }

        foreach (var (path, plain) in tables)
        {
            File.WriteAllText(Path.Combine(root, path), PushEncryptor.Encrypt(plain));
        }

        return root;
    }

    private static void Link(string link, string target)
    {
        if (Directory.Exists(target))
        {
            Directory.CreateSymbolicLink(link, target);
        }
        else
        {
            File.CreateSymbolicLink(link, target);
        }
    }

    public void Dispose()
    {
        GameData.Paused = false;
        Game.Dispose();
    }
}
