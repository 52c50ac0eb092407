/*
 * Checks the compass heading text, the easing of the needle, the F10 cycle through the compasses,
 * and the placing of the strip and the bubble. Start builds a world with an input manager, a main
 * camera and the compasses of KitHud; the tests then turn the camera, press keys or call
 * SetCompass and let frames run until the display has settled. Vibration is set to zero wherever
 * an exact position is compared.
 */
using System.Numerics;
using Zumbalo.Content.Kit;
using Zumbalo.Engine;

namespace Zumbalo.Kit.Tests.Hud;

public sealed class CompassTests
{
    /// <summary>
    /// Headings wrap into one turn, so -10 gives 350 and 725 gives 725 - 720 = 5, and degrees are
    /// cut rather than rounded: 359.9 shows 359. The pairs 20.5 and 21, and 295.9 and 296, hold a
    /// sector's border from both sides.
    /// </summary>
    [Theory]
    [InlineData(45.7f, "NE 45")]
    [InlineData(359.9f, "N 359")]
    [InlineData(-10f, "N 350")]
    [InlineData(725f, "N 5")]
    [InlineData(20.5f, "N 20")]
    [InlineData(21f, "NE 21")]
    [InlineData(110f, "E 110")]
    [InlineData(200f, "S 200")]
    [InlineData(295.9f, "W 295")]
    [InlineData(296f, "NW 296")]
    [InlineData(339.5f, "NW 339")]
    public void The_heading_text_names_its_sector(float heading, string text) =>
        Assert.Equal(text, TrekonCompassText.TextFor(heading));

    /// <summary>
    /// Returns a running simulation that the caller has to dispose. canBeChanged is set while the
    /// scene is being built, before the manager's first frame, because the manager acts on it
    /// early; input is enabled afterwards, through the instance that exists once the simulation has
    /// started.
    /// </summary>
    static (Simulation sim, SceneObject camera, TrekonCompassMngr manager) Start(bool canBeChanged = true)
    {
        SceneObject? camera = null;
        TrekonCompassMngr? manager = null;
        var sim = Simulation.Start(b =>
        {
            b.Object("Input").AddComponent<TrekonInputManager>();
            camera = b.Object("Camera");
            camera.Tag = Camera.MainCameraTag;
            camera.AddComponent<Camera>();
            manager = KitHud.Compasses(b);
            manager.canBeChanged = canBeChanged;
        }, dt: 0.02f);
        TrekonInputManager.instance.EnableInput();
        return (sim, camera!, manager!);
    }

    [Fact]
    public void The_needle_turns_back_through_north_and_eases_a_frame_rate_independent_share()
    {
        var (sim, camera, _) = Start();
        using var _ = sim;
        var needle = SceneObject.Find("Compass Needle")!.GetComponent<TrekonCompassNeedle>()!;
        needle.maxNeedleVibration = 0f;
        camera.Transform.EulerAngles = new Vector3(0f, 10f, 0f);
        sim.Seconds(4f);
        Assert.Equal(10f, needle.GetCurrentAngle(), 1);
        camera.Transform.EulerAngles = new Vector3(0f, 350f, 0f);
        sim.Frame();
        // About 6.2 % of the 20° turn, backwards through north.
        Assert.Equal(10f - 20f * CompassMath.EaseFraction(5f), needle.GetCurrentAngle(), 3);
        Assert.InRange(CompassMath.EaseFraction(5f), 0.061f, 0.063f);
        sim.Seconds(4f);
        // The needle settles at -10 and not at 350, so its angle runs on through north without
        // being wrapped.
        Assert.Equal(-10f, needle.GetCurrentAngle(), 1);
    }

