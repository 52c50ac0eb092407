using System.Text.Json;

namespace Zumbalo.Engine.Ads;

/// <summary>
/// How the local advertising service behaves: load latency, the share of loads that fill, how long a full-screen
/// advert runs. Read from settings/AdService.json beside the program; the command line overrides it.
/// </summary>
public sealed record AdServiceSettings
{
    /// <summary>Seconds (unscaled) a load or the initialisation takes. Default 1.</summary>
    public float LoadLatency { get; init; } = 1f;

    /// <summary>0..1: the share of loads that deliver an advert. Default 0.9.</summary>
    public float FillRate { get; init; } = 0.9f;

    /// <summary>Seconds a full-screen advert runs before it closes by itself; a rewarded one grants at the end. Default 5.</summary>
    public float FullScreenSeconds { get; init; } = 5f;

    public const string FileName = "AdService.json";

    /// <summary>Folder the file is read from when no other is given; tests and tools point it elsewhere.</summary>
    public static string SettingsFolder { get; set; } = Path.Combine(AppContext.BaseDirectory, "settings");

    /// <summary>
    /// The file's values over the defaults; names match in any case, others are left alone. A value that is not a
    /// number, or a file that cannot be read, gives the defaults with one log line.
    /// </summary>
    public static AdServiceSettings Load(string? folder = null)
    {
        var path = Path.Combine(folder ?? SettingsFolder, FileName);
        // Read entry by entry, not with the serializer: this runs while the menu is first built, and the serializer's
        // first use costs a launch 5-15 ms of reflection.
        var read = new AdServiceSettings();
        bool ok = SettingsReader.ReadEntries(path, "Advert service settings", entry =>
        {
            if (Is(entry, nameof(LoadLatency))) read = read with { LoadLatency = entry.Value.GetSingle() };
            else if (Is(entry, nameof(FillRate))) read = read with { FillRate = entry.Value.GetSingle() };
            else if (Is(entry, nameof(FullScreenSeconds))) read = read with { FullScreenSeconds = entry.Value.GetSingle() };
        });
        return ok ? read.Checked() : new AdServiceSettings();
    }

    static bool Is(JsonProperty entry, string name) => string.Equals(entry.Name, name, StringComparison.OrdinalIgnoreCase);

    /// <summary>Clamps values into their ranges.</summary>
    public AdServiceSettings Checked() => this with
    {
        LoadLatency = float.IsFinite(LoadLatency) ? Math.Clamp(LoadLatency, 0f, 60f) : 1f,
        FillRate = float.IsFinite(FillRate) ? Math.Clamp(FillRate, 0f, 1f) : 0.9f,
        FullScreenSeconds = float.IsFinite(FullScreenSeconds) ? Math.Clamp(FullScreenSeconds, 0.1f, 120f) : 5f,
    };
}
