using Zumbalo.Engine;

namespace Zumbalo.Game;

/// <summary>
/// Keeps a clothing layer in step with the body: a layer that was hidden did not advance, so when it is shown
/// again it jumps to the body's state and time instead of starting its clips afresh.
/// </summary>
public sealed class LayerPoseSync : Behaviour
{
    /// <summary>The body's controller, which the layer follows.</summary>
    public AnimationController? body;

    AnimationController? own;

    protected override void OnEnable()
    {
        own ??= GetComponent<AnimationController>();
        if (own is null || body is null || body.IsDestroyed || ReferenceEquals(own, body)) return;
        if (body.CurrentStateName is { } state) own.Play(state, body.CurrentNormalizedTime);
    }
}
