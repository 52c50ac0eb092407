using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Zumbalo.Engine;

/// <summary>A sphere collider; the radius is scaled by the largest axis of the object's world scale. Default 0.5.</summary>
public sealed class ColliderSphere : Collider
{
    float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set { if (!JConvert.CheckPositive(value, "sphere radius", this)) return; radius = value; Rebuild(); }
    }

    internal override bool SameShapes(in ShapePlacement made, in ShapePlacement now) => ShapePlacement.SamePrimitive(made, now);

    internal override void CreateShapes(List<RigidBodyShape> into, in ShapePlacement place)
    {
        var sc = Vector3.Abs(place.Scale);
        float r = MathF.Max(radius * MathF.Max(sc.X, MathF.Max(sc.Y, sc.Z)), 1e-4f);
        into.Add(place.IsIdentity ? new OwnedSphere(this, r) : place.Place(this, new SphereShape(r)));
    }
}
