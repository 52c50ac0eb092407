using System.Numerics;
using Zumbalo.Content.Kit;
using Zumbalo.Engine;
using Zumbalo.Kit;

namespace Zumbalo.Content.Labs;

/// <summary>
/// The kit's foundation at work: the input records and axes (overlay lines), the event bus and the object pool.
/// Jump or Fire1 sends "KitLabFire" on the bus; its listener spawns a spark from a three-copy pool that recycles.
/// F2 toggles the pause, F3 forced run, F4 forced forward, Escape returns to the kit menu. An example input script
/// sits beside this file.
/// </summary>
public static class KitLabScene
{
    public const string KeysHint = "Space or left button: spark    Esc: kit menu\nF2 pause    F3 forced run    F4 forced forward";

    [SceneEntry("KitLab", 140)]
    public static void Build(SceneBuilder b)
    {
        KitMenuScene.Backdrop(b);
        var canvas = UiFactory.Canvas("KitLab Keys");
        var hint = UiFactory.Label("Keys Hint", canvas.Transform, Vector2.Zero, Vector2.Zero, KeysHint, 20f);
        // Two short lines along the bottom: they fit an upright window too.
        hint.Rect.Set(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 16f), new Vector2(600f, 60f));
        b.Object("TrekonInputManager").AddComponent<TrekonInputManager>();
        b.Object("TrekonEventManagerv2").AddComponent<TrekonEventManagerv2>();
        b.Object("TrekonPause").AddComponent<TrekonPause>();
        b.Object("TrekonManager").AddComponent<TrekonManager>();

        var spark = SceneObject.CreateTemplate("Spark");
        spark.AddComponent<KitLabSpark>();
        // A glowing ball in front of the lab's camera, so a press shows where it went.
        var glow = new Color(1f, 0.75f, 0.2f);
        var look = new Material("Spark Glow") { Color = glow, EmissionColor = glow * 0.8f };
        spark.AddComponent<MeshShape>(m => m.SharedMesh = PrimitiveMeshes.Get(PrimitiveShape.Sphere));
        spark.AddComponent<MeshDrawer>(d => d.SharedMaterial = look);
        spark.Transform.LocalScale = new Vector3(0.35f);
        b.Object("TrekonPoolSystem").AddComponent<TrekonPoolSystem>(p => p.pools.Add(new Pool(spark, "Spark", 3, false)));

        b.Object("Player").Tag = "Player";
        b.Object("KitLab").AddComponent<KitLabDriver>();
        b.Object("KitLabOverlay").AddComponent<KitLabOverlay>();
        // Escape goes back to the kit's menu, which opens this lab.
        b.Object("EscapeKeyDetector").AddComponent<EscapeKeyDetector>(d => { d.showPausePopup = false; d.firstSceneName = KitMenuScene.MainMenuName; });
    }
}
