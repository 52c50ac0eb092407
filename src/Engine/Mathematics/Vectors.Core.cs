using System.Numerics;

namespace Zumbalo.Engine;

/// <summary>Vector helpers. Normalising a zero (or tiny) vector gives zero, never NaN.</summary>
public static partial class Vectors
{
    public static Vector3 Normalized(Vector3 v)
    {
        float l = v.Length();
        return l > 1e-5f && float.IsFinite(l) ? v / l : Vector3.Zero;
    }

    public static Vector2 Normalized(Vector2 v)
    {
        float l = v.Length();
        return l > 1e-5f && float.IsFinite(l) ? v / l : Vector2.Zero;
    }
}
