/*
 * Turns sample bytes into damaged bytes, with every choice drawn from the caller's Random so a
 * case can be repeated. Json, Preferences and Script are the ways in for FuzzCase; each picks a
 * strategy and most chain one to three steps, every step working on the output of the one before.
 * A step may therefore receive text that no longer parses, and the ones that need a JSON tree fall
 * back to ByteStep or Json when parsing fails. ByteStep accepts any bytes, even none.
 */
using System.Text;
using System.Text.Json.Nodes;

namespace Zumbalo.Fuzz;

/// <summary>Damages a sample file from a random source: truncation, type swaps, deep nesting, huge values, bad encodings.</summary>
static class Mangler
{
    /// <summary>
    /// Each entry is JSON text pasted in as it stands, never built through the node tree, so
    /// spellings such as 1e400 or an escaped lone surrogate reach the reader unchanged. 2147483648
    /// and -2147483649 lie just outside the int range, and 1e39 is beyond a float.
    /// </summary>
    static readonly string[] OddValues =
    [
        "[]", "{}", "\"x\"", "5", "null", "true", "false", "\"\\uD800\"", "\"\\uDC00x\"", "1e400", "-1e400", "2147483648",
        "-2147483649", "2147483647", "-2147483648", "0.1e-400", "-0", "99999999999999999999999999", "\"\"", "[[[[1]]]]",
        "{\"int\": 1}", "{\"float\": 1e39}", "{\"string\": null}", "{\"int\": 1, \"float\": 2}", "\"" + new string('x', 100_000) + "\"",
        // Preference entries that parse but carry numbers and text no one checked.
        "{\"int\": 2147483647}", "{\"int\": -2147483648}", "{\"int\": -1}", "{\"int\": 30000}", "{\"float\": 3.4e38}",
        "{\"float\": -3.4e38}", "{\"float\": 1e-45}", "{\"string\": \"\\uD800\"}", "{\"string\": \"" + new string('y', 100_000) + "\"}",
        "{\"string\": \"{\\\"Jump\\\": 5}\"}", "{\"string\": \"[[[[\"}", "{\"string\": \"NaN,NaN,NaN\"}", "{\"string\": \"1e39,0,0\"}",
        // Text that is itself JSON (the stored input bindings), with the faults a lazy reader meets late.
        "{\"string\": \"{\\\"Jump\\\": {}, \\\"Jump\\\": {}}\"}", "{\"string\": \"{\\\"\\\\uD800\\\": {}}\"}",
        "{\"string\": \"{\\\"Jump\\\": {\\\"positive\\\": [\\\"\\\\uDC00\\\"]}}\"}",
        "{\"string\": \"{\\\"Jump\\\": {\\\"positive\\\": " + new string('[', 70) + new string(']', 70) + "}}\"}",
        "{\"string\": \"{\\\"Horizontal\\\": {\\\"positive\\\": [\\\"Count\\\"], \\\"negative\\\": [\\\"None\\\"]}}\"}",
    ];

    /// <summary>
    /// These stand in for a word of a script line or are glued to its end. The empty one leaves two
    /// separators side by side, and the tab is itself a separator in some lines.
    /// </summary>
    static readonly string[] OddScriptTokens =
    [
        "2147483647", "2147483648", "-1", "99999999999", "٣", "0x10", "1e3", "NaN", "Infinity", "-Infinity", "1e39",
        "A,B", "0", "Count", "None", "Mouse0", "mouse0", "key-down", "quit", "", "\t", "#", "\0", "\u0007", "\u00a0",
        new string('K', 100_000), "\uD800", "\u202E", "W\0",
    ];

    static readonly string[] Events =
    [
        "key-down", "key-up", "pointer-down", "pointer-move", "pointer-up", "mouse-delta", "scroll", "touch-down",
        "touch-move", "touch-up", "quit",
    ];

    public static byte[] Json(byte[] sample, Random r)
    {
        var bytes = sample;
        int steps = 1 + r.Next(3);
        // Damage piles up: a second step may wrap or cut what the first one has already broken.
        for (int i = 0; i < steps; i++) bytes = JsonStep(bytes, r);
        return bytes;
    }

    static readonly string[] OddInts = ["2147483647", "-2147483648", "-1", "30000", "1000", "1001", "19", "-19", "65536"];

