/*
 * Checks the life of an AudioEmitter: playing, pausing, seeking, delays, one-shots, temporary
 * objects and copies. An AudioWorld runs a simulation whose mixer writes to a capture sink, so a
 * test can compare the emitter's own state with the samples that were really mixed. Clips hold one
 * constant value, which makes a sample equal to that value times the gain. A simulated frame is
 * 1/60 s, or 800 mixed frames, and playback moves only when frames run.
 */
using System.Numerics;

namespace Zumbalo.Engine.Tests.Audio;

public sealed class AudioEmitterTests
{
    // 0.1 s is exactly six frames of 1/60 s.
    static readonly AudioClip Tenth = AudioWorld.Constant(0.5f, 0.1f);

    [Fact]
    public void A_clip_plays_for_its_length_divided_by_pitch_then_stops_and_rewinds()
    {
        // Playing time is clip length over pitch: 0.1 s at pitch 2 lasts 0.05 s, or three frames.
        foreach (var (pitch, framesPlaying) in new[] { (1f, 6), (2f, 3), (0.5f, 12) })
        {
            using var w = new AudioWorld();
            var e = w.Emitter(clip: Tenth, init: e => e.Pitch = pitch);
            e.Play();
            Assert.True(e.IsPlaying);
            w.Sim.Frames(framesPlaying - 1);
            Assert.True(e.IsPlaying, $"pitch {pitch}");
            // Time is the position in the clip, not the time elapsed, hence the factor of pitch.
            Assert.Equal((framesPlaying - 1) / 60f * pitch, e.Time, 3);
            w.Sim.Frame();
            Assert.False(e.IsPlaying, $"pitch {pitch}");
            Assert.Equal(0f, e.Time);
        }
    }

    [Fact]
    public void A_looping_clip_keeps_playing_and_wraps_its_time()
    {
        using var w = new AudioWorld();
        var e = w.Emitter(clip: Tenth, init: e => e.Loop = true);
        e.Play();
        w.Sim.Frames(40);
        Assert.True(e.IsPlaying);
        Assert.InRange(e.Time, 0f, 0.1f);
        // The last mixed sample shows that the loop is still heard, not merely flagged as playing.
        Assert.Equal(0.5f, w.Sink.Left(w.Sink.Frames - 1), 4);
    }

    [Fact]
    public void Pause_holds_the_place_resume_goes_on_and_stop_rewinds()
    {
        using var w = new AudioWorld();
        var e = w.Emitter(clip: AudioWorld.Constant(0.5f, 1f));
        e.Play();
        w.Sim.Frames(6);
        e.Pause();
        Assert.False(e.IsPlaying);
        Assert.True(e.IsPaused);
        w.Sim.Frames(10);
        // Six frames were played before the pause, and the ten paused ones add nothing.
        Assert.Equal(0.1f, e.Time, 3);
        Assert.Equal(0f, w.Sink.Left(w.Sink.Frames - 1));
        e.Resume();
        w.Sim.Frames(6);
        Assert.Equal(0.2f, e.Time, 3);
        e.Pause();
        e.Play(); // paused: goes on
        Assert.Equal(0.2f, e.Time, 3);
        e.Play(); // playing: starts over
        Assert.Equal(0f, e.Time);
        e.Stop();
        Assert.False(e.IsPlaying);
        Assert.Equal(0f, e.Time);
        e.Time = 0.5f; // a seek while stopped is where the next play starts
        e.Play();
        w.Sim.Frames(6);
        // 0.1 s of playing on top of the seek to 0.5 s.
        Assert.Equal(0.6f, e.Time, 3);
    }

