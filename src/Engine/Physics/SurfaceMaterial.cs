namespace Zumbalo.Engine;

/// <summary>How the values of two touching surfaces combine. When the two differ, the later rule in this list wins.</summary>
public enum CombineRule { Average, Minimum, Multiply, Maximum }

/// <summary>Friction and bounciness of a collider's surface; shared between colliders like any asset.</summary>
public sealed class SurfaceMaterial : Asset
{
    internal const float DefaultFriction = 0.6f;

    /// <summary>Grows whenever any material's values or a collider's material change; the physics step re-combines touching pairs then.</summary>
    internal static int ChangeCount;

    float friction = DefaultFriction;
    float bounciness;
    CombineRule frictionCombine, bounceCombine;

    /// <summary>Coulomb friction coefficient, 0 and up. Default 0.6.</summary>
    public float Friction
    {
        get => friction;
        set { if (JConvert.CheckNotNegative(value, "friction", this)) { friction = value; ChangeCount++; } }
    }

    /// <summary>Restitution 0 (no bounce) .. 1 (full bounce). Default 0.</summary>
    public float Bounciness
    {
        get => bounciness;
        set { if (JConvert.CheckNotNegative(value, "bounciness", this)) { bounciness = MathF.Min(value, 1f); ChangeCount++; } }
    }

    /// <summary>How this surface's friction combines with the other's in a contact. Default average.</summary>
    public CombineRule FrictionCombine { get => frictionCombine; set { frictionCombine = value; ChangeCount++; } }

    /// <summary>How this surface's bounciness combines with the other's in a contact. Default average.</summary>
    public CombineRule BounceCombine { get => bounceCombine; set { bounceCombine = value; ChangeCount++; } }

    /// <summary>Combines the values of two surfaces under the stronger of their two rules.</summary>
    public static float Combine(float a, CombineRule ra, float b, CombineRule rb)
    {
        var rule = (CombineRule)Math.Max((int)ra, (int)rb);
        return rule switch
        {
            CombineRule.Minimum => MathF.Min(a, b),
            CombineRule.Multiply => a * b,
            CombineRule.Maximum => MathF.Max(a, b),
            _ => (a + b) * 0.5f,
        };
    }
}
