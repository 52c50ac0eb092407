/*
 * Checks the static vector helpers in Vectors by feeding them small inputs with known answers,
 * comparing through Approx.Equal where rounding is expected and through Assert.Equal where the
 * result must be exact. The signed-angle cases come from a theory table, while the other tests
 * call the helpers directly. One test turns a vector with Rotations.AngleAxis and measures it
 * back, so both helpers must agree on the direction of a turn. Zero-length, parallel and opposite
 * vectors get cases of their own. The tests share nothing but the read-only axis vectors.
 */
using System.Numerics;

namespace Zumbalo.Engine.Tests.Mathematics;

public sealed class VectorsTests
{
    static readonly Vector3 Right = Vector3.UnitX, Up = Vector3.UnitY, Forward = Vector3.UnitZ;

    /// <summary>
    /// The sign is that of the cross product of from and to, taken along the axis: Forward × Right
    /// is Up, so the first row is +90, and flipping either the target or the axis flips it. For (1,
    /// 5, 1) the angle is acos(1 / √27) = 78.904, where a projection onto the plane would give 45.
    /// Equal or zero vectors give 0.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3, float> SignedCases => new()
    {
        { Forward, Right, Up, 90 },       // turning right about up is positive, like a positive Euler y
        { Forward, -Right, Up, -90 },
        { Forward, Right, -Up, -90 },
        { Forward, -Up, Right, 90 },      // pitching down about right is positive, like a positive Euler x
        { Forward, Up, Right, -90 },
        { Right, Up, Forward, 90 },       // rolling right towards up about forward, like a positive Euler z
        { Forward, new Vector3(1, 5, 1), Up, 78.9042f },   // the plain 3D angle, signed by the side: not projected onto the plane
        { Forward, Forward, Up, 0 },
        { Forward, Vector3.Zero, Up, 0 },
    };

    [Theory]
    [MemberData(nameof(SignedCases))]
    public void SignedAngle_sign_follows_the_rotation_convention(Vector3 from, Vector3 to, Vector3 axis, float expected) =>
        Approx.Equal(expected, Vectors.SignedAngle(from, to, axis), 1e-3f);

    [Fact]
    public void SignedAngle_matches_the_rotation_it_measures()
    {
        // Turns stay inside ±180 because a measured angle can't tell a larger turn from its
        // shorter equivalent.
        foreach (float deg in new[] { -170f, -45f, 1f, 30f, 135f })
        {
            var axis = Vector3.Normalize(new Vector3(0.3f, 1, -0.2f));
            // The vector must be perpendicular to the axis: with a part along it, the turn would
            // sweep a cone and the angle between start and end would be smaller than deg.
            var v = Vectors.ProjectOnPlane(Forward, axis);
            var turned = Vector3.Transform(v, Rotations.AngleAxis(deg, axis));
            Approx.Equal(deg, Vectors.SignedAngle(v, turned, axis), 1e-2f);
            Approx.Equal(MathF.Abs(deg), Vectors.Angle(v, turned), 1e-2f);
        }
    }

    [Fact]
    public void Angle_is_unsigned_exact_near_the_ends_and_zero_safe()
    {
        Approx.Equal(90f, Vectors.Angle(Right, Up));
        Assert.Equal(0f, Vectors.Angle(Right, Right * 3));
        Approx.Equal(180f, Vectors.Angle(Right, -Right));
        Assert.Equal(0f, Vectors.Angle(Vector3.Zero, Right));
        // At 1e-4 radians the cosine is 1 - 5e-9, which rounds to 1 in a float, so an arccosine of
        // the dot product would return 0 here.
        Approx.Equal(1e-4f * MathX.Rad2Deg, Vectors.Angle(Right, new Vector3(1, 1e-4f, 0)), 1e-6f);
        Approx.Equal(90f, Vectors.Angle(Vector2.UnitX, Vector2.UnitY));
        Approx.Equal(90f, Vectors.SignedAngle(Vector2.UnitX, Vector2.UnitY));
        Approx.Equal(-90f, Vectors.SignedAngle(Vector2.UnitY, Vector2.UnitX));
    }

