using Zumbalo.Engine;
using Zumbalo.Kit;

namespace Zumbalo.Content.Kit;

/// <summary>Shows the caustics frame on the sheet's main map too, so an unlit additive sheet carries the pattern.</summary>
public sealed class CausticsMainMap : Behaviour
{
    CausticsProjector? caustics;
    Drawable? look;

    protected override void OnAfterFrame()
    {
        caustics ??= GetComponent<CausticsProjector>();
        look ??= GetComponent<Drawable>();
        if (caustics is null || look?.SharedMaterial is not { } m || caustics.CurrentFrame < 0) return;
        m.MainTexture = caustics.causticsTextures[caustics.CurrentFrame];
    }
}
