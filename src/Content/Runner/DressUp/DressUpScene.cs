/*
 * Assembles the dress-up screen in code: camera and light, podium, character, sparkles, the logic
 * object and then the wardrobe UI. Build makes the character before DressUpLogic, because the
 * logic's categories point at the clothing containers on her model. BuildScreen then creates a
 * button and a sliding panel per category and stores both in the logic's fields. A category button
 * first has PanelTidy clear other shared panels, then calls a Show method; an item button calls a
 * Change method with the item's catalogue index. The panels share one StateGraph, whose state
 * names PanelTidy checks too.
 */
using System.Numerics;
using Zumbalo.Engine;
using Zumbalo.Game;

namespace Zumbalo.Content.Runner;

/// <summary>
/// The dress-up screen: the character on a podium at the left, a row of category buttons at the top right and a
/// sliding panel of item buttons per category (states "Arive" and "Depart"), a sparkle on every change, and a
/// back button to the main menu. Categories: Glasses, Dresses, Tops, Pants, Shoes, and (DressUpScene.Looks.cs) Skin,
/// Bikini, Hair, Eyes, Tiara, Necklace, Earrings.
/// </summary>
public static partial class DressUpScene
{
    /// <summary>
    /// Centre x of a 560-wide panel inside the 1280-wide frame, whose right edge is at 640. Shown,
    /// it spans 50 to 610; hidden, its left edge is at 700, past the frame.
    /// </summary>
    const float PanelShownX = 330f, PanelHiddenX = 980f, PanelY = -96f;

    static readonly Vector4 Ink = new(0.36f, 0.16f, 0.45f, 1f);

    [SceneEntry("DressUp", 3)]
    public static void Build(SceneBuilder b)
    {
        RenderSettings.Fog = false;
        RenderSettings.AmbientLight = new Color(0.52f, 0.48f, 0.56f);
        RenderSettings.SkyColor = new Color(1f, 0.78f, 0.88f);
        RenderSettings.HorizonColor = new Color(1f, 0.93f, 0.86f);

        // Position and aim share x 0.85 while the character stands at x 0, so she falls left of
        // centre and leaves the right side for the wardrobe.
        var cam = b.Object("Main Camera", null, new Vector3(0.85f, 1.2f, -3.4f));
        cam.Tag = Camera.MainCameraTag;
        cam.AddComponent<Camera>(c => c.FieldOfView = 42f);
        cam.Transform.LookAt(new Vector3(0.85f, 0.9f, 0f));
        // Upright, she stands in the upper half, above the wardrobe.
        cam.AddComponent<PortraitPose>(p => { p.position = new Vector3(0, 1.2f, -6.6f); p.faces = true; p.facing = new Vector3(0, -0.3f, 0); });
        var sun = b.Object("Sun");
        sun.Transform.EulerAngles = new Vector3(35, 20, 0);
        sun.AddComponent<Light>(l => { l.Kind = LightKind.Directional; l.Color = new Color(1f, 0.96f, 0.92f); l.Intensity = 1f; });

        var podium = Shapes.Create(PrimitiveShape.Cylinder, new Material("Podium") { Color = new Color(1f, 0.96f, 0.98f) }, "Podium");
        podium.Transform.Position = new Vector3(0, -0.06f, 0);
        podium.Transform.LocalScale = new Vector3(1.5f, 0.06f, 1.5f);
        podium.GetComponent<MeshDrawer>()!.ReceivesShadows = true;
        podium.GetComponent<MeshDrawer>()!.CastsShadows = false;
        // Wider than the podium (1.62 against 1.5) but with a lower top, so it shows only as a
        // coloured ring round the base.
        var rim = Shapes.Create(PrimitiveShape.Cylinder, new Material("Podium Rim") { Color = new Color(1f, 0.45f, 0.68f) }, "Podium Rim");
        rim.Transform.Position = new Vector3(0, -0.09f, 0);
        rim.Transform.LocalScale = new Vector3(1.62f, 0.05f, 1.62f);
        rim.GetComponent<MeshDrawer>()!.CastsShadows = false;

        var girl = GirlBuilder.Build(null);
        // A yaw of 180 would turn her straight to the camera, which sits at negative z; the other
        // 20 degrees give a slight three-quarter view.
        girl.Transform.EulerAngles = new Vector3(0, 200f, 0);
        var model = girl.GetComponent<GirlModel>()!;

        var basic = Sparkle("Sparkle", new Color(1f, 0.85f, 0.3f, 1f), 40);
        var extra = Sparkle("Extra Sparkle", new Color(1f, 0.5f, 0.8f, 1f), 60);
        // Starts switched off: its burst is replayed by RestartEffectOnEnable, so turning the
        // object on is what fires it.
        extra.SetActive(false);

        var logic = b.Object("Dress Up").AddComponent<DressUpLogic>(l =>
        {
            l.basicParticles = basic;
            l.extraParticles = extra;
            // Each entry hands over a whole container, whose child i is element i of
            // ClothingCatalog.Of for that kind. The item buttons count on this order when they
            // pass an index.
            l.categoriesAssets =
            [
                new ItemsDataAsset { name = "Sunglasses", items = model.Container(ClothingKind.Glasses)!.Transform },
                new ItemsDataAsset { name = "Dresses", items = model.Container(ClothingKind.Dress)!.Transform },
                new ItemsDataAsset { name = "Tshirts", items = model.Container(ClothingKind.Shirt)!.Transform },
                new ItemsDataAsset { name = "Pants", items = model.Container(ClothingKind.Pant)!.Transform },
                new ItemsDataAsset { name = "Shoes", items = model.Container(ClothingKind.Shoes)!.Transform },
            ];
        });
        WireLooks(logic, girl);
        BuildScreen(logic);
        // Must sit on the same object as DressUpLogic, which it finds with GetComponent. It opens
        // the tops on start, so BuildScreen has to have filled in the tops panel and button by
        // then.
        logic.Owner.AddComponent<OpenCategoryOnStart>();
    }

