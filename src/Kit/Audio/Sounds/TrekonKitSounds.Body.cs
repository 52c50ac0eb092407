using Zumbalo.Engine;

namespace Zumbalo.Kit;

// The player's body and voice: jumps, landings, the hurt cry, breath, kicks, postures and ledges.
public static partial class TrekonKitSounds
{
    // Vowel colours as (formant Hz, width Hz): an open "ah" for effort and pain, a closed "uh" for grunts.
    static readonly (double F, double Width)[] Ah = [(750, 140), (1150, 160), (2500, 300)];
    static readonly (double F, double Width)[] Uh = [(450, 120), (900, 150), (2400, 300)];

    /// <summary>
    /// A voiced sound: harmonics of a fundamental gliding from <paramref name="from"/> to <paramref name="to"/> Hz,
    /// each as loud as the vowel's formants near it, with a little breath noise on top.
    /// </summary>
    static SynthCanvas Voice(SynthCanvas c, double at, double duration, double from, double to, float gain,
        (double F, double Width)[] vowel, double attack = 0.02, double decay = 1.2, double vibratoHz = 0, double vibratoDepth = 0)
    {
        double mean = (from + to) / 2;
        for (int k = 1; k <= 20; k++)
        {
            double f = k * mean, weight = 0;
            foreach (var (formant, width) in vowel)
            {
                double x = (f - formant) / width;
                weight += Math.Exp(-x * x);
            }
            weight += 0.25 / k;
            if (weight < 0.03 || k * Math.Max(from, to) > 9000) continue;
            c.Tone(at, duration, k * from, k * to, Wave.Sine, (float)(gain * weight), attack, decay, vibratoHz, vibratoDepth);
        }
        return c.Band(at, duration, 1000, 4000, gain * 0.12f, attack, decay);
    }

