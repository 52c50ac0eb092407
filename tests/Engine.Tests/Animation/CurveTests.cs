/*
 * Checks Curve evaluation: interpolation between keys, wrapping outside them, and how the
 * constructor tidies its keys. Expected values are worked out by hand from small key sets.
 */
namespace Zumbalo.Engine.Tests.Animation;

public sealed class CurveTests
{
    [Fact]
    public void Linear_and_ease_in_out_curves_hit_their_ends_and_middles()
    {
        var line = Curve.Linear(0f, 2f, 2f, 6f);
        Assert.Equal(2f, line.Evaluate(0f), 5);
        Assert.Equal(4f, line.Evaluate(1f), 5);
        Assert.Equal(6f, line.Evaluate(2f), 5);
        // Times outside the keys give the nearest end value, as the default wrap is Clamp.
        Assert.Equal(6f, line.Evaluate(9f), 5);
        Assert.Equal(2f, line.Evaluate(-3f), 5);

        // With flat ends the cubic gives 10 × (3t² − 2t³): about 0.07 at t = 0.05, where a
        // straight line would give 0.5.
        var ease = Curve.EaseInOut(0f, 0f, 1f, 10f);
        Assert.Equal(5f, ease.Evaluate(0.5f), 4);
        // Flat at both ends: a small step moves much less than a straight line would.
        Assert.True(ease.Evaluate(0.05f) < 0.5f);
        Assert.True(ease.Evaluate(0.95f) > 9.5f);
    }

    [Fact]
    public void Hermite_interpolation_uses_the_key_tangents()
    {
        // Slope 1 everywhere makes the cubic a straight line.
        var c = new Curve(CurveKey.Smooth(0f, 0f, 1f), CurveKey.Smooth(4f, 4f, 1f));
        Assert.Equal(1.5f, c.Evaluate(1.5f), 4);
        // A steep start overshoots the straight line early on.
        var steep = new Curve(new CurveKey(0f, 0f, 0f, 8f), new CurveKey(1f, 1f, 0f, 0f));
        Assert.True(steep.Evaluate(0.25f) > 0.25f + 0.5f);
    }

    [Fact]
    public void Infinite_tangents_hold_the_value_until_the_next_key()
    {
        var c = new Curve(new CurveKey(0f, 1f, 0f, float.PositiveInfinity), new CurveKey(1f, 5f));
        Assert.Equal(1f, c.Evaluate(0.99f));
        // The hold excludes the next key's own time, where the new value applies.
        Assert.Equal(5f, c.Evaluate(1f));
    }

    /// <summary>
    /// The curve's value equals its time over 0 to 2, so each result is the mapped time itself: 2.5
    /// loops to 0.5 and reflects to 4 − 2.5 = 1.5.
    /// </summary>
    [Theory]
    [InlineData(CurveWrap.Clamp, 2.5f, 2f)]
    [InlineData(CurveWrap.Loop, 2.5f, 0.5f)]
    [InlineData(CurveWrap.PingPong, 2.5f, 1.5f)]
    [InlineData(CurveWrap.Loop, -0.5f, 1.5f)]
    [InlineData(CurveWrap.PingPong, -0.5f, 0.5f)]
    public void Wrap_modes_map_times_outside_the_keys(CurveWrap wrap, float time, float expected)
    {
        var c = Curve.Linear(0f, 0f, 2f, 2f);
        c.Wrap = wrap;
        Assert.Equal(expected, c.Evaluate(time), 4);
    }

    [Fact]
    public void Keys_are_sorted_duplicates_replaced_and_non_finite_keys_skipped()
    {
        var c = new Curve(new CurveKey(2f, 2f), new CurveKey(0f, 0f), new CurveKey(2f, 3f), new CurveKey(float.NaN, 1f));
        Assert.Equal(2, c.KeyCount);
        Assert.Equal(0f, c[0].Time);
        // Of two keys at the same time the later argument wins, so 3 and not 2.
        Assert.Equal(3f, c.Evaluate(2f));
        Assert.Equal(0f, new Curve().Evaluate(1f));
        Assert.Equal(7f, Curve.Constant(7f).Evaluate(-100f));
    }

    [Fact]
    public void A_looping_smooth_curve_is_seamless()
    {
        var c = Curve.Looping(0f, 0f, 0.5f, 1f, 1f, 0f);
        Assert.Equal(c.Evaluate(0.01f), c.Evaluate(1.01f), 4);
        // Slopes agree on both sides of the seam.
        float before = (c.Evaluate(1f) - c.Evaluate(0.99f)) / 0.01f;
        float after = (c.Evaluate(1.01f) - c.Evaluate(1f)) / 0.01f;
        // Precision 0 compares the slopes rounded to whole numbers, since finite differences only
        // approximate them.
        Assert.Equal(before, after, 0);
    }
}
