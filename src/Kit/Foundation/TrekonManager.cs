using Zumbalo.Engine;

namespace Zumbalo.Kit;

/// <summary>
/// Keeps the kit's two player settings, master volume and look sensitivity, in the preference store; loads them at
/// start, applies them after every scene load, and stores them whenever they change (and at quit), so a killed
/// process loses nothing. Survives scene loads; a later copy removes itself without touching the stored values.
/// </summary>
public sealed class TrekonManager : PersistentSingletone<TrekonManager>
{
    public const string VolumeKey = "MasterVolume";
    /// <summary>The key ends with one blank.</summary>
    public const string SensitivityKey = "Sensitivity ";

    /// <summary>Every preference key of the kit: these settings and the sound manager's volumes. Reset deletes these only.</summary>
    public static readonly string[] KitPreferenceKeys = [VolumeKey, SensitivityKey, "FXVolume", "MusicVolume"];

    /// <summary>Master volume factor, 0..1. Default 1.</summary>
    public float volume = 1f;

    /// <summary>Look sensitivity handed to the player's look component. Default 5.</summary>
    public float sensitivity = 5f;

    // The player object tagged "Player"; the look component on it takes the sensitivity once that component exists.
    SceneObject? trekonPlayer;
    [Serialized] bool isInitialized;
    float savedVolume = float.NaN, savedSensitivity = float.NaN;

    protected override void OnEnable()
    {
        if (IsDuplicate) return;
        Scenes.Loaded += OnSceneLoaded;
    }

    protected override void OnDisable() => Scenes.Loaded -= OnSceneLoaded;

    protected override void OnStart()
    {
        if (IsDuplicate) return;
        GetTrekon();
        LoadTrekonData();
        UpdateVolume();
        UpdateSensitivity();
        KeepAcrossScenes(this);
        isInitialized = true;
    }

    protected override void OnFrame()
    {
        // The sliders write the fields directly; store what changed in the same frame.
        if (isInitialized && !IsDuplicate && (!volume.Equals(savedVolume) || !sensitivity.Equals(savedSensitivity))) SaveTrekonData();
    }

    void OnSceneLoaded(Scene scene)
    {
        if (!isInitialized || IsDuplicate) return;
        UpdateVolume();
        UpdateSensitivity();
    }

    public void LoadTrekonData()
    {
        volume = Preferences.GetFloat(VolumeKey, 1f);
        sensitivity = Preferences.GetFloat(SensitivityKey, 5f);
        savedVolume = volume;
        savedSensitivity = sensitivity;
    }

    public void SaveTrekonData()
    {
        Preferences.SetFloat(VolumeKey, volume);
        Preferences.SetFloat(SensitivityKey, sensitivity);
        savedVolume = volume;
        savedSensitivity = sensitivity;
    }

    /// <summary>Hands the volume to the sound manager as its master volume and recomputes its effective volumes.</summary>
    public void UpdateVolume()
    {
        var sound = TrekonSoundManager.instance;
        sound.masterVolume = volume;
        sound.UpdateAgainstMasterVolume();
    }

    /// <summary>Finds the player when none is held; without one, the sensitivity is not applied.</summary>
    public void UpdateSensitivity()
    {
        if (trekonPlayer == null) GetTrekon();
        if (trekonPlayer == null) return;
        var root = trekonPlayer.GetComponent<TrekonStatus>()?.GetMouseLookSrc();
        if (root is null) return;
        // The body turns and the camera child tilts, each with its own look: the setting reaches both, or it would
        // change the yaw only.
        foreach (var look in trekonPlayer.GetComponentsInChildren<TrekonMouseLook>(true)) ApplySensitivity(look);
    }

    void ApplySensitivity(TrekonMouseLook look)
    {
        switch (look.axes)
        {
            case RotationTrekonAxes.MouseXAndY: look.sensitivityX = look.sensitivityY = sensitivity; break;
            case RotationTrekonAxes.MouseX: look.sensitivityX = sensitivity; break;
            default: look.sensitivityY = sensitivity; break;
        }
    }

    /// <summary>Deletes the kit's own keys (never the rest of the game's), then loads and applies the defaults.</summary>
    public void ResetData()
    {
        foreach (var key in KitPreferenceKeys) Preferences.DeleteKey(key);
        LoadTrekonData();
        var sound = TrekonSoundManager.instance;
        sound.SetOriginalFXVolume(TrekonSoundManager.ResetBaseVolume);
        sound.SetOriginalMusicVolume(TrekonSoundManager.ResetBaseVolume);
        UpdateVolume();
        UpdateSensitivity();
    }

    public void GetTrekon()
    {
        trekonPlayer = SceneObject.FindWithTag("Player");
        if (trekonPlayer is null) Log.Warning("TrekonManager -> GetTrekon() -> Trekon NOT Found!", this);
    }

    protected override void OnQuit()
    {
        if (isInitialized && !IsDuplicate) SaveTrekonData();
    }

    protected override void OnDestroy()
    {
        if (isInitialized && !IsDuplicate) SaveTrekonData();
        base.OnDestroy();
    }
}
