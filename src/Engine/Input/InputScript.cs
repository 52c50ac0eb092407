using System.Globalization;
using System.Numerics;
using System.Text;

namespace Zumbalo.Engine;

/// <summary>A bad line in an input script.</summary>
public sealed class InputScriptException(int line, string message) : Exception($"line {line}: {message}")
{
    public int Line { get; } = line;
}

/// <summary>
/// Input events by frame, read from text: one event a line, <c>FRAME EVENT ARGS</c>, <c>#</c> starts a comment.
/// Events: key-down KEY, key-up KEY, pointer-down X Y, pointer-move X Y, pointer-up, mouse-delta DX DY, scroll DY,
/// touch-down ID X Y, touch-move ID X Y, touch-up ID, gamepad-axis AXIS VALUE, quit. Positions are screen pixels,
/// origin bottom left; a gamepad axis (<see cref="GamepadAxis"/> by name) keeps its value until set again.
/// </summary>
public sealed class InputScript : IInputSource
{
    public readonly record struct Event(int Frame, string Kind, Key Key, int Id, Vector2 Value);

    readonly List<Event> events;
    int next;

    InputScript(List<Event> events) => this.events = events;

    public IReadOnlyList<Event> Events => events;

    /// <summary>True once a quit event was applied.</summary>
    public bool QuitSeen { get; private set; }

    /// <summary>
    /// The largest script read: about four hours of a recorded run with an event every frame. A larger file is
    /// refused before it is read.
    /// </summary>
    public const long MaxBytes = 32L * 1024 * 1024;

