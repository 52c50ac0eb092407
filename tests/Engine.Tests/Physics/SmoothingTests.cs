/*
 * Checks that a body with smoothing is drawn at a pose blended between physics steps while its
 * transform keeps the simulated pose. Start builds two flying, spinning cubes, one smoothed and
 * one plain, each with a child cube. The tests advance the simulation, build a DrawList from the
 * RenderRegistry and the camera, and compare the matrices in it with the body's render pose or the
 * transform. The list holds what was true when it was built, so it must be built again after each
 * change before DrawnOf is called.
 */
using System.Numerics;

namespace Zumbalo.Engine.Tests.PhysicsLayer;

public sealed class SmoothingTests
{
    static readonly Vector3 ChildOffset = new(0, 1, 0);

    /// <summary>A flying, spinning body drawn by a cube with a child cube above it, and a plain body beside it.</summary>
    static Simulation Start(out Camera camera)
    {
        // A lambda cannot capture an out parameter, so the camera goes through a local and is
        // handed over once the scene has been built.
        Camera? cam = null;
        // Frames of 0.03 s against steps of 0.02 s leave a different part of a step over every frame.
        var sim = Simulation.Start(b =>
        {
            var c = b.Object("Cam", null, new Vector3(0, 0, -20));
            c.Tag = Camera.MainCameraTag;
            cam = c.AddComponent<Camera>();
            foreach (var name in new[] { "Smooth", "Plain" })
            {
                var o = Shapes.Create(PrimitiveShape.Cube, new Material(name), name);
                o.Transform.Position = new Vector3(name == "Smooth" ? -3 : 3, 0, 0);
                o.AddComponent<ColliderBox>();
                o.AddComponent<PhysicsBody>(p =>
                {
                    p.UseGravity = false;
                    p.Velocity = new Vector3(0, 0, 10);
                    p.AngularVelocity = new Vector3(0, 3, 0);
                    if (name == "Smooth") p.Smoothing = PoseSmoothing.Interpolate;
                });
                // Each cube gets a material with its own name, because DrawnOf finds a cube by
                // that name alone.
                Shapes.Create(PrimitiveShape.Cube, new Material(name + " child"), name + " child", o.Transform).Transform.LocalPosition = ChildOffset;
            }
        }, dt: 0.03f);
        camera = cam!;
        return sim;
    }

    /// <summary>
    /// Single throws unless exactly one opaque batch carries the name, so a cube that was not drawn
    /// fails here instead of giving a wrong matrix.
    /// </summary>
    static Matrix4x4 DrawnOf(DrawList list, string material) =>
        list.Opaque.Single(batch => batch.Material.Name == material).Transforms[0];

    static void Near(Matrix4x4 expected, Matrix4x4 actual)
    {
        for (int r = 0; r < 4; r++)
            for (int c = 0; c < 4; c++)
                Assert.True(MathF.Abs(expected[r, c] - actual[r, c]) < 1e-4f, $"[{r},{c}] {expected[r, c]} against {actual[r, c]}\n{expected}\n{actual}");
    }

    [Fact]
    public void An_interpolating_body_and_its_children_are_drawn_at_the_blended_pose_while_the_transform_keeps_the_simulated_one()
    {
        using var sim = Start(out var camera);
        var registry = sim.World.GetSystem<RenderRegistry>();
        var list = new DrawList();
        var smooth = SceneObject.Find("Smooth")!;
        var body = smooth.GetComponent<PhysicsBody>()!;
        int blended = 0;
        for (int f = 0; f < 8; f++)
        {
            sim.Frame();
            list.Build(registry, camera);
            var pose = Matrix4x4.CreateFromQuaternion(body.RenderRotation) * Matrix4x4.CreateTranslation(body.RenderPosition);
            Near(pose, DrawnOf(list, "Smooth"));
            // The child's offset comes first in the product because System.Numerics transforms row
            // vectors: local offset, then the parent's pose. The child must follow the drawn
            // parent and not the simulated one.
            Near(Matrix4x4.CreateTranslation(ChildOffset) * pose, DrawnOf(list, "Smooth child"));
            // Game code and the simulation still see the last step's pose.
            Assert.True(Vector3.Distance(body.WorldCenterOfMass, smooth.Transform.Position) < 1e-4f);
            // At 10 m/s a step covers 0.2 m, so a gap over 0.01 m means the drawn pose really
            // lags. Without this count the test would also pass if no blending took place.
            if (Vector3.Distance(body.RenderPosition, smooth.Transform.Position) > 0.01f) blended++;
            // A body that does not interpolate is drawn exactly where its transform is.
            var plain = SceneObject.Find("Plain")!.Transform;
            Assert.Equal(plain.LocalToWorld, DrawnOf(list, "Plain"));
            Assert.Equal(plain.GetChild(0).LocalToWorld, DrawnOf(list, "Plain child"));
        }
        Assert.True(blended >= 4, $"{blended} frames drawn between steps");
    }

    [Fact]
    public void Setting_the_transform_teleports_the_drawn_pose_too_and_switching_smoothing_off_draws_the_transform()
    {
        using var sim = Start(out var camera);
        var registry = sim.World.GetSystem<RenderRegistry>();
        var list = new DrawList();
        var smooth = SceneObject.Find("Smooth")!;
        var body = smooth.GetComponent<PhysicsBody>()!;
        sim.Frame();
        list.Build(registry, camera);
        Assert.NotEqual(smooth.Transform.LocalToWorld, DrawnOf(list, "Smooth"));

        smooth.Transform.Position = new Vector3(-3, 2, 5);
        // No frame runs between the move and this build, so the jump has to reach the drawn pose
        // by itself.
        list.Build(registry, camera);
        Assert.Equal(smooth.Transform.LocalToWorld, DrawnOf(list, "Smooth"));
        Assert.Equal(smooth.Transform.Position, body.RenderPosition);
        // The next frame's steps start from the teleported pose, not from a blend across the jump.
        sim.Frame();
        list.Build(registry, camera);
        // One frame holds at most two steps, or 0.4 m at 10 m/s, so the limit of 0.5 allows normal
        // flight but not a blend back towards the old place.
        Assert.True(Vector3.Distance(body.RenderPosition, new Vector3(-3, 2, 5)) < 0.5f, $"{body.RenderPosition}");

        body.Smoothing = PoseSmoothing.None;
        // The count drops as soon as the property is set, before another frame runs.
        Assert.Equal(0, sim.World.GetSystem<PhysicsSystem>().SmoothedBodyCount);
        sim.Frame();
        list.Build(registry, camera);
        Assert.Equal(smooth.Transform.LocalToWorld, DrawnOf(list, "Smooth"));
        Assert.Equal(smooth.Transform.GetChild(0).LocalToWorld, DrawnOf(list, "Smooth child"));
    }

    [Fact]
    public void Building_the_draw_list_with_an_interpolating_body_allocates_nothing()
    {
        using var sim = Start(out var camera);
        var registry = sim.World.GetSystem<RenderRegistry>();
        var list = new DrawList();
        // These rounds let buffers grow and first-call work finish, so that the measured builds
        // show only the steady cost.
        for (int f = 0; f < 5; f++) { sim.Frame(); list.Build(registry, camera); }
        // The counter covers this thread only, and no frames run while measuring, so allocations
        // made by the simulation are left out.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 0; f < 20; f++) list.Build(registry, camera);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
