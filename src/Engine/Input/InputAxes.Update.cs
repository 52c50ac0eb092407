namespace Zumbalo.Engine;

public sealed partial class InputAxes
{
    /// <summary>Size an analog gamepad part must reach to hold the button of its binding.</summary>
    public const float AnalogButtonThreshold = 0.5f;

    readonly Dictionary<string, InputBinding> byName = new(StringComparer.Ordinal);
    readonly List<InputBinding> bindings = [];
    readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);

    public InputAxes() => ResetToDefaults();

    /// <summary>Every binding, in configuration order.</summary>
    public IReadOnlyList<InputBinding> Bindings => bindings;

    public InputBinding? Find(string name) => name is not null && byName.TryGetValue(name, out var b) ? b : null;

    /// <summary>The smoothed value of a named axis, −1..1 for keys and sticks (mouse axes are not bounded).</summary>
    public float GetAxis(string name) => Lookup(name)?.value ?? 0f;

    /// <summary>The value with no key smoothing: −1, 0 or 1 from keys, or the analog reading.</summary>
    public float GetAxisRaw(string name) => Lookup(name)?.raw ?? 0f;

    /// <summary>True while the named button is held.</summary>
    public bool GetButton(string name) => Lookup(name)?.held ?? false;

    /// <summary>True in the frame the named button went down (a press and release inside one frame counts).</summary>
    public bool GetButtonDown(string name) => Lookup(name)?.down ?? false;

    /// <summary>True in the frame the named button was let go.</summary>
    public bool GetButtonUp(string name) => Lookup(name)?.up ?? false;

    InputBinding? Lookup(string name)
    {
        if (name is not null && byName.TryGetValue(name, out var b)) return b;
        // A name the configuration lacks is a mistake in the caller; say so once, not every frame.
        if (reportedMissing.Add(name ?? "")) Log.Error($"Input axis \"{name}\" is not set up in the input configuration.");
        return null;
    }

    partial void UpdateAxes(InputState state, float delta)
    {
        SyncStore();
        if (!(delta >= 0f) || !float.IsFinite(delta)) delta = 0f;
        for (int i = 0; i < bindings.Count; i++) Step(bindings[i], state, delta);
    }

    static void Step(InputBinding b, InputState state, float delta)
    {
        bool pos = AnyHeld(b.PositiveKeys, state), neg = AnyHeld(b.NegativeKeys, state);
        bool anyDown = AnyDown(b.PositiveKeys, state) || AnyDown(b.NegativeKeys, state);
        float target = (pos ? 1f : 0f) - (neg ? 1f : 0f);

        float v = b.keyValue;
        if (target != 0f)
        {
            if (b.Snap && v != 0f && MathF.Sign(v) != MathF.Sign(target)) v = 0f;
            v = b.Sensitivity > 0f ? MoveTowards(v, target, b.Sensitivity * delta) : target;
        }
        else v = b.Gravity > 0f ? MoveTowards(v, 0f, b.Gravity * delta) : 0f;
        b.keyValue = v;

        float analog = 0f;
        bool analogHeld = false;
        var analogs = b.AnalogParts;
        for (int i = 0; i < analogs.Length; i++)
        {
            var a = analogs[i];
            float r = Read(a, state);
            if (a.IsGamepad && MathF.Abs(r) >= AnalogButtonThreshold) analogHeld = true;
            float scaled = r * (a.PerSecond ? a.Scale * delta : a.Scale);
            if (MathF.Abs(scaled) > MathF.Abs(analog)) analog = scaled;
        }

        b.value = MathF.Abs(v) >= MathF.Abs(analog) ? v : analog;
        b.raw = MathF.Abs(target) >= MathF.Abs(analog) ? target : analog;

        bool wasHeld = b.held;
        bool held = pos || neg || analogHeld;
        b.down = !wasHeld && (held || anyDown);
        b.up = !held && (wasHeld || b.down);
        b.held = held;
    }

    /// <summary>The analog reading after its dead zone, before scaling; inverted when asked.</summary>
    static float Read(in AnalogBinding a, InputState state)
    {
        float r = a.Source switch
        {
            AnalogSource.MouseX => state.MouseDelta.X,
            AnalogSource.MouseY => state.MouseDelta.Y,
            AnalogSource.Scroll => state.Scroll,
            AnalogSource.GamepadLeftX => state.GetGamepadAxis(GamepadAxis.LeftX),
            AnalogSource.GamepadLeftY => state.GetGamepadAxis(GamepadAxis.LeftY),
            AnalogSource.GamepadRightX => state.GetGamepadAxis(GamepadAxis.RightX),
            AnalogSource.GamepadRightY => state.GetGamepadAxis(GamepadAxis.RightY),
            AnalogSource.GamepadLeftTrigger => state.GetGamepadAxis(GamepadAxis.LeftTrigger),
            AnalogSource.GamepadRightTrigger => state.GetGamepadAxis(GamepadAxis.RightTrigger),
            _ => 0f,
        };
        float size = MathF.Abs(r);
        float dead = a.DeadZone;
        if (dead > 0f)
        {
            if (size <= dead) return 0f;
            // Sticks and triggers stretch what is left back to the full range.
            if (a.IsGamepad && dead < 1f) r = MathF.Sign(r) * MathF.Min(1f, (size - dead) / (1f - dead));
        }
        return a.Invert ? -r : r;
    }

    static bool AnyHeld(Key[] keys, InputState state)
    {
        for (int i = 0; i < keys.Length; i++) if (state.GetKey(keys[i])) return true;
        return false;
    }

    static bool AnyDown(Key[] keys, InputState state)
    {
        for (int i = 0; i < keys.Length; i++) if (state.GetKeyDown(keys[i])) return true;
        return false;
    }

    static float MoveTowards(float from, float to, float step) =>
        MathF.Abs(to - from) <= step ? to : from + MathF.Sign(to - from) * step;
}
