/*
 * Checks the named axes and buttons built on keys, sticks and the mouse, including rebinding and
 * its storage. Tests feed device input through sim.Frame and then poll the static Input facade,
 * which reads the state of that frame. Most use a 0.1 s frame, so that a change per second becomes
 * a round step. Bindings are kept in the world's preferences under InputAxes.PreferenceKey, and
 * the later tests replace that store to imitate a new session or damaged data.
 */
using System.Numerics;
using Zumbalo.Engine;

namespace Zumbalo.Engine.Tests.Inputs;

public sealed class InputAxesTests
{
    /// <summary>
    /// With 0.1 s frames a key moves an axis by 0.3 a frame, which the expected values below rely
    /// on.
    /// </summary>
    static Simulation Start() => Simulation.Start(dt: 0.1f);

    [Fact]
    public void Keys_ramp_the_axis_by_sensitivity_and_fall_back_by_gravity_while_raw_jumps()
    {
        using var sim = Start();
        var seen = new List<(float value, float raw)>();
        sim.Frame(i => i.PressKey(Key.D));
        // Reads before advancing, so the first value is that of the frame with the press.
        for (int f = 0; f < 4; f++)
        {
            seen.Add((Engine.Input.GetAxis("Horizontal"), Engine.Input.GetAxisRaw("Horizontal")));
            sim.Frame();
        }
        // The fourth step would give 1.2 and is held at 1.
        Assert.Equal([0.3f, 0.6f, 0.9f, 1f], seen.Select(s => MathF.Round(s.value, 3)));
        Assert.All(seen, s => Assert.Equal(1f, s.raw));

        sim.Frame(i => i.ReleaseKey(Key.D));
        Assert.Equal(0.7f, Engine.Input.GetAxis("Horizontal"), 3);
        Assert.Equal(0f, Engine.Input.GetAxisRaw("Horizontal"));
        // From 0.7 the axis passes 0.4 and 0.1 and must then stop at exactly 0 without going
        // below.
        sim.Frames(5);
        Assert.Equal(0f, Engine.Input.GetAxis("Horizontal"));
    }

    [Fact]
    public void Reversing_snaps_through_zero_and_opposite_keys_cancel()
    {
        using var sim = Start();
        sim.Frame(i => i.PressKey(Key.W));
        sim.Frames(4);
        Assert.Equal(1f, Engine.Input.GetAxis("Vertical"));
        sim.Frame(i => { i.ReleaseKey(Key.W); i.PressKey(Key.S); });
        // The axis drops from 1 to 0 at once and takes one step down in the same frame. Without
        // the snap it would read 0.7.
        Assert.Equal(-0.3f, Engine.Input.GetAxis("Vertical"), 3);

        // S is still held, so both directions are down: the raw axis cancels to 0, yet the button
        // reads as held.
        sim.Frame(i => i.PressKey(Key.W));
        Assert.Equal(0f, Engine.Input.GetAxisRaw("Vertical"));
        Assert.True(Engine.Input.GetButton("Vertical"));
    }

