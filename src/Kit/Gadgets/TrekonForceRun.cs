using Zumbalo.Engine;

namespace Zumbalo.Kit;

/// <summary>Makes the player walk (and run) forward by itself: M switches walking forward on and off.</summary>
public sealed class TrekonForceRun : Behaviour
{
    public bool autoMove;
    public bool autoRun = true;

    protected override void OnStart()
    {
        var input = TrekonInputManager.instance;
        if (input is null) { Log.Warning("No input manager: the forced run does nothing.", this); return; }
        input.SetForceForwardButton(autoMove);
        input.SetForceRunButton(autoRun);
    }

    protected override void OnFrame()
    {
        if (!Input.GetKeyDown(Key.M)) return;
        autoMove = !autoMove;
        TrekonInputManager.instance?.SetForceForwardButton(autoMove);
    }
}
