/*
 * Checks which random seed a launch uses, whether it is logged for a replay, and that a session
 * passes it to its world. Resolve takes the draw as a delegate, so the table can use a known 777
 * while the second test uses the real draw.
 */
namespace Zumbalo.Engine.Tests.Hosting;

public sealed class LaunchSeedTests
{
    [Theory]
    [InlineData(null, false, 0)]      // headless without a seed repeats
    [InlineData(42, false, 42)]
    [InlineData(42, true, 42)]        // a given seed wins in a window too
    [InlineData(0, true, 0)]
    [InlineData(null, true, 777)]     // a window without one draws
    public void The_seed_is_the_given_one_else_zero_headless_else_drawn(int? given, bool window, int expected)
    {
        var log = new MemoryLogSink();
        // The log is global, so the sink is removed in the finally block even when an assertion
        // fails.
        Log.AddSink(log);
        try
        {
            Assert.Equal(expected, LaunchSeed.Resolve(given, window, () => 777));
            bool drawn = given is null && window;
            Assert.Equal(drawn, log.Contains(LogLevel.Info, "seed 777; replay with --seed 777"));
        }
        finally { Log.RemoveSink(log); }
    }

    [Fact]
    public void Window_launches_without_a_seed_differ_and_sessions_use_the_seed()
    {
        // Only two different values among four are needed, so a chance repeat does not fail the
        // test.
        var seeds = Enumerable.Range(0, 4).Select(_ => LaunchSeed.Resolve(null, window: true)).ToHashSet();
        Assert.True(seeds.Count > 1);
        Assert.All(seeds, s => Assert.True(s > 0));

        var list = new BuildList();
        list.Add("Empty", _ => { });
        using (var headless = new HostSession(new HostOptions(), list))
            Assert.Equal(0, headless.World.Random.Seed);
        using var seeded = new HostSession(new HostOptions { Seed = 1234567 }, list);
        Assert.Equal(1234567, seeded.World.Random.Seed);
    }
}
