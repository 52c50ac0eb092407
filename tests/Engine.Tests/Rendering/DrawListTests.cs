/*
 * Tests how a draw list turns the registered drawers and a camera into opaque batches, sorted
 * transparent parts and blob shadows. Each test builds a scene, calls Build and reads the
 * resulting lists and counts. Batches are kept from one build to the next, so some tests reuse a
 * single list over many builds to check that stale batches are dropped and reused without
 * allocating. Others cover the choice of coarser meshes and the drawing order.
 */
using System.Numerics;

namespace Zumbalo.Engine.Tests.Rendering;

public sealed class DrawListTests
{
    /// <summary>
    /// The camera stands at z = -10 and height 2 with no rotation, so it looks along +z; the
    /// distances in the tests follow from this.
    /// </summary>
    static Camera LookingAlongZ(SceneBuilder b)
    {
        var o = b.Object("Cam", null, new Vector3(0, 2, -10));
        o.Tag = Camera.MainCameraTag;
        return o.AddComponent<Camera>();
    }

    [Fact]
    public void Identical_meshes_and_materials_share_a_batch_and_transparent_parts_sort_far_to_near()
    {
        Camera? cam = null;
        var red = new Material("Red");
        var blue = new Material("Blue");
        var glass = new Material("Glass") { Blend = BlendMode.Transparent };
        // One sphere mesh without coarser levels, so distance does not split its batches.
        var sphere = PrimitiveMeshes.Build(PrimitiveShape.Sphere);
        using var sim = Simulation.Start(b =>
        {
            cam = LookingAlongZ(b);
            // i % 2 picks the mesh and i % 4 the material, which gives red cubes, red spheres,
            // blue cubes and blue spheres in turn. Forty objects thus make four combinations of
            // ten.
            for (int i = 0; i < 40; i++)
            {
                var o = Shapes.Create(i % 2 == 0 ? PrimitiveShape.Cube : PrimitiveShape.Sphere, i % 4 < 2 ? red : blue);
                o.Transform.Position = new Vector3(i % 8 - 4, 0, i * 0.5f);
                if (i % 2 == 1) o.GetComponent<MeshShape>()!.SharedMesh = sphere;
            }
            Shapes.Create(PrimitiveShape.Sphere, glass, "Near").Transform.Position = new Vector3(0, 0, 1);
            Shapes.Create(PrimitiveShape.Sphere, glass, "Far").Transform.Position = new Vector3(0, 0, 30);
            var hidden = Shapes.Create(PrimitiveShape.Cube, red, "Hidden");
            hidden.GetComponent<MeshDrawer>()!.Enabled = false;
            Shapes.Create(PrimitiveShape.Cube, red, "Behind").Transform.Position = new Vector3(0, 0, -30);
        });
        var list = new DrawList();
        list.Build(sim.World.GetSystem<RenderRegistry>(), cam!);
        Assert.Equal(4, list.Opaque.Count);
        Assert.All(list.Opaque, batch => Assert.Equal(10, batch.Transforms.Count));
        // The 40 opaque and 2 transparent parts are counted. The disabled drawer appears in
        // neither count, while the cube behind the camera is the one culled.
        Assert.Equal(42, list.PartCount);
        Assert.Equal(1, list.CulledCount);
        // Blending needs the farther part drawn first, so "Far" at z = 30 comes before "Near" at z
        // = 1.
        Assert.True(list.Transparent[0].Distance > list.Transparent[1].Distance);
    }

    [Fact]
    public void A_caster_above_a_receiver_gets_a_blob_shadow_on_its_top_and_fainter_when_higher()
    {
        Camera? cam = null;
        using var sim = Simulation.Start(b =>
        {
            cam = LookingAlongZ(b);
            var road = Shapes.Create(PrimitiveShape.Cube, null, "Road");
            road.Transform.LocalScale = new Vector3(4, 0.2f, 40);
            road.GetComponent<MeshDrawer>()!.ReceivesShadows = true;
            road.GetComponent<MeshDrawer>()!.CastsShadows = false;
            Shapes.Create(PrimitiveShape.Capsule, null, "Standing").Transform.Position = new Vector3(0, 1.1f, 5);
            Shapes.Create(PrimitiveShape.Sphere, null, "Flying").Transform.Position = new Vector3(1, 3f, 5);
            Shapes.Create(PrimitiveShape.Sphere, null, "Off the road").Transform.Position = new Vector3(10, 1f, 5);
        });
        var list = new DrawList();
        list.Build(sim.World.GetSystem<RenderRegistry>(), cam!);
        // The road is 4 wide and reaches from x = -2 to 2, so the sphere at x = 10 has nothing
        // below it to receive a shadow.
        Assert.Equal(2, list.Shadows.Count);
        var standing = list.Shadows.Single(s => s.Center.X == 0f);
        var flying = list.Shadows.Single(s => s.Center.X == 1f);
        // The shadow lies on the road's upper face: half of its 0.2 thickness, 0.1 above its
        // centre.
        Assert.Equal(0.1f, standing.Center.Y, 4);
        Assert.True(flying.Alpha < standing.Alpha);
    }

