/*
 * Synthesizes the swimming, flying and object-handling sounds and the underwater loop. Get asks
 * Make for a clip the first time a sound is wanted, and Make sends the kinds handled here to
 * MakeWorld, which layers noise, bands and tones on a new SynthCanvas and returns what Finish
 * gives. Bubbles adds its chirps to a canvas it is handed and returns that same canvas, so it can
 * wrap a half-built sound before Finish. Canvas and dice use separate fixed seeds, which makes
 * each clip repeatable.
 */
using Zumbalo.Engine;

namespace Zumbalo.Kit;

// Water, flight and handled objects, and the underwater atmosphere loop.
public static partial class TrekonKitSounds
{
    /// <summary>
    /// A new sound needs both a case here and an entry in the list in Make. With only the case,
    /// Make would pass it to MakeBody, which throws for kinds it does not know.
    /// </summary>
    static AudioClip MakeWorld(KitSound sound)
    {
        switch (sound)
        {
            case KitSound.SwimStroke:
                // Bubbles wraps the canvas, so the noise is laid down first and the chirps are
                // added over it. The window stops at 0.55 s because a chirp may last 0.05 s more,
                // still within the 0.7 s canvas.
                return Bubbles(new SynthCanvas(0.7, 501)
                    .Noise(0, 0.6, 1800, 400, 0.8f, attack: 0.12, decay: 1.5), 502, 5, 0.1, 0.55)
                    .Finish("Swim Stroke", 0.5f);
            case KitSound.WaterIn:
                return Bubbles(new SynthCanvas(1.0, 503)
                    .Noise(0, 0.8, 7000, 500, 1f, attack: 0.005, decay: 2.5)
                    .Tone(0, 0.15, 90, 45, Wave.Sine, 0.6f, attack: 0.001, decay: 2), 504, 8, 0.2, 0.9)
                    .Finish("Water In", 0.8f);
            case KitSound.WaterOut:
            {
                var c = new SynthCanvas(0.9, 505).Noise(0, 0.35, 3000, 800, 0.6f, attack: 0.02, decay: 2);
                var dice = new Dice(506);
                // Drips falling back.
                for (int i = 0; i < 7; i++)
                {
                    // Drips may begin at 0.25 s, while the noise is still sounding until 0.35 s,
                    // so the two overlap. The latest ends by 0.88 s of the 0.9 s canvas. Each
                    // rises by 1.6 times, for example from 1000 to 1600 Hz.
                    double at = dice.Range(0.25, 0.85), f = dice.Range(900, 1800);
                    c.Tone(at, 0.03, f, f * 1.6, Wave.Sine, 0.3f, attack: 0.001, decay: 1.5);
                }
                return c.Finish("Water Out", 0.6f);
            }
            case KitSound.HeadUnder:
                return Bubbles(new SynthCanvas(0.8, 507)
                    .Noise(0, 0.5, 900, 200, 0.9f, attack: 0.01, decay: 2), 508, 10, 0.05, 0.75)
                    .Finish("Head Under", 0.6f);
            case KitSound.HeadOut:
                // A gasp for air: a sharp breath in that brightens, then a release.
                return new SynthCanvas(0.7, 509)
                    .Noise(0, 0.35, 700, 3500, 0.9f, attack: 0.18, decay: 1.2, highPass: true)
                    .Band(0.38, 0.3, 500, 2000, 0.5f, attack: 0.03, decay: 2)
                    .Finish("Head Out", 0.55f);
            case KitSound.DrownHurt:
                // Voice writes the cry first, then Bubbles covers it on the same canvas. Its
                // vibrato, 11 Hz at depth 0.05, is faster and deeper than the 7 Hz and 0.03 of
                // Cry, and the closed Uh vowel replaces the open Ah.
                return Bubbles(Voice(new SynthCanvas(0.6, 510), 0, 0.4, 300, 200, 0.4f, Uh, attack: 0.02, decay: 1.3, vibratoHz: 11, vibratoDepth: 0.05),
                    511, 6, 0.05, 0.5).Finish("Drown Hurt", 0.7f);
            case KitSound.FlyWind:
                return new SynthCanvas(1.0, 512)
                    .Noise(0, 1.0, 350, 900, 1f, attack: 0.2, decay: 0.8)
                    .Band(0, 1.0, 1500, 5000, 0.15f, attack: 0.3, decay: 1)
                    .Finish("Fly Wind", 0.5f);
            case KitSound.RocketBurst:
                return new SynthCanvas(0.8, 513)
                    .Noise(0, 0.75, 500, 150, 1f, attack: 0.01, decay: 1.3)
                    .Noise(0, 0.5, 9000, 3000, 0.35f, attack: 0.005, decay: 2, highPass: true)
                    .Tone(0, 0.6, 70, 45, Wave.Saw, 0.25f, attack: 0.01, decay: 1.5)
                    .Finish("Rocket Burst", 0.85f);
            case KitSound.Drag:
                return new SynthCanvas(1.2, 514)
                    .Noise(0, 1.2, 900, 700, 0.8f, attack: 0.05, decay: 0.3)
                    .Band(0, 1.2, 2000, 6000, 0.2f, attack: 0.05, decay: 0.3)
                    .Finish("Drag", 0.45f);
            case KitSound.Catch:
                return new SynthCanvas(0.2, 515)
                    .Noise(0, 0.04, 4000, 1200, 0.7f, attack: 0.001, decay: 3)
                    .Tone(0, 0.12, 220, 160, Wave.Sine, 0.6f, attack: 0.001, decay: 3)
                    .Finish("Catch", 0.6f);
            case KitSound.Launch:
                return new SynthCanvas(0.45, 516)
                    .Noise(0, 0.4, 600, 4000, 1f, attack: 0.1, decay: 1.5)
                    .Finish("Launch", 0.6f);
            case KitSound.Drop:
                return new SynthCanvas(0.3, 517)
                    .Tone(0, 0.2, 140, 60, Wave.Sine, 0.9f, attack: 0.001, decay: 2.5)
                    .Noise(0, 0.12, 2500, 400, 0.5f, attack: 0.001, decay: 3)
                    .Finish("Drop", 0.65f);
            case KitSound.UnderwaterAtmosphere:
            {
                // A loop: a deep muffled hum under slow bubbles, silent at both ends so the join does not click.
                var c = new SynthCanvas(4.0, 518)
                    .Noise(0, 4.0, 260, 260, 0.9f, attack: 0.4, decay: 0.3)
                    .Tone(0, 4.0, 55, 55, Wave.Sine, 0.25f, attack: 0.4, decay: 0.3);
                // Chirps start no earlier than 0.3 s and finish by 3.65 s, so none is cut where
                // the 4 s loop joins. A change of loop length must also reach the noise, the hum
                // and this window.
                return Bubbles(c, 519, 12, 0.3, 3.6).Finish("Underwater Atmosphere", 0.4f);
            }
            default:
                // Reached only when Make routes a kind here that has no case above.
                throw new ArgumentOutOfRangeException(nameof(sound));
        }
    }

    /// <summary>Adds <paramref name="count"/> rising bubble chirps between <paramref name="from"/> and <paramref name="to"/> seconds.</summary>
    static SynthCanvas Bubbles(SynthCanvas c, uint seed, int count, double from, double to)
    {
        // A local generator per call, so the chirps depend on the seed passed in and not on what
        // was made before.
        var dice = new Dice(seed);
        for (int i = 0; i < count; i++)
        {
            // Each chirp takes five draws in a fixed order: start, pitch, length, rise and gain.
            // Swapping them would alter every clip that uses bubbles.
            double at = dice.Range(from, to), f = dice.Range(350, 900);
            // The end pitch scales with the start, so low and high bubbles rise by similar
            // intervals: 350 Hz climbs to at least 560 Hz, and 900 Hz to at most 2160 Hz. Callers
            // must leave 0.05 s after the window for the longest chirp.
            c.Tone(at, dice.Range(0.02, 0.05), f, f * dice.Range(1.6, 2.4), Wave.Sine, (float)dice.Range(0.12, 0.3), attack: 0.002, decay: 1.5);
        }
        return c;
    }
}
