using Zumbalo.Engine;

namespace Zumbalo.Kit;

/// <summary>Swimming and diving. Does not move the player yet; the status record, the core and the sound player find it on the player.</summary>
public sealed class TrekonSwim : Behaviour
{
    /// <summary>Drown sound on going under, breath on surfacing; strokes are heard only with it.</summary>
    public bool playUnderwaterSounds = true;
    public SwimOptions swim = new();
}
