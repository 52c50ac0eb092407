/*
 * Kills the player in several scenes and checks the return to the start: place, health, view and
 * input. Open starts a scene and lets the player settle, a test notes where the feet stand, moves
 * the player away and brings on the death, and AssertBackAtStart compares the result. Both tests
 * then let more time pass, because a second respawn or further damage would only show later.
 */
using System.Numerics;
using Zumbalo.Content;
using Zumbalo.Content.Kit;
using Zumbalo.Engine;
using Zumbalo.Kit.Tests.Movement;
using Zumbalo.Kit.Tests.Traversal;

namespace Zumbalo.Kit.Tests.Rules;

/// <summary>The kit scenes without checkpoints: a death brings the player back to the start, once.</summary>
public sealed class SceneRespawnTests
{
    public static TheoryData<string> Scenes =>
        [KitPlaygroundScene.SceneName, KitTraversalScene.SceneName, KitWorldScene.SceneName, KitExampleScene.SceneName];

    static Player Open(string scene)
    {
        var sim = Simulation.StartScene(GameContent.BuildList(), scene, dt: 1f / 60f);
        TrekonInputManager.instance.EnableInput();
        var p = new Player(sim, SceneObject.FindWithTag(TrekonPlayerRig.PlayerTag)!);
        // Lets the player come to rest, so that the start position is not taken in mid-fall.
        sim.Seconds(0.3f);
        return p;
    }

    static Transform Camera(Player p) => p.Object.Transform.Find(TrekonPlayerRig.CameraName)!;
    /// <summary>
    /// The arcsine of the view direction's height: 0.5 gives 30°. Rounding can push that height
    /// just past 1, where Asin returns NaN, hence the clamp.
    /// </summary>
    static float Pitch(Player p) => MathF.Asin(Math.Clamp(Camera(p).Forward.Y, -1f, 1f)) * MathX.Rad2Deg;
    /// <summary>
    /// DeltaAngle folds the angle around zero, so 359° reads as -1° and passes the one degree
    /// tolerance.
    /// </summary>
    static float Yaw(Player p) => MathX.DeltaAngle(0f, Rotations.ToEuler(p.Object.Transform.Rotation).Y);

    static void AssertBackAtStart(Player p, Vector3 startFeet)
    {
        // Compares the horizontal place only; the height is checked by the feet on the next line.
        Assert.True(Vector3.Distance(startFeet, p.Position with { Y = startFeet.Y }) < 0.3f, $"at {p.Position}");
        Assert.InRange(p.FeetY - startFeet.Y, -0.05f, 0.1f);
        Assert.Equal(p.Status.maxHealth, p.Status.health);
        Assert.Equal(0f, Yaw(p), 1f);
        Assert.Equal(0f, Pitch(p), 1f);
        Assert.True(TrekonInputManager.instance.isActive);
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Killed_away_from_the_start_the_player_is_back_there_level_and_at_full_health_once(string scene)
    {
        var p = Open(scene);
        var startFeet = p.Position with { Y = p.FeetY };
        // About 2.8 m off and turned by 90°, far outside the tolerances, so staying put cannot
        // pass for a respawn.
        p.Teleport(startFeet + new Vector3(2f, 0f, -2f), 90f);
        Camera(p).LocalRotation = Rotations.Euler(40f, 0f, 0f);
        p.Seconds(0.2f);

        p.Status.SetDamage(p.Status.health);
        p.Seconds(0.5f);
        Assert.False(TrekonInputManager.instance.isActive);
        // Hit again while dead: the death is reported twice, answered once.
        p.Status.SendMessage("SetDamage", 10, false);
        p.Seconds(1f);
        AssertBackAtStart(p, startFeet);

        // Some 2.2 m from the start: if the second report led to a late respawn, the player would
        // be pulled back from here.
        var walkedOn = startFeet + new Vector3(-2f, 0f, 1f);
        p.Teleport(walkedOn);
        p.Seconds(1.5f);
        Assert.True(Vector3.Distance(walkedOn, p.Position with { Y = walkedOn.Y }) < 0.3f, $"pulled back to {p.Position}");
        Assert.Empty(p.Sim.Log.Errors);
    }

    [Fact]
    public void Drowned_in_the_deep_end_the_player_is_back_at_the_start_out_of_the_water()
    {
        var park = Park.Open();
        var startFeet = KitTraversalScene.PlayerStart;
        // With 2 health left the drowning is short once the air is gone; the wait below allows the
        // dive time and 5 s more.
        park.Status.health = 2;
        park.P.Teleport(new Vector3(Park.PoolMidX, KitTraversalScene.SurfaceY - 2f, 15f));
        park.P.RunUntil(() => park.Status.health <= 0, park.Swim.diveTime + 5f);
        Assert.True(park.Status.health <= 0, "drowned");
        park.P.Seconds(1.5f);
        AssertBackAtStart(park.P, startFeet);
        Assert.False(park.Status.isSwimming || park.Status.isDiving || park.Water.IsCameraUnder);
        park.P.Seconds(2f);
        Assert.Equal(park.Status.maxHealth, park.Status.health);
        Assert.Empty(park.Sim.Log.Errors);
    }
}
