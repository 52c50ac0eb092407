using System.Diagnostics;
using System.Globalization;
using Zumbalo.Content;
using Zumbalo.Engine;
using Zumbalo.Kit;

namespace Zumbalo.Bench;

/// <summary>
/// Long random play in every kit scene, headless and in-process at 1/60 s frames, until each run has had its minutes
/// of game time (scaled time: a paused game or slow motion does not count). Every frame it checks that no object
/// position or rotation and no body or capsule velocity is NaN or infinite, that the player does not stay below the
/// lowest solid of its scene (a fall out of the level must be caught and put back), and that nothing logged an
/// error; at the end of every game minute it counts the objects and the managed memory kept after a full
/// collection, and calls the run flat when the end of the run is within
/// <see cref="RunFigures.ObjectSlack"/> and <see cref="RunFigures.MemorySlack"/> of the end of the first minute.
/// Seeds take turns at three window sizes (wide, small, tall) so the HUD's layout is played too.
/// A player who pauses (Escape) is let go on after a few seconds, as if they pressed "continue"; one who leaves the
/// scene (for its menu or another scene) is sent back, so each scene gets its minutes; restarts and leaves are counted
/// together.
/// Run: dotnet run -c Release --project bench/Zumbalo.Bench -- random-play [--scene NAME] [--seeds N] [--minutes M]
/// [--first-seed S] [--verbose] [--census] [--sample SECONDS] [--watch FROM:TO:EVERY] [--record PREFIX]. Exit code 1 when any run found a fault or did not stay flat.
/// </summary>
static class RandomPlayTrial
{
    static readonly string[] KitScenes = ["KitPlayground", "KitTraversal", "KitArena", "KitWorld", "KitCourse", "KitExample", "KitMenu", "KitMainMenu", "KitLab"];
    static readonly (int width, int height)[] Sizes = [(1280, 720), (800, 480), (720, 1280)];
    const float Step = 1f / 60f;
    /// <summary>Paused this long, the trial presses "continue".</summary>
    const int PauseFrames = 180;
    /// <summary>A run that cannot gather its game time in this many times its frames (stuck paused) ends with a fault.</summary>
    const int FrameAllowance = 4;
    /// <summary>How far under the lowest solid the player may be before it counts (a respawn catches a fall).</summary>
    public const float FloorMargin = 1f;
    /// <summary>
    /// Seconds of game time the player may spend under the floor, not flying: a fall out of the level is caught 20 m
    /// under the start, under 3 s after leaving the floor even from the top of a jump pad's arc. Longer, and nothing
    /// caught him.
    /// </summary>
    public const float LongestFall = 5f;
    /// <summary>--watch FROM:TO:EVERY prints the player's state every EVERY frames of that stretch (to follow a fault).</summary>
    static (long from, long to, int every)? Watch;

    public static int Run(string[] args)
    {
        var scenes = Value(args, "--scene") is { } one ? one.Split(',') : KitScenes;
        int seeds = Int(args, "--seeds", 2), minutes = Int(args, "--minutes", 10), firstSeed = Int(args, "--first-seed", 1);
        bool verbose = args.Contains("--verbose");
        Census = args.Contains("--census");
        Record = Value(args, "--record");
        SampleSeconds = Int(args, "--sample", 60);
        if (Value(args, "--watch") is { } watch && watch.Split(':') is [var a, var b, var c])
            Watch = (long.Parse(a, CultureInfo.InvariantCulture), long.Parse(b, CultureInfo.InvariantCulture), int.Parse(c, CultureInfo.InvariantCulture));
        int faults = 0;
        Console.WriteLine($"random play: {minutes} game minutes a run, seeds {firstSeed}..{firstSeed + seeds - 1}, load {Load()}");
        Console.WriteLine(SceneFigures.Header);
        foreach (var scene in scenes)
        {
            var figures = new SceneFigures(scene);
            for (int s = 0; s < seeds; s++)
            {
                int seed = firstSeed + s;
                figures.Add(Play(scene, seed, minutes, Sizes[(seed - 1 + Sizes.Length * 1000) % Sizes.Length]));
            }
            faults += figures.FaultCount;
            Console.WriteLine(figures.Row());
            foreach (var line in figures.Details(verbose)) Console.WriteLine(line);
        }
        Console.WriteLine(faults == 0 ? "verdict: nothing found" : $"verdict: {faults} fault(s)");
        return faults == 0 ? 0 : 1;
    }

