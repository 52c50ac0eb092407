using System.Collections;
using Zumbalo.Engine;

namespace Zumbalo.Kit;

/// <summary>On "TrekonLevelCompleted": freezes input, and after <see cref="responseTime"/> frees the cursor and shows the end panel.</summary>
public sealed class TrekonLevelCompleted : Behaviour
{
    public SceneObject? endGamePanel;
    public float responseTime = 1f;

    Action<EventParam>? listener;

    protected override void OnEnable()
    {
        listener ??= PerformLevelCompleted;
        TrekonEventManagerv2.instance.StartListening(TrekonEventKeys.TrekonLevelCompleted, listener);
    }

    protected override void OnDisable()
    {
        if (listener is not null && !TrekonEventManagerv2.IsDestroyed)
            TrekonEventManagerv2.instance.StopListening(TrekonEventKeys.TrekonLevelCompleted, listener);
    }

    public void PerformLevelCompleted(EventParam e) => StartTask(_PerformLevelCompletedTimed());

    IEnumerator _PerformLevelCompletedTimed()
    {
        TrekonDeathManager.FreezeInput();
        yield return new WaitSeconds(responseTime);
        if (!TrekonInputManager.IsDestroyed) TrekonInputManager.instance.isActive = false;
        TrekonEventManagerv2.instance.TriggerEvent(TrekonEventKeys.UpdateScreenCursor, new EventParam(Owner.Name, "", "showcursor"));
        endGamePanel?.SetActive(true);
        // The panel sits where the crosshair is drawn; the crosshair has nothing to aim at any more.
        if (endGamePanel is not null) TrekonDeathManager.HideCrosshair();
    }
}
