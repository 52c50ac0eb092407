using System.Text.Json;

namespace Zumbalo.Engine;

/// <summary>
/// Reads the program's JSON settings files (beside the program, editable by anyone). Whatever is wrong with a file
/// (too large, not a file, bad text, bad JSON, the wrong shape) it is one log line and the caller's defaults; the
/// game goes on.
/// </summary>
public static class SettingsReader
{
    /// <summary>Settings files are a few hundred bytes; anything past this is not one.</summary>
    public const long MaxBytes = 256 * 1024;

    /// <summary>
    /// Hands every top-level entry of the file's object to <paramref name="apply"/>. A missing file is no error (the
    /// defaults stand, true). One that cannot be read is logged under <paramref name="label"/> and gives false, so the
    /// caller goes back to its defaults, also for entries <paramref name="apply"/> took before the fault.
    /// </summary>
    public static bool ReadEntries(string path, string label, Action<JsonProperty> apply) =>
        ReadText(path, label, text =>
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException($"expected an object, found {doc.RootElement.ValueKind}");
            foreach (var p in doc.RootElement.EnumerateObject()) apply(p);
        });

    /// <summary>Reads the file's text and hands it to <paramref name="parse"/>; any failure of either is logged once and gives false.</summary>
    public static bool ReadText(string path, string label, Action<string> parse)
    {
        var file = UserFile.Read(path, MaxBytes);
        if (file.Status == UserFileStatus.Missing) return true;
        if (!file.Ok) return Fail(label, path, file.Problem);
        try
        {
            parse(file.Text);
            return true;
        }
        // Outside data can fail a parser in many ways (a lone surrogate, an array where an object belongs, a number
        // out of range); each is the same to the player: the defaults.
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            return Fail(label, path, ex.Message);
        }
    }

    // Several parts of a scene read the same file; its fault is one line per world, not one per reader.
    static readonly System.Runtime.CompilerServices.ConditionalWeakTable<World, HashSet<string>> reported = [];

    static bool Fail(string label, string path, string problem)
    {
        var seen = reported.GetOrCreateValue(World.Current);
        if (!seen.Add(path + "\n" + problem)) return false;
        Log.Error($"{label}: {Excerpt.Of(path, 200)} could not be read ({Excerpt.Of(problem, 300)}); using the defaults.");
        return false;
    }
}
