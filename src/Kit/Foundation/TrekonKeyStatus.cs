namespace Zumbalo.Kit;

/// <summary>One logical button of <see cref="TrekonInputManager"/>, shared by reference with the touch widgets.</summary>
[Serializable]
public sealed class TrekonKeyStatus
{
    /// <summary>Went down in this frame (or a touch widget has just pressed it).</summary>
    public bool isDown;

    /// <summary>Held.</summary>
    public bool isPressed;

    /// <summary>Released; set until the next poll of the button, at most 0.25 s of scaled time.</summary>
    public bool isUp;

    /// <summary>When false, the named poll, SetButtonDown and SetButtonPressed leave the record alone.</summary>
    public bool isEnabled = true;

    // Pressed and released inside one frame: the release is reported on the next poll, so readers see the press
    // and then its end rather than a press that never ends.
    internal bool releasePending;

    // Counts releases, so that the delayed clearing of one release leaves a later one alone.
    internal int releaseCount;

    internal void Set(bool down, bool pressed, bool up)
    {
        releasePending = false;
        isDown = down;
        isPressed = pressed;
        isUp = up;
    }
}
