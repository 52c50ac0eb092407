namespace Zumbalo.Engine;

/// <summary>How a curve answers for times before its first key or after its last one.</summary>
public enum CurveWrap
{
    /// <summary>Holds the value of the nearest end key.</summary>
    Clamp,
    /// <summary>Repeats the keyed span.</summary>
    Loop,
    /// <summary>Repeats the keyed span forwards, then backwards.</summary>
    PingPong,
}

/// <summary>
/// One key of a <see cref="Curve"/>: a value at a time, with the slopes (value per second) that the curve
/// leaves the key with (<see cref="OutTangent"/>) and arrives at it with (<see cref="InTangent"/>).
/// An infinite tangent makes the segment a step: the value holds until the next key.
/// </summary>
public readonly record struct CurveKey(float Time, float Value, float InTangent = 0f, float OutTangent = 0f)
{
    /// <summary>A key whose in and out slopes are the same.</summary>
    public static CurveKey Smooth(float time, float value, float tangent) => new(time, value, tangent, tangent);
}

/// <summary>
/// A keyed curve evaluated with cubic Hermite interpolation between neighbouring keys.
/// Keys are kept sorted by time; evaluation does not allocate. With no keys a curve is 0 everywhere.
/// </summary>
public sealed class Curve
{
    CurveKey[] keys;

    public Curve() => keys = [];

    /// <summary>Makes a curve from keys in any order; keys with equal times keep the last one given.</summary>
    public Curve(params ReadOnlySpan<CurveKey> keys)
    {
        this.keys = [];
        SetKeys(keys);
    }

    /// <summary>Before the first key. Default <see cref="CurveWrap.Clamp"/>.</summary>
    public CurveWrap PreWrap { get; set; } = CurveWrap.Clamp;

    /// <summary>After the last key. Default <see cref="CurveWrap.Clamp"/>.</summary>
    public CurveWrap PostWrap { get; set; } = CurveWrap.Clamp;

    /// <summary>Sets both wrap modes.</summary>
    public CurveWrap Wrap { set { PreWrap = value; PostWrap = value; } }

    public int KeyCount => keys.Length;
    public CurveKey this[int index] => keys[index];
    public ReadOnlySpan<CurveKey> Keys => keys;

    /// <summary>Time of the first key (0 with no keys).</summary>
    public float StartTime => keys.Length == 0 ? 0f : keys[0].Time;

    /// <summary>Time of the last key (0 with no keys).</summary>
    public float EndTime => keys.Length == 0 ? 0f : keys[^1].Time;

    /// <summary>Seconds from the first key to the last.</summary>
    public float Duration => EndTime - StartTime;

    public void SetKeys(ReadOnlySpan<CurveKey> source)
    {
        var list = new List<CurveKey>(source.Length);
        foreach (var k in source)
        {
            if (!float.IsFinite(k.Time) || !float.IsFinite(k.Value)) { Log.Warning($"Curve key ({k.Time}, {k.Value}) is not finite and was skipped."); continue; }
            int at = list.FindIndex(e => e.Time == k.Time);
            if (at >= 0) list[at] = k; else list.Add(k);
        }
        list.Sort(static (a, b) => a.Time.CompareTo(b.Time));
        keys = [.. list];
    }

    /// <summary>Adds a key (replacing one at the same time); returns its index.</summary>
    public int AddKey(CurveKey key)
    {
        SetKeys([.. keys, key]);
        return Array.FindIndex(keys, k => k.Time == key.Time);
    }

    public int AddKey(float time, float value) => AddKey(new CurveKey(time, value));

