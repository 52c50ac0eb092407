namespace Zumbalo.Engine;

/// <summary>
/// Base of everything that puts pictures in the scene (meshes, text, sprites, lines, particles, decals, terrain).
/// Switching it off (<see cref="Behaviour.Enabled"/>) hides it. <see cref="SharedMaterials"/> are the materials as
/// assigned, shared with every other user; reading <see cref="Material"/> or <see cref="Materials"/> first gives this
/// object its own copies, so changes to them touch no one else.
/// </summary>
public abstract class Drawable : Behaviour
{
    Material?[] sharedMaterials = [];
    bool ownsCopies;
    internal int registryIndex = -1;

    /// <summary>Leaves a blob shadow on the shadow receivers below it. Default false (meshes: true).</summary>
    public bool CastsShadows;

    /// <summary>Blob shadows of other drawables fall on top of this one. Default false (terrain: true).</summary>
    public bool ReceivesShadows;

    /// <summary>The first shared material.</summary>
    public Material? SharedMaterial
    {
        get => sharedMaterials.Length > 0 ? sharedMaterials[0] : null;
        set
        {
            if (sharedMaterials.Length == 0) sharedMaterials = new Material?[1];
            sharedMaterials[0] = value;
            ownsCopies = false;
        }
    }

    /// <summary>A copy of the shared materials array; assign to replace them all.</summary>
    public Material?[] SharedMaterials
    {
        get => (Material?[])sharedMaterials.Clone();
        set
        {
            sharedMaterials = value is null ? [] : (Material?[])value.Clone();
            ownsCopies = false;
        }
    }

    /// <summary>This object's own first material (copied from the shared one on first use).</summary>
    public Material? Material
    {
        get
        {
            MakeOwnCopies();
            return SharedMaterial;
        }
        set => SharedMaterial = value;
    }

    /// <summary>This object's own materials (copies made on first use).</summary>
    public Material?[] Materials
    {
        get
        {
            MakeOwnCopies();
            return SharedMaterials;
        }
        set => SharedMaterials = value;
    }

    /// <summary>Read without copying (the drawing side).</summary>
    public ReadOnlySpan<Material?> MaterialSlots => sharedMaterials;

    void MakeOwnCopies()
    {
        if (ownsCopies) return;
        for (int i = 0; i < sharedMaterials.Length; i++)
            if (sharedMaterials[i] is { } m && !m.IsDestroyed) sharedMaterials[i] = new Material(m) { Name = m.Name + " (own)" };
        ownsCopies = true;
    }

    /// <summary>The world box around what is drawn, in metres.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>True while it is live and switched on (what the drawing side shows).</summary>
    public bool IsVisible => enableCalled;

    internal override void EngineActivate() => World.Current.GetSystem<RenderRegistry>().Add(this);
    internal override void EngineDeactivate() => World.Current.GetSystem<RenderRegistry>().Remove(this);

    internal override void ResetCopiedState()
    {
        base.ResetCopiedState();
        registryIndex = -1;
        sharedMaterials = (Material?[])sharedMaterials.Clone();
        // A copied object shares its template's materials until it asks for its own.
        ownsCopies = false;
    }
}
