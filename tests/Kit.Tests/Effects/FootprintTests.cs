/*
 * Checks where footprints appear, how many are made, and which colour they take. Most tests put
 * the player on a tagged floor, press keys and read the renderer's PrintsMade count, its last foot
 * ray or the pooled print objects. Coming to rest makes a pair of prints by itself, so a test that
 * counts walking prints has to allow for those two. The colour choice is tested apart, by a direct
 * call on a small terrain without a player.
 */
using System.Numerics;
using Zumbalo.Content.Kit;
using Zumbalo.Engine;
using Zumbalo.Kit.Tests.Movement;

namespace Zumbalo.Kit.Tests.Effects;

public sealed class FootprintTests
{
    static Player OnGround(string tag, Action<SceneBuilder>? more = null) =>
        MovementFixture.Flat(b =>
        {
            // A skin over the fixture's floor, a hair above it, carries the tag.
            var skin = b.Object("Ground Skin", null, new Vector3(0f, -0.045f, 0f));
            skin.Tag = tag;
            // The box is 0.1 thick around y -0.045, so its top is at 0.005, the height the prints
            // are measured from.
            skin.AddComponent<ColliderBox>(c => c.Size = new Vector3(400f, 0.1f, 400f));
            more?.Invoke(b);
        });

    static TrekonFootPrintRenderer Renderer() => SceneObject.Find(TrekonPlayerRig.FootprintsName)!.GetComponent<TrekonFootPrintRenderer>()!;

    /// <summary>
    /// Prints are children of the pool object. Those waiting to be reused are inactive and are left
    /// out, so this gives only the prints showing at the time of the call.
    /// </summary>
    static List<SceneObject> LivePrints()
    {
        var list = new List<SceneObject>();
        var pool = TrekonPoolSystem.instance.Transform;
        for (int i = 0; i < pool.ChildCount; i++)
        {
            var c = pool.GetChild(i).Owner;
            if (c.ActiveSelf && c.Name.StartsWith("Footprint ", StringComparison.Ordinal)) list.Add(c);
        }
        return list;
    }

    static Color PrintColour(SceneObject print) => print.GetComponentInChildren<Drawable>()!.Material!.Color;

    [Fact]
    public void Walking_on_sand_leaves_alternating_prints_at_the_feet_in_the_sand_colour_and_the_dust_takes_it_too()
    {
        var p = OnGround("Sand");
        var r = Renderer();
        p.Seconds(1f);
        int standing = r.PrintsMade;
        Assert.Equal(2, standing);
        p.Sim.Frame(i => i.PressKey(Key.W));
        p.Seconds(3f);
        var prints = LivePrints();
        Assert.True(r.PrintsMade >= standing + 4, $"only {r.PrintsMade} prints");
        int left = 0, right = 0;
        foreach (var print in prints)
        {
            var at = print.Transform.Position;
            // The skin's top at 0.005 plus the renderer's own lift above the ground.
            Assert.Equal(0.005f + r.localDisplacement.Y, at.Y, 3);
            // The player walks along z at x 0, so a print's distance from x 0 is the sideways
            // offset of the foot, negative for the left one.
            Assert.Equal(r.localDisplacement.X, MathF.Abs(at.X), 2);
            if (print.Name.StartsWith(TrekonPlayerRig.FootprintLeftName, StringComparison.Ordinal)) { left++; Assert.True(at.X < 0f); }
            else { right++; Assert.True(at.X > 0f); }
            Assert.Equal(r.stepColor.sandStep, PrintColour(print));
        }
        // Alternating steps keep the two counts within one of each other, and the standing pair
        // adds one to both.
        Assert.InRange(left - right, -1, 1);
        var dust = TrekonPoolSystem.instance.Transform.Find(TrekonPlayerRig.FootDustName)!.GetComponent<ParticleEmitter>()!;
        // The dust's alpha is the sand colour's alpha scaled by the renderer's correction.
        Assert.Equal(r.stepColor.sandStep.A * r.dustAlphaCorrection, dust.StartColor.A, 4);
        Assert.Empty(p.Sim.Log.Errors);
    }

