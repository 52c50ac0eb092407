using System.Numerics;
using Zumbalo.Engine;

namespace Zumbalo.Kit;

/// <summary>Flying. Does nothing yet; the core writes its move direction each frame.</summary>
public sealed class TrekonFly : Behaviour
{
    public Vector3 inputMoveDirection;
}
