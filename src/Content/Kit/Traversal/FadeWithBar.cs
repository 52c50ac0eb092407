using Zumbalo.Engine;

namespace Zumbalo.Content.Kit;

/// <summary>Keeps a bar's caption as visible as the bar's fill, so a faded-out bar leaves no stray word.</summary>
public sealed class FadeWithBar : Behaviour
{
    public UiImage? fill;
    public UiLabel? caption;

    protected override void OnAfterFrame()
    {
        if (fill is null || caption is null) return;
        caption.Color = caption.Color with { W = fill.Color.W };
    }
}
