using System.Globalization;
using System.Numerics;
using Zumbalo.Engine;

namespace Zumbalo.Game;

/// <summary>
/// The runner's one access point to its stored keys, plus the counters shared by the scenes of one process.
/// Every property reads the preference store on each get and saves the store right after each set.
/// Lives on an object that survives scene loads; a second one destroys itself.
/// </summary>
public sealed class GlobalValues : Behaviour
{
    public static GlobalValues? instance;
    public static int coinsTemp;
    public static int nextSceneForLoading;
    public static int spwanCheckWatchedorNot;

    /// <summary>Coins collected since the process started; never reset while it runs.</summary>
    public static int coins;

    /// <summary>Outfit slot that <see cref="GunLocked"/> reads or writes.</summary>
    public static int GunLockedValue;

    /// <summary>Accessory slot that <see cref="AccessLocked"/> reads or writes.</summary>
    public static int AccessLockedValue;

    /// <summary>1 once the main menu asked for the app-open advert in this process.</summary>
    public static int newStart;

    static readonly Vector3 DefaultSpawn = new(-13.31f, 0f, -7.37f);

    protected override void OnCreate()
    {
        KeepAcrossScenes(Owner);
        if (instance != null && !ReferenceEquals(instance, this))
        {
            Destroy(Owner);
            return;
        }
        instance = this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    static int GetInt(string key, int fallback = 0) => Preferences.GetInt(key, fallback);

    static void SetInt(string key, int value)
    {
        Preferences.SetInt(key, value);
        Preferences.Save();
    }

    public static int coinsFinal { get => GetInt("coinsFinal"); set => SetInt("coinsFinal", value); }
    public static int removeAd { get => GetInt("removeAd"); set => SetInt("removeAd", value); }
    public static int preformOnce { get => GetInt("preformOnce"); set => SetInt("preformOnce", value); }
    public static int pointAdd { get => GetInt("pointAdd"); set => SetInt("pointAdd", value); }
    public static int levelValue { get => GetInt("levelValue"); set => SetInt("levelValue", value); }
    public static int selectedGun { get => GetInt("selectedGun"); set => SetInt("selectedGun", value); }
    public static int selectedAccessories { get => GetInt("selectedAccessories"); set => SetInt("selectedAccessories", value); }
    public static int currentlyselectedGun { get => GetInt("currentlyselectedGun"); set => SetInt("currentlyselectedGun", value); }
    public static int currentlyselectedAccessories { get => GetInt("currentlyselectedAccessories"); set => SetInt("currentlyselectedAccessories", value); }
    public static int animValue { get => GetInt("animValue"); set => SetInt("animValue", value); }

    /// <summary>1 = outfit slot <see cref="GunLockedValue"/> is unlocked; the key is formed at each access.</summary>
    public static int GunLocked
    {
        get => GetInt("GunLocked" + GunLockedValue.ToString(CultureInfo.InvariantCulture));
        set => SetInt("GunLocked" + GunLockedValue.ToString(CultureInfo.InvariantCulture), value);
    }

    /// <summary>1 = accessory slot <see cref="AccessLockedValue"/> is unlocked.</summary>
    public static int AccessLocked
    {
        get => GetInt("AccessLocked" + AccessLockedValue.ToString(CultureInfo.InvariantCulture));
        set => SetInt("AccessLocked" + AccessLockedValue.ToString(CultureInfo.InvariantCulture), value);
    }

    // Kept for stored data; nothing in the runner reads these.
    public static string spwanPosition
    {
        get => Preferences.GetString("spwanPosition", "-13.31,0,-7.37");
        set { Preferences.SetString("spwanPosition", value); Preferences.Save(); }
    }

    public static int CurrentSceneForLoading { get => GetInt("CurrentSceneForLoading"); set => SetInt("CurrentSceneForLoading", value); }
    public static int watchAdCount { get => GetInt("watchAdCount"); set => SetInt("watchAdCount", value); }
    public static int MusicOn { get => GetInt("MusicOn", 1); set => SetInt("MusicOn", value); }
    public static int SoundOn { get => GetInt("SoundOn", 1); set => SetInt("SoundOn", value); }

    public static int levelLocked
    {
        get => GetInt("levelLocked" + levelValue.ToString(CultureInfo.InvariantCulture));
        set => SetInt("levelLocked" + levelValue.ToString(CultureInfo.InvariantCulture), value);
    }

    /// <summary>Stores x, y, z as invariant decimals joined by commas under "spwanPosition"; <paramref name="key"/> is unused.</summary>
    public static void SaveVector3(string key, Vector3 vector) =>
        spwanPosition = string.Join(",",
            vector.X.ToString("R", CultureInfo.InvariantCulture),
            vector.Y.ToString("R", CultureInfo.InvariantCulture),
            vector.Z.ToString("R", CultureInfo.InvariantCulture));

    /// <summary>The vector under "spwanPosition"; the default spawn when it is not three numbers.</summary>
    public static Vector3 LoadVector3()
    {
        var parts = spwanPosition.Split(',');
        if (parts.Length != 3) return DefaultSpawn;
        var v = new float[3];
        for (int i = 0; i < 3; i++)
            if (!float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out v[i]) || !float.IsFinite(v[i]))
                return DefaultSpawn;
        return new Vector3(v[0], v[1], v[2]);
    }
}
