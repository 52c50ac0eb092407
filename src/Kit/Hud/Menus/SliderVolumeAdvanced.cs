using Zumbalo.Engine;

namespace Zumbalo.Kit;

/// <summary>Edits the base effects or music volume of the sound manager: stored, and heard at once.</summary>
public sealed class SliderVolumeAdvanced : Behaviour
{
    public VolumeType volumeType = VolumeType.FX;
    UiSlider? slider;

    protected override void OnStart()
    {
        slider = GetComponent<UiSlider>();
        if (slider is null) return;
        var sound = TrekonSoundManager.instance;
        slider.SetValueWithoutNotify(volumeType == VolumeType.FX ? sound.GetOriginalFXVolume() : sound.GetOriginalMusicVolume());
        slider.OnValueChanged.AddListener(_ => OnVolumeChange());
    }

    public void OnVolumeChange()
    {
        if (slider is null) return;
        var sound = TrekonSoundManager.instance;
        if (volumeType == VolumeType.FX) sound.SetOriginalFXVolume(slider.Value);
        else sound.SetOriginalMusicVolume(slider.Value);
        sound.SaveTrekonSoundMngrData();
        sound.UpdateAgainstMasterVolume();
        // The sources otherwise follow only a change of the master volume, and music players only every few tenths
        // of a second of game time, which stands still while the pause screen shows this slider.
        sound.ChangeVolume();
        if (volumeType != VolumeType.Music) return;
        foreach (var player in EngineObject.FindAll<TrekonPlayMusic>())
            if (player.updateVolume && player.Source is { } source && source) source.Volume = sound.musicVolume;
    }
}
