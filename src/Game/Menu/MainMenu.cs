/*
 * Runs the menu screen by tying button clicks to panel switches, stored values and the shop.
 * Start-up asks for adverts, adds the click listeners, then dresses and animates the menu
 * character from what GlobalValues holds. A slot tap goes through HighLightCurrentScene, which
 * previews the item, equips it if its lock marker is off, and then hands over to ShopManager for
 * buying. One number serves as slot position, preview child, outfit or animation number and stored
 * value, so the order of slots, previews and "Win n" states must match. ShopManager also calls the
 * internal helpers here for its start-up highlight.
 */
using System.Globalization;
using Zumbalo.Engine;
using SceneLoader = Zumbalo.Engine.Scenes;

namespace Zumbalo.Game;

/// <summary>
/// The main menu: coin balance, the menu character, play, settings, rating and privacy pages, the consent panel
/// (asked on every start until accepted; rejecting quits), removing adverts, and the shop's tabs and slot taps.
/// It wires its own buttons when first enabled.
/// </summary>
public sealed class MainMenu : Behaviour
{
    /// <summary>The runner's scenes by build index and name.</summary>
    public enum Scenes { LoadingScene = 0, LevelSelection = 1, GamePlay = 2, MainMenu = 3 }

    /// <summary>
    /// OpenShop finds the highlighted slot by this sprite name, so the sprite in
    /// switchImageForCurrentScene[0] must carry it. If they differ, no slot matches and the buy
    /// button keeps its previous state.
    /// </summary>
    public const string HighlightedSpriteName = "SPRITE SHEET FOT SHOP_25";
    /// <summary>
    /// The trailing space is part of the state name: number 3 plays "Win 3".
    /// </summary>
    public const string VictoryStatePrefix = "Win ";

    public UiLabel? coins;
    public UiButton? nextButton;
    public Scenes nextScene = Scenes.GamePlay;
    public ShopManager? shopManager;
    public SceneObject? settingPanel;
    public UiButton? settingButtonOpen;
    public UiButton? settingButtonClose;
    public SceneObject? icon;
    public UiButton? sharingOpen;
    public SceneObject? highLight;
    public UiButton? accessories;
    public UiButton? weapon;
    public UiSprite? switchImage;

    /// <summary>Slot sprites: [0] highlighted, [1] normal.</summary>
    public UiSprite?[] switchImageForCurrentScene = [];

    public SceneObject? accessoriesPanel;
    public SceneObject? weaponPanel;
    public SceneObject? accessoryStuff;
    public SceneObject? weaponStuff;

    /// <summary>Renderer of the shop's preview character: its material takes the previewed outfit.</summary>
    public Drawable? GirlStuff;

    /// <summary>Renderer of the menu character: its material shows the equipped outfit.</summary>
    public Drawable? RealGirl;

    public AnimationController? AnimGirl;
    public AnimationController? AnimGirl2;
    public UiButton? buyButton;
    public UiButton? closeShop;
    public UiButton? openShop;
    public SceneObject? shopPanel;
    public SceneObject? privacyPanel;
    public SceneObject? privacyPanel1;
    public UiButton? acceptPrivacy;
    public UiButton? PrivacyBtn;
    public UiButton? rejectPrivacy;
    public UiButton? rejectPrivacy1;
    public UiButton? linkbtn1;
    public UiButton? linkbtn2;
    public UiButton? rateBtn;

    /// <summary>The slot tapped last.</summary>
    public Transform? currentSelectedLevel;

    StoreLinks? links;
    /// <summary>
    /// The settings are read at the first link or rating click and kept for the life of this menu,
    /// so a later edit of the file shows only in a new one.
    /// </summary>
    StoreLinks Links => links ??= StoreLinks.LoadInstance();

    /// <summary>
    /// Looked up on every use, and a destroyed controller counts as absent, so callers need only a
    /// null test.
    /// </summary>
    static GoogleAdmobController? Ads => GoogleAdmobController.s_Instance is { IsDestroyed: false } c ? c : null;

