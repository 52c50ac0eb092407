using System.Numerics;
using Zumbalo.Engine;
using Zumbalo.Engine.Tweening;

namespace Zumbalo.Game;

/// <summary>Scales its object in from nothing over 1 second, after <see cref="delay"/> seconds, when first shown.</summary>
public sealed class PopUp : Behaviour
{
    public float delay;

    bool shown;

    // On enable rather than before the first frame: the object is drawn in the frame it was shown, and must not
    // flash at full size first.
    protected override void OnEnable()
    {
        if (shown) return;
        shown = true;
        Transform.LocalScale = Vector3.Zero;
        Tweens.Scale(Transform, Vector3.One, 1f).Delay(delay).Ease(Ease.OutBack);
    }
}
