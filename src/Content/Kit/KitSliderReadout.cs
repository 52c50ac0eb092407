using Zumbalo.Engine;
using Zumbalo.Kit;

namespace Zumbalo.Content.Kit;

/// <summary>Shows a settings slider's value beside it (one decimal for the look speed, a percentage for volumes).</summary>
public sealed class KitSliderReadout : Behaviour
{
    public UiSlider? slider;
    public UiLabel? label;
    float shown = float.NaN;

    protected override void OnFrame()
    {
        if (slider is null || label is null || slider.Value.Equals(shown)) return;
        shown = slider.Value;
        label.Text = slider.MaxValue <= 1f
            ? MathF.Round(shown * 100f).ToString(System.Globalization.CultureInfo.InvariantCulture) + " %"
            : shown.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture);
    }
}
