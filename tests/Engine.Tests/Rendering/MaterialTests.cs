/*
 * Pins down when drawers share a material and when they get their own. SharedMaterial returns the
 * material as assigned, while reading Material swaps in a private copy for that drawer and returns
 * it. The tests change one side and check that the other has not moved, for plain objects, for
 * clones of a template and for materials built by the copy constructor.
 */
using System.Numerics;

namespace Zumbalo.Engine.Tests.Rendering;

public sealed class MaterialTests
{
    [Fact]
    public void Own_copies_change_one_object_and_shared_changes_reach_all()
    {
        using var sim = Simulation.Start();
        var shared = new Material("Paint") { Color = Color.Red };
        var a = Shapes.Create(PrimitiveShape.Cube, shared).GetComponent<MeshDrawer>()!;
        var b = Shapes.Create(PrimitiveShape.Cube, shared).GetComponent<MeshDrawer>()!;

        // The read of Material makes the copy, before the colour is set. From then on
        // SharedMaterial of this drawer is that copy too, and a second read returns the same one
        // instead of copying again.
        a.Material!.Color = Color.Blue;
        Assert.Equal(Color.Blue, a.SharedMaterial!.Color);
        Assert.Equal(Color.Red, shared.Color);
        Assert.Same(shared, b.SharedMaterial);
        Assert.Same(a.Material, a.Material);

        // The name "_Color" reaches the same value as the Color property. The change shows on b,
        // which still uses the shared material, but not on a.
        shared.SetColor("_Color", Color.Green);
        Assert.Equal(Color.Green, b.SharedMaterial!.Color);
        Assert.Equal(Color.Blue, a.SharedMaterial.Color);
    }

    [Fact]
    public void A_copied_object_shares_its_template_material_until_it_asks_for_its_own()
    {
        using var sim = Simulation.Start();
        var shared = new Material("Paint");
        var template = SceneObject.CreateTemplate("Crate");
        template.AddComponent<MeshShape>(s => s.SharedMesh = PrimitiveMeshes.Get(PrimitiveShape.Cube));
        template.AddComponent<MeshDrawer>(d => d.SharedMaterial = shared);
        var copy = EngineObject.Clone(template).GetComponent<MeshDrawer>()!;
        Assert.Same(shared, copy.SharedMaterial);
        // Cloning alone makes no copy of the material; this read does. The shared one keeps its
        // default white, and the template still points to it.
        copy.Material!.Color = Color.Black;
        Assert.Equal(Color.White, shared.Color);
        Assert.Same(shared, template.GetComponent<MeshDrawer>()!.SharedMaterial);
    }

    [Fact]
    public void Properties_by_name_have_their_defaults_and_copies_are_independent()
    {
        var m = new Material();
        Assert.Equal(Color.White, m.GetColor("_Color"));
        Assert.Equal(Color.Black, m.EmissionColor);
        Assert.Equal(Vector2.One, m.GetTextureScale("_MainTex"));
        Assert.Null(m.GetTexture("_BumpMap"));
        var tex = new Texture(4, 4);
        m.SetTexture("_EmissionMap", tex);
        m.SetTextureOffset("_MainTex", new Vector2(-0.25f, 0.5f));
        m.SetFloat("_Glossiness", 0.3f);
        // The copy takes the values as they are now, so resetting the offset on the source
        // afterwards must not reach it. The texture itself is not duplicated: both materials refer
        // to the same one.
        var copy = new Material(m);
        m.SetTextureOffset("_MainTex", Vector2.Zero);
        Assert.Same(tex, copy.GetTexture("_EmissionMap"));
        Assert.Equal(new Vector2(-0.25f, 0.5f), copy.MainTextureOffset);
        Assert.Equal(0.3f, copy.GetFloat("_Glossiness"));
        Assert.True(copy.HasProperty("_Glossiness"));
    }
}
