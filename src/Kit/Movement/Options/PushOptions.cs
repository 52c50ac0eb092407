using System.Numerics;

namespace Zumbalo.Kit;

/// <summary>Walking into loose physics bodies.</summary>
[Serializable]
public sealed class PushOptions
{
    public bool canPush = true;
    public bool useKey;
    /// <summary>Horizontal and upward speed given to the body, m/s.</summary>
    public Vector2 pushPower = new(8f, 2f);
}
