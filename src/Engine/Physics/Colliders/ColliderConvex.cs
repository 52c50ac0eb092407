/*
 * Holds a private copy of a point set and hands it to the physics library as one hull shape. Until
 * SetPoints accepts a set, the array is empty, HasValidShape is false and CreateShapes adds
 * nothing.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Zumbalo.Engine;

/// <summary>A convex collider: the hull of a set of points in local units (a mesh's vertices will do).</summary>
public sealed class ColliderConvex : Collider
{
    Vector3[] points = [];

    public void SetPoints(Vector3[] hullPoints)
    {
        ArgumentNullException.ThrowIfNull(hullPoints);
        if (hullPoints.Length < 4) { Log.Error($"Refused a convex hull of {hullPoints.Length} points: it needs at least four.", this); return; }
        foreach (var p in hullPoints)
            if (!JConvert.IsFinite(p)) { Log.Error("Refused a convex hull with a non-finite point.", this); return; }
        // The copy keeps later writes to the caller's array from changing the hull without a
        // rebuild.
        points = (Vector3[])hullPoints.Clone();
        Rebuild();
    }

    internal override bool HasValidShape => points.Length >= 4;

    internal override void CreateShapes(List<RigidBodyShape> into, in ShapePlacement place)
    {
        if (points.Length < 4) return;
        var pts = new JVector[points.Length];
        // Scale is baked into the points, because Place applies only offset and rotation.
        for (int i = 0; i < pts.Length; i++) pts[i] = (points[i] * place.Scale).ToJ();
        var hull = new PointCloudShape(pts) { Shift = JVector.Zero };
        into.Add(place.Place(this, hull));
    }
}