    [Fact]
    public void F10_cycles_the_compasses_keeping_exactly_one_active()
    {
        var (sim, _, manager) = Start();
        using var _ = sim;
        sim.Frame();
        string[] names = ["Compass Needle", "Compass Bubble", "Compass Strip", "Compass 3D"];
        var seen = new List<string>();
        // The cycle has five steps for four names: the fourth press leaves none of them to be
        // found, and the fifth brings the needle back. A press and its release take separate
        // frames, so every round counts as a new key press.
        for (int i = 0; i < 5; i++)
        {
            sim.Frame(x => x.PressKey(Key.F10));
            sim.Frame(x => x.ReleaseKey(Key.F10));
            seen.Add(string.Join(",", names.Where(n => SceneObject.Find(n) is not null)));
        }
        Assert.Equal(["Compass Bubble", "Compass Strip", "Compass 3D", "", "Compass Needle"], seen);
        Assert.Equal(CompassTypes.Neddle, manager.compassActive);
    }

    [Fact]
    public void A_fixed_manager_applies_its_choice_once_and_ignores_F10()
    {
        var (sim, _, manager) = Start(canBeChanged: false);
        using var _ = sim;
        sim.Frames(2);
        // A manager that may not be changed applies its compass and then disables itself, which is
        // why the F10 press below has no effect.
        Assert.False(manager.Enabled);
        sim.Frame(x => x.PressKey(Key.F10));
        Assert.Equal(CompassTypes.Neddle, manager.compassActive);
        Assert.NotNull(SceneObject.Find("Compass Needle"));
    }

    /// <summary>
    /// The upright window is tried at 179 and -179 as well, on both sides of the point where the
    /// yaw wraps.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0f)]
    [InlineData(720, 1280, 0f)]
    [InlineData(720, 1280, 179f)]
    [InlineData(720, 1280, -179f)]
    public void The_strip_reaches_both_edges_of_the_screen_at_any_heading(int w, int h, float yaw)
    {
        var (sim, _, manager) = Start();
        using var _ = sim;
        sim.World.Screen.Width = w;
        sim.World.Screen.Height = h;
        manager.SetCompass(CompassTypes.Linear);
        sim.Frame();
        Camera.Main!.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        var strip = SceneObject.Find("Compass Strip")!.GetComponent<TrekonCompassFullscreen>()!;
        strip.maxCompassVibration = 0f;
        sim.Seconds(3f);
        var list = sim.World.GetSystem<GuiSystem>().RunPass();
        // The extremes start reversed, so a pass that draws no strip at all leaves left at
        // float.MaxValue and fails the check. Otherwise they grow over the draw commands that use
        // the strip's texture.
        float left = float.MaxValue, right = float.MinValue;
        foreach (var c in list.Commands)
            if (c.Sprite is not null && c.Sprite == strip.compassTexture) { left = MathF.Min(left, c.Rect.X); right = MathF.Max(right, c.Rect.X + c.Rect.Width); }
        Assert.True(left <= 0f && right >= w, $"the strip spans {left}..{right} of {w} px at yaw {yaw}");
    }

    [Fact]
    public void At_yaw_0_the_strip_copies_meet_at_the_screen_centre_and_the_bubble_sits_at_the_top()
    {
        var (sim, _, manager) = Start();
        using var _ = sim;
        manager.SetCompass(CompassTypes.Linear);
        sim.Frame();
        var strip = SceneObject.Find("Compass Strip")!.GetComponent<TrekonCompassFullscreen>()!;
        strip.maxCompassVibration = 0f;
        sim.Seconds(3f);
        Assert.InRange(strip.CompX, 639.9f, 640.1f);
        // For the 1280x720 screen this is 6 * 1.778 * 1280 * 0.25, or about 3413 px, and the 640
        // above is half the screen's width.
        Assert.Equal(360f / 60f * (1280f / 720f) * 1280f * 0.25f, strip.TextureWidth, 1);

        manager.SetCompass(CompassTypes.Bubble);
        sim.Frame();
        var bubble = SceneObject.Find("Compass Bubble")!.GetComponent<TrekonCompassBubble>()!;
        bubble.maxBubbleVibration = 0f;
        sim.Seconds(2f);
        Assert.Equal(0f, bubble.BubbleOffset.X, 2);
        Assert.True(bubble.BubbleOffset.Y < 0f); // above the centre (the GUI's y runs down)
    }
}
