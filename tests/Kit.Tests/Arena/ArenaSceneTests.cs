using Zumbalo.Content;
using Zumbalo.Content.Kit;
using Zumbalo.Engine;

namespace Zumbalo.Kit.Tests.Arena;

public sealed class ArenaSceneTests
{
    [Fact]
    public void The_arena_loads_cleanly_and_its_robots_find_and_hurt_a_player_standing_at_the_start()
    {
        var sim = Simulation.StartScene(GameContent.BuildList(), KitArenaScene.SceneName, dt: 1f / 60f);
        TrekonInputManager.instance.EnableInput();
        sim.Seconds(0.5f);
        Assert.Empty(sim.Log.Errors);
        var player = SceneObject.FindWithTag(TrekonPlayerRig.PlayerTag)!;
        Assert.InRange(player.Transform.Position.Y - TrekonPlayerRig.Height / 2f, -0.05f, 0.1f);
        var robots = EngineObject.FindAll<TrekonAIRobot>();
        Assert.True(robots.Count >= 2);

        sim.Seconds(8f);
        Assert.Empty(sim.Log.Errors);
        Assert.Contains(robots, r => r.State is AIState.Attack or AIState.Shoot or AIState.Chase);
        Assert.True(player.GetComponent<TrekonStatus>()!.health < 100, "the robots should have hit the player");
    }
}
