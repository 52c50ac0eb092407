/*
 * Plays each scripted scenario at 60 frames a second as the reference, then at 30 and 144, and
 * compares where the player was at every half second. Scenario supplies the set-up, the script and
 * its length; Run plays them in a newly opened park and returns the positions. Paths are compared
 * index by index, so each rate must produce the same number of marks.
 */
using Xunit.Abstractions;
using System.Numerics;
using Zumbalo.Content.Kit;
using Zumbalo.Engine;

namespace Zumbalo.Kit.Tests.Traversal;

/// <summary>The same input over the same seconds gives the same path at 30, 60 and 144 frames a second.</summary>
public sealed class FrameRateTests(ITestOutputHelper output)
{
    // A timed script: at each second mark, these keys go down (+) or up (−), and the view pitches.
    sealed record Step(float At, Key? Key, bool Down = true, float? Pitch = null);

    /// <summary>
    /// The script must be in ascending order of At, because one index walks through it and stops at
    /// the first step not yet due.
    /// </summary>
    static Vector3[] Run(float dt, Action<Park> setUp, Step[] script, float seconds)
    {
        var park = Park.Open(dt);
        setUp(park);
        var marks = new List<Vector3>();
        int next = 0;
        float t = 0f, nextMark = 0.5f;
        // Comparisons with t allow half a frame, so that rounding in the running sum can't shift
        // an event by a whole frame. At 1/30 s a step at 1.5 fires once t reaches about 1.483.
        while (t < seconds - dt / 2f)
        {
            var due = new List<Step>();
            while (next < script.Length && script[next].At <= t + dt / 2f) due.Add(script[next++]);
            foreach (var s in due) if (s.Pitch is { } p) park.Look(p);
            // Key changes that fall due together go into one frame, as when flow releases W and
            // presses D at 3 s.
            park.Sim.Frame(i => { foreach (var s in due) { if (s.Key is not { } k) continue; if (s.Down) i.PressKey(k); else i.ReleaseKey(k); } });
            t += dt;
            // The time has already been advanced, so the first mark is at 0.5 s, and a 6 s run
            // returns 12 marks.
            if (t >= nextMark - dt / 2f)
            {
                marks.Add(park.P.Position);
                nextMark += 0.5f;
            }
        }
        return [.. marks];
    }

    public static TheoryData<string> Scenarios => new() { "swim", "flow", "rocket", "rocket2" };

    /// <summary>
    /// The last arm takes any name not matched above, which among Scenarios is only rocket2.
    /// </summary>
    static (Action<Park> setUp, Step[] script, float seconds) Scenario(string name) => name switch
    {
        "swim" => (p => p.P.Teleport(new Vector3(Park.PoolMidX, KitTraversalScene.DeepY + 0.5f, 11f)),
            [new(1.5f, Key.W, Pitch: -50f), new(4f, null, Pitch: 0f), new(6f, Key.LeftShift), new(7.5f, Key.W, false)], 8f),
        "flow" => (p => Fly(p, FlyingType.FLOW), [new(0f, Key.W, Pitch: 10f), new(3f, Key.W, false), new(3f, Key.D, true), new(5f, Key.D, false)], 6f),
        "rocket" => (p => Fly(p, FlyingType.ROCKET), [new(0f, Key.R, Pitch: -15f), new(3f, Key.R, false)], 5f),
        _ => (p => Fly(p, FlyingType.ROCKET2), [new(0f, Key.R), new(2f, Key.R, false), new(2f, Key.W), new(4f, Key.W, false)], 5f),
    };

    /// <summary>
    /// Starts the flight by a call and not with V, so no key press comes before the script's own.
    /// </summary>
    static void Fly(Park p, FlyingType type)
    {
        p.Fly.flyType = type;
        p.P.Teleport(new Vector3(24f, 4f, -10f));
        p.Fly.SetFlyActive(true);
    }

    [Theory]
    [MemberData(nameof(Scenarios))]
    public void The_path_is_the_same_within_one_percent_at_every_frame_rate(string name)
    {
        var (setUp, script, seconds) = Scenario(name);
        var reference = Run(1f / 60f, setUp, script, seconds);
        float length = 0f;
        for (int i = 1; i < reference.Length; i++) length += Vector3.Distance(reference[i], reference[i - 1]);
        // A player who hardly moved would match at every rate and prove nothing, so the reference
        // path must have a real length.
        Assert.True(length > 3f, $"{name}: the script moves the player ({length} m)");
        foreach (float dt in new[] { 1f / 30f, 1f / 144f })
        {
            var path = Run(dt, setUp, script, seconds);
            Assert.Equal(reference.Length, path.Length);
            float worst = 0f;
            for (int i = 0; i < path.Length; i++) worst = MathF.Max(worst, Vector3.Distance(path[i], reference[i]));
            string line = $"{name} at 1/{1f / dt:0}: {worst:0.000} m off over a {length:0.0} m path ({100f * worst / length:0.0}%)";
            output.WriteLine(line);
            // The allowance grows with the path: 10 m of travel permits 0.1 m of drift at the
            // worst mark.
            Assert.True(worst <= 0.01f * length, line);
        }
    }
}
