using Zumbalo.Engine;

namespace Zumbalo.Kit;

/// <summary>Kicks and stomps. Holds its tuning; the steps the core calls do nothing yet.</summary>
public sealed class TrekonKick : Behaviour
{
    public KickOptions simpleKick = new();
    public SideKickOptions sideKick = new();
    public AboveKickOptions aboveKick = new();

    public void UpdateSimpleKickState() { }
    public void UpdateSideKickState() { }
    public void AboveKick() { }
}
