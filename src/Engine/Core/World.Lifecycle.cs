namespace Zumbalo.Engine;

public sealed partial class World
{
    // While above zero (a scene or a copy being built), activation waits.
    int suspendActivation;

    internal bool ActivationOpen => suspendActivation == 0;
    /// <summary>
    /// Behaviours that are enabled but not yet started; startQueued on each one keeps it from being
    /// entered twice.
    /// </summary>
    readonly List<Behaviour> startQueue = new(64);
    readonly List<EngineObject> pendingDestroy = new(32);
    /// <summary>
    /// Due times are in scaled game time, so a time scale of zero holds these back.
    /// </summary>
    readonly List<(EngineObject target, double due)> delayedDestroy = new(8);
    /// <summary>
    /// Reused by RefreshActivation to avoid an allocation. If it is not empty, an outer call is
    /// still iterating it and a nested call makes its own list.
    /// </summary>
    readonly List<SceneObject> activationScratch = new(64);

    internal void Attach(SceneObject obj, Component c)
    {
        if (obj.IsDestroyed) throw new InvalidOperationException($"Cannot add {c.GetType().Name} to destroyed '{obj.Name}'.");
        obj.components.Add(c);
        obj.componentsVersion++;
        c.Attach(obj);
        // Must be set before Enable, because the update lists sort by the order held in the
        // traits.
        if (c is Behaviour b) b.traits = BehaviourTraits.For(b.GetType());
        // On an inactive object, or while activation is held, the component is only linked;
        // RefreshActivation creates and enables it later.
        if (!obj.ActiveInHierarchy || suspendActivation > 0) return;
        Create(c);
        // Everything is tested again because OnCreate may have disabled or destroyed the component
        // or deactivated its object.
        if (c is Behaviour be && be.Enabled && !be.IsDestroyed && obj.ActiveInHierarchy) Enable(be);
        else if (c is not Behaviour && obj.ActiveInHierarchy) ActivateEngineSide(c);
    }

    /// <summary>Re-derives active-in-hierarchy for <paramref name="obj"/> and its subtree and runs the callbacks of every change.</summary>
    internal void RefreshActivation(SceneObject obj)
    {
        if (suspendActivation > 0 || obj.IsTemplate || obj.IsDestroyed) return;
        bool parentActive = obj.Transform.Parent is null || obj.Transform.Parent.Owner.ActiveInHierarchy;
        bool want = obj.ActiveSelf && parentActive;
        if (want == obj.ActiveInHierarchy && !want) return;

        var changed = activationScratch.Count == 0 ? activationScratch : new List<SceneObject>();
        CollectFlips(obj, parentActive, changed);
        try
        {
            if (want) Activate(changed);
            else
            {
                foreach (var o in changed)
                    for (int i = 0; i < o.components.Count; i++)
                    {
                        var c = o.components[i];
                        if (c is Behaviour b) Disable(b);
                        else DeactivateEngineSide(c);
                        i = After(o.components, i, c);
                    }
            }
        }
        finally
        {
            changed.Clear();
        }
    }

    /// <summary>
    /// Runs the callbacks of objects that just became active (a subtree, or a whole scene once its builder returned):
    /// every creation callback first, so siblings can find each other, then the enables.
    /// </summary>
    void Activate(List<SceneObject> flipped)
    {
        foreach (var o in flipped)
            for (int i = 0; i < o.components.Count; i++)
            {
                var c = o.components[i];
                if (!c.created && o.ActiveInHierarchy) { Create(c); i = After(o.components, i, c); }
            }
        foreach (var o in flipped)
            for (int i = 0; i < o.components.Count; i++)
            {
                var c = o.components[i];
                if (!o.ActiveInHierarchy || c.IsDestroyed) continue;
                if (c is Behaviour b) { if (b.Enabled) Enable(b); }
                else ActivateEngineSide(c);
                i = After(o.components, i, c);
            }
    }

