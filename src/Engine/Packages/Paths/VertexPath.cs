using System.Numerics;

namespace Zumbalo.Engine.Paths;

/// <summary>
/// A path as a polyline of samples with tangents and side normals, measured by distance; answers every query.
/// <para>Rotation convention: the rotation at a point looks along the path's tangent (forward = the direction of
/// increasing distance) and turns its up axis to the path's right-hand side, the normal
/// cross(up, tangent) (for a path running along +Z over flat ground, +X). An object that should stand upright on the
/// path therefore adds 90 degrees to the z Euler angle of that rotation; its x and y angles are already right.
/// Where the tangent runs along the up axis, the last usable normal is kept.</para>
/// Queries do not allocate.
/// </summary>
public sealed class VertexPath
{
    Vector3[] points = [];
    Vector3[] tangents = [];
    Vector3[] normals = [];
    float[] distances = [];
    int count;

    /// <summary>Whether the last sample joins back to the first (the first sample is repeated at the end).</summary>
    public bool IsClosed { get; private set; }

    /// <summary>Total length in the path's units.</summary>
    public float Length { get; private set; }

    public int SampleCount => count;
    public ReadOnlySpan<Vector3> Points => points.AsSpan(0, count);

    /// <summary>Refills the samples. <paramref name="up"/> is the direction the side normals are taken against.</summary>
    internal void Set(ReadOnlySpan<Vector3> samplePoints, ReadOnlySpan<Vector3> sampleTangents, bool closed, Vector3 up)
    {
        count = samplePoints.Length;
        if (points.Length < count)
        {
            points = new Vector3[count];
            tangents = new Vector3[count];
            normals = new Vector3[count];
            distances = new float[count];
        }
        IsClosed = closed;
        var upN = Vectors.Normalized(up);
        if (upN == Vector3.Zero) upN = Vector3.UnitY;
        Vector3 lastNormal = Vector3.UnitX;
        float total = 0f;
        for (int i = 0; i < count; i++)
        {
            points[i] = samplePoints[i];
            var tan = Vectors.Normalized(sampleTangents[i]);
            if (tan == Vector3.Zero && count > 1)
                tan = Vectors.Normalized(i + 1 < count ? samplePoints[i + 1] - samplePoints[i] : samplePoints[i] - samplePoints[i - 1]);
            tangents[i] = tan;
            var n = Vectors.Normalized(Vector3.Cross(upN, tan));
            if (n == Vector3.Zero) n = lastNormal;
            normals[i] = lastNormal = n;
            if (i > 0) total += Vector3.Distance(points[i - 1], points[i]);
            distances[i] = total;
        }
        Length = total;
    }

    /// <summary>The fraction of the length (0..1) that <paramref name="fraction"/> lands on with this end behaviour.</summary>
    public static float ResolveFraction(float fraction, PathEnd end)
    {
        if (!float.IsFinite(fraction)) return 0f;
        switch (end)
        {
            case PathEnd.Loop:
            {
                float t = fraction % 1f;
                if (t < 0f) t += 1f;
                // Exactly one (or a whole number past zero) is the end, not the start again.
                return t == 0f && fraction > 0f ? 1f : t;
            }
            case PathEnd.Reverse:
            {
                float t = fraction % 2f;
                if (t < 0f) t += 2f;
                return t > 1f ? 2f - t : t;
            }
            default:
                return Math.Clamp(fraction, 0f, 1f);
        }
    }

    public Vector3 PointAtFraction(float fraction, PathEnd end = PathEnd.Loop)
    {
        Locate(fraction, end, out int i, out float s);
        return count == 0 ? Vector3.Zero : Vector3.Lerp(points[i], points[Next(i)], s);
    }

    public Vector3 PointAtDistance(float distance, PathEnd end = PathEnd.Loop) => PointAtFraction(ToFraction(distance), end);

    /// <summary>Unit tangent (direction of increasing distance).</summary>
    public Vector3 DirectionAtFraction(float fraction, PathEnd end = PathEnd.Loop)
    {
        Locate(fraction, end, out int i, out float s);
        return count == 0 ? Vector3.UnitZ : Vectors.Normalized(Vector3.Lerp(tangents[i], tangents[Next(i)], s));
    }

    public Vector3 DirectionAtDistance(float distance, PathEnd end = PathEnd.Loop) => DirectionAtFraction(ToFraction(distance), end);

    /// <summary>Unit side normal (the path's right-hand side).</summary>
    public Vector3 NormalAtFraction(float fraction, PathEnd end = PathEnd.Loop)
    {
        Locate(fraction, end, out int i, out float s);
        return count == 0 ? Vector3.UnitX : Vectors.Normalized(Vector3.Lerp(normals[i], normals[Next(i)], s));
    }

    /// <summary>Forward along the tangent, up axis toward the side normal (see the class notes).</summary>
    public Quaternion RotationAtFraction(float fraction, PathEnd end = PathEnd.Loop)
    {
        Locate(fraction, end, out int i, out float s);
        if (count == 0) return Quaternion.Identity;
        var forward = Vectors.Normalized(Vector3.Lerp(tangents[i], tangents[Next(i)], s));
        var side = Vectors.Normalized(Vector3.Lerp(normals[i], normals[Next(i)], s));
        return Rotations.LookRotation(forward, side);
    }

    public Quaternion RotationAtDistance(float distance, PathEnd end = PathEnd.Loop) => RotationAtFraction(ToFraction(distance), end);

    /// <summary>The distance along the path of the point on it closest to <paramref name="point"/>.</summary>
    public float ClosestDistance(Vector3 point)
    {
        ClosestOnPath(point, out float distance, out _);
        return distance;
    }

    public Vector3 ClosestPoint(Vector3 point)
    {
        ClosestOnPath(point, out _, out var closest);
        return closest;
    }

    public float ClosestFraction(Vector3 point) => ToFraction(ClosestDistance(point));

    void ClosestOnPath(Vector3 point, out float distance, out Vector3 closest)
    {
        distance = 0f;
        closest = count > 0 ? points[0] : Vector3.Zero;
        float best = float.MaxValue;
        for (int i = 0; i + 1 < count; i++)
        {
            var a = points[i];
            var ab = points[i + 1] - a;
            float len2 = ab.LengthSquared();
            float s = len2 > 0f ? Math.Clamp(Vector3.Dot(point - a, ab) / len2, 0f, 1f) : 0f;
            var c = a + ab * s;
            float d2 = Vector3.DistanceSquared(point, c);
            if (d2 < best)
            {
                best = d2;
                closest = c;
                distance = distances[i] + (distances[i + 1] - distances[i]) * s;
            }
        }
    }

    float ToFraction(float distance) => Length > 0f ? distance / Length : 0f;

    int Next(int i) => Math.Min(i + 1, count - 1);

    /// <summary>The sample before the point at a fraction, and how far toward the next sample it lies.</summary>
    void Locate(float fraction, PathEnd end, out int index, out float s)
    {
        index = 0;
        s = 0f;
        if (count < 2) return;
        float d = ResolveFraction(fraction, end) * Length;
        int lo = 0, hi = count - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (distances[mid] <= d) lo = mid; else hi = mid;
        }
        index = lo;
        float span = distances[hi] - distances[lo];
        s = span > 0f ? Math.Clamp((d - distances[lo]) / span, 0f, 1f) : 0f;
    }
}
