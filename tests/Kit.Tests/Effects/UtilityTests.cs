/*
 * Runs small effect and helper components in a simulated scene and checks what they did after a
 * known stretch of time. A test builds its objects inside the callback of Simulation.Start, keeps
 * references to them in locals, steps the simulation by seconds or frames, then asserts on the
 * objects or on the global Time.Scale. The locals start as null! because the callback fills them
 * during Start, so they must not be read before Start returns.
 */
using System.Numerics;
using Zumbalo.Engine;

namespace Zumbalo.Kit.Tests.Effects;

public sealed class UtilityTests
{
    [Fact]
    public void Auto_disable_switches_off_after_its_time_and_each_activation_waits_afresh()
    {
        SceneObject fx = null!;
        using var sim = Simulation.Start(b => { fx = b.Object("Fx"); fx.AddComponent<TrekonAutoDisable>(); });
        sim.Seconds(0.6f);
        // Re-spawned half-way: the old wait must not cut the new life short.
        fx.SetActive(false);
        fx.SetActive(true);
        // By now 1.4 s have passed since the first activation but only 0.8 s since the second, so
        // still being active shows that the wait started over. The next 0.3 s brings the second
        // life to 1.1 s, past its end.
        sim.Seconds(0.8f);
        Assert.True(fx.ActiveSelf);
        sim.Seconds(0.3f);
        Assert.False(fx.ActiveSelf);
    }

    [Theory]
    [InlineData(0.5f, 0.45f, 0.1f)]
    [InlineData(0f, 5f, -1f)]
    public void Auto_destroy_removes_the_object_after_its_time_and_never_when_zero(float time, float alive, float gone)
    {
        SceneObject fx = null!;
        using var sim = Simulation.Start(b => { fx = b.Object("Fx"); fx.AddComponent<TrekonAutoDestroy>(d => d.DestroyTime = time); });
        sim.Seconds(alive);
        Assert.False(fx.IsDestroyed);
        // A negative gone marks the row that expects no removal: with time 0 the object only has
        // to outlive the 5 s already run.
        if (gone < 0f) return;
        sim.Seconds(gone);
        Assert.True(fx.IsDestroyed);
    }

    [Theory]
    [InlineData(0f, -30f, 0f, true, -30f)]
    [InlineData(0f, -30f, 0f, false, 0f)]
    [InlineData(0f, 60f, 0f, false, 60f)]
    public void Auto_spin_turns_by_speed_times_time_and_skips_negative_speeds_when_not_allowed(float x, float y, float z, bool negatives, float expectedYaw)
    {
        SceneObject o = null!;
        using var sim = Simulation.Start(b =>
        {
            o = b.Object("Spinner");
            o.AddComponent<TrekonAutoSpin>(s => { s.speed = new Vector3(x, y, z); s.allowNegativeValues = negatives; });
        });
        sim.Seconds(1f);
        // Yaw is read back from where the rotation sends +Z: after a 60 degree turn forward is
        // about (0.87, 0, 0.5), and Atan2(0.87, 0.5) gives 60 again. The comparison rounds to
        // whole degrees.
        var forward = Vector3.Transform(Vector3.UnitZ, o.Transform.Rotation);
        float yaw = MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
        Assert.Equal(expectedYaw, yaw, 0);
    }

    [Fact]
    public void Slow_motion_toggles_on_F11_and_does_not_undo_a_pause_set_meanwhile()
    {
        using var sim = Simulation.Start(b => b.Object("Switch").AddComponent<TrekonSlowMotion>());
        sim.Frame();
        sim.Frame(i => i.PressKey(Key.F11));
        Assert.Equal(0.1f, Time.Scale);
        // The key is let go between presses so that the second one counts as a new press and
        // toggles the scale back from 0.1 to 1.
        sim.Frame(i => i.ReleaseKey(Key.F11));
        sim.Frame(i => i.PressKey(Key.F11));
        Assert.Equal(1f, Time.Scale);
        sim.Frame(i => i.ReleaseKey(Key.F11));
        // A pause freezes time; the switch stays out of it until toggled again.
        Time.Scale = 0f;
        sim.Frames(10);
        Assert.Equal(0f, Time.Scale);
    }

    [Fact]
    public void The_follower_copies_the_players_position_plus_offset_and_the_dust_receiver_takes_a_colour()
    {
        SceneObject player = null!, follower = null!, dust = null!;
        using var sim = Simulation.Start(b =>
        {
            player = b.Object("Player");
            player.Tag = "Player";
            follower = b.Object("Follower");
            follower.AddComponent<CopyTrekonTransform>(c => c.offset = new Vector3(0f, 2f, 0f));
            dust = b.Object("Dust");
            dust.AddComponent<ParticleEmitter>();
            dust.AddComponent<ParticleChangeColor>();
        });
        sim.Frame();
        player.Transform.Position = new Vector3(3f, 1f, -4f);
        // The follower catches up only when a frame runs: (3, 1, -4) plus the offset (0, 2, 0)
        // gives (3, 3, -4).
        sim.Frame();
        Assert.Equal(new Vector3(3f, 3f, -4f), follower.Transform.Position);
        // The receiver is found by this string, so renaming its method breaks the call without a
        // compile error.
        dust.SendMessage("ChangeParticleColor", new Color(0.5f, 0.4f, 0.3f, 1f));
        Assert.Equal(new Color(0.5f, 0.4f, 0.3f, 1f), dust.GetComponent<ParticleEmitter>()!.StartColor);
    }
}