    /// <summary>
    /// The index to carry on from after a callback of <paramref name="c"/> at <paramref name="i"/>: a callback that
    /// removed its component (or an earlier one) at once shifted the list, and the next one must not be skipped.
    /// </summary>
    internal static int After(List<Component> list, int i, Component c)
    {
        if (i < list.Count && ReferenceEquals(list[i], c)) return i;
        int at = list.IndexOf(c);
        // With [A, B, C] and i = 1, if B removes itself this returns 0 and the loop's increment
        // lands on C, now at 1. If B removes A instead, B is found at 0 and the next step is again
        // C.
        return at >= 0 ? at : i - 1;
    }

    /// <summary>
    /// Adds parents before their children, which gives the callbacks their order. An object whose
    /// own flag is off passes false down, so its whole subtree turns inactive.
    /// </summary>
    static void CollectFlips(SceneObject o, bool parentActive, List<SceneObject> changed)
    {
        bool want = o.ActiveSelf && parentActive && !o.IsDestroyed;
        if (want != o.activeInHierarchy)
        {
            o.activeInHierarchy = want;
            changed.Add(o);
        }
        else if (want)
        {
            // Already active: nothing below can flip to active except through its own activeSelf, which it keeps.
            bool anyNew = false;
            // Finds components attached while activation was held. Their object did not flip, so
            // without this they would never be created.
            foreach (var c in o.components) if (!c.created) { anyNew = true; break; }
            if (anyNew) changed.Add(o);
        }
        foreach (var child in o.Transform.children) CollectFlips(child.Owner, want, changed);
    }

    // A component without an enabled switch is live once: an already-active object walked again for a component
    // added while activation was held must not register its other components twice.
    static void ActivateEngineSide(Component c)
    {
        if (c.engineLive) return;
        c.engineLive = true;
        c.EngineActivate();
    }

    static void DeactivateEngineSide(Component c)
    {
        if (!c.engineLive) return;
        c.engineLive = false;
        c.EngineDeactivate();
    }

    void Create(Component c)
    {
        if (c.created) return;
        // Set before the call, so a nested activation cannot run OnCreate again; an OnCreate that
        // throws is not retried either.
        c.created = true;
        try { c.InvokeCreate(); }
        catch (Exception ex) { Log.Exception(ex, c, "OnCreate"); }
    }

    internal void Enable(Behaviour b)
    {
        if (b.enableCalled || b.IsDestroyed) return;
        if (!b.created) Create(b);
        // OnCreate may have changed any of this, so the state is read again before enabling.
        if (!b.Enabled || b.OwnerOrNull is not { ActiveInHierarchy: true }) return;
        b.enableCalled = true;
        try { b.EngineActivate(); }
        catch (Exception ex) { Log.Exception(ex, b, "activate"); }
        try { b.InvokeEnable(); }
        catch (Exception ex) { Log.Exception(ex, b, "OnEnable"); }
        // OnEnable may have disabled the behaviour again. Disable has then already cleaned up, and
        // going on would queue or list a disabled behaviour.
        if (!b.enableCalled) return;
        if (!b.started)
        {
            // OnStart has to come before the first frame callback, so the behaviour joins the
            // update lists only in RunStarts. One that is switched off and on before then is still
            // queued just once.
            if (!b.startQueued) { b.startQueued = true; startQueue.Add(b); }
        }
        else AddToLists(b);
    }

    internal void Disable(Behaviour b)
    {
        if (!b.enableCalled) return;
        // Cleared first: a walk in progress tests this flag and skips the behaviour, and a nested
        // Disable returns at once.
        b.enableCalled = false;
        RemoveFromLists(b);
        if (b.taskCount > 0) Tasks.StopAll(b);
        try { b.InvokeDisable(); }
        catch (Exception ex) { Log.Exception(ex, b, "OnDisable"); }
        try { b.EngineDeactivate(); }
        catch (Exception ex) { Log.Exception(ex, b, "deactivate"); }
    }

