/*
 * Checks Bezier paths at two levels: the plain BezierPath with its sampled lookups by distance,
 * fraction and nearest point, and BezierPathComponent, which answers the same questions in world
 * space. The plain tests build a straight path of length 10 or a ring and query Samples directly.
 * The component tests build an object inside Simulation.Start, keep the component in a captured
 * local and then edit, clone or refill its path. Bad points throw when given to BezierPath itself,
 * but are logged and reported by a false return when given to the component's setters.
 */
using System.Numerics;
using Zumbalo.Engine.Paths;

namespace Zumbalo.Engine.Tests.Packages;

public sealed class PathTests
{
    /// <summary>A straight open path from the origin to (0, 0, 10) along +Z.</summary>
    static BezierPath Straight() => new([Vector3.Zero, new(0, 0, 10f / 3f), new(0, 0, 20f / 3f), new(0, 0, 10)], closed: false);

    /// <summary>
    /// Anchors start at +X and advance towards +Z in the y = 0 plane, 22.5 degrees apart for the
    /// default 16. The first anchor isn't repeated at the end; closing the path joins the last one
    /// back to it.
    /// </summary>
    static BezierPath Ring(float radius, int anchors = 16)
    {
        var points = new Vector3[anchors];
        for (int i = 0; i < anchors; i++)
        {
            float a = MathF.Tau * i / anchors;
            points[i] = new Vector3(MathF.Cos(a) * radius, 0, MathF.Sin(a) * radius);
        }
        return BezierPath.FromAnchors(points, closed: true);
    }

    [Fact]
    public void A_straight_path_has_its_length_and_points_by_distance_and_fraction()
    {
        var p = Straight().Samples;
        Assert.Equal(10f, p.Length, 3);
        Assert.Equal(4f, p.PointAtDistance(4f, PathEnd.Stop).Z, 3);
        Assert.Equal(2.5f, p.PointAtFraction(0.25f, PathEnd.Stop).Z, 3);
        Assert.Equal(Vector3.UnitZ, p.DirectionAtFraction(0.5f));
    }

    /// <summary>
    /// On a path of length 10, Stop clamps to the ends. Loop wraps, so 13 becomes 3 and -2 becomes
    /// 8, but exactly 10 stays at the end and doesn't jump back to 0. Reverse runs back and forth
    /// with a period of 20: 13 gives 20 - 13 = 7, and 23 is 3 into the next round.
    /// </summary>
    [Theory]
    [InlineData(PathEnd.Stop, 13f, 10f)]
    [InlineData(PathEnd.Stop, -2f, 0f)]
    [InlineData(PathEnd.Loop, 13f, 3f)]
    [InlineData(PathEnd.Loop, -2f, 8f)]
    [InlineData(PathEnd.Loop, 10f, 10f)]
    [InlineData(PathEnd.Reverse, 13f, 7f)]
    [InlineData(PathEnd.Reverse, 23f, 3f)]
    public void End_of_path_behaviour_decides_points_past_the_ends(PathEnd end, float distance, float expectedZ) =>
        Assert.Equal(expectedZ, Straight().Samples.PointAtDistance(distance, end).Z, 3);

    [Fact]
    public void A_closed_ring_measures_close_to_its_circumference_and_joins_up()
    {
        var p = Ring(5f).Samples;
        // Precision 0 compares after rounding to whole units, which leaves room for the sampled
        // curve to differ slightly from the true 31.416.
        Assert.Equal(MathF.Tau * 5f, p.Length, 0);
        Assert.True(Vector3.Distance(p.PointAtFraction(0f), p.PointAtFraction(1f)) < 1e-3f);
        // Every sample lies on the circle.
        foreach (var s in p.Points) Assert.Equal(5f, new Vector2(s.X, s.Z).Length(), 1);
    }

    [Fact]
    public void Closest_distance_finds_the_nearest_place_along_the_path()
    {
        var line = Straight().Samples;
        // The offset (3, 1) is at right angles to the path and doesn't count, so z = 6 is the
        // distance along it. The next two points lie beyond the ends and clamp to 10 and 0.
        Assert.Equal(6f, line.ClosestDistance(new Vector3(3, 1, 6)), 3);
        Assert.Equal(10f, line.ClosestDistance(new Vector3(0, 0, 50)), 3);
        Assert.Equal(0f, line.ClosestDistance(new Vector3(0, 0, -5)), 3);

        var ring = Ring(5f).Samples;
        // The ring starts at +X and runs toward +Z: a quarter turn in, at (0, 0, 5).
        Assert.Equal(ring.Length / 4f, ring.ClosestDistance(new Vector3(0, 3, 9)), 1);
    }