    static RunFigures Play(string scene, int seed, int minutes, (int width, int height) size)
    {
        var run = new RunFigures(scene, seed, $"{size.width}x{size.height}");
        var clock = Stopwatch.StartNew();
        Log.ClearSinks();
        var sink = new FaultSink();
        Log.AddSink(sink);
        // The tuning panel's Save (F9, then a click) writes beside the program; each run gets a folder of its own,
        // so a run never starts from values an earlier one saved.
        var settings = Directory.CreateTempSubdirectory("zumbalo-random-play-");
        TuningFile.SettingsFolder = settings.FullName;
        var world = World.Reset(GameContent.BuildList(), seed);
        world.Screen.Width = size.width;
        world.Screen.Height = size.height;
        if (!world.BuildList.TryResolve(scene, out int index)) throw new ArgumentException($"unknown scene {scene}");
        var input = new RandomPlayInput(seed, size.width, size.height);
        var checker = new FrameChecker();
        double start = 0, target = minutes * 60.0;
        long cap = (long)(target / Step) * FrameAllowance;
        int paused = 0, nextMinute = 1, firstFrame = 0;
        InputRecorder? recorder = null;
        try
        {
            WarmUp(world);
            world.LoadNow(index);
            start = world.Clock.Time;
            // --record FILE keeps the run's input as an input script (frames counted from the scene's load), to
            // replay a fault in the window with --input FILE.
            if (Record is not null) recorder = new InputRecorder(world.Input, () => world.Clock.FrameCount - firstFrame);
            firstFrame = world.Clock.FrameCount;
            checker.Rescan(world, newScene: true);
            Drain(sink, run);
            while (world.Clock.Time - start < target && run.Frames < cap)
            {
                world.RunFrame(Step, input);
                run.Frames++;
                if (world.ActiveScene.Name != scene)
                {
                    run.Leaves++;
                    run.LeftTo[world.ActiveScene.Name] = run.LeftTo.GetValueOrDefault(world.ActiveScene.Name) + 1;
                    world.LoadNow(index);
                    checker.Rescan(world, newScene: true);
                    Drain(sink, run);
                    continue;
                }
                checker.Rescan(world);
                if (checker.Check(world) is { } fault) run.AddFault(fault);
                if (Watch is { } w && run.Frames >= w.from && run.Frames <= w.to && run.Frames % w.every == 0)
                    Console.WriteLine($"  watch frame {run.Frames}: {checker.Describe()}");
                Drain(sink, run);

                paused = checker.Pause is { IsPaused: true } ? paused + 1 : 0;
                if (paused > PauseFrames) { checker.Pause!.ContinueDemo(); run.Resumes++; paused = 0; }
                if (world.Clock.Time - start >= nextMinute * SampleSeconds)
                {
                    var (objects, idle, bytes) = Measure(world);
                    run.Samples.Add((nextMinute++ * SampleSeconds / 60.0, objects, idle, bytes));
                    if (Census) PrintCensus(world, run);
                }
            }
            if (run.Frames >= cap) run.AddFault($"only {(world.Clock.Time - start) / 60:0.0} game minutes in {run.Frames} frames (time stuck at scale {world.Clock.Scale})");
        }
        catch (Exception ex)
        {
            run.AddFault($"the frame threw {ex.GetType().Name}: {ex.Message}\n{ex.StackTrace}");
        }
        if (recorder is not null && Record is not null)
        {
            recorder.AddQuit();
            AtomicFile.WriteAllText($"{Record}.{scene}.{seed}.txt", recorder.Text);
            recorder.Dispose();
        }
        run.GameSeconds = world.Clock.Time - start;
        run.Travelled = checker.Travelled;
        run.CaughtFalls = checker.CaughtFalls;
        run.StateFrames = checker.StateFrames;
        run.Leaves += checker.Restarts;
        run.WallSeconds = clock.Elapsed.TotalSeconds;
        world.ShutdownSystems();
        Drain(sink, run);
        Log.RemoveSink(sink);
        run.TuningSaves = settings.GetFiles().Length;
        settings.Delete(recursive: true);
        return run;
    }

