/*
 * Checks the shop's two lists, outfits and accessories: buying with coins, unlocking by advert,
 * equipping, and what survives a restart. Accepted builds a menu that is past the consent step,
 * OpenShop picks a list, and Tap selects a slot and clicks its button, so one call stands for one
 * tap by the player. A first tap on a locked slot previews it and tries to unlock it; a later tap
 * on the unlocked slot equips it. Results are read from the slots, the models, GlobalValues and
 * the stored preferences.
 */
using Zumbalo.Engine;
using Zumbalo.Engine.Ads;

namespace Zumbalo.Game.Tests.Menu;

public sealed class ShopTests
{
    /// <summary>
    /// These values are the list numbers that OpenShop, Slot, Tap and Locked of the fixture expect.
    /// </summary>
    const int Outfits = 0, Accessories = 1;

    /// <summary>
    /// Removed adverts keep the menu's banner and app-open request out of the way, while rewarded
    /// adverts still work. The extra callback runs last, so it can override both values; a fill of
    /// 0 makes adverts fail to load.
    /// </summary>
    static MenuFixture Accepted(Action? more = null, float fill = 1f) =>
        new(() => { GlobalValues.preformOnce = 1; GlobalValues.removeAd = 1; more?.Invoke(); }, fill);

    [Fact]
    public void A_fresh_install_opens_the_shop_with_slot_zero_unlocked_and_highlighted_in_both_lists()
    {
        using var f = Accepted();
        f.OpenShop();
        for (int list = 0; list < 2; list++)
        {
            Assert.False(f.Locked(list, 0));
            for (int i = 1; i < 6; i++) Assert.True(f.Locked(list, i));
            Assert.Equal(MainMenu.HighlightedSpriteName, ShopSlot.Image(f.Slot(list, 0))!.Sprite!.Name);
            Assert.NotEqual(MainMenu.HighlightedSpriteName, ShopSlot.Image(f.Slot(list, 1))!.Sprite!.Name);
        }
        // A stored 1 means unlocked, although the keys end in "Locked".
        Assert.Equal((1, 1), (MenuFixture.Stored("GunLocked0"), MenuFixture.Stored("AccessLocked0")));
        Assert.Equal(0, MenuFixture.Stored("animValue"));
        Assert.Equal("Win 0", f.Menu.AnimGirl2!.CurrentStateName);
        Assert.Equal("0", f.Shop.coinText!.Text);
    }

    [Theory]
    [InlineData(Accessories, 151, true, 1)]      // Crown costs 150: the balance must exceed the price
    [InlineData(Accessories, 150, false, 150)]
    [InlineData(Outfits, 201, true, 1)]          // Candy costs 200
    [InlineData(Outfits, 200, false, 200)]
    public void Coin_purchases_need_more_coins_than_the_price(int list, int balance, bool bought, int left)
    {
        using var f = Accepted(() => GlobalValues.coinsFinal = balance);
        f.OpenShop(list);
        f.Tap(list, 1);
        // The comparison is strict: 151 coins buy the Crown and leave 1, while exactly 150 buy
        // nothing and stay 150.
        Assert.Equal(!bought, f.Locked(list, 1));
        Assert.Equal(left, GlobalValues.coinsFinal);
        Assert.Equal(bought ? 1 : 0, MenuFixture.Stored((list == Outfits ? "GunLocked" : "AccessLocked") + "1"));
        // Short of coins, only an accessory shows the coin notice.
        Assert.Equal(!bought && list == Accessories, f.Ads.CoinToast!.ActiveSelf);
        if (bought) Assert.Equal(left.ToString(), f.Shop.coinText!.Text);
        // Buying does not equip; the next tap does.
        Assert.Equal(0, MenuFixture.Stored(list == Outfits ? "currentlyselectedGun" : "currentlyselectedAccessories"));
        // If the first tap bought the slot, this one equips it at no further cost. If not, it is a
        // second failed purchase, and the balance must again stay as it was.
        f.Tap(list, 1);
        Assert.Equal(bought ? 1 : 0, MenuFixture.Stored(list == Outfits ? "currentlyselectedGun" : "currentlyselectedAccessories"));
        Assert.Equal(left, GlobalValues.coinsFinal);
    }

    [Fact]
    public void The_coin_notice_hides_itself_again()
    {
        using var f = Accepted();
        f.OpenShop(Accessories);
        // The balance is 0 here, so the tap on the 150-coin Crown fails and brings up the notice.
        f.Tap(Accessories, 1);
        Assert.True(f.Ads.CoinToast!.ActiveSelf);
        f.Sim.Seconds(2.5f);
        Assert.False(f.Ads.CoinToast.ActiveSelf);
    }

