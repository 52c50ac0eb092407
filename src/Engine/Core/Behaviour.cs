using System.Collections;

namespace Zumbalo.Engine;

/// <summary>
/// A component with an enabled switch and the frame callbacks.
/// <para>Order of callbacks: <see cref="Component.OnCreate"/> once when the object is first active;
/// <see cref="OnEnable"/> each time it becomes enabled and active; <see cref="OnStart"/> once, just before its
/// first <see cref="OnFrame"/>; then each frame <see cref="OnFrame"/> and <see cref="OnAfterFrame"/>, and
/// <see cref="OnPhysicsStep"/> each physics step; <see cref="OnDisable"/> when disabled or deactivated;
/// <see cref="Component.OnDestroy"/> last. A callback that throws is logged and the frame goes on.</para>
/// </summary>
public abstract partial class Behaviour : Component
{
    bool enabled = true;

    /// <summary>Whether the behaviour gets callbacks. Default true.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            World.Current.OnEnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => enabled && OwnerOrNull is { ActiveInHierarchy: true } && !IsDestroyed;

    // World-side state.
    internal bool enableCalled;
    internal bool started;
    internal bool startQueued;
    internal BehaviourTraits? traits;
    internal int listMask;
    internal int taskCount;

    internal override void ResetCopiedState()
    {
        enableCalled = false;
        started = false;
        startQueued = false;
        listMask = 0;
        taskCount = 0;
    }

    internal void InvokeEnable() => OnEnable();
    internal void InvokeDisable() => OnDisable();
    internal void InvokeStart() => OnStart();
    internal void InvokeFrame() => OnFrame();
    internal void InvokeAfterFrame() => OnAfterFrame();
    internal void InvokePhysicsStep() => OnPhysicsStep();
    internal void InvokeFocus(bool focused) => OnFocusChanged(focused);
    internal void InvokeQuit() => OnQuit();

    protected virtual void OnEnable() { }
    protected virtual void OnDisable() { }
    protected virtual void OnStart() { }
    protected virtual void OnFrame() { }
    protected virtual void OnAfterFrame() { }
    protected virtual void OnPhysicsStep() { }

    /// <summary>The window gained (true) or lost (false) focus.</summary>
    protected virtual void OnFocusChanged(bool focused) { }

    /// <summary>The application is quitting.</summary>
    protected virtual void OnQuit() { }

    // Timed tasks hosted by this behaviour.

    /// <summary>Starts an iterator task; it runs at once up to its first wait.</summary>
    public TaskHandle StartTask(IEnumerator routine) => World.Current.Tasks.Start(this, routine, null);

    /// <summary>Starts the method of this class with the given name as a task (stoppable by that name).</summary>
    public TaskHandle? StartTask(string methodName, object? value = null)
    {
        var routine = MessageDispatch.InvokeForRoutine(this, methodName, value);
        return routine is null ? null : World.Current.Tasks.Start(this, routine, methodName);
    }

    public void StopTask(TaskHandle? handle) => World.Current.Tasks.Stop(handle);
    public void StopTask(string methodName) => World.Current.Tasks.StopByName(this, methodName);
    public void StopAllTasks() => World.Current.Tasks.StopAll(this);

    // Calls by name.

    /// <summary>Calls the named method of this behaviour after <paramref name="delay"/> scaled seconds.</summary>
    public void CallLater(string methodName, float delay) => World.Current.Calls.Schedule(this, methodName, delay, -1f);

    /// <summary>Calls the named method after <paramref name="delay"/>, then every <paramref name="rate"/> seconds.</summary>
    public void CallRepeating(string methodName, float delay, float rate) => World.Current.Calls.Schedule(this, methodName, delay, rate);

    /// <summary>Cancels pending calls of one method, or all of this behaviour's with null.</summary>
    public void CancelCall(string? methodName = null) => World.Current.Calls.Cancel(this, methodName);

    public bool IsCallPending(string? methodName = null) => World.Current.Calls.IsPending(this, methodName);
}
