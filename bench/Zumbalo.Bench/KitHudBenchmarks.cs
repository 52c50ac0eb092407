using System.Numerics;
using BenchmarkDotNet.Attributes;
using Zumbalo.Content.Kit;
using Zumbalo.Engine;
using Zumbalo.Kit;
using Zumbalo.Kit.TweenerBasic;

namespace Zumbalo.Bench;

/// <summary>
/// The kit HUD's steady state: one frame of a player on a floor with the crosshair, the needle compass and its
/// heading text, the frames counter and the touch controls (a finger holding the move stick, another turning the
/// look stick), with the UI draw list and the GUI pass; against the same player without the HUD.
/// </summary>
[MemoryDiagnoser]
public class KitHudBenchmarks
{
    Simulation sim = null!;
    GuiSystem gui = null!;
    UiSystem ui = null!;
    int frame;

    [Params(false, true)]
    public bool Hud;

    [GlobalSetup]
    public void Setup()
    {
        Log.ClearSinks();
        sim = Simulation.Start(b =>
        {
            b.Object("TrekonInputManager").AddComponent<TrekonInputManager>();
            b.Object("TrekonEventManagerv2").AddComponent<TrekonEventManagerv2>();
            b.Object("Floor", null, new Vector3(0f, -0.5f, 0f)).AddComponent<ColliderBox>(c => c.Size = new Vector3(4000f, 1f, 4000f));
            var player = TrekonPlayerRig.Build(b, Vector3.Zero);
            if (!Hud) return;
            KitHud.Crosshair(player);
            KitHud.Compasses(b);
            KitHud.Widgets(player);
            KitTouchControls.Build();
        });
        TrekonInputManager.instance.EnableInput();
        gui = sim.World.GetSystem<GuiSystem>();
        ui = sim.World.GetSystem<UiSystem>();
        var move = KitTouchControls.StickInset;
        var look = new Vector2(1280f - KitTouchControls.StickInset.X, KitTouchControls.StickInset.Y);
        sim.Frame(i => { i.BeginTouch(1, move); i.BeginTouch(2, look); });
        sim.Frame(i => { i.MoveTouch(1, move + new Vector2(0f, 80f)); i.MoveTouch(2, look + new Vector2(40f, 0f)); });
        for (int k = 0; k < 600; k++) Step();
    }

    [GlobalCleanup]
    public void Cleanup() => sim.Dispose();

    // The look finger wobbles so drag events keep coming.
    void Step()
    {
        frame++;
        float dx = (frame & 1) == 0 ? 40f : 41f;
        var look = new Vector2(1280f - KitTouchControls.StickInset.X + dx, KitTouchControls.StickInset.Y);
        sim.World.Input.MoveTouch(2, look);
        sim.World.RunFrame(1f / 60f);
        gui.RunPass();
        ui.BuildDrawList();
    }

    [Benchmark]
    public void Frame() => Step();
}

/// <summary>1,000 objects each with a tween running back and forth for ever: one frame.</summary>
[MemoryDiagnoser]
public class KitTweenBenchmarks
{
    Simulation sim = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.ClearSinks();
        sim = Simulation.Start(b =>
        {
            for (int i = 0; i < 1000; i++)
            {
                var o = b.Object("Tweened " + i, null, new Vector3(i, 0f, 0f));
                TweenFunctions.AddTween(o, new TweenMoveLocal(i, 5f, 0f, 1f + i % 7 * 0.1f, TweenEasing.easeInOutSine).Yoyo(int.MaxValue));
            }
        });
        sim.Frames(120);
    }

    [GlobalCleanup]
    public void Cleanup() => sim.Dispose();

    [Benchmark]
    public void Frame() => sim.World.RunFrame(1f / 60f);
}
