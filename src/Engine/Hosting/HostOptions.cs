namespace Zumbalo.Engine;

/// <summary>What the command line asked for. Null means "not given".</summary>
public sealed record HostOptions
{
    public string? Scene { get; init; }
    public bool Headless { get; init; }
    public int? Frames { get; init; }
    public float? Dt { get; init; }
    /// <summary>Null: 0 headless, a fresh seed per window launch (<see cref="LaunchSeed"/>).</summary>
    public int? Seed { get; init; }
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public string? PrefsPath { get; init; }
    public string? InputPath { get; init; }
    public string? RecordPath { get; init; }
    public string? DumpPath { get; init; }
    public string? ScreenshotPath { get; init; }
    public string? RecordAudioPath { get; init; }
    public bool ListScenes { get; init; }

    /// <summary>The --log file: checked with the other output paths; the command line opens it in <see cref="Accepted"/>.</summary>
    public string? LogPath { get; init; }

    /// <summary>Called once every option was accepted, before the world is made: nothing is created for a refused command line.</summary>
    public Action? Accepted { get; init; }

    /// <summary>Print a frame report (fps, frame-time percentiles, draw calls, triangles, bytes a frame) at the end.</summary>
    public bool Stats { get; init; }

    /// <summary>Frame-rate cap of a window, overriding the game's (0: none, and no vertical sync).</summary>
    public int? TargetFps { get; init; }

    /// <summary>Seconds an advert load takes (overrides settings/AdService.json).</summary>
    public float? AdLatency { get; init; }

    /// <summary>0..1: the share of advert loads that fill (overrides settings/AdService.json).</summary>
    public float? AdFillRate { get; init; }

    /// <summary>Frames a headless run takes when --frames is not given.</summary>
    public const int DefaultHeadlessFrames = 60;
    public const float DefaultDt = 1f / 60f;
}

/// <summary>A problem with what the user asked for: printed as one line, exit code 2.</summary>
public sealed class UsageException(string message) : Exception(message);
