/*
 * Assembles the runner's character as a tree of scene objects and hands back its root. Build
 * creates the root with the body's controller and a GirlModel, lets BuildBody hang meshes on a
 * fresh skeleton, then gives each catalog item a layer with its own skeleton, meshes and
 * controller. The model collects the materials, containers and layer controllers as they are made,
 * and its Wear, TakeOff and Play methods rely on them afterwards. Bindings are prepared last, once
 * the joints below each controller exist.
 */
using System.Numerics;
using Zumbalo.Engine;
using Zumbalo.Game;
using static Zumbalo.Content.Runner.GirlSkeleton;

namespace Zumbalo.Content.Runner;

/// <summary>
/// Builds the runner's character from parts: a body (head with face and hair, torso, arms, legs) and clothing
/// containers "Shirts", "Pants", "Shoes", "Hats", "Dresses" and "Glasses" whose children are the items of
/// <see cref="ClothingCatalog"/>, named like their pick-ups. The body and every item carry their own controller of
/// one shared graph (<see cref="GirlClips"/>), so clothes move exactly with the body. The starter items are worn.
/// </summary>
public static class GirlBuilder
{
    /// <summary>
    /// Unpacks 0xRRGGBB; each byte cast keeps the low eight bits of the shifted value, so 0xFFD5BD
    /// becomes 255, 213, 189.
    /// </summary>
    static Color Hex(uint rgb) => Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    public static readonly Color SkinColor = Hex(0xFFD5BD);
    public static readonly Color HairColor = Hex(0x6B3420);

    /// <summary>Builds the character under <paramref name="parent"/> (null: at the scene root) and returns the model root "Girl".</summary>
    public static SceneObject Build(SceneObject? parent)
    {
        var root = new SceneObject("Girl");
        if (parent is not null) root.Transform.SetParent(parent.Transform, false);
        var graph = GirlClips.Graph();
        var body = root.AddComponent<AnimationController>(c => c.Graph = graph);
        var model = root.AddComponent<GirlModel>(m => m.body = body);

        (model.skin, model.suit) = BuildBody(SkeletonUnder(root.Transform));

        // The order here decides the order of model.layers, which GirlModel documents as fixed, so
        // a new or moved kind shifts the index of the layers after it.
        foreach (var kind in (ClothingKind[])[ClothingKind.Shirt, ClothingKind.Pant, ClothingKind.Shoes, ClothingKind.Hat, ClothingKind.Dress, ClothingKind.Glasses])
        {
            var box = new SceneObject(ClothingCatalog.ContainerName(kind));
            box.Transform.SetParent(root.Transform, false);
            // The enum value is the slot, so each kind's value must stay within the six entries
            // GirlModel allocates.
            model.containers[(int)kind] = box;
            foreach (var item in ClothingCatalog.Of(kind))
            {
                // The layer must carry the item's exact name: GirlModel.Wear picks the child to
                // show by comparing names, and Worn returns that name.
                var layer = new SceneObject(item.Name);
                layer.Transform.SetParent(box.Transform, false);
                // Each layer gets a skeleton directly under itself, so joint paths such as
                // "Hips/Spine" read the same from a layer as from the character's root.
                ClothingMeshes.Dress(item, SkeletonUnder(layer.Transform));
                model.layers.Add(layer.AddComponent<AnimationController>(c => c.Graph = graph));
                layer.AddComponent<LayerPoseSync>(s => s.body = body);
                // Items that aren't starters are built too and only switched off, so wearing one
                // later is a matter of SetActive.
                layer.SetActive(item.Starter);
            }
        }
        // Bound now, at the build, so clothes handed out by gates and the finish's dances allocate nothing later.
        body.PrepareBindings();
        // Covers the hidden layers as well, since model.layers holds an entry for each item
        // whether it is worn or not.
        foreach (var layer in model.layers) layer.PrepareBindings();
        return root;
    }

    /// <summary>
    /// The class name is needed: a bare Build would resolve to this class's own method, which takes
    /// a SceneObject, despite the static using.
    /// </summary>
    static Dictionary<string, Transform> SkeletonUnder(Transform t) => GirlSkeleton.Build(t);

