/*
 * Checks tweens by starting them on a simulated scene, stepping a fixed number of frames and
 * reading the driven value. Start runs frames of 0.1 s, so ten frames make one second and the
 * expected values follow from simple fractions. The tests follow a tween through its life: delay,
 * reading its start value, easing, the final write, the callback, and cancelling or losing its
 * target. Refused tweens must leave a harmless handle and a warning. The last tests call
 * Easing.Evaluate directly and need no simulation.
 */
using System.Numerics;
using Zumbalo.Engine.Tweening;

namespace Zumbalo.Engine.Tests.Packages;

public sealed class TweenTests
{
    static Simulation Start(out Transform t)
    {
        // A lambda can't capture an out parameter, so the transform passes through this local. The
        // scene callback has run by the time Start returns, which is why it can be read right
        // after.
        Transform? made = null;
        var sim = Simulation.Start(b => made = b.Object("Target").Transform, dt: 0.1f);
        t = made!;
        return sim;
    }

    [Fact]
    public void A_tween_moves_from_the_current_value_and_lands_exactly_on_time()
    {
        using var sim = Start(out var t);
        t.LocalPosition = new Vector3(0, 1, 0);
        Tweens.MoveLocal(t, new Vector3(10, 1, 0), 1f);
        sim.Frames(5);
        Assert.Equal(5f, t.LocalPosition.X, 3);
        sim.Frames(5);
        // Compared without tolerance: the last write has to be the target itself, not a sum of
        // steps that comes close.
        Assert.Equal(new Vector3(10, 1, 0), t.LocalPosition);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void Delay_reads_the_start_value_when_the_wait_ends_and_the_callback_runs_once_after_the_target()
    {
        using var sim = Start(out var t);
        int calls = 0;
        float seenAtCall = -1f;
        // The wait ends at 1.0 s and the move at 1.5 s. The callback records the scale it sees,
        // which must be the final 3, so the last write has to come before the call.
        var tween = Tweens.Scale(t, 3f, 0.5f).Delay(1f).Then(() => { calls++; seenAtCall = t.LocalScale.X; });
        sim.Frames(3);
        t.LocalScale = new Vector3(2f);   // changed during the wait: the tween starts from here
        sim.Frames(7);                     // 1.0 s: the wait is over
        Assert.Equal(2f, t.LocalScale.X, 3);
        sim.Frames(3);
        // 0.3 s into a move of 0.5 s is 60 percent of the way from 2 to 3. Had the start value
        // been read when the tween was created, the result would differ.
        Assert.Equal(2.6f, t.LocalScale.X, 2);
        Assert.True(tween.IsActive);
        sim.Frames(5);
        Assert.Equal(1, calls);
        Assert.Equal(3f, seenAtCall);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Several_tweens_on_one_target_run_together_and_the_newest_writes_last()
    {
        using var sim = Start(out var t);
        // Each of these two tweens writes its own axis, so both finish without undoing the other.
        Tweens.MoveLocalX(t, 4f, 1f);
        Tweens.MoveLocalY(t, -2f, 1f);
        Tweens.Scale(t, 2f, 1f);
        sim.Frames(10);
        Assert.Equal(new Vector3(4, -2, 0), t.LocalPosition);
        Assert.Equal(Vector3.One * 2f, t.LocalScale);

        // A fresh whole-position tween every frame (a follow camera) converges on its target.
        t.LocalPosition = Vector3.Zero;
        // A new one-second tween starts every 0.1 s, so many overlap. The position must settle at
        // 8 and not be pulled back by the older ones, which began further away.
        for (int i = 0; i < 120; i++)
        {
            Tweens.MoveLocal(t, new Vector3(0, 0, 8), 1f);
            sim.Frame();
        }
        Assert.Equal(8f, t.LocalPosition.Z, 2);
    }

    [Fact]
    public void A_destroyed_target_stops_its_tweens_quietly()
    {
        using var sim = Start(out var t);
        bool called = false;
        Tweens.Move(t, new Vector3(5, 0, 0), 1f).Then(() => called = true);
        var owner = new SceneObject("Owner");
        float value = 0f;
        Tweens.Value(owner, () => value, v => value = v, 1f, 1f).Then(() => called = true);
        sim.Frames(2);
        EngineObject.Destroy(t.Owner);
        EngineObject.Destroy(owner);
        // These 1.2 s would be enough for both tweens to finish and call back if destruction
        // hadn't stopped them.
        sim.Frames(12);
        Assert.False(called);
        Assert.Equal(0, Tweens.ActiveCount);
        Assert.Empty(sim.Log.Errors);
        // Destruction lands at the end of the next frame, which still moves the value once.
        Assert.Equal(0.3f, value, 3);
    }

    [Fact]
    public void Chained_completions_run_a_timeline_and_cancel_skips_the_callback()
    {
        using var sim = Start(out var t);
        var times = new List<float>();
        // The first callback is due at 0.2 + 0.5 = 0.7 s. The tween it starts counts from that
        // moment, so its own callback comes 0.5 + 1 = 1.5 s later, at 2.2 s.
        Tweens.MoveLocalX(t, 1f, 0.5f).Delay(0.2f).Then(() =>
        {
            times.Add(Time.Now);
            Tweens.MoveLocalX(t, 2f, 1f).Delay(0.5f).Then(() => times.Add(Time.Now));
        });
        sim.Frames(30);
        Assert.Equal(2, times.Count);
        Assert.Equal(0.7f, times[0], 2);
        Assert.Equal(2.2f, times[1], 2);

        bool called = false;
        var doomed = Tweens.MoveLocalX(t, 9f, 1f).Then(() => called = true);
        sim.Frames(3);
        doomed.Cancel();
        float x = t.LocalPosition.X;
        // Together with the three frames before the cancel this outlasts the one-second tween, so
        // a tween still running would have moved x and called back.
        sim.Frames(10);
        Assert.False(called);
        Assert.Equal(x, t.LocalPosition.X);
    }

    [Fact]
    public void Rotation_goes_the_short_way_and_unscaled_tweens_run_while_paused()
    {
        using var sim = Start(out var t);
        Tweens.RotateLocal(t, new Vector3(0, 90, 0), 1f);
        sim.Frames(5);
        Assert.Equal(45f, t.LocalEulerAngles.Y, 1);
        sim.Frames(5);
        Assert.Equal(90f, t.LocalEulerAngles.Y, 2);

        // With the time scale at 0 the z tween gets no time and stays at exactly 0, while the x
        // tween, switched to unscaled time, still finishes in ten frames.
        Time.Scale = 0f;
        Tweens.MoveLocalZ(t, 1f, 1f);
        var unscaled = Tweens.MoveLocalX(t, 1f, 1f).UnscaledTime();
        sim.Frames(10);
        Assert.Equal(1f, t.LocalPosition.X, 3);
        Assert.Equal(0f, t.LocalPosition.Z);
        Assert.False(unscaled.IsActive);
    }

    [Fact]
    public void Value_tweens_drive_floats_and_vectors_through_getters_and_setters()
    {
        using var sim = Start(out _);
        float fill = 1f;
        var colour = new Vector4(1, 1, 1, 0);
        // A null owner is allowed here: the tween then belongs to no object. OutSine falls quickly
        // at first, so halfway the value is 1 - sin(45°) = 0.293, not 0.5.
        Tweens.Value(null, () => fill, v => fill = v, 0f, 1f).Ease(Ease.OutSine);
        Tweens.Value(null, () => colour, v => colour = v, new Vector4(1, 0, 0, 1), 0.5f);
        sim.Frames(5);
        Assert.Equal(1f - MathF.Sin(0.5f * MathF.PI / 2f), fill, 3);
        Assert.Equal(new Vector4(1, 0, 0, 1), colour);
        sim.Frames(5);
        Assert.Equal(0f, fill);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_other_tweens_go_on()
    {
        using var sim = Start(out var t);
        // This tween ends on the first frame and throws, so the y tween must survive the exception
        // and get its remaining frames.
        Tweens.MoveLocalX(t, 1f, 0.1f).Then(() => throw new InvalidOperationException("boom"));
        Tweens.MoveLocalY(t, 1f, 0.5f);
        sim.Frames(6);
        Assert.True(sim.Log.Contains(LogLevel.Error, "boom"));
        Assert.Equal(1f, t.LocalPosition.Y);
    }

    [Fact]
    public void A_missing_target_gives_an_inactive_handle_and_a_warning()
    {
        using var sim = Start(out _);
        bool called = false;
        // The handle for a missing target still has to accept the whole chain of calls. The 20
        // frames below cover delay and duration, so a callback that had been stored would have
        // run.
        var tween = Tweens.Scale(null, 1f, 1f).Delay(1f).Ease(Ease.OutBack).Then(() => called = true);
        sim.Frames(20);
        Assert.False(tween.IsActive);
        Assert.False(called);
        Assert.True(sim.Log.Contains(LogLevel.Warning, "missing transform"));
    }

    [Fact]
    public void A_value_tween_without_a_getter_or_setter_is_refused_before_it_is_queued()
    {
        using var sim = Start(out _);
        float v = 0f;
        // Both the setter and the callback would change v, so v still being 0 later shows that
        // neither ran.
        var noGetter = Tweens.Value(null, null, x => v = x, 1f, 0.5f).Then(() => v = -1f);
        var noSetter = Tweens.Value(null, () => Vector3.Zero, null, Vector3.One, 0.5f);
        Assert.False(noGetter.IsActive);
        Assert.False(noSetter.IsActive);
        // Checked before any frame runs, so the tweens were turned away at once and not dropped on
        // their first update.
        Assert.Equal(0, Tweens.ActiveCount);
        sim.Frames(10);
        Assert.Equal(0f, v);
        Assert.True(sim.Log.Contains(LogLevel.Warning, "without a getter"));
        Assert.True(sim.Log.Contains(LogLevel.Warning, "without a setter"));
        Assert.DoesNotContain(sim.Log.Entries, e => e.Level == LogLevel.Error);
    }

    /// <summary>Starts one value tween from its first physics step and one from its first frame.</summary>
    sealed class TweenStarter : Behaviour
    {
        /// <summary>
        /// -1 means the setter hasn't been called yet. Afterwards each field equals its tween's
        /// progress, since both run from 0 to 1 in one second.
        /// </summary>
        public float fromStep = -1f, fromFrame = -1f;
        /// <summary>
        /// Both hooks run repeatedly, so these flags keep each to a single tween.
        /// </summary>
        bool stepDone, frameDone;

        protected override void OnPhysicsStep()
        {
            if (stepDone) return;
            stepDone = true;
            Tweens.Value(this, () => 0f, v => fromStep = v, 1f, 1f);
        }

        protected override void OnFrame()
        {
            if (frameDone) return;
            frameDone = true;
            Tweens.Value(this, () => 0f, v => fromFrame = v, 1f, 1f);
        }
    }

    [Fact]
    public void A_tween_made_in_a_physics_step_starts_on_the_frame_clock()
    {
        // 0.05 s frames over 0.02 s steps: the physics clock runs 0.01..0.03 s behind the frame clock.
        TweenStarter? s = null;
        using var sim = Simulation.Start(b => s = b.Object("Starter").AddComponent<TweenStarter>(), dt: 0.05f);
        sim.Frame();
        // Exactly 0 after the first frame: the tween must not count the time by which the physics
        // clock lags as already elapsed.
        Assert.Equal(0f, s!.fromStep);
        for (int i = 1; i <= 19; i++)
        {
            sim.Frame();
            // Equal without tolerance, which holds only if both tweens measure time from the same
            // start on the same clock.
            Assert.Equal(s.fromFrame, s.fromStep);
            Assert.Equal(i * 0.05f, s.fromStep, 4);
        }
        sim.Frame();
        Assert.Equal(1f, s.fromStep);
    }

    public static TheoryData<Ease> AllEases => new(Enum.GetValues<Ease>());

    /// <summary>
    /// The cases come from the enum itself, so a new Ease member is tested without a change here.
    /// </summary>
    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_zero_and_ends_at_one(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 4);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 4);
        // Just before the end the curve must already be near 1, which catches an ease that only
        // gets there by a special case for t = 1.
        Assert.Equal(1f, Easing.Evaluate(ease, 0.9999f), 1);
        Assert.True(float.IsFinite(Easing.Evaluate(ease, 0.5f)));
    }

    /// <summary>
    /// The quadratic rows are 0.5² = 0.25 and 1 - 0.5² = 0.75. In the usual bounce formula, 0.5
    /// falls in the second arc: 7.5625 × (0.5 - 1.5 / 2.75)² + 0.75 = 0.765625.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutCubic, 0.5f, 0.5f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    public void Eases_have_their_usual_shape(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);

    [Fact]
    public void Back_and_elastic_eases_overshoot()
    {
        Assert.True(Easing.Evaluate(Ease.InBack, 0.2f) < 0f);
        Assert.True(Easing.Evaluate(Ease.OutBack, 0.8f) > 1f);
        Assert.True(Easing.Evaluate(Ease.OutElastic, 0.1f) > 1f);
    }
}
