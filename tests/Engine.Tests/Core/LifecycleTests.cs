/*
 * Pins down when behaviours get their callbacks and in what order, including when a component
 * throws or removes itself in the middle of one. Most helper behaviours append to one static list,
 * Recorder.Calls, which the constructor empties before each test. A test builds objects through
 * Simulation, steps frames and compares the list with the expected sequence. Because the list is
 * shared, these tests must not run at the same time; xUnit runs the tests of one class one after
 * another.
 */
using Zumbalo.Engine;

namespace Zumbalo.Engine.Tests.Core;

public sealed class LifecycleTests
{
    sealed class Recorder : Behaviour
    {
        /// <summary>
        /// Static so that several components, Early and SelfDestroyer among them, write to the same
        /// list and their relative order shows.
        /// </summary>
        public static readonly List<string> Calls = [];
        /// <summary>
        /// Has to be set in the callback passed to AddComponent. That runs before OnCreate, which
        /// is why the first entry already reads "a:create"; setting it afterwards would record
        /// ":create".
        /// </summary>
        public string id = "";

        protected override void OnCreate() => Calls.Add(id + ":create");
        protected override void OnEnable() => Calls.Add(id + ":enable");
        protected override void OnStart() => Calls.Add(id + ":start");
        protected override void OnFrame() => Calls.Add(id + ":frame");
        protected override void OnAfterFrame() => Calls.Add(id + ":after");
        protected override void OnPhysicsStep() => Calls.Add(id + ":step");
        protected override void OnDisable() => Calls.Add(id + ":disable");
        protected override void OnDestroy() => Calls.Add(id + ":destroy");
    }

    /// <summary>
    /// A lower order runs earlier, so this component leads the frame even when it is added last.
    /// </summary>
    [ExecutionOrder(-10)]
    sealed class Early : Behaviour
    {
        protected override void OnFrame() => Recorder.Calls.Add("early");
    }

    sealed class Thrower : Behaviour
    {
        protected override void OnFrame() => throw new InvalidOperationException("boom");
    }

    /// <summary>Removes itself while being created, the way a duplicate singleton does.</summary>
    sealed class SelfDestroyer : Behaviour
    {
        protected override void OnCreate() { Recorder.Calls.Add("dup:create"); Destroy(Owner); }
        protected override void OnStart() => Recorder.Calls.Add("dup:start");
        protected override void OnFrame() => Recorder.Calls.Add("dup:frame");
        protected override void OnDisable() => Recorder.Calls.Add("dup:disable");
        protected override void OnDestroy() => Recorder.Calls.Add("dup:destroy");
    }

    /// <summary>
    /// xUnit creates a new instance for each test, so this runs before every one and drops what the
    /// previous test recorded.
    /// </summary>
    public LifecycleTests() => Recorder.Calls.Clear();

    [Fact]
    public void Callbacks_run_in_the_documented_order()
    {
        // With this frame length each frame holds exactly one physics step, and the expected lists
        // below count on that.
        using var sim = Simulation.Start(b => b.Object("A").AddComponent<Recorder>(r => r.id = "a"), dt: 0.02f);
        Assert.Equal(["a:create", "a:enable"], Recorder.Calls);
        sim.Frame();
        Assert.Equal(["a:create", "a:enable", "a:start", "a:step", "a:frame", "a:after"], Recorder.Calls);
        Recorder.Calls.Clear();
        // Destroy only schedules the removal. The object still gets its step, frame and after
        // callbacks in the coming frame, and disable and destroy follow them.
        EngineObject.Destroy(SceneObject.Find("A"));
        Assert.NotNull(SceneObject.Find("A")); // deferred to the end of the frame
        sim.Frame();
        Assert.Equal(["a:step", "a:frame", "a:after", "a:disable", "a:destroy"], Recorder.Calls);
        Assert.True(SceneObject.Find("A") == null);
    }

