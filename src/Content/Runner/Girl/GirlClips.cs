/*
 * Defines how the character moves: a state graph that chooses what plays, and the clips, written
 * as curves of joint angles and hip positions. Graph declares the parameters, adds a state for
 * each clip and then links the states with transitions that test those parameters. Dances are tied
 * together by index alone: entry n of the trigger names, of the state names and of the Dances
 * array must belong to the same dance. Clips address joints by the GirlSkeleton names, so a
 * skeleton with these joints can play them. The helpers L and K make the curves of the looping
 * clips, while the fall uses curves that run once.
 */
using System.Globalization;
using Zumbalo.Engine;
using static Zumbalo.Content.Runner.GirlSkeleton;

namespace Zumbalo.Content.Runner;

/// <summary>
/// The character's controller and clips. Parameters: bool "run", triggers "win 0" … "win 5" and "die".
/// States: "Idle" (start), "Run", the dances "Win 0" … "Win 5" and the fall "Die". Idle and run follow "run";
/// a "win n" trigger or "die" leads from any state to that state, which then stays.
/// Angles in degrees (+x pitches forward and down, +z rolls right towards up), heights in metres.
/// </summary>
public static class GirlClips
{
    /// <summary>How many victory dances there are; dance n is state "Win n" on trigger "win n".</summary>
    public const int DanceCount = 6;

    /// <summary>
    /// A bool and not a trigger, because it describes a lasting condition: both its values are
    /// tested, true to leave Idle and false to leave Run.
    /// </summary>
    public const string RunParameter = "run";
    public const string DieTrigger = "die";
    public const string IdleState = "Idle", RunState = "Run", DieState = "Die";

    /// <summary>
    /// Built once and then only read, so asking for a name allocates nothing. DanceCount is a
    /// compile-time constant and thus already has its value when these initializers run.
    /// </summary>
    static readonly string[] winTriggers = Names("win ");
    /// <summary>
    /// State and trigger names differ only in the first letter: "Win 3" is the state, "win 3" the
    /// trigger. Swapping them gives a name of the wrong sort, not a compile error.
    /// </summary>
    static readonly string[] winStates = Names("Win ");

    static string[] Names(string prefix)
    {
        var names = new string[DanceCount];
        // The prefix brings its own trailing space, so "win " with i = 3 gives "win 3". The
        // invariant culture keeps the names independent of the user's regional settings.
        for (int i = 0; i < DanceCount; i++) names[i] = prefix + i.ToString(CultureInfo.InvariantCulture);
        return names;
    }

    /// <summary>
    /// Valid for n from 0 to DanceCount - 1, that is 0 to 5; other values throw an
    /// IndexOutOfRangeException, as in WinState.
    /// </summary>
    public static string WinTrigger(int n) => winTriggers[n];
    public static string WinState(int n) => winStates[n];

    /// <summary>A new controller graph; one graph serves the body and every clothing layer of one character.</summary>
    public static StateGraph Graph()
    {
        // Parameters are declared from the same constants and array that the transitions below
        // use, so the two cannot drift apart in spelling.
        var g = new StateGraph("Girl").AddBool(RunParameter);
        foreach (var t in winTriggers) g.AddTrigger(t);
        g.AddTrigger(DieTrigger);

        // Keep Idle first: nothing else in this method marks it as the start state.
        g.AddState(IdleState, Idle());
        // The right limbs repeat the left ones half a stride, 0.3 s, later: ShinL is 18, 25, 80,
        // 55 at 0, 0.15, 0.3 and 0.45 s, and ShinR is 80, 55, 18, 25. A changed key on one side
        // therefore needs its partner 0.3 s away on the other. The hip height repeats every 0.3 s
        // instead, once for each step.
        g.AddState(RunState, Run(), 1.15f);
        // Fetched once before the loop, as each call builds all the dance clips anew.
        var dances = Dances();
        // The index pairs clip with state. With fewer clips than DanceCount this throws; a surplus
        // clip would be left out without any error. A new dance thus needs both a larger
        // DanceCount and an entry in Dances at the matching place.
        for (int i = 0; i < DanceCount; i++) g.AddState(winStates[i], dances[i]);
        // The only clip here that does not loop. The hips rise 0.08 by 0.15 s, drop to 0.17 by 0.7
        // s and slide back 0.45, while the pitch goes to -82 degrees. The arms start at the rest
        // roll, so the fall begins near the idle pose. Its last key is the head's roll at 1 s, so
        // the set length of 1.2 s adds a still moment at the end.
        g.AddState(DieState, Die());

        g.AddTransition(IdleState, RunState).WhenTrue(RunParameter).Blend(0.2f);
        g.AddTransition(RunState, IdleState).WhenFalse(RunParameter).Blend(0.25f);
        // These transitions are the only way out of a dance, and they lead to a dance or the fall.
        // Changing "run" during a dance therefore does nothing in this graph; going back to Idle
        // or Run has to be done from outside it. The same holds after the fall, which a "win n"
        // trigger can still leave.
        for (int i = 0; i < DanceCount; i++) g.AddAnyStateTransition(winStates[i]).WhenTrue(winTriggers[i]).Blend(0.3f);
        // The shortest blend in the graph: the fall reaches its highest hip key at 0.15, and a
        // long blend would mix that quick jolt with the old pose.
        g.AddAnyStateTransition(DieState).WhenTrue(DieTrigger).Blend(0.12f);
        return g;
    }

