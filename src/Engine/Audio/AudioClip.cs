namespace Zumbalo.Engine;

/// <summary>
/// A sound held in memory as float samples in -1..1, mono or stereo (interleaved left, right).
/// Clips are shared assets and never change after creation, so one clip can play on many sources at once.
/// </summary>
public sealed class AudioClip : Asset
{
    readonly float[] samples;

    AudioClip(string name, float[] samples, int channels, int frequency)
    {
        Name = name;
        this.samples = samples;
        Channels = channels;
        Frequency = frequency;
        FrameCount = samples.Length / channels;
    }

    /// <summary>1 (mono) or 2 (stereo).</summary>
    public int Channels { get; }

    /// <summary>Sample frames per second.</summary>
    public int Frequency { get; }

    /// <summary>Sample frames (one value per channel each).</summary>
    public int FrameCount { get; }

    /// <summary>Seconds at pitch 1.</summary>
    public float Length => FrameCount / (float)Frequency;

    /// <summary>The interleaved samples, read-only.</summary>
    public ReadOnlySpan<float> Samples => samples;

    internal float[] Data => samples;

    /// <summary>
    /// Makes a clip from interleaved samples (copied). Values outside -1..1 are clamped; NaN becomes 0.
    /// </summary>
    public static AudioClip Create(string name, ReadOnlySpan<float> interleaved, int channels, int frequency)
    {
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), "a clip has 1 or 2 channels");
        if (frequency is < 1000 or > 192000) throw new ArgumentOutOfRangeException(nameof(frequency), "frequency must be 1000..192000 Hz");
        if (interleaved.Length % channels != 0) throw new ArgumentException("sample count is not a whole number of frames", nameof(interleaved));
        var copy = new float[interleaved.Length];
        for (int i = 0; i < copy.Length; i++)
        {
            float v = interleaved[i];
            copy[i] = float.IsNaN(v) ? 0f : Math.Clamp(v, -1f, 1f);
        }
        return new AudioClip(name, copy, channels, frequency);
    }

    /// <summary>Reads a WAV file (PCM 8, 16, 24 or 32 bit, or 32-bit float; mono or stereo).</summary>
    /// <exception cref="InvalidDataException">The file is not a WAV this reader understands.</exception>
    public static AudioClip Load(string path)
    {
        using var s = File.OpenRead(path);
        return Wav.Read(s, Path.GetFileNameWithoutExtension(path));
    }

    /// <summary>Like <see cref="Load"/> but logs and returns null on a missing or bad file.</summary>
    public static AudioClip? TryLoad(string path)
    {
        try { return Load(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Error($"Cannot load sound {path}: {ex.Message}");
            return null;
        }
    }
}
