using System.Collections;
using System.Numerics;
using Zumbalo.Engine;

namespace Zumbalo.Kit;

/// <summary>
/// A teleport pad: stepping on it while armed moves the player onto the destination (usually another pad, which is
/// told to disarm so it does not send the player straight back), with a sound and a screen flash. The pad re-arms
/// after <see cref="reactivateTime"/>, or never when <see cref="OneUseOnly"/>.
/// </summary>
public sealed class TrekonTeleport : Behaviour
{
    public const string FlashName = "Teleport Image";
    const float StepOffRearm = 0.5f;

    public bool isEnabled = true;
    public bool isActive = true;
    public Transform? destination;
    public bool OneUseOnly;
    public bool OneDirection;
    public float waitTime = 0.1f;
    public float reactivateTime = 1f;
    public AudioClip? teleportClip;
    public float effectFadeTime = 2f;
    SceneObject? MyTrekonObj;
    TrekonCore? TrekonCoreScr;
    TrekonStatus? TrekonStatusSrc;
    CapsuleController? controller;
    Transform? MyTrekonTransform;
    [Serialized] bool isTrekonOverTeleport;
    [Serialized] Vector3 MyPosition;
    SceneObject? MiGUITransport;

    public bool IsTrekonOverTeleport => isTrekonOverTeleport;
    public Vector3 ArrivalPoint => MyPosition;

    protected override void OnStart()
    {
        MiGUITransport = SceneObject.Find(FlashName);
        if (MiGUITransport is null) Log.Warning("Can't find Teleport GUI element!!", this);
        if (destination is null) Log.Warning("Can't find the Teleport destination!!", this);
        MyTrekonObj = SceneObject.FindWithTag("Player");
        if (MyTrekonObj is null) Log.Error("Trekon NOT Found!", this);
        else
        {
            TrekonStatusSrc = MyTrekonObj.GetComponent<TrekonStatus>();
            TrekonCoreScr = MyTrekonObj.GetComponent<TrekonCore>();
            controller = MyTrekonObj.GetComponent<CapsuleController>();
            MyTrekonTransform = MyTrekonObj.Transform;
            // Without a destination there is no arrival point: the pad stays inert (refused above with a warning).
            if (destination is not null && controller is not null)
                MyPosition = destination.Position + destination.Up * (controller.Height + 0.05f);
        }
        if (OneUseOnly) OneDirection = true;
    }

    protected override void OnFrame()
    {
        if (TrekonCoreScr is null) return;
        bool onThis = ReferenceEquals(TrekonCoreScr.belowSensorOptions.objectHit, Owner);
        if (onThis && !isTrekonOverTeleport) SetTrekonOverCube(true);
        else if (!onThis && isTrekonOverTeleport) SetTrekonOverCube(false);
    }

    /// <summary>Records whether the player stands on the pad; stepping on an armed pad starts the transport.</summary>
    public void SetTrekonOverCube(bool _isOver)
    {
        isTrekonOverTeleport = _isOver;
        if (!isEnabled || destination is null || MyTrekonTransform is null) return;
        if (isActive && _isOver) StartTask(Transport());
        // A one-direction pad that was used as a destination stays disarmed.
        else if (!isActive && !_isOver && !OneDirection) StartTask(nameof(ReactivateTeleport), StepOffRearm);
    }

    IEnumerator Transport()
    {
        if (!isEnabled || destination is null || MyTrekonTransform is null || MyTrekonObj is null) yield break;
        // Disarmed at once so the frames of the wait cannot start a second transport.
        isActive = false;
        destination.Owner.SendMessage("ActivateTeleport", false, false);
        yield return new WaitSeconds(waitTime);
        MyTrekonTransform.Position = MyPosition;
        MyTrekonObj.BroadcastMessage("PlaySound", teleportClip, false);
        if (MiGUITransport is not null)
        {
            MiGUITransport.SendMessage("SetDamageFadeTime", effectFadeTime, false);
            MiGUITransport.SendMessage("ShowGUIDamage", null, false);
        }
        isTrekonOverTeleport = false;
        isActive = false;
        if (OneUseOnly) isEnabled = false;
        else StartTask(nameof(ReactivateTeleport), reactivateTime);
    }

    /// <summary>Arms (true) or disarms the pad; a disarmed two-way pad re-arms after three times its re-arm delay.</summary>
    public void ActivateTeleport(bool active)
    {
        isActive = active;
        if (!active && !OneDirection) StartTask(nameof(ReactivateTeleport), 3f * reactivateTime);
    }

    IEnumerator ReactivateTeleport(float delay)
    {
        yield return new WaitSeconds(delay);
        isActive = true;
    }
}
