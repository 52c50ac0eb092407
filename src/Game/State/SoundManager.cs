using System.Numerics;
using Zumbalo.Engine;

namespace Zumbalo.Game;

public enum SoundState { Off = 0, On = 1 }

/// <summary>
/// The settings panel's two toggles: sound (mutes the runner's four sounds) and vibration, stored under "Sound" and
/// "Vibrate" (1 on, 0 off; the store is not saved here). An off toggle shows grey.
/// </summary>
public sealed class SoundManager : Behaviour
{
    public UiButton? vibrateSetting, soundSetting;

    /// <summary>The runner whose coin, death, gate and win sounds the sound toggle mutes.</summary>
    public PlayerCollisions? playerCollisions;
    public SoundState vibrateState, soundState;

    /// <summary>Image colour of a toggle that is on.</summary>
    public static readonly Vector4 OnColor = new(1f, 1f, 1f, 1f);

    /// <summary>Image colour of a toggle that is off (103/255 grey).</summary>
    public static readonly Vector4 OffColor = new(103f / 255f, 103f / 255f, 103f / 255f, 1f);

    protected override void OnStart()
    {
        vibrateState = Stored("Vibrate");
        soundState = Stored("Sound");
        SetButtonColor(vibrateSetting, vibrateState);
        SetButtonColor(soundSetting, soundState);
        MuteRunner(soundState == SoundState.Off);
    }

    // Other readers take exactly 1 as on, so anything else shows as off here too.
    static SoundState Stored(string key) => Preferences.GetInt(key, 1) == 1 ? SoundState.On : SoundState.Off;

    public void VibrateSetting()
    {
        vibrateState = (SoundState)(((int)vibrateState + 1) % 2);
        Preferences.SetInt("Vibrate", (int)vibrateState);
        SetButtonColor(vibrateSetting, vibrateState);
    }

    public void SoundSetting()
    {
        soundState = (SoundState)(((int)soundState + 1) % 2);
        MuteRunner(soundState == SoundState.Off);
        Preferences.SetInt("Sound", (int)soundState);
        SetButtonColor(soundSetting, soundState);
    }

    public void SetButtonColor(UiButton? button, SoundState state)
    {
        if (button is null || button.IsDestroyed) return;
        if (button.GetComponent<UiImage>() is { } image) image.Color = state == SoundState.On ? OnColor : OffColor;
    }

    void MuteRunner(bool mute)
    {
        if (playerCollisions is not { IsDestroyed: false } runner) return;
        Mute(runner.collectSound, mute);
        Mute(runner.deathSound, mute);
        Mute(runner.positive, mute);
        Mute(runner.winSound, mute);
    }

    static void Mute(AudioEmitter? source, bool mute)
    {
        if (source is { IsDestroyed: false }) source.Mute = mute;
    }
}
