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
/// crates afloat and the player wading the shallows with the foam following; "KitWorldPrints" is the whole scene with
/// the twenty crates afloat and the player walking circles over the sand and mud paths, leaving a pooled print and
/// dust puff at every step. Measured after 10 s (20 s for the prints, so their pools have cycled), when the crates
/// have settled into bobbing. <see cref="Frame"/> is a 1/60 s frame holding one physics step; <see cref="PhysicsStep"/>
/// is that step alone (the body callbacks, the lift and the simulation).
/// Run: dotnet run --project bench/Zumbalo.Bench -c Release -- --filter '*KitWorld*'
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class KitWorldBenchmarks
{
    const float Step = 1f / 60f;

    [Params("Pool0", "Pool20", "KitWorld", "KitWorldPrints")]
    public string Case = "";

    World world = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.ClearSinks();
        if (Case == "KitWorld") { SetUpWorld(); return; }
        if (Case == "KitWorldPrints") { SetUpPrints(); return; }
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

    // Up and down the sand path south of the start, turning at its ends, so nearly every step prints.
    void SetUpPrints()
    {
        world = World.Reset(GameContent.BuildList(), 1);
        world.LoadNow(KitWorldScene.SceneName, KitWorldScene.Build);
        TrekonInputManager.instance.EnableInput();
        var player = SceneObject.FindWithTag(TrekonPlayerRig.PlayerTag)!;
        player.Transform.Position = new Vector3(-KitWorldScene.PathWidth / 2f, 1.1f, -3f);
        player.Transform.Rotation = Rotations.Euler(0f, 180f, 0f);
        player.AddComponent<Pacer>(t => { t.southZ = KitWorldScene.PathMinZ + 2f; t.northZ = KitWorldScene.PathMaxZ - 2f; });
        world.Input.PressKey(Key.W);
        for (int i = 0; i < 1200; i++) world.RunFrame(Step);
        var prints = EngineObject.FindFirst<TrekonFootPrintRenderer>(true)!;
        int made = prints.PrintsMade;
        for (int i = 0; i < 120; i++) world.RunFrame(Step);
        if (prints.PrintsMade - made < 2) throw new InvalidOperationException($"only {prints.PrintsMade - made} prints in 2 s");
        int afloat = EngineObject.FindAll<TrekonBuoyancy>().Count(f => f.isObjectInWater);
        if (afloat != KitWorldScene.CrateCount) throw new InvalidOperationException($"{afloat} crates in the water");
    }

    /// <summary>Walks back and forth between two lines of constant z, turning about on reaching each.</summary>
    public sealed class Pacer : Behaviour
    {
        public float southZ, northZ;

        protected override void OnFrame()
        {
            var forward = Transform.Forward;
            if ((forward.Z < 0f && Transform.Position.Z < southZ) || (forward.Z > 0f && Transform.Position.Z > northZ))
                Transform.Rotate(new Vector3(0f, 180f, 0f));
        }
    }

    [Benchmark]
    public void Frame() => world.RunFrame(Step);

    [Benchmark]
    public void PhysicsStep() => world.StepPhysicsOnce();

    [GlobalCleanup]
    public void Cleanup() => world.ShutdownSystems();
}
