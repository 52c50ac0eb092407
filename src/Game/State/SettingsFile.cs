using System.Text.Json;
using Zumbalo.Engine;

namespace Zumbalo.Game;

/// <summary>Reads one of the game's JSON settings files entry by entry, for the settings classes that own them.</summary>
internal static class SettingsFile
{
    /// <summary>See <see cref="SettingsReader.ReadEntries"/>: false (logged once) when the file cannot be used.</summary>
    public static bool Read(string path, string label, Action<JsonProperty> apply) => SettingsReader.ReadEntries(path, label, apply);
}
