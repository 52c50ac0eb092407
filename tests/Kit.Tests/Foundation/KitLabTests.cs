/*
 * Plays the KitLab scene for 120 frames from a recorded input script, then checks the driver's
 * counters, the size of the "Spark" pool, the overlay's lines and the log. The script is read from
 * the source tree, so the tests must run from a folder inside the checkout.
 */
using Zumbalo.Content;
using Zumbalo.Content.Labs;
using Zumbalo.Engine;
using Zumbalo.Kit;

namespace Zumbalo.Kit.Tests.Foundation;

public sealed class KitLabTests
{
    static string ExampleScript()
    {
        // Climbs from the output folder through its parents until the script's path exists below
        // one of them. Above the root Parent is null, which ends the loop and leads to the throw.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var path = Path.Combine(dir.FullName, "src", "Content", "Labs", "KitLab.input.txt");
            if (File.Exists(path)) return File.ReadAllText(path);
        }
        throw new FileNotFoundException("KitLab.input.txt");
    }

    [Fact]
    public void The_example_script_drives_records_events_and_the_recycling_pool()
    {
        using var sim = Simulation.StartScene(GameContent.BuildList(), "KitLab");
        var script = InputScript.Parse(ExampleScript());
        sim.Frames(120, script);

        var driver = SceneObject.Find("KitLab")!.GetComponent<KitLabDriver>()!;
        Assert.Equal(5, driver.eventsSent);
        Assert.Equal(5, driver.eventsHeard);
        Assert.Equal(5, driver.sparksSpawned);
        // Five spawns leave three copies in the pool, so the later spawns reused copies.
        Assert.Equal(3, TrekonPoolSystem.instance.CountInPool("Spark"));
        Assert.True(driver.forcedRun);

        var lines = SceneObject.Find("KitLabOverlay")!.GetComponent<KitLabOverlay>()!.OverlayLines();
        Assert.Equal(31, lines.Count);
        Assert.StartsWith("horizontalKey  down .  pressed X", lines[0]);
        Assert.StartsWith("crouchKey      down .  pressed X", lines[3]);
        Assert.StartsWith("runKey         down X  pressed X", lines[4]);
        Assert.Equal("HorizontalValue   1.00  active", lines[26]);
        Assert.Empty(sim.Log.Errors);
        Assert.DoesNotContain(sim.Log.Entries, e => e.Level == LogLevel.Warning);
    }
}
