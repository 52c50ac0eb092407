/*
 * Runs the kit world through a fixture and reads live engine state back. Each test opens its own
 * world, disturbs it by setting a crate's velocity or teleporting the player, advances simulated
 * time, then checks positions, counters, meshes and materials. Both end by requiring an empty
 * error log.
 */
using System.Numerics;
using Zumbalo.Content.Kit;
using Zumbalo.Engine;

namespace Zumbalo.Kit.Tests.World;

public sealed class WorldPropsTests
{
    [Fact]
    public void The_crate_stack_stands_until_pushed_and_a_crate_falling_off_the_table_thuds_once_with_dust()
    {
        var p = WorldFixture.Open();
        var crates = EngineObject.FindAll<TrekonFloorImpactFX>();
        Assert.Equal(9, crates.Count);
        var start = crates.Select(c => c.Transform.Position).ToArray();
        p.Seconds(3f);
        for (int i = 0; i < crates.Count; i++)
            Assert.True(Vector3.Distance(start[i], crates[i].Transform.Position) < 0.05f, $"{crates[i].Owner.Name} moved on its own");
        // Zero impacts before the push means the single impact counted later comes from the fall.
        Assert.All(crates, c => Assert.Equal(0, c.ImpactCount));

        // The end crate on the table shoved off its edge.
        var last = crates.MaxBy(c => c.Transform.Position.Y > 1f ? c.Transform.Position.X : float.MinValue)!;
        // Crates at or below height 1 score float.MinValue, so this is the highest-X crate above
        // that height, and +X carries it outward.
        last.GetComponent<PhysicsBody>()!.Velocity = new Vector3(3f, 0f, 0f);
        p.Seconds(1.5f);
        Assert.InRange(last.Transform.Position.Y, 0.3f, 0.6f);
        Assert.Equal(1, last.ImpactCount);
        var dust = EngineObject.FindAll<Transform>().Select(t => t.Owner)
            .Where(o => o.Name.StartsWith(KitWorldScene.ImpactDustName)).ToList();
        Assert.NotEmpty(dust);
        Assert.Empty(p.Sim.Log.Errors);
    }

    [Fact]
    public void Diving_in_the_pool_waves_its_underside_and_coming_out_puts_drops_over_the_lens_dirt()
    {
        var p = WorldFixture.Open();
        var lens = p.Status.GetDirtyLensSrc()!;
        var look = lens.GetComponent<Drawable>()!;
        // Kept by reference so the end of the test can prove this same material instance returns.
        var dirt = look.SharedMaterial;
        Assert.True(look.Enabled, "dirt on the lens in the world");
        var underside = SceneObject.Find(KitWorldScene.PoolUndersideName)!.GetComponent<MeshShape>()!;
        var flat = underside.Mesh!.Vertices;

        p.Teleport(new Vector3(17f, KitWorldScene.PoolFloorY + 0.3f, 16f));
        p.RunUntil(() => p.Status.isDiving, 2f);
        Assert.True(p.Status.isDiving);
        p.Seconds(0.5f);
        var waved = underside.Mesh!.Vertices;
        float most = flat.Zip(waved, (a, b) => MathF.Abs(a.Y - b.Y)).Max();
        // The lower bound proves the surface moved; the upper one caps the largest vertical shift
        // at the wave scale, plus 1e-4 for rounding.
        Assert.InRange(most, 0.02f, KitWorldScene.DiveWaveScale + 1e-4f);

        p.Teleport(new Vector3(0f, 0f, 2f));
        // Only three frames, because the drops are temporary and must be seen before they fade.
        p.Sim.Frames(3);
        Assert.True(lens.IsWaterDropActive);
        Assert.NotSame(dirt, look.SharedMaterial);
        p.RunUntil(() => !lens.IsWaterDropActive, lens.FadeTime + 1f);
        Assert.Same(dirt, look.SharedMaterial);
        Assert.True(look.Enabled);
        Assert.Empty(p.Sim.Log.Errors);
    }
}
