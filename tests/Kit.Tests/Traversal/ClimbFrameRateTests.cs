using System.Numerics;
using Zumbalo.Content.Kit;
using Zumbalo.Engine;

namespace Zumbalo.Kit.Tests.Traversal;

/// <summary>The same keys held for the same time at 30, 60 and 144 frames a second trace the same path.</summary>
public sealed class ClimbFrameRateTests
{
    public static TheoryData<string, int> Runs => new()
    {
        { "ladder up and jump off", 30 }, { "ladder up and jump off", 144 },
        { "wall run into the high ledge", 30 }, { "wall run into the high ledge", 144 },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void Climbing_and_wall_running_keep_their_path_within_5_percent_of_the_60_fps_path(string run, int hz)
    {
        var reference = Trace(run, 60);
        var trace = Trace(run, hz);
        float length = 0f;
        for (int i = 1; i < reference.Count; i++) length += Vector3.Distance(reference[i - 1], reference[i]);
        Assert.True(length > 5f, $"the run goes somewhere: {length}");
        for (int i = 0; i < reference.Count; i++)
            Assert.True(Vector3.Distance(reference[i], trace[i]) <= 0.05f * length,
                $"at {i / 6f:F2} s: {trace[i]} against {reference[i]} (path {length:F1} m)");
    }

    // Positions every 1/6 s (a whole number of frames at each rate) while the run's script plays.
    static List<Vector3> Trace(string run, int hz)
    {
        var c = Climb.Open(1f / hz);
        int perSample = hz / 6;
        var points = new List<Vector3>();
        void Sample(int samples)
        {
            for (int s = 0; s < samples; s++)
            {
                c.Sim.Frames(perSample);
                points.Add(c.P.Position);
            }
        }
        if (run.StartsWith("ladder"))
        {
            c.P.Teleport(Climb.TowerFace(KitTraversalScene.LadderPlain) + new Vector3(0f, 0f, -0.8f), 0f);
            c.Sim.Seconds(0.2f);
            c.Sim.Input.PressKey(Key.W);
            Sample(9);
            c.Sim.Input.ReleaseKey(Key.W);
            c.Sim.Input.PressKey(Key.Space);
            Sample(1);
            c.Sim.Input.ReleaseKey(Key.Space);
            Sample(6);
        }
        else
        {
            c.P.Teleport(new Vector3(KitTraversalScene.RunWallEastX - 1f, 0f, KitTraversalScene.RunWallStartZ - 4f), 0f);
            c.Sim.Seconds(0.2f);
            c.Sim.Input.PressKey(Key.W);
            c.Sim.Input.PressKey(Key.LeftShift);
            Sample(12);
            Assert.True(c.Status.isInLedge, $"caught the ledge at {hz} fps");
        }
        return points;
    }
}
