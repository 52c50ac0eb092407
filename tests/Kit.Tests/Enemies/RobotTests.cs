using System.Numerics;
using Zumbalo.Content.Kit;
using Zumbalo.Engine;

namespace Zumbalo.Kit.Tests.Enemies;

public sealed class RobotTests
{
    [Theory]
    [InlineData(20f, false, false, true)]
    [InlineData(35f, false, false, false)]
    [InlineData(20f, true, false, false)]
    [InlineData(20f, false, true, true)]
    public void Sight_needs_range_and_a_clear_line_but_looks_through_volumes(float distance, bool wall, bool volume, bool seen)
    {
        var f = RobotFixture.Start(new Vector3(0f, 0f, distance), b =>
        {
            if (wall) RobotFixture.Wall(b, new Vector3(0f, 1f, distance / 2f), new Vector3(4f, 2f, 0.5f));
            if (volume) b.Object("Zone", null, new Vector3(0f, 1f, distance / 2f)).AddComponent<ColliderBox>(c => { c.Size = new Vector3(4f, 2f, 2f); c.IsTrigger = true; });
        });
        f.Sim.Frame();
        Assert.Equal(seen, f.Robot.CanSeeTarget());
    }

    [Fact]
    public void A_patrol_pauses_at_each_waypoint_for_the_guard_time_then_heads_for_the_next()
    {
        // The player is out of sight range, so the robot only patrols its two-point ring.
        var f = RobotFixture.Start(new Vector3(60f, 0f, 60f));
        float reach = f.SecondsUntil(() => f.Robot.State == AIState.Guard, 10f);
        Assert.InRange(reach, 2.5f, 4.5f); // 9 m at 3 m/s (it stops 1 m short)
        f.Sim.Frame();
        Assert.Equal(0f, f.Robot.movement.speed);
        float guard = f.SecondsUntil(() => f.Robot.State == AIState.Patrol, 5f);
        Assert.InRange(guard, 2.9f, 3.2f);
        Assert.Equal(3f, f.Robot.movement.speed);
        Assert.Same(f.Waypoints[0], f.Robot.activeWaypoint);
        f.Sim.Seconds(1f);
        Assert.True(f.Robot.Transform.Forward.Z < -0.5f, "it turns back towards the first point");
    }

    [Fact]
    public void A_seen_player_is_approached_and_shot_with_the_bullet_leaving_near_the_end_of_the_clip()
    {
        var f = RobotFixture.Start(new Vector3(0f, 0f, 20f));
        f.Sim.Frame();
        Assert.Equal(AIState.Attack, f.Robot.State);
        // Out of shooting range it runs at the player.
        f.Sim.Frames(10);
        Assert.Equal(6f, f.Robot.movement.speed);

        float toShoot = f.SecondsUntil(() => f.Robot.State == AIState.Shoot, 5f);
        Assert.False(float.IsNaN(toShoot));
        Assert.True(20f - f.Robot.Transform.Position.Z < 15f, "it shoots only within shooting range");
        Assert.Equal(0, f.ActiveBullets);
        var clip = f.Robot.GetComponent<ClipPlayer>()!;
        f.Sim.Frame();
        Assert.True(clip.IsPlayingClip("shoot"));
        float toFire = f.SecondsUntil(() => f.ActiveBullets > 0, 2f);
        Assert.InRange(toFire, 0.75f, 0.85f); // "shoot" is 1.1 s; the shot leaves 0.3 s before its end
        // The model looks the part: as the shot leaves, the raised gun arm points at the player, not off to the side.
        var arm = f.Robot.Transform.Find(ArenaRobotModel.ArmR)!;
        var gun = f.Robot.Transform.Find(ArenaRobotModel.Gun)!;
        var pointing = gun.Position - arm.Position;
        var toPlayer = f.Player.Transform.Position - arm.Position;
        pointing.Y = toPlayer.Y = 0f;
        float off = MathF.Acos(Vector3.Dot(Vector3.Normalize(pointing), Vector3.Normalize(toPlayer))) * 180f / MathF.PI;
        Assert.True(off < 6f, $"the gun points {off:0.0} degrees off the player");
        f.Sim.Frame();
        Assert.Equal(AIState.Attack, f.Robot.State);

        // The bullet flies at the player and hurts it, then goes back to the pool.
        float toHit = f.SecondsUntil(() => f.Damage.hits.Any(h => h.amount == 8), 2f);
        Assert.InRange(toHit, 0.5f, 1.1f); // about 14 m at 16 m/s
        f.Sim.Frame();
        Assert.Equal(0, f.ActiveBullets);
    }

