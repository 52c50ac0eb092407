using System.Collections;
using System.Numerics;
using Zumbalo.Engine;

namespace Zumbalo.Kit;

public enum JoystickType { Movement = 0, Camera = 1 }

/// <summary>
/// An on-screen joystick. The movement kind writes the movement axes and holds the horizontal and vertical keys;
/// the camera kind writes the look axes. The finger's place on the background, past a dead band, gives the vector;
/// the knob follows the finger. Works with a touch or a mouse drag; each joystick follows the one pointer that
/// pressed it, so several can be held at once.
/// </summary>
[ExecutionOrder(-500)]
public sealed class TrekonJoystick : Behaviour, IUiPointerDown, IUiDrag, IUiPointerUp
{
    public JoystickType joystickType = JoystickType.Movement;
    public UiImage? ImgBg;
    public UiImage? ImgJoystick;
    public float deadZone = 20f;
    public Vector2 speed = new(1f, 1f);
    public bool showDebug;

    TrekonKeyStatus? _inputKeyHor, _inputKeyVert;
    [Serialized] bool isBeingPressed;
    [Serialized] Vector2 pos, posAux;
    [Serialized] Vector2 _inputVector2D;
    [Serialized] Vector3 _inputVector;
    // The pointer that holds the joystick; another finger landing on it is ignored until this one lifts.
    int pointerId = int.MinValue;
    bool held;
    TouchKeyWriter horWriter = new(), vertWriter = new();
    static readonly Wait endOfFrame = Wait.EndOfFrame;

    public Vector3 InputVector => _inputVector;
    public bool IsHeld => held;

    static TrekonInputManager Manager => TrekonInputManager.instance;

    protected override void OnStart()
    {
        if (joystickType != JoystickType.Movement) return;
        _inputKeyHor = Manager.horizontalKey;
        _inputKeyVert = Manager.verticalKey;
    }

    public void OnPointerDown(UiPointerEvent e)
    {
        if (held && e.PointerId != pointerId) return;
        held = true;
        pointerId = e.PointerId;
        OnDrag(e);
    }

    public void OnDrag(UiPointerEvent e)
    {
        if (!held || e.PointerId != pointerId || ImgBg is null) return;
        if (!ImgBg.Rect.ScreenPointToLocal(e.Position, e.PressCamera, out pos)) return;
        Vector2 size = ImgBg.Rect.SizeDelta;
        posAux = new Vector2(size.X != 0f ? pos.X / size.X : 0f, size.Y != 0f ? pos.Y / size.Y : 0f);
        if (MathF.Abs(pos.X) <= deadZone) posAux.X = 0f;
        if (MathF.Abs(pos.Y) <= deadZone) posAux.Y = 0f;
        _inputVector = new Vector3(posAux.X * speed.X, 0f, posAux.Y * speed.Y);
        if (_inputVector.Length() > 1f) _inputVector = Vector3.Normalize(_inputVector);
        pos = new Vector2(Math.Clamp(pos.X, -size.X, size.X), Math.Clamp(pos.Y, -size.Y, size.Y)) * 0.4f;
        if (ImgJoystick is not null) ImgJoystick.Rect.AnchoredPosition = pos;
        if (joystickType == JoystickType.Camera) DetectJoystickCamera();
        else DetectJoystickMovements();
    }

    public void OnPointerUp(UiPointerEvent e)
    {
        if (!held || e.PointerId != pointerId) return;
        held = false;
        pointerId = int.MinValue;
        ResetJoystick();
        if (joystickType == JoystickType.Camera) ResetJoystickCamera();
        else ResetJoystickMovements();
    }

    /// <summary>Frames a second the look stick's speed is given for: held, it turns as far a second at any frame rate.</summary>
    public const float LookReferenceRate = 60f;

    public void DetectJoystickCamera()
    {
        var m = Manager;
        // The look reads the axes as a frame's mouse travel; a held stick is a rate, so each frame gets its share.
        float share = Time.UnscaledDelta * LookReferenceRate;
        m.MouseXValue = _inputVector.X * share;
        m.MouseYValue = _inputVector.Z * share;
        m.IsAxisXActive = m.MouseXValue != 0f;
        m.IsAxisYActive = m.MouseYValue != 0f;
    }

