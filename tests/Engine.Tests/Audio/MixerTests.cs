/*
 * Checks the gains, timing and allocations of the mixer through what reaches the capture sink.
 * Most tests play the shared constant clip, step the simulation and divide the output by the
 * clip's value, so that the result is the gain itself. Pausing, ramping and resampling are seen in
 * the samples or in the emitter's time. The rolloff test asks for the attenuation directly, and
 * the allocation test calls Mix without a sink.
 */
using System.Numerics;

namespace Zumbalo.Engine.Tests.Audio;

public sealed class MixerTests
{
    /// <summary>
    /// Two seconds is 120 default frames, so a test that does not loop the clip has to take its
    /// readings before then.
    /// </summary>
    static readonly AudioClip Long = AudioWorld.Constant(0.5f, 2f);

    static (float left, float right) SteadyGain(AudioWorld w)
    {
        // A volume change ramps over a block, so the last sample is read after two whole frames,
        // when the gain has settled.
        w.Sim.Frames(2);
        int last = w.Sink.Frames - 1;
        // Dividing by 0.5, the value held by Long, turns a sample into a gain; another clip would
        // need another divisor.
        return (w.Sink.Left(last) / 0.5f, w.Sink.Right(last) / 0.5f);
    }

    [Fact]
    public void Source_volume_listener_volume_and_mute_multiply()
    {
        using var w = new AudioWorld();
        var e = w.Emitter(clip: Long, init: e => e.Volume = 0.5f);
        e.Play();
        AudioListener.Volume = 0.5f;
        var (l, r) = SteadyGain(w);
        // 0.5 from the source times 0.5 from the listener.
        Assert.Equal(0.25f, l, 4);
        Assert.Equal(0.25f, r, 4);
        e.Mute = true;
        float before = e.Time;
        Assert.Equal((0f, 0f), SteadyGain(w));
        Assert.True(e.Time > before, "a muted source keeps advancing");
    }

    [Fact]
    public void Listener_pause_silences_and_holds_every_source()
    {
        using var w = new AudioWorld();
        var e = w.Emitter(clip: Long);
        e.Play();
        w.Sim.Frames(3);
        AudioListener.Paused = true;
        float held = e.Time;
        Assert.Equal((0f, 0f), SteadyGain(w));
        // Unlike a muted source, a paused one keeps its position, yet still reports that it is
        // playing.
        Assert.Equal(held, e.Time);
        Assert.True(e.IsPlaying);
        AudioListener.Paused = false;
        Assert.Equal((1f, 1f), SteadyGain(w));
    }

    [Fact]
    public void Spatial_sources_fade_with_distance_and_pan_towards_their_side()
    {
        // The receiver looks along +Z, so +X is its right.
        using var w = new AudioWorld(b => b.Object("Ears").AddComponent<AudioReceiver>());
        var e = w.Emitter(clip: Long, position: new Vector3(10, 0, 0), init: e => e.SpatialBlend = 1f);
        e.Play();
        var (l, r) = SteadyGain(w);
        Assert.Equal(0f, l, 4);
        // At distance 10 the gain is 1/10, and a source directly to the right leaves nothing on
        // the left.
        Assert.Equal(0.1f, r, 4);

        e.Transform.Position = new Vector3(0, 0, 0.5f); // inside the minimum distance, straight ahead
        Assert.Equal((1f, 1f), SteadyGain(w));

        e.Transform.Position = new Vector3(-4, 0, 0);
        e.SpatialBlend = 0.5f; // half way between heard everywhere and placed
        (l, r) = SteadyGain(w);
        // At distance 4 the placed gain is 1/4. The left side keeps the full 0.625, while the pan
        // halves the right: 0.625 * 0.5 = 0.3125.
        Assert.Equal(0.625f, l, 4);   // gain 1 + (0.25 - 1) / 2, pan -0.5
        Assert.Equal(0.3125f, r, 4);
    }

