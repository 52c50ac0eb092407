using Zumbalo.Engine;

namespace Zumbalo.Kit;

/// <summary>Voices the player. Does nothing yet; it registers with the status record when it starts.</summary>
public sealed class TrekonSoundPlayer : Behaviour
{
}