    [Fact]
    public void A_caster_just_off_screen_still_shadows_the_ground_in_view()
    {
        Camera? cam = null;
        using var sim = Simulation.Start(b =>
        {
            // Looking straight down from 10 m: the ground in view runs about 5.7 m either way along z.
            var o = b.Object("Cam", null, new Vector3(0, 10, 0));
            // A quarter turn about x swings the forward direction from +z to straight down, which
            // is checked before anything else relies on it.
            o.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
            cam = o.AddComponent<Camera>();
            var ground = Shapes.Create(PrimitiveShape.Cube, null, "Ground");
            ground.Transform.LocalScale = new Vector3(40, 0.2f, 40);
            ground.GetComponent<MeshDrawer>()!.CastsShadows = false;
            ground.GetComponent<MeshDrawer>()!.ReceivesShadows = true;
            Shapes.Create(PrimitiveShape.Sphere, null, "Past the edge").Transform.Position = new Vector3(0, 1.1f, 6.3f);
            Shapes.Create(PrimitiveShape.Sphere, null, "Far away").Transform.Position = new Vector3(0, 1.1f, 20f);
        });
        Assert.True(Vector3.Distance(cam!.Transform.Forward, -Vector3.UnitY) < 1e-5f);
        var list = new DrawList();
        list.Build(sim.World.GetSystem<RenderRegistry>(), cam);
        // Both spheres are culled as parts, but culling a caster must not by itself drop its
        // shadow.
        Assert.Equal(2, list.CulledCount);
        // The sphere at z = 6.3 is only about 0.6 past the visible ground, so its blob can reach
        // into view. The one at z = 20 is much too far out and gets none.
        var shadow = Assert.Single(list.Shadows);
        Assert.Equal(6.3f, shadow.Center.Z, 4);
        Assert.Equal(0.1f, shadow.Center.Y, 4);
        // The caster itself is not drawn.
        Assert.Equal(1, list.PartCount);
    }

    [Fact]
    public void Batches_of_destroyed_materials_are_dropped_so_the_table_stays_small()
    {
        Camera? cam = null;
        using var sim = Simulation.Start(b => cam = LookingAlongZ(b));
        // The same list serves all rounds, because only a list that lives on can pile up old
        // batches.
        var list = new DrawList();
        var registry = sim.World.GetSystem<RenderRegistry>();
        for (int round = 0; round < 10; round++)
        {
            var o = Shapes.Create(PrimitiveShape.Cube, new Material($"M{round}"));
            o.Transform.Position = new Vector3(0, 0, 5);
            for (int f = 0; f < 100; f++) list.Build(registry, cam!);
            // No frame is stepped in this loop, so the object is removed at once and the next
            // build no longer finds it.
            EngineObject.DestroyImmediate(o);
        }
        // These builds see an empty scene and give the last round's batch time to go stale too.
        for (int f = 0; f < 300; f++) list.Build(registry, cam!);
        Assert.Empty(list.Opaque);
        Assert.True(list.BatchTableSize <= 2, $"{list.BatchTableSize} batches kept");
    }

    [Fact]
    public void Scenery_coming_into_view_and_leaving_again_is_batched_without_allocating()
    {
        Camera? cam = null;
        var scenery = new List<SceneObject>();
        using var sim = Simulation.Start(b =>
        {
            cam = LookingAlongZ(b);
            // Each piece its own material, so each is a new batch when it comes into view; all start behind the eye.
            for (int i = 0; i < 300; i++)
            {
                var o = Shapes.Create(PrimitiveShape.Cube, new Material($"M{i}"));
                o.Transform.Position = new Vector3(0, 0, -50);
                scenery.Add(o);
            }
        });
        var list = new DrawList();
        var registry = sim.World.GetSystem<RenderRegistry>();
        void Pass(int from, int to)
        {
            // Shows one piece at a time for four builds and then puts it back behind the camera,
            // so every piece brings a new batch that is soon unused.
            for (int i = from; i < to; i++)
            {
                scenery[i].Transform.Position = new Vector3(0, 0, 5);
                for (int f = 0; f < 4; f++) list.Build(registry, cam!);
                scenery[i].Transform.Position = new Vector3(0, 0, -50);
            }
        }
        Pass(0, 40);                      // the code gets ready, and a first drop of stale batches has run
        long before = GC.GetAllocatedBytesForCurrentThread();
        // 260 pieces pass through the measured window. Moving them, building the list and dropping
        // old batches must all manage without new memory.
        Pass(40, 300);                    // more new pairs than the spare batches made with the list: dropped ones come back
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // All 300 materials have been in view by now, so a table below 100 shows that old batches
        // were dropped along the way and not merely kept.
        Assert.True(list.BatchTableSize < 100, $"{list.BatchTableSize} batches kept");
    }

