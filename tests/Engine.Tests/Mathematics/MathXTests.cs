/*
 * Pins the scalar helpers of MathX: angle arithmetic, wrapping, interpolation, rounding, damping
 * and noise. Most tests are tables of inputs with hand-checked results, compared through Approx
 * where float error is expected and exactly where the result must be exact. The damping tests
 * instead step a simulation, feeding position and velocity back into the next call, and check each
 * step as well as the end. The noise test samples a grid and looks at range, continuity and
 * spread.
 */
namespace Zumbalo.Engine.Tests.Mathematics;

public sealed class MathXTests
{
    /// <summary>
    /// The result lies above −180 and up to 180: a half turn comes out as +180 whichever sign the
    /// target has. Example: 350 to 10 is −340, plus one full turn is 20.
    /// </summary>
    [Theory]
    [InlineData(0, 90, 90)]
    [InlineData(0, 270, -90)]
    [InlineData(350, 10, 20)]
    [InlineData(10, 350, -20)]
    [InlineData(-170, 170, -20)]
    [InlineData(0, 180, 180)]
    [InlineData(0, -180, 180)]
    [InlineData(720, 0, 0)]
    [InlineData(30, 30 + 360 * 5, 0)]
    public void DeltaAngle_wraps_to_the_shortest_signed_turn(float current, float target, float expected) =>
        Approx.Equal(expected, MathX.DeltaAngle(current, target), 1e-3f);

    /// <summary>
    /// The result is the start plus a share of the shortest turn and is not wrapped back: 350 + 0.5
    /// · 20 = 360, and 10 − 0.5 · 20 = 0.
    /// </summary>
    [Theory]
    [InlineData(350, 10, 0.5f, 360)]
    [InlineData(10, 350, 0.5f, 0)]
    [InlineData(0, 90, 2f, 90)]      // t clamped
    [InlineData(0, 270, 0.5f, -45)]  // shorter way is backwards
    public void LerpAngle_takes_the_shorter_way(float a, float b, float t, float expected) =>
        Approx.Equal(expected, MathX.LerpAngle(a, b, t), 1e-3f);

    /// <summary>
    /// A step that covers the remaining turn returns the target as given: 350 with step 30 yields
    /// 10, not 370.
    /// </summary>
    [Theory]
    [InlineData(350, 10, 5, 355)]
    [InlineData(350, 10, 30, 10)]
    [InlineData(10, 350, 5, 5)]
    [InlineData(0, 180, 90, 90)]
    public void MoveTowardsAngle_steps_the_shorter_way_and_stops_on_target(float current, float target, float step, float expected) =>
        Approx.Equal(expected, MathX.MoveTowardsAngle(current, target, step), 1e-3f);

    /// <summary>
    /// Negative input wraps upwards, unlike the % operator: −1 in a length of 3 gives 2, where −1 %
    /// 3 would give −1. A length of zero or less yields 0.
    /// </summary>
    [Theory]
    [InlineData(5, 3, 2)]
    [InlineData(-1, 3, 2)]
    [InlineData(3, 3, 0)]
    [InlineData(-3, 3, 0)]
    [InlineData(-0.5f, 360, 359.5f)]
    [InlineData(725, 360, 5)]
    [InlineData(4, 0, 0)]      // no division by zero
    [InlineData(4, -2, 0)]
    public void Repeat_wraps_into_0_to_length(float t, float length, float expected)
    {
        float r = MathX.Repeat(t, length);
        Approx.Equal(expected, r, 1e-3f);
        // The upper end is excluded strictly. The tolerance above would let a result just past the
        // length through, which could break a caller that uses it as an index.
        Assert.True(r >= 0f && (length <= 0f || r < length));
    }

    /// <summary>
    /// The pattern repeats after twice the length: 5.5 with length 2 wraps to 1.5 on the way up,
    /// and −1 wraps to 3, which is 1 on the way down.
    /// </summary>
    [Theory]
    [InlineData(0, 2, 0)]
    [InlineData(0.5f, 2, 0.5f)]
    [InlineData(2, 2, 2)]
    [InlineData(3, 2, 1)]
    [InlineData(4, 2, 0)]
    [InlineData(5.5f, 2, 1.5f)]
    [InlineData(-1, 2, 1)]
    [InlineData(3, 0, 0)]
    public void PingPong_goes_up_and_back(float t, float length, float expected) =>
        Approx.Equal(expected, MathX.PingPong(t, length), 1e-4f);

