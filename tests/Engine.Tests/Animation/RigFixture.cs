using System.Numerics;

namespace Zumbalo.Engine.Tests.Animation;

/// <summary>A rig root with an "Arm" child (under "Body") and clips that move it in plain numbers.</summary>
internal static class RigFixture
{
    public static SceneObject Rig(SceneBuilder b, string name = "Rig")
    {
        var root = b.Object(name);
        var body = b.Object("Body", root.Transform);
        b.Object("Arm", body.Transform, new Vector3(0, 5, 0));
        return root;
    }

    public static Transform Arm(SceneObject rig) => rig.Transform.Find("Body/Arm")!;

    /// <summary>Moves Body/Arm's x from <paramref name="from"/> to <paramref name="to"/> over <paramref name="seconds"/>, linearly.</summary>
    public static MotionClip SlideX(string name, float from, float to, float seconds = 1f, ClipWrap wrap = ClipWrap.Once)
    {
        var clip = new MotionClip(name) { WrapMode = wrap };
        clip.Position("Body/Arm", Curve.Linear(0f, from, seconds, to), null, null);
        return clip;
    }

    /// <summary>Holds Body/Arm's x at one value.</summary>
    public static MotionClip HoldX(string name, float x, float seconds = 1f, ClipWrap wrap = ClipWrap.Loop)
    {
        var clip = new MotionClip(name) { WrapMode = wrap, Length = seconds };
        clip.Position("Body/Arm", Curve.Constant(x), null, null);
        return clip;
    }
}
