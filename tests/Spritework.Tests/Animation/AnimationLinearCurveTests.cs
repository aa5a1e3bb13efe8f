/*
 * Pins how a linear curve turns a time into a value: by wrap mode, over a range of zero length,
 * and with a start time other than zero.
 */
namespace Spritework.Tests;

public class AnimationLinearCurveTests
{
    // A range of 0.5 s mapped to the values 0..1, so the result is the wrapped fraction u itself.
    [Theory]
    [InlineData(AnimWrapMode.Once, 0.25f, 0.5f)]
    [InlineData(AnimWrapMode.Once, 0.75f, 1f)]
    [InlineData(AnimWrapMode.Default, -0.2f, 0f)]
    [InlineData(AnimWrapMode.Loop, 0.6f, 0.2f)]
    [InlineData(AnimWrapMode.Loop, -0.4f, 0.2f)]
    [InlineData(AnimWrapMode.Loop, 0.5f, 0f)]
    [InlineData(AnimWrapMode.PingPong, 0.25f, 0.5f)]
    [InlineData(AnimWrapMode.PingPong, 0.75f, 0.5f)]
    [InlineData(AnimWrapMode.PingPong, 1.0f, 0f)]
    [InlineData(AnimWrapMode.PingPong, -0.25f, 0.5f)]
    [InlineData(AnimWrapMode.HoldEnd, 0.3f, 0.6f)]
    [InlineData(AnimWrapMode.HoldEnd, 7f, 1f)]
    [InlineData((AnimWrapMode)3, 0.3f, 0f)]
    public void Wrap_modes_map_times_into_the_range(AnimWrapMode mode, float time, float expected)
    {
        // Loop at -0.4 wraps up to 0.1, a fifth of the range, hence 0.2; PingPong at 0.75 is 1.5
        // ranges, so it is halfway back. The mode cast from 3 stays at the start value.
        var curve = new AnimationLinearCurve(0f, 0f, 0.5f, 1f) { wrapMode = mode };

        Assert.Equal(expected, curve.Evaluate(time), 5);
    }

    [Theory]
    [InlineData(AnimWrapMode.Once)]
    [InlineData(AnimWrapMode.Loop)]
    [InlineData(AnimWrapMode.PingPong)]
    public void A_zero_range_is_invalid_and_gives_the_start_value(AnimWrapMode mode)
    {
        var curve = new AnimationLinearCurve(0f, 3f, 0f, 10f) { wrapMode = mode };

        Assert.False(curve.isValid);
        Assert.Equal(3f, curve.Evaluate(0.4f));
        // Dividing a zero time by a zero range would give NaN.
        Assert.False(float.IsNaN(curve.Evaluate(0f)));
    }

    [Fact]
    public void The_start_time_is_not_subtracted()
    {
        var curve = new AnimationLinearCurve(1f, 0f, 2f, 10f);

        // The range is 2 - 1 = 1, so 0.5 / 1 * 10 = 5; subtracting the start time first would give
        // a negative fraction.
        Assert.Equal(5f, curve.Evaluate(0.5f), 5);
    }
}
