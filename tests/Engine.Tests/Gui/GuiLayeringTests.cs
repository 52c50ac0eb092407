using System.Numerics;

namespace Zumbalo.Engine.Tests.Gui;

public sealed class GuiLayeringTests
{
    /// <summary>
    /// Two overlapping windows, each filled by a button and dragged by a strip along its top, then a free button
    /// drawn over both. Back (id 1) at (100, 100) 300 × 200 is called first; Front (id 2) at (250, 150) 300 × 200
    /// draws over it; the free button covers (500, 300)–(600, 340), over Front's lower right corner.
    /// </summary>
    sealed class Layers : Behaviour
    {
        public RectF back = new(100, 100, 300, 200), front = new(250, 150, 300, 200);
        public int backClicks, frontClicks, freeClicks;
        Action<int>? drawBack, drawFront;

        protected override void OnGui()
        {
            drawBack ??= DrawBack;
            drawFront ??= DrawFront;
            back = Engine.Gui.Window(1, back, drawBack, "Back");
            front = Engine.Gui.Window(2, front, drawFront, "Front");
            if (Engine.Gui.Button(new RectF(500, 300, 100, 40), "Free")) freeClicks++;
        }

        void DrawBack(int id)
        {
            Engine.Gui.DragWindow(new RectF(0, 0, 300, 20));
            if (Engine.Gui.Button(new RectF(0, 20, 300, 180), "Back Button")) backClicks++;
        }

        void DrawFront(int id)
        {
            Engine.Gui.DragWindow(new RectF(0, 0, 300, 20));
            if (Engine.Gui.Button(new RectF(0, 20, 300, 180), "Front Button")) frontClicks++;
        }
    }

    static Simulation Scene(out Layers layers)
    {
        Layers? made = null;
        var sim = Simulation.Start(b =>
        {
            b.World.Screen.Width = 1280;
            b.World.Screen.Height = 720;
            made = b.Object("Debug").AddComponent<Layers>();
        });
        sim.Frame();
        sim.World.GetSystem<GuiSystem>().RunPass();
        layers = made!;
        return sim;
    }

    static ScreenDrawList At(Simulation sim, float x, float y, bool? press = null)
    {
        sim.Frame(input =>
        {
            input.MovePointer(new Vector2(x, 720 - y));
            if (press == true) input.PressKey(Key.Mouse0);
            if (press == false) input.ReleaseKey(Key.Mouse0);
        });
        return sim.World.GetSystem<GuiSystem>().RunPass();
    }

    static void Click(Simulation sim, float x, float y)
    {
        At(sim, x, y);
        At(sim, x, y, true);
        At(sim, x, y, false);
    }

    [Theory]
    [InlineData(300, 250, 0, 1, 0)]   // both windows there: the front one, drawn last
    [InlineData(150, 250, 1, 0, 0)]   // only the back window
    [InlineData(450, 250, 0, 1, 0)]   // only the front window
    [InlineData(520, 320, 0, 0, 1)]   // the free button over the front window
    [InlineData(700, 500, 0, 0, 0)]   // nothing
    public void The_topmost_window_or_control_under_the_pointer_takes_the_press(float x, float y, int back, int front, int free)
    {
        using var sim = Scene(out var layers);
        Click(sim, x, y);
        Assert.Equal((back, front, free), (layers.backClicks, layers.frontClicks, layers.freeClicks));
    }

    [Fact]
    public void A_covered_control_shows_no_hover_and_a_covered_drag_strip_does_not_grab()
    {
        using var sim = Scene(out var layers);
        var list = At(sim, 300, 250);
        Assert.Equal(sim.World.GetSystem<GuiSystem>().skin.Button.BackgroundColor, Background(list, "Back Button"));
        Assert.Equal(sim.World.GetSystem<GuiSystem>().skin.ButtonHover.BackgroundColor, Background(list, "Front Button"));

        // Front's drag strip (y 150..170) lies over Back's button: dragging there moves Front only.
        At(sim, 300, 160, true);
        At(sim, 330, 180);
        At(sim, 330, 180, false);
        Assert.Equal(new RectF(100, 100, 300, 200), layers.back);
        Assert.Equal(new RectF(280, 170, 300, 200), layers.front);
        Assert.Equal(0, layers.backClicks);

        // Back's strip is uncovered: it still drags, and Back stays underneath (call order is draw order).
        At(sim, 150, 110, true);
        At(sim, 140, 100);
        At(sim, 140, 100, false);
        Assert.Equal(new RectF(90, 90, 300, 200), layers.back);
        Click(sim, 300, 250);
        Assert.Equal((0, 1), (layers.backClicks, layers.frontClicks));
    }

    [Fact]
    public void Passes_with_overlapping_windows_allocate_nothing_in_steady_state()
    {
        using var sim = Scene(out var layers);
        var gui = sim.World.GetSystem<GuiSystem>();
        Click(sim, 300, 250);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++)
        {
            sim.World.RunFrame(sim.Dt);
            gui.RunPass();
            gui.IsOverGui(new Vector2(300, 470));
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(1, layers.frontClicks);
    }

    /// <summary>The background drawn right under a button's text.</summary>
    static Vector4 Background(ScreenDrawList list, string text)
    {
        for (int i = 1; i < list.Count; i++)
            if (list[i].Text == text) return list[i - 1].Color;
        throw new InvalidOperationException($"no {text}");
    }
}