    public static InputScript Parse(string text)
    {
        var list = new List<Event>();
        int lineNo = 0;
        for (int start = 0; start <= text.Length;)
        {
            lineNo++;
            int end = text.IndexOf('\n', start);
            if (end < 0) end = text.Length;
            var line = text[start..end];
            start = end + 1;
            if (NonPrinting(line) is { } bad)
                throw new InputScriptException(lineNo, $"non-printing character U+{(int)bad:X4} at column {line.IndexOf(bad) + 1}");
            int hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            line = line.Trim();
            if (line.Length == 0) continue;
            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int frame))
                throw new InputScriptException(lineNo, $"'{Excerpt.Of(parts[0])}' is not a frame number");
            if (parts.Length < 2) throw new InputScriptException(lineNo, "missing event");
            var kind = parts[1];
            var args = parts.AsSpan(2);
            Event e = kind switch
            {
                "key-down" or "key-up" => new Event(frame, kind, ParseKey(args, lineNo), 0, default),
                "pointer-down" or "pointer-move" => new Event(frame, kind, Key.None, 0, ParseVector(args, 0, lineNo, 2)),
                "mouse-delta" => new Event(frame, kind, Key.None, 0, ParseVector(args, 0, lineNo, 2)),
                "scroll" => new Event(frame, kind, Key.None, 0, new Vector2(0, ParseFloat(args, 0, lineNo, 1))),
                "touch-down" or "touch-move" => new Event(frame, kind, Key.None, ParseInt(args, 0, lineNo, 3), ParseVector(args, 1, lineNo, 3)),
                "touch-up" => new Event(frame, kind, Key.None, ParseInt(args, 0, lineNo, 1), default),
                "gamepad-axis" => new Event(frame, kind, Key.None, (int)ParseAxis(args, lineNo), new Vector2(ParseFloat(args, 1, lineNo, 2), 0f)),
                "pointer-up" or "quit" => Expect(args, 0, lineNo, new Event(frame, kind, Key.None, 0, default)),
                _ => throw new InputScriptException(lineNo, $"unknown event '{Excerpt.Of(kind)}'"),
            };
            list.Add(e);
        }
        // Stable by frame, so a script may list frames out of order.
        var ordered = list.Select((e, i) => (e, i)).OrderBy(p => p.e.Frame).ThenBy(p => p.i).Select(p => p.e).ToList();
        return new InputScript(ordered);
    }

    // Tabs and the carriage return of a CRLF file are blanks; any other control character (a NUL the number parser
    // would skip after a frame number) makes the line unreadable.
    static char? NonPrinting(string line)
    {
        foreach (var c in line)
            if (char.IsControl(c) && c is not '\t' and not '\r') return c;
        return null;
    }

    static Event Expect(ReadOnlySpan<string> args, int count, int line, Event e) =>
        args.Length == count ? e : throw new InputScriptException(line, $"'{e.Kind}' takes {count} argument(s), got {args.Length}");

    static Key ParseKey(ReadOnlySpan<string> args, int line)
    {
        if (args.Length != 1) throw new InputScriptException(line, "expected one key name");
        // Exactly one key by its own name: the enum parser would also take numbers and comma lists ("A,B" ORs to C).
        if (Enum.TryParse<Key>(args[0], false, out var k) && k is > Key.None and < Key.Count && Enum.GetName(k) == args[0]) return k;
        throw new InputScriptException(line, $"unknown key '{Excerpt.Of(args[0])}'");
    }

    static GamepadAxis ParseAxis(ReadOnlySpan<string> args, int line)
    {
        if (args.Length != 2) throw new InputScriptException(line, $"expected 2 argument(s), got {args.Length}");
        if (Enum.TryParse<GamepadAxis>(args[0], false, out var a) && a is >= 0 and < GamepadAxis.Count && Enum.GetName(a) == args[0]) return a;
        throw new InputScriptException(line, $"unknown gamepad axis '{Excerpt.Of(args[0])}'");
    }

    static float ParseFloat(ReadOnlySpan<string> args, int i, int line, int expected)
    {
        if (args.Length != expected) throw new InputScriptException(line, $"expected {expected} argument(s), got {args.Length}");
        if (float.TryParse(args[i], NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f)) return f;
        throw new InputScriptException(line, $"'{Excerpt.Of(args[i])}' is not a number");
    }

    static int ParseInt(ReadOnlySpan<string> args, int i, int line, int expected)
    {
        if (args.Length != expected) throw new InputScriptException(line, $"expected {expected} argument(s), got {args.Length}");
        if (int.TryParse(args[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) && v >= 0) return v;
        throw new InputScriptException(line, $"'{Excerpt.Of(args[i])}' is not a touch id");
    }

    static Vector2 ParseVector(ReadOnlySpan<string> args, int i, int line, int expected) =>
        new(ParseFloat(args, i, line, expected), ParseFloat(args, i + 1, line, expected));

    public void Poll(InputState input, int frame)
    {
        while (next < events.Count && events[next].Frame <= frame)
        {
            var e = events[next++];
            switch (e.Kind)
            {
                case "key-down": input.PressKey(e.Key); break;
                case "key-up": input.ReleaseKey(e.Key); break;
                case "pointer-down": input.PointerDown(e.Value); break;
                case "pointer-move": input.MovePointer(e.Value); break;
                case "pointer-up": input.PointerUp(); break;
                case "mouse-delta": input.AddMouseDelta(e.Value); break;
                case "scroll": input.AddScroll(e.Value.Y); break;
                case "touch-down": input.BeginTouch(e.Id, e.Value); break;
                case "touch-move": input.MoveTouch(e.Id, e.Value); break;
                case "touch-up": input.EndTouch(e.Id); break;
                case "gamepad-axis": input.SetGamepadAxis((GamepadAxis)e.Id, e.Value.X); break;
                case "quit": QuitSeen = true; break;
            }
        }
    }

    public int LastFrame => events.Count == 0 ? -1 : events[^1].Frame;

    /// <summary>True when the script has a quit event, so a run without --frames ends there.</summary>
    public bool EndsWithQuit => events.Exists(e => e.Kind == "quit");
}

/// <summary>Writes the events applied to an input state as an input script, frame by frame.</summary>
public sealed class InputRecorder : IDisposable
{
    readonly StringBuilder text = new("# recorded input\n");
    readonly InputState input;
    readonly Func<int> frame;

    public InputRecorder(InputState input, Func<int> frame)
    {
        this.input = input;
        this.frame = frame;
        input.EventApplied += OnEvent;
    }

    void OnEvent(int _, string e) => text.Append(frame().ToString(CultureInfo.InvariantCulture)).Append(' ').Append(e).Append('\n');

    // Called after the last frame, when the count names the coming one. A quit's own frame still runs on replay,
    // so it goes on the last frame that ran: the replay then runs exactly as many frames.
    public void AddQuit() => text.Append(Math.Max(0, frame() - 1).ToString(CultureInfo.InvariantCulture)).Append(" quit\n");

    public string Text => text.ToString();

    public void Dispose() => input.EventApplied -= OnEvent;
}
