using System.Reflection;
using Raylib_cs;

namespace Zumbalo.Engine.Desktop;

/// <summary>
/// Runs scenes in a native window titled "Zumbalo": opens the window, drives the frame loop through the shared
/// host session (input from the devices and a script, the world's frame, drawing), keeps the frame-rate cap,
/// fullscreen (Alt+Enter), focus and cursor in step with the engine, and quits cleanly when the window closes.
/// </summary>
public static class DesktopHost
{
    public const string Title = "Zumbalo";

    public static int Run(HostOptions options, BuildList buildList, IReadOnlyList<Assembly> staticAssemblies, TextWriter error, TextWriter? output = null)
    {
        if (DisplayCheck.Problem() is { } problem)
        {
            error.WriteLine($"error: {problem}; the game window needs a display. Run it under xvfb-run (for example `xvfb-run -a zumbalo ...`), or use --headless");
            return 2;
        }
        if (options.ScreenshotPath is not null && options.Frames is null)
            throw new UsageException("--screenshot needs --frames N: the picture is of the last frame of the run");

        using var session = new HostSession(options, buildList, staticAssemblies, window: true, startLater: true);
        if (output is not null) session.StatsOutput = output;
        // The world and the first scene are made, and the sprites its first frame shows painted, while the window and
        // its drawing context open (the window takes about half the time to the first frame on a software renderer):
        // this touches only the world, the log and files, the window only the library, and nothing of the world is
        // drawn or heard before the join below.
        var started = Task.Run(() =>
        {
            session.Start();
            session.World.FindSystem<UiSystem>()?.PaintWaitingSprites();
        });

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // An explicit "no cap" also drops vertical sync, so a frame report shows what the machine can do.
        Raylib.SetConfigFlags(options.TargetFps == 0 ? ConfigFlags.ResizableWindow : ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(options.Width, options.Height, Title);
        if (!Raylib.IsWindowReady())
        {
            try { started.Wait(); }
            catch (AggregateException) { }
            error.WriteLine("error: the game window could not be opened (no display or no OpenGL 3.3); run it under xvfb-run (for example `xvfb-run -a zumbalo ...`), or use --headless");
            return 2;
        }
        // Escape belongs to the game (pause menus), not to closing the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        try { started.GetAwaiter().GetResult(); }
        catch
        {
            Raylib.CloseWindow();
            throw;
        }
        var world = session.World;

        // The layers in the order they run; each draws over the ones before it. Made per run, so nothing outlives it.
        IDesktopLayer[] layers =
        [
            new DesktopAudio(),     // the sound device and the desktop device services
            new UiPainter(),        // the retained UI, then the immediate-GUI pass
            new AdvertPainter(),    // banners and full-screen adverts cover the game's screens
        ];
        SceneRenderer? renderer = null;
        try
        {
            renderer = new SceneRenderer(w => DrawLayers(layers, w));
            foreach (var layer in layers) Guard(layer, "Open", () => layer.Open(world));
            world.Presenter = renderer;
            var window = new WindowState(world, options.TargetFps);
            var devices = new DeviceInput();
            int limit = session.FrameLimit(false);
            for (int frame = 0; frame < limit; frame++)
            {
                if (Raylib.WindowShouldClose()) break;
                window.Update(devices);
                for (int i = 0; i < layers.Length; i++)
                {
                    try { layers[i].BeforeFrame(world); }
                    catch (Exception ex) { Log.Error($"{layers[i].GetType().Name}.BeforeFrame failed: {ex}"); }
                }
                if (frame == limit - 1 && options.ScreenshotPath is { } shot) renderer.CapturePath = shot;
                float dt = options.Dt ?? Raylib.GetFrameTime();
                if (!(dt > 0f)) dt = HostOptions.DefaultDt;
                session.Frame(dt, devices);
                if (session.QuitRequested) break;
            }
            world.Presenter = null;
            int code = session.Finish();
            if (options.ScreenshotPath is { } path)
            {
                if (!renderer.Captured) { error.WriteLine($"error: no screenshot written: the run ended before its last frame ({path})"); code = 1; }
                else if (renderer.CaptureError is { } why) { error.WriteLine($"error: {why}"); code = 1; }
            }
            return code;
        }
        finally
        {
            world.Presenter = null;
            foreach (var layer in layers) Guard(layer, "Close", () => layer.Close(world));
            renderer?.Dispose();
            Raylib.CloseWindow();
        }
    }

    static void DrawLayers(IDesktopLayer[] layers, World world)
    {
        for (int i = 0; i < layers.Length; i++)
        {
            var layer = layers[i];
            try { layer.Draw(world); }
            catch (Exception ex) { Log.Error($"{layer.GetType().Name}.Draw failed: {ex}"); }
        }
    }

    static void Guard(IDesktopLayer layer, string what, Action call)
    {
        try { call(); }
        catch (Exception ex) { Log.Error($"{layer.GetType().Name}.{what} failed: {ex}"); }
    }
}

/// <summary>Why a window cannot be opened here, found before trying (the library aborts without a display).</summary>
static class DisplayCheck
{
    public static string? Problem()
    {
        // Only these systems are judged by the two variables, and either one being set is enough
        // to go on.
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))) return null;
        return "there is no display (DISPLAY is not set)";
    }
}

/// <summary>Keeps the window and the engine agreeing on size, fullscreen, frame-rate cap, focus and cursor.</summary>
sealed class WindowState(World world, int? targetFps)
{
    int appliedFrameRate = -1;
    bool fullScreen;
    bool? focused;
    bool everFocused;
    bool cursorVisible = true, cursorLocked;

    public void Update(DeviceInput devices)
    {
        var screen = world.Screen;
        bool altEnter = Raylib.IsKeyPressed(KeyboardKey.Enter) && (Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt));
        if (altEnter) screen.FullScreen = !screen.FullScreen;
        if (screen.FullScreen != fullScreen)
        {
            Raylib.ToggleBorderlessWindowed();
            fullScreen = screen.FullScreen;
        }
        screen.Width = Math.Max(1, Raylib.GetScreenWidth());
        screen.Height = Math.Max(1, Raylib.GetScreenHeight());

        int fps = targetFps ?? world.Clock.TargetFrameRate;
        if (fps != appliedFrameRate)
        {
            // Zero or less means no cap.
            Raylib.SetTargetFPS(Math.Max(0, fps));
            appliedFrameRate = fps;
        }

        // Some displays (a bare virtual one) never give focus; only changes after a first focus count.
        bool now = Raylib.IsWindowFocused();
        everFocused |= now;
        if (everFocused && focused is { } was && was != now)
        {
            if (!now) devices.ReleaseEverything();
            world.NotifyFocus(now);
        }
        focused = now;

        var input = world.Input;
        if (input.CursorLocked != cursorLocked)
        {
            if (input.CursorLocked) Raylib.DisableCursor(); else Raylib.EnableCursor();
            cursorLocked = input.CursorLocked;
            cursorVisible = !cursorLocked;
        }
        if (!cursorLocked && input.CursorVisible != cursorVisible)
        {
            if (input.CursorVisible) Raylib.ShowCursor(); else Raylib.HideCursor();
            cursorVisible = input.CursorVisible;
        }
    }
}
