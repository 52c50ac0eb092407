using BenchmarkDotNet.Attributes;
using Zumbalo.Content;
using Zumbalo.Content.Kit;
using Zumbalo.Engine;
using Zumbalo.Kit;

namespace Zumbalo.Bench;

/// <summary>
/// KitArena with ten robots patrolling their rings, spotting the player placed among their rings, closing in and
/// shooting pooled bullets at it (the player cannot die here; the shots knock it about, so the robots that see it
/// come and go: about five of the ten attack or shoot at any time, see <see cref="Census"/>); 0 robots is the
/// arena's own cost. One frame of 1/60 s holding one physics step, measured after 20 s of play, by when every pooled
/// bullet has been used.
/// Run: dotnet run --project bench/Zumbalo.Bench -c Release -- --filter '*KitArena*'
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class KitArenaBenchmarks
{
    const float Step = 1f / 60f;

    [Params(0, 10)]
    public int Robots;

    World world = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.ClearSinks();
        world = World.Reset(GameContent.BuildList(), 1);
        int robots = Robots;
        world.LoadNow(KitArenaScene.SceneName, b => KitArenaScene.Build(b, robots));
        TrekonInputManager.instance.EnableInput();
        var player = SceneObject.FindWithTag(TrekonPlayerRig.PlayerTag)!;
        // In the fight, among the rings (the wall between the halves hides the start from the robots).
        player.Transform.Position = new System.Numerics.Vector3(-12f, 1.05f, 0f);
        var status = player.GetComponent<TrekonStatus>()!;
        status.maxHealth = int.MaxValue / 2;
        status.health = int.MaxValue / 2;
        for (int i = 0; i < 1200; i++) world.RunFrame(Step);
    }

    [Benchmark]
    public void Frame() => world.RunFrame(Step);

    /// <summary>How many robots are attacking or shooting, and bullets flying (a check that the scene is what is measured).</summary>
    public static (int fighting, int bullets) Census() =>
        (EngineObject.FindAll<TrekonAIRobot>().Count(r => r.State is AIState.Attack or AIState.Shoot),
         EngineObject.FindAll<TrekonEnemyBulletMngr>().Count);

    [GlobalCleanup]
    public void Cleanup() => world.ShutdownSystems();
}
