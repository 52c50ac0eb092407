using Zumbalo.Engine;

namespace Zumbalo.Kit;

/// <summary>Fades a bar in and out. Does nothing yet; bars are read through their slider.</summary>
public sealed class TrekonSliderFader : Behaviour
{
}
