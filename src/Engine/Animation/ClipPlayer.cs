namespace Zumbalo.Engine;

/// <summary>One clip of a <see cref="ClipPlayer"/> with its own wrap, layer, speed, time and weight.</summary>
public sealed class ClipPlayback
{
    internal ClipPlayback(string name, MotionClip clip)
    {
        Name = name;
        Clip = clip;
    }

    public string Name { get; }
    public MotionClip Clip { get; }

    /// <summary>Overrides the player's wrap mode unless <see cref="ClipWrap.Default"/> (the default).</summary>
    public ClipWrap WrapMode { get; set; } = ClipWrap.Default;

    /// <summary>Clips on higher layers take weight first; the lower layers get what is left. Default 0.</summary>
    public int Layer { get; set; }

    /// <summary>Rate of the clip's time; default 1.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Seconds of the clip played (reset by a stop).</summary>
    public float Time { get => (float)time; set => time = value; }

    public float NormalizedTime { get => (float)(time / Length); set => time = value * Length; }

    /// <summary>Seconds of one pass of the clip.</summary>
    public float Length => Clip.Length;

    /// <summary>The blend weight in 0..1; a cross-fade moves it toward its target.</summary>
    public float Weight { get; set; }

    public bool IsPlaying { get; internal set; }

    internal double time;
    internal float targetWeight;
    internal float fadeRate;
}

/// <summary>
/// Clip-based animation: named clips played, cross-faded and stopped directly, each with its own wrap mode,
/// layer and speed. Each frame (animation phase) the playing clips are blended, higher layers first, into the rig
/// under this object.
/// <para><see cref="Play(string)"/> stops the other clips of the same layer; <see cref="CrossFade"/> fades them out
/// while the named clip fades in. A clip that is already playing keeps its time. A clip that wraps
/// <see cref="ClipWrap.Once"/> poses its last frame and stops. Unknown clip names log a warning and do nothing.</para>
/// </summary>
public sealed class ClipPlayer : AnimatedBehaviour
{
    List<ClipPlayback> clips = new(4);
    ClipPlayback[] order = new ClipPlayback[4];
    PoseMixer mixer = new();
    bool startPending = true;

    /// <summary>Wrap mode of clips whose own setting is <see cref="ClipWrap.Default"/>. Default <see cref="ClipWrap.Default"/>, which means each clip's own <see cref="MotionClip.WrapMode"/>.</summary>
    public ClipWrap WrapMode { get; set; } = ClipWrap.Default;

    /// <summary>A clip added and played on the first frame when <see cref="PlayOnStart"/> is set.</summary>
    public MotionClip? DefaultClip { get; set; }

    public bool PlayOnStart { get; set; } = true;

    internal override void AfterCopy(Component source)
    {
        var src = (ClipPlayer)source;
        clips = new List<ClipPlayback>(src.clips.Count);
        foreach (var c in src.clips)
            clips.Add(new ClipPlayback(c.Name, c.Clip) { WrapMode = c.WrapMode, Layer = c.Layer, Speed = c.Speed });
        order = new ClipPlayback[Math.Max(4, clips.Count)];
        mixer = new PoseMixer();
        startPending = true;
    }

    /// <summary>Adds a clip under a name (its own name by default); a clip of the same name is replaced.</summary>
    public ClipPlayback Add(MotionClip clip, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(clip);
        name ??= clip.Name;
        clips.RemoveAll(c => c.Name == name);
        var playback = new ClipPlayback(name, clip);
        clips.Add(playback);
        if (order.Length < clips.Count) order = new ClipPlayback[clips.Count * 2];
        return playback;
    }

    /// <summary>The clip of that name, or null.</summary>
    public ClipPlayback? this[string name]
    {
        get
        {
            for (int i = 0; i < clips.Count; i++) if (clips[i].Name == name) return clips[i];
            return null;
        }
    }

    public IReadOnlyList<ClipPlayback> Clips => clips;
    public int ClipCount => clips.Count;

    /// <summary>True while any clip plays.</summary>
    public bool IsPlaying
    {
        get
        {
            for (int i = 0; i < clips.Count; i++) if (clips[i].IsPlaying) return true;
            return false;
        }
    }

    public bool IsPlayingClip(string name) => this[name]?.IsPlaying ?? false;

    /// <summary>Plays a clip at full weight at once and stops the others of its layer. Returns false for an unknown name.</summary>
    public bool Play(string name)
    {
        var c = Find(name);
        if (c is null) return false;
        foreach (var other in clips)
            if (!ReferenceEquals(other, c) && other.Layer == c.Layer) StopClip(other);
        Start(c);
        c.Weight = c.targetWeight = 1f;
        c.fadeRate = 0f;
        return true;
    }

