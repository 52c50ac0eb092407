using System.Text.Json;
using System.Text.Json.Nodes;

namespace Zumbalo.Engine;

/// <summary>
/// The preference store: 32-bit integers, floats and strings under case-sensitive keys, kept in one JSON file.
/// <para>Reading an absent key, or a key stored as another type, gives the caller's default. Saving replaces the file
/// atomically (<see cref="AtomicFile"/>), so a crash never leaves half a file. A file that cannot be read is
/// moved aside under a new name (logged) and the store starts empty; it is never silently overwritten.</para>
/// </summary>
public sealed class PreferenceStore
{
    enum Kind { Int, Float, String }

    readonly record struct Entry(Kind Kind, int Int, float Float, string? String);

    readonly SortedDictionary<string, Entry> entries = new(StringComparer.Ordinal);
    bool dirty;
    bool writeBlocked;
    readonly bool createFolder;

    // While saves keep failing the fault is logged once, and the frame loop stops retrying until something changes.
    bool saveFailing;
    int changes, changesAtFailure = -1;

    /// <summary>The largest preference file read; a larger one is set aside unread. Stored values are a few KB.</summary>
    public const long MaxBytes = 1024 * 1024;

    /// <summary>The backing file; null keeps the store in memory only.</summary>
    public string? Path { get; }

    /// <param name="path">The backing file; null keeps the store in memory only.</param>
    /// <param name="createFolder">Make the file's folder when saving (the program's own config folder); a folder the
    /// user named is not made, so a mistyped path fails visibly instead of growing folders.</param>
    public PreferenceStore(string? path = null, bool createFolder = false)
    {
        Path = path;
        this.createFolder = createFolder;
        if (path is not null) Load(path);
    }

