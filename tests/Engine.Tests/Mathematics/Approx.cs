using System.Numerics;

namespace Zumbalo.Engine.Tests.Mathematics;

/// <summary>Float comparisons with a tolerance and readable failure messages.</summary>
static class Approx
{
    public static void Equal(float expected, float actual, float tolerance = 1e-4f)
    {
        if (!(MathF.Abs(expected - actual) <= tolerance))
            Assert.Fail($"expected {expected} but got {actual} (tolerance {tolerance})");
    }

    public static void Equal(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
    {
        if (!(Vector3.Distance(expected, actual) <= tolerance))
            Assert.Fail($"expected {expected} but got {actual} (tolerance {tolerance})");
    }

    public static void Equal(Vector2 expected, Vector2 actual, float tolerance = 1e-4f)
    {
        if (!(Vector2.Distance(expected, actual) <= tolerance))
            Assert.Fail($"expected {expected} but got {actual} (tolerance {tolerance})");
    }

    /// <summary>Same orientation (q and −q are the same rotation).</summary>
    public static void SameRotation(Quaternion expected, Quaternion actual, float degrees = 0.01f)
    {
        // Measured from the relative rotation's vector part: exact for tiny angles, unlike acos of a dot product.
        var d = Quaternion.Concatenate(Quaternion.Inverse(Quaternion.Normalize(expected)), Quaternion.Normalize(actual));
        float angle = 2f * MathF.Atan2(new Vector3(d.X, d.Y, d.Z).Length(), MathF.Abs(d.W)) * MathX.Rad2Deg;
        if (!(angle <= degrees)) Assert.Fail($"rotations differ by {angle}°: expected {expected}, got {actual}");
    }

    /// <summary>Angles equal modulo 360.</summary>
    public static void SameAngle(float expected, float actual, float tolerance = 1e-3f)
    {
        float d = MathF.Abs(MathX.DeltaAngle(expected, actual));
        if (!(d <= tolerance)) Assert.Fail($"expected angle {expected} but got {actual}");
    }
}
