using System.Globalization;
using System.Numerics;

namespace Zumbalo.Engine;

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

/// <summary>One finger on the screen. Positions are screen pixels with the origin at the bottom left, y up.</summary>
public struct Touch
{
    public int FingerId;
    public Vector2 Position;
    public Vector2 DeltaPosition;
    public TouchPhase Phase;
}

/// <summary>
/// The state of every input device for the current frame. Devices in a window and input scripts headless both write
/// to it through the same calls, once at the start of each frame; game code reads it through <see cref="Input"/>.
/// Screen positions have their origin at the bottom left, y up.
/// </summary>
public sealed class InputState
{
    readonly bool[] held = new bool[(int)Key.Count];
    readonly bool[] down = new bool[(int)Key.Count];
    readonly bool[] up = new bool[(int)Key.Count];
    readonly List<Touch> touches = new(10);
    Vector2 pendingMouseDelta;
    float pendingScroll;

    public Vector2 PointerPosition { get; private set; }
    public Vector2 MouseDelta { get; private set; }
    public float Scroll { get; private set; }
    public bool CursorVisible { get; set; } = true;
    public bool CursorLocked { get; set; }

    /// <summary>True when the primary pointer is a mouse pressed with Mouse0 that also acts as touch 0.</summary>
    public bool PointerIsTouch { get; set; } = true;

    public bool AnyKeyDown { get; private set; }
    public bool AnyKeyHeld { get; private set; }

    /// <summary>Text typed this frame.</summary>
    public string TypedText { get; private set; } = "";
    string pendingText = "";

    /// <summary>Raised for each event applied, so a recorder can write it down.</summary>
    public event Action<int, string>? EventApplied;

    internal void BeginFrame()
    {
        Array.Clear(down);
        Array.Clear(up);
        // Fingers lifted last frame are gone; the rest hold still until moved.
        for (int i = touches.Count - 1; i >= 0; i--)
        {
            var t = touches[i];
            if (t.Phase is TouchPhase.Ended or TouchPhase.Canceled) { touches.RemoveAt(i); continue; }
            t.Phase = TouchPhase.Stationary;
            t.DeltaPosition = Vector2.Zero;
            touches[i] = t;
        }
        pendingMouseDelta = Vector2.Zero;
        pendingScroll = 0f;
        pendingText = "";
    }

    internal void EndPoll(float delta)
    {
        MouseDelta = pendingMouseDelta;
        Scroll = pendingScroll;
        TypedText = pendingText;
        bool anyDown = false, anyHeld = false;
        for (int i = 0; i < held.Length; i++) { anyDown |= down[i]; anyHeld |= held[i]; }
        AnyKeyDown = anyDown;
        AnyKeyHeld = anyHeld;
        Axes.Update(this, delta);
    }

    /// <summary>Named axes and buttons read from these devices.</summary>
    public InputAxes Axes { get; } = new();

    public bool GetKey(Key k) => k > Key.None && k < Key.Count && held[(int)k];
    public bool GetKeyDown(Key k) => k > Key.None && k < Key.Count && down[(int)k];
    public bool GetKeyUp(Key k) => k > Key.None && k < Key.Count && up[(int)k];

    readonly float[] gamepadAxes = new float[(int)GamepadAxis.Count];

    /// <summary>A gamepad stick (−1..1, right and up positive) or trigger (0..1) as the device layer last set it.</summary>
    public float GetGamepadAxis(GamepadAxis axis) => axis >= 0 && axis < GamepadAxis.Count ? gamepadAxes[(int)axis] : 0f;

    /// <summary>Sets an analog gamepad control; it keeps its value until set again. Out-of-range values are clamped, non-finite ones read 0.</summary>
    public void SetGamepadAxis(GamepadAxis axis, float value)
    {
        if (axis < 0 || axis >= GamepadAxis.Count) return;
        float min = axis >= GamepadAxis.LeftTrigger ? 0f : -1f;
        float clamped = float.IsFinite(value) ? Math.Clamp(value, min, 1f) : 0f;
        // Devices set every axis every frame: a recording keeps the changes only, each in full, so a replay reads the
        // very value that was played (a rounded one would send the replay down another path).
        if (clamped == gamepadAxes[(int)axis]) return;
        gamepadAxes[(int)axis] = clamped;
        if (Recording) Record(string.Create(CultureInfo.InvariantCulture, $"gamepad-axis {axis} {clamped}"));
    }

