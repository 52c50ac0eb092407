namespace Zumbalo.Engine;

/// <summary>The waveforms of <see cref="SynthCanvas.Tone"/>.</summary>
public enum Wave { Sine, Triangle, Square, Saw }

/// <summary>
/// A mono buffer that sounds are painted into: tones with a pitch sweep and noise through a sweeping filter, each with
/// its own envelope. All randomness comes from a seeded generator, so a sound is the same on every run.
/// </summary>
public sealed class SynthCanvas
{
    public const int Rate = 48000;
    readonly float[] samples;
    uint noiseState;

    public SynthCanvas(double seconds, uint seed)
    {
        samples = new float[(int)Math.Ceiling(seconds * Rate)];
        noiseState = seed == 0 ? 0x9E3779B9u : seed;
    }

    /// <summary>
    /// Adds a tone from <paramref name="at"/> for <paramref name="duration"/> seconds, its frequency gliding
    /// exponentially from <paramref name="from"/> to <paramref name="to"/> Hz. The envelope rises over
    /// <paramref name="attack"/> seconds and falls as (1 - t)^<paramref name="decay"/>.
    /// </summary>
    public SynthCanvas Tone(double at, double duration, double from, double to, Wave wave, float gain,
        double attack = 0.005, double decay = 1.5, double vibratoHz = 0, double vibratoDepth = 0)
    {
        int first = (int)(at * Rate), count = (int)(duration * Rate);
        double phase = 0;
        for (int i = 0; i < count && first + i < samples.Length; i++)
        {
            double t = i / (double)Rate, u = i / (double)count;
            double f = from * Math.Pow(to / from, u);
            if (vibratoDepth > 0) f *= 1 + vibratoDepth * Math.Sin(2 * Math.PI * vibratoHz * t);
            phase += f / Rate;
            phase -= Math.Floor(phase);
            double dt = f / Rate;
            double s = wave switch
            {
                Wave.Sine => Math.Sin(2 * Math.PI * phase),
                Wave.Triangle => 1 - 4 * Math.Abs(phase - 0.5),
                // Band-limited edges (a polynomial step at each jump) keep high notes from folding back as noise.
                Wave.Square => ((phase < 0.5 ? 1 : -1) + Blep(phase, dt) - Blep((phase + 0.5) % 1, dt)) * 0.7,
                _ => (2 * phase - 1 - Blep(phase, dt)) * 0.7,
            };
            samples[first + i] += (float)(s * gain * Envelope(t, u, attack, decay));
        }
        return this;
    }

    /// <summary>
    /// Adds noise through a low-pass filter whose corner glides from <paramref name="from"/> to <paramref name="to"/> Hz
    /// (a high-pass of the same corner when <paramref name="highPass"/>), with the envelope of <see cref="Tone"/>.
    /// </summary>
    public SynthCanvas Noise(double at, double duration, double from, double to, float gain,
        double attack = 0.002, double decay = 2, bool highPass = false)
    {
        int first = (int)(at * Rate), count = (int)(duration * Rate);
        double low = 0;
        for (int i = 0; i < count && first + i < samples.Length; i++)
        {
            double t = i / (double)Rate, u = i / (double)count;
            double corner = from * Math.Pow(to / from, u);
            double k = 1 - Math.Exp(-2 * Math.PI * corner / Rate);
            double white = NextNoise();
            low += (white - low) * k;
            double s = highPass ? white - low : low;
            samples[first + i] += (float)(s * gain * Envelope(t, u, attack, decay));
        }
        return this;
    }

    /// <summary>
    /// Adds noise kept between <paramref name="low"/> and <paramref name="high"/> Hz (a low-pass minus a lower low-pass),
    /// with the envelope of <see cref="Tone"/>: breath, rustle and hiss that are neither dull nor bright.
    /// </summary>
    public SynthCanvas Band(double at, double duration, double low, double high, float gain, double attack = 0.002, double decay = 2)
    {
        int first = (int)(at * Rate), count = (int)(duration * Rate);
        double kHigh = 1 - Math.Exp(-2 * Math.PI * high / Rate), kLow = 1 - Math.Exp(-2 * Math.PI * low / Rate);
        double a = 0, b = 0;
        for (int i = 0; i < count && first + i < samples.Length; i++)
        {
            double t = i / (double)Rate, u = i / (double)count;
            double white = NextNoise();
            a += (white - a) * kHigh;
            b += (white - b) * kLow;
            samples[first + i] += (float)((a - b) * gain * Envelope(t, u, attack, decay));
        }
        return this;
    }

    /// <summary>Seconds the canvas holds.</summary>
    public double Seconds => samples.Length / (double)Rate;

    /// <summary>Scales the whole sound so its loudest sample is <paramref name="peak"/> and makes the clip.</summary>
    public AudioClip Finish(string name, float peak = 0.8f)
    {
        float max = 0f;
        foreach (var s in samples) max = MathF.Max(max, MathF.Abs(s));
        if (max > 0f)
        {
            float k = peak / max;
            for (int i = 0; i < samples.Length; i++) samples[i] *= k;
        }
        // The last few milliseconds fade out so a sound never ends on a click.
        int fade = Math.Min(samples.Length, Rate / 200);
        for (int i = 0; i < fade; i++) samples[samples.Length - 1 - i] *= i / (float)fade;
        return AudioClip.Create(name, samples, 1, Rate);
    }

    /// <summary>The correction that smooths a jump of the waveform at phase 0 (PolyBLEP).</summary>
    static double Blep(double phase, double dt)
    {
        if (phase < dt) { double t = phase / dt; return t + t - t * t - 1; }
        if (phase > 1 - dt) { double t = (phase - 1) / dt; return t * t + t + t + 1; }
        return 0;
    }

    static double Envelope(double t, double u, double attack, double decay) =>
        (attack > 0 ? Math.Min(1, t / attack) : 1) * Math.Pow(1 - u, decay);

    double NextNoise()
    {
        // xorshift32: small, fast and the same everywhere.
        uint x = noiseState;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        noiseState = x;
        return x / (double)uint.MaxValue * 2 - 1;
    }
}
