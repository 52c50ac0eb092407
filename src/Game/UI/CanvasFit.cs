using Zumbalo.Engine;

namespace Zumbalo.Game;

/// <summary>
/// Scales its canvas so the reference layout fits the screen: by height on a wide screen; on a narrower one (4:3, a
/// tall phone) by width, counting only <see cref="narrowShare"/> of the reference width, since the layout keeps its
/// pieces within that much of its middle. So nothing is cut off and text stays as large as the width allows.
/// </summary>
public sealed class CanvasFit : Behaviour
{
    public float narrowShare = 0.8125f;

    UiCanvas? canvas;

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
        float scale = MathF.Min(screen.Width / (reference.X * narrowShare), screen.Height / reference.Y);
        canvas.ScaleMode = CanvasScaleMode.ConstantPixelSize;
        if (canvas.ScaleFactor != scale) canvas.ScaleFactor = scale;
    }
}
