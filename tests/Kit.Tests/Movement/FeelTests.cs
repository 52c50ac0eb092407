/*
 * Checks how movement feels to the hand: sliding along walls, jump response, camera smoothness,
 * sprint, mouse flicks and speed kept in the air. Most tests start a fresh simulation through
 * FrameTimeFixture at 30, 60 or 144 frames a second while physics stays at 60 steps, so a result
 * that depends on the frame rate fails at one of them. The wall test on the playground uses
 * MovementFixture and sets the frame time to the physics step itself. Tests named for our scenes
 * pass tuned: true; the others run the rig untuned.
 */
using System.Numerics;
using Zumbalo.Engine;

namespace Zumbalo.Kit.Tests.Movement;

/// <summary>Walls, jump latency and held jumps, each at the three refresh rates.</summary>
public sealed class FeelTests
{
    public static TheoryData<int, float, bool> WallCases()
    {
        var data = new TheoryData<int, float, bool>();
        foreach (int hz in FrameTimeFixture.Rates)
        {
            // Angles are from the wall's normal: at 30 degrees half the speed is left along the
            // wall, at 60 degrees about 0.87 of it. Sprint is tried at the wider angle.
            data.Add(hz, 30f, false);
            data.Add(hz, 60f, false);
            data.Add(hz, 60f, true);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(WallCases))]
    public void Walking_into_a_wall_at_a_slant_on_the_ground_keeps_the_speed_along_it(int hz, float angleFromNormal, bool sprint)
    {
        // A wall across +Z; walking at the angle from its normal keeps speed × sin(angle) along it.
        var p = FrameTimeFixture.Start(hz, b => FrameTimeFixture.Box(b, "Wall", new Vector3(0f, 2f, 2.25f), new Vector3(400f, 4f, 0.5f)), yaw: angleFromNormal);
        p.Sim.Frame(i => { i.PressKey(Key.W); if (sprint) i.PressKey(Key.LeftShift); });
        // The first second covers the approach and the contact; the distance is measured over the
        // next one, when the slide is steady.
        p.Seconds(1f);
        float x0 = p.Position.X;
        p.Seconds(1f);
        float expected = (sprint ? p.Core.sprint.runForwardSpeed : p.Core.GetMinimumWalkVelocity()) * MathF.Sin(angleFromNormal * MathX.Deg2Rad);
        Assert.True(p.Motor.grounded);
        Assert.InRange(p.Position.X - x0, expected * 0.95f, expected * 1.02f);
        // The wall's near face is at z = 2, so the body's axis has to stay 0.5 to 0.6 m short of
        // it.
        Assert.InRange(p.Position.Z, 1.4f, 1.5f); // against the wall, not through it
    }

    [Theory]
    [InlineData(0f, 28f, 0f)]     // north wall
    [InlineData(0f, -10f, 180f)]  // south
    [InlineData(23f, 20f, 90f)]   // east
    [InlineData(-15f, 20f, 270f)] // west
    public void Each_outer_wall_of_the_playground_met_at_30_degrees_is_walked_along_at_half_the_walking_speed(float x, float z, float wallFacing)
    {
        var p = MovementFixture.Playground();
        p.Sim.Dt = FrameTimeFixture.Step;
        // Turned 30 degrees off the wall's normal, so sin 30° = 0.5 of the walking speed remains;
        // 2.4 to 2.55 m/s therefore means a walk of about 5 m/s.
        p.Teleport(new Vector3(x, 0f, z), wallFacing + 30f);
        p.Press(Key.W);
        p.Seconds(1.2f);
        var from = p.Position;
        p.Seconds(0.5f);
        var moved = p.Position - from;
        Assert.InRange(new Vector2(moved.X, moved.Z).Length() / 0.5f, 2.4f, 2.55f);
    }

    /// <summary>The player's height after each physics step, read after the motor has moved it.</summary>
    [ExecutionOrder(1000)]
    sealed class StepHeights : Behaviour
    {
        public readonly List<float> heights = [];
        protected override void OnPhysicsStep() => heights.Add(Transform.Position.Y);
    }

    [Theory]
    [MemberData(nameof(FrameTimeFixture.Rates), MemberType = typeof(FrameTimeFixture))]
    public void A_jump_press_lifts_the_body_in_the_first_physics_step_after_the_frame_that_saw_it(int hz)
    {
        var p = FrameTimeFixture.Start(hz);
        var steps = p.Object.AddComponent<StepHeights>();
        float y0 = p.Position.Y;
        p.Press(Key.Space);
        steps.heights.Clear(); // the press frame's own steps ran before its frame step read the press
        while (steps.heights.Count == 0) p.Sim.Frame();
        // 0.05 m in a step of 1/60 s is an average of 3 m/s, far more than settling on the ground
        // could give.
        Assert.True(steps.heights[0] > y0 + 0.05f, $"first step after the press: {steps.heights[0] - y0} m");
    }

    [Theory]
    [MemberData(nameof(FrameTimeFixture.Rates), MemberType = typeof(FrameTimeFixture))]
    public void Holding_jump_takes_off_once_under_a_low_ceiling_as_in_the_open_also_with_double_jumps(int hz)
    {
        // The roof's underside is at 2.3 m, so that jump is cut short and the player lands while
        // the button is still down, as it does in the open.
        foreach (bool roof in new[] { false, true })
        {
            var p = FrameTimeFixture.Start(hz, b =>
            {
                if (roof) FrameTimeFixture.Box(b, "Roof", new Vector3(0f, 2.45f, 0f), new Vector3(4f, 0.3f, 4f));
            }, setUp: o => o.GetComponent<TrekonCharacterMotor>()!.jumping.doubleJump = true);
            p.Press(Key.Space);
            // Long enough for several jumps, so a held button that fired again, in the air or on
            // landing, would raise the count.
            p.Seconds(3f);
            Assert.Equal(1, p.Messages.jumps);
            Assert.True(p.Motor.grounded);
            p.Release(Key.Space);
            p.Seconds(0.1f);
            p.Press(Key.Space); // a new press still jumps
            p.Seconds(0.1f);
            Assert.Equal(2, p.Messages.jumps);
        }
    }

