using System.Numerics;
using Zumbalo.Content.Kit;
using Zumbalo.Engine;

namespace Zumbalo.Kit.Tests.Traversal;

public sealed class SwimStyleTests
{
    /// <summary>Swimming level at the surface of the pool's deep end, W held, after <paramref name="setUp"/>.</summary>
    static Park SwimmingAtSurface(Action<TrekonSwim> setUp)
    {
        var park = Park.Open();
        setUp(park.Swim);
        park.P.Teleport(new Vector3(Park.PoolMidX, KitTraversalScene.SurfaceY - 1.6f, 9.6f));
        park.Sim.Seconds(0.7f);
        // The forward axis ramps up; held long enough it reads a full 1.
        park.Hold(Key.W);
        park.Sim.Seconds(0.5f);
        // Back up with the eyes just over the surface, as a swimmer who came up or walked in.
        park.P.Object.Transform.Position = new Vector3(Park.PoolMidX, KitTraversalScene.SurfaceY - 0.6f, 9.6f);
        park.Sim.Seconds(0.3f);
        Assert.True(park.Status.isSwimming && !park.Water.IsCameraUnder, $"swimming {park.Status.isSwimming} under {park.Water.IsCameraUnder} at {park.P.Position}");
        return park;
    }

    static float SpeedOver(Park park, float seconds)
    {
        float z = park.P.Position.Z;
        park.Sim.Seconds(seconds);
        return (park.P.Position.Z - z) / seconds;
    }

    [Fact]
    public void Strokes_pulse_the_speed_and_raise_a_stroke_each_cycle()
    {
        var park = SwimmingAtSurface(s => s.swim.swimStyle = SwimType.Strokes);
        int strokes = 0;
        TrekonEventManagerv2.instance.StartListening(TrekonEventKeys.SwimStroke, _ => strokes++);
        // One cycle is 2 x maxSpeed / accelRatio = 2 s.
        float slowest = float.MaxValue, fastest = 0f;
        for (int i = 0; i < 6; i++)
        {
            float v = SpeedOver(park, 0.5f);
            slowest = MathF.Min(slowest, v);
            fastest = MathF.Max(fastest, v);
        }
        Assert.InRange(strokes, 1, 2);
        Assert.True(fastest - slowest > 1.5f, $"{slowest}..{fastest}");
        Assert.InRange(slowest, 0.9f, 2f);
        Assert.InRange(fastest, 2.5f, 4.01f);
    }

    [Fact]
    public void With_stop_inertia_a_released_stroke_glides_on_and_fades()
    {
        var park = SwimmingAtSurface(s => s.hasStopInertia = true);
        Assert.Equal(1.15f, SpeedOver(park, 0.5f), 0.05f);
        park.Let(Key.W);
        float gliding = SpeedOver(park, 0.5f);
        Assert.InRange(gliding, 1f, 3f);
        // The glide factor decays by stopSpeed per second (about e^-0.5 a second) and stops below 0.1.
        park.Sim.Seconds(5f);
        Assert.Equal(0f, SpeedOver(park, 0.5f), 0.05f);
    }
}
