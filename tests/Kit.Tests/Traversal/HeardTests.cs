/*
 * Checks that the expected clips really play while the player dives, drowns, surfaces and flies.
 * Listen steps frames and gathers the names of playing clips into a set that a test can fill over
 * several calls, and AssertHeard then looks up each expected clip by name. Order and repetition
 * are therefore not checked.
 */
using System.Numerics;
using Zumbalo.Content.Kit;
using Zumbalo.Engine;

namespace Zumbalo.Kit.Tests.Traversal;

public sealed class HeardTests
{
    /// <summary>Runs <paramref name="seconds"/> and adds every clip heard meanwhile.</summary>
    static void Listen(Park park, HashSet<string> heard, float seconds)
    {
        for (float t = 0f; t < seconds; t += park.Sim.Dt)
        {
            park.Sim.Frame();
            // Emitters are looked up afresh each frame, so one that appears during the run is
            // counted too.
            foreach (var e in EngineObject.FindAll<AudioEmitter>())
                if (e.IsPlaying && e.Clip is not null) heard.Add(e.Clip.Name);
        }
    }

    static void AssertHeard(HashSet<string> heard, params AudioClip?[] clips)
    {
        foreach (var clip in clips) Assert.True(heard.Contains(clip!.Name), $"{clip.Name} not among {string.Join(", ", heard)}");
    }

    [Fact]
    public void Going_in_under_drowning_and_coming_up_are_heard()
    {
        var park = Park.Open();
        var heard = new HashSet<string>();
        park.P.Teleport(new Vector3(Park.PoolMidX, KitTraversalScene.SurfaceY - 1f, 15f));
        park.P.RunUntil(() => park.Status.isDiving, 3f);
        // Staying under for 1.5 s beyond diveTime is what brings on the drowning sound.
        Listen(park, heard, park.Swim.diveTime + 1.5f);
        park.Look(-70f);
        park.Hold(Key.W);
        park.P.RunUntil(() => !park.Water.IsCameraUnder, 10f);
        // The rise itself isn't listened to; this short stretch right after the camera clears the
        // water has to catch headOut.
        Listen(park, heard, 0.3f);
        var s = park.Status.GetTrekonSoundPlayerSrc()!.swim;
        AssertHeard(heard, s.waterIn, s.headIn, s.drownHurt, s.headOut);
    }

    [Fact]
    public void A_flight_is_heard_as_wind_and_rocket_bursts()
    {
        var park = Park.Open();
        var heard = new HashSet<string>();
        park.P.Teleport(new Vector3(25f, 3f, -8f));
        park.Sim.Frames(2);
        park.Fly.flyType = FlyingType.ROCKET;
        park.Fly.SetFlyActive(true);
        park.Hold(Key.R);
        Listen(park, heard, 1.5f);
        Assert.True(park.Status.isFlying);
        var fly = park.Status.GetTrekonSoundPlayerSrc()!.fly;
        AssertHeard(heard, fly.airSound, fly.rocketSound);
    }
}
