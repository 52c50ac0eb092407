using System.Globalization;
using Zumbalo.Content;
using Zumbalo.Content.Kit;
using Zumbalo.Engine;

namespace Zumbalo.Kit.Tests.Course;

/// <summary>The scripted run of the whole course, played headless at more than one frame rate.</summary>
public sealed class CourseReplayTests
{
    const string ScriptPath = "src/Content/Kit/Scripts/course-complete.txt";
    /// <summary>The run's length at 60 frames a second: the other rates must finish within a fraction of a second of it.</summary>
    const float SixtyHertzFinish = 84.55f;

    static string RepoFile(string relative)
    {
        var dir = AppContext.BaseDirectory;
        while (!File.Exists(Path.Combine(dir, "Zumbalo.slnx"))) dir = Path.GetDirectoryName(dir)!;
        return Path.Combine(dir, relative);
    }

    /// <summary>The script, written at 60 frames a second, with every event moved to the frame at the same time at <paramref name="hz"/>.</summary>
    static InputScript Retimed(int hz)
    {
        var lines = File.ReadAllLines(RepoFile(ScriptPath)).Select(line =>
        {
            var text = line.Split('#')[0].Trim();
            if (text.Length == 0) return "";
            var parts = text.Split(' ', 2);
            int frame = (int)MathF.Round(int.Parse(parts[0], CultureInfo.InvariantCulture) * hz / 60f);
            return frame.ToString(CultureInfo.InvariantCulture) + " " + parts[1];
        });
        return InputScript.Parse(string.Join('\n', lines));
    }

    [Theory]
    [InlineData(60)]
    [InlineData(30)]
    [InlineData(144)]
    public void The_script_completes_the_course_through_every_checkpoint_and_the_panel_shows_the_time_and_counters(int hz)
    {
        using var sim = Simulation.StartScene(GameContent.BuildList(), KitCourseScene.SceneName, dt: 1f / hz);
        var script = Retimed(hz);
        var reached = new List<string>();
        var completions = new List<float>();
        int deaths = 0;
        var bus = TrekonEventManagerv2.instance;
        bus.StartListening(TrekonEventKeys.SpawnPointReached, e => reached.Add(e.senderName));
        bus.StartListening(TrekonEventKeys.TrekonLevelCompleted, _ => completions.Add(Time.Now));
        bus.StartListening(TrekonEventKeys.TrekonDeath, _ => deaths++);
        var status = SceneObject.FindWithTag(TrekonPlayerRig.PlayerTag)!.GetComponent<TrekonStatus>()!;
        var clock = EngineObject.FindFirst<CourseClock>()!;
        var panel = EngineObject.FindFirst<TrekonLevelCompleted>(true)!.endGamePanel!;

        int lowest = status.health;
        for (int f = 0; f <= script.LastFrame && !script.QuitSeen; f++)
        {
            sim.Frame(script);
            lowest = Math.Min(lowest, status.health);
        }

        Assert.Empty(sim.Log.Errors);
        Assert.Equal(0, deaths);
        // Each checkpoint once, in the order the lane meets them.
        Assert.Equal(KitCourseScene.Checkpoints.Select(c => c.Name), reached);
        var finish = Assert.Single(completions);
        Assert.InRange(finish, SixtyHertzFinish - 0.5f, SixtyHertzFinish + 0.5f);
        Assert.True(EngineObject.FindFirst<CourseSwitch>()!.Pressed, "the crate should have pressed the gate's switch");
        Assert.True(lowest <= status.maxHealth - 10, "the jump off the tower should have hurt");

        Assert.True(panel.ActiveSelf);
        Assert.True(clock.Finished);
        Assert.InRange(clock.Elapsed, finish - 0.1f, finish + 0.1f);
        var info = status.Owner.GetComponent<TrekonInfoGUI>()!;
        Assert.All(new[] { info.GetCrouchedCount(), info.GetPronedCount(), info.GetInLadderCount(), info.GetInLedgeCount(), info.GetLowClimbingCount() },
            count => Assert.True(count >= 1, "each of crouch, prone, ladder, ledge and vault happens on the way"));
        Assert.StartsWith($"Time taken  1:{finish - 60f:00.0}", clock.ResultsText);
        Assert.Contains($"Ladders {info.GetInLadderCount()}", clock.ResultsText);
    }
}
