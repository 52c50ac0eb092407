using System.Numerics;
using Zumbalo.Engine;
using Zumbalo.Kit;

namespace Zumbalo.Content.Kit;

/// <summary>
/// Builds the kit's HUD pieces for a scene: the crosshair on the player, the four compasses with their manager
/// and heading texts, the frames counter, the damage overlay, the key panel (F1) and the keyboard help (F5).
/// </summary>
public static class KitHud
{
    public const string CanvasName = "Kit Widgets";
    public const string CompassesName = "Compasses";
    public const string InteractiveTag = "Interactive";
    public const float DialSize = 120f;
    public static readonly Vector2 DialCentre = new(86f, 200f);
    public static readonly RectF HeadingRect = new(152f, 186f, 140f, 28f);
    /// <summary>The damage overlay's strongest alpha (its corners); its middle stays clear.</summary>
    public const float DamageOverlayAlpha = 0.6f;

    public static TrekonCrosshair Crosshair(SceneObject player) =>
        player.AddComponent<TrekonCrosshair>(c => c.detectLayers = [InteractiveTag]);

    public static TrekonCompassMngr Compasses(SceneBuilder b, CompassTypes shown = CompassTypes.Neddle)
    {
        var root = b.Object(CompassesName);
        var needle = b.Object("Compass Needle", root.Transform);
        needle.AddComponent<TrekonCompassNeedle>(n =>
        {
            n.bg = KitCompassArt.Dial;
            n.needle = KitCompassArt.Needle;
            n.center = DialCentre;
            n.compassSize = n.neddleSize = new Vector2(DialSize);
        });
        Heading(needle);
        var bubble = b.Object("Compass Bubble", root.Transform);
        bubble.AddComponent<TrekonCompassBubble>(n =>
        {
            n.bg = KitCompassArt.Dial;
            n.bubble = KitCompassArt.Bubble;
            n.center = DialCentre;
            n.compassSize = new Vector2(DialSize);
            n.bubbleSize = new Vector2(18f);
            n.radius = DialSize / 2f - 22f;
        });
        Heading(bubble);
        var strip = b.Object("Compass Strip", root.Transform);
        strip.AddComponent<TrekonCompassFullscreen>(n =>
        {
            n.compassTexture = KitCompassArt.Strip;
            n.texHeight = KitCompassArt.StripHeight;
        });
        Heading(strip, new RectF(16f, 124f, 160f, 28f));
        var holder = b.Object("Compass 3D", root.Transform);
        var model = b.Object("Compass 3D Model", holder.Transform);
        model.AddComponent<TrekonCompass3D>();
        Compass3DModel(model.Transform);
        var manager = root.AddComponent<TrekonCompassMngr>(m =>
        {
            m.canBeChanged = true;
            m.compassActive = shown;
            m.Compass2DNeddle = needle;
            m.Compass2DBubble = bubble;
            m.Compass2DLinear = strip;
            m.Compass3D = holder;
        });
        return manager;
    }

    static void Heading(SceneObject compass, RectF? at = null) =>
        compass.AddComponent<TrekonCompassText>(t => t.position = at ?? HeadingRect);

    // A dark dial lying flat with a red needle to its −Z edge (forward once held turned round) and a light one behind.
    static void Compass3DModel(Transform parent)
    {
        var dial = new Material("Compass 3D Dial") { Color = new Color(0.12f, 0.14f, 0.18f) };
        var red = new Material("Compass 3D North") { Color = new Color(0.9f, 0.2f, 0.15f), Unlit = true };
        var light = new Material("Compass 3D South") { Color = new Color(0.9f, 0.9f, 0.92f), Unlit = true };
        var rim = new Material("Compass 3D Rim") { Color = new Color(0.75f, 0.6f, 0.3f) };
        Piece(PrimitiveShape.Cylinder, rim, "Rim", parent, Vector3.Zero, new Vector3(0.26f, 0.012f, 0.26f));
        Piece(PrimitiveShape.Cylinder, dial, "Face", parent, new Vector3(0f, 0.008f, 0f), new Vector3(0.23f, 0.01f, 0.23f));
        Piece(PrimitiveShape.Cube, red, "North Half", parent, new Vector3(0f, 0.02f, -0.05f), new Vector3(0.022f, 0.008f, 0.1f));
        Piece(PrimitiveShape.Cube, light, "South Half", parent, new Vector3(0f, 0.02f, 0.05f), new Vector3(0.022f, 0.008f, 0.1f));
    }

