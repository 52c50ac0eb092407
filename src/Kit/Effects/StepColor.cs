using Zumbalo.Engine;

namespace Zumbalo.Kit;

/// <summary>Footprint colours by ground material. <see cref="wallStep"/> is never chosen: no prints while wall-running.</summary>
[Serializable]
public sealed class StepColor
{
    public Color defaultStep = new(0.25f, 0.22f, 0.2f, 0.6f);
    public Color woodStep = new(0.3f, 0.2f, 0.1f, 0.6f);
    public Color metalStep = new(0.2f, 0.2f, 0.22f, 0.6f);
    public Color concreteStep = new(0.3f, 0.3f, 0.3f, 0.6f);
    public Color sandStep = new(0.55f, 0.45f, 0.3f, 0.8f);
    public Color waterStep = new(0.6f, 0.7f, 0.8f, 0.4f);
    public Color wallStep = new(0.3f, 0.3f, 0.3f, 0.6f);
    public Color platformStep = new(0.25f, 0.25f, 0.25f, 0.6f);
}
