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

    public static AdServiceSettings Load(string? folder = null)
    {
        var path = Path.Combine(folder ?? SettingsFolder, FileName);
        AdServiceSettings? read = null;
        bool ok = SettingsReader.ReadText(path, "Advert service settings", text =>
            read = JsonSerializer.Deserialize<AdServiceSettings>(text, new JsonSerializerOptions { PropertyNameCaseInsensitive = true }));
        return ok && read is not null ? read.Checked() : new AdServiceSettings();
    }

    /// <summary>Clamps values into their ranges.</summary>
    public AdServiceSettings Checked() => this with
    {
        LoadLatency = float.IsFinite(LoadLatency) ? Math.Clamp(LoadLatency, 0f, 60f) : 1f,
        FillRate = float.IsFinite(FillRate) ? Math.Clamp(FillRate, 0f, 1f) : 0.9f,
        FullScreenSeconds = float.IsFinite(FullScreenSeconds) ? Math.Clamp(FullScreenSeconds, 0.1f, 120f) : 5f,
    };
}
