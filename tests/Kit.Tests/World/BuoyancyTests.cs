/*
 * Tests objects that float by being cut into voxels, each of which gets its own share of the lift
 * when it is under water. `Box` builds a small pool with one box and runs it past set-up, so most
 * tests can read voxels and forces straight away. Welding is tested on bare points, and the last
 * test watches rows of crates in the kit's full world.
 */
using System.Numerics;
using Zumbalo.Content.Kit;
using Zumbalo.Engine;

namespace Zumbalo.Kit.Tests.World;

public sealed class BuoyancyTests
{
    // A still pool whose surface is at y 0, and one floating box.
    static (Simulation sim, TrekonBuoyancy f, PhysicsBody body) Box(Vector3 at, int slices = 2, int limit = 16, bool gravity = true)
    {
        // Both are filled by the scene callback that `Simulation.Start` runs, which is why they
        // start as null and are returned with `!`.
        TrekonBuoyancy? f = null;
        PhysicsBody? body = null;
        var sim = Simulation.Start(b =>
        {
            var water = b.Object("Water", null, new Vector3(0f, -5f, 0f));
            water.Tag = "Water";
            water.Layer = Layers.Water;
            // Centred 5 below zero and 10 high, the volume reaches up to y 0. As a trigger it lets
            // the box sink in instead of carrying it.
            water.AddComponent<ColliderBox>(c => { c.IsTrigger = true; c.Size = new Vector3(40f, 10f, 40f); });
            var box = b.Object("Box", null, at);
            box.AddComponent<ColliderBox>(c => c.Size = Vector3.One);
            body = box.AddComponent<PhysicsBody>(p => { p.Mass = 10f; p.UseGravity = gravity; });
            f = box.AddComponent<TrekonBuoyancy>(x => { x.slicesPerAxis = slices; x.voxelsLimit = limit; });
        });
        // Callers rely on these frames: the voxels are there and the box is dynamic again once
        // they have passed.
        sim.Frames(3);
        return (sim, f!, body!);
    }

    [Fact]
    public void A_box_gets_one_voxel_per_octant_and_fully_under_water_its_lift_is_its_weight()
    {
        var (sim, f, body) = Box(new Vector3(0f, -3f, 0f));
        Assert.Equal(8, f.Voxels.Count);
        // Two slices of a 1 m box are 0.5 m thick, so the eight centres lie 0.25 from the middle
        // on all three axes, differing in sign alone.
        foreach (var v in f.Voxels) Assert.Equal(new Vector3(0.25f), Vector3.Abs(v));
        // One voxel carries an eighth of the weight, so eight of them under water hold the 10 kg
        // box in balance.
        Assert.Equal(10f * MathF.Abs(Physics.Gravity.Y), f.LocalArchimedesForce.Y * 8f, 3);
        Assert.Equal(0.25f, f.VoxelHalfHeight);
        // At the set-up the box went back to where it was, solid and dynamic again.
        Assert.False(body.IsKinematic);
        Assert.False(body.Owner.GetComponent<ColliderBox>()!.IsTrigger);
        Assert.InRange(body.Owner.Transform.Position.Y, -3.1f, -2.9f);
        sim.Frame();
        Assert.True(f.isObjectInWater);
        Assert.Equal(8, f.Forces.Count);
        Assert.Empty(sim.Log.Errors);
    }

    [Fact]
    public void A_voxel_at_the_surface_gets_the_root_of_a_half_share_and_voxels_above_it_nothing()
    {
        // The lower voxels sit at y 0, the upper ones 0.5 up.
        var (sim, f, body) = Box(new Vector3(0f, 0.25f, 0f), gravity: false);
        // Clears any speed gained during the set-up frames; with gravity off as well, the lower
        // voxels are still at the surface in the step that is measured.
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        sim.Frame();
        Assert.Equal(4, f.Forces.Count);
        foreach (var (point, force) in f.Forces)
        {
            Assert.InRange(point.Y, -0.005f, 0.005f);
            // A voxel reaches 0.25 up and down from its centre, so at the surface 0.25 of its 0.5
            // is under, a share of 0.5. The force follows the root of that, about 0.707 of the
            // full lift and not 0.5.
            Assert.InRange(force.Y / f.LocalArchimedesForce.Y, MathF.Sqrt(0.5f) - 0.01f, MathF.Sqrt(0.5f) + 0.01f);
        }
    }

