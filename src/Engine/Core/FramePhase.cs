namespace Zumbalo.Engine;

/// <summary>
/// The points of a frame at which engine systems run (<see cref="World.RunFrame"/>), in the order a frame reaches
/// them. At each point the systems run in <see cref="World.SystemOrder"/>.
/// </summary>
public enum FramePhase
{
    /// <summary>Step 2, each physics step after the physics-step callbacks: the simulation advances.</summary>
    PhysicsStep,

    /// <summary>Step 2, right after the simulation: contact and volume callbacks.</summary>
    AfterPhysicsStep,

    /// <summary>Step 3, after the first-frame callbacks, before the frame callbacks: UI layout and pointer events.</summary>
    BeforeFrame,

    /// <summary>Step 5, after tasks and calls, before the after-frame callbacks: animation, then tweens.</summary>
    Animate,

    /// <summary>Step 5, after the after-frame callbacks, before drawing: particles, the mixer, adverts.</summary>
    LateFrame,
}
