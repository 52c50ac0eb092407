namespace Zumbalo.Engine;

/// <summary>
/// Plays a <see cref="StateGraph"/> on the rig under its own object: keeps the parameter values, the playing state
/// and any cross-fade, and each frame (animation phase) advances time, takes at most one transition and writes
/// the blended pose to the rig's parts.
/// <para>Parameter setters and getters log a warning once per unknown name and otherwise do nothing.
/// A trigger stays set until a transition that tests it fires or <see cref="ResetTrigger"/> clears it.
/// While a cross-fade runs no transition is taken; <see cref="Play(string)"/> and <see cref="CrossFade"/> always act.</para>
/// </summary>
public sealed partial class AnimationController : AnimatedBehaviour
{
    const int MaxLayers = 4;

    /// <summary>One state being played, with the weight it had when the current fade began.</summary>
    struct Playing
    {
        public GraphState state;
        public double time;
        public double previousNormalized;
        public float startWeight;
    }

    StateGraph? graph;
    float[] values = [];
    int syncedVersion = -1;
    Playing[] playing = new Playing[MaxLayers];
    int playingCount;
    float fadeDuration, fadeElapsed;
    PoseMixer mixer = new();
    HashSet<string>? reportedNames;

    /// <summary>The graph this controller plays; setting another restarts in its start state.</summary>
    public StateGraph? Graph
    {
        get => graph;
        set
        {
            if (ReferenceEquals(graph, value)) return;
            graph = value;
            syncedVersion = -1;
            playingCount = 0;
        }
    }

    /// <summary>Multiplies the rate of every state and of cross-fades. Default 1; 0 holds the pose.</summary>
    public float Speed { get; set; } = 1f;

    internal override void AfterCopy(Component source)
    {
        // The copy shares the graph but nothing of the runtime state.
        var src = (AnimationController)source;
        values = (float[])src.values.Clone();
        playing = (Playing[])src.playing.Clone();
        mixer = new PoseMixer();
        reportedNames = null;
    }

    /// <summary>
    /// Binds every state's clip to the rig under this object now and sizes the parameter store: call it once the rig
    /// is built (a scene's load), so a layer first shown in the middle of a run, or a dance first played at the
    /// finish, allocates nothing. The rest poses are the rig's poses at this call.
    /// </summary>
    public void PrepareBindings()
    {
        if (!Sync()) return;
        mixer.Root = Transform;
        foreach (var state in graph!.States)
            if (state.Clip is { } clip) mixer.Prepare(clip, this);
    }

    // State queries.

    /// <summary>The state being played (the destination while a cross-fade runs); null before the first frame with a graph.</summary>
    public string? CurrentStateName => playingCount > 0 ? playing[0].state.Name : null;

    public bool IsInState(string name) => playingCount > 0 && playing[0].state.Name == name;

    /// <summary>Time in the current state divided by its clip's length (1 after one pass; it keeps growing).</summary>
    public float CurrentNormalizedTime => playingCount > 0 ? (float)Normalized(playing[0]) : 0f;

    public bool IsInTransition => playingCount > 1;

    /// <summary>The blend weight of a state in 0..1 (0 when it is not playing).</summary>
    public float GetStateWeight(string name)
    {
        for (int i = 0; i < playingCount; i++)
            if (playing[i].state.Name == name) return Weight(i);
        return 0f;
    }

    /// <summary>Makes a state current at once, without a blend. Already in that state (and not blending), it keeps its time
    /// unless <paramref name="normalizedTime"/> is given.</summary>
    public void Play(string state, float normalizedTime = float.NaN)
    {
        if (!Sync()) return;
        var s = FindStateOrWarn(state);
        if (s is null) return;
        if (float.IsNaN(normalizedTime) && playingCount == 1 && ReferenceEquals(playing[0].state, s)) return;
        double start = (float.IsNaN(normalizedTime) ? 0f : normalizedTime) * s.Length;
        playing[0] = new Playing { state = s, time = start, previousNormalized = start / s.Length, startWeight = 1f };
        playingCount = 1;
    }

    public void Play(string state) => Play(state, float.NaN);

    /// <summary>Blends from whatever plays now into <paramref name="state"/> over <paramref name="seconds"/>, starting it at <paramref name="normalizedTime"/>.</summary>
    public void CrossFade(string state, float seconds, float normalizedTime = 0f)
    {
        if (!Sync()) return;
        var s = FindStateOrWarn(state);
        if (s is not null) BeginFade(s, seconds, normalizedTime);
    }

    /// <summary>Forgets the rig's rest pose and part bindings; call after adding or renaming parts.</summary>
    public void Rebind() => mixer.Reset();

    GraphState? FindStateOrWarn(string name)
    {
        var s = graph!.FindState(name);
        if (s is null) WarnOnce(name, $"Controller has no state \"{name}\".");
        return s;
    }