    [Fact]
    public void Twenty_seven_voxels_are_welded_down_to_the_limit()
    {
        // Three slices per axis make 27 voxels, so eleven merges are needed to reach 16. The
        // second box shows that a limit equal to the count merges nothing.
        var (_, f, _) = Box(new Vector3(0f, -3f, 0f), slices: 3, limit: 16);
        Assert.Equal(16, f.Voxels.Count);
        var (_, all, _) = Box(new Vector3(0f, -3f, 0f), slices: 3, limit: 27);
        Assert.Equal(27, all.Voxels.Count);
    }

    [Fact]
    public void Welding_merges_the_first_closest_pair_into_its_midpoint_at_the_end()
    {
        var points = new List<Vector3> { new(0f, 0f, 0f), new(5f, 0f, 0f), new(5.5f, 0f, 0f), new(10f, 0f, 0f) };
        TrekonBuoyancy.WeldPoints(points, 3);
        // The points at 5 and 5.5 are closest, 0.5 apart. Both leave the list and 5.25 is
        // appended, so the others keep their order but move to new indices.
        Assert.Equal([new(0f, 0f, 0f), new(10f, 0f, 0f), new(5.25f, 0f, 0f)], points);
        var few = new List<Vector3> { Vector3.Zero, Vector3.One };
        // With two points left, a target of 1 changes nothing.
        TrekonBuoyancy.WeldPoints(few, 1);
        Assert.Equal(2, few.Count);
    }

    [Fact]
    public void An_object_without_collider_or_body_gets_both_with_warnings_and_floats()
    {
        TrekonBuoyancy? f = null;
        var sim = Simulation.Start(b =>
        {
            var water = b.Object("Water", null, new Vector3(0f, -5f, 0f));
            water.Tag = "Water";
            water.Layer = Layers.Water;
            water.AddComponent<ColliderBox>(c => { c.IsTrigger = true; c.Size = new Vector3(40f, 10f, 40f); });
            var ball = Shapes.Create(PrimitiveShape.Cube, new Material("Plain"), "Bare Cube");
            ball.Transform.Position = new Vector3(0f, 0.5f, 0f);
            f = ball.AddComponent<TrekonBuoyancy>(x => x.density = 250f);
        });
        // Long enough for the bobbing after the drop to die down before the height is read.
        sim.Seconds(6f);
        Assert.True(sim.Log.Contains(LogLevel.Warning, "\"Bare Cube\" had no collider"));
        Assert.True(sim.Log.Contains(LogLevel.Warning, "\"Bare Cube\" had no physics body"));
        Assert.NotNull(f!.Owner.GetComponent<ColliderConvex>());
        // Half as dense as the water: it floats about half under.
        Assert.InRange(f.Owner.Transform.Position.Y, -0.3f, 0.3f);
        Assert.Empty(sim.Log.Errors);
    }

    [Fact]
    public void In_the_pool_lighter_crates_float_higher_the_heaviest_sinks_and_they_splash_in()
    {
        var p = WorldFixture.Open();
        var pool = SceneObject.Find("TrekonPoolSystem")!.Transform;
        int splashing = 0;
        p.RunUntil(() =>
        {
            // Starts again from zero at each poll, since the condition runs once more for every
            // check and would otherwise add up the same copies.
            splashing = 0;
            for (int i = 0; i < pool.ChildCount; i++)
            {
                var c = pool.GetChild(i).Owner;
                // Unused copies are children of the pool too, merely switched off, so the name
                // alone would count them.
                if (c.ActiveSelf && c.Name.StartsWith(KitWorldScene.SplashName, StringComparison.Ordinal)) splashing++;
            }
            return splashing > 0;
        }, 2f);
        Assert.True(splashing > 0);
        // The splashes had to be caught first: their copies are switched off again when the burst
        // is over, well before the crates have settled.
        p.Seconds(8f);
        float Mean(int col)
        {
            float sum = 0f;
            // Crates are numbered row by row, five to a row, so column 2 is crates 2, 7, 12 and
            // 17. Averaging four of one density evens out bobbing and bumps.
            for (int row = 0; row < 4; row++) sum += SceneObject.Find($"{KitWorldScene.CrateName} {row * 5 + col}")!.Transform.Position.Y;
            return sum / 4f;
        }
        // Compares neighbouring columns up to 3. Column 4 is checked on its own below, by its
        // distance from the pool's floor, because it sinks.
        for (int col = 1; col < 4; col++) Assert.True(Mean(col) < Mean(col - 1), $"density {KitWorldScene.CrateDensities[col]} floats lower");
        Assert.InRange(Mean(0), -0.2f, 0.5f);
        Assert.True(Mean(4) < KitWorldScene.PoolFloorY + 0.7f);
        Assert.Empty(p.Sim.Log.Errors);
    }
}
