using Zumbalo.Engine;

namespace Zumbalo.Kit;

/// <summary>Ground materials the kit has footstep sounds for.</summary>
public enum KitGround { Default, Wood, Metal, Concrete, Sand, Grass, Gravel, Water, Wall }

/// <summary>The kit's single sounds (footsteps are <see cref="KitGround"/> lists).</summary>
public enum KitSound
{
    Jump, InAirWhoosh, LandSoft, LandHard, LandHurt, HurtCry, SprintBreath,
    Kick, SideKick, AboveKick,
    CrouchDownUp, CrouchStep, CrouchSlide, ProneDownUp, ProneCrawl, ProneSlide,
    LadderDefault, LadderConcrete, LadderMetal, LadderWood,
    LedgeGrab, LedgeShuffle, LedgeClimb, LowLedgeClimb,
    SwimStroke, WaterIn, WaterOut, HeadUnder, HeadOut, DrownHurt,
    FlyWind, RocketBurst,
    Drag, Catch, Launch, Drop,
    UnderwaterAtmosphere, Music,
}

/// <summary>
/// The kit's own sounds, made in code: the same samples on every run, each made once and shared. Footsteps come in
/// <see cref="StepVariants"/> variants per material so a walk does not repeat one sample; every material has its own
/// body (wood knocks, metal rings, concrete clicks, sand and gravel crunch, grass swishes, water splashes).
/// </summary>
public static partial class TrekonKitSounds
{
    public const int StepVariants = 4;

    static readonly Dictionary<KitGround, AudioClip[]> steps = [];
    static readonly Dictionary<KitSound, AudioClip> singles = [];

    /// <summary>The footstep variants of a material (shared; do not change the array).</summary>
    public static AudioClip[] Steps(KitGround ground)
    {
        lock (steps)
        {
            if (!steps.TryGetValue(ground, out var list))
            {
                list = new AudioClip[StepVariants];
                for (int v = 0; v < StepVariants; v++) list[v] = MakeStep(ground, v);
                steps[ground] = list;
            }
            return list;
        }
    }

    /// <summary>The shared clip of a sound.</summary>
    public static AudioClip Get(KitSound sound)
    {
        lock (singles)
        {
            if (!singles.TryGetValue(sound, out var clip)) singles[sound] = clip = Make(sound);
            return clip;
        }
    }

    /// <summary>
    /// Gives every clip group of a sound player the kit's sounds. Terrain textures: 0 grass, 1 sand, 2 gravel,
    /// 3 concrete, 4 wood, 5 metal, 6 water, the rest grass.
    /// </summary>
    public static void Assign(TrekonSoundPlayer player)
    {
        var s = player.stepSounds;
        s.defaultSteps = Steps(KitGround.Default);
        s.woodSteps = Steps(KitGround.Wood);
        s.metalSteps = Steps(KitGround.Metal);
        s.concreteSteps = Steps(KitGround.Concrete);
        s.sandSteps = Steps(KitGround.Sand);
        s.waterSteps = Steps(KitGround.Water);
        s.wallSteps = Steps(KitGround.Wall);

        var t = player.terrainStepSounds;
        t.texture0Steps = Steps(KitGround.Grass);
        t.texture1Steps = Steps(KitGround.Sand);
        t.texture2Steps = Steps(KitGround.Gravel);
        t.texture3Steps = Steps(KitGround.Concrete);
        t.texture4Steps = Steps(KitGround.Wood);
        t.texture5Steps = Steps(KitGround.Metal);
        t.texture6Steps = Steps(KitGround.Water);
        t.texture7Steps = t.texture8Steps = t.texture9Steps = Steps(KitGround.Grass);

        var w = player.walk;
        w.jumpSound = Get(KitSound.Jump);
        w.inAirSound = Get(KitSound.InAirWhoosh);
        w.fallSoundNormal = Get(KitSound.LandSoft);
        w.fallSoundHigh = Get(KitSound.LandHard);
        w.fallDamageSound = Get(KitSound.LandHurt);
        w.kickSound = Get(KitSound.Kick);
        w.sideKickSound = Get(KitSound.SideKick);
        w.aboveKickSound = Get(KitSound.AboveKick);
        w.sprintBreathSound = Get(KitSound.SprintBreath);

        player.crouch.downUpSound = Get(KitSound.CrouchDownUp);
        player.crouch.crouchSound = Get(KitSound.CrouchStep);
        player.crouch.slideSound = Get(KitSound.CrouchSlide);
        player.prone.downUpSound = Get(KitSound.ProneDownUp);
        player.prone.proneSound = Get(KitSound.ProneCrawl);
        player.prone.slideSound = Get(KitSound.ProneSlide);

        player.ladder.ladderSoundDefault = Get(KitSound.LadderDefault);
        player.ladder.ladderSoundConcrete = Get(KitSound.LadderConcrete);
        player.ladder.ladderSoundMetal = Get(KitSound.LadderMetal);
        player.ladder.ladderSoundWood = Get(KitSound.LadderWood);

        player.ledge.ledgeSoundDetect = Get(KitSound.LedgeGrab);
        player.ledge.ledgeSoundWalk = Get(KitSound.LedgeShuffle);
        player.ledge.ledgeSoundClimb = Get(KitSound.LedgeClimb);
        player.ledge.lowLedgeSoundClimb = Get(KitSound.LowLedgeClimb);

        player.swim.swimSound = Get(KitSound.SwimStroke);
        player.swim.waterIn = Get(KitSound.WaterIn);
        player.swim.waterOut = Get(KitSound.WaterOut);
        player.swim.headIn = Get(KitSound.HeadUnder);
        player.swim.headOut = Get(KitSound.HeadOut);
        player.swim.drownHurt = Get(KitSound.DrownHurt);

        player.fly.airSound = Get(KitSound.FlyWind);
        player.fly.rocketSound = Get(KitSound.RocketBurst);

        player.interaction.dragSound = Get(KitSound.Drag);
        player.interaction.catchSound = Get(KitSound.Catch);
        player.interaction.launchSound = Get(KitSound.Launch);
        player.interaction.dropSound = Get(KitSound.Drop);
    }

    static AudioClip Make(KitSound sound) => sound switch
    {
        KitSound.Music => MakeMusic(),
        KitSound.UnderwaterAtmosphere or KitSound.SwimStroke or KitSound.WaterIn or KitSound.WaterOut or KitSound.HeadUnder
            or KitSound.HeadOut or KitSound.DrownHurt or KitSound.FlyWind or KitSound.RocketBurst or KitSound.Drag
            or KitSound.Catch or KitSound.Launch or KitSound.Drop => MakeWorld(sound),
        _ => MakeBody(sound),
    };

    /// <summary>A small seeded generator for placing grains and picking spreads; the same on every run.</summary>
    struct Dice(uint seed)
    {
        uint state = seed == 0 ? 0x2545F491u : seed;

        /// <summary>0..1.</summary>
        public double Next()
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            return state / (double)uint.MaxValue;
        }

        public double Range(double min, double max) => min + (max - min) * Next();
    }
}
