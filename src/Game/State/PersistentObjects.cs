using Zumbalo.Engine;

namespace Zumbalo.Game;

/// <summary>Keeps its object (and so everything the scene author put under it) for the whole process.</summary>
public sealed class PersistentObjects : Behaviour
{
    protected override void OnCreate() => KeepAcrossScenes(Owner);
}
