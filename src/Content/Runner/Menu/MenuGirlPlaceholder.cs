/*
 * Assembles a girl from primitive shapes and gives her an animation controller with looping clips
 * made in code. Build creates the materials and the object tree, Part adds each shape, and Limb
 * adds a joint with a shape hanging from it. Graph then gathers the clips under the state names
 * that callers play. The clips find their targets by path from the root, so the object names used
 * in Build and the path constants must stay in step.
 */
using System.Numerics;
using Zumbalo.Content.Labs;
using Zumbalo.Engine;

namespace Zumbalo.Content.Runner.Menu;

/// <summary>
/// A stand-in for the runner's girl until her builder is merged: a figure of shapes whose dress takes the outfit
/// texture, with an animation controller holding "Idle" and the victory states "Win 0" to "Win 5".
/// </summary>
public static class MenuGirlPlaceholder
{
    /// <summary>
    /// Equals the number of "Win" states added in Graph, numbered from 0, so the last valid one is
    /// "Win 5". Change both together.
    /// </summary>
    public const int VictoryCount = 6;

    /// <summary>
    /// Hands the caller the parts it works with: the drawable that takes an outfit texture, the
    /// controller to play states on, and the head as a place to attach accessories.
    /// </summary>
    public readonly record struct Girl(SceneObject Root, Drawable Outfit, AnimationController Animator, Transform Head);

    public static Girl Build(SceneBuilder b, string name, Vector3 position, float yaw)
    {
        // Materials are made anew for each girl and carry her name, so recolouring or texturing
        // one girl leaves another unchanged.
        var skin = new Material(name + " Skin") { Color = new Color(1f, 0.82f, 0.7f) };
        var hair = new Material(name + " Hair") { Color = new Color(0.35f, 0.18f, 0.1f) };
        var dress = new Material(name + " Dress") { Color = Color.White };
        var shoe = new Material(name + " Shoes") { Color = new Color(0.95f, 0.3f, 0.5f) };

        var root = b.Object(name, null, position);
        root.Transform.EulerAngles = new Vector3(0, yaw, 0);
        // The height of 1 is also the resting value in the clips that move Body, which set its
        // local position outright. Altering it here alone would make the figure jump when such a
        // clip starts.
        var body = b.Object("Body", root.Transform, new Vector3(0, 1f, 0));
        var outfit = Part(PrimitiveShape.Capsule, dress, "Dress", body.Transform, new Vector3(0, -0.02f, 0), new Vector3(0.66f, 0.5f, 0.5f));
        // An empty pivot without a shape of its own, so face, hair, eyes and cheeks turn together
        // when a clip rotates the head. The eyes at +Z and the ponytail at -Z make +Z her front.
        var head = b.Object("Head", body.Transform, new Vector3(0, 0.62f, 0));
        Part(PrimitiveShape.Sphere, skin, "Face", head.Transform, new Vector3(0, 0.05f, 0), new Vector3(0.42f, 0.46f, 0.42f));
        Part(PrimitiveShape.Sphere, hair, "Hair", head.Transform, new Vector3(0, 0.12f, -0.05f), new Vector3(0.47f, 0.46f, 0.47f));
        Part(PrimitiveShape.Capsule, hair, "Ponytail", head.Transform, new Vector3(0, -0.05f, -0.26f), new Vector3(0.16f, 0.22f, 0.16f));
        var eye = new Material(name + " Eyes") { Color = new Color(0.15f, 0.1f, 0.2f) };
        var cheek = new Material(name + " Cheeks") { Color = new Color(1f, 0.55f, 0.6f) };
        Part(PrimitiveShape.Sphere, eye, "EyeLeft", head.Transform, new Vector3(-0.08f, 0.08f, 0.19f), new Vector3(0.06f, 0.08f, 0.04f));
        Part(PrimitiveShape.Sphere, eye, "EyeRight", head.Transform, new Vector3(0.08f, 0.08f, 0.19f), new Vector3(0.06f, 0.08f, 0.04f));
        Part(PrimitiveShape.Sphere, cheek, "CheekLeft", head.Transform, new Vector3(-0.12f, -0.01f, 0.17f), new Vector3(0.07f, 0.04f, 0.03f));
        Part(PrimitiveShape.Sphere, cheek, "CheekRight", head.Transform, new Vector3(0.12f, -0.01f, 0.17f), new Vector3(0.07f, 0.04f, 0.03f));
        // Arms pass null for the foot and so end without a shoe. Left and right differ only in the
        // sign of x.
        Limb(b, "ArmLeft", body.Transform, new Vector3(-0.36f, 0.34f, 0), skin, 0.13f, 0.3f, null);
        Limb(b, "ArmRight", body.Transform, new Vector3(0.36f, 0.34f, 0), skin, 0.13f, 0.3f, null);
        Limb(b, "LegLeft", body.Transform, new Vector3(-0.14f, -0.3f, 0), skin, 0.16f, 0.36f, shoe);
        Limb(b, "LegRight", body.Transform, new Vector3(0.14f, -0.3f, 0), skin, 0.16f, 0.36f, shoe);

        // The controller sits on the root because the clip paths, such as "Body/Head", start below
        // it.
        var animator = root.AddComponent<AnimationController>(c => c.Graph = Graph());
        return new Girl(root, outfit.GetComponent<MeshDrawer>()!, animator, head.Transform);
    }

