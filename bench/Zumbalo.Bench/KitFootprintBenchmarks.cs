using System.Numerics;
using BenchmarkDotNet.Attributes;
using Zumbalo.Content.Kit;
using Zumbalo.Engine;
using Zumbalo.Kit;

namespace Zumbalo.Bench;

/// <summary>
/// A kit player walking circles on a wide floor, one 1/60 s frame: "Grass" is an untagged floor (no prints),
/// "Sand" a floor tagged "Sand", so every step leaves a pooled print and a dust puff. Measured after 20 s, when
/// the print pools have cycled (prints lie 12 s). The difference is the footprints' cost.
/// Run: dotnet run --project bench/Zumbalo.Bench -c Release -- --filter '*KitFootprint*'
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class KitFootprintBenchmarks
{
    const float Step = 1f / 60f;

    [Params("Grass", "Sand")]
    public string Ground = "";

    World world = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.ClearSinks();
        world = World.Reset(new BuildList(), 1);
        world.LoadNow("Footprints", b =>
        {
            Time.FixedDelta = Step;
            b.Object("TrekonInputManager").AddComponent<TrekonInputManager>();
            b.Object("TrekonEventManagerv2").AddComponent<TrekonEventManagerv2>();
            b.Object("TrekonPoolSystem").AddComponent<TrekonPoolSystem>();
            var floor = b.Object("Floor", null, new Vector3(0f, -0.5f, 0f));
            if (Ground == "Sand") floor.Tag = "Sand";
            floor.AddComponent<ColliderBox>(c => c.Size = new Vector3(200f, 1f, 200f));
            var player = TrekonPlayerRig.Build(b, Vector3.Zero);
            player.AddComponent<KitPlayerBenchmarks.Turner>(t => t.degreesPerSecond = 30f);
        });
        TrekonInputManager.instance.EnableInput();
        world.Input.PressKey(Key.W);
        for (int i = 0; i < 1200; i++) world.RunFrame(Step);
        var prints = EngineObject.FindFirst<TrekonFootPrintRenderer>(true)!;
        if (Ground == "Sand" && prints.PrintsMade == 0) throw new InvalidOperationException("no footprints were made");
    }

    [Benchmark]
    public void Frame() => world.RunFrame(Step);

    [GlobalCleanup]
    public void Cleanup() => world.ShutdownSystems();
}
