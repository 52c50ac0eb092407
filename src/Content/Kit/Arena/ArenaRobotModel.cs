/*
 * Makes the robot's jointed body, and holds the joint paths and measures that the motion clips key
 * against. Build lays out bare joints from the hips outwards, each placed relative to its parent,
 * and calls Part to hang coloured shapes under them. Clips therefore move joints while the shapes
 * follow. Working and Burnt supply interchangeable sets of materials, so one Build serves both
 * looks. The front is +Z and the left is -X.
 */
using System.Numerics;
using Zumbalo.Engine;

namespace Zumbalo.Content.Kit;

/// <summary>
/// The arena robot's body, built from parts: hips with two jointed legs, a chest with an orange plate, a head with a
/// red visor and an antenna, a left arm and a right arm ending in a gun. The parts are named joints ("Model/Hips/
/// Torso/ArmR"...) the clips turn; the shapes hang under them. Feet are at the model's origin.
/// </summary>
public static class ArenaRobotModel
{
    /// <summary>
    /// Each path repeats, level by level, the object names Build gives its joints. Rename or
    /// re-parent a joint in one place only and the clips' paths no longer match the model.
    /// </summary>
    public const string Model = "Model", Hips = "Model/Hips", Torso = Hips + "/Torso", Head = Torso + "/Head",
        ArmL = Torso + "/ArmL", ForeL = ArmL + "/ForeL", ArmR = Torso + "/ArmR", Gun = ArmR + "/Gun",
        LegL = Hips + "/LegL", ShinL = LegL + "/ShinL", LegR = Hips + "/LegR", ShinR = LegR + "/ShinR";
    /// <summary>
    /// Equals the leg's length, which puts the soles at the model's origin: 0.85 - 0.05 to the leg
    /// joint, - 0.4 to the shin, - 0.36 to the foot's centre, - 0.04 for half its thickness = 0.
    /// The clips key the hips' height from this value too, so change the leg offsets with it.
    /// </summary>
    public const float HipHeight = 0.85f;
    /// <summary>From the gun joint to its muzzle, along the hanging arm.</summary>
    public const float MuzzleDrop = 0.5f;

    public sealed record Paint(Material Body, Material Dark, Material Accent, Material Visor);

    /// <summary>
    /// Makes four new materials on every call; robots share them only if the caller passes the same
    /// Paint to each Build.
    /// </summary>
    public static Paint Working() => new(
        new Material("Robot Body") { Color = new Color(0.55f, 0.62f, 0.7f) },
        new Material("Robot Joints") { Color = new Color(0.2f, 0.22f, 0.26f) },
        new Material("Robot Plate") { Color = new Color(0.95f, 0.5f, 0.12f) },
        new Material("Robot Visor") { Color = new Color(1f, 0.15f, 0.1f), EmissionColor = new Color(0.9f, 0.1f, 0.05f) });

    /// <summary>
    /// Fills the same four slots as Working, but sets no emission on the visor, so the wreck's eye
    /// is dark.
    /// </summary>
    public static Paint Burnt() => new(
        new Material("Wreck Body") { Color = new Color(0.25f, 0.24f, 0.23f) },
        new Material("Wreck Joints") { Color = new Color(0.1f, 0.1f, 0.1f) },
        new Material("Wreck Plate") { Color = new Color(0.4f, 0.22f, 0.1f) },
        new Material("Wreck Visor") { Color = new Color(0.15f, 0.05f, 0.05f) });