    internal void OnEnabledChanged(Behaviour b)
    {
        // On an inactive object the change needs no action here, since RefreshActivation reads
        // Enabled when the object becomes active.
        if (suspendActivation > 0 || b.OwnerOrNull is not { ActiveInHierarchy: true } || b.IsDestroyed) return;
        if (b.Enabled) Enable(b); else Disable(b);
    }

    void AddToLists(Behaviour b)
    {
        var t = b.traits!;
        // UpdateList ignores a behaviour it already holds, and one added during a walk waits until
        // that walk ends.
        if (t.Frame) frameList.Add(b);
        if (t.AfterFrame) afterFrameList.Add(b);
        if (t.PhysicsStep) physicsList.Add(b);
        if (t.Gui) guiList.Add(b);
    }

    void RemoveFromLists(Behaviour b)
    {
        if (b.listMask == 0) return;
        frameList.Remove(b);
        afterFrameList.Remove(b);
        physicsList.Remove(b);
        guiList.Remove(b);
    }

    /// <summary>First-frame callbacks for every behaviour enabled since the last run, in execution order.</summary>
    void RunStarts()
    {
        while (startQueue.Count > 0)
        {
            // Each round runs from a buffer of its own: starts may queue more behaviours (the next round) or, through
            // a scene load, run starts themselves. The buffer is kept for the next round, so pooled objects switched
            // on for the first time mid-run allocate nothing here.
            int n = startQueue.Count;
            var batch = spareStartBatch is { } spare && spare.Length >= n ? spare : new Behaviour[Math.Max(n, 64)];
            spareStartBatch = null;
            startQueue.CopyTo(batch);
            startQueue.Clear();
            // A stable sort: equal orders keep their arrival order.
            StableByOrder(batch, n);
            for (int i = 0; i < n; i++)
            {
                var b = batch[i];
                batch[i] = null!;
                b.startQueued = false;
                if (b.started || !b.enableCalled || b.IsDestroyed || IsPendingDestroy(b)) continue;
                b.started = true;
                try { b.InvokeStart(); }
                catch (Exception ex) { Log.Exception(ex, b, "OnStart"); }
                if (b.enableCalled) AddToLists(b);
            }
            if (spareStartBatch is null || spareStartBatch.Length < batch.Length) spareStartBatch = batch;
        }
    }

    Behaviour[]? spareStartBatch;

    static void StableByOrder(Behaviour[] batch, int count)
    {
        // Insertion sort by order keeps arrival order for ties; batches are small.
        for (int i = 1; i < count; i++)
        {
            var x = batch[i];
            int j = i - 1;
            while (j >= 0 && batch[j].traits!.Order > x.traits!.Order) { batch[j + 1] = batch[j]; j--; }
            batch[j + 1] = x;
        }
    }

    static bool IsPendingDestroy(Component c)
    {
        if (c.destroyPending) return true;
        // Destroying an object marks only that object as pending, so its descendants have to look
        // up through their parents.
        for (var t = c.OwnerOrNull?.Transform; t is not null; t = t.Parent)
            if (t.Owner.destroyPending) return true;
        return false;
    }

    // Destroying.

    internal void Destroy(EngineObject? target, float delay)
    {
        if (target is null || target.IsDestroyed) return;
        if (target is Transform) { Log.Error("A transform cannot be destroyed on its own; destroy its object.", target); return; }
        // The target is not marked as pending and lives on normally until it is due. A delay of
        // zero or less goes straight to the queue below.
        if (delay > 0f) { delayedDestroy.Add((target, Clock.time + delay)); return; }
        switch (target)
        {
            // The flag keeps a second Destroy in the same frame from queuing the object again.
            case SceneObject o when !o.destroyPending:
                o.destroyPending = true;
                pendingDestroy.Add(o);
                break;
            case Component c when !c.destroyPending:
                c.destroyPending = true;
                pendingDestroy.Add(c);
                break;
            case Asset a:
                pendingDestroy.Add(a);
                break;
        }
    }

