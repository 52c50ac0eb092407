using System.Numerics;
using Zumbalo.Engine;

namespace Zumbalo.Content.Runner;

public enum JewelKind { Tiara, Necklace, Earrings }

/// <summary>One piece of jewellery: name, kind, metal and stone colours, and its cut (0, 1, 2 within the kind).</summary>
public sealed record Jewel(string Name, JewelKind Kind, Color Metal, Color Stone, int Cut);

/// <summary>
/// The character's jewellery and the colours of her body: tiaras sit on the head joint, necklaces on the spine,
/// earrings under the ears. They hang on the body's own joints, so they move with it and need no controller of
/// their own. None is worn until chosen.
/// </summary>
public static class GirlAccessories
{
    static Color Hex(uint rgb) => Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    static readonly Color Gold = Hex(0xFFC933), Silver = Hex(0xE4E8F0), Rose = Hex(0xF2A7A0);

    public static readonly IReadOnlyList<Jewel> Jewels =
    [
        new("Tiara Gold", JewelKind.Tiara, Gold, Hex(0xFF3D8B), 0),
        new("Tiara Silver", JewelKind.Tiara, Silver, Hex(0x49C6F2), 1),
        new("Tiara Rose", JewelKind.Tiara, Rose, Hex(0xFFFFFF), 2),
        new("Pearls", JewelKind.Necklace, Hex(0xFFF6EA), Hex(0xFFF6EA), 0),
        new("Heart Pendant", JewelKind.Necklace, Gold, Hex(0xFF3D8B), 1),
        new("Star Chain", JewelKind.Necklace, Silver, Hex(0x8E4FD8), 2),
        new("Pearl Drops", JewelKind.Earrings, Gold, Hex(0xFFF6EA), 0),
        new("Gold Hoops", JewelKind.Earrings, Gold, Gold, 1),
        new("Ruby Studs", JewelKind.Earrings, Silver, Hex(0xE0245E), 2),
    ];

    public static IReadOnlyList<Jewel> Of(JewelKind kind) => [.. Jewels.Where(j => j.Kind == kind)];

    public static string ContainerName(JewelKind kind) => kind switch
    {
        JewelKind.Tiara => "Tiaras",
        JewelKind.Necklace => "Necklaces",
        _ => "Earrings",
    };

    public static readonly Color[] SkinTones = [Hex(0xFFE3D3), GirlBuilder.SkinColor, Hex(0xE8B48C), Hex(0xC68A5E), Hex(0x8D5A3B), Hex(0x5E3A26)];
    public static readonly Color[] BikiniColors = [Hex(0xE7DDF6), Hex(0xFF7B7B), Hex(0x5FD3E0), Hex(0xFFD84D), Hex(0xFF5FA2), Hex(0x2E3F7F)];
    public static readonly Color[] HairColors = [GirlBuilder.HairColor, Hex(0x1E1612), Hex(0xE8C46A), Hex(0xB5521E), Hex(0xFF7EB6), Hex(0xA98BE8)];
    public static readonly Color[] EyeColors = [Hex(0x2A1B18), Hex(0x6B3B1E), Hex(0x8A6B2E), Hex(0x2F8A4E), Hex(0x2F6FD0), Hex(0x7B45C8)];

    /// <summary>The body's material of that name ("Skin", "Leotard", "Hair", "Eye"), shared by all its parts, or null.</summary>
    public static Material? BodyMaterial(SceneObject girl, string name)
    {
        if (girl.Transform.Find(GirlSkeleton.Hips) is not { } hips) return null;
        foreach (var drawer in hips.Owner.GetComponentsInChildren<MeshDrawer>(true))
            if (drawer.SharedMaterial is { } m && m.Name == name) return m;
        return null;
    }

    /// <summary>Hangs every jewel, hidden, on the body's joints; returns the three containers by <see cref="JewelKind"/>.</summary>
    public static Transform[] Build(SceneObject girl)
    {
        var head = girl.Transform.Find(GirlSkeleton.Head)!;
        var spine = girl.Transform.Find(GirlSkeleton.Spine)!;
        var boxes = new Transform[3];
        foreach (var kind in (JewelKind[])[JewelKind.Tiara, JewelKind.Necklace, JewelKind.Earrings])
        {
            var box = new SceneObject(ContainerName(kind));
            box.Transform.SetParent(kind == JewelKind.Necklace ? spine : head, false);
            boxes[(int)kind] = box.Transform;
            foreach (var jewel in Of(kind))
            {
                var item = new SceneObject(jewel.Name);
                item.Transform.SetParent(box.Transform, false);
                var metal = new Material(jewel.Name + " Metal") { Color = jewel.Metal, EmissionColor = jewel.Metal * 0.15f };
                var stone = new Material(jewel.Name + " Stone") { Color = jewel.Stone, EmissionColor = jewel.Stone * 0.3f };
                var t = item.Transform;
                switch (kind)
                {
                    case JewelKind.Tiara: Tiara(t, metal, stone, jewel.Cut); break;
                    case JewelKind.Necklace: Necklace(t, metal, stone, jewel.Cut); break;
                    default: Earrings(t, metal, stone, jewel.Cut); break;
                }
                item.SetActive(false);
            }
        }
        return boxes;
    }

