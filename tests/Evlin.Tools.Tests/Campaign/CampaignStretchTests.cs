using Evlin.CampaignRunner;
using Xunit;

namespace Evlin.Tools.Tests.Campaign;

/// <summary>
/// The first waves of the normal campaign played by the scripted player on the shipped data: a data change that makes
/// them unwinnable, unpaid or stuck fails here before anyone plays it.
/// </summary>
public sealed class CampaignStretchTests
{
    [Fact]
    public void The_scripted_player_clears_the_first_four_normal_waves_earning_and_spending_gold()
    {
        using var game = new RunnerGame();
        var lines = new StringWriter();

        var result = Evlin.CampaignRunner.Campaign.Play(game, "normal", seed: 1, lines, lastWave: 4);

        Assert.True(result.Finished, lines.ToString());
        Assert.Equal(4, result.LastWaveCleared);
        var block = Assert.Single(result.Blocks);
        Assert.True(block.Replays <= 2, lines.ToString());
        Assert.True(block.GoldEarned > 0 && block.GoldSpent > 0, result.Markdown());
        Assert.All(result.Battles, b => Assert.InRange(b.Seconds, 20f, 600f));
        Assert.Equal(4, lines.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Count(l => l.Contains(": clear", StringComparison.Ordinal)));
    }

    [Fact]
    public void One_battle_is_the_same_battle_for_the_same_seed()
    {
        using var game = new RunnerGame();
        RunnerGame.NewGame();
        var first = BattlePlayer.Play(game, new BattleSetup("normal", 1, Seed: 5));
        RunnerGame.NewGame();
        var second = BattlePlayer.Play(game, new BattleSetup("normal", 1, Seed: 5));

        Assert.Equal(first, second);
    }
}