    static AudioClip MakeBody(KitSound sound) => sound switch
    {
        // A short effort and a swish of cloth.
        KitSound.Jump => Voice(new SynthCanvas(0.3, 401), 0, 0.13, 230, 270, 0.35f, Uh, attack: 0.01, decay: 1.5)
            .Band(0, 0.25, 1200, 6000, 0.3f, attack: 0.05, decay: 2)
            .Finish("Jump", 0.6f),
        // Air rushing past the ears while the jump is held.
        KitSound.InAirWhoosh => new SynthCanvas(0.8, 402)
            .Noise(0, 0.8, 250, 2200, 1f, attack: 0.3, decay: 1.6)
            .Band(0.1, 0.6, 2000, 7000, 0.15f, attack: 0.25, decay: 2)
            .Finish("In Air Whoosh", 0.6f),
        // A soft landing: a muffled thump of shoes.
        KitSound.LandSoft => new SynthCanvas(0.22, 403)
            .Tone(0, 0.12, 110, 55, Wave.Sine, 0.8f, attack: 0.002, decay: 2.5)
            .Noise(0, 0.1, 1500, 300, 0.45f, attack: 0.002, decay: 3)
            .Finish("Land Soft", 0.55f),
        // A hard landing: a heavy thud that shakes, grit crunching under it, and a grunt.
        KitSound.LandHard => Voice(new SynthCanvas(0.55, 404)
                .Tone(0, 0.35, 85, 32, Wave.Sine, 1f, attack: 0.001, decay: 2)
                .Noise(0, 0.3, 4500, 500, 0.7f, attack: 0.001, decay: 3)
                .Band(0.02, 0.25, 2000, 8000, 0.3f, attack: 0.002, decay: 3),
                0.08, 0.2, 190, 150, 0.3f, Uh, attack: 0.01, decay: 1.5)
            .Finish("Land Hard", 0.9f),
        // The hard landing that hurts: the thud and then the cry.
        KitSound.LandHurt => Cry(new SynthCanvas(0.75, 405)
                .Tone(0, 0.35, 85, 32, Wave.Sine, 1f, attack: 0.001, decay: 2)
                .Noise(0, 0.3, 4500, 500, 0.7f, attack: 0.001, decay: 3), 0.1)
            .Finish("Land Hurt", 0.9f),
        KitSound.HurtCry => Cry(new SynthCanvas(0.55, 406), 0).Finish("Hurt Cry", 0.8f),
        // Sprint breath: a quick breath in and a longer one out, through the mouth.
        KitSound.SprintBreath => new SynthCanvas(0.75, 407)
            .Band(0, 0.28, 700, 2600, 0.8f, attack: 0.12, decay: 1.5)
            .Band(0.34, 0.38, 500, 2000, 1f, attack: 0.04, decay: 2)
            .Finish("Sprint Breath", 0.45f),
        KitSound.Kick => Kick(408, 0.22, 95),
        KitSound.SideKick => Kick(409, 0.26, 80),
        KitSound.AboveKick => Kick(410, 0.2, 120),
        // Cloth and gear shifting as the body goes down or comes up.
        KitSound.CrouchDownUp => new SynthCanvas(0.32, 411)
            .Band(0, 0.3, 1500, 6000, 0.7f, attack: 0.05, decay: 2)
            .Tone(0.18, 0.06, 130, 90, Wave.Sine, 0.3f, decay: 2)
            .Finish("Crouch Down Up", 0.45f),
        KitSound.ProneDownUp => new SynthCanvas(0.55, 412)
            .Band(0, 0.45, 1200, 5000, 0.7f, attack: 0.08, decay: 1.8)
            .Tone(0.3, 0.12, 100, 50, Wave.Sine, 0.7f, decay: 2)
            .Noise(0.3, 0.12, 1200, 300, 0.35f, decay: 3)
            .Finish("Prone Down Up", 0.55f),
        // A careful crouched step: quieter and duller than a standing one.
        KitSound.CrouchStep => new SynthCanvas(0.16, 413)
            .Noise(0, 0.13, 900, 250, 0.7f, attack: 0.01, decay: 2.5)
            .Band(0.01, 0.12, 1500, 5000, 0.15f, attack: 0.02, decay: 2)
            .Finish("Crouch Step", 0.35f),
        // Elbows and knees dragging along the floor.
        KitSound.ProneCrawl => new SynthCanvas(0.4, 414)
            .Band(0, 0.38, 600, 3500, 0.8f, attack: 0.08, decay: 1.5)
            .Noise(0, 0.1, 800, 200, 0.4f, attack: 0.01, decay: 2)
            .Finish("Prone Crawl", 0.4f),
        KitSound.CrouchSlide => Slide(415, 0.85, 3500, 900),
        KitSound.ProneSlide => Slide(416, 1.0, 2200, 500),
        KitSound.LedgeGrab => new SynthCanvas(0.18, 417)
            .Noise(0, 0.03, 5000, 1500, 0.8f, attack: 0.0005, decay: 3)
            .Tone(0, 0.08, 180, 120, Wave.Sine, 0.5f, attack: 0.001, decay: 3)
            .Finish("Ledge Grab", 0.6f),
        KitSound.LedgeShuffle => new SynthCanvas(0.5, 418)
            .Band(0, 0.2, 1000, 5000, 0.7f, attack: 0.03, decay: 2)
            .Band(0.24, 0.2, 900, 4500, 0.6f, attack: 0.03, decay: 2)
            .Finish("Ledge Shuffle", 0.45f),
        KitSound.LedgeClimb => Voice(new SynthCanvas(0.7, 419)
                .Band(0.1, 0.55, 800, 5000, 0.5f, attack: 0.1, decay: 1.5), 0, 0.35, 200, 240, 0.35f, Uh, attack: 0.04, decay: 1)
            .Finish("Ledge Climb", 0.6f),
        KitSound.LowLedgeClimb => Voice(new SynthCanvas(0.45, 420)
                .Band(0.05, 0.35, 900, 5000, 0.5f, attack: 0.05, decay: 1.5), 0, 0.18, 240, 260, 0.3f, Uh, attack: 0.02, decay: 1.2)
            .Finish("Low Ledge Climb", 0.55f),
        KitSound.LadderDefault or KitSound.LadderConcrete or KitSound.LadderMetal or KitSound.LadderWood => LadderRung(sound),
        _ => throw new ArgumentOutOfRangeException(nameof(sound)),
    };

    /// <summary>A pained "ah!" falling in pitch, shaking a little, from <paramref name="at"/> seconds.</summary>
    static SynthCanvas Cry(SynthCanvas c, double at) =>
        Voice(c, at, 0.42, 420, 250, 0.5f, Ah, attack: 0.015, decay: 1.3, vibratoHz: 7, vibratoDepth: 0.03);

    static AudioClip Kick(uint seed, double length, double thump) => Voice(new SynthCanvas(length + 0.1, seed)
            .Noise(0, length * 0.6, 400, 3000, 0.6f, attack: length * 0.4, decay: 1)
            .Tone(length * 0.6, 0.08, thump, thump * 0.5, Wave.Sine, 0.9f, attack: 0.001, decay: 2)
            .Noise(length * 0.6, 0.05, 3000, 600, 0.5f, attack: 0.001, decay: 3),
            0, length * 0.5, 250, 290, 0.25f, Uh, attack: 0.01, decay: 1.2)
        .Finish($"Kick {seed}", 0.7f);

    /// <summary>A long scrape: grainy noise whose brightness falls as the slide slows.</summary>
    static AudioClip Slide(uint seed, double length, double from, double to)
    {
        var c = new SynthCanvas(length, seed)
            .Noise(0, length, from, to, 0.9f, attack: 0.03, decay: 1.3)
            .Band(0, length * 0.8, 2000, 7000, 0.25f, attack: 0.03, decay: 2);
        var dice = new Dice(seed);
        for (int i = 0; i < 18; i++)
            c.Band(dice.Range(0, length * 0.75), 0.01, 1500, 6000, (float)dice.Range(0.2, 0.5), attack: 0.001, decay: 2);
        return c.Finish($"Slide {seed}", 0.55f);
    }
}
