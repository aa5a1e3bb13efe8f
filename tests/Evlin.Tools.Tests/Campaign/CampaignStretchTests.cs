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

    /// <summary>The levels and gold the scripted player has after the hard campaign: every level bought.</summary>
    private const string HardEndingLevels = """
        coin=0
        totalcoin=2000000
        maxhp=621
        sword=96
        gun=53
        recovery=2.5
        weapons=200,200
        skills=30,15,15,15,15,15,15
        army=15,15,15,15,1,15,15,15,15,15
        head=20,12,12,3
        """;

    /// <summary>
    /// The first three minutes of endless mode: a new game's player falls in them, a player with every level is still
    /// standing with the base whole and has moved on through the rows.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Endless_mode_overwhelms_a_beginner_in_three_minutes_and_not_a_player_with_every_level(bool everyLevel)
    {
        using var game = new RunnerGame();
        string levels = Path.Combine(Path.GetTempPath(), $"evlin-levels-{Guid.NewGuid():N}.txt");
        try
        {
            if (everyLevel)
            {
                File.WriteAllText(levels, HardEndingLevels);
                PlayerLevels.Load(levels);
            }
            else
            {
                RunnerGame.NewGame();
            }

            PlayerShop.ChooseForBattle();
            var record = BattlePlayer.Play(game, new BattleSetup("endless", 0, Seed: 1, TimeLimit: 180));

            if (everyLevel)
            {
                Assert.Equal(BattleOutcome.TimeUp, record.Outcome);
                Assert.Equal(record.BaseMaxHp, record.BaseHp);
                Assert.InRange(record.Wave, 6, 10);
                Assert.True(record.Kills > 50, record.ToString());
            }
            else
            {
                Assert.Equal(BattleOutcome.Failed, record.Outcome);
                Assert.True(record.Seconds < 180, record.ToString());
            }
        }
        finally
        {
            File.Delete(levels);
        }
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
