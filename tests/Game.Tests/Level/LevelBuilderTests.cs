/*
 * Checks how LevelManager turns a table of sizes, a stored level and a seed into a road, hurdles,
 * a finish line and placed clothes. Start stores the level and pointAdd and then builds a
 * LevelFixture scene, so the level is ready when it returns and is read through the fixture. One
 * test replays the random draws with the same seed; a draw added, dropped or moved in the builder
 * breaks it. The pose tests use size 0, which builds no hurdles, and call AddShirtToGateChild on a
 * gate made by Slot.
 */
using System.Numerics;
using Zumbalo.Engine;
using Zumbalo.Game.Tests.Player;

namespace Zumbalo.Game.Tests.Level;

public sealed class LevelBuilderTests : IDisposable
{
    public LevelBuilderTests() => RunnerFixture.ClearStatics();
    public void Dispose() => RunnerFixture.ClearStatics();

    static Simulation Start(LevelFixture f, float[] sizes, int level = 0, int pointAdd = 0, int seed = 7, Action<LevelManager>? configure = null, int items = 40, bool wearables = true)
    {
        var build = f.Build(sizes, configure, items, wearables);
        return Simulation.Start(b =>
        {
            // Both preferences are written before the scene is built, because LevelManager works
            // from them while it builds the level.
            Preferences.SetInt("levelValue", level);
            Preferences.SetInt("pointAdd", pointAdd);
            build(b);
        }, seed);
    }

    /// <summary>
    /// The finish lies at 10 * size + 10 + pointAdd: 2.5 gives 35, and 39 with pointAdd 4. The
    /// hurdle count is the size rounded up but not below 0, so -2 builds none while the finish
    /// still follows the formula to -10.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 0, 3, 35f)]
    [InlineData(2.5f, 4, 3, 39f)]
    [InlineData(0f, 3, 0, 13f)]
    [InlineData(-2f, 0, 0, -10f)]
    public void Size_sets_road_hurdles_and_finish(float size, int pointAdd, int hurdles, float finishZ)
    {
        var f = new LevelFixture();
        using var sim = Start(f, [size], pointAdd: pointAdd);
        Assert.Equal(new Vector3(4, 0.2f, size), f.Road.LocalScale);
        Assert.Equal(new Vector3(0, -0.26f, finishZ), f.Finish.Position);
        Assert.Equal(finishZ, f.Level.finishLineZ);
        Assert.Equal(hurdles, f.Hurdles.ChildCount);
        for (int i = 0; i < hurdles; i++) Assert.Equal(new Vector3(0, -0.064f, 10f * (i + 1)), f.Hurdles.GetChild(i).Position);
        // The value ends where the next hurdle would stand: three hurdles at 10, 20 and 30 leave
        // it at 40.
        Assert.Equal(10f + 10f * hurdles, f.Level.obsIncrement);
    }

