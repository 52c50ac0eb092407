/*
 * Checks the text format of input scripts: parsing, playing events into a simulation and recording
 * them back. A script is parsed into events with a frame, a kind and values; sim.Frame(script)
 * applies those due on the current frame. An InputRecorder listens to the same input and stamps
 * what it hears with the world's frame count, and its text is parsed again to compare with the
 * source.
 */
using System.Numerics;
using Zumbalo.Engine;

namespace Zumbalo.Engine.Tests.Hosting;

public sealed class InputScriptTests
{
    [Theory]
    [InlineData("x key-down W", 1, "frame number")]
    [InlineData("# ok\n5 key-down Nope", 2, "unknown key")]
    [InlineData("1 pointer-down 10", 1, "expected 2")]
    [InlineData("1 jump", 1, "unknown event")]
    [InlineData("1 touch-down -1 0 0", 1, "touch id")]
    [InlineData("1 quit now", 1, "takes 0")]
    [InlineData("1 scroll NaN", 1, "not a number")]
    [InlineData("1 key-down A,B", 1, "unknown key")]   // not the combination of two keys
    [InlineData("1 key-down A,A", 1, "unknown key")]
    [InlineData("1 key-down W\n5\0 key-up W", 2, "U+0000")]       // the number parser would skip a trailing NUL
    [InlineData("5 key-down\u0007W", 1, "U+0007")]
    [InlineData("5 key-down W # bell\u001b", 1, "U+001B")]         // not even in a comment
    [InlineData("1 gamepad-axis Nope 1", 1, "unknown gamepad axis")]
    [InlineData("1 gamepad-axis 0 1", 1, "unknown gamepad axis")]    // by name only
    [InlineData("1 gamepad-axis LeftX", 1, "expected 2")]
    public void Malformed_lines_name_their_line(string text, int line, string fragment)
    {
        var ex = Assert.Throws<InputScriptException>(() => InputScript.Parse(text));
        Assert.Equal(line, ex.Line);
        Assert.Contains(fragment, ex.Message);
    }

    [Fact]
    public void Tabs_and_windows_line_ends_are_blanks()
    {
        var script = InputScript.Parse("1\tkey-down W\r\n2 key-up\tW\r\n");
        Assert.Equal([Key.W, Key.W], script.Events.Select(e => e.Key));
    }

    [Fact]
    public void Events_apply_on_their_frame_and_a_recording_replays_the_same()
    {
        var script = InputScript.Parse("""
            # comment
            1 key-down Space   # trailing comment
            2 key-up Space
            3 pointer-down 100 50
            4 pointer-move 120 50
            5 pointer-up
            6 touch-down 3 10 10
            7 mouse-delta 2 -1
            """);
        using var sim = Simulation.Start();
        // The recorder asks for the frame number through this callback, so recorded numbers match
        // the clock that the script is played by.
        using var recorder = new InputRecorder(sim.Input, () => sim.World.Clock.FrameCount);
        var seen = new List<string>();
        // Eight frames, 0 to 7, reach the last event; i equals the clock's frame count.
        for (int i = 0; i < 8; i++)
        {
            sim.Frame(script);
            if (Input.GetKeyDown(Key.Space)) seen.Add($"space down {i}");
            if (Input.GetKeyUp(Key.Space)) seen.Add($"space up {i}");
            // The pointer shows up as a touch with finger 0, while a scripted touch keeps its own
            // id.
            if (Input.TouchCount > 0) seen.Add($"touch {Input.GetTouch(0).FingerId} {Input.GetTouch(0).Phase} {Input.GetTouch(0).Position} {i}");
            if (Input.MouseDelta != Vector2.Zero) seen.Add($"delta {Input.MouseDelta} {i}");
        }
        // Touch 3 is never lifted, so it is Stationary on frame 7. The pointer's touch ends on
        // frame 5 at its last position.
        Assert.Equal([
            "space down 1", "space up 2",
            "touch 0 Began <100, 50> 3", "touch 0 Moved <120, 50> 4", "touch 0 Ended <120, 50> 5",
            "touch 3 Began <10, 10> 6", "touch 3 Stationary <10, 10> 7", "delta <2, -1> 7"], seen);

        var replay = InputScript.Parse(recorder.Text);
        // Comments are not recorded, so events are compared and not text. Only frame and kind are
        // checked here.
        Assert.Equal(script.Events.Select(e => (e.Frame, e.Kind)), replay.Events.Select(e => (e.Frame, e.Kind)));
    }

    [Fact]
    public void A_gamepad_axis_keeps_its_value_until_set_again_clamped_and_a_recording_keeps_only_the_changes()
    {
        var script = InputScript.Parse("1 gamepad-axis LeftY 1\n3 gamepad-axis RightTrigger 2.5\n4 gamepad-axis LeftY -0.25\n");
        using var sim = Simulation.Start();
        using var recorder = new InputRecorder(sim.Input, () => sim.World.Clock.FrameCount);
        var seen = new List<(float, float)>();
        for (int i = 0; i < 6; i++)
        {
            sim.Frame(script);
            seen.Add((sim.Input.GetGamepadAxis(GamepadAxis.LeftY), sim.Input.GetGamepadAxis(GamepadAxis.RightTrigger)));
        }
        // The list index is the frame. RightTrigger 2.5 is clamped to 1 on frame 3, and LeftY
        // holds 1 through frames 1 to 3 until -0.25 replaces it.
        Assert.Equal([(0f, 0f), (1f, 0f), (1f, 0f), (1f, 1f), (-0.25f, 1f), (-0.25f, 1f)], seen);
        // A device setting the same value again every frame adds nothing to the recording.
        sim.Frame(i => i.SetGamepadAxis(GamepadAxis.LeftY, -0.25f));
        var replay = InputScript.Parse(recorder.Text);
        // The recording holds the clamped 1 and not the script's 2.5.
        Assert.Equal([(1, "LeftY", 1f), (3, "RightTrigger", 1f), (4, "LeftY", -0.25f)],
            replay.Events.Where(e => e.Kind == "gamepad-axis").Select(e => (e.Frame, ((GamepadAxis)e.Id).ToString(), e.Value.X)));
    }

    /// <summary>
    /// Readings that short formatting would spoil: at four decimals they would come back as 0.1235,
    /// 0 and 1.
    /// </summary>
    [Theory]
    [InlineData(0.123456789f)]
    [InlineData(-0.00004f)]
    [InlineData(0.99996f)]
    public void A_recorded_stick_reading_replays_to_the_same_value(float reading)
    {
        using var sim = Simulation.Start();
        using var recorder = new InputRecorder(sim.Input, () => sim.World.Clock.FrameCount);
        sim.Frame(i => i.SetGamepadAxis(GamepadAxis.LeftX, reading));
        var replayed = InputScript.Parse(recorder.Text).Events.Single(e => e.Kind == "gamepad-axis");
        // Compared without a tolerance, since a replay must feed in exactly the recorded float.
        Assert.Equal(reading, replayed.Value.X);
    }
}
