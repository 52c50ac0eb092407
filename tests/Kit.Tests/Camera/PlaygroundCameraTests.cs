/*
 * Plays a scripted mouse and keyboard run through the playground scene and checks how the player's
 * camera answers. Horizontal mouse movement is read back from the body's yaw, vertical movement
 * from the camera's own pitch, and the walk from the camera's local position and the events sent
 * at the end of each bob. One simulation carries all the phases, so the sprint starts from
 * wherever the walk left the player.
 */
using System.Text;
using Zumbalo.Content;
using Zumbalo.Content.Kit;
using Zumbalo.Engine;
using Zumbalo.Kit;

namespace Zumbalo.Kit.Tests.KitCamera;

public sealed class PlaygroundCameraTests
{
    [Fact]
    public void In_the_playground_the_mouse_turns_the_body_and_tilts_the_view_and_walking_bobs_with_alternating_feet()
    {
        using var sim = Simulation.StartScene(GameContent.BuildList(), KitPlaygroundScene.SceneName);
        var script = new StringBuilder();
        // Turn right 60 degrees (30 frames of 4 pixels), then look up past the limit.
        for (int f = 10; f < 40; f++) script.AppendLine($"{f} mouse-delta 4 0");
        // The turn works out at half a degree a pixel (120 pixels for 60 degrees); at that rate
        // these 400 pixels would be 200 degrees.
        for (int f = 40; f < 80; f++) script.AppendLine($"{f} mouse-delta 0 10");
        script.AppendLine("100 key-down W");
        script.AppendLine("340 key-up W");
        var feet = new List<string>();
        var player = SceneObject.FindWithTag("Player")!;
        var camera = player.Transform.Find(TrekonPlayerRig.CameraName)!;
        var bobber = player.GetComponent<TrekonCameraBobber>()!;
        sim.Frames(1);
        // A ground change (the walk crosses the stairs' foot) leaves a footprint of its own from the physics step;
        // only the bob's steps alternate.
        TrekonEventManagerv2.instance.StartListening(TrekonEventKeys.CameraRachedBobEnd, e => { if (!Time.InPhysicsStep) feet.Add((string)e.data); });

        var parsed = InputScript.Parse(script.ToString());
        float minY = float.MaxValue, maxY = float.MinValue, most = 0f;
        for (int f = 1; f < 360; f++)
        {
            sim.Frame(parsed);
            // Sampling starts 30 frames after W goes down and stops before it is released, so only
            // the settled bob counts.
            if (f > 130 && f < 340) { minY = MathF.Min(minY, camera.LocalPosition.Y); maxY = MathF.Max(maxY, camera.LocalPosition.Y); }
            // Looking up is a negative X angle; DeltaAngle makes it signed, so 280 and -80 both
            // give 80.
            float up = -MathX.DeltaAngle(0f, camera.LocalEulerAngles.X);
            most = MathF.Max(most, up);
            // The mouse stops at frame 79 and W goes down at 100, so the view is at rest here.
            if (f == 99)
            {
                Assert.Equal(60f, player.Transform.EulerAngles.Y, 0.5f);
                Assert.Equal(TrekonPlayerRig.PitchLimit, up, 2f);
            }
        }

        Assert.InRange(most, 70f, TrekonPlayerRig.PitchLimit + 0.01f);
        Assert.Equal("", feet[0]);
        var steps = feet.Where(e => e != "").ToList();
        Assert.True(steps.Count >= 4, string.Join(",", feet));
        for (int k = 0; k < steps.Count; k++) Assert.Equal(k % 2 == 0 ? "rightFoot" : "leftFoot", steps[k]);
        float rest = TrekonPlayerRig.EyeHeight - TrekonPlayerRig.Height / 2f;
        Assert.InRange(maxY - minY, 0.1f, 0.25f);
        Assert.Equal(rest, (maxY + minY) / 2f, 0.03f);
        Assert.Equal(BobType.None, bobber.CurrentBobType);

        // Sprinting swings wider and faster.
        int now = Time.FrameCount;
        // Script frames are absolute, so the keys are numbered from the current count.
        var sprint = InputScript.Parse($"{now} key-down W\n{now} key-down LeftShift\n");
        float widest = 0f;
        bool ran = false;
        for (int f = 0; f < 90; f++)
        {
            sim.Frame(sprint);
            ran |= bobber.CurrentBobType == BobType.RunBob;
            widest = MathF.Max(widest, MathF.Abs(camera.LocalPosition.X));
        }
        Assert.True(ran);
        Assert.InRange(widest, 0.1f, 0.14f);
    }
}