    [Theory]
    [MemberData(nameof(FrameTimeFixture.Rates), MemberType = typeof(FrameTimeFixture))]
    public void While_walking_the_drawn_camera_moves_the_same_step_every_frame(int hz)
    {
        var p = FrameTimeFixture.Start(hz);
        var physics = p.Sim.World.GetSystem<PhysicsSystem>();
        var camera = p.Object.Transform.Find(Zumbalo.Content.Kit.TrekonPlayerRig.CameraName)!;
        p.Sim.Frame(i => i.PressKey(Key.W));
        p.Seconds(1f);
        // Reads the drawn position, not the transform: at 144 frames a second there are 2.4 frames
        // to a physics step, and a position moved only by steps would stand still in some frames
        // and leap in others.
        float last = physics.DrawnMatrix(camera).Translation.Z, step = p.Core.GetMinimumWalkVelocity() / hz;
        for (int f = 0; f < hz; f++)
        {
            p.Sim.Frame();
            float z = physics.DrawnMatrix(camera).Translation.Z;
            Assert.InRange(z - last, step * 0.97f, step * 1.03f);
            last = z;
        }
    }

    [Theory]
    [MemberData(nameof(FrameTimeFixture.Rates), MemberType = typeof(FrameTimeFixture))]
    public void In_our_scenes_the_run_lasts_while_shift_is_held(int hz)
    {
        var p = FrameTimeFixture.Start(hz, tuned: true);
        p.Sim.Frame(i => { i.PressKey(Key.W); i.PressKey(Key.LeftShift); });
        p.Seconds(0.5f);
        Assert.True(p.Status.isRunning);
        p.Release(Key.LeftShift);
        // W is still down here, so letting go of shift is what ends the run.
        p.Seconds(0.1f);
        Assert.False(p.Status.isRunning);
        Assert.True(p.Core.GUISustainedMode);
    }

    [Theory]
    [MemberData(nameof(FrameTimeFixture.Rates), MemberType = typeof(FrameTimeFixture))]
    public void In_our_scenes_a_60_degree_flick_made_in_a_sixth_of_a_second_shows_at_least_50_when_the_hand_stops(int hz)
    {
        var p = FrameTimeFixture.Start(hz, tuned: true);
        var forward0 = p.Object.Transform.Forward;
        // Gives 5, 10 and 24 frames at the three rates; the same total mouse travel is shared out
        // among them.
        int frames = (int)MathF.Round(hz / 6f);
        // A look unit is ten pixels; the rig turns the body by its look sensitivity per unit.
        float pixels = 60f / Zumbalo.Content.Kit.TrekonPlayerRig.LookSensitivity * 10f / frames;
        for (int f = 0; f < frames; f++) p.Sim.Frame(i => i.AddMouseDelta(new Vector2(pixels, 0f)));
        // Rounding can push the dot product of two unit vectors just past 1, where Acos gives NaN,
        // hence the clamp.
        float shown = MathF.Acos(Math.Clamp(Vector3.Dot(forward0, p.Object.Transform.Forward), -1f, 1f)) * MathX.Rad2Deg;
        // Read with no extra frame after the last movement, so smoothing may still hold back up to
        // 10 degrees; the upper limit rules out overshoot.
        Assert.InRange(shown, 50f, 60.5f);
    }

    [Theory]
    [MemberData(nameof(FrameTimeFixture.Rates), MemberType = typeof(FrameTimeFixture))]
    public void In_our_scenes_a_running_jump_with_the_keys_let_go_keeps_most_of_its_speed(int hz)
    {
        var p = FrameTimeFixture.Start(hz, tuned: true);
        p.Sim.Frame(i => { i.PressKey(Key.W); i.PressKey(Key.LeftShift); });
        p.Seconds(1f);
        p.Press(Key.Space);
        // The keys stay down until the body has left the ground, so ground braking cannot lower
        // the take-off speed.
        p.RunUntil(() => !p.Motor.grounded, 1f);
        float takeOff = HorizontalSpeed(p);
        p.Sim.Frame(i => { i.ReleaseKey(Key.Space); i.ReleaseKey(Key.W); i.ReleaseKey(Key.LeftShift); });
        float beforeLanding = takeOff;
        // The last speed in the air: on the ground, letting go brakes at the ground's rate, as it should.
        for (int f = 0; f < 2 * hz && p.Messages.lands == 0; f++)
        {
            // Read before the frame is run, so the frame that lands does not replace the last
            // airborne value. The loop gives up after two seconds.
            beforeLanding = HorizontalSpeed(p);
            p.Sim.Frame();
        }
        Assert.InRange(takeOff, 7.5f, 8.01f);
        Assert.InRange(beforeLanding, 0.75f * takeOff, takeOff);
    }

    /// <summary>
    /// Leaves out the vertical part, which changes all through a jump.
    /// </summary>
    static float HorizontalSpeed(Player p) => new Vector2(p.Motor.movement.velocity.X, p.Motor.movement.velocity.Z).Length();
}