    protected override void OnStart()
    {
        if (Ads is { } ads && GlobalValues.removeAd == 0) ads.LoadAdBannerAd();
        // Needs consent already stored: on a start where preformOnce is still 0 the test fails and
        // newStart stays 0, which leaves the app-open advert for a later start. Once newStart is 1
        // this block is skipped.
        if (GlobalValues.newStart == 0 && GlobalValues.preformOnce == 1 && GlobalValues.removeAd == 0)
        {
            GlobalValues.newStart = 1;
            // The controller shows the app-open advert as soon as it has loaded.
            Ads?.LoadAppOpenAd();
        }

        Wire(nextButton, nameof(nextButton), PlayNext);
        Wire(settingButtonOpen, nameof(settingButtonOpen), OpenSetting);
        Wire(rateBtn, nameof(rateBtn), OpenRate);
        Wire(settingButtonClose, nameof(settingButtonClose), CloseSetting);
        Wire(linkbtn1, nameof(linkbtn1), PrivacyLink);
        Wire(linkbtn2, nameof(linkbtn2), PrivacyLink);
        Wire(openShop, nameof(openShop), OpenShop);
        Wire(closeShop, nameof(closeShop), CloseShop);
        Wire(accessories, nameof(accessories), Accessory);
        Wire(weapon, nameof(weapon), Weapon);
        // Optional, unlike the buttons passed to Wire: when it is missing nothing is logged.
        sharingOpen?.OnClick.AddListener(Share);
        Wire(PrivacyBtn, nameof(PrivacyBtn), PrivacyOpen);
        Wire(rejectPrivacy1, nameof(rejectPrivacy1), PrivacyClose);
        Wire(acceptPrivacy, nameof(acceptPrivacy), AcceptPolicy);
        Wire(rejectPrivacy, nameof(rejectPrivacy), RejectPolicy);

        ShowBalance();
        // Start-up only shows this panel and does not hide it, so the scene must keep it inactive
        // for players who have already accepted.
        if (GlobalValues.preformOnce == 0) SetActive(privacyPanel, true);
        // Uses the equipped outfit, not selectedGun, which records the last tapped one and may be
        // locked.
        Wear(RealGirl, OutfitTexture(GlobalValues.currentlyselectedGun));
        PlayVictory(AnimGirl, GlobalValues.animValue);
    }

    void Wire(UiButton? button, string name, Action action)
    {
        // A missing button loses only its own action; the rest of start-up still runs.
        if (button is null) { Log.Warning($"MainMenu: {name} is not set; it is not wired.", this); return; }
        button.OnClick.AddListener(action);
    }

    /// <summary>
    /// Reads nextScene at the click, so a change made after wiring counts. The enum member's name
    /// is what gets loaded, so renaming a member means renaming its scene.
    /// </summary>
    void PlayNext() => LoadSceneByEnum(nextScene);

    /// <summary>Loads the scene named after <paramref name="scene"/>.</summary>
    public void LoadSceneByEnum(Scenes scene) => SceneLoader.Load(scene.ToString());

    public void OpenSetting() => SetActive(settingPanel, true);

    public void CloseSetting() => SetActive(settingPanel, false);

    /// <summary>The store's app-details page of this application.</summary>
    public void OpenRate() => Device.OpenUrl(Links.AppDetailsAddress(Device.ApplicationId));

    public void PrivacyLink() => Device.OpenUrl(Links.privacyPolicyAddress);

    public void PrivacyOpen() => SetActive(privacyPanel1, true);

    public void PrivacyClose() => SetActive(privacyPanel1, false);

    public void AcceptPolicy()
    {
        SetActive(privacyPanel, false);
        GlobalValues.preformOnce = 1;
    }

    /// <summary>
    /// Leaves preformOnce at 0, which is why the panel comes back on the next start.
    /// </summary>
    public void RejectPolicy() => Device.Quit();

    /// <summary>
    /// The flag stops OnStart from requesting banner and app-open adverts from now on, while HideAd
    /// deals with the current one. ShopManager does not consult the flag, so rewarded unlocks are
    /// still offered.
    /// </summary>
    public void RemoveAd()
    {
        GlobalValues.removeAd = 1;
        Ads?.HideAd();
    }

