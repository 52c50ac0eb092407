/*
 * Checks the arena's pick-ups and its basketball hoop by running the real scene without a window.
 * A test opens the yard, puts the player or a ball where a trigger will catch it, advances
 * simulated time, then reads health, motor settings, score or scene objects. Nothing is called on
 * the pick-ups or the hoop to make them fire; the physics contact does it, so the time between
 * placing and asserting must be long enough for the overlap to be noticed.
 */
using System.Numerics;
using Zumbalo.Content.Kit;
using Zumbalo.Engine;

namespace Zumbalo.Kit.Tests.Arena;

public sealed class PickupAndHoopTests
{
    /// <summary>
    /// Keeps X and Z of the named object but sets Y to 0, so the player is stood on the ground
    /// beneath it.
    /// </summary>
    static Vector3 FeetAt(string name) => Yard.Named(name).Transform.Position with { Y = 0f };

    [Fact]
    public void Each_pick_up_gives_its_power_once_and_is_removed()
    {
        var y = Yard.Open();
        var fly = y.P.Object.GetComponent<TrekonFly>()!;
        Assert.False(fly.canFly);
        Assert.False(y.Status.GetMotor()!.jumping.doubleJump);
        // Starts below full health so that the gain shows: 50 becomes 75, a pick-up of 25.
        y.Status.health = 50;

        y.Stand(FeetAt("Pickup Health"));
        y.Sim.Seconds(0.3f);
        Assert.Equal(75, y.Status.health);
        Assert.Null(SceneObject.Find("Pickup Health"));

        y.Stand(FeetAt("Pickup Rocket"));
        y.Sim.Seconds(0.3f);
        Assert.True(fly.canFly);

        // The odd value 5 proves that the pick-up writes the jump count itself; it must come out
        // as 2.
        y.Status.GetMotor()!.jumping.numberJumps = 5;
        y.Stand(FeetAt("Pickup Double Jump"));
        y.Sim.Seconds(0.3f);
        Assert.True(y.Status.GetMotor()!.jumping.doubleJump);
        Assert.Equal(2, y.Status.GetMotor()!.jumping.numberJumps);

        y.Stand(FeetAt("Pickup Coin"));
        y.Sim.Seconds(0.3f);
        Assert.Null(SceneObject.Find("Pickup Coin"));
        Assert.Empty(y.Sim.Log.Errors);
    }

    [Fact]
    public void A_kept_pick_up_works_once_until_it_is_switched_off_and_on()
    {
        var y = Yard.Open();
        var pickup = Yard.Named("Pickup Health").GetComponent<TrekonDetectPickup>()!;
        pickup.destroyIt = false;
        y.Status.health = 10;
        y.Stand(FeetAt("Pickup Health"));
        // A whole second inside the trigger still gives 25 only once: 10 becomes 35.
        y.Sim.Seconds(1f);
        Assert.Equal(35, y.Status.health);
        // Switching the object off and on arms it again while the player has not moved, so 35
        // becomes 60.
        pickup.Owner.SetActive(false);
        pickup.Owner.SetActive(true);
        y.Sim.Seconds(0.3f);
        Assert.Equal(60, y.Status.health);
    }

    static PhysicsBody Ball() => Yard.Body("BasketBall 1");

    static DetectBasketScore Hoop => Yard.Named(KitArenaScene.HoopTriggerName).GetComponent<DetectBasketScore>()!;

    [Fact]
    public void A_ball_falling_through_the_ring_scores_two_and_the_score_hides_ten_seconds_later()
    {
        var y = Yard.Open();
        var hoop = Hoop;
        Assert.False(hoop.scoreCanvas!.Owner.ActiveSelf);
        var ball = Ball();
        ball.Transform.Position = KitArenaScene.HoopRing + new Vector3(0f, 1.2f, 0f);
        // Clears any speed the ball already has, so that gravity alone carries it down through the
        // ring.
        ball.Velocity = Vector3.Zero;
        y.Sim.Seconds(1.5f);
        Assert.Equal(2, hoop.Score);
        Assert.Equal("Score: 2", hoop.scoreText!.Text);
        Assert.True(hoop.scoreCanvas.Owner.ActiveSelf);
        // A second basket restarts the hiding time.
        ball.Transform.Position = KitArenaScene.HoopRing + new Vector3(0f, 1.2f, 0f);
        ball.Velocity = Vector3.Zero;
        y.Sim.Seconds(1.5f);
        Assert.Equal("Score: 4", hoop.scoreText.Text);
        // This ends HideAfter minus 0.5 seconds after the second drop but HideAfter plus 1 after
        // the first, so a timer still running from the first basket would have hidden the score by
        // now.
        y.Sim.Seconds(DetectBasketScore.HideAfter - 2f);
        Assert.True(hoop.scoreCanvas.Owner.ActiveSelf);
        y.Sim.Seconds(2f);
        Assert.False(hoop.scoreCanvas.Owner.ActiveSelf);
    }

    [Fact]
    public void A_ball_that_goes_back_up_scores_nothing_and_one_rising_through_is_not_counted()
    {
        var y = Yard.Open();
        var hoop = Hoop;
        var ball = Ball();
        var trigger = Yard.Named(KitArenaScene.HoopTriggerName).Transform.Position;
        // Without gravity the ball moves only at the velocities set here, which makes its
        // direction at entry and exit certain.
        ball.UseGravity = false;
        ball.Transform.Position = trigger + new Vector3(0f, 0.1f, 0f);
        ball.Velocity = new Vector3(0f, -0.5f, 0f);
        y.Sim.Frames(3);
        // The score board opens when a falling ball enters, before any points are given.
        Assert.True(hoop.scoreCanvas!.Owner.ActiveSelf);
        ball.Velocity = new Vector3(0f, 4f, 0f);
        y.Sim.Seconds(1f);
        Assert.Equal(0, hoop.Score);

        // Thrown up from below: it enters rising, so its exit counts for nothing either way.
        hoop.scoreCanvas.Owner.SetActive(false);
        // From 1 m below at 3 m/s the ball reaches the trigger's centre in about a third of a
        // second, well within the second that follows.
        ball.Transform.Position = trigger - new Vector3(0f, 1f, 0f);
        ball.Velocity = new Vector3(0f, 3f, 0f);
        y.Sim.Seconds(1f);
        Assert.Equal(0, hoop.Score);
        Assert.False(hoop.scoreCanvas.Owner.ActiveSelf);
    }
}
