/*
 * Measures the bytes allocated on the current thread around events in a running simulation and
 * expects zero. The usual pattern is to make everything at load, trigger the same kind of event
 * once to get the code ready, read the counter, trigger the event on another object and read the
 * counter again. Checks on the resulting state then show that the event really took place. The
 * number and vibration tests use BytesOf, which applies the same idea to a repeated action.
 */
using System.Numerics;
using Zumbalo.Engine.Tests.Animation;

namespace Zumbalo.Engine.Tests.Core;

/// <summary>Events that happen in the middle of a run (an effect played, a layer first shown, a number changing) allocate nothing.</summary>
public sealed class EventAllocationTests
{
    /// <summary>
    /// The action runs twice and only the second run counts, so it must be repeatable. Work done on
    /// other threads is not seen.
    /// </summary>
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
                    // With no automatic start and no steady emission, the particles can come only
                    // from the burst, which makes the final count exactly 40. That fits within the
                    // limit of 64.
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
        // Without this check, an emitter that let nothing out would also pass with zero bytes.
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
            // Shares the graph with the measured rig and takes the same transition first, so code
            // run for the first time is not charged to the measured one.
            warm = RigFixture.Rig(b, "Warm").AddComponent<AnimationController>(c => c.Graph = graph);
            rig = RigFixture.Rig(b, "Measured");
            measured = rig.AddComponent<AnimationController>(c => c.Graph = graph);
            // Comes after AddComponent, whose callback has set the graph. This does the binding
            // work at load instead of at the first play of a state.
            measured.PrepareBindings();
        }, dt: 0.1f);
        warm!.SetTrigger("go");
        sim.Frames(5);
        long before = GC.GetAllocatedBytesForCurrentThread();
        measured!.SetTrigger("go");
        sim.Frames(5);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // An x of 20 comes from "dance"; "idle" holds it at 0, so the transition did happen.
        Assert.Equal(20f, RigFixture.Arm(rig!).LocalPosition.X, 3);
    }

    [Fact]
    public void Number_texts_are_made_once_and_prepared_ones_cost_nothing()
    {
        // Asks for the same instance, not just equal text, which shows that the string is kept.
        Assert.Same(NumberText.Of(1550), NumberText.Of(1550));
        Assert.Equal("-7", NumberText.Of(-7));
        // Ten values from 987,650 in steps of 50, ending at 988,100: the same ones the loop below
        // asks for.
        NumberText.Prepare(987_650, 50, 10);
        Assert.Equal(0, BytesOf(() => { for (int v = 987_650; v < 987_650 + 500; v += 50) _ = NumberText.Of(v); }));
        Assert.Equal("987700", NumberText.Of(987_700));
    }

    sealed class Ticker : Behaviour
    {
        public int frames;
        /// <summary>
        /// Counts from the start, so a value above zero means the component was started and then
        /// received frames.
        /// </summary>
        protected override void OnStart() => frames = 0;
        protected override void OnFrame() => frames++;
    }

    [Fact]
    public void Objects_made_at_load_and_first_switched_on_mid_run_start_without_allocating()
    {
        var pooled = new List<SceneObject>();
        using var sim = Simulation.Start(b =>
        {
            for (int i = 0; i < 6; i++)
            {
                var o = b.Object("Pooled " + i);
                o.AddComponent<Ticker>();
                // Switched off while the scene is built, so OnStart waits until the object is
                // first activated.
                o.SetActive(false);
                pooled.Add(o);
            }
        });
        sim.Frames(2);
        pooled[0].SetActive(true);            // the first start of the run readies the code and the start buffer
        sim.Frames(2);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 1; i < pooled.Count; i++)
        {
            pooled[i].SetActive(true);
            // One frame per object: the last one gets only this frame, so its start and its first
            // OnFrame must both fall within it.
            sim.Frames(1);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.All(pooled, o => Assert.True(o.GetComponent<Ticker>()!.frames > 0));
    }

    [Fact]
    public void A_fresh_world_starts_a_hundred_tweens_at_once_from_its_pool()
    {
        var targets = new List<Transform>();
        using var sim = Simulation.Start(b => { for (int i = 0; i < 100; i++) targets.Add(b.Object("T" + i).Transform); });
        sim.Frames(1);
        Tweening.Tweens.Scale(targets[0], 2f, 0.1f);   // the code gets ready
        // Ten frames outlast the 0.1 s tween, which takes about six, so it is over before the
        // measured batch begins.
        sim.Frames(10);
        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var t in targets) Tweening.Tweens.Scale(t, 3f, 0.2f);
        // 0.2 s is about twelve frames, so the measured span covers the tweens' start, run and
        // end.
        sim.Frames(20);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The first target also ends at 3, although its earlier tween left it at 2.
        Assert.All(targets, t => Assert.Equal(3f, t.LocalScale.X, 3));
    }

    [Fact]
    public void Headless_vibrations_keep_a_bounded_record_and_allocate_nothing()
    {
        var devices = new HeadlessDevices();
        devices.Vibrate(400);
        // The unmeasured pass makes twice as many calls as are kept and so fills the record; the
        // measured pass runs with it already at its limit.
        Assert.Equal(0, BytesOf(() => { for (int i = 0; i < 2 * HeadlessDevices.KeptCalls; i++) devices.Vibrate(400); }));
        Assert.Equal(HeadlessDevices.KeptCalls, devices.Calls.Count);
        devices.Quit();
        // Once full, the record drops its oldest call for a new one, so Quit comes last and a
        // vibration is still first.
        Assert.Equal(new DeviceCall("Quit"), devices.Calls[^1]);
        Assert.Equal(new DeviceCall("Vibrate", "400"), devices.Calls[0]);
    }
}
