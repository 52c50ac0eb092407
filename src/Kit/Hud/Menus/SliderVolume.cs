/*
 * Shows the manager's stored volume on a slider and, on each change, stores the new value before
 * asking the manager to apply it.
 */
using Zumbalo.Engine;

namespace Zumbalo.Kit;

/// <summary>Edits the master volume, heard at once.</summary>
public sealed class SliderVolume : Behaviour
{
    UiSlider? slider;

    protected override void OnStart()
    {
        slider = GetComponent<UiSlider>();
        if (slider is null) return;
        // Set silently, so showing the stored volume doesn't count as an edit.
        slider.SetValueWithoutNotify(TrekonManager.instance.volume);
        slider.OnValueChanged.AddListener(_ => OnVolumeChange());
    }

    public void OnVolumeChange()
    {
        if (slider is null) return;
        var manager = TrekonManager.instance;
        manager.volume = slider.Value;
        manager.UpdateVolume();
    }
}

public enum VolumeType { FX = 0, Music = 1 }
