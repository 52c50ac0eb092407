using System.Diagnostics;

namespace Zumbalo.Engine.Desktop;

/// <summary>
/// Decides at which size a text's font is rasterised. A text at rest gets its exact size, so glyphs land one to one
/// on screen pixels. A text whose size changed within the last <see cref="RestSeconds"/> is being scaled by an
/// animation (a panel popping in passes through dozens of sizes in a second, and an eased one lingers on each size
/// of its slow end for a few frames): it is drawn from the nearest step of a fixed ladder at or above its size,
/// scaled down a little, so the animation loads a handful of shared ladder sizes instead of one font atlas for every
/// size it passes. Texts are told apart by their place in the frame's draw list, which stays put while the screen's
/// layout does; a text in a new place counts as at rest. After warm-up a frame allocates nothing.
/// </summary>
internal sealed class FontSizePicker
{
    /// <summary>Steps about 19 % apart: a ladder font is at most that much larger than the text it draws.</summary>
    internal static readonly int[] Ladder = [4, 5, 6, 7, 8, 10, 12, 14, 16, 19, 23, 27, 32, 38, 45, 54, 64, 76, 90, 107, 128, 152, 181, 215, 256, 304, 362, 431, 512];

    /// <summary>How long a text keeps one size before it counts as at rest.</summary>
    public const double RestSeconds = 0.3;

    readonly Func<long> clock;
    readonly long restTicks;
    (string? face, int size, long since)[] last = new (string?, int, long)[64], current = new (string?, int, long)[64];
    int lastCount, currentCount;

    /// <param name="clock">Timestamps in <see cref="Stopwatch.Frequency"/> ticks a second (tests pass their own).</param>
    public FontSizePicker(Func<long>? clock = null)
    {
        this.clock = clock ?? Stopwatch.GetTimestamp;
        restTicks = (long)(RestSeconds * Stopwatch.Frequency);
    }

    /// <summary>Call once a frame before the frame's texts.</summary>
    public void NextFrame()
    {
        (last, current) = (current, last);
        lastCount = currentCount;
        currentCount = 0;
    }

    /// <summary>
    /// The size to rasterise the text at place <paramref name="place"/> of this frame's list (0, 1, 2 … in drawing
    /// order) in <paramref name="face"/>, drawn at <paramref name="pixelSize"/>; <paramref name="moving"/> tells a
    /// text an animation scales, which any loaded size a little larger serves as well.
    /// </summary>
    public int Pick(int place, string face, int pixelSize, out bool moving)
    {
        long now = clock();
        long since = long.MinValue;
        if (place < lastCount && ReferenceEquals(last[place].face, face))
            since = last[place].size == pixelSize ? last[place].since : now;
        if (place >= current.Length) Array.Resize(ref current, Math.Max(place + 1, current.Length * 2));
        current[place] = (face, pixelSize, since);
        currentCount = Math.Max(currentCount, place + 1);
        moving = since != long.MinValue && now - since < restTicks;
        return moving ? LadderStep(pixelSize) : pixelSize;
    }

    /// <summary>The smallest ladder size at or above <paramref name="pixelSize"/> (the largest step beyond the ladder).</summary>
    internal static int LadderStep(int pixelSize)
    {
        foreach (int step in Ladder)
            if (step >= pixelSize) return step;
        return Ladder[^1];
    }
}
