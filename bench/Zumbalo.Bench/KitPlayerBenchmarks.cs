using System.Numerics;
using BenchmarkDotNet.Attributes;
using Zumbalo.Content.Kit;
using Zumbalo.Engine;
using Zumbalo.Kit;

namespace Zumbalo.Bench;

/// <summary>
/// The kit's first-person player: one frame holding one physics step (input manager, motor, status, core and its
/// sensors) for one player and for 100 in one scene, each walking a circle on a flat floor; 0 players is the
/// scene's own cost (floor, HUD, input manager). <see cref="AsInOurScenes"/> adds what the playground sets: its tuning,
/// double jumps and the push-out passes against a platform layer.
/// Run: dotnet run --project bench/Zumbalo.Bench -c Release -- --filter '*KitPlayer*'
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class KitPlayerBenchmarks
{
    const float Step = 0.02f;

    [Params(0, 1, 100)]
    public int Players;

    [Params(false, true)]
    public bool AsInOurScenes;

    World world = null!;

    /// <summary>Turns its object at a steady rate, so a player holding forward walks a circle.</summary>
    public sealed class Turner : Behaviour
    {
        public float degreesPerSecond = 90f;

        protected override void OnFrame() => Transform.Rotate(new Vector3(0f, degreesPerSecond * Time.Delta, 0f));
    }

    [GlobalSetup]
    public void Setup()
    {
        Log.ClearSinks();
        world = World.Reset(new BuildList(), 1);
        int players = Players;
        world.LoadNow("Bench", b =>
        {
            b.Object("TrekonInputManager").AddComponent<TrekonInputManager>();
            b.Object("TrekonEventManagerv2").AddComponent<TrekonEventManagerv2>();
            b.Object("TrekonPause").AddComponent<TrekonPause>();
            var floor = b.Object("Floor", null, new Vector3(0f, -0.5f, 0f));
            floor.AddComponent<ColliderBox>(c => c.Size = new Vector3(200f, 1f, 200f));
            var (health, stamina) = KitPlaygroundHud.Build();
            for (int i = 0; i < players; i++)
            {
                var at = new Vector3((i % 10 - 4.5f) * 9f, 0f, (i / 10 - 4.5f) * 9f);
                var player = TrekonPlayerRig.Build(b, at, i * 37f, health, stamina);
                player.AddComponent<Turner>();
                if (AsInOurScenes) SetUpAsInOurScenes(player);
            }
        });
        TrekonInputManager.instance.EnableInput();
        world.Input.PressKey(Key.W);
        // Past start-up and the walk's acceleration: the steady state is measured.
        for (int i = 0; i < 300; i++) world.RunFrame(Step);
    }

    static void SetUpAsInOurScenes(SceneObject player)
    {
        TrekonPlayerRig.TuneForScenes(player);
        var motor = player.GetComponent<TrekonCharacterMotor>()!;
        motor.jumping.doubleJump = true;
        motor.advancedCollisions.enabled = true;
        motor.advancedCollisions.movingPlatformsLayers = Layers.MaskOf(KitPlaygroundScene.PlatformLayer);
    }

    /// <summary>One frame of one fixed step.</summary>
    [Benchmark]
    public void FrameAndPhysicsStep() => world.RunFrame(Step);

    [GlobalCleanup]
    public void Cleanup() => world.ShutdownSystems();
}
