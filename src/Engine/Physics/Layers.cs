namespace Zumbalo.Engine;

/// <summary>
/// The 32 object layers by name. Layer 0 is "Default"; the kit relies on "Water", "Player", "Enemy" and "EnemyBullet".
/// A mask has bit <c>1 &lt;&lt; index</c> set for each layer it holds. Names are project-wide; which layers collide is
/// kept per world by the <see cref="PhysicsSystem"/> (see <see cref="Physics.SetLayersCollide"/>).
/// </summary>
public static class Layers
{
    public const int Count = 32;

    /// <summary>Every layer.</summary>
    public const int All = -1;

    /// <summary>No layer.</summary>
    public const int None = 0;

    public const int Default = 0;
    public const int Water = 1;
    public const int Player = 2;
    public const int Enemy = 3;
    public const int EnemyBullet = 4;
    public const int Interface = 5;

    static readonly string[] names = new string[Count];

    static Layers()
    {
        for (int i = 0; i < Count; i++) names[i] = "";
        names[Default] = "Default";
        names[Water] = "Water";
        names[Player] = "Player";
        names[Enemy] = "Enemy";
        names[EnemyBullet] = "EnemyBullet";
        names[Interface] = "Interface";
    }

    /// <summary>Names a layer (scene content does this once at start). Index 0 keeps "Default".</summary>
    public static void Define(int index, string name)
    {
        if (index is <= 0 or >= Count) { Log.Error($"Layer index {index} cannot be named (1..31)."); return; }
        names[index] = name ?? "";
    }

    /// <summary>The index of a named layer, or -1 when no layer has that name.</summary>
    public static int IndexOf(string name)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        for (int i = 0; i < Count; i++)
            if (string.Equals(names[i], name, StringComparison.Ordinal)) return i;
        return -1;
    }

    /// <summary>The name of a layer; "" for an unnamed or out-of-range one.</summary>
    public static string NameOf(int index) => index is >= 0 and < Count ? names[index] : "";

    /// <summary>A mask of the named layers; unknown names are logged and left out.</summary>
    public static int Mask(params ReadOnlySpan<string> layerNames)
    {
        int mask = 0;
        foreach (var n in layerNames)
        {
            int i = IndexOf(n);
            if (i < 0) { Log.Warning($"Unknown layer \"{n}\" left out of a mask."); continue; }
            mask |= 1 << i;
        }
        return mask;
    }

    /// <summary>The mask of one layer index.</summary>
    public static int MaskOf(int index) => index is >= 0 and < Count ? 1 << index : 0;

    public static bool Contains(int mask, int layer) => layer is >= 0 and < Count && (mask & (1 << layer)) != 0;
}