    /// <summary>Hangs the body's parts on the joints; returns the skin and the swimsuit materials (shared by their parts).</summary>
    static (Material skin, Material suit) BuildBody(Dictionary<string, Transform> j)
    {
        var skin = new Material("Skin") { Color = SkinColor };
        var suit = new Material("Leotard") { Color = Hex(0xE7DDF6) };
        var hair = new Material("Hair") { Color = HairColor };
        var eye = new Material("Eye") { Color = Hex(0x2A1B18) };
        var white = new Material("Eye Shine") { Color = Color.White, EmissionColor = new Color(0.6f, 0.6f, 0.6f) };
        var blush = new Material("Blush") { Color = Hex(0xFF9DAA) };
        var lips = new Material("Lips") { Color = Hex(0xE0566E) };
        var tie = new Material("Hair Tie") { Color = Hex(0xFF4F8B) };

        var pelvis = GirlMeshes.Part(j[Hips], "Pelvis", PrimitiveShape.Sphere, suit, new Vector3(0, -0.02f, 0), new Vector3(0.262f, 0.2f, 0.192f));
        // Part switches shadows off for whatever it makes, so turning them on here leaves the
        // pelvis as the body's one blob shadow caster.
        pelvis.GetComponent<MeshDrawer>()!.CastsShadows = true;
        GirlMeshes.Part(j[Spine], "Torso", GirlMeshes.Torso("Torso", -0.02f, 0.45f, 0f), skin, Vector3.Zero, new Vector3(1f, 1f, 0.78f));
        // Grown by 4 mm and less flattened than the torso, so the cloth stays outside the skin: at
        // height 0.33 the depth radius is 0.130 × 0.8 = 0.104 against 0.126 × 0.78 = 0.098.
        GirlMeshes.Part(j[Spine], "Bandeau", GirlMeshes.Torso("Bandeau", 0.22f, 0.4f, 0.004f), suit, Vector3.Zero, new Vector3(1f, 1f, 0.8f));
        GirlMeshes.Part(j[Neck], "Neck", PrimitiveShape.Cylinder, skin, new Vector3(0, 0.0f, 0), new Vector3(0.07f, 0.05f, 0.07f));

        // This joint is scaled by HeadScale, so sizes and offsets below are before scaling: a face
        // width of 0.33 ends up about 0.37.
        var head = j[Head];
        GirlMeshes.Part(head, "Face", PrimitiveShape.Sphere, skin, new Vector3(0, 0.16f, 0), new Vector3(0.33f, 0.34f, 0.31f));
        GirlMeshes.Part(head, "Nose", PrimitiveShape.Sphere, skin, new Vector3(0, 0.118f, 0.152f), new Vector3(0.025f, 0.02f, 0.02f));
        GirlMeshes.Part(head, "Mouth", PrimitiveShape.Sphere, lips, new Vector3(0, 0.074f, 0.131f), new Vector3(0.048f, 0.016f, 0.02f));
        foreach (float side in (float[])[-1f, 1f])
        {
            GirlMeshes.Part(head, "Eye", PrimitiveShape.Sphere, eye, new Vector3(side * 0.062f, 0.148f, 0.138f), new Vector3(0.052f, 0.07f, 0.03f));
            // The shift of -0.012 is not multiplied by side, so both highlights move the same way
            // (x is -0.074 and 0.05), as if lit by one lamp.
            GirlMeshes.Part(head, "Shine", PrimitiveShape.Sphere, white, new Vector3(side * 0.062f - 0.012f, 0.165f, 0.152f), new Vector3(0.019f));
            GirlMeshes.Part(head, "Lash", PrimitiveShape.Cube, eye, new Vector3(side * 0.075f, 0.18f, 0.138f), new Vector3(0.05f, 0.008f, 0.012f), new Vector3(0, 0, side * -18f));
            GirlMeshes.Part(head, "Brow", PrimitiveShape.Cube, hair, new Vector3(side * 0.066f, 0.212f, 0.133f), new Vector3(0.05f, 0.01f, 0.012f), new Vector3(0, 0, side * 10f));
            GirlMeshes.Part(head, "Cheek", PrimitiveShape.Sphere, blush, new Vector3(side * 0.1f, 0.098f, 0.106f), new Vector3(0.05f, 0.028f, 0.02f));
            GirlMeshes.Part(head, "Ear", PrimitiveShape.Sphere, skin, new Vector3(side * 0.162f, 0.145f, 0.0f), new Vector3(0.03f, 0.055f, 0.04f));
        }

        // Groups the hair that is fixed to the head. The ponytail is not under it, so hiding this
        // object leaves the tail visible.
        var hairRoot = new SceneObject("Hair");
        hairRoot.Transform.SetParent(head, false);
        var h = hairRoot.Transform;
        // Larger than the face on each axis, so it has to sit 0.03 higher and 0.02 further back or
        // it would swallow the face.
        GirlMeshes.Part(h, "Cap", PrimitiveShape.Sphere, hair, new Vector3(0, 0.19f, -0.02f), new Vector3(0.355f, 0.35f, 0.345f));
        GirlMeshes.Part(h, "Bangs", PrimitiveShape.Sphere, hair, new Vector3(0, 0.262f, 0.095f), new Vector3(0.3f, 0.1f, 0.14f), new Vector3(-12f, 0, 0));
        GirlMeshes.Part(h, "Fringe", PrimitiveShape.Sphere, hair, new Vector3(0.06f, 0.245f, 0.12f), new Vector3(0.14f, 0.08f, 0.08f), new Vector3(-10f, 0, -25f));
        foreach (float side in (float[])[-1f, 1f])
            GirlMeshes.Part(h, "Lock", PrimitiveShape.Capsule, hair, new Vector3(side * 0.142f, 0.09f, -0.015f), new Vector3(0.075f, 0.11f, 0.1f), new Vector3(0, 0, side * -6f));
        // The ponytail hangs from its own joint, so the clips can swing it.
        var tail = j[Ponytail];
        GirlMeshes.Part(tail, "Tail", PrimitiveShape.Capsule, hair, new Vector3(0, -0.11f, -0.035f), new Vector3(0.13f, 0.16f, 0.12f), new Vector3(-28f, 0, 0));
        GirlMeshes.Part(tail, "Tip", PrimitiveShape.Sphere, hair, new Vector3(0, -0.24f, -0.065f), new Vector3(0.09f, 0.1f, 0.09f));
        // Centred on the joint, so the tie stays in place while the tail swings around it.
        GirlMeshes.Part(tail, "Tie", PrimitiveShape.Sphere, tie, Vector3.Zero, new Vector3(0.075f));

        // Both arms use identical offsets because the side and the rest roll are already in the
        // joints. Spheres at the joint origins cover the gap when a limb bends.
        foreach (var (arm, forearm) in new[] { (ArmL, ForearmL), (ArmR, ForearmR) })
        {
            GirlMeshes.Part(j[arm], "Shoulder", PrimitiveShape.Sphere, skin, Vector3.Zero, new Vector3(0.09f));
            GirlMeshes.Part(j[arm], "Upper Arm", PrimitiveShape.Capsule, skin, new Vector3(0, -0.12f, 0), new Vector3(0.088f, 0.13f, 0.088f));
            GirlMeshes.Part(j[forearm], "Elbow", PrimitiveShape.Sphere, skin, Vector3.Zero, new Vector3(0.08f));
            GirlMeshes.Part(j[forearm], "Forearm", PrimitiveShape.Capsule, skin, new Vector3(0, -0.105f, 0), new Vector3(0.078f, 0.12f, 0.078f));
            // The skeleton has no wrist: the hand sits just past the 0.23 forearm length and turns
            // with the forearm.
            GirlMeshes.Part(j[forearm], "Hand", PrimitiveShape.Sphere, skin, new Vector3(0, -0.245f, 0), new Vector3(0.078f, 0.095f, 0.062f));
        }
        foreach (var (leg, shin, foot) in new[] { (LegL, ShinL, FootL), (LegR, ShinR, FootR) })
        {
            GirlMeshes.Part(j[leg], "Thigh", PrimitiveShape.Capsule, skin, new Vector3(0, -0.18f, 0), new Vector3(0.132f, 0.205f, 0.132f));
            GirlMeshes.Part(j[shin], "Knee", PrimitiveShape.Sphere, skin, Vector3.Zero, new Vector3(0.098f));
            GirlMeshes.Part(j[shin], "Calf", PrimitiveShape.Capsule, skin, new Vector3(0, -0.18f, 0), new Vector3(0.104f, 0.2f, 0.104f));
            // The foot joint rests at 0.82 - 0.03 - 0.38 - 0.38 = 0.03 above the root; the forward
            // offset puts the toes ahead of the ankle.
            GirlMeshes.Part(j[foot], "Foot", PrimitiveShape.Sphere, skin, new Vector3(0, 0.0f, 0.035f), new Vector3(0.09f, 0.062f, 0.165f));
        }
        return (skin, suit);
    }
}
