using System.Numerics;
using Zumbalo.Engine;

namespace Zumbalo.Kit;

// The three sensor casts; each fills its own record.
public sealed partial class TrekonCore
{
    void RunSensors(bool physicsStep)
    {
        if (belowSensorOptions.useSensorFixedUpdate == physicsStep) BelowSensor();
        if (forwardSensorOptions.useSensorFixedUpdate == physicsStep) ForwardSensor();
        if (forwardCameraSensorOptions.useSensorFixedUpdate == physicsStep) CameraSensor();
    }

    /// <summary>A sphere swept down from the capsule's lower part; with a distance of 1 it starts at the capsule's bottom.</summary>
    public void BelowSensor()
    {
        var o = belowSensorOptions;
        if (!o.useSensorDetector || controller is null) return;
        var t = Transform;
        float radius = controller.Radius - 0.1f;
        sensorBelowOrigin = t.Position + controller.Center - t.Up * (controller.Height * o.sensorDistance / 2f);
        // A capsule thinner than 0.1 m still casts a small sphere rather than none.
        if (radius <= 0f) radius = 0.01f;
        if (o.sensorDistance > 0f && Physics.CastSphere(sensorBelowOrigin, radius, -t.Up, out sensorBelowHitInfo, o.sensorDistance, o.sensorLayers, TriggerRule.Ignore))
            o.SetHit(sensorBelowHitInfo);
        else o.ClearHit();
    }

    /// <summary>A capsule of the controller's shape swept along the player's forward axis.</summary>
    public void ForwardSensor()
    {
        var o = forwardSensorOptions;
        if (!o.useSensorDetector || controller is null) return;
        var t = Transform;
        sensorDirFwd = t.Forward;
        sensorP1 = t.Position + controller.Center - 0.1f * sensorDirFwd - t.Up * (controller.Height / 2f);
        sensorP2 = sensorP1 + t.Up * controller.Height;
        if (o.sensorDistance > 0f && Physics.CastCapsule(sensorP1, sensorP2, controller.Radius, sensorDirFwd, out sensorHitInfo, o.sensorDistance, o.sensorLayers, TriggerRule.Ignore))
            o.SetHit(sensorHitInfo);
        else o.ClearHit();
    }

    /// <summary>A ray along the main camera's view.</summary>
    public void CameraSensor()
    {
        var o = forwardCameraSensorOptions;
        if (!o.useSensorDetector) return;
        if (cameraTransform is null || cameraTransform.IsDestroyed) cameraTransform = Camera.Main?.Transform;
        if (cameraTransform is null)
        {
            o.ClearHit();
            return;
        }
        sensorCameraDirFwd = cameraTransform.Forward;
        if (o.sensorDistance > 0f && Physics.CastRay(cameraTransform.Position, sensorCameraDirFwd, out sensorCameraHitInfo, o.sensorDistance, o.sensorLayers, TriggerRule.Ignore))
            o.SetHit(sensorCameraHitInfo);
        else o.ClearHit();
    }
}
