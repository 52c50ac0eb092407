/*
 * Adds effects and music volume sliders to the settings screen that the main menu and pause popup
 * both build.
 */
using Zumbalo.Engine;
using Zumbalo.Kit;

namespace Zumbalo.Content.Kit;

public static partial class KitMenuScene
{
    public const string EffectsSliderName = "Effects Volume Slider";
    public const string MusicSliderName = "Music Volume Slider";

    /// <summary>
    /// Without this body the compiler drops the call in Settings, leaving the advanced options
    /// empty.
    /// </summary>
    static partial void AdvancedSliders(Transform advanced)
    {
        SettingSlider(advanced, EffectsSliderName, "Effects volume", 40f, 0f, 1f).Owner.AddComponent<SliderVolumeAdvanced>(s => s.volumeType = VolumeType.FX);
        SettingSlider(advanced, MusicSliderName, "Music volume", -30f, 0f, 1f).Owner.AddComponent<SliderVolumeAdvanced>(s => s.volumeType = VolumeType.Music);
    }
}
