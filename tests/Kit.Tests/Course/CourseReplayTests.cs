using System.Globalization;
using Zumbalo.Content;
using Zumbalo.Content.Kit;
using Zumbalo.Engine;

namespace Zumbalo.Kit.Tests.Course;

/// <summary>The scripted run of the whole course, played headless at more than one frame rate.</summary>
public sealed class CourseReplayTests
{
    const string Keyboard = "course-complete.txt", Touch = "course-touch.txt", Gamepad = "course-gamepad.txt";

    /// <summary>
    /// Each script with the time its run takes at 60 frames a second: at the other rates the same run must finish
    /// within a fraction of a second of it. The touch run is one pointer (the mouse) on the on-screen controls; the
    /// gamepad run uses the sticks (script axis events) and the pad's buttons.
    /// </summary>
    [Theory]
    [InlineData(Keyboard, 60, 85.35f)]
    [InlineData(Keyboard, 30, 85.35f)]
    [InlineData(Keyboard, 144, 85.35f)]
    [InlineData(Touch, 60, 84.75f)]
    [InlineData(Touch, 30, 84.75f)]
    [InlineData(Touch, 144, 84.75f)]
    [InlineData(Gamepad, 60, 85.1f)]
    [InlineData(Gamepad, 30, 85.1f)]
    [InlineData(Gamepad, 144, 85.1f)]
    public void The_script_completes_the_course_through_every_checkpoint_and_the_panel_shows_the_time_and_counters(string file, int hz, float sixtyHertzFinish)
    {
        using var sim = Simulation.StartScene(GameContent.BuildList(), KitCourseScene.SceneName, dt: 1f / hz);
        var script = KitScripts.Retimed(file, hz);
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
        Assert.DoesNotContain(sim.Log.Entries, e => e.Level == LogLevel.Warning);
        Assert.Equal(0, deaths);
        // Each checkpoint once, in the order the lane meets them.
        Assert.Equal(KitCourseScene.Checkpoints.Select(c => c.Name), reached);
        var finish = Assert.Single(completions);
        Assert.InRange(finish, sixtyHertzFinish - 0.5f, sixtyHertzFinish + 0.5f);
        Assert.True(EngineObject.FindFirst<CourseSwitch>()!.Pressed, "the crate should have pressed the gate's switch");
        Assert.True(lowest <= status.maxHealth - 5, "the jump off the tower should have hurt");

        Assert.True(panel.ActiveSelf);
        Assert.False(EngineObject.FindFirst<KitTouchControlsSwitch>(true)!.controls!.ActiveSelf, "the touch controls should give way to the panel");
        Assert.True(clock.Finished);
        Assert.InRange(clock.Elapsed, finish - 0.1f, finish + 0.1f);
        var info = status.Owner.GetComponent<TrekonInfoGUI>()!;
        Assert.All(new[] { info.GetCrouchedCount(), info.GetPronedCount(), info.GetInLadderCount(), info.GetInLedgeCount(), info.GetLowClimbingCount() },
            count => Assert.True(count >= 1, "each of crouch, prone, ladder, ledge and vault happens on the way"));
        // The panel's first line gives the time taken as minutes:seconds.
        var shown = System.Text.RegularExpressions.Regex.Match(clock.ResultsText, @"^Time taken  (\d+):(\d\d\.\d)\n");
        Assert.True(shown.Success, clock.ResultsText);
        float taken = int.Parse(shown.Groups[1].Value, CultureInfo.InvariantCulture) * 60f + float.Parse(shown.Groups[2].Value, CultureInfo.InvariantCulture);
        Assert.Equal(finish, taken, 0.11f);
        Assert.Contains($"Ladders {info.GetInLadderCount()}", clock.ResultsText);
    }
}
