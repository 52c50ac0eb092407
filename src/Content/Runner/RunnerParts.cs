/*
 * Builds named scene objects and equips them with components for the runner's world. Node picks
 * between a template and a live object by looking at its parent, and Shape and Text both start
 * from Node, so whatever they make matches the parent's kind. Sound and Burst work the other way
 * round: they add a component to an object the caller already has. Plain and Glow make materials
 * that can be passed to Shape. The class holds no state of its own.
 */
using System.Numerics;
using Zumbalo.Engine;

namespace Zumbalo.Content.Runner;

/// <summary>Small builders for the runner's authored objects: nodes and shapes under a template or a live parent.</summary>
static class RunnerParts
{
    /// <summary>An empty object under <paramref name="parent"/>: a template child when the parent is a template.</summary>
    public static SceneObject Node(string name, Transform? parent, Vector3? localPosition = null)
    {
        SceneObject o;
        if (parent is not null && parent.Owner.IsTemplate)
        {
            // A child of a template is created as a template too; a live parent, or none at all,
            // gives a live object.
            o = SceneObject.CreateTemplate(name);
            o.Transform.SetParent(parent, false);
        }
        else
        {
            o = new SceneObject(name);
            if (parent is not null) o.Transform.SetParent(parent, false);
        }
        // Set after parenting, so the value counts in the parent's space; null leaves the position
        // as it was.
        if (localPosition is { } p) o.Transform.LocalPosition = p;
        return o;
    }

    /// <summary>A built-in shape under <paramref name="parent"/> at a local position and scale.</summary>
    public static SceneObject Shape(string name, Transform? parent, PrimitiveShape shape, Material material, Vector3 localPosition, Vector3 localScale,
        Vector3? localEuler = null)
    {
        var o = Node(name, parent, localPosition);
        o.Transform.LocalScale = localScale;
        if (localEuler is { } e) o.Transform.LocalEulerAngles = e;
        o.AddComponent<MeshShape>(s => s.SharedMesh = PrimitiveMeshes.Get(shape));
        o.AddComponent<MeshDrawer>(d => d.SharedMaterial = material);
        return o;
    }

    public static Material Plain(string name, Color color) => new(name) { Color = color };

    public static Material Glow(string name, Color color, float alpha)
    {
        // The alpha argument replaces the colour's own alpha.
        var m = new Material(name) { Color = new Color(color.R, color.G, color.B, alpha), Blend = BlendMode.Transparent, DoubleSided = true };
        // Emission is half of each channel, so a red of 0.8 emits 0.4; alpha plays no part in it.
        m.EmissionColor = new Color(color.R * 0.5f, color.G * 0.5f, color.B * 0.5f);
        return m;
    }

    /// <summary>
    /// Each call adds another emitter, so one object can carry several sounds side by side.
    /// </summary>
    public static AudioEmitter Sound(SceneObject on, SynthSound sound, float volume = 0.8f) =>
        on.AddComponent<AudioEmitter>(e =>
        {
            e.PlayOnEnable = false;
            e.Clip = SoundSynth.Get(sound);
            e.Volume = volume;
        });

    public static TextLabel3D Text(string name, Transform parent, Vector3 localPosition, string text, float size, Color color)
    {
        var o = Node(name, parent, localPosition);
        return o.AddComponent<TextLabel3D>(t =>
        {
            t.Text = text;
            t.CharacterSize = size;
            t.Color = color;
            t.Alignment = TextAlignment.Center;
            t.FaceCamera = true;
        });
    }

    /// <summary>A one-shot burst of particles that waits to be played.</summary>
    public static ParticleEmitter Burst(SceneObject on, Color color, int count, float speed, float size, float gravity)
    {
        return on.AddComponent<ParticleEmitter>(p =>
        {
            p.Looping = false;
            p.Duration = 0.5f;
            p.PlayOnAwake = false;
            p.EmissionRate = 0f;
            // With an emission rate of zero, this burst at time 0 is the whole output of one play.
            p.Bursts = [new ParticleBurst(0f, count)];
            p.StartSpeed = speed;
            p.StartLifetime = 0.9f;
            p.StartSize = size;
            p.StartColor = color;
            p.GravityModifier = gravity;
            p.ConeAngle = 70f;
            p.SimulationSpace = SimulationSpace.World;
            p.EndSizeFactor = 0.3f;
            // Particles live 0.9 s but the emitter runs 0.5 s, so a quick replay can overlap the
            // last burst; a count of 20 leaves room for 40.
            p.MaxParticles = count * 2;
        });
    }
}
