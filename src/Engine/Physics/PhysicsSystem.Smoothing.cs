using System.Numerics;

namespace Zumbalo.Engine;

// Drawn poses of bodies and capsule controllers that blend between physics steps. The transform always holds the simulated pose (what game
// code and the simulation read); only the drawing side asks for the blended one.
public sealed partial class PhysicsSystem
{
    readonly List<PhysicsBody> smoothed = new(8);
    readonly List<CapsuleController> smoothedControllers = new(4);

    /// <summary>Live bodies that draw a blended pose.</summary>
    public int SmoothedBodyCount => smoothed.Count;

    /// <summary>Live capsule controllers that draw a blended position.</summary>
    public int SmoothedControllerCount => smoothedControllers.Count;

    /// <summary>Whether anything draws a blended pose; while nothing does the drawn matrices are the transforms'.</summary>
    public bool HasBlendedPoses => smoothed.Count + smoothedControllers.Count > 0;

    internal void RefreshSmoothing(PhysicsBody b)
    {
        bool on = b.system == this && b.IsLive && b.Smoothing == PoseSmoothing.Interpolate;
        var t = b.Transform;
        if (on && !ReferenceEquals(t.smoothedPose, b))
        {
            t.smoothedPose = b;
            smoothed.Add(b);
        }
        else if (!on && ReferenceEquals(t.smoothedPose, b))
        {
            t.smoothedPose = null;
            smoothed.Remove(b);
        }
    }

    internal void RefreshSmoothing(CapsuleController cc)
    {
        bool on = cc.system == this && controllers.Contains(cc) && cc.Smoothing == PoseSmoothing.Interpolate;
        var t = cc.Transform;
        if (on && !ReferenceEquals(t.smoothedPose, cc))
        {
            t.smoothedPose = cc;
            smoothedControllers.Add(cc);
        }
        else if (!on && ReferenceEquals(t.smoothedPose, cc))
        {
            t.smoothedPose = null;
            smoothedControllers.Remove(cc);
        }
    }

    /// <summary>
    /// The change from simulated to drawn world space for whatever sits under <paramref name="t"/>: the nearest body at
    /// or above it that interpolates (a body or a capsule controller), swapping its simulated pose for its blended one.
    /// False when none applies (none there, or it has no blend right now, e.g. just teleported).
    /// </summary>
    public bool TryGetDrawnCorrection(Transform t, out Matrix4x4 correction)
    {
        correction = Matrix4x4.Identity;
        if (!HasBlendedPoses) return false;
        for (var a = t; a is not null; a = a.Parent)
            if (a.smoothedPose is { } p) return p.DrawnCorrection(out correction);
        return false;
    }

    /// <summary>The local-to-world matrix <paramref name="t"/> is drawn with (see <see cref="TryGetDrawnCorrection"/>).</summary>
    public Matrix4x4 DrawnMatrix(Transform t) =>
        TryGetDrawnCorrection(t, out var c) ? t.LocalToWorld * c : t.LocalToWorld;
}