    /// <summary>The value at <paramref name="time"/> (seconds).</summary>
    public float Evaluate(float time)
    {
        var k = keys;
        int n = k.Length;
        if (n == 0) return 0f;
        if (n == 1 || !float.IsFinite(time)) return k[0].Value;

        float start = k[0].Time, end = k[n - 1].Time, span = end - start;
        if (time < start)
        {
            if (PreWrap == CurveWrap.Clamp || span <= 0f) return k[0].Value;
            time = WrapInto(time, start, span, PreWrap);
        }
        else if (time > end)
        {
            if (PostWrap == CurveWrap.Clamp || span <= 0f) return k[n - 1].Value;
            time = WrapInto(time, start, span, PostWrap);
        }

        // The last key whose time is at or before the sample.
        int lo = 0, hi = n - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (k[mid].Time <= time) lo = mid; else hi = mid;
        }
        return Hermite(k[lo], k[hi], time);
    }

    static float WrapInto(float time, float start, float span, CurveWrap wrap)
    {
        float local = time - start;
        if (wrap == CurveWrap.Loop)
        {
            local %= span;
            if (local < 0f) local += span;
        }
        else
        {
            float period = span * 2f;
            local %= period;
            if (local < 0f) local += period;
            if (local > span) local = period - local;
        }
        return start + local;
    }

    static float Hermite(in CurveKey a, in CurveKey b, float time)
    {
        float dt = b.Time - a.Time;
        if (dt <= 0f || time >= b.Time) return b.Value;
        if (float.IsInfinity(a.OutTangent) || float.IsInfinity(b.InTangent)) return a.Value;
        float s = Math.Clamp((time - a.Time) / dt, 0f, 1f);
        float s2 = s * s, s3 = s2 * s;
        float h00 = 2f * s3 - 3f * s2 + 1f;
        float h10 = s3 - 2f * s2 + s;
        float h01 = -2f * s3 + 3f * s2;
        float h11 = s3 - s2;
        return h00 * a.Value + h10 * dt * a.OutTangent + h01 * b.Value + h11 * dt * b.InTangent;
    }

    // Makers.

    /// <summary>The same value at every time.</summary>
    public static Curve Constant(float value) => new(new CurveKey(0f, value));

    /// <summary>A straight line from (<paramref name="t0"/>, <paramref name="v0"/>) to (<paramref name="t1"/>, <paramref name="v1"/>), clamped outside.</summary>
    public static Curve Linear(float t0, float v0, float t1, float v1)
    {
        float slope = t1 == t0 ? 0f : (v1 - v0) / (t1 - t0);
        return new Curve(new CurveKey(t0, v0, 0f, slope), new CurveKey(t1, v1, slope, 0f));
    }

    /// <summary>An S-shaped move from <paramref name="v0"/> to <paramref name="v1"/> with zero slope at both ends.</summary>
    public static Curve EaseInOut(float t0, float v0, float t1, float v1) => new(new CurveKey(t0, v0), new CurveKey(t1, v1));

    /// <summary>
    /// A smooth curve through (time, value) pairs given as t0, v0, t1, v1, ...: slopes follow the neighbours
    /// (Catmull-Rom), the end keys get the slope to their only neighbour.
    /// </summary>
    public static Curve Smooth(params ReadOnlySpan<float> timeValuePairs)
    {
        if (timeValuePairs.Length % 2 != 0) throw new ArgumentException("Expected pairs of time and value.", nameof(timeValuePairs));
        var keys = new CurveKey[timeValuePairs.Length / 2];
        for (int i = 0; i < keys.Length; i++) keys[i] = new CurveKey(timeValuePairs[2 * i], timeValuePairs[2 * i + 1]);
        var curve = new Curve(keys);
        curve.SmoothTangents();
        return curve;
    }

    /// <summary>A smooth curve through the pairs that repeats (<see cref="CurveWrap.Loop"/>); give the same value at both ends for a seamless loop.</summary>
    public static Curve Looping(params ReadOnlySpan<float> timeValuePairs)
    {
        var c = Smooth(timeValuePairs);
        c.Wrap = CurveWrap.Loop;
        if (c.keys.Length > 2)
        {
            // Across the seam the first and last keys act as one: give them one slope.
            var k = c.keys;
            float dt = (k[1].Time - k[0].Time) + (k[^1].Time - k[^2].Time);
            float slope = dt > 0f ? (k[1].Value - k[^2].Value) / dt : 0f;
            k[0] = k[0] with { InTangent = slope, OutTangent = slope };
            k[^1] = k[^1] with { InTangent = slope, OutTangent = slope };
        }
        return c;
    }

    /// <summary>Replaces every key's slopes by Catmull-Rom slopes from its neighbours.</summary>
    public void SmoothTangents()
    {
        var k = keys;
        if (k.Length < 2) return;
        for (int i = 0; i < k.Length; i++)
        {
            var prev = k[Math.Max(0, i - 1)];
            var next = k[Math.Min(k.Length - 1, i + 1)];
            float dt = next.Time - prev.Time;
            float slope = dt > 0f ? (next.Value - prev.Value) / dt : 0f;
            k[i] = k[i] with { InTangent = slope, OutTangent = slope };
        }
    }
}
