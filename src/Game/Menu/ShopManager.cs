using Zumbalo.Engine;

namespace Zumbalo.Game;

/// <summary>
/// The shop on the main menu: two slot lists (accessories and outfits) with lock markers, coin purchases,
/// rewarded-advert unlocks and the highlight of the stored selections when it first opens.
/// </summary>
public sealed class ShopManager : Behaviour
{
    public const string AccessoryList = "Accessory";
    public const string OutfitList = "Weapon";

    public MainMenu? mainMenu;

    /// <summary>Accessory slots; the index is the slot number.</summary>
    public Transform?[] currentSelectedLevelAccess = [];

    /// <summary>Outfit slots; the index is the slot number.</summary>
    public Transform?[] currentSelectedLevelWeapon = [];

    public UiLabel? coinText;
    public Transform? currentSelectedAccess;

    /// <summary>The slot being highlighted at shop start.</summary>
    public Transform? currentSelectedLevel;

    // The slot whose rewarded advert is showing: the reward unlocks it even if another slot was tapped meanwhile.
    Transform? rewardSlot;

    static GoogleAdmobController? Ads => GoogleAdmobController.s_Instance is { IsDestroyed: false } c ? c : null;

    protected override void OnStart()
    {
        HighLightCurrentScene(SlotAt(currentSelectedLevelWeapon, GlobalValues.selectedGun), 0);
        HighLightCurrentScene(SlotAt(currentSelectedLevelAccess, GlobalValues.selectedAccessories), 1);

        GlobalValues.GunLockedValue = 0;
        GlobalValues.GunLocked = 1;
        GlobalValues.AccessLockedValue = 0;
        GlobalValues.AccessLocked = 1;

        for (int i = 0; i < currentSelectedLevelAccess.Length; i++)
        {
            GlobalValues.AccessLockedValue = i;
            bool unlocked = GlobalValues.AccessLocked != 0;
            if (unlocked) Log.Info("herers" + MainMenu.Number(i));
            ShopSlot.LockMarker(currentSelectedLevelAccess[i])?.SetActive(!unlocked);
        }
        for (int i = 0; i < currentSelectedLevelWeapon.Length; i++)
        {
            GlobalValues.GunLockedValue = i;
            bool unlocked = GlobalValues.GunLocked != 0;
            if (unlocked) Log.Info("herers" + MainMenu.Number(i));
            ShopSlot.LockMarker(currentSelectedLevelWeapon[i])?.SetActive(!unlocked);
        }
        ShowBalance();
    }

    protected override void OnDisable()
    {
        if (mainMenu?.accessoryStuff is { } stuff) stuff.SetActive(false);
    }

    /// <summary>
    /// Start-up highlight of <paramref name="current"/>: <paramref name="which"/> 1 for the accessory list, 0 for
    /// the outfit list. It equips the slot when it is unlocked and previews the equipped item.
    /// </summary>
    public void HighLightCurrentScene(Transform? current, int which)
    {
        currentSelectedLevel = current;
        if (mainMenu is null || current?.Parent is not { } grid) return;
        int a = current.SiblingIndex;
        Log.Info("val " + MainMenu.Number(a));
        for (int i = 0; i < grid.ChildCount; i++) mainMenu.SetSlotSprite(grid.GetChild(i), false);

        if (which == 1)
        {
            if (IsUnlocked(current, AccessoryList, a)) GlobalValues.currentlyselectedAccessories = a;
            GlobalValues.selectedAccessories = a;
            int worn = GlobalValues.currentlyselectedAccessories;
            Log.Info("iMa" + MainMenu.Number(worn));
            if (SlotAt(currentSelectedLevelAccess, worn) is { } wornSlot) mainMenu.SetSlotSprite(wornSlot, true);
            MainMenu.ShowOnly(mainMenu.accessoryStuff, worn);
            GlobalValues.animValue = worn;
            MainMenu.PlayVictory(mainMenu.AnimGirl, worn);
            MainMenu.PlayVictory(mainMenu.AnimGirl2, worn);
        }
        else
        {
            if (IsUnlocked(current, OutfitList, a)) GlobalValues.currentlyselectedGun = a;
            GlobalValues.selectedGun = a;
            int worn = GlobalValues.currentlyselectedGun;
            Log.Info("iM" + MainMenu.Number(worn));
            if (SlotAt(currentSelectedLevelWeapon, worn) is { } wornSlot) mainMenu.SetSlotSprite(wornSlot, true);
            // The shop character previews the slot; the menu character keeps what is worn.
            MainMenu.Wear(mainMenu.GirlStuff, mainMenu.OutfitTexture(a));
            MainMenu.Wear(mainMenu.RealGirl, mainMenu.OutfitTexture(worn));
            MainMenu.ShowOnly(mainMenu.weaponStuff, worn);
        }
    }

