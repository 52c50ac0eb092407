using System.Numerics;

namespace Zumbalo.Engine.Tests.UI;

public sealed class GuiCoverTests
{
    /// <summary>A debug window at GUI (100, 100) 300 × 200 with a button filling it; turned off, it draws nothing.</summary>
    sealed class DebugWindow : Behaviour
    {
        public RectF rect = new(100, 100, 300, 200);
        public int clicks;
        Action<int>? draw;

        protected override void OnGui()
        {
            draw ??= Draw;
            rect = Engine.Gui.Window(7, rect, draw, "Debug");
        }

        void Draw(int id)
        {
            if (Engine.Gui.Button(new RectF(0, 0, 300, 200), "Poke")) clicks++;
        }
    }

    /// <summary>
    /// A retained button at canvas centre (640, 360) 800 × 500, so it spans screen x 240..1040 and y 110..610 (GUI
    /// y 110..610): its left part lies under the window (GUI x 100..400, y 100..300), the rest is free.
    /// </summary>
    static Simulation Scene(out UiButton button, out DebugWindow window, out int[] uiClicks)
    {
        UiButton? b0 = null;
        DebugWindow? w0 = null;
        var clicks = new int[1];
        var sim = Simulation.Start(b =>
        {
            UiFixture.Size(b.World, 1280, 720);
            var canvas = UiFixture.Canvas(b);
            b0 = UiFixture.Button(b, "Play", canvas.Transform, Vector2.Zero, new Vector2(800, 500));
            b0.OnClick.AddListener(() => clicks[0]++);
            w0 = b.Object("Debug").AddComponent<DebugWindow>();
        });
        sim.Frame();
        sim.World.GetSystem<GuiSystem>().RunPass();
        button = b0!;
        window = w0!;
        uiClicks = clicks;
        return sim;
    }

    /// <summary>A frame with the pointer at a GUI point (top left, y down), then the GUI pass, as the desktop draws.</summary>
    static bool At(Simulation sim, float x, float y, bool? press = null)
    {
        UiFixture.Pointer(sim, new Vector2(x, 720 - y), press);
        bool over = UiInput.IsPointerOverUi();
        sim.World.GetSystem<GuiSystem>().RunPass();
        return over;
    }

    [Fact]
    public void A_press_on_a_gui_window_counts_as_over_ui_and_never_reaches_the_widget_beneath()
    {
        using var sim = Scene(out var button, out var window, out var uiClicks);
        UiInput.Selected = null;

        // Over the window, above the retained button.
        Assert.True(At(sim, 300, 200));
        Assert.True(At(sim, 300, 200, true));
        Assert.True(At(sim, 300, 200, false));
        Assert.Equal(1, window.clicks);
        Assert.Equal(0, uiClicks[0]);
        Assert.Null(UiInput.Selected);

        // A press begun on the window and released over the uncovered button clicks neither.
        At(sim, 300, 200, true);
        At(sim, 700, 400, false);
        Assert.Equal((1, 0), (window.clicks, uiClicks[0]));

        // Beside the window the button works as before.
        At(sim, 700, 400);
        At(sim, 700, 400, true);
        At(sim, 700, 400, false);
        Assert.Equal((1, 1), (window.clicks, uiClicks[0]));
        Assert.Same(button.Owner, UiInput.Selected);

        // Off everything: not over the UI.
        Assert.False(At(sim, 1200, 680));
    }

    [Fact]
    public void A_gui_that_stops_drawing_covers_nothing_from_the_next_frame()
    {
        using var sim = Scene(out _, out var window, out var uiClicks);
        window.Enabled = false;
        // The last pass drew the window in the frame just run; one frame on, with no pass since, it covers nothing.
        UiFixture.Pointer(sim, new Vector2(300, 720 - 200));
        Assert.True(UiInput.IsPointerOverUi());   // the retained button is there anyway
        UiFixture.Pointer(sim, new Vector2(300, 720 - 200), true);
        UiFixture.Pointer(sim, new Vector2(300, 720 - 200), false);
        Assert.Equal(1, uiClicks[0]);
        Assert.Equal(0, window.clicks);
    }

    [Fact]
    public void A_window_over_empty_screen_alone_makes_the_pointer_over_ui()
    {
        using var sim = Simulation.Start(b =>
        {
            UiFixture.Size(b.World, 1280, 720);
            b.Object("Debug").AddComponent<DebugWindow>();
        });
        sim.Frame();
        sim.World.GetSystem<GuiSystem>().RunPass();
        Assert.True(At(sim, 150, 150));
        Assert.True(UiInput.IsAnyPointerOverUi());
        Assert.False(At(sim, 600, 150));
    }
}
