namespace Zumbalo.Engine;

/// <summary>One call that reached the headless device backend.</summary>
public readonly record struct DeviceCall(string Kind, string Text = "");

/// <summary>
/// The device backend of headless runs and tests: does nothing outside the process, keeps the clipboard in memory,
/// and records the last <see cref="KeptCalls"/> calls in order (a long run vibrating at every block neither grows
/// the list nor allocates for it).
/// </summary>
public sealed class HeadlessDevices : IDeviceServices
{
    public const int KeptCalls = 256;

    string clipboard = "";

    public List<DeviceCall> Calls { get; } = new(KeptCalls);

    void Record(DeviceCall call)
    {
        if (Calls.Count == KeptCalls) Calls.RemoveAt(0);
        Calls.Add(call);
    }

    // Vibrations are mostly of one length: its text is made once.
    int lastMilliseconds = -1;
    string lastMillisecondsText = "";

    /// <summary>What <see cref="OpenUrl"/> answers. Default true.</summary>
    public bool OpenSucceeds { get; set; } = true;

    public void Vibrate(int milliseconds)
    {
        if (milliseconds != lastMilliseconds)
        {
            lastMilliseconds = milliseconds;
            lastMillisecondsText = milliseconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        Record(new("Vibrate", lastMillisecondsText));
    }

    public bool OpenUrl(Uri address)
    {
        Record(new("OpenUrl", address.AbsoluteUri));
        return OpenSucceeds;
    }

    public string GetClipboardText() => clipboard;

    public void SetClipboardText(string text)
    {
        Record(new("SetClipboard", text));
        clipboard = text;
    }

    public void Share(string subject, string text) => Record(new("Share", subject + "\n" + text));

    public void Quit() => Record(new("Quit"));
}
