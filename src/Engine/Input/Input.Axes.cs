namespace Zumbalo.Engine;

public static partial class Input
{
    /// <summary>The input configuration of named axes and buttons (rebinding, inspection).</summary>
    public static InputAxes Axes => S.Axes;

    /// <summary>Smoothed value of a named axis such as "Horizontal" or "Mouse X". An unknown name logs an error and reads 0.</summary>
    public static float GetAxis(string name) => S.Axes.GetAxis(name);

    /// <summary>Value of a named axis without key smoothing.</summary>
    public static float GetAxisRaw(string name) => S.Axes.GetAxisRaw(name);

    /// <summary>True while a named button such as "Jump" is held.</summary>
    public static bool GetButton(string name) => S.Axes.GetButton(name);

    public static bool GetButtonDown(string name) => S.Axes.GetButtonDown(name);
    public static bool GetButtonUp(string name) => S.Axes.GetButtonUp(name);

    /// <summary>A gamepad stick or trigger as the device layer fed it (no dead zone).</summary>
    public static float GetGamepadAxis(GamepadAxis axis) => S.GetGamepadAxis(axis);
}
