/*
 * Checks the advert rule as a pure function of the count, the times and two flags, with the count
 * passed by ref and changed by the call.
 */
using Evlin.Battle;
using Xunit;

namespace Evlin.Tests.Battle.End;

public sealed class InterstitialRuleTests
{
    /// <summary>
    /// The limit of 600 s is inclusive: 1300 - 700 shows even at count 0, while 599.9 only raises
    /// the count. When bought or offline, a count of 1 stays 1.
    /// </summary>
    [Theory]
    // count before, now, last shown, purchased, online -> shows, count after
    [InlineData(0, 100f, 0f, false, true, false, 1)]
    [InlineData(1, 100f, 0f, false, true, true, 0)]
    [InlineData(0, 600f, 0f, false, true, true, 0)]
    [InlineData(0, 599.9f, 0f, false, true, false, 1)]
    [InlineData(0, 1300f, 700f, false, true, true, 0)]
    [InlineData(1, 1000f, 0f, true, true, false, 1)]
    [InlineData(1, 1000f, 0f, false, false, false, 1)]
    [InlineData(1, 1000f, 0f, true, false, false, 1)]
    public void One_battle_end_shows_an_interstitial_after_600_s_or_at_the_second_end_never_when_bought_or_offline(
        int countBefore, float now, float lastShownAt, bool purchased, bool online, bool shows, int countAfter)
    {
        int count = countBefore;

        Assert.Equal(shows, InterstitialRule.ShouldShow(ref count, now, lastShownAt, purchased, online));
        Assert.Equal(countAfter, count);
    }

    [Fact]
    public void Within_600_s_every_second_battle_end_shows_one()
    {
        int count = 0;
        float last = 0;
        var shown = new List<int>();
        for (int end = 1; end <= 6; end++)
        {
            // Six ends a minute apart span 360 s, so time alone cannot trigger an advert; each one
            // shown resets the count, which gives 2, 4, 6.
            float now = end * 60f;
            if (InterstitialRule.ShouldShow(ref count, now, last, purchased: false, online: true))
            {
                shown.Add(end);
                last = now;
            }
        }

        Assert.Equal([2, 4, 6], shown);
    }
}
