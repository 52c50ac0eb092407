/*
 * Checks the wardrobe logic at two scales. The small tests call Start, which builds five item
 * containers and a handful of panels, then drive DressUpLogic directly and read the outcome back
 * through State (panel animation) and Shown (active items). The larger tests load the real DressUp
 * scene, click its buttons and look at panel positions, the girl's clothes and her material
 * colours. Slides and particles need simulated time, so those tests step the simulation between a
 * click and its check. Log entries serve as results too: bad input must leave a warning and no
 * error.
 */
using System.Numerics;
using Zumbalo.Content;
using Zumbalo.Content.Runner;
using Zumbalo.Engine;
using Zumbalo.Game;

namespace Zumbalo.Game.Tests.DressUp;

public sealed class DressUpLogicTests
{
    /// <summary>A panel controller with the two states and nothing to move, so only its state is read.</summary>
    static AnimationController Panel(SceneBuilder b, string name)
    {
        // Tests expect a panel nobody has opened to report Hidden, so the graph has to begin in
        // that state.
        var g = new StateGraph(name);
        g.AddState("Hidden");
        g.AddState(DressUpLogic.ArriveState);
        g.AddState(DressUpLogic.DepartState);
        return b.Object(name).AddComponent<AnimationController>(c => c.Graph = g);
    }

    static UiImage Button(SceneBuilder b, string name) => b.Object(name).AddComponent<UiImage>();

    /// <summary>Categories with three items each (the first shown), every panel and button wired.</summary>
    static (Simulation sim, DressUpLogic logic) Start(string scene = "Test")
    {
        // Build fills this local from inside the scene start, so the return below relies on Build
        // having run by then.
        DressUpLogic? logic = null;
        void Build(SceneBuilder b)
        {
            var assets = new ItemsDataAsset[5];
            for (int c = 0; c < 5; c++)
            {
                var box = b.Object("Category " + c);
                // Only item 0 starts active, so picking 1 or 2, or clearing the container, gives a
                // visible change.
                for (int i = 0; i < 3; i++) b.Object("Item " + i, box.Transform).SetActive(i == 0);
                assets[c] = new ItemsDataAsset { name = "Category " + c, items = box.Transform };
            }
            var basic = b.Object("Basic");
            var extra = b.Object("Extra");
            // Seven panel and button pairs are wired. The eyes pair stays unset, and the bad-index
            // test depends on that for its warning about Eyes.
            logic = b.Object("Logic").AddComponent<DressUpLogic>(l =>
            {
                l.categoriesAssets = assets;
                l.basicParticles = basic;
                l.extraParticles = extra;
                l.categorySkinAnim = Panel(b, "Skin"); l.categorySkinButton = Button(b, "Skin Button");
                l.categoryTiaraAnimator = Panel(b, "Tiara"); l.categoryTiaraButton = Button(b, "Tiara Button");
                l.categorySunglassesAnimator = Panel(b, "Sunglasses"); l.categorySunglassesButton = Button(b, "Sunglasses Button");
                l.categoryDressAnimator = Panel(b, "Dress"); l.categoryDressButton = Button(b, "Dress Button");
                l.categoryTshirtAnimator = Panel(b, "Tshirt"); l.categoryTshirtButton = Button(b, "Tshirt Button");
                l.categoryPantsAnimator = Panel(b, "Pants"); l.categoryPantsButton = Button(b, "Pants Button");
                l.categoryShoesAnimator = Panel(b, "Shoes"); l.categoryShoesButton = Button(b, "Shoes Button");
            });
        }
        // Any name other than "Test" goes through a one-scene build list, so the same objects run
        // under that scene name. The sparkle test needs this, because the logic behaves
        // differently in "DressUp".
        var sim = scene == "Test" ? Simulation.Start(Build) : Simulation.StartScene(new BuildList().Add(scene, Build), scene);
        return (sim, logic!);
    }

