/*
 * Checks the data behind several scene features: terrain heights, layer weights and bounds,
 * texture sampling, fog and render settings, and line points. The expected values are worked out
 * by hand from small inputs such as a 3 × 3 height grid or a 2 × 2 texture. Components are filled
 * in while the scene is built and queried once the simulation has started. The texture and
 * fog-factor tests need no simulation, as they work on objects passed in directly.
 */
using System.Numerics;

namespace Zumbalo.Engine.Tests.Rendering;

public sealed class SceneDataTests
{
    [Fact]
    public void Terrain_heights_interpolate_and_weights_read_back_by_cell()
    {
        TerrainSurface? t = null;
        using var sim = Simulation.Start(b => t = b.Object("Terrain", null, new Vector3(10, 1, 20)).AddComponent<TerrainSurface>(s =>
        {
            s.Size = new Vector3(100, 10, 50);
            // Three samples over a width of 100 lie 50 apart, so sample (1, 0) is at world x = 10
            // + 50 = 60. Its height is 1 × 10 plus the terrain's own y of 1, which makes 11.
            s.SetHeightResolution(3);
            s.SetHeight(1, 0, 1f);
            s.Layers = [new TerrainLayer(), new TerrainLayer(), new TerrainLayer()];
            s.SetAlphamapResolution(4);
            s.SetAlphamaps(2, 1, new float[,,] { { { 0.3f, 0.3f, 0.4f } } });
        }));
        Assert.Same(t, TerrainSurface.Active);
        Assert.Equal(11f, t!.SampleHeight(new Vector3(60, 0, 20)), 4);
        // Halfway between samples 0 and 1 the height is 0.5 × 10 + 1 = 6. Far outside the grid,
        // the next check expects the edge's height.
        Assert.Equal(6f, t.SampleHeight(new Vector3(35, 0, 20)), 4);
        Assert.Equal(1f, t.SampleHeight(new Vector3(-500, 0, 20)), 4);
        var w = t.GetAlphamaps(2, 1, 1, 1);
        Assert.Equal([0.3f, 0.3f, 0.4f], new[] { w[0, 0, 0], w[0, 0, 1], w[0, 0, 2] });
        // A cell that was never written gives its full weight to the first layer.
        Assert.Equal(1f, t.GetAlphamaps(0, 0, 1, 1)[0, 0, 0]);
        Assert.Equal(9 * 1, t.SurfaceMesh.VertexCount);
    }

    [Theory]
    [InlineData(0f, 90f, 0f, 1f, 1f, 1f)]
    [InlineData(0f, 30f, 0f, 2f, 0.5f, 1.5f)]
    [InlineData(12f, 40f, -8f, 1f, 1f, 1f)]     // tilted: the vertical meets the surface at a slant
    public void Terrain_queries_follow_its_turn_and_scale(float pitch, float yaw, float roll, float sx, float sy, float sz)
    {
        TerrainSurface? t = null;
        using var sim = Simulation.Start(b =>
        {
            var o = b.Object("Terrain", null, new Vector3(10, 1, 20));
            o.Transform.EulerAngles = new Vector3(pitch, yaw, roll);
            o.Transform.LocalScale = new Vector3(sx, sy, sz);
            // A ramp rising along its own x: the height at any spot is known without the grid.
            t = o.AddComponent<TerrainSurface>(s =>
            {
                s.Size = new Vector3(40, 10, 20);
                s.SetHeightResolution(5);
                s.SetHeights((u, _) => u);
            });
        });
        var tr = t!.Transform;
        foreach (var (x, z) in new[] { (5f, 5f), (20f, 10f), (35f, 17f) })
        {
            // A point well above the spot (x, z) of the terrain's own space.
            var above = tr.TransformPoint(new Vector3(x, 4f, z)) + Vector3.UnitY * 3f;
            Assert.True(t.Covers(above));
            float h = t.SampleHeight(above);
            // SampleHeight returns a world height straight above or below the point. On tilted
            // ground that vertical meets the surface at another local x than the one started from,
            // so the result is taken back to local space and the ramp checked at the x found
            // there: x = 20 must give y = 5.
            var onSurface = tr.InverseTransformPoint(new Vector3(above.X, h, above.Z));
            Assert.Equal(onSurface.X / 40f * 10f, onSurface.Y, 2);
        }
        Assert.False(t.Covers(tr.TransformPoint(new Vector3(-3f, 0f, 10f))));
        Assert.False(t.Covers(tr.TransformPoint(new Vector3(20f, 0f, 23f))));
        var bounds = t.Bounds;
        // Clamping leaves a point unchanged only if it is inside the bounds. (40, 0, 0) and (0,
        // 10, 20) are not on the ramp, so the bounds must hold the full size box, not just the
        // surface.
        foreach (var corner in new[] { Vector3.Zero, new Vector3(40, 10, 20), new Vector3(40, 0, 0), new Vector3(0, 10, 20) })
        {
            var w = tr.TransformPoint(corner);
            Assert.True(Vector3.Distance(Vector3.Clamp(w, bounds.Min, bounds.Max), w) < 1e-3f, $"{w} outside {bounds}");
        }
    }

