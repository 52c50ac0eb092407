using System.Collections;
using BenchmarkDotNet.Attributes;
using Zumbalo.Engine;

namespace Zumbalo.Bench;

/// <summary>
/// One frame of the loop with many updating components, live timed tasks and pending calls by name.
/// Run: dotnet run --project bench/Zumbalo.Bench -c Release -- --filter '*FrameLoop*'
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class FrameLoopBenchmarks
{
    [Params(1_000, 10_000)]
    public int Components;

    World world = null!;

    public sealed class Mover : Behaviour
    {
        public float speed = 1f;
        public float travelled;

        protected override void OnFrame() => travelled += speed * Time.Delta;
    }

    public sealed class Ticker : Behaviour
    {
        static readonly WaitSeconds Long = new(1e6f);
        public int ticks;

        public IEnumerator EveryFrame()
        {
            while (true) { ticks++; yield return null; }
        }

        public IEnumerator Sleeping()
        {
            while (true) yield return Long;
        }

        void Ring() => ticks++;
    }

    [GlobalSetup]
    public void Setup()
    {
        Log.ClearSinks();
        world = World.Reset(new BuildList(), 1);
        int components = Components;
        world.LoadNow("Bench", b =>
        {
            for (int i = 0; i < components; i++) b.Object("Mover" + i).AddComponent<Mover>();
            for (int i = 0; i < 1_000; i++) b.Object("Ticker" + i).AddComponent<Ticker>();
        });
        var tickers = EngineObject.FindAll<Ticker>();
        for (int i = 0; i < tickers.Count; i++)
        {
            // Half resume every frame, half wait on a long timer; every ticker has a pending call.
            tickers[i].StartTask(i % 2 == 0 ? tickers[i].EveryFrame() : tickers[i].Sleeping());
            tickers[i].CallLater("Ring", 1e6f);
        }
        for (int i = 0; i < 120; i++) world.RunFrame(1f / 60f);
    }

    [Benchmark]
    public void Frame() => world.RunFrame(1f / 60f);
}
