using BenchmarkDotNet.Attributes;
using Zumbalo.Engine;
using Zumbalo.Kit;

namespace Zumbalo.Bench;

/// <summary>
/// The named axes update (every frame, after devices are polled) and a whole frame with the kit's input manager
/// polling its 26 records and 4 axes, with keys held and the mouse moving: steady state, so 0 bytes are expected.
/// </summary>
[MemoryDiagnoser]
public class InputBenchmarks
{
    Simulation sim = null!;
    InputState state = null!;

    sealed class HeldInput : IInputSource
    {
        public void Poll(InputState input, int frame)
        {
            input.PressKey(Key.D);
            input.PressKey(Key.Space);
            input.SetGamepadAxis(GamepadAxis.RightX, 0.7f);
            input.AddMouseDelta(new System.Numerics.Vector2(3, -1));
        }
    }

    readonly HeldInput held = new();

    [GlobalSetup]
    public void Setup()
    {
        sim = Simulation.Start(b => b.Object("Input").AddComponent<TrekonInputManager>());
        TrekonInputManager.instance.EnableInput();
        state = sim.World.Input;
        sim.Frames(10, held);
    }

    [GlobalCleanup]
    public void Cleanup() => sim.Dispose();

    [Benchmark]
    public void AxesUpdate() => state.Axes.Update(state, 1f / 60f);

    [Benchmark]
    public void FrameWithKitInputPoll() => sim.Frame(held);
}
