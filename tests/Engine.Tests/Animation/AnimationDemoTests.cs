/*
 * Runs the AnimLab scene for 12 simulated seconds and checks, frame by frame, that its rig goes
 * through the four states and that the path rider stays upright.
 */
using System.Numerics;
using Zumbalo.Content;
using Zumbalo.Content.Labs;

namespace Zumbalo.Engine.Tests.Animation;

public sealed class AnimationDemoTests
{
    [Fact]
    public void The_lab_rig_visits_every_state_and_the_rider_stays_upright_on_its_loop()
    {
        using var sim = Simulation.StartScene(GameContent.BuildList(), "AnimLab", dt: 1f / 30f);
        var rig = SceneObject.Find("AnimRig")!;
        var controller = rig.GetComponent<AnimationController>()!;
        var rider = SceneObject.Find("PathRider")!.Transform;
        var seen = new HashSet<string>();
        float lowestBody = float.MaxValue;
        for (int i = 0; i < 12 * 30; i++)
        {
            sim.Frame();
            seen.Add(controller.CurrentStateName!);
            lowestBody = MathF.Min(lowestBody, rig.Transform.Find("Body")!.LocalPosition.Y);
            // A dot product above 0.99 allows a tilt of about 8 degrees.
            Assert.True(Vector3.Dot(rider.Up, Vector3.UnitY) > 0.99f);
        }
        // A set has no order to rely on, so the names are ranked before comparing. An unexpected
        // state would rank last and still fail, because the list would be too long.
        Assert.Equal(["idle", "run", "dance", "fall"], seen.Order(Comparer<string>.Create((a, b) => Rank(a) - Rank(b))));
        Assert.True(lowestBody < 0.5f, "the fall brings the body down");
        Assert.Equal("idle", controller.CurrentStateName);
        Assert.Empty(sim.Log.Errors);

        static int Rank(string s) => s switch { "idle" => 0, "run" => 1, "dance" => 2, _ => 3 };
    }
}