    /// <summary>Half the time a preference file keeps its form and only some values go to the extremes; else as any JSON.</summary>
    public static byte[] Preferences(byte[] sample, Random r)
    {
        if (r.Next(2) == 0) return Json(sample, r);
        // A value pasted in one round can make the next parse or write fail. The fallback starts
        // from the untouched sample, not from the half-changed text.
        try { return OddEntries(sample, r); }
        catch (Exception ex) when (ex is System.Text.Json.JsonException or InvalidOperationException or ArgumentException) { return Json(sample, r); }
    }

    // The numbers the level build reads come up more often than the rest.
    static readonly string[] Weighted = ["pointAdd", "pointAdd", "pointAdd", "levelValue", "levelValue", "LoadingLevel",
        "Zumbalo.InputBindings", "Zumbalo.InputBindings", "Zumbalo.InputBindings", "spwanPosition"];

    /// <summary>
    /// Changes one to three entries, parsing the text again after each so the next round sees the
    /// pasted value. The same key may be hit twice.
    /// </summary>
    static byte[] OddEntries(byte[] sample, Random r)
    {
        var root = JsonNode.Parse(sample)!.AsObject();
        // Repeats in the list act as weights, so pointAdd gets three extra chances. A weighted key
        // the sample lacks is added to the file by the assignment below.
        var keys = root.Select(p => p.Key).Concat(Weighted).ToList();
        for (int i = 0, n = 1 + r.Next(3); i < n && keys.Count > 0; i++)
        {
            var key = keys[r.Next(keys.Count)];
            // An entry's kind is the name of its single member: {"float": 1.5} gives "float".
            // Anything else, a missing key included, counts as "int".
            var kind = root[key] is JsonObject entry && entry.Count == 1 ? entry.First().Key : "int";
            // The placeholder is a legal string, so the tree can be written out; it is then
            // replaced together with its quotes, which leaves the raw value in its place.
            root[key] = "@@" + i + "@@";
            // An int entry always stays an int with an odd number. Other kinds become an int one
            // time in four and otherwise take any odd value.
            var value = kind == "int" || r.Next(4) == 0 ? "{\"int\": " + OddInts[r.Next(OddInts.Length)] + "}" : OddValues[r.Next(OddValues.Length)];
            sample = Utf8(root.ToJsonString().Replace("\"@@" + i + "@@\"", value));
            root = JsonNode.Parse(sample)!.AsObject();
        }
        return sample;
    }

    static readonly string[] Extremes = ["3.4e38", "-3.4e38", "1e30", "-1e30", "0", "-0", "1e-45", "65536", "-1", "640", "360"];

    static readonly string[] AnyKey = ["W", "A", "S", "D", "Space", "LeftShift", "LeftControl", "Escape", "Mouse0", "Mouse1", "C", "Z", "F11", "Enter", "GamepadSouth", "UpArrow", "Digit1", "Tab"];

    /// <summary>A script every line of which is legal, with the values at their extremes: input the game must take.</summary>
    public static byte[] LegalExtremes(Random r)
    {
        var lines = new List<string>();
        for (int i = 0, n = 5 + r.Next(400); i < n; i++)
        {
            // The upper bound is drawn first, so about half the events crowd into frames 0 to 19,
            // where even a short run meets them. Lines are not sorted by frame.
            int frame = r.Next(r.Next(2) == 0 ? 20 : 300);
            // Draws anew at each call, so the two coordinates of one event usually differ.
            string X() => Extremes[r.Next(Extremes.Length)];
            // One touch in five uses the largest int as its id. The rest share ids 0 to 11, so
            // downs, moves and ups often meet on the same finger, in any order.
            string id = r.Next(5) == 0 ? "2147483647" : r.Next(12).ToString(System.Globalization.CultureInfo.InvariantCulture);
            lines.Add(r.Next(10) switch
            {
                0 => $"{frame} key-down {AnyKey[r.Next(AnyKey.Length)]}",
                1 => $"{frame} key-up {AnyKey[r.Next(AnyKey.Length)]}",
                2 => $"{frame} pointer-down {X()} {X()}",
                3 => $"{frame} pointer-move {X()} {X()}",
                4 => $"{frame} pointer-up",
                5 => $"{frame} mouse-delta {X()} {X()}",
                6 => $"{frame} scroll {X()}",
                7 => $"{frame} touch-down {id} {X()} {X()}",
                8 => $"{frame} touch-move {id} {X()} {X()}",
                _ => $"{frame} touch-up {id}",
            });
        }
        return Utf8(string.Join('\n', lines) + "\n");
    }

