/*
 * Checks that the fixed-size stereo ring buffer drops its oldest frames when overfilled and pads
 * short reads with silence, counting both cases.
 */
namespace Zumbalo.Engine.Tests.Audio;

public sealed class AudioRingBufferTests
{
    /// <summary>
    /// Numbers the frames from first upwards, the same in both channels, so a lost or misplaced
    /// frame shows.
    /// </summary>
    static float[] Frames(int first, int count)
    {
        var s = new float[count * 2];
        for (int i = 0; i < count; i++) s[i * 2] = s[i * 2 + 1] = first + i;
        return s;
    }

    [Fact]
    public void A_reader_that_falls_behind_loses_the_oldest_and_one_that_runs_dry_gets_silence()
    {
        var ring = new AudioRingBuffer(4);
        ring.Write(Frames(1, 3));
        ring.Write(Frames(4, 3)); // 6 frames into 4: frames 1 and 2 go
        Assert.Equal((4, 2L), (ring.AvailableFrames, ring.DroppedFrames));
        // Twelve samples are six frames, two more than are stored.
        var read = new float[12];
        ring.Read(read);
        Assert.Equal([3, 3, 4, 4, 5, 5, 6, 6, 0, 0, 0, 0], read);
        Assert.Equal(2L, ring.StarvedFrames);
        ring.Write(Frames(10, 9)); // more than it holds at once: the newest four stay, across the wrap
        ring.Read(read.AsSpan(0, 8));
        Assert.Equal([15, 15, 16, 16, 17, 17, 18, 18], read[..8]);
    }
}
