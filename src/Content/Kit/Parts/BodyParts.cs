using System.Numerics;
using Zumbalo.Engine;
using Zumbalo.Kit;

namespace Zumbalo.Content.Kit;

/// <summary>
/// Builders for the ground a kit player walks: passages to crouch or crawl through, ramps, flights of stairs; and the
/// body tuning that goes with them (a crouch taller than prone, falls judged by their height).
/// </summary>
public static class BodyParts
{
    /// <summary>Crouched the capsule is 1.3 m tall, prone 1 m (a ball as wide as the player).</summary>
    public const float CrouchHeight = 1.3f, ProneHeight = 1f;
    /// <summary>Clear height under a passage's roof: a crouch fits the tunnel, only prone fits the crawl space.</summary>
    public const float TunnelClearance = 1.55f, CrawlClearance = 1.15f;
    public const float WallThickness = 0.3f, RoofThickness = 0.3f;

    /// <summary>Two side walls and a roof slab centred on <paramref name="middle"/> (at floor level), running along Z.</summary>
    public static void Passage(SceneBuilder b, string name, Vector3 middle, float clearance, float length, float width, Material look)
    {
        float side = width / 2f + WallThickness / 2f;
        KitPlaygroundScene.Block(b, name + " West", middle + new Vector3(-side, clearance / 2f, 0f), new Vector3(WallThickness, clearance, length), look);
        KitPlaygroundScene.Block(b, name + " East", middle + new Vector3(side, clearance / 2f, 0f), new Vector3(WallThickness, clearance, length), look);
        KitPlaygroundScene.Block(b, name + " Roof", middle + new Vector3(0f, clearance + RoofThickness / 2f, 0f), new Vector3(width + 2f * WallThickness, RoofThickness, length), look);
    }

    /// <summary>
    /// A plank rising at <paramref name="angle"/> degrees from <paramref name="foot"/> along +Z turned by
    /// <paramref name="yaw"/>; the top face's low edge sits at the foot, so the foot of the ramp is no step.
    /// </summary>
    public static SceneObject Ramp(SceneBuilder b, string name, Vector3 foot, float angle, float length, float width, Material material, float yaw = 0f)
    {
        const float thickness = 0.3f;
        float a = angle * MathF.PI / 180f;
        float centreY = length / 2f * MathF.Sin(a) - thickness / 2f * MathF.Cos(a);
        float centreZ = length / 2f * MathF.Cos(a) + thickness / 2f * MathF.Sin(a);
        var offset = Vector3.Transform(new Vector3(0f, centreY, centreZ), Rotations.Euler(0f, yaw, 0f));
        return KitPlaygroundScene.Block(b, name, foot + offset, new Vector3(width, thickness, length), material, Rotations.Euler(-angle, yaw, 0f));
    }

    /// <summary>
    /// <paramref name="count"/> steps tagged "Stairs" climbing from <paramref name="foot"/> along +Z turned by
    /// <paramref name="yaw"/>, each a solid block down to the foot's level, named "<paramref name="name"/> N".
    /// </summary>
    public static void Stairs(SceneBuilder b, string name, Vector3 foot, int count, float stepHeight, float stepDepth, float width, Material material, float yaw = 0f)
    {
        var turn = Rotations.Euler(0f, yaw, 0f);
        for (int i = 0; i < count; i++)
        {
            float top = (i + 1) * stepHeight;
            var centre = foot + Vector3.Transform(new Vector3(0f, top / 2f, (i + 0.5f) * stepDepth), turn);
            var s = KitPlaygroundScene.Block(b, $"{name} {i}", centre, new Vector3(width, top, stepDepth), material, yaw == 0f ? null : turn);
            s.Tag = "Stairs";
        }
    }

    /// <summary>A crouch taller than prone, and landings told apart by the drop they follow.</summary>
    public static void TuneBody(SceneObject player)
    {
        var core = player.GetComponent<TrekonCore>()!;
        core.crouch.height = CrouchHeight;
        core.prone.height = ProneHeight;
        // A hop off a 2 m drop falls about 0.5 s (a normal landing), off 5 m 0.75 s (a high landing, no harm) and
        // off 10 m a second, which hurts about 10 points.
        core.fall.fallMinimunTime = 0.6f;
        const float slope = 1f / 0.11f;
        core.fall.timeDamagePercent = new Curve(new CurveKey(0f, 0f), new CurveKey(0.09f, 0f, 0f, slope), new CurveKey(0.2f, 1f, slope, slope));
    }
}
