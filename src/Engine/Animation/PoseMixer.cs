using System.Numerics;

namespace Zumbalo.Engine;

/// <summary>
/// Blends weighted clip samples into the parts of one rig and writes the result to their transforms.
/// Each part remembers its rest pose (its local values when first bound); where the weights on a property add
/// up to less than 1, the rest pose fills the remainder, and parts no clip touched this frame are left alone.
/// Bindings are made once per clip and reused, so a steady frame does not allocate.
/// </summary>
internal sealed class PoseMixer
{
    struct Part
    {
        public Transform target;
        public Vector3 restPosition, restScale;
        public Quaternion restRotation;
        public Vector3 position, scale;
        public Vector4 rotation;
        public float positionWeight, rotationWeight, scaleWeight;
    }

    sealed class Binding(MotionClip clip, int version, int[] parts)
    {
        public readonly MotionClip Clip = clip;
        public readonly int Version = version;
        public readonly int[] Parts = parts;
    }

    Part[] parts = new Part[8];
    int partCount;
    readonly List<Binding> bindings = new(4);
    readonly HashSet<string> reportedMissing = [];

    public Transform? Root { get; set; }

    /// <summary>Clears the weights of every part; call once per frame before the samples.</summary>
    public void Begin()
    {
        for (int i = 0; i < partCount; i++)
        {
            ref var p = ref parts[i];
            p.position = p.scale = Vector3.Zero;
            p.rotation = Vector4.Zero;
            p.positionWeight = p.rotationWeight = p.scaleWeight = 0f;
        }
    }

    /// <summary>Adds the clip sampled at <paramref name="time"/> seconds with a weight in 0..1.</summary>
    public void Add(MotionClip clip, float time, float weight, EngineObject? context)
    {
        if (weight <= 0f || Root is null) return;
        var map = Bind(clip, context);
        var channels = clip.Channels;
        for (int c = 0; c < channels.Count; c++)
        {
            int index = map[c];
            if (index < 0) continue;
            ref var p = ref parts[index];
            var ch = channels[c];
            switch (ch.Property)
            {
                case ChannelProperty.Position:
                    p.position += ch.SampleVector(time, p.restPosition) * weight;
                    p.positionWeight += weight;
                    break;
                case ChannelProperty.Scale:
                    p.scale += ch.SampleVector(time, p.restScale) * weight;
                    p.scaleWeight += weight;
                    break;
                default:
                {
                    var q = ch.SampleRotation(time, p.restRotation);
                    // Keep every sample on the rest rotation's side of the sphere so they average.
                    if (Quaternion.Dot(q, p.restRotation) < 0f) q = Quaternion.Negate(q);
                    p.rotation += new Vector4(q.X, q.Y, q.Z, q.W) * weight;
                    p.rotationWeight += weight;
                    break;
                }
            }
        }
    }

    /// <summary>Writes the blended pose of every touched part to its transform.</summary>
    public void Apply()
    {
        for (int i = 0; i < partCount; i++)
        {
            ref var p = ref parts[i];
            var t = p.target;
            if (t is null || t.IsDestroyed) continue;
            bool pos = p.positionWeight > 0f, rot = p.rotationWeight > 0f;
            if (pos || rot)
            {
                var lp = pos ? Fill(p.position, p.positionWeight, p.restPosition) : t.LocalPosition;
                Quaternion lr = t.LocalRotation;
                if (rot)
                {
                    var r = p.rotation;
                    var rest = p.restRotation;
                    if (p.rotationWeight < 1f) r += new Vector4(rest.X, rest.Y, rest.Z, rest.W) * (1f - p.rotationWeight);
                    lr = Rotations.Normalized(new Quaternion(r.X, r.Y, r.Z, r.W));
                }
                t.SetLocalPositionAndRotation(lp, lr);
            }
            if (p.scaleWeight > 0f) t.LocalScale = Fill(p.scale, p.scaleWeight, p.restScale);
        }
    }

    static Vector3 Fill(Vector3 sum, float weight, Vector3 rest) =>
        weight >= 1f ? sum / weight : sum + rest * (1f - weight);

    /// <summary>Forgets every binding and rest pose (after the rig was rebuilt or the component copied).</summary>
    public void Reset()
    {
        bindings.Clear();
        partCount = 0;
        parts = new Part[8];
        reportedMissing.Clear();
    }

    /// <summary>Binds a clip to the rig now (paths looked up, rest poses taken), so its first play allocates nothing.</summary>
    public void Prepare(MotionClip clip, EngineObject? context)
    {
        if (Root is not null) Bind(clip, context);
    }

    int[] Bind(MotionClip clip, EngineObject? context)
    {
        for (int i = 0; i < bindings.Count; i++)
        {
            var b = bindings[i];
            if (ReferenceEquals(b.Clip, clip))
            {
                if (b.Version == clip.Version) return b.Parts;
                bindings.RemoveAt(i);
                break;
            }
        }
        var channels = clip.Channels;
        var map = new int[channels.Count];
        for (int c = 0; c < channels.Count; c++)
        {
            var path = channels[c].Path;
            var target = path.Length == 0 ? Root : Root!.Find(path);
            if (target is null)
            {
                map[c] = -1;
                if (reportedMissing.Add(path)) Log.Warning($"Clip \"{clip.Name}\" animates \"{path}\", which the rig does not have.", context);
                continue;
            }
            map[c] = PartOf(target);
        }
        bindings.Add(new Binding(clip, clip.Version, map));
        return map;
    }

    int PartOf(Transform target)
    {
        for (int i = 0; i < partCount; i++)
            if (ReferenceEquals(parts[i].target, target)) return i;
        if (partCount == parts.Length) Array.Resize(ref parts, parts.Length * 2);
        parts[partCount] = new Part
        {
            target = target,
            restPosition = target.LocalPosition,
            restRotation = target.LocalRotation,
            restScale = target.LocalScale,
        };
        return partCount++;
    }
}
