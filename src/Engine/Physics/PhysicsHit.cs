using System.Numerics;

namespace Zumbalo.Engine;

/// <summary>What a ray or sweep found: the point and normal of the surface, how far along the cast, and whose it is.</summary>
public struct PhysicsHit
{
    /// <summary>World point of contact.</summary>
    public Vector3 Point;
    /// <summary>Surface normal at the point, facing the caster.</summary>
    public Vector3 Normal;
    /// <summary>Distance along the cast direction, in metres.</summary>
    public float Distance;
    public Collider Collider;

    /// <summary>The body carrying the collider, or null for a static collider.</summary>
    public readonly PhysicsBody? Body => Collider?.Body;

    /// <summary>The body's transform when there is a body, else the collider's.</summary>
    public readonly Transform Transform => Collider.Body is { } b ? b.Transform : Collider.Transform;

    public readonly SceneObject Object => Collider.Owner;

    internal static PhysicsHit Make(Collider c, Vector3 point, Vector3 normal, float distance) =>
        new() { Collider = c, Point = point, Normal = normal, Distance = distance };
}
