namespace Zumbalo.Engine;

/// <summary>
/// What the platform does for <see cref="Device"/>. The facade checks every argument first
/// (a web address reaches a backend only as a checked https address).
/// </summary>
public interface IDeviceServices
{
    /// <summary>Buzzes the device (or the window's stand-in) for about <paramref name="milliseconds"/>.</summary>
    void Vibrate(int milliseconds);

    /// <summary>Opens a checked https address in the system's browser. False when that could not be started.</summary>
    bool OpenUrl(Uri address);

    string GetClipboardText();

    void SetClipboardText(string text);

    /// <summary>Offers a text to other applications (a share sheet where the platform has one).</summary>
    void Share(string subject, string text);

    /// <summary>The application was asked to quit (the world already knows).</summary>
    void Quit();
}