    /// <summary>
    /// A name without its own arm falls through to the shoes panel: "Tiara" or "Tshirt" would
    /// silently give the shoes state. Add an arm before asking for another panel; the tests read
    /// the tiara animator directly for this reason.
    /// </summary>
    static string? State(DressUpLogic l, string panel) => panel switch
    {
        "Skin" => l.categorySkinAnim!.CurrentStateName,
        "Sunglasses" => l.categorySunglassesAnimator!.CurrentStateName,
        "Dress" => l.categoryDressAnimator!.CurrentStateName,
        "Pants" => l.categoryPantsAnimator!.CurrentStateName,
        _ => l.categoryShoesAnimator!.CurrentStateName,
    };

    /// <summary>
    /// Gives one flag per item in child order, so [false, true, false] means item 1 alone is on.
    /// The container numbers follow the Change methods: 0 sunglasses, 1 dresses, 2 tops, 3 pants, 4
    /// shoes. These are not the numbers held in currentCategory, where dresses are 3 and pants 7.
    /// </summary>
    static bool[] Shown(DressUpLogic l, int category)
    {
        var t = l.categoriesAssets[category].items!;
        return Enumerable.Range(0, t.ChildCount).Select(i => t.GetChild(i).Owner.ActiveSelf).ToArray();
    }

    /// <summary>
    /// Dimming halves the alpha only; the tint stays white.
    /// </summary>
    static readonly Vector4 Opaque = Vector4.One, Dimmed = new(1f, 1f, 1f, 0.5f);

    [Fact]
    public void Categories_slide_in_and_the_previous_one_slides_out_with_its_button_dimmed()
    {
        var (sim, logic) = Start();
        // The tuple itself cannot be disposed, so the simulation is bound to a using local that
        // ends with the test.
        using var _ = sim;
        sim.Frame();

        logic.ShowDresses();                         // fresh panel (0): nothing hidden
        Assert.Equal((3, "Arive", Opaque), (logic.currentCategory, State(logic, "Dress"), logic.categoryDressButton!.Color));
        Assert.Equal("Hidden", logic.categoryTiaraAnimator!.CurrentStateName);

        logic.ShowPants();
        Assert.Equal((7, "Depart", Dimmed), (logic.currentCategory, State(logic, "Dress"), logic.categoryDressButton.Color));
        Assert.Equal("Arive", State(logic, "Pants"));

        logic.ShowPants();                           // the same category again hides nothing
        Assert.Equal("Arive", State(logic, "Pants"));
        Assert.Equal(Opaque, logic.categoryPantsButton!.Color);

        logic.ShowSkin();                            // from 7: pants out, skin counts as number 1
        Assert.Equal((1, "Depart", "Arive"), (logic.currentCategory, State(logic, "Pants"), State(logic, "Skin")));
        logic.ShowShoes();                           // number 1 is the sunglasses panel, not the skin one
        // ShowSkin left currentCategory at 1, and the next call looks up the panel to hide by that
        // number. Sunglasses therefore departs without ever having been opened, while Skin stays
        // in Arive.
        Assert.Equal(("Depart", "Arive", "Arive"), (State(logic, "Sunglasses"), State(logic, "Skin"), State(logic, "Shoes")));
        Assert.Equal(Dimmed, logic.categorySunglassesButton!.Color);
    }

    [Fact]
    public void The_small_categories_leave_the_tiara_number_alone()
    {
        var (sim, logic) = Start();
        using var _ = sim;
        sim.Frame();
        logic.ShowSunglasses();                      // from 0 (the tiara's number) nothing is hidden
        // Skin also reports 1, so currentCategory alone does not tell which panel is open.
        Assert.Equal(1, logic.currentCategory);
        Assert.Equal("Arive", State(logic, "Sunglasses"));
        Assert.Equal("Hidden", logic.categoryTiaraAnimator!.CurrentStateName);
    }

