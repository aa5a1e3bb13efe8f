using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Evlin.CampaignRunner;
using Evlin.Core;
using Evlin.Platform;

namespace Evlin.Benchmarks.Battle;

/// <summary>
/// Whole headless battles as the campaign runner plays them, from the scene's start to its window: normal wave 30 with
/// the levels 40,000 gold buy, hard wave 60 with the levels 50,000,000 buy. Game seconds per wall second is the
/// battle's game seconds (printed once in the set-up) over the measured time.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 3, invocationCount: 1)]
public class HeadlessBattleBenchmark
{
    private RunnerGame game = null!;

    [Params("normal 30", "hard 60")]
    public string Battle { get; set; } = "";

    [GlobalSetup]
    public void Setup()
    {
        Prepare();
        var record = BattlePlayer.Play(game, Setup(Battle));
        Console.WriteLine($"// {record} ({record.Frames} frames)");
    }

    /// <summary>
    /// A new game for every battle: the fixed steps' phase against the frames carries over from one battle to the
    /// next in one game, and a battle started at another phase is another battle.
    /// </summary>
    [IterationSetup]
    public void Prepare()
    {
        game?.Dispose();
        game = NewGame(Battle);
    }

    [Benchmark]
    public long WholeBattle() => BattlePlayer.Play(game, Setup(Battle)).Frames;

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();

    internal static BattleSetup Setup(string battle) => battle == "hard 60"
        ? new BattleSetup("hard", 59, Seed: 1)
        : new BattleSetup("normal", 29, Seed: 1);

    private static ResourceStore? loaded;

    /// <summary>
    /// A new game (a new host, at its first frame) with the battle's state (see <see cref="PrepareState"/>). The games
    /// share one resource store, so a battle's pictures and clips are read from disk once, as in a campaign.
    /// </summary>
    internal static RunnerGame NewGame(string battle)
    {
        var game = new RunnerGame();
        game.Host.Resources = loaded ??= game.Host.Resources;
        PrepareState(game, battle);
        return game;
    }

    /// <summary>A new game's state with the battle's mode and wave and the lobby's purchases for its gold.</summary>
    internal static void PrepareState(RunnerGame game, string battle)
    {
        game.Host.MakeCurrent();
        RunnerGame.NewGame();
        var setup = Setup(battle);
        BattlePlayer.ApplyMode(setup);
        GameData.Coin = battle == "hard 60" ? 50_000_000 : 40_000;
        PlayerShop.Visit();
    }
}

/// <summary>
/// One frame of a running battle in steady state, with the scripted player's look: its time and the bytes it
/// allocates. Each iteration starts the battle again in a new game and plays 40 s in (the field full) before its 400 measured frames.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 2, iterationCount: 10, invocationCount: 400)]
public class HeadlessBattleFrameBenchmark
{
    private RunnerGame? game;
    private BattleSession session = null!;

    [Params("normal 30", "hard 60")]
    public string Battle { get; set; } = "";

    [IterationSetup]
    public void StartBattle()
    {
        game?.Dispose();
        game = HeadlessBattleBenchmark.NewGame(Battle);
        session = new BattleSession(game, HeadlessBattleBenchmark.Setup(Battle));
        for (int i = 0; i < 40 * RunnerGame.FramesPerSecond && !session.Step(); i++)
        {
        }
    }

    [Benchmark]
    public bool Frame() => session.Step();

    [GlobalCleanup]
    public void Cleanup() => game?.Dispose();
}
