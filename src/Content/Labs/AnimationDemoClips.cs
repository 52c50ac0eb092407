using Zumbalo.Engine;

namespace Zumbalo.Content.Labs;

/// <summary>The demo character's clips and controller: swinging limbs keyed in degrees, body bobs in metres.</summary>
public static class AnimationDemoClips
{
    const string Body = "Body", Head = "Body/Head", ArmL = "Body/ArmLeft", ArmR = "Body/ArmRight", LegL = "Body/LegLeft", LegR = "Body/LegRight";

    /// <summary>Parameters: bool "run", triggers "dance" and "fall". idle ⇄ run on "run"; any state → dance or fall on their triggers;
    /// dance returns to idle after two rounds, fall after it has lain still a moment.</summary>
    public static StateGraph Graph()
    {
        var g = new StateGraph("DemoCharacter").AddBool("run").AddTrigger("dance").AddTrigger("fall");
        g.AddState("idle", Idle());
        g.AddState("run", Run());
        g.AddState("dance", Dance());
        g.AddState("fall", Fall());
        g.AddTransition("idle", "run").WhenTrue("run").Blend(0.2f);
        g.AddTransition("run", "idle").WhenFalse("run").Blend(0.3f);
        g.AddAnyStateTransition("dance").WhenTrue("dance").Blend(0.25f);
        g.AddAnyStateTransition("fall").WhenTrue("fall").Blend(0.1f);
        g.AddTransition("dance", "idle").ExitAt(2f).Blend(0.3f);
        g.AddTransition("fall", "idle").ExitAt(1.6f).Blend(0.5f);
        return g;
    }

    /// <summary>Breathing: the body rises a little and the arms sway, every 2 seconds.</summary>
    public static MotionClip Idle() => new MotionClip("idle") { WrapMode = ClipWrap.Loop }
        .Position(Body, null, Curve.Looping(0f, 1f, 1f, 1.03f, 2f, 1f), null)
        .EulerRotation(ArmL, null, null, Curve.Looping(0f, -4f, 1f, -8f, 2f, -4f))
        .EulerRotation(ArmR, null, null, Curve.Looping(0f, 4f, 1f, 8f, 2f, 4f))
        .EulerRotation(Head, Curve.Looping(0f, 0f, 1f, 3f, 2f, 0f), null, null);

    /// <summary>A stride of 0.6 seconds: legs and arms swing opposite ways, the body bobs twice and leans forward.</summary>
    public static MotionClip Run() => new MotionClip("run") { WrapMode = ClipWrap.Loop }
        .Position(Body, null, Curve.Looping(0f, 1f, 0.15f, 1.08f, 0.3f, 1f, 0.45f, 1.08f, 0.6f, 1f), null)
        .EulerRotation(Body, Curve.Constant(10f), null, null)
        .EulerRotation(LegL, Curve.Looping(0f, 40f, 0.3f, -40f, 0.6f, 40f), null, null)
        .EulerRotation(LegR, Curve.Looping(0f, -40f, 0.3f, 40f, 0.6f, -40f), null, null)
        .EulerRotation(ArmL, Curve.Looping(0f, -35f, 0.3f, 35f, 0.6f, -35f), null, null)
        .EulerRotation(ArmR, Curve.Looping(0f, 35f, 0.3f, -35f, 0.6f, 35f), null, null);

    /// <summary>Arms up and waving, hips swaying and a small hop, every 1.6 seconds.</summary>
    public static MotionClip Dance() => new MotionClip("dance") { WrapMode = ClipWrap.Loop }
        .Position(Body, Curve.Looping(0f, 0f, 0.4f, 0.1f, 0.8f, 0f, 1.2f, -0.1f, 1.6f, 0f), Curve.Looping(0f, 1f, 0.2f, 1.12f, 0.4f, 1f, 0.6f, 1.12f, 0.8f, 1f, 1.6f, 1f), null)
        .EulerRotation(Body, null, Curve.Looping(0f, -20f, 0.8f, 20f, 1.6f, -20f), Curve.Looping(0f, 6f, 0.8f, -6f, 1.6f, 6f))
        .EulerRotation(ArmL, null, null, Curve.Looping(0f, -150f, 0.4f, -120f, 0.8f, -150f, 1.2f, -120f, 1.6f, -150f))
        .EulerRotation(ArmR, null, null, Curve.Looping(0f, 150f, 0.4f, 120f, 0.8f, 150f, 1.2f, 120f, 1.6f, 150f))
        .EulerRotation(Head, null, null, Curve.Looping(0f, 8f, 0.8f, -8f, 1.6f, 8f));

    /// <summary>Tips forward onto the ground over 0.8 seconds and lies there (length 1 s, not repeating).</summary>
    public static MotionClip Fall() => new MotionClip("fall") { WrapMode = ClipWrap.Once, Length = 1f }
        .Position(Body, null, Curve.EaseInOut(0f, 1f, 0.8f, 0.25f), Curve.EaseInOut(0f, 0f, 0.8f, 0.6f))
        .EulerRotation(Body, new Curve(new CurveKey(0f, 0f), new CurveKey(0.8f, 85f, 160f, 0f)), null, null)
        .EulerRotation(ArmL, Curve.EaseInOut(0f, 0f, 0.5f, -160f), null, null)
        .EulerRotation(ArmR, Curve.EaseInOut(0f, 0f, 0.5f, -160f), null, null)
        .EulerRotation(LegL, Curve.EaseInOut(0.2f, 0f, 0.8f, 10f), null, null)
        .EulerRotation(LegR, Curve.EaseInOut(0.2f, 0f, 0.8f, -5f), null, null);
}
