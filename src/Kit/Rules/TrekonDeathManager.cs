using System.Collections;
using System.Numerics;
using Zumbalo.Engine;

namespace Zumbalo.Kit;

/// <summary>
/// Hears the player's death on the bus, freezes input and, after <see cref="responseTime"/> seconds, shows the death
/// panel, reloads the level or puts the player back at the last checkpoint reached, facing yaw 180. In a level without
/// checkpoints (or before the first) a respawn puts him back where and as he stood when the level began.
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
    Vector3 startPosition;
    Quaternion startRotation = Quaternion.Identity;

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
        startPosition = MyTrekonObj.Transform.Position;
        startRotation = MyTrekonObj.Transform.Rotation;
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
        // Before any checkpoint the player goes back to the start point, and without one to where he began.
        if ((spawnSystem?.GetCurrentSpawnPoint() ?? spawnSystem?.GetInitialSpawnPoint()) is { } point)
        {
            MyTrekonObj.Transform.Position = point.Position;
            MyTrekonObj.Transform.Rotation = Rotations.Euler(0f, RespawnYaw, 0f);
        }
        else
        {
            MyTrekonObj.Transform.Position = startPosition;
            MyTrekonObj.Transform.Rotation = startRotation;
        }
        if (MyTrekonObj.GetComponent<TrekonCharacterMotor>() is { } motor) motor.movement.velocity = Vector3.Zero;
        TrekonStatusSrc.GetMouseLookSrc()?.SetRotationX(0f);
        // The view tilted as he died (looking down into the water, a landing's dip) comes back level.
        foreach (var look in MyTrekonObj.GetComponentsInChildren<TrekonMouseLook>())
            if (look.axes == RotationTrekonAxes.MouseY) look.LevelView();
        // The drop from where he died is no fall: the landing at the respawn point must not hurt.
        TrekonStatusSrc.ForgetFall();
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
