using System.Numerics;
using BenchmarkDotNet.Attributes;
using Zumbalo.Engine;
using Zumbalo.Kit;

namespace Zumbalo.Bench;

/// <summary>
/// One frame of the kit camera for walking players that look around: the body and camera look components and the
/// bobber of each (bob, walking roll, footstep events to one listener). The status records hold the walking flags
/// still, so only the camera's work is measured; 0 players is the loop with only the input manager and the bus.
/// Run: dotnet run --project bench/Zumbalo.Bench -c Release -- --filter '*KitCamera*'
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class KitCameraBenchmarks
{
    [Params(0, 1, 100)]
    public int Players;

    World world = null!;

    /// <summary>Swings the look input back and forth and keeps the player walking forward at full input.</summary>
    [ExecutionOrder(-2000)]
    public sealed class LookSwinger : Behaviour
    {
        int frame;

        protected override void OnFrame()
        {
            var input = TrekonInputManager.instance;
            float s = (frame++ / 30 & 1) == 0 ? 1f : -1f;
            input.MouseXValue = 0.4f * s;
            input.MouseYValue = 0.2f * s;
            input.HorizontalValue = 0f;
            input.VerticalValue = 1f;
        }
    }

    static int footsteps;

    [GlobalSetup]
    public void Setup()
    {
        Log.ClearSinks();
        world = World.Reset(new BuildList(), 1);
        int players = Players;
        world.LoadNow("Bench", b =>
        {
            b.Object("Input").AddComponent<TrekonInputManager>();
            b.Object("Bus").AddComponent<TrekonEventManagerv2>();
            b.Object("Swinger").AddComponent<LookSwinger>();
            for (int i = 0; i < players; i++)
            {
                var player = b.Object("Player" + i, null, new Vector3(i * 2f, 1f, 0f));
                player.AddComponent<TrekonStatus>(s => { s.Enabled = false; s.isWalking = true; });
                player.AddComponent<TrekonMouseLook>();
                var head = b.Object("Camera", player.Transform, new Vector3(0f, 0.75f, 0f));
                head.AddComponent<Camera>();
                head.AddComponent<TrekonMouseLook>(l =>
                {
                    l.axes = RotationTrekonAxes.MouseY;
                    l.sensitivityY = 5f;
                    l.minimumY = -80f;
                    l.maximumY = 80f;
                });
                player.AddComponent<TrekonCameraBobber>();
            }
        });
        TrekonEventManagerv2.instance.StartListening(TrekonEventKeys.CameraRachedBobEnd, static _ => footsteps++);
        for (int i = 0; i < 600; i++) world.RunFrame(1f / 60f);
        if (players > 0 && footsteps == 0) throw new InvalidOperationException("the players do not bob");
    }

    [Benchmark]
    public void Frame() => world.RunFrame(1f / 60f);
}
