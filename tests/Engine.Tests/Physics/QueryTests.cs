/*
 * Checks the physics queries, that is rays, sweeps, overlaps and calls on a single collider,
 * against one fixed scene. Scene builds a floor with its top at y = 0, a trigger volume spanning z
 * = 1.5 to 2.5 and a solid wall on the Enemy layer spanning z = 4.5 to 5.5. The expected distances
 * follow from those faces, so moving or resizing anything in Scene changes numbers throughout the
 * tests. Queries run straight after the start, without a frame in between.
 */
using System.Numerics;
using static Zumbalo.Engine.Tests.PhysicsLayer.PhysicsFixture;

namespace Zumbalo.Engine.Tests.PhysicsLayer;

public sealed class QueryTests
{
    static Simulation Scene() => Simulation.Start(b =>
    {
        Floor(b);
        var wall = Box(b, "Wall", new Vector3(0, 1, 5), new Vector3(4, 2, 1), body: false);
        wall.Layer = Layers.Enemy;
        var volume = Box(b, "Volume", new Vector3(0, 1, 2), new Vector3(4, 2, 1), body: false);
        volume.GetComponent<ColliderBox>()!.IsTrigger = true;
    }, dt: 0.02f);

    [Fact]
    public void Ray_reports_point_normal_distance_and_collider_and_obeys_masks_and_trigger_rules()
    {
        using var sim = Scene();
        var origin = new Vector3(0, 1, 0);
        Assert.True(Physics.CastRay(origin, Vector3.UnitZ, out var hit, 20f));
        Assert.Equal("Volume", hit.Object.Name);
        Assert.Equal(1.5f, hit.Distance, 3);

        // The direction has length 3, yet the distance below is 4.5 and not 1.5, so distances are
        // in metres whatever the direction's length.
        Assert.True(Physics.CastRay(origin, Vector3.UnitZ * 3f, out hit, 20f, Layers.All, TriggerRule.Ignore));
        Assert.Equal("Wall", hit.Object.Name);
        Assert.Equal(4.5f, hit.Distance, 3);
        Assert.True(Vector3.Distance(new Vector3(0, 1, 4.5f), hit.Point) < 1e-3f);
        Assert.True(Vector3.Distance(-Vector3.UnitZ, hit.Normal) < 1e-3f);
        Assert.Null(hit.Body);

        // With the wall masked out and the volume ignored only the floor is left, and the ray runs
        // parallel to it, 1 m above. The next ray ends at 4 m, short of the wall's face at 4.5.
        Assert.False(Physics.CastRay(origin, Vector3.UnitZ, 20f, ~Layers.MaskOf(Layers.Enemy), TriggerRule.Ignore));
        Assert.False(Physics.CastRay(origin, Vector3.UnitZ, 4f, Layers.All, TriggerRule.Ignore));
        // This changes what a query does when it names no trigger rule: the same call that hit the
        // volume at the top now passes through to the wall.
        Physics.QueriesHitVolumes = false;
        Assert.True(Physics.CastRay(origin, Vector3.UnitZ, out hit, 20f));
        Assert.Equal("Wall", hit.Object.Name);
    }

    [Fact]
    public void A_ray_starting_inside_a_collider_does_not_hit_it_and_ray_all_sorts_by_distance()
    {
        using var sim = Scene();
        // The ray starts at the wall's centre and nothing solid lies beyond it, so a hit could
        // only be the wall itself.
        Assert.True(Physics.CastRay(new Vector3(0, 1, 5), Vector3.UnitZ, out var hit, 20f, Layers.All, TriggerRule.Ignore) == false);
        var buffer = new PhysicsHit[8];
        int n = Physics.CastRayAll(new Vector3(0, 1, -1), Vector3.UnitZ, buffer, 20f);
        Assert.Equal(2, n);
        Assert.Equal("Volume", buffer[0].Object.Name);
        Assert.Equal("Wall", buffer[1].Object.Name);
        Assert.True(Physics.CastLine(new Vector3(0, 1, 3), new Vector3(0, 1, 8), out hit));
        Assert.Equal("Wall", hit.Object.Name);
    }

