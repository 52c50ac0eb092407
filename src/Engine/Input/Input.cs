/*
 * Gives game code static access to input by forwarding to the InputState of World.Current. S looks
 * that state up on each call and nothing is cached here, so after a change of world the next read
 * already sees the new one.
 */
using System.Numerics;

namespace Zumbalo.Engine;

/// <summary>The current world's input, for game code.</summary>
public static partial class Input
{
    static InputState S => World.Current.Input;

    public static bool GetKey(Key k) => S.GetKey(k);
    public static bool GetKeyDown(Key k) => S.GetKeyDown(k);
    public static bool GetKeyUp(Key k) => S.GetKeyUp(k);

    /// <summary>Mouse button 0 (left), 1 (right), 2 (middle).</summary>
    public static bool GetMouseButton(int button) => S.GetKey(Key.Mouse0 + button);
    /// <summary>
    /// The button is an offset from Key.Mouse0, so the mouse keys must stay consecutive in the
    /// enum. The number is not range-checked here.
    /// </summary>
    public static bool GetMouseButtonDown(int button) => S.GetKeyDown(Key.Mouse0 + button);
    public static bool GetMouseButtonUp(int button) => S.GetKeyUp(Key.Mouse0 + button);

    /// <summary>Screen pixels, origin bottom left.</summary>
    public static Vector2 PointerPosition => S.PointerPosition;
    public static Vector2 MouseDelta => S.MouseDelta;
    public static float Scroll => S.Scroll;
    public static bool AnyKeyDown => S.AnyKeyDown;
    public static bool AnyKey => S.AnyKeyHeld;
    public static int TouchCount => S.TouchCount;
    public static Touch GetTouch(int index) => S.GetTouch(index);
    public static bool CursorVisible { get => S.CursorVisible; set => S.CursorVisible = value; }
    public static bool CursorLocked { get => S.CursorLocked; set => S.CursorLocked = value; }
}
