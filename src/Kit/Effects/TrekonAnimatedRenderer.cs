using Zumbalo.Engine;

namespace Zumbalo.Kit;

/// <summary>Texture-frame animation on a renderer: slides the main texture down while running, for fadeTime seconds.</summary>
public sealed class TrekonAnimatedRenderer : Behaviour
{
    public float fadeTime = 5f;
    public float speed = 0.15f;
    [Serialized] float runsUntil = -1f;
    Drawable? look;

    public bool IsAnimating => Time.Now < runsUntil;

    public void StartAnimation() => runsUntil = Time.Now + fadeTime;
    public void StopAnimation() => runsUntil = -1f;

    protected override void OnFrame()
    {
        if (!IsAnimating) return;
        look ??= GetComponent<Drawable>();
        if (look?.SharedMaterial is { } m) m.MainTextureOffset += new System.Numerics.Vector2(0f, -speed * Time.Delta);
    }
}
