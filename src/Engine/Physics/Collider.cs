using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Zumbalo.Engine;

/// <summary>
/// A shape that takes part in physics. Without a <see cref="PhysicsBody"/> on its object or a parent it is static:
/// moving its transform moves it (from the next physics step or query on). With <see cref="IsTrigger"/> it is a
/// volume that reports enter, stay and exit instead of colliding. Sizes are in the object's local units and are
/// scaled by its world scale.
/// </summary>
public abstract class Collider : Behaviour
{
    bool isTrigger;
    Vector3 center;
    SurfaceMaterial? material;

    /// <summary>A trigger volume reports overlaps and blocks nothing. Default false.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set { if (isTrigger == value) return; isTrigger = value; Reregister(); }
    }

    /// <summary>The shape's centre in the object's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set { if (!JConvert.Check(value, "collider centre", this) || center == value) return; center = value; Rebuild(); }
    }

    /// <summary>Friction and bounce; null uses the defaults (friction 0.6, no bounce).</summary>
    public SurfaceMaterial? Material
    {
        get => material;
        set { material = value; SurfaceMaterial.ChangeCount++; }
    }

    /// <summary>The body that carries this collider, or null for a static one.</summary>
    public PhysicsBody? Body => attachedBody;

    // Engine side.
    internal PhysicsSystem? system;
    internal int registryIndex = -1;
    internal Jitter2.Dynamics.RigidBody? ownBody;
    internal PhysicsBody? attachedBody;
    internal List<RigidBodyShape> shapes = new(1);
    // The shapes last taken off the simulation, with the placement and size version they were made for: a collider put
    // back unchanged (a pooled object switched on again, a body rebuilt in place) takes them up instead of making new ones.
    List<RigidBodyShape> spareShapes = new(1);
    ShapePlacement shapesPlacement, sparePlacement;
    int sizeVersion, shapesSizeVersion = -1, spareSizeVersion = -1;
    internal int syncedVersion = -1;
    internal Vector3 syncedScale;
    internal bool contactListener;
    // The component versions of the own and the body's object when contactListener was last read.
    internal int listenerOwnVersion = -1, listenerBodyVersion = -1;
    internal SceneObject? listenerBodyOwner;

    internal override void EngineActivate() => World.Current.GetSystem<PhysicsSystem>().Register(this);

    internal override void EngineDeactivate() => system?.Unregister(this);

    internal override void ResetCopiedState()
    {
        base.ResetCopiedState();
        system = null;
        registryIndex = -1;
        ownBody = null;
        attachedBody = null;
        syncedVersion = -1;
        listenerOwnVersion = -1;
        listenerBodyOwner = null;
        // The copy must not share the original's engine shapes.
        shapes = new List<RigidBodyShape>(1);
        spareShapes = new List<RigidBodyShape>(1);
        weighShapes = null;
        shapesSizeVersion = spareSizeVersion = weighSizeVersion = -1;
    }

    /// <summary>Makes this collider's shapes at <paramref name="place"/> (already moved by <see cref="Center"/>).</summary>
    internal abstract void CreateShapes(List<RigidBodyShape> into, in ShapePlacement place);

    /// <summary>False when the current sizes cannot make a shape (the collider then takes no part).</summary>
    internal virtual bool HasValidShape => true;

    /// <summary>
    /// Whether shapes made at <paramref name="made"/> are the ones <see cref="CreateShapes"/> would make at
    /// <paramref name="now"/>, sizes unchanged. Only colliders whose shapes follow from their own fields say so.
    /// </summary>
    internal virtual bool SameShapes(in ShapePlacement made, in ShapePlacement now) => false;

    /// <summary>Re-creates the shapes after a size change.</summary>
    protected void Rebuild()
    {
        sizeVersion++;
        system?.Rebuild(this);
    }

    /// <summary>Fills <see cref="shapes"/> for <paramref name="place"/>: the spare shapes when they fit, else new ones.</summary>
    internal void MakeShapes(in ShapePlacement place)
    {
        shapes.Clear();
        if (!HasValidShape) return;
        if (SpareFits(place))
        {
            (shapes, spareShapes) = (spareShapes, shapes);
            spareSizeVersion = -1;
        }
        else CreateShapes(shapes, place);
        shapesPlacement = place;
        shapesSizeVersion = sizeVersion;
    }

    bool SpareFits(in ShapePlacement place)
    {
        if (spareShapes.Count == 0 || spareSizeVersion != sizeVersion || !SameShapes(sparePlacement, place)) return false;
        foreach (var s in spareShapes) if (s.RigidBody is not null) return false;
        return true;
    }

    // Shapes made only to weigh the collider (a body's centre of mass), never added to the simulation.
    List<RigidBodyShape>? weighShapes;
    ShapePlacement weighPlacement;
    int weighSizeVersion = -1;

    /// <summary>Shapes at <paramref name="place"/> to weigh, not to add: the last ones when they are the same.</summary>
    internal List<RigidBodyShape> ShapesToWeigh(in ShapePlacement place)
    {
        weighShapes ??= new List<RigidBodyShape>(1);
        if (weighShapes.Count > 0 && weighSizeVersion == sizeVersion && SameShapes(weighPlacement, place)) return weighShapes;
        weighShapes.Clear();
        CreateShapes(weighShapes, place);
        weighPlacement = place;
        weighSizeVersion = sizeVersion;
        return weighShapes;
    }

    /// <summary>Keeps the shapes just taken off the simulation as the spare ones; <see cref="shapes"/> is left empty.</summary>
    internal void SpareShapes()
    {
        if (shapes.Count == 0) return;
        (shapes, spareShapes) = (spareShapes, shapes);
        shapes.Clear();
        sparePlacement = shapesPlacement;
        spareSizeVersion = shapesSizeVersion;
    }

    void Reregister()
    {
        if (system is not { } s) return;
        s.Unregister(this);
        s.Register(this);
    }

    /// <summary>The world bounds of the shape; empty (at the object's position) when the collider is not live.</summary>
    public AxisBox Bounds
    {
        get
        {
            if (shapes.Count == 0) { var p = OwnerOrNull?.Transform.Position ?? default; return new AxisBox(p, p); }
            system?.SyncMoved();
            AxisBox? box = null;
            foreach (var s in shapes)
            {
                var body = s.RigidBody;
                var ori = body.Orientation;
                var pos = body.Position;
                s.CalculateBoundingBox(in ori, in pos, out var b);
                var ab = new AxisBox(b.Min.ToN(), b.Max.ToN());
                box = box is { } u ? u.Union(ab) : ab;
            }
            return box!.Value;
        }
    }

    /// <summary>The point of this collider nearest to <paramref name="point"/>; the point itself when it lies inside.</summary>
    public Vector3 ClosestPoint(Vector3 point)
    {
        if (shapes.Count == 0 || !JConvert.IsFinite(point)) return point;
        system?.SyncMoved();
        var best = point;
        float bestDist = float.PositiveInfinity;
        var support = SupportPrimitives.CreatePoint();
        var id = JQuaternion.Identity;
        var jp = point.ToJ();
        foreach (var shape in shapes)
        {
            var s = shape;
            var body = s.RigidBody;
            var ori = body.Orientation;
            var pos = body.Position;
            if (!NarrowPhase.Distance(in support, in s, in id, in ori, in jp, in pos, out _, out var pb, out _, out var d))
                return point;
            if (d < bestDist) { bestDist = d; best = pb.ToN(); }
        }
        return best;
    }

    /// <summary>Casts a ray against this collider alone. A ray that starts inside it does not hit it.</summary>
    public bool CastRay(Vector3 origin, Vector3 direction, out PhysicsHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        if (shapes.Count == 0 || !JConvert.IsFinite(origin) || !JConvert.IsFinite(direction)) return false;
        var dir = Vectors.Normalized(direction);
        if (dir == Vector3.Zero) { Log.Error("Refused a ray with a zero direction.", this); return false; }
        system?.SyncMoved();
        var o = origin.ToJ();
        var d = dir.ToJ();
        float best = maxDistance;
        bool found = false;
        foreach (var s in shapes)
        {
            if (s.RayCast(in o, in d, out var n, out var lambda) && lambda > 0f && lambda <= best)
            {
                best = lambda;
                hit = PhysicsHit.Make(this, origin + dir * lambda, n.ToN(), lambda);
                found = true;
            }
        }
        return found;
    }

    /// <summary>The world pose the collider's shapes follow: its object's pose, or the body's for attached colliders.</summary>
    internal ShapePlacement PlacementForStatic()
    {
        var scale = Transform.LossyScale;
        return new ShapePlacement(Vector3.Zero, Quaternion.Identity, scale).Then(center, Quaternion.Identity);
    }
}
