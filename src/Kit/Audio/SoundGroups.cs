using Zumbalo.Engine;

namespace Zumbalo.Kit;

// The sound player's ten clip groups. Every clip and list is scene content; an unset clip or an empty list plays nothing.

/// <summary>Footsteps by ground material; wall steps while wall running.</summary>
[Serializable]
public sealed class StepSnd
{
    public AudioClip[] defaultSteps = [];
    public AudioClip[] woodSteps = [];
    public AudioClip[] metalSteps = [];
    public AudioClip[] concreteSteps = [];
    public AudioClip[] sandSteps = [];
    public AudioClip[] waterSteps = [];
    public AudioClip[] wallSteps = [];
}

/// <summary>Footsteps on a terrain, one list per texture layer index (indexes past 9 use the first).</summary>
[Serializable]
public sealed class TerrainStepSnd
{
    public AudioClip[] texture0Steps = [];
    public AudioClip[] texture1Steps = [];
    public AudioClip[] texture2Steps = [];
    public AudioClip[] texture3Steps = [];
    public AudioClip[] texture4Steps = [];
    public AudioClip[] texture5Steps = [];
    public AudioClip[] texture6Steps = [];
    public AudioClip[] texture7Steps = [];
    public AudioClip[] texture8Steps = [];
    public AudioClip[] texture9Steps = [];

    /// <summary>The list of a texture index; any index outside 1..9 gives <see cref="texture0Steps"/>.</summary>
    public AudioClip[] ForTexture(int index) => index switch
    {
        1 => texture1Steps,
        2 => texture2Steps,
        3 => texture3Steps,
        4 => texture4Steps,
        5 => texture5Steps,
        6 => texture6Steps,
        7 => texture7Steps,
        8 => texture8Steps,
        9 => texture9Steps,
        _ => texture0Steps,
    };
}

[Serializable]
public sealed class WalkSnd
{
    /// <summary>Seconds the jump key must be held in the air before the whoosh.</summary>
    public float inAirDelay = 0.7f;
    public AudioClip? jumpSound;
    public AudioClip? inAirSound;
    public AudioClip? fallSoundNormal;
    public AudioClip? fallSoundHigh;
    public AudioClip? fallDamageSound;
    public AudioClip? kickSound;
    public AudioClip? sideKickSound;
    public AudioClip? aboveKickSound;
    public AudioClip? sprintBreathSound;
}

[Serializable]
public sealed class ProneSnd
{
    public AudioClip? downUpSound;
    public AudioClip? proneSound;
    public AudioClip? slideSound;
}

[Serializable]
public sealed class CrouchSnd
{
    public AudioClip? downUpSound;
    public AudioClip? crouchSound;
    public AudioClip? slideSound;
}

[Serializable]
public sealed class LadderSnd
{
    public AudioClip? ladderSoundDefault;
    public AudioClip? ladderSoundConcrete;
    public AudioClip? ladderSoundMetal;
    public AudioClip? ladderSoundWood;
}

[Serializable]
public sealed class LedgeSnd
{
    public float ledgeInterval = 1.3f;
    public AudioClip? ledgeSoundDetect;
    public AudioClip? ledgeSoundWalk;
    public AudioClip? ledgeSoundClimb;
    public AudioClip? lowLedgeSoundClimb;
}

[Serializable]
public sealed class SwimSnd
{
    public float swimInterval = 2f;
    public float runInterval = 1f;
    public AudioClip? swimSound;
    public AudioClip? waterIn;
    public AudioClip? waterOut;
    public AudioClip? headIn;
    public AudioClip? headOut;
    public AudioClip? drownHurt;
}

[Serializable]
public sealed class FlySnd
{
    public float flyInterval = 0.75f;
    public AudioClip? airSound;
    public float rocketInterval = 0.75f;
    public AudioClip? rocketSound;
}

[Serializable]
public sealed class InteractiveSnd
{
    public AudioClip? dragSound;
    public AudioClip? catchSound;
    public AudioClip? launchSound;
    public AudioClip? dropSound;
}
