/*
 * Drives the player's front, side and above kicks in a simulated world of one physics step per
 * frame, and checks the velocity given to the player and to whatever was hit. WithKick builds the
 * player with the kick component, and Place, Box and Enemy add something to hit. DoubleTap makes
 * the timed second press a front kick needs, while a side kick needs D held until the strafe is
 * full. The two probe components count sounds and record damage and force, and the tests read them
 * after the frame of the kick. Targets are looked up by object name, so "Crate" and "Enemy" must
 * match between the helpers and the tests.
 */
using System.Numerics;
using Zumbalo.Engine;

namespace Zumbalo.Kit.Tests.Movement;

/// <summary>Stands in for an enemy: a capsule on the enemy layer recording what the kicks send it.</summary>
public sealed class EnemyProbe : Behaviour
{
    public readonly List<float> damage = [];
    public readonly List<Vector3> forces = [];

    /// <summary>
    /// Both handlers are reached by message name, so renaming one would leave its list empty.
    /// </summary>
    void ApplyDamage(float amount) => damage.Add(amount);
    void AddKickForce(Vector3 force) => forces.Add(force);
}

public sealed class KickTests
{
    public enum Target { Nothing, Crate, RefusingCrate, LauncherCrate, KinematicBlock, Enemy }

    const float Dt = MovementFixture.Dt;

    /// <summary>
    /// The player gets the kick component before more places the targets, and tune runs while the
    /// component is being added, so its settings are in place before the first frame.
    /// </summary>
    static Player WithKick(Action<SceneBuilder>? more = null, Action<TrekonKick>? tune = null) =>
        MovementFixture.Flat(more, setUp: p => p.AddComponent<TrekonKick>(k => tune?.Invoke(k)));

    /// <summary>
    /// Without body the box is a bare collider with no velocity to change, which is what the walls
    /// need. A null options adds no options component, so the kick's own powers apply.
    /// </summary>
    static void Box(SceneBuilder b, string name, Vector3 centre, Vector3 size, bool body, bool kinematic = false, Action<TrekonObjectPushOptions>? options = null)
    {
        var o = b.Object(name, null, centre);
        o.AddComponent<ColliderBox>(c => c.Size = size);
        if (body) o.AddComponent<PhysicsBody>(p => { p.Mass = 15f; p.IsKinematic = kinematic; });
        if (options is not null) o.AddComponent(options);
    }

    static SceneObject Enemy(SceneBuilder b, Vector3 feet)
    {
        // The object's position is the capsule's centre, so half of the 1.8 m height is added to
        // put its bottom at feet.
        var o = b.Object("Enemy", null, feet + new Vector3(0f, 0.9f, 0f));
        o.Layer = Layers.Enemy;
        o.AddComponent<CapsuleController>(c => { c.Height = 1.8f; c.Radius = 0.45f; });
        o.AddComponent<EnemyProbe>();
        return o;
    }

    // Something whose near face is 1.5 m ahead of the player's centre.
    static void Place(SceneBuilder b, Target target)
    {
        var at = new Vector3(0f, 0.5f, 2f);
        var size = new Vector3(1f, 1f, 1f);
        switch (target)
        {
            case Target.Crate: Box(b, "Crate", at, size, true); break;
            case Target.RefusingCrate: Box(b, "Crate", at, size, true, options: o => o.canKick = false); break;
            case Target.LauncherCrate: Box(b, "Crate", at, size, true, options: o => { o.overrideKickPower = true; o.kickPower = new Vector2(4f, 9f); }); break;
            case Target.KinematicBlock: Box(b, "Crate", at, size, true, kinematic: true); break;
            // The 0.45 m radius brings the near side to 1.95 - 0.45 = 1.5 m, level with the face
            // of a 1 m crate centred at 2 m.
            case Target.Enemy: Enemy(b, new Vector3(0f, 0f, 1.95f)); break;
        }
    }

    /// <summary>Presses Space, lets go, and presses again <paramref name="gap"/> seconds after the first press.</summary>
    static void DoubleTap(Player p, float gap)
    {
        p.Press(Key.Space);
        p.Release(Key.Space);
        // The press and the release took one frame each, hence the 2 taken off: a gap of 0.14 s is
        // 7 frames, so 5 run here and the second press comes 7 frames after the first. Without the
        // rounding, a float quotient just under 7 would be cut to 6 by the cast.
        p.Sim.Frames((int)MathF.Round(gap / Dt) - 2);
        p.Press(Key.Space);
    }

