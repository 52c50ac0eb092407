using System.Numerics;
using Xunit.Abstractions;
using Zumbalo.Content;
using Zumbalo.Content.Kit;
using Zumbalo.Engine;

namespace Zumbalo.Kit.Tests.Movement;

/// <summary>The playground's window scripts (walking, turning, jumping off ledges, crouching, going prone, sliding,
/// pushing) trace the same path at 1/30 and 1/144 s frames as at 1/60 s.</summary>
public sealed class PlaygroundFrameRateTests(ITestOutputHelper output)
{
    // Positions every 1/6 s, a whole number of frames at each rate.
    static List<Vector3> Trace(string file, int hz)
    {
        using var sim = Simulation.StartScene(GameContent.BuildList(), KitPlaygroundScene.SceneName, dt: 1f / hz);
        var script = KitScripts.Retimed(file, hz);
        var player = SceneObject.FindWithTag(TrekonPlayerRig.PlayerTag)!;
        var points = new List<Vector3>();
        for (int f = 0; f <= script.LastFrame && !script.QuitSeen; f++)
        {
            sim.Frame(script);
            if ((f + 1) % (hz / 6) == 0) points.Add(player.Transform.Position);
        }
        return points;
    }

    [Theory]
    [InlineData("playground-crouch.txt")]
    [InlineData("playground-prone.txt")]
    [InlineData("playground-slide.txt")]
    [InlineData("playground-push.txt")]
    [InlineData("playground-drop-2m.txt")]
    [InlineData("playground-drop-10m.txt")]
    public void The_script_keeps_within_one_and_a_half_percent_of_its_60_fps_path(string file)
    {
        var reference = Trace(file, 60);
        float length = 0f;
        for (int i = 1; i < reference.Count; i++) length += Vector3.Distance(reference[i - 1], reference[i]);
        Assert.True(length > 10f, $"the script moves the player ({length} m)");
        foreach (int hz in new[] { 30, 144 })
        {
            var trace = Trace(file, hz);
            Assert.Equal(reference.Count, trace.Count);
            float worst = 0f;
            int at = 0;
            for (int i = 0; i < trace.Count; i++)
            {
                float off = Vector3.Distance(trace[i], reference[i]);
                if (off > worst) (worst, at) = (off, i);
            }
            string line = $"{file} at 1/{hz}: {worst:0.000} m off at {at / 6f:0.00} s over a {length:0.0} m path ({100f * worst / length:0.00}%)";
            output.WriteLine(line);
            // What is left is the input reaching the motor a step later at 1/30 s (and sooner at 1/144 s) than at
            // 1/60 s; a turn into a corner, as in the crouch walk, makes the most of it.
            Assert.True(worst <= 0.015f * length, line);
        }
    }
}
