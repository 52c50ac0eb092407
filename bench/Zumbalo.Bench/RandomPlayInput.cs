using System.Numerics;
using Zumbalo.Engine;

namespace Zumbalo.Bench;

/// <summary>
/// Random play from a seed: keys held for a random while (every key of the default bindings, gamepad buttons too, and
/// the raw keys the kit reads), mouse deltas and buttons, scroll, gamepad sticks and triggers, pointer clicks and up
/// to two touches that start mostly where the touch controls sit (the stick bottom left, the buttons and the look
/// pad on the right) and wander. The same seed gives the same input, so a fault is repeated with the seed and frame
/// it names.
/// </summary>
sealed class RandomPlayInput(int seed, int width, int height) : IInputSource
{
    /// <summary>Keys read directly rather than through a binding: the function keys, the kit's toggles, menu keys.</summary>
    static readonly Key[] RawKeys =
    [
        Key.F1, Key.F2, Key.F3, Key.F4, Key.F5, Key.F6, Key.F7, Key.F8, Key.F9, Key.F10, Key.F11, Key.F12,
        Key.M, Key.G, Key.T, Key.Q, Key.X, Key.Tab, Key.Enter, Key.Backquote, Key.Backspace,
    ];

    /// <summary>Every key of the default bindings (the pointer drives the left button) and the raw keys.</summary>
    static readonly Key[] Keys = [.. InputAxes.CreateDefaults()
        .SelectMany(b => b.Positive.Concat(b.Negative))
        .Where(k => k != Key.Mouse0)
        .Concat(RawKeys)
        .Distinct()];

    /// <summary>Movement keys are held far more often than the rest, so the player goes somewhere.</summary>
    static readonly Key[] Moves = [Key.W, Key.W, Key.W, Key.A, Key.D, Key.S, Key.LeftShift, Key.Space];

    readonly Random random = new(seed);
    readonly int[] releaseAt = new int[(int)Key.Count];
    readonly Vector2 screen = new(width, height);
    Vector2 look, stick, rightStick;
    float leftTrigger, rightTrigger;
    int pointerUpAt = -1, escapes;
    readonly Vector2?[] touches = new Vector2?[2];
    readonly int[] touchEndAt = new int[2];

    /// <summary>How often Escape was pressed (it pauses or leaves the scene).</summary>
    public int Escapes => escapes;

    public void Poll(InputState input, int frame)
    {
        for (int k = 1; k < releaseAt.Length; k++)
            if (releaseAt[k] > 0 && frame >= releaseAt[k]) { input.ReleaseKey((Key)k); releaseAt[k] = 0; }

        if (Chance(0.05)) Hold(input, Moves[random.Next(Moves.Length)], frame, 10, 180);
        if (Chance(0.02)) Hold(input, Keys[random.Next(Keys.Length)], frame, 1, 60);
        // Escape rarely: it pauses a kit scene or leaves it for its menu.
        if (Chance(0.0005)) { Hold(input, Key.Escape, frame, 1, 3); escapes++; }

        // The view turns in runs: a direction kept for a while, now and then a flick.
        if (Chance(0.02)) look = new Vector2(Signed(8f), Signed(4f));
        input.AddMouseDelta(look + (Chance(0.01) ? new Vector2(Signed(400f), Signed(200f)) : Vector2.Zero));
        if (Chance(0.005)) input.AddScroll(Signed(3f));

        if (Chance(0.01)) stick = Chance(0.3) ? Vector2.Zero : new Vector2(Signed(1f), Signed(1f));
        if (Chance(0.01)) rightStick = Chance(0.5) ? Vector2.Zero : new Vector2(Signed(1f), Signed(1f));
        if (Chance(0.01)) leftTrigger = Chance(0.6) ? 0f : (float)random.NextDouble();
        if (Chance(0.01)) rightTrigger = Chance(0.6) ? 0f : (float)random.NextDouble();
        input.SetGamepadAxis(GamepadAxis.LeftX, stick.X);
        input.SetGamepadAxis(GamepadAxis.LeftY, stick.Y);
        input.SetGamepadAxis(GamepadAxis.RightX, rightStick.X);
        input.SetGamepadAxis(GamepadAxis.RightY, rightStick.Y);
        input.SetGamepadAxis(GamepadAxis.LeftTrigger, leftTrigger);
        input.SetGamepadAxis(GamepadAxis.RightTrigger, rightTrigger);

        // Clicks anywhere: menus, HUD buttons, the pause popup; now and then a press and drag (sliders, the touch stick).
        if (pointerUpAt < 0 && Chance(0.01)) { input.PointerDown(Anywhere()); pointerUpAt = frame + random.Next(1, 40); }
        else if (pointerUpAt >= 0 && frame >= pointerUpAt) { input.PointerUp(); pointerUpAt = -1; }
        else if (pointerUpAt >= 0) input.MovePointer(Vector2.Clamp(input.PointerPosition + new Vector2(Signed(10f), Signed(10f)), Vector2.Zero, screen));
        else if (Chance(0.05)) input.MovePointer(Anywhere());

        // Touches (ids 1 and 2; 0 is the pointer's) that start, drag across the screen and end.
        for (int i = 0; i < touches.Length; i++)
        {
            int id = i + 1;
            if (touches[i] is { } at)
            {
                if (frame >= touchEndAt[i]) { input.EndTouch(id); touches[i] = null; continue; }
                var next = Vector2.Clamp(at + new Vector2(Signed(20f), Signed(20f)), Vector2.Zero, screen);
                input.MoveTouch(id, next);
                touches[i] = next;
            }
            else if (Chance(0.005))
            {
                var start = TouchStart();
                input.BeginTouch(id, start);
                touches[i] = start;
                touchEndAt[i] = frame + random.Next(5, 300);
            }
        }
    }

    void Hold(InputState input, Key key, int frame, int min, int max)
    {
        input.PressKey(key);
        releaseAt[(int)key] = Math.Max(releaseAt[(int)key], frame + random.Next(min, max));
    }

    // The touch controls sit in the lower corners: the stick on the left, the buttons and the look pad on the right.
    Vector2 TouchStart() => random.Next(5) switch
    {
        0 or 1 => new Vector2(Fraction(0f, 0.3f) * screen.X, Fraction(0.5f, 1f) * screen.Y),
        2 or 3 => new Vector2(Fraction(0.6f, 1f) * screen.X, Fraction(0.3f, 1f) * screen.Y),
        _ => Anywhere(),
    };

    bool Chance(double p) => random.NextDouble() < p;
    float Signed(float size) => ((float)random.NextDouble() * 2f - 1f) * size;
    float Fraction(float from, float to) => from + (float)random.NextDouble() * (to - from);
    Vector2 Anywhere() => new((float)random.NextDouble() * screen.X, (float)random.NextDouble() * screen.Y);
}
