using Zumbalo.Content;
using Zumbalo.Engine;
using Zumbalo.Engine.Ads;

namespace Zumbalo.Game.Tests.Menu;

/// <summary>The real "MainMenu" scene, headless, with stored values set before it loads and a quick advert service.</summary>
public sealed class MenuFixture : IDisposable
{
    public Simulation Sim { get; }
    public HeadlessDevices Devices { get; } = new();
    public MainMenu Menu { get; private set; } = null!;
    public ShopManager Shop => Menu.shopManager!;
    public GoogleAdmobController Ads => GoogleAdmobController.s_Instance!;

    public MenuFixture(Action? stored = null, float fill = 1f, bool newProcess = true)
    {
        if (newProcess) ResetProcess();
        Sim = Simulation.Start(buildList: GameContent.BuildList(), dt: 0.1f);
        Device.Services = Devices;
        stored?.Invoke();
        AdvertService.Current.Settings = new AdServiceSettings { LoadLatency = 0.5f, FillRate = fill, FullScreenSeconds = 2f };
        LoadMenu();
    }

    /// <summary>What a new process starts with: the runner's static counters and singletons cleared.</summary>
    public static void ResetProcess() => RunnerProcess.Reset();

    /// <summary>Loads the menu scene (again) and runs its first frame.</summary>
    public void LoadMenu()
    {
        Sim.World.LoadNow(Sim.World.BuildList.IndexOf("MainMenu"));
        Menu = SceneObject.Find("Main Menu")!.GetComponent<MainMenu>()!;
        Sim.Frame();
    }

    /// <summary>Opens the shop on the given list (0 outfits, 1 accessories) and lets it start.</summary>
    public void OpenShop(int list = 0)
    {
        Menu.OpenShop();
        if (list == 1) Menu.Accessory(); else Menu.Weapon();
        Sim.Frame();
    }

    /// <summary>Lets the start-up adverts load and closes the app-open advert if it came up.</summary>
    public void Settle()
    {
        Sim.Seconds(1f);
        AdvertService.Current.CloseShowing();
    }

    public Transform Slot(int list, int index) => list == 0 ? Shop.currentSelectedLevelWeapon[index]! : Shop.currentSelectedLevelAccess[index]!;

    /// <summary>A tap on a slot: the event system selects it, then its button is clicked.</summary>
    public void Tap(int list, int index)
    {
        var slot = Slot(list, index);
        UiInput.Selected = slot.Owner;
        slot.Owner.GetComponent<UiButton>()!.Click();
    }

    public bool Locked(int list, int index) => ShopSlot.IsLocked(Slot(list, index));

    public static int Stored(string key) => Preferences.GetInt(key);

    public void Dispose()
    {
        GoogleAdmobController.s_Instance = null;
        GlobalValues.instance = null;
        Sim.Dispose();
    }
}