    /// <summary>Plays <see cref="DefaultClip"/> (or the first clip).</summary>
    public bool Play()
    {
        var name = DefaultClip is { } d ? Find(d)?.Name : clips.Count > 0 ? clips[0].Name : null;
        return name is not null && Play(name);
    }

    /// <summary>Fades the clip in over <paramref name="seconds"/> while the other clips of its layer fade out and then stop.</summary>
    public void CrossFade(string name, float seconds = 0.3f)
    {
        if (!(seconds > 0f)) { Play(name); return; }
        var c = Find(name);
        if (c is null) return;
        float rate = 1f / seconds;
        foreach (var other in clips)
        {
            if (ReferenceEquals(other, c) || other.Layer != c.Layer || !other.IsPlaying) continue;
            other.targetWeight = 0f;
            other.fadeRate = rate;
        }
        Start(c);
        c.targetWeight = 1f;
        c.fadeRate = rate;
    }

    /// <summary>Stops every clip and rewinds it; the rig keeps its present pose.</summary>
    public void Stop()
    {
        foreach (var c in clips) StopClip(c);
    }

    public void Stop(string name)
    {
        if (Find(name) is { } c) StopClip(c);
    }

    /// <summary>Rebinds the rig's parts (after adding or renaming parts).</summary>
    public void Rebind() => mixer.Reset();

    static void Start(ClipPlayback c)
    {
        if (c.IsPlaying) return;
        c.IsPlaying = true;
        c.time = 0;
        c.Weight = 0f;
    }

    static void StopClip(ClipPlayback c)
    {
        c.IsPlaying = false;
        c.time = 0;
        c.Weight = c.targetWeight = 0f;
        c.fadeRate = 0f;
    }

    ClipPlayback? Find(string name)
    {
        var c = this[name];
        if (c is null) Log.Warning($"ClipPlayer has no clip \"{name}\".", this);
        return c;
    }

    ClipPlayback? Find(MotionClip clip)
    {
        foreach (var c in clips) if (ReferenceEquals(c.Clip, clip)) return c;
        return Add(clip);
    }

    ClipWrap WrapOf(ClipPlayback c)
    {
        var w = c.WrapMode != ClipWrap.Default ? c.WrapMode : WrapMode;
        if (w == ClipWrap.Default) w = c.Clip.WrapMode;
        return w == ClipWrap.Default ? ClipWrap.Once : w;
    }

    internal override void Advance(float delta)
    {
        if (startPending)
        {
            startPending = false;
            if (PlayOnStart && DefaultClip is not null && !IsPlaying) Play();
        }

        // Advance times and fades; collect the playing clips, higher layers first.
        int n = 0;
        for (int i = 0; i < clips.Count; i++)
        {
            var c = clips[i];
            if (!c.IsPlaying) continue;
            c.time += delta * c.Speed;
            if (c.fadeRate > 0f)
            {
                float stepW = c.fadeRate * delta;
                c.Weight = c.Weight < c.targetWeight ? MathF.Min(c.targetWeight, c.Weight + stepW) : MathF.Max(c.targetWeight, c.Weight - stepW);
                if (c.Weight == c.targetWeight) c.fadeRate = 0f;
                if (c.Weight <= 0f && c.targetWeight <= 0f) { StopClip(c); continue; }
            }
            int at = n++;
            while (at > 0 && order[at - 1].Layer < c.Layer) { order[at] = order[at - 1]; at--; }
            order[at] = c;
        }
        if (n == 0) return;

        mixer.Root = Transform;
        mixer.Begin();
        float remaining = 1f;
        for (int i = 0; i < n && remaining > 0f;)
        {
            int layer = order[i].Layer, end = i;
            float sum = 0f;
            while (end < n && order[end].Layer == layer) sum += order[end++].Weight;
            // A layer whose weights add past 1 is scaled down; under 1 it lets the lower layers show through.
            float scale = sum > 1f ? remaining / sum : remaining;
            for (int k = i; k < end; k++)
            {
                var c = order[k];
                var local = MotionClip.WrapTime(c.time, c.Clip.Length, WrapOf(c), out bool finished);
                mixer.Add(c.Clip, local, c.Weight * scale, this);
                if (finished && WrapOf(c) == ClipWrap.Once) StopClip(c);
            }
            remaining -= MathF.Min(sum, 1f) * remaining;
            i = end;
        }
        mixer.Apply();
        Array.Clear(order, 0, n);
    }
}
