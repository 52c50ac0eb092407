using System.Collections;
using System.Numerics;
using Zumbalo.Engine;

namespace Zumbalo.Kit;

/// <summary>
/// An on-screen button that drives one key record of the input manager, as the keyboard would: down in the frame
/// of the press, pressed while held, up on release. Press-and-hold buttons show nothing; toggle-style ones show
/// their state by colour ("Crouch" and "Prone" show the player's posture, whatever put it there). Bind
/// <see cref="SetDownState"/> and <see cref="SetUpState"/> to the button's pointer-down and pointer-up.
/// </summary>
[ExecutionOrder(-500)]
public sealed class TrekonMobileButton : Behaviour
{
    public string buttonName = "";
    public bool isSustained = true;
    public Vector4 onColor = new(0f, 0f, 1f, 1f);
    public Vector4 offColor = new(0.5f, 0.5f, 0.5f, 1f);

    TrekonKeyStatus? _inputKey;
    [Serialized] bool isBeingPressed;
    [Serialized] bool isButtonOn;
    UiButton? myButton;
    UiImage? myImage;
    SceneObject? MyTrekonObj;
    TrekonStatus? TrekonStatusSrc;
    TrekonCore? TrekonCoreSrc;
    TouchKeyWriter writer = new();
    static readonly Wait endOfFrame = Wait.EndOfFrame;

    public bool IsButtonOn() => isButtonOn;
    public bool IsBeingPressed => isBeingPressed;

    static TrekonInputManager Manager => TrekonInputManager.instance;

    protected override void OnStart()
    {
        MyTrekonObj = SceneObject.FindWithTag("Player");
        if (MyTrekonObj is null) Log.Error("TrekonSoundPlayer -> Trekon NOT Found!", this);
        else
        {
            TrekonStatusSrc = MyTrekonObj.GetComponent<TrekonStatus>();
            TrekonCoreSrc = MyTrekonObj.GetComponent<TrekonCore>();
        }
        if (TrekonCoreSrc is { } core)
        {
            var o = core.mobileSustainedOptions;
            if (buttonName == "Run") isSustained = o.sprintSustained;
            else if (buttonName == "Crouch") isSustained = o.crouchSustained;
            else if (buttonName == "Prone") isSustained = o.proneSustained;
        }
        myButton = GetComponent<UiButton>();
        myImage = GetComponent<UiImage>();
        isButtonOn = false;
        ChangeSustainedButtonColor();
        _inputKey = Manager.KeyForButtonName(buttonName);
    }

    public void SetDownState()
    {
        if (isBeingPressed || _inputKey is null) return;
        writer.Down(Manager, _inputKey);
        isBeingPressed = true;
        isButtonOn = !isButtonOn;
        StartTask(_ResetDownFlag(_inputKey));
    }

    public void SetUpState()
    {
        if (_inputKey is null) return;
        writer.Up(this, Manager, _inputKey);
        isBeingPressed = false;
        ChangeSustainedButtonColor();
    }

    IEnumerator _ResetDownFlag(TrekonKeyStatus key)
    {
        yield return endOfFrame;
        Manager.SetButtonPressed(key);
    }

    public void ChangeSustainedButtonColor()
    {
        if (isSustained || myImage is null) return;
        myImage.Color = isButtonOn ? onColor : offColor;
    }

    protected override void OnFrame()
    {
        if (!isSustained && TrekonStatusSrc is { } status)
        {
            if (buttonName == "Crouch") isButtonOn = status.isCrouched;
            else if (buttonName == "Prone") isButtonOn = status.isProned;
            ChangeSustainedButtonColor();
        }
        if (_inputKey is not null) writer.Reassert(Manager, _inputKey, isBeingPressed);
    }

    protected override void OnDisable()
    {
        // Hidden while held: the manager runs the release, since this component's own tasks stop with it.
        if (!isBeingPressed || _inputKey is null || TrekonInputManager.IsDestroyed) return;
        isBeingPressed = false;
        Manager.SendButtonUpSignal(_inputKey);
    }
}
