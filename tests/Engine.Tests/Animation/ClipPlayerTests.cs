/*
 * Checks ClipPlayer, which plays named clips directly, without a state graph. Start builds the
 * rig, lets the test add clips and set their wrap mode, layer or speed, and steps 0.1 s per frame.
 * The tests then play clips, run a known number of frames and compare the arm's x with the value
 * the curve has at that time. Clips on one layer replace or fade into each other, while a higher
 * layer covers the lower ones.
 */
using System.Numerics;

namespace Zumbalo.Engine.Tests.Animation;

public sealed class ClipPlayerTests
{
    /// <summary>
    /// The setup callback runs while the scene is being built, so clips are in place before the
    /// first frame. The caller must dispose the returned simulation.
    /// </summary>
    static (Simulation sim, SceneObject rig, ClipPlayer player) Start(Action<ClipPlayer> setup)
    {
        SceneObject? rig = null;
        ClipPlayer? player = null;
        var sim = Simulation.Start(b =>
        {
            rig = RigFixture.Rig(b);
            player = rig.AddComponent<ClipPlayer>();
            setup(player);
        }, dt: 0.1f);
        return (sim, rig!, player!);
    }

    [Fact]
    public void A_clip_samples_its_curves_onto_the_rig_part_and_keeps_untouched_axes()
    {
        var (sim, rig, player) = Start(p => p.Add(RigFixture.SlideX("slide", 0f, 2f)));
        using var _ = sim;
        Assert.True(player.Play("slide"));
        sim.Frames(5);
        var arm = RigFixture.Arm(rig);
        // Half a second into a one-second slide from 0 to 2.
        Assert.Equal(1f, arm.LocalPosition.X, 3);
        // The clip has no y curve, so y keeps the 5 that the fixture gave the arm.
        Assert.Equal(5f, arm.LocalPosition.Y, 3);
        // The clip sets no length itself; it comes from the curve's last key, at 1 s.
        Assert.Equal(1f, player["slide"]!.Length, 4);
    }

    [Fact]
    public void Once_poses_the_last_frame_and_stops_loop_keeps_going_hold_keeps_playing()
    {
        var (sim, rig, player) = Start(p =>
        {
            p.Add(RigFixture.SlideX("once", 0f, 2f));
            // Add returns the player's entry for the clip, and the mode set there replaces the
            // Once that the clip was made with.
            p.Add(RigFixture.SlideX("loop", 0f, 2f)).WrapMode = ClipWrap.Loop;
            p.Add(RigFixture.SlideX("hold", 0f, 2f)).WrapMode = ClipWrap.Hold;
        });
        using var _ = sim;
        var arm = RigFixture.Arm(rig);

        player.Play("once");
        sim.Frames(12);
        Assert.False(player.IsPlaying);
        Assert.Equal(2f, arm.LocalPosition.X, 3);

        player.Play("loop");
        sim.Frames(13);
        Assert.True(player.IsPlayingClip("loop"));
        // 1.3 s wraps to 0.3 s, where the slide is at 0.6.
        Assert.Equal(0.6f, arm.LocalPosition.X, 2);

        player.Play("hold");
        Assert.False(player.IsPlayingClip("loop"));
        sim.Frames(15);
        // Hold shows the same final pose as Once but still counts as playing after the clip's end.
        Assert.True(player.IsPlaying);
        Assert.Equal(2f, arm.LocalPosition.X, 3);
    }

    [Fact]
    public void Cross_fade_blends_weights_over_its_time_and_stops_the_faded_clip()
    {
        var (sim, rig, player) = Start(p =>
        {
            p.Add(RigFixture.HoldX("walk", 0f));
            p.Add(RigFixture.HoldX("run", 10f));
        });
        using var _ = sim;
        player.Play("walk");
        sim.Frame();
        player.CrossFade("run", 1f);
        sim.Frames(5);
        // Five frames are half of the 1 s fade, so x is 0 × 0.5 + 10 × 0.5 = 5.
        Assert.Equal(0.5f, player["run"]!.Weight, 3);
        Assert.Equal(0.5f, player["walk"]!.Weight, 3);
        Assert.Equal(5f, RigFixture.Arm(rig).LocalPosition.X, 2);
        // Brings the fade to 1.1 s, past its end, where the faded-out clip must have been stopped
        // and not just weighted to nothing.
        sim.Frames(6);
        Assert.False(player.IsPlayingClip("walk"));
        Assert.Equal(10f, RigFixture.Arm(rig).LocalPosition.X, 3);
    }