    [Theory]
    [InlineData(AudioRolloff.Logarithmic, 0.5f, 1f)]
    [InlineData(AudioRolloff.Logarithmic, 4f, 0.25f)]
    [InlineData(AudioRolloff.Logarithmic, 1000f, 0.1f)] // held at the value of the maximum distance
    [InlineData(AudioRolloff.Linear, 1f, 1f)]
    [InlineData(AudioRolloff.Linear, 5.5f, 0.5f)]
    [InlineData(AudioRolloff.Linear, 50f, 0f)]
    public void Rolloff_curves(AudioRolloff rolloff, float distance, float gain)
    {
        using var w = new AudioWorld();
        var e = w.Emitter(init: e => { e.Rolloff = rolloff; e.MinDistance = 1f; e.MaxDistance = 10f; });
        // With a range of 1 to 10, logarithmic gives 1/4 = 0.25 at distance 4, and linear gives
        // (10 - 5.5) / (10 - 1) = 0.5 at 5.5. Below the minimum the gain stays at 1.
        Assert.Equal(gain, AudioSystem.Attenuation(e, distance), 4);
    }

    [Fact]
    public void Without_a_receiver_spatial_sources_are_heard_as_if_not_placed()
    {
        using var w = new AudioWorld();
        var e = w.Emitter(clip: Long, position: new Vector3(100, 0, 0), init: e => e.SpatialBlend = 1f);
        e.Play();
        Assert.Equal((1f, 1f), SteadyGain(w));
    }

    [Fact]
    public void Volume_changes_ramp_over_one_block_instead_of_jumping()
    {
        using var w = new AudioWorld();
        var e = w.Emitter(clip: Long);
        e.Play();
        w.Sim.Frame();
        // Drops the frame played at full volume, so index 0 is the first sample mixed after the
        // change.
        w.Sink.Clear();
        e.Volume = 0f;
        w.Sim.Frame();
        // The ramp starts near the old 0.5, passes about 0.25 half way through the block and
        // reaches 0 where the next block begins.
        Assert.InRange(w.Sink.Left(0), 0.49f, 0.5f);
        Assert.InRange(w.Sink.Left(AudioSystem.BlockFrames / 2), 0.2f, 0.3f);
        Assert.Equal(0f, w.Sink.Left(AudioSystem.BlockFrames), 5);
    }

    [Fact]
    public void Stereo_and_low_rate_clips_are_resampled_channel_by_channel()
    {
        using var w = new AudioWorld();
        // Two stereo frames, each with 0.25 left and -0.5 right. Interpolating within a channel
        // keeps these values, whereas mixing up the channels would change them.
        var stereo = AudioClip.Create("LR", [0.25f, -0.5f, 0.25f, -0.5f], 2, 24000);
        var e = w.Emitter(clip: stereo, init: e => e.Loop = true);
        e.Play();
        w.Sim.Frame();
        Assert.Equal(0.25f, w.Sink.Left(100), 5);
        Assert.Equal(-0.5f, w.Sink.Right(100), 5);
        Assert.Equal(AudioWorld.FramesPerFrame, w.Sink.Frames);
    }

    [Fact]
    public void The_mix_follows_unscaled_frame_time_exactly()
    {
        using var w = new AudioWorld();
        w.Sim.World.Clock.Scale = 0f;
        w.Sim.Dt = 1f / 144f;
        w.Sim.Frames(144);
        // 144 frames of 1/144 s make one second, although the game clock stands still. Fractions
        // of a sample left over from a frame must carry into the next; the range allows one sample
        // for rounding.
        Assert.InRange(w.Mixer.MixedFrames, AudioSystem.SampleRate - 1, AudioSystem.SampleRate);
    }

    [Fact]
    public void Mixing_allocates_nothing()
    {
        using var w = new AudioWorld(b => b.Object("Ears").AddComponent<AudioReceiver>());
        // The sink's list grows as it stores samples, and that would be counted as allocation.
        w.Mixer.RemoveSink(w.Sink);
        for (int i = 0; i < 8; i++)
        {
            var e = w.Emitter($"S{i}", Long, new Vector3(i, 0, 1), e => { e.Loop = true; e.SpatialBlend = i / 8f; e.Pitch = 0.5f + i * 0.2f; });
            e.Play();
            e.PlayOnce(Long);
        }
        // An unmeasured mix first, so that one-time work for the new voices is done before
        // counting.
        w.Mixer.Mix(AudioSystem.SampleRate / 10);
        // The runtime itself may allocate once on this thread while it tiers up code on a loaded machine; a mixer
        // that allocates does so in every mix, so the least of three mixes must be nothing.
        long least = long.MaxValue;
        for (int i = 0; i < 3; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            w.Mixer.Mix(AudioSystem.SampleRate / 3);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, least);
    }
}
