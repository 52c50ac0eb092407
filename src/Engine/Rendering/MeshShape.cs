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
