using System.Numerics;
using Raylib_cs;

namespace Zumbalo.Engine.Desktop;

/// <summary>
/// Feeds the window's keyboard, mouse, wheel, touches and first gamepad into the engine's input state once a frame,
/// through the same calls an input script uses (so <c>--record</c> writes what was played). Screen y is flipped to
/// our bottom-left origin. Only keys this source pressed are released by it, and the pointer and the pad's sticks are
/// set only when the device's reading changes, so a script may hold keys, the pointer and sticks alongside.
/// </summary>
sealed partial class DeviceInput : IInputSource
{
    readonly bool[] pressedByDevice = new bool[(int)Key.Count];
    readonly HashSet<int> touchIds = [];
    readonly HashSet<int> seenTouches = [];
    bool releaseAll;
    bool positionKnown;

    /// <summary>Asks the next poll to let go of everything (the window lost focus).</summary>
    public void ReleaseEverything() => releaseAll = true;

    Vector2 lastDevicePointer = new(float.NaN);

    public void Poll(InputState input, int frame)
    {
        if (releaseAll)
        {
            releaseAll = false;
            LetGo(input);
        }
        int height = Raylib.GetScreenHeight();
        var m = Raylib.GetMousePosition();
        // Only a real mouse movement moves the pointer, so a script's pointer is not pulled back every frame.
        var pointer = new Vector2(m.X, height - m.Y);
        if (pointer != lastDevicePointer) input.MovePointer(pointer);
        lastDevicePointer = pointer;

        foreach (var (key, device) in KeyMap.Keyboard) Sync(input, key, Raylib.IsKeyPressed(device), Raylib.IsKeyDown(device));
        foreach (var (key, device) in KeyMap.Mouse) Sync(input, key, Raylib.IsMouseButtonPressed(device), Raylib.IsMouseButtonDown(device));
        if (Raylib.IsGamepadAvailable(0))
        {
            foreach (var (key, device) in KeyMap.Gamepad)
            {
                bool down = Raylib.IsGamepadButtonDown(0, device);
                Sync(input, key, down && !input.GetKey(key), down);
            }
            FeedSticks(input,
                Raylib.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.LeftY),
                Raylib.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.RightX), -Raylib.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.RightY),
                (Raylib.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.LeftTrigger) + 1f) * 0.5f,
                (Raylib.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.RightTrigger) + 1f) * 0.5f);
        }
        else
        {
            // An unplugged pad must not leave its last stick reading behind.
            FeedSticks(input, 0f, 0f, 0f, 0f, 0f, 0f);
        }

        var delta = Raylib.GetMouseDelta();
        // Until the window reports a first real position, a delta measures from the library's (0, 0), not a movement.
        if (positionKnown && delta != Vector2.Zero) input.AddMouseDelta(new Vector2(delta.X, -delta.Y));
        positionKnown |= m != Vector2.Zero;
        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f) input.AddScroll(wheel);

        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c is >= 32 and <= 0x10FFFF && !(c is >= 0xD800 and <= 0xDFFF)) input.AddText(char.ConvertFromUtf32(c));

        PollTouches(input, height);
    }

    /// <summary>
    /// Real touches beyond the first: the window library also reports the mouse as touch point 0, which the input
    /// state already turns into touch 0, so only further points are fed (with ids from 1 up).
    /// </summary>
    void PollTouches(InputState input, int height)
    {
        seenTouches.Clear();
        int n = Raylib.GetTouchPointCount();
        for (int i = 1; i < n; i++)
        {
            int id = Raylib.GetTouchPointId(i) + 1;
            var p = Raylib.GetTouchPosition(i);
            var pos = new Vector2(p.X, height - p.Y);
            seenTouches.Add(id);
            if (touchIds.Add(id)) input.BeginTouch(id, pos);
            else input.MoveTouch(id, pos);
        }
        if (touchIds.Count == seenTouches.Count) return;
        foreach (var id in touchIds.ToArray())
            if (!seenTouches.Contains(id)) { touchIds.Remove(id); input.EndTouch(id); }
    }

    /// <summary>Lets go of every key and touch this source holds; a script's keys stay held.</summary>
    internal void LetGo(InputState input)
    {
        for (int i = 0; i < pressedByDevice.Length; i++)
        {
            if (!pressedByDevice[i]) continue;
            pressedByDevice[i] = false;
            input.ReleaseKey((Key)i);
        }
        foreach (var id in touchIds) input.EndTouch(id);
        touchIds.Clear();
    }

    internal void Sync(InputState input, Key key, bool pressedNow, bool downNow)
    {
        int i = (int)key;
        if (pressedNow && !input.GetKey(key))
        {
            input.PressKey(key);
            pressedByDevice[i] = true;
        }
        // A tap shorter than a frame is both pressed and released in the same poll.
        if (!downNow && pressedByDevice[i])
        {
            input.ReleaseKey(key);
            pressedByDevice[i] = false;
        }
    }

    // The pad's last readings: only a change is fed, so a script's stick is not pulled back to the pad's every frame.
    readonly float[] lastSticks = [float.NaN, float.NaN, float.NaN, float.NaN, float.NaN, float.NaN];

    /// <summary>Sticks (−1..1, right and up positive) and triggers (0..1); hooked to the input state's analog controls.</summary>
    internal void FeedSticks(InputState input, float leftX, float leftY, float rightX, float rightY, float leftTrigger, float rightTrigger)
    {
        Feed(input, Zumbalo.Engine.GamepadAxis.LeftX, leftX);
        Feed(input, Zumbalo.Engine.GamepadAxis.LeftY, leftY);
        Feed(input, Zumbalo.Engine.GamepadAxis.RightX, rightX);
        Feed(input, Zumbalo.Engine.GamepadAxis.RightY, rightY);
        Feed(input, Zumbalo.Engine.GamepadAxis.LeftTrigger, leftTrigger);
        Feed(input, Zumbalo.Engine.GamepadAxis.RightTrigger, rightTrigger);
    }

    void Feed(InputState input, Zumbalo.Engine.GamepadAxis axis, float value)
    {
        if (lastSticks[(int)axis].Equals(value)) return;
        lastSticks[(int)axis] = value;
        input.SetGamepadAxis(axis, value);
    }
}
