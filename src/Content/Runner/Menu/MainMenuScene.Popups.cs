/*
 * Builds the menu's advert controller with its two notices, and the settings, privacy and consent
 * panels. Each panel builder gets a dimmer and a card from Modal, stores the dimmer in a MainMenu
 * field and fills the card with text and buttons. Notices and panels are left inactive, so they
 * stay unseen until other code activates them. Apart from the settings panel's privacy button, the
 * buttons are handed over through MainMenu's fields, so MainMenu must exist before the panel
 * builders run.
 */
using System.Numerics;
using Zumbalo.Engine;
using Zumbalo.Game;

namespace Zumbalo.Content.Runner.Menu;

public static partial class MainMenuScene
{
    static void BuildAdverts(SceneBuilder b, MenuArt art)
    {
        var ads = b.Object("Ads");
        // Sort order 30 puts the notices over the popup canvas at 10 and under the quit prompt at
        // 60.
        var canvas = UiFactory.Canvas("Notices", sortOrder: 30);
        canvas.Owner.AddComponent<CanvasFit>();
        // A notice is only information, so its canvas must not stop taps meant for the buttons
        // beneath it.
        canvas.BlocksPointer = false;
        canvas.Transform.SetParent(ads.Transform, false);
        var toast = Notice(canvas.Transform, art, "Toast", "The video is not ready yet.\nTry again in a moment!");
        var coinToast = Notice(canvas.Transform, art, "CoinToast", "Not enough coins!\nPlay a level to earn more.");
        ads.AddComponent<AdMobFunct>();
        ads.AddComponent<GoogleAdmobController>(c =>
        {
            c._adUnitId = GoogleAdsSettings.LoadInstance().OpenAppAdID;
            c.Toast = toast;
            c.CoinToast = coinToast;
        });
    }

    static SceneObject Notice(Transform parent, MenuArt art, string name, string text)
    {
        // Two short lines, so the notice fits an upright window as well as a wide one.
        var pill = Image(name, parent, art.Card(new Vector2(520, 96), 40), new Vector4(0.2f, 0.1f, 0.3f, 0.92f));
        // The bottom-centre anchor is also the pivot, so the pill spans 170 to 266 units above the
        // lower edge.
        Place(pill.Rect, new Vector2(0.5f, 0), new Vector2(0, 170), new Vector2(520, 96));
        pill.RaycastTarget = false;
        Text("Text", pill.Transform, text, 26, TextAlign.MiddleCenter, UiColors.White, bold: true).Rect.Stretch();
        pill.Owner.AddComponent<Toast>();
        pill.Owner.SetActive(false);
        return pill.Owner;
    }

    /// <summary>A full-screen dimmer that takes every tap, with a card in the middle.</summary>
    static (SceneObject panel, Transform card) Modal(Transform parent, MenuArt art, string name, Vector2 size, string title)
    {
        // The dimmer is the card's parent, so switching the one returned object shows or hides the
        // whole dialog. It has no sprite, only a flat colour, and stretches over the parent.
        var dim = Image(name, parent, null, MenuArt.Dim);
        dim.Rect.Stretch();
        var card = Image("Card", dim.Transform, art.Card(size, 36), MenuArt.Cream);
        Place(card.Rect, new Vector2(0.5f), Vector2.Zero, size);
        var heading = Text("Title", card.Transform, title, 44, TextAlign.MiddleCenter, MenuArt.Pink, bold: true);
        Place(heading.Rect, new Vector2(0.5f, 1), new Vector2(0, -22), new Vector2(size.X - 40, 60));
        dim.Owner.SetActive(false);
        return (dim.Owner, card.Transform);
    }

    static void Body(Transform card, string text, float y, Vector2 size)
    {
        var body = Text("Body", card, text, 23, TextAlign.MiddleCenter, MenuArt.Ink);
        Place(body.Rect, new Vector2(0.5f), new Vector2(0, y), size);
    }

