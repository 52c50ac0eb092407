using System.Globalization;
using System.Numerics;
using Zumbalo.Engine;

namespace Zumbalo.Content.Labs;

/// <summary>The widget panel's reactions: counts clicks, shows the slider's value, greys the icon when the sound is off.</summary>
public sealed class LabWidgets : Behaviour
{
    public UiLabel? counter, volumeLabel;
    public UiImage? bar, icon;
    public int clicks;
    public float volume = 0.5f;
    public bool sound = true;

    public void CountClick()
    {
        clicks++;
        if (counter) counter!.Text = "Clicks: " + clicks.ToString(CultureInfo.InvariantCulture);
    }

    public void VolumeChanged(float value)
    {
        volume = value;
        if (volumeLabel) volumeLabel!.Text = "Volume: " + value.ToString("0.00", CultureInfo.InvariantCulture);
        if (bar) bar!.FillAmount = value;
    }

    public void SoundToggled(bool on)
    {
        sound = on;
        if (icon) icon!.Color = on ? UiColors.White : new Vector4(0.4f, 0.4f, 0.4f, 1f);
    }
}
