/*
 * Builds the win, lose and settings screens as trees of pictures, labels and buttons in code. Each
 * method stretches a screen over the given root, lays a shade and a card on it, binds its buttons
 * to UIManager methods, and returns the screen's object. Parts that other code needs later leave
 * through out parameters: Build passes them on in LevelHud and also sets the notice of the share
 * component. The screens come back active; Build stores them on the manager and then deactivates
 * them. UIManager must therefore exist before these methods run.
 */
using System.Numerics;
using Zumbalo.Engine;
using Zumbalo.Game;
using static Zumbalo.Content.Runner.Hud.HudKit;

namespace Zumbalo.Content.Runner.Hud;

public static partial class HudBuilder
{
    /// <summary>
    /// Used by the settings screen as well as the win screen, so a change here tints both. The last
    /// component is the alpha: at 0.62 the scene still shows through.
    /// </summary>
    static readonly Vector4 WinShade = new(0.18f, 0.04f, 0.22f, 0.62f);
    /// <summary>
    /// Redder than the win shade but with the same 0.62 alpha, so both outcomes dim the scene
    /// equally.
    /// </summary>
    static readonly Vector4 LoseShade = new(0.22f, 0.02f, 0.06f, 0.62f);

    /// <summary>
    /// The win screen: stars and a ribbon, the reward (coins this level earned × the multiplier under the sweeping
    /// needle), a claim button that plays a rewarded advert, a plain next button and a share button.
    /// </summary>
    static SceneObject BuildWin(Transform root, UIManager manager, out multiplyNumber multiplier, out MultiplierMeter meter,
        out ShareButton share, out UiButton next, out UiButton claim)
    {
        var win = Stretched("Win UI", root);
        var t = win.Transform;
        Backdrop("Shade", t, WinShade);
        var rays = Picture("Rays", t, Center, new Vector2(0, 130), new Vector2(900, 900), HudArt.Rays(900));
        rays.Owner.AddComponent<PopUp>();

        var panel = Group("Panel", t, Center, new Vector2(0, -44), new Vector2(600, 560));
        // The rays above pop up with no delay set and the card 0.1 later, while the shade has no
        // PopUp. The component sits on the group, so the card, ribbon, stars and buttons move as
        // one.
        panel.Owner.AddComponent<PopUp>(p => p.delay = 0.1f);
        var p = panel.Transform;
        Picture("Card", p, Center, Vector2.Zero, new Vector2(600, 560), HudArt.Card(new Vector2(600, 560)));
        var ribbon = Picture("Ribbon", p, Center, new Vector2(0, 236), new Vector2(600, 100), HudArt.Ribbon(new Vector2(600, 100), HudArt.Pink, HudArt.PinkDark));
        Text("Title", ribbon.Transform, Center, new Vector2(0, 12), new Vector2(500, 70), "LEVEL COMPLETE!", 42);
        Picture("Star Left", p, Center, new Vector2(-120, 318), new Vector2(88, 88), HudArt.Star(88, true));
        Picture("Star Right", p, Center, new Vector2(120, 318), new Vector2(88, 88), HudArt.Star(88, true));
        Picture("Star Middle", p, Center, new Vector2(0, 338), new Vector2(110, 110), HudArt.Star(110, true));

        var earned = Text("Earned", p, Center, new Vector2(0, 162), new Vector2(500, 36), "", 26, HudArt.Ink, shadow: false);
        // The label is created empty and handed over with its prefix; the component, not this
        // method, supplies the amount.
        earned.Owner.AddComponent<LevelEarningsLabel>(l => { l.label = earned; l.prefix = "Coins collected: "; });

        var reward = Group("Reward", p, Center, new Vector2(0, 104), new Vector2(360, 76));
        Picture("Coin", reward.Transform, Center, new Vector2(-92, 0), new Vector2(72, 72), HudArt.Coin(72));
        var doubleCoins = Text("Double Coins", reward.Transform, Center, new Vector2(56, 0), new Vector2(200, 76), "0", 60, HudArt.Gold, TextAlign.MiddleLeft);

        var strip = Group("Multiplier Bar", p, Center, new Vector2(0, 2), new Vector2(490, 58));
        // One array serves both the drawn cells and the meter's segments further down, so editing
        // it changes picture and payout table together. The values rise to 5 in the middle and
        // mirror outwards.
        int[] values = [2, 3, 4, 5, 4, 3, 2];
        // The cells share the strip's width of 490, so seven values give 70 each. This literal has
        // to match the width given to the strip group above, or the cells no longer fill it.
        float cell = 490f / values.Length;
        for (int i = 0; i < values.Length; i++)
        {
            // The 5 takes the default arm and becomes pink, as would a value outside 2 to 4 added
            // later.
            var color = values[i] switch { 2 => HudArt.Blue, 3 => HudArt.Green, 4 => HudArt.Purple, _ => HudArt.Pink };
            var size = new Vector2(cell - 6, 52);
            // The index keeps names distinct, since 2, 3 and 4 occur twice: the outer cells are
            // "x2 0" and "x2 6". Each cell is 64 wide and offset by 3, leaving 6 between
            // neighbours; cell 3 sits at 3 * 70 + 3 = 213.
            var seg = Picture("x" + values[i] + " " + i, strip.Transform, new Vector2(0, 0.5f), new Vector2(i * cell + 3, 0), size,
                HudArt.Plate(size, 14, Vector4.Lerp(color, HudArt.White, 0.2f), color));
            Text("Text", seg.Transform, Center, new Vector2(0, 1), size, "x" + values[i], 26);
        }
        var needle = Picture("Needle", strip.Transform, new Vector2(0, 1), new Vector2(0, 18), new Vector2(40, 34), HudArt.Needle(new Vector2(40, 34)));
        // The anchor is the strip's top left corner, but the pivot is the needle's own centre, so
        // a position given to this rect places the middle of the needle.
        needle.Rect.Pivot = new Vector2(0.5f, 0.5f);

        // Made without a caption argument, unlike the next button, because the icon, text and
        // multiplier chip are laid out by hand inside it.
        claim = Button("Claim Button", p, Center, new Vector2(0, -100), new Vector2(400, 100), HudArt.Button(new Vector2(400, 100), HudArt.Green, HudArt.GreenDark));
        var c = claim.Transform;
        Picture("Video Icon", c, new Vector2(0, 0.5f), new Vector2(26, 4), new Vector2(64, 64), HudArt.GlyphOnly(64, "video", HudArt.White));
        Text("Text", c, Center, new Vector2(-10, 5), new Vector2(220, 80), "CLAIM", 42);
        var chip = Picture("Multiplier Chip", c, new Vector2(1, 0.5f), new Vector2(-16, 4), new Vector2(92, 64),
            HudArt.Plate(new Vector2(92, 64), 24, HudArt.Rgb(255, 236, 150), HudArt.Gold));
        Text("Times", chip.Transform, Center, new Vector2(-22, 2), new Vector2(30, 60), "x", 28, HudArt.Ink, shadow: false);
        // Separate from the "x" label so that multiplyNumber can be given the figure alone; it
        // reads 2 until something rewrites it.
        var umber = Text("Umber", chip.Transform, Center, new Vector2(12, 2), new Vector2(50, 60), "2", 38, HudArt.Ink, shadow: false);

        next = Button("Next Button", p, Center, new Vector2(-30, -212), new Vector2(280, 76), HudArt.Button(new Vector2(280, 76), HudArt.Purple, HudArt.PurpleDark), "NEXT", 32);
        var shareButton = IconButton("Share Button", p, Center, new Vector2(180, -212), 76, HudArt.Blue, HudArt.BlueDark, "share");

        multiplier = panel.Owner.AddComponent<multiplyNumber>(m => { m.Umber = umber; m.ScoreNumber = doubleCoins; });
        // A lambda cannot capture an out parameter, so the meter's setup below reads this local
        // copy instead.
        var mult = multiplier;
        // Needs the needle, the multiplier component and the values, hence its place after all
        // three. It receives the same array instance that drew the cells.
        meter = strip.Owner.AddComponent<MultiplierMeter>(m => { m.needle = needle.Rect; m.multiplier = mult; m.segments = values; });
        share = shareButton.Owner.AddComponent<ShareButton>(s => s.shareButton = shareButton);

        // The claim tap has two listeners, with the meter's Stop registered ahead of the manager's
        // VideoNextLevel. Keep that order, so that the multiplier is settled before the manager
        // acts on the claim. The next button leaves the meter alone.
        claim.OnClick.AddListener(meter.Stop);
        claim.OnClick.AddListener(manager.VideoNextLevel);
        next.OnClick.AddListener(manager.NextLevel);
        // The manager and multiplyNumber hold the same label, so text written by either one
        // replaces what the other wrote.
        manager.doubleCoins = doubleCoins;
        return win.Owner;
    }

