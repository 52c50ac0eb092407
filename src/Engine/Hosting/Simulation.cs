namespace Zumbalo.Engine;

/// <summary>
/// A headless world for tests and tools: a fresh world with a seed, a scene built in place, fixed frame time, and
/// the log kept in memory. Dispose it to remove its log sink.
/// </summary>
public sealed class Simulation : IDisposable
{
    public World World { get; }
    public MemoryLogSink Log { get; } = new();
    public float Dt { get; set; }

    Simulation(World world, float dt)
    {
        World = world;
        Dt = dt;
        Engine.Log.AddSink(Log);
    }

    /// <summary>Makes a fresh world and builds a scene named "Test" with <paramref name="build"/> (or an empty one).</summary>
    public static Simulation Start(Action<SceneBuilder>? build = null, int seed = 0, float dt = 1f / 60f, BuildList? buildList = null, bool quiet = true)
    {
        if (quiet) Engine.Log.ClearSinks();
        var world = World.Reset(buildList, seed);
        var sim = new Simulation(world, dt);
        world.LoadNow("Test", build ?? (_ => { }));
        return sim;
    }

    /// <summary>Makes a fresh world and loads the scene at a build index of <paramref name="buildList"/>.</summary>
    public static Simulation StartScene(BuildList buildList, string scene, int seed = 0, float dt = 1f / 60f, bool quiet = true)
    {
        if (quiet) Engine.Log.ClearSinks();
        var world = World.Reset(buildList, seed);
        var sim = new Simulation(world, dt);
        if (!buildList.TryResolve(scene, out var index)) throw new ArgumentException($"unknown scene {scene}");
        world.LoadNow(index);
        return sim;
    }

    public InputState Input => World.Input;

    /// <summary>Runs <paramref name="count"/> frames of <see cref="Dt"/>.</summary>
    public void Frames(int count, IInputSource? input = null)
    {
        for (int i = 0; i < count; i++) World.RunFrame(Dt, input);
    }

    public void Frame(IInputSource? input = null) => World.RunFrame(Dt, input);

    /// <summary>Runs frames until at least <paramref name="seconds"/> of unscaled time passed.</summary>
    public void Seconds(float seconds, IInputSource? input = null)
    {
        int n = (int)MathF.Ceiling(seconds / Dt - 1e-4f);
        Frames(n, input);
    }

    /// <summary>Runs one frame with input applied by <paramref name="apply"/> at its start.</summary>
    public void Frame(Action<InputState> apply) => World.RunFrame(Dt, new ActionSource(apply));

    public void Dispose()
    {
        Engine.Log.RemoveSink(Log);
        World.ShutdownSystems();
    }

    sealed class ActionSource(Action<InputState> apply) : IInputSource
    {
        public void Poll(InputState input, int frame) => apply(input);
    }
}
