/*
 * Loads the playground scene through MovementFixture.Playground and checks it in three ways: how
 * it stands before any key is pressed, who holds the mouse across pause and continue, and whether
 * long random input breaks it. Much of the state is read through static lookups such as
 * SceneObject.Find, Camera.Main, Input and TrekonInputManager.instance, so each test loads its
 * scene before it asks.
 */
using Zumbalo.Content.Kit;
using Zumbalo.Engine;
using Zumbalo.Kit;

namespace Zumbalo.Kit.Tests.Movement;

public sealed class PlaygroundSceneTests
{
    [Fact]
    public void The_playground_loads_cleanly_with_a_working_rig_and_every_piece_of_the_yard()
    {
        var p = MovementFixture.Playground();
        Assert.Empty(p.Sim.Log.Errors);
        Assert.Equal(Layers.Player, p.Object.Layer);
        var cam = p.Object.Transform.Find(TrekonPlayerRig.CameraName)!.Owner;
        Assert.Equal(Camera.MainCameraTag, cam.Tag);
        Assert.Same(cam.GetComponent<Camera>(), Camera.Main);
        Assert.NotNull(p.Status.GetDirtyLensSrc());
        Assert.NotNull(p.Status.GetUnderwaterPlane());

        // The scene's sensor values see the floor right under the feet.
        Assert.Equal("Floor", p.Core.GetObjectBelow()!.Name);
        Assert.InRange(p.Core.belowSensorOptions.sensorHitDistance, 0f, 0.15f);
        Assert.Equal(FloorStats.Flat, p.Status.GetFloorStats());

        // The tag covers two sets of steps, so the count is the sum of both constants.
        Assert.Equal(KitPlaygroundScene.StepCount + KitPlaygroundScene.DropStepCount, SceneObject.FindAllWithTag("Stairs").Length);
        var platform = SceneObject.FindWithTag("Platform")!;
        Assert.Equal(KitPlaygroundScene.PlatformLayer, platform.Layer);
        Assert.True(p.Motor.advancedCollisions.enabled);
        Assert.True(p.Motor.jumping.doubleJump);
        Assert.True(p.Core.sprint.cameraFovChange);
        Assert.Equal(Layers.MaskOf(KitPlaygroundScene.PlatformLayer), p.Motor.advancedCollisions.movingPlatformsLayers);
        Assert.Equal(5, EngineObject.FindAll<PhysicsBody>().Count(b => !b.IsKinematic));
        Assert.NotNull(SceneObject.Find(KitPlaygroundHud.HealthBarName));
        Assert.Equal(100f, SceneObject.Find(KitPlaygroundHud.HealthBarName)!.GetComponent<UiSlider>()!.Value);
        // Nothing has run or jumped yet, so the bar must stand at the whole budget, in the units
        // of sprintTime and not in percent.
        Assert.Equal(p.Core.sprint.sprintTime, SceneObject.Find(KitPlaygroundHud.StaminaBarName)!.GetComponent<UiSlider>()!.Value);
    }

    [Fact]
    public void The_mouse_is_captured_while_playing_freed_by_the_pause_popup_and_taken_back_on_continue()
    {
        var p = MovementFixture.Playground();
        Assert.True(Input.CursorLocked);
        Assert.False(Input.CursorVisible);
        p.Press(Key.Escape);
        Assert.False(Input.CursorLocked);
        Assert.True(Input.CursorVisible);
        p.Release(Key.Escape);
        // A click on the popup leaves the mouse free; continuing takes it back.
        p.Press(Key.Mouse0);
        p.Release(Key.Mouse0);
        Assert.False(Input.CursorLocked);
        // Called on the component directly, because the click above must not count as continuing;
        // one frame then passes before the capture is checked.
        SceneObject.Find("EscapeKeyDetector")!.GetComponent<EscapeKeyDetector>()!.ContinueDemo();
        p.Sim.Frame();
        Assert.True(Input.CursorLocked);
        Assert.True(TrekonInputManager.instance.readMouseAxis);
    }

    [Fact]
    public void Random_play_for_a_minute_stays_finite_above_the_floor_and_logs_no_error()
    {
        var p = MovementFixture.Playground();
        // The fixed seed repeats the same keys and turns on each run, so a frame number in a
        // failure message can be played again.
        var random = new Random(7);
        Key[] keys = [Key.W, Key.A, Key.S, Key.D, Key.Space, Key.LeftShift];
        float lowest = float.MaxValue;
        for (int frame = 0; frame < 3000; frame++)
        {
            // Only 0 to 5 pick a key, so about 6 frames in 40 flip one between held and released;
            // the other frames just turn the view, by up to 20 either way.
            int pick = random.Next(40);
            float turn = (float)(random.NextDouble() - 0.5) * 40f;
            p.Sim.Frame(i =>
            {
                if (pick < keys.Length) { if (i.GetKey(keys[pick])) i.ReleaseKey(keys[pick]); else i.PressKey(keys[pick]); }
                i.AddMouseDelta(new System.Numerics.Vector2(turn, 0f));
            });
            var pos = p.Position;
            Assert.True(float.IsFinite(pos.X) && float.IsFinite(pos.Y) && float.IsFinite(pos.Z), $"frame {frame}: {pos}");
            // The lowest point of the whole run is kept, so a short dip through the floor still
            // fails after the player has come back up.
            lowest = MathF.Min(lowest, p.FeetY);
        }
        Assert.True(lowest > -0.05f, $"sank to {lowest}");
        Assert.InRange(p.Position.X, -18f, 26f);
        Assert.InRange(p.Position.Z, -13f, 31f);
        Assert.Empty(p.Sim.Log.Errors);
    }
}
