/*
 * Drives the immediate-mode GUI through small behaviours and checks the draw commands and the
 * state they keep. At feeds one frame of pointer input and then runs a GUI pass, in which the
 * controls see that input and StatusWindow stores their results. A click therefore takes at least
 * two calls, one to press and one to release. Window contents are laid out relative to the
 * window's corner, which is why the tests add 14 and 65 to local positions.
 */
using System.Numerics;

namespace Zumbalo.Engine.Tests.Gui;

public sealed class GuiTests
{
    /// <summary>A status window with a button, a toggle, a slider and a toolbar, dragged by its whole area.</summary>
    sealed class StatusWindow : Behaviour
    {
        public RectF rect = new(14, 65, 230, 165);
        public int clicks;
        public bool sustained;
        public float gravity = 1f;
        public int mode;
        static readonly string[] Modes = ["Flow", "Rocket", "Rocket2"];
        /// <summary>
        /// Kept in a field so that the passes reuse one delegate and don't allocate a new one each
        /// time.
        /// </summary>
        Action<int>? draw;

        protected override void OnGui()
        {
            draw ??= DrawWindow;
            // The window's position lives here, not in the GUI: a drag takes effect only because
            // the returned rectangle is stored and passed in again on the next pass.
            rect = Engine.Gui.Window(1, rect, draw, "");
        }

        void DrawWindow(int id)
        {
            Engine.Gui.Label(new RectF(75, 5, 150, 50), "Trekon Status");
            Engine.Gui.Color = UiColors.Green;
            Engine.Gui.Label(new RectF(68, 35, 150, 50), "Is Stop");
            // Color holds until it is changed, so without this the controls below would be drawn
            // green as well.
            Engine.Gui.Color = UiColors.White;
            if (Engine.Gui.Button(new RectF(10, 60, 100, 20), "Reset")) clicks++;
            sustained = Engine.Gui.Toggle(new RectF(10, 85, 200, 20), sustained, " Sustained Mode.(Key 'F8')");
            gravity = Engine.Gui.HorizontalSlider(new RectF(20, 110, 180, 10), gravity, 0f, 2f);
            mode = Engine.Gui.Toolbar(new RectF(20, 130, 180, 20), mode, Modes);
            // Called after the controls so that they get the first claim on a press; the oversized
            // area then takes whatever is left of the window.
            Engine.Gui.DragWindow(new RectF(0, 0, 10000, 10000));
        }
    }

    sealed class Crosshair : Behaviour
    {
        protected override void OnGui()
        {
            var centre = new Vector2(640, 360);
            Engine.Gui.RotateAroundPivot(45, centre);
            Engine.Gui.Box(new RectF(640, 360 - 15 - 10, 2, 15), "");
            // Ends the rotation, so that the next box is drawn upright at its own coordinates.
            Engine.Gui.Matrix = Matrix3x2.Identity;
            Engine.Gui.Box(new RectF(0, 0, 4, 4), "");
        }
    }

    sealed class Thrower : Behaviour
    {
        protected override void OnGui() => throw new InvalidOperationException("gui boom");
    }

    static Simulation Scene()
    {
        var sim = Simulation.Start(b =>
        {
            b.World.Screen.Width = 1280;
            b.World.Screen.Height = 720;
            // Throws in the GUI passes of this scene, so the tests that use it also rely on one
            // failing behaviour not stopping the others.
            b.Object("Thrower").AddComponent<Thrower>();
            b.Object("Player").AddComponent<StatusWindow>();
        });
        sim.Frame();
        return sim;
    }

    // GUI points are top-left, y down; the pointer is bottom-left, y up.
    static void At(Simulation sim, float x, float y, bool? press = null)
    {
        sim.Frame(input =>
        {
            // The 720 must match the screen height set in Scene: a GUI y of 80 becomes a pointer y
            // of 640.
            input.MovePointer(new Vector2(x, 720 - y));
            if (press == true) input.PressKey(Key.Mouse0);
            if (press == false) input.ReleaseKey(Key.Mouse0);
        });
        sim.World.GetSystem<GuiSystem>().RunPass();
    }

