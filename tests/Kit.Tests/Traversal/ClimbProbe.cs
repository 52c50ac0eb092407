/*
 * Holds W for 300 frames from one starting spot and writes the player's position with the ladder,
 * climbing and motor state on every tenth frame, then the logged errors; it asserts nothing.
 */
using System.Numerics;
using Zumbalo.Content.Kit;
using Zumbalo.Engine;
using Xunit.Abstractions;

namespace Zumbalo.Kit.Tests.Traversal;

public sealed class ClimbProbe(ITestOutputHelper o)
{
    [Fact]
    public void Probe()
    {
        var park = Park.Open();
        var p = park.P;
        p.Teleport(new Vector3(-8f, 0f, 0.6f));
        park.Hold(Key.W);
        for (int i = 0; i < 300; i++)
        {
            park.Sim.Frame();
            if (i % 10 == 0) o.WriteLine($"{i} {p.Position} ladder={park.Status.isInLadder} climb={park.Status.isClimbing} motor={p.Motor.Enabled} gr={p.Motor.grounded}");
        }
        foreach (var e in park.Sim.Log.Errors) o.WriteLine("ERR " + e);
    }
}
