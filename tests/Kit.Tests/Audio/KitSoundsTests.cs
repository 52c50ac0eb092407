/*
 * Measures the kit's generated sounds themselves instead of when they play. One test reduces a
 * clip of each ground to three numbers and demands that any two grounds differ clearly in at least
 * one. The other lets the kit fill a sound player, then walks its clip groups by reflection and
 * checks that the clips are present and audible.
 */
using Zumbalo.Engine;
using Zumbalo.Kit;
using Xunit.Abstractions;

namespace Zumbalo.Kit.Tests.Audio;

public sealed class KitSoundsTests(ITestOutputHelper output)
{
    /// <summary>Brightness (zero crossings a second), length (seconds until it stays 30 dB under its peak) and grain (peak over RMS).</summary>
    static (double Crossings, double Ring, double Crest) Features(AudioClip clip)
    {
        var s = clip.Samples;
        int crossings = 0, last = 0;
        double sum = 0, peak = 0;
        for (int i = 0; i < s.Length; i++)
        {
            peak = Math.Max(peak, Math.Abs(s[i]));
            sum += s[i] * s[i];
            // Counts changes of sign, with zero taken as positive; a brighter sound changes sign
            // more often.
            if (i > 0 && (s[i] >= 0) != (s[i - 1] >= 0)) crossings++;
        }
        // 0.0316 is 10 to the power -30/20, the amplitude ratio for 30 dB down. The loop leaves
        // the index of the last sample above that level.
        for (int i = 0; i < s.Length; i++) if (Math.Abs(s[i]) > peak * 0.0316) last = i;
        double rms = Math.Sqrt(sum / Math.Max(1, last));
        return (crossings / (last / (double)clip.Frequency), last / (double)clip.Frequency, peak / rms);
    }

    [Fact]
    public void Every_footstep_material_differs_from_every_other_in_brightness_length_or_grain()
    {
        var grounds = Enum.GetValues<KitGround>();
        // Only the first variant of each ground is measured.
        var f = grounds.ToDictionary(g => g, g => Features(TrekonKitSounds.Steps(g)[0]));
        foreach (var g in grounds) output.WriteLine($"{g}: {f[g]}");
        // True when the larger value is at least 1.3 times the smaller, so 1300 against 1000 just
        // passes. The floor of 1e-9 prevents division by zero.
        static bool Apart(double a, double b) => Math.Max(a, b) / Math.Max(1e-9, Math.Min(a, b)) >= 1.3;
        foreach (var a in grounds)
            foreach (var b in grounds)
                if (a < b) Assert.True(Apart(f[a].Crossings, f[b].Crossings) || Apart(f[a].Ring, f[b].Ring) || Apart(f[a].Crest, f[b].Crest), $"{a} and {b} sound alike: {f[a]} {f[b]}");
    }

    [Fact]
    public void Assign_gives_every_clip_of_all_ten_groups_a_sound_that_is_heard()
    {
        using var sim = Simulation.Start(b => b.Object("Voice").AddComponent<TrekonSoundPlayer>(TrekonKitSounds.Assign));
        var voice = EngineObject.FindFirst<TrekonSoundPlayer>()!;
        object[] groups = [voice.stepSounds, voice.terrainStepSounds, voice.walk, voice.prone, voice.crouch, voice.ladder, voice.ledge, voice.swim, voice.fly, voice.interaction];
        foreach (var group in groups)
            foreach (var field in group.GetType().GetFields())
            {
                // Brings single clips and arrays to one form. An unset single clip becomes a list
                // holding null, so it fails below under its field's name; fields of other types,
                // such as numbers, are skipped.
                var clips = field.GetValue(group) switch
                {
                    AudioClip c => [c],
                    AudioClip[] list => list,
                    null when field.FieldType == typeof(AudioClip) => [null!],
                    _ => null,
                };
                if (clips is null) continue;
                Assert.True(clips.Length > 0, $"{group.GetType().Name}.{field.Name} is empty");
                foreach (var clip in clips)
                {
                    Assert.True(clip is not null, $"{group.GetType().Name}.{field.Name} is unset");
                    float peak = 0f;
                    foreach (float v in clip.Samples) peak = Math.Max(peak, Math.Abs(v));
                    Assert.True(peak > 0.2f && clip.Length > 0.02f, $"{clip.Name} is silent or empty");
                }
            }
    }
}
