using System.Numerics;
using Zumbalo.Engine;
using Zumbalo.Game;

namespace Zumbalo.Content.Runner.Menu;

/// <summary>Keeps the clothing layers in the state the body plays, so a victory dance moves the clothes too.</summary>
public sealed class MenuGirlPose : Behaviour
{
    public AnimationController? body;
    public AnimationController[] layers = [];
    string? following;

    protected override void OnAfterFrame()
    {
        if (body is null || body.CurrentStateName is not { } state || ReferenceEquals(state, following)) return;
        following = state;
        float time = body.CurrentNormalizedTime;
        foreach (var layer in layers) if (layer.IsActiveAndEnabled) layer.Play(state, time);
    }
}
