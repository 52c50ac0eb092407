using System.Numerics;
using BenchmarkDotNet.Attributes;
using Zumbalo.Engine;

namespace Zumbalo.Bench;

/// <summary>
/// Eight overlapping debug windows of twelve buttons each, plus twenty free buttons, with the pointer resting where
/// several windows overlap: the GUI pass's steady-state cost, and the UI's question whether the mouse is on the GUI.
/// </summary>
[MemoryDiagnoser]
public class GuiBenchmarks
{
    sealed class Windows : Behaviour
    {
        readonly RectF[] rects = new RectF[8];
        readonly Action<int> draw;
        public int clicks;

        public Windows()
        {
            draw = Draw;
            for (int i = 0; i < rects.Length; i++) rects[i] = new RectF(100 + i * 60, 100 + i * 40, 320, 260);
        }

        protected override void OnGui()
        {
            for (int i = 0; i < rects.Length; i++) rects[i] = Gui.Window(i + 1, rects[i], draw, "Window");
            for (int i = 0; i < 20; i++) if (Gui.Button(new RectF(10 + i * 60, 1000, 50, 30), "Free")) clicks++;
        }

        void Draw(int id)
        {
            for (int i = 0; i < 12; i++) if (Gui.Button(new RectF(10, 24 + i * 19, 300, 18), "Button")) clicks++;
            Gui.DragWindow(new RectF(0, 0, 320, 20));
        }
    }

    Simulation sim = null!;
    GuiSystem gui = null!;

    [GlobalSetup]
    public void Setup()
    {
        sim = Simulation.Start(b =>
        {
            b.World.Screen.Width = 1920;
            b.World.Screen.Height = 1080;
            b.Object("Debug").AddComponent<Windows>();
        });
        gui = sim.World.GetSystem<GuiSystem>();
        sim.Frame(i => i.MovePointer(new Vector2(420, 1080 - 300)));
        gui.RunPass();
        gui.RunPass();
    }

    [GlobalCleanup]
    public void Cleanup() => sim.Dispose();

    /// <summary>One GUI pass: every window and control drawn and hit against the last pass's layout.</summary>
    [Benchmark]
    public int Pass() => gui.RunPass().Count;

    /// <summary>The UI's per-frame question for the mouse (a point under the topmost window).</summary>
    [Benchmark]
    public bool IsOverGui() => gui.IsOverGui(new Vector2(420, 1080 - 300));
}
