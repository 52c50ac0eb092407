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
            s.SetHeightResolution(3);
            s.SetHeight(1, 0, 1f);
            s.Layers = [new TerrainLayer(), new TerrainLayer(), new TerrainLayer()];
            s.SetAlphamapResolution(4);
            s.SetAlphamaps(2, 1, new float[,,] { { { 0.3f, 0.3f, 0.4f } } });
        }));
        Assert.Same(t, TerrainSurface.Active);
        Assert.Equal(11f, t!.SampleHeight(new Vector3(60, 0, 20)), 4);
        Assert.Equal(6f, t.SampleHeight(new Vector3(35, 0, 20)), 4);
        Assert.Equal(1f, t.SampleHeight(new Vector3(-500, 0, 20)), 4);
        var w = t.GetAlphamaps(2, 1, 1, 1);
        Assert.Equal([0.3f, 0.3f, 0.4f], new[] { w[0, 0, 0], w[0, 0, 1], w[0, 0, 2] });
        Assert.Equal(1f, t.GetAlphamaps(0, 0, 1, 1)[0, 0, 0]);
        Assert.Equal(9 * 1, t.SurfaceMesh.VertexCount);
    }

    [Fact]
    public void Render_settings_go_back_to_defaults_for_each_scene()
    {
        var list = new BuildList().Add("Foggy", _ => { RenderSettings.Fog = true; RenderSettings.FogDensity = 0.5f; }).Add("Plain", _ => { });
        using var sim = Simulation.StartScene(list, "Foggy");
        Assert.True(RenderSettings.Fog);
        sim.World.LoadNow(1);
        Assert.False(RenderSettings.Fog);
        Assert.Equal(0.01f, RenderSettings.FogDensity);
    }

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
        line!.SetPosition(7, Vector3.One);
        Assert.Single(sim.Log.Errors);
        Assert.Equal(new Vector3(2, 5, 0), line.WorldPosition(2));
        Assert.Equal(new Vector3(1, 5, 0), line.Bounds.Center);
        line.PositionCount = 1;
        Assert.Equal(1, line.Positions.Length);
    }
}