    [Fact]
    public void Dresses_and_tops_with_pants_exclude_each_other()
    {
        var (sim, logic) = Start();
        using var _ = sim;
        // Container 1 ends with its third item on, while tops and pants are emptied, including the
        // item 0 that each showed at the start.
        logic.ChangeDress(2);
        Assert.Equal([false, false, true], Shown(logic, 1));
        Assert.Equal([false, false, false], Shown(logic, 2));
        Assert.Equal([false, false, false], Shown(logic, 3));

        logic.ChangeTshirt(1);
        Assert.Equal([false, false, false], Shown(logic, 1));
        Assert.Equal([false, true, false], Shown(logic, 2));
        // Pants leave the top alone, so the two can be worn together. The dress is already off
        // from the step before.
        logic.ChangePants(2);
        Assert.Equal([false, true, false], Shown(logic, 2));
        Assert.Equal([false, false, true], Shown(logic, 3));

        // Going back to a dress has to clear both halves of the outfit, which is why a top and
        // pants were put on first.
        logic.ChangeDress(0);
        Assert.Equal([true, false, false], Shown(logic, 1));
        Assert.Equal([false, false, false], Shown(logic, 2));
        Assert.Equal([false, false, false], Shown(logic, 3));

        logic.ChangeSunglasses(1);
        Assert.Equal([false, true, false], Shown(logic, 0));
        logic.ClearSunglasses();
        Assert.Equal([false, false, false], Shown(logic, 0));
        logic.ChangeShoes(2);
        // Container 4 is the shoes container, so this replaces the item that ChangeShoes(2) turned
        // on: the result has item 1 on and item 2 off.
        logic.InstantiateClothes(4, 1);
        Assert.Equal([false, true, false], Shown(logic, 4));
    }

    [Fact]
    public void Bad_indices_and_missing_pieces_are_skipped_with_a_warning()
    {
        var (sim, logic) = Start();
        using var _ = sim;
        // The container holds items 0 to 2. The old item is switched off even though the new one
        // does not exist, so nothing is left showing.
        logic.ChangeShoes(7);
        Assert.Equal([false, false, false], Shown(logic, 4));
        logic.InstantiateClothes(9, 0);
        logic.ShowEyes();                            // no eyes panel or button in this scene
        logic.ChangeNecklace(2);
        Assert.True(sim.Log.Contains(LogLevel.Warning, "has no item 7"));
        Assert.True(sim.Log.Contains(LogLevel.Warning, "no item container for category 9"));
        Assert.True(sim.Log.Contains(LogLevel.Warning, "Eyes"));
        Assert.True(sim.Log.Contains(LogLevel.Info, "Necklace changed!"));
        // Bad input may warn but must not reach the error log.
        Assert.Empty(sim.Log.Errors);
    }

    [Theory]
    [InlineData("Test", false)]
    [InlineData("DressUp", true)]
    public void The_sparkle_restarts_only_in_the_dress_up_scene(string scene, bool restarts)
    {
        var (sim, logic) = Start(scene);
        using var _ = sim;
        // Both the object and the static flag are set beforehand so that a reset can be seen. In
        // "DressUp" the top change turns both to false; in "Test" both keep their true value.
        logic.extraParticles!.SetActive(true);
        DressUpLogic.playExtraParticles = true;
        logic.ChangeTshirt(2);
        Assert.Equal(!restarts, logic.extraParticles.ActiveSelf);
        Assert.True(logic.basicParticles!.ActiveSelf);
        Assert.Equal(!restarts, DressUpLogic.playExtraParticles);
        Assert.Equal([false, false, true], Shown(logic, 2));   // the items change either way
    }

