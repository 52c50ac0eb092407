using System.Numerics;
using Zumbalo.Content.Kit;
using Zumbalo.Engine;
using Zumbalo.Kit;

namespace Zumbalo.Kit.Tests.Movement;

/// <summary>Landing judgement, fall damage, the one-second gate and the jump's camera moves.</summary>
public sealed class LandingTests
{
    sealed record Rig(Player P, BodyMessageProbe Body, BodyMessageProbe View);

    static Rig Start(Action<TrekonCore>? tune = null, Action<SceneBuilder>? more = null)
    {
        var p = MovementFixture.Flat(more, setUp: o => tune?.Invoke(o.GetComponent<TrekonCore>()!));
        var camera = p.Object.Transform.Find(TrekonPlayerRig.CameraName)!.Owner;
        var rig = new Rig(p, p.Object.AddComponent<BodyMessageProbe>(), camera.AddComponent<BodyMessageProbe>());
        p.Sim.Seconds(1f); // past the first second, which ignores landings
        return rig;
    }

    /// <summary>A tapped jump of <paramref name="height"/> metres; returns the fall time the status measured on landing.</summary>
    static float JumpAndLand(Player p, float height, Action? inAir = null)
    {
        p.Motor.jumping.baseHeight = height;
        p.Press(Key.Space);
        p.Release(Key.Space);
        float fallTime = 0f;
        p.RunUntil(() => { fallTime = MathF.Max(fallTime, p.Status.GetFallTime()); return !p.Motor.grounded; }, 1f);
        inAir?.Invoke();
        p.RunUntil(() => { fallTime = MathF.Max(fallTime, p.Status.GetFallTime()); return p.Motor.grounded; }, 5f);
        p.Sim.Frame();
        return fallTime;
    }

    static readonly string[] LandingSounds = ["PlayFallNormal", "PlayFallHigh", "PlayFallHurt"];

    public static TheoryData<string, float, bool, bool, string, int, float, float> Landings => new()
    {
        // name, jump height, can get damage, platform-jump safe, sound, damage dealt?, camera height, roll angle
        // A 1 m hop falls about 0.42 s: under the 0.5 s minimum but over half of it, so the normal landing.
        { "hop", 1f, true, false, "PlayFallNormal", 0, 0.6f, 0f },
        // 0.8 s of fall (6.4 m) costs floor(10 × t).
        { "hurt", 6.4f, true, false, "PlayFallHurt", 1, 0.2f, 18f },
        { "platform-safe", 6.4f, true, true, "PlayFallHigh", 0, 0.2f, 18f },
        { "no-damage", 6.4f, false, false, "PlayFallHigh", 0, 0.2f, 18f },
    };

    [Theory]
    [MemberData(nameof(Landings))]
    public void A_landing_is_judged_by_its_fall_time(string name, float height, bool canGetDamage, bool safe, string sound, int hurts, float cameraHeight, float angle)
    {
        var r = Start(c => { c.fall.canGetDamage = canGetDamage; c.SetPlatformJumpSafe(safe); });
        float t = JumpAndLand(r.P, height);
        Assert.Equal(1, r.Body.Count("PlayJump"));
        Assert.Equal([sound], r.Body.Names.Where(LandingSounds.Contains));
        int expected = hurts * (int)MathF.Floor(r.P.Core.FallDamage(t));
        if (hurts > 0) Assert.InRange(expected, 7, 8);
        Assert.True(100 - expected == r.P.Status.health, $"{name}: fell {t} s, health {r.P.Status.health}");
        Assert.Equal(cameraHeight, r.Body.Last("SetCameraDestPosition"));
        Assert.Equal(angle, r.View.Last("RotateFall"));
        Assert.Equal(angle == 0f ? 1f : angle == 18f ? 1.6f : 1.2f, r.View.Last("SetRotationCameraFallTime"));
    }