    [Fact]
    public void Pooled_bullets_used_again_fly_and_hit_like_new_ones()
    {
        // Pooled bodies are kept by the physics while switched off (so a shot allocates nothing): each bullet of the
        // pool of 8 is fired more than once here and must still fly to the player and hurt it.
        var f = RobotFixture.Start(new Vector3(0f, 0f, 10f));
        f.Sim.Frame();
        int copies = TrekonPoolSystem.instance.Transform.ChildCount;
        f.Sim.Seconds(30f);
        int shots = f.Damage.hits.Count(h => h.amount == 8);
        Assert.True(shots > 8, $"only {shots} shots hit");
        Assert.Equal(copies, TrekonPoolSystem.instance.Transform.ChildCount);
        Assert.Empty(f.Sim.Log.Errors);
    }

    [Fact]
    public void Close_contact_hurts_once_a_second_and_each_hit_makes_a_shot_due_at_once()
    {
        var f = RobotFixture.Start(new Vector3(0f, 0f, 4f));
        f.Sim.Seconds(3.05f);
        var contact = f.Damage.hits.Where(h => h.amount == 1).Select(h => h.time).ToArray();
        Assert.Equal(4, contact.Length); // at 0, 1, 2 and 3 s
        for (int i = 1; i < contact.Length; i++) Assert.InRange(contact[i] - contact[i - 1], 0.99f, 1.02f);
        Assert.True(f.Damage.hits.Any(h => h.amount == 8), "and it shoots at the player standing next to it");
    }

    [Fact]
    public void A_player_gone_behind_a_wall_is_chased_at_run_speed_then_given_up_after_the_chase_time()
    {
        // A walled pen beside the player's spot, open to nothing.
        var f = RobotFixture.Start(new Vector3(0f, 0f, 20f), b =>
        {
            RobotFixture.Wall(b, new Vector3(6.5f, 1.5f, 20f), new Vector3(0.3f, 3f, 4f));
            RobotFixture.Wall(b, new Vector3(9.5f, 1.5f, 20f), new Vector3(0.3f, 3f, 4f));
            RobotFixture.Wall(b, new Vector3(8f, 1.5f, 18.5f), new Vector3(4f, 3f, 0.3f));
            RobotFixture.Wall(b, new Vector3(8f, 1.5f, 21.5f), new Vector3(4f, 3f, 0.3f));
        });
        f.Sim.Frames(3);
        Assert.Equal(AIState.Attack, f.Robot.State);
        f.MovePlayer(new Vector3(8f, 0f, 20f));
        f.Sim.Frame();
        Assert.Equal(AIState.Chase, f.Robot.State);
        Assert.Equal(6f, f.Robot.movement.speed);
        Assert.Equal(20f, f.Robot.LastVisiblePlayerPosition.Z, 1);
        float chase = f.SecondsUntil(() => f.Robot.State != AIState.Chase, 5f);
        Assert.InRange(chase, 2.95f, 3.05f);
        Assert.Equal(AIState.Patrol, f.Robot.State);
        Assert.Equal(3f, f.Robot.movement.speed);
    }

