using System.Globalization;
using System.Text;

namespace Zumbalo.Engine;

/// <summary>
/// Outside text as it goes into a message: a short prefix with the length when it is long, control characters
/// shown as escapes, so a 10 MB line or a stray NUL never becomes the message itself.
/// </summary>
public static class Excerpt
{
    public const int DefaultLength = 60;

    public static string Of(string? text, int max = DefaultLength)
    {
        if (text is null) return "";
        bool cut = text.Length > max;
        var shown = cut ? text.AsSpan(0, max) : text.AsSpan();
        bool clean = true;
        foreach (var c in shown) if (char.IsControl(c) || char.IsSurrogate(c)) { clean = false; break; }
        if (clean && !cut) return text;
        var sb = new StringBuilder(max + 32);
        for (int i = 0; i < shown.Length; i++)
        {
            char c = shown[i];
            bool pair = char.IsHighSurrogate(c) && i + 1 < shown.Length && char.IsLowSurrogate(shown[i + 1]);
            if (pair) { sb.Append(c).Append(shown[++i]); continue; }
            if (char.IsControl(c) || char.IsSurrogate(c)) sb.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
            else sb.Append(c);
        }
        if (cut) sb.Append("… (").Append(text.Length.ToString("N0", CultureInfo.InvariantCulture)).Append(" characters)");
        return sb.ToString();
    }
}
