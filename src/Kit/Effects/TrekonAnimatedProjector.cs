/*
 * Runs one endless task that writes a texture into the shared material, steps the index and waits.
 * OnStart starts it only with a renderer and at least one frame, which Loop needs for its index.
 */
using System.Collections;
using Zumbalo.Engine;

namespace Zumbalo.Kit;

/// <summary>Loops a projected texture ("_ShadowTex" of the renderer's material) through <see cref="frames"/> at <see cref="fps"/>.</summary>
public sealed class TrekonAnimatedProjector : Behaviour
{
    public float fps = 30f;
    public Texture[] frames = [];
    [Serialized] int frameIndex;
    Drawable? projector;
    WaitSeconds? wait;

    public int FrameIndex => frameIndex;

    protected override void OnStart()
    {
        projector = GetComponent<Drawable>();
        if (frames is not { Length: > 0 } || projector is null)
        {
            Log.Warning("TrekonAnimatedProjector -> Start() -> no frames or no renderer; nothing to animate.", this);
            return;
        }
        StartTask(Loop());
    }

    IEnumerator Loop()
    {
        // Read once: 30 fps waits about 0.033 seconds, zero or less waits 0.1.
        wait ??= new WaitSeconds(fps > 0f ? 1f / fps : 0.1f);
        while (true)
        {
            projector!.SharedMaterial?.SetTexture(Material.ProjectorTextureProperty, frames[frameIndex]);
            // With 4 frames, index 3 becomes 4 % 4 = 0.
            frameIndex = (frameIndex + 1) % frames.Length;
            yield return wait;
        }
    }
}
