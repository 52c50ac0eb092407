using Zumbalo.Content;
using Zumbalo.Content.Kit;
using Zumbalo.Engine;
using Zumbalo.Kit;

namespace Zumbalo.Kit.Tests.Movement;

public sealed class WalkStartTests
{
    // Forward pressed in the very first frame (the player is still settling from its spawn height) and after resting,
    // at the window's frame time and at one that gives some frames two physics steps.
    [Theory]
    [InlineData(1f / 60f, 0)]
    [InlineData(1f / 60f, 30)]
    [InlineData(0.02f, 0)]
    [InlineData(0.02f, 30)]
    public void Walking_from_rest_speeds_up_without_a_dip_and_the_bob_starts_once_before_the_right_foot(float dt, int pressFrame)
    {
        using var sim = Simulation.StartScene(GameContent.BuildList(), KitPlaygroundScene.SceneName, dt: dt);
        var motor = SceneObject.FindWithTag(TrekonPlayerRig.PlayerTag)!.GetComponent<TrekonCharacterMotor>()!;
        var events = new List<string>();
        TrekonEventManagerv2.instance.StartListening(TrekonEventKeys.CameraRachedBobEnd, e => events.Add((string)e.data));
        var script = InputScript.Parse($"{pressFrame} key-down W\n");

        var speeds = new List<float>();
        for (int f = 0; f < pressFrame + 90; f++)
        {
            sim.Frame(script);
            speeds.Add(motor.movement.velocity.Length());
        }

        // Standing still reads as stopped: the push-down that keeps the feet on the ground is no speed.
        for (int f = 0; f < pressFrame; f++) Assert.True(speeds[f] < 0.05f, $"frame {f} at rest: {speeds[f]}");
        float top = 0f;
        for (int f = 0; f < speeds.Count; f++)
        {
            Assert.True(speeds[f] >= top - 0.01f, $"speed fell from {top} to {speeds[f]} in frame {f}: {string.Join(" ", speeds)}");
            top = MathF.Max(top, speeds[f]);
        }
        Assert.Equal(motor.movement.maxForwardSpeed, top, 0.01f);

        int firstFoot = events.FindIndex(e => e.Length > 0);
        Assert.True(firstFoot >= 0, "no footstep");
        Assert.Equal(["", TrekonCameraBobber.RightFoot], events.Take(firstFoot + 1));
    }
}