    /// <summary>
    /// Arguments alternate time and value: L(0f, 1.5f, 1.2f, -1.5f, 2.4f, 1.5f) is three keys, 1.5
    /// at 0 s, -1.5 at 1.2 s and 1.5 at 2.4 s. Two rules keep the loops smooth. The last value
    /// equals the first, or the joint would jump at the seam; Spin's turn from 0 to 360 is the
    /// exception, as both are the same direction. Within a clip the curves also end at the same
    /// time, the clip's period, so the joints stay in step.
    /// </summary>
    static Curve L(params ReadOnlySpan<float> pairs) => Curve.Looping(pairs);
    /// <summary>
    /// Holds an angle for the whole clip, such as the forearms bent by -12 degrees in Idle. It has
    /// no period, so it needs no change when a clip's timing does.
    /// </summary>
    static Curve K(float v) => Curve.Constant(v);

    /// <summary>Breathing and a slow sway, 2.4 seconds.</summary>
    public static MotionClip Idle() => new MotionClip("idle") { WrapMode = ClipWrap.Loop }
        .Position(Hips, null, L(0f, HipHeight, 1.2f, HipHeight - 0.012f, 2.4f, HipHeight), null)
        .EulerRotation(Hips, null, null, L(0f, 1.5f, 1.2f, -1.5f, 2.4f, 1.5f))
        .EulerRotation(Spine, L(0f, 0f, 1.2f, 2f, 2.4f, 0f), null, L(0f, -1.5f, 1.2f, 1.5f, 2.4f, -1.5f))
        .EulerRotation(Head, L(0f, -2f, 1.2f, 2f, 2.4f, -2f), null, L(0f, 3f, 1.2f, -3f, 2.4f, 3f))
        .EulerRotation(Ponytail, L(0f, 2f, 1.2f, -2f, 2.4f, 2f), null, L(0f, -4f, 1.2f, 4f, 2.4f, -4f))
        .EulerRotation(ArmL, L(0f, 3f, 1.2f, -3f, 2.4f, 3f), null, L(0f, -ArmRestRoll, 1.2f, -ArmRestRoll - 4f, 2.4f, -ArmRestRoll))
        .EulerRotation(ArmR, L(0f, -3f, 1.2f, 3f, 2.4f, -3f), null, L(0f, ArmRestRoll, 1.2f, ArmRestRoll + 4f, 2.4f, ArmRestRoll))
        .EulerRotation(ForearmL, K(-12f), null, null)
        .EulerRotation(ForearmR, K(-12f), null, null)
        .EulerRotation(LegL, null, null, K(-2f))
        .EulerRotation(LegR, null, null, K(2f));

