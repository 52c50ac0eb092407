using System.Numerics;
using Zumbalo.Engine;
using Zumbalo.Kit;

namespace Zumbalo.Content.Kit;

/// <summary>
/// Catches a player who left the level (flown or launched over a fence, walked off an edge): once his feet are below
/// <see cref="catchBelowY"/> he is put back at the last checkpoint reached or else at the start, standing still, and
/// the fall is forgotten so the landing does not hurt. Without it he would fall for ever with no way back.
/// </summary>
public sealed class KitFallCatcher : Behaviour
{
    /// <summary>How far under the start the rig sets the catch; deeper than any pool or pit of the kit's scenes.</summary>
    public const float DefaultDepth = 20f;

    public Vector3 startFeet;
    public float startYaw;
    public float catchBelowY = -DefaultDepth;

    TrekonSpawner? spawner;

    /// <summary>How often the player was caught.</summary>
    public int Catches { get; private set; }

    protected override void OnStart() => spawner = EngineObject.FindFirst<TrekonSpawner>();

    protected override void OnFrame()
    {
        if (Transform.Position.Y - TrekonPlayerRig.Height / 2f >= catchBelowY) return;
        Catches++;
        // A checkpoint's position is where a respawn stands the player (as the death manager does), the start is his feet.
        if (spawner is { CurrentSpawnPointIndex: > 0 } && spawner.GetCurrentSpawnPoint() is { } point)
        {
            Transform.Position = point.Position;
            Transform.Rotation = Rotations.Euler(0f, TrekonDeathManager.RespawnYaw, 0f);
        }
        else
        {
            Transform.Position = startFeet + new Vector3(0f, TrekonPlayerRig.Height / 2f + TrekonPlayerRig.SpawnClearance, 0f);
            Transform.Rotation = Rotations.Euler(0f, startYaw, 0f);
        }
        if (GetComponent<TrekonCharacterMotor>() is { } motor) motor.movement.velocity = Vector3.Zero;
        if (GetComponent<TrekonStatus>() is { } status)
        {
            status.ForgetFall();
            status.GetMouseLookSrc()?.SetRotationX(0f);
        }
        Log.Info("The player fell out of the level and is back on his feet.", this);
    }
}
