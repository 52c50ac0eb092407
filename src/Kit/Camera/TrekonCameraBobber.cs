using Zumbalo.Engine;

namespace Zumbalo.Kit;

/// <summary>Bobs and tilts the camera with the gait. Placeholder until the bobber is built.</summary>
public sealed class TrekonCameraBobber : Behaviour
{
}
