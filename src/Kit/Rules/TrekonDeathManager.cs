using System.Collections;
using System.Numerics;
using Zumbalo.Engine;

namespace Zumbalo.Kit;

/// <summary>
/// Hears the player's death on the bus, freezes input and, after <see cref="responseTime"/> seconds, shows the death
/// panel, reloads the level or puts the player back at the last checkpoint reached, facing yaw 180.
/// </summary>
public class TrekonDeathManager : Behaviour
{
    /// <summary>The yaw a respawned player faces.</summary>
    public const float RespawnYaw = 180f;

    public DeathResponseType deathResponse = DeathResponseType.NONE;
    public SceneObject? deathPanel;
    public TrekonSpawner? spawnSystem;
    public float responseTime = 1f;

    protected SceneObject? MyTrekonObj;
    protected TrekonStatus? TrekonStatusSrc;
    Action<EventParam>? listener;
    TaskHandle? gameOver;

    protected override void OnEnable()
    {
        listener ??= PerformGameOver;
        TrekonEventManagerv2.instance.StartListening(TrekonEventKeys.TrekonDeath, listener);
    }

    protected override void OnDisable()
    {
        if (listener is not null && !TrekonEventManagerv2.IsDestroyed)
            TrekonEventManagerv2.instance.StopListening(TrekonEventKeys.TrekonDeath, listener);
    }

    protected override void OnStart()
    {
        MyTrekonObj = SceneObject.FindWithTag("Player");
        if (MyTrekonObj is null) { Log.Error("Trekon NOT Found!", this); return; }
        TrekonStatusSrc = MyTrekonObj.GetComponent<TrekonStatus>();
    }

    public void PerformGameOver(EventParam e)
    {
        // Hits on a player already dead report the death again; one response is enough, or a second respawn would
        // pull a player back who has already walked on.
        if (gameOver is { IsRunning: true }) return;
        gameOver = StartTask(_PerformGameOverTimed());
    }

    IEnumerator _PerformGameOverTimed()
    {
        FreezeInput();
        yield return new WaitSeconds(responseTime);
        switch (deathResponse)
        {
            case DeathResponseType.DEATHPANEL:
                deathPanel?.SetActive(true);
                if (deathPanel is not null) HideCrosshair();
                break;
            case DeathResponseType.RELOADLEVEL:
                Scenes.Load(Scenes.Active.BuildIndex);
                break;
            case DeathResponseType.RESPAWN:
                Respawn();
                break;
        }
    }

    void Respawn()
    {
        if (MyTrekonObj is null || TrekonStatusSrc is null) { Log.Error("TrekonDeathManager -> no player to respawn.", this); return; }
        // Before any checkpoint the player goes back to the start point, else stays where he fell.
        var point = spawnSystem?.GetCurrentSpawnPoint() ?? spawnSystem?.GetInitialSpawnPoint();
        if (point is null) Log.Warning("TrekonDeathManager -> no checkpoint reached yet: the player is revived where he is.", this);
        else MyTrekonObj.Transform.Position = point.Position;
        MyTrekonObj.Transform.Rotation = Rotations.Euler(0f, RespawnYaw, 0f);
        if (MyTrekonObj.GetComponent<TrekonCharacterMotor>() is { } motor) motor.movement.velocity = Vector3.Zero;
        TrekonStatusSrc.GetMouseLookSrc()?.SetRotationX(0f);
        TrekonStatusSrc.health = TrekonStatusSrc.maxHealth;
        if (!TrekonInputManager.IsDestroyed) TrekonInputManager.instance.EnableInput();
    }

    /// <summary>Stops drawing the player's crosshair, which would cross an end-of-game panel.</summary>
    public static void HideCrosshair() =>
        SceneObject.FindWithTag("Player")?.GetComponent<TrekonStatus>()?.GetTrekonCrosshairScr()?.EnableCrossAir(false);

    /// <summary>Clears every key and axis and stops input.</summary>
    public static void FreezeInput()
    {
        if (TrekonInputManager.IsDestroyed) return;
        var input = TrekonInputManager.instance;
        input.ResetKeys();
        input.HorizontalValue = input.VerticalValue = input.MouseXValue = input.MouseYValue = 0f;
        input.isActive = false;
    }
}
