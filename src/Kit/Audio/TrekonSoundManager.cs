using System.Numerics;
using Zumbalo.Engine;

namespace Zumbalo.Kit;

/// <summary>
/// The kit's one owner of volumes and sound sources, kept across scenes. It turns the master volume and the two base
/// volumes (stored as "FXVolume" and "MusicVolume") into the effective effects and music volumes, keeps the pool of
/// effect sources found under the scene's sound player, hands out free ones, makes emergency ones when all are busy,
/// switches the kit's sounds on and off and announces both on the event bus.
/// </summary>
public partial class TrekonSoundManager : PersistentSingletone<TrekonSoundManager>
{
    public const string FXVolumeKey = "FXVolume";
    public const string MusicVolumeKey = "MusicVolume";
    public const float DefaultFXVolume = 0.7f;
    public const float DefaultStoredMusicVolume = 0.05f;
    public const string ForcedSourceName = "Effect_Forced";
    /// <summary>Both base volumes after the kit settings are reset.</summary>
    public const float ResetBaseVolume = 0.7f;

    /// <summary>Master switch of every kit sound.</summary>
    public bool enableSounds = true;
    /// <summary>Watch <see cref="masterVolume"/> every frame and apply a change.</summary>
    public bool useVolumeUpdate = true;
    /// <summary>Overall factor, written by the kit manager.</summary>
    public float masterVolume = 1f;
    /// <summary>Effective volume of effect sources (recomputed). Before the first start it is the author's start-up base.</summary>
    public float effectsVolume = 0.7f;
    /// <summary>Effective volume of the music (recomputed). Before the first start it is the author's start-up base.</summary>
    public float musicVolume = 0.7f;

    [Serialized] float masterVolumePrev;
    [Serialized] float effectsVolumeOrig = DefaultFXVolume;
    [Serialized] float musicVolumeOrig = DefaultStoredMusicVolume;
    AudioEmitter[] audioSources = [];
    AudioEmitter?[] effectsAS = [];
    Vector3[] effectsTranforms = [];
    AudioEmitter? musicAS;
    AudioEmitter? underwaterAtmAS;
    [Serialized] bool isSoundActive;
    [Serialized] bool stopMonitoringVolumeChanges;
    [Serialized] bool isInitialized;
    TrekonSoundPlayer? trekonSoundPlayer;
    readonly List<AudioEmitter> found = new(16);

    public virtual float GetOriginalFXVolume() => effectsVolumeOrig;
    public virtual void SetOriginalFXVolume(float _newFXVol) => effectsVolumeOrig = _newFXVol;
    public virtual float GetOriginalMusicVolume() => musicVolumeOrig;
    public virtual void SetOriginalMusicVolume(float _newMusicVol) => musicVolumeOrig = _newMusicVol;
    public virtual TrekonSoundPlayer? GetTrekonSoundPlayer() => trekonSoundPlayer ? trekonSoundPlayer : null;

    public virtual void PlayUnderwaterAtmosphere() { if (underwaterAtmAS) underwaterAtmAS!.Play(); }
    public virtual void StopUnderwaterAtmosphere() { if (underwaterAtmAS) underwaterAtmAS!.Stop(); }

    /// <summary>Writes the switch; the next frame step applies it.</summary>
    public virtual void SetActive(bool _active) => enableSounds = _active;
    public virtual bool IsActive() => enableSounds;

    /// <summary>Set while flying: volume changes are then announced and applied even with the sounds switched off.</summary>
    public virtual void DisableMasterVolumeInpector(bool _disable) => stopMonitoringVolumeChanges = _disable;

    public virtual AudioEmitter? GetMusicAS() => musicAS ? musicAS : null;

    /// <summary>The pool in slot order (a copy), for tools and tests.</summary>
    public AudioEmitter?[] GetEffectSources() => (AudioEmitter?[])effectsAS.Clone();

    public virtual void LoadTrekonSoundMngrData()
    {
        effectsVolumeOrig = Preferences.GetFloat(FXVolumeKey, DefaultFXVolume);
        musicVolumeOrig = Preferences.GetFloat(MusicVolumeKey, DefaultStoredMusicVolume);
    }

    public virtual void SaveTrekonSoundMngrData()
    {
        Preferences.SetFloat(FXVolumeKey, effectsVolumeOrig);
        Preferences.SetFloat(MusicVolumeKey, musicVolumeOrig);
    }

    protected override void OnEnable()
    {
        if (IsDuplicate) return;
        Scenes.Loaded += OnSceneLoaded;
        Init();
    }

