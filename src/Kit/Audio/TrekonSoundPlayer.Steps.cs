using Zumbalo.Engine;

namespace Zumbalo.Kit;

// Footsteps: which clip a step makes, by posture, ground tag, platform, terrain texture or ladder material.
public sealed partial class TrekonSoundPlayer
{
    /// <summary>A step, at every bob end of the camera (the event's data is not read).</summary>
    public void PlayFootStep(EventParam _)
    {
        var s = TrekonStatusSrc;
        if (s is null) return;
        if (motor is null) TakeModules();
        if (s.isInWater)
        {
            if (!s.isStop && !s.isClimbing)
            {
                if (!s.isSwimming && !s.isDiving && !s.isSliding) PlayClip(RandomFrom(stepSounds.waterSteps));
                return;
            }
            if (s.isInLadder) PlayLadderStep(s);
            return;
        }
        if (s.isStop || s.isInLadder)
        {
            if (s.isInLadder) PlayLadderStep(s);
            return;
        }
        bool grounded = motor is not null && motor.grounded;
        if (s.isInLedge || s.isFlying || (!grounded && !s.isWallRunning)) return;
        if (s.isCrouched || s.isProned)
        {
            if (!s.isSliding) PlayClip(s.isProned ? prone.proneSound : crouch.crouchSound);
            return;
        }
        PlayClip(s.isWallRunning ? RandomFrom(stepSounds.wallSteps) : GetStepAudio());
    }

    void PlayLadderStep(TrekonStatus s)
    {
        if (s.isWalking) PlayClip(GetLadderAudio());
    }

    /// <summary>The step clip for the ground under the player, by its tag (tested as lower-case substrings, in order).</summary>
    public AudioClip? GetStepAudio()
    {
        if (TrekonCoreScr is null) TakeModules();
        string tag = TrekonCoreScr is not null ? TrekonCoreScr.GetTagBelow() ?? "" : "";
        if (showDebug) Log.Info("TrekonSoundPlayer -> GetStepAudio() -> GetGroundTag: " + tag.ToLowerInvariant(), this);
        // Case-blind tests stand in for lower-casing the tag: the same answer without a new string every step.
        if (Has(tag, "untagged")) return RandomFrom(stepSounds.defaultSteps);
        if (Has(tag, "wood")) return RandomFrom(stepSounds.woodSteps);
        if (Has(tag, "metal")) return RandomFrom(stepSounds.metalSteps);
        if (Has(tag, "concrete")) return RandomFrom(stepSounds.concreteSteps);
        if (Has(tag, "dirt") || Has(tag, "sand")) return RandomFrom(stepSounds.sandSteps);
        if (Has(tag, "water")) return RandomFrom(stepSounds.waterSteps);
        if (Has(tag, "platform")) return platformClip;
        if (Has(tag, "terrain"))
            return RandomFrom(terrainStepSounds.ForTexture(TrekonTerrainTextureDetector.GetMainTexture(Transform.Position)));
        return RandomFrom(stepSounds.defaultSteps);
    }

    /// <summary>Chooses the clip of every step on a moving platform until the platform reports again.</summary>
    public void SetPlatformSound(string cTag)
    {
        cTag ??= "";
        var list = Has(cTag, "wood") ? stepSounds.woodSteps
            : Has(cTag, "metal") ? stepSounds.metalSteps
            : Has(cTag, "concrete") ? stepSounds.concreteSteps
            : Has(cTag, "dirt") || Has(cTag, "sand") ? stepSounds.sandSteps
            : Has(cTag, "water") ? stepSounds.waterSteps
            : stepSounds.sandSteps;
        platformClip = RandomFrom(list);
    }

    /// <summary>The rung clip of the ladder one metre ahead, by its whole tag.</summary>
    public AudioClip? GetLadderAudio()
    {
        var origin = Transform.Position;
        var forward = MyTrekonObj is not null ? MyTrekonObj.Transform.Forward : Transform.Forward;
        int ladderLayer = Layers.IndexOf("Ladder");
        int mask = ladderLayer < 0 ? Layers.All : ~Layers.MaskOf(ladderLayer);
        string tag = "";
        string hitName = "";
        if (Physics.CastRay(origin, forward, out var hit, 1f, mask))
        {
            tag = hit.Collider.Owner.Tag ?? "";
            if (showDebug) hitName = hit.Collider.Owner.Name;
        }
        if (showDebugRay) Log.Info($"TrekonSoundPlayer -> ladder ray from {origin + forward * 0.5f} to {origin + forward * 5.5f}", this);
        if (showDebug) Log.Info("TrekonSoundPlayer -> GetLadderAudio() -> GetLadderTag: " + tag.ToLowerInvariant() + " in the object: " + hitName, this);
        if (tag.Equals("wood", StringComparison.OrdinalIgnoreCase)) return ladder.ladderSoundWood;
        if (tag.Equals("metal", StringComparison.OrdinalIgnoreCase)) return ladder.ladderSoundMetal;
        if (tag.Equals("concrete", StringComparison.OrdinalIgnoreCase)) return ladder.ladderSoundConcrete;
        return ladder.ladderSoundDefault;
    }

    static bool Has(string text, string part) => text.Contains(part, StringComparison.OrdinalIgnoreCase);

    /// <summary>One clip drawn uniformly from the list; none for an empty list.</summary>
    static AudioClip? RandomFrom(AudioClip[]? list) =>
        list is null || list.Length == 0 ? null : list[GameRandom.Range(0, list.Length)];
}
