namespace Zumbalo.Engine;

/// <summary>The analog controls of a gamepad. Sticks read −1..1 with right and up positive; triggers read 0..1.</summary>
public enum GamepadAxis { LeftX, LeftY, RightX, RightY, LeftTrigger, RightTrigger, Count }

/// <summary>Where an analog part of a named axis reads from.</summary>
public enum AnalogSource
{
    /// <summary>Mouse movement this frame in pixels, right positive.</summary>
    MouseX,
    /// <summary>Mouse movement this frame in pixels, up positive.</summary>
    MouseY,
    /// <summary>Wheel movement this frame.</summary>
    Scroll,
    GamepadLeftX, GamepadLeftY, GamepadRightX, GamepadRightY, GamepadLeftTrigger, GamepadRightTrigger,
}

/// <summary>
/// One analog contribution to a named axis: the reading, cut by <see cref="DeadZone"/>, times <see cref="Scale"/>.
/// For gamepad sources the part beyond the dead zone is stretched back to 0..1, so a full tilt still reads 1.
/// With <see cref="PerSecond"/> the scale is a rate: the reading is also multiplied by the frame time, so a stick
/// that stands in for mouse movement (a distance per frame) turns the view equally fast at any frame rate.
/// </summary>
public readonly record struct AnalogBinding(AnalogSource Source, float Scale = 1f, float DeadZone = 0f, bool Invert = false, bool PerSecond = false)
{
    public bool IsGamepad => Source >= AnalogSource.GamepadLeftX;
}

/// <summary>
/// A named axis or button of the input configuration ("Horizontal", "Jump", ...).
/// <para>Keys (keyboard, mouse buttons and gamepad buttons alike) drive the value towards +1 (<see cref="Positive"/>)
/// or −1 (<see cref="Negative"/>) at <see cref="Sensitivity"/> units per second and let it fall back to 0 at
/// <see cref="Gravity"/> units per second; with <see cref="Snap"/> a reversal starts from 0. Analog parts (mouse,
/// sticks) are read as they are. The axis reads whichever of the key value and the analog parts is largest in size.
/// The button is held while any of its keys is held, or a gamepad analog part reads at least 0.5 in size.</para>
/// <para>Smoothing runs on unscaled time, so a paused game still reads its axes.</para>
/// </summary>
public sealed class InputBinding
{
    Key[] positive;
    Key[] negative;
    AnalogBinding[] analogs;

    public InputBinding(string name, Key[] positive, Key[]? negative = null, AnalogBinding[]? analogs = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        this.positive = Clean(positive);
        this.negative = Clean(negative ?? []);
        this.analogs = analogs is null ? [] : (AnalogBinding[])analogs.Clone();
    }

    public string Name { get; }

    /// <summary>Keys that push the value to +1 (and hold the button). Read only; change them with <see cref="InputAxes.Rebind"/>.</summary>
    public IReadOnlyList<Key> Positive => positive;

    /// <summary>Keys that push the value to −1 (and hold the button).</summary>
    public IReadOnlyList<Key> Negative => negative;

    public IReadOnlyList<AnalogBinding> Analogs => analogs;

    /// <summary>Units per second the key value moves towards the pressed direction. 0 or less jumps at once. Default 3.</summary>
    public float Sensitivity { get; set; } = 3f;

    /// <summary>Units per second the key value falls back to 0 when no key is held. 0 or less drops at once. Default 3.</summary>
    public float Gravity { get; set; } = 3f;

    /// <summary>When the opposite key is pressed, start from 0 instead of gliding through it. Default true.</summary>
    public bool Snap { get; set; } = true;

    internal Key[] PositiveKeys => positive;
    internal Key[] NegativeKeys => negative;
    internal AnalogBinding[] AnalogParts => analogs;

    // Per-frame state.
    internal float keyValue;
    internal float value;
    internal float raw;
    internal bool held, down, up;

    internal void SetKeys(Key[] newPositive, Key[] newNegative)
    {
        positive = Clean(newPositive);
        negative = Clean(newNegative);
    }

    /// <summary>Valid keys only, each once, in the given order.</summary>
    static Key[] Clean(Key[] keys)
    {
        var list = new List<Key>(keys.Length);
        foreach (var k in keys)
            if (k > Key.None && k < Key.Count && !list.Contains(k)) list.Add(k);
        return [.. list];
    }
}
