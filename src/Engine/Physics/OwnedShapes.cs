using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Zumbalo.Engine;

/// <summary>A physics-library shape that knows the collider it belongs to, so filters and queries find it without a lookup.</summary>
internal interface IOwnedShape
{
    Collider Owner { get; }
}

internal sealed class OwnedBox(Collider owner, JVector size) : BoxShape(size), IOwnedShape
{
    public Collider Owner { get; } = owner;
}

internal sealed class OwnedSphere(Collider owner, float radius) : SphereShape(radius), IOwnedShape
{
    public Collider Owner { get; } = owner;
}

internal sealed class OwnedCapsule(Collider owner, float radius, float length) : CapsuleShape(radius, length), IOwnedShape
{
    public Collider Owner { get; } = owner;
}

internal sealed class OwnedTriangle(Collider owner, TriangleMesh mesh, int index) : TriangleShape(mesh, index), IOwnedShape
{
    public Collider Owner { get; } = owner;
}

internal sealed class OwnedPlaced(Collider owner, RigidBodyShape inner, JVector translation, JMatrix rotation)
    : TransformedShape(inner, translation, rotation), IOwnedShape
{
    public Collider Owner { get; } = owner;
}

/// <summary>Where a collider's shapes sit in the frame of the physics body that carries them, and at what scale.</summary>
internal readonly record struct ShapePlacement(Vector3 Offset, Quaternion Rotation, Vector3 Scale)
{
    public bool IsIdentity => Offset.LengthSquared() < 1e-12f && MathF.Abs(Rotation.W) > 0.999999f;

    /// <summary>Whether a sphere or box made at <paramref name="a"/> is the one made at <paramref name="b"/>: the same
    /// scale, and the same placement or both the identity (such shapes are then made without a placement).</summary>
    public static bool SamePrimitive(in ShapePlacement a, in ShapePlacement b) =>
        a.Scale == b.Scale && (a == b || a.IsIdentity && b.IsIdentity);

    /// <summary>Puts a plain shape at this placement, owned by <paramref name="owner"/>.</summary>
    public RigidBodyShape Place(Collider owner, RigidBodyShape inner) =>
        new OwnedPlaced(owner, inner, Offset.ToJ(), JMatrix.CreateFromQuaternion(Rotation.ToJ()));

    /// <summary>This placement moved by a collider-local offset and turned by a collider-local rotation.</summary>
    public ShapePlacement Then(Vector3 localOffset, Quaternion localRotation) =>
        new(Offset + Vector3.Transform(localOffset * Scale, Rotation), Quaternion.Normalize(Rotation * localRotation), Scale);
}
