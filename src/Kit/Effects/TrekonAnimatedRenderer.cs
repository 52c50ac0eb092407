using Zumbalo.Engine;

namespace Zumbalo.Kit;

/// <summary>Texture-frame animation on a renderer. Does nothing yet.</summary>
public sealed class TrekonAnimatedRenderer : Behaviour
{
    public float fadeTime = 5f;
}