    [Fact]
    public void Texture_sampling_follows_its_filter()
    {
        var t = new Texture(2, 2) { Filter = TextureFilter.Point };
        t.SetPixel(0, 0, Color.Black);
        t.SetPixel(1, 0, Color.White);
        t.SetPixel(0, 1, Color.White);
        t.SetPixel(1, 1, Color.Black);
        Assert.Equal(Color.Black, t.Sample(0.1f, 0.1f));
        // u = 0.6 falls in column 1 and v = 0.4 in row 0, the white pixel. The wrapped sample
        // below, (1.6, -0.6), comes back to the same spot.
        Assert.Equal(Color.White, t.Sample(0.6f, 0.4f));
        Assert.Equal(Color.Black, t.Sample(0.99f, 0.51f));
        Assert.Equal(Color.White, t.Sample(1.6f, -0.6f));    // wraps
        t.Wrap = TextureWrap.Clamp;
        Assert.Equal(Color.Black, t.Sample(5f, 5f));
        t.Filter = TextureFilter.Bilinear;
        Assert.Equal(0.5f, t.Sample(0.5f, 0.5f).R, 4);
        // Pixel centres are at 0.25 and 0.75, so u = 0.375 is a quarter of the way from black to
        // white, while v = 0.25 sits exactly on row 0. At (0.5, 0.5) all four pixels count
        // equally, giving 0.5.
        Assert.Equal(0.25f, t.Sample(0.375f, 0.25f).R, 4);
    }

    [Fact]
    public void Render_settings_go_back_to_defaults_for_each_scene()
    {
        var list = new BuildList().Add("Foggy", _ => { RenderSettings.Fog = true; RenderSettings.FogDensity = 0.5f; }).Add("Plain", _ => { });
        using var sim = Simulation.StartScene(list, "Foggy");
        Assert.True(RenderSettings.Fog);
        // Scene 1 is "Plain", which sets nothing, so what is read next can only come from the
        // reset on loading.
        sim.World.LoadNow(1);
        Assert.False(RenderSettings.Fog);
        Assert.Equal(0.01f, RenderSettings.FogDensity);
    }

    /// <summary>
    /// Linear fog leaves (100 - 50) / 100 = 0.5 and stops at 0 beyond the end. Both exponential
    /// rows have density × distance = 1, and squaring 1 changes nothing, so both give e⁻¹ ≈
    /// 0.36788. With fog off the surface keeps its full share.
    /// </summary>
    [Theory]
    [InlineData(FogMode.Linear, 0f, 50f, 0.5f)]
    [InlineData(FogMode.Linear, 0f, 150f, 0f)]
    [InlineData(FogMode.Exponential, 0.02f, 50f, 0.36788f)]
    [InlineData(FogMode.ExponentialSquared, 0.02f, 50f, 0.36788f)]
    public void Fog_leaves_the_expected_share_of_the_surface(FogMode mode, float density, float distance, float expected)
    {
        var s = new RenderSettingsData { Fog = true, FogMode = mode, FogDensity = density, FogStartDistance = 0f, FogEndDistance = 100f };
        Assert.Equal(expected, RenderSettings.FogFactor(s, distance), 4);
        s.Fog = false;
        Assert.Equal(1f, RenderSettings.FogFactor(s, distance));
    }

    [Fact]
    public void Lines_keep_their_points_and_refuse_indices_outside_them()
    {
        LineDrawer? line = null;
        using var sim = Simulation.Start(b => line = b.Object("Line", null, new Vector3(0, 5, 0)).AddComponent<LineDrawer>(l =>
        {
            l.UseWorldSpace = false;
            l.SetPositions([Vector3.Zero, Vector3.UnitX, new Vector3(2, 0, 0)]);
        }));
        // Only indices 0 to 2 exist; the call logs one error and does not lengthen the line.
        line!.SetPosition(7, Vector3.One);
        Assert.Single(sim.Log.Errors);
        Assert.Equal(new Vector3(2, 5, 0), line.WorldPosition(2));
        // The bounds are in world space although the points are local: x runs from 0 to 2 and the
        // object is 5 up, so the centre is (1, 5, 0).
        Assert.Equal(new Vector3(1, 5, 0), line.Bounds.Center);
        line.PositionCount = 1;
        Assert.Equal(1, line.Positions.Length);
    }
}
