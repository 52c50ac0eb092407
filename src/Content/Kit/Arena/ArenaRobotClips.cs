using Zumbalo.Engine;
using static Zumbalo.Content.Kit.ArenaRobotModel;

namespace Zumbalo.Content.Kit;

/// <summary>
/// The robot's motions, keyed in degrees (joints) and metres (the hips' height): a scanning idle, a stiff walk, a
/// leaning run, the gun arm raised to shoot with a recoil, and the wreck's collapse. Walk and run are keyed at half
/// the speed they play at (the animation companion plays them at 2).
/// </summary>
public static class ArenaRobotClips
{
    /// <summary>Seconds from the start of "shoot" to its recoil; the shot leaves there (length minus the 0.3 s blend).</summary>
    public const float ShootLength = 1.1f;

    public static void AddTo(ClipPlayer player)
    {
        player.Add(Idle());
        player.Add(Walk());
        player.Add(Run());
        player.Add(Shoot());
    }

    /// <summary>The head sweeps left and right while the body hums up and down, every 3 s.</summary>
    public static MotionClip Idle() => new MotionClip("idle") { WrapMode = ClipWrap.Loop }
        .Position(Hips, null, Curve.Looping(0f, HipHeight, 0.75f, HipHeight - 0.02f, 1.5f, HipHeight, 2.25f, HipHeight - 0.02f, 3f, HipHeight), null)
        .EulerRotation(Head, null, Curve.Looping(0f, 0f, 0.75f, 35f, 2.25f, -35f, 3f, 0f), null)
        .EulerRotation(ArmL, Curve.Looping(0f, 0f, 1.5f, -6f, 3f, 0f), null, Curve.Constant(-6f))
        .EulerRotation(ArmR, Curve.Looping(0f, 0f, 1.5f, -6f, 3f, 0f), null, Curve.Constant(6f));

    /// <summary>A 1.2 s stride (0.6 s played): legs swing 25°, knees bend on the lift, the free arm swings against.</summary>
    public static MotionClip Walk() => new MotionClip("walk") { WrapMode = ClipWrap.Loop }
        .Position(Hips, null, Curve.Looping(0f, HipHeight, 0.3f, HipHeight + 0.03f, 0.6f, HipHeight, 0.9f, HipHeight + 0.03f, 1.2f, HipHeight), null)
        .EulerRotation(LegL, Curve.Looping(0f, -25f, 0.6f, 25f, 1.2f, -25f), null, null)
        .EulerRotation(LegR, Curve.Looping(0f, 25f, 0.6f, -25f, 1.2f, 25f), null, null)
        .EulerRotation(ShinL, Curve.Looping(0f, 10f, 0.3f, 5f, 0.6f, 10f, 0.9f, 40f, 1.2f, 10f), null, null)
        .EulerRotation(ShinR, Curve.Looping(0f, 10f, 0.3f, 40f, 0.6f, 10f, 0.9f, 5f, 1.2f, 10f), null, null)
        .EulerRotation(ArmL, Curve.Looping(0f, 20f, 0.6f, -20f, 1.2f, 20f), null, null)
        .EulerRotation(ArmR, Curve.Looping(0f, -10f, 0.6f, 10f, 1.2f, -10f), null, null)
        .EulerRotation(Torso, null, Curve.Looping(0f, -5f, 0.6f, 5f, 1.2f, -5f), null);

