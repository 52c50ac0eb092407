/*
 * Plays the player through the traversal park's pool: wading in off the slope, sinking into a
 * dive, then swimming back up to the surface. Each test opens its own park, places the player with
 * Teleport, and steps the simulation until a status flag changes. Water state is read from the
 * status, the swim component and the water object, while fog and renderers show what the view
 * does. RunUntil only stops waiting at its time limit, so an assertion has to follow it.
 */
using System.Numerics;
using Zumbalo.Content.Kit;
using Zumbalo.Engine;

namespace Zumbalo.Kit.Tests.Traversal;

public sealed class SwimTests
{
    [Fact]
    public void Walking_down_the_slope_wades_and_stepping_off_the_shelf_swims()
    {
        var park = Park.Open();
        park.P.Teleport(new Vector3(Park.PoolMidX, 0f, -2f));
        park.Hold(Key.W);
        // Starts on dry ground at z -2 and walks towards +Z, so being in water without swimming is
        // checked at the edge and again past z 5.
        park.P.RunUntil(() => park.Status.isInWater, 3f);
        Assert.True(park.Status.isInWater);
        Assert.False(park.Status.isSwimming);
        park.P.RunUntil(() => park.P.Position.Z > 5f, 5f);
        Assert.True(park.Status.isInWater);
        Assert.False(park.Status.isSwimming, "still wading on the slope");
        Assert.True(park.P.Motor.Enabled);
        // Either state will do, as this test is about leaving the wading state and not about
        // whether the camera is under yet.
        park.P.RunUntil(() => park.Status.isSwimming || park.Status.isDiving, 5f);
        Assert.True(park.Status.isSwimming || park.Status.isDiving);
        // While wading the motor was still enabled; once swimming starts it must be off, so that
        // two components do not both move the body.
        Assert.False(park.P.Motor.Enabled);
        Assert.True(park.P.Position.Z > KitTraversalScene.ShelfEndZ, $"swims only past the shelf: {park.P.Position}");
        Assert.Empty(park.Sim.Log.Errors);
    }
}

public sealed class DiveTests
{
    [Fact]
    public void A_still_swimmer_sinks_under_the_camera_turns_the_view_under_water_and_the_air_runs_out_into_damage()
    {
        var park = Park.Open();
        // No key is held from here on, so it is sinking alone that must bring on the dive.
        park.P.Teleport(new Vector3(Park.PoolMidX, KitTraversalScene.SurfaceY - 1.2f, 15f));
        park.P.RunUntil(() => park.Status.isDiving, 4f);
        Assert.True(park.Status.isDiving);
        Assert.True(park.Water.IsCameraUnder);
        Assert.True(RenderSettings.Fog);
        Assert.Equal(park.Water.fogColor, RenderSettings.FogColor);
        Assert.True(park.Status.GetUnderwaterRenderer()!.Enabled);
        Assert.False(SceneObject.Find(KitTraversalScene.WaterName)!.GetComponent<Drawable>()!.Enabled);

        int health = park.Status.health;
        float air = park.Swim.AirLeft;
        park.Sim.Seconds(5f);
        Assert.InRange(air - park.Swim.AirLeft, 4.9f, 5.1f);
        Assert.Equal(health, park.Status.health);
        // Comparing with exactly 0 works only while the air is held at zero and does not run below
        // it.
        park.P.RunUntil(() => park.Swim.AirLeft == 0f, 20f);
        park.Sim.Seconds(3.05f);
        // The tick at the moment the air runs out, then one a second.
        Assert.InRange(health - park.Status.health, 3, 4);
        Assert.True(park.P.FeetY >= KitTraversalScene.DeepY - 0.05f, "rests on the floor");
    }

    [Fact]
    public void Swimming_up_surfaces_restores_the_view_and_the_surface_holds_the_swimmer_however_far_up_they_look()
    {
        var park = Park.Open();
        park.P.Teleport(new Vector3(Park.PoolMidX, KitTraversalScene.DeepY + 0.5f, 15f));
        park.P.RunUntil(() => park.Status.isDiving, 3f);
        Assert.True(park.Status.isDiving);
        park.Sim.Seconds(1.2f);
        park.Look(-60f);
        park.Hold(Key.W);
        float under = park.P.RunUntil(() => !park.Water.IsCameraUnder, 8f);
        Assert.False(park.Water.IsCameraUnder);
        Assert.True(park.Status.isSwimming);
        float air = park.Swim.AirLeft;
        // RunUntil returns the seconds it ran, so air spent is the 1.2 s wait plus that: surfacing
        // after 2 s should leave diveTime - 3.2. The 0.2 tolerance takes in the frame that Hold
        // steps.
        Assert.Equal(park.Swim.diveTime - 1.2f - under, air, 0.2f);
        Assert.True(RenderSettings.Fog); // the park's own fog
        // Fog is on both above and under water here, so it is the colour that shows the view was
        // restored.
        Assert.Equal(KitTraversalScene.ParkFogColor, RenderSettings.FogColor);
        Assert.False(park.Status.GetUnderwaterRenderer()!.Enabled);
        var lens = park.Status.GetDirtyLensSrc()!;
        Assert.True(lens.DropAlpha > 0.9f && lens.GetComponent<Drawable>()!.Enabled, "drops on the lens on coming up");
        Assert.True(park.Status.GetDirtyLensAnimSrc()!.IsAnimating);
        // Still looking up and swimming: the camera stays about at the surface.
        float highest = float.MinValue;
        // At the park's 1/60 s step these 180 frames last 3 s, during which air already recovers;
        // the wait below subtracts the same 3 s, so change both together.
        for (int i = 0; i < 180; i++)
        {
            park.Sim.Frame();
            highest = MathF.Max(highest, park.Camera.Position.Y);
        }
        Assert.InRange(highest, KitTraversalScene.SurfaceY - 0.2f, KitTraversalScene.SurfaceY + 0.3f);
        // Air comes back three times as fast as it went.
        park.Sim.Seconds((park.Swim.diveTime - air) / park.Swim.recoveryRatio - 3f + 0.1f);
        // Exact equality needs the refill to stop at diveTime; the extra 0.1 s above makes sure it
        // has got there.
        Assert.Equal(park.Swim.diveTime, park.Swim.AirLeft);
    }
}
