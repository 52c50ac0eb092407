using System.Numerics;
using Zumbalo.Content;
using Zumbalo.Content.Kit;
using Zumbalo.Engine;

namespace Zumbalo.Kit.Tests.Course;

public sealed class CourseSceneTests
{
    [Fact]
    public void The_course_loads_cleanly_with_the_player_on_the_start_facing_down_the_lane_and_its_checkpoints_in_order()
    {
        var sim = Simulation.StartScene(GameContent.BuildList(), KitCourseScene.SceneName, dt: 1f / 60f);
        sim.Seconds(1f);
        Assert.Empty(sim.Log.Errors);
        Assert.DoesNotContain(sim.Log.Entries, e => e.Level == LogLevel.Warning);
        var player = SceneObject.FindWithTag(TrekonPlayerRig.PlayerTag)!;
        Assert.InRange(player.Transform.Position.Y - TrekonPlayerRig.Height / 2f, -0.05f, 0.1f);
        Assert.InRange(KitCourseScene.Along(player.Transform.Position), -0.1f, 0.1f);
        // Facing down the lane: the respawn turns the player to the same heading.
        Assert.Equal(TrekonDeathManager.RespawnYaw, player.Transform.EulerAngles.Y, 1f);

        var spawner = EngineObject.FindFirst<TrekonSpawner>()!;
        Assert.Equal(KitCourseScene.Checkpoints.Length, spawner.SpawnPointCount);
        Assert.Equal(1, spawner.CurrentSpawnPointIndex);
        var points = spawner.Owner.GetComponentsInChildren<TrekonSpawnPoint>();
        Assert.True(points[0].IsStartPoint);
        Assert.True(points[^1].IsEndPoint);
        for (int i = 1; i < points.Length; i++)
            Assert.True(KitCourseScene.Along(points[i].Transform.Position) > KitCourseScene.Along(points[i - 1].Transform.Position), $"{points[i].Owner.Name} comes before the one it follows");
    }
}
