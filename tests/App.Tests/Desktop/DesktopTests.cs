/*
 * Covers the desktop side without opening a window. The tests check the change of coordinates on
 * the way to the drawing library, the failure when no display is set, a headless run of the scene
 * that holds the drawables, and the layout of the asset files copied beside the program.
 */
using System.Numerics;
using Zumbalo.Engine.Desktop;

namespace Zumbalo.App.Tests.Desktop;

public sealed class DesktopTests
{
    [Fact]
    public void Our_left_handed_world_reaches_the_drawing_library_with_z_negated()
    {
        // A model turned 90° about up (its forward now +X), placed at (1, 2, 3).
        var local = Matrix4x4.CreateFromQuaternion(Rotations.Euler(0, 90, 0));
        local.Translation = new Vector3(1, 2, 3);
        var model = RaylibSpace.Model(local);
        // The library multiplies column vectors: undo its layout to apply it here.
        var applied = Vector3.Transform(new Vector3(0, 0, 1), Matrix4x4.Transpose(model));
        // The turn takes (0, 0, 1) to (1, 0, 0), the move makes it (2, 2, 3), and negating z gives
        // (2, 2, -3). The tolerance absorbs rounding in the rotation.
        Assert.True(Vector3.Distance(applied, new Vector3(2, 2, -3)) < 1e-5f, $"{applied}");
        Assert.Equal(new Vector3(1, 2, -3), RaylibSpace.Point(new Vector3(1, 2, 3)));
        // The mirror: a left-handed frame turns into a right-handed one.
        Assert.True(RaylibSpace.ModelRowVector(Matrix4x4.Identity).GetDeterminant() < 0f);
    }

    [Fact]
    public void Without_a_display_the_window_run_fails_with_a_message_naming_xvfb_run()
    {
        // Environment variables belong to the whole process, so the old values are kept and put
        // back in the finally block even when an assertion fails.
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        try
        {
            // Setting a variable to null removes it, and both go because either one could point to
            // a display.
            Environment.SetEnvironmentVariable("DISPLAY", null);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", null);
            var error = new StringWriter();
            int code = DesktopHost.Run(new HostOptions { Frames = 1 }, new BuildList().Add("Empty", _ => { }), [], error);
            Assert.Equal(2, code);
            Assert.Contains("xvfb-run", error.ToString());
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", display);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", wayland);
        }
    }

    [Fact]
    public void The_render_lab_runs_headless_with_every_kind_of_drawable_live()
    {
        using var sim = Simulation.StartScene(Zumbalo.Content.GameContent.BuildList(), "RenderLab");
        // Gives the scene time to start and the emitter time to produce particles, which the last
        // check counts.
        sim.Frames(60);
        Assert.Empty(sim.Log.Errors);
        var registry = sim.World.GetSystem<RenderRegistry>();
        // Types are compared exactly, so a subclass does not stand in for its base, and each kind
        // needs a registered drawable of its own.
        foreach (var kind in new[] { typeof(MeshDrawer), typeof(TextLabel3D), typeof(SpriteDrawer), typeof(LineDrawer), typeof(ParticleEmitter), typeof(DecalProjector), typeof(TerrainSurface) })
            Assert.Contains(registry.Drawables, d => d.GetType() == kind);
        // Counts distinct kinds, not lights, so two lights of one kind add only one.
        Assert.Equal(3, registry.Lights.Select(l => l.Kind).Distinct().Count());
        Assert.True(RenderSettings.Fog);
        Assert.NotNull(Camera.Main);
        Assert.True(EngineObject.FindFirst<ParticleEmitter>()!.ParticleCount > 0);
    }

    [Fact]
    public void Every_shipped_file_is_copied_once_beside_the_program()
    {
        // Climbs from the program's folder to the one holding Zumbalo.slnx; past the drive's root
        // the parent is null, which the next assertion reports.
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "Zumbalo.slnx"))) root = root.Parent;
        Assert.NotNull(root);
        var source = Path.Combine(root!.FullName, "assets");
        var output = AppContext.BaseDirectory;
        foreach (var file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(source, file);
            // The separator is part of the prefix, so a folder whose name merely starts with
            // "settings" is treated as an ordinary asset.
            bool setting = relative.StartsWith("settings" + Path.DirectorySeparatorChar, StringComparison.Ordinal);
            // Settings are read from settings/, everything else from assets/ (fonts, sprite pictures).
            Assert.True(File.Exists(Path.Combine(output, setting ? relative : Path.Combine("assets", relative))), relative);
            // This is the "once" in the test's name: a settings file that also lay under assets
            // would be a second copy, which could be edited with no effect.
            if (setting) Assert.False(File.Exists(Path.Combine(output, "assets", relative)), relative);
        }
    }
}
