namespace Zumbalo.Engine;

/// <summary>
/// The one way the program replaces a file: the content goes to a temporary file of its own in the target's folder,
/// is flushed to disk and then renamed over the target. A reader therefore sees the old file or the whole new one,
/// never half of either; a write that fails removes its temporary file and leaves the old file as it was.
/// Each write gets a unique temporary name, so several writers of one file never collide: the last whole write wins.
/// </summary>
public static class AtomicFile
{
    /// <summary>Writes the file from <paramref name="write"/>. IO errors propagate after the temporary file is gone.</summary>
    public static void Write(string path, Action<Stream> write, int bufferSize = 4096)
    {
        using var file = Begin(path, bufferSize);
        write(file.Stream);
        file.Commit();
    }

    public static void WriteAllText(string path, string text) =>
        Write(path, s => { using var w = new StreamWriter(s, leaveOpen: true); w.Write(text); });

    /// <summary>
    /// Starts a streamed write: write to <see cref="AtomicFileWriter.Stream"/>, then <see cref="AtomicFileWriter.Commit"/>.
    /// Disposing without committing discards it.
    /// </summary>
    public static AtomicFileWriter Begin(string path, int bufferSize = 4096)
    {
        path = FinalTarget(path);
        var temp = CreateTemp(path, "", out var stream, bufferSize);
        return new AtomicFileWriter(path, temp, stream);
    }

    /// <summary>
    /// A symbolic link is written through, not replaced: the new content goes where the link points (its temporary
    /// beside the target), so a preference file kept elsewhere behind a link stays the one that is used.
    /// </summary>
    internal static string FinalTarget(string path)
    {
        var full = Path.GetFullPath(path);
        try { return File.ResolveLinkTarget(full, returnFinalTarget: true)?.FullName ?? full; }
        catch (IOException) { return full; }
        catch (UnauthorizedAccessException) { return full; }
    }

    /// <summary>
    /// For writers that only take a file name (an image exporter): <paramref name="writeTo"/> writes the given
    /// temporary path, which ends in <paramref name="extension"/>, and returns false on failure.
    /// Returns false (nothing replaced, no temporary file left) when it failed.
    /// </summary>
    public static bool WriteVia(string path, string extension, Func<string, bool> writeTo)
    {
        path = FinalTarget(path);
        var temp = CreateTemp(path, extension, out var reserved, 1);
        reserved.Dispose();
        try
        {
            if (!writeTo(temp)) return false;
            using (var s = new FileStream(temp, FileMode.Open, FileAccess.ReadWrite, FileShare.None)) s.Flush(true);
            File.Move(temp, path, true);
            return true;
        }
        finally
        {
            TryDelete(temp);
        }
    }

    /// <summary>True for the temporary files this class makes for <paramref name="path"/> (for tests and clean-up).</summary>
    public static bool IsTempOf(string path, string candidate)
    {
        var prefix = "." + Path.GetFileName(path) + ".";
        var name = Path.GetFileName(candidate);
        return name.StartsWith(prefix, StringComparison.Ordinal) && name.Contains(".tmp", StringComparison.Ordinal);
    }

    static string CreateTemp(string path, string extension, out FileStream stream, int bufferSize)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full) ?? throw new IOException($"{path} has no folder");
        var name = Path.GetFileName(full);
        if (name.Length == 0) throw new IOException($"{path} names a folder, not a file");
        for (int attempt = 0; ; attempt++)
        {
            var temp = Path.Combine(dir, $".{name}.{Environment.ProcessId}-{Random.Shared.NextInt64():x16}.tmp{extension}");
            try
            {
                stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize);
                return temp;
            }
            catch (IOException) when (attempt < 8 && File.Exists(temp)) { }
        }
    }

    internal static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}

/// <summary>One streamed atomic write (see <see cref="AtomicFile"/>).</summary>
public sealed class AtomicFileWriter : IDisposable
{
    readonly FileStream stream;
    bool done;

    internal AtomicFileWriter(string path, string temp, FileStream stream)
    {
        TargetPath = path;
        TempPath = temp;
        this.stream = stream;
    }

    public string TargetPath { get; }
    public string TempPath { get; }
    public Stream Stream => stream;

    /// <summary>Flushes to disk and renames over the target. On failure the temporary file is removed and the error propagates.</summary>
    public void Commit()
    {
        if (done) throw new InvalidOperationException("this write is already finished");
        done = true;
        try
        {
            stream.Flush(true);
            stream.Dispose();
            File.Move(TempPath, TargetPath, true);
        }
        catch
        {
            stream.Dispose();
            AtomicFile.TryDelete(TempPath);
            throw;
        }
    }

    /// <summary>Discards an unfinished write.</summary>
    public void Dispose()
    {
        if (done) return;
        done = true;
        stream.Dispose();
        AtomicFile.TryDelete(TempPath);
    }
}
