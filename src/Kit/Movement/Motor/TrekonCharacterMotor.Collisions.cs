using System.Numerics;
using Zumbalo.Engine;

namespace Zumbalo.Kit;

// The guarded move and the two push-out passes against moving objects.
public sealed partial class TrekonCharacterMotor
{
    const int MaxOverlaps = 256;
    readonly Collider[] overlappingColliders = new Collider[MaxOverlaps];
    readonly List<Collider> ignoredColliders = new(MaxOverlaps);
    [Serialized] int overlappingCollidersCount;
    Collider? lastFeetHit;

    /// <summary>
    /// Moves the controller, first letting it pass through moving objects it already overlaps so that it leaves them
    /// instead of being thrown out of them.
    /// </summary>
    MoveFlags GuardedMove(Vector3 motion)
    {
        var c = controller!;
        var center = c.WorldCenter;
        var lower = center - Vector3.UnitY * (c.Height / 2f - c.Radius);
        overlappingCollidersCount = Physics.FindInCapsule(lower, center, c.Radius, overlappingColliders, Layers.All, TriggerRule.Ignore);
        for (int i = 0; i < overlappingCollidersCount; i++)
        {
            var other = overlappingColliders[i];
            overlappingColliders[i] = null!;
            if (ReferenceEquals(other, c) || other.Body is null) continue; // static scenery keeps blocking
            ignoredColliders.Add(other);
            Physics.SetPairIgnored(c, other, true);
        }
        wallNormal = NoWall;
        var flags = c.Move(motion);
        for (int i = 0; i < ignoredColliders.Count; i++)
            if (!ignoredColliders[i].IsDestroyed) Physics.SetPairIgnored(c, ignoredColliders[i], false);
        ignoredColliders.Clear();
        return flags;
    }

    /// <summary>Pushes the player out of moving objects beside it, testing evenly spaced horizontal directions.</summary>
    void ManageProperCollisions()
    {
        var c = controller;
        int count = advancedCollisions.raycastNumber;
        // No directions means no casts (and no division by zero); more than one per degree adds nothing.
        if (c is null || count <= 0) return;
        if (count > 360) count = 360;
        var bottom = tr.Position + c.Center - Vector3.UnitY * (c.Height / 2f);
        var top = bottom + Vector3.UnitY * c.Height;
        // From step height up: a moving platform low enough to step onto is boarded, not pushed away every step.
        var basePoint = bottom + Vector3.UnitY * MathF.Min(c.StepOffset, c.Height);
        int step = 360 / count;
        for (int k = 0; k < count; k++)
        {
            float a = k * step * (MathF.PI / 180f);
            var dir = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            if (Physics.CastCapsule(basePoint, top, 0f, dir, out var hit, distanceProperCollisions, advancedCollisions.movingPlatformsLayers, TriggerRule.Ignore))
                c.Move(hit.Normal * (distanceProperCollisions - hit.Distance));
        }
        LiftOntoLowPlatform();
    }

    /// <summary>Lifts the player out of a moving object under its feet, unless it stands on a platform.</summary>
    void ManageProperFeetCollisions()
    {
        var c = controller;
        if (c is null) return;
        if (TrekonCoreScr is not null && TrekonCoreScr.belowSensorOptions.sensorHitTag.Contains("Platform", StringComparison.Ordinal)) return;
        var top = tr.Position + c.Center + Vector3.UnitY * (c.Height / 2f);
        if (!Physics.CastRay(top, -Vector3.UnitY, out var hit, c.Height, advancedCollisions.movingPlatformsLayers, TriggerRule.Ignore))
        {
            lastFeetHit = null;
            return;
        }
        // Logged once per object rather than every step it stays underfoot.
        if (!ReferenceEquals(lastFeetHit, hit.Collider)) Log.Info("ManageProperFeetCollisions -> Feet raycast detected: " + hit.Object.Name, this);
        lastFeetHit = hit.Collider;
        c.Move(Vector3.UnitY * (1f - hit.Distance));
    }
}
