/*
 * Checks that NumberTexts writes an int in plain and percent form, with samples on both sides of
 * 1024 and one below zero.
 */
using Evlin.Battle;

namespace Evlin.Game.Tests.Battle;

/// <summary>The battle board's number texts read as the numbers themselves, kept or not.</summary>
public sealed class NumberTextsTests
{
    [Theory]
    [InlineData(0, "0", "0%")]
    [InlineData(7, "7", "7%")]
    [InlineData(100, "100", "100%")]
    [InlineData(1023, "1023", "1023%")]
    [InlineData(1024, "1024", "1024%")]
    [InlineData(123456, "123456", "123456%")]
    [InlineData(-3, "-3", "-3%")]
    public void A_number_reads_as_the_invariant_culture_writes_it_every_time(int n, string plain, string percent)
    {
        // Each text is asked for twice, so an answer kept from the first call must equal a fresh
        // one.
        Assert.Equal(plain, NumberTexts.Of(n));
        Assert.Equal(plain, NumberTexts.Of(n));
        Assert.Equal(percent, NumberTexts.Percent(n));
        Assert.Equal(percent, NumberTexts.Percent(n));
    }
}
