using Zumbalo.Engine;

namespace Zumbalo.Kit;

// Background music: an easy-going loop of eight bars (C, A minor, F, G twice) at 110 beats a minute, with a soft pad,
// a plucked bass, a tune on top and light ticks. It is made once, when first asked for.
public static partial class TrekonKitSounds
{
    const double Beat = 60.0 / 110.0;

    // Chord roots and the two notes above them (Hz), one chord a bar.
    static readonly double[][] Chords =
    [
        [261.63, 329.63, 392.00], [220.00, 261.63, 329.63], [174.61, 220.00, 261.63], [196.00, 246.94, 293.66],
        [261.63, 329.63, 392.00], [220.00, 261.63, 329.63], [174.61, 220.00, 261.63], [196.00, 246.94, 293.66],
    ];

    // The tune, as (beat, length in beats, Hz); 32 beats in all.
    static readonly (double Beat, double Length, double Hz)[] Tune =
    [
        (0, 1, 659.26), (1, 0.5, 587.33), (1.5, 0.5, 523.25), (2, 1.5, 587.33), (3.5, 0.5, 659.26),
        (4, 1, 659.26), (5, 1, 523.25), (6, 2, 440.00),
        (8, 1, 523.25), (9, 0.5, 587.33), (9.5, 0.5, 523.25), (10, 1.5, 440.00), (11.5, 0.5, 392.00),
        (12, 1, 493.88), (13, 1, 587.33), (14, 2, 493.88),
        (16, 1, 783.99), (17, 0.5, 659.26), (17.5, 0.5, 587.33), (18, 1.5, 659.26), (19.5, 0.5, 783.99),
        (20, 1, 880.00), (21, 1, 659.26), (22, 2, 523.25),
        (24, 1, 698.46), (25, 1, 659.26), (26, 1, 587.33), (27, 1, 523.25),
        (28, 1, 493.88), (29, 1, 587.33), (30, 2, 523.25),
    ];

    static AudioClip MakeMusic()
    {
        var c = new SynthCanvas(Beat * 32, 601);
        for (int bar = 0; bar < Chords.Length; bar++)
        {
            double at = bar * 4 * Beat;
            foreach (double f in Chords[bar])
                c.Tone(at, 4 * Beat, f, f, Wave.Triangle, 0.12f, attack: 0.3, decay: 0.8);
            double root = Chords[bar][0] / 2;
            for (int b = 0; b < 4; b++)
                c.Tone(at + b * Beat, Beat * 0.9, b % 2 == 0 ? root : root * 1.5, b % 2 == 0 ? root : root * 1.5, Wave.Triangle, 0.4f, attack: 0.005, decay: 2.5);
            for (int e = 0; e < 8; e++)
                c.Noise(at + e * Beat / 2, 0.04, 9000, 6000, e % 2 == 0 ? 0.08f : 0.05f, attack: 0.001, decay: 3, highPass: true);
        }
        foreach (var (beat, length, hz) in Tune)
        {
            c.Tone(beat * Beat, length * Beat * 0.95, hz, hz, Wave.Square, 0.12f, attack: 0.01, decay: 1.2, vibratoHz: 5, vibratoDepth: 0.004);
            c.Tone(beat * Beat, length * Beat * 0.95, hz, hz, Wave.Sine, 0.2f, attack: 0.01, decay: 1.2);
        }
        return c.Finish("Kit Music", 0.5f);
    }
}
