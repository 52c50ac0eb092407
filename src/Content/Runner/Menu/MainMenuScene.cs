/*
 * Assembles the menu scene and holds the small widget helpers that its other builders share. Build
 * runs in a fixed order: the adverts, the two 3D stages, then MainMenu, which is given both girls,
 * and last the canvases, whose builders write buttons and panels into MainMenu's fields. Either
 * the menu stage with the main screen or the shop stage is meant to be seen, and the shop panel's
 * active state decides which. One MenuArt instance is passed on to the builders that draw cards.
 * Screens taller than wide get a second layout through PortraitPlacement and PortraitPose
 * components.
 */
using System.Globalization;
using System.Numerics;
using Zumbalo.Engine;
using Zumbalo.Game;

namespace Zumbalo.Content.Runner.Menu;

/// <summary>
/// The runner's main menu: a stage with the girl in her equipped outfit playing her victory dance, the title, the coin
/// balance, play, shop, dress-up, settings, remove adverts, rating and privacy, the shop panel, the consent panel and
/// the advert controller with its notices.
/// </summary>
public static partial class MainMenuScene
{
    public const string DressUpScene = "DressUp";

    [SceneEntry("MainMenu", 1)]
    public static void Build(SceneBuilder b)
    {
        var art = new MenuArt();
        b.Object("Globals").AddComponent<GlobalValues>();
        BuildAdverts(b, art);
        BuildStage(b, out var menuStage, out var menuGirl);
        BuildShopStage(b, art, out var shopStage, out var shopGirl, out var accessoryStuff, out var weaponStuff);

        // The stages come first because this callback hands their girls and preview objects to
        // MainMenu; the canvases come after because their builders need the menu reference.
        var menu = b.Object("Main Menu").AddComponent<MainMenu>(m =>
        {
            m.nextScene = MainMenu.Scenes.GamePlay;
            m.RealGirl = menuGirl.Outfit;
            m.AnimGirl = menuGirl.Animator;
            m.GirlStuff = shopGirl.Outfit;
            m.AnimGirl2 = shopGirl.Animator;
            m.accessoryStuff = accessoryStuff;
            m.weaponStuff = weaponStuff;
            // Entry 0 is the gold highlighted card and entry 1 the plain one. The array must be
            // filled before BuildShop, because each slot takes entry 1 as its sprite at once.
            m.switchImageForCurrentScene =
            [
                art.Card(SlotSize, 28, 4, MainMenu.HighlightedSpriteName, MenuArt.Gold),
                art.Card(SlotSize, 28, 2, "SPRITE SHEET FOT SHOP_26", new Vector4(0.85f, 0.8f, 0.95f, 1f)),
            ];
        });

        var canvas = UiFactory.Canvas("Menu Canvas");
        canvas.Owner.AddComponent<CanvasFit>();
        var mainScreen = BuildMainScreen(canvas.Transform, art, menu);
        var shop = BuildShop(canvas.Transform, art, menu);
        // Ties both views to the shop panel's active state, so opening or closing the shop takes a
        // single SetActive on the panel. The panel, both stages and the main screen must exist by
        // now.
        shop.Owner.AddComponent<ShowWhileActive>(s => { s.shown = [shopStage]; s.hidden = [menuStage, mainScreen]; });
        var popups = UiFactory.Canvas("Popup Canvas", sortOrder: 10);
        popups.Owner.AddComponent<CanvasFit>();
        BuildSettings(popups.Transform, art, menu);
        BuildPrivacyInfo(popups.Transform, art, menu);
        BuildConsent(popups.Transform, art, menu);
        BuildKeys(b);
    }

    // The 3D stage.

