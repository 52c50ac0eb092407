using System.Numerics;
using Zumbalo.Engine;

namespace Zumbalo.Game;

/// <summary>Plays pooled effects: each child of its object is one effect, numbered by child index.</summary>
public sealed class ParticleManager : Behaviour
{
    /// <summary>The most recently created manager.</summary>
    public static ParticleManager? instance;

    public static ParticleManager? Instance => instance;

    protected override void OnCreate() => instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>Moves effect <paramref name="index"/> to <paramref name="position"/>, clears it and plays it.</summary>
    public void PlayParticle(int index, Vector3 position)
    {
        var t = Transform;
        if ((uint)index >= (uint)t.ChildCount)
        {
            Log.Warning($"ParticleManager has no effect {index}.", this);
            return;
        }
        var effect = t.GetChild(index);
        effect.Position = position;
        if (effect.Owner.GetComponentInChildren<ParticleEmitter>(true) is not { } emitter)
        {
            Log.Warning($"Effect {effect.Owner.Name} has no particle system.", this);
            return;
        }
        emitter.Clear();
        emitter.Play();
    }
}
