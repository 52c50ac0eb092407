namespace Zumbalo.Engine;

/// <summary>The sounds the synthesiser can make.</summary>
public enum SynthSound { Coin, Gate, Win, Break, Death, Footstep, Splash, Whoosh, Jump, Land, Hurt, Click }

/// <summary>
/// Makes the game's sounds in code: mono clips at 48 kHz, the same samples on every run.
/// <see cref="Get"/> keeps one clip per sound and variant; clips never change, so they are shared freely.
/// </summary>
public static class SoundSynth
{
    /// <summary>Footsteps come in this many variants (0..3), so a walk does not repeat one sample.</summary>
    public const int FootstepVariants = 4;

    static readonly Dictionary<(SynthSound, int), AudioClip> cache = [];

    /// <summary>The shared clip of a sound. <paramref name="variant"/> matters for footsteps only (wrapped into range).</summary>
    public static AudioClip Get(SynthSound sound, int variant = 0)
    {
        variant = sound == SynthSound.Footstep ? ((variant % FootstepVariants) + FootstepVariants) % FootstepVariants : 0;
        lock (cache)
        {
            if (!cache.TryGetValue((sound, variant), out var clip))
                cache[(sound, variant)] = clip = Make(sound, variant);
            return clip;
        }
    }

    /// <summary>Every sound once (footsteps as variant 0), in the order of <see cref="SynthSound"/>.</summary>
    public static IReadOnlyList<SynthSound> All { get; } = Enum.GetValues<SynthSound>();

    /// <summary>Makes a new clip of the sound.</summary>
    public static AudioClip Make(SynthSound sound, int variant = 0) => sound switch
    {
        // Two bright notes, the second ringing out.
        SynthSound.Coin => new SynthCanvas(0.45, 1)
            .Tone(0, 0.08, 988, 988, Wave.Square, 0.5f, decay: 0.3)
            .Tone(0.07, 0.38, 1319, 1319, Wave.Square, 0.5f, decay: 2)
            .Tone(0.07, 0.38, 2638, 2638, Wave.Sine, 0.15f, decay: 3)
            .Finish("Coin"),
        // A rising swell that lands on a bell-like chord.
        SynthSound.Gate => new SynthCanvas(0.7, 2)
            .Tone(0, 0.28, 260, 880, Wave.Triangle, 0.6f, attack: 0.05, decay: 0.6)
            .Noise(0, 0.28, 600, 4000, 0.15f, attack: 0.1, decay: 1)
            .Tone(0.25, 0.45, 1175, 1175, Wave.Sine, 0.5f, decay: 2.5)
            .Tone(0.25, 0.45, 1760, 1760, Wave.Sine, 0.3f, decay: 3)
            .Finish("Gate"),
        // A major arpeggio up to a held, shimmering top note.
        SynthSound.Win => new SynthCanvas(1.2, 3)
            .Tone(0.00, 0.16, 523, 523, Wave.Triangle, 0.6f, decay: 0.8)
            .Tone(0.12, 0.16, 659, 659, Wave.Triangle, 0.6f, decay: 0.8)
            .Tone(0.24, 0.16, 784, 784, Wave.Triangle, 0.6f, decay: 0.8)
            .Tone(0.36, 0.80, 1047, 1047, Wave.Triangle, 0.7f, attack: 0.01, decay: 1.2, vibratoHz: 6, vibratoDepth: 0.01)
            .Tone(0.36, 0.80, 1047, 1047, Wave.Square, 0.15f, attack: 0.01, decay: 2)
            .Tone(0.36, 0.80, 1568, 1568, Wave.Sine, 0.2f, attack: 0.02, decay: 1.5)
            .Finish("Win"),
        // A thump and a crackle of falling pieces.
        SynthSound.Break => new SynthCanvas(0.6, 4)
            .Tone(0, 0.18, 140, 45, Wave.Sine, 0.9f, decay: 2)
            .Noise(0, 0.25, 5000, 600, 0.9f, decay: 3)
            .Noise(0.12, 0.08, 3000, 1500, 0.4f, decay: 2)
            .Noise(0.22, 0.07, 2500, 1200, 0.3f, decay: 2)
            .Noise(0.33, 0.06, 2000, 1000, 0.2f, decay: 2)
            .Finish("Break"),
        // A wobbling fall in pitch, over a low rumble.
        SynthSound.Death => new SynthCanvas(0.9, 5)
            .Tone(0, 0.85, 440, 90, Wave.Square, 0.6f, attack: 0.01, decay: 0.8, vibratoHz: 9, vibratoDepth: 0.04)
            .Noise(0, 0.5, 300, 100, 0.5f, decay: 2)
            .Finish("Death"),
        // A soft scuff; each variant has its own colour and grain.
        SynthSound.Footstep => new SynthCanvas(0.12, 10u + (uint)variant)
            .Noise(0, 0.11, 1400 + 350 * variant, 350, 0.9f, attack: 0.003, decay: 3)
            .Tone(0, 0.06, 110 - 8 * variant, 60, Wave.Sine, 0.5f, decay: 2)
            .Finish($"Footstep {variant}", 0.6f),
        // A burst of spray fading to bubbles.
        SynthSound.Splash => new SynthCanvas(0.8, 6)
            .Noise(0, 0.7, 6000, 500, 0.8f, attack: 0.01, decay: 2.5)
            .Noise(0, 0.15, 900, 300, 0.5f, decay: 1.5)
            .Tone(0.20, 0.05, 600, 1100, Wave.Sine, 0.25f, decay: 1)
            .Tone(0.32, 0.05, 700, 1300, Wave.Sine, 0.2f, decay: 1)
            .Tone(0.45, 0.05, 550, 1000, Wave.Sine, 0.15f, decay: 1)
            .Finish("Splash"),
        // Air rushing past: filtered noise that swells and fades.
        SynthSound.Whoosh => new SynthCanvas(0.6, 7)
            .Noise(0, 0.6, 300, 2500, 1f, attack: 0.25, decay: 1.5)
            .Finish("Whoosh", 0.7f),
        SynthSound.Jump => new SynthCanvas(0.2, 8)
            .Tone(0, 0.18, 220, 660, Wave.Square, 0.5f, decay: 1)
            .Finish("Jump", 0.6f),
        SynthSound.Land => new SynthCanvas(0.16, 9)
            .Tone(0, 0.12, 120, 50, Wave.Sine, 0.9f, decay: 2)
            .Noise(0, 0.08, 1200, 300, 0.4f, decay: 3)
            .Finish("Land", 0.7f),
        SynthSound.Hurt => new SynthCanvas(0.3, 11)
            .Tone(0, 0.25, 520, 260, Wave.Saw, 0.6f, decay: 1.2, vibratoHz: 30, vibratoDepth: 0.05)
            .Finish("Hurt", 0.7f),
        SynthSound.Click => new SynthCanvas(0.03, 12)
            .Tone(0, 0.02, 2000, 1500, Wave.Sine, 0.6f, attack: 0.0005, decay: 4)
            .Noise(0, 0.01, 8000, 4000, 0.3f, decay: 4, highPass: true)
            .Finish("Click", 0.5f),
        _ => throw new ArgumentOutOfRangeException(nameof(sound)),
    };
}