    /// <summary>
    /// SandDirt contains Sand but not sand, because case counts, and Sand does not contain Wood.
    /// </summary>
    [Theory]
    [InlineData("Sand", "SandDirt", true)]
    [InlineData("sand", "SandDirt", false)]
    [InlineData("Wood", "Sand", false)]
    public void A_ground_takes_prints_when_a_listed_tag_contains_its_tag_exactly(string ground, string listed, bool prints)
    {
        var p = OnGround(ground);
        Renderer().footprintTags = [listed];
        p.Sim.Frame(i => i.PressKey(Key.W));
        p.Seconds(2f);
        Assert.Equal(prints, Renderer().PrintsMade > 0);
    }

    /// <summary>
    /// Unlike the list of print tags, case does not matter here: SAND takes the sand colour and
    /// WoodFloor the wood one. Dirt shares the colour of sand, and a tag that matches nothing, such
    /// as Mud, gets the default.
    /// </summary>
    [Theory]
    [InlineData("WoodFloor", "wood")]
    [InlineData("metal", "metal")]
    [InlineData("Concrete", "concrete")]
    [InlineData("Dirt", "sand")]
    [InlineData("SAND", "sand")]
    [InlineData("Water", "water")]
    [InlineData("MovingPlatform", "platform")]
    [InlineData("Mud", "default")]
    [InlineData("Terrain", "texture3")]
    public void The_print_colour_follows_the_ground_tag_and_on_terrain_its_heaviest_layer(string tag, string expected)
    {
        // Each colour has its own red value, and the terrain's has only green, so a wrong choice
        // cannot pass by chance.
        var colours = new StepColor
        {
            defaultStep = new Color(0.1f, 0f, 0f, 1f), woodStep = new Color(0.2f, 0f, 0f, 1f), metalStep = new Color(0.3f, 0f, 0f, 1f),
            concreteStep = new Color(0.4f, 0f, 0f, 1f), sandStep = new Color(0.5f, 0f, 0f, 1f), waterStep = new Color(0.6f, 0f, 0f, 1f),
            wallStep = new Color(0.7f, 0f, 0f, 1f), platformStep = new Color(0.8f, 0f, 0f, 1f),
        };
        var texture3 = new Color(0f, 0.3f, 0f, 1f);
        TrekonFootPrintRenderer r = null!;
        using var sim = Simulation.Start(b =>
        {
            // Five layers, the fourth (index 3) the heaviest everywhere.
            b.Object("Terrain").AddComponent<TerrainSurface>(t =>
            {
                t.Size = new Vector3(20f, 2f, 20f);
                t.Layers = [.. Enumerable.Range(0, 5).Select(_ => new TerrainLayer())];
                t.SetAlphamapResolution(2);
                var map = new float[2, 2, 5];
                // The map is indexed by z, x and layer. Layers left out stay at 0, so 0.7 on index
                // 3 beats 0.3 on index 1 at every sample, and the point asked about below makes no
                // difference.
                for (int z = 0; z < 2; z++) for (int x = 0; x < 2; x++) { map[z, x, 1] = 0.3f; map[z, x, 3] = 0.7f; }
                t.SetAlphamaps(0, 0, map);
            });
            r = b.Object("Prints").AddComponent<TrekonFootPrintRenderer>(f => { f.stepColor = colours; f.terrainStepColor.texture3Step = texture3; });
        });
        // Any name without a case of its own falls through to the default colour, so a misspelt
        // expectation would ask for that.
        var want = expected switch
        {
            "wood" => colours.woodStep, "metal" => colours.metalStep, "concrete" => colours.concreteStep, "sand" => colours.sandStep,
            "water" => colours.waterStep, "platform" => colours.platformStep, "texture3" => texture3, _ => colours.defaultStep,
        };
        Assert.Equal(want, r.GetTerrainStepColor(tag, new Vector3(5f, 0f, 5f)));
    }

