/*
 * Starts the world scene, simulates half a second, then checks the error log and the player's
 * height.
 */
using Zumbalo.Content;
using Zumbalo.Content.Kit;
using Zumbalo.Engine;

namespace Zumbalo.Kit.Tests.World;

public sealed class WorldSceneTests
{
    [Fact]
    public void The_world_loads_cleanly_with_the_player_standing_at_the_start()
    {
        var sim = Simulation.StartScene(GameContent.BuildList(), KitWorldScene.SceneName, dt: 1f / 60f);
        TrekonInputManager.instance.EnableInput();
        sim.Seconds(0.5f);
        Assert.Empty(sim.Log.Errors);
        var player = SceneObject.FindWithTag(TrekonPlayerRig.PlayerTag)!;
        // Subtracting half the height from the centre gives the feet, allowed from 0.05 below zero
        // to 0.1 above.
        Assert.InRange(player.Transform.Position.Y - TrekonPlayerRig.Height / 2f, -0.05f, 0.1f);
    }
}
