using Zumbalo.Engine;

namespace Zumbalo.Kit;

/// <summary>
/// A button in the world, pressed by aiming the crosshair at it and firing (the crosshair sends
/// "InteractionTriggered"), when the player is within <see cref="maxDistance"/> metres.
/// </summary>
public sealed class TrekonUIButtonInteraction : Behaviour
{
    public AudioClip? fxSound;
    public float maxDistance = 10f;
    UiButton? myButton;
    [Serialized] float currentDistance;
    Transform? playerTransform;

    public float CurrentDistance => currentDistance;

    protected override void OnStart()
    {
        // The object tagged "Player": the first capsule controller in the scene may be an enemy's.
        var player = SceneObject.FindWithTag("Player");
        if (player is null) Log.Error("TrekonUIButtonInteraction -> Start() -> Trekon NOT Found!", this);
        playerTransform = player?.Transform;
        myButton = GetComponent<UiButton>();
    }

    public bool MaxDistanceRaised()
    {
        if (playerTransform is null || playerTransform.IsDestroyed) return true;
        currentDistance = System.Numerics.Vector3.Distance(playerTransform.Position, Transform.Position);
        return currentDistance > maxDistance;
    }

    public void InteractionTriggered()
    {
        if (MaxDistanceRaised()) return;
        PlayFx();
        PerformAction();
    }

    public void PerformAction()
    {
        if (myButton is null) return;
        World.Current.GetSystem<UiSystem>().SendClick(myButton.Owner, 0.1f);
    }

    void PlayFx()
    {
        if (fxSound is null || playerTransform is null) return;
        playerTransform.Owner.GetComponent<TrekonStatus>()?.GetTrekonSoundPlayerSrc()?.PlaySound(fxSound);
    }
}
