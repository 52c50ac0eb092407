using System.Numerics;

namespace Zumbalo.Engine.Tests.Mathematics;

/// <summary>Pins the axis and Euler convention with concrete numbers: everything else builds on these.</summary>
public sealed class ConventionTests
{
    static Vector3 Rotate(Vector3 angles, Vector3 v) => Vector3.Transform(v, Rotations.Euler(angles));

    [Fact]
    public void Axes_and_euler_order_follow_the_engine_convention()
    {
        var right = Vector3.UnitX; var up = Vector3.UnitY; var forward = Vector3.UnitZ;

        // Left-handed frame: right × up = forward.
        Approx.Equal(forward, Vectors.Cross(right, up));
        Approx.Equal(right, Vectors.Cross(up, forward));
        Approx.Equal(up, Vectors.Cross(forward, right));

        // Single axes: +X pitches forward down, +Y turns forward right, +Z rolls right towards up.
        Approx.Equal(-up, Rotate(new(90, 0, 0), forward));
        Approx.Equal(right, Rotate(new(0, 90, 0), forward));
        Approx.Equal(up, Rotate(new(0, 0, 90), right));

        // Order Z, then X, then Y. Each pair below gives a different answer in any other order.
        Approx.Equal(-up, Rotate(new(90, 90, 0), forward));   // X then Y (Y first would give right)
        Approx.Equal(forward, Rotate(new(0, 90, 90), up));    // Z then Y (Y first would give -right)
        Approx.Equal(-right, Rotate(new(90, 0, 90), up));     // Z then X (X first would give forward)

        // A general case with numbers.
        Approx.Equal(new Vector3(MathF.Sin(MathF.PI / 4) * MathF.Cos(MathF.PI / 6), -0.5f, MathF.Cos(MathF.PI / 4) * MathF.Cos(MathF.PI / 6)),
            Rotate(new(30, 45, 0), forward));

        // Look rotations read back as the matching Euler angles.
        Approx.Equal(new Vector3(0, 90, 0), Rotations.ToEuler(Rotations.LookRotation(right)), 1e-3f);
        Approx.Equal(new Vector3(45, 0, 0), Rotations.ToEuler(Rotations.LookRotation(new Vector3(0, -1, 1))), 1e-3f);
        Approx.Equal(new Vector3(0, 180, 0), Rotations.ToEuler(Rotations.LookRotation(-forward)), 1e-3f);
    }

    [Fact]
    public void Euler_angles_read_back_in_0_to_360()
    {
        Approx.Equal(new Vector3(330, 270, 350), Rotations.ToEuler(Rotations.Euler(-30, -90, -10)), 1e-3f);
        Approx.Equal(new Vector3(0, 0, 0), Rotations.ToEuler(Rotations.Euler(360, -360, 720)), 1e-3f);
        Approx.Equal(new Vector3(10, 20, 30), Rotations.ToEuler(Rotations.Euler(10, 380, -330)), 1e-3f);
    }

    public static TheoryData<float, float, float> CanonicalAngles => new()
    {
        { 0, 0, 0 }, { 10, 20, 30 }, { 45, 135, 270 }, { 330, 200, 5 }, { 89, 10, 20 }, { 271, 300, 359 },
        { 0, 359.5f, 0 }, { 60, 0, 180 }, { 0, 180, 180 },
    };

    [Theory]
    [MemberData(nameof(CanonicalAngles))]
    public void Euler_round_trips_through_a_quaternion(float x, float y, float z)
    {
        var q = Rotations.Euler(x, y, z);
        var back = Rotations.ToEuler(q);
        Approx.SameAngle(x, back.X, 2e-3f);
        Approx.SameAngle(y, back.Y, 2e-3f);
        Approx.SameAngle(z, back.Z, 2e-3f);
        Approx.SameRotation(q, Rotations.Euler(back));
    }

    public static TheoryData<float, float, float, float, float, float> AmbiguousAngles => new()
    {
        // Looking straight down: roll and yaw act about the same world axis, so yaw takes y − z.
        { 90, 30, 20, 90, 10, 0 },
        // Looking straight up: yaw takes y + z.
        { -90, 30, 20, 270, 50, 0 },
        { 270, 0, 90, 270, 90, 0 },
        // Pitch past vertical is read as the equivalent pose with pitch in −90..90.
        { 120, 0, 0, 60, 180, 180 },
        { 180, 0, 0, 0, 180, 180 },
    };

    [Theory]
    [MemberData(nameof(AmbiguousAngles))]
    public void Gimbal_and_over_the_top_angles_read_back_as_the_same_pose(float x, float y, float z, float ex, float ey, float ez)
    {
        var q = Rotations.Euler(x, y, z);
        var back = Rotations.ToEuler(q);
        Approx.SameAngle(ex, back.X, 0.05f);
        Approx.SameAngle(ey, back.Y, 0.05f);
        Approx.SameAngle(ez, back.Z, 0.05f);
        Approx.SameRotation(q, Rotations.Euler(back), 0.05f);
        Assert.All(new[] { back.X, back.Y, back.Z }, a => Assert.InRange(a, 0f, 360f - 1e-4f));
    }

    [Fact]
    public void Near_gimbal_angles_keep_the_pose_and_the_pitch()
    {
        foreach (float x in new[] { 89f, 89.75f, 89.8f, 89.9f, 89.99f, 89.999f, 89.9999f, -89.9f, 90.1f })
        {
            var q = Rotations.Euler(x, 40, 25);
            var back = Rotations.ToEuler(q);
            Approx.SameRotation(q, Rotations.Euler(back), 1e-3f);
            Approx.SameAngle(x > 90 ? 180 - x : x, back.X, 2e-3f);
        }
    }
}
