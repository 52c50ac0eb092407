/*
 * Builds the shop panel: header, wallet, two tabs, two slot lists, a hint and the buy button.
 * BuildShop makes each list through SlotPanel, which calls Slot once per catalogue item and writes
 * the slot's transform into an array that ShopManager then receives. The number 0 stands for
 * outfits and 1 for accessories all the way down to the click listeners. MainMenu must exist with
 * its switchImageForCurrentScene filled, since Slot takes its card sprite from there. The panel is
 * returned inactive.
 */
using System.Globalization;
using System.Numerics;
using Zumbalo.Engine;
using Zumbalo.Game;

namespace Zumbalo.Content.Runner.Menu;

public static partial class MainMenuScene
{
    /// <summary>
    /// Shared by the grid cells, the lock marker and the slot card art made in Build; the art is
    /// drawn for this size, so they must change together.
    /// </summary>
    static readonly Vector2 SlotSize = new(168, 160);

    /// <summary>The shop panel on the right; the preview girl stands on the left while it is open.</summary>
    static UiImage BuildShop(Transform root, MenuArt art, MainMenu menu)
    {
        var panel = Image("Shop", root, art.Card(new Vector2(760, 600), 40), new Vector4(1f, 0.97f, 0.95f, 0.97f));
        // The anchors stretch the panel from 38% of the width to the right edge. Position and size
        // then work as insets: the left edge stays at 38%, with 20 units free on the right, 20
        // below and 90 above.
        panel.Rect.Set(new Vector2(0.38f, 0), Vector2.One, new Vector2(0.5f), new Vector2(-10, -35), new Vector2(-20, -110));
        // Upright, the panel fills the lower part of the screen and the girl stands above it.
        panel.Owner.AddComponent<PortraitPlacement>(p =>
        {
            // Both anchors lie on the bottom edge, so the width is the parent's less 20, while the
            // height is a fixed 640 starting 16 units up.
            p.anchorMin = Vector2.Zero;
            p.anchorMax = new Vector2(1, 0);
            p.pivot = new Vector2(0.5f, 0);
            p.position = new Vector2(0, 16);
            p.size = new Vector2(-20, 640);
        });
        var t = panel.Transform;
        menu.shopPanel = panel.Owner;

        var header = Text("Header", t, "Shop", 46, TextAlign.MiddleLeft, MenuArt.Ink, bold: true);
        Place(header.Rect, new Vector2(0, 1), new Vector2(28, -14), new Vector2(220, 60));

        var wallet = Image("Wallet", t, art.Card(new Vector2(190, 52), 26), new Vector4(0.22f, 0.12f, 0.32f, 0.85f));
        Place(wallet.Rect, new Vector2(1, 1), new Vector2(-100, -18), new Vector2(190, 52));
        var coin = Image("Coin", wallet.Transform, MenuArt.Coin(), UiColors.White);
        Place(coin.Rect, new Vector2(0, 0.5f), new Vector2(8, 0), new Vector2(40, 40));
        var coinText = Text("Coin Text", wallet.Transform, "0", 28, TextAlign.MiddleLeft, UiColors.White, bold: true);
        // Stretched over the wallet, the text is inset 63 units on the left (28 + 70 / 2) and 7 on
        // the right, clear of the coin that ends at 48.
        coinText.Rect.Set(Vector2.Zero, Vector2.One, new Vector2(0.5f), new Vector2(28, 0), new Vector2(-70, 0));

        menu.closeShop = Pill("Close Shop", t, art, "X", MenuArt.Pink, 30, new Vector2(60, 56));
        Place(menu.closeShop.Rect, new Vector2(1, 1), new Vector2(-22, -16), new Vector2(60, 56));

        menu.weapon = Tab("Outfits Tab", t, art, "Outfits", new Vector2(28, -86), 200, true);
        menu.accessories = Tab("Accessories Tab", t, art, "Accessories", new Vector2(240, -86), 250, false);

        // The arrays take their length from the catalogue and are filled in place by SlotPanel, so
        // entry i is the slot of item i.
        var outfitSlots = new Transform?[ShopCatalogue.Outfits.Length];
        var accessorySlots = new Transform?[ShopCatalogue.Accessories.Length];
        menu.weaponPanel = SlotPanel(ShopManager.OutfitList, t, art, menu, ShopCatalogue.Outfits, 0, outfitSlots);
        menu.accessoriesPanel = SlotPanel(ShopManager.AccessoryList, t, art, menu, ShopCatalogue.Accessories, 1, accessorySlots);
        // Outfits is the tab built as chosen, so the accessory list has to start hidden to match
        // it.
        menu.accessoriesPanel.SetActive(false);

        var hint = Text("Hint", t, "Tap an item to try it on. Unlocked items are worn at once.", 19, TextAlign.MiddleCenter, new Vector4(0.4f, 0.3f, 0.5f, 1f));
        Place(hint.Rect, new Vector2(0.5f, 0), new Vector2(0, 88), new Vector2(700, 28));
        menu.buyButton = Pill("Buy", t, art, "Buy", MenuArt.Green, 30, new Vector2(220, 62));
        Place(menu.buyButton.Rect, new Vector2(0.5f, 0), new Vector2(0, 18), new Vector2(220, 62));

        var shop = panel.Owner.AddComponent<ShopManager>(s =>
        {
            s.mainMenu = menu;
            s.coinText = coinText;
            s.currentSelectedLevelWeapon = outfitSlots;
            s.currentSelectedLevelAccess = accessorySlots;
        });
        menu.buyButton.OnClick.AddListener(shop.UnloackReward);
        menu.shopManager = shop;
        panel.Owner.SetActive(false);
        return panel;
    }

