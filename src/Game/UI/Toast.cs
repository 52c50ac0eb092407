using Zumbalo.Engine;

namespace Zumbalo.Game;

/// <summary>A notice that hides its object 2 seconds (game time) after each time it is shown.</summary>
public sealed class Toast : Behaviour
{
    public const float ShowSeconds = 2f;

    readonly WaitSeconds wait = new(ShowSeconds);

    protected override void OnEnable() => StartTask(HideLater());

    System.Collections.IEnumerator HideLater()
    {
        yield return wait;
        Owner.SetActive(false);
    }
}
