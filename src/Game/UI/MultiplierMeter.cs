using Zumbalo.Engine;

namespace Zumbalo.Game;

/// <summary>
/// The win screen's sweeping multiplier bar: a needle runs back and forth over segments of multipliers and tells
/// <see cref="multiplier"/> the one it points at whenever that changes. <see cref="Stop"/> freezes it (bound to the
/// claim button, so the reward stays what the player saw when tapping).
/// </summary>
public sealed class MultiplierMeter : Behaviour
{
    public UiRect? needle;
    public multiplyNumber? multiplier;

    /// <summary>The multipliers of the segments, left to right.</summary>
    public int[] segments = [2, 3, 4, 5, 4, 3, 2];

    /// <summary>Sweeps across the bar per second.</summary>
    public float sweepsPerSecond = 0.8f;

    public bool stopped;

    float phase;
    int shown = -1;

    protected override void OnEnable()
    {
        phase = 0f;
        shown = -1;
        stopped = false;
        // Every reward the needle can point at gets its text as the screen opens, not as the needle reaches it.
        if (multiplier is not null && segments is not null)
            foreach (int m in segments) NumberText.Of(CoinSettlement.Multiplied(m));
        Sweep(0f);
    }

    protected override void OnFrame()
    {
        if (!stopped) Sweep(Time.Delta);
    }

    public void Stop() => stopped = true;

    /// <summary>The multiplier under the needle.</summary>
    public int Current => segments.Length == 0 ? 1 : segments[Math.Clamp(shown, 0, segments.Length - 1)];

    void Sweep(float delta)
    {
        if (segments is null || segments.Length == 0) return;
        // A rate that is not a number would carry the needle, and the segment index, off the bar.
        float rate = float.IsFinite(sweepsPerSecond) ? sweepsPerSecond : 0f;
        phase = MathX.Repeat(phase + delta * rate, 2f);
        float t = MathX.PingPong(phase, 1f);
        if (needle is not null)
        {
            var anchor = needle.AnchorMin;
            if (anchor.X != t) needle.AnchorMin = needle.AnchorMax = new System.Numerics.Vector2(t, anchor.Y);
        }
        int index = Math.Min((int)(t * segments.Length), segments.Length - 1);
        if (index == shown) return;
        shown = index;
        multiplier?.Number(segments[index]);
    }
}
