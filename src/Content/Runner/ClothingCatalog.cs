/*
 * Defines the wearable items purely by category and index, and builds their shapes from
 * primitives. The index picks a palette entry, which gives the item its name and colour, and its
 * parity picks one of two cuts. Container walks a category's indices, makes a node for each item,
 * has BuildShape fill it and leaves it hidden. A Materials object passed through these calls holds
 * the materials, so items are shared only between callers that use the same one.
 */
using System.Numerics;
using Zumbalo.Engine;
using Zumbalo.Game;

namespace Zumbalo.Content.Runner;

/// <summary>
/// The clothing of the runner: every item's name (a pick-up and the wearable on the runner share it) and colour,
/// and the shapes that make an item. Items are built around their own origin, about half a metre across.
/// </summary>
static class ClothingCatalog
{
    /// <summary>
    /// Indexed directly by item number, so no count in CountOf may exceed the 20 entries here;
    /// shoes already use them all. Reordering the entries renames and recolours items in every
    /// category.
    /// </summary>
    public static readonly (string name, Color color)[] Palette =
    [
        ("Coral", new Color(1f, 0.45f, 0.4f)), ("Mint", new Color(0.55f, 0.95f, 0.75f)), ("Sky", new Color(0.45f, 0.7f, 1f)),
        ("Lemon", new Color(1f, 0.92f, 0.35f)), ("Lilac", new Color(0.75f, 0.6f, 1f)), ("Rose", new Color(1f, 0.55f, 0.75f)),
        ("Teal", new Color(0.1f, 0.65f, 0.65f)), ("Navy", new Color(0.15f, 0.2f, 0.5f)), ("Peach", new Color(1f, 0.72f, 0.55f)),
        ("Olive", new Color(0.5f, 0.55f, 0.2f)), ("Ruby", new Color(0.8f, 0.1f, 0.2f)), ("Aqua", new Color(0.3f, 0.9f, 0.95f)),
        ("Plum", new Color(0.5f, 0.2f, 0.45f)), ("Sand", new Color(0.9f, 0.8f, 0.6f)), ("Jade", new Color(0.2f, 0.7f, 0.4f)),
        ("Berry", new Color(0.65f, 0.15f, 0.5f)), ("Cocoa", new Color(0.45f, 0.3f, 0.2f)), ("Pearl", new Color(0.95f, 0.95f, 0.92f)),
        ("Gold", new Color(1f, 0.78f, 0.25f)), ("Ink", new Color(0.12f, 0.12f, 0.16f)),
    ];

    /// <summary>How many items each category has: enough that a long level rarely runs out.</summary>
    public static int CountOf(Clothes category) => category switch
    {
        Clothes.Shirt => 16,
        Clothes.Pant => 16,
        Clothes.Shoes => 20,
        _ => 10,
    };

    /// <summary>
    /// The name identifies an item across pick-up and wearable, so both must come from here: shirt
    /// 3 is "Lemon Top". An index outside the palette throws.
    /// </summary>
    public static string NameOf(Clothes category, int index) => category switch
    {
        Clothes.Shirt => Palette[index].name + " Top",
        Clothes.Pant => Palette[index].name + " Pants",
        Clothes.Shoes => Palette[index].name + " Shoes",
        _ => Palette[index].name + " Hat",
    };

    /// <summary>One material per item, shared by its pick-up and its wearable.</summary>
    public sealed class Materials
    {
        readonly Dictionary<(Clothes, int), Material> cache = [];
        /// <summary>
        /// One light material for collars, soles and hat bands, so a change to it shows on all of
        /// them.
        /// </summary>
        public readonly Material Trim = RunnerParts.Plain("Trim", new Color(0.96f, 0.96f, 0.96f));

        /// <summary>
        /// Makes the material at the first request and returns the same object afterwards, so
        /// changing it affects every shape of that item.
        /// </summary>
        public Material For(Clothes category, int index)
        {
            if (!cache.TryGetValue((category, index), out var m))
                cache[(category, index)] = m = RunnerParts.Plain(NameOf(category, index), Palette[index].color);
            return m;
        }
    }

