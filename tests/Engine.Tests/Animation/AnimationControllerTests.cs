/*
 * Checks how an AnimationController moves through a StateGraph: bool and trigger transitions, exit
 * times, blends, direct jumps, copies and bad parameter names. The shared graph has four states
 * that put the arm's x at different values (0, 10, 20, and 30 sliding to 40), so one number shows
 * which state poses the rig and how far along it is. Start wraps a graph in a simulation that
 * steps 0.1 s per frame. Transitions are evaluated when a frame runs, so a parameter change needs
 * a step before its effect can be read.
 */
using System.Numerics;

namespace Zumbalo.Engine.Tests.Animation;

public sealed class AnimationControllerTests
{
    /// <summary>idle (x 0) and run (x 10) on a bool "run"; dance (x 20) from any state on a trigger; fall (x 30) once, back to idle at its end.</summary>
    static StateGraph Graph(float blend = 0f)
    {
        var g = new StateGraph("Runner").AddBool("run").AddTrigger("dance").AddTrigger("fall").AddFloat("pace", 1f);
        // Added first, which makes it the state a new controller starts in.
        g.AddState("idle", RigFixture.HoldX("idle", 0f));
        g.AddState("run", RigFixture.HoldX("run", 10f));
        g.AddState("dance", RigFixture.HoldX("dance", 20f));
        // The only state here whose x changes with time: 30 plus ten times the seconds played, so
        // an x of 35 means 0.5 s in.
        g.AddState("fall", RigFixture.SlideX("fall", 30f, 40f, 1f));
        g.AddTransition("idle", "run").WhenTrue("run").Blend(blend);
        g.AddTransition("run", "idle").WhenFalse("run").Blend(blend);
        g.AddAnyStateTransition("dance").WhenTrue("dance").Blend(blend);
        g.AddAnyStateTransition("fall").WhenTrue("fall").Blend(blend);
        // Has no parameter condition; reaching the end of the clip is enough to go back to idle.
        g.AddTransition("fall", "idle").ExitAt(1f).Blend(blend);
        return g;
    }

    /// <summary>
    /// Builds the rig and controller in the start callback, which must run before Simulation.Start
    /// returns for the captured locals to be set. Ownership of the simulation passes to the caller,
    /// and the tests dispose it through a using local.
    /// </summary>
    static (Simulation sim, SceneObject rig, AnimationController c) Start(StateGraph graph)
    {
        SceneObject? rig = null;
        AnimationController? c = null;
        var sim = Simulation.Start(b =>
        {
            rig = RigFixture.Rig(b);
            c = rig.AddComponent<AnimationController>(a => a.Graph = graph);
        }, dt: 0.1f);
        return (sim, rig!, c!);
    }

    static float ArmX(SceneObject rig) => RigFixture.Arm(rig).LocalPosition.X;

    [Fact]
    public void Starts_in_the_first_state_and_follows_bool_transitions_both_ways()
    {
        var (sim, rig, c) = Start(Graph());
        using var _ = sim;
        sim.Frame();
        Assert.Equal("idle", c.CurrentStateName);
        c.SetBool("run", true);
        sim.Frame();
        Assert.True(c.IsInState("run"));
        // With a blend of 0 the new state has full weight in the very frame that takes the
        // transition.
        Assert.Equal(10f, ArmX(rig), 3);
        c.SetBool("run", false);
        sim.Frame();
        Assert.Equal("idle", c.CurrentStateName);
        Assert.Equal(0f, ArmX(rig), 3);
    }

    [Fact]
    public void A_trigger_fires_an_any_state_transition_once_and_is_consumed()
    {
        var (sim, _, c) = Start(Graph());
        using var _s = sim;
        sim.Frame();
        c.SetTrigger("dance");
        Assert.True(c.IsTriggerSet("dance"));
        sim.Frame();
        Assert.Equal("dance", c.CurrentStateName);
        Assert.False(c.IsTriggerSet("dance"));
        // Set again while dancing: no restart into itself, and the trigger waits.
        sim.Frames(3);
        float before = c.CurrentNormalizedTime;
        c.SetTrigger("dance");
        sim.Frame();
        // The dance had run for 0.3 s before the trigger was set again. A restart would have
        // thrown the time back, so a larger value proves that the state was not re-entered.
        Assert.True(c.CurrentNormalizedTime > before);
        Assert.True(c.IsTriggerSet("dance"));
        c.ResetTrigger("dance");
        Assert.False(c.IsTriggerSet("dance"));
    }

