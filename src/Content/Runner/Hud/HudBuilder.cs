/*
 * Creates the HUD of a level and connects its parts. Build first makes the canvas with UIManager
 * and StartGame on it, because the screen methods bind their buttons to those two. It then builds
 * the screens under the safe area and the notices on a second canvas, and stores the resulting
 * objects in the fields of both components. Last it deactivates the win, lose and settings
 * screens, adds the keys and returns a LevelHud, through which the scene reaches the parts without
 * searching for them.
 */
using System.Globalization;
using System.Numerics;
using Zumbalo.Engine;
using Zumbalo.Game;
using static Zumbalo.Content.Runner.Hud.HudKit;

namespace Zumbalo.Content.Runner.Hud;

/// <summary>What the gameplay scene wires to the HUD it built.</summary>
public sealed class LevelHud
{
    /// <summary>
    /// The properties of this class are required and init-only: an initializer that leaves one out
    /// does not compile, and the references cannot be swapped afterwards.
    /// </summary>
    public required UIManager Manager { get; init; }
    public required StartGame Starter { get; init; }
    public required SoundManager Settings { get; init; }

    /// <summary>The coin counter; the runner writes the coin total into it.</summary>
    public required UiLabel CoinText { get; init; }

    /// <summary>A small label on the settings screen for the level builder's own level label.</summary>
    public required UiLabel CourseText { get; init; }

    /// <summary>
    /// The same object is stored on UIManager; the share notice below is stored on the ShareButton
    /// component instead.
    /// </summary>
    public required SceneObject AdvertNotice { get; init; }
    public required SceneObject ShareNotice { get; init; }
    public required multiplyNumber Multiplier { get; init; }
    public required MultiplierMeter Meter { get; init; }
    public required ShareButton Share { get; init; }
    /// <summary>
    /// The transparent full-screen tap area of the start menu, not a button with a picture of its
    /// own.
    /// </summary>
    public required UiButton StartButton { get; init; }
    public required UiButton NextButton { get; init; }
    /// <summary>
    /// Already carries two listeners from BuildWin, the meter's Stop and the manager's
    /// VideoNextLevel; one added by the scene comes after them.
    /// </summary>
    public required UiButton ClaimButton { get; init; }
    public required UiButton RestartButton { get; init; }
}

/// <summary>
/// Builds the level HUD of a gameplay scene in code: level label and progress bar, coin counter, tap-to-start with
/// the tutorial finger, the settings screen with the sound and vibration toggles, the win screen (reward with a
/// sweeping multiplier, next, next after a rewarded advert, share), the lose screen (restart) and the two notices.
/// </summary>
public static partial class HudBuilder
{
    public static LevelHud Build(SceneBuilder b)
    {
        _ = b;
        var canvas = UiFactory.Canvas("HUD Canvas", sortOrder: 10);
        var root = SafeRoot(canvas);
        // Both components go on the canvas object, which is not among the screens deactivated
        // below, so hiding a screen does not disable its controller.
        var manager = canvas.Owner.AddComponent<UIManager>();
        var starter = canvas.Owner.AddComponent<StartGame>();

        var game = Stretched("Game UI", root);
        var coinText = BuildGameUi(game.Transform, manager, starter);
        var menu = BuildMenu(root, manager, starter, out var startButton);
        var tutorial = BuildTutorial(root);
        var win = BuildWin(root, manager, out var multiplier, out var meter, out var share, out var next, out var claim);
        var lose = BuildLose(root, manager, out var restart);
        var settings = BuildSettings(root, manager, out var sound, out var course);

        // A canvas of its own with sort order 40 against the HUD's 10, so a notice appears over
        // whichever screen is open. It does not pass through SafeRoot, so it needs its own
        // CanvasFit.
        var notices = UiFactory.Canvas("Notice Canvas", sortOrder: 40);
        notices.Owner.AddComponent<CanvasFit>();
        var advertNotice = Notice(notices.Transform, "Advert Notice", "No video available right now.\nPlease try again in a moment!");
        var shareNotice = Notice(notices.Transform, "Share Notice", "Invite copied to the clipboard.\nPaste it to your friends!");
        // Set here rather than in BuildWin because the notice does not exist yet when the win
        // screen is built.
        share.notice = shareNotice;

        manager.gameUI = game.Owner;
        manager.menuUI = menu;
        manager.tutorialUI = tutorial;
        manager.winUI = win;
        manager.loseUI = lose;
        manager.settingUI = settings;
        manager.advertNotice = advertNotice;
        // The menu is held by both the manager and the starter, so replacing the object means
        // updating both fields.
        starter.Menus = menu;

        // Runs after the screens are built and stored. The game HUD, menu and tutorial stay active
        // for the start of the scene, and the notices were already hidden by Notice.
        foreach (var screen in new[] { win, lose, settings }) screen.SetActive(false);
        AddKeys(canvas.Owner, manager);
        return new LevelHud
        {
            Manager = manager, Starter = starter, Settings = sound, CoinText = coinText, CourseText = course, AdvertNotice = advertNotice, ShareNotice = shareNotice,
            Multiplier = multiplier, Meter = meter, Share = share, StartButton = startButton, NextButton = next, ClaimButton = claim, RestartButton = restart,
        };
    }

