/*
 * Builds the dress-up screen's choices for body colours and jewellery. WireLooks gives the logic
 * the materials, colour lists and jewel containers it works on, while BuildLookCategories makes a
 * category button and a swatch panel for each look and stores both in the logic's fields. A swatch
 * click sends only its index to the logic, so the list shown in a panel and the one the logic
 * holds must keep the same order; for colours both come from the same GirlAccessories arrays.
 */
using System.Numerics;
using Zumbalo.Content.Runner.Hud;
using Zumbalo.Engine;
using Zumbalo.Game;

namespace Zumbalo.Content.Runner;

public static partial class DressUpScene
{
    /// <summary>Gives the logic the body's materials with their colours on offer and the jewellery containers.</summary>
    static void WireLooks(DressUpLogic logic, SceneObject girl)
    {
        // The containers are picked by the numeric value of JewelKind, so the order in which they
        // are returned has to follow that enum.
        var jewels = GirlAccessories.Build(girl);
        logic.skinLook = Look("Skin", girl, "Skin", GirlAccessories.SkinTones);
        // The look's name and the material's name are separate: the third argument must match a
        // material on the body, here "Leotard" for the bikini and "Eye" for the eyes.
        logic.bikiniLook = Look("Bikini", girl, "Leotard", GirlAccessories.BikiniColors);
        logic.hairLook = Look("Hair", girl, "Hair", GirlAccessories.HairColors);
        logic.eyesLook = Look("Eyes", girl, "Eye", GirlAccessories.EyeColors);
        logic.tiaraItems = jewels[(int)JewelKind.Tiara];
        logic.necklaceItems = jewels[(int)JewelKind.Necklace];
        logic.earringItems = jewels[(int)JewelKind.Earrings];
    }

    static LookChoices Look(string name, SceneObject girl, string material, Color[] colors)
    {
        var m = GirlAccessories.BodyMaterial(girl, material);
        // A missing material only logs a warning. The look is still returned, with its colours and
        // a null material, so code that tints through it must allow for null.
        if (m is null) Log.Warning($"The character has no \"{material}\" material to tint.");
        return new LookChoices { name = name, material = m, colors = colors };
    }

    static void BuildLookCategories(Transform root, DressUpLogic logic, PanelTidy tidy, StateGraph arrive, int firstSlot)
    {
        (string caption, Color icon, Color[] colors, Action<int> pick, Action open, Action<AnimationController, UiImage> wire)[] looks =
        [
            ("Skin", GirlBuilder.SkinColor, GirlAccessories.SkinTones, logic.ChangeSkin, logic.ShowSkin, (a, i) => { logic.categorySkinAnim = a; logic.categorySkinButton = i; }),
            ("Bikini", GirlAccessories.BikiniColors[1], GirlAccessories.BikiniColors, logic.ChangeBikini, logic.ShowBikini, (a, i) => { logic.categoryBikiniAnim = a; logic.categoryBikiniButton = i; }),
            ("Hair", GirlBuilder.HairColor, GirlAccessories.HairColors, logic.ChangeHair, logic.ShowHair, (a, i) => { logic.categoryHairAnim = a; logic.categoryHairButton = i; }),
            ("Eyes", GirlAccessories.EyeColors[4], GirlAccessories.EyeColors, logic.ChangeEyes, logic.ShowEyes, (a, i) => { logic.categoryEyesAnim = a; logic.categoryEyesButton = i; }),
        ];
        // One counter runs through both loops, so jewellery follows straight after the colours.
        // With firstSlot 3, the colours take 3 to 6 and the jewellery 7 to 9.
        int slot = firstSlot;
        foreach (var (caption, icon, colors, pick, open, wire) in looks)
        {
            var image = CategoryButton(root, slot++, caption, HudArt.Disc(58, icon.ToVector4(), (icon * 0.8f).ToVector4()), logic, tidy, open, out _);
            var panel = SwatchPanel(root, caption, arrive, colors.Length, i => (colors[i], null), pick, null);
            tidy.Add(panel, image, small: true);
            // Each row brings its own setter because the logic keeps a separate pair of fields per
            // category. It can run only now, when both the panel and the button exist.
            wire(panel, image);
        }

        (string caption, JewelKind kind, bool small, Action open, Action<int> pick, Action clear, Action<AnimationController, UiImage> wire)[] jewellery =
        [
            ("Tiara", JewelKind.Tiara, true, logic.ShowTiaras, logic.ChangeTiara, logic.ClearTiara, (a, i) => { logic.categoryTiaraAnimator = a; logic.categoryTiaraButton = i; }),
            ("Necklace", JewelKind.Necklace, false, logic.ShowNecklace, logic.ChangeNecklace, logic.ClearNecklace, (a, i) => { logic.categoryNecklaceAnimator = a; logic.categoryNecklaceButton = i; }),
            ("Earrings", JewelKind.Earrings, false, logic.ShowEarrings, logic.ChangeEarrings, logic.ClearEarrings, (a, i) => { logic.categoryEarringsAnimator = a; logic.categoryEarringsButton = i; }),
        ];
        foreach (var (caption, kind, small, open, pick, clear, wire) in jewellery)
        {
            var items = GirlAccessories.Of(kind);
            // The first jewel lends its metal and stone colours to the category icon, so a kind
            // with no items would fail here.
            var first = items[0];
            var image = CategoryButton(root, slot++, caption, HudArt.Disc(58, first.Metal.ToVector4(), first.Stone.ToVector4()), logic, tidy, open, out _);
            var panel = SwatchPanel(root, caption, arrive, items.Count, i => (items[i].Metal, items[i]), pick, clear);
            tidy.Add(panel, image, small);
            wire(panel, image);
        }
    }