    [Fact]
    public void Exit_time_waits_for_the_clip_to_finish()
    {
        var (sim, rig, c) = Start(Graph());
        using var _ = sim;
        sim.Frame();
        c.SetTrigger("fall");
        sim.Frame();
        Assert.Equal("fall", c.CurrentStateName);
        sim.Frames(5);
        Assert.Equal("fall", c.CurrentStateName);
        // The frame that took the transition posed fall at time 0, so five more frames give 0.5 s
        // and x = 30 + 5.
        Assert.Equal(35f, ArmX(rig), 2);
        // These bring the clip to 1.0 s, its exit point, and the same frame that reaches it moves
        // on to idle.
        sim.Frames(5);
        Assert.Equal("idle", c.CurrentStateName);
    }

    [Fact]
    public void Exit_time_below_one_on_a_looping_state_fires_at_each_repetition_point_only()
    {
        var g = new StateGraph().AddBool("go");
        g.AddState("a", RigFixture.HoldX("a", 0f, 1f, ClipWrap.Loop));
        g.AddState("b", RigFixture.HoldX("b", 1f));
        g.AddTransition("a", "b").WhenTrue("go").ExitAt(0.5f).Blend(0f);
        var (sim, _, c) = Start(g);
        using var _s = sim;
        sim.Frames(8); // normalised 0.7: past this pass's exit point
        c.SetBool("go", true);
        sim.Frames(6); // 1.3: not yet at the next one
        Assert.Equal("a", c.CurrentStateName);
        sim.Frames(3); // 1.6
        Assert.Equal("b", c.CurrentStateName);
    }

    [Fact]
    public void Blend_weights_move_linearly_and_the_pose_follows()
    {
        var (sim, rig, c) = Start(Graph(blend: 1f));
        using var _ = sim;
        sim.Frame();
        c.SetBool("run", true);
        sim.Frame();
        Assert.True(c.IsInTransition);
        sim.Frames(5);
        // The frame that took the transition left the weight at 0; five more of 0.1 s over a 1 s
        // blend make 0.5, and the pose is 0 × 0.5 + 10 × 0.5 = 5.
        Assert.Equal(0.5f, c.GetStateWeight("run"), 3);
        Assert.Equal(0.5f, c.GetStateWeight("idle"), 3);
        Assert.Equal(5f, ArmX(rig), 2);
        // No transition is taken while blending.
        c.SetTrigger("dance");
        sim.Frame();
        Assert.Equal("run", c.CurrentStateName);
        // Steps until the blend is over, with a cap so that a blend that never ends fails the next
        // assertion instead of hanging the test.
        for (int i = 0; i < 6 && c.IsInTransition; i++) sim.Frame();
        Assert.False(c.IsInTransition);
        Assert.Equal(1f, c.GetStateWeight("run"));
        Assert.Equal(10f, ArmX(rig), 3);
        // The dance trigger was kept through the blend, so the first frame after it takes the
        // transition.
        sim.Frame();
        Assert.Equal("dance", c.CurrentStateName);
    }

    [Fact]
    public void A_cross_fade_interrupting_a_cross_fade_keeps_the_weights_whole()
    {
        var (sim, _, c) = Start(Graph());
        using var _s = sim;
        sim.Frame();
        c.CrossFade("run", 1f);
        sim.Frames(5);
        c.CrossFade("dance", 1f);
        sim.Frames(5);
        float sum = c.GetStateWeight("idle") + c.GetStateWeight("run") + c.GetStateWeight("dance");
        Assert.Equal(1f, sum, 4);
        // Halfway through the first fade idle and run hold 0.5 each. The second fade shrinks both
        // in proportion as dance grows, so at its halfway point run has 0.5 × 0.5 = 0.25 and idle
        // the same.
        Assert.Equal(0.5f, c.GetStateWeight("dance"), 3);
        Assert.Equal(0.25f, c.GetStateWeight("run"), 3);
    }

