using Zumbalo.Engine;

namespace Zumbalo.Kit;

/// <summary>
/// F11 (read straight from the keyboard) toggles slow motion. The time scale is written only on a toggle, so a pause
/// that set the scale to 0 meanwhile is never undone by this switch.
/// </summary>
public sealed class TrekonSlowMotion : Behaviour
{
    public float TimeToScale = 0.1f;
    public bool isSlowMotion;
    [Serialized] float TimeScaleOriginal = 1f;

    protected override void OnStart() => TimeScaleOriginal = Time.Scale;

    protected override void OnFrame()
    {
        if (!Input.GetKeyDown(Key.F11)) return;
        isSlowMotion = !isSlowMotion;
        float want = isSlowMotion ? TimeToScale : TimeScaleOriginal;
        if (Time.Scale != want) Time.Scale = want;
    }
}
