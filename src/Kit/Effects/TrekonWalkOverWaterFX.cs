using Zumbalo.Engine;

namespace Zumbalo.Kit;

/// <summary>Splashes when walking over water. Does nothing yet; the status record finds it on the player.</summary>
public sealed class TrekonWalkOverWaterFX : Behaviour
{
}
