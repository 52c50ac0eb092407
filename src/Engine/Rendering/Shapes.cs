namespace Zumbalo.Engine;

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
