/*
 * Tests the WAV reader and writer on bytes held in memory. Build puts together a small RIFF file
 * from a format, raw sample bytes and optional faults, and Read hands the result to Wav.Read. The
 * tests cover the 16-bit round trip, the supported sample formats, data sizes that claim more than
 * is present, and malformed input, which has to end in InvalidDataException.
 */
using System.Buffers.Binary;

namespace Zumbalo.Engine.Tests.Audio;

public sealed class WavTests
{
    /// <summary>
    /// dataSize changes just the size written in the data chunk's header, never the bytes that
    /// follow, so a test can make the header lie. dataFirst places the samples ahead of the format
    /// that describes them.
    /// </summary>
    static byte[] Build(int format, int channels, int rate, int bits, byte[] data, bool dataFirst = false, uint? dataSize = null)
    {
        // Byte rate (offset 8) and block align (offset 12) stay zero, so the reader has to work
        // out the frame size from channels and bits.
        var fmt = new byte[16];
        BinaryPrimitives.WriteUInt16LittleEndian(fmt, (ushort)format);
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(2), (ushort)channels);
        BinaryPrimitives.WriteInt32LittleEndian(fmt.AsSpan(4), rate);
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(14), (ushort)bits);
        var ms = new MemoryStream();
        ms.Write("RIFF"u8);
        ms.Write(new byte[4]);
        ms.Write("WAVE"u8);
        // Adds no pad byte. A caller that writes an odd-sized body with another chunk after it
        // must add one, as is done for LIST below.
        void Chunk(string id, byte[] body, uint? size = null)
        {
            ms.Write(System.Text.Encoding.ASCII.GetBytes(id));
            var s = new byte[4];
            BinaryPrimitives.WriteUInt32LittleEndian(s, size ?? (uint)body.Length);
            ms.Write(s);
            ms.Write(body);
        }
        Chunk("LIST", [1, 2, 3]); // an odd-sized chunk to skip, with its pad byte
        ms.WriteByte(0);
        if (dataFirst) Chunk("data", data, dataSize);
        Chunk("fmt ", fmt);
        if (!dataFirst) Chunk("data", data, dataSize);
        return ms.ToArray();
    }

    static AudioClip Read(byte[] bytes) => Wav.Read(new MemoryStream(bytes), "t");

    [Fact]
    public void Sixteen_bit_round_trip_keeps_the_samples()
    {
        var clip = AudioClip.Create("c", [0f, 0.5f, -0.5f, 1f, -1f, 0.25f], 2, 44100);
        var ms = new MemoryStream();
        Wav.Write16(ms, clip);
        var back = Read(ms.ToArray());
        Assert.Equal((2, 44100, 3), (back.Channels, back.Frequency, back.FrameCount));
        // Three decimals leave room for 16-bit rounding, whose step is about 0.00003.
        for (int i = 0; i < 6; i++) Assert.Equal(clip.Samples[i], back.Samples[i], 3);
    }

    [Fact]
    public void Every_supported_sample_format_reads_the_same_value()
    {
        var f32 = new byte[4];
        BinaryPrimitives.WriteSingleLittleEndian(f32, -0.5f);
        // Each entry encodes -0.5. Eight-bit WAV is unsigned around 128, so 64 gives (64 - 128) /
        // 128. The 16-bit bytes are little-endian 0xC000, which is -16384 of 32768, and the wider
        // integers keep that same top byte.
        var cases = new (int format, int bits, byte[] data)[]
        {
            (1, 8, [64]),
            (1, 16, [0x00, 0xC0]),
            (1, 24, [0x00, 0x00, 0xC0]),
            (1, 32, [0x00, 0x00, 0x00, 0xC0]),
            (3, 32, f32),
        };
        foreach (var (format, bits, data) in cases)
            Assert.Equal(-0.5f, Read(Build(format, 1, 22050, bits, data)).Samples[0], 3);
    }

    [Fact]
    public void A_data_size_larger_than_the_file_reads_what_is_there()
    {
        // Four bytes of 16-bit mono are two frames, whatever the header claims.
        var clip = Read(Build(1, 1, 8000, 16, [0, 0x40, 0, 0x40], dataSize: uint.MaxValue));
        Assert.Equal(2, clip.FrameCount);
    }

    [Fact]
    public void A_stream_that_cannot_seek_is_not_trusted_with_a_huge_data_size()
    {
        var bytes = Build(1, 1, 8000, 16, [0, 0x40, 0, 0x40], dataSize: Wav.MaxDataBytes);
        // The counter belongs to this thread, so tests running on others do not disturb it. It is
        // read after Build so that making the input is not counted.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var clip = Wav.Read(new ForwardOnly(bytes), "t");
        Assert.Equal(2, clip.FrameCount);
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 1 << 20, "a 60-byte stream must not cost megabytes");
    }

    /// <summary>
    /// Passes reads on to a memory stream but throws on Length, Position and Seek, so a reader that
    /// asks for the remaining size fails the test instead of quietly getting an answer.
    /// </summary>
    sealed class ForwardOnly(byte[] bytes) : Stream
    {
        readonly MemoryStream inner = new(bytes);
        public override bool CanRead => true;
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }
        public override int Read(byte[] buffer, int offset, int count) => inner.Read(buffer, offset, count);
        public override void Flush() { }
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }

    [Fact]
    public void Bad_files_are_refused_with_invalid_data()
    {
        var good = Build(1, 1, 8000, 16, [0, 0]);
        // Each entry breaks one thing. Cutting six bytes removes the two sample bytes and the
        // four-byte size, leaving a bare "data" id at the end. "half a frame" has two bytes where
        // a 16-bit stereo frame needs four.
        var cases = new Dictionary<string, byte[]>
        {
            ["empty"] = [],
            ["not riff"] = [.. "RIFX"u8, .. good[4..]],
            ["no data chunk"] = good[..^6],
            ["three channels"] = Build(1, 3, 8000, 16, new byte[6]),
            ["rate zero"] = Build(1, 1, 0, 16, [0, 0]),
            ["compressed"] = Build(2, 1, 8000, 4, [0, 0]),
            ["data before format"] = Build(1, 1, 8000, 16, [0, 0], dataFirst: true),
            ["half a frame"] = Build(1, 2, 8000, 16, [0, 0]),
        };
        // ThrowsAny accepts any exception type, so a wrong type fails in the outer check, which
        // reports the case name.
        foreach (var (name, bytes) in cases)
            Assert.True(Assert.ThrowsAny<Exception>(() => Read(bytes)) is InvalidDataException, name);
    }

    [Fact]
    public void TryLoad_logs_and_returns_null_for_a_missing_file()
    {
        using var sim = Simulation.Start();
        Assert.Null(AudioClip.TryLoad("/nonexistent/nothing.wav"));
        Assert.True(sim.Log.Contains(LogLevel.Error, "Cannot load sound"));
    }
}