    [Fact]
    public void Draws_follow_the_stated_order()
    {
        // An independent replay of the builder's draws from the same seed: kinds, slot draws, picks, reference picks.
        const int seed = 11, items = 40;
        var f = new LevelFixture();
        using var sim = Start(f, [12f], seed: seed, items: items);

        // The replay stays in step only while it makes the same calls with the same bounds in the
        // same order as the builder.
        var r = new RandomSource(seed);
        // A placed item leaves its container, so each pick draws over the items still there.
        var left = new Dictionary<string, List<int>>();
        foreach (var c in new[] { "Shirt", "Pant", "Shoe", "Hat" }) left[c] = [.. Enumerable.Range(0, items)];
        int step = 0;
        var expected = new List<(string kind, List<string> items)>();
        void Pick(string category, List<string> into)
        {
            var pool = left[category];
            // An empty container uses up no draw; calling Range here would shift every later
            // result.
            if (pool.Count == 0) return;
            int k = r.Range(0, pool.Count);
            into.Add($"{category} {pool[k]}");
            // Removing by position keeps the rest in order, as with the container's children.
            // Drawing 3 twice therefore picks item 3 and then item 4.
            pool.RemoveAt(k);
        }
        // Draw 3 leaves a slot empty. It can come up only for the Block kind, whose slot draws run
        // from 0 to 3; Platform draws stop at 2.
        string ByDraw(int d) => d switch { 0 => "Pant", 1 => "Shirt", 2 => "Shoe", _ => "" };
        for (int i = 0; i < 12; i++)
        {
            int kind = r.Range(0, 3);
            var got = new List<string>();
            if (kind == 0)
            {
                // All three slot draws come before the first pick. Drawing and picking in turn
                // would use the same numbers for different things.
                int a = r.Range(0, 4), b = r.Range(0, 4), c = r.Range(0, 4);
                foreach (var d in new[] { a, b, c }) if (ByDraw(d) is { Length: > 0 } cat) Pick(cat, got);
            }
            else if (kind == 2)
            {
                int a = r.Range(0, 3), b = r.Range(0, 3);
                Pick(ByDraw(a), got);
                Pick(ByDraw(b), got);
            }
            else
            {
                var pattern = step switch { 0 => new[] { "Shirt", "Pant" }, 1 => ["Shoe", "Shirt"], 2 => ["Pant", "Shoe"], _ => ["Hat", "Shoe"] };
                foreach (var cat in pattern) Pick(cat, got);
                // Step 0 is used once; after that the steps run 1, 2, 3 and start again at 1.
                step = step == 3 ? 1 : step + 1;
            }
            expected.Add((new[] { "Block", "Gates", "Platform" }[kind], got));
        }

        for (int i = 0; i < 12; i++)
        {
            var hurdle = f.Hurdles.GetChild(i);
            Assert.Equal(expected[i].kind, hurdle.Owner.Name);
            // Items are recognised by a space in the name, such as "Shirt 4". Holders and slots
            // are left out by their prefixes, so a renamed part of a template could be taken for
            // an item.
            var inSlots = hurdle.Owner.GetComponentsInChildren<Transform>(true)
                .Where(t => t.Owner.Name.Contains(' ') && !t.Owner.Name.StartsWith("Holder") && !t.Owner.Name.StartsWith("Slot"))
                .Select(t => t.Owner.Name).Order().ToList();
            // Both sides are sorted, so this compares which items were placed and not which slot
            // they went to. The test of the Gates steps checks the slots.
            Assert.Equal(expected[i].items.Order().ToList(), inSlots);
        }
        Assert.Equal(step, f.Level.increamentpwan);
        // Reference picks: hats, pants, shirts, shoes, each of a non-empty list.
        var lists = new[] { (f.Level.hatObj, f.RefHats), (f.Level.PentObj, f.RefPants), (f.Level.shirtsObj, f.RefShirts), (f.Level.shoesObj, f.RefShoes) };
        foreach (var (list, display) in lists)
        {
            if (list.Count == 0) { Assert.All(Enumerable.Range(0, display.ChildCount), c => Assert.False(display.GetChild(c).Owner.ActiveSelf)); continue; }
            // Continues the same random sequence, so it matches only if all twelve hurdles above
            // were replayed draw for draw. An empty list makes no draw and leaves its whole
            // display off.
            var shown = list[r.Range(0, list.Count)].Name;
            for (int c = 0; c < display.ChildCount; c++) Assert.Equal(display.GetChild(c).Owner.Name == shown, display.GetChild(c).Owner.ActiveSelf);
            Assert.True(sim.Log.Contains(LogLevel.Info, "number"));
        }
    }

