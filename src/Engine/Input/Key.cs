/*
 * Numbers keys and buttons consecutively so InputState can index its held, down and up arrays by
 * value; scripts and stored bindings use the member names, so renaming one breaks saved text.
 */
namespace Zumbalo.Engine;

/// <summary>Keyboard keys and mouse buttons by the names input scripts use (Mouse0 is the left button).</summary>
public enum Key
{
    /// <summary>
    /// Marks script events that carry no key; the range checks reject it, so it never reads as
    /// held.
    /// </summary>
    None = 0,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    Space, Enter, Escape, Tab, Backspace, Insert, Delete, Home, End, PageUp, PageDown,
    UpArrow, DownArrow, LeftArrow, RightArrow,
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    Comma, Period, Slash, Backslash, Minus, Equals, Semicolon, Apostrophe, LeftBracket, RightBracket, Backquote, CapsLock,
    Keypad0, Keypad1, Keypad2, Keypad3, Keypad4, Keypad5, Keypad6, Keypad7, Keypad8, Keypad9, KeypadEnter, KeypadPlus, KeypadMinus,
    Mouse0, Mouse1, Mouse2, Mouse3, Mouse4,
    GamepadSouth, GamepadEast, GamepadWest, GamepadNorth, GamepadLeftShoulder, GamepadRightShoulder,
    GamepadLeftTrigger, GamepadRightTrigger, GamepadSelect, GamepadStart, GamepadLeftStick, GamepadRightStick,
    GamepadDpadUp, GamepadDpadDown, GamepadDpadLeft, GamepadDpadRight,
    /// <summary>
    /// Must stay last: it sizes the state arrays and is the exclusive upper bound for valid keys.
    /// </summary>
    Count,
}
