using System.Numerics;
using Zumbalo.Engine;
using Zumbalo.Kit;

namespace Zumbalo.Content.Kit;

/// <summary>
/// Escape's pause popup (continue, restart, back to the kit menu) with the escape-key detector and the cursor
/// manager, and a button standing in the world that the crosshair presses.
/// </summary>
public static class KitPauseMenu
{
    public const string PopupName = "Pause Popup";
    public const string WorldButtonName = "World Button";

    public static EscapeKeyDetector Build(SceneBuilder b, string firstScene)
    {
        b.Object("TrekonCursorManager").AddComponent<TrekonCursorManager>();
        var canvas = UiFactory.Canvas("Pause Menu", sortOrder: 50);
        KitMenuScene.FitTwoPanels(canvas);
        var popup = UiFactory.Image(PopupName, canvas.Transform, Vector2.Zero, Vector2.Zero, new Vector4(0.02f, 0.03f, 0.05f, 0.6f));
        popup.Rect.Stretch(0f);
        var panel = UiFactory.Image("Panel", popup.Transform, new Vector2(KitMenuScene.LeftPanelX, 0f), new Vector2(420f, 440f), UiFactory.PanelColor);
        KitMenuScene.Upright(panel.Rect, KitMenuScene.UprightTopY);
        UiFactory.Label("Title", panel.Transform, new Vector2(0f, 170f), new Vector2(380f, 60f), "PAUSED", 40f);
        var detector = b.Object("EscapeKeyDetector").AddComponent<EscapeKeyDetector>(d =>
        {
            d.pausePopup = popup.Owner;
            d.firstSceneName = firstScene;
        });
        UiFactory.Button("Continue", panel.Transform, new Vector2(0f, 80f), new Vector2(300f, 60f), "Continue").OnClick.AddListener(detector.ContinueDemo);
        var settings = KitMenuScene.Settings(popup.Transform);
        settings.SetActive(false);
        UiFactory.Button("Settings Button", panel.Transform, new Vector2(0f, 5f), new Vector2(300f, 60f), "Settings").OnClick.AddListener(() => settings.SetActive(!settings.ActiveSelf));
        UiFactory.Button("Restart", panel.Transform, new Vector2(0f, -70f), new Vector2(300f, 60f), "Restart").OnClick.AddListener(detector.ReloadCurrentScene);
        UiFactory.Button("Kit Menu", panel.Transform, new Vector2(0f, -145f), new Vector2(300f, 60f), "Kit menu").OnClick.AddListener(detector.LoadMainMenu);
        popup.Owner.SetActive(false);
        return detector;
    }

    /// <summary>
    /// A lit panel on a post at <paramref name="at"/> facing −Z that counts its presses: aim at it within 10 m and
    /// click (or tap the screen).
    /// </summary>
    public static SceneObject WorldButton(SceneBuilder b, Vector3 at)
    {
        var o = b.Object(WorldButtonName, null, at);
        o.Tag = KitHud.InteractiveTag;
        o.AddComponent<ColliderBox>(c => c.Size = new Vector3(1.2f, 0.7f, 0.1f));
        var face = Shapes.Create(PrimitiveShape.Cube, new Material("Button Face") { Color = new Color(0.2f, 0.55f, 0.95f), EmissionColor = new Color(0.05f, 0.15f, 0.3f) }, "Face", o.Transform);
        face.Transform.LocalScale = new Vector3(1.2f, 0.7f, 0.1f);
        var post = Shapes.Create(PrimitiveShape.Cube, new Material("Button Post") { Color = new Color(0.35f, 0.36f, 0.4f) }, "Post", o.Transform);
        post.Transform.LocalPosition = new Vector3(0f, -at.Y / 2f, 0.1f);
        post.Transform.LocalScale = new Vector3(0.15f, at.Y, 0.15f);
        var label = b.Object("Caption", o.Transform, new Vector3(0f, 0.08f, -0.06f));
        var text = label.AddComponent<TextLabel3D>(t => { t.Text = "PRESS ME"; t.CharacterSize = 0.12f; t.Color = Color.White; });
        var count = b.Object("Count", o.Transform, new Vector3(0f, -0.16f, -0.06f)).AddComponent<TextLabel3D>(t => { t.Text = "pressed 0 times"; t.CharacterSize = 0.07f; t.Color = new Color(0.85f, 0.9f, 1f); });
        var button = o.AddComponent<UiButton>();
        // A button outside any canvas: its rectangle must not move the object, so put it back where it belongs.
        o.Transform.Position = at;
        int presses = 0;
        button.OnClick.AddListener(() =>
        {
            presses++;
            count.Text = presses == 1 ? "pressed once" : $"pressed {presses} times";
            text.Color = presses % 2 == 0 ? Color.White : new Color(1f, 0.85f, 0.3f);
        });
        o.AddComponent<TrekonUIButtonInteraction>(i => i.fxSound = TrekonKitSounds.Get(KitSound.Catch));
        return o;
    }
}
