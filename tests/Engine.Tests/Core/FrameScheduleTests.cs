/*
 * Checks that a world keeps its systems in a fixed order and that a new world carries nothing over
 * from the last. The tests start a headless simulation, ask its world for systems or run frames,
 * then read the system list, a call counter or the static facades. Those facades outlive a
 * simulation, so the last test disposes one before starting the next.
 */
using Zumbalo.Engine.Ads;
using Zumbalo.Engine.Tweening;

namespace Zumbalo.Engine.Tests.Core;

public sealed class FrameScheduleTests
{
    sealed class Probe : EngineSystem
    {
        public int beforeFrames;

        // Makes a system that ranks before it in the middle of the walk.
        protected internal override void BeforeFrame(float delta)
        {
            beforeFrames++;
            // On the first frame this puts PhysicsSystem ahead of Probe in the list being walked.
            // A plain index walk would then meet Probe again one place further on and count 4
            // calls in 3 frames.
            World.GetSystem<PhysicsSystem>();
        }
    }

    [Fact]
    public void Systems_run_in_the_fixed_order_whichever_was_asked_for_first()
    {
        Type[] Order(Action<World> ask)
        {
            using var sim = Simulation.Start();
            ask(sim.World);
            return [.. sim.World.Systems.Select(s => s.GetType())];
        }

        var late = Order(w => { w.GetSystem<AdvertService>(); w.GetSystem<TweenSystem>(); w.GetSystem<AudioSystem>(); w.GetSystem<AnimationSystem>(); });
        var early = Order(w => { w.GetSystem<AnimationSystem>(); w.GetSystem<AudioSystem>(); w.GetSystem<TweenSystem>(); w.GetSystem<AdvertService>(); });
        Assert.Equal([typeof(AnimationSystem), typeof(TweenSystem), typeof(AudioSystem), typeof(AdvertService)], late);
        Assert.Equal(late, early);
    }

    [Fact]
    public void A_system_made_during_a_phase_neither_repeats_nor_skips_the_others()
    {
        using var sim = Simulation.Start();
        var probe = sim.World.GetSystem<Probe>();
        sim.Frames(3);
        Assert.Equal(3, probe.beforeFrames);
        Assert.Equal([typeof(PhysicsSystem), typeof(Probe)], sim.World.Systems.Select(s => s.GetType()));
    }

    [Fact]
    public void A_fresh_world_starts_from_the_defaults_of_everything_the_facades_read()
    {
        int loads = 0;
        using (var sim = Simulation.Start())
        {
            AudioListener.Volume = 0.3f;
            AudioListener.Paused = true;
            Device.Services = new HeadlessDevices();
            Device.ProductName = "Other";
            Device.Vibrate();
            // The handler sits on a static event. If it survived the first world, the LoadNow
            // below would raise loads to 1.
            Scenes.Loaded += _ => loads++;
        }

        using var fresh = Simulation.Start();
        fresh.World.LoadNow("Next", _ => { });
        Assert.Equal((1f, false), (AudioListener.Volume, AudioListener.Paused));
        Assert.Equal(("Zumbalo", 0f), (Device.ProductName, Device.ShakeStrength));
        Assert.Empty(Assert.IsType<HeadlessDevices>(Device.Services).Calls);
        Assert.Equal(0, loads);
    }
}
