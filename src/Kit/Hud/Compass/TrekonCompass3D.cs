/*
 * Each frame eases internalAngle toward the Y angle of the main camera's root, adds random jitter
 * and writes it to the model's local rotation. OnStart finds that root; if there is no main camera
 * then, OnFrame does nothing.
 */
using System.Numerics;
using Zumbalo.Engine;

namespace Zumbalo.Kit;

/// <summary>A compass model held in front of the camera, turning to the player's heading.</summary>
public sealed class TrekonCompass3D : Behaviour
{
    public float neddleSpeed = 5f;
    public float maxNeedleVibration = 2f;
    public bool setCameraChild = true;
    public Vector3 compassLocalPosition = new(0f, -0.4613f, 1.094f);
    public Vector3 compassLocalRotation = new(30f, 180f, 0f);
    Transform? TrekonTransform;
    [Serialized] float rot, internalAngle;

    public float GetCurrentAngle() => internalAngle;

    protected override void OnStart()
    {
        if (Camera.Main is not { } cam) return;
        TrekonTransform = cam.Transform.Root;
        // The parent is the one placed, since OnFrame overwrites this object's own local angles.
        if (setCameraChild && Transform.Parent is { } holder)
        {
            holder.SetParent(cam.Transform, false);
            holder.LocalPosition = compassLocalPosition;
            holder.LocalEulerAngles = compassLocalRotation;
        }
    }

    protected override void OnFrame()
    {
        if (TrekonTransform is null || TrekonTransform.IsDestroyed) return;
        var e = TrekonTransform.EulerAngles;
        rot = e.Y;
        // internalAngle is not wrapped, as ShortestTurn takes the remainder: from 350 to 10 it
        // turns +20, and speed 5 covers about 1.2 of that this frame.
        internalAngle += CompassMath.ShortestTurn(internalAngle, rot) * CompassMath.EaseFraction(neddleSpeed);
        internalAngle += GameRandom.Range(-maxNeedleVibration, maxNeedleVibration);
        Transform.LocalEulerAngles = new Vector3(e.X, internalAngle, e.Z);
    }
}
