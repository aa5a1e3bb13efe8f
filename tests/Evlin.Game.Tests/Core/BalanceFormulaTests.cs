/*
 * Pins the numbers that BalanceFormula gives for the video reward, the coin drop and the clear
 * bonus. The formulas take only the wave index (and a base count), and read the mode and tier from
 * static GameData. So each test starts a game first, then sets GameData.Hard or
 * GameData.ProgressTier, then calls the formula. Hand-picked cases show the shape of each curve,
 * and the sixty-wave test compares whole sequences, so a change of rounding at a single wave
 * fails.
 */
using Evlin.Core;
using Xunit;

namespace Evlin.Tests.Core;

public sealed class BalanceFormulaTests
{
    /// <summary>
    /// The wave index starts at 0, so 59 is the sixtieth wave. The rewards are multiples of ten:
    /// index 0 gives 200 in normal mode and 4000 in hard mode.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 200)]
    [InlineData(0, 9, 470)]
    [InlineData(0, 59, 4050)]
    [InlineData(1, 0, 4000)]
    [InlineData(1, 59, 18130)]
    public void The_video_reward_grows_with_the_wave_in_steps_of_ten(int hard, int wave, int reward)
    {
        using var game = TestGame.Start();
        GameData.Hard = hard;

        Assert.Equal(reward, BalanceFormula.WaveRewardCurve(wave));
    }

    /// <summary>
    /// Normal mode pays the wave plus 11 whatever the tier, so wave 5 gives 16. Hard mode at tier 0
    /// pays twice the wave plus 142, so 10 + 142 = 152. From tier 1 on, hard mode pays 262 at wave
    /// 5 and wave 40 alike.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 5, 16)]
    [InlineData(0, 1, 5, 16)]
    [InlineData(1, 0, 5, 152)]
    [InlineData(1, 1, 5, 262)]
    [InlineData(1, 2, 40, 262)]
    public void A_coin_drop_is_worth_more_in_hard_mode_and_fixed_in_endless_hard_mode(int hard, int tier, int wave, int gold)
    {
        using var game = TestGame.Start();
        GameData.Hard = hard;
        GameData.ProgressTier = tier;

        Assert.Equal(gold, BalanceFormula.ItemCurve(wave));
    }

    /// <summary>
    /// Normal mode multiplies the base count by the wave plus one: 3 * 5 = 15. Hard mode multiplies
    /// it by twice the wave plus 61: 3 * 2 * 65 = 390. A base count of 0 gives 0 at any wave.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 4, 15)]
    [InlineData(1, 3, 4, 390)]
    [InlineData(0, 0, 59, 0)]
    public void The_clear_bonus_scales_the_base_count_by_the_wave(int hard, int baseCount, int wave, int bonus)
    {
        using var game = TestGame.Start();
        GameData.Hard = hard;

        Assert.Equal(bonus, BalanceFormula.ClearBonus(baseCount, wave));
    }

    /// <summary>The video reward of normal mode at wave indexes 0 to 59 (index 6 gives 360), worked out apart in single precision.</summary>
    private static readonly int[] NormalRewards =
    [
        200, 220, 250, 270, 300, 330, 360, 400, 430, 470, 510, 540, 580, 630, 670, 710, 760, 810, 850, 900,
        960, 1010, 1060, 1120, 1170, 1230, 1290, 1350, 1420, 1480, 1550, 1610, 1680, 1750, 1820, 1890, 1970, 2040, 2120, 2200,
        2280, 2360, 2440, 2520, 2610, 2690, 2780, 2870, 2960, 3050, 3150, 3240, 3340, 3430, 3530, 3630, 3730, 3840, 3940, 4050,
    ];

    /// <summary>The video reward of hard mode at wave indexes 0 to 59.</summary>
    private static readonly int[] HardRewards =
    [
        4000, 4210, 4420, 4630, 4840, 5060, 5270, 5490, 5710, 5930, 6150, 6370, 6590, 6810, 7030, 7260, 7480, 7710, 7940, 8170,
        8400, 8630, 8860, 9090, 9320, 9560, 9790, 10030, 10270, 10510, 10750, 10990, 11230, 11470, 11710, 11960, 12200, 12450, 12700, 12950,
        13200, 13450, 13700, 13950, 14200, 14460, 14710, 14970, 15230, 15490, 15750, 16010, 16270, 16530, 16790, 17060, 17320, 17590, 17860, 18130,
    ];

    [Fact]
    public void Every_step_of_every_curve_is_pinned_for_the_sixty_waves()
    {
        using var game = TestGame.Start();
        var waves = Enumerable.Range(0, 60).ToArray();

        Assert.Equal(360, NormalRewards[6]);
        Assert.Equal(NormalRewards, waves.Select(BalanceFormula.WaveRewardCurve));
        Assert.Equal(waves.Select(n => n + 11), waves.Select(BalanceFormula.ItemCurve));
        Assert.Equal(waves.Select(n => n + 1), waves.Select(n => BalanceFormula.ClearBonus(1, n)));
        Assert.Equal(waves.Select(n => 7 * (n + 1)), waves.Select(n => BalanceFormula.ClearBonus(7, n)));

        // The same game goes on in hard mode with the tier still at its starting value, so the
        // coin drop here is the rising curve and not the fixed 262.
        GameData.Hard = 1;
        Assert.Equal(HardRewards, waves.Select(BalanceFormula.WaveRewardCurve));
        Assert.Equal(waves.Select(n => (2 * n) + 142), waves.Select(BalanceFormula.ItemCurve));
        Assert.Equal(waves.Select(n => 2 * (n + 61)), waves.Select(n => BalanceFormula.ClearBonus(1, n)));
        Assert.Equal(waves.Select(n => 14 * (n + 61)), waves.Select(n => BalanceFormula.ClearBonus(7, n)));

        GameData.ProgressTier = 1;
        Assert.All(waves, n => Assert.Equal(262, BalanceFormula.ItemCurve(n)));
        // The tier changes only the coin drop in hard mode; the video reward must stay on the same
        // table.
        Assert.Equal(HardRewards, waves.Select(BalanceFormula.WaveRewardCurve));
    }

    /// <summary>
    /// Index 60 continues smoothly from the tables (4050 to 4160 in normal mode, 18130 to 18400 in
    /// hard mode), so there is no cap or jump after the last campaign wave. The curves cross later:
    /// at index 999 normal mode pays more than hard mode.
    /// </summary>
    [Theory]
    [InlineData(0, 60, 4160)]
    [InlineData(0, 99, 9430)]
    [InlineData(0, 199, 32690)]
    [InlineData(0, 999, 722770)]
    [InlineData(1, 60, 18400)]
    [InlineData(1, 199, 65590)]
    [InlineData(1, 999, 712790)]
    public void The_video_reward_past_the_campaign_follows_the_same_curve(int hard, int wave, int reward)
    {
        using var game = TestGame.Start();
        GameData.Hard = hard;
        GameData.ProgressTier = 1;

        Assert.Equal(reward, BalanceFormula.WaveRewardCurve(wave));
    }
}
