using Zumbalo.Engine;

namespace Zumbalo.Game;

/// <summary>One item category of the dress-up screen: a name and the container whose children are its items.</summary>
[Serializable]
public sealed class ItemsDataAsset
{
    public string name = "";
    public Transform? items;
}

/// <summary>
/// The dress-up panel: category buttons that slide their item panels in ("Arive") and the previous one out
/// ("Depart"), the chosen button opaque and the others dimmed, and item operations that put on exactly one item of
/// a category. Categories of <see cref="categoriesAssets"/>: 0 sunglasses, 1 dresses, 2 t-shirts, 3 pants, 4 shoes.
/// A dress and a top-with-pants exclude each other. Choosing an item restarts the sparkle in the "DressUp" scene.
/// Missing panels, buttons or containers are skipped with a log line.
/// </summary>
public sealed partial class DressUpLogic : Behaviour
{
    public const string ArriveState = "Arive";
    public const string DepartState = "Depart";
    public const string DressUpScene = "DressUp";

    public Color deselectColor = new(1f, 1f, 1f, 0.5f);

    /// <summary>Reserved.</summary>
    public int nmbclick;

    public int currentCategory;

    public SceneObject? basicParticles, extraParticles;

    public static bool playExtraParticles;

    public AnimationController? categorySkinAnim, categoryBikiniAnim, categoryHairAnim, categoryEyesAnim, categoryTiaraAnimator,
        categorySunglassesAnimator, categoryDressAnimator, categoryNecklaceAnimator, categoryEarringsAnimator,
        categoryTshirtAnimator, categoryPantsAnimator, categoryShoesAnimator;

    public UiImage? categorySkinButton, categoryBikiniButton, categoryHairButton, categoryEyesButton, categoryTiaraButton,
        categorySunglassesButton, categoryDressButton, categoryNecklaceButton, categoryEarringsButton,
        categoryTshirtButton, categoryPantsButton, categoryShoesButton;

    public ItemsDataAsset[] categoriesAssets = [];

    const int Sunglasses = 0, Dresses = 1, Tshirts = 2, Pants = 3, Shoes = 4;

    // Categories: the first six share number 1 and hide the current one only from 2 up.

    public void ShowTiaras() => ShowSmall(categoryTiaraAnimator, categoryTiaraButton, "Tiara");
    public void ShowSunglasses() => ShowSmall(categorySunglassesAnimator, categorySunglassesButton, "Sunglasses");
    public void ShowSkin() => ShowSmall(categorySkinAnim, categorySkinButton, "Skin");
    public void ShowBikini() => ShowSmall(categoryBikiniAnim, categoryBikiniButton, "Bikini");
    public void ShowEyes() => ShowSmall(categoryEyesAnim, categoryEyesButton, "Eyes");
    public void ShowHair() => ShowSmall(categoryHairAnim, categoryHairButton, "Hair");

    public void ShowDresses() => ShowNumbered(3, categoryDressAnimator, categoryDressButton, "Dress");
    public void ShowNecklace() => ShowNumbered(4, categoryNecklaceAnimator, categoryNecklaceButton, "Necklace");
    public void ShowEarrings() => ShowNumbered(5, categoryEarringsAnimator, categoryEarringsButton, "Earrings");
    public void ShowTshirts() => ShowNumbered(6, categoryTshirtAnimator, categoryTshirtButton, "Tshirt");
    public void ShowPants() => ShowNumbered(7, categoryPantsAnimator, categoryPantsButton, "Pants");
    public void ShowShoes() => ShowNumbered(8, categoryShoesAnimator, categoryShoesButton, "Shoes");

    void ShowSmall(AnimationController? anim, UiImage? button, string category)
    {
        if (currentCategory >= 2) HideCurrentCategory();
        Open(1, anim, button, category);
    }

    void ShowNumbered(int number, AnimationController? anim, UiImage? button, string category)
    {
        if (currentCategory >= 1 && currentCategory != number) HideCurrentCategory();
        Open(number, anim, button, category);
    }

