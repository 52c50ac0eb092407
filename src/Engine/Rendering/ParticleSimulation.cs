using System.Numerics;

namespace Zumbalo.Engine;

/// <summary>Moves every live particle emitter once per frame, after the after-frame callbacks.</summary>
public sealed class ParticleSimulation : EngineSystem
{
    readonly List<ParticleEmitter> emitters = [];

    /// <summary>Its own seeded source, so effects never shift the game's random rolls.</summary>
    public RandomSource Random { get; } = new(0x5eed);

    internal void Add(ParticleEmitter e)
    {
        if (!emitters.Contains(e)) emitters.Add(e);
    }

    internal void Remove(ParticleEmitter e) => emitters.Remove(e);

    public int LiveEmitters => emitters.Count;

    protected internal override void LateFrame(float delta)
    {
        for (int i = emitters.Count - 1; i >= 0; i--)
        {
            var e = emitters[i];
            if (e.IsDestroyed || !e.IsVisible) { emitters.RemoveAt(i); continue; }
            try { e.Simulate(delta, Random); }
            catch (Exception ex) { Log.Exception(ex, e, "particle simulation"); }
            // Finished effects leave the list; playing or emitting puts them back.
            if (!e.HasParticlesOrPlays) emitters.RemoveAt(i);
        }
    }
}