    /// <summary>
    /// Position and scale are set after parenting and are local to the parent. The object is
    /// returned so that Build can fetch the drawer of the dress.
    /// </summary>
    static SceneObject Part(PrimitiveShape shape, Material m, string name, Transform parent, Vector3 at, Vector3 scale)
    {
        var o = Shapes.Create(shape, m, name, parent);
        o.Transform.LocalPosition = at;
        o.Transform.LocalScale = scale;
        return o;
    }

    /// <summary>A limb turns about its top: the pivot sits at the joint and the shape hangs below it.</summary>
    static void Limb(SceneBuilder b, string name, Transform body, Vector3 joint, Material m, float thickness, float length, Material? foot)
    {
        // The clips rotate this empty pivot, not the shape, so the limb swings from the shoulder
        // or hip instead of spinning about its middle.
        var pivot = b.Object(name, body, joint);
        Part(PrimitiveShape.Capsule, m, name + " Shape", pivot.Transform, new Vector3(0, -length, 0), new Vector3(thickness, length, thickness));
        // The length is half the limb's reach, since the shape is centred one length below the
        // joint and the shoe sits two lengths below. For a leg that is 0.72 under a joint at 1 -
        // 0.3 = 0.7, which puts the shoe's centre at -0.02, about level with the root.
        if (foot is not null) Part(PrimitiveShape.Sphere, foot, name + " Shoe", pivot.Transform, new Vector3(0, -length * 2f, -0.05f), new Vector3(0.2f, 0.13f, 0.3f));
    }

    /// <summary>
    /// Each path joins the names given in Build with slashes. The limb paths name the pivots and
    /// not their "Shape" children. Renaming an object without its path would leave the clip without
    /// its target.
    /// </summary>
    const string Body = "Body", Head = "Body/Head", ArmL = "Body/ArmLeft", ArmR = "Body/ArmRight", LegL = "Body/LegLeft", LegR = "Body/LegRight";

    /// <summary>
    /// Adds states only and no transitions, so moving from one to another is up to whoever plays
    /// them by name. Idle and the dance come from AnimationDemoClips; the other five are built
    /// below.
    /// </summary>
    static StateGraph Graph()
    {
        var g = new StateGraph("Menu Girl");
        g.AddState("Idle", AnimationDemoClips.Idle());
        g.AddState("Win 0", AnimationDemoClips.Dance());
        g.AddState("Win 1", Cheer());
        g.AddState("Win 2", Spin());
        g.AddState("Win 3", Wave());
        g.AddState("Win 4", Hop());
        g.AddState("Win 5", Pose());
        return g;
    }

