using System.Globalization;

namespace Zumbalo.Engine;

/// <summary>
/// The text of whole numbers, each made once and kept, so a label that counts (coins, sizes, a multiplied reward)
/// changes its number without a new string. <see cref="Prepare"/> makes a run of them at a scene's load, for numbers
/// a level will show for the first time. The cache is bounded: past its size it starts again.
/// </summary>
public static class NumberText
{
    const int SmallCount = 1024;
    const int MaxKept = 16 * 1024;
    static readonly string?[] small = new string?[SmallCount];
    static readonly Dictionary<int, string> others = new(256);

    /// <summary>The number in invariant digits ("-12", "1550").</summary>
    public static string Of(int value)
    {
        if ((uint)value < SmallCount) return small[value] ??= Make(value);
        if (others.TryGetValue(value, out var text)) return text;
        if (others.Count >= MaxKept) others.Clear();
        return others[value] = Make(value);
    }

    /// <summary>Makes the texts of <paramref name="count"/> numbers from <paramref name="first"/> in steps of <paramref name="step"/> now.</summary>
    public static void Prepare(int first, int step, int count)
    {
        count = Math.Clamp(count, 0, MaxKept / 2);
        long value = first;
        for (int i = 0; i < count && value is >= int.MinValue and <= int.MaxValue; i++, value += step) Of((int)value);
    }

    static string Make(int value) => value.ToString(CultureInfo.InvariantCulture);
}
