/*
 * Each physics step either adds to the rest time or moves the body further along the current leg.
 */
using System.Numerics;
using Zumbalo.Engine;
using Zumbalo.Kit;

namespace Zumbalo.Content.Kit;

/// <summary>Carries a kinematic platform back and forth between two points, resting at each end.</summary>
public sealed class PlaygroundPlatformMover : Behaviour
{
    public Vector3 from, to;
    public float speed = 2f;
    public float rest = 1f;
    /// <summary>
    /// Metres along this leg and seconds rested; waited starts at zero, so the platform also rests
    /// before its first leg.
    /// </summary>
    float travelled, waited;
    bool outward = true;
    PhysicsBody? body;

    protected override void OnStart() => body = GetComponent<PhysicsBody>();

    protected override void OnPhysicsStep()
    {
        float length = Vector3.Distance(from, to);
        if (body is null || length <= 0f) return;
        float dt = Time.Delta;
        if (waited < rest)
        {
            waited += dt;
            return;
        }
        travelled += speed * dt;
        if (travelled >= length)
        {
            travelled = 0f;
            waited = 0f;
            outward = !outward;
            // outward has just flipped, so false here means the trip to "to" ended; overshoot is
            // dropped.
            body.MovePosition(outward ? from : to);
            return;
        }
        var (a, c) = outward ? (from, to) : (to, from);
        // At speed 2 over 8 m, 1 s of travel gives 0.25.
        body.MovePosition(Vector3.Lerp(a, c, travelled / length));
    }
}
