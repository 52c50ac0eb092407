using System.Numerics;

namespace Zumbalo.Engine.Tweening;

/// <summary>An axis of a vector.</summary>
public enum Axis { X, Y, Z }

/// <summary>
/// Makes tweens: each changes one property from its value when the tween starts (after its delay) to a target over
/// a number of seconds of game time. Several tweens may run on one target at once; they are applied in the order
/// they were made. A tween whose transform or owner is destroyed stops quietly, without its completion call.
/// Rotations turn along the shortest way (spherical interpolation). Durations of 0 or less finish on the next
/// animation phase, writing the target.
/// </summary>
public static class Tweens
{
    static TweenSystem System => World.Current.GetSystem<TweenSystem>();

    static Tween OnTransform(Transform? target, TweenKind kind, Vector4 to, float seconds, int axis = 0) =>
        TransformRecord(target, kind, to, seconds, axis) is { } r ? new(r) : default;

    /// <summary>Null for a missing or destroyed target: the caller gets an inactive handle and a log line, not an exception.</summary>
    static TweenRecord? TransformRecord(Transform? target, TweenKind kind, Vector4 to, float seconds, int axis = 0)
    {
        if (target is null || target.IsDestroyed)
        {
            Log.Warning($"A {kind} tween was asked for a missing transform and was skipped.");
            return null;
        }
        var r = System.Rent(kind, seconds);
        r.Transform = target;
        r.Owner = target;
        r.HasOwner = true;
        r.To = to;
        r.Axis = axis;
        return r;
    }

    /// <summary>World position.</summary>
    public static Tween Move(Transform? target, Vector3 to, float seconds) => OnTransform(target, TweenKind.Position, new Vector4(to, 0f), seconds);

    /// <summary>Local position (relative to the parent).</summary>
    public static Tween MoveLocal(Transform? target, Vector3 to, float seconds) => OnTransform(target, TweenKind.LocalPosition, new Vector4(to, 0f), seconds);

    /// <summary>One axis of the world position; the other two are left to whatever else moves them.</summary>
    public static Tween MoveAxis(Transform? target, Axis axis, float to, float seconds) => OnTransform(target, TweenKind.PositionAxis, new Vector4(to, 0, 0, 0), seconds, (int)axis);

    /// <summary>One axis of the local position.</summary>
    public static Tween MoveLocalAxis(Transform? target, Axis axis, float to, float seconds) => OnTransform(target, TweenKind.LocalPositionAxis, new Vector4(to, 0, 0, 0), seconds, (int)axis);

    public static Tween MoveX(Transform? target, float to, float seconds) => MoveAxis(target, Axis.X, to, seconds);
    public static Tween MoveY(Transform? target, float to, float seconds) => MoveAxis(target, Axis.Y, to, seconds);
    public static Tween MoveZ(Transform? target, float to, float seconds) => MoveAxis(target, Axis.Z, to, seconds);
    public static Tween MoveLocalX(Transform? target, float to, float seconds) => MoveLocalAxis(target, Axis.X, to, seconds);
    public static Tween MoveLocalY(Transform? target, float to, float seconds) => MoveLocalAxis(target, Axis.Y, to, seconds);
    public static Tween MoveLocalZ(Transform? target, float to, float seconds) => MoveLocalAxis(target, Axis.Z, to, seconds);

    /// <summary>Local scale.</summary>
    public static Tween Scale(Transform? target, Vector3 to, float seconds) => OnTransform(target, TweenKind.LocalScale, new Vector4(to, 0f), seconds);

    /// <summary>Local scale, the same on every axis.</summary>
    public static Tween Scale(Transform? target, float to, float seconds) => Scale(target, new Vector3(to), seconds);

    /// <summary>Local rotation to Euler angles in degrees (engine order), the shortest way.</summary>
    public static Tween RotateLocal(Transform? target, Vector3 eulerDegrees, float seconds) => RotateLocal(target, Rotations.Euler(eulerDegrees), seconds);

    public static Tween RotateLocal(Transform? target, Quaternion to, float seconds)
    {
        if (TransformRecord(target, TweenKind.LocalRotation, default, seconds) is not { } r) return default;
        r.ToRotation = Rotations.Normalized(to);
        return new Tween(r);
    }

    /// <summary>World rotation, the shortest way.</summary>
    public static Tween Rotate(Transform? target, Quaternion to, float seconds)
    {
        if (TransformRecord(target, TweenKind.Rotation, default, seconds) is not { } r) return default;
        r.ToRotation = Rotations.Normalized(to);
        return new Tween(r);
    }

    // Values reached through a getter and a setter (widget colours, fills, sizes...).

    /// <summary>A float read with <paramref name="get"/> at the start and written with <paramref name="set"/> each frame.
    /// With an <paramref name="owner"/>, the tween stops quietly once the owner is destroyed.</summary>
    public static Tween Value(EngineObject? owner, Func<float>? get, Action<float>? set, float to, float seconds)
    {
        if (!HasAccessors(get, set, TweenKind.Float)) return default;
        var r = Custom(owner, TweenKind.Float, new Vector4(to, 0, 0, 0), seconds);
        r.GetFloat = get;
        r.SetFloat = set;
        return new Tween(r);
    }

    public static Tween Value(EngineObject? owner, Func<Vector2>? get, Action<Vector2>? set, Vector2 to, float seconds)
    {
        if (!HasAccessors(get, set, TweenKind.Vector2)) return default;
        var r = Custom(owner, TweenKind.Vector2, new Vector4(to, 0, 0), seconds);
        r.GetVector2 = get;
        r.SetVector2 = set;
        return new Tween(r);
    }

    public static Tween Value(EngineObject? owner, Func<Vector3>? get, Action<Vector3>? set, Vector3 to, float seconds)
    {
        if (!HasAccessors(get, set, TweenKind.Vector3)) return default;
        var r = Custom(owner, TweenKind.Vector3, new Vector4(to, 0), seconds);
        r.GetVector3 = get;
        r.SetVector3 = set;
        return new Tween(r);
    }

    /// <summary>Four floats, such as a colour's r, g, b, a.</summary>
    public static Tween Value(EngineObject? owner, Func<Vector4>? get, Action<Vector4>? set, Vector4 to, float seconds)
    {
        if (!HasAccessors(get, set, TweenKind.Vector4)) return default;
        var r = Custom(owner, TweenKind.Vector4, to, seconds);
        r.GetVector4 = get;
        r.SetVector4 = set;
        return new Tween(r);
    }

    /// <summary>Checked before anything is queued, so a missing getter or setter never reaches the animation phase.</summary>
    static bool HasAccessors(object? get, object? set, TweenKind kind)
    {
        if (get is not null && set is not null) return true;
        Log.Warning($"A {kind} value tween was asked without a {(get is null ? "getter" : "setter")} and was skipped.");
        return false;
    }

    static TweenRecord Custom(EngineObject? owner, TweenKind kind, Vector4 to, float seconds)
    {
        var r = System.Rent(kind, seconds);
        r.Owner = owner;
        r.HasOwner = owner is not null;
        r.To = to;
        return r;
    }

    /// <summary>Cancels every tween on a transform or owner (no completion calls); returns how many.</summary>
    public static int Cancel(EngineObject target) => System.Cancel(target);

    public static bool IsTweening(EngineObject target) => World.Current.FindSystem<TweenSystem>()?.IsTweening(target) ?? false;

    /// <summary>Tweens running or waiting in the current world.</summary>
    public static int ActiveCount => World.Current.FindSystem<TweenSystem>()?.ActiveCount ?? 0;
}
