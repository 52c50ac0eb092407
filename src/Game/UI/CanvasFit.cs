using System.Numerics;
using Zumbalo.Engine;

namespace Zumbalo.Game;

/// <summary>
/// Scales its canvas so the layout fits the screen. A wide screen scales the reference layout by height; a narrower
/// one (4:3) by width, counting only <see cref="narrowShare"/> of the reference width, since the layout keeps its
/// pieces within that much of its middle. A screen taller than wide gets the portrait layout (its pieces moved by
/// <see cref="PortraitPlacement"/>), as wide as the reference is high and <see cref="portraitAspect"/> times that
/// tall (720 by 1000 units for a 1280 by 720 reference): a phone held upright keeps the text as large as on a wide
/// screen instead of shrinking the wide layout into its width.
/// </summary>
public sealed class CanvasFit : Behaviour
{
    public float narrowShare = 0.8125f;
    public float portraitAspect = 1.39f;

    UiCanvas? canvas;

    /// <summary>Whether the screen is taller than wide, so screens lay themselves out upright.</summary>
    public static bool IsPortrait => World.Current.Screen.Height > World.Current.Screen.Width;

    protected override void OnCreate()
    {
        canvas = GetComponent<UiCanvas>();
        OnFrame();
    }

    protected override void OnFrame()
    {
        if (canvas is null) return;
        var screen = World.Current.Screen;
        var reference = canvas.ReferenceResolution;
        if (screen.Width <= 0 || screen.Height <= 0 || !(reference.X > 0f) || !(reference.Y > 0f)) return;
        float scale = Fit(screen.Width, screen.Height, reference, narrowShare, portraitAspect);
        canvas.ScaleMode = CanvasScaleMode.ConstantPixelSize;
        if (canvas.ScaleFactor != scale) canvas.ScaleFactor = scale;
    }

    /// <summary>Pixels per canvas unit for a screen of <paramref name="width"/> by <paramref name="height"/>.</summary>
    public static float Fit(float width, float height, Vector2 reference, float narrowShare, float portraitAspect) =>
        height > width
            ? MathF.Min(width / reference.Y, height / (reference.Y * MathF.Max(portraitAspect, 1f)))
            : MathF.Min(width / (reference.X * narrowShare), height / reference.Y);
}
