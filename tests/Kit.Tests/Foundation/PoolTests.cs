/*
 * Checks TrekonPoolSystem, which keeps inactive copies of templates as children of its own object
 * and hands them out by tag. While a copy is free, a spawn reuses it; when all are busy, a growing
 * pool adds one and a fixed pool takes back its oldest. WithPools describes the pools, and the
 * first frame fills them unless an earlier spawn has already done so. Spawn returns null with a
 * warning when it has nothing to give, and Despawn makes a copy available again.
 */
using System.Numerics;
using Zumbalo.Engine;
using Zumbalo.Kit;

namespace Zumbalo.Kit.Tests.Foundation;

public sealed class PoolTests
{
    /// <summary>
    /// Puts one pool system with the given pools in a new scene. The caller owns the simulation and
    /// must dispose of it.
    /// </summary>
    static Simulation WithPools(params (string name, string tag, int size, bool grow)[] pools) => Simulation.Start(b =>
    {
        var system = b.Object("Pools").AddComponent<TrekonPoolSystem>();
        foreach (var (name, tag, size, grow) in pools)
            system.pools.Add(new Pool(SceneObject.CreateTemplate(name), tag, size, grow));
    });

    static Vector3 At(float x) => new(x, 0, 0);

    [Fact]
    public void A_pool_that_may_not_grow_recycles_its_oldest_copy()
    {
        using var sim = WithPools(("Spark", "", 2, false));
        sim.Frame();
        var pool = TrekonPoolSystem.instance;
        Assert.Equal("Spark", pool.pools[0].tag);
        Assert.All(pool.Owner.Transform.Children(), c => Assert.False(c.Owner.ActiveSelf));

        var first = pool.Spawn("Spark", At(1), Quaternion.Identity);
        var second = pool.Spawn("Spark", At(2), Quaternion.Identity);
        var third = pool.Spawn("Spark", At(3), Quaternion.Identity);
        Assert.NotSame(first, second);
        // Both copies are out at the third call, so the first is taken back, moved to x = 3 and
        // left active. The child count of 2 confirms that nothing was added.
        Assert.Same(first, third);
        Assert.Equal(At(3), third!.Transform.Position);
        Assert.True(third.ActiveSelf);
        Assert.Equal(2, pool.Owner.Transform.ChildCount);
    }

    [Fact]
    public void A_growing_pool_adds_a_copy_per_spawn_while_all_are_busy_and_reuses_freed_ones()
    {
        using var sim = WithPools(("Spark", "Spark", 2, true));
        sim.Frame();
        var pool = TrekonPoolSystem.instance;
        var spawned = Enumerable.Range(0, 3).Select(i => pool.Spawn("Spark", At(i), Quaternion.Identity)!).ToList();
        Assert.Equal(3, spawned.Distinct().Count());
        Assert.Equal(3, pool.CountInPool("Spark"));
        // The third copy came from growth and must hang below the pool object like the two made at
        // the start.
        Assert.All(spawned, s => Assert.Same(pool.Transform, s.Transform.Parent));

        // The queue is first in, first out: the copy spawned longest ago without being re-spawned is next.
        pool.Despawn(spawned[1]);
        Assert.Same(spawned[1], pool.Spawn("Spark", At(9), Quaternion.Identity));
        // The freed copy was found although others are still in use, so the pool had no need to
        // grow to four.
        Assert.Equal(3, pool.CountInPool("Spark"));
    }

    [Fact]
    public void A_long_lived_copy_does_not_make_a_growing_pool_grow_while_freed_copies_wait_behind_it()
    {
        using var sim = WithPools(("Spark", "Spark", 2, true));
        sim.Frame();
        var pool = TrekonPoolSystem.instance;
        var kept = pool.Spawn("Spark", At(0), Quaternion.Identity)!;
        // Each turn frees its copy before the next spawn, so one of the two is free every time. A
        // pool that looked only at the front of its queue could meet the busy copy there and grow
        // although a free one waits behind it.
        for (int i = 0; i < 200; i++) pool.Despawn(pool.Spawn("Spark", At(i), Quaternion.Identity));
        Assert.Equal(2, pool.CountInPool("Spark"));
        Assert.True(kept.ActiveSelf);

        // Once every copy is busy it grows again.
        var other = pool.Spawn("Spark", At(1), Quaternion.Identity)!;
        // Now kept and other are both active, which leaves this call no free copy, and the count
        // goes from 2 to 3.
        var third = pool.Spawn("Spark", At(2), Quaternion.Identity)!;
        Assert.Equal(3, new[] { kept, other, third }.Distinct().Count());
        Assert.Equal(3, pool.CountInPool("Spark"));
    }

