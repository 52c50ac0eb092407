/*
 * Builds the footstep clips, one for each pairing of ground and variant, and the ladder rung
 * clips. Steps calls MakeStep for v from 0 to 3 under its lock and caches the array, while a rung
 * request travels from Get through Make and MakeBody to LadderRung. Neither method keeps state
 * between calls: each fills a new SynthCanvas with overlapping layers and closes with Finish,
 * which yields the clip. Fixed seeds drive the randomness, so changing a seed, or the order in
 * which random numbers are drawn, changes the sample.
 */
using Zumbalo.Engine;

namespace Zumbalo.Kit;

// Footsteps and ladder rungs. Each material differs where an ear (and a spectrum) tells them apart: wood is a short
// hollow knock of low resonances, metal a long inharmonic ring high up, concrete a dry bright click with little body,
// sand a spray of fine grains, gravel coarser louder grains over a thud, grass a soft swish of blades, water a splash with
// bubbles. Variants shift the resonances and reseed the grain.
public static partial class TrekonKitSounds
{
    static AudioClip MakeStep(KitGround ground, int v)
    {
        // Sixteen seeds are set aside per ground, so clips stay distinct as long as v is below 16.
        // Wood is 1 in KitGround, so its variant 2 gets 100 + 16 + 2 = 118. Reordering the enum
        // would therefore change the grain of existing materials.
        uint seed = 100u + (uint)ground * 16u + (uint)v;
        // Centred on 1.5, the middle of variants 0 to 3, so pitches spread evenly around the
        // written ones: 0.9325, 0.9775, 1.0225 and 1.0675. Raising StepVariants without moving the
        // centre would make the added variants ever higher.
        double shift = 1 + 0.045 * (v - 1.5);
        // Places the grains and bubbles of sand, gravel and water; the other grounds draw nothing
        // from it. The multiplier gives it a different seed from the canvas, and the largest
        // product, 231 * 7919, still fits a uint.
        var dice = new Dice(seed * 7919u);
        switch (ground)
        {
            case KitGround.Wood:
                return new SynthCanvas(0.2, seed)
                    .Noise(0, 0.03, 2400, 700, 0.5f, attack: 0.001, decay: 3)
                    .Tone(0, 0.16, 185 * shift, 165 * shift, Wave.Sine, 0.9f, attack: 0.001, decay: 5)
                    .Tone(0, 0.11, 415 * shift, 400 * shift, Wave.Sine, 0.55f, attack: 0.001, decay: 6)
                    .Tone(0, 0.07, 760 * shift, 750 * shift, Wave.Sine, 0.3f, attack: 0.001, decay: 6)
                    .Finish($"Step Wood {v}", 0.75f);
            case KitGround.Metal:
                // The four upper tones start and end on the same frequency, so the ring does not
                // glide. Their ratios to 540 Hz, about 2.64, 4.43 and 6.89, are not whole numbers,
                // which keeps them from fusing into one musical note. Higher tones are shorter.
                return new SynthCanvas(0.45, seed)
                    .Noise(0, 0.012, 9000, 4000, 0.5f, attack: 0.0005, decay: 2, highPass: true)
                    .Tone(0, 0.42, 540 * shift, 540 * shift, Wave.Sine, 0.35f, attack: 0.001, decay: 3)
                    .Tone(0, 0.40, 1427 * shift, 1427 * shift, Wave.Sine, 0.5f, attack: 0.001, decay: 3.5)
                    .Tone(0, 0.36, 2391 * shift, 2391 * shift, Wave.Sine, 0.45f, attack: 0.001, decay: 4)
                    .Tone(0, 0.30, 3718 * shift, 3718 * shift, Wave.Sine, 0.3f, attack: 0.001, decay: 5)
                    .Tone(0, 0.06, 120, 90, Wave.Sine, 0.4f, attack: 0.001, decay: 3)
                    .Finish($"Step Metal {v}", 0.7f);
            case KitGround.Concrete:
                return new SynthCanvas(0.12, seed)
                    .Noise(0, 0.018, 7000 * shift, 3000, 0.9f, attack: 0.0005, decay: 3, highPass: true)
                    .Band(0.004, 0.07, 900, 5000, 0.6f, attack: 0.002, decay: 3)
                    .Tone(0, 0.035, 95 * shift, 70, Wave.Sine, 0.35f, attack: 0.001, decay: 3)
                    .Finish($"Step Concrete {v}", 0.7f);
            case KitGround.Sand:
            {
                var c = new SynthCanvas(0.24, seed).Band(0, 0.2, 400, 2500, 0.25f, attack: 0.02, decay: 2);
                // Each grain draws start, length and gain, in that order. The latest ends by 0.17
                // + 0.01 = 0.18 s, inside the 0.24 s canvas.
                for (int i = 0; i < 26; i++)
                    c.Band(dice.Range(0, 0.17), dice.Range(0.004, 0.01), 2500, 9000, (float)dice.Range(0.3, 0.8), attack: 0.0005, decay: 2);
                return c.Finish($"Step Sand {v}", 0.6f);
            }
            case KitGround.Gravel:
            {
                var c = new SynthCanvas(0.2, seed).Tone(0, 0.06, 110 * shift, 70, Wave.Sine, 0.6f, attack: 0.001, decay: 3);
                // Fewer grains than sand, but longer, louder and lower in band; the last is over
                // by 0.13 + 0.02 = 0.15 s of 0.2.
                for (int i = 0; i < 14; i++)
                    c.Band(dice.Range(0, 0.13), dice.Range(0.008, 0.02), 700, 4000, (float)dice.Range(0.5, 1.0), attack: 0.0005, decay: 3);
                return c.Finish($"Step Gravel {v}", 0.7f);
            }
            case KitGround.Grass:
                // Only the lower edge of the main band follows the variant, from about 1306 Hz at
                // v = 0 to 1494 Hz at v = 3.
                return new SynthCanvas(0.26, seed)
                    .Band(0, 0.24, 1400 * shift, 5500, 0.7f, attack: 0.04, decay: 2.5)
                    .Band(0.03, 0.12, 500, 1400, 0.25f, attack: 0.02, decay: 2)
                    .Finish($"Step Grass {v}", 0.45f);
            case KitGround.Water:
            {
                var c = new SynthCanvas(0.42, seed)
                    .Noise(0, 0.36, 3000, 300, 0.8f, attack: 0.006, decay: 1.8)
                    .Noise(0, 0.1, 700, 200, 0.6f, attack: 0.003, decay: 2);
                for (int i = 0; i < 4; i++)
                {
                    // A bubble is a short tone that slightly more than doubles in pitch: at a
                    // shift of 1, 500 Hz rises to 1050 Hz. The latest possible one ends at 0.35 s,
                    // before the canvas does.
                    double at = dice.Range(0.06, 0.3), f = dice.Range(400, 700) * shift;
                    c.Tone(at, 0.05, f, f * 2.1, Wave.Sine, 0.25f, attack: 0.002, decay: 1.5);
                }
                return c.Finish($"Step Water {v}", 0.65f);
            }
            case KitGround.Wall:
                return new SynthCanvas(0.16, seed)
                    .Noise(0, 0.1, 1200 * shift, 400, 0.8f, attack: 0.002, decay: 3)
                    .Band(0.01, 0.12, 1500, 6000, 0.3f, attack: 0.01, decay: 2)
                    .Tone(0, 0.05, 140, 80, Wave.Sine, 0.4f, decay: 2)
                    .Finish($"Step Wall {v}", 0.65f);
            // Takes KitGround.Default and also any value without a case, so an unlisted ground
            // gets this plain thud instead of an exception.
            default:
                return new SynthCanvas(0.14, seed)
                    .Noise(0, 0.12, 1500 * shift, 350, 0.9f, attack: 0.003, decay: 3)
                    .Tone(0, 0.06, 110 * shift, 60, Wave.Sine, 0.5f, decay: 2)
                    .Finish($"Step {v}", 0.6f);
        }
    }