    protected override void OnStart()
    {
        if (IsDuplicate) return;
        Init();
    }

    protected override void OnDisable() => Scenes.Loaded -= OnSceneLoaded;

    void OnSceneLoaded(Scene scene)
    {
        if (IsDuplicate) return;
        Init();
    }

    /// <summary>
    /// First call: the base volumes come from the stored keys where the player has stored them, else from this
    /// component's start-up settings. Every call recomputes the effective volumes.
    /// </summary>
    public virtual void InitializeVolume()
    {
        if (!isInitialized)
        {
            effectsVolumeOrig = Preferences.HasKey(FXVolumeKey) ? Preferences.GetFloat(FXVolumeKey, DefaultFXVolume) : effectsVolume;
            musicVolumeOrig = Preferences.HasKey(MusicVolumeKey) ? Preferences.GetFloat(MusicVolumeKey, DefaultStoredMusicVolume) : musicVolume;
            isInitialized = true;
        }
        UpdateAgainstMasterVolume();
    }

    public virtual void UpdateAgainstMasterVolume()
    {
        effectsVolume = Math.Clamp(effectsVolumeOrig * masterVolume, 0f, 1f);
        musicVolume = Math.Clamp(musicVolumeOrig * masterVolume, 0f, 1f);
    }

    /// <summary>Volumes, then the scene's sound player and its sources: the pool is rebuilt from what is found now.</summary>
    public virtual void Init()
    {
        InitializeVolume();
        // A tenth below, so the next frame step applies the volumes and announces them.
        masterVolumePrev = masterVolume - 0.1f;
        trekonSoundPlayer = EngineObject.FindFirst<TrekonSoundPlayer>();
        // This manager outlives scenes: sources of a scene that is gone must not stay referenced, or they keep that
        // whole scene in memory.
        if (!EngineObject.IsAlive(musicAS)) musicAS = null;
        if (!EngineObject.IsAlive(underwaterAtmAS)) underwaterAtmAS = null;
        if (trekonSoundPlayer is null)
        {
            audioSources = [];
            effectsAS = [];
            effectsTranforms = [];
            return;
        }

        trekonSoundPlayer.Owner.GetComponentsInChildren(found);
        audioSources = [.. found];
        found.Clear();
        isSoundActive = false;

        int effects = 0;
        foreach (var source in audioSources)
            if (source.Owner.Name.Contains("Effect", StringComparison.Ordinal)) effects++;
        // One slot per source found in this scene, so a scene with more or fewer sources than the last one never
        // overflows the pool nor keeps sources of a scene that is gone.
        if (effectsAS.Length != effects)
        {
            effectsAS = new AudioEmitter?[effects];
            effectsTranforms = new Vector3[effects];
        }

        int slot = 0;
        foreach (var source in audioSources)
        {
            string name = source.Owner.Name;
            if (name.Contains("Effect", StringComparison.Ordinal))
            {
                source.Volume = effectsVolume;
                // Switching the sources on again must not replay whatever clip they held.
                source.PlayOnEnable = false;
                source.Enabled = false;
                effectsTranforms[slot] = source.Transform.Position;
                effectsAS[slot++] = source;
            }
            else if (name.Contains("Music", StringComparison.Ordinal))
            {
                musicAS = source;
                source.Volume = musicVolume;
            }
            else if (name.Contains("Atmosphere", StringComparison.Ordinal))
            {
                underwaterAtmAS = source;
                source.Volume = effectsVolume;
                source.Owner.SetActive(false);
            }
        }
    }

    protected override void OnFrame()
    {
        if (IsDuplicate || trekonSoundPlayer is null) return;
        if (!trekonSoundPlayer)
        {
            trekonSoundPlayer = null;
            return;
        }
        if (enableSounds && !isSoundActive)
        {
            EnableSounds(true);
            TriggerEnableSounds("PlaySounds");
        }
        else if (!enableSounds && isSoundActive)
        {
            EnableSounds(false);
            TriggerEnableSounds("");
        }

        if (useVolumeUpdate && masterVolumePrev != masterVolume)
        {
            UpdateAgainstMasterVolume();
            masterVolumePrev = masterVolume;
            if (enableSounds || stopMonitoringVolumeChanges)
            {
                TrekonEventManagerv2.instance.TriggerEvent(TrekonEventKeys.TrekonChangeVolume);
                ChangeVolume();
            }
        }
    }

    void TriggerEnableSounds(string data) =>
        TrekonEventManagerv2.instance.TriggerEvent(TrekonEventKeys.EnableSounds, new EventParam(Name, "", data));
}
