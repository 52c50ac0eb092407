using System.Numerics;

namespace Zumbalo.Engine;

/// <summary>
/// Vector helpers in the engine's frame: +X right, +Y up, +Z forward, a left-handed frame. Angles in degrees.
/// <para>
/// <see cref="Cross(Vector3, Vector3)"/> follows the left-hand rule of this frame:
/// Cross(right, up) = forward, Cross(up, forward) = right, Cross(forward, right) = up. Numerically it is the usual
/// component formula, so Cross(UnitX, UnitY) = UnitZ.
/// </para>
/// <para>
/// Signed angles are positive for a turn that a positive rotation about the axis would make: about up, forward
/// turning to the right is positive (clockwise seen from above), like a positive Euler y.
/// </para>
/// </summary>
public static partial class Vectors
{
    public static readonly Vector3 Forward = Vector3.UnitZ;
    public static readonly Vector3 Back = -Vector3.UnitZ;
    public static readonly Vector3 Right = Vector3.UnitX;
    public static readonly Vector3 Left = -Vector3.UnitX;
    public static readonly Vector3 Up = Vector3.UnitY;
    public static readonly Vector3 Down = -Vector3.UnitY;

    /// <summary>See the class remarks for the handedness.</summary>
    public static Vector3 Cross(Vector3 a, Vector3 b) => Vector3.Cross(a, b);

    public static float Distance(Vector3 a, Vector3 b) => Vector3.Distance(a, b);
    public static float Distance(Vector2 a, Vector2 b) => Vector2.Distance(a, b);

    /// <summary>Component-wise product.</summary>
    public static Vector3 Scale(Vector3 a, Vector3 b) => a * b;
    public static Vector2 Scale(Vector2 a, Vector2 b) => a * b;

    /// <summary>The vector with its y set to 0 (the level part of a direction).</summary>
    public static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + (b - a) * MathX.Clamp01(t);
    public static Vector3 LerpUnclamped(Vector3 a, Vector3 b, float t) => a + (b - a) * t;
    public static Vector2 Lerp(Vector2 a, Vector2 b, float t) => a + (b - a) * MathX.Clamp01(t);
    public static Vector2 LerpUnclamped(Vector2 a, Vector2 b, float t) => a + (b - a) * t;

