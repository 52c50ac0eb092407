using System.Numerics;
using Zumbalo.Engine;
using Zumbalo.Game;

namespace Zumbalo.Content.Runner;

/// <summary>Plays its effect from the start each time the object is switched on.</summary>
public sealed class RestartEffectOnEnable : Behaviour
{
    protected override void OnEnable()
    {
        if (GetComponent<ParticleEmitter>() is not { } p) return;
        p.Stop(true);
        p.Play();
    }
}
