namespace Zumbalo.Engine;

public sealed partial class InputAxes
{
    /// <summary>Dead zone of the gamepad sticks in the default configuration.</summary>
    public const float StickDeadZone = 0.19f;

    /// <summary>
    /// The default configuration: keyboard and mouse first, then the gamepad. Every name the kit polls is here.
    /// Mouse axes read 0.1 per pixel of movement; the right stick reads 30 a second at full tilt (0.5 a frame at 60 fps).
    /// </summary>
    public static IReadOnlyList<InputBinding> CreateDefaults() =>
    [
        new("Horizontal", [Key.D, Key.RightArrow, Key.GamepadDpadRight], [Key.A, Key.LeftArrow, Key.GamepadDpadLeft],
            [new AnalogBinding(AnalogSource.GamepadLeftX, 1f, StickDeadZone)]),
        new("Vertical", [Key.W, Key.UpArrow, Key.GamepadDpadUp], [Key.S, Key.DownArrow, Key.GamepadDpadDown],
            [new AnalogBinding(AnalogSource.GamepadLeftY, 1f, StickDeadZone)]),
        new("Mouse X", [], [], [new AnalogBinding(AnalogSource.MouseX, 0.1f), new AnalogBinding(AnalogSource.GamepadRightX, 30f, StickDeadZone, PerSecond: true)]),
        new("Mouse Y", [], [], [new AnalogBinding(AnalogSource.MouseY, 0.1f), new AnalogBinding(AnalogSource.GamepadRightY, 30f, StickDeadZone, PerSecond: true)]),
        new("Mouse ScrollWheel", [], [], [new AnalogBinding(AnalogSource.Scroll, 0.1f)]),
        Button("Jump", Key.Space, Key.GamepadSouth),
        Button("Crouch", Key.C, Key.LeftControl, Key.GamepadEast),
        Button("Run", Key.LeftShift, Key.RightShift, Key.GamepadLeftStick),
        Button("Prone", Key.Z, Key.GamepadRightStick),
        Button("Push", Key.E, Key.GamepadWest),
        Button("FlashLight", Key.F, Key.GamepadNorth),
        Button("Fly", Key.V, Key.GamepadLeftShoulder),
        Button("Rocket", Key.R, Key.GamepadRightShoulder),
        Button("DayLight", Key.N, Key.GamepadSelect),
        Button("Fire1", Key.Mouse0, Key.GamepadRightTrigger),
        Button("Fire2", Key.Mouse1, Key.GamepadLeftTrigger),
        Button("Fire3", Key.Mouse2, Key.LeftAlt),
    ];

    /// <summary>A button: keys that act at once, with no smoothing.</summary>
    static InputBinding Button(string name, params Key[] keys) => new(name, keys) { Sensitivity = 0f, Gravity = 0f };
}
