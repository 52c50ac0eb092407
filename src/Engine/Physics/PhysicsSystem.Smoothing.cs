using System.Numerics;

namespace Zumbalo.Engine;

// Drawn poses of bodies that blend between physics steps. The transform always holds the simulated pose (what game
// code and the simulation read); only the drawing side asks for the blended one.
public sealed partial class PhysicsSystem
{
    readonly List<PhysicsBody> smoothed = new(8);

    /// <summary>Live bodies that draw a blended pose; while there are none the drawn matrices are the transforms'.</summary>
    public int SmoothedBodyCount => smoothed.Count;

    internal void RefreshSmoothing(PhysicsBody b)
    {
        bool on = b.system == this && b.IsLive && b.Smoothing == PoseSmoothing.Interpolate;
        var t = b.Transform;
        if (on && !ReferenceEquals(t.smoothedBody, b))
        {
            t.smoothedBody = b;
            smoothed.Add(b);
        }
        else if (!on && ReferenceEquals(t.smoothedBody, b))
        {
            t.smoothedBody = null;
            smoothed.Remove(b);
        }
    }

    /// <summary>
    /// The change from simulated to drawn world space for whatever sits under <paramref name="t"/>: the nearest body at
    /// or above it that interpolates, swapping its simulated pose for its blended one. False when none applies (no such
    /// body, or it has no blend right now, e.g. just teleported).
    /// </summary>
    public bool TryGetDrawnCorrection(Transform t, out Matrix4x4 correction)
    {
        correction = Matrix4x4.Identity;
        if (smoothed.Count == 0) return false;
        for (var a = t; a is not null; a = a.Parent)
            if (a.smoothedBody is { } b) return b.DrawnCorrection(out correction);
        return false;
    }

    /// <summary>The local-to-world matrix <paramref name="t"/> is drawn with (see <see cref="TryGetDrawnCorrection"/>).</summary>
    public Matrix4x4 DrawnMatrix(Transform t) =>
        TryGetDrawnCorrection(t, out var c) ? t.LocalToWorld * c : t.LocalToWorld;
}
