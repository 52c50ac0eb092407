using Zumbalo.Engine;

namespace Zumbalo.Game;

/// <summary>The clothing slots of a hurdle template; the level builder hangs pick-ups into them.</summary>
public sealed class GateChild : Component
{
    public Transform? gateChild;
    public Transform? gateChild1;
    public Transform? gateChild2;
}
