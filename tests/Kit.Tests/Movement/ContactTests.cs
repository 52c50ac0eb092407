/*
 * Walks the player into scenery and checks what the hit does to a loose body, to the event bus and
 * to the player's status. The push tests share WalkInto, which builds a floor with a crate ahead,
 * applies the case's settings, holds W and hands back the player, the probe and the crate's body.
 * PushProbe sits on the player and keeps the first push it sees, so expected speeds are compared
 * before friction or gravity can alter them. The last test builds its own wall and pad and listens
 * on the bus instead.
 */
using System.Numerics;
using Zumbalo.Engine;
using Zumbalo.Kit;

namespace Zumbalo.Kit.Tests.Movement;

/// <summary>Reads a body's velocity right after the core has handled the hit, before the physics step changes it.</summary>
public sealed class PushProbe : Behaviour
{
    public string target = "";
    public Vector3? velocity;

    protected override void OnControllerHit(ControllerHit hit)
    {
        // A hit may come while the body is still at rest, so zero is skipped; the null check then
        // keeps the first push and ignores later contacts.
        if (hit.Object.Name == target && hit.Body is { } b && velocity is null && b.Velocity != Vector3.Zero) velocity = b.Velocity;
    }
}

/// <summary>Walking into crates, walls and platforms.</summary>
public sealed class ContactTests
{
    const string CrateName = "Crate";

    static (Player p, PushProbe probe, PhysicsBody crate) WalkInto(Action<SceneObject>? crate = null, Action<TrekonCore>? tune = null,
        bool holdPush = false, Key? before = null, bool kinematic = false)
    {
        PhysicsBody? body = null;
        var p = MovementFixture.Flat(b =>
        {
            // Half of the 0.8 m cube is 0.4 m, so it rests on the floor with its near face at z =
            // 2.6, ahead of a player walking along +Z.
            var c = b.Object(CrateName, null, new Vector3(0f, 0.4f, 3f));
            c.AddComponent<ColliderBox>(x => x.Size = new Vector3(0.8f));
            body = c.AddComponent<PhysicsBody>(x => { x.Mass = 2f; x.IsKinematic = kinematic; });
            crate?.Invoke(c);
        }, setUp: o => tune?.Invoke(o.GetComponent<TrekonCore>()!));
        var probe = p.Object.AddComponent<PushProbe>();
        // Set before the next frame runs: with the empty name no hit on the crate would match.
        probe.target = CrateName;
        // A full press and release, then half a second for the change of posture to finish before
        // the walk starts.
        if (before is { } k) { p.Press(k); p.Release(k); p.Sim.Seconds(0.5f); }
        if (holdPush) p.Sim.Frame(i => i.PressKey(Key.E));
        p.Sim.Frame(i => i.PressKey(Key.W));
        p.RunUntil(() => probe.velocity is not null, 2f);
        return (p, probe, body!);
    }

    /// <summary>
    /// Expected speeds: an override's first number gains the core's 2, so (3, 5) gives 3 + 2 = 5
    /// along the walk, while its second number is not used and upward stays 0.
    /// </summary>
    public static TheoryData<string, bool, bool, bool, Vector2, float, float> Pushes => new()
    {
        // name, crate has options, override power, push key held, options' power, horizontal, upward
        { "plain crate", false, false, false, default, 8f, 2f },
        { "options, key held", true, false, true, default, 8f, 2f },
        { "override (6, 0): 6 + the core's 2, none up", true, true, true, new Vector2(6f, 0f), 8f, 0f },
        { "override (3, 5)", true, true, true, new Vector2(3f, 5f), 5f, 0f },
    };

    [Theory]
    [MemberData(nameof(Pushes))]
    public void Walking_into_a_loose_body_sets_its_velocity(string name, bool options, bool overridePower, bool key, Vector2 power, float horizontal, float up)
    {
        var (_, probe, _) = WalkInto(c =>
        {
            if (options) c.AddComponent<TrekonObjectPushOptions>(o => { o.overridePushPower = overridePower; o.pushPower = power; });
        }, holdPush: key);
        Assert.True(probe.velocity is not null, name);
        var v = probe.velocity!.Value;
        // The walk is straight along +Z, so the whole horizontal push shows in Z.
        Assert.Equal(0f, v.X, 3);
        Assert.Equal(horizontal, v.Z, 3);
        Assert.Equal(up, v.Y, 3);
    }

    public static TheoryData<string, Action<SceneObject>?, Action<TrekonCore>?, Key?, bool> Refusals => new()
    {
        { "options want the key", c => c.AddComponent<TrekonObjectPushOptions>(), null, null, false },
        { "the core wants the key", null, c => c.push.useKey = true, null, false },
        { "pushing switched off", null, c => c.push.canPush = false, null, false },
        { "crouched", null, null, Key.C, false },
        { "kinematic", null, null, null, true },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_body_is_left_alone_when_the_push_is_refused(string name, Action<SceneObject>? crate, Action<TrekonCore>? tune, Key? before, bool kinematic)
    {
        var (p, probe, body) = WalkInto(crate, tune, before: before, kinematic: kinematic);
        float fastest = 0f;
        // Takes the peak over 30 frames, since a body that was pushed could have slowed again by
        // the last one. The 0.5 limit leaves room for slight contact movement, far below the 5 to
        // 8 of a real push.
        for (int i = 0; i < 30; i++) { p.Sim.Frame(); fastest = MathF.Max(fastest, body.Velocity.Length()); }
        Assert.True(fastest < 0.5f, $"{name}: {fastest} {probe.velocity}");
    }

    [Fact]
    public void A_side_hit_goes_on_the_bus_and_a_tag_containing_Platform_marks_the_player_over_a_platform()
    {
        var hits = new List<EventParam>();
        var p = MovementFixture.Flat(b =>
        {
            // The wall's near face is at z = 1.75; the pad lies behind the player, from z = -1.5
            // to -4.5, and is 0.1 m high, low enough to walk onto.
            var wall = b.Object("Wall", null, new Vector3(0f, 1f, 2f));
            wall.AddComponent<ColliderBox>(c => c.Size = new Vector3(4f, 2f, 0.5f));
            var pad = b.Object("Pad", null, new Vector3(0f, 0.05f, -3f));
            pad.Tag = "MovingPlatformPad";
            pad.AddComponent<ColliderBox>(c => c.Size = new Vector3(3f, 0.1f, 3f));
        });
        TrekonEventManagerv2.instance.StartListening(TrekonEventKeys.OnCollisionHit, e => hits.Add(e));
        p.Sim.Frame(i => i.PressKey(Key.W));
        p.Sim.Seconds(1f);
        Assert.NotEmpty(hits);
        // The player stands on the floor throughout, yet the wall has to be the receiver of every
        // hit: ground contact must not reach the bus.
        Assert.All(hits, e => Assert.Equal(("Player", "Wall"), (e.senderName, e.recieverName)));
        Assert.Same(SceneObject.Find("Wall")!.Transform, hits[0].data);
        // Checked before walking back, so the true value below can come from the pad alone.
        Assert.False(p.Status.isOverPlatform);

        p.Sim.Frame(i => i.ReleaseKey(Key.W));
        p.Sim.Frame(i => i.PressKey(Key.S));
        p.Sim.Seconds(1.5f);
        Assert.True(p.Status.isOverPlatform);
    }
}
