namespace Zumbalo.Engine;

/// <summary>Whether a query reports trigger volumes.</summary>
public enum TriggerRule
{
    /// <summary>Use <see cref="Physics.QueriesHitVolumes"/>.</summary>
    Default,
    /// <summary>Trigger volumes are not reported.</summary>
    Ignore,
    /// <summary>Trigger volumes are reported like solid colliders.</summary>
    Include,
}

/// <summary>How <see cref="PhysicsBody.AddForce"/> and <see cref="PhysicsBody.AddTorque"/> read their value.</summary>
public enum ForceKind
{
    /// <summary>Newtons (or newton-metres), applied over the next physics step; divided by mass.</summary>
    Force,
    /// <summary>m/s² (or rad/s²) over the next physics step; mass is ignored.</summary>
    Acceleration,
    /// <summary>An instant change of momentum (N·s); divided by mass.</summary>
    Impulse,
    /// <summary>An instant change of velocity (m/s or rad/s); mass is ignored.</summary>
    VelocityChange,
}

/// <summary>Which sides of the capsule touched something during the last <see cref="CapsuleController.Move"/>.</summary>
[Flags]
public enum MoveFlags
{
    None = 0,
    Sides = 1,
    Above = 2,
    Below = 4,
}

/// <summary>Axes of a body that the simulation may not move or turn.</summary>
[Flags]
public enum BodyLocks
{
    None = 0,
    PositionX = 1 << 0,
    PositionY = 1 << 1,
    PositionZ = 1 << 2,
    RotationX = 1 << 3,
    RotationY = 1 << 4,
    RotationZ = 1 << 5,
    Position = PositionX | PositionY | PositionZ,
    Rotation = RotationX | RotationY | RotationZ,
    All = Position | Rotation,
}

/// <summary>How a body's drawn pose is derived between physics steps.</summary>
public enum PoseSmoothing
{
    /// <summary>The pose of the last physics step.</summary>
    None,
    /// <summary>Blended from the previous step's pose to the last one by the time left over since it.</summary>
    Interpolate,
}

/// <summary>The axis a capsule runs along in its object's space.</summary>
public enum CapsuleAxis { X, Y, Z }
