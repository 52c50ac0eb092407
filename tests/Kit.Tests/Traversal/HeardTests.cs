using System.Numerics;
using Zumbalo.Content.Kit;
using Zumbalo.Engine;

namespace Zumbalo.Kit.Tests.Traversal;

public sealed class HeardTests
{
    [Fact]
    public void Water_and_flight_are_heard_through_the_sound_player()
    {
        var park = Park.Open();
        var voice = park.Status.GetTrekonSoundPlayerSrc()!;
        var heard = new HashSet<string>();
        void Listen(float seconds)
        {
            for (float t = 0f; t < seconds; t += park.Sim.Dt)
            {
                park.Sim.Frame();
                foreach (var e in EngineObject.FindAll<AudioEmitter>())
                    if (e.IsPlaying && e.Clip is not null) heard.Add(e.Clip.Name);
            }
        }

        park.P.Teleport(new Vector3(Park.PoolMidX, KitTraversalScene.SurfaceY - 1f, 15f));
        park.P.RunUntil(() => park.Status.isDiving, 3f);
        Listen(park.Swim.diveTime + 1.5f);
        park.Look(-70f);
        park.Hold(Key.W);
        park.P.RunUntil(() => !park.Water.IsCameraUnder, 10f);
        Listen(0.3f);
        park.Let(Key.W);

        park.P.Teleport(new Vector3(25f, 3f, -8f));
        // Out of the water the motor has the player again, so the flight can start.
        park.Sim.Frames(2);
        park.Fly.flyType = FlyingType.ROCKET;
        park.Fly.SetFlyActive(true);
        park.Hold(Key.R);
        Listen(1f);
        Assert.True(park.Status.isFlying);

        var s = voice.swim;
        foreach (var clip in new[] { s.waterIn, s.headIn, s.drownHurt, s.headOut, voice.fly.rocketSound })
            Assert.True(heard.Contains(clip!.Name), $"{clip.Name} not among {string.Join(", ", heard)}");
    }
}