    [Fact]
    public void A_higher_layer_overrides_lower_ones_and_hands_back_when_it_ends()
    {
        var (sim, rig, player) = Start(p =>
        {
            // Layer -1 lies below the default layer that shoot plays on.
            p.Add(RigFixture.HoldX("idle", 1f)).Layer = -1;
            p.Add(RigFixture.HoldX("shoot", 7f, 0.5f, ClipWrap.Once));
        });
        using var _ = sim;
        var arm = RigFixture.Arm(rig);
        player.Play("idle");
        player.Play("shoot");
        // Different layers: playing one does not stop the other.
        Assert.True(player.IsPlayingClip("idle"));
        sim.Frames(2);
        Assert.Equal(7f, arm.LocalPosition.X, 3);
        // 0.7 s in total, beyond shoot's 0.5 s. Idle has been playing underneath, so it takes the
        // arm back without a new Play.
        sim.Frames(5);
        Assert.False(player.IsPlayingClip("shoot"));
        sim.Frame();
        Assert.Equal(1f, arm.LocalPosition.X, 3);
    }

    [Fact]
    public void Speed_scales_clip_time_and_stop_rewinds_but_keeps_the_pose()
    {
        var (sim, rig, player) = Start(p => p.Add(RigFixture.SlideX("slide", 0f, 4f, 4f)).Speed = 2f);
        using var _ = sim;
        player.Play("slide");
        sim.Frames(5);
        // Five frames of 0.1 s at speed 2 give 1 s of clip time, and this slide moves one unit per
        // second.
        Assert.Equal(1f, player["slide"]!.Time, 3);
        Assert.Equal(1f, RigFixture.Arm(rig).LocalPosition.X, 3);
        player.Stop();
        sim.Frames(3);
        Assert.Equal(0f, player["slide"]!.Time);
        // Stopping resets the clip's time but writes no pose, so the arm stays where the last
        // played frame left it.
        Assert.Equal(1f, RigFixture.Arm(rig).LocalPosition.X, 3);
    }

    [Fact]
    public void Unknown_clips_and_missing_parts_are_reported_not_thrown()
    {
        var clip = new MotionClip("ghost");
        // The rig has no such part; the player must warn about the path and carry on.
        clip.Position("Nobody/Here", Curve.Constant(1f), null, null);
        var (sim, _, player) = Start(p => p.Add(clip));
        using var s = sim;
        Assert.False(player.Play("nope"));
        player.CrossFade("nope", 0.2f);
        player.Play("ghost");
        sim.Frames(2);
        Assert.True(sim.Log.Contains(LogLevel.Warning, "no clip \"nope\""));
        Assert.True(sim.Log.Contains(LogLevel.Warning, "Nobody/Here"));
        Assert.Empty(sim.Log.Errors);
    }

    [Fact]
    public void A_copied_rig_plays_on_its_own_parts()
    {
        var (sim, rig, player) = Start(p => p.Add(RigFixture.HoldX("pose", 3f)));
        using var _ = sim;
        player.Play("pose");
        sim.Frame();
        var copy = EngineObject.Clone(rig);
        var copyPlayer = copy.GetComponent<ClipPlayer>()!;
        Assert.False(copyPlayer.IsPlaying);
        copyPlayer.Play("pose");
        // Moves the copy's arm off the pose, so that only the copy's own player can bring it back
        // to 3.
        RigFixture.Arm(copy).LocalPosition = new Vector3(-1, 5, 0);
        sim.Frame();
        Assert.Equal(3f, RigFixture.Arm(copy).LocalPosition.X, 3);
        Assert.Equal(3f, RigFixture.Arm(rig).LocalPosition.X, 3);
    }
}