    [Fact]
    public void Walking_backwards_casts_the_foot_ray_three_times_the_forward_offset_behind_and_strafing_none()
    {
        var p = OnGround("Sand");
        var r = Renderer();
        p.Sim.Frame(i => i.PressKey(Key.S));
        // Stopping as soon as a new print is made keeps the ray's hit close to the player, who
        // goes on moving.
        p.RunUntil(() => r.PrintsMade > 2, 3f);
        Assert.Equal(p.Position.Z - 3f * r.localDisplacement.Z, r.FootRay.hitPosition.Z, 1);
        // The keys change in the same frame. A gap between them could let the player stop, and a
        // standing pair would then end the wait below.
        p.Sim.Frame(i => { i.ReleaseKey(Key.S); i.PressKey(Key.D); });
        int before = r.PrintsMade;
        p.RunUntil(() => r.PrintsMade > before, 3f);
        Assert.Equal(p.Position.Z, r.FootRay.hitPosition.Z, 1);
    }

    [Theory]
    [InlineData("KitTraversal")]
    [InlineData("KitArena")]
    [InlineData("KitWorld")]
    public void A_kit_scene_player_leaves_the_standing_pair_on_soft_ground_and_prints_walking_on(string scene)
    {
        var sim = Simulation.StartScene(Zumbalo.Content.GameContent.BuildList(), scene, dt: 1f / 60f);
        TrekonInputManager.instance.EnableInput();
        var player = SceneObject.FindWithTag(TrekonPlayerRig.PlayerTag)!;
        // Moved before any time passes, so that the standing pair counted below is made at this
        // spot.
        if (scene == "KitWorld") player.Transform.Position = new Vector3(-1.5f, 1.1f, -3f);
        sim.Seconds(1f);
        var r = Renderer();
        Assert.Equal(2, r.PrintsMade);
        // Walking back over the patch (south), away from anything else in the scene.
        sim.Frame(i => i.PressKey(Key.S));
        sim.Seconds(2f);
        Assert.True(r.PrintsMade > 2, $"{scene}: no print walking");
        Assert.Empty(sim.Log.Errors);
    }

    [Fact]
    public void Stopping_twice_within_the_wait_makes_one_standing_pair()
    {
        var p = OnGround("Sand");
        var r = Renderer();
        p.Seconds(1f);
        Assert.Equal(2, r.PrintsMade);
        // Brings the time since the first pair past the half-second wait, so that pair cannot hold
        // back the next one.
        p.Seconds(0.6f);
        // A short shuffle: walk off and stop again well within half a second.
        p.Sim.Frame(i => i.PressKey(Key.W));
        // isStop has to clear first; otherwise the wait for the next stop would end at once on its
        // old value.
        p.RunUntil(() => !p.Status.isStop, 1f);
        p.Sim.Frame(i => i.ReleaseKey(Key.W));
        p.RunUntil(() => p.Status.isStop, 1f);
        int afterFirst = r.PrintsMade;
        p.Sim.Frame(i => i.PressKey(Key.W));
        p.RunUntil(() => !p.Status.isStop, 1f);
        p.Sim.Frame(i => i.ReleaseKey(Key.W));
        p.RunUntil(() => p.Status.isStop, 1f);
        // The count must not move at all, so the second shuffle may add neither a walking print
        // nor a pair.
        Assert.Equal(afterFirst, r.PrintsMade);
    }

    [Fact]
    public void Standing_with_the_front_half_over_a_drop_makes_no_print()
    {
        // A sand ledge 1 m high, away from the start, ending at z = 10.3; the player faces the drop at its edge.
        var p = MovementFixture.Flat(b =>
        {
            // The box reaches from z 0.3 to 10.3 with its top at y 1, so standing at z 10.2 leaves
            // 0.1 m to the edge.
            var ledge = b.Object("Ledge", null, new Vector3(20f, 0.5f, 5.3f));
            ledge.Tag = "Sand";
            ledge.AddComponent<ColliderBox>(c => c.Size = new Vector3(10f, 1f, 10f));
        });
        var r = Renderer();
        p.Teleport(new Vector3(20f, 1f, 10.2f));
        p.Seconds(1f);
        // Still on the ground, so a missing print cannot be put down to the player being in the
        // air.
        Assert.True(p.Status.isInGround);
        r.CreateBothFootPrints();
        Assert.Equal(0, r.PrintsMade);
        p.Teleport(new Vector3(20f, 1f, 5f));
        p.Seconds(1f);
        r.CreateBothFootPrints();
        // Two in total, for the second of settling and the direct call together.
        Assert.Equal(2, r.PrintsMade);
    }
}
