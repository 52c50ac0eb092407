/*
 * Makes each synthesised sound twice to check level, length and repeatability, then checks how Get
 * maps variant numbers to shared clips.
 */
namespace Zumbalo.Engine.Tests.Audio;

public sealed class SoundSynthTests
{
    [Fact]
    public void Every_sound_is_audible_within_range_short_and_the_same_each_time()
    {
        foreach (var sound in SoundSynth.All)
        {
            var clip = SoundSynth.Make(sound);
            var again = SoundSynth.Make(sound);
            float peak = 0f;
            foreach (var s in clip.Samples) peak = MathF.Max(peak, MathF.Abs(s));
            Assert.InRange(peak, 0.3f, 1f);
            Assert.InRange(clip.Length, 0.02f, 1.5f);
            // Ending exactly on zero keeps the clip from stopping with a click.
            Assert.Equal(0f, clip.Samples[^1]);
            Assert.True(clip.Samples.SequenceEqual(again.Samples), $"{sound} differs between makes");
        }
    }

    [Fact]
    public void Footstep_variants_differ_and_shared_clips_are_kept()
    {
        var steps = Enumerable.Range(0, SoundSynth.FootstepVariants).Select(v => SoundSynth.Get(SynthSound.Footstep, v)).ToArray();
        for (int i = 1; i < steps.Length; i++) Assert.False(steps[0].Samples.SequenceEqual(steps[i].Samples));
        // Variant numbers wrap round: 1 + FootstepVariants lands on variant 1 again and must give
        // the same instance, not an equal copy.
        Assert.Same(steps[1], SoundSynth.Get(SynthSound.Footstep, 1 + SoundSynth.FootstepVariants));
        Assert.Same(SoundSynth.Get(SynthSound.Coin), SoundSynth.Get(SynthSound.Coin, 3));
    }
}