    [Fact]
    public void A_round_shape_is_drawn_with_fewer_sides_the_smaller_it_looks()
    {
        Camera? cam = null;
        var paint = new Material("Paint");
        var sphere = PrimitiveMeshes.Get(PrimitiveShape.Sphere);
        using var sim = Simulation.Start(b =>
        {
            cam = LookingAlongZ(b);
            // The spheres sit on the view axis at distances of 2, 15, 50 and 410 from the camera,
            // so only distance changes how large they look.
            foreach (float z in (float[])[-8f, 5f, 40f, 400f])
                Shapes.Create(PrimitiveShape.Sphere, paint, $"At {z}").Transform.Position = new Vector3(0, 2, z);
        });
        var list = new DrawList();
        list.Build(sim.World.GetSystem<RenderRegistry>(), cam!);
        // Nearest first: the full mesh up close, then ever coarser levels, each within a pixel of the full outline.
        var drawn = list.Opaque.OrderByDescending(batch => batch.Mesh.TriangleData(0).Length).Select(batch => batch.Mesh).ToArray();
        Assert.Equal(4, drawn.Length);
        // Sorting by triangle count puts the finest mesh first. The nearest sphere must use the
        // shared primitive itself, the next one its direct Coarser link, and the farthest the end
        // of that chain.
        Assert.Same(sphere, drawn[0]);
        Assert.Same(sphere.Coarser, drawn[1]);
        Assert.Null(drawn[3].Coarser);
        // The four spheres share one material, yet each is alone in its batch, because the chosen
        // mesh level is part of what separates batches.
        Assert.All(list.Opaque, batch => Assert.Single(batch.Transforms));
    }

    [Fact]
    public void A_coarser_level_must_keep_the_sub_meshes_and_not_lead_back()
    {
        var a = PrimitiveMeshes.Build(PrimitiveShape.Sphere);
        var b = PrimitiveMeshes.Build(PrimitiveShape.Cube);
        var twoParts = PrimitiveMeshes.Build(PrimitiveShape.Cube);
        twoParts.SetSubMeshCount(2);
        // Refused links return false: first a mesh with two sub-meshes for a mesh with one, then a
        // pixel size of zero.
        Assert.False(a.SetCoarser(twoParts, 50f));
        Assert.False(a.SetCoarser(b, 0f));
        Assert.True(a.SetCoarser(b, 50f));
        // With a already leading to b, this link would close a loop, and a walk along the coarser
        // levels would never end.
        Assert.False(b.SetCoarser(a, 20f));
        // The limit itself still belongs to the finer mesh: 50 pixels keeps a, and 49 moves on to
        // b.
        Assert.Same(a, a.ForPixels(50f));
        Assert.Same(b, a.ForPixels(49f));
    }

    [Fact]
    public void Opaque_batches_go_near_to_far_shells_before_what_they_hide_and_a_ground_last()
    {
        Camera? cam = null;
        using var sim = Simulation.Start(b =>
        {
            cam = LookingAlongZ(b);
            var ground = Shapes.Create(PrimitiveShape.Plane, new Material("Ground"), "Ground");
            // The scaled plane has its centre about 10.2 from the camera, nearer than "Far" at
            // about 50. Sorting by centre distance alone would draw it too early, before the cube
            // that hides part of it.
            ground.Transform.LocalScale = new Vector3(20, 1, 20);
            Shapes.Create(PrimitiveShape.Cube, new Material("Far"), "Far").Transform.Position = new Vector3(0, 0.5f, 40);
            Shapes.Create(PrimitiveShape.Cube, new Material("Near"), "Near").Transform.Position = new Vector3(1, 0.5f, -4);
            // A sleeve around an arm: the same centre, a little larger, so it hides the arm and goes first.
            Shapes.Create(PrimitiveShape.Capsule, new Material("Arm"), "Arm").Transform.Position = new Vector3(-1, 1, 0);
            var sleeve = Shapes.Create(PrimitiveShape.Capsule, new Material("Sleeve"), "Sleeve");
            sleeve.Transform.Position = new Vector3(-1, 1, 0);
            sleeve.Transform.LocalScale = new Vector3(1.2f);
        });
        var list = new DrawList();
        list.Build(sim.World.GetSystem<RenderRegistry>(), cam!);
        // Each object has its own material and so its own batch, which lets the material names
        // spell out the order.
        Assert.Equal(["Near", "Sleeve", "Arm", "Far", "Ground"], list.Opaque.Select(batch => batch.Material.Name));
    }
}