    [Fact]
    public void Play_after_a_delay_starts_exactly_on_the_sample()
    {
        using var w = new AudioWorld();
        var e = w.Emitter(clip: AudioWorld.Constant(0.5f, 1f));
        e.PlayAfter(0.025f); // 1200 frames: the middle of the second frame
        w.Sim.Frame();
        // An emitter waiting for its delay already counts as playing, though its time stays at 0.
        Assert.True(e.IsPlaying);
        Assert.Equal(0f, e.Time);
        w.Sim.Frame();
        // Frame 1199 is the last silent one. The next has the full 0.5, so the start is neither
        // rounded to a block or frame nor faded in.
        Assert.Equal(0f, w.Sink.Left(1199));
        Assert.Equal(0.5f, w.Sink.Left(1200), 4);
    }

    [Fact]
    public void One_shots_sound_on_top_of_each_other_and_leave_the_clip_alone()
    {
        using var w = new AudioWorld();
        var e = w.Emitter();
        e.PlayOnce(Tenth);
        e.PlayOnce(Tenth, 0.5f);
        Assert.Null(e.Clip);
        Assert.True(e.IsPlaying);
        w.Sim.Frame();
        // The two add up: 0.5 at full volume plus 0.5 × 0.5.
        Assert.Equal(0.75f, w.Sink.Left(10), 4);
        w.Sim.Frames(5);
        Assert.False(e.IsPlaying);
        e.PlayOnce(Tenth);
        // Stop also cuts one-shots, not just the emitter's clip.
        e.Stop();
        Assert.False(e.IsPlaying);
    }

    [Fact]
    public void More_one_shots_than_the_mixer_holds_replace_the_oldest()
    {
        using var w = new AudioWorld();
        var a = w.Emitter("A");
        var b = w.Emitter("B");
        a.PlayOnce(Tenth);
        // Fills all the mixer's one-shot places from B. With A's sound there is one too many, and
        // A's, being the oldest, is dropped even though it belongs to another emitter.
        for (int i = 0; i < AudioSystem.MaxOneShots; i++) b.PlayOnce(Tenth);
        Assert.False(a.IsPlaying);
        Assert.True(b.IsPlaying);
        w.Sim.Frames(6);
        Assert.False(b.IsPlaying);
    }

    [Fact]
    public void Play_at_a_point_makes_a_spatial_object_that_goes_when_the_sound_ends()
    {
        using var w = new AudioWorld();
        var e = AudioEmitter.PlayAt(Tenth, new Vector3(3, 0, 0), 0.8f)!;
        Assert.Equal(AudioEmitter.TemporaryName, e.Owner.Name);
        Assert.Equal(new Vector3(3, 0, 0), e.Transform.Position);
        Assert.Equal(1f, e.SpatialBlend);
        Assert.True(e.IsPlaying);
        w.Sim.Frames(5);
        Assert.NotNull(SceneObject.Find(AudioEmitter.TemporaryName));
        // The sixth frame ends the 0.1 s clip, and the temporary object is gone by the end of that
        // same frame.
        w.Sim.Frame();
        Assert.Null(SceneObject.Find(AudioEmitter.TemporaryName));
        // A null clip gives no emitter at all, so callers must be ready for a null result.
        Assert.Null(AudioEmitter.PlayAt(null, Vector3.Zero));
    }

    [Fact]
    public void Stopping_a_sound_played_at_a_point_removes_its_object()
    {
        using var w = new AudioWorld();
        var e = AudioEmitter.PlayAt(Tenth, Vector3.Zero)!;
        // Adds a second sound to the temporary emitter, so Stop has to end both before the object
        // can go.
        e.PlayOnce(Tenth);
        w.Sim.Frame();
        e.Stop();
        w.Sim.Frame();
        Assert.Null(SceneObject.Find(AudioEmitter.TemporaryName));
        Assert.Equal(0, w.Mixer.SourceCount);
    }