    /// <summary>Sharing from the menu does nothing.</summary>
    public void Share() { }

    public void OpenShop()
    {
        SetActive(shopPanel, true);
        // ShopManager turns accessoryStuff off when it is disabled, so each opening has to turn it
        // on again.
        SetActive(accessoryStuff, true);
        if (SlotGrid(accessoriesPanel) is not { } grid) return;
        for (int i = 0; i < grid.ChildCount; i++)
        {
            var slot = grid.GetChild(i);
            var sprite = ShopSlot.Image(slot)?.Sprite;
            Log.Info("start" + sprite?.Name);
            // The buy button follows the highlighted slot: usable if that slot's price tag is
            // active, otherwise not. With no highlighted slot it is left alone.
            if (sprite?.Name == HighlightedSpriteName && buyButton is not null) buyButton.Interactable = ShopSlot.HasPriceTag(slot);
        }
    }

    public void CloseShop()
    {
        ShowBalance();
        SetActive(shopPanel, false);
    }

    public void Accessory()
    {
        SetActive(accessoryStuff, true);
        SetTabImage(weapon, false);
        SetTabImage(accessories, true);
        SetActive(accessoriesPanel, true);
        SetActive(weaponPanel, false);
        if (SlotGrid(accessoriesPanel) is not { } grid) return;
        for (int i = 0; i < grid.ChildCount; i++) Log.Info("start" + ShopSlot.Image(grid.GetChild(i))?.Sprite?.Name);
    }

    public void Weapon()
    {
        SetActive(weaponStuff, true);
        // The accessory previews are hidden on this tab; Accessory shows them again but leaves
        // weaponStuff as it is.
        SetActive(accessoryStuff, false);
        SetTabImage(weapon, true);
        SetTabImage(accessories, false);
        SetActive(weaponPanel, true);
        SetActive(accessoriesPanel, false);
    }

    /// <summary>A slot tap: <paramref name="val"/> 0 for outfit slots, 1 for accessory slots.</summary>
    public void HighLightCurrentScene(int val)
    {
        // The slot itself must be the selected object, because its parent is taken as the grid of
        // all slots.
        if (UiInput.Selected is not { } selected || selected.Transform.Parent is not { } grid)
        {
            Log.Warning("MainMenu: a slot tap with no tapped slot in a grid is ignored.", this);
            return;
        }
        // Must be set before UnloackReward runs, since that method reads the slot to buy from this
        // field.
        currentSelectedLevel = selected.Transform;
        ShowBalance();
        for (int i = 0; i < grid.ChildCount; i++)
        {
            var slot = grid.GetChild(i);
            // Slots are matched by object name, so names must be unique within a grid. Two slots
            // of the same name would both be highlighted, and the later one's number would be
            // stored.
            if (slot.Owner.Name != selected.Name)
            {
                SetSlotSprite(slot, false);
                continue;
            }
            if (val == 0)
            {
                GlobalValues.selectedGun = i;
                PreviewOutfit(i);
                Log.Info("val " + Number(GlobalValues.selectedGun));
            }
            else
            {
                PreviewAccessory(i);
                GlobalValues.selectedAccessories = i;
                Log.Info("val " + Number(GlobalValues.selectedAccessories));
            }
            SetSlotSprite(slot, true);
            // A locked slot is previewed and highlighted but not equipped. Tapping locked outfit 2
            // sets selectedGun to 2 and changes GirlStuff, while currentlyselectedGun and RealGirl
            // stay as they were.
            if (ShopSlot.IsLocked(slot)) continue;
            int position = slot.SiblingIndex;
            if (val == 0)
            {
                GlobalValues.currentlyselectedGun = position;
                Wear(RealGirl, OutfitTexture(position));
            }
            else
            {
                GlobalValues.currentlyselectedAccessories = position;
                GlobalValues.animValue = position;
            }
        }
        // Comes after the equip step, so a purchase does not equip. With 80 coins, tapping a
        // locked outfit priced 50 leaves 30 and removes the lock marker; a second tap puts the
        // outfit on.
        if (shopManager is null) Log.Warning("MainMenu: shopManager is not set; the tap buys nothing.", this);
        else shopManager.UnloackReward();
    }