    /// <summary>The default file: prefs.json in the user's config folder under "Zumbalo".</summary>
    public static string DefaultPath()
    {
        var baseDir = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.Create);
        if (string.IsNullOrEmpty(baseDir)) baseDir = System.IO.Path.Combine(AppContext.BaseDirectory, "config");
        return System.IO.Path.Combine(baseDir, "Zumbalo", "prefs.json");
    }

    public int Count => entries.Count;
    public IEnumerable<string> Keys => entries.Keys;

    public bool HasKey(string key) => entries.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) =>
        entries.TryGetValue(key, out var e) && e.Kind == Kind.Int ? e.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        entries.TryGetValue(key, out var e) && e.Kind == Kind.Float ? e.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        entries.TryGetValue(key, out var e) && e.Kind == Kind.String ? e.String! : defaultValue;

    public void SetInt(string key, int value) => Set(key, new Entry(Kind.Int, value, 0, null));

    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value)) { Log.Error($"Refused to store non-finite value {value} under \"{key}\"."); return; }
        Set(key, new Entry(Kind.Float, 0, value, null));
    }

    public void SetString(string key, string value) => Set(key, new Entry(Kind.String, 0, 0, value ?? ""));

    void Set(string key, Entry e)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (entries.TryGetValue(key, out var old) && old == e) return;
        entries[key] = e;
        Changed();
    }

    public void DeleteKey(string key)
    {
        if (entries.Remove(key)) Changed();
    }

    public void DeleteAll()
    {
        if (entries.Count == 0) return;
        entries.Clear();
        Changed();
    }

    void Changed()
    {
        dirty = true;
        changes++;
    }

    /// <summary>The stored value as an object (int, float or string), for dumps.</summary>
    public object? GetRaw(string key) => entries.TryGetValue(key, out var e)
        ? e.Kind switch { Kind.Int => e.Int, Kind.Float => e.Float, _ => e.String }
        : null;

    /// <summary>
    /// True when there is something to save. After a failed save it reads false until something changes again, so
    /// the frame loop does not retry (and fail) every frame; <see cref="Save"/> itself always tries.
    /// </summary>
    public bool IsDirty => dirty && changes != changesAtFailure;

    /// <summary>Writes the file if anything changed. Returns false when it could not be written (logged once while it keeps failing).</summary>
    public bool Save()
    {
        if (Path is null || !dirty) return true;
        if (writeBlocked) return Failed($"the unreadable file {Path} is still in the way");
        try
        {
            var dir = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path));
            if (createFolder && !string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            AtomicFile.Write(Path, WriteEntries);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return Failed(ex.Message);
        }
        dirty = false;
        if (saveFailing) Log.Info($"Preferences saved to {Path} again.");
        saveFailing = false;
        changesAtFailure = -1;
        return true;
    }

    bool Failed(string why)
    {
        if (!saveFailing) Log.Error($"Could not save preferences to {Path}: {why}");
        saveFailing = true;
        changesAtFailure = changes;
        return false;
    }

    void WriteEntries(Stream stream)
    {
        using var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        writer.WriteStartObject();
        foreach (var (key, e) in entries)
        {
            writer.WriteStartObject(key);
            switch (e.Kind)
            {
                case Kind.Int: writer.WriteNumber("int", e.Int); break;
                case Kind.Float: writer.WriteNumber("float", e.Float); break;
                default: writer.WriteString("string", e.String); break;
            }
            writer.WriteEndObject();
        }
        writer.WriteEndObject();
    }

    void Load(string path)
    {
        var file = UserFile.Read(path, MaxBytes);
        switch (file.Status)
        {
            case UserFileStatus.Missing: return;
            case UserFileStatus.NotRegular:
                // Never moved aside or replaced: renaming over a pipe or a device is not ours to do.
                Log.Error($"Preferences path {path} cannot be used ({file.Problem}); starting from defaults and not saving.");
                writeBlocked = saveFailing = true;
                return;
            case UserFileStatus.Read: break;
            default:
                writeBlocked = saveFailing = !SetAside(path, file.Problem);
                return;
        }
        try
        {
            var root = JsonNode.Parse(file.Text) as JsonObject ?? throw new JsonException("not an object");
            foreach (var (key, node) in root)
            {
                if (node is not JsonObject o || o.Count != 1) throw new JsonException($"bad entry \"{Excerpt.Of(key)}\"");
                var (kind, value) = o.First();
                entries[key] = kind switch
                {
                    "int" => new Entry(Kind.Int, Present(value, key).GetValue<int>(), 0, null),
                    "float" => new Entry(Kind.Float, 0, Finite(Present(value, key).GetValue<float>(), key), null),
                    "string" => new Entry(Kind.String, 0, 0, Present(value, key).GetValue<string>()),
                    _ => throw new JsonException($"bad type \"{Excerpt.Of(kind)}\" for \"{Excerpt.Of(key)}\""),
                };
            }
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or FormatException or ArgumentException)
        {
            entries.Clear();
            // The line about the file already says it will not be saved over.
            writeBlocked = saveFailing = !SetAside(path, ex.Message);
        }
    }

    // A null or out-of-range value is as unreadable as bad syntax: the file goes aside rather than crashing the load
    // or being saved back with an infinity the writer refuses.
    static JsonNode Present(JsonNode? value, string key) => value ?? throw new JsonException($"null value for \"{Excerpt.Of(key)}\"");

    static float Finite(float f, string key) => float.IsFinite(f) ? f : throw new JsonException($"non-finite value for \"{Excerpt.Of(key)}\"");

    static bool SetAside(string path, string reason)
    {
        var aside = $"{path}.corrupt-{DateTime.UtcNow:yyyyMMddHHmmss}";
        for (int n = 1; File.Exists(aside); n++) aside = $"{path}.corrupt-{DateTime.UtcNow:yyyyMMddHHmmss}-{n}";
        try
        {
            File.Move(path, aside);
            Log.Error($"Preferences file {path} could not be read ({reason}); kept it as {aside} and started from defaults.");
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Preferences file {path} could not be read ({reason}) nor moved aside ({ex.Message}); starting from defaults and not saving over it.");
            return false;
        }
    }
}

/// <summary>The current world's preference store, for game code.</summary>
public static class Preferences
{
    static PreferenceStore S => World.Current.Preferences;

    public static bool HasKey(string key) => S.HasKey(key);
    public static int GetInt(string key, int defaultValue = 0) => S.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => S.GetFloat(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => S.GetString(key, defaultValue);
    public static void SetInt(string key, int value) => S.SetInt(key, value);
    public static void SetFloat(string key, float value) => S.SetFloat(key, value);
    public static void SetString(string key, string value) => S.SetString(key, value);
    public static void DeleteKey(string key) => S.DeleteKey(key);
    public static void DeleteAll() => S.DeleteAll();
    public static bool Save() => S.Save();
}
