using System.Numerics;
using Zumbalo.Engine;

namespace Zumbalo.Game;

/// <summary>
/// Carries the camera after the runner: every frame it takes the runner's position and, while the run is neither won
/// nor lost, the runner's pitch and heading plus its own starting angles (never its roll). Runs after the movers of
/// the frame, so the camera does not trail a frame behind. Once the run is won it slides over to the character in
/// <see cref="WinGlide"/> seconds, so the win shots frame her in whichever lane she finished.
/// </summary>
[ExecutionOrder(100)]
public sealed class CameraHolder : Behaviour
{
    /// <summary>The transform followed.</summary>
    public Transform? player;

    /// <summary>The holder's own world Euler angles when first enabled.</summary>
    public Vector3 initRotation;

    /// <summary>The character inside the followed rig; the win shots are taken around her.</summary>
    public Transform? character;

    public const float WinGlide = 0.5f;

    /// <summary>0 while running, 1 once the holder has reached the character after the win.</summary>
    public float winBlend;

    protected override void OnStart() => initRotation = Transform.EulerAngles;

    protected override void OnFrame()
    {
        if (player is null || player.IsDestroyed) return;
        var game = GameManager.instance;
        if (game is not null && game.gameWon && character is not null && !character.IsDestroyed)
        {
            winBlend = MathF.Min(1f, winBlend + Time.Delta / WinGlide);
            float t = winBlend * winBlend * (3f - 2f * winBlend);
            Transform.Position = Vector3.Lerp(player.Position, character.Position, t);
        }
        else Transform.Position = player.Position;
        if (game is not null && (game.gameWon || game.gameLost)) return;
        var angles = player.EulerAngles;
        Transform.EulerAngles = new Vector3(angles.X + initRotation.X, angles.Y + initRotation.Y, 0f);
    }
}
