using System.Numerics;

namespace Zumbalo.Engine.Paths;

/// <summary>
/// A chain of cubic Bézier segments. Control points run anchor, handle, handle, anchor, handle, handle, anchor...:
/// an open path of n segments has 3n + 1 points; a closed path has 3n, its last two handles leading back to the first
/// anchor. The path is sampled about every <see cref="Spacing"/> units into a <see cref="VertexPath"/> (in the
/// path's own space) that answers the queries. Editing raises <see cref="Changed"/>.
/// </summary>
public sealed class BezierPath
{
    Vector3[] controls;
    float spacing = 0.1f;
    VertexPath? samples;
    readonly List<Vector3> scratchPoints = [];
    readonly List<Vector3> scratchTangents = [];

    /// <summary>From full control points (see the class notes for the count).</summary>
    public BezierPath(IEnumerable<Vector3> controlPoints, bool closed)
    {
        controls = Validate([.. controlPoints], closed);
        IsClosed = closed;
    }

    /// <summary>A smooth path through <paramref name="anchors"/>: handles follow the neighbouring anchors (Catmull-Rom).</summary>
    public static BezierPath FromAnchors(IReadOnlyList<Vector3> anchors, bool closed) => new(AutoControls(anchors, closed), closed);

    /// <summary>Raised after the path changed shape.</summary>
    public event Action? Changed;

    public bool IsClosed { get; private set; }

    public int SegmentCount => IsClosed ? controls.Length / 3 : (controls.Length - 1) / 3;
    public int AnchorCount => IsClosed ? controls.Length / 3 : SegmentCount + 1;
    public ReadOnlySpan<Vector3> ControlPoints => controls;

    /// <summary>About how far apart (in path units) the samples lie. Default 0.1; at least 0.001.</summary>
    public float Spacing
    {
        get => spacing;
        set
        {
            float v = float.IsFinite(value) ? MathF.Max(value, 0.001f) : 0.1f;
            if (v == spacing) return;
            spacing = v;
            Edited();
        }
    }

    /// <summary>The sampled path in the path's own space.</summary>
    public VertexPath Samples
    {
        get
        {
            if (samples is null) Sample(samples = new VertexPath());
            return samples;
        }
    }

    public float Length => Samples.Length;

    public void SetControlPoints(IEnumerable<Vector3> controlPoints, bool closed)
    {
        controls = Validate([.. controlPoints], closed);
        IsClosed = closed;
        Edited();
    }

    public void SetAnchors(IReadOnlyList<Vector3> anchors, bool closed) => SetControlPoints(AutoControls(anchors, closed), closed);

    /// <summary>Moves one control point.</summary>
    public void MovePoint(int index, Vector3 position)
    {
        if ((uint)index >= (uint)controls.Length) throw new ArgumentOutOfRangeException(nameof(index));
        if (!float.IsFinite(position.X) || !float.IsFinite(position.Y) || !float.IsFinite(position.Z))
            throw new ArgumentException("Control points must be finite.", nameof(position));
        controls[index] = position;
        Edited();
    }

    public BezierPath Copy() => new(controls, IsClosed) { spacing = spacing };

    /// <summary>The point of segment <paramref name="segment"/> at parameter <paramref name="t"/> in 0..1.</summary>
    public Vector3 Evaluate(int segment, float t)
    {
        Segment(segment, out var a, out var b, out var c, out var d);
        float u = 1f - t;
        return u * u * u * a + 3f * u * u * t * b + 3f * u * t * t * c + t * t * t * d;
    }

    /// <summary>The derivative (not normalised) of segment <paramref name="segment"/> at <paramref name="t"/>.</summary>
    public Vector3 Derivative(int segment, float t)
    {
        Segment(segment, out var a, out var b, out var c, out var d);
        float u = 1f - t;
        return 3f * u * u * (b - a) + 6f * u * t * (c - b) + 3f * t * t * (d - c);
    }

    void Segment(int s, out Vector3 a, out Vector3 b, out Vector3 c, out Vector3 d)
    {
        int i = s * 3, n = controls.Length;
        a = controls[i];
        b = controls[i + 1];
        c = controls[i + 2];
        d = controls[(i + 3) % n];
    }

