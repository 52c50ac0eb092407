/*
 * Checks the small HUD widgets one at a time: the slider fader, the frames counter, the damage
 * overlay and the cursor manager. Each test builds just the UI objects its widget needs inside
 * Simulation.Start, then drives the widget by a direct call, a message or an event. Results are
 * read from image colours, label text and the global cursor state after a counted stretch of
 * simulated time.
 */
using System.Numerics;
using Zumbalo.Engine;

namespace Zumbalo.Kit.Tests.Hud;

public sealed class HudWidgetTests
{
    static UiSlider Bar()
    {
        var canvas = UiFactory.Canvas("HUD");
        return UiFactory.Slider("Air", canvas.Transform, Vector2.Zero, new Vector2(200, 20), 0f, 1f, 1f);
    }

    /// <summary>
    /// These helpers rely on the order of the slider's children: the background is child 0 and the
    /// fill sits under child 1. If the factory built them in another order, the fade checks would
    /// read the wrong image.
    /// </summary>
    static float FillAlpha(UiSlider s) => s.Transform.GetChild(1).Owner.GetComponentInChildren<UiImage>()!.Color.W;
    static float BackAlpha(UiSlider s) => s.Transform.GetChild(0).Owner.GetComponent<UiImage>()!.Color.W;

    [Fact]
    public void A_fade_out_waits_then_fades_both_bars_to_nothing_and_a_fade_in_brings_back_their_own_alphas()
    {
        TrekonSliderFader? fader = null;
        UiSlider? slider = null;
        using var sim = Simulation.Start(b =>
        {
            slider = Bar();
            // The background gets an alpha of 0.6 before the fader is added, while the fill keeps
            // 1. A fade-in that gave both bars the same alpha would therefore be noticed.
            slider.Transform.GetChild(0).Owner.GetComponent<UiImage>()!.Color = new Vector4(0.2f, 0.2f, 0.2f, 0.6f);
            fader = slider.Owner.AddComponent<TrekonSliderFader>();
        }, dt: 0.02f);
        sim.Frame();
        // The fade-out is a routine that has to be handed to StartTask, while the fade-in further
        // down is started by a plain call.
        fader!.StartTask(fader.StartFadeOut(5f, 2f));
        // This stops one 0.02 s frame short of the 2 s wait, when nothing may have changed. The
        // next 0.1 s lands inside the fade, so both alphas are read before, during and after it.
        sim.Seconds(1.98f);
        Assert.Equal(1f, FillAlpha(slider!));
        Assert.Equal(0.6f, BackAlpha(slider!));
        sim.Seconds(0.1f);
        Assert.InRange(FillAlpha(slider!), 0.05f, 0.95f);
        sim.Seconds(2f);
        Assert.Equal(0f, FillAlpha(slider!));
        Assert.Equal(0f, BackAlpha(slider!));
        Assert.False(fader.IsFadingOut);

        fader.StartFadeIn(5f);
        sim.Seconds(2f);
        Assert.Equal(1f, FillAlpha(slider!));
        Assert.Equal(0.6f, BackAlpha(slider!));
        Assert.False(fader.IsFadingIn);
        // Only alpha moves.
        Assert.Equal(0.2f, slider!.Transform.GetChild(0).Owner.GetComponent<UiImage>()!.Color.X);
    }

    [Fact]
    public void A_slider_without_its_bars_warns_and_stays_inert()
    {
        using var sim = Simulation.Start(b =>
        {
            var o = b.Object("Bare");
            o.AddComponent<TrekonSliderFader>();
        });
        // The warning is already in the log before any frame is stepped; the frames after it show
        // that the component can run on without its bars and without throwing.
        Assert.Contains(sim.Log.Entries, e => e.Message.Contains(TrekonSliderFader.MissingBarsWarning));
        sim.Frames(3);
    }

