using System.Text.Json;
using Zumbalo.Engine;

namespace Zumbalo.Game;

/// <summary>
/// The web addresses the menu opens: the store's app-details page and the privacy policy. Read from
/// settings/StoreLinks.json beside the program; a missing or unreadable file gives the defaults. Addresses that are
/// not https are refused when read, so a bad file can never hand the system opener another scheme.
/// </summary>
public sealed class StoreLinks
{
    public const string FileName = "StoreLinks.json";
    public const string AppDetailsPath = "/store/apps/details";

    /// <summary>Scheme and host of the store, no path: "https://store.example".</summary>
    public string storeAddress = "https://apps.zumbalo.example";

    public string privacyPolicyAddress = "https://zumbalo.example/privacy-policy";

    /// <summary>Folder the file is read from; tests point it elsewhere.</summary>
    public static string SettingsFolder { get; set; } = Path.Combine(AppContext.BaseDirectory, "settings");

    /// <summary>The store's app-details page for <paramref name="applicationId"/> (query key "id").</summary>
    public string AppDetailsAddress(string applicationId) =>
        storeAddress.TrimEnd('/') + AppDetailsPath + "?id=" + Uri.EscapeDataString(applicationId);

    public static StoreLinks LoadInstance()
    {
        var links = new StoreLinks();
        var path = Path.Combine(SettingsFolder, FileName);
        bool read = SettingsFile.Read(path, FileName, p =>
        {
            if (p.Value.ValueKind != JsonValueKind.String) { Log.Warning($"{FileName}: \"{p.Name}\" is not text; skipped."); return; }
            var value = p.Value.GetString()!;
            switch (p.Name)
            {
                case nameof(storeAddress) when Accept(p.Name, value): links.storeAddress = value; break;
                case nameof(privacyPolicyAddress) when Accept(p.Name, value): links.privacyPolicyAddress = value; break;
                case nameof(storeAddress) or nameof(privacyPolicyAddress): break;
                default: Log.Warning($"{FileName}: unknown setting \"{p.Name}\" skipped."); break;
            }
        });
        return read ? links : new StoreLinks();
    }

    static bool Accept(string name, string value)
    {
        if (Device.TryParseWebAddress(value, out _)) return true;
        Log.Warning($"{FileName}: \"{name}\" is not an https address; the default is kept.");
        return false;
    }
}
