using System.Buffers.Binary;

namespace Zumbalo.Engine;

/// <summary>
/// Streams the mix as 16-bit stereo PCM into an atomic write (<see cref="AtomicFile"/>) committed when finished,
/// so the target is either absent, the previous file, or a whole WAV.
/// </summary>
internal sealed class WavRecorder
{
    readonly string path;
    readonly int rate;
    readonly AtomicFileWriter file;
    readonly Stream stream;
    /// <summary>
    /// Reused for each Write, so one call may pass at most BlockFrames stereo frames, 1024 bytes
    /// here; AudioSystem.Mix keeps to that limit.
    /// </summary>
    readonly byte[] bytes = new byte[AudioSystem.BlockFrames * 2 * 2];
    long frames;
    bool full, failed;

    /// <summary>Most frames one file can hold (the WAV size fields are 32-bit).</summary>
    const long MaxFrames = (uint.MaxValue - 64) / 4;

    WavRecorder(string path, int rate, AtomicFileWriter file)
    {
        this.path = path;
        this.rate = rate;
        this.file = file;
        stream = file.Stream;
    }

    public static WavRecorder? Open(string path, int rate)
    {
        try
        {
            var file = AtomicFile.Begin(path, 1 << 16);
            try { file.Stream.Write(new byte[Wav.HeaderBytes]); }
            catch { file.Dispose(); throw; }
            return new WavRecorder(path, rate, file);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"Cannot record the sound to {path}: {ex.Message}");
            return null;
        }
    }

    public long Frames => frames;

    public void Write(ReadOnlySpan<float> stereo)
    {
        if (failed) return;
        int n = stereo.Length / 2;
        if (frames + n > MaxFrames)
        {
            // The flag limits the warning to one, since Write is called again for each later
            // block.
            if (!full) Log.Warning($"The sound recording {path} is full; the rest of the run is not recorded.");
            full = true;
            return;
        }
        for (int i = 0; i < stereo.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(i * 2), Wav.ToPcm16(stereo[i]));
        try { stream.Write(bytes, 0, stereo.Length * 2); }
        catch (IOException ex) { Fail(ex); return; }
        // Counted only after the write succeeded, because the header's sizes come from this
        // number.
        frames += n;
    }

    /// <summary>Writes the header and puts the file in place. False when the recording failed (logged).</summary>
    public bool Finish()
    {
        if (failed) return false;
        try
        {
            Span<byte> header = stackalloc byte[Wav.HeaderBytes];
            Wav.WriteHeader16(header, 2, rate, frames);
            stream.Position = 0;
            stream.Write(header);
            file.Commit();
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Fail(ex);
            return false;
        }
    }

    void Fail(Exception ex)
    {
        failed = true;
        Log.Error($"Recording the sound to {path} failed: {ex.Message}");
        file.Dispose();
    }
}