    [Fact]
    public void Sweeps_hit_with_the_surface_normal_and_skip_colliders_overlapping_their_start()
    {
        using var sim = Scene();
        Assert.True(Physics.CastSphere(new Vector3(0, 5, -3), 0.5f, -Vector3.UnitY, out var hit, 10f));
        Assert.Equal("Floor", hit.Object.Name);
        // The distance is how far the sphere's centre travels: from y = 5 down to 0.5, where the
        // surface touches the floor.
        Assert.Equal(4.5f, hit.Distance, 2);
        Assert.True(hit.Normal.Y > 0.99f);
        Assert.InRange(hit.Point.Y, -0.01f, 0.01f);

        // Starting inside the floor: the floor is skipped, nothing else is below.
        Assert.False(Physics.CastSphere(new Vector3(0, -0.2f, -3), 0.5f, -Vector3.UnitY, out _, 10f));

        Assert.True(Physics.CastCapsule(new Vector3(0, 0.7f, 0), new Vector3(0, 1.5f, 0), 0.3f, Vector3.UnitZ, out hit, 10f, Layers.All, TriggerRule.Ignore));
        Assert.Equal("Wall", hit.Object.Name);
        // The radius shortens the way to the face at 4.5 by 0.3. With a radius of 0 the capsule is
        // a bare segment and travels the full 4.5, and the box, reaching 0.5 ahead of its centre,
        // travels 4.0.
        Assert.Equal(4.2f, hit.Distance, 2);
        Assert.True(Physics.CastCapsule(new Vector3(0, 0.7f, 0), new Vector3(0, 1.5f, 0), 0f, Vector3.UnitZ, out hit, 10f, Layers.All, TriggerRule.Ignore));
        Assert.Equal(4.5f, hit.Distance, 2);
        Assert.True(Physics.CastBox(new Vector3(0, 1, 0), new Vector3(0.5f), Vector3.UnitZ, out hit, Quaternion.Identity, 10f, Layers.All, TriggerRule.Ignore));
        Assert.Equal(4f, hit.Distance, 2);
    }

    [Fact]
    public void Overlaps_fill_the_callers_buffer()
    {
        using var sim = Scene();
        var found = new Collider[8];
        // The faces at z = 2.5 and 4.5 are each 1.0 away, inside the 1.2 radius, while the floor
        // is 1.5 below and stays out. The names are sorted before comparing, so the order in the
        // buffer does not matter.
        int n = Physics.FindInSphere(new Vector3(0, 1.5f, 3.5f), 1.2f, found);
        Assert.Equal(["Volume", "Wall"], found.Take(n).Select(c => c.Name).Order());
        Assert.Equal(1, Physics.FindInSphere(new Vector3(0, 1.5f, 3.5f), 1.2f, found, Layers.MaskOf(Layers.Enemy)));
        Assert.Equal(1, Physics.FindInBox(new Vector3(0, 1, 5), new Vector3(0.1f), found, Quaternion.Identity));
        Assert.Equal(2, Physics.FindInCapsule(new Vector3(0, 1, 1), new Vector3(0, 1, 5), 0.2f, found, Layers.All, TriggerRule.Include));
        Assert.True(Physics.AnyInSphere(new Vector3(0, 0.2f, -3), 0.3f));
        Assert.False(Physics.AnyInSphere(new Vector3(0, 3f, -3), 0.3f));
        Assert.True(Physics.AnyInCapsule(new Vector3(0, 3, -3), new Vector3(0, 0.1f, -3), 0.3f));
    }

    [Fact]
    public void Moving_a_static_colliders_transform_moves_it_for_queries()
    {
        using var sim = Scene();
        // No step runs before the ray, so the query itself must see the new place: the face is now
        // at 9 - 0.5 = 8.5.
        SceneObject.Find("Wall")!.Transform.Position = new Vector3(0, 1, 9);
        Assert.True(Physics.CastRay(new Vector3(0, 1, 0), Vector3.UnitZ, out var hit, 20f, Layers.All, TriggerRule.Ignore));
        Assert.Equal(8.5f, hit.Distance, 3);
    }

    [Fact]
    public void Bad_queries_are_refused_with_a_log_line()
    {
        using var sim = Scene();
        // A zero direction, a NaN origin and a negative radius are each refused, and each adds its
        // own error, hence the count of three.
        Assert.False(Physics.CastRay(Vector3.Zero, Vector3.Zero, 10f));
        Assert.False(Physics.CastSphere(new Vector3(float.NaN, 0, 0), 1f, Vector3.UnitY, out _));
        Assert.False(Physics.CastSphere(Vector3.Zero, -1f, Vector3.UnitY, out _));
        Assert.Equal(3, sim.Log.Errors.Count());
    }

    [Fact]
    public void Collider_level_queries_bounds_closest_point_and_ray()
    {
        using var sim = Scene();
        var wall = SceneObject.Find("Wall")!.GetComponent<ColliderBox>()!;
        var bounds = wall.Bounds;
        Assert.True(Vector3.Distance(new Vector3(-2, 0, 4.5f), bounds.Min) < 1e-3f);
        Assert.True(Vector3.Distance(new Vector3(2, 2, 5.5f), bounds.Max) < 1e-3f);
        Assert.True(Vector3.Distance(new Vector3(0, 1, 4.5f), wall.ClosestPoint(new Vector3(0, 1, 0))) < 1e-2f);
        // A point inside the collider is its own closest point, whereas one outside, as above,
        // lands on the nearest face.
        Assert.Equal(new Vector3(0, 1, 5), wall.ClosestPoint(new Vector3(0, 1, 5)));
        // Asked of the wall alone, the ray passes the volume that stands in its way at 1.5 m.
        Assert.True(wall.CastRay(new Vector3(0, 1, 0), Vector3.UnitZ, out var hit, 10f));
        Assert.Equal(4.5f, hit.Distance, 3);
    }
}