    static SceneObject Sparkle(string name, Color color, int count)
    {
        var o = new SceneObject(name);
        o.Transform.Position = new Vector3(0, 0.9f, 0);
        o.AddComponent<ParticleEmitter>(p =>
        {
            p.Looping = false;
            p.Duration = 1f;
            // No steady stream: all the sparks come from the single burst at time 0, and with
            // looping off each restart gives one puff.
            p.EmissionRate = 0f;
            p.Bursts = [new ParticleBurst(0f, count)];
            p.StartLifetime = 0.9f;
            p.StartSpeed = 1.6f;
            p.StartSize = 0.07f;
            p.StartColor = color;
            p.ShapeRadius = 0.35f;
            p.ConeAngle = 80f;
            p.GravityModifier = -0.05f;
            p.EndSizeFactor = 0.2f;
            p.Additive = true;
        });
        // Added after the emitter, because its OnEnable looks the emitter up and does nothing if
        // there is none.
        o.AddComponent<RestartEffectOnEnable>();
        return o;
    }

    static void BuildScreen(DressUpLogic logic)
    {
        var canvas = UiFactory.Canvas("Dress Up Canvas");
        canvas.Owner.AddComponent<CanvasFit>();
        var root = Wardrobe(canvas.Transform);

        var title = UiFactory.Label("Title", root, Vector2.Zero, Vector2.Zero, "Dress Up", 40, TextAlign.MiddleCenter, Ink);
        // Replaces the zero position and size given above. The x of 330 equals PanelShownX, which
        // centres the title over an open panel.
        title.Rect.Set(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(330, -6), new Vector2(420, 48));

        // Parented to the canvas and not to the wardrobe frame, so it keeps to the top left corner
        // when the frame moves for an upright screen.
        var back = UiFactory.Button("Back", canvas.Transform, Vector2.Zero, Vector2.Zero, "Back", 26);
        back.Rect.Set(new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), new Vector2(20, -20), new Vector2(130, 56));
        back.GetComponent<UiImage>()!.Color = new Vector4(1f, 0.45f, 0.68f, 1f);
        back.OnClick.AddListener(BackToMenu);
        canvas.Owner.AddComponent<KeyFocus>();
        // Names the same scene as BackToMenu; change both together or the key and the button will
        // lead to different places.
        canvas.Owner.AddComponent<BackKey>(k => k.backScene = "MainMenu");

