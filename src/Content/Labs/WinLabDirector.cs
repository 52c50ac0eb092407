using System.Numerics;
using Zumbalo.Content.Runner;
using Zumbalo.Engine;
using Zumbalo.Game;

namespace Zumbalo.Content.Labs;

/// <summary>Starts the run at once, carries the rig forward while running and wins the run after a while.</summary>
public sealed class WinLabDirector : Behaviour
{
    public float speed = 5f;
    public float winAfter = 2f;
    float clock;

    protected override void OnFrame()
    {
        if (GameManager.instance is not { } game) return;
        game.gameStarted = true;
        clock += Time.Delta;
        if (game.gameWon || game.gameLost) return;
        Transform.Position += new Vector3(0, 0, speed * Time.Delta);
        if (clock >= winAfter) game.gameWon = true;
    }
}
