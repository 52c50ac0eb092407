/*
 * Checks that a single mouse move worth more than a full turn tilts the camera to its 80 degree
 * limit: through 120 smoothed frames the pitch may only move toward the sign of the input, give or
 * take 0.001 degrees.
 */
using Zumbalo.Engine;

namespace Zumbalo.Kit.Tests.KitCamera;

public sealed class LookLimitTests
{
    [Theory]
    [InlineData(74f)]   // 370 degrees in one move
    [InlineData(200f)]  // 1000 degrees
    [InlineData(-74f)]
    public void One_large_move_tilts_the_view_straight_to_its_limit_without_turning_the_other_way_first(float move)
    {
        using var rig = new CameraRig();
        float sign = MathF.Sign(move), last = rig.Pitch;
        rig.Mouse(0f, move);
        rig.Sim.Frame();
        rig.Mouse(0f, 0f);
        for (int f = 0; f < 120; f++)
        {
            Assert.True((rig.Pitch - last) * sign >= -1e-3f, $"pitch went from {last} to {rig.Pitch}");
            last = rig.Pitch;
            rig.Sim.Frame();
        }
        Assert.Equal(80f * sign, rig.Pitch, 0.1f);
    }
}