    /// <summary>A sliding panel of swatch buttons (a colour, or a jewel's metal with its stone and name), plus "None" when given.</summary>
    static AnimationController SwatchPanel(Transform root, string caption, StateGraph graph, int count, Func<int, (Color face, Jewel? jewel)> swatch, Action<int> pick, Action? none)
    {
        var panel = UiFactory.Image(caption + " Panel", root, new Vector2(PanelHiddenX, PanelY), new Vector2(560, 420), new Vector4(1f, 1f, 1f, 0.9f));
        UiFactory.Label("Caption", panel.Transform, new Vector2(0, 180), new Vector2(520, 40), caption, 28, TextAlign.MiddleCenter, Ink);
        var grid = UiFactory.Rect("Items", panel.Transform, new Vector2(0, -20), new Vector2(540, 340));
        // Four columns take 4 × 120 + 3 × 12 = 516 of the 524 inside the padding, and two rows
        // take 252 of 324. That holds eight buttons, "None" included; a third row would need 384.
        grid.Owner.AddComponent<UiGrid>(g => { g.CellSize = new Vector2(120, 120); g.Spacing = new Vector2(12, 12); g.Padding = new Vector4(8, 8, 8, 8); });
        for (int i = 0; i < count; i++)
        {
            var (face, jewel) = swatch(i);
            // The click handler needs its own copy, because a for loop has one variable for all
            // its rounds. Using i itself, each button of a six-swatch panel would later pick 6.
            // The names count from 1, so "Skin 1" picks index 0.
            int index = i;
            var button = UiFactory.Button(jewel?.Name ?? $"{caption} {i + 1}", grid.Transform, Vector2.Zero, Vector2.One, "", 16);
            button.GetComponent<UiImage>()!.Color = new Vector4(1f, 0.9f, 0.95f, 1f);
            // With a jewel the disc moves up by 12, so its lower edge is at 12 - 42 = -30, clear
            // of the name label, which reaches up to -34.
            var disc = UiFactory.Image("Swatch", button.Transform, new Vector2(0, jewel is null ? 0 : 12), new Vector2(84, 84), UiColors.White,
                HudArt.Disc(84, face.ToVector4(), (face * 0.8f).ToVector4()));
            // Disc, stone and name are all left out of raycasts so that a click on them reaches
            // the button underneath.
            disc.RaycastTarget = false;
            if (jewel is not null)
            {
                UiFactory.Image("Stone", disc.Transform, Vector2.Zero, new Vector2(36, 36), UiColors.White, HudArt.Disc(36, jewel.Stone.ToVector4(), (jewel.Stone * 0.75f).ToVector4())).RaycastTarget = false;
                UiFactory.Label("Name", button.Transform, new Vector2(0, -46), new Vector2(116, 24), jewel.Name, 15, TextAlign.MiddleCenter, Ink).RaycastTarget = false;
            }
            button.OnClick.AddListener(() => pick(index));
        }
        // Only the jewellery rows pass a clear action. Colour panels pass null and get no "None"
        // button, since a body part always has some colour.
        if (none is not null)
        {
            var clear = UiFactory.Button("No " + caption, grid.Transform, Vector2.Zero, Vector2.One, "None", 24);
            clear.GetComponent<UiImage>()!.Color = new Vector4(0.85f, 0.8f, 0.9f, 1f);
            clear.OnClick.AddListener(none);
        }
        // The panel was placed at PanelHiddenX, and the caller hands this controller to the logic
        // and the tidy helper. Each panel has its own controller, but they are all given the same
        // graph.
        return panel.Owner.AddComponent<AnimationController>(c => c.Graph = graph);
    }
}
