/*
 * Checks that collision pairs whose colliders have been destroyed hold no references that keep
 * those objects in memory. The test lets a box rest on a floor inside a trigger volume, destroys
 * both, steps the simulation on and then forces a collection. Weak references, made in a helper
 * that has returned by then, tell whether the objects are gone.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using static Zumbalo.Engine.Tests.PhysicsLayer.PhysicsFixture;

namespace Zumbalo.Engine.Tests.PhysicsLayer;

public sealed class PooledPairTests
{
    sealed class Listener : Behaviour
    {
        protected override void OnContactBegin(ContactReport c) { }
        protected override void OnVolumeEnter(Collider other) { }
    }

    // Built in their own method, so no local of the test keeps them reachable.
    [MethodImpl(MethodImplOptions.NoInlining)]
    static WeakReference[] TouchThenDestroy(Simulation sim)
    {
        var box = SceneObject.Find("Box")!;
        var gate = SceneObject.Find("Gate")!;
        sim.Seconds(1f);
        Assert.True(PhysicsFixture.System.PairCount >= 2, "the box should rest on the floor inside the gate");
        EngineObject.Destroy(box);
        EngineObject.Destroy(gate);
        return [new WeakReference(box), new WeakReference(gate)];
    }

    [Fact]
    public void Pairs_of_destroyed_colliders_go_back_to_the_pool_without_keeping_their_objects_alive()
    {
        using var sim = Simulation.Start(b =>
        {
            Floor(b);
            Box(b, "Box", new Vector3(0, 1, 0)).AddComponent<Listener>();
            Box(b, "Gate", new Vector3(0, 1, 0), new Vector3(3, 3, 3), body: false).GetComponent<ColliderBox>()!.IsTrigger = true;
        }, dt: 0.02f);
        var gone = TouchThenDestroy(sim);
        // Ten steps of 0.02 s run after the destroys and before memory is collected.
        sim.Seconds(0.2f);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        // An object with a finalizer survives the first collection, so a second one reclaims it.
        GC.Collect();
        Assert.All(gone, w => Assert.False(w.IsAlive));
    }
}
