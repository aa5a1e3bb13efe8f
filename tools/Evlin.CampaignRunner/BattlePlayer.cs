using Evlin.Battle;
using Evlin.Content;
using Evlin.Core;
using Evlin.Platform;

namespace Evlin.CampaignRunner;

/// <summary>What one battle is: the mode, the 0-based wave, the seed, and for endless mode the game seconds to play at most.</summary>
internal readonly record struct BattleSetup(string Mode, int StageNo, int Seed, float TimeLimit = 0, bool Tutorial = false);

/// <summary>
/// Plays one battle of the game state as it stands: saves it (the battle reads the saved state), loads the battle
/// scene with a fixed seed, lets the scripted player play until a window shows, presses Next (the gold is banked and
/// the game saved, as in the game) and waits for the scene to change. Checks the battle's own rules as it goes.
/// </summary>
internal static class BattlePlayer
{
    /// <summary>Game seconds without a kill, a spawn or a change of the base before a battle counts as stuck.</summary>
    public const float StuckSeconds = 240f;

    /// <summary>A battle gives up after this many game seconds whatever happens.</summary>
    public const float LongestBattle = 3600f;

    public static BattleRecord Play(RunnerGame game, BattleSetup setup)
    {
        var session = new BattleSession(game, setup);
        while (!session.Step())
        {
        }

        return session.Finish();
    }

    /// <summary>Sets the mode and wave the battle reads (the endless mode starts from the first row).</summary>
    public static void ApplyMode(BattleSetup setup)
    {
        switch (setup.Mode)
        {
            case "normal":
                GameData.Hard = 0;
                GameData.ProgressTier = 0;
                break;
            case "hard":
                GameData.Hard = 1;
                GameData.ProgressTier = 0;
                break;
            case "endless":
                GameData.Hard = 1;
                GameData.ProgressTier = BattleEnd.EndlessOpenTier;
                break;
            default:
                throw new ArgumentException($"Unknown mode \"{setup.Mode}\": normal, hard or endless.");
        }

        GameData.StageNo = setup.StageNo;
    }

    /// <summary>Presses Next and runs the fade until the scene changes.</summary>
    internal static void Leave(GameHost host, GameRuns runs)
    {
        var next = Shown(runs.m_objSuccess) ? runs.m_btnSuccessNext : runs.m_btnFailNext;
        runs.onClickClearFailedNext(next ?? runs.SceneObject);
        int most = 20 * RunnerGame.FramesPerSecond;
        bool InBattle() => host.Scenes.ActiveName is GameRuns.SceneName or GameToLobby.SceneName;
        for (int i = 0; i < most && InBattle(); i++)
        {
            host.RunFrame();
        }

        if (InBattle())
        {
            throw new InvalidOperationException($"Next did not leave the battle within {most} frames.");
        }
    }

    internal static bool Shown(SceneObject? obj) => obj is { ActiveInHierarchy: true };

    /// <summary>The battle's own rules: bread within its cap, hit points within their maxima.</summary>
    internal static void CheckRules(GameRuns runs)
    {
        if (runs.m_bread < 0 || runs.m_bread > runs.m_maxBread)
        {
            throw new InvalidOperationException($"Bread {runs.m_bread} outside 0..{runs.m_maxBread}.");
        }

        if (runs.m_baseHp < 0 || runs.m_baseHp > runs.m_baseMaxHp)
        {
            throw new InvalidOperationException($"Base hit points {runs.m_baseHp} outside 0..{runs.m_baseMaxHp}.");
        }
    }
}

/// <summary>One battle being played, a frame at a time (the benchmarks step it themselves).</summary>
internal sealed class BattleSession
{
    private readonly RunnerGame game;
    private readonly BattleSetup setup;
    private readonly ScriptedPlayer player;
    private readonly long limitFrames;
    private long lastChange;
    private (int Kills, int BaseHp, int Serial, int Running) watch = (-1, -1, -1, -1);

    /// <summary>Saves the state (the battle reads the saved state) and opens the battle scene with the setup's seed.</summary>
    public BattleSession(RunnerGame game, BattleSetup setup)
    {
        this.game = game;
        this.setup = setup;
        var host = game.Host;
        host.MakeCurrent();
        BattlePlayer.ApplyMode(setup);
        GameData.SaveGameData();
        GameRuns.FixedSeed = setup.Seed;
        GameRuns._isTutorial = setup.Tutorial;
        host.StartScene(GameRuns.SceneName);
        player = new ScriptedPlayer(host, setup.Seed, retreats: true);
        Runs = GameRuns.get() ?? throw new InvalidOperationException("The battle scene has no battle controller.");
        limitFrames = (long)((setup.TimeLimit > 0 ? setup.TimeLimit : BattlePlayer.LongestBattle) * RunnerGame.FramesPerSecond);
    }

    public GameRuns Runs { get; }

    public long Frames { get; private set; }

    /// <summary>Records the battle frame by frame when set.</summary>
    public BattleTrace? Trace { get; set; }

    public BattleOutcome? Outcome { get; private set; }

    /// <summary>The player looks, one frame runs, the rules are checked; true once the battle is over.</summary>
    public bool Step()
    {
        if (Outcome is not null)
        {
            return true;
        }

        var runs = Runs;
        player.Act(runs);
        game.Host.RunFrame();
        Frames++;
        Trace?.EndFrame(runs);
        BattlePlayer.CheckRules(runs);
        if (BattlePlayer.Shown(runs.m_objSuccess))
        {
            Outcome = BattleOutcome.Clear;
        }
        else if (BattlePlayer.Shown(runs.m_objFailed))
        {
            Outcome = BattleOutcome.Failed;
        }
        else if (Frames >= limitFrames)
        {
            Outcome = setup.TimeLimit > 0 ? BattleOutcome.TimeUp : BattleOutcome.Stuck;
        }
        else
        {
            var now = (runs.mobkillcount, runs.m_baseHp, GameRuns.m_serial, GameRuns.m_state == BattleState.BRun ? 1 : 0);
            if (now != watch)
            {
                watch = now;
                lastChange = Frames;
            }
            else if (Frames - lastChange > BattlePlayer.StuckSeconds * RunnerGame.FramesPerSecond)
            {
                Outcome = BattleOutcome.Stuck;
            }
        }

        return Outcome is not null;
    }

    /// <summary>The battle's record; a won or lost battle then leaves through Next, as a player does.</summary>
    public BattleRecord Finish()
    {
        var runs = Runs;
        player.Release();
        var outcome = Outcome ?? BattleOutcome.Stuck;
        // An endless battle moves through the rows: its record names the row it reached.
        int wave = setup.Mode == "endless" ? GameData.StageNo + 1 : setup.StageNo + 1;
        var record = new BattleRecord(setup.Mode, wave, setup.Seed, outcome, Frames / (float)RunnerGame.FramesPerSecond,
            runs.mobkillcount, runs.m_battleGold, runs.m_baseHp, runs.m_baseMaxHp, Frames);
        if (outcome is BattleOutcome.Clear or BattleOutcome.Failed)
        {
            BattlePlayer.Leave(game.Host, runs);
        }
        else
        {
            // A battle the runner stops itself keeps nothing, as a return to the title would.
            GameData.LoadGameData();
        }

        return record;
    }
}