    /// <summary>Moves towards target by at most <paramref name="maxDistance"/> metres, never past it.</summary>
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        var d = target - current;
        float sq = d.LengthSquared();
        if (sq == 0f || (maxDistance >= 0f && sq <= maxDistance * maxDistance)) return target;
        return current + d / MathF.Sqrt(sq) * maxDistance;
    }

    public static Vector2 MoveTowards(Vector2 current, Vector2 target, float maxDistance)
    {
        var d = target - current;
        float sq = d.LengthSquared();
        if (sq == 0f || (maxDistance >= 0f && sq <= maxDistance * maxDistance)) return target;
        return current + d / MathF.Sqrt(sq) * maxDistance;
    }

    /// <summary>The vector shortened to at most <paramref name="maxLength"/>, direction kept.</summary>
    public static Vector3 ClampMagnitude(Vector3 v, float maxLength)
    {
        float sq = v.LengthSquared();
        if (sq <= maxLength * maxLength) return v;
        return maxLength <= 0f ? Vector3.Zero : v / MathF.Sqrt(sq) * maxLength;
    }

    public static Vector2 ClampMagnitude(Vector2 v, float maxLength)
    {
        float sq = v.LengthSquared();
        if (sq <= maxLength * maxLength) return v;
        return maxLength <= 0f ? Vector2.Zero : v / MathF.Sqrt(sq) * maxLength;
    }

    /// <summary>The part of <paramref name="v"/> along <paramref name="onNormal"/> (any length); zero when onNormal is zero.</summary>
    public static Vector3 Project(Vector3 v, Vector3 onNormal)
    {
        float sq = onNormal.LengthSquared();
        return sq < 1e-15f ? Vector3.Zero : onNormal * (Vector3.Dot(v, onNormal) / sq);
    }

    /// <summary>The part of <paramref name="v"/> lying in the plane through the origin with this normal (any length).</summary>
    public static Vector3 ProjectOnPlane(Vector3 v, Vector3 planeNormal) => v - Project(v, planeNormal);

    /// <summary>Mirrors a direction off a surface; <paramref name="normal"/> is normalised first (a zero normal gives the direction back).</summary>
    public static Vector3 Reflect(Vector3 direction, Vector3 normal)
    {
        var n = Normalized(normal);
        return direction - 2f * Vector3.Dot(direction, n) * n;
    }

    public static Vector2 Reflect(Vector2 direction, Vector2 normal)
    {
        var n = Normalized(normal);
        return direction - 2f * Vector2.Dot(direction, n) * n;
    }

    /// <summary>Unsigned angle between two directions in degrees, 0..180; 0 when either is zero.</summary>
    public static float Angle(Vector3 from, Vector3 to)
    {
        if (from.LengthSquared() < 1e-15f || to.LengthSquared() < 1e-15f) return 0f;
        // atan2 of |cross| and dot stays accurate near 0 and 180, where acos does not.
        return MathF.Atan2(Vector3.Cross(from, to).Length(), Vector3.Dot(from, to)) * MathX.Rad2Deg;
    }

    public static float Angle(Vector2 from, Vector2 to)
    {
        if (from.LengthSquared() < 1e-15f || to.LengthSquared() < 1e-15f) return 0f;
        return MathF.Abs(SignedAngle(from, to));
    }

    /// <summary>
    /// Angle from <paramref name="from"/> to <paramref name="to"/> in −180..180, positive when the turn is a positive
    /// rotation about <paramref name="axis"/> (about up: forward to right is +90). Ties (axis in the plane) count as positive.
    /// </summary>
    public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis) =>
        Angle(from, to) * MathX.Sign(Vector3.Dot(axis, Vector3.Cross(from, to)));

    /// <summary>2D angle in −180..180, positive counter-clockwise (+X towards +Y).</summary>
    public static float SignedAngle(Vector2 from, Vector2 to)
    {
        if (from.LengthSquared() < 1e-15f || to.LengthSquared() < 1e-15f) return 0f;
        float cross = from.X * to.Y - from.Y * to.X;
        return MathF.Atan2(cross, Vector2.Dot(from, to)) * MathX.Rad2Deg;
    }

    /// <summary>
    /// Turns direction <paramref name="a"/> towards <paramref name="b"/> along the great circle while the length
    /// moves linearly; t clamped to 0..1. Opposite directions turn about an arbitrary perpendicular axis.
    /// </summary>
    public static Vector3 Slerp(Vector3 a, Vector3 b, float t) => SlerpUnclamped(a, b, MathX.Clamp01(t));

    public static Vector3 SlerpUnclamped(Vector3 a, Vector3 b, float t)
    {
        float la = a.Length(), lb = b.Length();
        if (la < 1e-6f || lb < 1e-6f) return LerpUnclamped(a, b, t);
        var ua = a / la;
        var ub = b / lb;
        var axis = Vector3.Cross(ua, ub);
        float angle = MathF.Atan2(axis.Length(), Vector3.Dot(ua, ub));
        if (angle < 1e-6f) return LerpUnclamped(a, b, t);
        if (axis.LengthSquared() < 1e-12f) axis = AnyPerpendicular(ua);
        var dir = Vector3.Transform(ua, Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle * t));
        return dir * (la + (lb - la) * t);
    }

    /// <summary>A unit vector perpendicular to <paramref name="v"/> (unit <paramref name="v"/> expected).</summary>
    public static Vector3 AnyPerpendicular(Vector3 v)
    {
        var other = MathF.Abs(v.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY;
        return Normalized(Vector3.Cross(v, other));
    }

    /// <summary>
    /// Makes <paramref name="normal"/> unit length and <paramref name="tangent"/> unit length and perpendicular to it.
    /// A zero normal becomes forward; a tangent parallel to the normal is replaced by some perpendicular.
    /// </summary>
    public static void OrthoNormalize(ref Vector3 normal, ref Vector3 tangent)
    {
        normal = Normalized(normal);
        if (normal == Vector3.Zero) normal = Vector3.UnitZ;
        tangent = Normalized(tangent - Vector3.Dot(tangent, normal) * normal);
        if (tangent == Vector3.Zero) tangent = AnyPerpendicular(normal);
    }

    /// <summary>As the two-vector form, then <paramref name="binormal"/> made unit length and perpendicular to both, keeping its side.</summary>
    public static void OrthoNormalize(ref Vector3 normal, ref Vector3 tangent, ref Vector3 binormal)
    {
        OrthoNormalize(ref normal, ref tangent);
        var c = Vector3.Cross(normal, tangent);
        binormal = Vector3.Dot(binormal, c) < 0f ? -c : c;
    }

    /// <summary>
    /// The vector form of <see cref="MathX.SmoothDamp(float, float, ref float, float, float, float)"/>:
    /// a critically damped follow that never overshoots; <paramref name="maxSpeed"/> caps the speed in m/s.
    /// </summary>
    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float maxSpeed, float deltaTime)
    {
        if (!(deltaTime > 0f)) return current;
        smoothTime = MathF.Max(1e-4f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * deltaTime;
        float decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);

        var goal = target;
        var change = ClampMagnitude(current - target, maxSpeed * smoothTime);
        target = current - change;

        var temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * decay;
        var result = target + (change + temp) * decay;

        if (Vector3.Dot(goal - current, result - goal) > 0f)
        {
            result = goal;
            velocity = Vector3.Zero;
        }
        return result;
    }

    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float deltaTime) =>
        SmoothDamp(current, target, ref velocity, smoothTime, float.PositiveInfinity, deltaTime);

    /// <summary>The flat form of the <see cref="Vector3"/> smooth damp: the same follow with z held at 0.</summary>
    public static Vector2 SmoothDamp(Vector2 current, Vector2 target, ref Vector2 velocity, float smoothTime, float maxSpeed, float deltaTime)
    {
        var v = new Vector3(velocity, 0f);
        var result = SmoothDamp(new Vector3(current, 0f), new Vector3(target, 0f), ref v, smoothTime, maxSpeed, deltaTime);
        velocity = new Vector2(v.X, v.Y);
        return new Vector2(result.X, result.Y);
    }

    public static Vector2 SmoothDamp(Vector2 current, Vector2 target, ref Vector2 velocity, float smoothTime, float deltaTime) =>
        SmoothDamp(current, target, ref velocity, smoothTime, float.PositiveInfinity, deltaTime);
}
