using System.Numerics;
using BenchmarkDotNet.Attributes;
using Zumbalo.Engine;

namespace Zumbalo.Bench;

/// <summary>
/// A canvas of 500 elements (a grid of 250 slot buttons, each with a label) laid out and hit-tested per frame with
/// nothing changing: the UI's steady-state cost. The pointer rests over a slot so the hover path runs too.
/// </summary>
[MemoryDiagnoser]
public class UiBenchmarks
{
    Simulation sim = null!;
    UiSystem ui = null!;
    Vector2 pointer;

    [GlobalSetup]
    public void Setup()
    {
        sim = Simulation.Start(b =>
        {
            b.World.Screen.Width = 1920;
            b.World.Screen.Height = 1080;
            var canvas = UiFactory.Canvas();
            var grid = UiFactory.Rect("Grid", canvas.Transform, Vector2.Zero, new Vector2(1260, 700));
            grid.Owner.AddComponent<UiGrid>(g => { g.CellSize = new Vector2(48, 26); g.Spacing = new Vector2(2, 2); });
            for (int i = 0; i < 250; i++) UiFactory.Button("Slot", grid.Transform, Vector2.Zero, Vector2.One, "00", 14);
        });
        ui = sim.World.GetSystem<UiSystem>();
        pointer = new Vector2(960, 540);
        sim.Frame(i => i.MovePointer(pointer));
        sim.Frames(3);
        ui.BuildDrawList();
        if (ui.DrawOrder.Count != 500) throw new InvalidOperationException($"expected 500 graphics, got {ui.DrawOrder.Count}");
    }

    [GlobalCleanup]
    public void Cleanup() => sim.Dispose();

    /// <summary>Layout of the whole canvas plus one hit test.</summary>
    [Benchmark]
    public SceneObject? LayoutAndHitTest()
    {
        ui.Layout();
        return ui.HitTest(pointer);
    }

    [Benchmark]
    public void LayoutOnly() => ui.Layout();

    /// <summary>A hit test that misses every element (the worst case: all 500 are tried).</summary>
    [Benchmark]
    public SceneObject? HitTestMiss() => ui.HitTest(new Vector2(5, 5));

    /// <summary>A whole engine frame with the canvas: layout, pointer events, then the UI draw list.</summary>
    [Benchmark]
    public int FrameWithDrawList()
    {
        sim.World.RunFrame(1f / 60f);
        return ui.BuildDrawList().Count;
    }
}
