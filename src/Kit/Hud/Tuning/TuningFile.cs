using System.Text.Json;
using Zumbalo.Engine;

namespace Zumbalo.Kit;

/// <summary>What became of a scene's tuning file at start.</summary>
public enum TuningFileState
{
    /// <summary>No file: the scene's own values stand.</summary>
    None,
    Applied,
    /// <summary>The file could not be used and was renamed aside; saving writes a new one.</summary>
    SetAside,
    /// <summary>The file could not be used nor moved aside, is no regular file, or the scene has no name: nothing is read or saved over.</summary>
    Blocked,
}

/// <summary>
/// A scene's tuned player values, "settings/&lt;scene&gt;.tuning.json" beside the game's other settings files: one
/// object per component key (<see cref="TuningComponent.Key"/>) holding field paths and values,
/// <c>{"TrekonCharacterMotor": {"jumping.doubleJump": true, "movement.gravity": 24}}</c>. The file is used whole or
/// not at all: anything wrong (unreadable text or JSON, a component or field that no longer exists, a value of the
/// wrong kind or out of range) sets it aside as "&lt;file&gt;.corrupt-&lt;time&gt;" with one log line, and the scene's
/// own values stand. Saving replaces it atomically.
/// </summary>
public static class TuningFile
{
    public const string Suffix = ".tuning.json";

    /// <summary>Where the files are: the settings folder beside the program (tests point it elsewhere).</summary>
    public static string SettingsFolder { get; set; } = Path.Combine(AppContext.BaseDirectory, "settings");

    public static string PathFor(string sceneName) => Path.Combine(SettingsFolder, sceneName + Suffix);

    /// <summary>
    /// Reads the file and, when every entry is sound, puts its values into the catalog's fields (marking them tuned).
    /// <paramref name="catalog"/> is only made when there is a file.
    /// </summary>
    public static TuningFileState Load(string path, Func<TuningCatalog> catalog, out int applied)
    {
        applied = 0;
        var file = UserFile.Read(path, SettingsReader.MaxBytes);
        switch (file.Status)
        {
            case UserFileStatus.Missing: return TuningFileState.None;
            case UserFileStatus.NotRegular:
                Log.Warning($"Tuning file {Excerpt.Of(path, 200)} is not a regular file ({file.Problem}); the scene's values stand and it is never saved over.");
                return TuningFileState.Blocked;
            case UserFileStatus.Read: break;
            default: return SetAside(path, file.Problem);
        }
        var entries = new List<(TuningField Field, object Value)>();
        string? problem;
        try { problem = Read(file.Text, catalog(), entries); }
        // Outside text can fail the parser in several ways (bad syntax, a lone surrogate, too deep): all are a bad file.
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or FormatException or ArgumentException) { problem = ex.Message; }
        if (problem is not null) return SetAside(path, problem);
        foreach (var (field, value) in entries) field.Apply(value);
        applied = entries.Count;
        return TuningFileState.Applied;
    }

    // Every entry is checked before any is applied; the first fault is the reason the file goes aside.
    static string? Read(string text, TuningCatalog catalog, List<(TuningField, object)> entries)
    {
        using var doc = JsonDocument.Parse(text);
        if (doc.RootElement.ValueKind != JsonValueKind.Object) return $"expected an object, found {doc.RootElement.ValueKind}";
        foreach (var c in doc.RootElement.EnumerateObject())
        {
            if (catalog.Find(c.Name) is not { } component) return $"no component \"{Excerpt.Of(c.Name, 60)}\" on the player to tune";
            if (c.Value.ValueKind != JsonValueKind.Object) return $"\"{Excerpt.Of(c.Name, 60)}\" should hold an object";
            foreach (var p in c.Value.EnumerateObject())
            {
                if (component.Field(p.Name) is not { Present: true } field) return $"{component.Key} has no tunable field \"{Excerpt.Of(p.Name, 60)}\"";
                if (field.Parse(p.Value, out var why) is not { } value) return $"{component.Key}: {why}";
                entries.Add((field, value));
            }
        }
        return null;
    }

    static TuningFileState SetAside(string path, string reason)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMddHHmmss");
        var aside = $"{path}.corrupt-{stamp}";
        for (int n = 1; File.Exists(aside); n++) aside = $"{path}.corrupt-{stamp}-{n}";
        try
        {
            File.Move(path, aside);
            Log.Warning($"Tuning file {Excerpt.Of(path, 200)} could not be used ({Excerpt.Of(reason, 300)}); kept it as {Path.GetFileName(aside)} and started from the scene's values.");
            return TuningFileState.SetAside;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Tuning file {Excerpt.Of(path, 200)} could not be used ({Excerpt.Of(reason, 300)}) nor moved aside ({ex.Message}); started from the scene's values and will not save over it.");
            return TuningFileState.Blocked;
        }
    }

    /// <summary>Writes every tuned field of the catalog (edited, or taken from the file) atomically; the IO error otherwise.</summary>
    public static string? Save(string path, TuningCatalog catalog)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            AtomicFile.Write(path, stream =>
            {
                using var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
                w.WriteStartObject();
                foreach (var c in catalog.Components)
                {
                    bool open = false;
                    foreach (var g in c.Groups)
                        foreach (var f in g.Fields)
                        {
                            if (!f.Tuned || !f.Present) continue;
                            if (!open) w.WriteStartObject(c.Key);
                            open = true;
                            f.WriteTo(w);
                        }
                    if (open) w.WriteEndObject();
                }
                w.WriteEndObject();
            });
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Tuning file {Excerpt.Of(path, 200)} could not be saved ({ex.Message}).");
            return ex.Message;
        }
    }
}
