using System.Numerics;
using Zumbalo.Engine.Tests.Animation;

namespace Zumbalo.Engine.Tests.Core;

/// <summary>Events that happen in the middle of a run (an effect played, a layer first shown, a number changing) allocate nothing.</summary>
public sealed class EventAllocationTests
{
    static long BytesOf(Action a)
    {
        a();   // first call: the code itself is made ready
        long before = GC.GetAllocatedBytesForCurrentThread();
        a();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Fact]
    public void An_effect_made_at_load_lets_out_its_burst_without_allocating()
    {
        ParticleEmitter? a = null, b = null;
        using var sim = Simulation.Start(builder =>
        {
            foreach (var name in (string[])["A", "B"])
            {
                var e = builder.Object(name).AddComponent<ParticleEmitter>(p =>
                {
                    p.PlayOnAwake = false;
                    p.EmissionRate = 0f;
                    p.MaxParticles = 64;
                    p.Bursts = [new ParticleBurst(0f, 40)];
                });
                if (name == "A") a = e; else b = e;
            }
        });
        sim.Frames(2);
        // A plays first (the code gets ready); B, a separate emitter, lets out its whole burst into the store it got at load.
        a!.Play();
        sim.Frames(3);
        b!.Play();
        long before = GC.GetAllocatedBytesForCurrentThread();
        sim.Frames(3);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(40, b.ParticleCount);
    }

    [Fact]
    public void A_prepared_controller_first_plays_a_state_without_allocating()
    {
        var graph = new StateGraph("G").AddTrigger("go").AddTrigger("back");
        graph.AddState("idle", RigFixture.HoldX("idle", 0f));
        graph.AddState("dance", RigFixture.HoldX("dance", 20f));
        graph.AddAnyStateTransition("dance").WhenTrue("go");
        graph.AddAnyStateTransition("idle").WhenTrue("back");
        AnimationController? warm = null, measured = null;
        SceneObject? rig = null;
        using var sim = Simulation.Start(b =>
        {
            warm = RigFixture.Rig(b, "Warm").AddComponent<AnimationController>(c => c.Graph = graph);
            rig = RigFixture.Rig(b, "Measured");
            measured = rig.AddComponent<AnimationController>(c => c.Graph = graph);
            measured.PrepareBindings();
        }, dt: 0.1f);
        warm!.SetTrigger("go");
        sim.Frames(5);
        long before = GC.GetAllocatedBytesForCurrentThread();
        measured!.SetTrigger("go");
        sim.Frames(5);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(20f, RigFixture.Arm(rig!).LocalPosition.X, 3);
    }

    [Fact]
    public void Number_texts_are_made_once_and_prepared_ones_cost_nothing()
    {
        Assert.Same(NumberText.Of(1550), NumberText.Of(1550));
        Assert.Equal("-7", NumberText.Of(-7));
        NumberText.Prepare(987_650, 50, 10);
        Assert.Equal(0, BytesOf(() => { for (int v = 987_650; v < 987_650 + 500; v += 50) _ = NumberText.Of(v); }));
        Assert.Equal("987700", NumberText.Of(987_700));
    }
}