    [Fact]
    public void Rotation_looks_along_the_path_with_up_to_the_right_so_adding_90_on_z_stands_upright()
    {
        var p = Straight().Samples;
        var q = p.RotationAtFraction(0.5f);
        Assert.True(Vector3.Distance(Vector3.UnitZ, Vector3.Transform(Vector3.UnitZ, q)) < 1e-4f);
        // The path's frame puts local up on world +X, so an object that uses the rotation as it
        // stands lies on its side.
        Assert.True(Vector3.Distance(Vector3.UnitX, Vector3.Transform(Vector3.UnitY, q)) < 1e-4f);

        var euler = Rotations.ToEuler(q);
        // A positive z roll goes from right towards up, so 90 more lifts local up from +X to +Y
        // and leaves the forward direction alone.
        var upright = Rotations.Euler(euler.X, euler.Y, euler.Z + 90f);
        Assert.True(Vector3.Distance(Vector3.UnitY, Vector3.Transform(Vector3.UnitY, upright)) < 1e-4f);
        Assert.True(Vector3.Distance(Vector3.UnitZ, Vector3.Transform(Vector3.UnitZ, upright)) < 1e-4f);

        // On a ring the same rule leaves the rider upright and facing along the track.
        var ring = Ring(5f).Samples;
        // A fraction of 0.3 is 108 degrees round the ring, so the heading lines up with no world
        // axis. The 0.999 limits below allow about 2.5 degrees of error.
        var r = ring.RotationAtFraction(0.3f);
        var e = Rotations.ToEuler(r);
        var stand = Rotations.Euler(e.X, e.Y, e.Z + 90f);
        Assert.True(Vector3.Dot(Vector3.Transform(Vector3.UnitY, stand), Vector3.UnitY) > 0.999f);
        Assert.True(Vector3.Dot(Vector3.Transform(Vector3.UnitZ, stand), ring.DirectionAtFraction(0.3f)) > 0.999f);
    }

    [Fact]
    public void The_component_answers_in_world_space_and_announces_edits()
    {
        BezierPathComponent? holder = null;
        using var sim = Simulation.Start(b =>
        {
            var o = b.Object("Track", null, new Vector3(100, 0, 0));
            holder = o.AddComponent<BezierPathComponent>(c => c.Path = Straight());
        });
        var path = holder!;
        int changes = 0;
        // Subscribed after the start, so the path assigned while building the scene isn't counted.
        path.Changed += () => changes++;
        Assert.Equal(new Vector3(100, 0, 5), path.PointAtFraction(0.5f));

        // The yaw takes +Z to +X and the scale doubles the length, so the middle moves from (100,
        // 0, 5) to (110, 0, 0). Distances are in world units as well: the point 4 above the middle
        // is nearest to 10 of 20.
        path.Transform.Rotation = Rotations.Euler(0, 90, 0);
        path.Transform.LocalScale = new Vector3(2f);
        Assert.Equal(20f, path.Length, 2);
        Assert.True(Vector3.Distance(new Vector3(110, 0, 0), path.PointAtFraction(0.5f)) < 1e-3f);
        Assert.Equal(10f, path.ClosestDistance(new Vector3(110, 4, 0)), 2);

        path.Path!.MovePoint(3, new Vector3(0, 0, 20));
        // A count of 1 also shows that the rotation and scale above raised nothing: Changed
        // reports edits to the path, not to the transform.
        Assert.Equal(1, changes);
        Assert.True(path.Length > 20f);
        path.Path = Ring(1f);
        Assert.Equal(2, changes);
    }

    [Fact]
    public void A_copied_track_owns_its_own_path()
    {
        BezierPathComponent? holder = null;
        using var sim = Simulation.Start(b => holder = b.Object("Track").AddComponent<BezierPathComponent>(c => c.Path = Straight()));
        int sourceChanges = 0;
        holder!.Changed += () => sourceChanges++;
        var copy = EngineObject.Clone(holder);
        // If the copy shared its path with the source, this edit would raise the source's Changed
        // and stretch its length from 10 to 30.
        copy.Path!.MovePoint(3, new Vector3(0, 0, 30));
        Assert.Equal(0, sourceChanges);
        Assert.Equal(10f, holder.Length, 2);
        Assert.True(copy.Length > 20f);
    }

