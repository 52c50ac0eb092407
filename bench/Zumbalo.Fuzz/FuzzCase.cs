/*
 * Builds one fuzz case on disk and returns the command line that runs it. Make draws every choice
 * from a Random seeded by seed and index, clears the case folder, writes sample files into it,
 * then has DamageTarget spoil the file that TargetPath names. The files must exist before the
 * damage, because most cases mangle the sample already there. The same seed and index repeat the
 * same choices, so adding, removing or reordering a draw changes what a recorded case number
 * means.
 */
using System.Diagnostics;
using System.Text;

namespace Zumbalo.Fuzz;

/// <summary>What one case damages and how the run is started.</summary>
enum Target { Preferences, Script, AdsSettings, StoreLinks, AdService, KitTuning }

/// <summary>
/// One case from a seed: a folder holding a preference file, an input script and the settings files, one of them
/// damaged (or replaced by a pipe, a folder, a link to a device or to nothing, or a file over its size limit), and
/// the command line that runs a scene reading it.
/// </summary>
sealed class FuzzCase
{
    public required int Index { get; init; }
    public required Target Target { get; init; }
    public required string Damage { get; init; }
    public required string Folder { get; init; }
    public required string[] Args { get; init; }

    public string Prefs => Path.Combine(Folder, "prefs.json");
    public string Script => Path.Combine(Folder, "script.txt");
    public string Settings => Path.Combine(Folder, "settings");
    public string Dump => Path.Combine(Folder, "dump.json");

    /// <summary>
    /// The default arm serves AdService; a new Target without its own arm would damage
    /// AdService.json as well.
    /// </summary>
    public string TargetPath => Target switch
    {
        Target.Preferences => Prefs,
        Target.Script => Script,
        Target.AdsSettings => Path.Combine(Settings, "GoogleAdsSettings.json"),
        Target.StoreLinks => Path.Combine(Settings, "StoreLinks.json"),
        Target.KitTuning => Path.Combine(Settings, Samples.TuningName),
        _ => Path.Combine(Settings, "AdService.json"),
    };

    /// <summary>
    /// A name listed twice is drawn twice as often: GamePlay takes two of the six slots here.
    /// </summary>
    static readonly string[] PrefsScenes = ["MainMenu", "GamePlay", "GamePlay", "LoadingScene", "DressUp", "KitPlayground"];
    static readonly string[] ScriptScenes = ["GamePlay", "KitPlayground", "MainMenu", "DressUp", "Sandbox"];
    static readonly string[] SettingsScenes = ["MainMenu", "LoadingScene", "GamePlay"];
    static readonly string[] TuningScenes = ["KitExample"];

    public static FuzzCase Make(int seed, int index, string folder)
    {
        // The product may wrap for a large seed, which is harmless because only a repeatable
        // number is needed. Seed 1 with index 5 gives 1000008.
        var r = new Random(unchecked(seed * 1_000_003 + index));
        // Whatever an earlier run left in this folder is lost, including its pipes and links.
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
        Directory.CreateDirectory(Path.Combine(folder, "settings"));
        // The 6 is the number of Target members; a seventh would not be drawn until it is raised.
        var target = (Target)r.Next(6);
        // Serves only for its paths. The properties are init-only, so the final case is built
        // again once the damage text and arguments are known.
        var fc = new FuzzCase { Index = index, Target = target, Damage = "", Folder = folder, Args = [] };

        foreach (var (name, text) in Samples.Settings) File.WriteAllText(Path.Combine(fc.Settings, name), text);
        // A file that is the target is always present; otherwise preferences come along in half
        // the cases and a script in a third. The short circuit skips the draw when the target
        // decides.
        bool withPrefs = target == Target.Preferences || r.Next(2) == 0;
        bool withScript = target == Target.Script || r.Next(3) == 0;
        if (withPrefs) File.WriteAllText(fc.Prefs, Samples.Preferences(r));
        if (withScript) File.WriteAllText(fc.Script, Samples.Script(r));

        var damage = DamageTarget(fc.TargetPath, target, r);
        var scenes = target switch { Target.Preferences => PrefsScenes, Target.Script => ScriptScenes, Target.KitTuning => TuningScenes, _ => SettingsScenes };
        // One case in seven runs long, 60 to 299 frames; the rest run 2 to 11, which keeps a large
        // batch quick.
        var args = new List<string> { "--headless", "--scene", scenes[r.Next(scenes.Length)], "--frames", (r.Next(7) == 0 ? 60 + r.Next(240) : 2 + r.Next(10)).ToString(),
            "--seed", r.Next(1000).ToString(), "--dump", fc.Dump };
        if (withPrefs) args.AddRange(["--prefs", fc.Prefs]);
        if (withScript) args.AddRange(["--input", fc.Script]);
        return new FuzzCase { Index = index, Target = target, Damage = damage, Folder = folder, Args = [.. args] };
    }

    static string DamageTarget(string path, Target target, Random r)
    {
        // One case in ten replaces the file by something that is not a normal readable file; the
        // others mangle its bytes.
        if (r.Next(10) == 0)
        {
            // The name must be free first: a pipe, folder or link cannot be created over an
            // existing file.
            if (File.Exists(path)) File.Delete(path);
            switch (r.Next(5))
            {
                case 0: Run("mkfifo", path); return "a pipe";
                case 1: Directory.CreateDirectory(path); return "a folder";
                case 2: File.CreateSymbolicLink(path, "/dev/zero"); return "a link to /dev/zero";
                case 3: File.CreateSymbolicLink(path, path + ".nowhere"); return "a link to nothing";
                default:
                {
                    // The length lands 1 byte to 1 MiB above the limit for that kind of file. For
                    // settings, 256 KiB is 262,144, so the file has 262,145 to 1,310,720 bytes.
                    // SetLength gives it that size without writing the content.
                    long limit = target switch { Target.Preferences => 1L << 20, Target.Script => 32L << 20, _ => 256L << 10 };
                    using var f = new FileStream(path, FileMode.Create);
                    f.SetLength(limit + 1 + r.Next(1 << 20));
                    return $"a sparse file of {f.Length:N0} bytes";
                }
            }
        }
        // A target with no sample on disk starts from an empty object, so there is still something
        // to mangle.
        var sample = File.Exists(path) ? File.ReadAllBytes(path) : Encoding.UTF8.GetBytes("{}");
        var damaged = target switch
        {
            Target.Script => Mangler.Script(sample, r),
            Target.Preferences => Mangler.Preferences(sample, r),
            _ => Mangler.Json(sample, r),
        };
        File.WriteAllBytes(path, damaged);
        // Program.Drive counts each damage text that does not start with "mangled" as a
        // non-regular or oversized target, so keep this first word.
        return $"mangled, {damaged.Length:N0} bytes";
    }

    /// <summary>
    /// Waits for the program to end, so the scene is not started while the pipe is still being
    /// made.
    /// </summary>
    static void Run(string program, string arg)
    {
        using var p = Process.Start(new ProcessStartInfo(program, arg) { UseShellExecute = false })!;
        p.WaitForExit();
    }
}
