/*
 * Plays through the arena's rules: damage zones, checkpoints, the answers to death, and completing
 * the level. Each test opens a fresh yard and acts through the player, by standing it somewhere or
 * damaging it, while the scene's managers react over simulated time. Death and completion both
 * freeze the input at once and do the rest about a second later, so the tests look just before and
 * just after that moment. Components are looked up by object name, and some settings are changed
 * on them before the event that uses them.
 */
using System.Numerics;
using Zumbalo.Content.Kit;
using Zumbalo.Engine;

namespace Zumbalo.Kit.Tests.Arena;

public sealed class RulesTests
{
    /// <summary>
    /// Takes a zero-based checkpoint, whereas the spawner counts from one: standing at Feet(1)
    /// brings CurrentSpawnPointIndex to 2.
    /// </summary>
    static Vector3 Feet(int checkpoint) => KitArenaScene.Checkpoints[checkpoint].Centre with { Y = 0f };
    static TrekonSpawner Spawner => Yard.Named(KitArenaScene.SpawnerName).GetComponent<TrekonSpawner>()!;
    /// <summary>
    /// Brings the yaw into 0 to 360 so that equal facings compare equal: -180 becomes -180 + 360 =
    /// 180.
    /// </summary>
    static float Yaw(Transform t) => (Rotations.ToEuler(t.Rotation).Y % 360f + 360f) % 360f;

    [Fact]
    public void A_damage_zone_hurts_at_its_rate_while_health_lasts()
    {
        var y = Yard.Open();
        var zone = Yard.Named(KitArenaScene.DamageZoneName).GetComponent<TrekonDeathZone>()!;
        zone.healthDamage = 1;
        zone.healthRatio = 1f;
        y.Stand(KitArenaScene.DamageZoneCentre);
        y.Sim.Seconds(0.1f);
        // The first point is taken on contact, not after a full interval. Three more seconds at
        // one hit a second then lead from 99 to 96.
        Assert.Equal(99, y.Status.health);
        y.Sim.Seconds(3f);
        Assert.Equal(96, y.Status.health);
        y.Status.health = 0;
        // Two more intervals pass at zero health, which must neither go negative nor change.
        y.Sim.Seconds(2f);
        Assert.Equal(0, y.Status.health);
    }

    [Fact]
    public void Death_freezes_input_and_a_second_later_respawns_at_the_last_checkpoint_facing_south_with_full_health()
    {
        var y = Yard.Open();
        // The start checkpoint has already been counted when the yard is open.
        Assert.Equal(1, Spawner.CurrentSpawnPointIndex);
        y.Stand(Feet(1));
        y.Sim.Seconds(0.2f);
        Assert.Equal(2, Spawner.CurrentSpawnPointIndex);
        Assert.Equal(KitArenaScene.Checkpoints[1].Centre, Spawner.GetCurrentSpawnPoint()!.Position);

        y.Status.health = 20;
        // The yaw of 45 differs from the 180 expected after the respawn, so the later check proves
        // that the player was turned.
        y.Stand(KitArenaScene.DamageZoneCentre, 45f);
        y.Sim.Seconds(0.1f);
        Assert.Equal(0, y.Status.health);
        Assert.False(TrekonInputManager.instance.isActive);
        // Checks 0.9 seconds after entering the zone, still frozen, and then at 1.1 seconds, when
        // the respawn is done.
        y.Sim.Seconds(0.8f);
        Assert.False(TrekonInputManager.instance.isActive);
        y.Sim.Seconds(0.2f);
        Assert.True(TrekonInputManager.instance.isActive);
        Assert.Equal(100, y.Status.health);
        Assert.True(Vector3.Distance(KitArenaScene.Checkpoints[1].Centre, y.P.Position) < 0.2f, $"at {y.P.Position}");
        Assert.Equal(180f, Yaw(y.P.Object.Transform), 1f);
        // The look goes on from the new facing: it does not swing back to the yaw before death.
        y.Sim.Seconds(0.5f);
        Assert.Equal(180f, Yaw(y.P.Object.Transform), 1f);
        Assert.Empty(y.Sim.Log.Errors);
    }

    [Fact]
    public void With_only_the_start_reached_a_respawn_returns_there_and_a_second_death_report_is_not_answered_twice()
    {
        var y = Yard.Open();
        Assert.Equal(1, Spawner.CurrentSpawnPointIndex);
        // Moves the player off the start, otherwise its return there could not be seen.
        y.Stand(new Vector3(8f, 0f, -14f));
        y.Sim.Frame();
        y.Status.SetDamage(y.Status.health);
        y.Sim.Seconds(0.5f);
        // Hit again while already dead.
        y.Status.SetDamage(10);
        // Now 1.1 seconds after the first report and 0.6 after the second, so only the first one's
        // respawn is due.
        y.Sim.Seconds(0.6f);
        Assert.True(Vector3.Distance(KitArenaScene.Checkpoints[0].Centre, y.P.Position) < 0.2f, $"at {y.P.Position}");
        var walkedOn = new Vector3(6f, 0f, -16f);
        y.Stand(walkedOn);
        // A respawn answering the second report would fall within this second and pull the player
        // back from where it now stands.
        y.Sim.Seconds(1f);
        Assert.True(Vector3.Distance(walkedOn, y.P.Position with { Y = 0f }) < 0.3f, $"pulled back to {y.P.Position}");
    }