    /// <summary>A tab: a clear hit area whose highlight child is "the tab's image", shown while the tab is chosen.</summary>
    static UiButton Tab(string name, Transform parent, MenuArt art, string caption, Vector2 at, float width, bool chosen)
    {
        var size = new Vector2(width, 56);
        // The clear image receives taps over the full tab, so the highlight can be switched off
        // without making the tab unclickable; that is also why the highlight is no raycast target.
        var hit = Image(name, parent, null, UiColors.Clear);
        Place(hit.Rect, new Vector2(0, 1), at, size);
        var highlight = Image("Highlight", hit.Transform, art.Card(size, 28), new Vector4(1f, 0.78f, 0.88f, 1f));
        highlight.Rect.Stretch();
        highlight.RaycastTarget = false;
        highlight.Enabled = chosen;
        var label = Text("Text", hit.Transform, caption, 28, TextAlign.MiddleCenter, MenuArt.Ink, bold: true);
        label.Rect.Stretch();
        return hit.Owner.AddComponent<UiButton>(b => b.TargetGraphic = highlight);
    }

    /// <summary>A list panel whose child 0 is the slot grid, named for the list so slots know which list they are in.</summary>
    static SceneObject SlotPanel(string name, Transform parent, MenuArt art, MainMenu menu, ShopItem[] items, int val, Transform?[] slots)
    {
        var panel = UiFactory.Rect(name, parent, Vector2.Zero, Vector2.Zero);
        // Insets are 20 on each side, 156 at the top (138 + 18) and 120 at the bottom (138 - 18).
        // That clears the tabs, which end 142 below the top, and the hint, which ends 116 above
        // the bottom.
        panel.Set(Vector2.Zero, Vector2.One, new Vector2(0.5f), new Vector2(0, -18), new Vector2(-40, -276));
        // Room for three columns and two rows with gaps of 14: 532 by 334. A seventh item would
        // start a third row outside this rectangle.
        var gridSize = new Vector2(SlotSize.X * 3 + 28, SlotSize.Y * 2 + 14);
        var grid = UiFactory.Rect("Grid", panel.Transform, Vector2.Zero, gridSize);
        grid.Owner.AddComponent<UiGrid>(g => { g.CellSize = SlotSize; g.Spacing = new Vector2(14, 14); g.Columns = 3; });
        for (int i = 0; i < items.Length; i++) slots[i] = Slot(grid.Transform, art, menu, items[i], i, val);
        return panel.Owner;
    }

