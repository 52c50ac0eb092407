/*
 * Loads the course scene headless at 60 frames a second and checks its layout, the gate that a
 * crate opens and the pit that kills. The gate and pit tests start from Open, which hands back a
 * Player holding the simulation, and they dispose that simulation themselves. They teleport the
 * player from place to place instead of walking the lane. Positions go through KitCourseScene.At
 * and Along, which convert to and from distances along the lane.
 */
using System.Numerics;
using Zumbalo.Content;
using Zumbalo.Content.Kit;
using Zumbalo.Engine;
using Zumbalo.Kit.Tests.Movement;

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
        // The transform sits at the middle of the body, so half the height is taken off to get the
        // feet.
        Assert.InRange(player.Transform.Position.Y - TrekonPlayerRig.Height / 2f, -0.05f, 0.1f);
        Assert.InRange(KitCourseScene.Along(player.Transform.Position), -0.1f, 0.1f);
        // Facing down the lane: the respawn turns the player to the same heading.
        Assert.Equal(TrekonDeathManager.RespawnYaw, player.Transform.EulerAngles.Y, 1f);

        var spawner = EngineObject.FindFirst<TrekonSpawner>()!;
        Assert.Equal(KitCourseScene.Checkpoints.Length, spawner.SpawnPointCount);
        // The index counts the checkpoints reached, and the start the player stands on is already
        // one of them.
        Assert.Equal(1, spawner.CurrentSpawnPointIndex);
        var points = spawner.Owner.GetComponentsInChildren<TrekonSpawnPoint>();
        Assert.True(points[0].IsStartPoint);
        Assert.True(points[^1].IsEndPoint);
        for (int i = 1; i < points.Length; i++)
            Assert.True(KitCourseScene.Along(points[i].Transform.Position) > KitCourseScene.Along(points[i - 1].Transform.Position), $"{points[i].Owner.Name} comes before the one it follows");
    }

    static Player Open()
    {
        var sim = Simulation.StartScene(GameContent.BuildList(), KitCourseScene.SceneName, dt: 1f / 60f);
        TrekonInputManager.instance.EnableInput();
        sim.Seconds(0.3f);
        return new Player(sim, SceneObject.FindWithTag(TrekonPlayerRig.PlayerTag)!);
    }

    [Fact]
    public void The_gate_opens_for_a_crate_in_the_pen_and_not_for_the_player_standing_there()
    {
        var p = Open();
        using var _ = p.Sim;
        var plate = SceneObject.Find(KitCourseScene.SwitchName)!;
        var gate = SceneObject.Find(KitCourseScene.GateName)!;
        // Read before anything can press the switch, since both later checks measure the gate
        // against this height.
        float closed = gate.Transform.Position.Y;
        var centre = plate.Transform.Position;
        p.Teleport(new Vector3(centre.X, 0f, centre.Z), KitCourseScene.Heading);
        p.Seconds(1f);
        Assert.False(plate.GetComponent<CourseSwitch>()!.Pressed);
        Assert.Equal(closed, gate.Transform.Position.Y, 2);

        // The player leaves the pen first, so that only the crate can be what presses the switch.
        p.Teleport(KitCourseScene.At(0f, 0f, KitCourseScene.CratesAt - 2f), KitCourseScene.Heading);
        var crate = SceneObject.Find(KitCourseScene.ThrowCrateName)!.GetComponent<PhysicsBody>()!;
        // Let go at rest 1.5 m above the plate, the crate falls straight down in a little over
        // half a second; the rest of the three seconds is for the gate to rise.
        crate.Transform.Position = centre + new Vector3(0f, 1.5f, 0f);
        crate.Velocity = Vector3.Zero;
        p.Seconds(3f);
        Assert.True(plate.GetComponent<CourseSwitch>()!.Pressed);
        Assert.Equal(closed + KitCourseScene.SideWallHeight, gate.Transform.Position.Y, 1);
        Assert.Empty(p.Sim.Log.Errors);
    }

    [Fact]
    public void Falling_into_the_burning_pit_kills_and_brings_the_player_back_at_the_last_checkpoint_facing_on()
    {
        var p = Open();
        using var _ = p.Sim;
        var status = p.Object.GetComponent<TrekonStatus>()!;
        int deaths = 0;
        TrekonEventManagerv2.instance.StartListening(TrekonEventKeys.TrekonDeath, _ => deaths++);
        // Reach the checkpoints up to the teleport's in order (the spawner counts them in order), then step off into
        // the pit beside the ferry.
        var route = KitCourseScene.Checkpoints.TakeWhile(c => c.Name != "Checkpoint Ferry").ToArray();
        foreach (var c in route)
        {
            p.Teleport(KitCourseScene.At(0f, 0f, c.Along), KitCourseScene.Heading);
            p.Seconds(0.3f);
        }
        var checkpoint = route[^1];
        Assert.Equal(route.Length, EngineObject.FindFirst<TrekonSpawner>()!.CurrentSpawnPointIndex);
        // Four metres to the side of the lane's middle and halfway along the ferry's crossing.
        p.Teleport(KitCourseScene.At(-4f, 0f, (KitCourseScene.FerryFrom + KitCourseScene.FerryTo) / 2f), KitCourseScene.Heading);
        p.Seconds(2f);
        // Health has to be read before the death, because the respawn fills it up again.
        Assert.True(status.health < status.maxHealth, "the pit's floor should burn");
        // The wait also ends after 8 s without a death, so the count is checked again afterwards.
        p.RunUntil(() => deaths > 0, 8f);
        Assert.True(deaths > 0, "the burning pit should kill");
        p.Seconds(1.5f);
        Assert.Equal(status.maxHealth, status.health);
        Assert.Equal(checkpoint.Along, KitCourseScene.Along(p.Object.Transform.Position), 0.5f);
        Assert.Equal(KitCourseScene.Heading, p.Object.Transform.EulerAngles.Y, 1f);
        Assert.Empty(p.Sim.Log.Errors);
    }
}
