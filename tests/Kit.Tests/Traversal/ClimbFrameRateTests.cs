/*
 * Plays a named run at 60 frames a second and again at another rate, then compares the player's
 * positions sample by sample. Trace opens a new park, moves the player to the run's starting place
 * and holds keys for fixed numbers of samples. Equal sample counts put index i at the same moment
 * in both lists, whatever the rate. Trace returns plain positions, so the reference outlives the
 * scene it came from.
 */
using System.Numerics;
using Xunit.Abstractions;
using Zumbalo.Content.Kit;
using Zumbalo.Engine;

namespace Zumbalo.Kit.Tests.Traversal;

/// <summary>The same keys held for the same time at 30, 60 and 144 frames a second trace the same path.</summary>
public sealed class ClimbFrameRateTests(ITestOutputHelper output)
{
    // The share of the path each run may stray, a little over what it does now. What is left is the input reaching
    // the motor a physics step later at 1/30 s and actions taken at the end of a frame rather than at the press
    // (see src/Kit/Traversal/README.md, "Frame rate").
    public static TheoryData<string, int, float> Runs => new()
    {
        { "ladder up and jump off", 30, 0.01f }, { "ladder up and jump off", 144, 0.02f },
        { "wall run into the high ledge", 30, 0.025f }, { "wall run into the high ledge", 144, 0.01f },
        { "ledge catch, shimmy and climb", 30, 0.015f }, { "ledge catch, shimmy and climb", 144, 0.015f },
        { "vault", 30, 0.05f }, { "vault", 144, 0.05f },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void Climbing_and_wall_running_keep_close_to_the_60_fps_path(string run, int hz, float share)
    {
        var reference = Trace(run, 60);
        var trace = Trace(run, hz);
        float length = 0f;
        for (int i = 1; i < reference.Count; i++) length += Vector3.Distance(reference[i - 1], reference[i]);
        // The allowed error is a share of this length, so a player who never moved would match at
        // both rates and prove nothing.
        Assert.True(length > 3f, $"the run goes somewhere: {length}");
        float worst = 0f;
        for (int i = 0; i < reference.Count; i++)
        {
            float off = Vector3.Distance(reference[i], trace[i]);
            worst = MathF.Max(worst, off);
            // The limit grows with the path: a share of 0.05 over 10 m allows 0.5 m.
            Assert.True(off <= share * length, $"at {i / 6f:F2} s: {trace[i]} against {reference[i]} (path {length:F1} m)");
        }
        output.WriteLine($"{run} at 1/{hz}: {worst:0.000} m off over a {length:0.0} m path ({100f * worst / length:0.0}%)");
    }

    // Positions every 1/6 s (a whole number of frames at each rate) while the run's script plays.
    static List<Vector3> Trace(string run, int hz)
    {
        var c = Climb.Open(1f / hz);
        // 5, 10 and 24 frames at 30, 60 and 144. The rate must divide by 6: at 100 the division
        // would give 16 frames, and the samples would drift apart in time.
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
        // Runs are matched by the start of their name, and whatever matches no branch plays the
        // wall run, so a new run needs its own branch here.
        if (run.StartsWith("ladder"))
        {
            c.P.Teleport(Climb.TowerFace(KitTraversalScene.LadderPlain) + new Vector3(0f, 0f, -0.8f), 0f);
            c.Sim.Seconds(0.2f);
            // Keys are set on the input directly instead of through Climb.Hold, which would step a
            // frame outside the samples, and a frame lasts longer at a lower rate.
            c.Sim.Input.PressKey(Key.W);
            // Nine samples are 1.5 s of climbing; the jump key is then down for one sample, and
            // the last six follow the fall.
            Sample(9);
            c.Sim.Input.ReleaseKey(Key.W);
            c.Sim.Input.PressKey(Key.Space);
            Sample(1);
            c.Sim.Input.ReleaseKey(Key.Space);
            Sample(6);
        }
        else if (run.StartsWith("ledge"))
        {
            c.P.Teleport(new Vector3(KitTraversalScene.LedgeX, 0f, KitTraversalScene.LedgeWallFaceZ - 0.8f), 0f);
            c.Sim.Seconds(0.2f);
            c.Sim.Input.PressKey(Key.Space);
            Sample(6);
            c.Sim.Input.ReleaseKey(Key.Space);
            // Checked inside the run, because a catch missed at both rates would still give two
            // matching paths.
            Assert.True(c.Status.isInLedge, $"caught the ledge at {hz} fps");
            c.Sim.Input.PressKey(Key.D);
            Sample(6);
            c.Sim.Input.ReleaseKey(Key.D);
            c.Sim.Input.PressKey(Key.W);
            Sample(12);
            c.Sim.Input.ReleaseKey(Key.W);
            Sample(3);
            Assert.True(c.P.FeetY > KitTraversalScene.LedgeWallH - 0.1f, $"on the wall top at {hz} fps");
        }
        else if (run == "vault")
        {
            c.P.Teleport(new Vector3(KitTraversalScene.VaultX, 0f, KitTraversalScene.VaultFaceZ - 2f), 0f);
            c.Sim.Seconds(0.2f);
            c.Sim.Input.PressKey(Key.W);
            // Half a second of walking from 2 m away brings the player near the box before the
            // jump key goes down.
            Sample(3);
            c.Sim.Input.ReleaseKey(Key.W);
            c.Sim.Input.PressKey(Key.Space);
            Sample(1);
            c.Sim.Input.ReleaseKey(Key.Space);
            Sample(12);
            Assert.True(c.P.Position.Z > KitTraversalScene.VaultFaceZ + 1f, $"over the box at {hz} fps");
        }
        else
        {
            // Starts 1 m to the side of the wall and 4 m before its beginning, which leaves room
            // to gain speed.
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