    /// <summary>
    /// The numbers are the crate's velocity after the kick: 2 up and 10 forward by default, while
    /// the launcher's kickPower of (4, 9) comes out as 4 forward and 9 up. The refusing and
    /// kinematic crates stay still, yet the player rebounds off them all the same. The enemy row's
    /// zeros are not read, since its scene has no crate.
    /// </summary>
    [Theory]
    [InlineData(Target.Crate, 0f, 2f, 10f)]
    [InlineData(Target.RefusingCrate, 0f, 0f, 0f)]
    [InlineData(Target.LauncherCrate, 0f, 9f, 4f)]
    [InlineData(Target.KinematicBlock, 0f, 0f, 0f)]
    [InlineData(Target.Enemy, 0f, 0f, 0f)]
    public void A_quick_second_press_kicks_what_is_ahead_and_the_player_rebounds(Target target, float bx, float by, float bz)
    {
        var p = WithKick(b => Place(b, target));
        var crate = SceneObject.Find("Crate");
        var sounds = p.Object.AddComponent<KickSoundProbe>();
        DoubleTap(p, 0.14f);

        Assert.True(p.Status.isSimpleKicking);
        var v = p.Motor.movement.velocity;
        // Compared exactly, straight after the frame of the second press; running more frames
        // first could let later motion change the value.
        Assert.Equal(new Vector3(0f, 8f, -10f), v);
        Assert.Equal(1, sounds.simple);
        if (crate?.GetComponent<PhysicsBody>() is { } body)
        {
            var bv = body.Velocity;
            Assert.Equal(bx, bv.X, 2);
            Assert.Equal(by, bv.Y, 2);
            Assert.Equal(bz, bv.Z, 2);
        }
        var enemy = SceneObject.Find("Enemy")?.GetComponent<EnemyProbe>();
        if (target == Target.Enemy)
        {
            Assert.Equal([33f], enemy!.damage);
            Assert.Equal([new Vector3(0f, 0f, 60f)], enemy.forces);
        }

        // The kick ends on landing.
        p.RunUntil(() => !p.Status.isSimpleKicking, 3f);
        Assert.False(p.Status.isSimpleKicking);
        Assert.True(p.Motor.grounded);
    }

    [Fact]
    public void A_second_press_too_late_is_a_jump_and_one_with_nothing_ahead_is_dropped()
    {
        var late = WithKick(b => Place(b, Target.Crate));
        DoubleTap(late, 0.3f);
        Assert.False(late.Status.isSimpleKicking);
        // Find takes no world as an argument, so the crate is checked before the second world is
        // started.
        Assert.Equal(0f, SceneObject.Find("Crate")!.GetComponent<PhysicsBody>()!.Velocity.Z, 3);

        var empty = WithKick();
        DoubleTap(empty, 0.14f);
        Assert.False(empty.Status.isSimpleKicking);
        Assert.False(empty.Status.isSimpleKickDetected);
        // Seven frames after the first press the player is still rising, and a Z of zero shows
        // that no rebound was added.
        Assert.True(empty.Motor.movement.velocity.Y > 0f && empty.Motor.movement.velocity.Z == 0f, "the first jump goes on");
    }

    [Fact]
    public void In_the_air_high_above_the_ground_the_rebound_is_half_as_long_again()
    {
        // The wall spans heights 4 to 8 m with its near face at 1.5 m, so it is ahead of a player
        // whose feet start at 5 m.
        var p = WithKick(b => Box(b, "Wall", new Vector3(0f, 6f, 2f), new Vector3(4f, 4f, 1f), false));
        p.Teleport(new Vector3(0f, 5f, 0f));
        DoubleTap(p, 0.14f);
        Assert.True(p.Status.isSimpleKicking);
        // The backward part is 10 × 1.5 = 15, while the upward 8 is the same as near the ground.
        Assert.Equal(new Vector3(0f, 8f, -15f), p.Motor.movement.velocity);
    }

    [Fact]
    public void With_the_front_kick_switched_off_the_jump_button_still_jumps()
    {
        var p = WithKick(tune: k => k.simpleKick.canKick = false);
        float y0 = p.FeetY;
        p.Press(Key.Space);
        p.Release(Key.Space);
        p.Seconds(0.3f);
        Assert.True(p.FeetY - y0 > 0.4f, $"rose {p.FeetY - y0} m");
    }