    /// <summary>One stride of 0.6 seconds: legs and arms swing opposite ways, knees kick back, the body bobs twice and leans in.</summary>
    public static MotionClip Run() => new MotionClip("run") { WrapMode = ClipWrap.Loop }
        .Position(Hips, null, L(0f, HipHeight - 0.03f, 0.15f, HipHeight + 0.035f, 0.3f, HipHeight - 0.03f, 0.45f, HipHeight + 0.035f, 0.6f, HipHeight - 0.03f), null)
        .EulerRotation(Hips, null, L(0f, -7f, 0.3f, 7f, 0.6f, -7f), null)
        .EulerRotation(Spine, K(9f), L(0f, 9f, 0.3f, -9f, 0.6f, 9f), null)
        .EulerRotation(Head, K(-8f), L(0f, -3f, 0.3f, 3f, 0.6f, -3f), null)
        .EulerRotation(Ponytail, L(0f, 18f, 0.15f, -4f, 0.3f, 18f, 0.45f, -4f, 0.6f, 18f), null, L(0f, 12f, 0.3f, -12f, 0.6f, 12f))
        .EulerRotation(LegL, L(0f, -48f, 0.3f, 38f, 0.6f, -48f), null, null)
        .EulerRotation(LegR, L(0f, 38f, 0.3f, -48f, 0.6f, 38f), null, null)
        .EulerRotation(ShinL, L(0f, 18f, 0.15f, 25f, 0.3f, 80f, 0.45f, 55f, 0.6f, 18f), null, null)
        .EulerRotation(ShinR, L(0f, 80f, 0.15f, 55f, 0.3f, 18f, 0.45f, 25f, 0.6f, 80f), null, null)
        .EulerRotation(FootL, L(0f, -12f, 0.3f, 25f, 0.6f, -12f), null, null)
        .EulerRotation(FootR, L(0f, 25f, 0.3f, -12f, 0.6f, 25f), null, null)
        .EulerRotation(ArmL, L(0f, 50f, 0.3f, -55f, 0.6f, 50f), null, K(-12f))
        .EulerRotation(ArmR, L(0f, -55f, 0.3f, 50f, 0.6f, -55f), null, K(12f))
        .EulerRotation(ForearmL, L(0f, -55f, 0.3f, -90f, 0.6f, -55f), null, null)
        .EulerRotation(ForearmR, L(0f, -90f, 0.3f, -55f, 0.6f, -90f), null, null);

    /// <summary>
    /// The position in this list is the dance number, so reordering it changes what each trigger
    /// plays. Left and right poses mostly mirror by the sign of the roll, as with -42 and 42 for
    /// hands on hips. Cheer offsets them instead: at 0 s the arms are at -150 and 170, at 0.2 s at
    /// -170 and 150, so both sway to the same side. In Clap, leg, shin and foot pitch by -18, 36
    /// and -18, which add up to 0 and keep the feet level while the knees bend; change the three
    /// together.
    /// </summary>
    static MotionClip[] Dances() => [Cheer(), HipSway(), Spin(), Clap(), Wave(), JumpingJacks()];

    /// <summary>"win 0": both arms up, waving, with little hops (0.8 s).</summary>
    static MotionClip Cheer() => new MotionClip("win 0") { WrapMode = ClipWrap.Loop }
        .Position(Hips, null, L(0f, HipHeight, 0.2f, HipHeight + 0.1f, 0.4f, HipHeight, 0.6f, HipHeight + 0.1f, 0.8f, HipHeight), null)
        .EulerRotation(ArmL, null, null, L(0f, -150f, 0.2f, -170f, 0.4f, -150f, 0.6f, -170f, 0.8f, -150f))
        .EulerRotation(ArmR, null, null, L(0f, 170f, 0.2f, 150f, 0.4f, 170f, 0.6f, 150f, 0.8f, 170f))
        .EulerRotation(ForearmL, null, null, L(0f, 10f, 0.4f, -15f, 0.8f, 10f))
        .EulerRotation(ForearmR, null, null, L(0f, 15f, 0.4f, -10f, 0.8f, 15f))
        .EulerRotation(Head, L(0f, -10f, 0.4f, -4f, 0.8f, -10f), null, L(0f, 6f, 0.4f, -6f, 0.8f, 6f))
        .EulerRotation(Ponytail, L(0f, -6f, 0.2f, 22f, 0.4f, -6f, 0.6f, 22f, 0.8f, -6f), null, null)
        .EulerRotation(LegL, L(0f, 0f, 0.2f, -10f, 0.4f, 0f, 0.6f, -10f, 0.8f, 0f), null, null)
        .EulerRotation(ShinL, L(0f, 0f, 0.2f, 25f, 0.4f, 0f, 0.6f, 25f, 0.8f, 0f), null, null);

