using Zumbalo.Engine;
using Zumbalo.Kit;

namespace Zumbalo.Content.Kit;

public static partial class TrekonPlayerRig
{
    /// <summary>The feel our scenes give the player; the components themselves keep their own defaults.</summary>
    public static void TuneForScenes(SceneObject player)
    {
    }
}
