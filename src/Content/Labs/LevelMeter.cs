/*
 * Listens to the mixed audio as a sink while enabled and shows its peak as a bar. Write gathers
 * the largest absolute sample, and OnFrame turns it into a level and clears it.
 */
using System.Numerics;
using Zumbalo.Engine;

namespace Zumbalo.Content.Labs;

/// <summary>A bar as tall as the mixed sound's peak level, falling back slowly; shows the name of the sound playing.</summary>
public sealed class LevelMeter : Behaviour, IAudioSink
{
    public Transform? bar;
    public SoundParade? parade;
    public TextLabel3D? nameLabel;
    public float level;
    public const float Height = 3f;
    float peak;
    /// <summary>
    /// Starting at -1 lets a played count of 0 still update the label.
    /// </summary>
    int shownPlayed = -1;

    protected override void OnEnable() => World.Current.GetSystem<AudioSystem>().AddSink(this);
    protected override void OnDisable() => World.Current.GetSystem<AudioSystem>().RemoveSink(this);

    public void Write(ReadOnlySpan<float> stereo)
    {
        foreach (var s in stereo) peak = MathF.Max(peak, MathF.Abs(s));
    }

    protected override void OnFrame()
    {
        // Rises are immediate, but falls are limited to 1.5 per second.
        level = MathF.Max(MathF.Min(1f, peak), level - Time.UnscaledDelta * 1.5f);
        peak = 0f;
        if (bar is not null)
        {
            bar.LocalScale = new Vector3(0.36f, MathF.Max(0.01f, level * Height), 0.1f);
            // Raising the centre by half the height keeps the foot at zero: level 0.5 gives height
            // 1.5 and centre 0.75.
            bar.LocalPosition = new Vector3(0, level * Height / 2f, 0);
        }
        if (nameLabel is not null && parade is not null && parade.played != shownPlayed)
        {
            shownPlayed = parade.played;
            nameLabel.Text = parade.lastSound;
        }
    }
}
