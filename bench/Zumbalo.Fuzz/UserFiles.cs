using System.Security.Cryptography;
using Zumbalo.Engine;

namespace Zumbalo.Fuzz;

/// <summary>The user's files before a run, and whether each is still there (or was set aside whole) after it.</summary>
static class UserFiles
{
    public readonly record struct State(string Path, UserFile.FileKind Kind, bool Link, long Length, string? Hash, bool Loads);

    public static List<State> Snapshot(FuzzCase fc) =>
    [
        .. new[] { fc.Prefs, fc.Script }
            .Concat(Directory.GetFileSystemEntries(fc.Settings))
            .Where(p => File.Exists(p) || Directory.Exists(p) || new FileInfo(p).LinkTarget is not null)
            .Select(p => Of(p, p == fc.Prefs)),
    ];

    static State Of(string path, bool prefs)
    {
        var kind = UserFile.Kind(path);
        bool link = new FileInfo(path).LinkTarget is not null;
        if (kind != UserFile.FileKind.Regular) return new State(path, kind, link, 0, null, false);
        var length = new FileInfo(path).Length;
        return new State(path, kind, link, length, Hash(path), prefs && LoadsCleanly(path));
    }

    static string Hash(string path)
    {
        using var s = File.OpenRead(path);
        return Convert.ToHexString(SHA256.HashData(s));
    }

    // The store itself is the judge of a clean file: loaded from a copy, nothing may be set aside.
    static bool LoadsCleanly(string path)
    {
        if (new FileInfo(path).Length > PreferenceStore.MaxBytes) return false;
        var scratch = Directory.CreateTempSubdirectory("zumbalo-fuzz-judge-").FullName;
        try
        {
            var copy = System.IO.Path.Combine(scratch, "p.json");
            File.Copy(path, copy);
            _ = new PreferenceStore(copy);
            return File.Exists(copy) && Directory.GetFiles(scratch).Length == 1;
        }
        finally { Directory.Delete(scratch, true); }
    }

    public static IEnumerable<string> Check(FuzzCase fc, List<State> before)
    {
        foreach (var was in before)
        {
            var now = Of(was.Path, was.Path == fc.Prefs);
            if (was.Kind != UserFile.FileKind.Regular)
            {
                // A pipe, folder or device link is left exactly as it was; a link to nothing may be replaced by a save.
                bool dangling = was.Link && was.Kind == UserFile.FileKind.Missing;
                if (!dangling && (now.Kind != was.Kind || now.Link != was.Link)) yield return $"{Name(was)} ({was.Kind}) was replaced";
                continue;
            }
            if (now.Hash == was.Hash) continue;
            if (was.Path == fc.Prefs)
            {
                bool setAside = Directory.GetFiles(fc.Folder, "prefs.json.corrupt-*").Any(p => new FileInfo(p).Length == was.Length && Hash(p) == was.Hash);
                // A clean file may be saved over with new values; an unreadable one must survive whole, set aside.
                if (setAside || (was.Loads && now.Kind == UserFile.FileKind.Regular && now.Loads)) continue;
                yield return was.Loads ? "the preference file was lost or saved unreadable" : "an unreadable preference file was overwritten or lost";
            }
            // A tuning file is only read: it stays as it was or, unusable, goes aside whole.
            else if (Name(was).EndsWith(Zumbalo.Kit.TuningFile.Suffix, StringComparison.Ordinal)
                && (now.Hash == was.Hash || Directory.GetFiles(fc.Settings, Name(was) + ".corrupt-*").Any(p => Hash(p) == was.Hash))) continue;
            else yield return $"{Name(was)} was changed";
        }
        foreach (var stray in Directory.GetFiles(fc.Folder).Concat(Directory.GetFiles(fc.Settings)))
        {
            var name = System.IO.Path.GetFileName(stray);
            if (name.Contains(".tmp") || name.StartsWith(".zumbalo-probe", StringComparison.Ordinal)) yield return $"stray file {name}";
        }
    }

    static string Name(State s) => System.IO.Path.GetFileName(s.Path);
}
