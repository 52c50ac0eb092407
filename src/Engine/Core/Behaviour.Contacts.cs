namespace Zumbalo.Engine;

// Physics callbacks. They reach disabled behaviours too, like named messages; see PhysicsSystem for when they run.
public abstract partial class Behaviour
{
    internal void InvokeVolumeEnter(Collider other) => OnVolumeEnter(other);
    internal void InvokeVolumeStay(Collider other) => OnVolumeStay(other);
    internal void InvokeVolumeExit(Collider other) => OnVolumeExit(other);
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

    /// <summary>Two solid colliders started touching. The report is reused: read it inside the callback only.</summary>
    protected virtual void OnContactBegin(ContactReport contact) { }

    /// <summary>After every physics step while they keep touching.</summary>
    protected virtual void OnContactStay(ContactReport contact) { }

    /// <summary>They stopped touching, or one side was switched off or destroyed.</summary>
    protected virtual void OnContactEnd(ContactReport contact) { }

    /// <summary>The capsule controller on this object hit a collider during a move (called inside the move).</summary>
    protected virtual void OnControllerHit(ControllerHit hit) { }
}
