using BenchmarkDotNet.Attributes;
using Zumbalo.Content;
using Zumbalo.Content.Labs;
using Zumbalo.Content.Runner;
using Zumbalo.Engine;
using Zumbalo.Game;

namespace Zumbalo.Bench;

/// <summary>
/// One engine frame of the runner's character (body and 27 clothing layers, each with its controller), its
/// animations driver and the follow camera with its per-frame tween, while running and while dancing after a win.
/// </summary>
[MemoryDiagnoser]
public class RunnerCharacterBenchmarks
{
    Simulation sim = null!;

    [Params(false, true)]
    public bool Won;

    [GlobalSetup]
    public void Setup()
    {
        sim = Simulation.StartScene(GameContent.BuildList(), "WinLab", 1, 1f / 60f);
        SceneObject.Find("Runner")!.GetComponent<WinLabDirector>()!.winAfter = Won ? 0.5f : 1e6f;
        sim.Seconds(8f);
        if (GameManager.instance!.gameWonOver != Won) throw new InvalidOperationException("the lab did not reach the wanted state");
    }

    [GlobalCleanup]
    public void Cleanup() => sim.Dispose();

    [Benchmark]
    public void Frame() => sim.Frame();
}