    /// <summary>"win 1": hands on hips, hips swaying side to side, head bobbing (1.2 s).</summary>
    static MotionClip HipSway() => new MotionClip("win 1") { WrapMode = ClipWrap.Loop }
        .Position(Hips, L(0f, -0.05f, 0.6f, 0.05f, 1.2f, -0.05f), L(0f, HipHeight - 0.02f, 0.3f, HipHeight, 0.6f, HipHeight - 0.02f, 0.9f, HipHeight, 1.2f, HipHeight - 0.02f), null)
        .EulerRotation(Hips, null, L(0f, -10f, 0.6f, 10f, 1.2f, -10f), L(0f, 9f, 0.6f, -9f, 1.2f, 9f))
        .EulerRotation(Spine, null, null, L(0f, -12f, 0.6f, 12f, 1.2f, -12f))
        .EulerRotation(Head, null, null, L(0f, 10f, 0.3f, 0f, 0.6f, -10f, 0.9f, 0f, 1.2f, 10f))
        .EulerRotation(Ponytail, null, null, L(0f, -20f, 0.6f, 20f, 1.2f, -20f))
        .EulerRotation(ArmL, K(10f), null, K(-42f))
        .EulerRotation(ArmR, K(10f), null, K(42f))
        .EulerRotation(ForearmL, K(-20f), null, K(105f))
        .EulerRotation(ForearmR, K(-20f), null, K(-105f))
        .EulerRotation(LegL, null, null, L(0f, -8f, 0.6f, 4f, 1.2f, -8f))
        .EulerRotation(LegR, null, null, L(0f, -4f, 0.6f, 8f, 1.2f, -4f))
        .EulerRotation(ShinL, L(0f, 0f, 0.6f, 20f, 1.2f, 0f), null, null)
        .EulerRotation(ShinR, L(0f, 20f, 0.6f, 0f, 1.2f, 20f), null, null);

    /// <summary>"win 2": a full turn with arms spread and a hop (1.2 s).</summary>
    static MotionClip Spin() => new MotionClip("win 2") { WrapMode = ClipWrap.Loop }
        .Position(Hips, null, L(0f, HipHeight, 0.3f, HipHeight + 0.08f, 0.6f, HipHeight, 0.9f, HipHeight + 0.08f, 1.2f, HipHeight), null)
        .EulerRotation(Hips, null, L(0f, 0f, 1.2f, 360f), null)
        .EulerRotation(ArmL, null, null, L(0f, -80f, 0.3f, -100f, 0.6f, -80f, 0.9f, -100f, 1.2f, -80f))
        .EulerRotation(ArmR, null, null, L(0f, 80f, 0.3f, 100f, 0.6f, 80f, 0.9f, 100f, 1.2f, 80f))
        .EulerRotation(ForearmL, null, null, K(-15f))
        .EulerRotation(ForearmR, null, null, K(15f))
        .EulerRotation(Head, K(-12f), null, null)
        .EulerRotation(Ponytail, K(50f), null, null)
        .EulerRotation(LegR, K(-25f), null, K(10f))
        .EulerRotation(ShinR, K(60f), null, null);

    /// <summary>"win 3": claps in front with bouncing knees (0.6 s).</summary>
    static MotionClip Clap() => new MotionClip("win 3") { WrapMode = ClipWrap.Loop }
        .Position(Hips, null, L(0f, HipHeight, 0.15f, HipHeight - 0.05f, 0.3f, HipHeight, 0.45f, HipHeight - 0.05f, 0.6f, HipHeight), null)
        .EulerRotation(ArmL, K(-75f), L(0f, 0f, 0.15f, 38f, 0.3f, 0f, 0.45f, 38f, 0.6f, 0f), K(-10f))
        .EulerRotation(ArmR, K(-75f), L(0f, 0f, 0.15f, -38f, 0.3f, 0f, 0.45f, -38f, 0.6f, 0f), K(10f))
        .EulerRotation(ForearmL, K(-35f), null, null)
        .EulerRotation(ForearmR, K(-35f), null, null)
        .EulerRotation(Spine, L(0f, 0f, 0.15f, 6f, 0.3f, 0f, 0.45f, 6f, 0.6f, 0f), null, null)
        .EulerRotation(Head, L(0f, -6f, 0.15f, 4f, 0.3f, -6f, 0.45f, 4f, 0.6f, -6f), null, null)
        .EulerRotation(LegL, L(0f, 0f, 0.15f, -18f, 0.3f, 0f, 0.45f, -18f, 0.6f, 0f), null, null)
        .EulerRotation(LegR, L(0f, 0f, 0.15f, -18f, 0.3f, 0f, 0.45f, -18f, 0.6f, 0f), null, null)
        .EulerRotation(ShinL, L(0f, 0f, 0.15f, 36f, 0.3f, 0f, 0.45f, 36f, 0.6f, 0f), null, null)
        .EulerRotation(ShinR, L(0f, 0f, 0.15f, 36f, 0.3f, 0f, 0.45f, 36f, 0.6f, 0f), null, null)
        .EulerRotation(FootL, L(0f, 0f, 0.15f, -18f, 0.3f, 0f, 0.45f, -18f, 0.6f, 0f), null, null)
        .EulerRotation(FootR, L(0f, 0f, 0.15f, -18f, 0.3f, 0f, 0.45f, -18f, 0.6f, 0f), null, null);

