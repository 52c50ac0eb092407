/*
 * Measures the steady cost of animation by running whole world frames on a scene that never comes
 * to rest. Setup builds the rigs, tweened objects and path, starts the tweens and runs Frame 240
 * times as warm-up. The benchmark then calls the same Frame, so the frame counter, the distance
 * and the tween chains carry on from there. Frame sets the controllers' bools and queries the path
 * before it runs the world frame.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Zumbalo.Engine;
using Zumbalo.Engine.Paths;
using Zumbalo.Engine.Tweening;

namespace Zumbalo.Bench;

/// <summary>
/// One frame with 200 animation controllers on six-part rigs (half of them cross-fading at any time) and
/// 1000 tweens running (each restarted from a cached callback when it ends), and 100 path riders querying a closed path.
/// </summary>
[MemoryDiagnoser]
public class AnimationBenchmarks
{
    const int Controllers = 200, Tweens_ = 1000, Riders = 100;
    readonly List<AnimationController> controllers = [];
    readonly List<Transform> tweened = [];
    Action<object?> restart = null!;
    BezierPathComponent path = null!;
    float distance;
    int frame;

    [GlobalSetup]
    public void Setup()
    {
        Log.ClearSinks();
        World.Reset(new BuildList(), 1);
        World.Current.LoadNow("Bench", b =>
        {
            var graph = Graph();
            for (int i = 0; i < Controllers; i++)
            {
                // The object names must match the paths in Swing, such as Body/ArmLeft, for the
                // clips to find their parts.
                var rig = b.Object("Rig" + i);
                var body = b.Object("Body", rig.Transform);
                foreach (var part in new[] { "Head", "ArmLeft", "ArmRight", "LegLeft", "LegRight" }) b.Object(part, body.Transform);
                controllers.Add(rig.AddComponent<AnimationController>(c => c.Graph = graph));
            }
            for (int i = 0; i < Tweens_; i++) tweened.Add(b.Object("Tweened" + i).Transform);
            path = b.Object("Path").AddComponent<BezierPathComponent>(p => p.Path = BezierPath.FromAnchors(
                [new(10, 0, 0), new(0, 0, 10), new(-10, 0, 0), new(0, 0, -10)], true));
        });
        // Must be set before the first Start, which hands it to Then. The transform travels as the
        // state argument, so one delegate serves all the tweens and a restart needs no closure.
        restart = state => Start((Transform)state!);
        foreach (var t in tweened) Start(t);
        // Warm up: every binding made, every pool filled.
        for (int i = 0; i < 240; i++) Frame();
    }

    void Start(Transform t) =>
        Tweens.MoveLocal(t, new Vector3(GameRandom.Range(-5f, 5f), 0, 0), GameRandom.Range(0.2f, 1f)).Ease(Ease.OutSine).Then(restart, t);

    static StateGraph Graph()
    {
        // Curve arguments pair a time with a value: in run the left arm goes from -40 degrees at 0
        // s to 40 at 0.3 s and back at 0.6 s. Equal first and last values keep the loop free of a
        // jump.
        MotionClip Swing(string name, float degrees, float seconds) => new MotionClip(name) { WrapMode = ClipWrap.Loop }
            .Position("Body", null, Curve.Looping(0f, 1f, seconds / 2f, 1.1f, seconds, 1f), null)
            .EulerRotation("Body/ArmLeft", Curve.Looping(0f, -degrees, seconds / 2f, degrees, seconds, -degrees), null, null)
            .EulerRotation("Body/ArmRight", Curve.Looping(0f, degrees, seconds / 2f, -degrees, seconds, degrees), null, null)
            .EulerRotation("Body/LegLeft", Curve.Looping(0f, degrees, seconds / 2f, -degrees, seconds, degrees), null, null)
            .EulerRotation("Body/LegRight", Curve.Looping(0f, -degrees, seconds / 2f, degrees, seconds, -degrees), null, null)
            .EulerRotation("Body/Head", null, Curve.Looping(0f, -5f, seconds / 2f, 5f, seconds, -5f), null);
        var g = new StateGraph().AddBool("run");
        g.AddState("idle", Swing("idle", 5f, 2f));
        g.AddState("run", Swing("run", 40f, 0.6f));
        // The blend lasts half of the 60 frames between flips in Frame; changing either one
        // changes the share of controllers that are blending.
        g.AddTransition("idle", "run").WhenTrue("run").Blend(0.5f);
        g.AddTransition("run", "idle").WhenFalse("run").Blend(0.5f);
        return g;
    }

    void Frame()
    {
        frame++;
        // Every controller flips its bool once a second, staggered, so about half are blending.
        for (int i = 0; i < controllers.Count; i++)
            controllers[i].SetBool("run", ((frame + i) / 60 & 1) == 1);
        for (int i = 0; i < Riders; i++)
        {
            // The 100 riders together move the shared distance on by about 1 unit a frame, and i
            // sets them apart along the path.
            distance += 0.01f;
            _ = path.PointAtDistance(distance + i, PathEnd.Loop);
            _ = path.RotationAtDistance(distance + i, PathEnd.Loop);
        }
        World.Current.RunFrame(1f / 60f);
    }

    [Benchmark]
    public void AnimationFrame() => Frame();
}
