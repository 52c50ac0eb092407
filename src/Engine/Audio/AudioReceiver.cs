namespace Zumbalo.Engine;

/// <summary>
/// Where spatial sounds are heard from: usually on the main camera. With several live receivers the one made live
/// last hears; with none, spatial sources play as if they were not spatial. Global volume and pause: <see cref="AudioListener"/>.
/// </summary>
public sealed class AudioReceiver : Behaviour
{
    internal override void EngineActivate() => Owner.world.GetSystem<AudioSystem>().AddReceiver(this);

    internal override void EngineDeactivate() => Owner.world.FindSystem<AudioSystem>()?.RemoveReceiver(this);
}
