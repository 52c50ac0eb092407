using Zumbalo.Engine;

namespace Zumbalo.Content.Runner;

/// <summary>The clothing categories of the runner's character; the first four match the level's pick-up categories.</summary>
public enum ClothingKind { Shirt, Pant, Shoes, Hat, Dress, Glasses }

/// <summary>The cut of an item: which meshes it is made of.</summary>
public enum ClothingStyle
{
    Tank, Tee, Crop, Hoodie,
    Shorts, Jeans, Leggings, Skirt,
    Socks, Sneakers, Boots, Heels,
    Cap, SunHat, Beanie, Crown,
    Gown,
    RoundShades, HeartShades, Visor,
}

/// <summary>One wearable item: its name (the pick-up of the same name hands it out), category, cut and colours.</summary>
public sealed record ClothingItem(string Name, ClothingKind Kind, ClothingStyle Style, Color Main, Color Accent, bool Striped = false, bool Starter = false);

/// <summary>
/// Every wearable item of the character, in container order. Wearables, pick-ups and reference pictures are all
/// named from this one list, so a gate's pick-up finds its wearable by name. Starter items are worn when a run
/// begins and are not handed out by gates.
/// </summary>
public static class ClothingCatalog
{
    static Color Hex(uint rgb) => Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    public static readonly IReadOnlyList<ClothingItem> Items =
    [
        new("Top Basic", ClothingKind.Shirt, ClothingStyle.Tank, Hex(0xF4F1EA), Hex(0xD8D2C6), Starter: true),
        new("Tee Pink", ClothingKind.Shirt, ClothingStyle.Tee, Hex(0xFF6FAE), Hex(0xFFFFFF)),
        new("Crop Lemon", ClothingKind.Shirt, ClothingStyle.Crop, Hex(0xFFD93B), Hex(0xFF9F1C)),
        new("Hoodie Mint", ClothingKind.Shirt, ClothingStyle.Hoodie, Hex(0x4FD1A5), Hex(0x2A9D7C)),
        new("Tee Stripes", ClothingKind.Shirt, ClothingStyle.Tee, Hex(0x2E5EAA), Hex(0xFFFFFF), Striped: true),
        new("Tank Coral", ClothingKind.Shirt, ClothingStyle.Tank, Hex(0xFF7B5C), Hex(0xFFD2C2)),

        new("Shorts Basic", ClothingKind.Pant, ClothingStyle.Shorts, Hex(0xB9C2D0), Hex(0x8F9AAB), Starter: true),
        new("Jeans Blue", ClothingKind.Pant, ClothingStyle.Jeans, Hex(0x3D6DB5), Hex(0x274A80)),
        new("Skirt Red", ClothingKind.Pant, ClothingStyle.Skirt, Hex(0xE23B4A), Hex(0xFFFFFF)),
        new("Shorts Yellow", ClothingKind.Pant, ClothingStyle.Shorts, Hex(0xFFC93C), Hex(0xE09A12)),
        new("Leggings Purple", ClothingKind.Pant, ClothingStyle.Leggings, Hex(0x8E4FD8), Hex(0x6A32B0)),
        new("Skirt Plaid", ClothingKind.Pant, ClothingStyle.Skirt, Hex(0x2F7D4F), Hex(0xF2E6C9), Striped: true),

        new("Socks Basic", ClothingKind.Shoes, ClothingStyle.Socks, Hex(0xFFFFFF), Hex(0xDDDDDD), Starter: true),
        new("Sneakers White", ClothingKind.Shoes, ClothingStyle.Sneakers, Hex(0xFAFAFA), Hex(0xFF4F8B)),
        new("Boots Brown", ClothingKind.Shoes, ClothingStyle.Boots, Hex(0x8A5A36), Hex(0x5A3A22)),
        new("Heels Red", ClothingKind.Shoes, ClothingStyle.Heels, Hex(0xD7263D), Hex(0x7A1020)),
        new("Sneakers Blue", ClothingKind.Shoes, ClothingStyle.Sneakers, Hex(0x3FA7F5), Hex(0xFFFFFF)),

        new("Cap Red", ClothingKind.Hat, ClothingStyle.Cap, Hex(0xE5383B), Hex(0xFFFFFF)),
        new("Sun Hat Straw", ClothingKind.Hat, ClothingStyle.SunHat, Hex(0xE9CF8E), Hex(0xFF6FAE)),
        new("Beanie Teal", ClothingKind.Hat, ClothingStyle.Beanie, Hex(0x1F9EA8), Hex(0xFFFFFF)),
        new("Crown Gold", ClothingKind.Hat, ClothingStyle.Crown, Hex(0xFFC933), Hex(0xE0245E)),

        new("Dress Rose", ClothingKind.Dress, ClothingStyle.Gown, Hex(0xFF8FB8), Hex(0xFFFFFF)),
        new("Dress Gold", ClothingKind.Dress, ClothingStyle.Gown, Hex(0xF2B632), Hex(0xFFF1C2)),
        new("Dress Lilac", ClothingKind.Dress, ClothingStyle.Gown, Hex(0xB69CF0), Hex(0x7D5BD0), Striped: true),

        new("Shades Black", ClothingKind.Glasses, ClothingStyle.RoundShades, Hex(0x1B1B24), Hex(0x2B2B35)),
        new("Shades Heart", ClothingKind.Glasses, ClothingStyle.HeartShades, Hex(0xFF3D8B), Hex(0xFF9CC6)),
        new("Visor Sky", ClothingKind.Glasses, ClothingStyle.Visor, Hex(0x49C6F2), Hex(0xFFFFFF)),
    ];

    /// <summary>The name of the container object that holds a category's items, on the character and elsewhere.</summary>
    public static string ContainerName(ClothingKind kind) => kind switch
    {
        ClothingKind.Shirt => "Shirts",
        ClothingKind.Pant => "Pants",
        ClothingKind.Shoes => "Shoes",
        ClothingKind.Hat => "Hats",
        ClothingKind.Dress => "Dresses",
        _ => "Glasses",
    };

    /// <summary>Every item of a category, in container order (child i of the container is element i).</summary>
    public static IReadOnlyList<ClothingItem> Of(ClothingKind kind)
    {
        var list = new List<ClothingItem>();
        foreach (var item in Items) if (item.Kind == kind) list.Add(item);
        return list;
    }

    /// <summary>The items gates may hand out in a category (every item but the starter).</summary>
    public static IReadOnlyList<ClothingItem> PickUps(ClothingKind kind)
    {
        var list = new List<ClothingItem>();
        foreach (var item in Items) if (item.Kind == kind && !item.Starter) list.Add(item);
        return list;
    }

    public static ClothingItem? Find(string name)
    {
        foreach (var item in Items) if (item.Name == name) return item;
        return null;
    }
}
