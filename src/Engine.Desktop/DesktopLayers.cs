namespace Zumbalo.Engine.Desktop;

/// <summary>
/// A piece of the desktop backend that the window loop drives: the audio device, the retained UI painter, the
/// immediate GUI. Each registers itself once (a module initializer in its own file) and is called in
/// <see cref="Order"/>: opened after the window exists, called around every frame, closed before the window goes.
/// </summary>
public interface IDesktopLayer
{
    /// <summary>Lower first. The 3D scene is drawn before every layer's <see cref="Draw"/>.</summary>
    int Order { get; }

    void Open(World world);

    /// <summary>After input was polled, before the world's frame runs.</summary>
    void BeforeFrame(World world);

    /// <summary>After the 3D scene was drawn, inside the frame's drawing (2D, screen space).</summary>
    void Draw(World world);

    void Close(World world);
}

public static class DesktopLayers
{
    static readonly List<IDesktopLayer> layers = [];

    public static IReadOnlyList<IDesktopLayer> All => layers;

    public static void Register(IDesktopLayer layer)
    {
        if (layers.Contains(layer)) return;
        layers.Add(layer);
        layers.Sort((a, b) => a.Order.CompareTo(b.Order));
    }
}
