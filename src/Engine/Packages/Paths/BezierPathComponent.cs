using System.Numerics;

namespace Zumbalo.Engine.Paths;

/// <summary>
/// Holds a <see cref="BezierPath"/> in this object's space and answers queries in world space: moving, turning or
/// scaling the object moves the path (picked up at the next query, without a notification). <see cref="Changed"/> is
/// raised when the path is replaced or edited. Rotations follow <see cref="VertexPath"/>'s convention, with this
/// object's up axis as the reference for the side normal. A copy of the object gets its own copy of the path.
/// </summary>
public sealed class BezierPathComponent : Component
{
    BezierPath? path;
    VertexPath world = new();
    int worldTransformVersion = -1;
    bool worldStale = true;
    Func<Vector3, Vector3>? toWorldPoint, toWorldDirection;

    /// <summary>Raised after the path was replaced or changed shape. Handlers that throw are logged.</summary>
    public event Action? Changed;

    /// <summary>The path, in this object's local space; null until set.</summary>
    public BezierPath? Path
    {
        get => path;
        set
        {
            if (ReferenceEquals(path, value)) return;
            if (path is not null) path.Changed -= OnPathEdited;
            path = value;
            if (path is not null) path.Changed += OnPathEdited;
            OnPathEdited();
        }
    }

    /// <summary>
    /// Replaces the path with one through <paramref name="anchors"/> (see <see cref="BezierPath.FromAnchors"/>).
    /// For scene content: bad anchors are logged and the current path (or none) stays. False when refused.
    /// </summary>
    public bool SetAnchors(IReadOnlyList<Vector3>? anchors, bool closed)
    {
        if (BezierPath.AnchorsProblem(anchors) is { } problem) return Refuse(problem);
        Path = WithSpacing(BezierPath.FromAnchors(anchors!, closed));
        return true;
    }

    /// <summary>Replaces the path with these full control points; bad ones are logged and the current path stays.</summary>
    public bool SetControlPoints(IReadOnlyList<Vector3>? controlPoints, bool closed)
    {
        if (BezierPath.ControlPointsProblem(controlPoints, closed) is { } problem) return Refuse(problem);
        Path = WithSpacing(new BezierPath(controlPoints!, closed));
        return true;
    }

    bool Refuse(string problem)
    {
        Log.Error($"Path refused, {(path is null ? "none is set" : "the last one stays")}: {problem}", OwnerOrNull);
        return false;
    }

    BezierPath WithSpacing(BezierPath made)
    {
        if (path is not null) made.Spacing = path.Spacing;
        return made;
    }

    internal override void AfterCopy(Component source)
    {
        Changed = null;
        world = new VertexPath();
        worldStale = true;
        toWorldPoint = toWorldDirection = null;
        var own = ((BezierPathComponent)source).path?.Copy();
        path = null;
        Path = own;
    }

    void OnPathEdited()
    {
        worldStale = true;
        var handlers = Changed;
        if (handlers is null) return;
        foreach (Action h in handlers.GetInvocationList())
        {
            try { h(); }
            catch (Exception ex) { Log.Error($"A path-changed handler threw {ex.GetType().Name}: {ex.Message}", OwnerOrNull); }
        }
    }

    /// <summary>The sampled path in world space, refreshed when the path or this object's pose changed.</summary>
    public VertexPath WorldSamples
    {
        get
        {
            var t = Transform;
            if (path is not null && (worldStale || worldTransformVersion != t.Version))
            {
                toWorldPoint ??= p => Transform.TransformPoint(p);
                toWorldDirection ??= d => Transform.TransformVector(d);
                path.Sample(world, toWorldPoint, toWorldDirection, t.Up);
                worldStale = false;
                worldTransformVersion = t.Version;
            }
            return world;
        }
    }

    /// <summary>World length; 0 without a path.</summary>
    public float Length => WorldSamples.Length;

    public Vector3 PointAtDistance(float distance, PathEnd end = PathEnd.Loop) => WorldSamples.PointAtDistance(distance, end);
    public Vector3 PointAtFraction(float fraction, PathEnd end = PathEnd.Loop) => WorldSamples.PointAtFraction(fraction, end);
    public Quaternion RotationAtDistance(float distance, PathEnd end = PathEnd.Loop) => WorldSamples.RotationAtDistance(distance, end);
    public Quaternion RotationAtFraction(float fraction, PathEnd end = PathEnd.Loop) => WorldSamples.RotationAtFraction(fraction, end);
    public Vector3 DirectionAtDistance(float distance, PathEnd end = PathEnd.Loop) => WorldSamples.DirectionAtDistance(distance, end);
    public Vector3 DirectionAtFraction(float fraction, PathEnd end = PathEnd.Loop) => WorldSamples.DirectionAtFraction(fraction, end);

    /// <summary>The distance along the path of the path point nearest to a world point.</summary>
    public float ClosestDistance(Vector3 worldPoint) => WorldSamples.ClosestDistance(worldPoint);

    public Vector3 ClosestPoint(Vector3 worldPoint) => WorldSamples.ClosestPoint(worldPoint);
}