    /// <summary>
    /// Clips repeat, so each curve has to end on the pose it began with or the loop would jerk: the
    /// body in Cheer leaves height 1, peaks at 1.3 and is back at 1, and Spin ends at 360 degrees,
    /// the same heading as 0. The curve arguments are pairs of time and value, and a null stands
    /// for an axis without a curve. Arms mirror each other by opposite signs about Z, with -150
    /// raising the left and 150 the right.
    /// </summary>
    static MotionClip Loop(string name) => new(name) { WrapMode = ClipWrap.Loop };

    /// <summary>Both arms thrown up, jumping.</summary>
    static MotionClip Cheer() => Loop("cheer")
        .Position(Body, null, Curve.Looping(0f, 1f, 0.25f, 1.3f, 0.5f, 1f, 0.9f, 1f), null)
        .EulerRotation(ArmL, null, null, Curve.Looping(0f, -150f, 0.25f, -170f, 0.5f, -150f, 0.9f, -150f))
        .EulerRotation(ArmR, null, null, Curve.Looping(0f, 150f, 0.25f, 170f, 0.5f, 150f, 0.9f, 150f))
        .EulerRotation(LegL, Curve.Looping(0f, 0f, 0.25f, -25f, 0.5f, 0f, 0.9f, 0f), null, null)
        .EulerRotation(LegR, Curve.Looping(0f, 0f, 0.25f, -25f, 0.5f, 0f, 0.9f, 0f), null, null);

    /// <summary>A full turn on the spot with the arms out.</summary>
    static MotionClip Spin() => Loop("spin")
        .EulerRotation(Body, null, Curve.Linear(0f, 0f, 1.5f, 360f), null)
        .EulerRotation(ArmL, null, null, Curve.Constant(-80f))
        .EulerRotation(ArmR, null, null, Curve.Constant(80f))
        .Position(Body, null, Curve.Looping(0f, 1f, 0.75f, 1.06f, 1.5f, 1f), null);

    /// <summary>The right hand waves over the head.</summary>
    static MotionClip Wave() => Loop("wave")
        .EulerRotation(ArmR, null, null, Curve.Looping(0f, 140f, 0.3f, 170f, 0.6f, 140f))
        .EulerRotation(ArmL, null, null, Curve.Constant(-10f))
        .EulerRotation(Head, null, null, Curve.Looping(0f, -6f, 0.6f, 6f, 1.2f, -6f))
        .EulerRotation(Body, null, null, Curve.Looping(0f, -4f, 0.6f, 4f, 1.2f, -4f));

    /// <summary>Little hops from foot to foot, clapping in front.</summary>
    static MotionClip Hop() => Loop("hop")
        .Position(Body, null, Curve.Looping(0f, 1f, 0.2f, 1.12f, 0.4f, 1f), null)
        .EulerRotation(ArmL, Curve.Looping(0f, -70f, 0.2f, -80f, 0.4f, -70f), null, Curve.Looping(0f, -5f, 0.2f, 20f, 0.4f, -5f))
        .EulerRotation(ArmR, Curve.Looping(0f, -70f, 0.2f, -80f, 0.4f, -70f), null, Curve.Looping(0f, 5f, 0.2f, -20f, 0.4f, 5f))
        .EulerRotation(LegL, Curve.Looping(0f, 0f, 0.4f, -30f, 0.8f, 0f), null, null)
        .EulerRotation(LegR, Curve.Looping(0f, -30f, 0.4f, 0f, 0.8f, -30f), null, null);

    /// <summary>A hand on the hip, leaning into a pose and back.</summary>
    static MotionClip Pose() => Loop("pose")
        .EulerRotation(Body, null, Curve.Looping(0f, -15f, 1f, 15f, 2f, -15f), Curve.Looping(0f, 8f, 1f, -8f, 2f, 8f))
        .EulerRotation(ArmL, null, null, Curve.Constant(-35f))
        .EulerRotation(ArmR, null, null, Curve.Looping(0f, 120f, 1f, 160f, 2f, 120f))
        .EulerRotation(Head, null, null, Curve.Looping(0f, 10f, 1f, -10f, 2f, 10f));
}
