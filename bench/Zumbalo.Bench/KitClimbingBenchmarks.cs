using System.Numerics;
using BenchmarkDotNet.Attributes;
using Zumbalo.Content;
using Zumbalo.Content.Kit;
using Zumbalo.Engine;
using Zumbalo.Kit;

namespace Zumbalo.Bench;

/// <summary>
/// One frame of the KitTraversal scene (one physics step a frame, 1/60 s) with its one player climbing the south
/// ladder up and down, hanging on the ledge shimmying to and fro, or running along a long wall (a level run: no rise,
/// kept on the wall by moving the player back along it every three seconds or so); Stand is the scene with the player standing.
/// Run: dotnet run --project bench/Zumbalo.Bench -c Release -- --filter '*KitClimbing*'
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class KitClimbingBenchmarks
{
    const float Step = 1f / 60f;
    const float BenchWallX = -29f, RunLineX = BenchWallX + 1f, RunStartZ = -11f;

    public enum Mode { Stand, Ladder, Ledge, WallRun }

    [Params(Mode.Stand, Mode.Ladder, Mode.Ledge, Mode.WallRun)]
    public Mode Doing;

    World world = null!;
    SceneObject player = null!;
    TrekonStatus status = null!;
    int frame;

    [GlobalSetup]
    public void Setup()
    {
        Log.ClearSinks();
        var list = GameContent.BuildList();
        world = World.Reset(list, 1);
        list.TryResolve(KitTraversalScene.SceneName, out int index);
        world.LoadNow(index);
        player = SceneObject.FindWithTag(TrekonPlayerRig.PlayerTag)!;
        status = player.GetComponent<TrekonStatus>()!;
        TrekonInputManager.instance.EnableInput();
        for (int i = 0; i < 30; i++) world.RunFrame(Step);
        switch (Doing)
        {
            case Mode.Ladder:
                Place(new Vector3(KitTraversalScene.TowerCentre.X, 0f, KitTraversalScene.TowerCentre.Z - KitTraversalScene.TowerHalf - 0.6f));
                world.Input.PressKey(Key.W);
                break;
            case Mode.Ledge:
                Place(new Vector3(KitTraversalScene.LedgeX, 0f, KitTraversalScene.LedgeWallFaceZ - 0.8f));
                world.Input.PressKey(Key.Space);
                for (int i = 0; i < 40; i++) world.RunFrame(Step);
                world.Input.ReleaseKey(Key.Space);
                world.Input.PressKey(Key.D);
                break;
            case Mode.WallRun:
                LongWall();
                Place(new Vector3(RunLineX, 0f, RunStartZ));
                // Stamina for the whole measurement.
                player.GetComponent<TrekonCore>()!.sprint.sprintTime = 1e6f;
                world.Input.PressKey(Key.W);
                world.Input.PressKey(Key.LeftShift);
                for (int i = 0; i < 300 && !status.isWallRunning; i++) world.RunFrame(Step);
                for (int i = 0; i < 20; i++) world.RunFrame(Step);
                // Up off the ground: from here a level run, its vertical speed holding against the motor's gravity.
                var run = player.GetComponent<TrekonWallParkour>()!;
                run.wallRun.gravityMult = 0f;
                run.currentVelocity.Y = 20f * Step / run.dirWalkWall.Y;
                break;
        }
        for (int i = 0; i < 120; i++) Frame();
        bool inMode = Doing switch
        {
            Mode.Ladder => status.isInLadder,
            Mode.Ledge => status.isInLedge,
            Mode.WallRun => status.isWallRunning,
            _ => status.isStop,
        };
        if (!inMode) throw new InvalidOperationException($"{Doing}: the player is not in the mode before measuring");
    }

    void Place(Vector3 feet)
    {
        player.Transform.Position = feet + new Vector3(0f, TrekonPlayerRig.Height / 2f + 0.05f, 0f);
        for (int i = 0; i < 10; i++) world.RunFrame(Step);
    }

    // A 7 m wall along the west fence, long enough for three seconds of running.
    static void LongWall()
    {
        var wall = new SceneObject("Bench Wall");
        wall.Layer = KitTraversalScene.WallLayer;
        wall.Transform.Position = new Vector3(BenchWallX, 3.5f, 21f);
        var size = new Vector3(0.6f, 7f, 50f);
        wall.AddComponent<ColliderBox>(c => c.Size = size);
        Shapes.Create(PrimitiveShape.Cube, null, "Bench Wall Mesh", wall.Transform).Transform.LocalScale = size;
    }

    /// <summary>One frame of one fixed step, keeping the player in the mode.</summary>
    [Benchmark]
    public void FrameAndPhysicsStep() => Frame();

    void Frame()
    {
        world.RunFrame(Step);
        frame++;
        var p = player.Transform.Position;
        switch (Doing)
        {
            // Up to 3 m and back down to 1.5 m, round and round.
            case Mode.Ladder when p.Y > 3.5f && world.Input.GetKey(Key.W):
                world.Input.ReleaseKey(Key.W);
                world.Input.PressKey(Key.S);
                break;
            case Mode.Ladder when p.Y < 2f && world.Input.GetKey(Key.S):
                world.Input.ReleaseKey(Key.S);
                world.Input.PressKey(Key.W);
                break;
            case Mode.Ledge when frame % 60 == 0:
                bool right = world.Input.GetKey(Key.D);
                world.Input.ReleaseKey(right ? Key.D : Key.A);
                world.Input.PressKey(right ? Key.A : Key.D);
                break;
            case Mode.WallRun when p.Z > 30f:
                player.Transform.Position = new Vector3(p.X, p.Y, p.Z - 26f);
                break;
        }
    }

    [GlobalCleanup]
    public void Cleanup() => world.ShutdownSystems();
}
