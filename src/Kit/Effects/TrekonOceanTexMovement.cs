using Zumbalo.Engine;

namespace Zumbalo.Kit;

/// <summary>Moves a water texture. Does nothing yet.</summary>
public sealed class TrekonOceanTexMovement : Behaviour
{
}