    public int TouchCount => touches.Count;
    public Touch GetTouch(int index) => touches[index];

    // Writers: devices and scripts.

    public void PressKey(Key k)
    {
        if (k <= Key.None || k >= Key.Count || held[(int)k]) return;
        held[(int)k] = true;
        down[(int)k] = true;
        if (Recording) Record("key-down " + k);
        if (k == Key.Mouse0 && PointerIsTouch) BeginTouch(0, PointerPosition, false);
    }

    public void ReleaseKey(Key k)
    {
        if (k <= Key.None || k >= Key.Count || !held[(int)k]) return;
        held[(int)k] = false;
        up[(int)k] = true;
        if (Recording) Record("key-up " + k);
        if (k == Key.Mouse0 && PointerIsTouch) EndTouch(0, false);
    }

    /// <summary>Moves the primary pointer; a held primary pointer also moves touch 0.</summary>
    public void MovePointer(Vector2 position)
    {
        if (position == PointerPosition) return;
        PointerPosition = position;
        if (Recording) Record(FormattableString.Invariant($"pointer-move {position.X} {position.Y}"));
        if (PointerIsTouch && held[(int)Key.Mouse0]) MoveTouch(0, position, false);
    }

    public void PointerDown(Vector2 position)
    {
        quiet++;
        MovePointer(position);
        PressKey(Key.Mouse0);
        quiet--;
        if (Recording) Record(FormattableString.Invariant($"pointer-down {position.X} {position.Y}"));
    }

    public void PointerUp()
    {
        if (!held[(int)Key.Mouse0]) return;
        quiet++;
        ReleaseKey(Key.Mouse0);
        quiet--;
        if (Recording) Record("pointer-up");
    }

    // Above zero while a compound event is applied, so a recording holds the event itself and not its parts.
    int quiet;

    // Checked before a line is formatted, so nothing is allocated when no one records.
    bool Recording => quiet == 0 && EventApplied is not null;

    void Record(string e) => EventApplied?.Invoke(0, e);

    public void AddMouseDelta(Vector2 delta)
    {
        pendingMouseDelta += delta;
        if (Recording) Record(FormattableString.Invariant($"mouse-delta {delta.X} {delta.Y}"));
    }

    public void AddScroll(float amount)
    {
        pendingScroll += amount;
        if (Recording) Record(FormattableString.Invariant($"scroll {amount}"));
    }

    public void AddText(string text) => pendingText += text;

    public void BeginTouch(int id, Vector2 position) => BeginTouch(id, position, true);
    public void MoveTouch(int id, Vector2 position) => MoveTouch(id, position, true);
    public void EndTouch(int id) => EndTouch(id, true);

    void BeginTouch(int id, Vector2 position, bool record)
    {
        int i = IndexOfTouch(id);
        var t = new Touch { FingerId = id, Position = position, Phase = TouchPhase.Began };
        if (i >= 0) touches[i] = t; else touches.Add(t);
        if (record && Recording) Record(FormattableString.Invariant($"touch-down {id} {position.X} {position.Y}"));
    }

    void MoveTouch(int id, Vector2 position, bool record)
    {
        int i = IndexOfTouch(id);
        if (i < 0) return;
        var t = touches[i];
        t.DeltaPosition += position - t.Position;
        t.Position = position;
        if (t.Phase != TouchPhase.Began) t.Phase = TouchPhase.Moved;
        touches[i] = t;
        if (record && Recording) Record(FormattableString.Invariant($"touch-move {id} {position.X} {position.Y}"));
    }

    void EndTouch(int id, bool record)
    {
        int i = IndexOfTouch(id);
        if (i < 0) return;
        var t = touches[i];
        t.Phase = TouchPhase.Ended;
        touches[i] = t;
        if (record && Recording) Record($"touch-up {id}");
    }

    int IndexOfTouch(int id)
    {
        for (int i = 0; i < touches.Count; i++) if (touches[i].FingerId == id) return i;
        return -1;
    }

    /// <summary>Releases everything that is held (focus lost).</summary>
    public void ReleaseAll()
    {
        for (int i = 1; i < held.Length; i++) if (held[i]) ReleaseKey((Key)i);
        foreach (var t in touches.ToArray()) EndTouch(t.FingerId, false);
        Array.Clear(gamepadAxes);
    }
}