    [Fact]
    public void Projection_reflection_and_clamping()
    {
        Approx.Equal(new Vector3(0, 4, 0), Vectors.Project(new Vector3(3, 4, 0), new Vector3(0, 2, 0)));
        Assert.Equal(Vector3.Zero, Vectors.Project(new Vector3(3, 4, 0), Vector3.Zero));
        // The normal need not have unit length: 28 / 49 × 7 = 4 is taken from y, the same as for a
        // normal of length 1.
        Approx.Equal(new Vector3(3, 0, 5), Vectors.ProjectOnPlane(new Vector3(3, 4, 5), Up * 7));
        Approx.Equal(new Vector3(3, 4, 5), Vectors.ProjectOnPlane(new Vector3(3, 4, 5), Vector3.Zero));
        Approx.Equal(new Vector3(1, 1, 0), Vectors.Reflect(new Vector3(1, -1, 0), Up));
        // Used without normalizing, a normal of length 5 would give y = -1 + 2 × 5 × 5 = 49
        // instead of 1.
        Approx.Equal(new Vector3(1, 1, 0), Vectors.Reflect(new Vector3(1, -1, 0), Up * 5));
        Approx.Equal(new Vector3(1.5f, 2, 0), Vectors.ClampMagnitude(new Vector3(3, 4, 0), 2.5f));
        Assert.Equal(new Vector3(3, 4, 0), Vectors.ClampMagnitude(new Vector3(3, 4, 0), 6));
        Assert.Equal(Vector3.Zero, Vectors.ClampMagnitude(new Vector3(3, 4, 0), 0));
        Approx.Equal(new Vector2(0.6f, 0.8f), Vectors.ClampMagnitude(new Vector2(3, 4), 1));
        Approx.Equal(new Vector3(2, 6, 12), Vectors.Scale(new Vector3(1, 2, 3), new Vector3(2, 3, 4)));
        Approx.Equal(5f, Vectors.Distance(Vector3.Zero, new Vector3(3, 4, 0)));
    }

    [Fact]
    public void MoveTowards_and_lerp()
    {
        Approx.Equal(new Vector3(0.6f, 0.8f, 0), Vectors.MoveTowards(Vector3.Zero, new Vector3(3, 4, 0), 1));
        // The step equals the whole distance of 5, so the result must be the goal itself, with no
        // rounding left over.
        Assert.Equal(new Vector3(3, 4, 0), Vectors.MoveTowards(Vector3.Zero, new Vector3(3, 4, 0), 5));
        // Already at the goal the distance is 0, and dividing by it to get a direction would give
        // NaN.
        Assert.Equal(Vector3.One, Vectors.MoveTowards(Vector3.One, Vector3.One, 1));
        Approx.Equal(new Vector2(0, 1), Vectors.MoveTowards(Vector2.Zero, new Vector2(0, 3), 1));
        Assert.Equal(new Vector3(3, 4, 0), Vectors.Lerp(Vector3.Zero, new Vector3(3, 4, 0), 2));
        Assert.Equal(new Vector3(6, 8, 0), Vectors.LerpUnclamped(Vector3.Zero, new Vector3(3, 4, 0), 2));
    }

