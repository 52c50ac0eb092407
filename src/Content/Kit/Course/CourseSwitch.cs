using System.Numerics;
using Zumbalo.Engine;
using Zumbalo.Kit;

namespace Zumbalo.Content.Kit;

/// <summary>
/// A pressure plate that loose objects press and the player does not: the first body that comes to rest in its volume
/// lights the lamp, sounds, and raises the gate by <see cref="lift"/> metres at <see cref="speed"/> m/s.
/// </summary>
public sealed class CourseSwitch : Behaviour
{
    public PhysicsBody? gate;
    public float lift = 5f;
    public float speed = 2.5f;
    public MeshDrawer? lamp;
    public Material? litMaterial;
    public AudioClip? clip;

    [Serialized] bool pressed;
    [Serialized] float raised;
    Vector3 closed;

    public bool Pressed => pressed;

    protected override void OnStart()
    {
        if (gate is null) Log.Warning("CourseSwitch -> no gate to open.", this);
        else closed = gate.Transform.Position;
    }

    protected override void OnVolumeEnter(Collider other) => Press(other);
    protected override void OnVolumeStay(Collider other) => Press(other);

    void Press(Collider other)
    {
        if (pressed || other.Owner.Tag.Contains("Player", StringComparison.Ordinal)) return;
        if (other.Owner.GetComponent<PhysicsBody>() is not { IsKinematic: false }) return;
        pressed = true;
        if (lamp is not null && litMaterial is not null) lamp.SharedMaterial = litMaterial;
        if (clip is not null) SceneObject.FindWithTag(TrekonPlayerRig.PlayerTag)?.BroadcastMessage("PlaySound", clip, false);
    }

    protected override void OnPhysicsStep()
    {
        if (!pressed || gate is null || raised >= lift) return;
        raised = MathF.Min(lift, raised + speed * Time.Delta);
        gate.MovePosition(closed + new Vector3(0f, raised, 0f));
    }
}
