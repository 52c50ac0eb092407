using System.Numerics;

namespace Zumbalo.Engine;

public enum SimulationSpace { Local, World }

/// <summary>One live particle. Position and velocity are in world space, or the emitter's space for local simulation.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;
    public Color Color;
}

/// <summary>A number of particles let out at once, <see cref="Time"/> seconds into each cycle.</summary>
public readonly record struct ParticleBurst(float Time, int Count);

/// <summary>
/// Lets out particles in a cone along the object's up axis, moves them with gravity and lets them fade out at the
/// end of their life. Simulated after the after-frame callbacks on scaled time (so it runs headless too); drawn as
/// soft camera-facing dots. Plays by itself when it becomes live with <see cref="PlayOnAwake"/>.
/// </summary>
public sealed class ParticleEmitter : Drawable
{
    Particle[] particles = [];
    int count;
    float cycleTime;
    float emitDebt;
    int nextBurst;
    bool playing;
    bool everStarted;

    /// <summary>Seconds of one cycle. Default 5.</summary>
    public float Duration = 5f;
    public bool Looping = true;
    /// <summary>Seconds a particle lives. Default 5.</summary>
    public float StartLifetime = 5f;
    /// <summary>Metres per second. Default 5.</summary>
    public float StartSpeed = 5f;
    /// <summary>Metres across. Default 1.</summary>
    public float StartSize = 1f;
    public Color StartColor = Color.White;
    /// <summary>Times the world's gravity (9.81 m/s² down). Default 0.</summary>
    public float GravityModifier;
    public SimulationSpace SimulationSpace = SimulationSpace.Local;
    public bool PlayOnAwake = true;
    /// <summary>Particles alive at once at most. Default 1000.</summary>
    public int MaxParticles = 1000;
    /// <summary>Particles per second. Default 10.</summary>
    public float EmissionRate = 10f;
    public ParticleBurst[] Bursts = [];
    /// <summary>Half angle of the cone the particles leave in, degrees. Default 25.</summary>
    public float ConeAngle = 25f;
    /// <summary>Radius of the disc they start on, metres. Default 0.</summary>
    public float ShapeRadius;
    /// <summary>Size at the end of life relative to the start. Default 1.</summary>
    public float EndSizeFactor = 1f;
    /// <summary>Alpha at the end of life relative to the start. Default 0 (fade out).</summary>
    public float EndAlphaFactor;
    /// <summary>Additive glow instead of plain blending. Default false.</summary>
    public bool Additive;

    public bool IsPlaying => playing;
    /// <summary>Playing, or still showing particles.</summary>
    public bool HasParticlesOrPlays => playing || count > 0;
    public int ParticleCount => count;
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    public void Play()
    {
        if (!playing && (!Looping && cycleTime >= Duration || !everStarted)) Restart();
        playing = true;
        everStarted = true;
        Register();
    }