    void Edited()
    {
        if (samples is not null) Sample(samples);
        Changed?.Invoke();
    }

    /// <summary>Samples every segment into <paramref name="into"/>, against the path's own up axis (+Y).</summary>
    internal void Sample(VertexPath into) => Sample(into, static p => p, static d => d, Vector3.UnitY);

    internal void Sample(VertexPath into, Func<Vector3, Vector3> mapPoint, Func<Vector3, Vector3> mapDirection, Vector3 up)
    {
        scratchPoints.Clear();
        scratchTangents.Clear();
        for (int s = 0; s < SegmentCount; s++)
        {
            Segment(s, out var a, out var b, out var c, out var d);
            // The control polygon bounds the arc length: enough steps for the spacing, a few at least.
            float estimate = Vector3.Distance(a, b) + Vector3.Distance(b, c) + Vector3.Distance(c, d);
            int steps = Math.Clamp((int)MathF.Ceiling(estimate / spacing), 4, 10000);
            for (int k = s == 0 ? 0 : 1; k <= steps; k++)
            {
                float t = k / (float)steps;
                scratchPoints.Add(mapPoint(Evaluate(s, t)));
                scratchTangents.Add(mapDirection(Derivative(s, t)));
            }
        }
        if (SegmentCount == 0 && controls.Length > 0)
        {
            scratchPoints.Add(mapPoint(controls[0]));
            scratchTangents.Add(mapDirection(Vector3.UnitZ));
        }
        into.Set(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(scratchPoints),
            System.Runtime.InteropServices.CollectionsMarshal.AsSpan(scratchTangents), IsClosed, up);
    }

    static Vector3[] Validate(Vector3[] points, bool closed)
    {
        if (ControlPointsProblem(points, closed) is { } problem) throw new ArgumentException(problem);
        return points;
    }

    /// <summary>Why these control points make no path, or null when they do (the constructor's check, without throwing).</summary>
    public static string? ControlPointsProblem(IReadOnlyList<Vector3>? points, bool closed)
    {
        if (points is null) return "A path needs control points, got none.";
        int n = points.Count;
        bool ok = closed ? n >= 3 && n % 3 == 0 : n >= 4 && (n - 1) % 3 == 0;
        if (!ok)
            return closed
                ? $"A closed path needs a multiple of 3 control points (at least 3), got {n}."
                : $"An open path needs 3n + 1 control points (at least 4), got {n}.";
        return AllFinite(points) ? null : "Control points must be finite.";
    }

    /// <summary>Why these anchors make no path, or null when they do (<see cref="FromAnchors"/>'s check, without throwing).</summary>
    public static string? AnchorsProblem(IReadOnlyList<Vector3>? anchors)
    {
        if (anchors is null || anchors.Count < 2) return "A path needs at least two anchors.";
        return AllFinite(anchors) ? null : "Anchors must be finite.";
    }

    static bool AllFinite(IReadOnlyList<Vector3> points)
    {
        for (int i = 0; i < points.Count; i++)
        {
            var p = points[i];
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || !float.IsFinite(p.Z)) return false;
        }
        return true;
    }

    static Vector3[] AutoControls(IReadOnlyList<Vector3> anchors, bool closed)
    {
        if (AnchorsProblem(anchors) is { } problem) throw new ArgumentException(problem, nameof(anchors));
        int n = anchors.Count;
        int segments = closed ? n : n - 1;
        var result = new Vector3[closed ? 3 * n : 3 * n - 2];
        Vector3 At(int i) => closed ? anchors[((i % n) + n) % n] : anchors[Math.Clamp(i, 0, n - 1)];
        for (int s = 0; s < segments; s++)
        {
            var p0 = At(s - 1);
            var p1 = At(s);
            var p2 = At(s + 1);
            var p3 = At(s + 2);
            result[3 * s] = p1;
            result[3 * s + 1] = p1 + (p2 - p0) / 6f;
            result[3 * s + 2] = p2 - (p3 - p1) / 6f;
        }
        if (!closed) result[^1] = anchors[n - 1];
        return result;
    }
}
