using System.Numerics;
using Zumbalo.Engine;

namespace Zumbalo.Content.Kit;

/// <summary>The kit HUD's pictures, painted in code once per process and shared by every scene that uses them.</summary>
public static class KitHudArt
{
    static UiSprite? disc, ring, vignette;

    /// <summary>Share of the half-diagonal kept clear in the middle of <see cref="Vignette"/> (the crosshair's place).</summary>
    public const float VignetteClear = 0.45f;

    /// <summary>
    /// A white frame that fades out toward the middle: clear within <see cref="VignetteClear"/> of the half-diagonal,
    /// solid in the corners. Stretched over the screen it tints the edges and leaves the aim readable.
    /// </summary>
    public static UiSprite Vignette => vignette ??= UiSprite.Painted("Kit Vignette", 96, 54, static s =>
    {
        float cx = (s.Width - 1) / 2f, cy = (s.Height - 1) / 2f;
        for (int y = 0; y < s.Height; y++)
            for (int x = 0; x < s.Width; x++)
                s.SetPixel(x, y, new Vector4(1f, 1f, 1f, VignetteAlpha((x - cx) / cx, (y - cy) / cy)));
    });

    /// <summary>The vignette's alpha at (<paramref name="u"/>, <paramref name="v"/>), each −1..1 across the screen.</summary>
    public static float VignetteAlpha(float u, float v)
    {
        float d = MathF.Sqrt((u * u + v * v) / 2f);
        float t = Math.Clamp((d - VignetteClear) / (1f - VignetteClear), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    /// <summary>A soft-edged white disc (tint it with the image colour).</summary>
    public static UiSprite Disc => disc ??= Paint("Kit Disc", 96, static (d, r) => Math.Clamp(r - d, 0f, 1.5f) / 1.5f);

    /// <summary>A white ring with a faint fill.</summary>
    public static UiSprite Ring => ring ??= Paint("Kit Ring", 128, static (d, r) =>
    {
        float edge = Math.Clamp(r - d, 0f, 1.5f) / 1.5f;
        float rim = d > r - 5f ? 1f : 0.3f;
        return edge * rim;
    });

    static UiSprite Paint(string name, int size, Func<float, float, float> alpha)
    {
        var s = UiSprite.Solid(name, size, size, Vector4.Zero);
        float c = (size - 1) / 2f, radius = size / 2f - 1f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float d = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c));
                s.SetPixel(x, y, new Vector4(1f, 1f, 1f, alpha(d, radius)));
            }
        return s;
    }
}
