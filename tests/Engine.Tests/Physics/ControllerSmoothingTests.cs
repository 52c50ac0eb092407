using System.Numerics;

namespace Zumbalo.Engine.Tests.PhysicsLayer;

public sealed class ControllerSmoothingTests
{
    /// <summary>Moves its capsule controller at a steady speed, in physics steps only.</summary>
    public sealed class StepWalker : Behaviour
    {
        public float speed = 5f;
        protected override void OnPhysicsStep() => GetComponent<CapsuleController>()!.Move(new Vector3(0f, 0f, speed * Time.Delta));
    }

    /// <summary>Turns its object every frame, as a mouse look does.</summary>
    public sealed class FrameTurner : Behaviour
    {
        protected override void OnFrame() => Transform.Rotate(new Vector3(0f, 90f * Time.Delta, 0f));
    }

    /// <summary>A walking capsule with a camera on a child at eye height, run at <paramref name="hz"/> frames a second on 1/60 s steps.</summary>
    static (Simulation sim, CapsuleController controller, Camera camera) Start(int hz, PoseSmoothing smoothing, float speed = 5f, bool turning = false)
    {
        CapsuleController? controller = null;
        Camera? camera = null;
        var sim = Simulation.Start(b =>
        {
            Time.FixedDelta = 1f / 60f;
            var walker = b.Object("Walker", null, new Vector3(0f, 1.05f, 0f));
            controller = walker.AddComponent<CapsuleController>(c => c.Smoothing = smoothing);
            walker.AddComponent<StepWalker>(w => w.speed = speed);
            if (turning) walker.AddComponent<FrameTurner>();
            var eye = b.Object("Eye", walker.Transform, new Vector3(0f, 0.7f, 0f));
            eye.Tag = Camera.MainCameraTag;
            camera = eye.AddComponent<Camera>();
        }, dt: 1f / hz);
        sim.Frames(5);
        return (sim, controller!, camera!);
    }

    [Theory]
    [InlineData(30, 5f, false)]
    [InlineData(60, 5f, false)]
    [InlineData(144, 5f, false)]
    [InlineData(144, 60f, true)] // a metre a step while turned every frame: turning is no teleport
    public void A_camera_riding_an_interpolating_controller_is_drawn_moving_evenly_every_frame(int hz, float speed, bool turning)
    {
        var (sim, controller, camera) = Start(hz, PoseSmoothing.Interpolate, speed, turning);
        using var _ = sim;
        var registry = sim.World.GetSystem<RenderRegistry>();
        var list = new DrawList();
        list.Build(registry, camera);
        float last = list.CameraMatrix.Translation.Z, expected = speed / hz;
        for (int f = 0; f < 40; f++)
        {
            sim.Frame();
            list.Build(registry, camera);
            float z = list.CameraMatrix.Translation.Z;
            Assert.InRange(z - last, expected * 0.99f, expected * 1.01f);
            last = z;
            // The simulated pose stays the last step's: the drawn one trails it by less than a step.
            float simulated = camera.Transform.Position.Z;
            Assert.InRange(simulated - z, -1e-4f, speed / 60f + 1e-4f);
            Assert.Equal(controller.RenderPosition.Z, z, 4);
        }
    }

    [Fact]
    public void Without_interpolation_or_after_a_teleport_the_controller_is_drawn_where_its_transform_is()
    {
        var (plainSim, _, plainCamera) = Start(144, PoseSmoothing.None);
        using (plainSim)
        {
            var list = new DrawList();
            plainSim.Frame();
            list.Build(plainSim.World.GetSystem<RenderRegistry>(), plainCamera);
            Assert.Equal(plainCamera.Transform.LocalToWorld, list.CameraMatrix);
        }

        var (sim, controller, camera) = Start(144, PoseSmoothing.Interpolate);
        using var _ = sim;
        var registry = sim.World.GetSystem<RenderRegistry>();
        var drawn = new DrawList();
        // Placed by code between steps: drawn there at once, and the next steps blend from there, not across the jump.
        controller.Transform.Position = new Vector3(0f, 1.05f, 100f);
        for (int f = 0; f < 6; f++)
        {
            drawn.Build(registry, camera);
            Assert.InRange(drawn.CameraMatrix.Translation.Z, 100f - 1e-3f, 100.5f);
            sim.Frame();
        }
        controller.Enabled = false;
        controller.Enabled = true;
        Assert.Equal(1, sim.World.GetSystem<PhysicsSystem>().SmoothedControllerCount);
        controller.Smoothing = PoseSmoothing.None;
        Assert.Equal(0, sim.World.GetSystem<PhysicsSystem>().SmoothedControllerCount);
    }
}
