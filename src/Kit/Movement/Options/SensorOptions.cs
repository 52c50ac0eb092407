using System.Numerics;
using Zumbalo.Engine;

namespace Zumbalo.Kit;

/// <summary>Settings and last result of one of the core's sensor casts.</summary>
[Serializable]
public sealed class SensorOptions
{
    public bool useSensorDetector = true;
    public bool useSensorFixedUpdate;
    /// <summary>Cast length in metres (the below sensor also scales its start point by it).</summary>
    public float sensorDistance = 10f;
    public int sensorLayers = Layers.None;
    public string sensorHitTag = "";
    public float sensorHitDistance;
    public SceneObject? objectHit;
    public Vector3 hitNormal;
    public Vector3 hitPosition;

    /// <summary>Fills the result fields from a hit.</summary>
    public void SetHit(in PhysicsHit hit)
    {
        var obj = hit.Object;
        sensorHitTag = obj.Tag;
        sensorHitDistance = hit.Distance;
        objectHit = obj;
        hitNormal = hit.Normal;
        hitPosition = hit.Point;
    }

    /// <summary>Empties the result fields.</summary>
    public void ClearHit()
    {
        sensorHitTag = "";
        sensorHitDistance = 0f;
        objectHit = null;
        hitNormal = Vector3.Zero;
        hitPosition = Vector3.Zero;
    }
}