    /// <summary>Stops letting out particles; live ones finish their life unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        playing = false;
        cycleTime = 0f;
        nextBurst = 0;
        emitDebt = 0f;
        everStarted = false;
        if (clear) count = 0;
    }

    public void Clear() => count = 0;

    /// <summary>Lets out <paramref name="n"/> particles now, playing or not.</summary>
    public void Emit(int n)
    {
        Register();
        for (int i = 0; i < n; i++) Spawn();
    }

    void Restart()
    {
        cycleTime = 0f;
        emitDebt = 0f;
        nextBurst = 0;
    }

    void Register() => World.Current.GetSystem<ParticleSimulation>().Add(this);

    internal override void EngineActivate()
    {
        base.EngineActivate();
        if (PlayOnAwake && !everStarted) Play();
        else if (HasParticlesOrPlays) Register();
    }

    internal override void EngineDeactivate()
    {
        base.EngineDeactivate();
        World.Current.GetSystem<ParticleSimulation>().Remove(this);
    }

    internal void Simulate(float dt, RandomSource random)
    {
        rng = random;
        if (dt > 0f)
        {
            float g = GravityModifier * 9.81f;
            var gravity = new Vector3(0, -g, 0);
            if (SimulationSpace == SimulationSpace.Local && g != 0f)
                gravity = Vector3.Transform(gravity, Quaternion.Inverse(Transform.Rotation));
            for (int i = 0; i < count; i++)
            {
                ref var p = ref particles[i];
                p.Age += dt;
                if (p.Age >= p.Lifetime)
                {
                    particles[i] = particles[--count];
                    i--;
                    continue;
                }
                p.Velocity += gravity * dt;
                p.Position += p.Velocity * dt;
            }
        }
        if (!playing) return;
        float before = cycleTime;
        cycleTime += dt;
        for (; nextBurst < Bursts.Length; nextBurst++)
        {
            var b = Bursts[nextBurst];
            if (b.Time > cycleTime || b.Time > Duration) break;
            for (int i = 0; i < b.Count; i++) Spawn();
        }
        emitDebt += EmissionRate * (MathF.Min(cycleTime, Duration) - MathF.Min(before, Duration));
        while (emitDebt >= 1f) { emitDebt -= 1f; Spawn(); }
        if (cycleTime >= Duration)
        {
            if (Looping)
            {
                cycleTime -= Duration;
                nextBurst = 0;
            }
            else playing = false;
        }
    }

    RandomSource? rng;

    void Spawn()
    {
        int max = Math.Max(0, MaxParticles);
        if (count >= max) return;
        if (count >= particles.Length) Array.Resize(ref particles, Math.Min(max, Math.Max(16, particles.Length * 2)));
        var r = rng ?? World.Current.GetSystem<ParticleSimulation>().Random;
        // A direction inside the cone around local up.
        float a = ConeAngle * MathF.PI / 180f * MathF.Sqrt(r.Value);
        float turn = r.Range(0f, MathF.Tau);
        var dir = new Vector3(MathF.Sin(a) * MathF.Cos(turn), MathF.Cos(a), MathF.Sin(a) * MathF.Sin(turn));
        var disc = r.InsideUnitCircle * ShapeRadius;
        var pos = new Vector3(disc.X, 0, disc.Y);
        if (SimulationSpace == SimulationSpace.World)
        {
            pos = Transform.TransformPoint(pos);
            dir = Transform.TransformDirection(dir);
        }
        particles[count++] = new Particle
        {
            Position = pos,
            Velocity = dir * StartSpeed,
            Lifetime = MathF.Max(0.001f, StartLifetime),
            Size = StartSize,
            Color = StartColor,
        };
    }

    /// <summary>A particle's size and colour at its age.</summary>
    public void Appearance(in Particle p, out float size, out Color color)
    {
        float t = Math.Clamp(p.Age / p.Lifetime, 0f, 1f);
        size = p.Size * (1f + (EndSizeFactor - 1f) * t);
        color = p.Color.WithAlpha(p.Color.A * (1f + (EndAlphaFactor - 1f) * t));
    }

    /// <summary>A particle's position in world space.</summary>
    public Vector3 WorldPosition(in Particle p) => SimulationSpace == SimulationSpace.World ? p.Position : Transform.TransformPoint(p.Position);

    public override Bounds Bounds
    {
        get
        {
            if (count == 0) return new Bounds(Transform.Position, default);
            var b = new Bounds(WorldPosition(particles[0]), new Vector3(StartSize));
            for (int i = 1; i < count; i++) b.Encapsulate(WorldPosition(particles[i]));
            return b;
        }
    }

    // The particle store is made when the emitter is added or copied (a scene's load), sized for the most it can have
    // alive at once, so playing an effect later allocates nothing.
    internal override void Attached() => Reserve();

    void Reserve()
    {
        double peak = Math.Ceiling(Math.Max(0f, EmissionRate) * Math.Max(0f, StartLifetime)) + 1;
        foreach (var b in Bursts) peak += Math.Max(0, b.Count);
        int size = (int)Math.Min(Math.Max(0, MaxParticles), peak);
        if (particles.Length < size) particles = new Particle[size];
    }

    internal override void ResetCopiedState()
    {
        base.ResetCopiedState();
        particles = [];
        Reserve();
        count = 0;
        playing = false;
        everStarted = false;
        Restart();
        Bursts = (ParticleBurst[])Bursts.Clone();
    }
}
