using System.Numerics;
using Zumbalo.Engine;
using Zumbalo.Game;

namespace Zumbalo.Content.Runner;

/// <summary>The screen pieces of the run that the camera and the level builder use.</summary>
public sealed record RunnerStatusScreen(
    UiCanvas Canvas,
    SceneObject Status,
    Transform[] Labels,
    SceneObject Reference,
    Transform ReferenceShirts,
    Transform ReferencePants,
    Transform ReferenceShoes,
    Transform ReferenceHats);

/// <summary>
/// Builds the run's own canvas (1920 × 1080 reference units): the reference display at the right edge (the look to
/// collect: one item of each category, shown by the level builder), the outfit status panel with four rows (row i: child 0 the category picture, child 1 the score
/// label, child 2 the caption) and the four flying score labels, which start hidden at scale 0 beside the character.
/// The labels share one parent with the panel, so their targets (−446, −3 + 178·i) land on the rows' score labels.
/// </summary>
public static class RunnerStatusUi
{
    static readonly float[] RowHeights = [-3f, 175f, 353f, 525f];
    static readonly ClothingKind[] RowKinds = [ClothingKind.Shoes, ClothingKind.Pant, ClothingKind.Shirt, ClothingKind.Hat];
    static readonly string[] RowCaptions = ["Shoes", "Pants", "Top", "Hat"];

    static readonly Vector4 Panel = new(1f, 1f, 1f, 0.88f);
    static readonly Vector4 Ink = new(0.32f, 0.18f, 0.42f, 1f);
    static readonly Vector4 Pink = new(1f, 0.36f, 0.62f, 1f);

    public static RunnerStatusScreen Build()
    {
        var canvas = UiFactory.Canvas("Run Status Canvas", new Vector2(1920, 1080), 5);
        canvas.BlocksPointer = false;
        var root = Zumbalo.Content.Runner.Hud.HudBuilder.SafeRoot(canvas);

        // Low enough to clear the level bar, high enough to clear her number in the corner below.
        var area = UiFactory.Rect("Win Status", root, new Vector2(0, -276), new Vector2(10, 10));
        // Upright, the panel keeps to the left edge (the labels fly from the right edge into its rows).
        area.Owner.AddComponent<PortraitPlacement>(p => p.Place(new Vector2(0.5f), new Vector2(111, -276), new Vector2(10, 10)));
        var status = BuildStatus(area.Transform);
        var labels = BuildLabels(area.Transform);
        var (reference, slots) = BuildReference(root);
        return new RunnerStatusScreen(canvas, status, labels, reference, slots[0], slots[1], slots[2], slots[3]);
    }

    static SceneObject BuildStatus(Transform area)
    {
        const float rowX = -496f, middle = 261f;
        var panel = UiFactory.Image("Status", area, new Vector2(rowX, middle), new Vector2(290, 690), Panel);
        for (int i = 0; i < 4; i++)
        {
            var row = UiFactory.Image("Row " + RowCaptions[i], panel.Transform, new Vector2(0, RowHeights[i] - middle), new Vector2(270, 150), new Vector4(1f, 0.93f, 0.97f, 1f));
            var sample = ClothingCatalog.PickUps(RowKinds[i])[0];
            UiFactory.Image("Icon", row.Transform, new Vector2(-72, 8), new Vector2(108, 108), UiColors.White, ClothingIcons.Paint(sample));
            UiFactory.Label("Value", row.Transform, new Vector2(50, 8), new Vector2(150, 70), "--", 44, TextAlign.MiddleCenter, Pink);
            UiFactory.Label("Caption", row.Transform, new Vector2(50, -48), new Vector2(150, 34), RowCaptions[i], 24, TextAlign.MiddleCenter, Ink);
        }
        panel.Owner.SetActive(false);
        return panel.Owner;
    }

    static Transform[] BuildLabels(Transform area)
    {
        var group = UiFactory.Rect("Flying Labels", area, Vector2.Zero, new Vector2(10, 10));
        var labels = new Transform[4];
        for (int i = 0; i < 4; i++)
        {
            var pill = UiFactory.Image("dressValue" + (i + 1), group.Transform, new Vector2(430, 180 + 100 * i), new Vector2(150, 64), Pink);
            UiFactory.Label("Text", pill.Transform, Vector2.Zero, new Vector2(150, 64), "", 38, TextAlign.MiddleCenter, UiColors.White);
            pill.Transform.LocalScale = Vector3.Zero;
            labels[i] = pill.Transform;
        }
        return labels;
    }

    static (SceneObject, Transform[]) BuildReference(Transform root)
    {
        var panel = UiFactory.Image("Reference", root, Vector2.Zero, Vector2.Zero, Panel);
        panel.Rect.Set(new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-20, 0), new Vector2(170, 720));
        UiFactory.Label("Title", panel.Transform, new Vector2(0, 322), new Vector2(160, 50), "Get the look", 25, TextAlign.MiddleCenter, Ink);
        // Head to toe; the returned order is shirts, pants, shoes, hats.
        ClothingKind[] order = [ClothingKind.Hat, ClothingKind.Shirt, ClothingKind.Pant, ClothingKind.Shoes];
        var slots = new Transform[4];
        for (int i = 0; i < order.Length; i++)
        {
            var kind = order[i];
            var slot = UiFactory.Image("Reference " + ClothingCatalog.ContainerName(kind), panel.Transform, new Vector2(0, 215 - i * 156), new Vector2(146, 146), new Vector4(1f, 0.93f, 0.97f, 1f));
            foreach (var item in ClothingCatalog.Of(kind))
            {
                var picture = UiFactory.Image(item.Name, slot.Transform, Vector2.Zero, new Vector2(128, 128), UiColors.White, ClothingIcons.Paint(item));
                picture.RaycastTarget = false;
                picture.Owner.SetActive(false);
            }
            slots[kind switch { ClothingKind.Shirt => 0, ClothingKind.Pant => 1, ClothingKind.Shoes => 2, _ => 3 }] = slot.Transform;
        }
        return (panel.Owner, slots);
    }
}