    /// <summary>A band over the fringe with points rising to a big centre stone.</summary>
    static void Tiara(Transform t, Material metal, Material stone, int cut)
    {
        var centre = new Vector3(0, 0.3f, -0.005f);
        for (int i = -3; i <= 3; i++)
        {
            float a = i * 22f * MathF.PI / 180f;
            var at = centre + new Vector3(MathF.Sin(a) * 0.165f, 0.02f * MathF.Cos(a), MathF.Cos(a) * 0.16f);
            float rise = cut == 1 ? 0.05f - MathF.Abs(i) * 0.01f : 0.035f - MathF.Abs(i) * 0.006f;
            GirlMeshes.Part(t, "Band", PrimitiveShape.Sphere, metal, at, new Vector3(0.05f, 0.022f, 0.03f), new Vector3(0, i * 22f, 0));
            GirlMeshes.Part(t, "Point", PrimitiveShape.Cube, metal, at + new Vector3(0, rise * 0.6f, 0), new Vector3(0.016f, rise, 0.012f), new Vector3(0, i * 22f, 45f));
        }
        var front = centre + new Vector3(0, 0.06f, 0.16f);
        var gem = cut == 2 ? PrimitiveShape.Sphere : PrimitiveShape.Cube;
        GirlMeshes.Part(t, "Stone", gem, stone, front, new Vector3(0.045f, 0.045f, 0.02f), new Vector3(0, 0, 45f));
    }

    /// <summary>Beads round the base of the neck, dipping at the front, with a pendant for the second and third cuts.</summary>
    static void Necklace(Transform t, Material metal, Material stone, int cut)
    {
        int beads = cut == 0 ? 13 : 17;
        for (int i = 0; i < beads; i++)
        {
            float a = (-80f + 160f * i / (beads - 1)) * MathF.PI / 180f;
            var at = new Vector3(MathF.Sin(a) * 0.1f, 0.405f - 0.045f * MathF.Cos(a), MathF.Cos(a) * 0.085f + 0.005f);
            float size = cut == 0 ? 0.026f : 0.013f;
            GirlMeshes.Part(t, "Bead", PrimitiveShape.Sphere, cut == 0 ? stone : metal, at, new Vector3(size));
        }
        if (cut == 0) return;
        var pendant = new Vector3(0, 0.34f, 0.098f);
        var euler = cut == 1 ? new Vector3(0, 0, 45f) : new Vector3(0, 0, 20f);
        GirlMeshes.Part(t, "Pendant", PrimitiveShape.Cube, stone, pendant, new Vector3(0.04f, 0.04f, 0.014f), euler);
        if (cut == 1)
            foreach (float side in (float[])[-1f, 1f])
                GirlMeshes.Part(t, "Lobe", PrimitiveShape.Sphere, stone, pendant + new Vector3(side * 0.012f, 0.016f, 0), new Vector3(0.026f, 0.026f, 0.014f));
    }

    /// <summary>One on each ear: a drop on a stud, a hoop, or a plain stone stud.</summary>
    static void Earrings(Transform t, Material metal, Material stone, int cut)
    {
        foreach (float side in (float[])[-1f, 1f])
        {
            var lobe = new Vector3(side * 0.168f, 0.1f, 0.01f);
            switch (cut)
            {
                case 0:
                    GirlMeshes.Part(t, "Stud", PrimitiveShape.Sphere, metal, lobe, new Vector3(0.014f));
                    GirlMeshes.Part(t, "Drop", PrimitiveShape.Sphere, stone, lobe + new Vector3(0, -0.035f, 0), new Vector3(0.03f, 0.036f, 0.03f));
                    break;
                case 1:
                    for (int i = 0; i < 10; i++)
                    {
                        float a = i * 36f * MathF.PI / 180f;
                        GirlMeshes.Part(t, "Hoop", PrimitiveShape.Sphere, metal, lobe + new Vector3(side * 0.004f, -0.03f + MathF.Cos(a) * 0.03f, MathF.Sin(a) * 0.03f), new Vector3(0.011f));
                    }
                    break;
                default:
                    GirlMeshes.Part(t, "Stud", PrimitiveShape.Cube, stone, lobe + new Vector3(side * 0.004f, 0, 0), new Vector3(0.026f), new Vector3(0, 0, 45f));
                    break;
            }
        }
    }
}