    [Fact]
    public void The_dress_up_scene_slides_a_panel_in_from_its_button_and_dresses_the_character()
    {
        using var sim = Simulation.StartScene(GameContent.BuildList(), "DressUp", dt: 1f / 60f);
        sim.Frame();
        var logic = SceneObject.Find("Dress Up")!.GetComponent<DressUpLogic>()!;
        Assert.Equal(6, logic.currentCategory);      // the tops are open when the screen starts

        SceneObject.Find("Dress Up Canvas/Wardrobe/Dresses Button")!.GetComponent<UiButton>()!.Click();
        // The panels move over time, so their positions are read only after half a second of
        // frames.
        sim.Seconds(0.5f);
        var dresses = SceneObject.Find("Dress Up Canvas/Wardrobe/Dresses Panel")!;
        var tops = SceneObject.Find("Dress Up Canvas/Wardrobe/Tops Panel")!;
        // An open panel rests at x 330 and a closed one at x 980. The last argument compares to
        // one decimal place, not exactly.
        Assert.Equal(330f, dresses.Transform.LocalPosition.X, 1);
        Assert.Equal(980f, tops.Transform.LocalPosition.X, 1);
        Assert.Equal(0.5f, SceneObject.Find("Dress Up Canvas/Wardrobe/Tops Button")!.GetComponent<UiImage>()!.Color.W);

        SceneObject.Find("Dress Up Canvas/Wardrobe/Dresses Panel/Items/Dress Gold")!.GetComponent<UiButton>()!.Click();
        var model = SceneObject.Find("Girl")!.GetComponent<GirlModel>()!;
        // The dress replaces both shirt and pants on the model, the same exclusion the small scene
        // checks on its containers.
        Assert.Equal(("Dress Gold", null, null), (model.Worn(ClothingKind.Dress), model.Worn(ClothingKind.Shirt), model.Worn(ClothingKind.Pant)));
        // The emitter needs some frames after the click before it has live particles to count.
        sim.Seconds(0.3f);
        Assert.True(SceneObject.Find("Sparkle")!.GetComponent<ParticleEmitter>()!.ParticleCount > 0);
        Assert.Empty(sim.Log.Errors);
    }

    /// <summary>
    /// Button numbers start at 1 and palette indices at 0, so "Skin 5" pairs with index 4. A colour
    /// row must pick something other than the colour the girl starts with, because the test also
    /// requires the colour to change. The material name can differ from the category, as with
    /// Bikini and Leotard.
    /// </summary>
    public static TheoryData<string, string, string> BodyAndJewellery => new()
    {
        // category, item button, what must change on the girl ("material=colour index" or "jewel")
        { "Skin", "Skin 5", "Skin=4" },
        { "Bikini", "Bikini 3", "Leotard=2" },
        { "Hair", "Hair 3", "Hair=2" },
        { "Eyes", "Eyes 5", "Eye=4" },
        { "Tiara", "Tiara Silver", "Tiaras" },
        { "Necklace", "Heart Pendant", "Necklaces" },
        { "Earrings", "Gold Hoops", "Earrings" },
    };