    static void BuildStage(SceneBuilder b, out SceneObject stage, out MenuGirl girl)
    {
        // RenderSettings is static and not tied to a stage object, so these colours also apply
        // while the shop stage is shown.
        RenderSettings.SkyColor = new Color(0.62f, 0.52f, 0.95f);
        RenderSettings.HorizonColor = new Color(1f, 0.8f, 0.85f);
        RenderSettings.AmbientLight = new Color(0.55f, 0.5f, 0.6f);
        RenderSettings.Fog = false;

        // From a height of 1.45 at 5.2 units away the camera looks at a point 1.08 high, so it
        // tilts down by about 4 degrees. The position must be set first, since LookAt works from
        // it.
        var cam = b.Object("Main Camera", null, new Vector3(0, 1.45f, -5.2f));
        cam.Tag = Camera.MainCameraTag;
        cam.AddComponent<Camera>(c => c.FieldOfView = 42f);
        cam.Transform.LookAt(new Vector3(0, 1.08f, 0));
        // Upright, the girl stands higher and smaller, above the buttons that move under her.
        cam.AddComponent<PortraitPose>(p => { p.position = new Vector3(0, 1.5f, -6.4f); p.faces = true; p.facing = new Vector3(0, 0.85f, 0); });
        var sun = b.Object("Sun");
        sun.Transform.EulerAngles = new Vector3(40, -30, 0);
        sun.AddComponent<Light>(l => { l.Kind = LightKind.Directional; l.Color = new Color(1f, 0.95f, 0.9f); l.Intensity = 0.95f; });

        var floor = Shapes.Create(PrimitiveShape.Plane, new Material("Floor") { Color = new Color(0.98f, 0.78f, 0.86f) }, "Floor");
        floor.Transform.LocalScale = new Vector3(6, 1, 6);
        floor.Transform.Position = new Vector3(0, 0, 8);

        // The pedestal and the girl are children of the stage, so hiding that one object hides
        // both; camera, sun and floor are outside it and serve the shop stage too.
        stage = b.Object("Menu Stage");
        Pedestal(stage.Transform, Vector3.Zero);
        girl = MenuGirl.Build(stage, "Menu Girl", Vector3.Zero, 180f);
    }

    static void BuildShopStage(SceneBuilder b, MenuArt art, out SceneObject stage, out MenuGirl girl,
        out SceneObject accessoryStuff, out SceneObject weaponStuff)
    {
        stage = b.Object("Shop Stage");
        // Left of the view's centre, because the panel covers the right. Upright, the stage itself
        // moves 2.15 to the right, so the girl ends at x = -2.15 + 2.15 = 0, in the middle.
        var at = new Vector3(-2.15f, 0, 0.3f);
        Pedestal(stage.Transform, at);
        girl = MenuGirl.Build(stage, "Shop Girl", at, 160f);
        // Upright, the shop panel takes the lower half: her stand rises into the view above it.
        stage.AddComponent<PortraitPose>(p => p.position = new Vector3(2.15f, 1.05f, 0.5f));

        // Parented to the girl's head, so the previews move with it as she is animated. Child i
        // belongs to catalogue item i, and the same holds for the outfit previews below.
        accessoryStuff = b.Object("Accessory Previews", girl.Head);
        for (int i = 0; i < ShopCatalogue.Accessories.Length; i++)
            AccessoryModel(b, accessoryStuff.Transform, i, ShopCatalogue.Accessories[i]);

        weaponStuff = b.Object("Outfit Previews", stage.Transform);
        for (int i = 0; i < ShopCatalogue.Outfits.Length; i++)
        {
            // An outfit preview has no shape of its own: it is an object that carries the texture
            // in MyTexture, so the sprite half of the pair is dropped here.
            var item = ShopCatalogue.Outfits[i];
            var (texture, _) = art.Outfit(i);
            b.Object(item.Name, weaponStuff.Transform).AddComponent<MyTexture>(t => t.texture = texture);
        }
        stage.SetActive(false);
    }

    /// <summary>
    /// The lower cylinder is wider (1.42 against 1.3), so it shows as a pink rim. Both use local
    /// positions and so follow the stage when it moves for an upright screen.
    /// </summary>
    static void Pedestal(Transform parent, Vector3 at)
    {
        var top = Shapes.Create(PrimitiveShape.Cylinder, new Material("Pedestal") { Color = new Color(1f, 0.97f, 0.98f) }, "Pedestal", parent);
        top.Transform.LocalPosition = at + new Vector3(0, -0.04f, 0);
        top.Transform.LocalScale = new Vector3(1.3f, 0.08f, 1.3f);
        var rim = Shapes.Create(PrimitiveShape.Cylinder, new Material("Pedestal Rim") { Color = new Color(1f, 0.5f, 0.7f) }, "Pedestal Rim", parent);
        rim.Transform.LocalPosition = at + new Vector3(0, -0.1f, 0);
        rim.Transform.LocalScale = new Vector3(1.42f, 0.06f, 1.42f);
    }

