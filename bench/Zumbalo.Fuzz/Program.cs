using System.Diagnostics;
using System.Globalization;

namespace Zumbalo.Fuzz;

/// <summary>
/// Damages settings files, preference files and input scripts from a seed and runs the scenes that read them
/// headless through the real command line, reporting any exit other than 0 or 2, any exception in the log, any scene
/// that built nothing and any user file lost or overwritten.
/// <code>dotnet run --project bench/Zumbalo.Fuzz -c Release -- [--cases N] [--seed S] [--workers W] [--case I]</code>
/// Cases run in W worker processes (default 4), each running its share in-process one after another.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        int cases = Int(args, "--cases", 10_000), seed = Int(args, "--seed", 1), workers = Int(args, "--workers", 4);
        if (Value(args, "--worker") is { } range)
        {
            var parts = range.Split(':');
            using var results = new StreamWriter(Value(args, "--results")!, append: true);
            return Worker.Run(seed, int.Parse(parts[0], CultureInfo.InvariantCulture), int.Parse(parts[1], CultureInfo.InvariantCulture), Value(args, "--folder")!, results);
        }
        if (Value(args, "--case") is { } one)
        {
            // One case again, its folder kept: the command line and the damaged file are there to look at.
            var folder = Path.Combine(Path.GetTempPath(), $"zumbalo-fuzz-case-{seed}-{one}");
            int index = int.Parse(one, CultureInfo.InvariantCulture);
            // Made once to show it before the run (a case may end the process), then made again by the run.
            var shown = FuzzCase.Make(seed, index, folder);
            Console.WriteLine($"case {index}: {shown.Target}, {shown.Damage}; arguments: {Zumbalo.Engine.Excerpt.Of(string.Join(' ', shown.Args), 400)}");
            Console.Out.Flush();
            var line = Worker.RunOne(seed, index, folder, keep: true, out _);
            Console.WriteLine(line);
            Console.WriteLine($"folder: {folder}");
            return line.StartsWith("OK", StringComparison.Ordinal) ? 0 : 1;
        }
        return Drive(cases, seed, Math.Clamp(workers, 1, 4));
    }

    static int Drive(int cases, int seed, int workers)
    {
        var root = Directory.CreateTempSubdirectory("zumbalo-fuzz-").FullName;
        var clock = Stopwatch.StartNew();
        Console.WriteLine($"fuzz: {cases:N0} cases, seed {seed}, {workers} worker processes, in {root}");
        var tasks = Enumerable.Range(0, workers).Select(w =>
        {
            int from = (int)((long)cases * w / workers), to = (int)((long)cases * (w + 1) / workers);
            return Task.Run(() => RunShare(w, seed, from, to, root));
        }).ToArray();
        Task.WaitAll(tasks);
        var lines = tasks.SelectMany(t => t.Result).OrderBy(l => l.Index).ToList();

        var faults = lines.Where(l => !l.Ok).ToList();
        Console.WriteLine($"fuzz: {lines.Count:N0} cases in {clock.Elapsed.TotalSeconds:0} s, {faults.Count} faults");
        foreach (var g in lines.GroupBy(l => l.Target).OrderBy(g => g.Key))
            Console.WriteLine($"  {g.Key,-12} {g.Count(),6} cases: " + string.Join(", ", g.GroupBy(l => l.Exit).OrderBy(e => e.Key).Select(e => $"exit {e.Key} x{e.Count()}")));
        Console.WriteLine($"  non-regular or oversized targets: {lines.Count(l => !l.Damage.StartsWith("mangled", StringComparison.Ordinal))}");
        foreach (var f in faults.Take(50))
            Console.WriteLine($"FAULT case {f.Index} ({f.Target}, {f.Damage}): {f.Detail}   [repeat: --seed {seed} --case {f.Index}]");
        try { Directory.Delete(root, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        return faults.Count == 0 && lines.Count == cases ? 0 : 1;
    }

    sealed record Result(int Index, bool Ok, string Target, int Exit, string Damage, string Detail);

    /// <summary>Runs cases [from, to) in worker processes, starting a fresh one after a case that hung or crashed it.</summary>
    static List<Result> RunShare(int w, int seed, int from, int to, string root)
    {
        var results = new List<Result>();
        var file = Path.Combine(root, $"worker-{w}.txt");
        var folder = Path.Combine(root, $"w{w}");
        int next = from;
        while (next < to)
        {
            int before = next;
            var self = Environment.ProcessPath!;
            var info = new ProcessStartInfo(self) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            // Run through the host when started as "dotnet Zumbalo.Fuzz.dll".
            if (Path.GetFileNameWithoutExtension(self) == "dotnet") info.ArgumentList.Add(typeof(Program).Assembly.Location);
            foreach (var a in new[] { "--worker", $"{next}:{to - next}", "--seed", seed.ToString(CultureInfo.InvariantCulture), "--results", file, "--folder", folder })
                info.ArgumentList.Add(a);
            File.WriteAllText(file, "");
            using var p = Process.Start(info)!;
            // Game code writes to the console too; it is not the results channel, so it is read and dropped.
            p.OutputDataReceived += (_, _) => { };
            p.ErrorDataReceived += (_, _) => { };
            p.BeginOutputReadLine();
            p.BeginErrorReadLine();
            p.WaitForExit();
            int started = -1;
            foreach (var line in File.ReadAllLines(file))
            {
                var f = line.Split('\t');
                if (f[0] == "START") { started = int.Parse(f[1], CultureInfo.InvariantCulture); continue; }
                results.Add(new Result(int.Parse(f[1], CultureInfo.InvariantCulture), f[0] == "OK", f[2], int.Parse(f[3], CultureInfo.InvariantCulture), f[4], f.Length > 5 ? f[5] : ""));
                started = -1;
                next = results[^1].Index + 1;
            }
            if (started >= 0)
            {
                // The worker died inside a case (a crash of the process, not a refusal).
                results.Add(new Result(started, false, "?", p.ExitCode, "?", $"the process died with exit code {p.ExitCode}"));
                next = started + 1;
            }
            if (next == before)
            {
                results.Add(new Result(next, false, "?", p.ExitCode, "?", $"the worker started no case (exit code {p.ExitCode})"));
                break;
            }
        }
        return results;
    }

    static string? Value(string[] args, string name)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    static int Int(string[] args, string name, int fallback) =>
        Value(args, name) is { } v && int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : fallback;
}