    [Theory]
    [MemberData(nameof(BodyAndJewellery))]
    public void Every_body_and_jewellery_category_opens_alone_and_changes_the_girl(string category, string item, string change)
    {
        using var sim = Simulation.StartScene(GameContent.BuildList(), "DressUp", dt: 1f / 60f);
        sim.Frame();
        var girl = SceneObject.Find("Girl")!;
        // Open a category of the shared number first, so the tidy-up has something to slide out.
        SceneObject.Find("Dress Up Canvas/Wardrobe/Glasses Button")!.GetComponent<UiButton>()!.Click();
        sim.Seconds(0.5f);
        SceneObject.Find($"Dress Up Canvas/Wardrobe/{category} Button")!.GetComponent<UiButton>()!.Click();
        sim.Seconds(0.5f);
        var canvas = SceneObject.Find("Dress Up Canvas/Wardrobe")!.Transform;
        // A panel counts as in view when its x is within 1 of the open position, 330. Comparing
        // the whole list of names shows both that the wanted panel arrived and that the others are
        // out of the way.
        var inView = Enumerable.Range(0, canvas.ChildCount).Select(i => canvas.GetChild(i))
            .Where(t => t.Owner.Name.EndsWith(" Panel", StringComparison.Ordinal) && MathF.Abs(t.LocalPosition.X - 330f) < 1f)
            .Select(t => t.Owner.Name).ToArray();
        Assert.Equal([category + " Panel"], inView);
        Assert.Equal(1f, SceneObject.Find($"Dress Up Canvas/Wardrobe/{category} Button")!.GetComponent<UiImage>()!.Color.W);

        var button = SceneObject.Find($"Dress Up Canvas/Wardrobe/{category} Panel/Items/{item}")!.GetComponent<UiButton>()!;
        // An equals sign marks a colour row; without one, the text names the jewel container under
        // the girl.
        if (change.Contains('='))
        {
            var (material, index) = (change.Split('=')[0], int.Parse(change.Split('=')[1]));
            var m = GirlAccessories.BodyMaterial(girl, material)!;
            // Must be read before the click, since the same material is read again afterwards.
            var before = m.Color;
            button.Click();
            // The last arm serves "Eye". A new material name would also land there and be compared
            // with eye colours, so give it its own arm.
            var palette = material switch { "Skin" => GirlAccessories.SkinTones, "Leotard" => GirlAccessories.BikiniColors, "Hair" => GirlAccessories.HairColors, _ => GirlAccessories.EyeColors };
            Assert.Equal(palette[index], m.Color);
            Assert.NotEqual(before, m.Color);
            var model = girl.GetComponent<GirlModel>()!;
            // The bikini takes off the shirt and pants; a skin, hair or eye colour must leave the
            // shirt on.
            if (category == "Bikini") Assert.Equal((null, null), (model.Worn(ClothingKind.Shirt), model.Worn(ClothingKind.Pant)));
            else Assert.NotNull(model.Worn(ClothingKind.Shirt));
        }
        else
        {
            var box = girl.Transform.GetComponentsInChildren<Transform>(true).First(t => t.Owner.Name == change);
            // No jewel of this kind may be on at first, otherwise the single match after the click
            // would prove little.
            Assert.All(Enumerable.Range(0, box.ChildCount), i => Assert.False(box.GetChild(i).Owner.ActiveSelf));
            button.Click();
            Assert.Equal([item], Enumerable.Range(0, box.ChildCount).Select(box.GetChild).Where(t => t.Owner.ActiveSelf).Select(t => t.Owner.Name));
            // The check above reads the jewel's own flag, which can be true beneath an inactive
            // parent. This one fails unless the parents are active as well.
            Assert.True(box.Find(item)!.Owner.ActiveInHierarchy);
            SceneObject.Find($"Dress Up Canvas/Wardrobe/{category} Panel/Items/No {category}")!.GetComponent<UiButton>()!.Click();
            Assert.All(Enumerable.Range(0, box.ChildCount), i => Assert.False(box.GetChild(i).Owner.ActiveSelf));
        }
        Assert.Empty(sim.Log.Errors);
        // Every category in the table must have its pieces wired in the real scene, so a
        // missing-piece warning from the logic fails the test.
        Assert.False(sim.Log.Contains(LogLevel.Warning, "DressUpLogic"));
    }

    [Fact]
    public void A_colour_or_jewel_outside_the_choices_changes_nothing_and_warns()
    {
        using var sim = Simulation.StartScene(GameContent.BuildList(), "DressUp", dt: 1f / 60f);
        sim.Frame();
        var logic = SceneObject.Find("Dress Up")!.GetComponent<DressUpLogic>()!;
        var skin = logic.skinLook!.material!;
        var before = skin.Color;
        // One index is past the end and the other negative; neither may throw, and the skin must
        // keep its colour.
        logic.ChangeSkin(99);
        logic.ChangeHair(-1);
        Assert.Equal(before, skin.Color);
        // Puts on a valid tiara first, so the bad index has something to remove. Jewels differ
        // from colours here: a bad colour index keeps the old colour, while a bad item index
        // leaves the container empty.
        logic.ChangeTiara(1);
        logic.ChangeTiara(7);                        // an index past the end takes the tiara off
        Assert.All(Enumerable.Range(0, logic.tiaraItems!.ChildCount), i => Assert.False(logic.tiaraItems.GetChild(i).Owner.ActiveSelf));
        Assert.True(sim.Log.Contains(LogLevel.Warning, "Skin category has no colour 99"));
        Assert.True(sim.Log.Contains(LogLevel.Warning, "Tiara category has no item 7"));
        Assert.True(sim.Log.Contains(LogLevel.Info, "Tiara changed!"));
    }
}
