using System.Numerics;
using Zumbalo.Engine;
using Zumbalo.Kit;

namespace Zumbalo.Kit.Tests.Movement;

/// <summary>Crouch, prone and the slides into them.</summary>
public sealed class PostureTests
{
    static (Player p, BodyMessageProbe probe) Start(Action<TrekonCore>? tune = null, Action<SceneBuilder>? more = null, float dt = MovementFixture.Dt)
    {
        var p = MovementFixture.Flat(more, setUp: o => tune?.Invoke(o.GetComponent<TrekonCore>()!), dt: dt);
        return (p, p.Object.AddComponent<BodyMessageProbe>());
    }

    static void Tap(Player p, Key k)
    {
        p.Press(k);
        p.Release(k);
    }

    static float HorizontalSpeed(Player p) => new Vector2(p.Motor.movement.velocity.X, p.Motor.movement.velocity.Z).Length();

    [Theory]
    // Default crouch: 0.2 m a step down to the target, which the next step turns into the crouch.
    [InlineData(0.1f, 10f, 11)]
    // 0.25 m a step lands exactly on 1 m after four steps; the fifth must still end the move.
    [InlineData(1f, 12.5f, 5)]
    public void A_toggled_crouch_shrinks_by_speed_times_step_and_is_crouched_once_the_target_is_reached(float target, float speed, int steps)
    {
        var (p, probe) = Start(c => { c.crouch.height = target; c.crouch.crouchSpeed = speed; });
        p.Press(Key.C); // seen by the frame step; the physics steps from the next frame on go down
        var heights = new List<float>();
        for (int i = 0; i < steps + 3 && !p.Status.isCrouched; i++)
        {
            if (i == 0) p.Release(Key.C); else p.Sim.Frame();
            heights.Add(p.Controller.Height);
        }
        Assert.True(p.Status.isCrouched, string.Join(", ", heights));
        Assert.Equal(steps, heights.Count);
        for (int i = 0; i < steps - 1; i++) Assert.Equal(MathF.Max(2f - speed * MovementFixture.Dt * (i + 1), target), heights[i], 4);
        Assert.Equal(target, p.Controller.Height);
        Assert.False(p.Status.isPerformingCrouch);
        Assert.Equal(1, probe.Count("CrouchGoingDownUP"));
        Assert.Equal(1, probe.Count("CancelAnyCameraMovement"));

        // Toggled off: up again at the same speed, rising by what it grows, then standing with the camera reset.
        Tap(p, Key.C);
        p.RunUntil(() => !p.Status.isCrouched, 1f);
        Assert.Equal(2f, p.Controller.Height);
        Assert.False(p.Status.isPerformingCrouch);
        Assert.Equal(2, probe.Count("CrouchGoingDownUP"));
        Assert.Equal(1, probe.Count("ResetMidpoint"));
        p.Sim.Seconds(0.3f);
        Assert.InRange(p.Position.Y, 0.98f, 1.1f); // back on its feet, not left floating by the rise
    }

    [Theory]
    // The default crouch (a 1 m ball) under a slab at 1.2 m, and a 1.3 m crouch in a 1.55 m tunnel: the ray of
    // height × 0.6 from the centre stops short of that slab, so it must reach past the head's next place.
    [InlineData(0.1f, 1.2f)]
    [InlineData(1.3f, 1.55f)]
    public void Under_a_slab_standing_up_waits_until_the_ray_above_is_clear(float crouchHeight, float slabBottom)
    {
        SceneObject? slab = null;
        var (p, probe) = Start(c => c.crouch.height = crouchHeight, b =>
        {
            slab = b.Object("Slab", null, new Vector3(0f, slabBottom + 0.5f, 0f));
            slab.AddComponent<ColliderBox>(c => c.Size = new Vector3(3f, 1f, 3f));
            slab.SetActive(false);
        });
        Tap(p, Key.C);
        p.RunUntil(() => p.Status.isCrouched, 1f);
        p.Sim.Seconds(0.2f);
        slab!.SetActive(true);
        Tap(p, Key.C);
        int midpoints = probe.Count("SetMidpoint");
        p.Sim.Seconds(1f);
        Assert.True(p.Status.isCrouched);
        Assert.True(p.Status.isPerformingCrouch);
        Assert.Equal(crouchHeight, p.Controller.Height);
        Assert.True(p.Controller.WorldCenter.Y + MathF.Max(crouchHeight, 1f) / 2f < slabBottom, $"grew into the slab: {p.Position}");
        Assert.True(probe.Count("SetMidpoint") >= midpoints + 45, "the camera rest is sent again each step");

        slab.SetActive(false);
        p.RunUntil(() => !p.Status.isCrouched, 1f);
        Assert.Equal(2f, p.Controller.Height);
    }

    [Theory]
    [InlineData(Key.C)]
    [InlineData(Key.Z)]
    public void In_hold_mode_the_posture_lasts_while_its_button_is_held(Key key)
    {
        var (p, _) = Start(c => { c.mobileSustainedOptions.crouchSustained = true; c.mobileSustainedOptions.proneSustained = true; });
        bool Low() => key == Key.C ? p.Status.isCrouched : p.Status.isProned;
        p.Sim.Frame(i => i.PressKey(key));
        p.RunUntil(Low, 1f);
        p.Sim.Seconds(0.5f);
        Assert.True(Low());
        p.Sim.Frame(i => i.ReleaseKey(key));
        p.RunUntil(() => !Low(), 1f);
        Assert.False(Low());
        p.Sim.Seconds(0.5f);
        Assert.Equal(2f, p.Controller.Height);
    }

