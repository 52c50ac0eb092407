using System.Text;
using System.Text.Json;
using Zumbalo.Engine;
using Zumbalo.Engine.Ads;
using Zumbalo.Game;

namespace Zumbalo.Fuzz;

/// <summary>
/// Runs cases one after another in this process through the real command line, each in its own folder, and writes
/// one result line per case. A case that does not finish within the time limit ends the process (exit 3) after
/// its line is written, so the driver can go on with the next case in a fresh worker.
/// </summary>
static class Worker
{
    public static readonly TimeSpan CaseLimit = TimeSpan.FromSeconds(60);

    /// <summary>A case this slow is a fault too: a stored number made a build or a frame unbounded in practice.</summary>
    public static readonly TimeSpan SlowCase = TimeSpan.FromSeconds(10);

    public static int Run(int seed, int from, int count, string folder, TextWriter results)
    {
        Log.ClearSinks();
        for (int index = from; index < from + count; index++)
        {
            results.WriteLine($"START\t{index}");
            results.Flush();
            var line = RunOne(seed, index, Path.Combine(folder, "case"), keep: false, out bool hung);
            results.WriteLine(line);
            results.Flush();
            if (hung) return 3;
        }
        return 0;
    }

    public static string RunOne(int seed, int index, string folder, bool keep, out bool hung)
    {
        var fc = FuzzCase.Make(seed, index, folder);
        var before = UserFiles.Snapshot(fc);
        var log = new MemoryLogSink();
        var error = new StringWriter();
        int code = -1;
        Exception? escaped = null;
        ResetProcess(fc.Settings);
        Log.AddSink(log);
        var thread = new Thread(() =>
        {
            try { code = Zumbalo.App.CommandLine.Run(fc.Args, new StringWriter(), error); }
            catch (Exception ex) { escaped = ex; }
        }, 64 << 20) { IsBackground = true };
        var clock = System.Diagnostics.Stopwatch.StartNew();
        thread.Start();
        hung = !thread.Join(CaseLimit);
        Log.RemoveSink(log);

        var faults = new List<string>();
        if (hung) faults.Add($"did not finish within {CaseLimit.TotalSeconds:0} s");
        else if (clock.Elapsed > SlowCase) faults.Add($"took {clock.Elapsed.TotalSeconds:0.0} s");
        else
        {
            if (escaped is not null) faults.Add($"unhandled {escaped.GetType().Name}: {Short(escaped.Message)}");
            else if (code is not (0 or 2)) faults.Add($"exit code {code}: {Short(error.ToString())}");
            if (code == 2 && (error.ToString().Trim().Contains('\n') || error.ToString().Length > 600))
                faults.Add($"refusal is not one short line ({error.ToString().Length} characters)");
            foreach (var e in log.Entries)
                if (e.Message.Contains("Exception") || e.Message.Contains(" threw ") || e.Message.Contains("Building scene"))
                { faults.Add($"exception in the log: {Short(e.Message)}"); break; }
            if (code == 0 && BlankScene(fc) is { } blank) faults.Add(blank);
            // An unusable file is one line, however many parts of the game read it.
            var name = Path.GetFileName(fc.TargetPath);
            int lines = log.Entries.Count(e => e.Level == LogLevel.Error && e.Message.Contains(name) && e.Message.Contains("could not be read"));
            if (lines > 1) faults.Add($"{lines} log lines about {name}");
            faults.AddRange(UserFiles.Check(fc, before));
            faults.AddRange(ReadersHold(fc));
        }
        var line = new StringBuilder()
            .Append(faults.Count == 0 ? "OK" : "FAULT").Append('\t').Append(index).Append('\t').Append(fc.Target)
            .Append('\t').Append(code).Append('\t').Append(fc.Damage).Append('\t').Append(string.Join(" | ", faults)).ToString();
        if (!keep && !hung) TryDelete(fc.Folder);
        return line;
    }

    /// <summary>What a fresh process starts with: the runner's process-wide values and singletons cleared.</summary>
    static void ResetProcess(string settings)
    {
        RunnerProcess.Reset();
        GoogleAdsSettings.SettingsFolder = settings;
        StoreLinks.SettingsFolder = settings;
        AdServiceSettings.SettingsFolder = settings;
        Zumbalo.Kit.TuningFile.SettingsFolder = settings;
    }

    /// <summary>A run that ended normally must show a scene: objects, a camera, and not the failure screen.</summary>
    static string? BlankScene(FuzzCase fc)
    {
        if (!File.Exists(fc.Dump)) return "exit 0 but no dump written";
        using var doc = JsonDocument.Parse(File.ReadAllBytes(fc.Dump));
        var root = doc.RootElement;
        var scene = root.GetProperty("scene").GetProperty("name").GetString();
        if (scene == World.RecoverySceneName) return "a scene failed to build (the failure screen is showing)";
        bool camera = false;
        int objects = 0;
        foreach (var o in root.GetProperty("objects").EnumerateArray())
        {
            if (!o.GetProperty("persistent").GetBoolean()) objects++;
            foreach (var c in o.GetProperty("components").EnumerateArray())
                if (c.GetProperty("type").GetString() == "Camera" && o.GetProperty("activeInHierarchy").GetBoolean()) camera = true;
        }
        return objects == 0 ? $"scene {scene} built nothing" : camera ? null : $"scene {scene} has no active camera";
    }

    /// <summary>The settings readers are also called directly: whatever the file, they answer (the defaults at worst).</summary>
    static IEnumerable<string> ReadersHold(FuzzCase fc)
    {
        var faults = new List<string>();
        void Try(string what, Action read)
        {
            try { read(); }
            catch (Exception ex) { faults.Add($"{what} threw {ex.GetType().Name}: {Short(ex.Message)}"); }
        }
        Log.ClearSinks();
        Try("GoogleAdsSettings", () => _ = GoogleAdsSettings.LoadInstance().BannerID);
        Try("StoreLinks", () => _ = StoreLinks.LoadInstance().AppDetailsAddress("a.b"));
        Try("AdServiceSettings", () => _ = AdServiceSettings.Load());
        return faults;
    }

    static string Short(string s) => Excerpt.Of(s.Replace('\n', ' ').Replace('\t', ' '), 160);

    static void TryDelete(string folder)
    {
        try { Directory.Delete(folder, true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