    static void Piece(PrimitiveShape shape, Material m, string name, Transform parent, Vector3 at, Vector3 scale)
    {
        var o = Shapes.Create(shape, m, name, parent);
        o.Transform.LocalPosition = at;
        o.Transform.LocalScale = scale;
        if (o.GetComponent<MeshDrawer>() is { } d) d.CastsShadows = false;
    }

    /// <summary>
    /// The widgets' canvas: frames counter top right, damage overlay, key panel and keyboard help. The key panel lists
    /// the keys of every kit scene, then <paramref name="sceneKeys"/>, one line each (e.g. <see cref="CompassKey"/>).
    /// </summary>
    public static UiCanvas Widgets(SceneObject? player, params string[] sceneKeys)
    {
        var canvas = UiFactory.Canvas(CanvasName, sortOrder: 5);
        var fps = UiFactory.Label("FPS Counter", canvas.Transform, Vector2.Zero, Vector2.Zero, "", 22f, TextAlign.MiddleRight);
        fps.Rect.Set(new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-16f, -12f), new Vector2(160f, 32f));
        fps.Owner.AddComponent<FPSHUDv2>();

        // Red toward the edges only: under fire from several robots it is shown again before it fades, and a tint
        // over the whole screen would hide what is being fought.
        var damage = UiFactory.Image("Damage Overlay", canvas.Transform, Vector2.Zero, Vector2.Zero, new Vector4(0.8f, 0.05f, 0.05f, DamageOverlayAlpha));
        damage.Sprite = KitHudArt.Vignette;
        damage.Rect.Stretch(0f);
        damage.RaycastTarget = false;
        damage.Owner.AddComponent<TrekonDamageEffectsuGUI>();
        if (player?.GetComponent<TrekonStatus>() is { } status) status.damageGUI = damage.Owner;

        KeyPanel(canvas.Transform, sceneKeys.Length == 0 ? CommonKeys : CommonKeys + "\n" + string.Join("\n", sceneKeys));
        KeyboardHelp(canvas.Transform);
        return canvas;
    }

    /// <summary>The keys every kit scene answers, as the key panel (F1) lists them.</summary>
    public const string CommonKeys =
        "W A S D   walk      Mouse   look\nShift   run      Space   jump\nC   crouch      Z   prone      E   push\n" +
        "F1   this panel      F5   keyboard help\nF6   debug windows      F9   tuning\nF7   crosshair look\nT   touch controls      Esc   pause";
    /// <summary>Key panel lines for scenes with the compasses, and for those where F11 switches hold and toggle.</summary>
    public const string CompassKey = "F10   next compass", HoldOrToggleKey = "F11   run, crouch, prone: hold or toggle";
    public const float KeyLineHeight = 18.5f, KeyPanelWidth = 420f;
    // Bottom left, above the keyboard help's line: under the compass (which keeps its pixel size on a small window)
    // and beside the aim, or under it in an upright window.
    const float KeyPanelRaise = 100f;

    static void KeyPanel(Transform canvas, string keys)
    {
        int lines = 1;
        foreach (char c in keys) if (c == '\n') lines++;
        float width = KeyPanelWidth, height = lines * KeyLineHeight + 28f;
        var anchor = UiFactory.Rect("Keys Anchor", canvas, Vector2.Zero, new Vector2(width, height));
        anchor.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(16f, KeyPanelRaise), new Vector2(width, height));
        var panel = UiFactory.Image("Keys Panel", canvas, Vector2.Zero, Vector2.Zero, new Vector4(0.08f, 0.09f, 0.12f, 0.85f));
        panel.Rect.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(-width - 40f, KeyPanelRaise), new Vector2(width, height));
        var text = UiFactory.Label("Keys", panel.Transform, Vector2.Zero, Vector2.Zero, keys, 18f, TextAlign.UpperLeft);
        text.Rect.Stretch(14f);
        canvas.Owner.AddComponent<TrekonSpecialKeyPanel>(p =>
        {
            p.keysPanel = panel.Transform;
            p.keysAnchor = anchor.Transform;
        });
    }

    static void KeyboardHelp(Transform canvas)
    {
        var help = UiFactory.Label("Keyboard Help", canvas, Vector2.Zero, Vector2.Zero,
            "Keyboard: W A S D walk, Shift runs, Space jumps,\nC crouches, the mouse looks. F1 lists every key.", 20f);
        // Two lines of some 500 units: an upright window (720 units wide) shows them whole.
        help.Rect.Set(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 24f), new Vector2(620f, 60f));
        help.Enabled = false;
        help.Owner.AddComponent<TrekonKeyboarduGUI>();
    }
}