    /// <summary>
    /// Compared exactly, because callers may test for arrival with ==. A step longer than the
    /// distance returns the target itself, and the direction follows the target.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 3, 3)]
    [InlineData(0, 10, 30, 10)]
    [InlineData(10, 0, 3, 7)]
    [InlineData(5, 5, 1, 5)]
    public void MoveTowards_never_passes_the_target(float current, float target, float step, float expected) =>
        Assert.Equal(expected, MathX.MoveTowards(current, target, step));

    [Fact]
    public void Interpolation_helpers_clamp_and_invert()
    {
        Assert.Equal(5f, MathX.Lerp(0, 10, 0.5f));
        Assert.Equal(10f, MathX.Lerp(0, 10, 3f));
        Assert.Equal(0f, MathX.Lerp(0, 10, -1f));
        Assert.Equal(30f, MathX.LerpUnclamped(0, 10, 3f));
        Assert.Equal(0.5f, MathX.InverseLerp(0, 10, 5));
        // Ends may be given in reverse: (5 − 10) / (0 − 10) = 0.5.
        Assert.Equal(0.5f, MathX.InverseLerp(10, 0, 5));
        Assert.Equal(1f, MathX.InverseLerp(0, 10, 20));
        // Equal ends would divide 0 by 0; the result is 0 instead of NaN.
        Assert.Equal(0f, MathX.InverseLerp(3, 3, 3));
        Assert.Equal(5f, MathX.SmoothStep(0, 10, 0.5f));
        // t²(3 − 2t) at 0.25 is 0.0625 · 2.5 = 0.15625, times the range of 10.
        Approx.Equal(1.5625f, MathX.SmoothStep(0, 10, 0.25f));
        Assert.Equal(10f, MathX.SmoothStep(0, 10, 2f));
        Assert.Equal(2f, MathX.Clamp(5f, 0f, 2f));
        Assert.Equal(1f, MathX.Clamp(5f, 1f, 0f));   // min above max: min wins, no exception
        Assert.Equal(3, MathX.Clamp(9, 0, 3));
        Assert.Equal(0f, MathX.Clamp01(-2f));
    }

    [Fact]
    public void Sign_rounding_and_comparison()
    {
        // Zero counts as positive, unlike MathF.Sign, which returns 0. Code that multiplies by the
        // sign relies on it not vanishing.
        Assert.Equal(1f, MathX.Sign(0f));
        Assert.Equal(1f, MathX.Sign(-0f));
        Assert.Equal(1f, MathX.Sign(3f));
        Assert.Equal(-1f, MathX.Sign(-1e-20f));
        // Halves go to the even neighbour, so 2.5 gives 2 while 3.5 gives 4.
        Assert.Equal(2, MathX.RoundToInt(2.5f));
        Assert.Equal(4, MathX.RoundToInt(3.5f));
        Assert.Equal(-3, MathX.RoundToInt(-2.6f));
        Assert.Equal(-1, MathX.FloorToInt(-0.5f));
        Assert.Equal(0, MathX.CeilToInt(-0.5f));
        Assert.Equal(3, MathX.CeilToInt(2.01f));
        Assert.True(MathX.Approximately(1f, 1f + 1e-7f));
        // The tolerance grows with the size of the numbers: a gap of about 0.0005 passes at 1000,
        // while 0.001 is too much at 1.
        Assert.True(MathX.Approximately(1000f, 1000.0005f));
        Assert.True(MathX.Approximately(0f, 0f));
        Assert.False(MathX.Approximately(1f, 1.001f));
        Approx.Equal(MathF.PI, 180f * MathX.Deg2Rad, 1e-6f);
        Approx.Equal(180f, MathF.PI * MathX.Rad2Deg, 1e-4f);
    }

    public static TheoryData<float, float, float, float, float, float> DampCases => new()
    {
        // from, to, smooth time, max speed, frame time, starting velocity
        { 0, 10, 0.3f, float.PositiveInfinity, 1 / 60f, 0 },
        { 10, -5, 0.1f, float.PositiveInfinity, 1 / 30f, 0 },
        { 0, 10, 0.3f, float.PositiveInfinity, 1 / 60f, 200 },     // rushing in fast must still stop on the target
        { 0, 10, 0.5f, 4, 1 / 60f, 0 },                            // speed limit
        { 0, 1, 0.05f, float.PositiveInfinity, 0.5f, 0 },          // frame much longer than the smooth time
        { 0, 10, 0f, float.PositiveInfinity, 1 / 60f, 0 },         // zero smooth time
    };

