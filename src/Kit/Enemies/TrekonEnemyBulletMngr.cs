using System.Numerics;
using Zumbalo.Engine;

namespace Zumbalo.Kit;

/// <summary>
/// A robot's bullet (on a pooled template with a physics body and a trigger, tagged "EnemyBullet"): it spins, looks
/// 5 m ahead each physics step, and on touching something hurts and pushes the player, or leaves a splash and a decal
/// where its last probe met the surface; either way it goes back to the pool.
/// </summary>
public sealed class TrekonEnemyBulletMngr : Behaviour
{
    const float ProbeLength = 5f;

    /// <summary>Launch speed, given as an instant velocity change.</summary>
    public float aceleracion = 1f;
    /// <summary>Seconds between two shots of the robot firing it.</summary>
    public float shootRatio = 1f;
    public int damage = 45;
    public float kickbackForce = 10f;
    public bool autoRotation = true;
    /// <summary>Degrees per frame about the world's right, up and forward axes.</summary>
    public Vector3 rotationVelocity = new(2f, 2f, 2f);
    public SceneObject? splashPrefab;
    public bool splashRotated;
    public SceneObject? decallPrefab;
    PhysicsHit hit;
    bool hasHit;
    PhysicsBody? body;
    object? boxedDamage;
    int boxedDamageValue;

    public bool HasProbeHit => hasHit;

    protected override void OnCreate() => body = GetComponent<PhysicsBody>();

    protected override void OnFrame()
    {
        if (!autoRotation) return;
        var r = Transform.Rotation;
        r = Rotations.AngleAxis(rotationVelocity.X, Vector3.UnitX) * r;
        r = Rotations.AngleAxis(rotationVelocity.Y, Vector3.UnitY) * r;
        r = Rotations.AngleAxis(rotationVelocity.Z, Vector3.UnitZ) * r;
        // The spin is the look's; the flight keeps the velocity it was given.
        Transform.Rotation = r;
    }

    protected override void OnPhysicsStep()
    {
        var forward = body is not null && body.Velocity.LengthSquared() > 1e-6f ? Vector3.Normalize(body.Velocity) : Transform.Forward;
        hasHit = Physics.CastRay(Transform.Position, forward, out hit, ProbeLength, ~Layers.MaskOf(Layers.EnemyBullet), TriggerRule.Ignore);
    }

    protected override void OnVolumeEnter(Collider other)
    {
        if (!Owner.ActiveSelf) return;
        string tag = other.Owner.Tag;
        if (tag.Contains("Player", StringComparison.Ordinal))
        {
            if (boxedDamage is null || boxedDamageValue != damage)
            {
                boxedDamage = damage;
                boxedDamageValue = damage;
            }
            other.Owner.SendMessage("SetDamage", boxedDamage, false);
            var core = other.Owner.GetComponent<TrekonCore>();
            core?.AddImpact(Flight, kickbackForce);
        }
        else if (!tag.Contains("EnemyBullet", StringComparison.Ordinal)) LeaveMarks();
        Owner.SetActive(false);
    }

    Vector3 Flight => body is not null && body.Velocity.LengthSquared() > 1e-6f ? Vector3.Normalize(body.Velocity) : Transform.Forward;

    // Without a probe hit there is no surface to sit on: the splash bursts where the bullet is and no decal is left.
    void LeaveMarks()
    {
        var pool = TrekonPoolSystem.instance;
        if (!hasHit)
        {
            if (splashPrefab is not null) pool.Spawn(splashPrefab, Transform.Position, Quaternion.Identity);
            return;
        }
        if (splashPrefab is not null)
        {
            var rotation = splashRotated ? Rotations.FromTo(Flight, hit.Normal) : Quaternion.Identity;
            pool.Spawn(splashPrefab, hit.Point, rotation);
        }
        if (decallPrefab is not null)
        {
            var decal = pool.Spawn(decallPrefab, hit.Point, Rotations.FromTo(Vector3.UnitY, hit.Normal));
            if (decal is not null) decal.Transform.Position += decal.Transform.Up * 0.1f;
        }
    }

    protected override void OnDisable()
    {
        hasHit = false;
        if (body is null) return;
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
    }
}
