/*
 * Checks the particle emitter over time: rate and bursts, stopping, clearing and restarting,
 * one-shot playback, and world against local simulation space. The emitters are set up during the
 * scene build, before any frame runs. The simulation then advances in fixed steps of 0.05 s, so
 * expected counts follow from frames × step × rate. Ranges are used where the exact frame of an
 * emission may shift by one.
 */
using System.Numerics;

namespace Zumbalo.Engine.Tests.Rendering;

public sealed class ParticleTests
{
    static ParticleEmitter Fountain(SceneBuilder b, Action<ParticleEmitter> setup) =>
        b.Object("Fountain").AddComponent<ParticleEmitter>(setup);

    [Fact]
    public void Emits_at_its_rate_plus_bursts_and_particles_die_at_the_end_of_their_life()
    {
        ParticleEmitter? e = null;
        using var sim = Simulation.Start(b => e = Fountain(b, p =>
        {
            p.EmissionRate = 20f;
            p.StartLifetime = 0.5f;
            p.Bursts = [new ParticleBurst(0f, 5)];
        }), dt: 0.05f);
        // Four frames are 0.2 s, and at 20 per second that gives 4 particles, or 3 if the last is
        // not yet due, plus the burst of 5. With a lifetime of 0.5 s none has died.
        sim.Frames(4);
        Assert.True(e!.IsPlaying);
        Assert.InRange(e.ParticleCount, 5 + 3, 5 + 4);
        // Another second outlives the burst, leaving about 20 × 0.5 = 10 particles.
        sim.Frames(20);
        // Steady state: rate × lifetime.
        Assert.InRange(e.ParticleCount, 9, 11);
        Assert.All(e.Particles.ToArray(), p => Assert.True(p.Age < p.Lifetime));
    }

    [Fact]
    public void Stop_lets_live_particles_finish_clear_removes_them_and_play_starts_again()
    {
        ParticleEmitter? e = null;
        using var sim = Simulation.Start(b => e = Fountain(b, p => { p.EmissionRate = 50f; p.StartLifetime = 1f; }), dt: 0.05f);
        sim.Frames(10);
        int before = e!.ParticleCount;
        e.Stop();
        sim.Frame();
        Assert.False(e.IsPlaying);
        // The lifetime is 1 s and only 0.55 s have passed, so live particles must remain, while no
        // new ones may raise the count.
        Assert.InRange(e.ParticleCount, 1, before);
        e.Clear();
        Assert.Equal(0, e.ParticleCount);
        // Emission must stay off after the clear: only Play turns it on again.
        sim.Frames(3);
        Assert.Equal(0, e.ParticleCount);
        e.Play();
        sim.Frames(3);
        Assert.True(e.ParticleCount > 0);
    }

    [Fact]
    public void Play_on_awake_off_waits_and_a_one_shot_ends_by_itself()
    {
        ParticleEmitter? idle = null, shot = null;
        using var sim = Simulation.Start(b =>
        {
            idle = Fountain(b, p => p.PlayOnAwake = false);
            // Emission ends after 0.2 s and the last particle dies at most 0.1 s later, so the
            // emitter is done well within the 0.5 s simulated.
            shot = b.Object("Shot").AddComponent<ParticleEmitter>(p => { p.Looping = false; p.Duration = 0.2f; p.StartLifetime = 0.1f; });
        }, dt: 0.05f);
        sim.Frames(10);
        Assert.False(idle!.IsPlaying);
        Assert.Equal(0, idle.ParticleCount);
        Assert.False(shot!.IsPlaying);
        Assert.Equal(0, shot.ParticleCount);
    }

    [Fact]
    public void World_space_particles_stay_behind_a_moving_emitter_and_fall_with_gravity()
    {
        ParticleEmitter? world = null, local = null;
        using var sim = Simulation.Start(b =>
        {
            world = Fountain(b, p => { p.SimulationSpace = SimulationSpace.World; p.StartSpeed = 0f; p.GravityModifier = 1f; p.Bursts = [new ParticleBurst(0, 1)]; p.EmissionRate = 0; });
            local = b.Object("Local").AddComponent<ParticleEmitter>(p => { p.StartSpeed = 0f; p.Bursts = [new ParticleBurst(0, 1)]; p.EmissionRate = 0; });
        }, dt: 0.05f);
        // The burst has to happen before the move. Otherwise the world-space particle would be
        // born at x = 10 and prove nothing.
        sim.Frame();
        world!.Transform.Position = new Vector3(10, 0, 0);
        local!.Transform.Position = new Vector3(10, 0, 0);
        sim.Frames(10);
        // The particle stays near x = 0 and falls for about half a second, roughly 1.2 units at
        // 9.8 m/s², well past the 0.5 asked for. The local one is carried along to x = 10.
        var w = world.WorldPosition(world.Particles[0]);
        Assert.True(w.X < 1f && w.Y < -0.5f, $"{w}");
        Assert.Equal(10f, local.WorldPosition(local.Particles[0]).X, 3);
    }
}
