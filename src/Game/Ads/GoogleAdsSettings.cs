using System.Text.Json;
using Zumbalo.Engine;

namespace Zumbalo.Game;

/// <summary>
/// The advert unit ids, loaded by name ("GoogleAdsSettings") from settings/GoogleAdsSettings.json beside the program.
/// A missing file gives the defaults; an unreadable one is logged and gives the defaults.
/// </summary>
public sealed class GoogleAdsSettings : Asset
{
    public string m_BannerId = "";
    public string m_IntersititialId = "";
    public string m_OpenAppAdID = "";
    public string m_RewardedId = "";
    public bool m_IsTestAds = true;
    public string t_BannerID = "ca-app-pub-3940256099942544/6300978111";
    public string t_InterstitialID = "ca-app-pub-3940256099942544/1033173712";
    public string t_RewardedAdId = "ca-app-pub-3940256099942544/5224354917";
    public string t_OpenAppAdID = "ca-app-pub-3940256099942544/5224354917";

    public const string SettingsName = "GoogleAdsSettings";

    public GoogleAdsSettings() => Name = SettingsName;

    public bool IsTestAds => m_IsTestAds;
    public string BannerID => IsTestAds ? t_BannerID : m_BannerId;
    public string InterstitialID => IsTestAds ? t_InterstitialID : m_IntersititialId;
    public string RewardedID => IsTestAds ? t_RewardedAdId : m_RewardedId;
    public string OpenAppAdID => IsTestAds ? t_OpenAppAdID : m_OpenAppAdID;

    /// <summary>Folder the settings file is read from; tests point it elsewhere.</summary>
    public static string SettingsFolder { get; set; } = Path.Combine(AppContext.BaseDirectory, "settings");

    public static GoogleAdsSettings LoadInstance()
    {
        var settings = new GoogleAdsSettings();
        var path = Path.Combine(SettingsFolder, SettingsName + ".json");
        bool read = SettingsFile.Read(path, SettingsName, p =>
        {
            var field = typeof(GoogleAdsSettings).GetField(p.Name);
            // Only the instance fields are settings; writing a constant would throw.
            if (field is null || field.IsStatic || field.IsInitOnly) { Log.Warning($"{SettingsName}: unknown setting \"{p.Name}\" skipped."); return; }
            if (field.FieldType == typeof(bool) && p.Value.ValueKind is JsonValueKind.True or JsonValueKind.False) field.SetValue(settings, p.Value.GetBoolean());
            else if (field.FieldType == typeof(string) && p.Value.ValueKind == JsonValueKind.String) field.SetValue(settings, p.Value.GetString());
            else Log.Warning($"{SettingsName}: setting \"{p.Name}\" has the wrong type and was skipped.");
        });
        return read ? settings : new GoogleAdsSettings();
    }
}
