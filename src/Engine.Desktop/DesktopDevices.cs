using System.ComponentModel;
using System.Diagnostics;
using Raylib_cs;

namespace Zumbalo.Engine.Desktop;

/// <summary>
/// Device services of a desktop window: vibration is a short shake of the view and a log line, web pages go to the
/// system's opener as one argument (never through a shell), the clipboard is the window's, sharing copies the text.
/// </summary>
public sealed class DesktopDevices : IDeviceServices
{
    string fallbackClipboard = "";

    // A runner vibrates at every block it breaks: the line is made once per length.
    int lastMilliseconds = -1;
    string lastLine = "";

    public void Vibrate(int milliseconds)
    {
        if (milliseconds != lastMilliseconds)
        {
            lastMilliseconds = milliseconds;
            lastLine = $"Vibrate {milliseconds} ms (the view shakes).";
        }
        Log.Info(lastLine);
    }

    public bool OpenUrl(Uri address)
    {
        var start = OpenerFor(address, OperatingSystem.IsWindows(), OperatingSystem.IsMacOS());
        try
        {
            using var process = Process.Start(start);
            Log.Info($"Opened {address.AbsoluteUri}");
            return process is not null;
        }
        catch (Exception ex) when (ex is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warning($"Could not open {address.AbsoluteUri}: {ex.Message}");
            return false;
        }
    }

    /// <summary>The opener process for an address: the address is its one argument, and no shell is involved.</summary>
    public static ProcessStartInfo OpenerFor(Uri address, bool windows, bool mac)
    {
        var start = new ProcessStartInfo(windows ? "explorer.exe" : mac ? "open" : "xdg-open")
        {
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        start.ArgumentList.Add(address.AbsoluteUri);
        return start;
    }

    public string GetClipboardText() => Raylib.IsWindowReady() ? Raylib.GetClipboardText_() ?? "" : fallbackClipboard;

    public void SetClipboardText(string text)
    {
        fallbackClipboard = text;
        if (Raylib.IsWindowReady()) Raylib.SetClipboardText(text);
    }

    public void Share(string subject, string text)
    {
        SetClipboardText(text);
        Log.Info($"Share \"{subject}\": the text was copied to the clipboard.");
    }

    public void Quit() => Log.Info("Quit requested.");
}
