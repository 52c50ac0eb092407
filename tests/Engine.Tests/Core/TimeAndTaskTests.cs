/*
 * Steps a simulation frame by frame with a fixed delta and checks when tasks, delayed calls and
 * physics steps run. Make builds a scene with one Host, whose coroutines and callbacks write to
 * its log, counters and fields, and the tests compare those with the frames they expect. StartTask
 * runs a routine up to its first yield at once, so an entry logged after a yield appears only in a
 * later Frame call. Time and SceneObject.Find are reached statically, so the simulation is held in
 * a using until the asserts are done.
 */
using System.Collections;
using Zumbalo.Engine;

namespace Zumbalo.Engine.Tests.Core;

public sealed class TimeAndTaskTests
{
    sealed class Host : Behaviour
    {
        public readonly List<string> log = [];
        public int calls;
        /// <summary>
        /// Starts at -1, a value no step would write, so a test can tell that no physics step has
        /// run.
        /// </summary>
        public float stepDelta = -1, stepTime = -1;

        /// <summary>
        /// Logs after the wait, so the number behind the @ is the frame in which the task resumed,
        /// not the one in which it started. A large repeats value keeps the task alive until
        /// something stops it.
        /// </summary>
        public IEnumerator Routine(string name, object? wait, int repeats = 1)
        {
            for (int i = 0; i < repeats; i++)
            {
                yield return wait;
                log.Add($"{name}@{Time.FrameCount}");
            }
        }

        protected override void OnPhysicsStep()
        {
            stepDelta = Time.Delta;
            stepTime = Time.Now;
        }

        /// <summary>
        /// Reached through the string "Tick" in CallLater and CallRepeating, so renaming it breaks
        /// those calls without a compile error.
        /// </summary>
        void Tick() => calls++;

        /// <summary>
        /// Starts true so that the later assert for false can pass only if Once has really run and
        /// overwritten it.
        /// </summary>
        public bool pendingInside = true;
        void Once()
        {
            calls++;
            pendingInside = IsCallPending("Once");
        }

        IEnumerator Named()
        {
            while (true) { log.Add("named"); yield return null; }
        }
    }

    static (Simulation sim, Host host) Make(float dt = 0.1f)
    {
        var sim = Simulation.Start(b => b.Object("Host").AddComponent<Host>(), dt: dt);
        return (sim, SceneObject.Find("Host")!.GetComponent<Host>()!);
    }

    [Fact]
    public void Each_wait_kind_resumes_at_its_point()
    {
        var (sim, h) = Make(0.1f);
        using var _ = sim;
        sim.Frame(); // frame 0
        h.StartTask(h.Routine("frame", null));
        h.StartTask(h.Routine("seconds", new WaitSeconds(0.25f)));
        // The shared log also shows the order inside one frame: the step wait resumes before the
        // plain frame wait, and the end-of-frame wait comes last, whatever order the tasks were
        // started in.
        h.StartTask(h.Routine("step", Wait.PhysicsStep));
        h.StartTask(h.Routine("end", Wait.EndOfFrame));
        bool flag = false;
        h.StartTask(h.Routine("until", new WaitUntil(() => flag)));
        sim.Frame(); // frame 1
        Assert.Equal(["step@1", "frame@1", "end@1"], h.log);
        flag = true;
        sim.Frames(3); // frames 2..4; 0.25 s after 0.1 s passes during frame 3
        Assert.Contains("until@2", h.log);
        Assert.Contains("seconds@3", h.log);
    }

    [Fact]
    public void Nested_routines_and_waiting_for_another_task()
    {
        var (sim, h) = Make();
        using var _ = sim;
        IEnumerator Outer()
        {
            yield return h.Routine("inner", null, 2);
            h.log.Add("after-inner");
            // The inner routine ends in frame 1 and Outer goes on in that same frame, so the 0.3 s
            // wait counts from there and ends in frame 5. Yielding the handle then holds Outer
            // until that task is done.
            var other = h.StartTask(h.Routine("other", new WaitSeconds(0.3f)));
            yield return other;
            h.log.Add("after-other");
        }
        h.StartTask(Outer());
        sim.Frames(8);
        Assert.Equal(["inner@0", "inner@1", "after-inner", "other@5", "after-other"], h.log);
    }

    [Fact]
    public void Time_scale_zero_freezes_game_time_steps_and_scaled_waits_but_not_real_waits()
    {
        var (sim, h) = Make(0.1f);
        using var _ = sim;
        sim.Frame();
        h.StartTask(h.Routine("scaled", new WaitSeconds(0.05f)));
        h.StartTask(h.Routine("real", new WaitRealSeconds(0.05f)));
        Time.Scale = 0f;
        float before = Time.Now;
        // Clears what the first frame may have recorded, so a step during the frozen frames would
        // show.
        h.stepDelta = -1;
        sim.Frames(5);
        Assert.Equal(before, Time.Now);
        Assert.Equal(-1, h.stepDelta); // no physics step
        // One frame of 0.1 s covers the 0.05 s real wait, so it ends in frame 1, while the scaled
        // wait stays put through frames 1 to 5.
        Assert.Equal(["real@1"], h.log);
        Time.Scale = 1f;
        sim.Frame();
        Assert.Contains("scaled@6", h.log);
    }

