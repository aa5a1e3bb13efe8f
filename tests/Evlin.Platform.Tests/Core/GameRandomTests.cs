/*
 * Pins down GameRandom: repeatable draws from a seed, whole-number ranges that exclude the top,
 * fraction ranges checked against both ends, and a counter of draws. Seeds are fixed, so the
 * statistical checks do not vary from run to run.
 */
namespace Evlin.Platform.Tests.Core;

public sealed class GameRandomTests
{
    [Fact]
    public void Two_sources_with_one_seed_draw_the_same_and_a_reseed_starts_over()
    {
        var a = new GameRandom(42);
        var b = new GameRandom(42);
        var first = Enumerable.Range(0, 50).Select(_ => a.Range(0, 100)).ToList();
        Assert.Equal(first, Enumerable.Range(0, 50).Select(_ => b.Range(0, 100)));
        Assert.NotEqual(first, Enumerable.Range(0, 50).Select(_ => new GameRandom(43).Range(0, 100)));

        a.Reseed(42);
        Assert.Equal(first, Enumerable.Range(0, 50).Select(_ => a.Range(0, 100)));
        // The source has drawn 100 times by now, so 50 shows that Reseed also sets the counter
        // back to zero.
        Assert.Equal(50, a.Draws);
    }

    [Theory]
    [InlineData(0, 100)]
    [InlineData(0, 3)]
    [InlineData(-5, 5)]
    [InlineData(int.MinValue, int.MaxValue)]
    public void Whole_numbers_cover_the_range_up_to_but_not_including_the_top(int min, int max)
    {
        var random = new GameRandom(7);
        var seen = new HashSet<int>();
        for (int i = 0; i < 20000; i++)
        {
            int v = random.Range(min, max);
            Assert.InRange(v, min, max - 1);
            seen.Add(v);
        }

        // The width is taken in long because the widest case spans 4294967295 values; in int it
        // would wrap to -1 and wrongly pass this test.
        if ((long)max - min <= 100)
        {
            // From -5 to 5 this expects 10 distinct values, -5 to 4.
            Assert.Equal((int)((long)max - min), seen.Count);
        }
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 2)]
    public void An_empty_range_gives_its_bottom_and_takes_no_draw(int min, int max)
    {
        var random = new GameRandom(1);
        Assert.Equal(min, random.Range(min, max));
        Assert.Equal(0, random.Draws);
    }

    [Fact]
    public void Fractions_lie_within_both_ends_and_spread_over_the_range()
    {
        var random = new GameRandom(9);
        var values = Enumerable.Range(0, 20000).Select(_ => random.Range(0f, 2f)).ToList();
        Assert.All(values, v => Assert.InRange(v, 0f, 2f));
        Assert.InRange(values.Average(), 0.97, 1.03);
        // A tenth of an even spread over 0 to 2 lies below 0.2, about 2000 of the 20000 values;
        // 1600 to 2400 are accepted.
        Assert.InRange(values.Count(v => v < 0.2f) / 20000.0, 0.08, 0.12);
        Assert.Equal(1f, new GameRandom(3).Range(1f, 1f));
    }
}
