using Zumbalo.Engine;

namespace Zumbalo.Game;

/// <summary>
/// Shows a label in the world only where it can be read: it fades in as it comes within <see cref="farDistance"/>
/// metres of the camera (so the rows behind do not run into the next one) and fades out as it rises into the top
/// <see cref="hudBand"/> of the picture, where the level bar and badges would cover it.
/// </summary>
public sealed class WorldLabelFade : Behaviour
{
    public TextLabel3D? label;
    public float farDistance = 17f;
    public float fadeDistance = 3f;

    /// <summary>Share of the picture's height at the top that the HUD keeps.</summary>
    public float hudBand = 0.2f;

    Color full;

    protected override void OnStart()
    {
        label ??= GetComponent<TextLabel3D>();
        if (label is not null) full = label.Color;
    }

    protected override void OnAfterFrame()
    {
        if (label is null || Camera.Main is not { } cam) return;
        var v = cam.WorldToViewportPoint(Transform.Position);
        float near = Math.Clamp((farDistance - v.Z) / fadeDistance, 0f, 1f);
        float low = Math.Clamp((1f - hudBand - v.Y) / 0.06f, 0f, 1f);
        float alpha = v.Z > 0f ? MathF.Min(near, low) : 0f;
        label.Color = new Color(full.R, full.G, full.B, full.A * alpha);
    }
}
