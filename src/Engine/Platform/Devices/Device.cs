using System.Text.RegularExpressions;

namespace Zumbalo.Engine;

/// <summary>
/// The device the game runs on: vibration, web pages, the clipboard, sharing, quitting, and the product's name and
/// identifier. Calls go to <see cref="Services"/>: headless (recording) unless a window backend set its own.
/// </summary>
public static partial class Device
{
    static DeviceState State => World.Current.Devices;

    /// <summary>The current world's backend. Setting null goes back to a fresh <see cref="HeadlessDevices"/>.</summary>
    public static IDeviceServices Services
    {
        get => State.Services;
        set => State.Services = value;
    }

    /// <summary>The name players see. Default "Zumbalo". Empty text, control characters or more than 100 characters are refused.</summary>
    public static string ProductName
    {
        get => State.productName;
        set
        {
            if (string.IsNullOrWhiteSpace(value) || value.Length > 100 || value.Any(char.IsControl))
            {
                Log.Error($"Refused product name \"{value}\".");
                return;
            }
            State.productName = value;
        }
    }

    /// <summary>The store identifier in reverse domain form. Default "com.zumbalo.game". Other forms are refused.</summary>
    public static string ApplicationId
    {
        get => State.applicationId;
        set
        {
            if (value is null || value.Length > 150 || !IdentifierPattern().IsMatch(value))
            {
                Log.Error($"Refused application identifier \"{value}\": it must look like com.company.product.");
                return;
            }
            State.applicationId = value;
        }
    }

    /// <summary>Milliseconds of one <see cref="Vibrate()"/>.</summary>
    public const int DefaultVibrationMilliseconds = 400;

    /// <summary>Buzzes once. On a desktop the view shakes briefly instead (see <see cref="ShakeStrength"/>).</summary>
    public static void Vibrate() => Vibrate(DefaultVibrationMilliseconds);

    public static void Vibrate(int milliseconds)
    {
        milliseconds = Math.Clamp(milliseconds, 1, 5000);
        var state = State;
        state.shakeStart = World.Current.Clock.RealTime;
        state.shakeSeconds = milliseconds / 1000f;
        state.Services.Vibrate(milliseconds);
    }

    /// <summary>
    /// 1 right after a vibration, falling to 0 over its length (real time): a renderer shakes the view by this much.
    /// </summary>
    public static float ShakeStrength
    {
        get
        {
            var state = State;
            if (state.shakeSeconds <= 0f) return 0f;
            float t = (World.Current.Clock.RealTime - state.shakeStart) / state.shakeSeconds;
            return t is >= 0f and < 1f ? 1f - t : 0f;
        }
    }

    /// <summary>
    /// Opens a web page. Only absolute https addresses with a host are opened; anything else is refused with a
    /// log line. Returns whether the page was handed to the system.
    /// </summary>
    public static bool OpenUrl(string? address)
    {
        if (!TryParseWebAddress(address, out var uri))
        {
            Log.Warning($"Refused to open \"{address}\": only https web addresses are opened.");
            return false;
        }
        return Services.OpenUrl(uri);
    }

    /// <summary>True for an absolute https address with a host and no spaces or control characters.</summary>
    public static bool TryParseWebAddress(string? address, out Uri uri)
    {
        uri = null!;
        if (string.IsNullOrEmpty(address) || address.Length > 2048) return false;
        foreach (var ch in address) if (char.IsControl(ch) || char.IsWhiteSpace(ch)) return false;
        if (!Uri.TryCreate(address, UriKind.Absolute, out var parsed)) return false;
        if (parsed.Scheme != Uri.UriSchemeHttps || string.IsNullOrEmpty(parsed.Host)) return false;
        uri = parsed;
        return true;
    }

    /// <summary>Text on the system clipboard ("" when there is none).</summary>
    public static string ClipboardText
    {
        get => Services.GetClipboardText() ?? "";
        set => Services.SetClipboardText(value ?? "");
    }

    /// <summary>Offers a text to other applications; on a desktop it is copied to the clipboard.</summary>
    public static void Share(string subject, string text) => Services.Share(subject ?? "", text ?? "");

    /// <summary>Asks the application to quit at the end of this frame.</summary>
    public static void Quit()
    {
        World.Current.RequestQuit();
        Services.Quit();
    }

    [GeneratedRegex(@"^[A-Za-z][A-Za-z0-9_]*(\.[A-Za-z][A-Za-z0-9_]*)+$")]
    private static partial Regex IdentifierPattern();
}
