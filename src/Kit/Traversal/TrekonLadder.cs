using Zumbalo.Engine;

namespace Zumbalo.Kit;

/// <summary>Traversal module the status record finds on the player. Does nothing yet.</summary>
public sealed class TrekonLadder : Behaviour
{
}