    static void BuildSettings(Transform root, MenuArt art, MainMenu menu)
    {
        // Measured from the centre of the 440-high card, the privacy button spans -110 to -46 and
        // Close -192 to -128, which leaves 18 units between them.
        var (panel, card) = Modal(root, art, "Settings Panel", new Vector2(520, 440), "Settings");
        menu.settingPanel = panel;
        SettingToggle(card, "Sound", "Sound", 80);
        SettingToggle(card, "Vibration", "Vibrate", 10);
        var privacy = Pill("Privacy Policy", card, art, "Privacy policy", MenuArt.Violet, 26, new Vector2(300, 64));
        Place(privacy.Rect, new Vector2(0.5f), new Vector2(0, -78), new Vector2(300, 64));
        privacy.OnClick.AddListener(menu.PrivacyOpen);
        menu.settingButtonClose = Pill("Close", card, art, "Close", MenuArt.Pink, 28, new Vector2(220, 64));
        Place(menu.settingButtonClose.Rect, new Vector2(0.5f, 0), new Vector2(0, 28), new Vector2(220, 64));
    }

    /// <summary>
    /// The caption is what the player reads, while key is what PreferenceToggle gets, so the two
    /// may differ, as in Vibration and Vibrate. Changing a key would cut the switch off from the
    /// preference stored under the old one.
    /// </summary>
    static void SettingToggle(Transform card, string caption, string key, float y)
    {
        var toggle = UiFactory.Toggle(caption, card, new Vector2(0, y), new Vector2(260, 48), caption, true, 30);
        // Restyling depends on a child called Label that carries a UiLabel. If either is missing,
        // the toggle keeps its factory look and nothing throws.
        if (toggle.Owner.Transform.Find("Label")?.Owner.GetComponent<UiLabel>() is { } label)
        {
            label.Color = MenuArt.Ink;
            label.Font = UiFont.DefaultBold;
        }
        toggle.Owner.AddComponent<PreferenceToggle>(p => { p.toggle = toggle; p.key = key; });
    }

    static void BuildPrivacyInfo(Transform root, MenuArt art, MainMenu menu)
    {
        var (panel, card) = Modal(root, art, "Privacy Info Panel", new Vector2(680, 440), "Privacy policy");
        menu.privacyPanel1 = panel;
        Body(card, "Zumbalo keeps your coins, outfits and levels on this device.\n" +
                   "Adverts keep the game free; the advert service may use\n" +
                   "an advertising identifier. Buying \"No Ads\" turns banners\n" +
                   "and videos between levels off.", 30, new Vector2(620, 190));
        menu.linkbtn2 = Pill("Read Online", card, art, "Read it online", MenuArt.Violet, 26, new Vector2(260, 64));
        Place(menu.linkbtn2.Rect, new Vector2(0.5f, 0), new Vector2(-145, 28), new Vector2(260, 64));
        menu.rejectPrivacy1 = Pill("Close", card, art, "Close", MenuArt.Pink, 28, new Vector2(220, 64));
        Place(menu.rejectPrivacy1.Rect, new Vector2(0.5f, 0), new Vector2(145, 28), new Vector2(220, 64));
    }

    static void BuildConsent(Transform root, MenuArt art, MainMenu menu)
    {
        var (panel, card) = Modal(root, art, "Consent Panel", new Vector2(720, 470), "Your privacy");
        menu.privacyPanel = panel;
        // The body is centred 52 above the middle and 150 high, so it ends at -23, just 7 units
        // over the policy button's top edge at -30; longer text needs a taller card.
        Body(card, "Welcome to Zumbalo! We keep your progress on this device\n" +
                   "and show adverts that keep the game free.\n" +
                   "Please read our privacy policy and accept it to play.", 52, new Vector2(660, 150));
        menu.linkbtn1 = Pill("Policy Link", card, art, "Read the privacy policy", new Vector4(0.45f, 0.42f, 0.62f, 1f), 24, new Vector2(360, 56));
        Place(menu.linkbtn1.Rect, new Vector2(0.5f), new Vector2(0, -58), new Vector2(360, 56));
        menu.rejectPrivacy = Pill("Reject", card, art, "Reject", new Vector4(0.62f, 0.58f, 0.68f, 1f), 30, new Vector2(220, 72));
        Place(menu.rejectPrivacy.Rect, new Vector2(0.5f, 0), new Vector2(-130, 30), new Vector2(220, 72));
        menu.acceptPrivacy = Pill("Accept", card, art, "Accept", MenuArt.Green, 34, new Vector2(260, 72));
        Place(menu.acceptPrivacy.Rect, new Vector2(0.5f, 0), new Vector2(130, 30), new Vector2(260, 72));
    }
}
