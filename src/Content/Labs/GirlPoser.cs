using System.Numerics;
using Zumbalo.Content.Runner;
using Zumbalo.Engine;

namespace Zumbalo.Content.Labs;

/// <summary>Sets the same parameters on a character's body and on every clothing layer: "run", and one trigger after a delay.</summary>
public sealed class GirlPoser : Behaviour
{
    public bool run;
    public string? trigger;
    public float delay;
    float clock;
    GirlModel? model;

    protected override void OnStart() => model = GetComponent<GirlModel>();

    protected override void OnFrame()
    {
        if (model is null) return;
        clock += Time.Delta;
        Apply(model.body);
        foreach (var layer in model.layers) Apply(layer);
    }

    void Apply(AnimationController? c)
    {
        if (c is null) return;
        c.SetBool(GirlClips.RunParameter, run);
        if (trigger is not null && clock >= delay) c.SetTrigger(trigger);
    }
}
