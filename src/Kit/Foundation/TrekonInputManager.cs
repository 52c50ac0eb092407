using System.Collections;
using Zumbalo.Engine;

namespace Zumbalo.Kit;

/// <summary>
/// Merges keyboard, mouse, gamepad and the on-screen touch controls into the kit's logical buttons and four axis
/// values. Polls once per frame, before every other component (the touch widgets re-assert their held buttons
/// after it). Input starts switched off; <see cref="EnableInput"/> turns it on.
/// </summary>
[ExecutionOrder(-1000)]
public sealed class TrekonInputManager : Singletone<TrekonInputManager>
{
    /// <summary>Seconds of scaled time a released record keeps <c>isUp</c> when nothing polls it.</summary>
    public const float ReleaseWindow = 0.25f;

    public bool isActive = true;
    public bool readMouseAxis = true;
    public bool readControlButtons = true;
    public bool IsHorAxisActive;
    public float HorizontalValue;
    public bool IsVertAxisActive;
    public float VerticalValue;
    public TrekonKeyStatus horizontalKey = new();
    public TrekonKeyStatus verticalKey = new();
    public TrekonKeyStatus jumpKey = new();
    public TrekonKeyStatus crouchKey = new();
    public TrekonKeyStatus runKey = new();
    public TrekonKeyStatus proneKey = new();
    public TrekonKeyStatus pushKey = new();
    public TrekonKeyStatus flashLightKey = new();
    public TrekonKeyStatus flyKey = new();
    public TrekonKeyStatus rocketKey = new();
    public TrekonKeyStatus dayLightKey = new();
    public bool IsAxisXActive;
    public float MouseXValue;
    public bool IsAxisYActive;
    public float MouseYValue;
    public TrekonKeyStatus fire1Key = new();
    public TrekonKeyStatus fire2Key = new();
    public TrekonKeyStatus fire3Key = new();
    public TrekonKeyStatus f1Key = new();
    public TrekonKeyStatus f2Key = new();
    public TrekonKeyStatus f3Key = new();
    public TrekonKeyStatus f4Key = new();
    public TrekonKeyStatus f5Key = new();
    public TrekonKeyStatus f6Key = new();
    public TrekonKeyStatus f7Key = new();
    public TrekonKeyStatus f8Key = new();
    public TrekonKeyStatus f9Key = new();
    public TrekonKeyStatus f10Key = new();
    public TrekonKeyStatus f11Key = new();
    public TrekonKeyStatus f12Key = new();
    [Serialized] bool isForceForwardEnabled;
    [Serialized] bool isForceRunEnabled;

    static readonly WaitSeconds releaseWait = new(ReleaseWindow);

    protected override void OnCreate()
    {
        base.OnCreate();
        if (isActive) DisableInput();
    }

    protected override void OnFrame()
    {
        if (!isActive) return;

        if (isForceForwardEnabled) ForceFowardButtonPressed();
        if (isForceRunEnabled) HoldByCode(runKey, true);

        foreach (var r in Records)
        {
            if ((r.Forced == Forcing.Forward && isForceForwardEnabled) || (r.Forced == Forcing.Run && isForceRunEnabled)) continue;
            if (r.Mouse >= 0 && PressedOnUi(r.Mouse)) Ignore(r.Of(this));
            else if (r.Button is { } button) PollButton(button, r.Of(this));
            else PollKey(r.Key, r.Of(this));
        }

        HorizontalValue = 0f;
        IsHorAxisActive = false;
        if (!isForceForwardEnabled) { VerticalValue = 0f; IsVertAxisActive = false; }
        MouseXValue = 0f;
        MouseYValue = 0f;
        IsAxisXActive = false;
        IsAxisYActive = false;

        if (readControlButtons)
        {
            HorizontalValue = Input.GetAxis("Horizontal");
            IsHorAxisActive = HorizontalValue != 0f;
            if (!isForceForwardEnabled)
            {
                VerticalValue = Input.GetAxis("Vertical");
                IsVertAxisActive = VerticalValue != 0f;
            }
        }
        if (readMouseAxis)
        {
            MouseXValue = Input.GetAxis("Mouse X");
            MouseYValue = Input.GetAxis("Mouse Y");
            IsAxisXActive = MouseXValue != 0f;
            IsAxisYActive = MouseYValue != 0f;
        }
    }

    // A mouse button pressed over the interface (the touch controls driven by the mouse, a menu) clicks the
    // interface, not the fire button: until it is let go, the fire record reads as untouched; an on-screen fire
    // button under the pointer writes the record itself after this poll.
    readonly bool[] mouseOnUi = new bool[3];

