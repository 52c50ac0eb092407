using System.Numerics;

namespace Zumbalo.Engine.Desktop;

/// <summary>
/// The one place where our left-handed world (Y up, +Z forward) meets the drawing library's right-handed one:
/// the Z axis is negated. Mesh data goes up unchanged; the mirror is folded into every model matrix. Mirroring the
/// eye with the scene leaves the picture as it was, so our clockwise front faces stay clockwise on screen and the
/// 3D pass culls the counter-clockwise side instead of the library's default.
/// Matrices handed to the library are in its own layout (the transpose of System.Numerics' row-vector form).
/// </summary>
public static class RaylibSpace
{
    static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>A point or direction of our world in the library's.</summary>
    public static Vector3 Point(Vector3 world) => new(world.X, world.Y, -world.Z);

    /// <summary>Our local-to-world matrix (row vectors) as the library's model matrix (its layout).</summary>
    public static Matrix4x4 Model(in Matrix4x4 localToWorld) => Matrix4x4.Transpose(localToWorld * Mirror);

    /// <summary>The same as <see cref="Model"/> in row-vector form, for maths on this side.</summary>
    public static Matrix4x4 ModelRowVector(in Matrix4x4 localToWorld) => localToWorld * Mirror;
}