    [Fact]
    public void Growth_takes_the_first_pool_whose_tag_contains_the_requested_one()
    {
        using var sim = WithPools(("Big", "SparkBig", 1, true), ("Small", "Spark", 1, true));
        sim.Frame();
        var pool = TrekonPoolSystem.instance;
        pool.Spawn("Spark", At(0), Quaternion.Identity);
        var grown = pool.Spawn("Spark", At(1), Quaternion.Identity);
        // "SparkBig" contains "Spark" and is listed first, so growth copies the "Big" template.
        // The new copy still joins the pool that was asked for: "Spark" goes from 1 to 2 while
        // "SparkBig" stays at 1.
        Assert.Equal("Big", grown!.Name);
        Assert.Equal(2, pool.CountInPool("Spark"));
        Assert.Equal(1, pool.CountInPool("SparkBig"));
    }

    [Fact]
    public void Spawning_an_unpooled_template_warns_once_and_builds_a_growing_pool()
    {
        using var sim = WithPools();
        sim.Frame();
        var template = SceneObject.CreateTemplate("Decal");
        var pool = TrekonPoolSystem.instance;
        var a = pool.Spawn(template, At(0), Quaternion.Identity);
        var b = pool.Spawn(template, At(1), Quaternion.Identity);
        Assert.NotNull(a);
        Assert.NotSame(a, b);
        // The first call finds no pool, warns and adds one tagged with the template's name. The
        // second finds that pool and grows it, which explains the single warning and two different
        // copies.
        Assert.Single(sim.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("doesn't exist in the pool"));
        Assert.Equal("Decal", pool.pools.Single().tag);
    }

    /// <summary>
    /// The first row asks for a tag that no pool has, so its size is irrelevant. The second finds
    /// its pool, but with no copies and no right to grow there is nothing to recycle either.
    /// </summary>
    [Theory]
    [InlineData("Nothing", 2, false, "Pool with tag Nothingdoesn't exist.")]
    [InlineData("Spark", 0, false, "is empty and may not grow")]
    public void A_spawn_with_nothing_to_give_returns_null_and_warns(string tag, int size, bool grow, string warning)
    {
        using var sim = WithPools(("Spark", "Spark", size, grow));
        sim.Frame();
        Assert.Null(TrekonPoolSystem.instance.Spawn(tag, At(0), Quaternion.Identity));
        Assert.Contains(sim.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains(warning));
    }

    [Fact]
    public void An_empty_growing_pool_grows_and_destroyed_copies_are_never_handed_out()
    {
        using var sim = WithPools(("Spark", "Spark", 0, true), ("Ember", "Ember", 2, false));
        sim.Frame();
        var pool = TrekonPoolSystem.instance;
        Assert.NotNull(pool.Spawn("Spark", At(0), Quaternion.Identity));

        var ember = pool.Spawn("Ember", At(0), Quaternion.Identity)!;
        // Takes effect at once, so the pool is left with one live copy of two. It may not grow,
        // hence both later spawns must return that same survivor.
        EngineObject.DestroyImmediate(ember);
        var next = pool.Spawn("Ember", At(1), Quaternion.Identity);
        var after = pool.Spawn("Ember", At(2), Quaternion.Identity);
        Assert.True(EngineObject.IsAlive(next));
        Assert.Same(next, after);
    }

    /// <summary>
    /// Spawns while it is being created, ahead of the pool system's own start, so the system has to
    /// prepare its pools on demand.
    /// </summary>
    sealed class EarlySpawner : Behaviour
    {
        public SceneObject? spawned;
        protected override void OnCreate() => spawned = TrekonPoolSystem.instance.Spawn("Spark", Vector3.Zero, Quaternion.Identity);
    }

    [Fact]
    public void A_spawn_before_the_pool_system_started_finds_the_authored_pools()
    {
        using var sim = Simulation.Start(b =>
        {
            b.Object("Pools").AddComponent<TrekonPoolSystem>(p => p.pools.Add(new Pool(SceneObject.CreateTemplate("Spark"), "Spark", 2, false)));
            b.Object("Early").AddComponent<EarlySpawner>();
        });
        sim.Frame();
        var pool = TrekonPoolSystem.instance;
        Assert.NotNull(SceneObject.Find("Early")!.GetComponent<EarlySpawner>()!.spawned);
        Assert.True(pool.IsCreatedInRuntime);
        // Still 2 after the whole frame: the early spawn did not cause the pool to be filled
        // twice.
        Assert.Equal(2, pool.CountInPool("Spark"));
    }

    [Fact]
    public void Tear_down_destroys_every_copy()
    {
        using var sim = WithPools(("Spark", "Spark", 3, true));
        sim.Frame();
        // ToList runs the lazy iterator now, while the parent and its children still exist; the
        // copies can then be checked after the pool is gone.
        var copies = TrekonPoolSystem.instance.Transform.Children().Select(t => t.Owner).ToList();
        EngineObject.Destroy(TrekonPoolSystem.instance.Owner);
        sim.Frame();
        Assert.All(copies, c => Assert.False(EngineObject.IsAlive(c)));
    }
}

static class TransformChildren
{
    /// <summary>
    /// Walks the children by index as the caller asks for them, so adding or removing children
    /// during the loop would shift what is visited.
    /// </summary>
    public static IEnumerable<Transform> Children(this Transform t)
    {
        for (int i = 0; i < t.ChildCount; i++) yield return t.GetChild(i);
    }
}