    [Fact]
    public void Inactive_objects_and_disabled_components_wait_for_activation()
    {
        SceneObject? child = null;
        Recorder? disabled = null;
        using var sim = Simulation.Start(b =>
        {
            var parent = b.Object("Parent");
            parent.SetActive(false);
            child = b.Object("Child", parent.Transform);
            child.AddComponent<Recorder>(r => r.id = "child");
            disabled = b.Object("Other").AddComponent<Recorder>(r => { r.id = "off"; r.Enabled = false; });
        });
        // A disabled component is still created; an object under an inactive parent is not.
        Assert.Equal(["off:create"], Recorder.Calls);
        sim.Frame();
        Assert.Equal(["off:create"], Recorder.Calls);

        Recorder.Calls.Clear();
        SceneObject.Find("Other")!.GetComponent<Recorder>()!.Enabled = true;
        // Reached through the captured child, because Find does not return inactive objects.
        child!.Transform.Parent!.Owner.SetActive(true);
        // "off" was created at the start, so switching it on only enables it. The child's creation
        // was put off until its parent became active, so it gets create and enable together,
        // inside the SetActive call.
        Assert.Equal(["off:enable", "child:create", "child:enable"], Recorder.Calls);
        sim.Frame();
        Assert.Contains("off:start", Recorder.Calls);
        Assert.Contains("child:start", Recorder.Calls);

        Recorder.Calls.Clear();
        child.Transform.Parent.Owner.SetActive(false);
        Assert.Equal(["child:disable"], Recorder.Calls);
        Assert.False(child.ActiveInHierarchy);
        // ActiveSelf is the child's own flag and is untouched by the parent; ActiveInHierarchy
        // also takes the parents into account.
        Assert.True(child.ActiveSelf);
    }

    [Fact]
    public void Adding_to_an_active_object_creates_at_once_and_starts_before_the_next_frame()
    {
        using var sim = Simulation.Start();
        var o = new SceneObject("Late");
        o.AddComponent<Recorder>(r => r.id = "late");
        Assert.Equal(["late:create", "late:enable"], Recorder.Calls);
        sim.Frame();
        // Entries 0 and 1 are create and enable, so index 2 shows that start comes before any
        // other callback of the frame.
        Assert.Equal("late:start", Recorder.Calls[2]);
    }

    [Fact]
    public void Equal_execution_orders_start_and_update_in_arrival_order()
    {
        // Enough components that an unstable sort would shuffle them; the early one must still lead.
        string[] ids = [.. Enumerable.Range(0, 40).Select(i => "c" + i)];
        using var sim = Simulation.Start(b =>
        {
            foreach (var id in ids) b.Object(id).AddComponent<Recorder>(r => r.id = id);
            // Added last on purpose: it can lead the list only through its execution order, not
            // through arrival.
            b.Object("E").AddComponent<Early>();
        });
        sim.Frame();
        Assert.Equal([.. ids.Select(id => id + ":start")], Recorder.Calls.Where(c => c.EndsWith(":start")));
        Assert.Equal(["early", .. ids.Select(id => id + ":frame")], Recorder.Calls.Where(c => c == "early" || c.EndsWith(":frame")));
    }

    [Fact]
    public void Execution_order_and_a_throwing_component_do_not_stop_the_frame()
    {
        using var sim = Simulation.Start(b =>
        {
            b.Object("R").AddComponent<Recorder>(r => r.id = "r");
            b.Object("T").AddComponent<Thrower>();
            b.Object("E").AddComponent<Early>();
        });
        sim.Frame();
        Assert.Equal("early", Recorder.Calls.First(c => c is "early" or "r:frame"));
        // OnAfterFrame follows the frame callbacks, so this entry shows that the exception from T
        // did not cut the frame short.
        Assert.Contains("r:after", Recorder.Calls);
        // One frame means one throw and so one log entry, which names both the component type and
        // its object.
        var error = Assert.Single(sim.Log.Errors);
        Assert.Contains("Thrower", error.Message);
        Assert.Contains("'T'", error.Message);
    }

    [Fact]
    public void An_object_destroyed_while_being_created_gets_no_first_frame_but_is_disabled_and_destroyed()
    {
        using var sim = Simulation.Start(b => b.Object("Dup").AddComponent<SelfDestroyer>());
        sim.Frames(2);
        // Two frames ran without a start or frame entry. SelfDestroyer does not record OnEnable,
        // so the list says nothing about enabling.
        Assert.Equal(["dup:create", "dup:disable", "dup:destroy"], Recorder.Calls);
        Assert.Null(SceneObject.Find("Dup"));
    }

