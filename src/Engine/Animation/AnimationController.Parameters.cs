/*
 * Keeps animation parameters of each kind as floats and gives typed access to them by name.
 * Setters and getters go through Resolve, which syncs the store with the graph, finds the index
 * and checks the kind. When that fails, a setter changes nothing and a getter returns zero or
 * false.
 */
namespace Zumbalo.Engine;

public sealed partial class AnimationController
{
    public void SetBool(string name, bool value) => Set(name, ParameterKind.Bool, value ? 1f : 0f);
    public void SetFloat(string name, float value) => Set(name, ParameterKind.Float, value);
    /// <summary>
    /// Stored as a float, so large values can round: 16777217 reads back as 16777216.
    /// </summary>
    public void SetInt(string name, int value) => Set(name, ParameterKind.Int, value);

    /// <summary>Sets a trigger; it stays set until a transition consumes it or <see cref="ResetTrigger"/> clears it.</summary>
    public void SetTrigger(string name) => Set(name, ParameterKind.Trigger, 1f);

    public void ResetTrigger(string name) => Set(name, ParameterKind.Trigger, 0f);

    public bool GetBool(string name) => Get(name, ParameterKind.Bool) != 0f;
    public float GetFloat(string name) => Get(name, ParameterKind.Float);
    /// <summary>
    /// The cast drops the fraction: 2.7 set through SetFloat reads as 2.
    /// </summary>
    public int GetInt(string name) => (int)Get(name, ParameterKind.Int);
    public bool IsTriggerSet(string name) => Get(name, ParameterKind.Trigger) != 0f;

    /// <summary>
    /// Without a graph this compares null with 0, which is false.
    /// </summary>
    public bool HasParameter(string name) => graph?.ParameterIndex(name) >= 0;

    void Set(string name, ParameterKind kind, float value)
    {
        int i = Resolve(name, kind);
        if (i >= 0) values[i] = value;
    }

    float Get(string name, ParameterKind kind)
    {
        int i = Resolve(name, kind);
        return i >= 0 ? values[i] : 0f;
    }

    int Resolve(string name, ParameterKind kind)
    {
        // Runs before the lookup so that values has a slot for the index found. Without a graph, a
        // set value is dropped silently.
        if (!Sync()) return -1;
        int i = graph!.ParameterIndex(name);
        if (i < 0)
        {
            WarnOnce(name, $"Controller has no parameter \"{name}\".");
            return -1;
        }
        var actual = graph.Parameters[i].Kind;
        // Bools and triggers are both switches; a float parameter accepts ints and the other way round.
        bool fits = actual == kind
            || (actual is ParameterKind.Bool or ParameterKind.Trigger) && (kind is ParameterKind.Bool or ParameterKind.Trigger)
            || (actual is ParameterKind.Float or ParameterKind.Int) && (kind is ParameterKind.Float or ParameterKind.Int);
        if (!fits)
        {
            // Warnings are keyed by name alone, so a name already reported stays quiet here.
            WarnOnce(name, $"Parameter \"{name}\" is a {actual}, not a {kind}.");
            return -1;
        }
        return i;
    }
}