    public enum AdvertOutcome { Watched, ClosedEarly, FailedToLoad }

    [Theory]
    [InlineData(Accessories, AdvertOutcome.Watched)]
    [InlineData(Outfits, AdvertOutcome.Watched)]
    [InlineData(Accessories, AdvertOutcome.ClosedEarly)]
    [InlineData(Outfits, AdvertOutcome.FailedToLoad)]
    public void An_advert_slot_unlocks_only_when_its_advert_is_watched_to_the_end(int list, AdvertOutcome outcome)
    {
        using var f = Accepted(fill: outcome == AdvertOutcome.FailedToLoad ? 0f : 1f);
        // Has to come before the tap, because the advert needs 0.5 seconds to load.
        f.Settle();                                                  // the rewarded advert has loaded (or failed)
        f.OpenShop(list);
        f.Tap(list, 2);                                              // Shades / Denim: advert tag
        Assert.True(f.Sim.Log.Contains(LogLevel.Info, "ad"));
        // A full-screen advert lasts 2 seconds in the fixture, so closing it after 0.5 cuts it
        // short.
        if (outcome == AdvertOutcome.ClosedEarly) { f.Sim.Seconds(0.5f); AdvertService.Current.CloseShowing(); }
        // Three seconds are enough for a 2-second advert to reach its end and pay the reward.
        f.Sim.Seconds(3f);

        bool unlocked = outcome == AdvertOutcome.Watched;
        Assert.Equal(!unlocked, f.Locked(list, 2));
        Assert.Equal(unlocked ? 1 : 0, MenuFixture.Stored((list == Outfits ? "GunLocked" : "AccessLocked") + "2"));
        // A failed load may show up as the toast or as the log line; after the other outcomes
        // neither may appear.
        Assert.Equal(outcome == AdvertOutcome.FailedToLoad, f.Ads.Toast!.ActiveSelf || f.Sim.Log.Contains(LogLevel.Error, "Rewarded ad is not ready yet."));
        if (outcome == AdvertOutcome.ClosedEarly) Assert.NotNull(f.Ads.RewardedAd);   // a fresh one is loaded
        Assert.Equal(0, GlobalValues.coinsFinal);
    }

    [Fact]
    public void The_reward_unlocks_the_slot_whose_advert_was_watched_even_after_another_tap()
    {
        using var f = Accepted();
        f.Settle();
        f.OpenShop(Accessories);
        f.Tap(Accessories, 5);                                       // Wings: advert
        // Moves the selection to slot 0 before the reward arrives, so code that unlocked the
        // currently selected slot would fail here. Tap clicks the button directly, so the advert
        // on top does not stop it.
        f.Tap(Accessories, 0);                                       // a tap while the advert plays
        f.Sim.Seconds(3f);
        Assert.False(f.Locked(Accessories, 5));
        Assert.Equal(1, MenuFixture.Stored("AccessLocked5"));
        Assert.False(f.Locked(Accessories, 0));
    }

    [Theory]
    [InlineData("12.5")]
    [InlineData("abc")]
    [InlineData("")]
    [InlineData("-40")]
    [InlineData("99999999999")]
    public void A_price_that_is_not_a_whole_number_makes_the_slot_not_purchasable(string price)
    {
        using var f = Accepted(() => GlobalValues.coinsFinal = 5000);
        f.OpenShop(Outfits);
        // Changed after the shop has opened, so the price has to be read from the label when the
        // slot is tapped.
        ShopSlot.PriceTag(f.Slot(Outfits, 3))!.Transform.GetChild(0).Owner.GetComponent<UiLabel>()!.Text = price;
        f.Tap(Outfits, 3);
        Assert.True(f.Locked(Outfits, 3));
        // Catches a negative price too: taking -40 as valid would raise the balance to 5040. The
        // longest value, 99999999999, is beyond the int limit of 2147483647.
        Assert.Equal(5000, GlobalValues.coinsFinal);
        Assert.True(f.Sim.Log.Contains(LogLevel.Warning, "is not a whole number; the slot cannot be bought."));
        f.Tap(Outfits, 1);                                           // the other slots still sell
        Assert.False(f.Locked(Outfits, 1));
    }

