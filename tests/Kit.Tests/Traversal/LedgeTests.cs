/*
 * Checks catching, shimmying along, climbing and leaving a high ledge, and vaulting a low one.
 * Most high-ledge tests begin with Hanging, which jumps the player into the ledge under the wall
 * and asserts the catch. From there D shimmies, W climbs up and Space jumps off. The tag test
 * builds its own small scene, so that the tag is the only thing that differs between its rows.
 */
using System.Numerics;
using Zumbalo.Content.Kit;
using Zumbalo.Engine;
using Zumbalo.Kit.Tests.Movement;

namespace Zumbalo.Kit.Tests.Traversal;

public sealed class LedgeTests
{
    static readonly Vector3 UnderLedge = new(KitTraversalScene.LedgeX, 0f, KitTraversalScene.LedgeWallFaceZ - 0.8f);

    static Climb Hanging()
    {
        var c = Climb.Open();
        c.P.Teleport(UnderLedge, 0f);
        c.Sim.Seconds(0.2f);
        // Space is held until the ledge catches and is then let go, because a fresh press while
        // hanging means jumping off.
        c.Hold(Key.Space);
        c.P.RunUntil(() => c.Status.isInLedge, 1.5f);
        c.Let(Key.Space);
        Assert.True(c.Status.isInLedge);
        return c;
    }

    // A volume in front of a wall from the ground up to 3 m, tagged as the row says: what a jump into it and a
    // walk into it make of it.
    [Theory]
    [InlineData("Ledge", true, false)]
    [InlineData("LedgeRail", false, false)]
    [InlineData("LowLedge", false, true)]
    [InlineData("GardenLowLedge", false, true)]
    [InlineData("Lowledge", false, false)]
    public void A_high_ledge_needs_the_exact_tag_and_a_jump_and_a_low_ledge_a_tag_containing_LowLedge(string tag, bool jumpCatches, bool walkVaults)
    {
        void Scene(SceneBuilder b)
        {
            FrameTimeFixture.Box(b, "Wall", new Vector3(0f, 2f, 4f), new Vector3(6f, 4f, 1f));
            var v = b.Object("Edge", null, new Vector3(0f, 1.5f, 3.5f));
            v.Transform.Rotation = Rotations.Euler(0f, 180f, 0f);
            v.Tag = tag;
            // The object is turned by 180 degrees, so the local centre of 0.6 points back towards
            // the player. The volume thus covers z 2.3 to 3.5, ending at the wall's front face,
            // and y 0 to 3.
            v.AddComponent<ColliderBox>(c => { c.IsTrigger = true; c.Size = new Vector3(6f, 3f, 1.2f); c.Center = new Vector3(0f, 0f, 0.6f); });
        }
        void Modules(SceneObject p) { p.AddComponent<TrekonLedge>(); p.AddComponent<TrekonLedgeLow>(); }

        var walk = FrameTimeFixture.Start(60, Scene, setUp: Modules);
        walk.Press(Key.W);
        walk.Seconds(0.8f);
        Assert.False(walk.Status.isInLedge, "walking in never catches");
        // Either flag counts, since by the end of the walk the player may be waiting at the low
        // ledge or already going over it.
        Assert.Equal(walkVaults, walk.Status.isInLowLedge || walk.Status.isLowClimbing);

        // The jump gets a scene of its own, so nothing the walk did can influence it.
        var jump = FrameTimeFixture.Start(60, Scene, setUp: Modules);
        // Standing in it, then jumping: the stay test catches once airborne.
        jump.Teleport(new Vector3(0f, 0f, 2f));
        jump.Seconds(0.1f);
        jump.Press(Key.Space);
        jump.RunUntil(() => jump.Status.isInLedge, 0.8f);
        Assert.Equal(jumpCatches, jump.Status.isInLedge);
    }

