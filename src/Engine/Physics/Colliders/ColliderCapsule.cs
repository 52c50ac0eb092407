using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Zumbalo.Engine;

/// <summary>
/// A capsule collider: <see cref="Height"/> is the full length end to end along <see cref="Axis"/>, <see cref="Radius"/>
/// the radius of its ends. A height below twice the radius makes a sphere. Defaults: radius 0.5, height 2, along Y.
/// </summary>
public sealed class ColliderCapsule : Collider
{
    float radius = 0.5f;
    float height = 2f;
    CapsuleAxis axis = CapsuleAxis.Y;

    public float Radius
    {
        get => radius;
        set { if (!JConvert.CheckPositive(value, "capsule radius", this)) return; radius = value; Rebuild(); }
    }

    public float Height
    {
        get => height;
        set { if (!JConvert.CheckPositive(value, "capsule height", this)) return; height = value; Rebuild(); }
    }

    public CapsuleAxis Axis
    {
        get => axis;
        set { axis = value; Rebuild(); }
    }

    // Turned along its axis, a capsule's shape follows the placement's exact rotation: only the same placement fits.
    internal override bool SameShapes(in ShapePlacement made, in ShapePlacement now) => made == now;

    internal override void CreateShapes(List<RigidBodyShape> into, in ShapePlacement place) =>
        into.Add(CapsuleShapes.Make(this, place, radius, height, axis));
}

internal static class CapsuleShapes
{
    /// <summary>A capsule shape (or a sphere when it is too short) along <paramref name="axis"/>.</summary>
    public static RigidBodyShape Make(Collider owner, in ShapePlacement place, float radius, float height, CapsuleAxis axis)
    {
        var sc = Vector3.Abs(place.Scale);
        float along = axis switch { CapsuleAxis.X => sc.X, CapsuleAxis.Z => sc.Z, _ => sc.Y };
        float across = axis switch { CapsuleAxis.X => MathF.Max(sc.Y, sc.Z), CapsuleAxis.Z => MathF.Max(sc.X, sc.Y), _ => MathF.Max(sc.X, sc.Z) };
        float r = MathF.Max(radius * across, 1e-4f);
        float length = MathF.Max(height * along - 2f * r, 0f);
        if (length <= 1e-5f)
            return place.IsIdentity ? new OwnedSphere(owner, r) : place.Place(owner, new SphereShape(r));
        var turn = axis switch
        {
            CapsuleAxis.X => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2),
            CapsuleAxis.Z => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2),
            _ => Quaternion.Identity,
        };
        var p = place.Then(Vector3.Zero, turn);
        return p.IsIdentity ? new OwnedCapsule(owner, r, length) : p.Place(owner, new CapsuleShape(r, length));
    }
}
