using System.Numerics;
using BenchmarkDotNet.Attributes;
using Zumbalo.Content;
using Zumbalo.Content.Kit;
using Zumbalo.Engine;
using Zumbalo.Kit;

namespace Zumbalo.Bench;

/// <summary>
/// Floating bodies, one 1/60 s frame holding one physics step: "Pool0"/"Pool20" is a bare pool with 0 or 20 crates
/// afloat (the voxel lift and damping and the physics they cause); "KitWorld" is the whole KitWorld scene, its twenty
/// crates afloat and the player wading the shallows with the foam following. Measured after 10 s, when the crates
/// have settled into bobbing.
/// Run: dotnet run --project bench/Zumbalo.Bench -c Release -- --filter '*KitWorld*'
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class KitWorldBenchmarks
{
    const float Step = 1f / 60f;

    [Params("Pool0", "Pool20", "KitWorld")]
    public string Case = "";

    World world = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.ClearSinks();
        if (Case == "KitWorld") { SetUpWorld(); return; }
        int crates = Case == "Pool20" ? 20 : 0;
        world = World.Reset(new BuildList(), 1);
        world.LoadNow("Pool", b =>
        {
            Time.FixedDelta = Step;
            var water = b.Object("Water", null, new Vector3(0f, -2f, 0f));
            water.Tag = "Water";
            water.Layer = Layers.Water;
            water.AddComponent<ColliderBox>(c => { c.IsTrigger = true; c.Size = new Vector3(14f, 4f, 16f); });
            var floor = b.Object("Floor", null, new Vector3(0f, -4.5f, 0f));
            floor.AddComponent<ColliderBox>(c => c.Size = new Vector3(14f, 1f, 16f));
            for (int i = 0; i < crates; i++)
            {
                var crate = b.Object($"Crate {i}", null, new Vector3(-5.2f + i % 5 * 2.6f, 0.5f, -6f + i / 5 * 3.8f));
                crate.Transform.Rotation = Rotations.Euler(8f * (i / 5), 23f * i, 5f * (i % 5));
                crate.AddComponent<ColliderBox>(c => c.Size = Vector3.One);
                crate.AddComponent<PhysicsBody>(p => p.Mass = 40f);
                crate.AddComponent<TrekonBuoyancy>(f => f.density = 150f + 75f * (i % 5));
            }
        });
        for (int i = 0; i < 600; i++) world.RunFrame(Step);
    }

    void SetUpWorld()
    {
        world = World.Reset(GameContent.BuildList(), 1);
        world.LoadNow(KitWorldScene.SceneName, KitWorldScene.Build);
        TrekonInputManager.instance.EnableInput();
        var player = SceneObject.FindWithTag(TrekonPlayerRig.PlayerTag)!;
        player.Transform.Position = new Vector3(17f, 1f, 31f);
        // Wading east and west across the shallows, turning at the ends.
        player.AddComponent<KitPlayerBenchmarks.Turner>(t => t.degreesPerSecond = 40f);
        world.Input.PressKey(Key.W);
        for (int i = 0; i < 600; i++) world.RunFrame(Step);
    }

    [Benchmark]
    public void Frame() => world.RunFrame(Step);

    [GlobalCleanup]
    public void Cleanup() => world.ShutdownSystems();
}
