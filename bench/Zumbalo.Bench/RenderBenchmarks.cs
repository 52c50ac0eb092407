using System.Diagnostics;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Raylib_cs;
using Zumbalo.Engine;
using Zumbalo.Engine.Desktop;
using Material = Zumbalo.Engine.Material;

namespace Zumbalo.Bench;

/// <summary>A field of mixed primitives with several materials, a sun and fog, seen from above the middle.</summary>
static class RenderBenchScene
{
    public static readonly PrimitiveShape[] Kinds = [PrimitiveShape.Cube, PrimitiveShape.Sphere, PrimitiveShape.Cylinder, PrimitiveShape.Capsule];

    public static Material[] Materials() =>
    [
        new("Red") { Color = new Zumbalo.Engine.Color(0.9f, 0.2f, 0.2f) },
        new("Green") { Color = new Zumbalo.Engine.Color(0.2f, 0.8f, 0.3f) },
        new("Blue") { Color = new Zumbalo.Engine.Color(0.2f, 0.4f, 0.9f) },
        new("Glow") { Color = new Zumbalo.Engine.Color(0.2f, 0.2f, 0.2f), EmissionColor = new Zumbalo.Engine.Color(0.9f, 0.7f, 0.2f) },
    ];

    /// <summary>Places <paramref name="count"/> objects on a grid; object i has shape i % 4 and material (i / 4) % 4.</summary>
    public static void Build(SceneBuilder b, int count, Material[] materials)
    {
        RenderSettings.Fog = true;
        RenderSettings.FogDensity = 0.012f;
        var cam = b.Object("Cam", null, new Vector3(0, 18, -30));
        cam.Tag = Zumbalo.Engine.Camera.MainCameraTag;
        cam.AddComponent<Zumbalo.Engine.Camera>(c => c.FieldOfView = 60f);
        cam.Transform.LookAt(new Vector3(0, 0, 20));
        var sun = b.Object("Sun");
        sun.Transform.EulerAngles = new Vector3(50, 30, 0);
        sun.AddComponent<Light>();
        int side = (int)MathF.Ceiling(MathF.Sqrt(count));
        for (int i = 0; i < count; i++)
        {
            var o = b.Object($"Thing {i}");
            o.Transform.Position = new Vector3((i % side - side / 2f) * 1.6f, 0.5f, (i / side) * 1.6f);
            o.Transform.EulerAngles = new Vector3(0, i * 17 % 360, 0);
            o.Transform.LocalScale = new Vector3(0.8f);
            o.AddComponent<MeshShape>(s => s.SharedMesh = PrimitiveMeshes.Get(Kinds[i % 4]));
            o.AddComponent<MeshDrawer>(d => d.SharedMaterial = materials[i / 4 % 4]);
        }
    }
}

/// <summary>
/// Frames per second of our renderer against a plain loop over the same meshes with the same shader (one draw call
/// per object), side by side in one 1280×720 window with no frame cap. Run under a display, e.g.
/// <c>xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/Zumbalo.Bench -- render-side-by-side</c>.
/// </summary>
static class RenderSideBySide
{
    public static int Run(string[] args)
    {
        int count = args.Length > 1 ? int.Parse(args[1]) : 2000;
        int frames = args.Length > 2 ? int.Parse(args[2]) : 300;
        var materials = RenderBenchScene.Materials();
        using var sim = Simulation.Start(b => RenderBenchScene.Build(b, count, materials));
        var world = sim.World;
        world.Screen.Width = 1280;
        world.Screen.Height = 720;

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "Zumbalo render bench");
        if (!Raylib.IsWindowReady()) { Console.Error.WriteLine("no window: run under xvfb-run"); return 2; }
        Raylib.SetTargetFPS(0);
        var renderer = new SceneRenderer(_ => { });
        world.Presenter = renderer;
        var camera = Zumbalo.Engine.Camera.Main!;
        var registry = world.GetSystem<RenderRegistry>();

        // The scene's lights pick the shader variant both loops use (one sun: the variant without the light loop).
        renderer.SetLighting(registry, camera, registry.Settings);
        // The plain loop: matrices made once, one raylib material per our material, one DrawMesh per object.
        var drawers = registry.Drawables.OfType<MeshDrawer>().ToArray();
        // Its own GPU copies: the renderer's cache releases copies it has not drawn for a while (ours draws coarser
        // levels far away), which would leave the plain loop drawing released buffers.
        var plainCache = new GpuCache();
        var gpuMeshes = drawers.Select(d => plainCache.Mesh(d.DrawnMesh!, 0)).ToArray();
        var matrices = drawers.Select(d => RaylibSpace.Model(d.Transform.LocalToWorld)).ToArray();
        var plainMaterials = materials.Select(m =>
        {
            var rm = Raylib.LoadMaterialDefault();
            rm.Shader = renderer.Shader.Pick(false, textured: m.MainTexture is not null).Shader;
            var (r, g, bl, a) = m.Color.ToBytes();
            SetColor(rm, new Raylib_cs.Color(r, g, bl, a));
            return rm;
        }).ToArray();
        var materialIndex = drawers.Select(d => Array.IndexOf(materials, d.SharedMaterial)).ToArray();

