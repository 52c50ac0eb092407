using Zumbalo.Engine;

namespace Zumbalo.Kit;

/// <summary>The crosshair. Does nothing yet; the status record finds it on the player.</summary>
public sealed class TrekonCrosshair : Behaviour
{
}
