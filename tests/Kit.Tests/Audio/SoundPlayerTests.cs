/*
 * Checks the player's sounds by running a simulated scene and comparing the names of the sounding
 * clips with those expected. SoundPlayerTests sends messages or calls the sound player directly,
 * then reads what the rig hears. RepeatingSoundTests and MovementSoundTests step frame by frame
 * and count or list clip starts, since a short sound can begin and end between two later checks.
 * RigSoundTests builds two whole players in one scene and counts their audio components. The tests
 * step the simulation themselves, so calls with no frame between them fall in the same game
 * moment.
 */
using Zumbalo.Engine;
using Zumbalo.Kit;

namespace Zumbalo.Kit.Tests.Audio;

public sealed class SoundPlayerTests
{
    /// <summary>
    /// Each row holds a message, its argument and the one clip it must start. PlayWaterInOut has
    /// two rows because its argument picks the clip: true gives Water In, false gives Water Out.
    /// </summary>
    [Theory]
    [InlineData("PlayJump", null, "Jump")]
    [InlineData("PlayFallNormal", null, "Land Soft")]
    [InlineData("PlayFallHigh", null, "Land Hard")]
    [InlineData("PlayFallHurt", null, "Land Hurt")]
    [InlineData("CrouchGoingDownUP", null, "Crouch Down Up")]
    [InlineData("ProneGoingDownUP", null, "Prone Down Up")]
    [InlineData("PlayCrouchSlide", null, "Slide 415")]
    [InlineData("PlayProneSlide", null, "Slide 416")]
    [InlineData("DrownHurt", null, "Drown Hurt")]
    [InlineData("PlayWaterInOut", true, "Water In")]
    [InlineData("PlayWaterInOut", false, "Water Out")]
    [InlineData("PlaySimpleKick", null, "Kick 408")]
    [InlineData("PlayLaunch", null, "Launch")]
    public void Each_broadcast_message_plays_its_own_clip(string message, object? value, string clip)
    {
        var rig = new SoundRig();
        rig.Sim.Frame();
        rig.Broadcast(message, value);
        // Comparing with a one-element list also fails if another clip sounds beside the expected
        // one, or if the same clip sounds twice.
        Assert.Equal([clip], rig.Sounding());
        Assert.DoesNotContain(rig.Sim.Log.Entries, e => e.Level >= LogLevel.Warning && e.Message.Contains("AS is Disabled"));
    }

    [Fact]
    public void Sprint_breaths_do_not_overlap_and_an_unset_breath_is_quietly_nothing()
    {
        var rig = new SoundRig(dt: 0.05f);
        // Nothing repeats in the first half second of the game.
        rig.Sim.Seconds(0.6f);
        rig.Broadcast("PlaySprintBreath");
        rig.Sim.Frame();
        // Sent one frame (0.05 s) after the first breath, this must be dropped; a second voice
        // would list Sprint Breath twice.
        rig.Broadcast("PlaySprintBreath");
        Assert.Equal(["Sprint Breath"], rig.Sounding());
        float length = rig.Voice.walk.sprintBreathSound!.Length;
        // The clip's length plus three frames of 0.05 s gets past the end of the first breath, so
        // the next message is free to sound.
        rig.Sim.Seconds(length + 0.15f);
        rig.Broadcast("PlaySprintBreath");
        Assert.Equal(["Sprint Breath"], rig.Sounding());

        rig.Hush();
        // Waiting out the breath again makes sure the silence below comes from the null clip and
        // not from the overlap guard.
        rig.Sim.Seconds(length + 0.15f);
        rig.Voice.walk.sprintBreathSound = null;
        rig.Broadcast("PlaySprintBreath");
        Assert.Empty(rig.Sounding());
        Assert.DoesNotContain(rig.Sim.Log.Entries, e => e.Level == LogLevel.Error);

        // Jumping or climbing: no breath.
        rig.Voice.walk.sprintBreathSound = SoundRig.Clip("breath");
        rig.Status.isJumping = true;
        rig.Broadcast("PlaySprintBreath");
        Assert.Empty(rig.Sounding());
    }

    /// <summary>
    /// The two holds lie on either side of the delay: 0.5 s is too short for a whoosh, 1.2 s is
    /// long enough for exactly one.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0)]
    [InlineData(1.2f, 1)]
    public void The_in_air_whoosh_needs_the_jump_key_held_for_its_delay_while_airborne(float hold, int whooshes)
    {
        var rig = new SoundRig();
        rig.Sim.Frames(10);
        // The clip lasts only 0.05 s, so a wrongly repeated whoosh would show up as a new start
        // instead of blending into the first.
        rig.Voice.walk.inAirSound = SoundRig.Clip("whoosh", 0.05f);
        int heard = 0;
        bool was = false;
        // Counts the change from silent to sounding, so a whoosh that spans several frames adds
        // one to heard.
        void Watch()
        {
            bool now = rig.Sounding().Contains("whoosh");
            if (now && !was) heard++;
            was = now;
        }
        rig.Sim.Frame(i => i.PressKey(Key.Space));
        // Held in the air (a long fall keeps the player airborne whatever the jump height).
        rig.Player.Transform.Position += new System.Numerics.Vector3(0f, 30f, 0f);
        for (float t = 0; t < hold; t += rig.Sim.Dt) { rig.Sim.Frame(); Watch(); }
        rig.Sim.Frame(i => i.ReleaseKey(Key.Space));
        // Goes on watching for 30 frames after the release, so a whoosh that comes late is counted
        // too.
        for (int f = 0; f < 30; f++) { rig.Sim.Frame(); Watch(); }
        Assert.Equal(whooshes, heard);
    }

