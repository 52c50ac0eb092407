/*
 * Runs the WinLab scene at 60 frames a second through a warm-up, then requires 120 further frames
 * to allocate no managed memory, both while still running and after a win.
 */
using Zumbalo.Content;
using Zumbalo.Content.Labs;
using Zumbalo.Content.Runner;
using Zumbalo.Engine;
using Zumbalo.Game;

namespace Zumbalo.Game.Tests.Character;

public sealed class SteadyFrameTests : IDisposable
{
    /// <summary>
    /// The manager is static and would otherwise outlive this test's simulation.
    /// </summary>
    public void Dispose() => GameManager.instance = null;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_running_or_dancing_character_with_its_camera_allocates_nothing_per_frame(bool won)
    {
        using var sim = Simulation.StartScene(GameContent.BuildList(), "WinLab", 1, 1f / 60f);
        var director = SceneObject.Find("Runner")!.GetComponent<WinLabDirector>()!;
        director.winAfter = won ? 0.5f : 1000f;
        sim.Seconds(won ? 8f : 2f);     // warm: pools filled, bindings made, the win sequence over
        Assert.Equal(won, GameManager.instance!.gameWonOver);
        // The counter covers this thread only.
        long before = GC.GetAllocatedBytesForCurrentThread();
        sim.Frames(120);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(bytes == 0, $"{bytes} bytes in 120 frames");
    }
}
