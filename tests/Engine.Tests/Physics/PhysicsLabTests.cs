/*
 * Plays a recorded input script through the real PhysicsLab scene for 300 frames, or five seconds,
 * then checks the gate's counters, the walker's footing and the stack's height.
 */
using Zumbalo.Content;
using Zumbalo.Content.Labs;

namespace Zumbalo.Engine.Tests.PhysicsLayer;

public sealed class PhysicsLabTests
{
    [Fact]
    public void The_lab_walker_passes_through_the_gate_and_back_and_the_stack_stands()
    {
        using var sim = Simulation.StartScene(GameContent.BuildList(), "PhysicsLab", dt: 1f / 60f);
        var script = InputScript.Parse(File.ReadAllText(Path.Combine(Root(), "src/Content/Labs/Scripts/physicslab-walk.txt")));
        sim.Frames(300, script);
        var gate = SceneObject.Find("Gate")!.GetComponent<VolumeLogger>()!;
        Assert.Equal(2, gate.enters);
        Assert.Equal(2, gate.exits);
        Assert.True(SceneObject.Find("Player")!.GetComponent<LabWalker>()!.grounded);
        Assert.InRange(SceneObject.Find("Stacked3")!.Transform.Position.Y, 3.4f, 3.6f);
    }

    /// <summary>
    /// Climbs from the test binaries to the folder holding the solution file, so the tests must run
    /// from somewhere below it.
    /// </summary>
    static string Root()
    {
        var dir = AppContext.BaseDirectory;
        while (!File.Exists(Path.Combine(dir, "Zumbalo.slnx"))) dir = Path.GetDirectoryName(dir)!;
        return dir;
    }
}
