using Zumbalo.Engine;

namespace Zumbalo.Kit;

/// <summary>Lens overlay with dirt and water drops. Only its switch exists yet.</summary>
public sealed class TrekonDirtyLensEffect : Behaviour
{
    public bool isDirtyLens = true;
}
