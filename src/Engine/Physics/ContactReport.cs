using System.Numerics;

namespace Zumbalo.Engine;

/// <summary>One point where two colliders touch.</summary>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal, float Separation);

/// <summary>
/// A contact between solid colliders as seen by one side (the receiver). <see cref="Collider"/> is the other side.
/// Normals point from the other collider towards the receiver; <see cref="RelativeVelocity"/> is the receiver's velocity
/// minus the other's at the first contact point; <see cref="Impulse"/> is what the solver applied to the receiver in the
/// last step (N·s). Reports are reused between callbacks: copy what you need.
/// </summary>
public sealed class ContactReport
{
    readonly ContactPoint[] points = new ContactPoint[4];

    public Collider Collider { get; internal set; } = null!;
    /// <summary>The receiver's own collider.</summary>
    public Collider Own { get; internal set; } = null!;
    public PhysicsBody? Body => Collider.Body;
    public SceneObject Object => Collider.Owner;
    public Transform Transform => Collider.Body is { } b ? b.Transform : Collider.Transform;
    public Vector3 RelativeVelocity { get; internal set; }
    public Vector3 Impulse { get; internal set; }
    public int ContactCount { get; internal set; }

    public ContactPoint GetContact(int index) =>
        (uint)index < (uint)ContactCount ? points[index] : throw new ArgumentOutOfRangeException(nameof(index));

    internal void SetContact(int index, ContactPoint p) => points[index] = p;
}

/// <summary>What a capsule controller hit while moving.</summary>
public sealed class ControllerHit
{
    public CapsuleController Controller { get; internal set; } = null!;
    public Collider Collider { get; internal set; } = null!;
    public PhysicsBody? Body => Collider.Body;
    public SceneObject Object => Collider.Owner;
    public Transform Transform => Collider.Transform;
    /// <summary>World point of contact on the hit surface.</summary>
    public Vector3 Point { get; internal set; }
    /// <summary>Surface normal at the point, facing the capsule.</summary>
    public Vector3 Normal { get; internal set; }
    /// <summary>Unit direction the capsule was moving in when it hit.</summary>
    public Vector3 MoveDirection { get; internal set; }
    /// <summary>How far the capsule travelled in this sweep before the hit, in metres.</summary>
    public float MoveLength { get; internal set; }
}
