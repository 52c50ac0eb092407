/*
 * Checks how resident memory is read and how FrameStats finds its largest rise. Parsing and the
 * rise are tested on made-up data, the reader on the running process.
 */
using System.Text;

namespace Zumbalo.Engine.Tests.Hosting;

public sealed class ResidentMemoryTests
{
    [Theory]
    [InlineData("123 456 78 9 0 10 0\n", 456)]
    [InlineData("5 0 0", 0)]
    [InlineData("", 0)]
    public void The_resident_pages_are_the_second_field_of_statm(string text, long pages) =>
        Assert.Equal(pages, ResidentMemory.ParseStatm(Encoding.ASCII.GetBytes(text)));

    [Fact]
    public void Reads_this_process_and_allocates_nothing_after_the_first_read()
    {
        using var memory = new ResidentMemory();
        Assert.True(memory.Bytes() > 1_000_000);
        // Measured after one read, so set-up done by that first call is not counted.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++) memory.Bytes();
        if (OperatingSystem.IsLinux()) Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    [Fact]
    public void The_report_gives_the_largest_rise_within_the_window_after_the_warm_up()
    {
        var stats = new FrameStats();
        const long MB = 1_000_000;
        // Long enough for the warm-up, the two-step rise and the later step to be sampled.
        int frames = FrameStats.MemoryWarmUpFrames + 3 * FrameStats.MemoryWindow;
        for (int frame = 0; frame < frames; frame++)
        {
            long bytes = 100 * MB + Math.Min(frame, FrameStats.MemoryWarmUpFrames) * MB;   // the first screen's set-up: ignored
            if (frame >= 200) bytes += 5 * MB;                                          // a screen's first showing, in two steps
            if (frame >= 230) bytes += 3 * MB;
            // The 7 MB step comes more than a window after the first two, so it counts as a rise
            // of its own and loses to their 8 MB.
            if (frame >= 230 + FrameStats.MemoryWindow + 10) bytes += 7 * MB;          // later, out of that window
            stats.SampleMemory(frame, bytes);
        }
        Assert.Equal(8 * MB, stats.LargestResidentRise);
        // The rise starts at the last low sample, 199, not at frame 200 where the step is already
        // in.
        Assert.Equal(199, stats.LargestRiseFrom);
        Assert.Equal(230, stats.LargestRiseTo);
    }
}
