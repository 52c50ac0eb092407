namespace Zumbalo.Engine;

// Physics callbacks. They reach disabled behaviours too, like named messages; see PhysicsSystem for when they run.
public abstract partial class Behaviour
{
    internal void InvokeVolumeEnter(Collider own, Collider other) => OnVolumeEnter(own, other);
    internal void InvokeVolumeStay(Collider own, Collider other) => OnVolumeStay(own, other);
    internal void InvokeVolumeExit(Collider own, Collider other) => OnVolumeExit(own, other);
    internal void InvokeContactBegin(ContactReport contact) => OnContactBegin(contact);
    internal void InvokeContactStay(ContactReport contact) => OnContactStay(contact);
    internal void InvokeContactEnd(ContactReport contact) => OnContactEnd(contact);
    internal void InvokeControllerHit(ControllerHit hit) => OnControllerHit(hit);

    /// <summary>Another collider started to overlap a trigger volume of this object (or this object's collider entered a volume).</summary>
    protected virtual void OnVolumeEnter(Collider other) { }

    /// <summary>After every physics step while the overlap lasts (from the step after the enter).</summary>
    protected virtual void OnVolumeStay(Collider other) { }

    /// <summary>The overlap ended, or one side was switched off or destroyed.</summary>
    protected virtual void OnVolumeExit(Collider other) { }

    // The same three with the collider of this object (or of this body) that was touched, for objects with several
    // (a camera's own volume, a ledge's trigger beside its solid wall). By default they call the one-collider forms.

    /// <summary><see cref="OnVolumeEnter(Collider)"/>, naming <paramref name="own"/>, the collider of this object or body that overlaps.</summary>
    protected virtual void OnVolumeEnter(Collider own, Collider other) => OnVolumeEnter(other);

    /// <summary><see cref="OnVolumeStay(Collider)"/>, naming <paramref name="own"/>, the collider of this object or body that overlaps.</summary>
    protected virtual void OnVolumeStay(Collider own, Collider other) => OnVolumeStay(other);

    /// <summary><see cref="OnVolumeExit(Collider)"/>, naming <paramref name="own"/>, the collider of this object or body that overlapped.</summary>
    protected virtual void OnVolumeExit(Collider own, Collider other) => OnVolumeExit(other);

    /// <summary>Two solid colliders started touching. The report is reused: read it inside the callback only.</summary>
    protected virtual void OnContactBegin(ContactReport contact) { }

    /// <summary>After every physics step while they keep touching.</summary>
    protected virtual void OnContactStay(ContactReport contact) { }

    /// <summary>They stopped touching, or one side was switched off or destroyed.</summary>
    protected virtual void OnContactEnd(ContactReport contact) { }

    /// <summary>The capsule controller on this object hit a collider during a move (called inside the move).</summary>
    protected virtual void OnControllerHit(ControllerHit hit) { }
}
