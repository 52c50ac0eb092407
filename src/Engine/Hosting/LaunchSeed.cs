namespace Zumbalo.Engine;

/// <summary>
/// The seed a run starts from: the one given on the command line; else 0 headless, so runs repeat; else a fresh one
/// per window launch, so every launch lays out new levels, written to the log so the run can be replayed.
/// </summary>
public static class LaunchSeed
{
    public static int Resolve(int? given, bool window, Func<int>? draw = null)
    {
        if (given is { } seed) return seed;
        if (!window) return 0;
        seed = (draw ?? DrawFresh)();
        Log.Info(Message(seed));
        return seed;
    }

    public static string Message(int seed) => $"seed {seed}; replay with --seed {seed}";

    static int DrawFresh() => Random.Shared.Next(1, 10_000_000);
}