    [Fact]
    public void Catching_hangs_the_player_below_the_edge_facing_the_wall_and_A_D_shimmy_with_a_pulsing_speed()
    {
        var c = Hanging();
        var ledge = SceneObject.Find(KitTraversalScene.LedgeName)!.Transform;
        Assert.Equal(ledge.Position.Y + c.Ledge.relHeight, c.P.Position.Y, 0.01f);
        Assert.False(c.P.Motor.Enabled);
        float y = c.P.Position.Y;
        c.Sim.Seconds(0.5f);
        // Half a second without keys must not lower the player, so the hang has to hold against
        // gravity.
        Assert.Equal(y, c.P.Position.Y, 0.001f);

        // D goes right (east); one pulse of 4/3 s averages 0.3 + 2/2 m/s.
        float x0 = c.P.Position.X;
        c.Hold(Key.D);
        // The key press already took one frame, so one is left out here to make a whole pulse of
        // 4/3 s.
        c.Sim.Seconds(4f / 3f - c.Sim.Dt);
        Assert.True(c.Status.isInLedge);
        // At an average of 1.3 m/s, 4/3 s gives about 1.73 m.
        Assert.Equal(1.3f * 4f / 3f, c.P.Position.X - x0, 0.12f);
        Assert.True(c.Status.isWalking);
        c.Let(Key.D);
        c.Sim.Seconds(0.3f);
        Assert.True(c.Status.isStop);
        Assert.Empty(c.Sim.Log.Errors);
    }

    [Fact]
    public void Climbing_dips_rolls_and_lowers_the_view_and_back_and_puts_the_player_on_the_wall_top()
    {
        var c = Hanging();
        var cam = c.Park.Camera;
        // The camera's local height counts from the middle of the body, hence the eye height less
        // half the body's height.
        const float restY = TrekonPlayerRig.EyeHeight - TrekonPlayerRig.Height / 2f;
        // Despite its name, minPitch collects the largest angle, because a larger pitch looks
        // further down.
        float minPitch = 0f, maxRoll = 0f, minY = cam.LocalPosition.Y;
        c.Hold(Key.W);
        Assert.True(c.Status.isClimbing);
        for (float t = 0f; t < 3f; t += c.Sim.Dt)
        {
            // Forward is let go once on top, so as not to walk off the far side.
            if (c.P.Motor.Enabled && c.Sim.Input.GetKey(Key.W)) c.Let(Key.W);
            else c.Sim.Frame();
            var e = cam.LocalEulerAngles;
            // Angles above 180 are read as negative, so 350 becomes -10 and can't pass for a huge
            // roll or pitch.
            float pitch = e.X > 180f ? e.X - 360f : e.X, roll = e.Z > 180f ? e.Z - 360f : e.Z;
            minPitch = MathF.Max(minPitch, pitch);
            maxRoll = MathF.Max(maxRoll, roll);
            minY = MathF.Min(minY, cam.LocalPosition.Y);
        }
        // Positive X pitches down.
        Assert.InRange(minPitch, 75f, 81f);
        Assert.InRange(maxRoll, 55f, 61f);
        Assert.Equal(0.2f, minY, 0.05f);
        var end = cam.LocalEulerAngles;
        Assert.True(MathF.Abs(end.X > 180f ? end.X - 360f : end.X) < 2f && MathF.Abs(end.Z > 180f ? end.Z - 360f : end.Z) < 2f, $"level again: {end}");
        // The lowest camera height was checked above; this one proves that the view also returned
        // to its resting height.
        Assert.Equal(restY, cam.LocalPosition.Y, 0.05f);
        Assert.True(c.P.Motor.Enabled && c.P.Motor.grounded);
        Assert.Equal(KitTraversalScene.LedgeWallH, c.P.FeetY, 0.05f);
    }

