using System.Numerics;
using Zumbalo.Engine;

namespace Zumbalo.Kit;

/// <summary>Geometry the climbing modules share: facing a surface and measuring along its axes.</summary>
public static class ClimbMath
{
    /// <summary>
    /// The turn about world up, in degrees within −180..180, that takes the horizontal part of
    /// <paramref name="from"/> onto that of <paramref name="to"/> (positive turns forward towards right).
    /// </summary>
    public static float YawBetween(Vector3 from, Vector3 to)
    {
        float a = MathF.Atan2(to.X, to.Z) - MathF.Atan2(from.X, from.Z);
        float deg = a * (180f / MathF.PI);
        if (deg > 180f) deg -= 360f;
        else if (deg <= -180f) deg += 360f;
        return deg;
    }

    /// <summary>How far <paramref name="point"/> lies from <paramref name="frame"/>'s origin along its <paramref name="axis"/> (normalised).</summary>
    public static float Along(Vector3 point, Transform frame, Vector3 axis) =>
        Vector3.Dot(point - frame.Position, Vectors.Normalized(axis));

    /// <summary>Yaw limits as a pair, or none (−360, 360) when the list is too short.</summary>
    public static (float min, float max) Limits(float[]? limits) =>
        limits is { Length: >= 2 } ? (limits[0], limits[1]) : (-360f, 360f);

    /// <summary>The player's own camera, else the scene's main camera.</summary>
    public static Transform? FindCamera(Component self) =>
        self.GetComponentInChildren<Camera>()?.Transform ?? Camera.Main?.Transform;
}
