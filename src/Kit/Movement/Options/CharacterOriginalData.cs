using System.Numerics;

namespace Zumbalo.Kit;

/// <summary>The capsule controller's shape as it was at start, so gaits can change it and put it back.</summary>
[Serializable]
public sealed class CharacterOriginalData
{
    public float slopeLimit = 45f;
    public float stepOffset = 0.3f;
    public float skinWidth = 0.001f;
    public Vector3 center = Vector3.Zero;
    public float radius = 0.5f;
    public float height = 2f;

    public CharacterOriginalData() { }

    public CharacterOriginalData(float slopeLimit, float stepOffset, float skinWidth, Vector3 center, float radius, float height)
    {
        this.slopeLimit = slopeLimit;
        this.stepOffset = stepOffset;
        this.skinWidth = skinWidth;
        this.center = center;
        this.radius = radius;
        this.height = height;
    }
}
