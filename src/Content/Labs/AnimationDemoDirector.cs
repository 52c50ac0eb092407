using System.Numerics;
using Zumbalo.Engine;
using Zumbalo.Engine.Paths;

namespace Zumbalo.Content.Labs;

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
