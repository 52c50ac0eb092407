/*
 * Plays the authored level 0 from start to finish with the autopilot and saves its input as a
 * script.
 */
using Zumbalo.Engine;

namespace Zumbalo.Game.Tests.Player;

public sealed class RunnerRunTests
{
    [Fact]
    public void Autopilot_wins_level_0()
    {
        using var sim = RunnerFixture.GamePlay(0);
        var pilot = new RunnerAutopilot();
        // Capped at 2400 frames, so a stuck run ends and fails the assertion with its state.
        for (int i = 0; i < 60 * 40 && !RunnerFixture.Game.gameWonOver && !RunnerFixture.Game.gameLost; i++) sim.Frame(pilot);
        var gm = RunnerFixture.Game;
        Assert.True(gm.gameWon, $"lost={gm.gameLost} size={gm.playerSize} z={PathFollower.instance!.Transform.Position.Z} started={gm.gameStarted}\n{string.Join("\n", sim.Log.Entries.Select(e => e.Message).Take(20))}");
        File.WriteAllText("/tmp/run/win0.txt", pilot.Script);
    }
}