    [Fact]
    public void Window_draws_in_its_own_space_with_the_tint_and_survives_a_throwing_neighbour()
    {
        using var sim = Scene();
        var list = sim.World.GetSystem<GuiSystem>().RunPass();
        var title = list.FindText("Trekon Status")!.Value;
        Assert.Equal(14 + 75 + 2, title.Rect.X);          // window corner + label + style padding
        Assert.Equal(65 + 5 + 2, title.Rect.Y);
        // The clip is the whole window in screen coordinates, although the label was placed in
        // window coordinates.
        Assert.Equal(new RectF(14, 65, 230, 165), title.Clip);
        Assert.Equal(UiColors.Green, list.FindText("Is Stop")!.Value.Color);
        Assert.Equal(UiColors.White, list.FindText("Reset")!.Value.Color);
        Assert.Contains(sim.Log.Entries, e => e.Message.Contains("gui boom"));
    }

    [Fact]
    public void Dragging_the_window_moves_the_returned_rectangle()
    {
        using var sim = Scene();
        var w = SceneObject.Find("Player")!.GetComponent<StatusWindow>()!;
        At(sim, 200, 80);
        At(sim, 200, 80, true);
        At(sim, 230, 120);
        At(sim, 250, 100, false);
        // The move is measured from the press at (200, 80) to the release at (250, 100), which
        // gives (50, 20). The detour through (230, 120) adds nothing, and the movement in the
        // release frame still counts.
        Assert.Equal(new RectF(14 + 50, 65 + 20, 230, 165), w.rect);
        At(sim, 400, 400);
        Assert.Equal(new RectF(64, 85, 230, 165), w.rect);

        // The drag area covers the screen, but only a press on the window grabs it.
        At(sim, 600, 500, true);
        At(sim, 650, 550);
        At(sim, 650, 550, false);
        Assert.Equal(new RectF(64, 85, 230, 165), w.rect);
    }

    [Fact]
    public void Controls_take_the_press_before_the_drag_area()
    {
        using var sim = Scene();
        var w = SceneObject.Find("Player")!.GetComponent<StatusWindow>()!;
        // Button at window (10, 60): press, drift inside it, release.
        At(sim, 14 + 20, 65 + 65, true);
        At(sim, 14 + 30, 65 + 70);
        At(sim, 14 + 30, 65 + 70, false);
        Assert.Equal(1, w.clicks);
        Assert.Equal(new RectF(14, 65, 230, 165), w.rect);

        // Pressed on the button, released off it: no click.
        At(sim, 14 + 20, 65 + 65, true);
        // The button spans x 10 to 110 in the window, so 150 is off it.
        At(sim, 14 + 150, 65 + 65, false);
        Assert.Equal(1, w.clicks);

        At(sim, 14 + 15, 65 + 95, true);
        At(sim, 14 + 15, 65 + 95, false);
        Assert.True(w.sustained);

        // Slider from x 20 to 200 inside the window: press three quarters along.
        At(sim, 14 + 20 + 135, 65 + 115, true);
        // 135 of the slider's 180 units is 0.75, and 0.75 of the range 0 to 2 is 1.5.
        Assert.Equal(1.5f, w.gravity, 3);
        At(sim, 14 + 500, 65 + 115);
        // The held slider keeps following the pointer outside the window and stops at its maximum.
        Assert.Equal(2f, w.gravity, 3);
        At(sim, 14 + 500, 65 + 115, false);

        At(sim, 14 + 20 + 150, 65 + 140, true);
        At(sim, 14 + 20 + 150, 65 + 140, false);
        // Three entries share 180 units, 60 each, so an offset of 150 falls in the third, index 2.
        Assert.Equal(2, w.mode);
        // None of the presses on controls moved the window.
        Assert.Equal(new RectF(14, 65, 230, 165), w.rect);
    }

    [Fact]
    public void Rotate_around_pivot_turns_commands_and_the_matrix_resets_each_pass()
    {
        using var sim = Simulation.Start(b => b.Object("Hud").AddComponent<Crosshair>());
        sim.Frame();
        for (int pass = 0; pass < 2; pass++)
        {
            var list = sim.World.GetSystem<GuiSystem>().RunPass();
            // A box with empty text adds a single command, so the two boxes give exactly two.
            Assert.Equal(2, list.Count);
            var line = list[0];
            Assert.Equal(45f, line.Rotation, 3);
            // The top-left corner (640, 335) turned 45° clockwise about (640, 360).
            float d = 25f / MathF.Sqrt(2);
            // The corner lies 25 above the pivot. Turning it 45° gives equal shifts of 25 / √2,
            // about 17.68, to the right and upwards, so it ends near (657.68, 342.32).
            Assert.Equal(640 + d, line.Pivot.X, 3);
            Assert.Equal(360 - d, line.Pivot.Y, 3);
            Assert.Equal(0f, list[1].Rotation);
            Assert.Equal(new RectF(0, 0, 4, 4), list[1].Rect);
        }
    }
}
