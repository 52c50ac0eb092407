using Zumbalo.Engine;
using Zumbalo.Engine.Ads;

namespace Zumbalo.Game;

/// <summary>A marker component for the object that holds the advert controller; it has no behaviour.</summary>
public sealed class AdMobFunct : Behaviour
{
}
