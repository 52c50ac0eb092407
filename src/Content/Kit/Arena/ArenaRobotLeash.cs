using Zumbalo.Engine;

namespace Zumbalo.Content.Kit;

/// <summary>
/// Keeps an arena robot in the fight, west of the dividing wall: at a door it stops as if at a wall. A robot that
/// chased the player through a door had no way back to its ring (it steers only around what is ahead), so it stayed
/// in the east half for good, shooting where the arena promises safety.
/// </summary>
public sealed class ArenaRobotLeash : Behaviour
{
    /// <summary>The furthest east the robot's centre may go.</summary>
    public float maxX = float.PositiveInfinity;

    // After the frame's moves: the robot walks, and is kicked, in its own frame step.
    protected override void OnAfterFrame()
    {
        var p = Transform.Position;
        if (p.X <= maxX) return;
        p.X = maxX;
        Transform.Position = p;
    }
}
