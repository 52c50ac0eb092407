/*
 * Follows the foam and splash effects that appear when the player walks into shallow water, leaves
 * it or jumps out. The tests move the player between dry ground and the shallows, and compare the
 * effect component's state with the active copies under the pool object.
 */
using System.Numerics;
using Zumbalo.Content.Kit;
using Zumbalo.Engine;
using Zumbalo.Kit.Tests.Movement;

namespace Zumbalo.Kit.Tests.World;

public sealed class WalkOverWaterTests
{
    static readonly Vector3 Dry = new(17f, 0f, 26f);

    /// <summary>
    /// Counts switched-on copies by the start of their name. With `near`, those within 1 m
    /// horizontally count, whatever their height.
    /// </summary>
    static int ActiveCopies(string name, Vector3? near = null)
    {
        var pool = SceneObject.Find("TrekonPoolSystem")!.Transform;
        int n = 0;
        for (int i = 0; i < pool.ChildCount; i++)
        {
            var c = pool.GetChild(i).Owner;
            if (!c.ActiveSelf || !c.Name.StartsWith(name, StringComparison.Ordinal)) continue;
            var at = c.Transform.Position;
            // The pattern fails to match when `near` is null, which lets the copy count without a
            // distance check; otherwise `q` holds the point.
            if (near is not { } q || new Vector2(at.X - q.X, at.Z - q.Z).Length() < 1f) n++;
        }
        return n;
    }

    [Fact]
    public void Walking_into_the_shallows_spawns_the_foam_once_on_the_surface_and_walking_out_hides_it_three_seconds_later()
    {
        var p = WorldFixture.Open();
        var fx = p.Object.GetComponent<TrekonWalkOverWaterFX>()!;
        p.Teleport(Dry);
        p.Seconds(0.3f);
        // North into the water.
        p.Sim.Frame(i => i.PressKey(Key.W));
        p.RunUntil(fx.IsTrekonInsideWater, 3f);
        Assert.True(fx.IsTrekonInsideWater());
        var foam = fx.Foam!;
        Assert.True(foam.ActiveSelf);
        Assert.Equal(1, ActiveCopies(KitWorldScene.ImpactName));
        p.Seconds(1f);
        // Still the same object after a second of walking, and its Z equals the player's: the foam
        // is moved along, not spawned anew, while its height stays put.
        Assert.Same(foam, fx.Foam);
        Assert.Equal(-0.04f, foam.Transform.Position.Y, 3);
        Assert.Equal(p.Position.Z, foam.Transform.Position.Z, 3);
        // Back south out of it.
        p.Sim.Frame(i => { i.ReleaseKey(Key.W); i.PressKey(Key.S); });
        p.RunUntil(() => !fx.IsTrekonInsideWater(), 3f);
        p.Sim.Frame(i => i.ReleaseKey(Key.S));
        Assert.True(fx.IsFoamBeingHidden);
        // The two waits bracket the three seconds: still on after 2.8 s, off by 3.1 s.
        p.Seconds(2.8f);
        Assert.True(foam.ActiveSelf);
        p.Seconds(0.3f);
        Assert.False(foam.ActiveSelf);
        Assert.Empty(p.Sim.Log.Errors);
    }

    [Fact]
    public void Jumping_out_of_the_shallows_splashes_and_without_effects_it_logs_once_and_goes_on()
    {
        var p = WorldFixture.Open();
        var fx = p.Object.GetComponent<TrekonWalkOverWaterFX>()!;
        p.Teleport(new Vector3(17f, -0.25f, 32f));
        p.RunUntil(fx.IsTrekonInsideWater, 1f);
        // Looks near the player alone, since crates dropping into the pool use splashes of the
        // same name.
        Assert.Equal(0, ActiveCopies(KitWorldScene.SplashName, p.Position));
        p.Press(Key.Space);
        p.RunUntil(() => !fx.IsTrekonInsideWater(), 1f);
        p.Release(Key.Space);
        Assert.Equal(1, ActiveCopies(KitWorldScene.SplashName, p.Position));

        var q = WorldFixture.Open();
        var bare = q.Object.GetComponent<TrekonWalkOverWaterFX>()!;
        bare.waterImpactEffect = bare.waterJumpEffect = null;
        // Two trips in and out, because a single one could not show that the message is logged
        // once and not per visit.
        for (int i = 0; i < 2; i++)
        {
            q.Teleport(new Vector3(17f, -0.25f, 32f));
            q.Seconds(0.5f);
            q.Teleport(Dry);
            q.Seconds(0.5f);
        }
        Assert.Single(q.Sim.Log.Entries, e => e.Message.Contains("no splash effect"));
        Assert.Empty(q.Sim.Log.Errors);
    }
}
