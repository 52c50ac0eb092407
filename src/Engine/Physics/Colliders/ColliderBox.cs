/*
 * Keeps a box's edge lengths, rebuilds the collider when a valid new size is set, and turns that
 * size into a single physics shape on request.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Zumbalo.Engine;

/// <summary>A box collider. <see cref="Size"/> is the full edge lengths in local units. Default 1×1×1.</summary>
public sealed class ColliderBox : Collider
{
    Vector3 size = Vector3.One;

    public Vector3 Size
    {
        get => size;
        set
        {
            if (!JConvert.Check(value, "box size", this)) return;
            if (!(value.X > 0 && value.Y > 0 && value.Z > 0)) { Log.Error($"Refused box size {value}: every edge must be above zero.", this); return; }
            size = value;
            Rebuild();
        }
    }

    internal override bool SameShapes(in ShapePlacement made, in ShapePlacement now) => ShapePlacement.SamePrimitive(made, now);

    internal override void CreateShapes(List<RigidBodyShape> into, in ShapePlacement place)
    {
        // Mirroring must not yield negative edges: size 2 at scale -3 gives 6.
        var s = Vector3.Abs(size * place.Scale);
        // A zero scale axis still leaves an edge of 0.0001, so the box keeps some volume.
        s = Vector3.Max(s, new Vector3(1e-4f));
        // Either branch yields a shape carrying this collider as owner; the identity case avoids
        // the transform wrapper.
        into.Add(place.IsIdentity ? new OwnedBox(this, s.ToJ()) : place.Place(this, new BoxShape(s.ToJ())));
    }
}
