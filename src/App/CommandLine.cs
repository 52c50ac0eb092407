/*
 * Turns command-line arguments into a HostOptions and hands it to the headless or the desktop
 * host. Run declares and parses the options, then its action builds the HostOptions and calls
 * Execute, which lists the scenes or starts a host. Bad input found on the way is thrown as a
 * UsageException, which Run turns into one short error line and exit code 2. The log file and the
 * startup profile are opened through the Accepted callback, not during parsing, so a refused
 * command line does not touch them.
 */
using System.CommandLine;
using System.Globalization;
using System.Reflection;
using Zumbalo.Content;
using Zumbalo.Engine;
using Zumbalo.Engine.Desktop;

namespace Zumbalo.App;

/// <summary>The zumbalo command line: parses the options and runs the game headless or in a window.</summary>
public static class CommandLine
{
    /// <summary>
    /// Returns 2 when the arguments are refused, otherwise the code of the invocation or, if that
    /// is 0, the one Execute gave.
    /// </summary>
    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        // The nullable options keep "not given" (null) apart from a given value such as 0, so the
        // default can be chosen further on, where it is known whether the run is headless.
        var scene = new Option<string?>("--scene") { Description = "Scene to start, by name or build index (default: index 0)" };
        var headless = new Option<bool>("--headless") { Description = "Run without a window, sound device or drawing" };
        var frames = new Option<int?>("--frames") { Description = $"Frames to run, then quit (headless default {HostOptions.DefaultHeadlessFrames})" };
        var dt = new Option<float?>("--dt") { Description = "Fixed frame time in seconds (headless default 1/60)" };
        var seed = new Option<int?>("--seed") { Description = "Seed of the random source (default: 0 headless, a fresh one per window launch, logged)" };
        var size = new Option<string?>("--size") { Description = "Screen size WxH (default 1280x720)" };
        var prefs = new Option<string?>("--prefs") { Description = "Preferences file (default: the user's config folder; headless: memory only)" };
        var input = new Option<string?>("--input") { Description = "Input script to play" };
        var record = new Option<string?>("--record") { Description = "Write the input of this run as an input script" };
        var dump = new Option<string?>("--dump") { Description = "Write the world's state as JSON at the end" };
        var screenshot = new Option<string?>("--screenshot") { Description = "Save a PNG of the last frame (window only)" };
        var recordAudio = new Option<string?>("--record-audio") { Description = "Write the mixed sound as WAV" };
        var listScenes = new Option<bool>("--list-scenes") { Description = "Print the build list and exit" };
        var logFile = new Option<string?>("--log") { Description = "Also append the log to this file" };
        var adLatency = new Option<float?>("--ad-latency") { Description = "Seconds an advert takes to load (default from settings/AdService.json)" };
        var stats = new Option<bool>("--stats") { Description = "Print fps, frame-time percentiles, draw calls, triangles and managed bytes a frame at the end" };
        var targetFps = new Option<int?>("--target-fps") { Description = "Frame-rate cap of the window, overriding the game's (0: none, no vertical sync)" };
        var adFill = new Option<float?>("--ad-fill") { Description = "Share 0..1 of advert loads that fill (default from settings/AdService.json)" };

        var root = new RootCommand("Zumbalo: a dress-up runner and a first-person character kit.");
        // An option missing from this array is unknown to the parser, and using it is reported as
        // an error.
        foreach (var o in new Option[] { scene, headless, frames, dt, seed, size, prefs, input, record, dump, screenshot, recordAudio, listScenes, adLatency, adFill, logFile, stats, targetFps })
            root.Options.Add(o);

        var parsed = root.Parse(args);
        // Only the first error is printed, which keeps a refusal to a single line even when
        // several arguments are wrong.
        if (parsed.Errors.Count > 0)
        {
            error.WriteLine($"error: {ShortMessage(parsed.Errors[0].Message, args)}");
            return 2;
        }

