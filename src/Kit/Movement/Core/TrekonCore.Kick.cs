using Zumbalo.Engine;

namespace Zumbalo.Kit;

// While a kick module owns the jump button it hands a plain jump press over here.
public sealed partial class TrekonCore
{
    /// <summary>A jump press the kick module judged to be a jump: timed for the tap test and held for the motor.</summary>
    public void TakeJumpPress()
    {
        if (TrekonStatusSrc is null) return;
        if (showDebug && showJumpDebug) Log.Info("TrekonCore -> DetectJumpInput() -> Pressed Jump Key Detected", this);
        lastTapTime = Time.Now;
        TrekonStatusSrc.isJumpDetected = true;
        jumpPressUnseen = true;
    }
}
