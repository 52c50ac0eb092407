/*
 * Tests what becomes of a physics body while its scene object is inactive and after it is
 * activated again or destroyed. The tests build a small scene, toggle SetActive, move or resize
 * the object while it is off, then step frames and compare motion, bounds, trigger entries,
 * allocations or the simulation's body count. Where a launch speed matters, it is set after
 * activation, and the position before it.
 */
using System.Numerics;
using static Zumbalo.Engine.Tests.PhysicsLayer.PhysicsFixture;

namespace Zumbalo.Engine.Tests.PhysicsLayer;

// A body switched off keeps its simulation body and shapes for when it comes back (pooled objects): it must then move
// exactly as a new one would, take up any size change made meanwhile, and cost nothing to bring back.
public class SwitchedOffBodyTests
{
    [Theory]
    [InlineData(true, 0)]
    [InlineData(true, 1)]
    [InlineData(true, 90)]
    [InlineData(false, 0)]
    [InlineData(false, 1)]
    [InlineData(false, 90)]
    public void A_body_switched_on_again_moves_like_a_new_one(bool settled, int framesOff)
    {
        SceneObject? template = null;
        using var sim = Simulation.Start(b =>
        {
            Floor(b, 200f);
            Box(b, "Pooled", new Vector3(0f, 0.5f, 0f));
            template = Box(b, "Template", Vector3.Zero);
            // The template stays inactive, so it takes no part in the scene; its clone is the body
            // that never ran before.
            template.SetActive(false);
        }, dt: 0.02f);
        var pooled = SceneObject.Find("Pooled")!;
        var pooledBody = pooled.GetComponent<PhysicsBody>()!;
        if (settled)
        {
            // 150 frames of 0.02 s give the box 3 s on the floor to fall asleep, so this case
            // switches off a sleeping body. The other branch switches off one that is still
            // rising.
            sim.Frames(150);
            Assert.True(pooledBody.IsSleeping);
        }
        else
        {
            pooledBody.Velocity = new Vector3(0f, 3f, 0f);
            sim.Frames(2);
        }
        pooled.SetActive(false);
        // With framesOff at 0 the body goes off and on with no step in between; with 1 or 90 the
        // simulation runs while it is away.
        sim.Frames(framesOff);

        var launch = new Vector3(2f, 1f, 1f);
        var from = new Vector3(-20f, 3f, 0f);
        pooled.Transform.Position = from;
        pooled.SetActive(true);
        pooledBody.Velocity = launch;
        // The two bodies start 40 units apart on the same wide floor, so they cannot touch and
        // each flight depends only on its own state.
        var fresh = EngineObject.Clone(template!, new Vector3(20f, 3f, 0f), Quaternion.Identity);
        fresh.SetActive(true);
        var freshBody = fresh.GetComponent<PhysicsBody>()!;
        freshBody.Velocity = launch;

        for (int f = 0; f < 90; f++)
        {
            sim.Frame();
            // Each position is taken relative to its own start, which makes the two paths
            // comparable. Any speed, spin or sleep left over from before would show up as a
            // growing gap.
            var a = pooled.Transform.Position - from;
            var b = fresh.Transform.Position - new Vector3(20f, 3f, 0f);
            Assert.True(Vector3.Distance(a, b) < 1e-4f, $"frame {f}: switched on again {a}, new {b}");
        }
        // After 90 frames, or 1.8 s, the box has landed; its centre rests half its height, 0.5,
        // above the floor. This rules out two bodies that agree because neither moved.
        Assert.InRange(pooled.Transform.Position.Y, 0.45f, 0.55f);
    }

