namespace Zumbalo.Engine;

public sealed partial class HostSession
{
    /// <summary>Checks every path option before anything runs; returns the parsed input script, if one was given.</summary>
    static InputScript? CheckPaths(HostOptions options, bool window)
    {
        var outputs = new (string option, string? path)[]
        {
            ("--dump", options.DumpPath), ("--record", options.RecordPath), ("--screenshot", options.ScreenshotPath),
            ("--record-audio", options.RecordAudioPath), ("--log", options.LogPath), ("--prefs", options.PrefsPath),
        };
        foreach (var (option, path) in outputs)
        {
            if (path is null) continue;
            CheckPathText(option, path);
            CheckWritable(path);
        }
        if (options.InputPath is { } inputPath) CheckPathText("--input", inputPath);
        CheckDistinct(outputs.Append(("--input", options.InputPath)));
        return options.InputPath is { } input ? ReadScript(input) : null;
    }

    // Two options naming one file would have one write over the other (a dump over the preferences, say).
    static void CheckDistinct(IEnumerable<(string option, string? path)> given)
    {
        var seen = new Dictionary<string, string>(OperatingSystem.IsLinux() ? StringComparer.Ordinal : StringComparer.OrdinalIgnoreCase);
        foreach (var (option, path) in given)
        {
            if (path is null) continue;
            var full = Path.GetFullPath(path);
            if (seen.TryGetValue(full, out var other)) throw new UsageException($"{other} and {option} name the same file {Excerpt.Of(path)}");
            seen[full] = option;
        }
    }

    static void CheckPathText(string option, string path)
    {
        if (string.IsNullOrWhiteSpace(path)) throw new UsageException($"{option} needs a file path, not an empty one");
        foreach (var c in path)
            if (char.IsControl(c)) throw new UsageException($"{option}: the path {Excerpt.Of(path)} holds a non-printing character");
    }

    static InputScript ReadScript(string path)
    {
        var file = UserFile.Read(path, InputScript.MaxBytes);
        if (!file.Ok) throw new UsageException($"cannot read input script {Excerpt.Of(path)}: {file.Problem}");
        try { return InputScript.Parse(file.Text); }
        catch (InputScriptException ex) { throw new UsageException($"input script {Excerpt.Of(path)}: {ex.Message}"); }
    }

    /// <summary>
    /// An output path must name a regular file or nothing, in a folder that exists and takes new files: the file is
    /// replaced by renaming, which would put a plain file in place of a pipe or a device.
    /// </summary>
    static void CheckWritable(string path)
    {
        var shown = Excerpt.Of(path);
        try
        {
            // Written through a link, so the folder that must take new files is the target's.
            var full = AtomicFile.FinalTarget(path);
            switch (UserFile.Kind(full))
            {
                case UserFile.FileKind.Folder: throw new UsageException($"cannot write {shown}: it is a folder");
                case UserFile.FileKind.Other: throw new UsageException($"cannot write {shown}: it is not a regular file");
            }
            var dir = Path.GetDirectoryName(full);
            if (dir is null || !Directory.Exists(dir)) throw new UsageException($"cannot write {shown}: folder {Excerpt.Of(dir)} does not exist");
            var probe = Path.Combine(dir, $".zumbalo-probe-{Environment.ProcessId}-{Random.Shared.Next():x8}");
            using (File.Create(probe, 1, FileOptions.DeleteOnClose)) { }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new UsageException($"cannot write {shown}: {Excerpt.Of(ex.Message, 200)}");
        }
    }

    static bool WriteAtTheEnd(string path, string what, Action write)
    {
        try
        {
            write();
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not write {what} to {Excerpt.Of(path)}: {Excerpt.Of(ex.Message, 200)}");
            return false;
        }
    }
}
