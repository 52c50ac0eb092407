using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Zumbalo.Engine;

// Surface materials per collider pair, and mass and inertia from solid colliders only.
public sealed partial class PhysicsSystem
{
    int seenMaterialChanges = -1;
    // The narrow-phase hook costs something on every touching pair, so it is in place only while a live collider bounces.
    INarrowPhaseFilter? plainNarrowPhase;
    BounceSetup? bounceSetup;
    bool bounceScanNeeded = true;

    /// <summary>
    /// The library keeps friction and bounce per contact pair but seeds them from per-body values. Each new pair gets
    /// the combined values of its two colliders as it begins (before it is first solved); a bouncy pair is set up
    /// earlier still, in the narrow phase, because the library fixes a contact point's bounce when the point is made.
    /// </summary>
    void OnBeginCollide(Arbiter arbiter) => ApplyPairMaterial(ref arbiter.Handle.Data);

    void ApplyPairMaterial(ref ContactData cd)
    {
        if (ShapeById(cd.Key.Key1) is not IOwnedShape a || ShapeById(cd.Key.Key2) is not IOwnedShape b) return;
        cd.Friction = CombinedFriction(a.Owner, b.Owner);
        cd.Restitution = CombinedBounce(a.Owner, b.Owner);
    }

    static float CombinedFriction(Collider a, Collider b)
    {
        var ma = a.Material;
        var mb = b.Material;
        return SurfaceMaterial.Combine(ma?.Friction ?? SurfaceMaterial.DefaultFriction, ma?.FrictionCombine ?? CombineRule.Average,
            mb?.Friction ?? SurfaceMaterial.DefaultFriction, mb?.FrictionCombine ?? CombineRule.Average);
    }

    static float CombinedBounce(Collider a, Collider b)
    {
        var ma = a.Material;
        var mb = b.Material;
        if (ma is null && mb is null) return 0f;
        return Math.Clamp(SurfaceMaterial.Combine(ma?.Bounciness ?? 0f, ma?.BounceCombine ?? CombineRule.Average,
            mb?.Bounciness ?? 0f, mb?.BounceCombine ?? CombineRule.Average), 0f, 1f);
    }

    /// <summary>Materials or their assignments changed since the last step: re-combine every pair that touches now
    /// (bounce reaches contact points made from then on), and see whether any collider bounces.</summary>
    void RefreshPairMaterials()
    {
        if (seenMaterialChanges != SurfaceMaterial.ChangeCount)
        {
            seenMaterialChanges = SurfaceMaterial.ChangeCount;
            var span = world.RawData.Contacts;
            for (int i = 0; i < span.Length; i++) ApplyPairMaterial(ref span[i]);
            bounceScanNeeded = true;
        }
        if (!bounceScanNeeded) return;
        bounceScanNeeded = false;
        bool any = false;
        for (int i = 0; i < all.Count && !any; i++) any = all[i].Material is { Bounciness: > 0f };
        if (bounceSetup is null) { plainNarrowPhase = world.NarrowPhaseFilter; bounceSetup = new BounceSetup(this, plainNarrowPhase); }
        world.NarrowPhaseFilter = any ? bounceSetup : plainNarrowPhase;
    }

    /// <summary>Creates a bouncy pair's contact record with its combined values before the library adds its first points.</summary>
    sealed class BounceSetup(PhysicsSystem system, INarrowPhaseFilter? inner) : INarrowPhaseFilter
    {
        public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
        {
            if (inner is not null && !inner.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration)) return false;
            if (shapeA is not IOwnedShape a || shapeB is not IOwnedShape b) return true;
            float bounce = CombinedBounce(a.Owner, b.Owner);
            if (bounce <= 0f) return true;
            // The library keys a pair by the smaller shape id first and makes its record on first contact.
            if (shapeB.ShapeId < shapeA.ShapeId) (shapeA, shapeB) = (shapeB, shapeA);
            var world = system.world;
            if (world.GetArbiter(shapeA.ShapeId, shapeB.ShapeId, out _)) return true;
            world.GetOrCreateArbiter(shapeA.ShapeId, shapeB.ShapeId, shapeA.RigidBody, shapeB.RigidBody, out var arbiter);
            ref var cd = ref arbiter.Handle.Data;
            cd.Restitution = bounce;
            cd.Friction = CombinedFriction(a.Owner, b.Owner);
            return true;
        }
    }

    /// <summary>Sets the body's mass and an inertia from its solid colliders only (volumes weigh nothing), about its centre of mass.</summary>
    internal void ApplyMassInertia(PhysicsBody b)
    {
        if (b.jbody is not { } jb) return;
        var inertia = JSymmetricMatrix.Zero;
        float volume = 0f;
        foreach (var c in b.colliders)
        {
            if (c.IsTrigger) continue;
            foreach (var s in c.shapes)
            {
                // Shapes sit at their offset from the centre of mass, so this is the inertia about it.
                s.CalculateMassInertia(out var si, out _, out var m);
                inertia += si;
                volume += m;
            }
        }
        if (volume > 1e-12f) inertia *= b.Mass / volume;
        if (!(volume > 1e-12f) || !(inertia.Determinant() > 0f)) inertia = JSymmetricMatrix.Identity * b.Mass;
        jb.SetMassInertia(in inertia, b.Mass);
    }
}
