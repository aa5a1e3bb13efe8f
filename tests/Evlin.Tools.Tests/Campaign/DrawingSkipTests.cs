using Evlin.CampaignRunner;
using Evlin.Core;
using Xunit;

namespace Evlin.Tools.Tests.Campaign;

/// <summary>
/// The campaign runner leaves out the work that only serves drawing. One battle is played twice, each in a new game
/// with the same seed and purchases: once doing that work as the window does, once without it. The two records,
/// frame by frame (every message and clip event, every unit out of the pool and back, every change of gold, bread,
/// base and kills, and the place, hit points, state and clips of every unit), and the results must be equal.
/// </summary>
public sealed class DrawingSkipTests
{
    public static TheoryData<string, int, int, bool> Battles => new()
    {
        // The tutorial battle: hints freezing the field, the interface's click areas over it.
        { "normal", 0, 0, true },

        // A boss wave with every soldier the gold buys: skills, drops, arrows, a lost base.
        { "normal", 29, 40_000, false },
    };

    [Theory]
    [MemberData(nameof(Battles))]
    public void A_battle_without_the_drawing_work_is_the_same_battle_frame_for_frame(string mode, int stage, int gold, bool tutorial)
    {
        var setup = new BattleSetup(mode, stage, Seed: 1, Tutorial: tutorial);

        var (drawnRecord, drawn) = Play(setup, gold, draw: true);
        var (skippedRecord, skipped) = Play(setup, gold, draw: false);

        Assert.True(drawn.Lines.Count > 1000, $"{drawn.Lines.Count} lines");
        Assert.Contains(drawn.Lines, l => l.Contains(".EndAnimation(", StringComparison.Ordinal));
        Assert.Null(drawn.FirstDifference(skipped));
        Assert.Equal(drawnRecord, skippedRecord);
    }

    private static (BattleRecord Record, BattleTrace Trace) Play(BattleSetup setup, int gold, bool draw)
    {
        // A new game each time: the fixed steps' phase against the frames carries over from one battle to the next.
        using var game = new RunnerGame(draw);
        RunnerGame.NewGame();
        BattlePlayer.ApplyMode(setup);
        GameData.Coin = gold;
        PlayerShop.Visit();
        var session = new BattleSession(game, setup);
        using var trace = new BattleTrace(game.Host);
        session.Trace = trace;
        while (!session.Step())
        {
        }

        return (session.Finish(), trace);
    }
}
