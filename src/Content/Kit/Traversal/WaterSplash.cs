using Zumbalo.Engine;

namespace Zumbalo.Content.Kit;

/// <summary>A pooled splash: each time the pool hands it out, its burst plays afresh.</summary>
public sealed class WaterSplash : Behaviour
{
    ParticleEmitter? emitter;

    protected override void OnEnable()
    {
        emitter ??= GetComponent<ParticleEmitter>();
        if (emitter is null) return;
        emitter.Stop(true);
        emitter.Play();
    }
}
