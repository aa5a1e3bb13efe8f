/*
 * Pins down how KeyedCurve evaluates between, on and outside its keys, and how AddKey orders keys
 * and refuses a time already taken.
 */
namespace Spritework.Tests;

public class KeyedCurveTests
{
    [Theory]
    [InlineData(-1f, 2f)] // before the first key: the first value
    [InlineData(0f, 2f)]
    [InlineData(1f, 6f)] // exactly on a key
    [InlineData(0.5f, 4f)] // linear tangents give a straight line
    [InlineData(2f, 0f)]
    [InlineData(5f, 0f)] // after the last key: the last value
    public void Hermite_segments_pass_through_keys_and_hold_outside(float time, float expected)
    {
        var curve = new KeyedCurve();
        // The tangents match the slopes, (6 - 2) / 1 = 4 and then (0 - 6) / 1 = -6, so both
        // segments are straight. The middle key needs a different tangent on each side.
        curve.AddKey(new CurveKey(0f, 2f, 4f, 4f));
        curve.AddKey(new CurveKey(1f, 6f, 4f, -6f));
        curve.AddKey(new CurveKey(2f, 0f, -6f, -6f));

        Assert.Equal(expected, curve.Evaluate(time), 4);
    }

    [Fact]
    public void Zero_tangents_ease_between_keys()
    {
        var curve = new KeyedCurve();
        curve.AddKey(0f, 0f);
        curve.AddKey(1f, 1f);

        Assert.Equal(0.5f, curve.Evaluate(0.5f), 5);
        // With both slopes zero the curve is 3t² - 2t³, which gives 0.028 at 0.1 and 0.972 at 0.9.
        Assert.True(curve.Evaluate(0.1f) < 0.1f, "zero tangents start slowly");
        Assert.True(curve.Evaluate(0.9f) > 0.9f, "and arrive slowly");
    }

    [Theory]
    [InlineData(float.PositiveInfinity, 0f)]
    [InlineData(0f, float.NegativeInfinity)]
    public void An_infinite_tangent_holds_the_left_value(float rightIn, float leftOut)
    {
        var curve = new KeyedCurve();
        curve.AddKey(new CurveKey(0f, 10f, 0f, leftOut));
        curve.AddKey(new CurveKey(1f, 30f, rightIn, 0f));

        // One infinite tangent on either side of the segment, of either sign, is enough to hold 10
        // until the next key.
        Assert.Equal(10f, curve.Evaluate(0.99f));
        Assert.Equal(30f, curve.Evaluate(1f));
    }

    [Fact]
    public void Keys_stay_in_time_order_and_a_taken_time_is_refused()
    {
        var curve = new KeyedCurve();
        Assert.Equal(0, curve.AddKey(1f, 1f));
        // AddKey returns the index where the key landed: the earlier time goes in front, at 0. A
        // refused key gives -1 and leaves the old value, so time 1 still evaluates to 1.
        Assert.Equal(0, curve.AddKey(0f, 0f));
        Assert.Equal(-1, curve.AddKey(1f, 5f));

        Assert.Equal([0f, 1f], curve.keys.Select(k => k.time));
        Assert.Equal(1f, curve.Evaluate(1f));
        Assert.Equal(0f, new KeyedCurve().Evaluate(3f));
    }
}