    void PreviewOutfit(int i)
    {
        ShowOnly(weaponStuff, i);
        Log.Info("here changing");
        // Only the shop character should change here. That needs GirlStuff and RealGirl to have
        // different shared materials, because Wear writes to the material.
        Wear(GirlStuff, OutfitTexture(i));
    }

    void PreviewAccessory(int i)
    {
        ShowOnly(accessoryStuff, i);
        // Unlike an outfit, an accessory is previewed on the menu character too, even when locked.
        // Only an unlocked one reaches animValue, so the next start plays the stored animation
        // again.
        PlayVictory(AnimGirl, i);
        PlayVictory(AnimGirl2, i);
    }

    // Shared with the shop's start-up highlight.

    internal void ShowBalance()
    {
        if (coins is not null) coins.Text = Number(GlobalValues.coinsFinal);
    }

    internal void SetSlotSprite(Transform slot, bool highlighted)
    {
        if (ShopSlot.Image(slot) is not { } image) return;
        int index = highlighted ? 0 : 1;
        // The length test covers only the sprite asked for: an array with one entry can highlight
        // slots but not reset them.
        if (index >= switchImageForCurrentScene.Length || switchImageForCurrentScene[index] is not { } sprite)
        {
            Log.Warning("MainMenu: switchImageForCurrentScene needs a highlighted and a normal sprite.", this);
            return;
        }
        image.Sprite = sprite;
    }

    /// <summary>Child <paramref name="index"/> of the container active, every other child inactive.</summary>
    internal static void ShowOnly(SceneObject? container, int index)
    {
        if (container is null) return;
        var t = container.Transform;
        // The cast turns a negative index into a huge one, so a single comparison covers both
        // ends. An index out of range logs, and the loop then hides every child.
        if ((uint)index >= (uint)t.ChildCount) Log.Warning($"{t.Path} has no child {index}; nothing is previewed.", container);
        for (int i = 0; i < t.ChildCount; i++) t.GetChild(i).Owner.SetActive(i == index);
    }

    /// <summary>The texture of outfit <paramref name="index"/>, from the <see cref="MyTexture"/> on that child of <see cref="weaponStuff"/>.</summary>
    internal Texture? OutfitTexture(int index)
    {
        if (weaponStuff is null) return null;
        var t = weaponStuff.Transform;
        if ((uint)index >= (uint)t.ChildCount)
        {
            Log.Warning($"MainMenu: there is no outfit {index} in {t.Path}.", this);
            return null;
        }
        var texture = t.GetChild(index).Owner.GetComponent<MyTexture>()?.texture;
        if (texture is null) Log.Warning($"MainMenu: outfit {index} carries no texture.", this);
        return texture;
    }

    /// <summary>The outfit's material takes the texture; every part that shares it (a dress of several pieces) changes.</summary>
    internal static void Wear(Drawable? character, Texture? texture)
    {
        // Without a texture the material keeps its last one, so an outfit number that
        // OutfitTexture rejects leaves the character dressed as before.
        if (character is null || texture is null) return;
        if (character.SharedMaterial is { } material) material.MainTexture = texture;
    }

    internal static void PlayVictory(AnimationController? controller, int number)
    {
        if (controller is null) return;
        controller.Play(VictoryStatePrefix + Number(number));
    }

    /// <summary>
    /// The slots hang under the panel's first child, so that child must stay first. ShopManager
    /// relies on the same depth when it reads the list name from a slot's grandparent.
    /// </summary>
    static Transform? SlotGrid(SceneObject? panel) =>
        panel is not null && panel.Transform.ChildCount > 0 ? panel.Transform.GetChild(0) : null;

    static void SetTabImage(UiButton? tab, bool on)
    {
        if (tab is null) return;
        // Switches only the picture on or off; the tab's object stays active. The button's target
        // graphic is preferred, with a graphic on the same object as fallback.
        if ((tab.TargetGraphic ?? tab.GetComponent<UiGraphic>()) is { } image) image.Enabled = on;
    }

    static void SetActive(SceneObject? o, bool on) => o?.SetActive(on);

    internal static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
