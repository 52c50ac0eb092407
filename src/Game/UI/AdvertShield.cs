using Zumbalo.Engine;
using Zumbalo.Engine.Ads;

namespace Zumbalo.Game;

/// <summary>
/// A see-through graphic over the whole screen that takes the pointer while a full-screen advert covers the window,
/// so taps on the advert (its close control included) do not also press the buttons of the screen beneath it.
/// It stays up for the frame after the advert closed, so the release of the closing tap lands on it too.
/// </summary>
public sealed class AdvertShield : Behaviour
{
    public UiGraphic? shield;

    protected override void OnCreate()
    {
        shield ??= GetComponent<UiGraphic>();
        if (shield is not null) shield.Enabled = false;
    }

    protected override void OnAfterFrame()
    {
        if (shield is null) return;
        bool covered = World.Current.FindSystem<AdvertService>()?.Showing is not null;
        if (shield.Enabled != covered) shield.Enabled = covered;
    }
}
