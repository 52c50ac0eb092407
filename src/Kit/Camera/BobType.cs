namespace Zumbalo.Kit;

/// <summary>The head-bob profile in force.</summary>
public enum BobType
{
    NormalBob = 0,
    RunBob = 1,
    CrouchBob = 2,
    ProneBob = 3,
    LadderBob = 4,
    WallRunBob = 5,
    None = 6,
}

/// <summary>Which local axes of the camera a bob moves: sideways, up-down, or both.</summary>
public enum Axis
{
    X = 0,
    Y = 1,
    XY = 2,
}