    /// <summary>
    /// The range past the dead zone is stretched to 0..1. With an edge at 0.19, 0.595 gives (0.595
    /// - 0.19) / 0.81 = 0.5. Input beyond 1 is clamped and NaN reads as 0.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f)]
    [InlineData(0.19f, 0f)]
    [InlineData(0.595f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(-1f, -1f)]
    [InlineData(3f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Sticks_have_a_dead_zone_and_still_reach_full_tilt(float stick, float expected)
    {
        using var sim = Start();
        sim.Frame(i => i.SetGamepadAxis(GamepadAxis.LeftX, stick));
        Assert.Equal(expected, Engine.Input.GetAxis("Horizontal"), 3);
        Assert.Equal(expected, Engine.Input.GetAxisRaw("Horizontal"), 3);
        // The stick also drives the button: the rows that read 0.5 or 1 in size count as held,
        // those at 0 do not.
        Assert.Equal(MathF.Abs(expected) >= 0.5f, Engine.Input.GetButton("Horizontal"));
    }

    [Fact]
    public void The_larger_of_keys_and_stick_wins_and_mouse_axes_scale_the_delta()
    {
        using var sim = Start();
        // Rescaled, -0.6 is about -0.51, larger in size than the key's first step of 0.3, so the
        // sign follows the stick.
        sim.Frame(i => { i.SetGamepadAxis(GamepadAxis.LeftY, -0.6f); i.PressKey(Key.W); });
        Assert.True(Engine.Input.GetAxis("Vertical") < -0.4f, "the stick reads more than the first key step");
        // Three more frames bring the key's ramp to 1, which now beats the stick although the
        // stick has not moved.
        sim.Frames(3);
        Assert.Equal(1f, Engine.Input.GetAxis("Vertical"));

        // Mouse movement is scaled by 0.1, so 20 gives 2 and -5 gives -0.5. It lasts one frame,
        // and the next reads 0.
        sim.Frame(i => i.AddMouseDelta(new Vector2(20, -5)));
        Assert.Equal(2f, Engine.Input.GetAxis("Mouse X"), 3);
        Assert.Equal(-0.5f, Engine.Input.GetAxis("Mouse Y"), 3);
        sim.Frame();
        Assert.Equal(0f, Engine.Input.GetAxis("Mouse X"));

        sim.Frame(i => i.SetGamepadAxis(GamepadAxis.RightX, 1f));
        Assert.Equal(3f, Engine.Input.GetAxis("Mouse X"), 3);   // 30 a second over a 0.1 s frame
    }

    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 144f)]
    public void The_right_stick_turns_the_view_equally_fast_at_any_frame_rate(float dt)
    {
        using var sim = Simulation.Start(dt: dt);
        float turned = 0f;
        // As many frames as make up one second, so the sum is the turn per second whatever dt is:
        // 30 frames of 1, or 144 of about 0.208.
        int frames = (int)MathF.Round(1f / dt);
        for (int f = 0; f < frames; f++)
        {
            sim.Frame(i => i.SetGamepadAxis(GamepadAxis.RightX, 1f));
            turned += Engine.Input.GetAxis("Mouse X");
        }
        Assert.Equal(30f, turned, 0.5f);
    }

    [Fact]
    public void Buttons_report_down_held_and_up_across_several_keys()
    {
        using var sim = Start();
        var states = new List<string>();
        // Notes the button's state for the frame as letters: D for down, H for held, U for up.
        void Note() => states.Add($"{(Engine.Input.GetButtonDown("Jump") ? "D" : "")}{(Engine.Input.GetButton("Jump") ? "H" : "")}{(Engine.Input.GetButtonUp("Jump") ? "U" : "")}");

        sim.Frame(i => i.PressKey(Key.Space)); Note();
        sim.Frame(i => i.PressKey(Key.GamepadSouth)); Note();   // a second key of the same button: no new press
        sim.Frame(i => i.ReleaseKey(Key.Space)); Note();        // still held by the gamepad
        sim.Frame(i => i.ReleaseKey(Key.GamepadSouth)); Note();
        sim.Frame(); Note();
        sim.Frame(i => { i.PressKey(Key.Space); i.ReleaseKey(Key.Space); }); Note(); // a tap inside one frame
        // The tap gives down and up together without held, so a press shorter than a frame is not
        // lost.
        Assert.Equal(["DH", "H", "H", "U", "", "DU"], states);
    }

    [Fact]
    public void Every_name_the_kit_polls_is_configured_and_an_unknown_name_is_reported_once()
    {
        using var sim = Start();
        string[] names = ["Horizontal", "Vertical", "Mouse X", "Mouse Y", "Jump", "Crouch", "Run", "Prone", "Push",
            "FlashLight", "Fly", "Rocket", "DayLight", "Fire1", "Fire2", "Fire3"];
        foreach (var n in names)
        {
            var b = Engine.Input.Axes.Find(n);
            Assert.NotNull(b);
            Assert.True(b.Positive.Count + b.Negative.Count + b.Analogs.Count > 0, n);
        }
        // Names are case-sensitive, so "jump" is unknown. It reads as 0 and false without
        // throwing, and the two polls leave a single error.
        Assert.Equal(0f, Engine.Input.GetAxis("jump"));
        Assert.False(Engine.Input.GetButton("jump"));
        Assert.Single(sim.Log.Errors, e => e.Message.Contains("\"jump\""));
    }

    [Fact]
    public void Rebound_keys_are_stored_and_come_back_in_a_new_session()
    {
        // A name of its own for each run keeps parallel or earlier runs from sharing the file.
        var path = Path.Combine(Path.GetTempPath(), $"zumbalo-axes-{Guid.NewGuid():N}.json");
        try
        {
            using (var sim = Start())
            {
                sim.World.Preferences = new PreferenceStore(path);
                // Key.None and the repeated J are dropped, leaving the single J that the second
                // session reads back.
                Assert.True(Engine.Input.Axes.Rebind("Jump", [Key.J, Key.None, Key.J]));
                Assert.True(Engine.Input.Axes.Rebind("Horizontal", [Key.L], [Key.H]));
                sim.Frame(i => i.PressKey(Key.J));
                Assert.True(Engine.Input.GetButtonDown("Jump"));
                // Rebinding replaces the default keys, so Space no longer works the button.
                sim.Frame(i => { i.ReleaseKey(Key.J); i.PressKey(Key.Space); });
                Assert.False(Engine.Input.GetButton("Jump"));
                // The frame saved the change to disk.
                Assert.False(sim.World.Preferences.IsDirty);
            }
            using (var sim = Start())
            {
                // The store is swapped after the world has started, so the bindings must be taken
                // from the new store for the next frame to see them.
                sim.World.Preferences = new PreferenceStore(path);
                sim.Frame(i => { i.PressKey(Key.J); i.PressKey(Key.H); });
                Assert.True(Engine.Input.GetButton("Jump"));
                // H was stored in the second list, the negative keys, so it pulls the axis to -1.
                Assert.Equal(-1f, Engine.Input.GetAxisRaw("Horizontal"));
                Assert.Equal([Key.J], Engine.Input.Axes.Find("Jump")!.Positive);
                // Crouch was not rebound and still has its defaults.
                Assert.Equal([Key.C, Key.LeftControl, Key.GamepadEast], Engine.Input.Axes.Find("Crouch")!.Positive);

                // Resetting removes the stored entry as well as restoring the keys, so a later
                // session has nothing to load.
                Engine.Input.Axes.ResetBindings();
                Assert.False(sim.World.Preferences.HasKey(InputAxes.PreferenceKey));
                Assert.Equal([Key.Space, Key.GamepadSouth], Engine.Input.Axes.Find("Jump")!.Positive);
            }
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>
    /// The flag tells the level expected in the log: an error where the text cannot be read as a
    /// whole, a warning where it is readable but names an unknown key or axis.
    /// </summary>
    [Theory]
    [InlineData("not json", true)]
    [InlineData("{\"Jump\": {\"positive\": [\"Nope\", \"7\"]}}", false)]
    [InlineData("{\"Leap\": {\"positive\": [\"J\"]}}", false)]
    // Faults the lazy tree raises while it is walked, after parsing: one line, and no binding half changed.
    [InlineData("{\"Jump\": {\"positive\": [\"J\"]}, \"Jump\": {}}", true)]
    [InlineData("{\"Crouch\": {\"positive\": [\"J\"]}, \"\\uD800\": {}}", true)]
    [InlineData("{\"Jump\": {\"positive\": [\"\\uDC00\"]}}", true)]
    public void Bad_stored_bindings_fall_back_to_defaults_and_are_left_in_place(string text, bool isError)
    {
        using var sim = Start();
        sim.World.Preferences = new PreferenceStore();
        sim.World.Preferences.SetString(InputAxes.PreferenceKey, text);
        sim.Frame(i => i.PressKey(Key.Space));
        Assert.True(Engine.Input.GetButton("Jump"));
        // The stored text must survive the failed load unchanged.
        Assert.Equal(text, sim.World.Preferences.GetString(InputAxes.PreferenceKey));
        Assert.Contains(sim.Log.Entries, e => e.Level == (isError ? LogLevel.Error : LogLevel.Warning));
        // One row holds a valid Crouch binding ahead of a bad name. Crouch keeping its defaults
        // shows that nothing is applied until the whole text has been read.
        Assert.Equal([Key.C, Key.LeftControl, Key.GamepadEast], Engine.Input.Axes.Find("Crouch")!.Positive);
    }

    [Fact]
    public void Rebinding_an_unknown_name_or_to_nothing_is_refused()
    {
        using var sim = Start();
        Assert.False(Engine.Input.Axes.Rebind("Leap", [Key.J]));
        // With Key.None dropped no key is left, so the call is refused and the old binding stays.
        Assert.False(Engine.Input.Axes.Rebind("Jump", [Key.None]));
        Assert.Equal([Key.Space, Key.GamepadSouth], Engine.Input.Axes.Find("Jump")!.Positive);
        // A refused call must not write to the preferences either.
        Assert.False(sim.World.Preferences.HasKey(InputAxes.PreferenceKey));
    }

    [Fact]
    public void Losing_focus_releases_keys_and_centres_the_sticks()
    {
        using var sim = Start();
        sim.Frame(i => { i.PressKey(Key.Space); i.SetGamepadAxis(GamepadAxis.LeftX, 1f); });
        // Releasing everything counts as a normal release, so the button reports up on this frame,
        // and the stick returns to 0 without a new reading.
        sim.Frame(i => i.ReleaseAll());
        Assert.True(Engine.Input.GetButtonUp("Jump"));
        Assert.Equal(0f, Engine.Input.GetAxisRaw("Horizontal"));
    }
}
