/*
 * Checks how ladders take, hold and release the player, on a tower with a plain ladder, one with
 * options and one entered from the top. StandBefore puts the player at a ladder's foot; other
 * tests place the player themselves with Climb.TowerFace. The keys then drive the climb, and
 * isInLadder and the motor tell who holds the player. After a release, a ladder refuses the player
 * for a while, so tests that use a second one wait first.
 */
using System.Numerics;
using Zumbalo.Content.Kit;
using Zumbalo.Engine;

namespace Zumbalo.Kit.Tests.Traversal;

public sealed class LadderTests
{
    const string Plain = KitTraversalScene.LadderPlain;

    // Standing off the ladder's middle line, turned from its facing, touching its volume.
    static Climb StandBefore(string ladder, float yawOff, float sideOff = 0.3f)
    {
        var c = Climb.Open();
        var face = Climb.TowerFace(ladder);
        c.P.Teleport(face + new Vector3(sideOff, 0f, -0.45f), yawOff);
        // A few frames let the ladder notice the player and decide whether to take them.
        c.Sim.Frames(3);
        return c;
    }

    [Theory]
    [InlineData(40f, true)]
    [InlineData(-40f, true)]
    [InlineData(50f, false)]
    [InlineData(-50f, false)]
    public void The_player_takes_a_ladder_only_facing_it_within_45_degrees_and_is_centred_and_turned_square(float yawOff, bool takes)
    {
        var c = StandBefore(Plain, yawOff);
        Assert.Equal(takes, c.Status.isInLadder);
        if (!takes)
        {
            // A refused player has to keep the motor, or nothing would move them.
            Assert.True(c.P.Motor.Enabled);
            return;
        }
        Assert.False(c.P.Motor.Enabled);
        // The player started 0.3 m to the side, so matching the face's X shows the centring, which
        // is done within the first three frames.
        Assert.Equal(Climb.TowerFace(Plain).X, c.P.Position.X, 0.01f);
        // Turning square takes longer than centring, so the yaw is checked only after 30 more
        // frames.
        c.Sim.Frames(30);
        Assert.InRange(c.Yaw, -0.5f, 0.5f);
    }

    [Fact]
    public void On_a_ladder_without_options_the_body_turns_at_most_45_degrees_and_the_old_limits_return_after()
    {
        var c = StandBefore(Plain, 0f, 0f);
        Assert.True(c.Status.isInLadder);
        // The turn asks for far more than 45 degrees, so the yaw must end up against the limit;
        // the second turn then crosses to the opposite one.
        c.Turn(100f, 20);
        Assert.InRange(c.Yaw, 40f, 45.5f);
        c.Turn(-100f, 40);
        Assert.InRange(c.Yaw, -45.5f, -40f);
        // Back off the ladder at the bottom: the free turn returns.
        c.Hold(Key.S);
        c.P.RunUntil(() => !c.Status.isInLadder, 2f);
        c.Let(Key.S);
        Assert.False(c.Status.isInLadder);
        c.Turn(10f, 20);
        // The body left the ladder turned to about -45, so passing 50 takes some 95 degrees from
        // there, more than the ladder's limit would let through.
        Assert.True(c.Yaw > 50f, $"free again: {c.Yaw}");
    }

    [Fact]
    public void The_ladder_with_options_leaves_the_look_free_and_holds_the_player_to_straight_up_and_down()
    {
        var c = Climb.Open();
        var face = Climb.TowerFace(KitTraversalScene.LadderOptions);
        // The player stands east of the ladder and faces west, so a sideways step would show along
        // Z, which is what the strafe check compares.
        c.P.Teleport(face + new Vector3(0.45f, 0f, 0f), -90f);
        c.Hold(Key.W);
        c.P.RunUntil(() => c.P.FeetY > 1f, 2f);
        Assert.True(c.Status.isInLadder);
        var before = c.P.Position;
        // W stays down while D is added, so the strafe is tried during the climb.
        c.Sim.Frame(i => i.PressKey(Key.D));
        c.Sim.Seconds(0.3f);
        Assert.Equal(before.Z, c.P.Position.Z, 0.01f);
        c.Sim.Frame(i => { i.ReleaseKey(Key.D); i.ReleaseKey(Key.W); });
        c.Turn(100f, 10);
        // The climb began at a yaw of -90, where a limit of 45 degrees would stop the turn at -45;
        // a yaw above 0 is well past that.
        Assert.True(c.Yaw > 0f, $"turned past the 45° of a plain ladder: {c.Yaw}");
    }

