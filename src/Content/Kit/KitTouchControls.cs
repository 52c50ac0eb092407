using System.Numerics;
using Zumbalo.Engine;
using Zumbalo.Kit;

namespace Zumbalo.Content.Kit;

/// <summary>
/// The kit's on-screen controls: a movement joystick bottom left, a look joystick bottom right and a row of
/// buttons above it (jump, crouch, run, prone). They write into the input manager only.
/// </summary>
public static class KitTouchControls
{
    public const string CanvasName = "Kit Touch Controls";
    public const string MoveStickName = "Move Stick";
    public const string LookStickName = "Look Stick";
    public const float StickSize = 220f;
    public static readonly string[] ButtonNames = ["Jump", "Crouch", "Run", "Prone"];
    /// <summary>Stick centres in canvas units from the bottom corners.</summary>
    public static readonly Vector2 StickInset = new(170f, 170f);

    public static UiCanvas Build() => Build([]);

    /// <summary>
    /// The controls with a second row of buttons over the first: each drives the input record its
    /// <c>Button</c> names ("Fire1", "Fire2", ...) and shows <c>Caption</c>.
    /// </summary>
    public static UiCanvas Build(ReadOnlySpan<(string Button, string Caption)> extra)
    {
        var canvas = UiFactory.Canvas(CanvasName, sortOrder: 10);
        Stick(canvas.Transform, MoveStickName, JoystickType.Movement, new Vector2(0f, 0f), StickInset, new Vector2(1f, 1f));
        Stick(canvas.Transform, LookStickName, JoystickType.Camera, new Vector2(1f, 0f), new Vector2(-StickInset.X, StickInset.Y), new Vector2(0.6f, 0.6f));
        var row = ButtonRow(canvas.Transform, "Touch Buttons", 0, ButtonNames.Length);
        for (int i = 0; i < ButtonNames.Length; i++) Button(row, ButtonNames[i], ButtonNames[i].ToUpperInvariant(), i);
        if (extra.Length > 0)
        {
            var more = ButtonRow(canvas.Transform, "Touch Buttons More", 1, extra.Length);
            for (int i = 0; i < extra.Length; i++) Button(more, extra[i].Button, extra[i].Caption, i);
        }
        return canvas;
    }

    /// <summary>A row of <paramref name="count"/> buttons over the look stick, the <paramref name="index"/>th up, right-aligned.</summary>
    static Transform ButtonRow(Transform canvas, string name, int index, int count)
    {
        var size = new Vector2(count * 118f, 80f);
        var row = UiFactory.Rect(name, canvas, Vector2.Zero, size);
        row.Set(new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-24f, 2f * StickInset.Y + 10f + index * 90f), size);
        return row.Transform;
    }

    /// <summary>The controls, hidden, with the switch that shows them (T, or the first real touch).</summary>
    public static UiCanvas BuildHidden(SceneBuilder b) => BuildHidden(b, []);

    /// <summary>
    /// As <see cref="BuildHidden(SceneBuilder)"/> with a second row of buttons; <paramref name="toggleRun"/> makes the
    /// run button a switch while the controls show, so one finger (or the mouse) can run and steer.
    /// </summary>
    public static UiCanvas BuildHidden(SceneBuilder b, ReadOnlySpan<(string Button, string Caption)> extra, bool toggleRun = false)
    {
        var touch = Build(extra);
        touch.Owner.SetActive(false);
        b.Object("Touch Controls Switch").AddComponent<KitTouchControlsSwitch>(s => { s.controls = touch.Owner; s.toggleRun = toggleRun; });
        return touch;
    }

    static void Stick(Transform parent, string name, JoystickType type, Vector2 anchor, Vector2 position, Vector2 speed)
    {
        var bg = UiFactory.Image(name, parent, Vector2.Zero, Vector2.Zero, new Vector4(0.1f, 0.12f, 0.16f, 0.45f), KitHudArt.Ring);
        bg.Rect.Set(anchor, anchor, new Vector2(0.5f), position, new Vector2(StickSize));
        var knob = UiFactory.Image("Knob", bg.Transform, Vector2.Zero, new Vector2(96f), new Vector4(0.9f, 0.92f, 0.96f, 0.8f), KitHudArt.Disc);
        knob.RaycastTarget = false;
        UiFactory.Label("Caption", bg.Transform, new Vector2(0f, -StickSize / 2f - 18f), new Vector2(200f, 30f),
            type == JoystickType.Movement ? "MOVE" : "LOOK", 18f);
        bg.Owner.AddComponent<TrekonJoystick>(j =>
        {
            j.joystickType = type;
            j.ImgBg = bg;
            j.ImgJoystick = knob;
            j.speed = speed;
        });
    }

    static void Button(Transform row, string name, string caption, int index)
    {
        var button = UiFactory.Button(name + " Button", row, new Vector2(-row.Owner.GetComponent<UiRect>()!.SizeDelta.X / 2f + 59f + index * 118f, 0f), new Vector2(108f, 72f), caption, 20f);
        var image = button.Owner.GetComponent<UiImage>()!;
        image.Color = new Vector4(0.15f, 0.3f, 0.55f, 0.75f);
        var touch = button.Owner.AddComponent<TrekonMobileButton>(m =>
        {
            m.buttonName = name;
            m.onColor = new Vector4(0.95f, 0.6f, 0.15f, 0.9f);
            m.offColor = new Vector4(0.15f, 0.3f, 0.55f, 0.75f);
        });
        var relay = button.Owner.AddComponent<UiPointerRelay>();
        relay.Down.AddListener(_ => touch.SetDownState());
        relay.Up.AddListener(_ => touch.SetUpState());
    }
}