    /// <summary>The lose screen: a sad face and one big button that plays the level again.</summary>
    static SceneObject BuildLose(Transform root, UIManager manager, out UiButton restart)
    {
        var lose = Stretched("Lose UI", root);
        var t = lose.Transform;
        Backdrop("Shade", t, LoseShade);
        var panel = Group("Panel", t, Center, new Vector2(0, -10), new Vector2(540, 440));
        // Waits longer than the win card, 0.5 against 0.1; the shade is outside this group and is
        // not delayed with it.
        panel.Owner.AddComponent<PopUp>(p => p.delay = 0.5f);
        var p = panel.Transform;
        Picture("Card", p, Center, Vector2.Zero, new Vector2(540, 440), HudArt.Card(new Vector2(540, 440)));
        var ribbon = Picture("Ribbon", p, Center, new Vector2(0, 200), new Vector2(560, 100), HudArt.Ribbon(new Vector2(560, 100), HudArt.Orange, HudArt.OrangeDark));
        Text("Title", ribbon.Transform, Center, new Vector2(0, 12), new Vector2(480, 70), "LEVEL FAILED", 42);
        Picture("Sad Face", p, Center, new Vector2(0, 62), new Vector2(150, 150), HudArt.SadFace(150));
        Text("Hint", p, Center, new Vector2(0, -44), new Vector2(480, 40), "Pick blocks below your number!", 26, HudArt.Ink, shadow: false);
        restart = Button("Restart Button", p, Center, new Vector2(0, -132), new Vector2(380, 100), HudArt.Button(new Vector2(380, 100), HudArt.Orange, HudArt.OrangeDark));
        Picture("Retry Icon", restart.Transform, new Vector2(0, 0.5f), new Vector2(30, 4), new Vector2(60, 60), HudArt.GlyphOnly(60, "retry", HudArt.White));
        // Shifted 24 to the right to make room for the retry icon at the button's left edge.
        Text("Text", restart.Transform, Center, new Vector2(24, 5), new Vector2(280, 80), "TRY AGAIN", 40);
        restart.OnClick.AddListener(manager.Restart);
        return lose.Owner;
    }

