using System.Numerics;
using Zumbalo.Engine;
using Zumbalo.Kit;

namespace Zumbalo.Content.Kit;

// The gadget stretches: a jump pad that throws the player over a wall no jump clears, a teleport pad through the
// next wall, and a platform ferrying to and fro over a pit whose floor burns.
public static partial class KitCourseScene
{
    public const float PadAt = 135f, PadWallAt = 141f, PadWallHeight = 6f;
    public const float TeleportWallAt = 164f, TeleportAt = 160.5f, ArrivalAt = 168f;
    public const float FerryFrom = 174f, FerryTo = 188f, FerryFloorY = -5f;
    /// <summary>The ferry is 4 m long; at each end of its run it reaches <see cref="FerryOverlap"/> over the ground, so a player steps on and off.</summary>
    public const float FerryLength = 4f, FerryOverlap = 1.5f, FerrySpeed = 2f;
    public const string PadName = "Course Jump Pad", TeleportName = "Course Teleport", ArrivalName = "Teleport Arrival", FerryName = "Ferry", BurningPitName = "Burning Pit";

    static void BuildGadgets(SceneBuilder b)
    {
        var orange = Plain("Course Pad", new Color(0.95f, 0.45f, 0.2f));
        GadgetParts.Pad(b, PadName, At(0f, 0.1f, PadAt), orange, 2f * HalfWidth).AddComponent<TrekonJumper>();
        var high = Plain("High Wall", new Color(0.56f, 0.5f, 0.46f));
        CrossWall(b, "Pad Wall", PadWallAt, PadWallHeight, high);
        Sign(b, "JUMP PAD: step on", 0f, 2.6f, PadAt - 2.5f, 0.3f);

        GadgetParts.TeleportFlash();
        CrossWall(b, "Teleport Wall", TeleportWallAt, SideWallHeight, high);
        var blue = Plain("Course Teleport Pad", new Color(0.25f, 0.55f, 0.95f));
        var arrival = Block(b, ArrivalName, At(0f, 0.05f, ArrivalAt), new Vector3(2f, 0.1f, 2f), Plain("Arrival Pad", new Color(0.55f, 0.75f, 1f)));
        Block(b, TeleportName, At(0f, 0.05f, TeleportAt), new Vector3(5f, 0.1f, 3f), blue)
            .AddComponent<TrekonTeleport>(t => { t.destination = arrival.Transform; t.teleportClip = TrekonKitSounds.Get(KitSound.Launch); });
        Sign(b, "TELEPORT: step on the blue pad", 0f, 2.6f, TeleportAt - 2.5f, 0.3f);

        BuildFerry(b);
    }

    static void BuildFerry(SceneBuilder b)
    {
        var floor = Plain("Burning Floor", new Color(0.3f, 0.12f, 0.08f));
        Slab(b, "Burning Pit Floor", -HalfWidth, HalfWidth, FerryFrom, FerryTo, FerryFloorY, floor, 1f);
        RuleParts.DamageZone(b, BurningPitName, At(0f, FerryFloorY, (FerryFrom + FerryTo) / 2f), new Vector3(2f * HalfWidth, 3f, FerryTo - FerryFrom));

        float near = FerryFrom - FerryOverlap + FerryLength / 2f, far = FerryTo + FerryOverlap - FerryLength / 2f;
        // A finger over the ground where its ends rest, so the deck never flickers into the lane.
        const float top = 0.03f, thickness = 0.3f;
        var ferry = Block(b, FerryName, At(0f, top - thickness / 2f, near), new Vector3(3f, thickness, FerryLength), Plain("Ferry Deck", new Color(0.3f, 0.75f, 0.55f)));
        ferry.Tag = "Platform";
        ferry.Layer = KitPlaygroundScene.PlatformLayer;
        ferry.AddComponent<PhysicsBody>(p => p.IsKinematic = true);
        var points = b.Object("Ferry Waypoints");
        var list = new List<Transform?>
        {
            b.Object("Ferry Near", points.Transform, At(0f, top - thickness / 2f, near)).Transform,
            b.Object("Ferry Far", points.Transform, At(0f, top - thickness / 2f, far)).Transform,
        };
        ferry.AddComponent<TrekonMovePlatform>(m => { m.waypoints = list; m.speed = FerrySpeed; m.radius = 0.05f; });
        Sign(b, "RIDE THE FERRY: the pit burns", 0f, 2.8f, FerryFrom - 2f, 0.3f);
    }
}
