using Zumbalo.Engine;

namespace Zumbalo.Content.Kit;

/// <summary>
/// A short effect (sparks, a blast, a scorch mark): each time it is switched on its particles and sound start again;
/// after <see cref="lifetime"/> seconds it switches itself off (back to its pool), or is destroyed when it was a copy.
/// </summary>
public sealed class ArenaEffect : Behaviour
{
    public float lifetime = 1f;
    public bool destroyAtEnd;
    float age;

    protected override void OnEnable()
    {
        age = 0f;
        var emitter = GetComponentInChildren<ParticleEmitter>();
        if (emitter is not null)
        {
            emitter.Clear();
            emitter.Play();
        }
        var sound = GetComponent<AudioEmitter>();
        if (sound is not null && sound.Clip is not null) sound.Play();
    }

    protected override void OnFrame()
    {
        age += Time.Delta;
        if (age < lifetime) return;
        if (destroyAtEnd) EngineObject.Destroy(Owner);
        else Owner.SetActive(false);
    }
}