    void Open(int number, AnimationController? anim, UiImage? button, string category)
    {
        currentCategory = number;
        Paint(button, new Color(1f, 1f, 1f, 1f), category);
        PlayState(anim, ArriveState, category);
    }

    /// <summary>Dims the current category's button and slides its panel out; the number itself stays.</summary>
    public void HideCurrentCategory()
    {
        var (anim, button, category) = currentCategory switch
        {
            0 => (categoryTiaraAnimator, categoryTiaraButton, "Tiara"),
            1 => (categorySunglassesAnimator, categorySunglassesButton, "Sunglasses"),
            3 => (categoryDressAnimator, categoryDressButton, "Dress"),
            4 => (categoryNecklaceAnimator, categoryNecklaceButton, "Necklace"),
            5 => (categoryEarringsAnimator, categoryEarringsButton, "Earrings"),
            6 => (categoryTshirtAnimator, categoryTshirtButton, "Tshirt"),
            7 => (categoryPantsAnimator, categoryPantsButton, "Pants"),
            8 => (categoryShoesAnimator, categoryShoesButton, "Shoes"),
            _ => ((AnimationController?)null, (UiImage?)null, ""),
        };
        if (category.Length == 0) return;
        Paint(button, deselectColor, category);
        PlayState(anim, DepartState, category);
    }

    void Paint(UiImage? button, Color color, string category)
    {
        if (button is null || button.IsDestroyed) { Log.Warning($"DressUpLogic: no button for the {category} category.", this); return; }
        button.Color = color.ToVector4();
    }

    void PlayState(AnimationController? anim, string state, string category)
    {
        if (anim is null || anim.IsDestroyed) { Log.Warning($"DressUpLogic: no panel controller for the {category} category.", this); return; }
        anim.Play(state);
    }

    // Items.

    public void ChangeSunglasses(int index) { ShowOnly(Sunglasses, index); PlayEffects(); }

    public void ClearSunglasses() { HideAll(Sunglasses); PlayEffects(); }

    public void ChangeDress(int index)
    {
        ShowOnly(Dresses, index);
        HideAll(Tshirts);
        HideAll(Pants);
        PlayEffects();
    }

    public void ChangeTshirt(int index)
    {
        HideAll(Dresses);
        ShowOnly(Tshirts, index);
        PlayEffects();
    }

    public void ChangePants(int index)
    {
        HideAll(Dresses);
        ShowOnly(Pants, index);
        PlayEffects();
    }

    public void ChangeShoes(int index) { ShowOnly(Shoes, index); PlayEffects(); }

    public void InstantiateClothes(int categoryIndex, int itemIndex) => ShowOnly(categoryIndex, itemIndex);

    public void DestroyClothes() { }

    /// <summary>Restarts the sparkle, only in the dress-up scene.</summary>
    public void PlayEffects()
    {
        if (Scenes.Active.Name != DressUpScene) return;
        if (basicParticles is { IsDestroyed: false } basic) basic.SetActive(false);
        if (extraParticles is { IsDestroyed: false } extra) extra.SetActive(false);
        if (basicParticles is { IsDestroyed: false } again) again.SetActive(true);
        playExtraParticles = false;
    }

    Transform? Items(int category)
    {
        if ((uint)category < (uint)categoriesAssets.Length && categoriesAssets[category]?.items is { IsDestroyed: false } t) return t;
        Log.Warning($"DressUpLogic: no item container for category {category}.", this);
        return null;
    }

    /// <summary>Child <paramref name="index"/> shown, every other child of the category hidden; an index outside the container shows none.</summary>
    void ShowOnly(int category, int index)
    {
        if (Items(category) is not { } items) return;
        if ((uint)index >= (uint)items.ChildCount) Log.Warning($"DressUpLogic: category {category} has no item {index}.", this);
        for (int i = 0; i < items.ChildCount; i++) items.GetChild(i).Owner.SetActive(i == index);
    }

    void HideAll(int category)
    {
        if (Items(category) is not { } items) return;
        for (int i = 0; i < items.ChildCount; i++) items.GetChild(i).Owner.SetActive(false);
    }
}
