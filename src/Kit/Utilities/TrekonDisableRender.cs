using Zumbalo.Engine;

namespace Zumbalo.Kit;

/// <summary>At start hides its renderer, when it has one.</summary>
public sealed class TrekonDisableRender : Behaviour
{
    protected override void OnStart()
    {
        if (GetComponent<Drawable>() is { } look) look.Enabled = false;
    }
}
