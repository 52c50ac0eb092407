namespace Zumbalo.Engine;

/// <summary>One call that reached the headless device backend.</summary>
public readonly record struct DeviceCall(string Kind, string Text = "");

/// <summary>
/// The device backend of headless runs and tests: does nothing outside the process, keeps the clipboard in memory,
/// and records every call in order.
/// </summary>
public sealed class HeadlessDevices : IDeviceServices
{
    string clipboard = "";

    public List<DeviceCall> Calls { get; } = [];

    /// <summary>What <see cref="OpenUrl"/> answers. Default true.</summary>
    public bool OpenSucceeds { get; set; } = true;

    public void Vibrate(int milliseconds) => Calls.Add(new("Vibrate", milliseconds.ToString(System.Globalization.CultureInfo.InvariantCulture)));

    public bool OpenUrl(Uri address)
    {
        Calls.Add(new("OpenUrl", address.AbsoluteUri));
        return OpenSucceeds;
    }

    public string GetClipboardText() => clipboard;

    public void SetClipboardText(string text)
    {
        Calls.Add(new("SetClipboard", text));
        clipboard = text;
    }

    public void Share(string subject, string text) => Calls.Add(new("Share", subject + "\n" + text));

    public void Quit() => Calls.Add(new("Quit"));
}
