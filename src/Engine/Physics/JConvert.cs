using System.Numerics;
using System.Runtime.CompilerServices;
using Jitter2.LinearMath;

namespace Zumbalo.Engine;

/// <summary>Conversions between the engine's System.Numerics types and the physics library's own (same memory layout).</summary>
internal static class JConvert
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static JVector ToJ(this Vector3 v) => new(v.X, v.Y, v.Z);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector3 ToN(this JVector v) => new(v.X, v.Y, v.Z);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static JQuaternion ToJ(this Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Quaternion ToN(this JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    public static bool IsFinite(Quaternion q) => float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);

    /// <summary>True when <paramref name="v"/> is finite; otherwise logs that <paramref name="what"/> was refused.</summary>
    public static bool Check(Vector3 v, string what, EngineObject? sender)
    {
        if (IsFinite(v)) return true;
        Log.Error($"Refused a non-finite {what} {v}.", sender);
        return false;
    }

    /// <summary>True when <paramref name="value"/> is finite and above zero; otherwise logs the refusal.</summary>
    public static bool CheckPositive(float value, string what, EngineObject? sender)
    {
        if (float.IsFinite(value) && value > 0f) return true;
        Log.Error($"Refused {what} {value}: it must be a finite number above zero.", sender);
        return false;
    }

    /// <summary>True when <paramref name="value"/> is finite and zero or more; otherwise logs the refusal.</summary>
    public static bool CheckNotNegative(float value, string what, EngineObject? sender)
    {
        if (float.IsFinite(value) && value >= 0f) return true;
        Log.Error($"Refused {what} {value}: it must be a finite number, zero or more.", sender);
        return false;
    }
}