    void BeginFade(GraphState to, float seconds, float normalizedTime)
    {
        if (!(seconds > 0f) || playingCount == 0)
        {
            double t = normalizedTime * to.Length;
            playing[0] = new Playing { state = to, time = t, previousNormalized = normalizedTime, startWeight = 1f };
            playingCount = 1;
            return;
        }
        // Freeze the present weights as the fade's starting point; a state fading back in keeps its weight.
        float carried = 0f;
        int w = 0;
        Span<float> weights = stackalloc float[MaxLayers];
        for (int i = 0; i < playingCount; i++) weights[i] = Weight(i);
        for (int i = 0; i < playingCount; i++)
        {
            if (ReferenceEquals(playing[i].state, to)) { carried += weights[i]; continue; }
            var p = playing[i];
            p.startWeight = weights[i];
            playing[w++] = p;
        }
        // Room for the newcomer: drop the faintest.
        if (w == MaxLayers)
        {
            int faintest = 0;
            for (int i = 1; i < w; i++) if (playing[i].startWeight < playing[faintest].startWeight) faintest = i;
            carried += playing[faintest].startWeight;
            playing[faintest] = playing[--w];
        }
        for (int i = w; i > 0; i--) playing[i] = playing[i - 1];
        double start = normalizedTime * to.Length;
        playing[0] = new Playing { state = to, time = start, previousNormalized = normalizedTime, startWeight = carried };
        playingCount = w + 1;
        fadeDuration = seconds;
        fadeElapsed = 0f;
    }

    float FadeProgress => fadeDuration > 0f ? Math.Clamp(fadeElapsed / fadeDuration, 0f, 1f) : 1f;

    float Weight(int i)
    {
        if (playingCount == 1) return 1f;
        float f = FadeProgress;
        var p = playing[i];
        return i == 0 ? p.startWeight + (1f - p.startWeight) * f : p.startWeight * (1f - f);
    }

    static double Normalized(in Playing p) => p.time / p.state.Length;

    // The frame.

    internal override void Advance(float delta)
    {
        if (!Sync()) return;
        if (playingCount == 0)
        {
            if (graph!.StartState is not { } start) return;
            playing[0] = new Playing { state = start, startWeight = 1f };
            playingCount = 1;
        }

        float step = delta * Speed;
        for (int i = 0; i < playingCount; i++)
        {
            ref var p = ref playing[i];
            p.previousNormalized = Normalized(p);
            p.time += step * StateRate(p.state);
        }
        if (playingCount > 1)
        {
            fadeElapsed += step;
            if (fadeElapsed >= fadeDuration) playingCount = 1;
        }
        else TryTransitions();

        mixer.Root = Transform;
        mixer.Begin();
        for (int i = 0; i < playingCount; i++)
        {
            var p = playing[i];
            if (p.state.Clip is not { } clip) continue;
            mixer.Add(clip, MotionClip.WrapTime(p.time, clip.Length, p.state.Wrap, out _), Weight(i), this);
        }
        mixer.Apply();
    }

    float StateRate(GraphState s)
    {
        float rate = s.Speed;
        if (s.SpeedParameter is { } name)
        {
            int i = graph!.ParameterIndex(name);
            if (i >= 0) rate *= values[i];
        }
        return rate;
    }

    void TryTransitions()
    {
        var current = playing[0];
        foreach (var t in graph!.anyState)
        {
            if (!t.CanTransitionToSelf && ReferenceEquals(t.To, current.state)) continue;
            if (Fire(t, current)) return;
        }
        foreach (var t in current.state.transitions)
            if (Fire(t, current)) return;
    }

    bool Fire(StateTransition t, in Playing current)
    {
        if (t.ExitTime is { } exit && !ReachedExit(current, exit)) return false;
        var conditions = t.conditions;
        for (int i = 0; i < conditions.Count; i++)
            if (!Holds(conditions[i])) return false;
        for (int i = 0; i < conditions.Count; i++)
        {
            int index = graph!.ParameterIndex(conditions[i].Parameter);
            if (index >= 0 && graph.Parameters[index].Kind == ParameterKind.Trigger) values[index] = 0f;
        }
        BeginFade(t.To, t.BlendDuration, t.Offset);
        return true;
    }

    static bool ReachedExit(in Playing p, float exit)
    {
        double now = Normalized(p), before = p.previousNormalized;
        if (now < exit) return false;
        // A repeating state passes its exit point once per repetition.
        if (exit < 1f && p.state.Loops) return Math.Floor(now - exit) > Math.Floor(before - exit);
        return true;
    }

    bool Holds(in TransitionCondition c)
    {
        int index = graph!.ParameterIndex(c.Parameter);
        if (index < 0)
        {
            WarnOnce(c.Parameter, $"A transition tests \"{c.Parameter}\", which the controller does not have.");
            return false;
        }
        float v = values[index];
        return c.Mode switch
        {
            ConditionMode.True => v != 0f,
            ConditionMode.False => v == 0f,
            ConditionMode.Greater => v > c.Threshold,
            ConditionMode.Less => v < c.Threshold,
            ConditionMode.Equals => v == c.Threshold,
            ConditionMode.NotEquals => v != c.Threshold,
            _ => false,
        };
    }

    /// <summary>Brings the parameter store in line with the graph; false without a graph.</summary>
    bool Sync()
    {
        if (graph is null) return false;
        if (syncedVersion == graph.Version) return true;
        var ps = graph.Parameters;
        var fresh = new float[ps.Count];
        for (int i = 0; i < ps.Count; i++) fresh[i] = i < values.Length && syncedVersion >= 0 ? values[i] : ps[i].Default;
        values = fresh;
        syncedVersion = graph.Version;
        return true;
    }

    void WarnOnce(string name, string message)
    {
        reportedNames ??= [];
        if (reportedNames.Add(name)) Log.Warning(message, this);
    }
}