        void OursFrame() => sim.Frame();
        void PlainFrame()
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Raylib_cs.Color(180, 200, 230, 255));
            SceneRenderer.Begin3D(camera);
            renderer.SetLighting(registry, camera, registry.Settings);
            for (int i = 0; i < gpuMeshes.Length; i++) Raylib.DrawMesh(gpuMeshes[i], plainMaterials[materialIndex[i]], matrices[i]);
            SceneRenderer.End3D();
            Raylib.EndDrawing();
        }

        using var self = Process.GetCurrentProcess();
        (double fps, double cpuMs) Measure(Action frame)
        {
            for (int i = 0; i < 30; i++) frame();
            self.Refresh();
            var cpu = self.TotalProcessorTime;
            var sw = Stopwatch.StartNew();
            for (int i = 0; i < frames; i++) frame();
            double seconds = sw.Elapsed.TotalSeconds;
            self.Refresh();
            return (frames / seconds, (self.TotalProcessorTime - cpu).TotalMilliseconds / frames);
        }

        // Alternate the two, so a slow moment of the machine hits both; the ratio of each pair, median of the rounds.
        const int Rounds = 5;
        var fpsRatios = new double[Rounds];
        var cpuRatios = new double[Rounds];
        var oursFps = new double[Rounds];
        var plainFps = new double[Rounds];
        for (int round = 0; round < Rounds; round++)
        {
            var ours = Measure(OursFrame);
            var plain = Measure(PlainFrame);
            oursFps[round] = ours.fps;
            plainFps[round] = plain.fps;
            fpsRatios[round] = ours.fps / plain.fps;
            cpuRatios[round] = plain.cpuMs / ours.cpuMs;
        }
        var list = renderer.LastDrawList;
        Console.WriteLine($"{count} mesh renderers at 1280x720, {Rounds} rounds of {frames} frames: ours {Median(oursFps):0.0} fps ({list.Opaque.Count} batches for {list.PartCount} parts, {renderer.Triangles} triangles), plain loop {Median(plainFps):0.0} fps");
        Console.WriteLine($"ratio ours/plain: fps {Median(fpsRatios):0.00} (rounds {string.Join(" ", fpsRatios.Select(r => r.ToString("0.00")))}), processor time a frame {Median(cpuRatios):0.00}");

        world.Presenter = null;
        foreach (var m in plainMaterials) FreeMaps(m);
        plainCache.Dispose();
        renderer.Dispose();
        Raylib.CloseWindow();
        return 0;
    }

    static double Median(double[] values)
    {
        var sorted = values.OrderBy(v => v).ToArray();
        return sorted[sorted.Length / 2];
    }

    static unsafe void SetColor(Raylib_cs.Material m, Raylib_cs.Color c) => m.Maps[0].Color = c;
    static unsafe void FreeMaps(Raylib_cs.Material m) => Raylib.MemFree(m.Maps);
}

/// <summary>The drawing side's per-frame work that needs no window: sorting 2,000 renderers into batches.</summary>
[MemoryDiagnoser]
public class DrawListBenchmarks
{
    Simulation sim = null!;
    DrawList list = null!;
    RenderRegistry registry = null!;
    Zumbalo.Engine.Camera camera = null!;

    [GlobalSetup]
    public void Setup()
    {
        var materials = RenderBenchScene.Materials();
        sim = Simulation.Start(b => RenderBenchScene.Build(b, 2000, materials));
        list = new DrawList();
        registry = sim.World.GetSystem<RenderRegistry>();
        camera = Zumbalo.Engine.Camera.Main!;
        list.Build(registry, camera);
    }

    [GlobalCleanup]
    public void Cleanup() => sim.Dispose();

    [Benchmark]
    public int Build2000()
    {
        list.Build(registry, camera);
        return list.PartCount;
    }
}

/// <summary>One frame of particle simulation for an emitter holding about a thousand particles.</summary>
[MemoryDiagnoser]
public class ParticleBenchmarks
{
    Simulation sim = null!;

    [GlobalSetup]
    public void Setup()
    {
        sim = Simulation.Start(b => b.Object("Fountain").AddComponent<ParticleEmitter>(p =>
        {
            p.EmissionRate = 500f;
            p.StartLifetime = 2f;
            p.GravityModifier = 1f;
            p.SimulationSpace = SimulationSpace.World;
        }));
        sim.Frames(240);
    }

    [GlobalCleanup]
    public void Cleanup() => sim.Dispose();

    [Benchmark]
    public void Frame() => sim.Frame();
}
