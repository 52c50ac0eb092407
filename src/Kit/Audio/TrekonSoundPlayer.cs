using System.Numerics;
using Zumbalo.Engine;

namespace Zumbalo.Kit;

/// <summary>
/// Voices the player. It sits on a child of the player, answers the movement modules' broadcast messages, the
/// footstep and swim-stroke events of the bus and a few direct calls, picks the clip (by ground, terrain texture,
/// ladder material or posture) and plays it on a source from the sound manager's pool. It also times the sounds that
/// repeat while a state lasts: ledge shuffle, linear swimming, flight wind, rocket bursts, the in-air whoosh and the
/// sprint breath.
/// </summary>
public sealed partial class TrekonSoundPlayer : Behaviour
{
    public const string DisabledSourceWarning = "WARNING: This AS is Disabled. I can't not play it. Ignoring...";
    /// <summary>Emergency sources play at this fixed volume, not the effects volume.</summary>
    public const float ForcedVolume = 0.7f;

    public StepSnd stepSounds = new();
    public TerrainStepSnd terrainStepSounds = new();
    public WalkSnd walk = new();
    public ProneSnd prone = new();
    public CrouchSnd crouch = new();
    public LadderSnd ladder = new();
    public LedgeSnd ledge = new();
    public SwimSnd swim = new();
    public FlySnd fly = new();
    public InteractiveSnd interaction = new();
    public bool showDebug;
    /// <summary>Logs the ladder ray's start and end (there is no editor view to draw it in).</summary>
    public bool showDebugRay;

    SceneObject? MyTrekonObj;
    TrekonStatus? TrekonStatusSrc;
    TrekonCharacterMotor? motor;
    TrekonCore? TrekonCoreScr;
    TrekonSwim? TrekonSwimScr;
    [Serialized] float interval = 0.5f;
    [Serialized] float sprintBreathInterval = 0.5f;
    [Serialized] bool InAirStarted, InAirPlayed;
    [Serialized] float inAirInterval = 0.5f;
    [Serialized] float rocketInterval = 0.5f;
    AudioEmitter? rocketAS, flyAirAS, LedgeAS, dragAS, swimFXAS;
    AudioClip? platformClip;
    Action<EventParam>? onFootStep, onSwimStroke;

    protected override void OnCreate()
    {
        MyTrekonObj = SceneObject.FindWithTag("Player");
        if (MyTrekonObj is null)
        {
            Log.Error("TrekonSoundPlayer -> Trekon NOT Found!", this);
            return;
        }
        if (!ReferenceEquals(Transform.Parent, MyTrekonObj.Transform)) Transform.SetParent(MyTrekonObj.Transform, false);
        Transform.LocalPosition = Vector3.Zero;
        Transform.LocalRotation = Quaternion.Identity;
        TrekonStatusSrc = MyTrekonObj.GetComponent<TrekonStatus>();
        TrekonStatusSrc?.SetTrekonSoundPlayerSrc(this);
    }

    protected override void OnStart() => TakeModules();

    // The status record gathers the modules in its own start; one that starts after this component is asked again
    // when first needed.
    void TakeModules()
    {
        if (TrekonStatusSrc is null) return;
        TrekonCoreScr ??= TrekonStatusSrc.GetTrekonCoreScr();
        motor ??= TrekonStatusSrc.GetMotor();
        TrekonSwimScr ??= TrekonStatusSrc.GetTrekonSwimScr();
    }

    protected override void OnEnable()
    {
        onFootStep ??= PlayFootStep;
        onSwimStroke ??= PlaySwimStroke;
        var bus = TrekonEventManagerv2.instance;
        bus.StartListening(TrekonEventKeys.CameraRachedBobEnd, onFootStep);
        bus.StartListening(TrekonEventKeys.SwimStroke, onSwimStroke);
    }

    protected override void OnDisable()
    {
        if (TrekonEventManagerv2.IsDestroyed) return;
        var bus = TrekonEventManagerv2.instance;
        if (onFootStep is not null) bus.StopListening(TrekonEventKeys.CameraRachedBobEnd, onFootStep);
        if (onSwimStroke is not null) bus.StopListening(TrekonEventKeys.SwimStroke, onSwimStroke);
    }

    /// <summary>
    /// Plays a clip at the player on a free pool source, or on an emergency source when all are busy. None for an
    /// unset clip, a master volume of exactly 0 or the kit's sounds switched off.
    /// </summary>
    public AudioEmitter? PlayClip(AudioClip? clip)
    {
        if (clip is null) return null;
        var manager = TrekonSoundManager.instance;
        if (manager.masterVolume == 0f || !manager.enableSounds) return null;
        var source = manager.FindFreeAS();
        if (source is not null)
        {
            if (!ReferenceEquals(source.Transform.Parent, Transform)) source.Transform.SetParent(Transform, false);
            source.Transform.LocalPosition = Vector3.Zero;
            return Start(source, clip);
        }
        return PlayForced(manager, clip, null);
    }

    /// <summary>The same as <see cref="PlayClip"/>, under the name other components send as a message.</summary>
    public AudioEmitter? PlaySound(AudioClip? clip) => PlayClip(clip);

    /// <summary>Plays a clip at a world point: the free source leaves the player and goes there.</summary>
    public AudioEmitter? PlayLocatedClip(AudioClip? clip, Vector3 position)
    {
        if (clip is null) return null;
        var manager = TrekonSoundManager.instance;
        var source = manager.FindFreeAS();
        if (source is not null)
        {
            source.Transform.SetParent(null, true);
            source.Transform.Position = position;
            return Start(source, clip);
        }
        return PlayForced(manager, clip, position);
    }

    // Every pool source is busy: an emergency source under the manager, at its local zero or at a world point.
    AudioEmitter? PlayForced(TrekonSoundManager manager, AudioClip clip, Vector3? position)
    {
        if (showDebug) Log.Info("TrekonSoundPlayer -> Playing clip :" + clip.Name, this);
        var forced = manager.ForceAS();
        if (forced is null) return null;
        if (showDebug) Log.Warning("TrekonSoundPlayer -> NOT free AS to play sound effect. Force Play", this);
        if (position is { } at) forced.Transform.Position = at;
        else forced.Transform.LocalPosition = Vector3.Zero;
        ForcePlay(forced, clip);
        return forced;
    }

    public AudioEmitter? PlayLocatedSound(AudioClip? clip, Vector3 position) => PlayLocatedClip(clip, position);

    /// <summary>Plays on an emergency source at the fixed volume and removes its object once the clip is over.</summary>
    public void ForcePlay(AudioEmitter source, AudioClip clip)
    {
        source.Clip = clip;
        source.Volume = ForcedVolume;
        if (source.Enabled) source.Play();
        else Log.Warning(DisabledSourceWarning, this);
        Destroy(source.Owner, clip.Length);
    }

    AudioEmitter Start(AudioEmitter source, AudioClip clip)
    {
        source.Clip = clip;
        if (source.Enabled) source.Play();
        else Log.Warning(DisabledSourceWarning, this);
        return source;
    }

    static bool Held(AudioEmitter? source) => source is not null && source;
}