    [Fact]
    public void Gates_hurdles_run_steps_0_1_2_3_then_1()
    {
        // The first seed whose level has five Gates hurdles.
        for (int seed = 0; seed < 200; seed++)
        {
            // Each seed gets a new fixture and a simulation that is disposed before the next one
            // starts. About a third of the 14 hurdles should be Gates, so five are likely within a
            // few seeds.
            var f = new LevelFixture();
            using var sim = Start(f, [14f], seed: seed);
            var gates = Enumerable.Range(0, f.Hurdles.ChildCount).Select(f.Hurdles.GetChild).Where(h => h.Owner.Name == "Gates").ToList();
            if (gates.Count < 5) continue;
            // (gateChild1 = slot 0, gateChild = slot 1) per step.
            var steps = new[] { ("Pant", "Shirt"), ("Shoe", "Shirt"), ("Pant", "Shoe"), ("Hat", "Shoe"), ("Shoe", "Shirt") };
            for (int i = 0; i < 5; i++)
            {
                var slots = gates[i].Owner.GetComponent<GateChild>()!;
                // In step 0 the shirt is drawn first but goes to slot 1; in the other steps the
                // first draw goes to slot 0. Swapping the fields would therefore break the pairs.
                Assert.Equal(steps[i], (LevelFixture.Category(slots.gateChild1!.GetChild(0)), LevelFixture.Category(slots.gateChild!.GetChild(0))));
            }
            return;
        }
        Assert.Fail("no seed gave five Gates hurdles");
    }