    /// <summary>Builds the item's shapes under <paramref name="root"/> (its origin at the item's middle).</summary>
    public static void BuildShape(Transform root, Clothes category, int index, Materials materials)
    {
        var m = materials.For(category, index);
        // Odd indices get the second cut: long sleeves, short trousers, or a wide brim with a low
        // crown. Shoes have a single cut.
        bool variant = index % 2 == 1;
        switch (category)
        {
            case Clothes.Shirt:
                RunnerParts.Shape("Body", root, PrimitiveShape.Cube, m, Vector3.Zero, new Vector3(0.46f, 0.5f, 0.26f));
                float sleeve = variant ? 0.42f : 0.2f;
                // The sleeve's centre drops by half its length, so its top stays at 0.22 for both
                // cuts: length 0.2 is centred at 0.12, length 0.42 at 0.01.
                foreach (float side in (float[])[-1f, 1f])
                    RunnerParts.Shape("Sleeve", root, PrimitiveShape.Cube, m, new Vector3(side * 0.3f, 0.22f - sleeve * 0.5f, 0), new Vector3(0.14f, sleeve, 0.18f));
                // Slightly deeper than the body, 0.27 against 0.26, so the trim stands out at
                // front and back.
                RunnerParts.Shape("Collar", root, PrimitiveShape.Cube, materials.Trim, new Vector3(0, 0.24f, 0), new Vector3(0.24f, 0.04f, 0.27f));
                break;
            case Clothes.Pant:
                RunnerParts.Shape("Waist", root, PrimitiveShape.Cube, m, new Vector3(0, 0.2f, 0), new Vector3(0.42f, 0.14f, 0.26f));
                float leg = variant ? 0.3f : 0.6f;
                // The legs hang from 0.13, the lower edge of the waist (0.2 minus half of 0.14). A
                // 0.6 leg is centred at -0.17 and a 0.3 leg at -0.02.
                foreach (float side in (float[])[-1f, 1f])
                    RunnerParts.Shape("Leg", root, PrimitiveShape.Cube, m, new Vector3(side * 0.11f, 0.13f - leg * 0.5f, 0), new Vector3(0.18f, leg, 0.22f));
                break;
            case Clothes.Shoes:
                foreach (float side in (float[])[-1f, 1f])
                {
                    RunnerParts.Shape("Shoe", root, PrimitiveShape.Cube, m, new Vector3(side * 0.11f, 0, 0.04f), new Vector3(0.15f, 0.1f, 0.28f));
                    // The sole is a little wider and longer than the shoe and overlaps its
                    // underside, so it shows as a rim with no gap.
                    RunnerParts.Shape("Sole", root, PrimitiveShape.Cube, materials.Trim, new Vector3(side * 0.11f, -0.06f, 0.04f), new Vector3(0.16f, 0.03f, 0.29f));
                }
                break;
            default:
                RunnerParts.Shape("Brim", root, PrimitiveShape.Cylinder, m, Vector3.Zero, new Vector3(variant ? 0.5f : 0.36f, 0.02f, variant ? 0.5f : 0.36f));
                RunnerParts.Shape("Crown", root, PrimitiveShape.Cylinder, m, new Vector3(0, 0.1f, 0), new Vector3(0.26f, variant ? 0.1f : 0.16f, 0.26f));
                // Wider than the crown, 0.27 against 0.26, or it would be hidden inside it.
                RunnerParts.Shape("Band", root, PrimitiveShape.Cylinder, materials.Trim, new Vector3(0, 0.03f, 0), new Vector3(0.27f, 0.03f, 0.27f));
                break;
        }
    }

    /// <summary>A container with every item of a category as a hidden child, named like the items.</summary>
    public static SceneObject Container(string name, Transform? parent, Clothes category, Materials materials, Vector3 itemOffset, float itemScale)
    {
        var container = RunnerParts.Node(name, parent);
        // Children are added in index order, so a child's position in the container equals its
        // catalogue index.
        for (int i = 0; i < CountOf(category); i++)
        {
            var item = RunnerParts.Node(NameOf(category, i), container.Transform, itemOffset);
            // Offset and scale go on the item's node, which leaves the shapes inside it in the
            // item's own coordinates.
            item.Transform.LocalScale = new Vector3(itemScale);
            BuildShape(item.Transform, category, i, materials);
            item.SetActive(false);
        }
        return container;
    }

    /// <summary>
    /// Lists the categories for callers that loop over them. Hat is handled by the fallback arms
    /// above, so a new category would be treated as a hat until it gets arms of its own.
    /// </summary>
    public static readonly Clothes[] Categories = [Clothes.Shirt, Clothes.Pant, Clothes.Shoes, Clothes.Hat];
}
