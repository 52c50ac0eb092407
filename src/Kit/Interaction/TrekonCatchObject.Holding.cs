using System.Numerics;
using Zumbalo.Engine;

namespace Zumbalo.Kit;

// Attaching to and detaching from the anchor, the state changes and the drop on contact.
public sealed partial class TrekonCatchObject
{
    /// <summary>Ends the catching time: the object is now carried.</summary>
    public void EnableCatch()
    {
        isCatching = false;
        isDragging = false;
        isCatched = true;
        BroadcastMessage("StopDrag", null, false);
    }

    /// <summary>Forgets the object and clears every state: ready for the next catch.</summary>
    public void DisableLaunching()
    {
        catchedCollisionScript = null;
        isCatching = isDragging = isCatched = isLaunching = isDroping = false;
        isPulling = false;
        catchObject = null;
        catchRigidbody = null;
        BroadcastMessage("StopDrag", null, false);
    }

    /// <summary>Lets the carried (or still being caught) object fall out of the hands with the drop speed.</summary>
    public void DropCachedObject()
    {
        CancelCall(nameof(EnableCatch));
        if (catchRigidbody is not { } body) return;
        Detach(body);
        body.Velocity = (CameraTransform?.Forward ?? Transform.Forward) * dropForce;
        isCatched = false;
        isCatching = false;
        isDroping = true;
        CallLater(nameof(DisableLaunching), launchingTime);
    }

    /// <summary>
    /// A carried object either stays solid, held still at the anchor and watched for contacts, or has its collider
    /// switched off while carried.
    /// </summary>
    public void ConfigureCatchedObjectCollisions()
    {
        if (catchRigidbody is not { } body || catchObject is null) return;
        if (detectCollisions)
        {
            body.IsKinematic = false;
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
            if (catchedCollisionScript is null)
            {
                var old = catchObject.GetComponent<TrekonCatchedCollision>();
                if (old is not null) DestroyImmediate(old);
                catchedCollisionScript = catchObject.AddComponent<TrekonCatchedCollision>();
            }
        }
        else if (catchObject.GetComponent<Collider>() is { Enabled: true } collider) collider.Enabled = false;
    }

    void Attach(PhysicsBody body)
    {
        var t = body.Transform;
        t.SetParent(catchHelper!.Transform, true);
        t.LocalPosition = catchHelper.Transform.LocalPosition;
        body.UseGravity = false;
        body.IsKinematic = true;
    }

    void Detach(PhysicsBody body)
    {
        body.UseGravity = true;
        body.IsKinematic = false;
        if (body.Owner.GetComponent<Collider>() is { } collider) collider.Enabled = true;
        body.Transform.SetParent(null, true);
        if (body.Owner.GetComponent<TrekonCatchedCollision>() is { } watcher) Destroy(watcher);
        catchedCollisionScript = null;
    }
}
