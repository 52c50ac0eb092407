using System.Numerics;
using BenchmarkDotNet.Attributes;
using Zumbalo.Content;
using Zumbalo.Content.Kit;
using Zumbalo.Engine;
using Zumbalo.Kit;

namespace Zumbalo.Bench;

/// <summary>
/// One frame of the KitTraversal scene (one physics step a frame, 1/60 s) with its one player swimming a circle at the
/// surface, diving in the deep end, or flying a circle over the pool in each scheme; Stand is the scene with the player standing.
/// Run: dotnet run --project bench/Zumbalo.Bench -c Release -- --filter '*KitTraversal*'
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class KitTraversalBenchmarks
{
    const float Step = 1f / 60f;

    public enum Mode { Stand, Swim, Dive, FlyFlow, FlyRocket, FlyRocket2 }

    [Params(Mode.Stand, Mode.Swim, Mode.Dive, Mode.FlyFlow, Mode.FlyRocket, Mode.FlyRocket2)]
    public Mode Doing;

    World world = null!;
    SceneObject player = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.ClearSinks();
        var list = GameContent.BuildList();
        world = World.Reset(list, 1);
        list.TryResolve(KitTraversalScene.SceneName, out int index);
        world.LoadNow(index);
        player = SceneObject.FindWithTag(TrekonPlayerRig.PlayerTag)!;
        var fly = player.GetComponent<TrekonFly>()!;
        // A tank that never runs dry while measuring.
        fly.flyTime = 1e6f;
        TrekonInputManager.instance.EnableInput();
        for (int i = 0; i < 30; i++) world.RunFrame(Step);
        float midX = (KitTraversalScene.PoolMinX + KitTraversalScene.PoolMaxX) / 2f;
        switch (Doing)
        {
            case Mode.Swim:
                Place(new Vector3(midX, KitTraversalScene.SurfaceY - 1.6f, 14f));
                // Swimming straight in at the surface, so the swim stays at the surface once under way.
                for (int i = 0; i < 30; i++) world.RunFrame(Step);
                player.GetComponent<TrekonSwim>()!.SetDivingTime(false);
                Circle(60f);
                world.Input.PressKey(Key.W);
                break;
            case Mode.Dive:
                Place(new Vector3(midX, KitTraversalScene.DeepY + 0.5f, 14f));
                Circle(60f);
                world.Input.PressKey(Key.W);
                break;
            case Mode.FlyFlow or Mode.FlyRocket or Mode.FlyRocket2:
                // High over the pool, clear of every wall and fence.
                Place(new Vector3(midX, 6f, 10f));
                fly.flyType = Doing == Mode.FlyFlow ? FlyingType.FLOW : Doing == Mode.FlyRocket ? FlyingType.ROCKET : FlyingType.ROCKET2;
                world.RunFrame(Step);
                fly.SetFlyActive(true);
                Circle(90f);
                // Level flight: FLOW thrusts with the keys, ROCKET with R, ROCKET2 pushes with W and holds height with R.
                if (Doing != Mode.FlyFlow) world.Input.PressKey(Key.R);
                if (Doing != Mode.FlyRocket) world.Input.PressKey(Key.W);
                break;
        }
        // Past the start of the mode: the steady state is measured.
        for (int i = 0; i < 300; i++) world.RunFrame(Step);
        var status = player.GetComponent<TrekonStatus>()!;
        bool inMode = Doing switch
        {
            Mode.Swim => status.isSwimming,
            Mode.Dive => status.isDiving,
            Mode.Stand => status.isStop,
            _ => status.isFlying,
        };
        if (!inMode) throw new InvalidOperationException($"{Doing}: the player left the mode before measuring");
    }

    void Place(Vector3 feet)
    {
        player.Transform.Position = feet + new Vector3(0f, TrekonPlayerRig.Height / 2f, 0f);
        world.RunFrame(Step);
    }

    void Circle(float degreesPerSecond) =>
        player.AddComponent<KitPlayerBenchmarks.Turner>(t => t.degreesPerSecond = degreesPerSecond);

    /// <summary>One frame of one fixed step.</summary>
    [Benchmark]
    public void FrameAndPhysicsStep() => world.RunFrame(Step);

    [GlobalCleanup]
    public void Cleanup() => world.ShutdownSystems();
}