    [Fact]
    public void Crouching_from_a_sprint_slides_at_the_run_speed_for_the_slide_time_then_walks_at_crouch_speed()
    {
        var (p, _) = Start();
        p.Sim.Frame(i => i.PressKey(Key.W));
        Tap(p, Key.LeftShift);
        p.Sim.Seconds(1f);
        Assert.InRange(HorizontalSpeed(p), 7.9f, 8.1f);

        Tap(p, Key.C);
        Assert.True(p.Status.isSliding);
        p.Sim.Seconds(0.8f);
        Assert.True(p.Status.isSliding);
        Assert.InRange(HorizontalSpeed(p), 7.5f, 8.1f);
        Assert.Equal(8f, p.Motor.movement.maxForwardSpeed);

        bool slidAgain = false;
        float t = p.RunUntil(() => !p.Status.isSliding, 0.5f);
        Assert.InRange(t, 0.1f, 0.3f);
        for (int i = 0; i < 30; i++) { p.Sim.Frame(); slidAgain |= p.Status.isSliding; }
        Assert.False(slidAgain, "a slide is one per drop, even while the speed falls through the threshold");
        Assert.Equal(1f, p.Motor.movement.maxForwardSpeed);
        Assert.InRange(HorizontalSpeed(p), 0.9f, 1.1f);
    }

    [Fact]
    public void Crouching_at_walking_speed_takes_the_crouch_speeds_at_once_without_a_slide()
    {
        var (p, _) = Start();
        p.Sim.Frame(i => i.PressKey(Key.W));
        p.Sim.Seconds(1f);
        Assert.InRange(HorizontalSpeed(p), 4.9f, 5.1f);
        Tap(p, Key.C);
        // Crouched after 11 steps; the crouch speeds follow in the next frame and the walk slows to them.
        p.Sim.Seconds(0.6f);
        Assert.False(p.Status.isSliding);
        Assert.True(p.Status.isCrouched);
        Assert.Equal(1f, p.Motor.movement.maxForwardSpeed);
        Assert.InRange(HorizontalSpeed(p), 0.9f, 1.1f);
    }

    [Fact]
    public void Prone_goes_down_at_its_speed_changes_straight_to_and_from_crouch_and_stands_up()
    {
        var (p, probe) = Start();
        Tap(p, Key.Z);
        // 2 → 1 at 3 m/s: 17 steps of 0.06 m, then the one that ends the move.
        float t = p.RunUntil(() => p.Status.isProned, 1f);
        Assert.InRange(t, 0.3f, 0.4f);
        Assert.Equal(1f, p.Controller.Height);
        Assert.Equal(1, probe.Count("ProneGoingDownUP"));
        p.Sim.Frames(2);
        Assert.Equal(3f, p.Motor.movement.maxForwardSpeed);
        Assert.Equal(2f, p.Motor.movement.maxSidewaysSpeed);

        // Crouch while prone: the prone flags go and the crouch (0.1, lower than prone) is reached from here.
        Tap(p, Key.C);
        p.RunUntil(() => p.Status.isCrouched && !p.Status.isPerformingCrouch, 1f);
        Assert.False(p.Status.isProned || p.Status.isPerformingProne);
        Assert.Equal(0.1f, p.Controller.Height);

        // Prone while crouched lower than prone: the capsule grows to the prone height at the crouch speed.
        Tap(p, Key.Z);
        float grow = p.RunUntil(() => p.Status.isProned, 1f);
        Assert.InRange(grow, 0.08f, 0.16f);
        Assert.False(p.Status.isCrouched || p.Status.isPerformingCrouch);
        Assert.Equal(1f, p.Controller.Height);

        Tap(p, Key.Z);
        p.RunUntil(() => !p.Status.isProned, 1f);
        Assert.Equal(2f, p.Controller.Height);
        Assert.Equal(1, probe.Count("ResetMidpoint"));
        p.Sim.Frames(2);
        Assert.Equal(5f, p.Motor.movement.maxForwardSpeed);
    }

    [Fact]
    public void Prone_in_the_air_is_refused_unless_allowed()
    {
        var (p, _) = Start(c => c.prone.canProneInAir = false);
        p.Motor.SetVelocity(new Vector3(0f, 8f, 0f));
        p.Sim.Seconds(0.2f);
        Assert.True(p.Status.isInAir);
        Tap(p, Key.Z);
        p.Sim.Seconds(0.2f);
        Assert.False(p.Status.isProned || p.Status.isPerformingProne);
        Assert.Equal(2f, p.Controller.Height);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_prone_tap_at_144_frames_a_second_goes_prone_whatever_the_step_phase(int framesBefore)
    {
        var (p, _) = Start(dt: 1f / 144f);
        p.Sim.Frames(framesBefore);
        Tap(p, Key.Z);
        p.Sim.Seconds(0.6f);
        Assert.True(p.Status.isProned);
    }

    [Fact]
    public void Crouching_and_standing_take_the_same_time_at_30_60_and_144_frames_a_second()
    {
        var times = new List<(int hz, float down, float up)>();
        foreach (int hz in new[] { 30, 60, 144 })
        {
            var p = FrameTimeFixture.Start(hz);
            Tap(p, Key.C);
            float down = p.RunUntil(() => p.Status.isCrouched, 1f);
            Tap(p, Key.C);
            float up = p.RunUntil(() => !p.Status.isCrouched, 1f);
            times.Add((hz, down, up));
        }
        // 2 m down to 0.1 at 10 m/s in 1/60 s steps is 12 steps, 0.2 s, and as long back; a frame either way.
        foreach (var (hz, down, up) in times)
        {
            Assert.InRange(down, 0.15f, 0.25f + 1f / hz);
            Assert.InRange(up, 0.15f, 0.25f + 1f / hz);
        }
        Assert.True(times.Max(t => t.down) - times.Min(t => t.down) <= 1f / 30f + 1e-4f, string.Join("; ", times));
    }
}
