using System.Numerics;
using Zumbalo.Engine;

namespace Zumbalo.Game;

/// <summary>Slides the character sideways inside the rig toward where the primary pointer is held.</summary>
public sealed class PlayerController : Behaviour
{
    /// <summary>The character model; only its local position is set.</summary>
    public Transform? player;

    /// <summary>Half-width of the road strip in local units.</summary>
    public float limitX;

    /// <summary>Approach rate per second.</summary>
    public float sidewaySpeed;

    public float finalPosition;
    public float currentPosition;

    protected override void OnFrame()
    {
        if (!TrySteer(out float n)) return;
        var gm = GameManager.instance;
        if (gm is null || !gm.gameStarted || gm.gameWon || gm.gameLost) return;
        finalPosition = limitX * n;
        float limit = MathF.Abs(limitX);
        currentPosition = Math.Clamp(currentPosition + sidewaySpeed * (Time.Delta * (finalPosition - currentPosition)), -limit, limit);
        if (player is not null) player.LocalPosition = new Vector3(currentPosition, 0f, 0f);
    }

    /// <summary>
    /// Where to steer, -1 (left edge) to 1: from the held pointer across the screen; else from Left/Right, A/D, the
    /// d-pad or the left stick ("Horizontal"), a key holding her to that edge and the stick aiming in proportion.
    /// </summary>
    static bool TrySteer(out float n)
    {
        n = 0f;
        if (TryPointerX(out float x))
        {
            int width = Screen.Width;
            if (width <= 0) return false;
            n = Math.Clamp((x - width / 2) / (width * 0.5f) * 2f, -1f, 1f);
            return true;
        }
        float axis = Input.GetAxisRaw("Horizontal");
        if (axis == 0f || !float.IsFinite(axis)) return false;
        n = Math.Clamp(axis, -1f, 1f);
        return true;
    }

    /// <summary>The x of the held primary pointer: mouse button 0, or else the first finger down.</summary>
    static bool TryPointerX(out float x)
    {
        if (Input.GetMouseButton(0))
        {
            x = Input.PointerPosition.X;
            return true;
        }
        for (int i = 0; i < Input.TouchCount; i++)
        {
            var touch = Input.GetTouch(i);
            if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled) continue;
            x = touch.Position.X;
            return true;
        }
        x = 0f;
        return false;
    }
}
