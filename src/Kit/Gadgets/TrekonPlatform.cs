using System.Numerics;
using Zumbalo.Engine;

namespace Zumbalo.Kit;

/// <summary>
/// On a trigger child of a platform: while the player stands on the platform it travels (straight up or down) to
/// the height of <see cref="DestPosition"/>, and once left it travels back to where it started. The parent is what
/// moves: through its kinematic body when it has one.
/// </summary>
public sealed class TrekonPlatform : Behaviour
{
    public float speedDown = 2f;
    public float speedUp = 2f;
    public Transform? DestPosition;
    Transform? myTransform;
    PhysicsBody? body;
    [Serialized] bool isGoingDown;
    [Serialized] bool HasMoved;
    [Serialized] Vector3 OriginalPosition;
    [Serialized] bool IsTrekonOver;
    // The parent's position as this platform last placed it (a kinematic body follows one step later).
    [Serialized] Vector3 placed;
    [Serialized] float destY;
    SceneObject? MyTrekonObj;
    TrekonStatus? TrekonStatusSrc;
    TrekonSoundPlayer? soundPlayer;
    string? soundTag;

    public bool IsMoving => HasMoved;
    public bool IsPlayerOver => IsTrekonOver;
    public float Height => placed.Y;

    protected override void OnStart()
    {
        myTransform = Transform.Parent;
        if (myTransform is null) { Log.Warning("The platform trigger has no parent platform to move.", this); return; }
        if (DestPosition is null) { Log.Warning("The platform has no destination; it stays put.", this); myTransform = null; return; }
        body = myTransform.Owner.GetComponent<PhysicsBody>();
        OriginalPosition = placed = myTransform.Position;
        destY = DestPosition.Position.Y;
        isGoingDown = destY < OriginalPosition.Y;
        soundTag = Owner.Tag.ToLowerInvariant();
    }

    static bool IsPlayer(Collider other) => other.Owner.Tag.Contains("Player", StringComparison.Ordinal);

    protected override void OnVolumeStay(Collider own, Collider other)
    {
        if (myTransform is null || !IsPlayer(other)) return;
        if (MyTrekonObj is null)
        {
            MyTrekonObj = other.Owner;
            TrekonStatusSrc = MyTrekonObj.GetComponent<TrekonStatus>();
            soundPlayer = TrekonStatusSrc?.GetTrekonSoundPlayerSrc();
        }
        else if (TrekonStatusSrc is not null && !TrekonStatusSrc.isOverPlatform) return;
        HasMoved = IsTrekonOver = true;
        soundPlayer?.SetPlatformSound(soundTag!);
        float step = (isGoingDown ? -speedDown : speedUp) * Time.Delta;
        float y = placed.Y + step;
        if (isGoingDown ? y < destY : y > destY) y = destY;
        Place(y);
    }

    protected override void OnVolumeExit(Collider own, Collider other)
    {
        if (!IsPlayer(other)) return;
        IsTrekonOver = false;
        if (TrekonStatusSrc is not null) TrekonStatusSrc.isOverPlatform = false;
    }

    // The way back runs in the physics step too, so the platform's path is the same at any frame rate.
    protected override void OnPhysicsStep()
    {
        if (myTransform is null || !HasMoved || IsTrekonOver) return;
        float startY = OriginalPosition.Y;
        float y = placed.Y + (isGoingDown ? speedUp : -speedDown) * Time.Delta;
        if (isGoingDown ? y >= startY : y <= startY)
        {
            y = startY;
            HasMoved = false;
        }
        Place(y);
    }

    void Place(float y)
    {
        placed = placed with { Y = y };
        if (body is not null) body.MovePosition(placed);
        else myTransform!.Position = placed;
    }
}