    [Fact]
    public void Slerp_turns_directions_and_blends_length()
    {
        var mid = Vectors.Slerp(Forward * 2, Right * 4, 0.5f);
        // Direction and length blend separately: 45 degrees between the two, and 3 as the middle
        // of 2 and 4. A straight blend would give (2, 0, 1), leaning towards the longer vector.
        Approx.Equal(Vector3.Normalize(new Vector3(1, 0, 1)) * 3, mid);
        Approx.Equal(Right * 4, Vectors.Slerp(Forward * 2, Right * 4, 5f));   // clamped
        Approx.Equal(Forward, Vectors.Slerp(Forward, Up, 0f));
        // The jump direction blends up towards a slope normal.
        var normal = Vector3.Normalize(new Vector3(1, 1, 0));
        Approx.Equal(22.5f, Vectors.Angle(Up, Vectors.Slerp(Up, normal, 0.5f)), 1e-3f);

        // Opposite directions still give a unit vector perpendicular to both.
        var half = Vectors.Slerp(Forward, -Forward, 0.5f);
        // Only length and dot product are checked, because any direction around Forward is an
        // equally valid halfway point.
        Approx.Equal(1f, half.Length());
        Approx.Equal(0f, Vector3.Dot(half, Forward));
        // Zero length falls back to a straight blend.
        Approx.Equal(Up * 0.5f, Vectors.Slerp(Vector3.Zero, Up, 0.5f));
    }

    [Fact]
    public void OrthoNormalize_builds_an_orthonormal_frame()
    {
        // The normal is fixed first, then the tangent loses its part along it, (1, 1, 0) to (1, 0,
        // 0), and then comes b. The cross product n × t points to -Z here, so b has to follow its
        // given side to end at +Z.
        Vector3 n = new(0, 2, 0), t = new(1, 1, 0), b = new(0, 0, 5);
        Vectors.OrthoNormalize(ref n, ref t, ref b);
        Approx.Equal(Up, n);
        Approx.Equal(Right, t);
        Approx.Equal(Forward, b);   // keeps the side it was given

        Vector3 n2 = Up, t2 = Up * 3;   // parallel tangent
        Vectors.OrthoNormalize(ref n2, ref t2);
        Approx.Equal(1f, t2.Length());
        Approx.Equal(0f, Vector3.Dot(n2, t2));

        Vector3 n3 = Vector3.Zero, t3 = Vector3.Zero;
        Vectors.OrthoNormalize(ref n3, ref t3);
        Approx.Equal(1f, n3.Length());
        Approx.Equal(0f, Vector3.Dot(n3, t3));
    }

    [Fact]
    public void Vector_SmoothDamp_converges_without_overshoot_and_honours_the_speed_limit()
    {
        var goal = new Vector3(4, -2, 10);
        // Three runs: from rest without a limit, from rest capped at 3 units per second, and
        // without a limit but already moving at 80 along z.
        foreach (var (maxSpeed, v0) in new[] { (float.PositiveInfinity, Vector3.Zero), (3f, Vector3.Zero), (float.PositiveInfinity, new Vector3(0, 0, 80)) })
        {
            var x = Vector3.Zero;
            // SmoothDamp reads and updates this velocity on each call, so it must carry over
            // between steps and start afresh for each run.
            var v = v0;
            float last = Vector3.Distance(x, goal);
            for (int i = 0; i < 900; i++)
            {
                var next = Vectors.SmoothDamp(x, goal, ref v, 0.25f, maxSpeed, 1 / 60f);
                float d = Vector3.Distance(next, goal);
                // The dot product turns negative once the point crosses the plane through the goal
                // at right angles to the line from the start, so sideways drift is allowed but
                // passing the goal is not.
                Assert.True(Vector3.Dot(goal - Vector3.Zero, goal - next) >= -1e-4f, $"passed the goal at step {i}");
                if (float.IsFinite(maxSpeed))
                {
                    Assert.True(Vector3.Distance(x, next) <= maxSpeed / 60f + 1e-4f, $"too fast at step {i}");
                    Assert.True(d <= last + 1e-5f, $"moved away at step {i}");
                }
                x = next; last = d;
            }
            Approx.Equal(goal, x, 1e-3f);
        }
        var p = new Vector2(1, 1);
        var pv = Vector2.Zero;
        for (int i = 0; i < 300; i++) p = Vectors.SmoothDamp(p, new Vector2(-3, 5), ref pv, 0.2f, 1 / 60f);
        Approx.Equal(new Vector2(-3, 5), p, 1e-3f);
    }
}