    [Theory]
    [MemberData(nameof(DampCases))]
    public void SmoothDamp_converges_without_overshoot(float from, float to, float smoothTime, float maxSpeed, float dt, float v0)
    {
        // Multiplying by the direction lets the same checks serve rising and falling cases.
        float x = from, v = v0, dir = MathF.Sign(to - from);
        // Enough steps for the slowest row: covering 10 units at no more than 4 a second takes at
        // least 2.5 s, or 150 frames of 1/60 s.
        for (int i = 0; i < 600; i++)
        {
            float next = MathX.SmoothDamp(x, to, ref v, smoothTime, maxSpeed, dt);
            // Zero smooth time is where a division could produce infinity or NaN, and either would
            // stay in the velocity for later calls.
            Assert.True(float.IsFinite(next) && float.IsFinite(v));
            Assert.True((next - x) * dir >= -1e-5f, $"moved backwards at step {i}: {x} -> {next}");
            Assert.True((to - next) * dir >= -1e-5f, $"overshot at step {i}: {next}");
            if (float.IsFinite(maxSpeed)) Assert.True(MathF.Abs(next - x) <= maxSpeed * dt + 1e-4f, $"too fast at step {i}");
            x = next;
        }
        Approx.Equal(to, x, 1e-3f);
    }

    [Fact]
    public void SmoothDamp_takes_about_the_smooth_time_and_ignores_a_zero_frame()
    {
        float x = 0, v = 0;
        for (int i = 0; i < 18; i++) x = MathX.SmoothDamp(x, 10, ref v, 0.3f, 1 / 60f);   // 0.3 s
        Assert.InRange(x, 4f, 8f);   // a critically damped spring is about 60 % of the way after one smooth time
        float before = x, vBefore = v;
        // With no time passed neither the position nor the velocity may change; a velocity
        // computed as distance over time would divide by zero here.
        Assert.Equal(before, MathX.SmoothDamp(x, 10, ref v, 0.3f, 0f));
        Assert.Equal(vBefore, v);
    }

    [Fact]
    public void SmoothDampAngle_goes_the_shorter_way_round()
    {
        float a = 350, v = 0;
        for (int i = 0; i < 300; i++)
        {
            float next = MathX.SmoothDampAngle(a, 10, ref v, 0.2f, 1 / 60f);
            // The angle has to rise throughout. Turning the long way would make it fall from 350
            // towards 10.
            Assert.True(next >= a - 1e-4f);
            a = next;
        }
        // The value settles near 370, not 10, since it is not wrapped; hence the comparison modulo
        // 360.
        Approx.SameAngle(10, a, 1e-2f);
        Assert.InRange(a, 350f, 370.01f);
    }

    [Fact]
    public void PerlinNoise_is_smooth_deterministic_and_in_range()
    {
        // The extremes start at the wrong ends of the range so that the first sample replaces both
        // or narrows them correctly.
        float min = 1, max = 0, sum = 0;
        int n = 0;
        // Uneven steps hit varied places inside the lattice cells, and the negative start covers
        // cells below zero too.
        for (float x = -20.3f; x < 20; x += 0.37f)
            for (float y = -5.1f; y < 5; y += 0.29f)
            {
                float v = MathX.PerlinNoise(x, y);
                Assert.Equal(v, MathX.PerlinNoise(x, y));
                Assert.InRange(v, 0f, 1f);
                Assert.True(MathF.Abs(MathX.PerlinNoise(x + 1e-3f, y) - v) < 0.01f, "not continuous");
                min = MathF.Min(min, v); max = MathF.Max(max, v); sum += v; n++;
            }
        Assert.True(max - min > 0.4f, $"too flat: {min}..{max}");
        Approx.Equal(0.5f, sum / n, 0.08f);
        // At whole coordinates the noise sits at the middle of its range, so sampling only
        // integers would give a flat 0.5.
        Assert.Equal(0.5f, MathX.PerlinNoise(3, -7));
        // The lattice repeats every 256 units.
        Assert.Equal(MathX.PerlinNoise(0.25f, 0.75f), MathX.PerlinNoise(256.25f, 0.75f));
    }
}
