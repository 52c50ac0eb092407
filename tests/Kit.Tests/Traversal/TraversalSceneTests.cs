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
        Assert.InRange(player.Transform.Position.Y - TrekonPlayerRig.Height / 2f, -0.05f, 0.1f);

        // The water reaches from the deep floor to the surface over the whole pool, and nowhere past its walls.
        float midX = (KitTraversalScene.PoolMinX + KitTraversalScene.PoolMaxX) / 2f;
        Vector3[] inside = [new(midX, KitTraversalScene.SurfaceY - 0.1f, 15f), new(KitTraversalScene.PoolMinX + 0.2f, KitTraversalScene.DeepY + 0.2f, 19.8f), new(midX, KitTraversalScene.SurfaceY - 0.1f, 0.2f)];
        Vector3[] outside = [new(midX, KitTraversalScene.SurfaceY + 0.1f, 10f), new(KitTraversalScene.PoolMaxX + 0.3f, -1f, 10f), new(midX, -1f, KitTraversalScene.PoolMaxZ + 0.3f)];
        foreach (var p in inside) Assert.True(InWater(p), $"{p} should be in the water");
        foreach (var p in outside) Assert.False(InWater(p), $"{p} should be out of the water");
    }

    static bool InWater(Vector3 p) => Physics.AnyInSphere(p, 0.05f, Layers.MaskOf(Layers.Water), TriggerRule.Include);
}
