/*
 * Checks effects that run on time or on a key press: the flashlight, night and day, animated lens
 * and projector textures, sliding water maps and caustics. The flashlight, night and caustics
 * tests open the whole world scene, while the others build a small simulation around the one
 * component. Animated effects are read back from the material, as the texture or offset in the
 * slot that the component writes.
 */
using Zumbalo.Content.Kit;
using Zumbalo.Engine;
using Zumbalo.Kit.Tests.World;

namespace Zumbalo.Kit.Tests.Effects;

public sealed class LightAndAnimationTests
{
    /// <summary>
    /// Press and release take a frame each, so two taps in a row count as two separate presses.
    /// </summary>
    static void Tap(Simulation sim, Key k)
    {
        sim.Frame(i => i.PressKey(k));
        sim.Frame(i => i.ReleaseKey(k));
    }

    [Fact]
    public void The_flashlight_needs_more_than_the_minimum_charge_drains_while_on_and_recharges_at_half_speed()
    {
        var p = WorldFixture.Open();
        var light = p.Object.GetComponent<TrekonFlashLight>()!;
        var lamp = p.Object.Transform.Find(TrekonPlayerRig.CameraName)!.Find(KitWorldScene.FlashlightName)!.Owner;
        var bar = SceneObject.Find(KitWorldScene.FlashlightBarName)!.GetComponent<UiSlider>()!;
        // The bar runs to 30, the charge in seconds that a full lamp starts with.
        Assert.Equal((false, 30f), (light.IsLightOn, bar.MaxValue));
        Tap(p.Sim, Key.F);
        Assert.True(light.IsLightOn && lamp.ActiveSelf);
        // Empties after its 30 s and goes out by itself.
        p.RunUntil(() => !light.IsLightOn, 31f);
        Assert.False(lamp.ActiveSelf);
        Assert.InRange(light.Charge, 0f, 0.02f);
        // 4 s of charge after 8 s off: refused; 5 s after 10 s: still refused (strictly more is needed).
        p.Seconds(8f);
        Tap(p.Sim, Key.F);
        Assert.False(light.IsLightOn);
        // From about 4 s of charge this needs some 2 s more at half speed. It stops just short of
        // 5, so the tap that follows is still refused.
        p.RunUntil(() => light.Charge >= 4.99f, 3f);
        Tap(p.Sim, Key.F);
        Assert.False(light.IsLightOn);
        // Another 0.2 s off adds 0.1 s of charge, which brings it just over the minimum of 5.
        p.Seconds(0.2f);
        Tap(p.Sim, Key.F);
        Assert.True(light.IsLightOn);
        Assert.Equal(light.Charge, bar.Value, 2);
        Assert.Empty(p.Sim.Log.Errors);
    }

    [Fact]
    public void Night_darkens_sky_ambient_and_fog_and_switches_the_sun_off_and_day_brings_them_back()
    {
        var p = WorldFixture.Open();
        var sun = SceneObject.Find("Sun")!.GetComponent<Light>()!;
        var day = (RenderSettings.AmbientLight, RenderSettings.SkyColor, RenderSettings.FogColor);
        Tap(p.Sim, Key.N);
        Assert.False(sun.Enabled);
        Assert.True(RenderSettings.AmbientLight.R < day.AmbientLight.R && RenderSettings.SkyColor.B < day.SkyColor.B);
        Assert.NotEqual(day.FogColor, RenderSettings.FogColor);
        Tap(p.Sim, Key.N);
        Assert.True(sun.Enabled);
        // Compared without a tolerance, so the day's values have to come back exactly.
        Assert.Equal(day, (RenderSettings.AmbientLight, RenderSettings.SkyColor, RenderSettings.FogColor));
    }

    /// <summary>
    /// Builds a quad whose renderer has the given number of named frames, but does not start the
    /// animation. At 10 pictures a second and 0.01 s a step, each picture lasts about ten steps, so
    /// a test that looks at every step misses none. The caller disposes the simulation.
    /// </summary>
    static (Simulation, TrekonAnimatedRenderer, Material) Animated(int count)
    {
        TrekonAnimatedRenderer anim = null!;
        var m = new Material("Lens");
        var frames = new Texture[count];
        for (int i = 0; i < count; i++) frames[i] = new Texture(1, 1, $"Frame {i}");
        var sim = Simulation.Start(b =>
        {
            var o = Shapes.Create(PrimitiveShape.Quad, m, "Lens");
            anim = o.AddComponent<TrekonAnimatedRenderer>(a => { a.frames = frames; a.fps = 10f; a.fadeTime = 5f; });
        }, dt: 0.01f);
        return (sim, anim, m);
    }

    [Fact]
    public void Eight_frames_show_frames_0_to_6_then_frame_0_and_stop()
    {
        var (sim, anim, m) = Animated(8);
        using var _ = sim;
        sim.Frame();
        anim.StartAnimation();
        var seen = new List<string>();
        // Two seconds of steps, while eight pictures need about 0.8 s, so the rest shows that
        // nothing loops. The texture is read before each step, which means StartAnimation itself
        // must already have set the first one.
        for (int i = 0; i < 200; i++)
        {
            var name = m.GetTexture(Material.NormalMapProperty)!.Name;
            if (seen.Count == 0 || seen[^1] != name) seen.Add(name);
            sim.Frame();
        }
        // The last frame of the array, Frame 7, is never shown; Frame 0 takes its place at the
        // end.
        Assert.Equal(["Frame 0", "Frame 1", "Frame 2", "Frame 3", "Frame 4", "Frame 5", "Frame 6", "Frame 0"], seen);
        Assert.False(anim.IsAnimating);
    }