    [Theory]
    [InlineData(Key.W, -1f)]
    [InlineData(Key.S, 0f)]
    public void Looking_down_forward_climbs_down_and_back_does_nothing(Key key, float direction)
    {
        var c = StandBefore(Plain, 0f, 0f);
        c.Hold(Key.W);
        c.P.RunUntil(() => c.P.FeetY > 2f, 3f);
        c.Let(Key.W);
        // The view 30° down: a camera forward height of −0.5.
        c.Park.Look(30f);
        c.Sim.Frames(2);
        float y = c.P.Position.Y;
        c.Hold(key);
        c.Park.Look(30f);
        c.Sim.Seconds(0.5f);
        Assert.True(c.Status.isInLadder);
        // Climbing runs at 2 m/s for 0.5 s, so W must lower the player by about 1 m and S must
        // leave the height as it was.
        Assert.Equal(y + direction * 2f * 0.5f, c.P.Position.Y, 0.1f);
    }

    [Fact]
    public void Climbing_up_the_plain_ladder_tops_out_onto_the_tower_and_the_north_ladder_takes_the_player_down_from_the_top()
    {
        var c = StandBefore(Plain, 0f, 0f);
        c.Hold(Key.W);
        c.P.RunUntil(() => !c.Status.isInLadder, 5f);
        // The ladder lets go before the player stands on the tower, so the height is checked only
        // after the motor reports ground.
        c.P.RunUntil(() => c.P.Motor.grounded, 2f);
        Assert.Equal(KitTraversalScene.TowerH, c.P.FeetY, 0.1f);
        c.Let(Key.W);

        // Walk to the north edge, turn round, back onto the ladder and climb down to the ground.
        float northFace = Climb.TowerFace(KitTraversalScene.LadderFromTop).Z;
        // At yaw 180 the player faces south, 1.2 m in from the north face, so S walks backwards
        // over the north edge.
        c.P.Teleport(new Vector3(c.P.Position.X, KitTraversalScene.TowerH, northFace - 1.2f), 180f);
        c.Sim.Seconds(1.1f); // the plain ladder's re-take wait
        c.Hold(Key.S);
        c.P.RunUntil(() => c.Status.isInLadder, 2f);
        Assert.True(c.Status.isInLadder);
        c.P.RunUntil(() => !c.Status.isInLadder, 6f);
        c.Let(Key.S);
        c.Sim.Seconds(0.3f);
        Assert.True(c.P.FeetY < 0.1f, $"down at the foot: {c.P.Position}");
        // Height alone would not prove the ladder was used on its own side; Z beyond the north
        // face does.
        Assert.True(c.P.Position.Z > northFace, "on the ladder's side of the tower");
        Assert.Empty(c.Sim.Log.Errors);
    }

