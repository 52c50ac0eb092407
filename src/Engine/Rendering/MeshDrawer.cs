namespace Zumbalo.Engine;

/// <summary>
/// Holds the mesh an object is made of. <see cref="SharedMesh"/> is the mesh as assigned (often a shared
/// primitive); reading <see cref="Mesh"/> first gives this object its own copy to rewrite.
/// </summary>
public sealed class MeshShape : Component
{
    Mesh? shared;
    bool ownsCopy;

    public Mesh? SharedMesh
    {
        get => shared;
        set { shared = value; ownsCopy = false; }
    }

    /// <summary>This object's own mesh (a copy of the shared one is made on first use).</summary>
    public Mesh? Mesh
    {
        get
        {
            if (!ownsCopy && shared is { } m && !m.IsDestroyed)
            {
                shared = m.Copy();
                ownsCopy = true;
            }
            return shared;
        }
        set => SharedMesh = value;
    }

    internal override void ResetCopiedState() => ownsCopy = false;
}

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

/// <summary>Makes ready-to-show objects of the built-in shapes.</summary>
public static class Shapes
{
    /// <summary>A new object with the shape's shared mesh and <paramref name="material"/> (or a plain white one).</summary>
    public static SceneObject Create(PrimitiveShape shape, Material? material = null, string? name = null, Transform? parent = null)
    {
        var o = new SceneObject(name ?? shape.ToString());
        if (parent is not null) o.Transform.SetParent(parent, false);
        o.AddComponent<MeshShape>(s => s.SharedMesh = PrimitiveMeshes.Get(shape));
        o.AddComponent<MeshDrawer>(d => d.SharedMaterial = material ?? DefaultMaterial);
        return o;
    }

    static Material? defaultMaterial;

    /// <summary>The plain white material new shapes get.</summary>
    public static Material DefaultMaterial => defaultMaterial is { IsDestroyed: false } m ? m : defaultMaterial = new Material("Default");
}
