using System.Numerics;
using Zumbalo.Engine;

namespace Zumbalo.Kit;

/// <summary>
/// Grabs a loose physics object in front of the camera (fire 1), pulls a distant one towards the player while fire 1
/// is held, carries it at an anchor under the camera, throws it along the view (fire 2) or drops it (fire 1), and
/// lets it fall out of the hands when it bumps into something. An object's <see cref="TrekonCatchObjectOptions"/>
/// may refuse catching or pulling and replace the pull and throw forces.
/// </summary>
public sealed partial class TrekonCatchObject : Behaviour
{
    /// <summary>Pulled objects closer than this to the anchor are caught.</summary>
    public const float ArrivalDistance = 2f;
    public const string CatchHelperName = "Catch Helper GameObject";

    public bool canCatch = true;
    public float maxCatchDistance = 3f;
    public bool canDrag = true;
    public float maxDragDistance = 20f;
    public float dragForce = 5f;
    public bool canLaunch = true;
    public float launchForce = 15f;
    public float dropForce = 2f;
    public SceneObject? catchHelper;
    public Vector3 catchPosition = new(0f, 0.3f, 1.5f);
    public bool detectCollisions = true;
    public bool onlyWhenCatched = true;
    public float catchingTime = 1f;
    public float launchingTime = 1f;

    TrekonCatchedCollision? catchedCollisionScript;
    bool isCatching, isDragging, isCatched, isLaunching, isDroping;
    SceneObject? catchObject;
    PhysicsBody? catchRigidbody;
    TrekonCore? TrekonCoreScr;
    Transform? CameraTransform;
    // Fire 1 held while pulling: the pull force is applied in physics steps, so it does not depend on the frame rate.
    bool isPulling;

    public bool IsCatching() => isCatching;
    public bool IsDragging() => isDragging;
    public bool IsCatched() => isCatched;
    public bool IsLaunching() => isLaunching;
    public bool IsDroping() => isDroping;
    public SceneObject? GetCatchedObject() => catchObject;

    protected override void OnStart()
    {
        CameraTransform = Camera.Main?.Transform;
        if (CameraTransform is null) Log.Error("TrekonCatchObject -> no main camera: catching is off.", this);
        TrekonCoreScr = GetComponent<TrekonCore>();
        if (catchHelper is null && CameraTransform is not null)
        {
            catchHelper = new SceneObject(CatchHelperName);
            catchHelper.Transform.SetParent(CameraTransform, false);
            catchHelper.Transform.LocalPosition = catchPosition;
            catchHelper.Transform.LocalRotation = Quaternion.Identity;
        }
    }

    protected override void OnFrame()
    {
        isPulling = false;
        if (!canCatch || isCatching || isLaunching || isDroping) return;
        if (CameraTransform is null || catchHelper is null || TrekonInputManager.IsDestroyed) return;
        var input = TrekonInputManager.instance;
        var forward = CameraTransform.Forward;

        if (input.fire1Key.isDown && !isCatched && !TryStart(forward)) return;
        if (isDragging) UpdateDrag(input, forward);
        if (isCatched) UpdateCarry(input, forward);
    }

    protected override void OnPhysicsStep()
    {
        if (!isPulling || catchRigidbody is null || CameraTransform is null) return;
        var options = catchObject?.GetComponent<TrekonCatchObjectOptions>();
        float force = options is not null ? options.dragForce : dragForce;
        catchRigidbody.AddForce(force * -CameraTransform.Forward);
    }

    // Step 1: grab what is within reach, else pull what is within the longer reach. False ends the frame step.
    bool TryStart(Vector3 forward)
    {
        var origin = CameraTransform!.Position;
        int mask = ProbeMask;
        bool grabbedNow = false;
        if (!isDragging && Physics.CastRay(origin, forward, out var hit, maxCatchDistance, mask, TriggerRule.Ignore)
            && !IsUnderPlayer(hit.Object) && hit.Body is { } body)
        {
            if (body.IsKinematic) return false;
            var options = body.Owner.GetComponent<TrekonCatchObjectOptions>();
            if (options is null || options.canBeCatched)
            {
                isCatching = true;
                CallLater(nameof(EnableCatch), catchingTime);
                SoundPlayer?.PlayCatch();
                catchObject = body.Owner;
                catchRigidbody = body;
                Attach(body);
                if (!onlyWhenCatched) ConfigureCatchedObjectCollisions();
                grabbedNow = true;
            }
        }
        if (!grabbedNow && !isDragging && Physics.CastRay(origin, forward, out var far, maxDragDistance, mask, TriggerRule.Ignore))
        {
            if (!canDrag) return false;
            if (!IsUnderPlayer(far.Object) && far.Body is { } body2)
            {
                if (body2.IsKinematic) return false;
                var options = body2.Owner.GetComponent<TrekonCatchObjectOptions>();
                if (options is null || options.canBeDragged)
                {
                    isDragging = true;
                    SoundPlayer?.PlayDrag();
                    catchObject = body2.Owner;
                    catchRigidbody = body2;
                    body2.Velocity = (options?.dragForce ?? dragForce) * -forward;
                }
            }
        }
        return true;
    }

    // Step 2: a pulled object is caught once near the anchor; letting go of fire 1 gives up.
    void UpdateDrag(TrekonInputManager input, Vector3 forward)
    {
        if (catchRigidbody is null || catchObject is null) { DisableLaunching(); return; }
        if (!input.fire1Key.isPressed) { DisableLaunching(); return; }
        if (Vector3.Distance(catchObject.Transform.Position, catchHelper!.Transform.Position) < ArrivalDistance)
        {
            catchRigidbody.Velocity = Vector3.Zero;
            Attach(catchRigidbody);
            SoundPlayer?.PlayCatch();
            if (!onlyWhenCatched) ConfigureCatchedObjectCollisions();
            EnableCatch();
        }
        else isPulling = true;
    }

    // Step 3: carrying; fire 2 throws, fire 1 drops.
    void UpdateCarry(TrekonInputManager input, Vector3 forward)
    {
        ConfigureCatchedObjectCollisions();
        if (canLaunch && input.fire2Key.isDown && catchRigidbody is { } body)
        {
            var options = catchObject!.GetComponent<TrekonCatchObjectOptions>();
            Detach(body);
            body.Velocity = forward * (options?.launchForce ?? launchForce);
            isCatched = false;
            isLaunching = true;
            BroadcastMessage("PlayLaunch", null, false);
            CallLater(nameof(DisableLaunching), launchingTime);
            return;
        }
        if (input.fire1Key.isDown && isCatched && catchRigidbody is { } held)
        {
            Detach(held);
            held.Velocity = forward * dropForce;
            isCatched = false;
            isDroping = true;
            BroadcastMessage("PlayDrop", null, false);
            CallLater(nameof(DisableLaunching), launchingTime);
        }
    }

    bool IsUnderPlayer(SceneObject o)
    {
        var below = TrekonCoreScr?.GetObjectBelow();
        return below is not null && (ReferenceEquals(below, o) || o.Transform.IsChildOf(below.Transform) || below.Transform.IsChildOf(o.Transform));
    }

    static int ProbeMask => Layers.All & ~Layers.MaskOf(Layers.Player);

    TrekonSoundPlayer? SoundPlayer => GetComponent<TrekonStatus>()?.GetTrekonSoundPlayerSrc();
}
