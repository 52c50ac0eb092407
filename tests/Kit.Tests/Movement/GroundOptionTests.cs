using System.Numerics;
using Zumbalo.Engine;

namespace Zumbalo.Kit.Tests.Movement;

/// <summary>The motor's options for ground it should not stand on, as our scenes set them, at the three refresh rates.</summary>
public sealed class GroundOptionTests
{
    /// <summary>A 3 m wide plank rising along +Z from z = 1 at <paramref name="angle"/> degrees, its low edge on the floor.</summary>
    static void Ramp(SceneBuilder b, float angle, float length = 20f)
    {
        const float thickness = 0.3f;
        float a = angle * MathX.Deg2Rad;
        var centre = new Vector3(0f, length / 2f * MathF.Sin(a) - thickness / 2f * MathF.Cos(a), 1f + length / 2f * MathF.Cos(a) + thickness / 2f * MathF.Sin(a));
        FrameTimeFixture.Box(b, "Ramp", centre, new Vector3(3f, thickness, length), Rotations.Euler(-angle, 0f, 0f));
    }

    public static TheoryData<int, float> SteepCases()
    {
        var data = new TheoryData<int, float>();
        foreach (int hz in FrameTimeFixture.Rates)
        {
            data.Add(hz, 46f);
            data.Add(hz, 55f);
        }
        return data;
    }

    /// <summary>Walks up the ramp for 8 s, tapping jump whenever grounded and again near each apex; returns the highest the feet got.</summary>
    static float ClimbByJumping(int hz, float angle, bool tuned)
    {
        var p = FrameTimeFixture.Start(hz, b => Ramp(b, angle), tuned: tuned,
            setUp: o => o.GetComponent<TrekonCharacterMotor>()!.jumping.doubleJump = true);
        using var _ = p.Sim;
        float top = p.FeetY;
        bool held = false, doubled = false;
        p.Sim.Frame(i => i.PressKey(Key.W));
        for (float t = 0f; t < 8f; t += p.Sim.Dt)
        {
            var m = p.Motor;
            if (held) { p.Release(Key.Space); held = false; }
            else if (m.grounded || (!doubled && m.movement.velocity.Y < 1f))
            {
                doubled = !m.grounded;
                p.Press(Key.Space);
                held = true;
            }
            else p.Sim.Frame();
            top = MathF.Max(top, p.FeetY);
        }
        return top;
    }

    [Theory]
    [MemberData(nameof(SteepCases))]
    public void Repeated_jumps_do_not_climb_a_slope_too_steep_to_walk(int hz, float angle)
    {
        // A jump and a double jump from the floor reach about 2 m; each further metre would be climbed on the slope.
        Assert.InRange(ClimbByJumping(hz, angle, tuned: true), 0.5f, 2.6f);
    }

    [Fact]
    public void By_default_jumping_from_a_too_steep_slope_is_still_a_ground_jump()
    {
        Assert.True(ClimbByJumping(60, 55f, tuned: false) > 4f);
    }

    public static TheoryData<int, float, bool> EdgeCases()
    {
        var data = new TheoryData<int, float, bool>();
        foreach (int hz in FrameTimeFixture.Rates)
        {
            data.Add(hz, 0.05f, true);  // most of the footprint still over the block: stays
            data.Add(hz, 0.2f, false);
            data.Add(hz, 0.3f, false);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(EdgeCases))]
    public void Standing_with_the_body_past_an_edge_slides_off_it(int hz, float past, bool stays)
    {
        // A 1 m block whose +Z edge is at z = 0; the player is put on it with its axis past that edge.
        var p = FrameTimeFixture.Start(hz, b => FrameTimeFixture.Box(b, "Block", new Vector3(0f, 0.5f, -2f), new Vector3(4f, 1f, 4f)), tuned: true);
        p.Teleport(new Vector3(0f, 1f, past));
        p.Seconds(1.5f);
        Assert.True(p.Motor.grounded);
        if (stays)
        {
            Assert.InRange(p.FeetY, 0.95f, 1.05f);
            Assert.Equal(past, p.Position.Z, 0.01f);
        }
        else
        {
            Assert.InRange(p.FeetY, -0.05f, 0.1f);
            Assert.InRange(p.Position.Z, 0.45f, 1.5f);
        }
    }

    public static TheoryData<int, float> WalkOffCases()
    {
        var data = new TheoryData<int, float>();
        foreach (int hz in FrameTimeFixture.Rates)
            foreach (float release in new[] { -0.42f, -0.34f, -0.2f })
                data.Add(hz, release);
        return data;
    }

    [Theory]
    [MemberData(nameof(WalkOffCases))]
    public void Letting_go_of_forward_while_walking_off_an_edge_does_not_leave_the_body_hanging_past_it(int hz, float releaseAt)
    {
        // Walking off keeps the ground normal of the top (the contact stays on the edge): untuned, the player came
        // to rest up to 0.42 m past the edge, sunk 0.2 m.
        var p = FrameTimeFixture.Start(hz, b => FrameTimeFixture.Box(b, "Block", new Vector3(0f, 0.5f, -5f), new Vector3(4f, 1f, 10f)), tuned: true);
        p.Teleport(new Vector3(0f, 1f, -3f));
        p.Seconds(0.3f);
        p.Sim.Frame(i => i.PressKey(Key.W));
        p.RunUntil(() => p.Position.Z >= releaseAt, 3f);
        p.Release(Key.W);
        p.Seconds(2f);
        bool onTop = p.FeetY > 0.9f;
        Assert.True(onTop ? p.Position.Z < 0.1f : p.FeetY < 0.1f, $"rests at z {p.Position.Z}, feet {p.FeetY}");
    }

    [Theory]
    [MemberData(nameof(FrameTimeFixture.Rates), MemberType = typeof(FrameTimeFixture))]
    public void Standing_on_a_walkable_slope_or_a_stair_edge_does_not_slide(int hz)
    {
        var p = FrameTimeFixture.Start(hz, b =>
        {
            Ramp(b, 40f);
            FrameTimeFixture.Box(b, "Step", new Vector3(10f, 0.125f, -2f), new Vector3(4f, 0.25f, 4f));
        }, tuned: true);
        foreach (var feet in new[] { new Vector3(0f, 2.6f, 4f), new Vector3(10f, 0.25f, 0.3f) })
        {
            p.Teleport(feet);
            p.Seconds(0.5f);
            var settled = p.Position;
            p.Seconds(1f);
            Assert.True(Vector3.Distance(settled, p.Position) < 0.02f, $"moved from {settled} to {p.Position}");
        }
    }
}
