using Zumbalo.Engine;
using Zumbalo.Kit;

namespace Zumbalo.Content.Kit;

public static partial class TrekonPlayerRig
{
    /// <summary>The feel our scenes give the player; the components themselves keep their own defaults.</summary>
    public static void TuneForScenes(SceneObject player)
    {
        if (player.GetComponent<TrekonCharacterMotor>() is not { } motor) return;
        // Ground too steep to walk is no ground to jump from: jumps cannot climb it.
        motor.jumping.steepGroundIsAir = true;
        // Standing with the body past an edge slides off it instead of perching there.
        motor.sliding.slideOffEdges = true;
    }
}