        // The action returns no value, so it hands its exit code out through this captured
        // variable.
        int exit = 0;
        root.SetAction(result =>
        {
            // Declared outside the try so that the finally block can close it; it stays null when
            // no log was asked for or Accepted never ran.
            FileLogSink? fileLog = null;
            try
            {
                var (width, height) = ParseSize(result.GetValue(size));
                var options = new HostOptions
                {
                    Scene = result.GetValue(scene),
                    Headless = result.GetValue(headless),
                    Frames = result.GetValue(frames),
                    Dt = result.GetValue(dt),
                    Seed = result.GetValue(seed),
                    Width = width,
                    Height = height,
                    PrefsPath = result.GetValue(prefs),
                    InputPath = result.GetValue(input),
                    RecordPath = result.GetValue(record),
                    DumpPath = result.GetValue(dump),
                    ScreenshotPath = result.GetValue(screenshot),
                    RecordAudioPath = result.GetValue(recordAudio),
                    ListScenes = result.GetValue(listScenes),
                    AdLatency = result.GetValue(adLatency),
                    AdFillRate = result.GetValue(adFill),
                    Stats = result.GetValue(stats),
                    TargetFps = result.GetValue(targetFps),
                    LogPath = result.GetValue(logFile),
                };
                // The callback is added in a second step because it reads options, which cannot be
                // captured before it has a value. The --list-scenes branch of Execute returns
                // without calling it, so listing opens no log and starts no profile.
                options = options with
                {
                    Accepted = () =>
                    {
                        // The log comes first: if it cannot be opened, the UsageException leaves
                        // here before the startup profile is begun.
                        fileLog = OpenLog(options.LogPath);
                        if (!options.Headless) StartupProfile.Begin();
                    },
                };
                exit = Execute(options, output, error);
            }
            catch (UsageException ex)
            {
                error.WriteLine($"error: {ShortMessage(ex.Message, args)}");
                exit = 2;
            }
            finally
            {
                fileLog?.Dispose();
            }
        });
        int code = parsed.Invoke(new InvocationConfiguration { Output = output, Error = error });
        // A non-zero code comes from the invocation itself, for example after an exception the
        // action does not catch; a completed action gives 0 there, and exit then holds the real
        // result.
        return code != 0 ? code : exit;
    }

    static readonly Assembly[] StaticAssemblies = [typeof(Zumbalo.Game.GameAssembly).Assembly, typeof(Zumbalo.Kit.KitAssembly).Assembly];

    /// <summary>
    /// Listing is checked first, so --list-scenes wins over the other options, even a --screenshot
    /// that a headless run would refuse. UsageException is left to the caller, as only Run
    /// translates it to exit code 2.
    /// </summary>
    public static int Execute(HostOptions options, TextWriter output, TextWriter error)
    {
        var buildList = GameContent.BuildList();
        if (options.ListScenes)
        {
            for (int i = 0; i < buildList.Count; i++) output.WriteLine($"{i}\t{buildList[i].Name}");
            return 0;
        }
        if (options.Headless)
        {
            if (options.ScreenshotPath is not null) throw new UsageException("--screenshot needs a window; run without --headless (under xvfb-run when there is no display)");
            return HeadlessHost.Run(options, buildList, StaticAssemblies, output);
        }
        return DesktopHost.Run(options, buildList, StaticAssemblies, error, output);
    }

    /// <summary>
    /// A null path means no log file. The failures expected from a bad path or missing rights
    /// become a UsageException, so they are reported like any other wrong argument; other
    /// exceptions pass through.
    /// </summary>
    static FileLogSink? OpenLog(string? path)
    {
        if (path is null) return null;
        try
        {
            var sink = new FileLogSink(path);
            Log.AddSink(sink);
            return sink;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new UsageException($"cannot write log {Excerpt.Of(path)}: {ex.Message}");
        }
    }

    /// <summary>One line of bounded length: any argument quoted in it is cut to a prefix with its length.</summary>
    static string ShortMessage(string message, string[] args)
    {
        // Long arguments, and those holding control characters such as a line break, are shortened
        // before the whole message is cut, so that one huge argument does not crowd out the
        // explanation around it. An empty argument does not meet the condition, which matters
        // because Replace throws on an empty search text.
        foreach (var arg in args)
            if (arg.Length > Excerpt.DefaultLength || arg.Any(char.IsControl))
                message = message.Replace(arg, Excerpt.Of(arg), StringComparison.Ordinal);
        return Excerpt.Of(message, 400);
    }

    static (int, int) ParseSize(string? text)
    {
        if (text is null) return (1280, 720);
        // Exactly two parts of plain digits pass: 800X600 gives (800, 600), while 800x600x2,
        // -800x600, a value with spaces or a number too large for an int is refused.
        var parts = text.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h))
            return (w, h);
        throw new UsageException($"--size must look like 1280x720, not '{Excerpt.Of(text)}'");
    }
}
