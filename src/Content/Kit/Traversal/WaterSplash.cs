using Zumbalo.Engine;

namespace Zumbalo.Content.Kit;

/// <summary>
/// A pooled splash: each time the pool hands it out, its burst plays afresh, and once the burst is over the copy
/// switches itself off, which hands it back. A copy left on counts as busy, so every splash would add one to the pool.
/// </summary>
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

    protected override void OnFrame()
    {
        if (emitter is not null && !emitter.HasParticlesOrPlays) Owner.SetActive(false);
    }
}
