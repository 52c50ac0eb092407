using Zumbalo.Engine;

namespace Zumbalo.Kit;

/// <summary>At start hides its renderer and stops the first sound on it or its children.</summary>
public sealed class TrekonDisableAtStart : Behaviour
{
    protected override void OnStart()
    {
        // Without a renderer there is nothing to hide; the sound is still stopped.
        if (GetComponent<Drawable>() is { } look) look.Enabled = false;
        GetComponentInChildren<AudioEmitter>(true)?.Stop();
    }
}
