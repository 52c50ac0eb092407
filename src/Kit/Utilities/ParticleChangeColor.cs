using Zumbalo.Engine;

namespace Zumbalo.Kit;

/// <summary>Receives "ChangeParticleColor" (a colour) and makes it the start colour of the particles on its object.</summary>
public sealed class ParticleChangeColor : Behaviour
{
    ParticleEmitter? particles;

    protected override void OnCreate() => particles = GetComponent<ParticleEmitter>();

    public void ChangeParticleColor(Color colour)
    {
        particles ??= GetComponent<ParticleEmitter>();
        if (particles is not null) particles.StartColor = colour;
    }
}