    bool PressedOnUi(int button)
    {
        if (Input.GetMouseButtonDown(button)) mouseOnUi[button] = UiInput.IsPointerOverUi(-1);
        else if (!Input.GetMouseButton(button) && !Input.GetMouseButtonUp(button)) mouseOnUi[button] = false;
        return mouseOnUi[button];
    }

    void Ignore(TrekonKeyStatus key)
    {
        if (key.isPressed || key.releasePending) Release(key);
        else key.Set(false, false, false);
    }

    void PollButton(string name, TrekonKeyStatus key)
    {
        if (!key.isEnabled) return;
        if (Input.GetButtonDown(name)) PressDown(key, Input.GetButton(name));
        else if (Input.GetButton(name)) key.Set(false, true, false);
        else if (Input.GetButtonUp(name) || key.releasePending) Release(key);
        else key.Set(false, false, false);
    }

    // A raw key: only going down and being held respect isEnabled.
    void PollKey(Key k, TrekonKeyStatus key)
    {
        if (Input.GetKeyDown(k)) { if (key.isEnabled) PressDown(key, Input.GetKey(k)); }
        else if (Input.GetKey(k)) { if (key.isEnabled) key.Set(false, true, false); }
        else if (Input.GetKeyUp(k) || key.releasePending) Release(key);
        else key.Set(false, false, false);
    }

    // A tap shorter than a frame goes down and up in one poll (common at low frame rates): it reads as down now and
    // released at the next poll, never as both at once, which readers would take for a press still held.
    static void PressDown(TrekonKeyStatus key, bool stillHeld)
    {
        key.Set(true, true, false);
        key.releasePending = !stillHeld;
    }

    void Release(TrekonKeyStatus key)
    {
        key.releasePending = false;
        SendButtonUpSignal(key);
    }

    /// <summary>Turns polling on.</summary>
    public void EnableInput() => isActive = true;

    /// <summary>Clears every record and axis and turns polling off.</summary>
    public void DisableInput()
    {
        ResetKeys();
        HorizontalValue = VerticalValue = MouseXValue = MouseYValue = 0f;
        // The flags go with their values, or readers would see movement of size 0 until input comes back.
        IsHorAxisActive = IsVertAxisActive = IsAxisXActive = IsAxisYActive = false;
        isActive = false;
    }

    /// <summary>Clears isDown, isPressed and isUp of all 26 records.</summary>
    public void ResetKeys()
    {
        foreach (var r in Records) r.Of(this).Set(false, false, false);
    }

    // What code can force on, so the poll leaves that record alone.
    enum Forcing { None, Forward, Run }

    /// <summary>
    /// One of the 26 records: its field, the named button that polls it (or, for the function keys, the raw key), and
    /// whether a touch button of that name drives it.
    /// </summary>
    sealed record Record(string Name, Func<TrekonInputManager, TrekonKeyStatus> Of, string? Button, Key Key = Key.None,
        bool Touch = true, Forcing Forced = Forcing.None, int Mouse = -1);

    // The one table of records, in the order they are declared and polled.
    static readonly Record[] Records =
    [
        new("horizontalKey", static m => m.horizontalKey, "Horizontal", Touch: false),
        new("verticalKey", static m => m.verticalKey, "Vertical", Touch: false, Forced: Forcing.Forward),
        new("jumpKey", static m => m.jumpKey, "Jump"),
        new("crouchKey", static m => m.crouchKey, "Crouch"),
        new("runKey", static m => m.runKey, "Run", Forced: Forcing.Run),
        new("proneKey", static m => m.proneKey, "Prone"),
        new("pushKey", static m => m.pushKey, "Push"),
        new("flashLightKey", static m => m.flashLightKey, "FlashLight"),
        new("flyKey", static m => m.flyKey, "Fly"),
        new("rocketKey", static m => m.rocketKey, "Rocket"),
        new("dayLightKey", static m => m.dayLightKey, "DayLight"),
        new("fire1Key", static m => m.fire1Key, "Fire1", Mouse: 0),
        new("fire2Key", static m => m.fire2Key, "Fire2", Mouse: 1),
        new("fire3Key", static m => m.fire3Key, "Fire3", Mouse: 2),
        new("f1Key", static m => m.f1Key, null, Key.F1, Touch: false),
        new("f2Key", static m => m.f2Key, null, Key.F2, Touch: false),
        new("f3Key", static m => m.f3Key, null, Key.F3, Touch: false),
        new("f4Key", static m => m.f4Key, null, Key.F4, Touch: false),
        new("f5Key", static m => m.f5Key, null, Key.F5, Touch: false),
        new("f6Key", static m => m.f6Key, null, Key.F6, Touch: false),
        new("f7Key", static m => m.f7Key, null, Key.F7, Touch: false),
        new("f8Key", static m => m.f8Key, null, Key.F8, Touch: false),
        new("f9Key", static m => m.f9Key, null, Key.F9, Touch: false),
        new("f10Key", static m => m.f10Key, null, Key.F10, Touch: false),
        new("f11Key", static m => m.f11Key, null, Key.F11, Touch: false),
        new("f12Key", static m => m.f12Key, null, Key.F12, Touch: false),
    ];