    /// <summary>After a slot tap: buys a locked slot (coins or a rewarded advert) or equips a free one.</summary>
    public void UnloackReward()
    {
        Log.Info("here im");
        if (mainMenu?.currentSelectedLevel is not { } slot) return;
        int n = slot.SiblingIndex;
        bool price = ShopSlot.HasPriceTag(slot), advert = ShopSlot.HasAdvertTag(slot), locked = ShopSlot.IsLocked(slot);
        switch (slot.Parent?.Parent?.Owner.Name)
        {
            case AccessoryList:
                if (!price && !advert) { GlobalValues.currentlyselectedAccessories = n; return; }
                if (price && locked) Coins();
                if (advert && locked) ShowRewarded(slot, Rewareded);
                break;
            case OutfitList:
                if (!price && !advert) { GlobalValues.currentlyselectedGun = n; return; }
                if (price && locked) CoinsWeapon();
                if (advert && locked) ShowRewarded(slot, RewarededWeapon);
                break;
            default:
                Log.Warning($"Shop slot {slot.Path} is not in an \"{AccessoryList}\" or \"{OutfitList}\" list; ignored.", this);
                break;
        }
    }

    void ShowRewarded(Transform slot, Action reward)
    {
        Log.Info("ad");
        if (Ads is not { } ads) { Log.Warning("ShopManager: there is no advert controller; the slot stays locked.", this); return; }
        rewardSlot = slot;
        ads.ShowAdRewardedAd(reward);
    }

    /// <summary>Buys the tapped accessory with coins; short of coins, the controller's coin notice shows.</summary>
    public void Coins()
    {
        if (mainMenu?.currentSelectedLevel is not { } slot || !ShopSlot.TryGetPrice(slot, out int price)) return;
        int balance = GlobalValues.coinsFinal;
        if (price < balance)
        {
            GlobalValues.coinsFinal = balance - price;
            ShopSlot.LockMarker(slot)?.SetActive(false);
            ShowBalance();
            GlobalValues.AccessLockedValue = slot.SiblingIndex;
            GlobalValues.AccessLocked = 1;
        }
        else if (Ads?.CoinToast is { } notice) notice.SetActive(true);
    }

    /// <summary>Buys the tapped outfit with coins; short of coins, nothing happens.</summary>
    public void CoinsWeapon()
    {
        if (mainMenu?.currentSelectedLevel is not { } slot || !ShopSlot.TryGetPrice(slot, out int price)) return;
        int balance = GlobalValues.coinsFinal;
        if (price >= balance) return;
        GlobalValues.coinsFinal = balance - price;
        ShopSlot.LockMarker(slot)?.SetActive(false);
        ShowBalance();
        GlobalValues.GunLockedValue = slot.SiblingIndex;
        GlobalValues.GunLocked = 1;
    }

    /// <summary>The reward of an accessory's advert: the slot is unlocked.</summary>
    public void Rewareded()
    {
        if (TakeRewardSlot() is not { } slot) return;
        ShopSlot.LockMarker(slot)?.SetActive(false);
        GlobalValues.AccessLockedValue = slot.SiblingIndex;
        GlobalValues.AccessLocked = 1;
    }

    /// <summary>The reward of an outfit's advert: the slot is unlocked.</summary>
    public void RewarededWeapon()
    {
        if (TakeRewardSlot() is not { } slot) return;
        ShopSlot.LockMarker(slot)?.SetActive(false);
        GlobalValues.GunLockedValue = slot.SiblingIndex;
        GlobalValues.GunLocked = 1;
    }

    /// <summary>Shows a rewarded advert for the selected slot when it carries an advert tag.</summary>
    public void Unlock()
    {
        if (UiInput.Selected is { } selected && ShopSlot.HasAdvertTag(selected.Transform) && Ads is { } ads)
            ads.ShowAdRewardedAd(UnloackReward);
    }

    Transform? TakeRewardSlot()
    {
        var slot = rewardSlot is { IsDestroyed: false } s ? s : mainMenu?.currentSelectedLevel;
        rewardSlot = null;
        return slot;
    }

    void ShowBalance()
    {
        if (coinText is not null) coinText.Text = MainMenu.Number(GlobalValues.coinsFinal);
    }

    /// <summary>Unlocked by its stored key, or free (neither tag).</summary>
    static bool IsUnlocked(Transform slot, string list, int index)
    {
        if (!ShopSlot.HasPriceTag(slot) && !ShopSlot.HasAdvertTag(slot)) return true;
        if (list == AccessoryList) { GlobalValues.AccessLockedValue = index; return GlobalValues.AccessLocked != 0; }
        GlobalValues.GunLockedValue = index;
        return GlobalValues.GunLocked != 0;
    }

    Transform? SlotAt(Transform?[] slots, int index)
    {
        if ((uint)index < (uint)slots.Length && slots[index] is { } slot) return slot;
        Log.Warning($"ShopManager: there is no slot {index} in the list; nothing is highlighted.", this);
        return null;
    }
}