    [Fact]
    public void Rocket_bursts_are_throttled_and_held_sources_are_replayed_only_with_their_own_clip()
    {
        var rig = new SoundRig(dt: 0.05f);
        rig.Sim.Seconds(0.6f);
        var voice = rig.Voice;
        voice.FlyRocket();
        rig.Sim.Frame();
        // Only one frame after the first burst, this call falls inside the rocket interval and
        // must not add a second voice.
        voice.FlyRocket();
        Assert.Equal(["Rocket Burst"], rig.Sounding());

        // Once the burst is over its source is free; a footstep takes it, and the next burst must not replay the step.
        rig.Hush();
        // The step lasts 2 s so that it is still sounding when the next burst is asked for after
        // the interval; both clips must then be heard together.
        voice.PlayClip(SoundRig.Clip("step", 2f));
        rig.Sim.Seconds(voice.fly.rocketInterval + 0.1f);
        voice.FlyRocket();
        Assert.Contains("step", rig.Sounding());
        Assert.Contains("Rocket Burst", rig.Sounding());

        voice.StopRocket();
        Assert.DoesNotContain("Rocket Burst", rig.Sounding());
        // No frame runs between the stop and this call, so the burst can sound only if stopping
        // also ends the wait for the interval.
        voice.FlyRocket();
        Assert.Contains("Rocket Burst", rig.Sounding());
    }

    [Fact]
    public void A_drag_is_held_until_stopped_by_call_or_message()
    {
        var rig = new SoundRig();
        rig.Sim.Frame();
        rig.Voice.PlayDrag();
        Assert.Equal(["Drag"], rig.Sounding());
        rig.Broadcast("StopDrag");
        Assert.Empty(rig.Sounding());
        // Stopping again with no drag sounding must do nothing; the test fails here if the call
        // throws.
        rig.Voice.StopDrag();
    }

    [Fact]
    public void The_sound_player_joins_the_player_and_its_status_and_listens_only_while_enabled()
    {
        var rig = new SoundRig();
        rig.Sim.Frame();
        Assert.Same(rig.Voice, rig.Status.GetTrekonSoundPlayerSrc());
        Assert.Same(rig.Player.Transform, rig.Voice.Transform.Parent);
        Assert.Same(rig.Voice, rig.Manager.GetTrekonSoundPlayer());
        var bus = TrekonEventManagerv2.instance;
        // Other components may listen to this key, so the test compares counts before and after
        // instead of expecting a fixed number.
        int before = bus.ListenerCount(TrekonEventKeys.CameraRachedBobEnd);
        rig.Voice.Enabled = false;
        Assert.Equal(before - 1, bus.ListenerCount(TrekonEventKeys.CameraRachedBobEnd));
        // Read right after disabling, with no frame in between: the listeners must be gone at
        // once, not on the next update.
        Assert.Equal(0, bus.ListenerCount(TrekonEventKeys.SwimStroke));
    }

    [Fact]
    public void Swim_strokes_sound_only_in_stroke_style_and_never_overlap()
    {
        // The swim component is fetched or added during set-up so that its style is already
        // Strokes when the first frame runs.
        var rig = new SoundRig(setUp: p => (p.GetComponent<TrekonSwim>() ?? p.AddComponent<TrekonSwim>()).swim.swimStyle = SwimType.Strokes);
        rig.Sim.Frame();
        rig.Status.isInWater = true;
        var bus = TrekonEventManagerv2.instance;
        bus.TriggerEvent(TrekonEventKeys.SwimStroke);
        // The second stroke arrives in the same frame as the first and must be swallowed, leaving
        // a single Swim Stroke in the list.
        bus.TriggerEvent(TrekonEventKeys.SwimStroke);
        Assert.Equal(["Swim Stroke"], rig.Sounding());

        rig.Hush();
        rig.Player.GetComponent<TrekonSwim>()!.swim.swimStyle = SwimType.Linear;
        bus.TriggerEvent(TrekonEventKeys.SwimStroke);
        Assert.Empty(rig.Sounding());
    }
}

