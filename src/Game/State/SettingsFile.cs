using System.Text.Json;
using Zumbalo.Engine;

namespace Zumbalo.Game;

/// <summary>Reads one of the game's JSON settings files entry by entry, for the settings classes that own them.</summary>
internal static class SettingsFile
{
    /// <summary>
    /// Hands every top-level entry of <paramref name="path"/> to <paramref name="apply"/>. A missing file is no
    /// error (the defaults stand); one that cannot be read is logged under <paramref name="label"/> and gives false,
    /// so the caller goes back to its defaults.
    /// </summary>
    public static bool Read(string path, string label, Action<JsonProperty> apply)
    {
        if (!File.Exists(path)) return true;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            foreach (var p in doc.RootElement.EnumerateObject()) apply(p);
            return true;
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"{label}: {path} could not be read ({ex.Message}); using the defaults.");
            return false;
        }
    }
}
