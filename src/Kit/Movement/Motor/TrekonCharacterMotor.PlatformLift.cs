using System.Numerics;
using Zumbalo.Engine;

namespace Zumbalo.Kit;

// A moving platform low enough to step onto that runs into the player's feet lifts the player onto itself: while its
// front edge passes under the footprint the player is held at its top, and once the platform is under the capsule's
// axis the player stands on it and rides. (The side pass starts at step height, so it never pushes such a platform
// away, and the guarded move lets the capsule pass through what it overlaps: without this the platform would sweep
// through the feet.)
public sealed partial class TrekonCharacterMotor
{
    /// <summary>Held at the top of a low moving platform sliding in under the feet: the next move keeps that height.</summary>
    [Serialized] bool heldByLowPlatform;

    void LiftOntoLowPlatform()
    {
        heldByLowPlatform = false;
        var c = controller!;
        int mask = advancedCollisions.movingPlatformsLayers;
        float step = c.StepOffset;
        if (mask == 0 || step <= 0f || !grounded) return;
        var bottom = tr.Position + c.Center - Vector3.UnitY * (c.Height / 2f);
        var top = bottom + Vector3.UnitY * step;
        var low = bottom - Vector3.UnitY * step;
        // Nothing of those layers near the feet: one overlap test instead of the sweeps.
        if (!Physics.AnyInCapsule(low, top, c.Radius, mask, TriggerRule.Ignore)) return;
        // Already over one: the ground contact under the axis takes over.
        if (Physics.CastRay(top + Vector3.UnitY * 0.05f, -Vector3.UnitY, step + 0.05f + c.SkinWidth * 2f, mask, TriggerRule.Ignore)) return;

        int count = Math.Clamp(advancedCollisions.raycastNumber, 1, 360);
        int spacing = 360 / count;
        for (int k = 0; k < count; k++)
        {
            float a = k * spacing * (MathF.PI / 180f);
            var dir = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            // Its face within the footprint, between a step below the feet and a step above them.
            if (!Physics.CastCapsule(low, top, 0f, dir, out var face, c.Radius, mask, TriggerRule.Ignore)) continue;
            // Stepping off the platform the player stood on is an ordinary step down.
            if (ReferenceEquals(face.Transform, movingPlatform.activePlatform)) return;
            var above = new Vector3(face.Point.X, top.Y + 0.05f, face.Point.Z) + dir * 0.05f;
            if (!Physics.CastRay(above, -Vector3.UnitY, out var surface, 2f * step + 0.05f, mask, TriggerRule.Ignore)) continue;
            float rise = surface.Point.Y + c.SkinWidth - bottom.Y;
            if (rise > step + c.SkinWidth || rise < -c.SkinWidth) continue;
            if (rise > 0f) GuardedMove(Vector3.UnitY * rise);
            heldByLowPlatform = true;
            return;
        }
    }
}