    [Fact]
    public void Without_the_backwards_key_a_ladder_entered_from_above_slides_the_player_down_for_half_a_second_first()
    {
        var c = Climb.Open();
        c.Ladder.useBackwardsKey = false;
        float northFace = Climb.TowerFace(KitTraversalScene.LadderFromTop).Z;
        c.P.Teleport(new Vector3(Climb.TowerFace(KitTraversalScene.LadderFromTop).X, KitTraversalScene.TowerH, northFace - 1.2f), 180f);
        c.Sim.Seconds(0.2f);
        // Backing onto it over the edge: the slide takes the player down whatever the keys say; after it back holds still.
        float y0 = c.P.Position.Y;
        c.Hold(Key.S);
        c.P.RunUntil(() => c.Status.isInLadder, 1f);
        Assert.True(c.Status.isInLadder);
        // autoClimbInternalTime holds the moment at which the slide ends, not the time left, so it
        // must equal the time of entry plus autoClimbTime.
        Assert.Equal(Time.Now + c.Ladder.autoClimbTime, c.Ladder.autoClimbInternalTime, 0.02f);
        // Part of the slide goes on backing over the edge; the rest takes the player down.
        c.Sim.Seconds(0.5f);
        Assert.True(c.P.Position.Y < y0 - 0.1f, $"slid down: {y0} -> {c.P.Position.Y}");
        c.Sim.Seconds(0.3f);
        float y1 = c.P.Position.Y;
        c.Sim.Seconds(0.3f);
        // S is still held here, and the height must stay the same once the slide has run out.
        Assert.Equal(y1, c.P.Position.Y, 0.02f);
        // Both key changes go into one frame, so there is no frame with neither key down.
        c.Sim.Frame(i => { i.ReleaseKey(Key.S); i.PressKey(Key.W); });
        c.Sim.Seconds(0.3f);
        Assert.True(c.P.Position.Y > y1 + 0.3f, "forward climbs once the slide is over");
    }

    [Fact]
    public void Jumping_off_a_plain_ladder_throws_the_player_away_at_six_metres_a_second_and_the_ladder_waits_a_second()
    {
        var c = StandBefore(Plain, 0f, 0f);
        c.Hold(Key.W);
        c.P.RunUntil(() => c.P.FeetY > 2.5f, 3f);
        c.Let(Key.W);
        float z0 = c.P.Position.Z;
        c.Hold(Key.Space);
        // Checked right after the press: the jump must take the player off the ladder without
        // waiting for Space to come up.
        Assert.False(c.Status.isInLadder);
        Assert.True(c.Status.isJumpingFromLadder);
        c.Sim.Seconds(0.25f);
        // South, away from the ladder, at 3 × 2 m/s of its own beside the motor's (small) share.
        float away = (z0 - c.P.Position.Z) / (0.25f + c.Sim.Dt);
        Assert.InRange(away, 5.5f, 8f);
        // internalTime is the moment from which the ladder may take the player again. Taking the
        // elapsed 0.25 s and one frame from the current time gives the moment of the jump, and
        // reclimbTime is added to that.
        Assert.Equal(Time.Now - 0.25f - c.Sim.Dt + c.Ladder.reclimbTime, c.Ladder.internalTime, 0.05f);
    }

    [Theory]
    [InlineData(Plain, "wood")]
    [InlineData(KitTraversalScene.LadderOptions, "metal")]
    [InlineData(KitTraversalScene.LadderFromTop, "concrete")]
    public void Each_ladder_sounds_its_own_material(string ladder, string material)
    {
        var c = Climb.Open();
        var face = Climb.TowerFace(ladder);
        var centre = KitTraversalScene.TowerCentre with { Y = 0f };
        var outward = Vector3.Normalize(face - centre);
        // Turns the player to face the ladder from outside. For a ladder on the east side outward
        // is (1, 0, 0), which gives a yaw of -90, west; on the south side it is (0, 0, -1), which
        // gives 0, north.
        c.P.Teleport(face + outward * 0.45f, MathF.Atan2(-outward.X, -outward.Z) * 180f / MathF.PI);
        c.Hold(Key.W);
        c.P.RunUntil(() => c.P.FeetY > 1f, 2f);
        Assert.True(c.Status.isInLadder);
        var player = c.Status.GetTrekonSoundPlayerSrc()!;
        var clip = player.GetLadderAudio();
        // The last arm stands for concrete, the only other material in the rows.
        var expected = material switch { "wood" => player.ladder.ladderSoundWood, "metal" => player.ladder.ladderSoundMetal, _ => player.ladder.ladderSoundConcrete };
        Assert.NotNull(expected);
        Assert.Same(expected, clip);
    }
}