    /// <summary>A small model on the preview girl's head (or back) for each accessory.</summary>
    static void AccessoryModel(SceneBuilder b, Transform head, int index, ShopItem item)
    {
        var root = b.Object(item.Name, head);
        var main = new Material(item.Name) { Color = item.Main };
        var second = new Material(item.Name + " Detail") { Color = item.Second };
        // Places one primitive relative to the accessory's root; without euler the rotation it was
        // created with is kept.
        void Piece(PrimitiveShape s, Material m, Vector3 at, Vector3 scale, Vector3? euler = null)
        {
            var o = Shapes.Create(s, m, item.Name + " Piece", root.Transform);
            o.Transform.LocalPosition = at;
            o.Transform.LocalScale = scale;
            if (euler is { } e) o.Transform.LocalEulerAngles = e;
        }
        // The index is the item's place in ShopCatalogue.Accessories, so reordering the catalogue
        // would give items another item's shape. Index 5 and anything above it end in the default
        // case.
        switch (index)
        {
            case 0:
                Piece(PrimitiveShape.Cube, main, new Vector3(-0.07f, 0.38f, 0.06f), new Vector3(0.12f, 0.08f, 0.04f), new Vector3(0, 0, 20));
                Piece(PrimitiveShape.Cube, main, new Vector3(0.07f, 0.38f, 0.06f), new Vector3(0.12f, 0.08f, 0.04f), new Vector3(0, 0, -20));
                Piece(PrimitiveShape.Sphere, second, new Vector3(0, 0.38f, 0.06f), new Vector3(0.05f, 0.05f, 0.05f));
                break;
            case 1:
                Piece(PrimitiveShape.Cylinder, main, new Vector3(0, 0.39f, 0), new Vector3(0.26f, 0.05f, 0.26f));
                // Five points stand evenly on a circle of radius 0.11 around the band. For k = 1,
                // a is 72 degrees, which gives x = 0.105 and z = 0.034.
                for (int k = 0; k < 5; k++)
                {
                    float a = k * MathF.Tau / 5f;
                    Piece(PrimitiveShape.Sphere, main, new Vector3(MathF.Sin(a) * 0.11f, 0.45f, MathF.Cos(a) * 0.11f), new Vector3(0.05f, 0.08f, 0.05f));
                }
                break;
            case 2:
                Piece(PrimitiveShape.Sphere, main, new Vector3(-0.065f, 0.15f, 0.165f), new Vector3(0.1f, 0.07f, 0.03f));
                Piece(PrimitiveShape.Sphere, main, new Vector3(0.065f, 0.15f, 0.165f), new Vector3(0.1f, 0.07f, 0.03f));
                Piece(PrimitiveShape.Cube, main, new Vector3(0, 0.16f, 0.17f), new Vector3(0.05f, 0.012f, 0.015f));
                break;
            case 3:
                // The petals lie on a circle of radius 0.045 in the x-y plane, off to one side at
                // x = 0.15; k = 0 gives (0.15, 0.345). The centre ball sits at z 0.055, in front
                // of the petals at 0.04.
                for (int k = 0; k < 5; k++)
                {
                    float a = k * MathF.Tau / 5f;
                    Piece(PrimitiveShape.Sphere, main, new Vector3(0.15f + MathF.Sin(a) * 0.045f, 0.3f + MathF.Cos(a) * 0.045f, 0.04f), new Vector3(0.055f, 0.055f, 0.03f));
                }
                Piece(PrimitiveShape.Sphere, second, new Vector3(0.15f, 0.3f, 0.055f), new Vector3(0.045f, 0.045f, 0.03f));
                break;
            case 4:
                Piece(PrimitiveShape.Cylinder, main, new Vector3(0, 0.5f, 0), new Vector3(0.3f, 0.015f, 0.3f));
                break;
            default:
                // A pair of flat wings behind the back. For the mirror image, x, the yaw and the
                // roll all change sign.
                Piece(PrimitiveShape.Sphere, main, new Vector3(-0.2f, -0.3f, -0.17f), new Vector3(0.32f, 0.42f, 0.04f), new Vector3(0, 20, 25));
                Piece(PrimitiveShape.Sphere, main, new Vector3(0.2f, -0.3f, -0.17f), new Vector3(0.32f, 0.42f, 0.04f), new Vector3(0, -20, -25));
                break;
        }
    }

    // The main screen.

