using System.Diagnostics;
using System.Globalization;

namespace Zumbalo.Engine;

/// <summary>What a presenter drew in its last frame, for the frame report.</summary>
public interface IDrawCounts
{
    int DrawCalls { get; }
    long Triangles { get; }
}

/// <summary>
/// The run's frame report behind <c>--stats</c>: frame times (from one frame's start to the next, so a window's
/// drawing, swap and waits are in it), draw calls and triangles the presenter reports, and managed bytes the main
/// thread allocated in each frame, and the process's resident memory (its largest rise within
/// <see cref="MemoryWindow"/> frames shows what a screen's first showing costs). Frames are kept in a fixed
/// histogram, so recording allocates nothing. The first frame (uploads, first-use work) is reported on its own and
/// left out of the figures.
/// </summary>
public sealed class FrameStats : IDisposable
{
    /// <summary>Histogram resolution and range: 20 µs steps up to 1 s; longer frames land in the last bucket.</summary>
    public const double BucketMs = 0.02;
    const int Buckets = 50_000;

    readonly int[] histogram = new int[Buckets];
    readonly long launchTimestamp;
    long frameStart, bytesAtStart;
    bool started;
    int pendingDraws;
    long pendingTriangles;

    public int Frames { get; private set; }
    public double FirstFrameMs { get; private set; }
    public long FirstFrameBytes { get; private set; }
    /// <summary>From the process's start to the end of the first frame, or null when the start is unknown.</summary>
    public double? LaunchToFirstFrameMs { get; private set; }
    public double TotalMs { get; private set; }
    public double MaxMs { get; private set; }
    public long TotalBytes { get; private set; }
    public long MaxBytes { get; private set; }
    public int MaxBytesFrame { get; private set; } = -1;
    public int AllocatingFrames { get; private set; }
    public long TotalDrawCalls { get; private set; }
    public int MaxDrawCalls { get; private set; }
    public long TotalTriangles { get; private set; }
    public long MaxTriangles { get; private set; }
    int frameIndex;

    /// <summary>Frames over which a rise of resident memory is measured (two seconds at 60 fps).</summary>
    public const int MemoryWindow = 120;
    /// <summary>Rises are measured from this frame on: before it the first screen's own set-up fills the memory.</summary>
    public const int MemoryWarmUpFrames = 60;
    readonly ResidentMemory? memory;
    readonly long[] recentMemory = new long[MemoryWindow];
    public long FirstFrameResidentBytes { get; private set; }
    public long EndResidentBytes { get; private set; }
    /// <summary>
    /// The largest growth of resident memory from a frame's start (from <see cref="MemoryWarmUpFrames"/> on) to one at
    /// most <see cref="MemoryWindow"/> frames later.
    /// </summary>
    public long LargestResidentRise { get; private set; }
    public int LargestRiseFrom { get; private set; } = -1;
    public int LargestRiseTo { get; private set; } = -1;

    /// <param name="processAgeMs">How long the process has run, for the launch-to-first-frame time.</param>
    /// <param name="watchMemory">Sample resident memory at every frame's start.</param>
    public FrameStats(double? processAgeMs = null, bool watchMemory = false)
    {
        if (watchMemory) memory = new ResidentMemory();
        launchTimestamp = Stopwatch.GetTimestamp() - (long)((processAgeMs ?? 0) * Stopwatch.Frequency / 1000.0);
        hasLaunch = processAgeMs is not null;
    }

    readonly bool hasLaunch;

