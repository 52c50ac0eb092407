using Zumbalo.Content.Runner;
using Zumbalo.Engine;
using Zumbalo.Game;

namespace Zumbalo.Bench;

/// <summary>
/// Managed bytes over every frame of a whole level 18 run and its win screen, headless: coins, gates, block breaks,
/// effects, the victory camera and the win panel all happen. The runner is kept at a size of 900 at least, so every
/// block breaks (the costlier case), and steers under a pointer sweeping across the road. The level is played once to warm up
/// (first calls, caches made on first use), then loaded again and played again while every frame is counted.
/// Run: dotnet run -c Release --project bench/Zumbalo.Bench -- runner-bytes [level]
/// </summary>
static class RunnerAllocationRun
{
    /// <summary>Frames the win screen is watched after the win.</summary>
    const int WinFrames = 900;

    public static int Run(string[] args)
    {
        int levelNumber = args.Length > 1 ? int.Parse(args[1]) : 18;
        Log.ClearSinks();
        var world = World.Reset(new BuildList(), 1);
        var pointer = new RunnerBenchmarks.SweepingPointer();
        var stats = new FrameStats();
        Play(world, levelNumber, pointer, null);
        var (frames, events) = Play(world, levelNumber, pointer, stats);
        long all = stats.TotalBytes + firstFrameBytes;
        Console.WriteLine($"level {levelNumber}: {frames} frames counted ({events}), every frame after the scene's load");
        Console.WriteLine($"managed bytes a frame {all / (double)Math.Max(1, frames):0.0} on average over every frame, {all} in all; the first frame (the level's first-frame callbacks) {firstFrameBytes}");
        Console.WriteLine($"after the first frame: {stats.TotalBytes / (double)Math.Max(1, stats.Frames):0.0} on average, {stats.TotalBytes} in all, max {stats.MaxBytes} (frame {stats.MaxBytesFrame}), {stats.AllocatingFrames} of {stats.Frames} frames allocated");
        foreach (var (frame, bytes, what) in allocations.Take(80)) Console.WriteLine($"  frame {frame}: {bytes} B ({what})");
        return 0;
    }

    static readonly List<(int frame, long bytes, string what)> allocations = [];
    static long firstFrameBytes;

    static (int frames, string events) Play(World world, int levelNumber, IInputSource pointer, FrameStats? stats)
    {
        GlobalValues.instance = null;
        GameManager.instance = null;
        PathFollower.instance = null;
        world.LoadNow("GamePlay", b =>
        {
            Preferences.SetInt("levelValue", levelNumber);
            GamePlayScene.Build(b);
        });
        var gm = GameManager.instance!;
        gm.playerSize = 900;
        gm.gameStarted = true;
        int frames = 0, winAt = -1, coins = GlobalValues.coins;
        stats?.Record(0, 0); // the report's first slot: the load, not counted
        allocations.Clear();
        firstFrameBytes = 0;
        while (frames < 20_000 && (winAt < 0 || frames < winAt + WinFrames))
        {
            // Large enough to break every block, yet a size a player reaches: the label shows numbers of a real run.
            gm.playerSize = Math.Max(gm.playerSize, 900);
            long before = GC.GetAllocatedBytesForCurrentThread();
            world.RunFrame(1f / 60f, pointer);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (stats is not null && frames == 0) firstFrameBytes = bytes;
            else if (stats is not null)
            {
                stats.Record(0, bytes);
                if (bytes > 0) allocations.Add((frames, bytes, gm.gameWonOver ? "win screen" : gm.gameWon ? "victory camera" : "running"));
            }
            if (winAt < 0 && gm.gameWon) winAt = frames;
            frames++;
        }
        return (frames, $"won at frame {winAt}, {GlobalValues.coins - coins} coins, lost={gm.gameLost}");
    }
}
