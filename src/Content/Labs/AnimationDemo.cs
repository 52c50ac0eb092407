using System.Numerics;
using Zumbalo.Engine;
using Zumbalo.Engine.Paths;

namespace Zumbalo.Content.Labs;

/// <summary>
/// An animated character made of parts that cycles idle, run, dance and fall, and a marker riding a closed path.
/// The parts are plain objects named for what they are ("Body", "Head", "ArmLeft"...), so meshes can be hung under them.
/// </summary>
public static class AnimationDemo
{
    [SceneEntry("AnimLab", 135)]
    public static void Scene(SceneBuilder b) => Build(b, Vector3.Zero);

    /// <summary>Builds the rig ("AnimRig") and the path ("AnimPath" with its rider "PathRider") around <paramref name="origin"/>.</summary>
    public static void Build(SceneBuilder b, Vector3 origin)
    {
        var rig = BuildRig(b, origin);
        rig.AddComponent<AnimationController>(c => c.Graph = AnimationDemoClips.Graph());
        rig.AddComponent<AnimationDemoDirector>();

        var track = b.Object("AnimPath", null, origin);
        var path = track.AddComponent<BezierPathComponent>(p => p.Path = BezierPath.FromAnchors(
        [
            new(4, 0, 0), new(3, 0, 3), new(0, 0, 4.5f), new(-3, 0, 3), new(-4, 0, 0), new(-3, 0, -3), new(0, 0, -4.5f), new(3, 0, -3),
        ], closed: true));
        var rider = b.Object("PathRider");
        b.Object("Marker", rider.Transform, new Vector3(0, 0.5f, 0));
        rider.AddComponent<PathRider>(r => r.path = path);
    }

    static SceneObject BuildRig(SceneBuilder b, Vector3 origin)
    {
        var rig = b.Object("AnimRig", null, origin);
        var body = b.Object("Body", rig.Transform, new Vector3(0, 1.0f, 0));
        b.Object("Head", body.Transform, new Vector3(0, 0.65f, 0));
        b.Object("ArmLeft", body.Transform, new Vector3(-0.35f, 0.45f, 0));
        b.Object("ArmRight", body.Transform, new Vector3(0.35f, 0.45f, 0));
        b.Object("LegLeft", body.Transform, new Vector3(-0.15f, -0.1f, 0));
        b.Object("LegRight", body.Transform, new Vector3(0.15f, -0.1f, 0));
        return rig;
    }
}

/// <summary>Moves the character through its states on a fixed timetable: idle, run, idle, dance, fall (which ends in idle), again.</summary>
public sealed class AnimationDemoDirector : Behaviour
{
    /// <summary>Seconds into the current round of the timetable.</summary>
    public float clock;

    /// <summary>Seconds one round takes.</summary>
    public float roundLength = 12f;

    AnimationController? controller;

    protected override void OnStart() => controller = GetComponent<AnimationController>();

    protected override void OnFrame()
    {
        if (controller is null) return;
        float before = clock;
        clock = (clock + Time.Delta) % roundLength;
        controller.SetBool("run", clock is >= 2f and < 5f);
        if (Passed(before, clock, 6f)) controller.SetTrigger("dance");
        if (Passed(before, clock, 9.5f)) controller.SetTrigger("fall");
    }

    static bool Passed(float before, float now, float mark) => before < mark && now >= mark;
}

/// <summary>Rides a path at a steady speed, looping, standing upright: the path's rotation plus 90 degrees about z.</summary>
public sealed class PathRider : Behaviour
{
    public BezierPathComponent? path;
    public float speed = 3f;
    public float distanceTravelled;

    protected override void OnFrame()
    {
        if (path is null || path.Length <= 0f) return;
        distanceTravelled += speed * Time.Delta;
        float t = distanceTravelled / path.Length;
        Transform.Position = path.PointAtFraction(t, PathEnd.Loop);
        var e = Rotations.ToEuler(path.RotationAtFraction(t, PathEnd.Loop));
        Transform.EulerAngles = new Vector3(e.X, e.Y, e.Z + 90f);
    }
}