    /// <summary>The in-run HUD: coin counter (top left), level badge with the progress bar (top centre), the dress badge.</summary>
    static UiLabel BuildGameUi(Transform game, UIManager manager, StartGame starter)
    {
        var pill = Picture("Coin Counter", game, TopLeft, new Vector2(24, -22), new Vector2(200, 62), HudArt.Plate(new Vector2(200, 62), 31, HudArt.Shade, HudArt.Shade));
        pill.Rect.Pivot = TopLeft;
        Picture("Coin Icon", pill.Transform, new Vector2(0, 0.5f), new Vector2(4, 0), new Vector2(60, 60), HudArt.Coin(60));
        // Starts from the stored coin total, so the counter is right before the runner first
        // writes to it. The invariant culture keeps the format independent of the player's locale.
        var coins = Text("Coin Text", pill.Transform, new Vector2(0, 0.5f), new Vector2(74, 2), new Vector2(120, 56),
            GlobalValues.coins.ToString(CultureInfo.InvariantCulture), 34, align: TextAlign.MiddleLeft);

        var bar = Group("Level Progress", game, Top, new Vector2(0, -58), new Vector2(520, 84));
        // Gives the bar a second placement for upright windows: the same size, but 60 units lower,
        // at -118 instead of -58.
        Upright(bar, Top, new Vector2(0, -118), new Vector2(520, 84));
        var track = Picture("Track", bar.Transform, Center, Vector2.Zero, new Vector2(420, 30), HudArt.Plate(new Vector2(420, 30), 15, HudArt.Shade, HudArt.Shade));
        var fill = Picture("Fill", track.Transform, Center, Vector2.Zero, new Vector2(410, 20),
            HudArt.Plate(new Vector2(410, 20), 10, HudArt.Rgb(255, 150, 200), HudArt.Pink));
        // The fill is cropped horizontally rather than resized, so its rounded art is not squashed
        // at low progress. It starts at 0 to agree with the slider's minimum.
        fill.Fill = ImageFill.Horizontal;
        fill.FillAmount = 0f;
        var handleArea = UiFactory.Rect("Handle Slide Area", track.Transform, Vector2.Zero, Vector2.Zero);
        // Anchored across the whole track but 20 units narrower, 400 of 420, so the handle's
        // travel ends 10 units inside each end.
        handleArea.Set(Vector2.Zero, Vector2.One, Center, Vector2.Zero, new Vector2(-20, 0));
        var handle = Picture("Handle", handleArea.Transform, Center, Vector2.Zero, new Vector2(34, 34), HudArt.Disc(34, HudArt.White, HudArt.Rgb(255, 220, 236)));
        var slider = bar.Owner.AddComponent<UiSlider>(s =>
        {
            s.HandleRect = handle.Rect;
            // The range has to stay 0 to 1, because the listener below copies the value straight
            // into FillAmount, which is a fraction.
            s.MinValue = 0f;
            s.MaxValue = 1f;
            // The bar only displays progress, so the player cannot drag it. The white disabled
            // tint keeps the handle from looking greyed out as a result.
            s.Interactable = false;
            s.DisabledTint = UiColors.White;
        });
        // The slider is given only a handle, so this listener is what moves the coloured fill.
        // Code that advances progress sets the slider and leaves the fill alone.
        slider.OnValueChanged.AddListener(v => fill.FillAmount = v);

        var badge = Picture("Level Badge", bar.Transform, new Vector2(0, 0.5f), new Vector2(0, 0), new Vector2(84, 84),
            HudArt.IconButton(84, HudArt.Pink, HudArt.PinkDark, "none"));
        Text("Level Caption", badge.Transform, Center, new Vector2(0, 21), new Vector2(84, 24), "LEVEL", 17, shadow: false);
        var level = Text("Level Text", badge.Transform, Center, new Vector2(0, -6), new Vector2(84, 44), "1", 36);
        Picture("Finish Flag", bar.Transform, new Vector2(1, 0.5f), new Vector2(-16, 4), new Vector2(70, 70), HudArt.Flag(70));

        // The dress badge sits big on the start screen and moves to its corner place when the run starts.
        var dressCorner = Group("Dress Choose", game, TopLeft, new Vector2(66, -142), new Vector2(84, 84));
        dressCorner.Pivot = Center;
        Upright(dressCorner, TopLeft, new Vector2(66, -250), new Vector2(84, 84));
        // Upright leaves a PortraitPlacement on the group, and the null-forgiving operator relies
        // on that, so this line must follow it. The placement has a pivot of its own, which is set
        // to match the one on the rect.
        dressCorner.Owner.GetComponent<PortraitPlacement>()!.pivot = Center;
        // A child of the game HUD rather than of the menu, so hiding the menu does not hide the
        // badge. The starter receives this object together with the 84-unit corner group, which
        // has no picture and only marks a place.
        var dress = Picture("Dress Image", game, Center, new Vector2(-400, 40), new Vector2(190, 190), HudArt.Disc(190, HudArt.White, HudArt.Rgb(255, 226, 240)));
        Upright(dress.Rect, Center, new Vector2(-230, 60), new Vector2(190, 190));
        var dressIcon = Picture("Dress", dress.Transform, Center, Vector2.Zero, Vector2.Zero, HudArt.Dress(160));
        // Replaces the zero size given above: the icon follows its disc with a margin of 18, which
        // leaves 190 - 36 = 154 across.
        dressIcon.Rect.Stretch(18);

        BuildSizeBadge(game);

        manager.levelText = level;
        manager.process = slider;
        starter.DressChoose = dressCorner;
        starter.DressImage = dress.Owner;
        return coins;
    }