    static SceneObject BuildMainScreen(Transform canvas, MenuArt art, MainMenu menu)
    {
        var screen = UiFactory.Rect("Main Screen", canvas, Vector2.Zero, Vector2.Zero);
        screen.Stretch();
        var root = screen.Transform;
        var balance = Image("Balance", root, art.Card(new Vector2(220, 64), 32), new Vector4(0.22f, 0.12f, 0.32f, 0.75f));
        Place(balance.Rect, new Vector2(0, 1), new Vector2(24, -20), new Vector2(220, 64));
        // Upright, the banner takes the middle of the top edge and the corners are too narrow: the top row comes below it.
        Upright(balance.Rect, new Vector2(0, 1), new Vector2(24, -76), new Vector2(220, 64));
        var coin = Image("Coin", balance.Transform, MenuArt.Coin(), UiColors.White);
        Place(coin.Rect, new Vector2(0, 0.5f), new Vector2(8, 0), new Vector2(48, 48));
        menu.coins = Text("Coins", balance.Transform, "0", 34, TextAlign.MiddleLeft, UiColors.White, bold: true);
        menu.coins.Rect.Set(Vector2.Zero, Vector2.One, new Vector2(0.5f), new Vector2(34, 0), new Vector2(-80, 0));

        // Built before the title so that it is drawn behind it, and offset by (4, -4) from it. The
        // upright positions keep the same offset.
        var shadow = Text("Title Shadow", root, "ZUMBALO", 84, TextAlign.MiddleCenter, new Vector4(0.35f, 0.1f, 0.35f, 0.55f), bold: true);
        Place(shadow.Rect, new Vector2(0.5f, 1), new Vector2(4, -82), new Vector2(760, 96));
        var title = Text("Title", root, "ZUMBALO", 84, TextAlign.MiddleCenter, MenuArt.Pink, bold: true);
        Place(title.Rect, new Vector2(0.5f, 1), new Vector2(0, -78), new Vector2(760, 96));
        // Upright, the title goes below the corner pieces.
        Upright(shadow.Rect, new Vector2(0.5f, 1), new Vector2(4, -204), new Vector2(700, 96));
        Upright(title.Rect, new Vector2(0.5f, 1), new Vector2(0, -200), new Vector2(700, 96));
        var subtitle = Text("Subtitle", root, "Dress-up Run", 30, TextAlign.MiddleCenter, MenuArt.Ink, bold: true);
        Place(subtitle.Rect, new Vector2(0.5f, 1), new Vector2(0, -170), new Vector2(600, 40));
        Upright(subtitle.Rect, new Vector2(0.5f, 1), new Vector2(0, -290), new Vector2(600, 40));

        menu.settingButtonOpen = Pill("Settings", root, art, "Settings", MenuArt.Violet, 26, new Vector2(190, 64));
        Place(menu.settingButtonOpen.Rect, new Vector2(1, 1), new Vector2(-24, -20), new Vector2(190, 64));
        Upright(menu.settingButtonOpen.Rect, new Vector2(1, 1), new Vector2(-24, -76), new Vector2(190, 64));

        menu.openShop = Pill("Shop", root, art, "Shop", MenuArt.Violet, 36, new Vector2(240, 86));
        Place(menu.openShop.Rect, new Vector2(0, 0.5f), new Vector2(40, 70), new Vector2(240, 86));
        // Upright, the side buttons make two rows above PLAY, under the girl.
        Upright(menu.openShop.Rect, new Vector2(0.5f, 0), new Vector2(-130, 262), new Vector2(240, 86));
        var dressUp = Pill("Dress Up", root, art, "Dress Up", MenuArt.Teal, 34, new Vector2(240, 86));
        Place(dressUp.Rect, new Vector2(0, 0.5f), new Vector2(40, -40), new Vector2(240, 86));
        Upright(dressUp.Rect, new Vector2(0.5f, 0), new Vector2(130, 262), new Vector2(240, 86));
        dressUp.OnClick.AddListener(() => Scenes.Load(DressUpScene));

        var removeAds = Pill("Remove Ads", root, art, "No Ads", MenuArt.Gold, 30, new Vector2(220, 72));
        Place(removeAds.Rect, new Vector2(1, 0.5f), new Vector2(-40, 95), new Vector2(220, 72));
        // The upright rows stack from the bottom: PLAY covers 36 to 148, this row 170 to 242, Shop
        // and Dress Up 262 to 348. Three buttons 220 wide at steps of 232 leave 12 units between
        // them and need 684 in width.
        Upright(removeAds.Rect, new Vector2(0.5f, 0), new Vector2(-232, 170), new Vector2(220, 72));
        removeAds.OnClick.AddListener(menu.RemoveAd);
        removeAds.OnClick.AddListener(() => ShowAdsRemoved(removeAds));
        // If the value is already set when the menu is built, the button starts disabled with its
        // new caption.
        if (GlobalValues.removeAd != 0) ShowAdsRemoved(removeAds);
        menu.rateBtn = Pill("Rate", root, art, "Rate us", MenuArt.Pink, 30, new Vector2(220, 72));
        Place(menu.rateBtn.Rect, new Vector2(1, 0.5f), new Vector2(-40, 5), new Vector2(220, 72));
        Upright(menu.rateBtn.Rect, new Vector2(0.5f, 0), new Vector2(0, 170), new Vector2(220, 72));
        menu.PrivacyBtn = Pill("Privacy", root, art, "Privacy", new Vector4(0.45f, 0.42f, 0.62f, 1f), 30, new Vector2(220, 72));
        Place(menu.PrivacyBtn.Rect, new Vector2(1, 0.5f), new Vector2(-40, -85), new Vector2(220, 72));
        Upright(menu.PrivacyBtn.Rect, new Vector2(0.5f, 0), new Vector2(232, 170), new Vector2(220, 72));

        var levelPill = Image("Level Badge", root, art.Card(new Vector2(160, 48), 24), new Vector4(1f, 1f, 1f, 0.75f));
        // The badge hangs 12 units under the balance in both layouts: 20 + 64 + 12 = 96, and 76 +
        // 64 + 12 = 152.
        Place(levelPill.Rect, new Vector2(0, 1), new Vector2(24, -96), new Vector2(160, 48));
        Upright(levelPill.Rect, new Vector2(0, 1), new Vector2(24, -152), new Vector2(160, 48));
        // The count of levels played, as the level HUD shows it: past the last level the stored level index is drawn at random.
        var level = Text("Level", levelPill.Transform, "Level " + Preferences.GetInt("CurrentLevel", 1).ToString(CultureInfo.InvariantCulture), 26,
            TextAlign.MiddleCenter, MenuArt.Ink, bold: true);
        level.Rect.Stretch();
        menu.nextButton = Pill("Play", root, art, "PLAY", MenuArt.Green, 58, new Vector2(360, 112));
        Place(menu.nextButton.Rect, new Vector2(0.5f, 0), new Vector2(0, 36), new Vector2(360, 112));
        return screen.Owner;
    }