    /// <summary>Field names of the 26 records, in the order of <see cref="AllKeys"/>.</summary>
    public static readonly string[] KeyNames = [.. Records.Select(r => r.Name)];

    /// <summary>The 26 records in declaration order.</summary>
    public IEnumerable<TrekonKeyStatus> AllKeys()
    {
        foreach (var r in Records) yield return r.Of(this);
    }

    /// <summary>The record a touch button of this name drives: exact names as polled, any other name the jump record.</summary>
    public TrekonKeyStatus KeyForButtonName(string buttonName)
    {
        foreach (var r in Records)
            if (r.Touch && r.Button == buttonName) return r.Of(this);
        return jumpKey;
    }

    public bool IsButtonDown(TrekonKeyStatus key) => key.isDown;

    public void SetButtonDown(TrekonKeyStatus key)
    {
        if (key.isEnabled) key.Set(true, true, false);
    }

    public void SetButtonPressed(TrekonKeyStatus key)
    {
        if (key.isEnabled) key.Set(false, true, false);
    }

    /// <summary>All three flags false, whatever isEnabled says.</summary>
    public void SetButtonUntouched(TrekonKeyStatus key) => key.Set(false, false, false);

    /// <summary>
    /// A timed task: released now (isUp only), all clear after 0.25 s of scaled time unless pressed again meanwhile. Run it on the caller's own
    /// component (<c>StartTask(manager.SetButtonUp(key))</c>) so it stops when that component is disabled.
    /// </summary>
    public IEnumerator SetButtonUp(TrekonKeyStatus key)
    {
        key.Set(false, false, true);
        int release = ++key.releaseCount;
        yield return releaseWait;
        // A press or a release since then owns the record; clearing it would swallow that press's release.
        if (release == key.releaseCount && !key.isDown && !key.isPressed) key.Set(false, false, false);
    }

    /// <summary>Runs <see cref="SetButtonUp"/> as a task of the manager itself.</summary>
    public void SendButtonUpSignal(TrekonKeyStatus key) => StartTask(SetButtonUp(key));

    public void EnableKeyDetection(TrekonKeyStatus key, bool enabled) => key.isEnabled = enabled;

    public bool IsHorVerAxisMoving() => IsHorAxisActive || IsVertAxisActive;

    public bool IsMouseMoving() => IsAxisXActive || IsAxisYActive;

    public bool IsFowardButtonPressed() => verticalKey.isDown || verticalKey.isPressed;

    /// <summary>Holds forward by code (auto-move): VerticalValue 1 and the "Vertical" axis ignored until switched off.</summary>
    public void SetForceForwardButton(bool enabled)
    {
        isForceForwardEnabled = enabled;
        ForceFowardButtonPressed();
    }

    public void ForceFowardButtonPressed()
    {
        if (!HoldByCode(verticalKey, isForceForwardEnabled)) return;
        IsVertAxisActive = isForceForwardEnabled;
        VerticalValue = isForceForwardEnabled ? 1f : 0f;
    }

    /// <summary>Holds run by code (auto-run): the run record reads down and pressed whatever the "Run" key does.</summary>
    public void SetForceRunButton(bool enabled)
    {
        isForceRunEnabled = enabled;
        ForceRunButtonPressed();
    }

    public void ForceRunButtonPressed() => HoldByCode(runKey, isForceRunEnabled);

    public void ForceHorizontalButtonPressed(bool pressed)
    {
        if (!HoldByCode(horizontalKey, pressed)) return;
        IsHorAxisActive = pressed;
        if (!pressed) HorizontalValue = 0f;
    }

    // Holds a record down and pressed by code, or lets it go; false when it already was so.
    static bool HoldByCode(TrekonKeyStatus key, bool held)
    {
        if (key.isDown == held) return false;
        key.isDown = held;
        key.isPressed = held;
        return true;
    }

    public void DetectControlsEnabled(bool enabled)
    {
        readControlButtons = enabled;
        ForceHorizontalButtonPressed(enabled);
    }
}
