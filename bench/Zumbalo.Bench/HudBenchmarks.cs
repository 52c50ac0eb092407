using BenchmarkDotNet.Attributes;
using Zumbalo.Content.Runner.Hud;
using Zumbalo.Engine;
using Zumbalo.Game;

namespace Zumbalo.Bench;

/// <summary>
/// The level HUD's steady state: one whole frame with its draw list, while running (the level label and progress
/// bar read every frame) and on the win screen (the multiplier needle sweeping, its labels changing).
/// </summary>
[MemoryDiagnoser]
public class HudBenchmarks
{
    Simulation sim = null!;
    GameManager game = null!;

    [Params(false, true)]
    public bool WinScreen;

    [GlobalSetup]
    public void Setup()
    {
        sim = Simulation.Start(b =>
        {
            b.Object("Game Manager").AddComponent<GameManager>(g => g.playerSize = 3);
            HudBuilder.Build(b);
        });
        game = GameManager.instance!;
        game.gameStarted = true;
        if (WinScreen) game.gameWon = game.gameWonOver = true;
        sim.Frames(240);
    }

    [GlobalCleanup]
    public void Cleanup() => sim.Dispose();

    [Benchmark]
    public int Frame()
    {
        sim.World.RunFrame(1f / 60f);
        return sim.World.GetSystem<UiSystem>().BuildDrawList().Count;
    }
}