    [Fact]
    public void A_jump_while_strafing_fully_beside_a_wall_throws_the_player_off_it_and_a_partial_strafe_never_does()
    {
        var p = WithKick(b => Box(b, "Wall", new Vector3(1.05f, 1.5f, 0f), new Vector3(0.5f, 3f, 6f), false));
        var sounds = p.Object.AddComponent<KickSoundProbe>();
        p.Press(Key.D);
        // The strafe value takes time to reach 1 after D goes down, and a side kick needs the full
        // value, so Space waits for it. D stays held through the press.
        p.RunUntil(() => TrekonInputManager.instance.HorizontalValue == 1f, 1f);
        p.Sim.Frame(i => i.PressKey(Key.Space));
        Assert.True(p.Status.isSideKicking);
        Assert.Equal(new Vector3(-12f, 8f, 0f), p.Motor.movement.velocity);
        Assert.Equal(1, sounds.side);

        var kick = p.Object.GetComponent<TrekonKick>()!;
        // The jump flag is set by hand so that the strafe value alone decides the result. No frame
        // runs inside the loop, so input handling cannot overwrite the value between setting it
        // and detecting.
        p.Status.isJumpDetected = true;
        foreach (var (h, detected) in new[] { (0.9f, false), (-0.9f, false), (-1f, true), (1f, true) })
        {
            TrekonInputManager.instance.HorizontalValue = h;
            kick.DetectSideKickInput();
            Assert.Equal(detected, p.Status.isSideKickDetected);
        }
    }

    /// <summary>
    /// NaN marks a crate that is held to upper bounds instead of exact speeds. The launcher's
    /// kickSidePower of (6, 9) means 6 away from the player and 9 up.
    /// </summary>
    [Theory]
    [InlineData(Target.Crate, 10f, 3f)]
    [InlineData(Target.RefusingCrate, float.NaN, float.NaN)]
    [InlineData(Target.LauncherCrate, 6f, 9f)]
    [InlineData(Target.KinematicBlock, 0f, 0f)]
    public void A_side_kick_pushes_a_loose_body_beside_the_player_as_its_options_say(Target target, float sideways, float up)
    {
        var p = WithKick(b => Box(b, "Crate", new Vector3(1.3f, 0.5f, 0f), Vector3.One, true, target == Target.KinematicBlock, target switch
        {
            Target.RefusingCrate => o => { o.canSideKick = false; o.kickSidePower = new Vector2(50f, 50f); },
            // The front kick's settings must not leak into the side kick's.
            Target.LauncherCrate => o => { o.canKick = false; o.overrideSideKickPower = true; o.kickSidePower = new Vector2(6f, 9f); },
            _ => null,
        }));
        var body = SceneObject.Find("Crate")!.GetComponent<PhysicsBody>()!;
        p.Press(Key.D);
        p.RunUntil(() => TrekonInputManager.instance.HorizontalValue == 1f, 1f);
        p.Sim.Frame(i => i.PressKey(Key.Space));
        Assert.True(p.Status.isSideKicking);
        Assert.Equal(new Vector3(-12f, 8f, 0f), p.Motor.movement.velocity);
        var v = body.Velocity;
        // Contact with the strafing player may move the crate a little, so no exact speed is
        // expected. The bounds still catch a default side kick, which would give 10 sideways and 3
        // up.
        if (float.IsNaN(sideways)) Assert.True(v.Y < 1f && v.X < 5f, $"a crate refusing side kicks was kicked: {v}");
        else
        {
            Assert.Equal(sideways, v.X, 2);
            Assert.Equal(up, v.Y, 2);
        }
    }

    [Fact]
    public void Falling_onto_an_enemy_stomps_it_and_bounces_the_player_forward_and_up_once_per_check()
    {
        SceneObject? enemy = null;
        var p = WithKick(b => enemy = Enemy(b, new Vector3(0f, 0f, 6f)), k => k.aboveKick.canAboveKick = true);
        var sounds = p.Object.AddComponent<KickSoundProbe>();
        p.Seconds(1f); // no stomp is tried in the first second
        // The enemy's capsule ends at 1.8 m, so the feet start about 0.5 m above it, near enough
        // for the stomp to come in the next frame.
        p.Teleport(new Vector3(0f, 2.3f, 6f));
        p.Sim.Frame();
        var probe = enemy!.GetComponent<EnemyProbe>()!;
        Assert.Equal([33f], probe.damage);
        Assert.Equal(new Vector3(0f, 12f, 18f), p.Motor.movement.velocity);
        Assert.Equal(1, sounds.above);
        // Put back over it at once, the next test waits out the check ratio.
        p.Teleport(new Vector3(0f, 2.3f, 6f));
        // Three frames are 0.06 s, too short for another check, so the damage list must still hold
        // its one entry.
        p.Sim.Frames(3);
        Assert.Single(probe.damage);
    }
}

/// <summary>Counts the three kick sounds the kick broadcasts.</summary>
public sealed class KickSoundProbe : Behaviour
{
    /// <summary>
    /// Counters rather than flags, so that a sound sent twice for one kick fails the tests too.
    /// </summary>
    public int simple, side, above;
    void PlaySimpleKick() => simple++;
    void PlaySideKick() => side++;
    void PlayAboveKick() => above++;
}
