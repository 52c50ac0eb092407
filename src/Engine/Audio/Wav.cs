/*
 * Turns a WAV stream into an AudioClip of float samples, and float samples back into 16-bit PCM.
 * Read walks the chunks in file order, keeps the fields of the format chunk and hands over to
 * ReadData at the first data chunk, so nothing after that chunk is looked at. The checks here
 * report malformed or unsupported input as InvalidDataException. WriteHeader16 and ToPcm16 are
 * shared by Write16, which has the whole clip at hand, and by WavRecorder, which learns the length
 * only at the end. The class holds no state, and the caller keeps ownership of the stream.
 */
using System.Buffers.Binary;

namespace Zumbalo.Engine;

/// <summary>Reads and writes RIFF WAV. Every size in the file is checked before it is trusted.</summary>
public static class Wav
{
    /// <summary>Largest clip the reader accepts, in bytes of sample data (a few minutes of stereo).</summary>
    public const int MaxDataBytes = 64 * 1024 * 1024;

    public static AudioClip Read(Stream stream, string name)
    {
        Span<byte> head = stackalloc byte[12];
        ReadExactly(stream, head);
        if (!head[..4].SequenceEqual("RIFF"u8) || !head[8..12].SequenceEqual("WAVE"u8))
            throw new InvalidDataException("not a RIFF WAVE file");

        int channels = 0, rate = 0, bits = 0, format = 0;
        bool haveFormat = false;
        // Allocated once outside the loop, because stackalloc memory is released only when the
        // method returns and a file with many chunks would otherwise use up the stack.
        Span<byte> chunk = stackalloc byte[8];
        while (true)
        {
            if (!TryReadExactly(stream, chunk)) throw new InvalidDataException("no data chunk");
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]);
            if (chunk[..4].SequenceEqual("fmt "u8))
            {
                // The fields read below reach up to byte 16, hence the lower bound; the upper one
                // limits the allocation that follows.
                if (size is < 16 or > 1024) throw new InvalidDataException("bad format chunk");
                var fmt = new byte[size];
                ReadExactly(stream, fmt);
                format = BinaryPrimitives.ReadUInt16LittleEndian(fmt);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt.AsSpan(2));
                rate = BinaryPrimitives.ReadInt32LittleEndian(fmt.AsSpan(4));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(fmt.AsSpan(14));
                // 0xFFFE marks the extensible layout, where the real format code is the first two
                // bytes of the sub-format field at offset 24.
                if (format == 0xFFFE && size >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(fmt.AsSpan(24));
                // RIFF pads chunks of odd length with one byte that the size does not count;
                // without this skip the next chunk header would be read one byte early.
                if (size % 2 == 1) Skip(stream, 1);
                haveFormat = true;
            }
            else if (chunk[..4].SequenceEqual("data"u8))
            {
                if (!haveFormat) throw new InvalidDataException("data chunk before format chunk");
                return ReadData(stream, name, size, format, channels, rate, bits);
            }
            else
            {
                if (size > MaxDataBytes) throw new InvalidDataException("chunk too large");
                Skip(stream, size + (size % 2));
            }
        }
    }

    /// <summary>
    /// Expects the stream at the first sample byte. Checks the format first, then settles how many
    /// bytes to read, and converts whole frames to floats in about -1 to 1.
    /// </summary>
    static AudioClip ReadData(Stream stream, string name, uint size, int format, int channels, int rate, int bits)
    {
        if (channels is not (1 or 2)) throw new InvalidDataException($"{channels} channels (only mono and stereo)");
        if (rate is < 1000 or > 192000) throw new InvalidDataException($"sample rate {rate}");
        bool pcm = format == 1 && bits is 8 or 16 or 24 or 32;
        bool flt = format == 3 && bits == 32;
        if (!pcm && !flt) throw new InvalidDataException($"unsupported sample format {format}/{bits} bit");
        // A writer that streamed may leave the size unset (0 or all ones): then the data runs to the end of the file.
        if (stream.CanSeek)
        {
            long left = stream.Length - stream.Position;
            // Capping at the bytes left also covers a header that claims more than the file holds,
            // so the array below is never larger than the rest of the file.
            if (size == 0 || size == uint.MaxValue || size > left) size = (uint)Math.Min(left, uint.MaxValue);
        }
        if (size > MaxDataBytes) throw new InvalidDataException("sound too long");
        int bytesPer = bits / 8;
        int frameBytes = bytesPer * channels;
        byte[] data;
        int got;
        if (stream.CanSeek)
        {
            data = new byte[size];
            got = stream.ReadAtLeast(data, data.Length, throwOnEndOfStream: false);
        }
        else
        {
            // The size of a stream that cannot seek is unchecked: grow with what arrives instead of trusting it.
            var arrived = new MemoryStream();
            var piece = new byte[64 * 1024];
            long want = size;
            while (want > 0)
            {
                int n = stream.Read(piece, 0, (int)Math.Min(want, piece.Length));
                if (n == 0) break;
                arrived.Write(piece, 0, n);
                want -= n;
            }
            // GetBuffer avoids a copy but may return an array longer than its content, so got
            // carries the real length.
            data = arrived.GetBuffer();
            got = (int)arrived.Length;
        }
        // Integer division drops an incomplete last frame: 10 bytes of 16-bit stereo give 10 / 4 =
        // 2 frames, and the last 2 bytes are ignored.
        int frames = got / frameBytes;
        if (frames == 0 && size > 0) throw new InvalidDataException("data chunk is cut short");
        var samples = new float[frames * channels];
        for (int i = 0; i < samples.Length; i++)
        {
            var b = data.AsSpan(i * bytesPer, bytesPer);
            // 8-bit WAV samples are unsigned with silence at 128, so 0 becomes -1. The 24-bit case
            // puts its three bytes at the top of an int and shifts back down, which extends the
            // sign: FF FF FF becomes -1, not 16777215.
            samples[i] = (flt, bits) switch
            {
                (true, _) => BinaryPrimitives.ReadSingleLittleEndian(b),
                (_, 8) => (b[0] - 128) / 128f,
                (_, 16) => BinaryPrimitives.ReadInt16LittleEndian(b) / 32768f,
                (_, 24) => ((b[0] << 8 | b[1] << 16 | b[2] << 24) >> 8) / 8388608f,
                _ => BinaryPrimitives.ReadInt32LittleEndian(b) / 2147483648f,
            };
        }
        return AudioClip.Create(name, samples, channels, rate);
    }

    /// <summary>Writes a 44-byte header for 16-bit PCM with <paramref name="frames"/> frames.</summary>
    public static void WriteHeader16(Span<byte> header, int channels, int rate, long frames)
    {
        long dataBytes = frames * channels * 2;
        // Capped so that adding 36 below cannot wrap around; the RIFF size counts the 44 header
        // bytes less the first 8, plus the data.
        uint data = (uint)Math.Min(dataBytes, uint.MaxValue - 36);
        "RIFF"u8.CopyTo(header);
        BinaryPrimitives.WriteUInt32LittleEndian(header[4..], data + 36);
        "WAVE"u8.CopyTo(header[8..]);
        "fmt "u8.CopyTo(header[12..]);
        BinaryPrimitives.WriteUInt32LittleEndian(header[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(header[20..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(header[22..], (ushort)channels);
        BinaryPrimitives.WriteInt32LittleEndian(header[24..], rate);
        // Bytes per second, then bytes per frame below: 48000 Hz stereo gives 192000 and 4.
        BinaryPrimitives.WriteInt32LittleEndian(header[28..], rate * channels * 2);
        BinaryPrimitives.WriteUInt16LittleEndian(header[32..], (ushort)(channels * 2));
        BinaryPrimitives.WriteUInt16LittleEndian(header[34..], 16);
        "data"u8.CopyTo(header[36..]);
        BinaryPrimitives.WriteUInt32LittleEndian(header[40..], data);
    }

    public const int HeaderBytes = 44;

    /// <summary>Converts a float sample to 16-bit with clamping (and rounding to nearest).</summary>
    public static short ToPcm16(float v)
    {
        // Clamp lets NaN through, and casting NaN to an integer has no dependable result, so it
        // becomes silence.
        if (float.IsNaN(v)) return 0;
        // Scaling by 32767 keeps 1 inside the range of a short; -1 gives -32767, so -32768 is
        // never produced.
        float s = MathF.Round(Math.Clamp(v, -1f, 1f) * 32767f);
        return (short)s;
    }

    /// <summary>Writes a whole clip as 16-bit PCM.</summary>
    public static void Write16(Stream stream, AudioClip clip)
    {
        Span<byte> header = stackalloc byte[HeaderBytes];
        WriteHeader16(header, clip.Channels, clip.Frequency, clip.FrameCount);
        stream.Write(header);
        var buf = new byte[clip.Samples.Length * 2];
        for (int i = 0; i < clip.Samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(buf.AsSpan(i * 2), ToPcm16(clip.Samples[i]));
        stream.Write(buf);
    }

    static void ReadExactly(Stream s, Span<byte> buffer)
    {
        if (!TryReadExactly(s, buffer)) throw new InvalidDataException("file is cut short");
    }

    /// <summary>
    /// False both at a clean end and after a partial read, as ReadAtLeast keeps reading until the
    /// buffer is full or the stream ends.
    /// </summary>
    static bool TryReadExactly(Stream s, Span<byte> buffer) => s.ReadAtLeast(buffer, buffer.Length, throwOnEndOfStream: false) == buffer.Length;

    /// <summary>
    /// Running past the end is not reported here; the next chunk header read fails instead.
    /// </summary>
    static void Skip(Stream s, long count)
    {
        if (s.CanSeek) { s.Seek(count, SeekOrigin.Current); return; }
        Span<byte> junk = stackalloc byte[256];
        while (count > 0)
        {
            int n = s.Read(junk[..(int)Math.Min(count, junk.Length)]);
            if (n == 0) return;
            count -= n;
        }
    }
}