    internal void DestroyNow(EngineObject? target)
    {
        if (target is null || target.IsDestroyed) return;
        switch (target)
        {
            case SceneObject o: DestroyObject(o); break;
            case Transform: Log.Error("A transform cannot be destroyed on its own; destroy its object.", target); break;
            case Component c: DestroyComponent(c); break;
            default: target.IsDestroyed = true; break;
        }
    }

    void DestroyObject(SceneObject o)
    {
        if (o.IsDestroyed) return;
        // Deactivate first so every enabled behaviour gets its disable callback.
        if (o.ActiveInHierarchy)
        {
            // Marks the object even when DestroyNow was called directly, so a Destroy on it from
            // an OnDisable callback queues nothing.
            o.destroyPending = true;
            var keep = o.ActiveSelf;
            o.SetActive(false);
            // Puts back the object's own flag, so OnDestroy reads the setting it had before the
            // forced deactivation.
            o.SetActiveSilently(keep);
        }
        // Runs before unlinking and marking, so OnDestroy can still reach the parent and children
        // and does not yet see the object as destroyed.
        DestroyCallbacks(o);
        if (o.Transform.Parent is { } p) p.children.Remove(o.Transform);
        else if (!o.IsTemplate) roots.Remove(o);
        MarkDestroyed(o);
    }

    void DestroyCallbacks(SceneObject o)
    {
        for (int i = 0; i < o.components.Count; i++)
        {
            var c = o.components[i];
            if (c is Behaviour b)
            {
                if (b.taskCount > 0) Tasks.StopAll(b);
                Calls.Cancel(b, null);
            }
            // OnDestroy is paired with OnCreate: a component whose object was never active gets
            // neither.
            if (c.created)
            {
                try { c.InvokeDestroy(); }
                catch (Exception ex) { Log.Exception(ex, c, "OnDestroy"); }
            }
            i = After(o.components, i, c);
        }
        var children = o.Transform.children;
        for (int i = 0; i < children.Count; i++) DestroyCallbacks(children[i].Owner);
    }

    static void MarkDestroyed(SceneObject o)
    {
        o.IsDestroyed = true;
        foreach (var c in o.components) c.IsDestroyed = true;
        foreach (var child in o.Transform.children) MarkDestroyed(child.Owner);
    }

    void DestroyComponent(Component c)
    {
        if (c is Behaviour b)
        {
            Disable(b);
            // Needed after Disable as well, because OnDisable may have started new tasks, and
            // Disable returns early for a behaviour that was not enabled.
            if (b.taskCount > 0) Tasks.StopAll(b);
            Calls.Cancel(b, null);
        }
        else DeactivateEngineSide(c);
        if (c.created)
        {
            try { c.InvokeDestroy(); }
            catch (Exception ex) { Log.Exception(ex, c, "OnDestroy"); }
        }
        // The component stays in the list until OnDestroy has run. Loops over the list cope with
        // the removal through After.
        if (c.OwnerOrNull is { } owner && owner.components.Remove(c)) owner.componentsVersion++;
        c.IsDestroyed = true;
    }

    void FlushDestroys()
    {
        if (delayedDestroy.Count > 0)
        {
            // Goes backwards so that RemoveAt shifts only entries already visited. A delay of 2
            // asked for at time 10 is due at 12 and is taken by the first flush at or after 12;
            // Destroy then queues the target for the loop below, in the same flush.
            for (int i = delayedDestroy.Count - 1; i >= 0; i--)
            {
                if (delayedDestroy[i].due > Clock.time) continue;
                var target = delayedDestroy[i].target;
                delayedDestroy.RemoveAt(i);
                Destroy(target, 0f);
            }
        }
        // Destroy callbacks may destroy more; keep going until nothing is left.
        for (int i = 0; i < pendingDestroy.Count; i++) DestroyNow(pendingDestroy[i]);
        pendingDestroy.Clear();
    }
}
