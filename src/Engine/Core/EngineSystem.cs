namespace Zumbalo.Engine;

/// <summary>
/// A world-wide service that the frame loop drives at fixed points (physics, animation, drawing, audio).
/// Systems are created on first use through <see cref="World.GetSystem{T}"/> and live as long as the world.
/// </summary>
public abstract class EngineSystem
{
    public World World { get; internal set; } = null!;

    /// <summary>After the first-frame callbacks, right before the frame callbacks (the UI's pointer events).</summary>
    protected internal virtual void BeforeFrame(float delta) { }

    /// <summary>After the physics-step callbacks of one step: advance the simulation by <paramref name="step"/> seconds.</summary>
    protected internal virtual void PhysicsStep(float step) { }

    /// <summary>After the simulation of one step: deliver contacts and triggers.</summary>
    protected internal virtual void AfterPhysicsStep() { }

    /// <summary>After tasks and calls, before the after-frame callbacks (animation).</summary>
    protected internal virtual void Animate(float delta) { }

    /// <summary>After the after-frame callbacks, before drawing (audio mixing, particle simulation).</summary>
    protected internal virtual void LateFrame(float delta) { }

    /// <summary>A scene is about to be torn down (before its objects are destroyed).</summary>
    protected internal virtual void SceneUnloading() { }

    /// <summary>The world is being thrown away.</summary>
    protected internal virtual void Shutdown() { }
}
