/*
 * Checks a tuning window that lists the public fields of the player's components, edits them in
 * the running game and keeps them in a JSON file. A test starts a session through the shared
 * fixture `fx`, runs some frames, then goes through the panel's catalog, the fields it hands out
 * or simulated clicks. The file lives in the fixture's folder and outlasts a session, so a second
 * `Start` in the same test reads what the first one left. Content that has to be met at start-up
 * is therefore written before `Start`, and a session ends before the next begins.
 */
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using Zumbalo.Engine;

namespace Zumbalo.Kit.Tests.Tuning;

public sealed class TuningPanelTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test and for each row of a theory, so no
    /// tuning file carries over from one case to another.
    /// </summary>
    readonly TuningFixture fx = new();

    public void Dispose() => fx.Dispose();

    [Fact]
    public void The_catalog_lists_the_players_components_and_records_but_not_their_live_state()
    {
        using var s = fx.Start();
        s.Sim.Frames(2);
        var cat = s.Panel.Catalog;
        var motor = cat.Find(nameof(TrekonCharacterMotor))!;
        // The comparison covers order as well as content: a group that is added, dropped or moved
        // fails here.
        Assert.Equal(["settings", "movement", "jumping", "movingPlatform", "sliding", "advancedCollisions"], motor.Groups.Select(g => g.Name));
        Assert.NotNull(motor.Field("jumping.doubleJump"));
        Assert.Equal(TuningKind.Choice, motor.Field("movingPlatform.movementTransfer")!.Kind);
        Assert.Equal(TuningKind.Whole, motor.Field("advancedCollisions.raycastNumber")!.Kind);
        // Nested records are groups of their own; the camera's look is keyed by its place under the player.
        Assert.NotNull(cat.Find(nameof(TrekonCore))!.Field("crouch.crouchSlideOptions.slideTime"));
        Assert.NotNull(cat.Find("PlayerCamera/TrekonMouseLook")!.Field("smoothTime"));

        // Live state, structure and settings owned elsewhere are left out; so are the debug windows.
        Assert.Null(motor.Field("jumping.jumping"));
        Assert.Null(motor.Field("grounded"));
        Assert.Null(cat.Find(nameof(TrekonCore))!.Field("belowSensorOptions.sensorHitDistance"));
        Assert.Null(cat.Find(nameof(TrekonCore))!.Field("sprint.isSustained"));
        Assert.Null(cat.Find("PlayerCamera/TrekonMouseLook")!.Field("sensitivityY"));
        // Flattening the groups pins the full list of what can be tuned on this component, in
        // order, so a field that newly shows up in the catalog has to be accepted here or
        // excluded.
        Assert.Equal(["maxHealth", "damageFadeTime", "isDirtyLens"], cat.Find(nameof(TrekonStatus))!.Groups.SelectMany(g => g.Fields).Select(f => f.Path));
        Assert.Null(cat.Find(nameof(TrekonStatusGUI)));
        Assert.Null(cat.Find(nameof(TrekonTuningPanel)));
    }

    [Fact]
    public void Every_field_the_exclusions_name_still_exists()
    {
        // A lookup copes with several types sharing one simple name, and yields an empty sequence
        // for a name that is gone. A removed class thus fails the assertion below with its name in
        // the message instead of throwing.
        var types = typeof(TrekonCore).Assembly.GetTypes().ToLookup(t => t.Name);
        // The exclusions name classes and fields as text, so renaming a field still compiles while
        // its exclusion stops matching. This loop is what notices.
        foreach (var (cls, field) in TuningExclusions.Named)
            Assert.True(types[cls].Any(t => t.GetField(field, BindingFlags.Public | BindingFlags.Instance) is not null), $"{cls}.{field}");
    }

    [Fact]
    public void F9_opens_the_window_whose_buttons_edit_the_running_components_and_frees_the_mouse_until_closed()
    {
        using var s = fx.Start();
        s.Sim.Frames(2);
        // The lock has to be in force first, or the freed mouse further down would prove nothing.
        Assert.True(Input.CursorLocked);
        s.Press(Key.F9);
        Assert.True(s.Panel.IsOpen);
        Assert.False(Input.CursorLocked);

        Assert.True(s.Panel.Select(nameof(TrekonCharacterMotor), "jumping"));
        var fields = s.Panel.SelectedGroup!.Fields;
        // Finds a row's top from the field's index in the selected group: index 3 lies three row
        // heights below the first row. An unknown path gives index -1 and so a spot one row above
        // the list, where the click misses its field.
        float Row(string path) => TrekonTuningPanel.FirstRowY + Array.FindIndex(fields, f => f.Path == path) * TrekonTuningPanel.RowHeight;
        float height = s.Motor.jumping.baseHeight;
        s.ClickInWindow(TrekonTuningPanel.Button(2, Row("jumping.baseHeight")));
        s.ClickInWindow(TrekonTuningPanel.Button(3, Row("jumping.baseHeight")));
        // The two buttons together must add eleven steps of 0.1, so a height of 1 would end at
        // 2.1. Four decimals leave room for float rounding.
        Assert.Equal(height + 11 * 0.1f, s.Motor.jumping.baseHeight, 4);
        bool doubleJump = s.Motor.jumping.doubleJump;
        // A switch is hit through a small rectangle placed by hand at the first button's column, 4
        // below the top of its row, and not through `Button`.
        s.ClickInWindow(new RectF(TrekonTuningPanel.ButtonX[0], Row("jumping.doubleJump") + 4f, 20f, 16f));
        Assert.Equal(!doubleJump, s.Motor.jumping.doubleJump);
        // A click in the window does not take the mouse back for the view.
        Assert.False(Input.CursorLocked);
        // Draws again and looks for the label of the new state: a switch that was on before the
        // click must now read "off".
        Assert.Contains(s.Pass().Commands(), c => c.Text == (doubleJump ? "off" : "on"));

        s.Press(Key.F9);
        Assert.False(s.Panel.IsOpen);
        Assert.True(Input.CursorLocked);
    }

    [Fact]
    public void A_walking_speed_tuned_while_playing_is_the_speed_the_player_walks_at()
    {
        using var s = fx.Start();
        s.Sim.Frames(30);
        var speed = s.Field(nameof(TrekonCharacterMotor), "movement.maxForwardSpeed");
        // Pins the scene's own walking speed, so that reaching 6.5 later can come from nothing but
        // the `Set` below.
        Assert.Equal(5f, speed.Number);
        speed.Set(6.5f);
        var controller = s.Player.GetComponent<CapsuleController>()!;
        // Leaves out the vertical part, so that falling or climbing does not count as walking
        // speed.
        float Flat() => new Vector2(controller.Velocity.X, controller.Velocity.Z).Length();
        // The key is not released anywhere in this test, so the player keeps walking through the
        // run and the move back south; Shift alone is pressed and let go.
        s.Sim.Frame(i => i.PressKey(Key.W));
        s.Sim.Seconds(1f);
        Assert.Equal(6.5f, Flat(), 0.2f);
        // A run uses its own speed, and walking again takes the tuned walk, not the one the core had at start.
        s.Sim.Frame(i => i.PressKey(Key.LeftShift));
        s.Sim.Seconds(1f);
        Assert.Equal(s.Core.sprint.runForwardSpeed, Flat(), 0.3f);
        // Checked while Shift is still down: running must not write its own speed into the tuned
        // field, or the save and the later walk would pick up the running speed.
        Assert.Equal(6.5f, speed.Number);
        s.Sim.Frame(i => i.ReleaseKey(Key.LeftShift));
        // Back at the south end, with the yard's length to walk before the stairs.
        s.Player.Transform.Position = new Vector3(0f, 1.05f, -10f);
        s.Sim.Seconds(1.5f);
        Assert.Equal(6.5f, Flat(), 0.2f);
    }

    [Fact]
    public void Saved_values_are_in_force_after_a_restart_over_the_scenes_own_tuning()
    {
        // The block ends the first session before the second starts, so the values found
        // afterwards can have come from nowhere but the file.
        using (var s = fx.Start())
        {
            s.Sim.Frames(2);
            Assert.True(s.Motor.jumping.doubleJump);
            s.Field(nameof(TrekonCharacterMotor), "jumping.doubleJump").Set(false);
            // `Nudge` is relative where `Set` is absolute: the scene's gravity of 20 becomes 24,
            // the number looked for in the file and after the restart.
            s.Field(nameof(TrekonCharacterMotor), "movement.gravity").Nudge(4f);
            s.Field(nameof(TrekonCharacterMotor), "movement.maxForwardSpeed").Set(6.5f);
            s.Field(nameof(TrekonCharacterMotor), "movingPlatform.movementTransfer").SetChoice(0);
            s.Field("PlayerCamera/TrekonMouseLook", "smoothTime").Set(12f);
            Assert.True(s.Panel.Save());
            Assert.StartsWith("Saved 5 values", s.Panel.StatusText);
        }
        using var doc = JsonDocument.Parse(File.ReadAllText(fx.FilePath));
        // The file has one object per component, and the field's whole dotted path is a single
        // property name in it, not a chain of nested objects.
        Assert.Equal(24f, doc.RootElement.GetProperty(nameof(TrekonCharacterMotor)).GetProperty("movement.gravity").GetSingle(), 3);
        // Four of the five edits belong to the motor and one to the mouse look, hence two entries.
        // Components left untouched must not be written.
        Assert.Equal(2, doc.RootElement.EnumerateObject().Count());

        using var again = fx.Start();
        // Read before any frame has run: the file is applied by the time `Start` returns.
        Assert.Equal((TuningFileState.Applied, 5), (again.Panel.FileState, again.Panel.AppliedAtStart));
        again.Sim.Frames(2);
        Assert.False(again.Motor.jumping.doubleJump);
        Assert.Equal(24f, again.Motor.movement.gravity, 3);
        // Asks the core and not the motor, since the core hands out walking speeds too and must
        // not go on using the scene's 5.
        Assert.Equal(6.5f, again.Core.GetWalkSpeed(WalkAxis.Forward));
        Assert.Equal(MovementTransferOnJump.None, again.Motor.movingPlatform.movementTransfer);
        Assert.Equal(12f, again.Player.Transform.Find("PlayerCamera")!.Owner.GetComponent<TrekonMouseLook>()!.smoothTime);
        Assert.Empty(again.Sim.Log.Errors);
        // Saving again writes the same tuned values, the file's ones included.
        Assert.True(again.Panel.Save());
        // This session changed nothing itself, yet the count is still 5. Values loaded from the
        // file have to count as tuned, or a second save would drop them.
        Assert.StartsWith("Saved 5 values", again.Panel.StatusText);
    }

    /// <summary>
    /// Pairs a file's content with a label that serves as the message of one assertion. Rows differ
    /// in where the fault sits: in the JSON itself, the root, a component's name, a field's name or
    /// a value. The row with `movement.warpSpeed` has a valid gravity of 30 ahead of the fault,
    /// which shows whether a file is refused as a whole.
    /// </summary>
    public static TheoryData<string, string> BadFiles => new()
    {
        { "{\"TrekonCharacterMotor\": {\"movement.gravity\": 30", "unreadable JSON" },
        { "[1, 2]", "not an object" },
        { "{\"TrekonJetpack\": {\"thrust\": 3}}", "a component that is gone" },
        { "{\"TrekonCharacterMotor\": {\"movement.gravity\": 30, \"movement.warpSpeed\": 9}}", "a field that is gone" },
        { "{\"TrekonCharacterMotor\": {\"jumping.grounded\": true}}", "live state" },
        { "{\"TrekonCharacterMotor\": {\"movement.gravity\": \"high\"}}", "a text for a number" },
        { "{\"TrekonCharacterMotor\": {\"jumping.doubleJump\": 1}}", "a number for a switch" },
        { "{\"TrekonCharacterMotor\": {\"movement.gravity\": 1e30}}", "a number out of range" },
        { "{\"TrekonCharacterMotor\": {\"advancedCollisions.raycastNumber\": 2.5}}", "a fraction for a whole number" },
        { "{\"TrekonCharacterMotor\": {\"movingPlatform.movementTransfer\": \"Sideways\"}}", "an unknown choice" },
        { "{\"TrekonCharacterMotor\": [1]}", "a component that is no object" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_or_stale_file_is_set_aside_with_one_log_line_and_the_scene_values_stand(string content, string what)
    {
        File.WriteAllText(fx.FilePath, content);
        using var s = fx.Start();
        Assert.Equal(TuningFileState.SetAside, s.Panel.FileState);
        // Exactly one renamed file may exist, and with the next checks it holds the same text
        // while the old name is free: the file was moved, not copied or rewritten.
        var aside = Directory.GetFiles(fx.Folder, "*.corrupt-*");
        Assert.Single(aside);
        Assert.Equal(content, File.ReadAllText(aside[0]));
        Assert.False(File.Exists(fx.FilePath), what);
        // Counts entries of any level, and does so before the save below, so that it covers
        // start-up alone.
        Assert.Single(s.Sim.Log.Entries, e => e.Message.Contains("Tuning file", StringComparison.Ordinal));
        // Nothing of it was applied, even the entries before the fault.
        s.Sim.Frames(2);
        // Where a row offers a gravity of 30, finding 20 here means that the good entry was held
        // back together with the bad one.
        Assert.Equal(20f, s.Motor.movement.gravity);
        Assert.True(s.Motor.jumping.doubleJump);

        // A save writes a new file beside the one set aside, which stays as it was.
        Assert.True(s.Panel.Save());
        Assert.True(File.Exists(fx.FilePath));
        Assert.Equal(content, File.ReadAllText(aside[0]));
    }

    [Fact]
    public void Text_that_is_not_UTF8_is_set_aside_and_a_folder_in_the_files_place_is_left_alone_and_never_saved_over()
    {
        // The bytes 0xFF and 0xFE cannot occur in UTF-8 text, so the fault lies in the decoding,
        // before any JSON is parsed.
        File.WriteAllBytes(fx.FilePath, [0x7B, 0xFF, 0xFE, 0x7D]);
        using (var s = fx.Start()) Assert.Equal(TuningFileState.SetAside, s.Panel.FileState);

        // `File.Delete` does nothing when the file has already been moved away. The name must be
        // free, because `CreateDirectory` throws where a file of that name exists.
        File.Delete(fx.FilePath);
        Directory.CreateDirectory(fx.FilePath);
        using var blocked = fx.Start();
        Assert.Equal(TuningFileState.Blocked, blocked.Panel.FileState);
        // Gives the save a changed value to write, so that its refusal is about the folder and not
        // about having nothing to do.
        blocked.Field(nameof(TrekonCharacterMotor), "movement.gravity").Set(25f);
        Assert.False(blocked.Panel.Save());
        Assert.True(Directory.Exists(fx.FilePath));
    }

    [Fact]
    public void An_open_window_draws_without_allocating_while_nothing_changes()
    {
        using var s = fx.Start();
        s.Sim.Frames(2);
        s.Press(Key.F9);
        s.Panel.Select(nameof(TrekonCore), "sprint");
        var gui = s.Sim.World.GetSystem<GuiSystem>();
        // Two passes up front take the one-time costs, such as compiling methods and growing
        // buffers, out of the measurement.
        gui.RunPass();
        gui.RunPass();
        // The counter belongs to the current thread, so tests running in parallel on others do not
        // disturb it. Twenty passes then have to add exactly zero bytes.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++) gui.RunPass();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}

static class DrawListExtensions
{
    /// <summary>
    /// Copies the list through its count and indexer so that xUnit's collection asserts can search
    /// it. The copy allocates, which is why the allocation test runs its passes directly.
    /// </summary>
    public static List<DrawCommand> Commands(this ScreenDrawList list)
    {
        var all = new List<DrawCommand>();
        for (int i = 0; i < list.Count; i++) all.Add(list[i]);
        return all;
    }
}
