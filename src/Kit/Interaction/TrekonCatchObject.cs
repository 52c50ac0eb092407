using Zumbalo.Engine;

namespace Zumbalo.Kit;

/// <summary>Catching and throwing physics objects. Does nothing yet; the status record finds it on the player.</summary>
public sealed class TrekonCatchObject : Behaviour
{
}