    /// <summary>Removes itself at once from inside a callback, shifting its object's component list.</summary>
    sealed class ImmediateRemover : Behaviour
    {
        /// <summary>
        /// Names the callback in which the component removes itself. It must be set while the
        /// component is being added, or the "create" case would find it empty and do nothing.
        /// </summary>
        public string when = "";
        protected override void OnCreate() { if (when == "create") DestroyImmediate(this); }
        protected override void OnEnable() { if (when == "enable") DestroyImmediate(this); }
        protected override void OnDisable() { if (when == "disable") DestroyImmediate(this); }
    }

    [Theory]
    [InlineData("create")]
    [InlineData("enable")]
    [InlineData("disable")]
    public void A_component_removing_itself_in_a_callback_does_not_make_its_neighbour_miss_one(string when)
    {
        using var sim = Simulation.Start(b =>
        {
            var o = b.Object("O");
            // Added before the Recorder, so its removal moves the Recorder from index 1 to 0. A
            // loop that walks the live list by index would then step over the Recorder, and one of
            // its callbacks would go missing.
            o.AddComponent<ImmediateRemover>(r => r.when = when);
            o.AddComponent<Recorder>(r => r.id = "b");
            b.Object("Off").SetActive(false);
        });
        var o = SceneObject.Find("O")!;
        o.SetActive(false);
        o.SetActive(true);
        o.SetActive(false);
        sim.Frames(2);
        // Off from here on: no frame callbacks.
        var calls = Recorder.Calls.Where(c => c != "b:frame" && c != "b:after" && c != "b:step" && c != "b:start");
        // Create and the first enable come from the scene start, and the three SetActive calls add
        // disable, enable, disable. The list is the same whichever callback the neighbour used to
        // remove itself.
        Assert.Equal(["b:create", "b:enable", "b:disable", "b:enable", "b:disable"], calls);
        Recorder.Calls.Clear();
        sim.Frames(2);
        Assert.Empty(Recorder.Calls);
    }

    [Fact]
    public void Destroyed_things_compare_equal_to_null()
    {
        using var sim = Simulation.Start();
        var o = new SceneObject("Gone");
        var r = o.AddComponent<Recorder>();
        EngineObject.DestroyImmediate(o);
        Assert.True(o == null);
        // Destroying the object also destroys its components.
        Assert.True(r == null);
        Assert.False(o);
        // A pattern test ignores the overloaded == operator and looks at the bare reference, so it
        // still sees an object.
        Assert.True(o is not null); // the reference itself stays
    }

    [Fact]
    public void Destroying_a_component_leaves_its_object()
    {
        using var sim = Simulation.Start(b => b.Object("A").AddComponent<Recorder>(r => r.id = "a"));
        var o = SceneObject.Find("A")!;
        EngineObject.Destroy(o.GetComponent<Recorder>());
        sim.Frame();
        Assert.Null(o.GetComponent<Recorder>());
        Assert.True(o != null);
        // Callbacks from creation and the frame come earlier in the list, so just the last two
        // entries are compared.
        Assert.Equal(["a:disable", "a:destroy"], Recorder.Calls.TakeLast(2));
    }

    sealed class FocusWatcher : Behaviour
    {
        public readonly List<bool> focus = [];
        public bool quit;
        protected override void OnFocusChanged(bool focused) => focus.Add(focused);
        protected override void OnQuit() => quit = true;
    }

    [Fact]
    public void Focus_and_quit_reach_live_behaviours()
    {
        using var sim = Simulation.Start(b => b.Object("W").AddComponent<FocusWatcher>());
        var w = SceneObject.Find("W")!.GetComponent<FocusWatcher>()!;
        // The notifications reach the behaviours during the call itself, so no frame has to be
        // stepped.
        sim.World.NotifyFocus(false);
        sim.World.NotifyFocus(true);
        sim.World.NotifyQuit();
        Assert.Equal([false, true], w.focus);
        Assert.True(w.quit);
    }
}
