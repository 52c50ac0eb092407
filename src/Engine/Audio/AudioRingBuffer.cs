namespace Zumbalo.Engine;

/// <summary>
/// Holds the newest part of the mix for a device that pulls it at its own pace (on the main thread).
/// When the device falls behind, the oldest sound is dropped so the delay stays bounded; when it runs dry, it gets silence.
/// </summary>
public sealed class AudioRingBuffer : IAudioSink
{
    readonly float[] data;
    int start, count;

    /// <param name="capacityFrames">Stereo frames kept at most.</param>
    public AudioRingBuffer(int capacityFrames) => data = new float[Math.Max(1, capacityFrames) * 2];

    /// <summary>Stereo frames waiting to be read.</summary>
    public int AvailableFrames => count / 2;

    /// <summary>Frames dropped because the reader fell behind, and frames of silence given because it ran dry.</summary>
    public long DroppedFrames { get; private set; }
    public long StarvedFrames { get; private set; }

    public void Write(ReadOnlySpan<float> stereo)
    {
        if (stereo.Length > data.Length)
        {
            DroppedFrames += (stereo.Length - data.Length) / 2;
            stereo = stereo[^data.Length..];
        }
        int overflow = count + stereo.Length - data.Length;
        if (overflow > 0)
        {
            start = (start + overflow) % data.Length;
            count -= overflow;
            DroppedFrames += overflow / 2;
        }
        int end = (start + count) % data.Length;
        int first = Math.Min(stereo.Length, data.Length - end);
        stereo[..first].CopyTo(data.AsSpan(end));
        stereo[first..].CopyTo(data);
        count += stereo.Length;
    }

    /// <summary>Fills <paramref name="stereo"/> with the oldest frames, then silence.</summary>
    public void Read(Span<float> stereo)
    {
        int take = Math.Min(count, stereo.Length & ~1);
        int first = Math.Min(take, data.Length - start);
        data.AsSpan(start, first).CopyTo(stereo);
        data.AsSpan(0, take - first).CopyTo(stereo[first..]);
        start = (start + take) % data.Length;
        count -= take;
        if (take < stereo.Length)
        {
            stereo[take..].Clear();
            StarvedFrames += (stereo.Length - take) / 2;
        }
    }

    public void Clear() { start = 0; count = 0; }
}