    [Fact]
    public void A_kick_pushes_the_robot_along_with_a_push_that_decays_each_moving_frame_then_it_chases()
    {
        // Kicked before it ever saw the player, it has no last seen place to run to: it runs at the player.
        var f = RobotFixture.Start(new Vector3(0f, 0f, 60f));
        f.Sim.Frame();
        f.Robot.AddKickForce(new Vector3(12f, 0f, 0f));
        Assert.Equal(AIState.Kicked, f.Robot.State);
        float x0 = f.Robot.Transform.Position.X;
        int frames = 0;
        while (f.Robot.State == AIState.Kicked && frames < 400)
        {
            f.Sim.Frame();
            frames++;
        }
        Assert.Equal(123, frames); // 12 × 0.98^n falls to 1 after 123 moving frames
        Assert.Equal(Vector3.Zero, f.Robot.PushDirection);
        Assert.Equal(AIState.Chase, f.Robot.State);
        // Σ 12 × 0.98^n / 60 ≈ 9.2 m to the side, less what the run toward the last seen point took back.
        Assert.InRange(f.Robot.Transform.Position.X - x0, 6f, 10f);
    }

    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 144f)]
    public void A_kicked_robot_slides_as_far_and_as_long_at_any_frame_rate(float dt)
    {
        // The 60 Hz figures: 12 m/s fading to 98% a 1/60 s falls to 1 m/s after 123 frames (2.05 s), and the robot
        // ends 7.98 m to the side (9.2 m of push less what its turn toward the player took back). A per-frame fade
        // would end a 1/144 s run after 0.85 s and some 4 m.
        var f = RobotFixture.Start(new Vector3(0f, 0f, 60f), dt: dt);
        f.Sim.Frame();
        f.Robot.AddKickForce(new Vector3(12f, 0f, 0f));
        float x0 = f.Robot.Transform.Position.X;
        float seconds = f.SecondsUntil(() => f.Robot.State != AIState.Kicked, 5f);
        Assert.InRange(seconds, 2.05f - 1f / 30f, 2.05f + 1f / 30f);
        Assert.InRange(f.Robot.Transform.Position.X - x0, 7.93f, 8.03f);
    }

    [Fact]
    public void A_robot_turns_toward_its_waypoint_alike_at_any_frame_rate()
    {
        // Facing +Z with the next waypoint at +X: a quarter turn, most of it in the first half second. A third of a
        // second is a whole number of frames at each rate.
        float Yaw(int framesPerSecond)
        {
            var f = RobotFixture.Start(new Vector3(0f, 0f, 60f), farPoint: new Vector3(10f, 0f, 0f), dt: 1f / framesPerSecond);
            f.Sim.Frames(framesPerSecond / 3);
            return f.Robot.Transform.EulerAngles.Y;
        }
        float at60 = Yaw(60);
        Assert.InRange(at60, 45f, 85f);
        Assert.Equal(at60, Yaw(30), 0.3f);
        Assert.Equal(at60, Yaw(144), 0.3f);
    }

    [Fact]
    public void Damage_truncates_and_the_robot_dies_once_into_its_wreck_and_is_removed_five_seconds_later()
    {
        var f = RobotFixture.Start(new Vector3(60f, 0f, 60f));
        f.Sim.Frame();
        f.Health.health = 100; // the arena's robots start at 99, so three kicks finish them
        f.Health.ApplyDamage(33.5f);
        Assert.Equal(66, f.Health.health);
        Assert.Equal(AIState.Chase, f.Robot.State); // a hurt robot looks for whoever hurt it

        var root = f.Robot.Transform.Parent!.Owner;
        var wreck = root.Transform.Find("Wreck")!.Owner;
        f.Health.ApplyDamage(70f);
        Assert.Equal(0, f.Health.health);
        f.Sim.Frame();
        Assert.Equal(AIState.Dying, f.Robot.State);
        Assert.True(wreck.ActiveSelf);
        Assert.False(f.Robot.GetComponent<CapsuleController>()!.Enabled);
        Assert.False(f.Robot.Transform.Find("Model")!.Owner.ActiveSelf);
        Assert.Equal(1, Blasts());

        // Hit again at zero health, and kicked: no second death, the wreck takes the kick, the robot stays dying.
        f.Health.ApplyDamage(50f);
        f.Robot.AddKickForce(new Vector3(0f, 0f, 40f));
        f.Sim.Frame();
        Assert.Equal(1, Blasts());
        Assert.Equal(AIState.Dying, f.Robot.State);
        Assert.True(wreck.GetComponent<PhysicsBody>()!.Velocity.Length() > 10f);

        f.Sim.Seconds(4.8f);
        Assert.False(root.IsDestroyed);
        f.Sim.Seconds(0.3f);
        Assert.True(root.IsDestroyed);
        Assert.Empty(f.Sim.Log.Errors);
    }

    [Fact]
    public void A_wall_across_every_probe_steers_by_the_first_probe_and_the_way_found_is_kept_for_a_second()
    {
        SceneObject? wall = null;
        var f = RobotFixture.Start(new Vector3(60f, 0f, 60f), b =>
            wall = b.Object("Wall", null, new Vector3(0f, 1f, 2f)).AddComponent<ColliderBox>(c => c.Size = new Vector3(8f, 2f, 0.5f)).Owner);
        f.Sim.Frame();
        // Front-left probe (−0.2, 0, 1) meets the face at z 1.75 about 1.79 m off: k = 15 / 1.79, side = normal × up = +x.
        var expected = new Vector3(0f, 0f, 10f) + new Vector3(-0.2f, 0f, 1f) + new Vector3(15f / 1.785f, 0f, 0f);
        var first = f.Robot.AvoidObstacles(Vector3.UnitZ);
        Assert.Equal(expected.X, first.X, 1);
        Assert.Equal(expected.Z, first.Z, 1);
        EngineObject.Destroy(wall);
        f.Sim.Seconds(0.5f);
        Assert.Equal(first, f.Robot.AvoidObstacles(Vector3.UnitZ));
        f.Sim.Seconds(0.6f);
        Assert.Equal(Vector3.UnitZ, f.Robot.AvoidObstacles(Vector3.UnitZ));
    }

    static int Blasts() => EngineObject.FindAll<Zumbalo.Content.Kit.ArenaEffect>().Count(e => e.Owner.Name.StartsWith("Robot Blast", StringComparison.Ordinal) && e.destroyAtEnd && e.Owner.Transform.Parent is null && e.Owner.ActiveSelf);

    [Fact]
    public void A_bullet_into_a_wall_leaves_a_spark_and_a_scorch_on_the_surface_and_returns_to_the_pool()
    {
        var f = RobotFixture.Start(new Vector3(60f, 0f, 60f), b => RobotFixture.Wall(b, new Vector3(0f, 1f, 6f), new Vector3(4f, 2f, 0.5f)));
        f.Sim.Frame();
        var bullet = TrekonPoolSystem.instance.Spawn(f.Templates.Bullet, new Vector3(0f, 1f, 2f), Quaternion.Identity)!;
        bullet.GetComponent<PhysicsBody>()!.AddForce(new Vector3(0f, 0f, 16f), ForceKind.VelocityChange);
        Assert.False(float.IsNaN(f.SecondsUntil(() => !bullet.ActiveSelf, 1f)));
        var scorch = EngineObject.FindAll<Zumbalo.Content.Kit.ArenaEffect>().Single(e => e.Owner.Name.StartsWith("Robot Scorch", StringComparison.Ordinal));
        // On the wall's near face (z 5.75), lifted 0.1 m off it along the face's normal.
        Assert.Equal(5.65f, scorch.Transform.Position.Z, 1);
        Assert.Contains(EngineObject.FindAll<Zumbalo.Content.Kit.ArenaEffect>(), e => e.Owner.Name.StartsWith("Robot Spark", StringComparison.Ordinal));
        Assert.Empty(f.Damage.hits);
    }
}