    [Fact]
    public void Play_jumps_at_once_and_keeps_time_when_already_there()
    {
        var (sim, rig, c) = Start(Graph());
        using var _ = sim;
        sim.Frame();
        c.Play("fall");
        sim.Frames(3);
        // Unlike a transition found during a frame, a Play made between frames advances in the
        // next one: three frames give 0.3 s and x = 33.
        Assert.Equal(33f, ArmX(rig), 2);
        // Without a start time, playing the current state is no restart, so x goes on to 34. The
        // explicit 0 below does restart it, giving 31 one frame later.
        c.Play("fall");
        sim.Frame();
        Assert.Equal(34f, ArmX(rig), 2);
        c.Play("fall", 0f);
        sim.Frame();
        Assert.Equal(31f, ArmX(rig), 2);
    }

    [Fact]
    public void Speed_zero_holds_and_state_speed_parameter_scales()
    {
        var g = Graph();
        g.FindState("fall")!.SpeedParameter = "pace";
        var (sim, rig, c) = Start(g);
        using var _ = sim;
        sim.Frame();
        c.Play("fall");
        c.SetFloat("pace", 2f);
        sim.Frames(2);
        // Two frames at pace 2 cover 0.4 s of the clip, so x = 34.
        Assert.Equal(34f, ArmX(rig), 2);
        c.Speed = 0f;
        sim.Frames(3);
        Assert.Equal(34f, ArmX(rig), 2);
    }

    [Fact]
    public void Unknown_names_and_wrong_kinds_warn_once_and_change_nothing()
    {
        var (sim, _, c) = Start(Graph());
        using var _s = sim;
        // Set twice on purpose: Assert.Single below fails if the second call logs again.
        c.SetBool("fly", true);
        c.SetBool("fly", true);
        c.SetTrigger("pace");
        c.Play("nowhere");
        sim.Frame();
        Assert.Single(sim.Log.Entries, e => e.Message.Contains("\"fly\""));
        Assert.True(sim.Log.Contains(LogLevel.Warning, "\"pace\" is a Float"));
        Assert.True(sim.Log.Contains(LogLevel.Warning, "no state \"nowhere\""));
        // The refused trigger call must not have overwritten the float's default of 1.
        Assert.Equal(1f, c.GetFloat("pace"));
        Assert.Equal("idle", c.CurrentStateName);
    }

    [Fact]
    public void Copies_share_the_graph_but_not_parameters_or_state()
    {
        var (sim, rig, c) = Start(Graph());
        using var _ = sim;
        sim.Frame();
        c.SetBool("run", true);
        sim.Frame();
        var copy = EngineObject.Clone(rig, new Vector3(5, 0, 0), Quaternion.Identity);
        var cc = copy.GetComponent<AnimationController>()!;
        Assert.Same(c.Graph, cc.Graph);
        cc.SetBool("run", false);
        sim.Frame();
        Assert.Equal("run", c.CurrentStateName);
        Assert.Equal("idle", cc.CurrentStateName);
        // The arm's x is local to its parent, so the clone's offset of 5 does not show in it.
        Assert.Equal(0f, ArmX(copy), 3);
        Assert.Equal(10f, ArmX(rig), 3);
    }

    [Fact]
    public void A_disabled_controller_leaves_the_pose_alone()
    {
        var (sim, rig, c) = Start(Graph());
        using var _ = sim;
        sim.Frame();
        c.Enabled = false;
        // Parameters are still stored while the controller is disabled; the first frame after
        // enabling acts on this one.
        c.SetBool("run", true);
        sim.Frames(2);
        Assert.Equal(0f, ArmX(rig), 3);
        c.Enabled = true;
        sim.Frame();
        Assert.Equal(10f, ArmX(rig), 3);
    }
}
