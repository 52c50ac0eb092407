namespace Zumbalo.Engine.Desktop;

/// <summary>
/// A piece of the desktop backend that the window loop drives: the audio device, the retained UI painter with the
/// immediate GUI, the advert painter. <see cref="DesktopHost"/> lists them in the order they run: opened after the
/// window exists, called around every frame, closed before the window goes.
/// </summary>
public interface IDesktopLayer
{
    void Open(World world);

    /// <summary>After input was polled, before the world's frame runs.</summary>
    void BeforeFrame(World world);

    /// <summary>After the 3D scene was drawn, inside the frame's drawing (2D, screen space), in list order.</summary>
    void Draw(World world);

    void Close(World world);
}
