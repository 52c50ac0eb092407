using System.Numerics;

namespace Zumbalo.Engine;

/// <summary>
/// A strip through a list of points, <see cref="StartWidth"/> wide at the first and <see cref="EndWidth"/> at the
/// last, coloured from <see cref="StartColor"/> to <see cref="EndColor"/>, always turned towards the camera.
/// Points are in world space, or in the object's space without <see cref="UseWorldSpace"/>.
/// </summary>
public sealed class LineDrawer : Drawable
{
    Vector3[] points = new Vector3[2];
    int count = 2;

    public float StartWidth = 0.1f;
    public float EndWidth = 0.1f;
    public Color StartColor = Color.White;
    public Color EndColor = Color.White;
    public bool UseWorldSpace = true;
    /// <summary>Joins the last point back to the first.</summary>
    public bool Loop;

    public int PositionCount
    {
        get => count;
        set
        {
            value = Math.Max(0, value);
            if (value > points.Length) Array.Resize(ref points, Math.Max(value, points.Length * 2));
            for (int i = count; i < value; i++) points[i] = Vector3.Zero;
            count = value;
        }
    }

    /// <summary>An index outside 0..<see cref="PositionCount"/>−1 logs an error and is skipped.</summary>
    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index >= (uint)count) { Log.Error($"LineDrawer: point {index} is outside 0..{count - 1}.", this); return; }
        points[index] = position;
    }

    public Vector3 GetPosition(int index) => (uint)index < (uint)count ? points[index] : Vector3.Zero;

    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        PositionCount = positions.Length;
        positions.CopyTo(points);
    }

    public ReadOnlySpan<Vector3> Positions => points.AsSpan(0, count);

    /// <summary>The point in world space.</summary>
    public Vector3 WorldPosition(int index) => UseWorldSpace ? GetPosition(index) : Transform.TransformPoint(GetPosition(index));

    public override Bounds Bounds
    {
        get
        {
            if (count == 0) return new Bounds(Transform.Position, default);
            var b = new Bounds(WorldPosition(0), default);
            for (int i = 1; i < count; i++) b.Encapsulate(WorldPosition(i));
            return b;
        }
    }

    internal override void ResetCopiedState()
    {
        base.ResetCopiedState();
        points = (Vector3[])points.Clone();
    }
}