/// <summary>
/// Covers sounds that repeat for as long as a status flag holds, by counting their starts over a
/// stretch of game time.
/// </summary>
public sealed class RepeatingSoundTests
{
    /// <summary>How many times a clip started sounding over <paramref name="seconds"/>, checked every frame.</summary>
    static int Starts(SoundRig rig, string clip, float seconds, Action? everyFrame = null)
    {
        // A start is a frame where the clip sounds after one where it did not. Clips given to this
        // method must therefore be shorter than their repeat interval, or two plays would run
        // together and count as one.
        int starts = 0;
        bool was = false;
        for (float t = 0; t < seconds; t += rig.Sim.Dt)
        {
            // Runs ahead of the frame so that the flags it sets are in place when that frame's
            // components update.
            everyFrame?.Invoke();
            rig.Sim.Frame();
            bool now = rig.Sounding().Contains(clip);
            if (now && !was) starts++;
            was = now;
        }
        return starts;
    }

    [Fact]
    public void Flight_wind_repeats_at_its_interval_and_the_ledge_shuffle_stops_when_the_player_does()
    {
        var rig = new SoundRig(dt: 0.02f);
        rig.Sim.Seconds(0.6f);
        var voice = rig.Voice;
        voice.fly.airSound = SoundRig.Clip("wind", 0.1f);
        voice.ledge.ledgeSoundWalk = SoundRig.Clip("shuffle", 1f);

        // 3 s of flight at one gust every 0.75 s.
        int gusts = Starts(rig, "wind", 3f, () => rig.Status.isFlying = true);
        Assert.InRange(gusts, 4, 5);
        rig.Status.isFlying = false;
        rig.Sim.Seconds(1f);

        // Shuffling along a ledge (the ledge module keeps these flags): one every 1.3 s; standing still cuts it.
        var st = rig.Status;
        // With starts at 0, 1.3 and 2.6 s the window closes 0.2 s into the third shuffle, so the 1
        // s clip is still sounding for the check below.
        int shuffles = Starts(rig, "shuffle", 2.8f, () => { st.isInLedge = st.isWalking = true; st.isStop = false; });
        Assert.InRange(shuffles, 2, 3);
        Assert.Contains("shuffle", rig.Sounding());
        // Used here only to run frames with the standing flags; the count is dropped. At 0.1 s the
        // clip would not have ended by itself, so silence means it was cut.
        Starts(rig, "shuffle", 0.1f, () => { st.isInLedge = st.isStop = true; st.isWalking = false; });
        Assert.DoesNotContain("shuffle", rig.Sounding());
    }
}

public sealed class RigSoundTests
{
    [Fact]
    public void Only_the_first_player_of_a_scene_is_voiced_and_hears()
    {
        // Both players are built in the same scene, and each count below must still be one.
        using var sim = Simulation.Start(b =>
        {
            b.Object("TrekonEventManagerv2").AddComponent<TrekonEventManagerv2>();
            Zumbalo.Content.Kit.TrekonPlayerRig.Build(b, System.Numerics.Vector3.Zero);
            Zumbalo.Content.Kit.TrekonPlayerRig.Build(b, new System.Numerics.Vector3(5f, 0f, 0f));
        });
        sim.Frame();
        Assert.Single(EngineObject.FindAll<TrekonSoundPlayer>());
        Assert.Single(EngineObject.FindAll<AudioReceiver>());
        Assert.Single(EngineObject.FindAll<TrekonSoundManager>());
        Assert.DoesNotContain(sim.Log.Entries, e => e.Level >= LogLevel.Warning && e.Message.Contains("audio receiver"));
    }
}

public sealed class MovementSoundTests
{
    /// <summary>
    /// Lists clip names in the order they start, looking only at emitters whose owner's name begins
    /// with "Effect". The set remembers which emitters were already playing, so a clip is listed
    /// once per play and again after its emitter has been silent.
    /// </summary>
    static List<string> Heard(SoundRig rig, float seconds, Action<InputState>? first = null)
    {
        var heard = new List<string>();
        var was = new HashSet<AudioEmitter>();
        // This input frame is not scanned itself; a clip it starts is picked up on the next frame
        // if it is still playing.
        if (first is not null) rig.Sim.Frame(first);
        for (float t = 0; t < seconds; t += rig.Sim.Dt)
        {
            rig.Sim.Frame();
            foreach (var e in EngineObject.FindAll<AudioEmitter>())
            {
                bool playing = e.IsPlaying && e.Clip is not null && e.Owner.Name.StartsWith("Effect", StringComparison.Ordinal);
                if (playing && was.Add(e)) heard.Add(e.Clip!.Name);
                else if (!playing) was.Remove(e);
            }
        }
        return heard;
    }

    [Fact]
    public void A_real_jump_and_crouch_are_heard_through_the_cores_messages()
    {
        var rig = new SoundRig();
        rig.Sim.Seconds(1f);
        // The key stays down for the whole 1.5 s, long enough to include the landing, and is
        // released only afterwards.
        var jump = Heard(rig, 1.5f, i => i.PressKey(Key.Space));
        rig.Sim.Frame(i => i.ReleaseKey(Key.Space));
        Assert.Equal("Jump", jump[0]);
        Assert.Contains(jump, n => n.StartsWith("Land", StringComparison.Ordinal));

        var crouch = Heard(rig, 1f, i => i.PressKey(Key.C));
        Assert.Contains("Crouch Down Up", crouch);
    }
}