    public static byte[] Script(byte[] sample, Random r)
    {
        // Half the scripts ignore the sample and are legal throughout, so they get past the parser
        // and strain the game instead.
        if (r.Next(2) == 0) return LegalExtremes(r);
        var bytes = sample;
        int steps = 1 + r.Next(3);
        for (int i = 0; i < steps; i++) bytes = r.Next(3) == 0 ? ByteStep(bytes, r) : ScriptStep(bytes, r);
        return bytes;
    }

    static byte[] JsonStep(byte[] bytes, Random r)
    {
        // Cases 0 to 2 damage the structure; the other three draws go to ByteStep, so half the
        // steps are plain byte damage.
        switch (r.Next(6))
        {
            case 0: return SwapType(bytes, r);
            case 1:
            {
                // 63, 64 and 65 straddle 64, the default depth limit of System.Text.Json. The
                // sample's own nesting adds to the depth. At 200,000 the object form puts
                // 1,000,000 bytes of openers in front.
                int depth = new[] { 10, 63, 64, 65, 200, 5000, 200_000 }[r.Next(7)];
                var open = r.Next(2) == 0 ? "[" : "{\"a\":";
                var close = open == "[" ? "]" : "}";
                // One time in four only half the closers are written, which leaves the text
                // unbalanced.
                return Concat(Repeat(open, depth), bytes, Repeat(close, r.Next(4) == 0 ? depth / 2 : depth));
            }
            case 2:
            {
                // An odd value and an extra key after one colon (not every colon: a deeply nested file has thousands).
                var text = Text(bytes);
                // Looks for a colon from a random point, then from the start if none follows. The
                // old value moves under the extra key: "a":5 can become "a": null, "extra7":5.
                int colon = text.IndexOf(':', r.Next(text.Length + 1));
                if (colon < 0) colon = text.IndexOf(':');
                return colon < 0 ? bytes : Utf8(text[..(colon + 1)] + " " + OddValues[r.Next(OddValues.Length)] + ", \"extra" + r.Next(100) + "\":" + text[(colon + 1)..]);
            }
            default: return ByteStep(bytes, r);
        }
    }

    static byte[] SwapType(byte[] bytes, Random r)
    {
        // The node tree reads lazily, so a damaged sample can fail anywhere in here.
        try { return SwapTypeOf(JsonNode.Parse(bytes), r); }
        catch (Exception ex) when (ex is System.Text.Json.JsonException or InvalidOperationException or ArgumentException) { return ByteStep(bytes, r); }
    }

    static byte[] SwapTypeOf(JsonNode? root, Random r)
    {
        var odd = OddValues[r.Next(OddValues.Length)];
        // With no member to swap, the odd value becomes the whole document.
        if (root is not JsonObject o || o.Count == 0) return Utf8(odd);
        var key = o.ElementAt(r.Next(o.Count)).Key;
        // Replace the value as text, so the odd value is written exactly (an escaped lone surrogate, 1e400).
        o[key] = "@@ODD@@";
        if (o[key] is JsonNode && r.Next(3) == 0 && o.Count > 0)
        {
            var inner = o.ElementAt(r.Next(o.Count)).Key;
            // Sometimes a second member becomes an entry of the right form with a wrong value
            // inside, such as {"int": "x"}. The key test keeps the first placeholder from being
            // overwritten.
            if (inner != key) o[inner] = new JsonObject { [r.Next(2) == 0 ? "int" : "string"] = "@@ODD2@@" };
        }
        return Utf8(o.ToJsonString().Replace("\"@@ODD@@\"", odd).Replace("\"@@ODD2@@\"", OddValues[r.Next(OddValues.Length)]));
    }

