using Zumbalo.Engine;

namespace Zumbalo.Kit;

/// <summary>Turns the view with the mouse or touch. Placeholder until the look is built.</summary>
public sealed class TrekonMouseLook : Behaviour
{
}
