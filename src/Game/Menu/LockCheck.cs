using Zumbalo.Engine;

namespace Zumbalo.Game;

/// <summary>Marks a slot's lock marker; it has no behaviour.</summary>
public sealed class LockCheck : Behaviour
{
}
