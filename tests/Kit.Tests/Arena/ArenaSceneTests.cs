using System.Numerics;
using Zumbalo.Content;
using Zumbalo.Content.Kit;
using Zumbalo.Engine;

namespace Zumbalo.Kit.Tests.Arena;

public sealed class ArenaSceneTests
{
    [Fact]
    public void The_arena_loads_cleanly_its_robots_leave_the_start_alone_and_fight_a_player_who_comes_through_the_door()
    {
        var sim = Simulation.StartScene(GameContent.BuildList(), KitArenaScene.SceneName, dt: 1f / 60f);
        TrekonInputManager.instance.EnableInput();
        sim.Seconds(0.5f);
        Assert.Empty(sim.Log.Errors);
        var player = SceneObject.FindWithTag(TrekonPlayerRig.PlayerTag)!;
        var status = player.GetComponent<TrekonStatus>()!;
        Assert.InRange(player.Transform.Position.Y - TrekonPlayerRig.Height / 2f, -0.05f, 0.1f);
        var robots = EngineObject.FindAll<TrekonAIRobot>();
        Assert.True(robots.Count >= 2);

        // The wall between the halves keeps the robots' sight off the start and the east half.
        sim.Seconds(10f);
        Assert.All(robots, r => Assert.True(r.State is AIState.Patrol or AIState.Guard, $"{r.Owner.Transform.Parent!.Owner.Name} is {r.State}"));
        Assert.Equal(100, status.health);

        // In the west half, among the rings, the fight starts.
        player.Transform.Position = new Vector3(-12f, 1.05f, 0f);
        // Soon enough that the player is not yet dead and back at a checkpoint with full health.
        sim.Seconds(4f);
        Assert.Empty(sim.Log.Errors);
        Assert.Contains(robots, r => r.State is AIState.Attack or AIState.Shoot or AIState.Chase);
        Assert.True(status.health < 100, "the robots should have hit the player");
    }

    [Fact]
    public void Robots_that_chase_the_player_to_a_door_stop_there_and_go_back_to_their_rounds()
    {
        var sim = Simulation.StartScene(GameContent.BuildList(), KitArenaScene.SceneName, dt: 1f / 60f);
        TrekonInputManager.instance.EnableInput();
        var player = SceneObject.FindWithTag(TrekonPlayerRig.PlayerTag)!;
        var status = player.GetComponent<TrekonStatus>()!;
        status.maxHealth = status.health = 100000;
        var robots = EngineObject.FindAll<TrekonAIRobot>();
        float eastmost = float.NegativeInfinity;
        void Watch(float seconds)
        {
            for (int f = 0; f < seconds * 60f; f++)
            {
                sim.Frame();
                foreach (var r in robots) eastmost = MathF.Max(eastmost, r.Transform.Position.X);
            }
        }

        // Just east of the south door: the robots see through it and come for the player.
        player.Transform.Position = new Vector3(1f, 1.05f, -18f);
        Watch(20f);
        Assert.Contains(robots, r => r.State is AIState.Attack or AIState.Shoot or AIState.Chase);
        Assert.True(eastmost < KitArenaScene.DividerX, $"a robot went through the door, to x = {eastmost}");

        // Out of their sight the chase ends and every robot goes back to its ring, in the fight.
        player.Transform.Position = new Vector3(24f, 1.05f, 34f);
        Watch(12f);
        Assert.All(robots, r => Assert.True(r.State is AIState.Patrol or AIState.Guard, $"{r.Owner.Transform.Parent!.Owner.Name} is {r.State}"));
        Assert.True(eastmost < KitArenaScene.DividerX, $"a robot went through the door, to x = {eastmost}");
        Assert.Empty(sim.Log.Errors);
    }
}