    /// <summary>Builds the model under <paramref name="parent"/> with its feet at <paramref name="feet"/> (local); returns the gun joint.</summary>
    public static Transform Build(SceneBuilder b, Transform parent, Vector3 feet, Paint paint)
    {
        var model = b.Object("Model", parent, feet);
        var hips = b.Object("Hips", model.Transform, new Vector3(0f, HipHeight, 0f));
        Part(hips, PrimitiveShape.Cube, new Vector3(0.46f, 0.18f, 0.3f), paint.Dark);
        // Both legs come from one pass, mirrored in x; the side letter completes the names that
        // LegL, ShinL, LegR and ShinR expect.
        foreach (var (side, x) in (ReadOnlySpan<(string, float)>)[("L", -0.15f), ("R", 0.15f)])
        {
            var leg = b.Object("Leg" + side, hips.Transform, new Vector3(x, -0.05f, 0f));
            Part(leg, PrimitiveShape.Cube, new Vector3(0.15f, 0.4f, 0.17f), paint.Body, new Vector3(0f, -0.2f, 0f));
            var shin = b.Object("Shin" + side, leg.Transform, new Vector3(0f, -0.4f, 0f));
            Part(shin, PrimitiveShape.Sphere, new Vector3(0.15f, 0.15f, 0.15f), paint.Dark);
            Part(shin, PrimitiveShape.Cube, new Vector3(0.13f, 0.36f, 0.15f), paint.Body, new Vector3(0f, -0.2f, 0f));
            // The foot is pushed 0.06 forward so that it sticks out further at the toe than at the
            // heel.
            Part(shin, PrimitiveShape.Cube, new Vector3(0.18f, 0.08f, 0.32f), paint.Dark, new Vector3(0f, -0.36f, 0.06f));
        }

        var torso = b.Object("Torso", hips.Transform, new Vector3(0f, 0.1f, 0f));
        Part(torso, PrimitiveShape.Cube, new Vector3(0.62f, 0.5f, 0.4f), paint.Body, new Vector3(0f, 0.3f, 0f));
        Part(torso, PrimitiveShape.Cube, new Vector3(0.4f, 0.22f, 0.06f), paint.Accent, new Vector3(0f, 0.33f, 0.2f));
        Part(torso, PrimitiveShape.Cube, new Vector3(0.3f, 0.08f, 0.36f), paint.Dark, new Vector3(0f, 0.56f, 0f));

        var head = b.Object("Head", torso.Transform, new Vector3(0f, 0.6f, 0f));
        Part(head, PrimitiveShape.Cube, new Vector3(0.34f, 0.26f, 0.3f), paint.Body, new Vector3(0f, 0.13f, 0f));
        // Reaches from z 0.14 to 0.17 while the face ends at 0.15, so the visor stands 0.02 proud
        // instead of being buried in the head.
        Part(head, PrimitiveShape.Cube, new Vector3(0.26f, 0.07f, 0.03f), paint.Visor, new Vector3(0f, 0.15f, 0.155f));
        Part(head, PrimitiveShape.Cylinder, new Vector3(0.02f, 0.12f, 0.02f), paint.Dark, new Vector3(0.1f, 0.32f, 0f));
        Part(head, PrimitiveShape.Sphere, new Vector3(0.06f, 0.06f, 0.06f), paint.Visor, new Vector3(0.1f, 0.44f, 0f));

        var armL = b.Object("ArmL", torso.Transform, new Vector3(-0.39f, 0.48f, 0f));
        Part(armL, PrimitiveShape.Sphere, new Vector3(0.17f, 0.17f, 0.17f), paint.Dark);
        Part(armL, PrimitiveShape.Cube, new Vector3(0.12f, 0.32f, 0.13f), paint.Body, new Vector3(0f, -0.17f, 0f));
        var fore = b.Object("ForeL", armL.Transform, new Vector3(0f, -0.33f, 0f));
        Part(fore, PrimitiveShape.Cube, new Vector3(0.11f, 0.3f, 0.12f), paint.Body, new Vector3(0f, -0.15f, 0f));
        Part(fore, PrimitiveShape.Sphere, new Vector3(0.13f, 0.13f, 0.13f), paint.Dark, new Vector3(0f, -0.33f, 0f));

        var armR = b.Object("ArmR", torso.Transform, new Vector3(0.39f, 0.48f, 0f));
        Part(armR, PrimitiveShape.Sphere, new Vector3(0.17f, 0.17f, 0.17f), paint.Dark);
        Part(armR, PrimitiveShape.Cube, new Vector3(0.13f, 0.32f, 0.14f), paint.Body, new Vector3(0f, -0.17f, 0f));
        // The gun joint sits where the left arm has its elbow, 0.33 below the shoulder. The barrel
        // runs down local -Y, so turning ArmR by -90° about X points it forward along +Z.
        var gun = b.Object("Gun", armR.Transform, new Vector3(0f, -0.33f, 0f));
        Part(gun, PrimitiveShape.Cube, new Vector3(0.16f, 0.2f, 0.16f), paint.Dark, new Vector3(0f, -0.1f, 0f));
        Part(gun, PrimitiveShape.Cylinder, new Vector3(0.07f, 0.3f, 0.07f), paint.Dark, new Vector3(0f, -0.34f, 0f));
        // The glowing tip marks the muzzle: its centre is 0.48 below the joint and its end about
        // 0.51, so keep MuzzleDrop in step.
        Part(gun, PrimitiveShape.Sphere, new Vector3(0.06f, 0.06f, 0.06f), paint.Visor, new Vector3(0f, -0.48f, 0f));
        return gun.Transform;
    }

    /// <summary>
    /// An omitted offset is zero, which centres the shape on its joint, as the knee and shoulder
    /// balls need.
    /// </summary>
    static void Part(SceneObject joint, PrimitiveShape shape, Vector3 size, Material material, Vector3 offset = default)
    {
        var look = Shapes.Create(shape, material, joint.Name + " " + shape, joint.Transform);
        look.Transform.LocalPosition = offset;
        // Only the shape is scaled, never the joint, because a scaled joint would stretch the
        // limbs below it.
        look.Transform.LocalScale = size;
    }
}
