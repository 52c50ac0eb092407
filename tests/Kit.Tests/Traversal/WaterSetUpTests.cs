/*
 * Tests how the water behaves when the player lacks a swim component or a lens effect, or may not
 * dive. Tank builds a flat scene with a bare trigger volume of water and lets each test alter the
 * player during set-up. The tests then teleport the player into the water and check the log, the
 * camera state or the speed of rising.
 */
using System.Numerics;
using Zumbalo.Content.Kit;
using Zumbalo.Engine;
using Zumbalo.Kit.Tests.Movement;

namespace Zumbalo.Kit.Tests.Traversal;

/// <summary>4 m of water standing on the floor, built bare, so parts of the player can be left out.</summary>
public sealed class WaterSetUpTests
{
    /// <summary>
    /// The water is assigned inside the scene-building callback, so Flat must have run that
    /// callback before the tuple is returned.
    /// </summary>
    static (Player player, TrekonUnderwater water) Tank(Action<SceneObject>? setUp = null)
    {
        TrekonUnderwater? water = null;
        var player = MovementFixture.Flat(more: b =>
        {
            var o = b.Object("Tank Water", null, new Vector3(0f, 0f, 0f));
            o.Tag = "Water";
            o.Layer = Layers.Water;
            // With the object at the origin, this offset puts the water at x -10 to 10, y 0 to 4
            // and z 0 to 20; the tests drop the player at z 10, in the middle.
            o.AddComponent<ColliderBox>(c => { c.IsTrigger = true; c.Size = new Vector3(20f, 4f, 20f); c.Center = new Vector3(0f, 2f, 10f); });
            water = o.AddComponent<TrekonUnderwater>();
            b.Object(TrekonUnderwater.ReverseWaterName, o.Transform);
        }, setUp: setUp);
        return (player, water!);
    }

    [Fact]
    public void Water_without_a_swim_component_on_the_player_logs_once_and_leaves_the_view_alone()
    {
        var (p, water) = Tank(player => EngineObject.DestroyImmediate(player.GetComponent<TrekonSwim>()));
        Assert.Null(p.Object.GetComponent<TrekonSwim>());
        // Read before the player enters the water, so the later comparison shows that going under
        // did not switch the fog.
        bool fog = RenderSettings.Fog;
        p.Teleport(new Vector3(0f, 0.8f, 10f));
        p.Sim.Seconds(1f);
        Assert.True(water.IsCameraUnder);
        Assert.Equal(fog, RenderSettings.Fog);
        // The player stays in the water for a whole second of frames, so a message repeated each
        // frame would fail here.
        Assert.Single(p.Sim.Log.Entries, e => e.Message.Contains("has no TrekonSwim", StringComparison.Ordinal));
        Assert.Empty(p.Sim.Log.Errors);
    }

    [Fact]
    public void Swimming_without_a_lens_effect_logs_and_still_dives()
    {
        var (p, water) = Tank(player => EngineObject.DestroyImmediate(player.GetComponentInChildren<TrekonDirtyLensEffect>(true)!.Owner));
        // Checked before the teleport: the message comes from set-up, not from entering the water.
        Assert.Contains(p.Sim.Log.Entries, e => e.Message.Contains("No lens effect", StringComparison.Ordinal));
        p.Teleport(new Vector3(0f, 0.8f, 10f));
        p.Sim.Seconds(1f);
        Assert.True(p.Status.isDiving);
        Assert.True(water.IsCameraUnder);
        Assert.True(p.Sim.Log.Errors.All(e => !e.Message.Contains("TrekonSwim", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Both rows start with the head under; the surfaced row waits for the camera to come out and
    /// measures from that moment, before the faster lift ends.
    /// </summary>
    [Theory]
    [InlineData(false, 2f)]   // head under: rises
    [InlineData(true, 4f)]    // just surfaced and still: the lift of the surfacing window
    public void Without_diving_a_swimmer_floats_up(bool surfaced, float riseSpeed)
    {
        var (p, water) = Tank(player =>
        {
            var swim = player.GetComponent<TrekonSwim>()!;
            swim.swim.canDive = false;
        });
        var swim = p.Object.GetComponent<TrekonSwim>()!;
        Assert.True(swim.gravity < 0f, "the sink becomes a lift");
        p.Teleport(new Vector3(0f, 0.3f, 10f));
        p.Sim.Seconds(1.2f); // past the entry sink
        if (surfaced) p.RunUntil(() => !water.IsCameraUnder, 4f);
        else Assert.True(water.IsCameraUnder);
        float y = p.Position.Y;
        p.Sim.Frames(5);
        // Speed is the height gained over five frames divided by their time: at a 1/60 s step, 2
        // m/s is about 0.17 m. The result may be off by less than 0.2 m/s.
        Assert.True(MathF.Abs(riseSpeed - (p.Position.Y - y) / (5 * p.Sim.Dt)) < 0.2f, $"rose at {(p.Position.Y - y) / (5 * p.Sim.Dt)}, camera under {water.IsCameraUnder}, diving {p.Status.isDiving} swimming {p.Status.isSwimming} y {p.Position.Y}");
    }
}