    [Fact]
    public void Reload_loads_the_arena_again_a_second_after_death()
    {
        var y = Yard.Open();
        Yard.Named(KitArenaScene.DeathManagerName).GetComponent<TrekonDeathManager>()!.deathResponse = DeathResponseType.RELOADLEVEL;
        var before = y.P.Object;
        y.Status.SetDamage(y.Status.health);
        y.Sim.Seconds(0.9f);
        // At 0.9 seconds the old player object is still there; at 1.1 a different object carries
        // the player tag, which shows that the scene was built anew.
        Assert.Same(before, SceneObject.FindWithTag(TrekonPlayerRig.PlayerTag));
        y.Sim.Seconds(0.2f);
        var after = SceneObject.FindWithTag(TrekonPlayerRig.PlayerTag);
        Assert.NotNull(after);
        Assert.NotSame(before, after);
        Assert.Equal(KitArenaScene.SceneName, Scenes.Active.Name);
    }

    [Theory]
    [InlineData(DeathResponseType.NONE, false)]
    [InlineData(DeathResponseType.DEATHPANEL, true)]
    public void Without_respawn_the_input_stays_frozen(DeathResponseType response, bool panelShown)
    {
        var y = Yard.Open();
        var manager = Yard.Named(KitArenaScene.DeathManagerName).GetComponent<TrekonDeathManager>()!;
        manager.deathResponse = response;
        var before = y.P.Position;
        y.Status.SetDamage(y.Status.health);
        // Twice the delay of the other responses, so a late respawn or reload would show in the
        // position, health or input.
        y.Sim.Seconds(2f);
        Assert.False(TrekonInputManager.instance.isActive);
        Assert.Equal(panelShown, manager.deathPanel!.ActiveSelf);
        // The crosshair goes only when the panel takes the screen; with NONE it stays drawn.
        Assert.Equal(!panelShown, y.P.Object.GetComponent<TrekonCrosshair>()!.drawCrosshair);
        Assert.Equal(0, y.Status.health);
        Assert.True(Vector3.Distance(before, y.P.Position) < 0.1f);
    }

    [Fact]
    public void The_level_completes_when_the_count_reaches_the_end_point_whichever_checkpoint_fired_last()
    {
        var y = Yard.Open();
        var panel = Yard.Named(KitArenaScene.LevelCompletedName).GetComponent<TrekonLevelCompleted>()!.endGamePanel!;
        Assert.Equal(KitArenaScene.CompletedPanelName, panel.Name);
        bool announced = false;
        // Listens on the event bus, so the announcement is seen apart from the panel, which opens
        // later.
        TrekonEventManagerv2.instance.StartListening(TrekonEventKeys.TrekonLevelCompleted, _ => announced = true);
        y.Stand(Feet(1));
        y.Sim.Seconds(0.2f);
        // The end point is reached before the far checkpoint: third by count, so not yet the end.
        y.Stand(Feet(3));
        y.Sim.Seconds(0.2f);
        Assert.Equal(3, Spawner.CurrentSpawnPointIndex);
        Assert.False(announced);
        // The start counts as 1 and the stops at 1 and 3 make it 3, so this last one brings the
        // count to 4 and completes the level although it is not the end point.
        y.Stand(Feet(2));
        y.Sim.Seconds(0.2f);
        Assert.True(announced);
        Assert.False(TrekonInputManager.instance.isActive);
        // Input is frozen at once while the panel waits; the check a second later finds it open,
        // with the cursor freed for use on it.
        Assert.False(panel.ActiveSelf);
        y.Sim.Seconds(1f);
        Assert.True(panel.ActiveSelf);
        Assert.False(y.P.Object.GetComponent<TrekonCrosshair>()!.drawCrosshair);
        Assert.True(Input.CursorVisible);
        Assert.False(Input.CursorLocked);
        Assert.False(TrekonInputManager.instance.isActive);
    }

    [Fact]
    public void The_spawner_refuses_indexes_outside_its_checkpoints_with_a_log_line()
    {
        var y = Yard.Open();
        var spawner = Spawner;
        // Before any checkpoint there is no current one.
        spawner.Enabled = false;
        // The scene's own spawner has already counted the start, so a new one is needed to see the
        // state before any checkpoint.
        var fresh = Yard.Named(KitArenaScene.SpawnerName).AddComponent<TrekonSpawner>();
        y.Sim.Frame();
        Assert.Null(fresh.GetCurrentSpawnPoint());
        Assert.Contains(y.Sim.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("-1", StringComparison.Ordinal));
        // Events past the last checkpoint (one outside the spawner, say) are ignored.
        for (int i = 0; i < fresh.SpawnPointCount + 2; i++)
            TrekonEventManagerv2.instance.TriggerEvent(TrekonEventKeys.SpawnPointReached);
        // Two events more than there are checkpoints leave the count at its top value, which still
        // maps to the last checkpoint.
        Assert.Equal(fresh.SpawnPointCount, fresh.CurrentSpawnPointIndex);
        Assert.Equal(KitArenaScene.Checkpoints[^1].Centre, fresh.GetCurrentSpawnPoint()!.Position);
        Assert.Empty(y.Sim.Log.Errors);
    }
}
