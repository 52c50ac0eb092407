using System.Numerics;
using BenchmarkDotNet.Attributes;
using Zumbalo.Content.Runner;
using Zumbalo.Engine;
using Zumbalo.Game;

namespace Zumbalo.Bench;

/// <summary>
/// One frame of the gameplay scene at level 18, headless, while the run is going: the runner follows the path,
/// steers under a held pointer that sweeps across the road, and meets coins, gates and blocks. The runner is made
/// too large to lose (every block breaks, the costlier case), and is sent back to the start before the finish, so
/// every measured frame is a running frame. Frames per second = 1 / mean.
/// Run: dotnet run -c Release --project bench/Zumbalo.Bench -- --filter '*Runner*'
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class RunnerBenchmarks
{
    World world = null!;
    PathFollower follower = null!;
    LevelManager level = null!;
    readonly SweepingPointer pointer = new();

    /// <summary>The stored finish distance: none, and the most a level is built with.</summary>
    [Params(0, LevelManager.MaxPointAdd)]
    public int PointAdd;

    /// <summary>Holds the primary pointer down and sweeps it across the screen, allocating nothing.</summary>
    internal sealed class SweepingPointer : IInputSource
    {
        public void Poll(InputState input, int frame)
        {
            float x = 640f + 420f * MathF.Sin(frame * 0.03f);
            if (frame == 0) input.PointerDown(new Vector2(x, 200f));
            else input.MovePointer(new Vector2(x, 200f));
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        Log.ClearSinks();
        world = World.Reset(new BuildList(), 1);
        GlobalValues.instance = null;
        GameManager.instance = null;
        PathFollower.instance = null;
        world.LoadNow("GamePlay", b =>
        {
            Preferences.SetInt("levelValue", 18);
            Preferences.SetInt("pointAdd", PointAdd);
            GamePlayScene.Build(b);
        });
        var gm = GameManager.instance!;
        gm.playerSize = 1_000_000;
        gm.gameStarted = true;
        follower = PathFollower.instance!;
        level = EngineObject.FindFirst<LevelManager>()!;
        for (int i = 0; i < 600; i++) Frame();
    }

    [Benchmark]
    public void Frame()
    {
        // Back to the start before the finish line: the run never ends.
        if (follower.distanceTravelled > level.finishLineZ - 6f) follower.distanceTravelled = 2f;
        world.RunFrame(1f / 60f, pointer);
    }

    [GlobalCleanup]
    public void Report()
    {
        int objects = 0;
        foreach (var _ in world.EnumerateObjects(true)) objects++;
        Console.WriteLine($"// runner: {objects} objects, {Engine.Tweening.Tweens.ActiveCount} tweens, lost={GameManager.instance?.gameLost}, won={GameManager.instance?.gameWon}, z={follower.Transform.Position.Z:0.0}");
    }
}