    [Fact]
    public void Inside_a_physics_step_frame_time_is_the_fixed_step_and_time_is_the_physics_clock()
    {
        var (sim, h) = Make(0.05f);
        using var _ = sim;
        Time.FixedDelta = 0.02f;
        sim.Frames(10); // 0.5 s: 25 steps
        Assert.Equal(0.02f, h.stepDelta, 5);
        // 25 steps of 0.02 s put the physics clock at 0.5 s in the last step. Outside the step,
        // Time.Delta reads the 0.05 s frame length again.
        Assert.Equal(0.5f, h.stepTime, 3);
        Assert.Equal(0.05f, Time.Delta, 5);
    }

    [Fact]
    public void Tasks_stop_by_handle_by_name_and_when_the_host_is_disabled_or_deactivated()
    {
        var (sim, h) = Make();
        using var _ = sim;
        // With 100 repeats the routine can't finish by itself within these few frames, so
        // IsRunning turns false only because of the stop.
        var handle = h.StartTask(h.Routine("a", null, 100));
        h.StartTask("Named");
        sim.Frame();
        h.StopTask(handle);
        h.StopTask("Named");
        Assert.False(handle.IsRunning);
        int count = h.log.Count;
        sim.Frames(2);
        Assert.Equal(count, h.log.Count);

        var t1 = h.StartTask(h.Routine("b", null, 100));
        h.Enabled = false;
        Assert.False(t1.IsRunning);
        // Enabled again before the next task starts, so that only the deactivation can account for
        // t2 stopping.
        h.Enabled = true;
        var t2 = h.StartTask(h.Routine("c", null, 100));
        h.Owner.SetActive(false);
        Assert.False(t2.IsRunning);
    }

    [Theory]
    [InlineData("deactivate")]
    [InlineData("disable")]
    [InlineData("destroy")]
    public void A_task_whose_first_step_stops_its_host_stops_too(string how)
    {
        var (sim, h) = Make();
        using var _ = sim;
        IEnumerator StopsHost()
        {
            switch (how)
            {
                case "deactivate": h.Owner.SetActive(false); break;
                case "disable": h.Enabled = false; break;
                default: EngineObject.DestroyImmediate(h); break;
            }
            // The iterator isn't cut off when its host stops: the first step still runs on to this
            // yield and logs "ran" once. That is why the log is cleared before the frames are
            // counted.
            while (true) { h.log.Add("ran"); yield return null; }
        }
        var t = h.StartTask(StopsHost());
        Assert.False(t.IsRunning);
        // Brings the host back, since a task that was merely paused would resume now and fill the
        // log. A destroyed host has no way back, so that case goes straight to the frames.
        if (how == "deactivate") h.Owner.SetActive(true);
        if (how == "disable") h.Enabled = true;
        h.log.Clear();
        sim.Frames(3);
        Assert.Empty(h.log);
    }

    [Fact]
    public void A_task_started_on_another_component_belongs_to_it()
    {
        Host? other = null;
        using var sim = Simulation.Start(b =>
        {
            b.Object("A").AddComponent<Host>();
            other = b.Object("B").AddComponent<Host>();
        });
        var a = SceneObject.Find("A")!.GetComponent<Host>()!;
        // The iterator comes from A but is started on B, and B's state alone decides its life.
        var t = other!.StartTask(a.Routine("x", null, 100));
        a.Enabled = false;
        Assert.True(t.IsRunning);
        other.Enabled = false;
        Assert.False(t.IsRunning);
    }

    [Fact]
    public void Calls_by_name_once_repeating_and_cancelled()
    {
        var (sim, h) = Make(0.1f);
        using var _ = sim;
        h.CallLater("Tick", 0.25f);
        Assert.True(h.IsCallPending("Tick"));
        // Three frames make 0.3 s, past the 0.25 s delay but too short for a second call if the
        // timer wrongly repeated.
        sim.Frames(3);
        Assert.Equal(1, h.calls);
        Assert.False(h.IsCallPending());

        h.CallRepeating("Tick", 0f, 0.2f);
        sim.Frames(10); // 1 s: at 0, 0.2, ..., ~1.0
        // Subtracts the earlier single call. The range allows for rounding, as the call due at
        // about 1.0 s may or may not fall inside the tenth frame.
        Assert.InRange(h.calls - 1, 5, 6);
        h.CancelCall("Tick");
        int c = h.calls;
        sim.Frames(5);
        Assert.Equal(c, h.calls);

        // A call that has fired is no longer pending, even inside itself (the "schedule again unless pending" pattern).
        h.CallLater("Once", 0f);
        sim.Frame();
        Assert.False(h.pendingInside);

        h.CallLater("Missing", 0f);
        // No frame runs in between, so the unknown name is reported by CallLater itself and not
        // when the call would fall due.
        Assert.Contains(sim.Log.Errors, e => e.Message.Contains("Missing"));
    }
}
