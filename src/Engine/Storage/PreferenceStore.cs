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

    /// <summary>The backing file; null keeps the store in memory only.</summary>
    public string? Path { get; }

    public PreferenceStore(string? path = null)
    {
        Path = path;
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
        dirty = true;
    }

    public void DeleteKey(string key)
    {
        if (entries.Remove(key)) dirty = true;
    }

    public void DeleteAll()
    {
        if (entries.Count == 0) return;
        entries.Clear();
        dirty = true;
    }

    /// <summary>The stored value as an object (int, float or string), for dumps.</summary>
    public object? GetRaw(string key) => entries.TryGetValue(key, out var e)
        ? e.Kind switch { Kind.Int => e.Int, Kind.Float => e.Float, _ => e.String }
        : null;

    /// <summary>Writes the file if anything changed. Returns false (and logs) when it could not be written.</summary>
    public bool IsDirty => dirty;

    public bool Save()
    {
        if (Path is null || !dirty) return true;
        if (writeBlocked)
        {
            Log.Error($"Not saving preferences: the unreadable file {Path} is still in the way.");
            return false;
        }
        try
        {
            var dir = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            AtomicFile.Write(Path, stream =>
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
            });
            dirty = false;
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not save preferences to {Path}: {ex.Message}");
            return false;
        }
    }

    void Load(string path)
    {
        if (!File.Exists(path)) return;
        try
        {
            var root = JsonNode.Parse(File.ReadAllText(path)) as JsonObject ?? throw new JsonException("not an object");
            foreach (var (key, node) in root)
            {
                if (node is not JsonObject o || o.Count != 1) throw new JsonException($"bad entry \"{key}\"");
                var (kind, value) = o.First();
                entries[key] = kind switch
                {
                    "int" => new Entry(Kind.Int, Present(value, key).GetValue<int>(), 0, null),
                    "float" => new Entry(Kind.Float, 0, Finite(Present(value, key).GetValue<float>(), key), null),
                    "string" => new Entry(Kind.String, 0, 0, Present(value, key).GetValue<string>()),
                    _ => throw new JsonException($"bad type \"{kind}\" for \"{key}\""),
                };
            }
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or FormatException or IOException or UnauthorizedAccessException or ArgumentException)
        {
            entries.Clear();
            writeBlocked = !SetAside(path, ex.Message);
        }
    }

    // A null or out-of-range value is as unreadable as bad syntax: the file goes aside rather than crashing the load
    // or being saved back with an infinity the writer refuses.
    static JsonNode Present(JsonNode? value, string key) => value ?? throw new JsonException($"null value for \"{key}\"");

    static float Finite(float f, string key) => float.IsFinite(f) ? f : throw new JsonException($"non-finite value for \"{key}\"");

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