    /// <summary>How long this process has run, in milliseconds (null where the system does not say).</summary>
    public static double? ProcessAgeMs()
    {
        try
        {
            using var self = Process.GetCurrentProcess();
            return (DateTime.Now - self.StartTime).TotalMilliseconds;
        }
        catch (Exception ex) when (ex is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }

    /// <summary>Call as a frame starts; closes the frame before it.</summary>
    public void FrameStarting() => Mark(Stopwatch.GetTimestamp(), GC.GetAllocatedBytesForCurrentThread());

    /// <summary>
    /// Call once the frame's drawing is done, with what was drawn (null headless) and the scene the frame ran
    /// (the scene it started with; a scene loaded at its end runs from the next frame on).
    /// </summary>
    public void FrameDrawn(IDrawCounts? drawn, string? scene = null)
    {
        pendingDraws = drawn?.DrawCalls ?? 0;
        pendingTriangles = drawn?.Triangles ?? 0;
        if (!hasLaunch) return;
        if (frameIndex == 0 && LaunchToFirstFrameMs is null)
        {
            LaunchToFirstFrameMs = SinceLaunchMs();
            firstScene = scene;
        }
        else if (SecondScene is null && scene is not null && firstScene is not null && scene != firstScene)
        {
            // A first scene that is a title card hands over to the menu: its first frame is what a player waits for.
            LaunchToSecondSceneMs = SinceLaunchMs();
            SecondScene = scene;
        }
    }

    string? firstScene;

    /// <summary>The first scene after the one the run started with, once a frame of it was drawn.</summary>
    public string? SecondScene { get; private set; }

    /// <summary>From the process's start to the end of <see cref="SecondScene"/>'s first frame.</summary>
    public double? LaunchToSecondSceneMs { get; private set; }

    double SinceLaunchMs() => (Stopwatch.GetTimestamp() - launchTimestamp) * 1000.0 / Stopwatch.Frequency;

    /// <summary>Call after the last frame: closes it.</summary>
    public void RunEnded()
    {
        if (!started) return;
        long now = Stopwatch.GetTimestamp(), bytes = GC.GetAllocatedBytesForCurrentThread();
        Record((now - frameStart) * 1000.0 / Stopwatch.Frequency, bytes - bytesAtStart);
        if (cpuStarted) CpuMsPerFrame = Frames > 0 ? (ProcessCpuMs() - cpuAtSecondFrame) / Frames : 0;
        started = false;
    }

    double cpuAtSecondFrame;
    bool cpuStarted;

    /// <summary>Processor milliseconds of the whole process (all threads) a frame, after the first; 0 when unknown.</summary>
    public double CpuMsPerFrame { get; private set; }

    static double ProcessCpuMs()
    {
        try
        {
            using var self = Process.GetCurrentProcess();
            return self.TotalProcessorTime.TotalMilliseconds;
        }
        catch (Exception ex) when (ex is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            return 0;
        }
    }

    void Mark(long now, long bytes)
    {
        if (started) Record((now - frameStart) * 1000.0 / Stopwatch.Frequency, bytes - bytesAtStart);
        if (memory is not null) SampleMemory(frameIndex);
        // Processor time of every thread (a software renderer's too) from the second frame's start to the run's end:
        // the work a frame takes, which a busy machine stretches less than the wall clock.
        if (frameIndex == 1 && !cpuStarted) { cpuAtSecondFrame = ProcessCpuMs(); cpuStarted = true; }
        started = true;
        frameStart = now;
        // Read last, so the bytes of this bookkeeping fall in no frame.
        bytesAtStart = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>
    /// Notes the resident bytes at the start of frame <paramref name="frame"/> (after the one before it was drawn);
    /// public for tests and tools that sample their own way.
    /// </summary>
    public void SampleMemory(int frame, long? bytes = null)
    {
        long now = bytes ?? memory?.Bytes() ?? 0;
        EndResidentBytes = now;
        if (frame <= 1) FirstFrameResidentBytes = now;
        // The window's lowest point, from the frames before this one that are still in it.
        for (int back = 1; back < MemoryWindow && frame - back >= MemoryWarmUpFrames; back++)
        {
            long then = recentMemory[(frame - back) % MemoryWindow];
            if (now - then > LargestResidentRise)
            {
                LargestResidentRise = now - then;
                LargestRiseFrom = frame - back;
                LargestRiseTo = frame;
            }
        }
        recentMemory[frame % MemoryWindow] = now;
    }

    public void Dispose() => memory?.Dispose();

    /// <summary>Adds one finished frame (public for tests and tools that time frames their own way).</summary>
    public void Record(double ms, long bytes)
    {
        int index = frameIndex++;
        if (index == 0)
        {
            FirstFrameMs = ms;
            FirstFrameBytes = bytes;
            return;
        }
        Frames++;
        TotalMs += ms;
        if (ms > MaxMs) MaxMs = ms;
        histogram[Math.Clamp((int)(ms / BucketMs), 0, Buckets - 1)]++;
        TotalBytes += bytes;
        if (bytes > 0) AllocatingFrames++;
        if (bytes > MaxBytes) { MaxBytes = bytes; MaxBytesFrame = index; }
        TotalDrawCalls += pendingDraws;
        if (pendingDraws > MaxDrawCalls) MaxDrawCalls = pendingDraws;
        TotalTriangles += pendingTriangles;
        if (pendingTriangles > MaxTriangles) MaxTriangles = pendingTriangles;
    }

    /// <summary>The frame time at or under which <paramref name="share"/> (0..1) of the frames ran, in milliseconds.</summary>
    public double Percentile(double share)
    {
        if (Frames == 0) return 0;
        long rank = Math.Max(1, (long)Math.Ceiling(share * Frames));
        long seen = 0;
        for (int i = 0; i < Buckets; i++)
        {
            seen += histogram[i];
            // The bucket's upper edge, but never past the slowest frame seen.
            if (seen >= rank) return Math.Min((i + 1) * BucketMs, MaxMs);
        }
        return MaxMs;
    }

    public double FramesPerSecond => TotalMs > 0 ? Frames * 1000.0 / TotalMs : 0;

    public void WriteReport(TextWriter output, string what)
    {
        var c = CultureInfo.InvariantCulture;
        output.WriteLine(string.Format(c, "stats: {0}: {1} frames after the first, {2:0.0} fps", what, Frames, FramesPerSecond));
        output.WriteLine(string.Format(c, "stats: frame ms p50 {0:0.00}  p95 {1:0.00}  p99 {2:0.00}  max {3:0.00}; processor ms a frame (all threads) {4:0.00}",
            Percentile(0.50), Percentile(0.95), Percentile(0.99), MaxMs, CpuMsPerFrame));
        if (Frames > 0)
            output.WriteLine(string.Format(c, "stats: draw calls {0:0.0} a frame (max {1}), triangles {2:0} a frame (max {3})",
                TotalDrawCalls / (double)Frames, MaxDrawCalls, TotalTriangles / (double)Frames, MaxTriangles));
        output.WriteLine(string.Format(c, "stats: managed bytes a frame {0:0.0} on average, max {1} (frame {2}), {3} of {4} frames allocated",
            Frames > 0 ? TotalBytes / (double)Frames : 0, MaxBytes, MaxBytesFrame, AllocatingFrames, Frames));
        output.WriteLine(string.Format(c, "stats: first frame {0:0.0} ms, {1} managed bytes{2}", FirstFrameMs, FirstFrameBytes,
            LaunchToFirstFrameMs is { } l ? string.Format(c, "; launch to first frame {0:0} ms", l) : "")
            + (LaunchToSecondSceneMs is { } n ? string.Format(c, "; to {0}'s first frame {1:0} ms", SecondScene, n) : ""));
        if (memory is not null && Frames > 0)
            output.WriteLine(string.Format(c, "stats: resident memory {0:0.0} MB after the first frame, {1:0.0} MB at the end; largest rise within {2} frames after frame {6} +{3:0.0} MB (frames {4}-{5})",
                FirstFrameResidentBytes / 1e6, EndResidentBytes / 1e6, MemoryWindow, LargestResidentRise / 1e6, LargestRiseFrom, LargestRiseTo, MemoryWarmUpFrames));
    }
}