    /// <summary>The start menu: the whole screen is the start tap, with the settings button above it.</summary>
    static SceneObject BuildMenu(Transform root, UIManager manager, StartGame starter, out UiButton start)
    {
        var menu = Stretched("Menu UI", root);
        var t = menu.Transform;
        // Clear in colour, so it is invisible, yet it still spans the screen as the surface of the
        // start button.
        var tap = Backdrop("Tap Area", t, UiColors.Clear);
        start = tap.Owner.AddComponent<UiButton>();
        start.OnClick.AddListener(starter.GameStart);

        var title = Group("Title", t, Bottom, new Vector2(0, 272), new Vector2(900, 80));
        title.Owner.AddComponent<PopUp>(p => p.delay = 0.15f);
        Text("Tap To Start", title.Transform, Center, Vector2.Zero, new Vector2(900, 80), "TAP TO START", 64);
        Text("Steer Hint", t, Bottom, new Vector2(0, 228), new Vector2(900, 40), "Hold and slide to steer", 28, new Vector4(1, 0.95f, 1, 1));
        // Belongs to the menu but must line up with the dress badge in the game HUD. Both use x
        // -400, or -230 when upright, and the hint stays 128 below: 40 to -88, and 60 to -68. Move
        // the two together.
        var hint = Text("Dress Hint", t, Center, new Vector2(-400, -88), new Vector2(320, 60), "Dress up at\nevery gate!", 26);
        Upright(hint, Center, new Vector2(-230, -68), new Vector2(240, 60));

        // Added after the tap area so that it lies above it; a tap on the gear opens the settings
        // instead of starting the run.
        var gear = IconButton("Settings Button", t, TopRight, new Vector2(-20, -18), 88, HudArt.Purple, HudArt.PurpleDark, "gear");
        gear.OnClick.AddListener(manager.OpenSettings);
        return menu.Owner;
    }

    /// <summary>The tutorial: a finger sliding along a track near the bottom.</summary>
    static SceneObject BuildTutorial(Transform root)
    {
        var tutorial = Group("Tutorial UI", root, Bottom, new Vector2(0, 110), new Vector2(520, 120));
        var t = tutorial.Transform;
        Picture("Track", t, Center, new Vector2(0, 20), new Vector2(460, 22), HudArt.Plate(new Vector2(460, 22), 11, new Vector4(1, 1, 1, 0.55f), new Vector4(1, 1, 1, 0.35f)));
        // The two ends are empty groups that serve only as positions. At 200 either side of the
        // centre they stop 30 short of the ends of the 460-wide track.
        var left = Group("Left End", t, Center, new Vector2(-200, 0), new Vector2(10, 10));
        var right = Group("Right End", t, Center, new Vector2(200, 0), new Vector2(10, 10));
        var finger = Picture("Finger", t, Center, new Vector2(0, -18), new Vector2(110, 110), HudArt.Finger(110));
        finger.Owner.AddComponent<FingerAnimation>(f =>
        {
            // The finger starts at x 0 with the right end listed first, so taken in that order the
            // first leg is 200 long and each later sweep 400.
            f.destinations = [right, left];
            f.speed = 260f;
        });
        return tutorial.Owner;
    }

    /// <summary>
    /// Makes one notice and returns its object hidden, so the holder of the reference decides when
    /// to activate it. The text brings its own line break, and the plate has a fixed size, so
    /// longer wording needs checking against the 520 by 90 text box.
    /// </summary>
    static SceneObject Notice(Transform parent, string name, string text)
    {
        // Two short lines, so the notice fits an upright window as well as a wide one.
        var notice = Picture(name, parent, Top, new Vector2(0, -14), new Vector2(560, 96),
            HudArt.Plate(new Vector2(560, 96), 40, new Vector4(0.16f, 0.06f, 0.2f, 0.9f), new Vector4(0.1f, 0.03f, 0.12f, 0.9f)));
        Text("Text", notice.Transform, Center, new Vector2(0, 2), new Vector2(520, 90), text, 26);
        notice.Owner.AddComponent<Toast>();
        // Deactivated here, after the text and Toast are in place, which is why Build does not
        // list the notices among the screens it hides.
        notice.Owner.SetActive(false);
        return notice.Owner;
    }
}
