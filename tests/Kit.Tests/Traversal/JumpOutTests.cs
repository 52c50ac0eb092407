/*
 * Checks the jump from the water onto the pool's edge: that it lands, that its arc hardly depends
 * on the frame rate, and when it is refused. AtSurface brings the player up from the deep and
 * returns with W still held, so the player goes on swimming forward. The tests then wait for the
 * forward sensor to report a wall at the distance they need before pressing Space.
 */
using System.Numerics;
using Zumbalo.Content.Kit;
using Zumbalo.Engine;

namespace Zumbalo.Kit.Tests.Traversal;

public sealed class JumpOutTests
{
    /// <summary>Brings the player up from the deep end to swim at the surface, facing <paramref name="yaw"/>.</summary>
    static Park AtSurface(Vector3 start, float yaw, float dt = 1f / 60f)
    {
        var park = Park.Open(dt);
        park.P.Teleport(start, yaw);
        park.P.RunUntil(() => park.Status.isDiving, 3f);
        park.Sim.Seconds(1.2f);
        // A negative pitch looks up, so W swims towards the surface; the view is levelled once the
        // camera is out, which turns the same key into swimming ahead.
        park.Look(-60f);
        park.Hold(Key.W);
        park.P.RunUntil(() => !park.Water.IsCameraUnder, 8f);
        park.Look(0f);
        return park;
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void Swimming_up_to_the_north_edge_and_pressing_jump_lands_the_player_on_the_edge(int hz)
    {
        var park = AtSurface(new Vector3(Park.PoolMidX, KitTraversalScene.DeepY + 0.5f, 17.5f), 0f, 1f / hz);
        var core = park.P.Core;
        // The press has to come close to the wall: the refusal test below expects no jump with the
        // wall 0.5 m or more away.
        park.P.RunUntil(() => core.forwardSensorOptions.objectHit is not null && core.forwardSensorOptions.sensorHitDistance < 0.4f, 5f);
        Assert.True(park.Status.isSwimming, $"swimming at the edge: {park.P.Position}");
        park.Hold(Key.Space);
        Assert.True(park.Swim.IsJumpingOut);
        park.Let(Key.Space);
        park.Let(Key.W);
        // W and Space are both up, so the jump must carry the player onto the edge by itself.
        park.Sim.Seconds(2f);
        Assert.False(park.Status.isInWater);
        Assert.False(park.Status.isSwimming);
        Assert.True(park.P.Motor.Enabled);
        Assert.True(park.P.Position.Z > KitTraversalScene.PoolMaxZ, $"on the edge: {park.P.Position}");
        Assert.InRange(park.P.FeetY, -0.05f, 0.1f);
    }

    // Highest feet and where the body comes to rest, from the press at the north wall.
    static (float apex, float restZ) JumpOutArc(int hz)
    {
        var park = AtSurface(new Vector3(Park.PoolMidX, KitTraversalScene.DeepY + 0.5f, 17.5f), 0f, 1f / hz);
        var edge = park.P.Core.forwardSensorOptions;
        park.P.RunUntil(() => edge.objectHit is not null && edge.sensorHitDistance < 0.4f, 5f);
        park.Hold(Key.Space);
        park.Let(Key.Space);
        park.Let(Key.W);
        float apex = park.P.FeetY;
        // One and a half seconds at each rate: 45, 90 or 216 frames.
        for (int f = 0; f < hz * 3 / 2; f++)
        {
            park.Sim.Frame();
            apex = MathF.Max(apex, park.P.FeetY);
        }
        return (apex, park.P.Position.Z);
    }

    [Fact]
    public void The_jump_out_arc_is_the_same_at_30_60_and_144_fps()
    {
        var (apex60, rest60) = JumpOutArc(60);
        // The reference arc is checked first, since three equally flat arcs would also agree with
        // one another.
        Assert.InRange(apex60, 0.4f, 0.9f);
        foreach (int hz in new[] { 30, 144 })
        {
            var (apex, rest) = JumpOutArc(hz);
            // Before: a frame of extra lift at 1/30 s and the motor taking over with the speed it had on entering the
            // water put the peak 0.3 m higher and the landing 0.13 m further.
            Assert.True(MathF.Abs(apex - apex60) < 0.06f, $"1/{hz}: peak {apex:0.000} against {apex60:0.000}");
            Assert.True(MathF.Abs(rest - rest60) < 0.08f, $"1/{hz}: rest at z {rest:0.000} against {rest60:0.000}");
        }
    }

    [Theory]
    [InlineData(90f, 16f, 15f, true, "the water-lined east wall, close")]
    [InlineData(0f, 14f, 14f, false, "the north edge, 0.5 m or more ahead")]
    public void The_jump_out_is_refused(float yaw, float x, float z, bool close, string why)
    {
        var park = AtSurface(new Vector3(x, KitTraversalScene.DeepY + 0.5f, z), yaw);
        var edge = park.P.Core.forwardSensorOptions;
        // The close row swims on until the wall is within 0.4 m, while the other stops as soon as
        // the sensor sees the wall at all.
        park.P.RunUntil(() => edge.objectHit is not null && (!close || edge.sensorHitDistance < 0.4f), 6f);
        Assert.NotNull(edge.objectHit);
        // Confirms that each row tests its own reason: the east wall is refused although near
        // enough, the north edge because of its distance.
        Assert.Equal(close, edge.sensorHitDistance < 0.5f);
        Assert.True(park.Status.isSwimming, why);
        park.Hold(Key.Space);
        Assert.False(park.Swim.IsJumpingOut, why);
        // A refused press must not turn into an ordinary jump either.
        Assert.False(park.Status.isJumping, why);
    }
}
