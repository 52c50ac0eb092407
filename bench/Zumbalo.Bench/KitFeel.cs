/*
 * Measures the player by simulation and prints a Markdown table, with a row for each measure and a
 * column for each frame time. The entry point hands every row a function from frame time to text,
 * and the row calls it once per column. Each measure builds its own small world with Start, holds
 * or releases keys as a player would, steps the simulation and works out its number from positions
 * or the motor's velocity. The simulation is disposed when the measure returns, so the nine rows
 * at three frame times make 27 separate runs.
 */
using System.Globalization;
using System.Numerics;
using Zumbalo.Content.Kit;
using Zumbalo.Engine;
using Zumbalo.Kit;

namespace Zumbalo.Bench;

/// <summary>
/// How the kit's player feels at three frame times with the scenes' 1/60 s physics step: speed along a wall met at a
/// slant, press-to-motion latency, the drawn camera's step per frame while walking, jump heights and distance walked.
/// Run: dotnet run --project bench/Zumbalo.Bench -c Release -- kit-feel
/// </summary>
static class KitFeel
{
    /// <summary>
    /// The header, the separator and the rows all walk this array in order, so an entry added here
    /// becomes a column everywhere.
    /// </summary>
    static readonly (string name, float dt)[] FrameTimes = [("1/30", 1f / 30f), ("1/60", 1f / 60f), ("1/144", 1f / 144f)];

    public static int Run()
    {
        Log.ClearSinks();
        Console.WriteLine("| measure | " + string.Join(" | ", FrameTimes.Select(f => f.name + " s")) + " |");
        Console.WriteLine("|---|" + string.Concat(FrameTimes.Select(_ => "---|")));
        Row("along-wall speed, walk 30° (m/s)", dt => F(AlongWall(dt, 30f, false)));
        Row("along-wall speed, walk 60° (m/s)", dt => F(AlongWall(dt, 60f, false)));
        Row("along-wall speed, sprint 60° (m/s)", dt => F(AlongWall(dt, 60f, true)));
        Row("jump press to motion (ms)", dt => F(PressToMotion(dt) * 1000f, "0.0"));
        Row("drawn camera step while walking, min–max (cm)", dt =>
        {
            var (lo, hi) = CameraSteps(dt);
            return F(lo * 100f, "0.00") + "–" + F(hi * 100f, "0.00");
        });
        Row("jump apex, tap of 0.1 s (m)", dt => F(JumpApex(dt, 0.1f)));
        Row("jump apex, held (m)", dt => F(JumpApex(dt, 1.5f)));
        Row("running jump, keys let go: speed kept in the air (%)", dt => F(RunningJumpKept(dt) * 100f, "0"));
        Row("distance walked in 2 s (m)", dt => F(Walked(dt)));
        return 0;
    }

    /// <summary>
    /// The measure runs while the line is being put together, so a row appears only once all its
    /// simulations have finished.
    /// </summary>
    static void Row(string name, Func<float, string> measure) =>
        Console.WriteLine("| " + name + " | " + string.Join(" | ", FrameTimes.Select(f => measure(f.dt))) + " |");

    /// <summary>
    /// The invariant culture keeps the decimal point the same on every machine; a NaN result is
    /// printed as text, not thrown.
    /// </summary>
    static string F(float v, string format = "0.00") => v.ToString(format, CultureInfo.InvariantCulture);

    /// <summary>A flat floor, the scenes' physics step and the rig as our scenes tune it; a wall along X at z = 2 when asked.</summary>
    static (Simulation sim, SceneObject player) Start(float dt, bool wall = false, float yaw = 0f)
    {
        SceneObject? player = null;
        var sim = Simulation.Start(b =>
        {
            Time.FixedDelta = 1f / 60f;
            b.Object("TrekonInputManager").AddComponent<TrekonInputManager>();
            b.Object("TrekonEventManagerv2").AddComponent<TrekonEventManagerv2>();
            b.Object("Floor", null, new Vector3(0f, -0.5f, 0f)).AddComponent<ColliderBox>(c => c.Size = new Vector3(400f, 1f, 400f));
            // Centre 2.25 less half the 0.5 depth puts the near face at z = 2.
            if (wall) b.Object("Wall", null, new Vector3(0f, 2f, 2.25f)).AddComponent<ColliderBox>(c => c.Size = new Vector3(400f, 4f, 0.5f));
            player = TrekonPlayerRig.Build(b, Vector3.Zero, yaw);
            TrekonPlayerRig.TuneForScenes(player);
        }, dt: dt);
        TrekonInputManager.instance.EnableInput();
        // Lets the freshly built player settle before any key is pressed or a starting position is
        // read. The caller owns the returned simulation and must dispose it.
        sim.Seconds(0.3f);
        return (sim, player!);
    }

