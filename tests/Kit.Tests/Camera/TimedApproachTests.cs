/*
 * Checks TimedApproach.Step, which moves a value from a start to a target while the caller keeps
 * progress and rate between calls through two ref arguments.
 */
using Zumbalo.Kit;

namespace Zumbalo.Kit.Tests.KitCamera;

public sealed class TimedApproachTests
{
    /// <summary>
    /// The smallest float, 1e-45, is positive, but its reciprocal overflows to infinity, and
    /// infinity times a zero frame time would be NaN. NaN as a duration fails every ordering
    /// comparison.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0f, 0.1f)]
    [InlineData(-1f, 0.1f)]
    [InlineData(float.NaN, 0.1f)]
    [InlineData(1e-45f, 0f)]
    public void A_duration_that_is_not_positive_finishes_at_once_whatever_the_frame_time(float duration, float dt)
    {
        float p = 0f, ratio = 0f;
        Assert.Equal(5f, TimedApproach.Step(ref p, ref ratio, 1f, 5f, duration, dt));
        Assert.Equal(1f, p);
        Assert.Equal(0f, ratio);
    }

    [Fact]
    public void The_rate_latches_from_the_first_duration_and_clears_only_when_a_move_ends_close_enough()
    {
        float p = 0f, ratio = 0f;
        // The rate is 1 / 0.5 = 2, so 0.1 s brings progress to 0.2 and the value to 1 + 4 x 0.2 =
        // 1.8.
        Assert.Equal(1.8f, TimedApproach.Step(ref p, ref ratio, 1f, 5f, 0.5f, 0.1f), 1e-5f);
        Assert.Equal(2f, ratio);
        // A later duration is ignored while the rate is latched.
        Assert.Equal(1f + 4f * 0.4f, TimedApproach.Step(ref p, ref ratio, 1f, 5f, 10f, 0.1f), 1e-5f);
        // A zero frame time holds the progress.
        Assert.Equal(1f + 4f * 0.4f, TimedApproach.Step(ref p, ref ratio, 1f, 5f, 10f, 0f), 1e-5f);
        // Progress 0.95 + 0.2 passes 1 and the target is returned, yet the rate stays latched.
        p = 0.95f;
        Assert.Equal(5f, TimedApproach.Step(ref p, ref ratio, 1f, 5f, 0.5f, 0.1f));
        Assert.Equal(2f, ratio);
        Assert.Equal(5f, TimedApproach.Step(ref p, ref ratio, 1f, 5f, 0.5f, 0.1f));

        p = 0f;
        Assert.Equal(5f, TimedApproach.Step(ref p, ref ratio, 4.995f, 5f, 0.5f, 0.1f));
        Assert.Equal((1f, 0f), (p, ratio));
    }
}