    /// <summary>
    /// One slot: 0 icon, 1 name, 2 sparkle, 3 the lock marker (0 price tag with its price text, 1 advert tag, 2 padlock).
    /// </summary>
    static Transform Slot(Transform grid, MenuArt art, MainMenu menu, ShopItem item, int index, int val)
    {
        // Index 1 is the plain card and index 0 the gold highlighted one, so a slot starts
        // unhighlighted.
        var card = Image("Slot " + index.ToString(CultureInfo.InvariantCulture), grid, menu.switchImageForCurrentScene[1], UiColors.White);
        var t = card.Transform;

        UiImage icon;
        if (val == 0)
        {
            icon = Image("Icon", t, art.Outfit(index).sprite, UiColors.White);
            Place(icon.Rect, new Vector2(0.5f), new Vector2(0, 30), new Vector2(104, 70));
        }
        else
        {
            icon = Image("Icon", t, MenuArt.AccessoryIcon(index, item), UiColors.White);
            Place(icon.Rect, new Vector2(0.5f), new Vector2(0, 30), new Vector2(76, 76));
        }
        icon.RaycastTarget = false;
        var name = Text("Name", t, item.Name, 24, TextAlign.MiddleCenter, MenuArt.Ink, bold: true);
        Place(name.Rect, new Vector2(0.5f), new Vector2(0, -22), new Vector2(160, 30));
        var sparkle = Image("Sparkle", t, MenuArt.Glow(), new Vector4(1f, 1f, 1f, 0.8f));
        Place(sparkle.Rect, new Vector2(1, 1), new Vector2(-10, -8), new Vector2(26, 26));
        sparkle.RaycastTarget = false;

        // The child numbers in the summary follow the order of creation, so the marker has to stay
        // the fourth child, and price, advert and padlock must keep their order inside it.
        var marker = Image("Lock", t, art.Card(SlotSize, 28), new Vector4(0.2f, 0.1f, 0.3f, 0.42f));
        marker.Rect.Stretch();
        marker.RaycastTarget = false;
        marker.Owner.AddComponent<LockCheck>();
        var price = Image("Price", marker.Transform, art.Card(new Vector2(124, 40), 20), MenuArt.Gold);
        Place(price.Rect, new Vector2(0.5f, 0), new Vector2(0, 4), new Vector2(124, 38));
        price.RaycastTarget = false;
        var priceText = Text("Text", price.Transform, item.Price.ToString(CultureInfo.InvariantCulture), 26, TextAlign.MiddleCenter, MenuArt.Ink, bold: true);
        priceText.Rect.Set(Vector2.Zero, Vector2.One, new Vector2(0.5f), new Vector2(14, 0), new Vector2(-30, 0));
        var priceCoin = Image("Coin", price.Transform, MenuArt.Coin(), UiColors.White);
        Place(priceCoin.Rect, new Vector2(0, 0.5f), new Vector2(8, 0), new Vector2(30, 30));
        priceCoin.RaycastTarget = false;
        var advert = Image("Ad", marker.Transform, art.Card(new Vector2(124, 40), 20), MenuArt.Violet);
        Place(advert.Rect, new Vector2(0.5f, 0), new Vector2(0, 4), new Vector2(124, 38));
        advert.RaycastTarget = false;
        var advertText = Text("Text", advert.Transform, "FREE", 24, TextAlign.MiddleCenter, UiColors.White, bold: true);
        advertText.Rect.Set(Vector2.Zero, Vector2.One, new Vector2(0.5f), new Vector2(14, 0), new Vector2(-30, 0));
        var play = Image("Play", advert.Transform, MenuArt.PlayMark(), UiColors.White);
        Place(play.Rect, new Vector2(0, 0.5f), new Vector2(12, 0), new Vector2(24, 24));
        play.RaycastTarget = false;
        var padlock = Image("Padlock", marker.Transform, MenuArt.Padlock(), UiColors.White);
        Place(padlock.Rect, new Vector2(0.5f), new Vector2(0, 30), new Vector2(36, 42));
        padlock.RaycastTarget = false;
        // One tag at most is shown: a Coins item has its price, an Advert item the FREE tag. For
        // Free the whole marker goes, and the padlock with it.
        price.Owner.SetActive(item.Cost == ItemCost.Coins);
        advert.Owner.SetActive(item.Cost == ItemCost.Advert);
        marker.Owner.SetActive(item.Cost != ItemCost.Free);

        var button = card.Owner.AddComponent<UiButton>();
        // Only val is passed on, so the call tells MainMenu which list was used, not which slot.
        button.OnClick.AddListener(() => menu.HighLightCurrentScene(val));
        return t;
    }
}
