/*
 * Each frame turns the object about three axes one after another, its own or the world's, by speed
 * times the frame's time.
 */
using System.Numerics;
using Zumbalo.Engine;

namespace Zumbalo.Kit;

/// <summary>Spins its object about x, then y, then z by <see cref="speed"/> degrees a second.</summary>
public sealed class TrekonAutoSpin : Behaviour
{
    public Vector3 speed = new(0f, 60f, 0f);
    public bool local;
    public bool allowNegativeValues = true;
    Transform? MyTransform;

    protected override void OnFrame()
    {
        MyTransform ??= Transform;
        float dt = Time.Delta;
        // With local set, Up is read after this turn and Forward after the next, so the order
        // shapes the result.
        Turn(speed.X, local ? MyTransform.Right : Vector3.UnitX, dt);
        Turn(speed.Y, local ? MyTransform.Up : Vector3.UnitY, dt);
        Turn(speed.Z, local ? MyTransform.Forward : Vector3.UnitZ, dt);
    }

    void Turn(float degreesPerSecond, Vector3 axis, float dt)
    {
        if (degreesPerSecond > 0f || (degreesPerSecond < 0f && allowNegativeValues))
            MyTransform!.Rotation = Quaternion.CreateFromAxisAngle(axis, degreesPerSecond * dt * MathF.PI / 180f) * MyTransform.Rotation;
    }
}