    [Fact]
    public void Equipped_items_are_remembered_and_worn_at_the_next_start()
    {
        using var f = Accepted(() => GlobalValues.coinsFinal = 1000);
        f.OpenShop(Outfits);
        f.Tap(Outfits, 3);                                           // buy Mint (450)
        f.Tap(Outfits, 3);                                           // and wear it
        f.Menu.Accessory();
        f.Tap(Accessories, 1);                                       // buy the Crown (150)
        f.Tap(Accessories, 1);                                       // and choose its victory dance
        Assert.Equal((3, 1, 1), (GlobalValues.currentlyselectedGun, GlobalValues.currentlyselectedAccessories, GlobalValues.animValue));
        // 1000 - 450 for Mint - 150 for the Crown = 400; the two equipping taps cost nothing.
        Assert.Equal(400, GlobalValues.coinsFinal);
        Assert.Equal("Mint", f.Menu.RealGirl!.SharedMaterial!.MainTexture!.Name);

        // Clears static state but not the preferences, so the reloaded menu can still find what
        // was bought and equipped.
        MenuFixture.ResetProcess();
        GoogleAdmobController.s_Instance = f.Ads;                    // the controller lives on in this process
        f.LoadMenu();
        Assert.Equal("Mint", f.Menu.RealGirl!.SharedMaterial!.MainTexture!.Name);
        Assert.Equal("Win 1", f.Menu.AnimGirl!.CurrentStateName);
        f.OpenShop(Accessories);
        Assert.False(f.Locked(Outfits, 3));
        Assert.False(f.Locked(Accessories, 1));
        Assert.Equal(MainMenu.HighlightedSpriteName, ShopSlot.Image(f.Slot(Outfits, 3))!.Sprite!.Name);
        Assert.Equal(MainMenu.HighlightedSpriteName, ShopSlot.Image(f.Slot(Accessories, 1))!.Sprite!.Name);
        // The children of accessoryStuff follow the slot order, so child 1 belongs to the Crown in
        // slot 1.
        Assert.True(f.Menu.accessoryStuff!.Transform.GetChild(1).Owner.ActiveSelf);
        Assert.False(f.Menu.accessoryStuff.Transform.GetChild(0).Owner.ActiveSelf);
        Assert.Equal("400", f.Shop.coinText!.Text);
    }

    [Fact]
    public void Previewing_a_locked_slot_does_not_wear_it_now_or_at_the_next_start()
    {
        using var f = Accepted();
        f.OpenShop(Outfits);
        f.Tap(Outfits, 4);                                           // Galaxy: locked behind an advert
        // GirlStuff wears the preview, while RealGirl keeps the equipped outfit.
        Assert.Equal("Galaxy", f.Menu.GirlStuff!.SharedMaterial!.MainTexture!.Name);
        Assert.Equal("Daisy", f.Menu.RealGirl!.SharedMaterial!.MainTexture!.Name);
        // selectedGun follows the last tap, even on a locked slot; currentlyselectedGun changes
        // when an outfit is equipped.
        Assert.Equal((4, 0), (GlobalValues.selectedGun, GlobalValues.currentlyselectedGun));
        // Ends any advert the tap started before it can pay out, so slot 4 stays locked.
        AdvertService.Current.CloseShowing();

        MenuFixture.ResetProcess();
        GoogleAdmobController.s_Instance = f.Ads;
        f.LoadMenu();
        f.OpenShop(Outfits);
        Assert.Equal(0, GlobalValues.currentlyselectedGun);          // the start-up highlight does not equip it
        Assert.Equal(MainMenu.HighlightedSpriteName, ShopSlot.Image(f.Slot(Outfits, 0))!.Sprite!.Name);
        // The preview comes back from the stored selection, while the highlight and the worn
        // outfit stay with slot 0.
        Assert.Equal("Galaxy", f.Menu.GirlStuff!.SharedMaterial!.MainTexture!.Name);
        Assert.Equal("Daisy", f.Menu.RealGirl!.SharedMaterial!.MainTexture!.Name);
    }

    [Fact]
    public void Stored_selections_outside_the_lists_are_skipped_with_a_log_line()
    {
        // One index lies past the end of its list and the other below zero, so both bounds are
        // tried.
        using var f = Accepted(() => { GlobalValues.selectedGun = 99; GlobalValues.currentlyselectedAccessories = -3; });
        f.OpenShop(Outfits);
        Assert.True(f.Sim.Log.Contains(LogLevel.Warning, "there is no slot 99"));
        Assert.False(f.Locked(Outfits, 0));
        // A normal tap replaces the bad stored index with a valid one.
        f.Tap(Outfits, 0);
        Assert.Equal(0, GlobalValues.selectedGun);
    }
}