    [Theory]
    [InlineData(1f / 8f, 8f, "8.0")]
    [InlineData(1f / 20f, 20f, "20.0")]
    [InlineData(1f / 60f, 60f, "60.0")]
    public void The_frames_counter_shows_the_rate_in_its_colour(float dt, float fps, string text)
    {
        UiLabel? label = null;
        FPSHUDv2? counter = null;
        using var sim = Simulation.Start(b =>
        {
            var canvas = UiFactory.Canvas("HUD");
            label = UiFactory.Label("FPS", canvas.Transform, Vector2.Zero, new Vector2(100, 30), "", 20);
            counter = label.Owner.AddComponent<FPSHUDv2>();
        }, dt: dt);
        sim.Seconds(2f);
        Assert.Equal(fps, counter!.Fps, 1);
        Assert.Equal(text, label!.Text);
        // The three rates cover one colour each: 60 is green, 20 is red and 8 is yellow. The
        // limits are uneven: 30 itself counts as green, while 10 itself would be yellow.
        var expected = fps >= 30f ? FPSHUDv2.Green : fps > 10f ? FPSHUDv2.Red : FPSHUDv2.Yellow;
        Assert.Equal(expected, label.Color);
    }

    [Fact]
    public void The_frames_counter_keeps_a_true_figure_while_time_is_stopped()
    {
        UiLabel? label = null;
        FPSHUDv2? counter = null;
        using var sim = Simulation.Start(b =>
        {
            var canvas = UiFactory.Canvas("HUD");
            label = UiFactory.Label("FPS", canvas.Transform, Vector2.Zero, new Vector2(100, 30), "", 20);
            counter = label.Owner.AddComponent<FPSHUDv2>();
        }, dt: 1f / 50f);
        // With the scale at 0 no scaled time passes, yet frames still run. The counter can reach
        // 50.0 only by measuring time that the scale doesn't touch.
        Time.Scale = 0f;
        sim.Seconds(2f);
        Assert.Equal(50f, counter!.Fps, 1);
        Assert.Equal("50.0", label!.Text);
    }

    [Fact]
    public void The_damage_overlay_flashes_and_fades_over_its_fade_time()
    {
        UiImage? image = null;
        using var sim = Simulation.Start(b =>
        {
            var canvas = UiFactory.Canvas("HUD");
            image = UiFactory.Image("Damage", canvas.Transform, Vector2.Zero, new Vector2(100, 100), new Vector4(1f, 0f, 0f, 0.8f));
            image.Owner.AddComponent<TrekonDamageEffectsuGUI>();
        }, dt: 0.02f);
        sim.Frame();
        Assert.False(image!.Enabled);
        image.Owner.SendMessage("SetDamageFadeTime", 1f);
        image.Owner.SendMessage("ShowGUIDamage");
        // The message takes effect at once, with no frame in between, and the image starts from
        // the alpha it was created with.
        Assert.True(image.Enabled);
        Assert.Equal(0.8f, image.Color.W);
        sim.Seconds(0.5f);
        // Halfway through the 1 s fade, half of 0.8 is left. After another 0.6 s the fade is over
        // and the image is switched off, not merely transparent.
        Assert.Equal(0.4f, image.Color.W, 2);
        sim.Seconds(0.6f);
        Assert.False(image.Enabled);
    }

    [Fact]
    public void The_cursor_manager_follows_the_cursor_event()
    {
        using var sim = Simulation.Start(b =>
        {
            b.Object("Bus").AddComponent<TrekonEventManagerv2>();
            b.Object("Cursor").AddComponent<TrekonCursorManager>();
        });
        sim.Frame();
        Assert.True(Input.CursorLocked);
        Assert.False(Input.CursorVisible);
        // The third argument carries the command. The event reaches the cursor manager within the
        // call, so the cursor state can be checked without stepping a frame.
        TrekonEventManagerv2.instance.TriggerEvent(TrekonEventKeys.UpdateScreenCursor, new EventParam("Pause", "", "showcursor"));
        Assert.True(Input.CursorVisible);
        Assert.False(Input.CursorLocked);
        TrekonEventManagerv2.instance.TriggerEvent(TrekonEventKeys.UpdateScreenCursor, new EventParam("Pause", "", "hidecursor"));
        Assert.False(Input.CursorVisible);
    }
}