    [Fact]
    public void Letting_go_of_forward_in_the_after_climb_throws_the_player_onto_the_top_at_eight_metres_a_second()
    {
        var c = Hanging();
        c.Hold(Key.W);
        // The ledge flag drops before the climbing flag, and the stretch between them is the after
        // climb in which W must be released.
        c.P.RunUntil(() => !c.Status.isInLedge, 3f);
        Assert.True(c.Status.isClimbing);
        c.Let(Key.W);
        c.P.RunUntil(() => c.P.Motor.Enabled, 1f);
        // The velocity is read on the first frame found with the motor back on, before ground
        // friction can wear much of it away.
        var v = c.P.Motor.movement.velocity;
        Assert.Equal(8f, new Vector2(v.X, v.Z).Length(), 0.3f);
        Assert.True(v.Z > 7.5f, "towards the wall top");
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void Jumping_off_a_ledge_carries_the_player_away_at_twelve_metres_a_second_at_any_frame_rate(int hz)
    {
        // Repeats the steps of Hanging because that helper takes no frame time.
        var c = Climb.Open(1f / hz);
        c.P.Teleport(UnderLedge, 0f);
        c.Sim.Seconds(0.2f);
        c.Hold(Key.Space);
        c.P.RunUntil(() => c.Status.isInLedge, 1.5f);
        c.Let(Key.Space);
        c.Sim.Seconds(0.1f);
        float z0 = c.P.Position.Z;
        c.Hold(Key.Space);
        // Together with the frame of the press this makes hz / 3 frames: 10, 20 or 48, a third of
        // a second at each rate.
        c.Sim.Frames(hz / 3 - 1);
        Assert.True(c.Status.isJumpingFromLedge);
        // Away from the wall (south), a third of a second after the press: the jump takes effect one 60 fps frame
        // after it at any frame rate, with that frame's 0.2 m at once, then 12 m/s. Before, it took effect at the end
        // of the press's frame: 0.2 m further at 1/30 s, 0.12 m shorter at 1/144 s.
        Assert.Equal(0.2f + 12f * (1f / 3f - 1f / 60f), z0 - c.P.Position.Z, 0.03f);
    }

    [Fact]
    public void A_hang_that_leaves_the_volume_without_shimmying_warns_and_drops_the_player()
    {
        var c = Climb.Open();
        // Set before the catch, this hangs the player so far below the edge that the body leaves
        // the ledge's volume.
        c.Ledge.relHeight = -2.5f;
        c.P.Teleport(UnderLedge, 0f);
        c.Sim.Seconds(0.2f);
        c.Hold(Key.Space);
        c.P.RunUntil(() => c.Status.isInLedge, 1.5f);
        c.P.RunUntil(() => !c.Status.isInLedge, 0.5f);
        Assert.False(c.Status.isInLedge);
        Assert.True(c.Sim.Log.Contains(LogLevel.Warning, TrekonLedge.NotHangingWarning));
        // Dropping the player includes handing control back to the motor, without which they would
        // stay in the air.
        Assert.True(c.P.Motor.Enabled);
    }

    [Fact]
    public void Walking_up_to_the_vault_box_and_pressing_jump_vaults_it_with_forward_held_for_the_player_then_let_go()
    {
        var c = Climb.Open();
        c.P.Teleport(new Vector3(KitTraversalScene.VaultX, 0f, KitTraversalScene.VaultFaceZ - 2f), 0f);
        c.Hold(Key.W);
        c.P.RunUntil(() => c.Status.isInLowLedge, 2f);
        Assert.True(c.Status.isInLowLedge);
        // Forward is released in the very frame that Space goes down, so the player's own key
        // can't be what drives the vault.
        c.Sim.Frame(i => { i.ReleaseKey(Key.W); i.PressKey(Key.Space); });
        c.Let(Key.Space);
        Assert.True(c.Status.isLowClimbing);
        // W is up, yet the vertical input reads full forward: the vault is holding it.
        Assert.Equal(1f, TrekonInputManager.instance.VerticalValue);
        c.P.RunUntil(() => !c.Status.isLowClimbing, 4f);
        c.Sim.Seconds(0.5f);
        Assert.True(c.P.Position.Z > KitTraversalScene.VaultFaceZ + 1.5f, $"over the box: {c.P.Position}");
        Assert.True(c.P.FeetY < 0.1f, "down on the far side");
        // The held input must be given back afterwards, or the player would keep walking with no
        // key down.
        Assert.Equal(0f, TrekonInputManager.instance.VerticalValue);
        Assert.Empty(c.Sim.Log.Errors);
    }
}