    /// <summary>
    /// The yaw is measured from the wall's normal, so 60° is a shallower approach than 30°. The
    /// first second covers reaching the wall and getting up to speed; only X travelled in the next
    /// second counts.
    /// </summary>
    static float AlongWall(float dt, float angle, bool sprint)
    {
        var (sim, player) = Start(dt, wall: true, yaw: angle);
        using var _ = sim;
        sim.Frame(i => { i.PressKey(Key.W); if (sprint) i.PressKey(Key.LeftShift); });
        sim.Seconds(1f);
        float x0 = player.Transform.Position.X;
        sim.Seconds(1f);
        return (player.Transform.Position.X - x0) / 1f;
    }

    /// <summary>
    /// The frame with the key press runs before the loop, so movement within it gives 0 and each
    /// further frame adds dt: moving one frame later at 1/30 s gives 33.3 ms. Motion means a rise
    /// of over 1 mm; NaN means none was seen in 100 checks.
    /// </summary>
    static float PressToMotion(float dt)
    {
        var (sim, player) = Start(dt);
        using var _ = sim;
        float y0 = player.Transform.Position.Y;
        sim.Frame(i => i.PressKey(Key.Space));
        for (int k = 0; k < 100; k++)
        {
            if (player.Transform.Position.Y > y0 + 1e-3f) return k * dt;
            sim.Frame();
        }
        return float.NaN;
    }

    /// <summary>
    /// At 1/144 s there are 2.4 frames to a physics step, so some frames hold none. A wide gap
    /// between the smallest and largest step therefore shows uneven drawn motion.
    /// </summary>
    static (float lo, float hi) CameraSteps(float dt)
    {
        var (sim, player) = Start(dt);
        using var _ = sim;
        var physics = sim.World.FindSystem<PhysicsSystem>()!;
        var camera = player.Transform.Find(TrekonPlayerRig.CameraName)!;
        sim.Frame(i => i.PressKey(Key.W));
        sim.Seconds(1f);
        float lo = float.MaxValue, hi = 0f;
        float last = physics.DrawnMatrix(camera).Translation.Z;
        for (float t = 0f; t < 1f; t += dt)
        {
            sim.Frame();
            float z = physics.DrawnMatrix(camera).Translation.Z;
            lo = MathF.Min(lo, z - last);
            hi = MathF.Max(hi, z - last);
            last = z;
        }
        return (lo, hi);
    }

    static float JumpApex(float dt, float hold)
    {
        var (sim, player) = Start(dt);
        using var _ = sim;
        float y0 = player.Transform.Position.Y, top = y0;
        sim.Frame(i => i.PressKey(Key.Space));
        // Starts at dt because the press frame has already run.
        for (float t = dt; t < 2f; t += dt)
        {
            // True for just one frame, the first to reach the hold time: 0.1 s at 1/144 s is 14.4
            // frames, so the key goes up in the 15th pass.
            if (t >= hold && t - dt < hold) sim.Frame(i => i.ReleaseKey(Key.Space));
            else sim.Frame();
            top = MathF.Max(top, player.Transform.Position.Y);
        }
        return top - y0;
    }

    static float RunningJumpKept(float dt)
    {
        var (sim, player) = Start(dt);
        using var _ = sim;
        var motor = player.GetComponent<TrekonCharacterMotor>()!;
        static float Speed(TrekonCharacterMotor m) => new Vector2(m.movement.velocity.X, m.movement.velocity.Z).Length();
        sim.Frame(i => { i.PressKey(Key.W); i.PressKey(Key.LeftShift); });
        sim.Seconds(1f);
        sim.Frame(i => i.PressKey(Key.Space));
        while (motor.grounded) sim.Frame();
        float takeOff = Speed(motor), last = takeOff;
        sim.Frame(i => { i.ReleaseKey(Key.Space); i.ReleaseKey(Key.W); i.ReleaseKey(Key.LeftShift); });
        while (!motor.grounded)
        {
            // Read before stepping, so the value kept is from the last airborne frame and landing
            // cannot affect it.
            last = Speed(motor);
            sim.Frame();
        }
        return last / takeOff;
    }

    static float Walked(float dt)
    {
        var (sim, player) = Start(dt);
        using var _ = sim;
        var start = player.Transform.Position;
        sim.Frame(i => i.PressKey(Key.W));
        // The press frame already took dt, which makes 2 s in all, speeding up from rest included.
        sim.Seconds(2f - dt);
        var d = player.Transform.Position - start;
        return new Vector2(d.X, d.Z).Length();
    }
}
