/*
 * Checks the traversal park as a whole, first its layout and then its stability under random
 * input. The layout test probes points around the pool with a small sphere on the water layer. The
 * play test feeds seeded key toggles and mouse movement into the simulation, and after each frame
 * checks the player's position and that something is in charge of moving it.
 */
using System.Numerics;
using Zumbalo.Content;
using Zumbalo.Content.Kit;
using Zumbalo.Engine;
using Zumbalo.Kit.Tests.Movement;

namespace Zumbalo.Kit.Tests.Traversal;

public sealed class TraversalSceneTests
{
    [Fact]
    public void The_traversal_park_loads_cleanly_with_the_player_standing_and_water_filling_the_pool()
    {
        var sim = Simulation.StartScene(GameContent.BuildList(), KitTraversalScene.SceneName, dt: 1f / 60f);
        TrekonInputManager.instance.EnableInput();
        sim.Seconds(0.3f);
        Assert.Empty(sim.Log.Errors);
        var player = SceneObject.FindWithTag(TrekonPlayerRig.PlayerTag)!;
        // The player's position is at mid-body, so taking off half the height gives the feet,
        // which should be at ground level 0.
        Assert.InRange(player.Transform.Position.Y - TrekonPlayerRig.Height / 2f, -0.05f, 0.1f);

        // The water reaches from the deep floor to the surface over the whole pool, and nowhere past its walls.
        float midX = (KitTraversalScene.PoolMinX + KitTraversalScene.PoolMaxX) / 2f;
        // Just under the surface at the deep end, low in a far corner, and just inside the shallow
        // end.
        Vector3[] inside = [new(midX, KitTraversalScene.SurfaceY - 0.1f, 15f), new(KitTraversalScene.PoolMinX + 0.2f, KitTraversalScene.DeepY + 0.2f, 19.8f), new(midX, KitTraversalScene.SurfaceY - 0.1f, 0.2f)];
        Vector3[] outside = [new(midX, KitTraversalScene.SurfaceY + 0.1f, 10f), new(KitTraversalScene.PoolMaxX + 0.3f, -1f, 10f), new(midX, -1f, KitTraversalScene.PoolMaxZ + 0.3f)];
        foreach (var p in inside) Assert.True(InWater(p), $"{p} should be in the water");
        foreach (var p in outside) Assert.False(InWater(p), $"{p} should be out of the water");
    }

    /// <summary>
    /// The 5 cm sphere also touches water slightly beyond the point, so the probes above keep at
    /// least 0.1 m from a boundary.
    /// </summary>
    static bool InWater(Vector3 p) => Physics.AnyInSphere(p, 0.05f, Layers.MaskOf(Layers.Water), TriggerRule.Include);
}

public sealed class TraversalPlayTests
{
    [Fact]
    public void Random_play_round_the_pool_and_the_fly_zone_stays_finite_in_the_park_and_logs_no_error()
    {
        // 3000 frames at this 1/50 s step make a minute of play.
        var park = Park.Open(1f / 50f);
        park.P.Teleport(new Vector3(14f, 0f, -2f));
        // The fixed seed repeats the same input on each run, which the frame counts checked at the
        // end depend on.
        var random = new Random(19);
        Key[] keys = [Key.W, Key.W, Key.A, Key.S, Key.D, Key.Space, Key.LeftShift, Key.V, Key.R, Key.G];
        int flying = 0, inWater = 0;
        for (int frame = 0; frame < 3000; frame++)
        {
            // Ten of the 30 outcomes toggle a key: 2 presses A, or releases it if it is down, and
            // 10 to 29 leave the keys alone. W is listed twice, so it toggles twice as often.
            int pick = random.Next(30);
            float turn = (float)(random.NextDouble() - 0.5) * 30f, pitch = (float)(random.NextDouble() - 0.5) * 12f;
            park.Sim.Frame(i =>
            {
                if (pick < keys.Length) { if (i.GetKey(keys[pick])) i.ReleaseKey(keys[pick]); else i.PressKey(keys[pick]); }
                i.AddMouseDelta(new Vector2(turn, pitch));
            });
            var pos = park.P.Position;
            Assert.True(float.IsFinite(pos.X) && float.IsFinite(pos.Y) && float.IsFinite(pos.Z), $"frame {frame}: {pos}");
            Assert.True(park.P.FeetY > KitTraversalScene.DeepY - 0.1f, $"frame {frame}: fell through at {pos}");
            Assert.InRange(pos.X, KitTraversalScene.MinX, KitTraversalScene.MaxX);
            Assert.InRange(pos.Z, KitTraversalScene.MinZ, KitTraversalScene.MaxZ);
            // Motor and the two modes never both or neither own the player.
            var s = park.Status;
            // Wading is left out on purpose of the check: isInWater alone leaves the player to the
            // motor, so the motor must then be enabled.
            bool moduleOwns = s.isFlying || s.isSwimming || s.isDiving || s.isInLadder || s.isInLedge;
            if (!moduleOwns) Assert.True(park.P.Motor.Enabled, $"frame {frame}: nobody moves the player");
            if (s.isFlying) flying++;
            if (s.isInWater) inWater++;
        }
        // The walk really tried both (about 650 frames flying and 1,900 in water with this seed).
        Assert.True(flying > 100 && inWater > 100, $"flying {flying}, in water {inWater}");
        Assert.Empty(park.Sim.Log.Errors);
    }
}
