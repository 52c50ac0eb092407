using System.Numerics;
using Zumbalo.Engine;

namespace Zumbalo.Content.Runner;

/// <summary>
/// The joints of the character, shared by the body and by every clothing layer: each layer carries its own copy of
/// the joints under its root, so the same clips pose it exactly like the body. Metres, feet at the root's origin.
/// </summary>
public static class GirlSkeleton
{
    public const string Hips = "Hips";
    public const string Spine = "Hips/Spine";
    public const string Neck = "Hips/Spine/Neck";
    public const string Head = "Hips/Spine/Neck/Head";
    public const string Ponytail = "Hips/Spine/Neck/Head/Ponytail";
    public const string ArmL = "Hips/Spine/ArmL";
    public const string ForearmL = "Hips/Spine/ArmL/ForearmL";
    public const string ArmR = "Hips/Spine/ArmR";
    public const string ForearmR = "Hips/Spine/ArmR/ForearmR";
    public const string LegL = "Hips/LegL";
    public const string ShinL = "Hips/LegL/ShinL";
    public const string FootL = "Hips/LegL/ShinL/FootL";
    public const string LegR = "Hips/LegR";
    public const string ShinR = "Hips/LegR/ShinR";
    public const string FootR = "Hips/LegR/ShinR/FootR";

    public const float HipHeight = 0.82f;
    public const float UpperArm = 0.25f, Forearm = 0.23f, Thigh = 0.38f, Shin = 0.38f;

    /// <summary>The head is drawn a little large, as casual games like it; hats and glasses scale with it.</summary>
    public const float HeadScale = 1.12f;

    /// <summary>Rest roll of the upper arms away from the body, degrees (left arm negative).</summary>
    public const float ArmRestRoll = 7f;

    /// <summary>Each joint: its path, rest position and rest Euler angles.</summary>
    public static readonly (string Path, Vector3 Position, Vector3 Euler)[] Joints =
    [
        (Hips, new(0, HipHeight, 0), Vector3.Zero),
        (Spine, new(0, 0.04f, 0), Vector3.Zero),
        (Neck, new(0, 0.42f, 0), Vector3.Zero),
        (Head, new(0, 0.05f, 0), Vector3.Zero),
        (Ponytail, new(0, 0.27f, -0.175f), Vector3.Zero),
        (ArmL, new(-0.155f, 0.37f, 0), new(0, 0, -ArmRestRoll)),
        (ForearmL, new(0, -UpperArm, 0), Vector3.Zero),
        (ArmR, new(0.155f, 0.37f, 0), new(0, 0, ArmRestRoll)),
        (ForearmR, new(0, -UpperArm, 0), Vector3.Zero),
        (LegL, new(-0.075f, -0.03f, 0), Vector3.Zero),
        (ShinL, new(0, -Thigh, 0), Vector3.Zero),
        (FootL, new(0, -Shin, 0), Vector3.Zero),
        (LegR, new(0.075f, -0.03f, 0), Vector3.Zero),
        (ShinR, new(0, -Thigh, 0), Vector3.Zero),
        (FootR, new(0, -Shin, 0), Vector3.Zero),
    ];

    /// <summary>Makes every joint under <paramref name="root"/> in its rest pose and returns them by path.</summary>
    public static Dictionary<string, Transform> Build(Transform root)
    {
        var joints = new Dictionary<string, Transform>(Joints.Length);
        foreach (var (path, position, euler) in Joints)
        {
            int slash = path.LastIndexOf('/');
            var parent = slash < 0 ? root : joints[path[..slash]];
            var joint = new SceneObject(path[(slash + 1)..]);
            joint.Transform.SetParent(parent, false);
            joint.Transform.LocalPosition = position;
            joint.Transform.LocalEulerAngles = euler;
            if (path == Head) joint.Transform.LocalScale = new Vector3(HeadScale);
            joints[path] = joint.Transform;
        }
        return joints;
    }
}
