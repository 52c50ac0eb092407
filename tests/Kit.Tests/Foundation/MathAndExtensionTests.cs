/*
 * Checks the small helpers of the kit: timed interpolation, the bob generators, the search through
 * child objects and the string shortcuts. The time-based helpers advance by the simulated frame
 * time, so those tests fix dt at 0.25 s and run a frame before the first call.
 */
using System.Numerics;
using Zumbalo.Engine;
using Zumbalo.Kit;

namespace Zumbalo.Kit.Tests.Foundation;

public sealed class MathAndExtensionTests
{
    [Fact]
    public void TimedLerp_reaches_the_destination_over_the_given_time_and_resets_its_ratio()
    {
        using var sim = Simulation.Start(dt: 0.25f);
        // The ratio is static and outlives a test, so it is cleared before use and again at the
        // end.
        MathExt.timedLerpRatio = 0f;
        float progress = 0f;
        var values = new List<float>();
        for (int f = 0; f < 5; f++)
        {
            sim.Frame();
            values.Add(MathExt.TimedLerp(ref progress, 0f, 10f, 1f));
        }
        // Each frame covers 0.25 s of 1 s, a quarter of the way from 0 to 10; the fifth call stays
        // at the destination.
        Assert.Equal([2.5f, 5f, 7.5f, 10f, 10f], values);

        // Origin and destination within 0.01: done at once and the shared ratio is freed.
        float p2 = 0f;
        Assert.Equal(3.005f, MathExt.TimedLerp2(ref p2, 3f, 3.005f, 2f));
        Assert.Equal(1f, p2);
        Assert.Equal(0f, MathExt.timedLerpRatio2);
        MathExt.timedLerpRatio = 0f;
    }

    [Fact]
    public void Bob_generators_follow_the_sine_wrap_at_two_pi_and_reset_when_still()
    {
        using var sim = Simulation.Start(dt: 0.25f);
        sim.Frame();
        float timer = MathF.PI / 2f;
        Assert.Equal(0.5f, MathExt.BobGenerator(ref timer, 0f, 1f, 0.5f, 20f), 5);
        // The timer gains 20 · 0.25 = 5, and 1.57 + 5 = 6.57 passes 2π, so one full turn is taken
        // off and 0.29 remains.
        Assert.Equal(MathF.PI / 2f + 5f - 6.2831855f, timer, 4);
        Assert.Equal(0f, MathExt.BobGenerator(ref timer, 0f, 0f, 0.5f, 5f));
        Assert.Equal(0f, timer);

        float t2 = MathF.PI / 4f;
        // The angle is doubled: at π/4 the sine of π/2 is 1.
        Assert.Equal(2f, MathExt.BobGeneratorX2(ref t2, 0f, 2f, 1f, 1f, false), 5);
        Assert.Equal(MathF.PI / 4f, t2);
    }

    [Fact]
    public void FindInChildren_searches_the_object_and_active_descendants_by_name_part()
    {
        using var sim = Simulation.Start(b =>
        {
            var root = b.Object("Rig");
            var hidden = b.Object("HiddenCamera", root.Transform);
            b.Object("DeepCamera", hidden.Transform);
            var arm = b.Object("Arm", root.Transform);
            b.Object("HandCamera", arm.Transform);
            // DeepCamera is itself active but sits below an inactive object, so the search must
            // skip that whole branch to reach HandCamera.
            hidden.SetActive(false);
        });
        var rig = SceneObject.Find("Rig")!;
        Assert.Equal("HandCamera", rig.FindObjectInChildren("Camera")!.Name);
        Assert.Same(rig.Transform, rig.Transform.FindInChildren("Ri"));
        Assert.Null(rig.FindObjectInChildren("Leg"));

        rig.Transform.Position = new Vector3(1, 2, 3);
        rig.Transform.LocalScale = new Vector3(2);
        rig.Transform.ResetTransformation();
        Assert.Equal(Vector3.Zero, rig.Transform.Position);
        Assert.Equal(Vector3.One, rig.Transform.LocalScale);

        Assert.True(((string?)null).IsNullOrEmpty());
        Assert.True(" \t".IsNullOrWhiteSpace());
        Assert.False(" \t".IsNullOrEmpty());
    }
}