    /// <summary>
    /// By the pattern of the eight-frame run, two frames would only show frame 0 followed by frame
    /// 0 again.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Too_few_frames_are_refused_with_a_log_line_and_nothing_loops(int count)
    {
        var (sim, anim, m) = Animated(count);
        using var _ = sim;
        sim.Frame();
        anim.StartAnimation();
        sim.Seconds(1f);
        Assert.Null(m.GetTexture(Material.NormalMapProperty));
        Assert.True(sim.Log.Contains(LogLevel.Warning, "cannot animate"));
    }

    [Fact]
    public void A_projector_loops_every_frame_at_its_rate_and_one_without_frames_is_refused()
    {
        var m = new Material("Projected");
        var frames = new Texture[3];
        for (int i = 0; i < 3; i++) frames[i] = new Texture(1, 1, $"Frame {i}");
        TrekonAnimatedProjector bare = null!;
        using var sim = Simulation.Start(b =>
        {
            Shapes.Create(PrimitiveShape.Quad, m, "Projector").AddComponent<TrekonAnimatedProjector>(a => { a.frames = frames; a.fps = 10f; });
            bare = Shapes.Create(PrimitiveShape.Quad, new Material("Bare"), "Bare").AddComponent<TrekonAnimatedProjector>();
        }, dt: 0.01f);
        var seen = new List<string>();
        for (int i = 0; i < 100; i++)
        {
            sim.Frame();
            // No texture yet gives an empty name, which would fail the check of the order below,
            // so the first frame must be set within the first step.
            var name = m.GetTexture(Material.ProjectorTextureProperty)?.Name ?? "";
            if (seen.Count == 0 || seen[^1] != name) seen.Add(name);
        }
        // A second at 10 a second (each wait ends on a frame): the last frame shows too, then it wraps.
        Assert.InRange(seen.Count, 9, 11);
        // With three frames the order is 0, 1, 2, 0 and so on, with none left out.
        for (int i = 0; i < seen.Count; i++) Assert.Equal($"Frame {i % 3}", seen[i]);
        Assert.Equal(0, bare.FrameIndex);
        Assert.True(sim.Log.Contains(LogLevel.Warning, "no frames"));
    }

    [Fact]
    public void The_underwater_plane_slides_its_maps_only_while_the_player_dives()
    {
        TrekonStatus status = null!;
        var surface = new Material("Surface");
        var under = new Material("Under");
        using var sim = Simulation.Start(b =>
        {
            var player = b.Object("Player");
            player.Tag = "Player";
            status = player.AddComponent<TrekonStatus>();
            Shapes.Create(PrimitiveShape.Plane, surface, "Surface").AddComponent<TrekonOceanTexMovement>();
            Shapes.Create(PrimitiveShape.Plane, under, "Under").AddComponent<TrekonOceanTexMovement>(o => { o.isUnderwaterPlane = true; o.hasBumpMap = false; });
        }, dt: 0.02f);
        sim.Seconds(1f);
        // The offset comes from the total time and not from a sum of steps: after 1 s it is about
        // -0.05 across and -0.15 down.
        var expected = new System.Numerics.Vector2(-Time.Now * 0.05f, -Time.Now * 0.15f);
        Assert.Equal(expected, surface.GetTextureOffset(Material.MainTextureProperty));
        Assert.Equal(expected, surface.GetTextureOffset(Material.NormalMapProperty));
        Assert.Equal(System.Numerics.Vector2.Zero, under.GetTextureOffset(Material.MainTextureProperty));
        status.isDiving = true;
        sim.Frame();
        // One step of diving is enough to reach the full offset, about -0.153 at 1.02 s and not
        // the -0.003 of a single step.
        Assert.Equal(-Time.Now * 0.15f, under.GetTextureOffset(Material.MainTextureProperty).Y, 4);
        // This plane has hasBumpMap off, so its normal map stays where it was even while diving.
        Assert.Equal(System.Numerics.Vector2.Zero, under.GetTextureOffset(Material.NormalMapProperty));
    }

    [Fact]
    public void Caustics_step_through_their_frames_by_game_time()
    {
        var p = WorldFixture.Open();
        var sheet = SceneObject.Find(KitWorldScene.CausticsName)!;
        var caustics = sheet.GetComponent<CausticsProjector>()!;
        var m = sheet.GetComponent<Drawable>()!.SharedMaterial!;
        var first = m.GetTexture(Material.EmissionMapProperty);
        p.Seconds(0.1f);
        Assert.NotSame(first, m.GetTexture(Material.EmissionMapProperty));
        // The index the component reports and the texture on the sheet have to agree, beyond the
        // texture merely having changed.
        Assert.Same(caustics.causticsTextures[caustics.CurrentFrame], m.GetTexture(Material.EmissionMapProperty));
    }
}