    /// <summary>
    /// Used both at build time and on click; running it twice gives the same state. The label
    /// search includes inactive children, and a button without a label is only disabled.
    /// </summary>
    static void ShowAdsRemoved(UiButton button)
    {
        button.Interactable = false;
        if (button.GetComponentInChildren<UiLabel>(true) is { } label) label.Text = "Ads off";
    }

    // Small builders.

    /// <summary>Puts a rectangle at an anchor, its pivot on the same corner or edge, offset by <paramref name="at"/>.</summary>
    internal static void Place(UiRect r, Vector2 anchor, Vector2 at, Vector2 size) => r.Set(anchor, anchor, anchor, at, size);

    /// <summary>Where the rectangle goes on a screen taller than wide, placed as by <see cref="Place"/>.</summary>
    internal static void Upright(UiRect r, Vector2 anchor, Vector2 at, Vector2 size) =>
        r.Owner.AddComponent<PortraitPlacement>(p => p.Place(anchor, at, size));

    /// <summary>
    /// The 10 by 10 size is only a start value: the caller must set the rectangle with Place, Set
    /// or Stretch, or leave it to a grid. A null sprite gives a plain coloured area, as for the
    /// dimmer and the tabs.
    /// </summary>
    internal static UiImage Image(string name, Transform parent, UiSprite? sprite, Vector4 color)
    {
        var image = UiFactory.Image(name, parent, Vector2.Zero, new Vector2(10, 10), color, sprite);
        return image;
    }

    internal static UiLabel Text(string name, Transform parent, string text, float size, TextAlign align, Vector4 color, bool bold = false)
    {
        var label = UiFactory.Label(name, parent, Vector2.Zero, new Vector2(10, 10), text, size, align, color);
        if (bold) label.Font = UiFont.DefaultBold;
        return label;
    }

    /// <summary>A rounded button with a bold white caption.</summary>
    internal static UiButton Pill(string name, Transform parent, MenuArt art, string caption, Vector4 color, float fontSize, Vector2 size)
    {
        var button = UiFactory.Button(name, parent, Vector2.Zero, size, caption, fontSize);
        // UiFactory.Button must put a UiImage on the button's own object; the lines below rely on
        // it and would throw without it.
        var image = button.GetComponent<UiImage>()!;
        // The corner radius is half the height, limited to 36: a 64-high pill gets 32 and has
        // round ends, while PLAY at 112 gets 36 instead of 56. The sprite is made for this size,
        // so callers should give Place the same one.
        image.Sprite = art.Card(size, MathF.Min(size.Y * 0.5f, 36f));
        image.Color = color;
        if (button.GetComponentInChildren<UiLabel>(true) is { } label) label.Font = UiFont.DefaultBold;
        return button;
    }
}