    public void DetectJoystickMovements()
    {
        _inputVector2D = new Vector2(_inputVector.X, _inputVector.Z);
        SetMovementDownState(_inputVector2D);
        WriteMovementAxes();
    }

    void WriteMovementAxes()
    {
        var m = Manager;
        m.HorizontalValue = _inputVector.X;
        m.VerticalValue = _inputVector.Z;
        m.IsHorAxisActive = _inputVector.X != 0f;
        m.IsVertAxisActive = _inputVector.Z != 0f;
    }

    public void SetMovementDownState(Vector2 _input)
    {
        if (_inputKeyHor is null || _inputKeyVert is null) return;
        if (_input.X != 0f)
        {
            horWriter.Down(Manager, _inputKeyHor);
            isBeingPressed = true;
            StartTask(_ResetDownFlag(_inputKeyHor));
            if (showDebug) Log.Info(joystickType + " joystick has been pressed down horizontally", this);
        }
        if (_input.Y != 0f)
        {
            vertWriter.Down(Manager, _inputKeyVert);
            isBeingPressed = true;
            StartTask(_ResetDownFlag(_inputKeyVert));
            if (showDebug) Log.Info(joystickType + " joystick has been pressed down vertically", this);
        }
    }

    IEnumerator _ResetDownFlag(TrekonKeyStatus key)
    {
        yield return endOfFrame;
        Manager.SetButtonPressed(key);
    }

    public void ResetJoystick()
    {
        _inputVector = Vector3.Zero;
        if (ImgJoystick is not null) ImgJoystick.Rect.AnchoredPosition = Vector2.Zero;
    }

    public void ResetJoystickCamera()
    {
        var m = Manager;
        m.MouseXValue = m.MouseYValue = 0f;
        m.IsAxisXActive = m.IsAxisYActive = false;
    }

    public void ResetJoystickMovements()
    {
        SetUpState();
        var m = Manager;
        m.HorizontalValue = m.VerticalValue = 0f;
        m.IsHorAxisActive = m.IsVertAxisActive = false;
    }

    public void SetUpState()
    {
        if (_inputKeyHor is not null) horWriter.Up(this, Manager, _inputKeyHor);
        if (_inputKeyVert is not null) vertWriter.Up(this, Manager, _inputKeyVert);
        isBeingPressed = false;
    }

    // After the manager's poll: a finger held still sends no drag, so the axes it set are written again each frame.
    protected override void OnFrame()
    {
        if (held && joystickType == JoystickType.Camera) DetectJoystickCamera();
        if (joystickType != JoystickType.Movement || _inputKeyHor is null || _inputKeyVert is null) return;
        if (held) WriteMovementAxes();
        horWriter.Reassert(Manager, _inputKeyHor, isBeingPressed);
        vertWriter.Reassert(Manager, _inputKeyVert, isBeingPressed);
        if (showDebug && isBeingPressed)
        {
            if (!_inputKeyHor.isDown) Log.Info(joystickType + " joystick is being pressed horizontally", this);
            if (!_inputKeyVert.isDown) Log.Info(joystickType + " joystick is being pressed vertically", this);
        }
    }

    protected override void OnDisable()
    {
        if (!held) return;
        held = false;
        pointerId = int.MinValue;
        ResetJoystick();
        if (TrekonInputManager.IsDestroyed) return;
        if (joystickType == JoystickType.Camera) ResetJoystickCamera();
        else
        {
            isBeingPressed = false;
            var m = Manager;
            // The manager runs the release, since this component's own tasks stop with it.
            if (_inputKeyHor is not null) m.SendButtonUpSignal(_inputKeyHor);
            if (_inputKeyVert is not null) m.SendButtonUpSignal(_inputKeyVert);
            m.HorizontalValue = m.VerticalValue = 0f;
            m.IsHorAxisActive = m.IsVertAxisActive = false;
        }
    }
}