    static byte[] ScriptStep(byte[] bytes, Random r)
    {
        var lines = Text(bytes).Split('\n').ToList();
        switch (r.Next(4))
        {
            case 0:
            {
                // A new event line with odd parts.
                var parts = new List<string> { Token(r, r.Next(3) == 0 ? null : r.Next(200).ToString()), Token(r, Events[r.Next(Events.Length)]) };
                int args = r.Next(5);
                // Zero to four arguments whatever the event, so there are often too few or too
                // many. The normal ones run from -500 to 1500.
                for (int i = 0; i < args; i++) parts.Add(Token(r, (r.NextDouble() * 2000 - 500).ToString("0.##", System.Globalization.CultureInfo.InvariantCulture)));
                lines.Insert(r.Next(lines.Count + 1), string.Join(r.Next(5) == 0 ? "\t" : " ", parts));
                break;
            }
            case 1:
                // Joined without a space, so it spoils the last word: "12 pointer-up" plus "0x10"
                // ends in "pointer-up0x10".
                if (lines.Count > 0) lines[r.Next(lines.Count)] += OddScriptTokens[r.Next(OddScriptTokens.Length)];
                break;
            case 2:
                if (lines.Count > 0) lines.RemoveAt(r.Next(lines.Count));
                break;
            default:
                // About a quarter of the lines get a carriage return, which mixes the line ends in
                // one file. An existing one is removed first so it is not doubled.
                for (int i = 0; i < lines.Count; i++) if (r.Next(4) == 0) lines[i] = lines[i].Replace("\r", "") + "\r";
                break;
        }
        return Utf8(string.Join('\n', lines));
    }

    static string Token(Random r, string? normal) => normal is not null && r.Next(3) != 0 ? normal : OddScriptTokens[r.Next(OddScriptTokens.Length)];

    static byte[] ByteStep(byte[] bytes, Random r)
    {
        switch (r.Next(8))
        {
            // The cut keeps at least one byte less than before, down to nothing. Empty input is
            // returned as it is, since there is nothing to cut.
            case 0: return bytes.Length == 0 ? bytes : bytes[..r.Next(bytes.Length)];
            case 1:
            {
                // Flips one to four single bits in a copy, so the caller's array stays as it was.
                var copy = (byte[])bytes.Clone();
                for (int i = 0, n = 1 + r.Next(4); i < n && copy.Length > 0; i++) copy[r.Next(copy.Length)] ^= (byte)(1 << r.Next(8));
                return copy;
            }
            case 2:
            {
                // Bytes that are not UTF-8: a stray high byte, an overlong NUL, a UTF-8-encoded surrogate.
                var bad = new[] { new byte[] { 0xFF }, [0xC0, 0x80], [0xED, 0xA0, 0x80], [0xE9], [0xF4, 0x90, 0x80, 0x80] }[r.Next(5)];
                // The + 1 lets the bad bytes also land after the last byte, and makes the draw
                // valid for empty input.
                int at = r.Next(bytes.Length + 1);
                return Concat(bytes[..at], bad, bytes[at..]);
            }
            case 3: return Concat([0xFF, 0xFE], Encoding.Unicode.GetBytes(Text(bytes)));      // UTF-16 with its mark
            case 4:
            {
                int at = r.Next(bytes.Length + 1);
                var control = new[] { "\0", "\u0001", "\u001b", "\u007f", "\u0085", "\u2028", "\uFEFF" }[r.Next(7)];
                return Concat(bytes[..at], Encoding.UTF8.GetBytes(control), bytes[at..]);
            }
            // Either no bytes at all or a blank line of up to nine spaces.
            case 5: return r.Next(2) == 0 ? [] : Utf8(new string(' ', r.Next(10)) + "\n");
            // Puts a UTF-8 byte order mark in front; the content stays as it was.
            case 6: return Concat([0xEF, 0xBB, 0xBF], bytes);
            default:
            {
                // Drops the sample altogether for 1 to 299 random bytes.
                var random = new byte[r.Next(1, 300)];
                r.NextBytes(random);
                return random;
            }
        }
    }

    /// <summary>
    /// Invalid bytes decode to U+FFFD instead of throwing, so text steps can follow ByteStep.
    /// </summary>
    static string Text(byte[] bytes) => Encoding.UTF8.GetString(bytes);
    static byte[] Utf8(string s) => Encoding.UTF8.GetBytes(s);
    /// <summary>
    /// The builder is sized in advance, so 200,000 repeats do not make it grow.
    /// </summary>
    static byte[] Repeat(string s, int n) => Utf8(new StringBuilder(s.Length * n).Insert(0, s, n).ToString());
    static byte[] Concat(params byte[][] parts) => parts.SelectMany(p => p).ToArray();
}
