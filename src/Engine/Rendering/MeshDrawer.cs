namespace Zumbalo.Engine;

/// <summary>
/// Draws the mesh of the object's <see cref="MeshShape"/> with one material per sub-mesh (the last material serves
/// the sub-meshes beyond the list). Identical meshes with identical materials are drawn together in one call.
/// </summary>
public sealed class MeshDrawer : Drawable
{
    MeshShape? shape;

    public MeshDrawer() => CastsShadows = true;

    /// <summary>The mesh drawn, or null when the object has no <see cref="MeshShape"/> or it is empty.</summary>
    public Mesh? DrawnMesh
    {
        get
        {
            if (shape is null || shape.IsDestroyed) shape = OwnerOrNull?.GetComponent<MeshShape>();
            return shape?.SharedMesh is { IsDestroyed: false } m ? m : null;
        }
    }

    public override Bounds Bounds => DrawnMesh is { } m ? m.Bounds.Transformed(Transform.LocalToWorld) : new Bounds(Transform.Position, default);

    internal override void ResetCopiedState()
    {
        base.ResetCopiedState();
        shape = null;
    }
}
