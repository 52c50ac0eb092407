using System.Numerics;
using Zumbalo.Engine;

namespace Zumbalo.Game;

/// <summary>
/// Carries the camera after the runner: every frame it takes the runner's position and, while the run is neither won
/// nor lost, the runner's pitch and heading plus its own starting angles (never its roll). Runs after the movers of
/// the frame, so the camera does not trail a frame behind.
/// </summary>
[ExecutionOrder(100)]
public sealed class CameraHolder : Behaviour
{
    /// <summary>The transform followed.</summary>
    public Transform? player;

    /// <summary>The holder's own world Euler angles when first enabled.</summary>
    public Vector3 initRotation;

    protected override void OnStart() => initRotation = Transform.EulerAngles;

    protected override void OnFrame()
    {
        if (player is null || player.IsDestroyed) return;
        Transform.Position = player.Position;
        var game = GameManager.instance;
        if (game is not null && (game.gameWon || game.gameLost)) return;
        var angles = player.EulerAngles;
        Transform.EulerAngles = new Vector3(angles.X + initRotation.X, angles.Y + initRotation.Y, 0f);
    }
}
