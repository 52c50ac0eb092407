using Zumbalo.Engine;

namespace Zumbalo.Kit;

/// <summary>Battery-limited flashlight. Does nothing yet; the status record finds it on the player.</summary>
public sealed class TrekonFlashLight : Behaviour
{
}
