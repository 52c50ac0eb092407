using Zumbalo.Engine;
using Zumbalo.Kit;

namespace Zumbalo.Content.Kit;

public static partial class TrekonPlayerRig
{
    /// <summary>Rate of the look's final blend in our scenes: a flick shows within about 20 ms instead of 200.</summary>
    public const float SceneLookSmoothTime = 40f;

    /// <summary>Air braking in our scenes, m/s²: a running jump with the keys let go keeps about 85% of its speed.</summary>
    public const float SceneAirBraking = 2f;

    /// <summary>
    /// The live tuning panel (F9) and the scene's tuning file it applies, on the first player of a scene: the
    /// file's values are the player tagged "Player"'s. It applies the file once the scene is built, so the values
    /// win over the scene's own tuning, set after <see cref="Build"/>.
    /// </summary>
    static void AddTuningPanel(SceneObject player)
    {
        if (EngineObject.FindFirst<TrekonTuningPanel>(true) is null) player.AddComponent<TrekonTuningPanel>();
    }

    /// <summary>
    /// The feel our scenes give the player; the components themselves keep their own defaults. Call it right after
    /// <see cref="Build"/>, before the scene starts.
    /// </summary>
    public static void TuneForScenes(SceneObject player)
    {
        if (player.GetComponent<TrekonCharacterMotor>() is { } motor)
        {
            // Ground too steep to walk is no ground to jump from: jumps cannot climb it.
            motor.jumping.steepGroundIsAir = true;
            // Standing with the body past an edge slides off it instead of perching there.
            motor.sliding.slideOffEdges = true;
            // A running jump keeps most of its speed when the keys are let go.
            motor.movement.maxAirBraking = SceneAirBraking;
        }
        if (player.GetComponent<TrekonCore>() is { } core)
        {
            // The run lasts while Shift is held.
            core.mobileSustainedOptions.sprintSustained = true;
        }
        foreach (var look in player.GetComponentsInChildren<TrekonMouseLook>(true)) look.smoothTime = SceneLookSmoothTime;
    }
}
