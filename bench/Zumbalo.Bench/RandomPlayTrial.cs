using System.Diagnostics;
using System.Globalization;
using Zumbalo.Content;
using Zumbalo.Content.Kit;
using Zumbalo.Engine;
using Zumbalo.Kit;

namespace Zumbalo.Bench;

/// <summary>
/// Long random play in every kit scene, headless and in-process at 1/60 s frames. Every frame it checks that no
/// object position and no body or capsule velocity is NaN or infinite, that the player is not below the lowest
/// solid of its scene, and that nothing logged an error; at the end of the first and of the last minute of each run
/// it counts the objects and the managed memory kept after a full collection.
/// A player who pauses (Escape) is let go on after a few seconds, as if they pressed "continue"; one who leaves the
/// scene for its menu is sent back, so each scene gets its minutes.
/// Run: dotnet run -c Release --project bench/Zumbalo.Bench -- random-play [--scene NAME] [--seeds N] [--minutes M] [--first-seed S]
/// </summary>
static class RandomPlayTrial
{
    static readonly string[] KitScenes = ["KitPlayground", "KitTraversal", "KitArena", "KitWorld", "KitMenu", "KitLab"];
    const float Step = 1f / 60f;
    const int FramesPerMinute = 3600;
    /// <summary>Paused this long, the trial presses "continue".</summary>
    const int PauseFrames = 180;
    /// <summary>How far under the lowest solid the player may be before it counts (a respawn catches a fall).</summary>
    public const float FloorMargin = 1f;

    public static int Run(string[] args)
    {
        var scenes = Value(args, "--scene") is { } one ? [one] : KitScenes;
        int seeds = Int(args, "--seeds", 2), minutes = Int(args, "--minutes", 5), firstSeed = Int(args, "--first-seed", 1);
        int faults = 0;
        Console.WriteLine("scene           game min   frames  seeds  objects first/last  kept MB first/last  pauses  leaves  walked m  faults");
        foreach (var scene in scenes)
        {
            var total = new Figures();
            for (int s = 0; s < seeds; s++) total.Add(Play(scene, firstSeed + s, minutes));
            faults += total.Faults.Count;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{scene,-15} {total.Frames / (double)FramesPerMinute,8:0.0} {total.Frames,8} {seeds,6}  {total.ObjectsFirst,8} / {total.ObjectsLast,-8}  {total.MemoryFirst / 1e6,8:0.0} / {total.MemoryLast / 1e6,-8:0.0}  {total.Resumes,6}  {total.Leaves,6}  {total.Travelled,8:0}  {total.Faults.Count,6}  ({total.Seconds:0} s)"));
            foreach (var f in total.Faults.Take(20)) Console.WriteLine("  FAULT " + f);
        }
        return faults == 0 ? 0 : 1;
    }

    sealed class Figures
    {
        public long Frames, ObjectsFirst, ObjectsLast, MemoryFirst, MemoryLast;
        public int Resumes, Leaves;
        public double Seconds, Travelled;
        public readonly List<string> Faults = [];

        /// <summary>Sums frames and counters; objects and memory keep the largest run's first/last pair.</summary>
        public void Add(Figures run)
        {
            Frames += run.Frames;
            Resumes += run.Resumes;
            Leaves += run.Leaves;
            Seconds += run.Seconds;
            Travelled += run.Travelled;
            ObjectsFirst = Math.Max(ObjectsFirst, run.ObjectsFirst);
            ObjectsLast = Math.Max(ObjectsLast, run.ObjectsLast);
            MemoryFirst = Math.Max(MemoryFirst, run.MemoryFirst);
            MemoryLast = Math.Max(MemoryLast, run.MemoryLast);
            Faults.AddRange(run.Faults);
        }
    }

    static Figures Play(string scene, int seed, int minutes)
    {
        var figures = new Figures();
        var clock = Stopwatch.StartNew();
        Log.ClearSinks();
        var sink = new FaultSink();
        Log.AddSink(sink);
        var world = World.Reset(GameContent.BuildList(), seed);
        if (!world.BuildList.TryResolve(scene, out int index)) throw new ArgumentException($"unknown scene {scene}");
        world.LoadNow(index);
        var input = new RandomPlayInput(seed, world.Screen.Width, world.Screen.Height);
        var checker = new FrameChecker();
        checker.Rescan(world, newScene: true);
        int frames = minutes * FramesPerMinute, paused = 0;
        for (int frame = 0; frame < frames; frame++)
        {
            world.RunFrame(Step, input);
            string where = $"{scene} seed {seed} frame {frame}";
            if (world.ActiveScene.Name != scene)
            {
                figures.Leaves++;
                world.LoadNow(index);
                checker.Rescan(world, newScene: true);
                continue;
            }
            if (frame % 60 == 0) checker.Rescan(world);
            if (checker.Check(world) is { } fault && figures.Faults.Count < 50) figures.Faults.Add($"{where}: {fault}");
            foreach (var line in sink.Take()) if (figures.Faults.Count < 50) figures.Faults.Add($"{where}: logged {line}");

            paused = checker.Pause is { IsPaused: true } ? paused + 1 : 0;
            if (paused > PauseFrames) { checker.Pause!.ContinueDemo(); figures.Resumes++; paused = 0; }
            if (frame == FramesPerMinute - 1) (figures.ObjectsFirst, figures.MemoryFirst) = Measure(world);
        }
        (figures.ObjectsLast, figures.MemoryLast) = Measure(world);
        figures.Frames = frames;
        figures.Travelled = checker.Travelled;
        figures.Seconds = clock.Elapsed.TotalSeconds;
        world.ShutdownSystems();
        Log.RemoveSink(sink);
        return figures;
    }

    static (long objects, long bytes) Measure(World world)
    {
        long objects = world.EnumerateObjects(includeInactive: true).LongCount();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        return (objects, GC.GetTotalMemory(forceFullCollection: true));
    }

    /// <summary>Keeps the warnings and errors logged since the last frame; info lines are dropped so memory stays flat.</summary>
    sealed class FaultSink : ILogSink
    {
        readonly List<string> pending = [];
        public void Write(in LogEntry entry)
        {
            if (entry.Level == LogLevel.Error && pending.Count < 10)
                pending.Add(Excerpt.Of(entry.Sender is null ? entry.Message : $"[{entry.Sender}] {entry.Message}", 300));
        }

        public List<string> Take()
        {
            var lines = new List<string>(pending);
            pending.Clear();
            return lines;
        }
    }

    static string? Value(string[] args, string name)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    static int Int(string[] args, string name, int fallback) =>
        Value(args, name) is { } v ? int.Parse(v, CultureInfo.InvariantCulture) : fallback;
}