        var arrive = PanelGraph();
        var tidy = logic.Owner.AddComponent<PanelTidy>();
        (string caption, ClothingKind kind, Action open)[] clothes =
        [
            ("Glasses", ClothingKind.Glasses, logic.ShowSunglasses),
            ("Dresses", ClothingKind.Dress, logic.ShowDresses),
            ("Tops", ClothingKind.Shirt, logic.ShowTshirts),
            ("Pants", ClothingKind.Pant, logic.ShowPants),
            ("Shoes", ClothingKind.Shoes, logic.ShowShoes),
        ];
        for (int i = 0; i < clothes.Length; i++)
        {
            var (caption, kind, open) = clothes[i];
            // The icon is the first item that is not a starter: Tops shows "Tee Pink", not "Top
            // Basic". A category with starters only would throw here on index 0.
            var image = CategoryButton(root, i, caption, ClothingIcons.Paint(ClothingCatalog.PickUps(kind)[0]), logic, tidy, open, out var button);
            var panel = ItemPanel(root, caption, kind, logic, arrive);
            // Only the glasses are passed as shared here; PanelTidy.Add ignores a panel when this
            // flag is false.
            tidy.Add(panel, image, kind == ClothingKind.Glasses);
            // The default branch stands for Shoes, so a new kind in the array needs its own case
            // or it would overwrite the shoes panel and button.
            switch (kind)
            {
                case ClothingKind.Glasses: logic.categorySunglassesAnimator = panel; logic.categorySunglassesButton = image; break;
                case ClothingKind.Dress: logic.categoryDressAnimator = panel; logic.categoryDressButton = image; break;
                case ClothingKind.Shirt: logic.categoryTshirtAnimator = panel; logic.categoryTshirtButton = image; break;
                case ClothingKind.Pant: logic.categoryPantsAnimator = panel; logic.categoryPantsButton = image; break;
                default: logic.categoryShoesAnimator = panel; logic.categoryShoesButton = image; break;
            }
            _ = button;
        }
        // Passes 5, the number of button slots already taken, so the look categories can carry on
        // from slot 5, the last place in the first row.
        BuildLookCategories(root, logic, tidy, arrive, clothes.Length);
    }

    /// <summary>
    /// The frame of the title, the category buttons and the panels: the reference screen, kept against the right edge
    /// so a narrower screen cuts only the empty left of it (where the girl stands); upright, its right half sits along
    /// the bottom, under her.
    /// </summary>
    static Transform Wardrobe(Transform canvas)
    {
        // Anchored to the right edge with its centre 640 to the left, half its width, so the
        // frame's right side meets the canvas's.
        var frame = UiFactory.Rect("Wardrobe", canvas, Vector2.Zero, Vector2.Zero);
        // The pivot stays in the middle: the panels' slide writes their x about it.
        frame.Set(new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(0.5f), new Vector2(-640, 0), new Vector2(1280, 720));
        frame.Owner.AddComponent<PortraitPlacement>(p =>
        {
            p.anchorMin = p.anchorMax = new Vector2(0.5f, 0);
            // The x of -330 cancels PanelShownX, centring an open panel on the screen. The y of
            // 316 puts the panel's centre at 220, so its 420 height ends 10 above the bottom edge.
            p.position = new Vector2(-330, 316);
            p.size = new Vector2(1280, 720);
        });
        return frame.Transform;
    }

    /// <summary>Category button number <paramref name="slot"/>: two rows of six at the top right.</summary>
    static UiImage CategoryButton(Transform root, int slot, string caption, UiSprite? icon, DressUpLogic logic, PanelTidy tidy, Action open, out UiButton button)
    {
        // Slot 7 gives column 1, row 1 by whole-number division: x 180, y 156. Twelve slots fill
        // two rows; a thirteenth would land at y 54, within the open panel's area.
        var at = new Vector2(80 + (slot % 6) * 100, 258 - (slot / 6) * 102);
        button = UiFactory.Button(caption + " Button", root, at, new Vector2(92, 92), "", 16);
        var image = button.GetComponent<UiImage>()!;
        image.Color = logic.deselectColor.ToVector4();
        // Icon and caption ignore raycasts so that a tap on them reaches the button beneath.
        UiFactory.Image("Icon", button.Transform, new Vector2(0, 10), new Vector2(58, 58), UiColors.White, icon).RaycastTarget = false;
        UiFactory.Label("Caption", button.Transform, new Vector2(0, -34), new Vector2(92, 22), caption, 16, TextAlign.MiddleCenter, Ink).RaycastTarget = false;
        var panelOf = caption;
        // Registered ahead of the open action, so other shared panels are sent away first. The
        // text must match the name ItemPanel gives its panel, or the panel being opened would not
        // be recognised and skipped.
        button.OnClick.AddListener(() => tidy.Opening(panelOf + " Panel"));
        button.OnClick.AddListener(open);
        return image;
    }

    static void BackToMenu() => Scenes.Load("MainMenu");

    /// <summary>A panel of item buttons that waits off screen ("Hidden"), slides in ("Arive") and out ("Depart").</summary>
    static AnimationController ItemPanel(Transform root, string caption, ClothingKind kind, DressUpLogic logic, StateGraph graph)
    {
        var panel = UiFactory.Image(caption + " Panel", root, new Vector2(PanelHiddenX, PanelY), new Vector2(560, 420), new Vector4(1f, 1f, 1f, 0.9f));
        UiFactory.Label("Caption", panel.Transform, new Vector2(0, 180), new Vector2(520, 40), caption, 28, TextAlign.MiddleCenter, Ink);
        var grid = UiFactory.Rect("Items", panel.Transform, new Vector2(0, -20), new Vector2(540, 340));
        // Four cells of 120 with gaps of 12 and padding of 8 need 532 of the 540 width, and two
        // rows need 268 of the 340 height; a third row would need 400.
        grid.Owner.AddComponent<UiGrid>(g => { g.CellSize = new Vector2(120, 120); g.Spacing = new Vector2(12, 12); g.Padding = new Vector4(8, 8, 8, 8); });

        // Uses Of and not PickUps, so starters are included and positions match the container's
        // children. Without "Top Basic", "Tee Pink" would become 0 although it is child 1.
        var items = ClothingCatalog.Of(kind);
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            // A copy per pass: the click handlers run later, and a captured i would by then equal
            // items.Count for all of them.
            int index = i;
            var button = UiFactory.Button(item.Name, grid.Transform, Vector2.Zero, Vector2.One, "", 16);
            button.GetComponent<UiImage>()!.Color = new Vector4(1f, 0.9f, 0.95f, 1f);
            var icon = UiFactory.Image("Icon", button.Transform, Vector2.Zero, new Vector2(96, 96), UiColors.White, ClothingIcons.Paint(item));
            icon.RaycastTarget = false;
            button.OnClick.AddListener(kind switch
            {
                ClothingKind.Glasses => () => logic.ChangeSunglasses(index),
                ClothingKind.Dress => () => logic.ChangeDress(index),
                ClothingKind.Shirt => () => logic.ChangeTshirt(index),
                ClothingKind.Pant => () => logic.ChangePants(index),
                _ => () => logic.ChangeShoes(index),
            });
        }
        // Taking glasses off has no catalogue index, so this extra button calls ClearSunglasses
        // and comes after the real items.
        if (kind == ClothingKind.Glasses)
        {
            var none = UiFactory.Button("No Glasses", grid.Transform, Vector2.Zero, Vector2.One, "None", 24);
            none.GetComponent<UiImage>()!.Color = new Vector4(0.85f, 0.8f, 0.9f, 1f);
            none.OnClick.AddListener(logic.ClearSunglasses);
        }
        return panel.Owner.AddComponent<AnimationController>(c => c.Graph = graph);
    }

    /// <summary>The panels' slide: "Hidden" off screen to the right, "Arive" in over 0.35 s, "Depart" out over 0.3 s.</summary>
    public static StateGraph PanelGraph()
    {
        var g = new StateGraph("Category Panel");
        // Only x has a curve; y and z are null, so the slide leaves the panel at PanelY.
        g.AddState("Hidden", new MotionClip("hidden").Position("", Curve.Constant(PanelHiddenX), null, null));
        // Hold keeps the panel at its last key once the slide ends. No transitions are declared,
        // so a panel stays in this state until another is played, which is how PanelTidy tells
        // that it is showing.
        g.AddState(DressUpLogic.ArriveState, new MotionClip("arive") { WrapMode = ClipWrap.Hold }
            .Position("", new Curve(new CurveKey(0f, PanelHiddenX), new CurveKey(0.35f, PanelShownX)), null, null));
        // Starts from the shown position, so playing it on a hidden panel would make that panel
        // jump into view; PanelTidy plays it only for panels in the arrive state.
        g.AddState(DressUpLogic.DepartState, new MotionClip("depart") { WrapMode = ClipWrap.Hold }
            .Position("", new Curve(new CurveKey(0f, PanelShownX), new CurveKey(0.3f, PanelHiddenX)), null, null));
        return g;
    }
}
