using System.Numerics;
using Zumbalo.Engine;
using Zumbalo.Engine.Paths;

namespace Zumbalo.Content.Labs;

/// <summary>Rides a path at a steady speed, looping, standing upright: the path's rotation plus 90 degrees about z.</summary>
public sealed class PathRider : Behaviour
{
    public BezierPathComponent? path;
    public float speed = 3f;
    public float distanceTravelled;

    protected override void OnFrame()
    {
        if (path is null || path.Length <= 0f) return;
        distanceTravelled += speed * Time.Delta;
        float t = distanceTravelled / path.Length;
        Transform.Position = path.PointAtFraction(t, PathEnd.Loop);
        var e = Rotations.ToEuler(path.RotationAtFraction(t, PathEnd.Loop));
        Transform.EulerAngles = new Vector3(e.X, e.Y, e.Z + 90f);
    }
}
