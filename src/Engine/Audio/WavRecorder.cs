/*
 * Records the mix to disk while its length is still unknown. Open reserves room for the header in
 * a temporary file, Write appends converted blocks and counts their frames, and Finish goes back
 * to fill in the header before moving the file to its target. After an I/O failure the temporary
 * file is given up and later calls do nothing.
 */
using System.Buffers.Binary;

namespace Zumbalo.Engine;

/// <summary>
/// Streams the mix as 16-bit stereo PCM into a file beside the target and renames it into place when finished,
/// so the target is either absent, the previous file, or a whole WAV.
/// </summary>
internal sealed class WavRecorder
{
    readonly string path, temp;
    readonly int rate;
    readonly FileStream stream;
    /// <summary>
    /// Reused for each Write, so one call may pass at most BlockFrames stereo frames, 1024 bytes
    /// here; AudioSystem.Mix keeps to that limit.
    /// </summary>
    readonly byte[] bytes = new byte[AudioSystem.BlockFrames * 2 * 2];
    long frames;
    bool full, failed;

    /// <summary>Most frames one file can hold (the WAV size fields are 32-bit).</summary>
    const long MaxFrames = (uint.MaxValue - 64) / 4;

    WavRecorder(string path, int rate, FileStream stream)
    {
        this.path = path;
        temp = path + ".tmp";
        this.rate = rate;
        this.stream = stream;
    }

    /// <summary>
    /// Returns null after logging when the file cannot be created, so the game runs on without a
    /// recording.
    /// </summary>
    public static WavRecorder? Open(string path, int rate)
    {
        try
        {
            var s = new FileStream(path + ".tmp", FileMode.Create, FileAccess.Write, FileShare.None, 1 << 16);
            s.Write(new byte[Wav.HeaderBytes]);
            return new WavRecorder(path, rate, s);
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

    public void Finish()
    {
        if (failed) return;
        try
        {
            Span<byte> header = stackalloc byte[Wav.HeaderBytes];
            Wav.WriteHeader16(header, 2, rate, frames);
            stream.Position = 0;
            stream.Write(header);
            stream.Flush(true);
            // The file is opened with FileShare.None, so it has to be closed before the move.
            stream.Dispose();
            File.Move(temp, path, true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Fail(ex);
        }
    }

    void Fail(Exception ex)
    {
        failed = true;
        Log.Error($"Recording the sound to {path} failed: {ex.Message}");
        stream.Dispose();
        // A leftover temporary file is tolerated, as the failure itself is already logged.
        try { File.Delete(temp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