    /// <summary>
    /// One cubic segment takes an anchor, two handles and the next anchor, so an open path fits 4
    /// points but not 3 or 5. A closed path reuses its first anchor as its end, which leaves one
    /// point too many out of 4.
    /// </summary>
    [Theory]
    [InlineData(3, false)]
    [InlineData(5, false)]
    [InlineData(4, true)]
    public void Wrong_control_point_counts_are_refused(int count, bool closed) =>
        Assert.Throws<ArgumentException>(() => new BezierPath(new Vector3[count], closed));

    [Fact]
    public void A_non_finite_point_is_refused_by_direct_calls()
    {
        var nan = new Vector3(0, float.NaN, 0);
        Assert.Throws<ArgumentException>(() => new BezierPath([Vector3.Zero, nan, Vector3.One, Vector3.UnitZ], false));
        Assert.Throws<ArgumentException>(() => BezierPath.FromAnchors([Vector3.Zero, new(0, 0, float.PositiveInfinity)], false));
        var p = Straight();
        Assert.Throws<ArgumentException>(() => p.MovePoint(1, nan));
        // The refused move must leave the path as it was, not half changed.
        Assert.Equal(10f, p.Length, 3);
    }

    /// <summary>
    /// Each row holds the setter to call, its points, whether the path is closed, and whether the
    /// component already has a good path. The rows cover null, too few anchors, counts that fit no
    /// whole segments, and NaN or infinite coordinates.
    /// </summary>
    public static TheoryData<string, Vector3[]?, bool, bool> BadContent => new()
    {
        { "anchors", null, false, false },
        { "anchors", [Vector3.One], false, false },
        { "anchors", [Vector3.Zero, new(float.NaN, 0, 0), Vector3.One], true, false },
        { "controls", null, false, false },
        { "controls", new Vector3[5], false, false },
        { "controls", new Vector3[4], true, false },
        { "controls", [Vector3.Zero, Vector3.One, new(0, 0, float.NegativeInfinity), Vector3.UnitZ], false, false },
        // The same content is refused on a track that already has a path: that path stays.
        { "anchors", [Vector3.One], false, true },
        { "controls", new Vector3[5], false, true },
        { "controls", [Vector3.Zero, Vector3.One, new(0, float.NaN, 0)], true, true },
    };

    [Theory]
    [MemberData(nameof(BadContent))]
    public void Bad_path_content_in_a_scene_is_logged_and_leaves_the_last_good_path(string kind, Vector3[]? points, bool closed, bool hadPath)
    {
        BezierPathComponent? holder = null;
        // Starts as true, so the check for false also proves that the setter ran.
        bool accepted = true;
        using var sim = Simulation.Start(b =>
        {
            holder = b.Object("Track").AddComponent<BezierPathComponent>(c =>
            {
                if (hadPath) c.SetAnchors([Vector3.Zero, new Vector3(0, 0, 10)], false);
                accepted = kind == "anchors" ? c.SetAnchors(points, closed) : c.SetControlPoints(points, closed);
            });
        });
        sim.Frames(2);
        Assert.False(accepted);
        Assert.True(sim.Log.Contains(LogLevel.Error, "Path refused"));
        // With no earlier path the component still has to answer: length 0, the zero point and a
        // finite closest distance. With one, the path of length 10 set first is still in place.
        Assert.Equal(hadPath ? 10f : 0f, holder!.Length, 3);
        Assert.Equal(hadPath ? new Vector3(0, 0, 5) : Vector3.Zero, holder.PointAtFraction(0.5f));
        Assert.True(float.IsFinite(holder.ClosestDistance(Vector3.One)));
    }

    [Fact]
    public void A_track_set_from_content_keeps_its_spacing_and_raises_changed()
    {
        BezierPathComponent? holder = null;
        using var sim = Simulation.Start(b => holder = b.Object("Track").AddComponent<BezierPathComponent>(c =>
        {
            c.SetControlPoints([Vector3.Zero, new(0, 0, 10f / 3f), new(0, 0, 20f / 3f), new(0, 0, 10)], false);
            c.Path!.Spacing = 0.5f;
        }));
        int changes = 0;
        holder!.Changed += () => changes++;
        Assert.True(holder.SetAnchors([Vector3.Zero, new Vector3(0, 0, 4), new Vector3(0, 0, 8)], false));
        Assert.Equal(1, changes);
        // Spacing is read through holder.Path again after the call, so the check holds whether the
        // setter edits the path or swaps it for a new one.
        Assert.Equal(0.5f, holder.Path!.Spacing);
        Assert.Equal(8f, holder.Length, 3);
    }
}