    /// <summary>"win 4": one hand on the hip, the other waving high, head tilted (1 s).</summary>
    static MotionClip Wave() => new MotionClip("win 4") { WrapMode = ClipWrap.Loop }
        .Position(Hips, L(0f, 0.02f, 0.5f, -0.02f, 1f, 0.02f), null, null)
        .EulerRotation(Hips, null, null, L(0f, 5f, 0.5f, -3f, 1f, 5f))
        .EulerRotation(Spine, null, null, K(-6f))
        .EulerRotation(Head, K(-6f), null, K(-12f))
        .EulerRotation(ArmR, null, null, L(0f, 145f, 0.5f, 160f, 1f, 145f))
        .EulerRotation(ForearmR, null, null, L(0f, 30f, 0.25f, -30f, 0.5f, 30f, 0.75f, -30f, 1f, 30f))
        .EulerRotation(ArmL, K(10f), null, K(-42f))
        .EulerRotation(ForearmL, K(-20f), null, K(105f))
        .EulerRotation(LegL, null, null, K(-6f))
        .EulerRotation(LegR, K(-10f), null, K(4f))
        .EulerRotation(ShinR, K(22f), null, null);

    /// <summary>"win 5": jumping jacks (0.8 s).</summary>
    static MotionClip JumpingJacks() => new MotionClip("win 5") { WrapMode = ClipWrap.Loop }
        .Position(Hips, null, L(0f, HipHeight, 0.2f, HipHeight + 0.14f, 0.4f, HipHeight, 0.6f, HipHeight + 0.14f, 0.8f, HipHeight), null)
        .EulerRotation(ArmL, null, null, L(0f, -ArmRestRoll, 0.2f, -90f, 0.4f, -165f, 0.6f, -90f, 0.8f, -ArmRestRoll))
        .EulerRotation(ArmR, null, null, L(0f, ArmRestRoll, 0.2f, 90f, 0.4f, 165f, 0.6f, 90f, 0.8f, ArmRestRoll))
        .EulerRotation(LegL, null, null, L(0f, 0f, 0.4f, -16f, 0.8f, 0f))
        .EulerRotation(LegR, null, null, L(0f, 0f, 0.4f, 16f, 0.8f, 0f))
        .EulerRotation(Ponytail, L(0f, -6f, 0.2f, 25f, 0.4f, -6f, 0.6f, 25f, 0.8f, -6f), null, null);

    /// <summary>"die": knocked back onto the ground in 0.7 seconds, then lying still (1.2 s, held).</summary>
    public static MotionClip Die() => new MotionClip("die") { WrapMode = ClipWrap.Once, Length = 1.2f }
        .Position(Hips, null, new Curve(new CurveKey(0f, HipHeight), new CurveKey(0.15f, HipHeight + 0.08f), new CurveKey(0.7f, 0.17f)), Curve.EaseInOut(0f, 0f, 0.7f, -0.45f))
        .EulerRotation(Hips, new Curve(new CurveKey(0f, 0f), new CurveKey(0.7f, -82f, -200f, 0f)), null, null)
        .EulerRotation(Head, Curve.EaseInOut(0.2f, 0f, 0.8f, 20f), null, Curve.EaseInOut(0.5f, 0f, 1f, 15f))
        .EulerRotation(ArmL, Curve.EaseInOut(0f, 0f, 0.6f, -40f), null, Curve.EaseInOut(0f, -ArmRestRoll, 0.6f, -120f))
        .EulerRotation(ArmR, Curve.EaseInOut(0f, 0f, 0.6f, -40f), null, Curve.EaseInOut(0f, ArmRestRoll, 0.6f, 110f))
        .EulerRotation(LegL, Curve.EaseInOut(0f, 0f, 0.6f, -20f), null, Curve.EaseInOut(0f, 0f, 0.6f, -10f))
        .EulerRotation(LegR, Curve.EaseInOut(0f, 0f, 0.6f, -5f), null, Curve.EaseInOut(0f, 0f, 0.6f, 8f))
        .EulerRotation(ShinL, Curve.EaseInOut(0f, 0f, 0.6f, 35f), null, null);
}
