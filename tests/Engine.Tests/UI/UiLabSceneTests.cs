/*
 * Plays the UI lab scene without a display and checks that its widgets and its debug window react
 * to input. The first test looks up where the widgets ended up after layout, writes those points
 * into an input script, and compares the lab components' state after the script has run. The
 * second test drags the immediate-mode window, where each frame needs a GUI pass after it, because
 * the window handles input and moves only when it is drawn.
 */
using System.Numerics;
using Zumbalo.Content;
using Zumbalo.Content.Labs;

namespace Zumbalo.Engine.Tests.UI;

public sealed class UiLabSceneTests
{
    static Vector2 ScreenOf(string path) => ToScreen(SceneObject.Find(path)!.Transform.Position);
    static Vector2 ToScreen(Vector3 p) => new(p.X, p.Y);

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 1280)]
    public void Widgets_answer_a_headless_input_script_at_any_screen_size(int width, int height)
    {
        using var sim = Simulation.StartScene(GameContent.BuildList(), "UiLab");
        UiFixture.Size(sim.World, width, height);
        // The new size takes effect in layout, so the positions read below are right only after
        // this frame.
        sim.Frame();
        var button = ScreenOf("Canvas/Widgets/Press Button");
        var slot = ScreenOf("Canvas/Shop/Grid/Slot 5");
        var slider = SceneObject.Find("Canvas/Widgets/Volume")!.GetComponent<UiRect>()!;
        Span<Vector3> corners = stackalloc Vector3[4];
        slider.GetWorldCorners(corners);
        // Corners 2 and 3 are the two right-hand ones; their mean is the middle of the slider's
        // right edge.
        var sliderEnd = ToScreen(corners[2] + corners[3]) * 0.5f;
        var toggle = ScreenOf("Canvas/Widgets/Sound Toggle");

        // Invariant formatting keeps the decimal point a point, whatever the culture of the
        // machine.
        string P(Vector2 v) => FormattableString.Invariant($"{v.X} {v.Y}");
        var script = InputScript.Parse($"""
            0 pointer-down {P(button)}
            1 pointer-up
            2 pointer-down {P(slot)}
            3 pointer-up
            4 pointer-down {P(sliderEnd - new Vector2(40, 0))}
            5 pointer-move {P(sliderEnd + new Vector2(60, 0))}
            6 pointer-up
            7 pointer-down {P(toggle)}
            8 pointer-up
            """);
        // The drag ends 60 pixels beyond the slider's edge, so the volume must be clamped to
        // exactly 1.
        sim.Frames(10, script);

        var widgets = SceneObject.Find("Canvas/Widgets")!.GetComponent<LabWidgets>()!;
        Assert.Equal(1, widgets.clicks);
        Assert.Equal("Clicks: 1", widgets.counter!.Text);
        Assert.Equal(1f, widgets.volume);
        Assert.Equal(1f, widgets.bar!.FillAmount);
        Assert.False(widgets.sound);
        Assert.Equal("Slot 5", SceneObject.Find("Canvas/Shop")!.GetComponent<LabSlots>()!.selected);
        Assert.Empty(sim.Log.Errors);
    }

    [Fact]
    public void Debug_window_drags_and_draws_its_texts()
    {
        using var sim = Simulation.StartScene(GameContent.BuildList(), "UiLab");
        var gui = sim.World.GetSystem<GuiSystem>();
        var window = SceneObject.Find("Debug Window")!.GetComponent<LabDebugWindow>()!;
        var start = window.windowRect;
        sim.Frame();
        var list = gui.RunPass();
        Assert.Contains("Debug", list.Texts());
        Assert.Contains(list.Texts(), t => t.StartsWith("Frame: "));

        // Press on the window's empty lower right area, move by (−100, +50) in GUI space (y down), release.
        var at = new Vector2(start.XMax - 20, 720 - (start.YMax - 10));
        sim.Frame(i => i.PointerDown(at));
        gui.RunPass();
        // Screen y points up and GUI y down, so -50 here appears as +50 in the expected rectangle.
        sim.Frame(i => i.MovePointer(at + new Vector2(-100, -50)));
        gui.RunPass();
        sim.Frame(i => i.PointerUp());
        gui.RunPass();
        Assert.Equal(start.Offset(new Vector2(-100, 50)), window.windowRect);
    }
}