    [Fact]
    public void Sizes_changed_while_switched_off_are_taken_up()
    {
        using var sim = Simulation.Start(b => Box(b, "Crate", new Vector3(0f, 5f, 0f)), dt: 0.02f);
        var crate = SceneObject.Find("Crate")!;
        sim.Frame();
        crate.SetActive(false);
        crate.GetComponent<ColliderBox>()!.Size = new Vector3(2f);
        crate.SetActive(true);
        var bounds = crate.GetComponent<ColliderBox>()!.Bounds;
        Assert.Equal(2f, bounds.Size.X, 3);

        crate.SetActive(false);
        crate.Transform.LocalScale = new Vector3(3f);
        crate.SetActive(true);
        // The size of 2 set earlier still holds and is multiplied by the new scale: 2 * 3 = 6.
        Assert.Equal(6f, crate.GetComponent<ColliderBox>()!.Bounds.Size.X, 3);
    }

    [Fact]
    public void A_pooled_shot_switched_off_and_on_again_allocates_nothing_and_still_enters_volumes()
    {
        using var sim = Simulation.Start(b =>
        {
            var gate = b.Object("Gate", null, new Vector3(0f, 1f, 5f));
            gate.AddComponent<ColliderBox>(c => { c.IsTrigger = true; c.Size = new Vector3(4f, 4f, 1f); });
            gate.AddComponent<EnterCounter>();
            var shot = b.Object("Shot", null, new Vector3(0f, 1f, 0f));
            shot.AddComponent<PhysicsBody>(p => p.UseGravity = false);
            shot.AddComponent<ColliderSphere>(c => { c.Radius = 0.1f; c.IsTrigger = true; });
            Box(b, "Crate", new Vector3(3f, 1f, 0f)).GetComponent<PhysicsBody>()!.UseGravity = false;
        }, dt: 0.02f);
        var shot = SceneObject.Find("Shot")!;
        var crate = SceneObject.Find("Crate")!;
        var counter = SceneObject.Find("Gate")!.GetComponent<EnterCounter>()!;

        void Cycle()
        {
            shot.SetActive(false);
            crate.SetActive(false);
            shot.Transform.Position = new Vector3(0f, 1f, 0f);
            crate.Transform.Position = new Vector3(3f, 1f, 0f);
            shot.SetActive(true);
            crate.SetActive(true);
            // At 20 units per second, 20 frames of 0.02 s carry the shot 8 units along z, right
            // through the gate between 4.5 and 5.5. Each cycle therefore enters once, while the
            // crate at x = 3 stays beside the path.
            shot.GetComponent<PhysicsBody>()!.Velocity = new Vector3(0f, 0f, 20f);
            sim.Frames(20);
        }

        // Two cycles run unmeasured, so that one-time costs such as compiling the code fall
        // outside the windows.
        Cycle();
        Cycle();
        int entered = counter.Count;
        // The least of three windows: a list inside the physics library may still grow once in the first, which is
        // not a cost every cycle pays.
        long least = long.MaxValue;
        for (int window = 0; window < 3; window++)
        {
            // This counter covers the current thread alone, so allocations made by other threads
            // do not disturb it.
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 10; i++) Cycle();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, least);
        // Three windows of ten cycles add 30 entries, which shows that the trigger still reports
        // after each reactivation.
        Assert.Equal(entered + 30, counter.Count);
    }

    [Fact]
    public void Destroying_a_switched_off_body_removes_its_simulation_body()
    {
        using var sim = Simulation.Start(b => Box(b, "Crate", new Vector3(0f, 5f, 0f)), dt: 0.02f);
        var crate = SceneObject.Find("Crate")!;
        var world = PhysicsFixture.System.world;
        sim.Frame();
        int live = world.RigidBodies.Count;
        crate.SetActive(false);
        // Switching off leaves the body in the simulation's list; only destroying the object takes
        // it out, and the count is read after one more frame.
        Assert.Equal(live, world.RigidBodies.Count);
        EngineObject.Destroy(crate);
        sim.Frame();
        Assert.Equal(live - 1, world.RigidBodies.Count);
    }

    sealed class EnterCounter : Behaviour
    {
        public int Count;
        protected override void OnVolumeEnter(Collider other) => Count++;
    }
}