    /// <summary>The settings screen over the start menu: sound and vibration toggles and a close button.</summary>
    static SceneObject BuildSettings(Transform root, UIManager manager, out SoundManager sound, out UiLabel course)
    {
        var settings = Stretched("Setting UI", root);
        // Opening scales the screen up to full size; the shade reaches past the edges so it covers the screen meanwhile.
        settings.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1f);
        var t = settings.Transform;
        // At the starting scale of 0.6, a shade must be at least 1 / 0.6, about 1.67 times the
        // screen size, to cover it. Lowering that scale calls for more overscan.
        var shade = Backdrop("Shade", t, WinShade, overscan: 0.5f);
        // Makes the shade take pointer hits, so a tap beside the card does not reach the start
        // menu's full-screen tap area underneath and begin the run.
        shade.RaycastTarget = true;
        var card = Group("Panel", t, Center, Vector2.Zero, new Vector2(560, 400));
        var c = card.Transform;
        Picture("Card", c, Center, Vector2.Zero, new Vector2(560, 400), HudArt.Card(new Vector2(560, 400)));
        var ribbon = Picture("Ribbon", c, Center, new Vector2(0, 182), new Vector2(520, 96), HudArt.Ribbon(new Vector2(520, 96), HudArt.Purple, HudArt.PurpleDark));
        Text("Title", ribbon.Transform, Center, new Vector2(0, 12), new Vector2(440, 70), "SETTINGS", 42);

        var soundButton = IconButton("Sound Button", c, Center, new Vector2(-115, 16), 140, HudArt.Green, HudArt.GreenDark, "sound");
        Text("Sound Caption", c, Center, new Vector2(-115, -88), new Vector2(220, 40), "SOUND", 28, HudArt.Ink, shadow: false);
        var vibrateButton = IconButton("Vibrate Button", c, Center, new Vector2(115, 16), 140, HudArt.Pink, HudArt.PinkDark, "vibrate");
        Text("Vibrate Caption", c, Center, new Vector2(115, -88), new Vector2(220, 40), "VIBRATION", 28, HudArt.Ink, shadow: false);
        Text("Hint", c, Center, new Vector2(0, -136), new Vector2(480, 32), "Tap to switch on or off", 22, new Vector4(HudArt.Ink.X, HudArt.Ink.Y, HudArt.Ink.Z, 0.7f), shadow: false);
        // The level builder names the course it laid out here (its own label, counted from 0).
        course = Text("Course", c, Center, new Vector2(0, -168), new Vector2(480, 24), "", 17, new Vector4(HudArt.Ink.X, HudArt.Ink.Y, HudArt.Ink.Z, 0.45f), shadow: false);

        var close = IconButton("Close Button", c, Center, new Vector2(262, 168), 76, HudArt.Red, HudArt.RedDark, "close");
        close.OnClick.AddListener(manager.CloseSettings);

        // On the always-live canvas, not the hidden panel: the runner's sounds are muted from the start of the scene.
        sound = root.Owner.AddComponent<SoundManager>(s => { s.soundSetting = soundButton; s.vibrateSetting = vibrateButton; });
        // Bound to the component created just above, so these two lines must follow it. The
        // toggles go straight to SoundManager, while closing the screen goes through UIManager.
        soundButton.OnClick.AddListener(sound.SoundSetting);
        vibrateButton.OnClick.AddListener(sound.VibrateSetting);
        return settings.Owner;
    }
}