    /// <summary>A 0.9 s stride (0.45 s played): long leg swings, high knees, the body leaning into it, arms pumping.</summary>
    public static MotionClip Run() => new MotionClip("run") { WrapMode = ClipWrap.Loop }
        .Position(Hips, null, Curve.Looping(0f, HipHeight - 0.04f, 0.225f, HipHeight + 0.05f, 0.45f, HipHeight - 0.04f, 0.675f, HipHeight + 0.05f, 0.9f, HipHeight - 0.04f), null)
        .EulerRotation(Torso, Curve.Constant(16f), Curve.Looping(0f, -8f, 0.45f, 8f, 0.9f, -8f), null)
        .EulerRotation(Head, Curve.Constant(-12f), null, null)
        .EulerRotation(LegL, Curve.Looping(0f, -45f, 0.45f, 40f, 0.9f, -45f), null, null)
        .EulerRotation(LegR, Curve.Looping(0f, 40f, 0.45f, -45f, 0.9f, 40f), null, null)
        .EulerRotation(ShinL, Curve.Looping(0f, 20f, 0.225f, 15f, 0.45f, 25f, 0.675f, 75f, 0.9f, 20f), null, null)
        .EulerRotation(ShinR, Curve.Looping(0f, 25f, 0.225f, 75f, 0.45f, 20f, 0.675f, 15f, 0.9f, 25f), null, null)
        .EulerRotation(ArmL, Curve.Looping(0f, 40f, 0.45f, -40f, 0.9f, 40f), null, null)
        .EulerRotation(ForeL, Curve.Constant(-60f), null, null)
        .EulerRotation(ArmR, Curve.Looping(0f, -40f, 0.45f, 30f, 0.9f, -40f), null, null);

    /// <summary>The gun arm comes up level with the shoulder, holds, kicks back at the shot and settles. The body turns a
    /// few degrees to its left so the gun, held off to its right, points at what the robot faces some metres ahead; the
    /// head turns back to look straight on.</summary>
    public static MotionClip Shoot() => new MotionClip("shoot") { WrapMode = ClipWrap.Once, Length = ShootLength }
        .EulerRotation(ArmR, new Curve(new CurveKey(0f, 0f), new CurveKey(0.35f, -90f), new CurveKey(0.8f, -90f), new CurveKey(0.84f, -112f), new CurveKey(1.1f, -90f)), null, null)
        .EulerRotation(Torso, new Curve(new CurveKey(0f, 0f), new CurveKey(0.8f, 0f), new CurveKey(0.84f, -6f), new CurveKey(1.1f, 0f)), Curve.EaseInOut(0f, 0f, 0.35f, -4f), null)
        .EulerRotation(Head, null, Curve.EaseInOut(0f, 0f, 0.35f, 4f), null)
        .EulerRotation(LegL, Curve.EaseInOut(0f, 0f, 0.3f, -10f), null, null)
        .EulerRotation(LegR, Curve.EaseInOut(0f, 0f, 0.3f, 8f), null, null);

    /// <summary>The wreck's collapse over 0.9 s: knees give, the body folds forward, the head and arms drop.</summary>
    public static MotionClip Death() => new MotionClip("death") { WrapMode = ClipWrap.Once, Length = 1.2f }
        .Position(Hips, null, Curve.EaseInOut(0f, HipHeight, 0.9f, 0.3f), null)
        .EulerRotation(LegL, Curve.EaseInOut(0f, 0f, 0.9f, -80f), null, Curve.EaseInOut(0f, 0f, 0.9f, -12f))
        .EulerRotation(LegR, Curve.EaseInOut(0f, 0f, 0.9f, -70f), null, Curve.EaseInOut(0f, 0f, 0.9f, 10f))
        .EulerRotation(ShinL, Curve.EaseInOut(0f, 0f, 0.9f, 120f), null, null)
        .EulerRotation(ShinR, Curve.EaseInOut(0f, 0f, 0.9f, 110f), null, null)
        .EulerRotation(Torso, new Curve(new CurveKey(0f, 0f), new CurveKey(0.6f, 50f), new CurveKey(0.9f, 70f)), null, Curve.EaseInOut(0f, 0f, 0.9f, 12f))
        .EulerRotation(Head, Curve.EaseInOut(0.2f, 0f, 0.9f, 40f), Curve.EaseInOut(0.2f, 0f, 0.9f, 25f), null)
        .EulerRotation(ArmL, Curve.EaseInOut(0f, 0f, 0.7f, 30f), null, Curve.EaseInOut(0f, 0f, 0.7f, -50f))
        .EulerRotation(ArmR, Curve.EaseInOut(0f, 0f, 0.7f, 20f), null, Curve.EaseInOut(0f, 0f, 0.7f, 55f));
}