    /// <summary>
    /// Rungs have one clip per material, with fixed seeds 301 to 304 that lie above the footstep
    /// range of 100 to 231. LadderDefault has no arm of its own and lands in the last one, as would
    /// any other sound passed in.
    /// </summary>
    static AudioClip LadderRung(KitSound sound) => sound switch
    {
        KitSound.LadderWood => new SynthCanvas(0.22, 301)
            .Noise(0, 0.02, 3000, 1000, 0.4f, attack: 0.001, decay: 3)
            .Tone(0, 0.18, 300, 290, Wave.Sine, 0.8f, attack: 0.001, decay: 5)
            .Tone(0, 0.12, 690, 680, Wave.Sine, 0.45f, attack: 0.001, decay: 6)
            .Finish("Ladder Wood", 0.7f),
        KitSound.LadderMetal => new SynthCanvas(0.6, 302)
            .Noise(0, 0.01, 9000, 5000, 0.4f, attack: 0.0005, decay: 2, highPass: true)
            .Tone(0, 0.58, 880, 880, Wave.Sine, 0.45f, attack: 0.001, decay: 3)
            .Tone(0, 0.5, 2160, 2160, Wave.Sine, 0.4f, attack: 0.001, decay: 3.5)
            .Tone(0, 0.4, 3490, 3490, Wave.Sine, 0.25f, attack: 0.001, decay: 4)
            .Finish("Ladder Metal", 0.65f),
        KitSound.LadderConcrete => new SynthCanvas(0.14, 303)
            .Noise(0, 0.02, 6000, 2500, 0.8f, attack: 0.0005, decay: 3, highPass: true)
            .Band(0.003, 0.08, 800, 4000, 0.5f, decay: 3)
            .Finish("Ladder Concrete", 0.65f),
        _ => new SynthCanvas(0.2, 304)
            .Noise(0, 0.05, 2500, 600, 0.7f, attack: 0.001, decay: 3)
            .Tone(0, 0.12, 420, 400, Wave.Triangle, 0.35f, attack: 0.001, decay: 5)
            .Finish("Ladder", 0.65f),
    };
}
