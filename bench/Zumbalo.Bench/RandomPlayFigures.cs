using System.Globalization;

namespace Zumbalo.Bench;

/// <summary>
/// What one random-play run saw: frames, game time, the counters, the faults, and the objects and the memory at the
/// end of each game minute. "Flat" compares the end of the first minute with the end of the run.
/// </summary>
sealed class RunFigures(string scene, int seed, string size)
{
    /// <summary>
    /// Objects that may come and go without a leak: shots and effects made and removed, wrecks. A pool that grows for
    /// a burst (23 splashes in a second were seen) keeps the copies it made, switched off, for the next one: that
    /// growth of idle copies is its high-water mark and does not count, while copies that never come back stay in use
    /// and do (the splash pools did). A leak of two objects a game minute shows within a 10-minute run.
    /// </summary>
    public const int ObjectSlack = 16;

    /// <summary>
    /// Kept bytes that may come and go without a leak. Lists and caches grow to their high-water mark after the first
    /// minute. A restart (the pause popup's, the end panel's "Play again") builds the scene anew, and the physics
    /// library keeps its pooled contacts, which still name bodies of the previous copy, until it reuses them: up to
    /// 1.45 MB measured in the arena after a restart, never more than one copy. One leaked 24-byte object a frame is
    /// 0.78 MB over 9 minutes, so a leak that small shows only in runs of 20 minutes or more.
    /// </summary>
    public const long MemorySlack = 512 * 1024;

    public string Scene { get; } = scene;
    public int Seed { get; } = seed;
    public string Size { get; } = size;
    public long Frames;
    public double GameSeconds, WallSeconds, Travelled;
    public int Resumes, Leaves, CaughtFalls, TuningSaves;
    public readonly List<string> Faults = [];
    public readonly List<(double minute, long objects, long idle, long bytes)> Samples = [];
    public readonly HashSet<string> Warnings = [];
    public readonly Dictionary<string, int> LeftTo = [];
    public int[] StateFrames = [];

    public (long objects, long idle, long bytes) First => Samples.Count > 0 ? (Samples[0].objects, Samples[0].idle, Samples[0].bytes) : (0, 0, 0);
    public (long objects, long idle, long bytes) Last => Samples.Count > 0 ? (Samples[^1].objects, Samples[^1].idle, Samples[^1].bytes) : (0, 0, 0);

    /// <summary>Objects gained, less the copies a pool made for a burst that now wait switched off in it.</summary>
    public long ObjectGrowth => Last.objects - First.objects - Math.Max(0, Last.idle - First.idle);
    public long MemoryGrowth => Last.bytes - First.bytes;

    /// <summary>Flat when neither grew past its slack between the end of the first minute and the end.</summary>
    public bool Flat => Samples.Count < 2 || (ObjectGrowth <= ObjectSlack && MemoryGrowth <= MemorySlack);

    public void AddFault(string what)
    {
        if (Faults.Count < 50) Faults.Add($"{Scene} seed {Seed} {Size} frame {Frames}: {what}");
    }

    public string Trend() => string.Join("  ", Samples.Select(s =>
        string.Create(CultureInfo.InvariantCulture, $"{s.minute:0.##}m {s.objects}/{s.bytes / 1e6:0.00}")));
}

/// <summary>One scene's runs together; objects and memory are those of the run that grew most.</summary>
sealed class SceneFigures(string scene)
{
    public const string Header =
        "scene           game min   frames  seeds  objects first/last  kept MB first/last   flat  pauses  restarts  caught  walked m  faults";

    readonly List<RunFigures> runs = [];

    public string Scene { get; } = scene;
    public int FaultCount => runs.Sum(r => r.Faults.Count) + runs.Count(r => !r.Flat);

    public void Add(RunFigures run) => runs.Add(run);

    public string Row()
    {
        var worst = runs.OrderByDescending(r => r.Flat ? 0 : 1).ThenByDescending(r => r.MemoryGrowth).First();
        return string.Create(CultureInfo.InvariantCulture,
            $"{Scene,-15} {runs.Sum(r => r.GameSeconds) / 60,8:0.0} {runs.Sum(r => r.Frames),8} {runs.Count,6}  {worst.First.objects,8} / {worst.Last.objects,-8}  {worst.First.bytes / 1e6,8:0.00} / {worst.Last.bytes / 1e6,-8:0.00}  {(runs.All(r => r.Flat) ? "yes" : "NO"),5}  {runs.Sum(r => r.Resumes),6}  {runs.Sum(r => r.Leaves),8}  {runs.Sum(r => r.CaughtFalls),6}  {runs.Sum(r => r.Travelled),8:0}  {FaultCount,6}  ({runs.Sum(r => r.WallSeconds):0} s)");
    }

    public IEnumerable<string> Details(bool verbose)
    {
        if (verbose && runs.Any(r => r.StateFrames.Length > 0))
        {
            long frames = runs.Sum(r => r.Frames);
            var reached = FrameChecker.States.Select((st, i) => (st.name, share: runs.Sum(r => r.StateFrames.Length > i ? r.StateFrames[i] : 0) / (double)frames))
                .Where(x => x.share > 0).Select(x => string.Create(CultureInfo.InvariantCulture, $"{x.name} {x.share * 100:0.#}%")).ToList();
            if (reached.Count > 0) yield return "  frames in each state: " + string.Join(", ", reached);
        }
        foreach (var r in runs)
        {
            if (verbose || !r.Flat)
                yield return string.Create(CultureInfo.InvariantCulture,
                    $"  seed {r.Seed} {r.Size}: {r.GameSeconds / 60:0.0} game min in {r.Frames} frames, walked {r.Travelled:0.0} m, objects/MB by minute: {r.Trend()}{(r.Flat ? "" : "  NOT FLAT")}");
            if (verbose && r.TuningSaves > 0) yield return $"    tuning files saved: {r.TuningSaves}";
            if (verbose)
                foreach (var w in r.Warnings.Take(10)) yield return "    warning " + w;
        }
        var left = runs.SelectMany(r => r.LeftTo).GroupBy(p => p.Key).Select(g => $"{g.Key} x{g.Sum(p => p.Value)}").ToList();
        if (verbose && left.Count > 0) yield return "  left for " + string.Join(", ", left);
        foreach (var f in runs.SelectMany(r => r.Faults).Take(20)) yield return "  FAULT " + f;
    }
}
