using Zumbalo.Engine;

namespace Zumbalo.Kit;

/// <summary>Swimming and diving. Does nothing yet; the status record and the core find it on the player.</summary>
public sealed class TrekonSwim : Behaviour
{
}
