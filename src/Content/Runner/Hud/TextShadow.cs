using Zumbalo.Engine;

namespace Zumbalo.Content.Runner.Hud;

/// <summary>Keeps a drop-shadow label showing the same text as the label it sits under (a reference copy, no allocation).</summary>
public sealed class TextShadow : Behaviour
{
    public UiLabel? source;
    public UiLabel? shadow;

    protected override void OnAfterFrame()
    {
        if (source is null || shadow is null) return;
        if (!ReferenceEquals(shadow.Text, source.Text)) shadow.Text = source.Text;
    }
}