    [Fact]
    public void A_fall_under_a_curve_that_stays_below_one_point_is_a_high_landing_and_costs_nothing()
    {
        var r = Start(c => c.fall.timeDamagePercent = Curve.Linear(0f, 0f, 1f, 0.05f));
        float t = JumpAndLand(r.P, 6.4f);
        Assert.InRange(t, 0.5f, 1f);
        Assert.Equal(["PlayFallHigh"], r.Body.Names.Where(LandingSounds.Contains));
        Assert.Equal(9f, r.View.Last("RotateFall"));
        Assert.Equal(0.4f, r.Body.Last("SetCameraDestPosition"));
        Assert.Equal(100, r.P.Status.health);
    }

    [Fact]
    public void A_jump_tips_the_view_up_and_sends_the_jump_sound()
    {
        var r = Start();
        r.P.Press(Key.Space);
        r.P.Release(Key.Space);
        r.P.Sim.Frame();
        Assert.Equal(1, r.Body.Count("PlayJump"));
        Assert.Equal(2f, r.Body.Last("SetCameraPingPongMoveTime"));
        Assert.Equal(1.2f, r.Body.Last("SetCameraDestPosition"));
        Assert.Equal(2f, r.View.Last("SetRotationCameraFallTime"));
        Assert.Equal(2f, r.View.Last("RotateJump"));
    }

    [Fact]
    public void A_hard_landing_while_crouched_is_heard_but_does_not_move_the_camera()
    {
        var r = Start();
        JumpAndLand(r.P, 6.4f, inAir: () => { r.P.Press(Key.C); r.P.Release(Key.C); });
        Assert.True(r.P.Status.isCrouched || r.P.Status.isPerformingCrouch);
        Assert.Equal(1, r.Body.Count("PlayFallHurt"));
        Assert.True(r.P.Status.health < 100);
        Assert.Equal(0, r.View.Count("RotateFall"));
        // The only camera height sent is the jump's.
        Assert.Equal([1.2f], r.Body.seen.Where(m => m.name == "SetCameraDestPosition").Select(m => m.value));
    }

    [Theory]
    // Walking off a 2 m block lands 0.45 s after the ground was lost: inside the second that follows, no effect.
    [InlineData(2f, false)]
    // Off 12 m the fall lasts about 1.1 s, past the gate: judged and hurt.
    [InlineData(12f, true)]
    public void Walking_off_an_edge_is_judged_only_when_the_landing_comes_a_second_or_more_later(float drop, bool judged)
    {
        var r = Start(more: b =>
        {
            var block = b.Object("Tower", null, new Vector3(0f, -drop / 2f, 0f));
            block.AddComponent<ColliderBox>(c => c.Size = new Vector3(2f, drop, 2f));
        });
        var p = r.P;
        // Stand on the tower (its top at 0), the floor lowered by the drop.
        SceneObject.Find("Floor")!.Transform.Position = new Vector3(0f, -drop - 0.5f, 0f);
        p.Sim.Seconds(1.5f);
        int before = p.Status.health;
        p.Sim.Frame(i => i.PressKey(Key.W));
        p.RunUntil(() => p.FeetY < -drop + 0.1f && p.Motor.grounded, 4f);
        p.Sim.Frame(i => i.ReleaseKey(Key.W));
        Assert.True(p.Motor.grounded && p.FeetY < -drop + 0.1f, $"did not land: {p.Position}");
        Assert.Equal(1, p.Messages.falls);
        Assert.Equal(judged, r.Body.Names.Any(LandingSounds.Contains));
        Assert.Equal(judged, p.Status.health < before);
    }

    [Fact]
    public void Landings_in_the_first_second_of_play_are_ignored()
    {
        var p = MovementFixture.Flat(setUp: o => o.Transform.Position += new Vector3(0f, 3f, 0f));
        var body = p.Object.AddComponent<BodyMessageProbe>();
        p.RunUntil(() => p.Motor.grounded && p.FeetY < 0.1f, 1f);
        Assert.True(Time.Now < 1f);
        p.Sim.Frame();
        Assert.DoesNotContain(body.Names, LandingSounds.Contains);
        Assert.Equal(100, p.Status.health);
    }
}
