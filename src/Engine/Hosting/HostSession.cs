using System.Reflection;

namespace Zumbalo.Engine;

/// <summary>
/// The part of a run that headless and windowed hosts share: checks the options, makes the world, loads the first
/// scene, feeds the input script and writes the dump and the recording at the end.
/// Everything the user named is checked before the first frame, so a bad option leaves no file half-written.
/// </summary>
public sealed partial class HostSession : IDisposable
{
    readonly HostOptions options;
    readonly InputScript? script;
    InputRecorder? recorder;
    readonly IReadOnlyList<Assembly> staticAssemblies;
    readonly BuildList buildList;
    readonly bool window;
    readonly int firstScene;
    World? world;

    /// <summary>The world of the run, from <see cref="Start"/> on.</summary>
    public World World => world ?? throw new InvalidOperationException("the session has not started yet");
    public InputScript? Script => script;

    /// <summary>The frame report when --stats was given, else null.</summary>
    public FrameStats? Stats { get; }

    /// <summary>Where the frame report goes at the end (standard output unless a host says otherwise).</summary>
    public TextWriter StatsOutput { get; set; } = Console.Out;

    /// <param name="startLater">
    /// Only check the options before returning; a host that has other work to do first (opening a window) calls
    /// <see cref="Start"/> itself, on any thread, before the first frame.
    /// </param>
    public HostSession(HostOptions options, BuildList buildList, IReadOnlyList<Assembly>? staticAssemblies = null, bool window = false,
        bool startLater = false)
    {
        this.options = options;
        this.buildList = buildList;
        this.window = window;
        if (options.Stats) Stats = new FrameStats(FrameStats.ProcessAgeMs(), watchMemory: true);
        this.staticAssemblies = staticAssemblies ?? [];
        if (buildList.Count == 0) throw new UsageException("the build list is empty");
        int index = 0;
        if (options.Scene is { } s && !buildList.TryResolve(s, out index))
            throw new UsageException($"unknown scene '{Excerpt.Of(s)}' (see --list-scenes)");
        if (options.Frames is < 0) throw new UsageException("--frames must be 0 or more");
        if (options.Dt is { } dt && !(dt > 0f && dt <= 1f)) throw new UsageException("--dt must be more than 0 and at most 1 second");
        if (options.AdLatency is { } lat && !(lat >= 0f && lat <= 60f)) throw new UsageException("--ad-latency must be 0..60 seconds");
        if (options.AdFillRate is { } fill && !(fill >= 0f && fill <= 1f)) throw new UsageException("--ad-fill must be 0..1");
        if (options.TargetFps is < 0 or > 1000) throw new UsageException("--target-fps must be 0 (no cap) to 1000");
        if (options.Width is < 16 or > 16384 || options.Height is < 16 or > 16384) throw new UsageException("--size must be WxH, each 16..16384");

        script = CheckPaths(options, window);
        firstScene = index;
        if (!startLater) Start();
    }

    /// <summary>
    /// Accepts the command line, makes the world with its preferences and builds the first scene (once; later calls
    /// do nothing). Touches only the world, the log and files, so a window may open on another thread meanwhile.
    /// </summary>
    public void Start()
    {
        if (world is not null) return;
        // Only now that the command line is accepted may it leave anything behind (the log file).
        options.Accepted?.Invoke();

        var w = World.Reset(buildList, LaunchSeed.Resolve(options.Seed, window));
        w.Options = options;
        w.Screen.Width = options.Width;
        w.Screen.Height = options.Height;
        // Our own config folder may be made; a folder the user named must exist (checked above).
        w.Preferences = options.PrefsPath is { } prefsPath ? new PreferenceStore(prefsPath)
            : window ? new PreferenceStore(PreferenceStore.DefaultPath(), createFolder: true) : new PreferenceStore();
        if (options.RecordPath is not null) recorder = new InputRecorder(w.Input, () => w.Clock.FrameCount);
        // The sound file covers the whole run, also a scene with no sound at all.
        if (options.RecordAudioPath is not null) w.GetSystem<AudioSystem>().BeginRecording();
        world = w;
        w.LoadNow(firstScene);
    }

    /// <summary>Frames to run: --frames, else the script's last frame + 1 when it ends in quit, else the default.</summary>
    public int FrameLimit(bool headless) =>
        options.Frames ?? (!headless || script is { EndsWithQuit: true } ? int.MaxValue : HostOptions.DefaultHeadlessFrames);

    public float Dt => options.Dt ?? HostOptions.DefaultDt;

    /// <summary>True once the script, a window or game code asked to quit.</summary>
    public bool QuitRequested => World.QuitRequested || script is { QuitSeen: true };

    BothSources? both;

    public void Frame(float dt, IInputSource? devices)
    {
        IInputSource? source = script;
        if (devices is not null)
        {
            if (script is null) source = devices;
            else
            {
                if (both is null || !ReferenceEquals(both.A, devices)) both = new BothSources(devices, script);
                source = both;
            }
        }
        Stats?.FrameStarting();
        var scene = World.ActiveScene;
        World.RunFrame(dt, source);
        Stats?.FrameDrawn(World.Presenter as IDrawCounts, scene.Name);
    }

    /// <summary>Quit notifications, preferences, recording and dump. Returns the exit code.</summary>
    public int Finish()
    {
        if (Stats is { } stats)
        {
            stats.RunEnded();
            stats.WriteReport(StatsOutput, $"{World.ActiveScene.Name} {(options.Headless ? "headless" : "window")} {World.Screen.Width}x{World.Screen.Height}");
        }
        World.NotifyQuit();
        World.ShutdownSystems();
        // A failed preference save is logged by the store; the files asked for on the command line decide the exit code.
        World.Preferences.Save();
        bool recorded = options.RecordAudioPath is null || !World.GetSystem<AudioSystem>().RecordingFailed;
        return WriteOutputs() && recorded ? 0 : 1;
    }

    // Its own method: the closures' captures would otherwise be allocated as Finish starts, inside the last frame's figures.
    bool WriteOutputs()
    {
        bool written = true;
        if (options.RecordPath is { } rec && recorder is not null)
        {
            recorder.AddQuit();
            written &= WriteAtTheEnd(rec, "the recorded input", () => AtomicFile.WriteAllText(rec, recorder.Text));
        }
        if (options.DumpPath is { } dump)
            written &= WriteAtTheEnd(dump, "the state dump", () => AtomicFile.Write(dump, s => StateDump.Write(World, s, staticAssemblies)));
        return written;
    }

    public void Dispose()
    {
        recorder?.Dispose();
        Stats?.Dispose();
    }

    sealed class BothSources(IInputSource a, IInputSource b) : IInputSource
    {
        public IInputSource A => a;

        public void Poll(InputState input, int frame)
        {
            a.Poll(input, frame);
            b.Poll(input, frame);
        }
    }
}
