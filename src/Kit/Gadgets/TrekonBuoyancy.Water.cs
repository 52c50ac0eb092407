/*
 * Lifts and damps the body at its voxels in each physics step while isObjectInWater is set. The
 * volume callbacks switch that flag: enter and stay set it, exit clears it. No force acts before
 * SetUp has assigned voxels, its last step, even if the flag is already set.
 */
using System.Numerics;
using Zumbalo.Engine;

namespace Zumbalo.Kit;

// The forces while in water, and the water volume's enter, stay and exit with their splashes.
public sealed partial class TrekonBuoyancy
{
    protected override void OnPhysicsStep()
    {
        if (!isObjectInWater || voxels is null || body is null || forces is null) return;
        forces.Clear();
        float mass = body.Mass;
        for (int i = 0; i < voxels.Count; i++)
        {
            var w = Transform.TransformPoint(voxels[i]);
            float level = GetWaterLevel(w.X, w.Z);
            if (w.Y - voxelHalfHeight >= level) continue;
            // Submerged share: 0.5 with the centre at the surface. With voxelHalfHeight 0.25 and
            // the centre 0.125 below, 0.125 / 0.5 + 0.5 = 0.75, whose root scales the lift to
            // about 0.87.
            float k = Math.Clamp((level - w.Y) / (2f * voxelHalfHeight) + 0.5f, 0f, 1f);
            var v = body.GetPointVelocity(w);
            var force = MathF.Sqrt(k) * localArchimedesForce - v * DAMPFER * mass;
            body.AddForceAtPosition(force, w);
            forces.Add((w, force));
        }
    }

    bool IsWater(Collider other) => other.Owner.Tag.Contains(waterTag, StringComparison.Ordinal);

    protected override void OnVolumeEnter(Collider own, Collider other)
    {
        if (!IsWater(other)) return;
        isObjectInWater = true;
        if (waterImpactEffect is null) return;
        Splash();
        PlayAt(waterInClip);
    }

    protected override void OnVolumeStay(Collider own, Collider other)
    {
        // Restores the flag, without a splash, after leaving one of two overlapping water volumes
        // cleared it.
        if (!isObjectInWater && IsWater(other)) isObjectInWater = true;
    }

    protected override void OnVolumeExit(Collider own, Collider other)
    {
        if (!isObjectInWater || !IsWater(other)) return;
        isObjectInWater = false;
        // The physics step returns early out of water, so Forces would otherwise keep the last
        // step's entries.
        forces?.Clear();
        if (waterImpactEffect is null) return;
        Splash();
        PlayAt(waterOutClip);
    }

    void PlayAt(AudioClip? clip) => TrekonSoundManager.instance.GetTrekonSoundPlayer()?.PlayLocatedClip(clip, Transform.Position);

    void Splash()
    {
        if (!Physics.CastRay(Transform.Position, -Vector3.UnitY, out var hit, 10f, Layers.MaskOf(Layers.Water), TriggerRule.Include)) return;
        if (hit.Point == Vector3.Zero) return;
        TrekonPoolSystem.instance.Spawn(waterImpactEffect, hit.Point, Quaternion.Identity);
    }
}
