namespace Zumbalo.Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>One line of the engine's log.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message, string? Sender);

/// <summary>Receives log lines. Sinks are called on the main thread.</summary>
public interface ILogSink
{
    void Write(in LogEntry entry);
}

/// <summary>
/// The engine's log: info, warning and error lines, each with the sender object's name where one is given.
/// Lines go to every registered sink; the console sink is installed by default.
/// </summary>
public static class Log
{
    static readonly List<ILogSink> sinks = [new ConsoleLogSink()];

    public static void AddSink(ILogSink sink) { lock (sinks) sinks.Add(sink); }
    public static void RemoveSink(ILogSink sink) { lock (sinks) sinks.Remove(sink); }

    /// <summary>Removes every sink, the console one included (tests and quiet runs).</summary>
    public static void ClearSinks() { lock (sinks) sinks.Clear(); }

    public static void Info(string message, EngineObject? sender = null) => Write(LogLevel.Info, message, sender);
    public static void Warning(string message, EngineObject? sender = null) => Write(LogLevel.Warning, message, sender);
    public static void Error(string message, EngineObject? sender = null) => Write(LogLevel.Error, message, sender);

    public static void Write(LogLevel level, string message, EngineObject? sender = null)
    {
        var entry = new LogEntry(level, message, sender is null ? null : sender.DescribeForLog());
        lock (sinks)
        {
            foreach (var sink in sinks) sink.Write(entry);
        }
    }

    /// <summary>Logs an exception thrown by a callback, naming the object and the component class.</summary>
    public static void Exception(Exception ex, Component? source, string callback)
    {
        var where = source is null ? callback : $"{source.GetType().Name}.{callback} on '{source.Owner?.Name}'";
        Write(LogLevel.Error, $"{where} threw {ex.GetType().Name}: {ex.Message}\n{ex.StackTrace}", source);
    }
}

public sealed class ConsoleLogSink : ILogSink
{
    public void Write(in LogEntry entry)
    {
        var text = entry.Sender is null ? entry.Message : $"[{entry.Sender}] {entry.Message}";
        var writer = entry.Level == LogLevel.Info ? Console.Out : Console.Error;
        writer.WriteLine(entry.Level switch
        {
            LogLevel.Warning => "warning: " + text,
            LogLevel.Error => "error: " + text,
            _ => text,
        });
    }
}

/// <summary>Appends log lines to a file, flushing each line so a killed process loses nothing.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    readonly StreamWriter writer;

    public FileLogSink(string path)
    {
        writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
    }

    public void Write(in LogEntry entry)
    {
        writer.WriteLine($"{entry.Level}\t{entry.Sender}\t{entry.Message}");
    }

    public void Dispose()
    {
        Log.RemoveSink(this);
        writer.Dispose();
    }
}

/// <summary>Keeps every line in memory; tests assert on it.</summary>
public sealed class MemoryLogSink : ILogSink
{
    public readonly List<LogEntry> Entries = [];

    public void Write(in LogEntry entry) => Entries.Add(entry);

    public bool Contains(LogLevel level, string fragment) =>
        Entries.Exists(e => e.Level == level && e.Message.Contains(fragment, StringComparison.Ordinal));

    public IEnumerable<LogEntry> Errors => Entries.Where(e => e.Level == LogLevel.Error);
}
