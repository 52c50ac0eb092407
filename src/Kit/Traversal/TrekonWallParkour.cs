using Zumbalo.Engine;

namespace Zumbalo.Kit;

/// <summary>Wall running. Does nothing yet; the core calls its per-frame step.</summary>
public sealed class TrekonWallParkour : Behaviour
{
    /// <summary>The core's per-frame wall-run step.</summary>
    public void WallParkour() { }
}