    /// <summary>
    /// Each row gives the hurdle kind, the category, the local height and the uniform scale. A hat
    /// on a platform is missing because it takes no pose of its own and has a separate test.
    /// </summary>
    public static TheoryData<Hurdles, Clothes, float, float> Poses => new()
    {
        { Hurdles.Gates, Clothes.Shirt, 0.197f, 1f }, { Hurdles.Gates, Clothes.Pant, 0f, 1.4f }, { Hurdles.Gates, Clothes.Shoes, 0.044f, 1.3f },
        { Hurdles.Gates, Clothes.Hat, 0.048089f, 0.8f }, { Hurdles.Block, Clothes.Shirt, 0.497f, 1f }, { Hurdles.Block, Clothes.Pant, 0.197f, 1f },
        { Hurdles.Block, Clothes.Shoes, 0.197f, 1f }, { Hurdles.Platform, Clothes.Shirt, 0.258f, 0.6f }, { Hurdles.Platform, Clothes.Pant, 0.258f, 0.67f },
        { Hurdles.Platform, Clothes.Shoes, 0.158f, 0.9f },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void Placing_sets_the_pose_links_the_gate_and_records_the_item(Hurdles kind, Clothes category, float y, float scale)
    {
        var f = new LevelFixture();
        using var sim = Start(f, [0f]);
        var (holder, slot) = Slot(kind == Hurdles.Platform);
        var list = new List<SceneObject>();
        // The hurdle kind is read from this field and not passed in, so it must be set before the
        // call; it decides the pose.
        f.Level.rand = (int)kind;
        f.Level.AddShirtToGateChild(slot, f.Shirts.Transform.ChildCount, f.Shirts, list, category, f.WornShirts);

        var item = Assert.Single(list);
        Assert.True(item.ActiveSelf);
        Assert.Same(slot, item.Transform.Parent);
        Assert.Equal(new Vector3(0, y, 0), item.Transform.LocalPosition);
        Assert.Equal(180f, item.Transform.LocalEulerAngles.Y, 3);
        Assert.Equal(new Vector3(scale), item.Transform.LocalScale);
        var gate = (kind == Hurdles.Platform ? slot.Owner : holder).GetComponent<Gate>()!;
        Assert.Same(item.Transform, gate.GetObject);
        // The gate gets two links: the item on show, and the piece of the same name under the worn
        // clothes. They are matched by name, so both containers must use the same names.
        Assert.Equal(item.Name, gate.refObject!.Owner.Name);
        Assert.Same(f.WornShirts.Transform, gate.refObject.Parent);
    }

    [Fact]
    public void A_hat_on_a_platform_keeps_its_rotation_and_scale()
    {
        var f = new LevelFixture();
        using var sim = Start(f, [0f]);
        var (_, slot) = Slot(true);
        var hat = f.Hats.Transform.GetChild(0);
        // A scale of 2 stands out from the default, so a pose applied by mistake would show.
        hat.LocalScale = new Vector3(2f);
        f.Level.rand = (int)Hurdles.Platform;
        // A count of 1 limits the draw to child 0, the hat prepared above.
        f.Level.AddShirtToGateChild(slot, 1, f.Hats, f.Level.hatObj, Clothes.Hat, f.WornHats);
        Assert.Equal(Vector3.Zero, hat.LocalPosition);
        Assert.Equal(new Vector3(2f), hat.LossyScale);
    }

    [Fact]
    public void A_single_item_fills_the_first_slot_only_and_a_missing_wearable_keeps_the_old_link()
    {
        var f = new LevelFixture();
        using var sim = Start(f, [0f], items: 1, wearables: false);
        var (h1, s1) = Slot(false);
        var (h2, s2) = Slot(false);
        var old = new SceneObject("Old").Transform;
        // The second gate starts with a link so that the test can tell one left alone from one
        // reset to null.
        h2.GetComponent<Gate>()!.refObject = old;
        var list = new List<SceneObject>();
        f.Level.rand = (int)Hurdles.Gates;
        f.Level.AddShirtToGateChild(s1, f.Shirts.Transform.ChildCount, f.Shirts, list, Clothes.Shirt, f.WornShirts);
        // The only shirt has already moved to the first slot, so the count passed here is 0 and
        // nothing is placed or linked.
        f.Level.AddShirtToGateChild(s2, f.Shirts.Transform.ChildCount, f.Shirts, list, Clothes.Shirt, f.WornShirts);
        Assert.Single(list);
        Assert.Equal(1, s1.ChildCount);
        Assert.Equal(0, s2.ChildCount);
        Assert.Null(h1.GetComponent<Gate>()!.refObject);
        Assert.Same(old, h2.GetComponent<Gate>()!.refObject);
        Assert.True(sim.Log.Contains(LogLevel.Warning, "Object not found: Shirt 0"));
    }

    /// <summary>
    /// The table has levels 0 to 2, so 25 becomes 2 and -3 becomes 0. Sizes 1, 2 and 3 make the
    /// hurdle count show which level was built, and the error is logged only when the stored number
    /// had to be changed.
    /// </summary>
    [Theory]
    [InlineData(25, 2)]
    [InlineData(-3, 0)]
    [InlineData(1, 1)]
    public void A_stored_level_outside_the_table_builds_the_nearest_level(int stored, int built)
    {
        var f = new LevelFixture();
        using var sim = Start(f, [1f, 2f, 3f], level: stored);
        Assert.Equal(built, f.Level.levelNumber);
        Assert.Equal(built + 1, f.Hurdles.ChildCount);
        Assert.Equal(stored != built, sim.Log.Contains(LogLevel.Error, "outside the level table"));
    }

    [Fact]
    public void An_empty_table_or_no_templates_build_an_empty_level()
    {
        var f = new LevelFixture();
        using (var sim = Start(f, [])) Assert.Equal(0, f.Hurdles.ChildCount);
        var g = new LevelFixture();
        using (var sim = Start(g, [3f], configure: l => l.numberOfHardles = []))
        {
            Assert.Equal(0, g.Hurdles.ChildCount);
            Assert.Equal(10f, g.Level.obsIncrement);
            // With no templates the spawn position stays at 10, but the finish still follows the
            // size: 10 * 3 + 10 = 40.
            Assert.Equal(40f, g.Level.finishLineZ);
        }
    }

    /// <summary>
    /// Mirrors where each hurdle kind keeps its Gate: on the slot itself for a platform, on the
    /// slot's parent for gates and blocks. With the Gate in the wrong place, the linking checks
    /// would find nothing.
    /// </summary>
    static (SceneObject holder, Transform slot) Slot(bool slotIsGate)
    {
        var holder = new SceneObject("Holder");
        var slot = new SceneObject("Slot");
        slot.Transform.SetParent(holder.Transform, false);
        (slotIsGate ? slot : holder).AddComponent<Gate>();
        return (holder, slot.Transform);
    }
}
