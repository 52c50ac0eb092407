/*
 * Times the engine's physics in three ways: whole steps against the bare Jitter2 library, ray
 * casts and capsule sweeps, and capsule-controller moves. BuildEngine and BuildRaw take their
 * positions from the same two iterators, but each writes out the floor and pillar sizes itself, so
 * a change there has to be made in both. The step benchmarks build a new world before each
 * iteration because stepping changes it. The query and controller benchmarks build one world in
 * their global setup and vary the input through a field that carries over between calls.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Zumbalo.Engine;
using JWorld = Jitter2.World;

namespace Zumbalo.Bench;

/// <summary>Shared layout: 1,000 boxes in a 10×10×10 block above a floor, among 199 static pillars (200 static colliders).</summary>
internal static class PhysicsBenchScene
{
    public const float Step = 1f / 60f;

    /// <summary>
    /// Yields layer by layer from the bottom: x and z run from -7 to 6.5, y from 1 to 11.8. With 1
    /// m cubes that leaves gaps of 0.5 m sideways and 0.2 m upwards, and the lowest layer starts
    /// 0.5 m above the floor, so the block has to fall and settle.
    /// </summary>
    public static IEnumerable<Vector3> BoxPositions()
    {
        for (int y = 0; y < 10; y++)
            for (int x = 0; x < 10; x++)
                for (int z = 0; z < 10; z++)
                    yield return new Vector3(x * 1.5f - 7f, 1f + y * 1.2f, z * 1.5f - 7f);
    }

    public static IEnumerable<Vector3> PillarPositions(int count)
    {
        for (int i = 0; i < count; i++)
        {
            float a = i * 2.39996f;
            // The radius cycles through ten rings from 14 to 36.5 m; pillar 13, for example,
            // stands at 14 + 3 * 2.5 = 21.5 m. The innermost ring clears the box block, whose
            // corners reach about 10.6 m from the centre.
            float r = 14f + (i % 10) * 2.5f;
            yield return new Vector3(MathF.Cos(a) * r, 1.5f, MathF.Sin(a) * r);
        }
    }

    public static Simulation BuildEngine(int pillars, bool boxes)
    {
        var sim = Simulation.Start(b =>
        {
            var floor = b.Object("Floor", null, new Vector3(0, -0.5f, 0));
            floor.AddComponent<ColliderBox>(c => c.Size = new Vector3(120, 1, 120));
            int i = 0;
            foreach (var p in PillarPositions(pillars))
                b.Object("Pillar" + i++, null, p).AddComponent<ColliderBox>(c => c.Size = new Vector3(1, 3, 1));
            if (!boxes) return;
            i = 0;
            foreach (var p in BoxPositions())
            {
                var o = b.Object("Box" + i++, null, p);
                o.AddComponent<ColliderBox>();
                o.AddComponent<PhysicsBody>();
            }
        }, dt: Step);
        // The same step length the raw world is given, so 60 steps cover one second on both sides.
        sim.World.Clock.FixedDelta = Step;
        return sim;
    }

    public static JWorld BuildRaw(Jitter2.SolveMode mode = Jitter2.SolveMode.Regular)
    {
        var w = new JWorld { Gravity = new JVector(0, -9.81f, 0), AllowDeactivation = true, SolveMode = mode };
        var floor = w.CreateRigidBody();
        floor.AddShape(new BoxShape(120, 1, 120));
        floor.Position = new JVector(0, -0.5f, 0);
        floor.MotionType = MotionType.Static;
        floor.Friction = 0.6f;
        foreach (var p in PillarPositions(199))
        {
            var s = w.CreateRigidBody();
            s.AddShape(new BoxShape(1, 3, 1));
            s.Position = new JVector(p.X, p.Y, p.Z);
            s.MotionType = MotionType.Static;
            s.Friction = 0.6f;
        }
        // Equals 1 - 1 / (1 + 0.05 * Step), about 0.00083 at 1/60 s. It depends on Step, so it
        // must be computed again if the step length changes.
        float angular = 0.05f * Step / (1f + 0.05f * Step);
        foreach (var p in BoxPositions())
        {
            var b = w.CreateRigidBody();
            b.AddShape(new BoxShape(1));
            b.Position = new JVector(p.X, p.Y, p.Z);
            b.Friction = 0.6f;
            b.Damping = (0f, angular);
            b.SetMassInertia(1f);
        }
        return w;
    }
}

/// <summary>
/// The engine's physics step (sync in, the library's step, transforms written back, contact and volume pass) against
/// the library alone doing the same simulation, in its default solve order and in the fixed order the engine uses (for
/// the same result in every process). Each operation is the first 60 steps (one second) of settling.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 2, iterationCount: 8, invocationCount: 1)]
public class PhysicsStepBenchmarks
{
    const int Steps = 60;
    Simulation? sim;
    JWorld? raw;

    /// <summary>
    /// Runs before every iteration, and invocationCount is 1, so each measurement starts from the
    /// unsettled block and never continues an already settled one.
    /// </summary>
    [IterationSetup(Target = nameof(EngineStep))]
    public void SetupEngine()
    {
        sim?.Dispose();
        sim = PhysicsBenchScene.BuildEngine(199, true);
    }

    [IterationSetup(Target = nameof(RawLibraryStep))]
    public void SetupRaw()
    {
        raw?.Dispose();
        raw = PhysicsBenchScene.BuildRaw();
    }

    [IterationSetup(Target = nameof(RawLibraryStepFixedOrder))]
    public void SetupRawFixedOrder()
    {
        raw?.Dispose();
        raw = PhysicsBenchScene.BuildRaw(Jitter2.SolveMode.Deterministic);
    }

    /// <summary>
    /// OperationsPerInvoke divides the measured time by 60, so the reported figure is the average
    /// for one step. The false passed to Step keeps the library on a single thread.
    /// </summary>
    [Benchmark(Baseline = true, OperationsPerInvoke = Steps)]
    public void RawLibraryStep()
    {
        var w = raw!;
        for (int i = 0; i < Steps; i++) w.Step(PhysicsBenchScene.Step, false);
    }

    [Benchmark(OperationsPerInvoke = Steps)]
    public void RawLibraryStepFixedOrder()
    {
        var w = raw!;
        for (int i = 0; i < Steps; i++) w.Step(PhysicsBenchScene.Step, false);
    }

    [Benchmark(OperationsPerInvoke = Steps)]
    public void EngineStep()
    {
        var w = sim!.World;
        for (int i = 0; i < Steps; i++) w.StepPhysicsOnce();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        sim?.Dispose();
        raw?.Dispose();
    }
}

/// <summary>Ray casts and capsule sweeps against the settled box scene.</summary>
[MemoryDiagnoser]
[ShortRunJob]
public class PhysicsQueryBenchmarks
{
    Simulation sim = null!;
    int n;

    [GlobalSetup]
    public void Setup()
    {
        sim = PhysicsBenchScene.BuildEngine(199, true);
        // Two seconds of steps let the boxes drop first; nothing steps the world afterwards, so
        // the queries meet the same scene throughout.
        for (int i = 0; i < 120; i++) sim.World.StepPhysicsOnce();
    }

    [Benchmark]
    public bool RayCast()
    {
        // Rays fan over the box block from outside, downwards, so each one hits something.
        n++;
        float a = (n % 360) * (MathF.PI / 180f);
        var origin = new Vector3(MathF.Cos(a) * 10f, 12f, MathF.Sin(a) * 10f);
        // The direction cancels the origin's x and z while falling 10 m, so every ray crosses the
        // central axis at height 2.
        return Zumbalo.Engine.Physics.CastRay(origin, new Vector3(-origin.X, -10f, -origin.Z), out _, 50f);
    }

    [Benchmark]
    public bool CapsuleSweep()
    {
        n++;
        float a = (n % 360) * (MathF.PI / 180f);
        var p1 = new Vector3(MathF.Cos(a) * 20f, 1f, MathF.Sin(a) * 20f);
        // Starts on a 20 m circle, within the pillar rings, and heads for the world origin,
        // sinking 1 m over those 20 m.
        return Zumbalo.Engine.Physics.CastCapsule(p1, p1 + Vector3.UnitY, 0.4f, -p1, out _, 40f);
    }

    [GlobalCleanup]
    public void Cleanup() => sim.Dispose();
}

/// <summary>One capsule-controller move among 500 static colliders (a floor and 499 pillars).</summary>
[MemoryDiagnoser]
[ShortRunJob]
public class ControllerMoveBenchmarks
{
    Simulation sim = null!;
    CapsuleController controller = null!;
    float direction = 1f;

    [GlobalSetup]
    public void Setup()
    {
        sim = PhysicsBenchScene.BuildEngine(499, false);
        var player = new SceneObject("Player");
        player.Transform.Position = new Vector3(0, 1.1f, 0);
        controller = player.AddComponent<CapsuleController>();
        sim.Frame();
    }

    [Benchmark]
    public MoveFlags ControllerMove()
    {
        // Walk back and forth across the pillar field, pushed down onto the floor like the motor does.
        var x = controller.Transform.Position.X;
        // Between the two limits the direction is kept. At 0.1 m a move, an unobstructed crossing
        // takes about 600 calls, and the sideways drift flips sign along with it.
        if (x > 30f) direction = -1f;
        else if (x < -30f) direction = 1f;
        return controller.Move(new Vector3(direction * 0.1f, -0.3f, 0.02f * direction));
    }

    [GlobalCleanup]
    public void Cleanup() => sim.Dispose();
}
