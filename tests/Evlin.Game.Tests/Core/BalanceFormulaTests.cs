using Evlin.Core;
using Xunit;

namespace Evlin.Tests.Core;

public sealed class BalanceFormulaTests
{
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
}