    [Fact]
    public void Play_on_enable_plays_when_the_object_becomes_active_and_deactivating_stops()
    {
        // PlayOnEnable is left at its default here, whereas AudioWorld.Emitter switches it off for
        // the other tests.
        using var w = new AudioWorld(b => b.Object("Radio").AddComponent<AudioEmitter>(e => { e.Clip = Tenth; e.Loop = true; }));
        var e = SceneObject.Find("Radio")!.GetComponent<AudioEmitter>()!;
        Assert.True(e.IsPlaying);
        w.Sim.Frames(3);
        e.Owner.SetActive(false);
        Assert.False(e.IsPlaying);
        w.Sim.Frame();
        Assert.Equal(0f, w.Sink.Left(w.Sink.Frames - 1));
        e.Owner.SetActive(true);
        Assert.True(e.IsPlaying);
        // Becoming active again starts the clip over; it does not resume where deactivation cut
        // it.
        Assert.Equal(0f, e.Time);
    }

    [Fact]
    public void A_source_that_is_not_live_refuses_to_play_with_a_warning()
    {
        using var w = new AudioWorld();
        var e = w.Emitter(clip: Tenth);
        // A disabled emitter takes the Play call without throwing, stays silent and logs why.
        e.Enabled = false;
        e.Play();
        Assert.False(e.IsPlaying);
        Assert.True(w.Sim.Log.Contains(LogLevel.Warning, "cannot play"));
    }

    [Fact]
    public void Changing_the_clip_stops_and_bad_settings_are_kept_in_range()
    {
        using var w = new AudioWorld();
        var e = w.Emitter(clip: Tenth);
        e.Play();
        e.Clip = AudioWorld.Constant(0.2f, 1f);
        Assert.False(e.IsPlaying);
        e.Volume = 3f;
        e.Pitch = float.NaN;
        e.SpatialBlend = -1f;
        e.MinDistance = 20f;
        // Set after the minimum and below it, so the maximum is raised to 20 to keep the range
        // from turning inside out.
        e.MaxDistance = 5f;
        Assert.Equal((1f, 1f, 0f, 20f, 20f), (e.Volume, e.Pitch, e.SpatialBlend, e.MinDistance, e.MaxDistance));
        e.Time = 99f;
        // A seek past the end is held at the end of the 1 s clip.
        Assert.InRange(e.Time, 0.99f, 1f);
    }
}

/// <summary>
/// Checks that emitters cloned from a template play independently of it and of each other.
/// </summary>
public sealed class AudioEmitterCopyTests
{
    [Fact]
    public void A_copy_of_a_template_source_plays_on_its_own_and_the_template_stays_silent()
    {
        using var w = new AudioWorld();
        var template = SceneObject.CreateTemplate("Horn");
        template.AddComponent<AudioEmitter>(e => { e.Clip = AudioWorld.Constant(0.5f, 1f); e.Volume = 0.5f; });
        var first = EngineObject.Clone(template).GetComponent<AudioEmitter>()!;
        w.Sim.Frames(3);
        var second = EngineObject.Clone(template).GetComponent<AudioEmitter>()!;
        Assert.True(first.IsPlaying && second.IsPlaying);
        Assert.False(template.GetComponent<AudioEmitter>()!.IsPlaying);
        Assert.Equal(2, w.Mixer.SourceCount);
        // The first clone is three frames (3/60 s) ahead, so the two do not share a playback
        // position.
        Assert.Equal((0.05f, 0f), (first.Time, second.Time));
        w.Sim.Frame();
        // Each clone gives 0.5 × 0.5 = 0.25, and two of them make 0.5.
        Assert.Equal(0.5f, w.Sink.Left(w.Sink.Frames - 1), 4);
        EngineObject.Destroy(first.Owner);
        w.Sim.Frame(); // gone at the end of this frame
        Assert.Equal(1, w.Mixer.SourceCount);
        // Destruction takes effect at the end of a frame, so one further frame is needed to hear
        // the remaining clone alone.
        w.Sim.Frame();
        Assert.Equal(0.25f, w.Sink.Left(w.Sink.Frames - 1), 4);
    }
}
