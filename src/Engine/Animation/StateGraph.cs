namespace Zumbalo.Engine;

/// <summary>The kind of a controller parameter.</summary>
public enum ParameterKind { Bool, Float, Int, Trigger }

/// <summary>A named parameter with its default value (bools and triggers: 0 or 1).</summary>
public sealed record GraphParameter(string Name, ParameterKind Kind, float Default);

/// <summary>A test of one parameter inside a transition.</summary>
public enum ConditionMode
{
    /// <summary>A bool is true or a trigger is set.</summary>
    True,
    /// <summary>A bool is false.</summary>
    False,
    Greater,
    Less,
    Equals,
    NotEquals,
}

public readonly record struct TransitionCondition(string Parameter, ConditionMode Mode, float Threshold = 0f);

/// <summary>One state of a graph: a clip played at a speed. A state without a clip holds the pose.</summary>
public sealed class GraphState
{
    internal GraphState(string name, MotionClip? clip, float speed, int index)
    {
        Name = name;
        Clip = clip;
        Speed = speed;
        Index = index;
    }

    public string Name { get; }
    public MotionClip? Clip { get; set; }

    /// <summary>Multiplies the clip's rate. Default 1.</summary>
    public float Speed { get; set; }

    /// <summary>A float parameter that further multiplies <see cref="Speed"/>; none when null.</summary>
    public string? SpeedParameter { get; set; }

    /// <summary>Whether the state repeats its clip; by default it follows the clip's wrap mode.</summary>
    public bool? Loop { get; set; }

    internal int Index { get; }
    internal readonly List<StateTransition> transitions = [];
    public IReadOnlyList<StateTransition> Transitions => transitions;

    internal bool Loops => Loop ?? Clip is { WrapMode: ClipWrap.Loop or ClipWrap.PingPong };
    internal ClipWrap Wrap => Clip is null ? ClipWrap.Hold : Loops ? (Clip.WrapMode == ClipWrap.PingPong ? ClipWrap.PingPong : ClipWrap.Loop) : ClipWrap.Hold;
    internal float Length => Clip?.Length ?? 1f;
}

/// <summary>
/// A move from one state (or from any state) to another. It fires when every condition holds and, with an exit time,
/// when the source state's normalised time reaches it (for a repeating state: each repetition's point).
/// A transition with neither conditions nor an exit time fires at once.
/// </summary>
public sealed class StateTransition
{
    internal readonly List<TransitionCondition> conditions = [];

    internal StateTransition(GraphState? from, GraphState to)
    {
        From = from;
        To = to;
    }

    /// <summary>Null for a transition from any state.</summary>
    public GraphState? From { get; }
    public GraphState To { get; }
    public IReadOnlyList<TransitionCondition> Conditions => conditions;

    /// <summary>Normalised time of the source state (1 = one pass of its clip); null when the transition has none.</summary>
    public float? ExitTime { get; set; }

    /// <summary>Seconds of cross-fade into the destination. Default 0.25.</summary>
    public float BlendDuration { get; set; } = 0.25f;

    /// <summary>Normalised time the destination starts at. Default 0.</summary>
    public float Offset { get; set; }

    /// <summary>For any-state transitions: whether it may restart the state it leads to. Default false.</summary>
    public bool CanTransitionToSelf { get; set; }

    public StateTransition When(string parameter, ConditionMode mode, float threshold = 0f)
    {
        conditions.Add(new TransitionCondition(parameter, mode, threshold));
        return this;
    }

    public StateTransition WhenTrue(string parameter) => When(parameter, ConditionMode.True);
    public StateTransition WhenFalse(string parameter) => When(parameter, ConditionMode.False);

    /// <summary>Sets the exit time (normalised source time).</summary>
    public StateTransition ExitAt(float normalizedTime)
    {
        ExitTime = normalizedTime;
        return this;
    }

    /// <summary>Sets the cross-fade length in seconds.</summary>
    public StateTransition Blend(float seconds)
    {
        BlendDuration = MathF.Max(0f, seconds);
        return this;
    }
}

/// <summary>
/// An authored animation controller: parameters, states with clips, and transitions between them.
/// Shared by every controller component that uses it (copies of an object share it as an asset); each component
/// keeps its own parameter values and playing state. The first state added is the start state unless
/// <see cref="StartState"/> says otherwise.
/// </summary>
public sealed class StateGraph : Asset
{
    readonly List<GraphParameter> parameters = [];
    readonly Dictionary<string, int> parameterIndex = new(StringComparer.Ordinal);
    readonly List<GraphState> states = [];
    readonly Dictionary<string, GraphState> stateIndex = new(StringComparer.Ordinal);
    internal readonly List<StateTransition> anyState = [];

    public StateGraph(string name = "Controller") => Name = name;

    public IReadOnlyList<GraphParameter> Parameters => parameters;
    public IReadOnlyList<GraphState> States => states;
    public IReadOnlyList<StateTransition> AnyStateTransitions => anyState;

    /// <summary>The state a controller starts in; the first state added by default.</summary>
    public GraphState? StartState { get; set; }

    /// <summary>Grows with every structural edit, so controllers resize their parameter stores.</summary>
    internal int Version { get; private set; }

    public StateGraph AddBool(string name, bool value = false) => AddParameter(name, ParameterKind.Bool, value ? 1f : 0f);
    public StateGraph AddFloat(string name, float value = 0f) => AddParameter(name, ParameterKind.Float, value);
    public StateGraph AddInt(string name, int value = 0) => AddParameter(name, ParameterKind.Int, value);
    public StateGraph AddTrigger(string name) => AddParameter(name, ParameterKind.Trigger, 0f);

    StateGraph AddParameter(string name, ParameterKind kind, float value)
    {
        if (parameterIndex.ContainsKey(name)) throw new ArgumentException($"Parameter \"{name}\" is already defined.", nameof(name));
        parameterIndex[name] = parameters.Count;
        parameters.Add(new GraphParameter(name, kind, value));
        Version++;
        return this;
    }

    internal int ParameterIndex(string name) => parameterIndex.TryGetValue(name, out var i) ? i : -1;

    public GraphState AddState(string name, MotionClip? clip = null, float speed = 1f)
    {
        if (stateIndex.ContainsKey(name)) throw new ArgumentException($"State \"{name}\" is already defined.", nameof(name));
        var s = new GraphState(name, clip, speed, states.Count);
        states.Add(s);
        stateIndex[name] = s;
        StartState ??= s;
        Version++;
        return s;
    }

    public GraphState? FindState(string name) => stateIndex.GetValueOrDefault(name);

    /// <summary>A transition from <paramref name="from"/> to <paramref name="to"/>; tried in the order added.</summary>
    public StateTransition AddTransition(string from, string to)
    {
        var a = FindState(from) ?? throw new ArgumentException($"No state \"{from}\".", nameof(from));
        var b = FindState(to) ?? throw new ArgumentException($"No state \"{to}\".", nameof(to));
        var t = new StateTransition(a, b);
        a.transitions.Add(t);
        return t;
    }

    /// <summary>A transition from whatever state is playing; any-state transitions are tried before a state's own.</summary>
    public StateTransition AddAnyStateTransition(string to)
    {
        var b = FindState(to) ?? throw new ArgumentException($"No state \"{to}\".", nameof(to));
        var t = new StateTransition(null, b);
        anyState.Add(t);
        return t;
    }
}
