using Zumbalo.Engine;

namespace Zumbalo.Kit;

/// <summary>
/// How a touch widget holds one key record of the input manager. Pointer events arrive before the manager's poll,
/// which clears a record no device holds; so the widget says again in its own frame step, after the poll, what its
/// press or release made of the record in this frame: down in the frame of a press, pressed while held, up in the
/// frame of the release.
/// </summary>
internal struct TouchKeyWriter
{
    int downFrame, upFrame;

    public TouchKeyWriter()
    {
        downFrame = upFrame = -1;
    }

    public void Down(TrekonInputManager input, TrekonKeyStatus key)
    {
        input.SetButtonDown(key);
        downFrame = Time.FrameCount;
    }

    public void Up(Behaviour owner, TrekonInputManager input, TrekonKeyStatus key)
    {
        owner.StartTask(input.SetButtonUp(key));
        upFrame = Time.FrameCount;
    }

    /// <summary>The frame step's re-assertion; <paramref name="held"/> while the finger is down.</summary>
    public readonly void Reassert(TrekonInputManager input, TrekonKeyStatus key, bool held)
    {
        int frame = Time.FrameCount;
        if (held)
        {
            if (downFrame == frame) input.SetButtonDown(key);
            else if (!key.isDown) input.SetButtonPressed(key);
        }
        else if (upFrame == frame && !key.isPressed) key.isUp = true;
    }
}
