using Zumbalo.Engine;

namespace Zumbalo.Game;

/// <summary>A look chosen by colour: the character's material it tints and the colours on offer.</summary>
[Serializable]
public sealed class LookChoices
{
    public string name = "";
    public Material? material;
    public Color[] colors = [];
}

/// <summary>
/// The categories worn on the body itself (skin, bikini, hair and eyes retint the body's materials) and the
/// jewellery (tiaras, necklaces, earrings: containers whose children are the items, like the clothes).
/// </summary>
public sealed partial class DressUpLogic
{
    public LookChoices? skinLook, bikiniLook, hairLook, eyesLook;

    public Transform? tiaraItems, necklaceItems, earringItems;

    public void ChangeSkin(int index) => _ = Tint(skinLook, index, "Skin");
    /// <summary>Tints the swimsuit and takes off what covers it (dress, top, pants), so the choice shows.</summary>
    public void ChangeBikini(int index)
    {
        if (!Tint(bikiniLook, index, "Bikini")) return;
        HideAll(Dresses);
        HideAll(Tshirts);
        HideAll(Pants);
    }
    public void ChangeHair(int index) => _ = Tint(hairLook, index, "Hair");
    public void ChangeEyes(int index) => _ = Tint(eyesLook, index, "Eyes");

    /// <summary>Logs only, as a button without an item does.</summary>
    public void ChangeTiara() => Log.Info("Tiara changed!", this);

    public void ChangeTiara(int index) => Jewel(tiaraItems, index, "Tiara");
    public void ChangeNecklace(int index) => Jewel(necklaceItems, index, "Necklace");
    public void ChangeEarrings(int index) => Jewel(earringItems, index, "Earrings");

    public void ClearTiara() => Jewel(tiaraItems, -1, "Tiara");
    public void ClearNecklace() => Jewel(necklaceItems, -1, "Necklace");
    public void ClearEarrings() => Jewel(earringItems, -1, "Earrings");

    bool Tint(LookChoices? look, int index, string category)
    {
        if (look?.material is not { IsDestroyed: false } material) { Log.Warning($"DressUpLogic: no material for the {category} category.", this); return false; }
        if ((uint)index >= (uint)look.colors.Length) { Log.Warning($"DressUpLogic: the {category} category has no colour {index}.", this); return false; }
        material.Color = look.colors[index];
        PlayEffects();
        return true;
    }

    /// <summary>Exactly item <paramref name="index"/> of the container shown (-1: none).</summary>
    void Jewel(Transform? items, int index, string category)
    {
        Log.Info(category + " changed!", this);
        if (items is not { IsDestroyed: false })
        {
            Log.Warning($"DressUpLogic: no item container for the {category} category.", this);
            return;
        }
        if (index >= items.ChildCount) Log.Warning($"DressUpLogic: the {category} category has no item {index}.", this);
        for (int i = 0; i < items.ChildCount; i++) items.GetChild(i).Owner.SetActive(i == index);
        PlayEffects();
    }
}
