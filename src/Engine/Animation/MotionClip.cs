using System.Numerics;

namespace Zumbalo.Engine;

/// <summary>How a clip's time runs on after its length.</summary>
public enum ClipWrap
{
    /// <summary>Takes the wrap of whoever plays it (a clip player's own setting; for a clip itself, <see cref="Once"/>).</summary>
    Default,
    /// <summary>Plays to the end and stops there.</summary>
    Once,
    /// <summary>Starts over at the end.</summary>
    Loop,
    /// <summary>Runs to the end, then back to the start, and again.</summary>
    PingPong,
    /// <summary>Plays to the end and keeps holding the last pose while still counting as playing.</summary>
    Hold,
}

/// <summary>The transform property a channel animates.</summary>
public enum ChannelProperty
{
    /// <summary>Local position; curves x, y, z in local units.</summary>
    Position,
    /// <summary>Local rotation as Euler angles in degrees (engine order: z, then x, then y); curves x, y, z.</summary>
    EulerRotation,
    /// <summary>Local rotation as a quaternion; curves x, y, z, w, normalised after sampling.</summary>
    Rotation,
    /// <summary>Local scale; curves x, y, z.</summary>
    Scale,
}

/// <summary>
/// Curves for one property of one transform of a rig, found by its path from the rig's root ("Body/Head";
/// "" is the root itself). A missing (null) curve leaves that component at the transform's rest value.
/// </summary>
public sealed class ClipChannel
{
    internal readonly Curve?[] curves;

    internal ClipChannel(string path, ChannelProperty property, Curve?[] curves)
    {
        Path = path;
        Property = property;
        this.curves = curves;
    }

    public string Path { get; }
    public ChannelProperty Property { get; }
    public Curve? X => curves[0];
    public Curve? Y => curves[1];
    public Curve? Z => curves[2];
    public Curve? W => curves.Length > 3 ? curves[3] : null;

    internal float EndTime
    {
        get
        {
            float end = 0f;
            foreach (var c in curves) if (c is not null) end = MathF.Max(end, c.EndTime);
            return end;
        }
    }

    /// <summary>Samples a vector property; components without a curve keep <paramref name="rest"/>.</summary>
    internal Vector3 SampleVector(float time, Vector3 rest) => new(
        curves[0]?.Evaluate(time) ?? rest.X,
        curves[1]?.Evaluate(time) ?? rest.Y,
        curves[2]?.Evaluate(time) ?? rest.Z);

    internal Quaternion SampleRotation(float time, Quaternion rest)
    {
        if (Property == ChannelProperty.EulerRotation)
        {
            // Rest angles are only read when an axis has no curve.
            var restEuler = curves[0] is null || curves[1] is null || curves[2] is null ? Rotations.ToEuler(rest) : Vector3.Zero;
            return Rotations.Euler(SampleVector(time, restEuler));
        }
        return Rotations.Normalized(new Quaternion(
            curves[0]?.Evaluate(time) ?? rest.X,
            curves[1]?.Evaluate(time) ?? rest.Y,
            curves[2]?.Evaluate(time) ?? rest.Z,
            curves[3]?.Evaluate(time) ?? rest.W));
    }
}

/// <summary>
/// A shared, keyed motion of a rig: curves on the local position, rotation and scale of the rig's parts,
/// addressed by their paths from the rig's root. Copying an object that plays a clip shares the clip.
/// </summary>
public sealed class MotionClip : Asset
{
    readonly List<ClipChannel> channels = [];
    float? length;
    float keyedLength;

    public MotionClip(string name = "Clip") => Name = name;

    /// <summary>Seconds; the last key time over all channels unless set. At least a tiny positive value, so normalised time is defined.</summary>
    public float Length
    {
        get
        {
            return MathF.Max(length ?? keyedLength, 1e-4f);
        }
        set => length = value > 0f && float.IsFinite(value) ? value : null;
    }

    /// <summary>How time runs on after <see cref="Length"/> when the player of the clip does not say otherwise. Default <see cref="ClipWrap.Once"/>.</summary>
    public ClipWrap WrapMode { get; set; } = ClipWrap.Once;

    public IReadOnlyList<ClipChannel> Channels => channels;

    /// <summary>Grows with every edit, so players know to bind the clip again.</summary>
    internal int Version { get; private set; }

    public MotionClip Position(string path, Curve? x, Curve? y, Curve? z) => Add(path, ChannelProperty.Position, [x, y, z]);
    public MotionClip EulerRotation(string path, Curve? x, Curve? y, Curve? z) => Add(path, ChannelProperty.EulerRotation, [x, y, z]);
    public MotionClip Rotation(string path, Curve x, Curve y, Curve z, Curve w) => Add(path, ChannelProperty.Rotation, [x, y, z, w]);
    public MotionClip Scale(string path, Curve? x, Curve? y, Curve? z) => Add(path, ChannelProperty.Scale, [x, y, z]);

    /// <summary>Adds a channel; a second channel for the same path and property replaces the first.</summary>
    MotionClip Add(string path, ChannelProperty property, Curve?[] curves)
    {
        path ??= "";
        // Euler and quaternion channels drive the same property.
        bool IsRotation(ChannelProperty p) => p is ChannelProperty.Rotation or ChannelProperty.EulerRotation;
        channels.RemoveAll(c => c.Path == path && (c.Property == property || IsRotation(c.Property) && IsRotation(property)));
        channels.Add(new ClipChannel(path, property, curves));
        keyedLength = 0f;
        foreach (var c in channels) keyedLength = MathF.Max(keyedLength, c.EndTime);
        Version++;
        return this;
    }

    /// <summary>The local time inside the clip for a playing time, by wrap mode; <paramref name="finished"/> when a non-repeating clip ran out.</summary>
    internal static float WrapTime(double time, float length, ClipWrap wrap, out bool finished)
    {
        finished = false;
        switch (wrap)
        {
            case ClipWrap.Loop:
            {
                double t = time % length;
                return (float)(t < 0 ? t + length : t);
            }
            case ClipWrap.PingPong:
            {
                double period = length * 2.0;
                double t = time % period;
                if (t < 0) t += period;
                return (float)(t > length ? period - t : t);
            }
            default:
                if (time >= length) { finished = true; return length; }
                return (float)Math.Max(time, 0.0);
        }
    }
}
