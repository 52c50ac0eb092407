using BenchmarkDotNet.Attributes;
using Zumbalo.Content;
using Zumbalo.Content.Kit;
using Zumbalo.Engine;
using Zumbalo.Kit;

namespace Zumbalo.Bench;

/// <summary>
/// The live tuning panel's cost: a frame of the worked example scene (the player walking, the frame and the GUI
/// pass) with the panel closed and with it open on the core's longest record (sprint), nobody editing.
/// </summary>
[MemoryDiagnoser]
public class KitTuningBenchmarks
{
    Simulation sim = null!;
    GuiSystem gui = null!;

    [Params(false, true)]
    public bool Open;

    [GlobalSetup]
    public void Setup()
    {
        Log.ClearSinks();
        // No tuning file: the scene's own values.
        TuningFile.SettingsFolder = Directory.CreateTempSubdirectory("zumbalo-bench-tuning-").FullName;
        sim = Simulation.StartScene(GameContent.BuildList(), KitExampleScene.SceneName);
        gui = sim.World.GetSystem<GuiSystem>();
        sim.Frames(2);
        var panel = SceneObject.FindWithTag(TrekonPlayerRig.PlayerTag)!.GetComponent<TrekonTuningPanel>()!;
        if (Open)
        {
            panel.SetOpen(true);
            panel.Select(nameof(TrekonCore), "sprint");
        }
        // Walking sideways along the yard's south wall: steady motion, no goal reached.
        sim.Frame(i => i.PressKey(Key.A));
        for (int k = 0; k < 300; k++) Step();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        sim.Dispose();
        Directory.Delete(TuningFile.SettingsFolder, true);
    }

    void Step()
    {
        sim.World.RunFrame(1f / 60f);
        gui.RunPass();
    }

    [Benchmark]
    public void Frame() => Step();
}