    /// <summary>
    /// Opens every kit scene once in the run's world before the run counts anything, so what is made once and then
    /// kept (art, sounds and meshes made once per process, the physics system's room grown for the biggest scene) is
    /// there from the start: a menu run that first opens another scene in its last minute would count it as growth.
    /// </summary>
    static void WarmUp(World world)
    {
        foreach (var scene in KitScenes)
        {
            if (!world.BuildList.TryResolve(scene, out int index)) continue;
            world.LoadNow(index);
            for (int f = 0; f < 10; f++) world.RunFrame(Step);
        }
    }

    static void Drain(FaultSink sink, RunFigures run)
    {
        foreach (var line in sink.TakeErrors()) run.AddFault("logged " + line);
        foreach (var line in sink.TakeWarnings()) run.Warnings.Add(line);
    }

    static bool Census;
    static string? Record;
    /// <summary>Game seconds between counts: a minute, or what --sample asks for to narrow down a rise.</summary>
    static double SampleSeconds = 60;
    static Dictionary<string, int> lastCensus = [];

    // Objects by name that came or went since the last minute (with --census), to find what grows.
    static void PrintCensus(World world, RunFigures run)
    {
        var now = world.EnumerateObjects(includeInactive: true).GroupBy(o => $"{o.Name} under {o.Transform.Parent?.Owner.Name} {(o.ActiveInHierarchy ? "on" : "off")}").ToDictionary(g => g.Key, g => g.Count());
        foreach (var name in now.Keys.Union(lastCensus.Keys))
        {
            int was = lastCensus.GetValueOrDefault(name), count = now.GetValueOrDefault(name);
            if (was != count && run.Samples.Count > 1) Console.WriteLine($"  census minute {run.Samples.Count}: {name} {was} -> {count}");
        }
        lastCensus = now;
    }

    /// <summary>All objects, pooled copies too; the copies waiting switched off in a pool; the bytes kept.</summary>
    static (long objects, long idle, long bytes) Measure(World world)
    {
        long objects = 0, idle = 0;
        foreach (var o in world.EnumerateObjects(includeInactive: true))
        {
            objects++;
            if (!o.ActiveSelf && o.Transform.Parent?.Owner.GetComponent<TrekonPoolSystem>() is not null) idle++;
        }
        GC.Collect();
        GC.WaitForPendingFinalizers();
        return (objects, idle, GC.GetTotalMemory(forceFullCollection: true));
    }

    static string Load()
    {
        try { return File.ReadAllText("/proc/loadavg").Split(' ')[0]; }
        catch (IOException) { return "?"; }
    }

    /// <summary>Keeps the errors and (distinct, capped) warnings logged since the last frame; info lines are dropped so memory stays flat.</summary>
    sealed class FaultSink : ILogSink
    {
        readonly List<string> errors = [], warnings = [];

        public void Write(in LogEntry entry)
        {
            var list = entry.Level switch { LogLevel.Error => errors, LogLevel.Warning => warnings, _ => null };
            if (list is not null && list.Count < 10)
                list.Add(Excerpt.Of(entry.Sender is null ? entry.Message : $"[{entry.Sender}] {entry.Message}", list == errors ? 2000 : 300));
        }

        public List<string> TakeErrors() => Take(errors);
        public List<string> TakeWarnings() => Take(warnings);

        static List<string> Take(List<string> list)
        {
            var lines = new List<string>(list);
            list.Clear();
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
